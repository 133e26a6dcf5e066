namespace Manager.SceneManagement
{
    /// <summary>The treasure book.</summary>
    public sealed class TreasureDictionary : PooledScene<PooledView.TreasureDictionary>
    {
        public TreasureDictionary() : base(LoadType.Popup, "Text.Title.TreasureDictionary") { }

        /// <summary>The view this descriptor spawned.</summary>
        public PooledView.TreasureDictionary? GetScene() => _view;
    }
}
