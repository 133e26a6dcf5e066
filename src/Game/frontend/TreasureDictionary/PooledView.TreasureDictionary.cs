namespace Manager.SceneManagement.PooledView
{
    /// <summary>The treasure book screen, for now a titled panel with a close button.</summary>
    public sealed class TreasureDictionary : PlaceholderScreen
    {
    }
}
