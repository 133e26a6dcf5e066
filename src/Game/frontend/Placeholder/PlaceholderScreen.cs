using R3;
using Wardholds.Engine.UI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The view of a screen still to be built: a titled card whose close button closes the top of the
    /// screen stack. Each screen's own view replaces its placeholder.
    /// </summary>
    public abstract class PlaceholderScreen : Scene
    {
        public const string CloseButton = "Canvas/popup_bg/btn_close";
        public const string NotePath = "Canvas/popup_bg/Content/" + PlaceholderScreenTemplate.NoteName;

        public override void Reset(Manager.SceneManagement.Scene descriptor)
        {
            base.Reset(descriptor);
            var close = Node.Find(CloseButton)?.GetComponent<Button>();
            close?.OnClick.Subscribe(this, static (_, view) => view.SceneData?.Close()).AddTo(_disposable);
            // Only a card that takes the back key itself has a handler; the lobby's screens leave the key
            // to the bar's back button, which knows when input is blocked.
            Node.GetComponentInChildren<BackKeyHandler>(includeInactive: true)?.OnBack
                .Subscribe(close, static (_, b) => b?.Click()).AddTo(_disposable);
        }

        /// <summary>The term of the line under the title (the shop names its tab there).</summary>
        protected void SetNote(string text)
        {
            if (Node.Find(NotePath)?.GetComponent<Wardholds.Engine.Localization.LocalizedText>() is { } note) note.Term = text;
        }
    }
}
