namespace Manager;

/// <summary>
/// The screen stack. Only the two refresh hooks that a profile load calls are here so far; the
/// stack itself comes with the lobby screens.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Asks the navigation bar to re-read the player's counters.</summary>
    public void RefreshUser() { }

    /// <summary>Asks the lobby's views to bind their data again after the profile changed under them.</summary>
    public void ReVindViewModel() { }
}
