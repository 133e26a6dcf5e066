using R3;
using Wardholds.Engine.UI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The language screen's view. Its language toggles come with the language screen; until then it
    /// is a titled panel whose close button closes the descriptor.
    /// </summary>
    public sealed class Language : Scene
    {
        public const string CloseButton = "Canvas/popup_bg/btn_close";

        Button? closeBtn;

        public override void Reset(Manager.SceneManagement.Scene descriptor)
        {
            base.Reset(descriptor);
            closeBtn = Node.Find(CloseButton)?.GetComponent<Button>();
            closeBtn?.OnClick.Subscribe(this, static (_, view) => view.SceneData?.Close()).AddTo(_disposable);
            // The back key is the close button while this screen is the topmost.
            Node.GetComponentInChildren<BackKeyHandler>(includeInactive: true)?.OnBack
                .Subscribe(closeBtn, static (_, b) => b?.Click()).AddTo(_disposable);
        }
    }
}
