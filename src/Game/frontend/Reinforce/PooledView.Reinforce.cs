namespace Manager.SceneManagement.PooledView
{
    /// <summary>The enhancement screen, for now a titled panel with a close button.</summary>
    public sealed class Reinforce : PlaceholderScreen
    {
    }
}
