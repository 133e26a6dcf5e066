namespace Manager.SceneManagement.PooledView
{
    /// <summary>The upgrade screen, for now a titled panel with a close button.</summary>
    public sealed class Upgrade : PlaceholderScreen
    {
    }
}
