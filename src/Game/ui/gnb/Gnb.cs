using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.GNB;

/// <summary>The top bar of a scene: currencies, title, back and settings.</summary>
public abstract class Gnb : Component
{
    /// <summary>The settings button group.</summary>
    public Node? obtSetting;
    public Button? backBtn;
    public Text? title;
    [Inject(Optional = true)] protected Manager.SceneManager? _sceneManager;

    /// <summary>Everything the bar subscribes for its own life.</summary>
    protected CompositeDisposable Disposables = new();

    /// <summary>A bar registers with the screen stack when it is made.</summary>
    protected override void Awake() => _sceneManager?.SetGnb(this);

    protected override void Start() => BindViewModel();

    /// <summary>Unregisters (only if it is the registered bar) and ends its subscriptions.</summary>
    protected override void OnDestroy()
    {
        _sceneManager?.DisposeGnb(this);
        Disposables.Dispose();
    }

    protected override void OnCloned(Component original) => Disposables = new();

    /// <summary>The back button, ignoring presses while the touch block is on.</summary>
    public virtual void BindViewModel()
    {
        backBtn?.OnClick.Where(static _ => !TouchBlock.Enable).Subscribe(this, static (_, bar) => bar.OnClickBackBtn()).AddTo(Disposables);
    }

    public abstract void OnClickBackBtn();

    public abstract void SetVisible(GameGnb.VisibleType type);

    public virtual void RefreshUser() { }

    public virtual void ReVindViewModel() { }

    public virtual void SetHomeBtn(bool enable) { }

    /// <summary>The sorting order of the canvas on the bar's own object.</summary>
    public void SetSortingOrder(int sortingOrder)
    {
        if (Node.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = sortingOrder;
    }
}
