
namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The view of a lobby screen still to be built: a titled panel (its close button goes back, see
    /// PlaceholderClose). Each screen's own view replaces its placeholder.
    /// </summary>
    public abstract class PlaceholderScreen : Scene
    {
        public const string NotePath = "Canvas/popup_bg/Content/Note";

        /// <summary>The term of the line under the title (the shop names its tab there).</summary>
        protected void SetNote(string text)
        {
            if (Node.Find(NotePath)?.GetComponent<Wardholds.Engine.Localization.LocalizedText>() is { } note) note.Term = text;
        }
    }
}
