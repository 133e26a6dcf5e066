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
        public const string ClosePath = "Canvas/popup_bg/btn_close";
        public const string NotePath = "Canvas/popup_bg/Content/Note";

        public override void Reset(Manager.SceneManagement.Scene descriptor)
        {
            base.Reset(descriptor);
            Node.Find(ClosePath)?.GetComponent<Button>()?.OnClick
                .Subscribe(this, static (_, v) => v._sceneManager.Back())
                .AddTo(_disposable);
        }

        /// <summary>The term of the line under the title (the shop names its tab there).</summary>
        protected void SetNote(string text)
        {
            if (Node.Find(NotePath)?.GetComponent<Wardholds.Engine.Localization.LocalizedText>() is { } note) note.Term = text;
        }
    }
}
