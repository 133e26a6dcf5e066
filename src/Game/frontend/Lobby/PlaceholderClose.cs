using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.UI;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>The close button of a screen still to be built: it goes back, whatever view rides on the panel.</summary>
    public sealed class PlaceholderClose : Component
    {
        [Inject] Manager.SceneManager _sceneManager = null!;

        protected override void Awake() =>
            Node.GetComponent<Button>()?.OnClick.Subscribe(this, static (_, c) => c._sceneManager.Back()).AddTo(this);
    }
}
