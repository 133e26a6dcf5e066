using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// A lobby screen still to be built: a titled panel whose close button goes back. Each screen's
    /// own view replaces its placeholder.
    /// </summary>
    public abstract class PlaceholderScreen : Scene
    {
        public const string ClosePath = "Canvas/Panel/Close";
        public const string TitlePath = "Canvas/Panel/Title";
        public const string NotePath = "Canvas/Panel/Note";

        public override void Reset(Manager.SceneManagement.Scene descriptor)
        {
            base.Reset(descriptor);
            Node.Find(ClosePath)?.GetComponent<Button>()?.OnClick
                .Subscribe(this, static (_, v) => v._sceneManager.Back())
                .AddTo(_disposable);
        }

        /// <summary>The line under the title (the shop shows its tab there).</summary>
        protected void SetNote(string text)
        {
            if (Node.Find(NotePath)?.GetComponent<Text>() is { } note) note.Value = text;
        }
    }
}
