// Stand-ins for the kit's popups, pooled view base and controls while their branches are being built.
// This file goes when those branches are merged.
using MVVM.Model;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

public sealed class PopupData
{
    public string? title;
    public string? msg;
    public Action? onClickOk;
    public Action? onClick;
    public Action? onClickCancel;
    public int autoCloseTime;
    public int cost;
    public Hero? hero;
    public Item? item;
    public bool isGold;
    public int sortOrder;
    public List<Item>? itemList;
}

namespace Utils.Popup
{
    public abstract class PendingPopup
    {
        public static readonly List<(string Kind, PopupData Data)> Opened = new();
        readonly PopupData data;
        protected PendingPopup(PopupData data) => this.data = data;
        public void Open()
        {
            Opened.Add((GetType().Name, data));
            Log.Debug("== popup " + GetType().Name + " : " + (data.title ?? data.msg));
        }
    }

    public sealed class ConfirmPopup(PopupData d) : PendingPopup(d) { public sealed class Factory : PlaceholderFactory<PopupData, ConfirmPopup> { } }
    public sealed class GetItemPopup(PopupData d) : PendingPopup(d) { public sealed class Factory : PlaceholderFactory<PopupData, GetItemPopup> { } }
    public sealed class PurchaseItemPopup(PopupData d) : PendingPopup(d) { public sealed class Factory : PlaceholderFactory<PopupData, PurchaseItemPopup> { } }
    public sealed class PurchaseItemWithThumbPopup(PopupData d) : PendingPopup(d) { public sealed class Factory : PlaceholderFactory<PopupData, PurchaseItemWithThumbPopup> { } }
    public sealed class AttendancePopup(PopupData d) : PendingPopup(d)
    {
        public void Open(Service.UserService userService, Data.LoginRewardTable rewardTable) => Open();
        public sealed class Factory : PlaceholderFactory<PopupData, AttendancePopup> { }
    }
    public sealed class InfoPopup
    {
        readonly PopupData data;
        public InfoPopup(string msg, Action action) => data = new PopupData { msg = msg, onClickOk = action };
        public void Open() => PendingPopup.Opened.Add((nameof(InfoPopup), data));
        public sealed class Factory : PlaceholderFactory<string, Action, InfoPopup> { }
    }
}

namespace Manager.SceneManagement.PooledView
{
    /// <summary>Base of the pooled screen views.</summary>
    public abstract class Scene : Component, IPoolable<Manager.SceneManagement.Scene>
    {
        public Manager.SceneManagement.Scene? SceneData;
        protected CompositeDisposable _disposable = new();
        [Inject] protected Manager.SceneManager _sceneManager = null!;

        public virtual void Reset(Manager.SceneManagement.Scene descriptor)
        {
            Log.Debug("== Scene reset : " + descriptor.GetType().Name);
            SceneData = descriptor;
            foreach (var c in Node.GetComponentsInChildren<Wardholds.Engine.UI.Canvas>(true)) c.SortingOrder = _sceneManager.SortingOrder + 1;
        }

        public virtual void OnDispose()
        {
            _disposable.Clear();
        }

        public void SetScene(Manager.SceneManagement.Scene descriptor) => SceneData = descriptor;

        public Manager.SceneManagement.Scene? GetScene() => SceneData;
    }
}

namespace Manager.SceneManagement
{
    public sealed class Setting : Scene
    {
        public Setting() : base(LoadType.Popup, null) { }
        public override Scene Load() => this;
        public override void UnLoad() { }
    }
}

namespace Wardholds.Engine.UI
{
    public sealed class Toggle : Component
    {
        public bool IsOn { get; set; }
    }

    public sealed class PageSnap : Component
    {
        public int CurrentPage { get; private set; }
        public float TransitionSpeed { get; set; } = 7.5f;
        public event Action<int>? SelectionChangeEnd;
        public void GoToScreen(int page)
        {
            CurrentPage = page;
            SelectionChangeEnd?.Invoke(page);
        }
    }
}
