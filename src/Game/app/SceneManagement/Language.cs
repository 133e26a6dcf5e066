namespace Manager.SceneManagement
{
    /// <summary>The language screen, opened over the settings without changing the bar's title.</summary>
    public sealed class Language : PooledScene<PooledView.Language>
    {
        public Language() : base(LoadType.Sub, null) { }
    }
}
