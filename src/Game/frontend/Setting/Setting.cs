namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The settings popup's view. Its volumes, push choice and account buttons come with the settings
    /// screen; until then it is a titled card whose close button (or the back key) closes it.
    /// </summary>
    public sealed class Setting : PlaceholderScreen
    {
    }
}
