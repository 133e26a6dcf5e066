namespace Manager.SceneManagement.PooledView
{
    /// <summary>The summon screen, for now a titled panel with a close button.</summary>
    public sealed class Summon : PlaceholderScreen
    {
    }
}
