/*
 * Describes the summon screen as a popup titled by "Text.Title.Summon".
 */
namespace Manager.SceneManagement
{
    /// <summary>The summon screen.</summary>
    public sealed class Summon : PooledScene<PooledView.Summon>
    {
        public Summon() : base(LoadType.Popup, "Text.Title.Summon") { }
    }
}
