namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The language screen's view. Its language toggles come with the language screen; until then it
    /// is a titled card whose close button (or the back key) closes it.
    /// </summary>
    public sealed class Language : PlaceholderScreen
    {
    }
}
