namespace Manager.SceneManagement
{
    /// <summary>The settings popup: one pooled view above every scene, shown while this is stacked.</summary>
    public sealed class Setting : PooledScene<PooledView.Setting>
    {
        public Setting() : base(LoadType.Popup, null) { }
    }
}
