/*
 * Opens the pooled team view and, as a Popup, titles the lobby bar.
 */
namespace Manager.SceneManagement
{
    /// <summary>The team screen.</summary>
    public sealed class TeamBuild : PooledScene<PooledView.TeamBuild>
    {
        public TeamBuild() : base(LoadType.Popup, "Text.Title.Team") { }
    }
}
