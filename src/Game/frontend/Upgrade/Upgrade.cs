/*
 * Describes the tower upgrade screen as a popup titled by "Text.Title.Upgrade".
 */
namespace Manager.SceneManagement
{
    /// <summary>The tower upgrade screen.</summary>
    public sealed class Upgrade : PooledScene<PooledView.Upgrade>
    {
        public Upgrade() : base(LoadType.Popup, "Text.Title.Upgrade") { }
    }
}
