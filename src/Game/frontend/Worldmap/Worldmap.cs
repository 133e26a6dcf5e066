namespace Manager.SceneManagement
{
    /// <summary>The world map, where a battle is chosen.</summary>
    public sealed class Worldmap : PooledScene<PooledView.Worldmap>
    {
        public const string TitleTerm = "Text.Title.WorldMap";

        public Worldmap() : base(LoadType.Popup, TitleTerm) { }
    }
}
