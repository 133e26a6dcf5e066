namespace Manager.SceneManagement;

/// <summary>How a screen is shown.</summary>
public enum LoadType
{
    /// <summary>A whole engine scene.</summary>
    Scene = 0,
    /// <summary>A pooled screen with a title.</summary>
    Popup = 1,
    /// <summary>A screen pushed without changing the title.</summary>
    Sub = 2,
}
