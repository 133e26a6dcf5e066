using System.Globalization;
using GameAI.ECS;
using GameAI.ECS.Component;
using GameAI.GameState;
using MVVM.Miscellaneous.GNB;
using MVVM.ViewModel.Battle;
using R3;
using Service;
using Utils;
using Utils.Popup;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// One battle-item button: a press uses one owned item by raising its flags for the battle-item
/// system; with none owned it offers three for jewels while the battle stands still. Both only
/// while the battle is being fought.
/// </summary>
public abstract class BattleItem : Component
{
    /// <summary>Seconds the shortage notice stays.</summary>
    public const int ShortageSeconds = 2;

    public Button? battleItemBtn;
    /// <summary>Not used.</summary>
    public Node? on;
    public Text? count;
    /// <summary>Shown while the item's effect runs.</summary>
    public Node? working;
    /// <summary>Shown while none is owned: a press offers a purchase.</summary>
    public Node? buyMark;

    protected BattleItemContainer.BattleItem battleItem = null!;

    [Inject] protected BlackBoard _blackBoard = null!;
    [Inject] protected UserService _userService = null!;
    [Inject] protected CriteriaService _criteriaService = null!;
    [Inject] protected PurchaseItemWithThumbPopup.Factory PurchaseItemFactory = null!;
    [Inject] protected MessagePopup.Factory _messageFactory = null!;
    [Inject(Optional = true)] protected Gnb? gnb;

    /// <summary>The item type this button serves.</summary>
    public abstract Enums.BattleItemType ItemType { get; }

    /// <summary>The world's record of this item.</summary>
    public BattleItemContainer.BattleItem Record => battleItem;

    protected bool Ongoing => _blackBoard.GameState?.StateType == StateType.OngoingState;

    protected override void Start()
    {
        battleItem = _blackBoard.BattleItemContainer.Get(ItemType);
        BindViewModel();
        battleItem._count.Value = _userService.GetItemAmount(battleItem.uid);
    }

    protected virtual void BindViewModel()
    {
        battleItem._count.Subscribe(this, static (n, b) => b.ShowCount(n)).AddTo(this);
        battleItemBtn?.OnClick.Subscribe(this, static (_, b) => b.OnPress()).AddTo(this);
        if (working != null)
            Observable.EveryValueChanged(this, static b => b.battleItem.work, Time.Frames)
                .Subscribe(this, static (w, b) => b.working!.SetActive(w))
                .AddTo(this);
    }

    void ShowCount(int n)
    {
        if (count != null) count.Value = n.ToString(CultureInfo.InvariantCulture);
        count?.Node.Parent?.SetActive(n > 0);
        buyMark?.SetActive(n <= 0);
    }

    /// <summary>Whether the item may be used right now (beyond the battle being fought).</summary>
    public virtual bool IsStartAvailable() => true;

    /// <summary>The press: buy when none is owned, else use one unless its effect still runs.</summary>
    public void OnPress()
    {
        // Before the start and after the end nothing is used or sold: the flags would act on a battle that is not running.
        if (!Ongoing) return;
        if (battleItem._count.Value <= 0)
        {
            OnPurchaseItem();
            return;
        }
        if (!IsStartAvailable()) return;
        if (battleItem.work)
        {
            Log.Debug("사용중");
            return;
        }
        var left = _userService.UseItem(battleItem.uid, -1);
        battleItem._count.Value = left?.amount ?? 0;
        battleItem.active = true;
        battleItem.work = true;
    }

    /// <summary>Stops the battle and offers a purchase of the item.</summary>
    public virtual void OnPurchaseItem()
    {
        Time.TimeScale = 0f;
        var offered = _userService.CreateItem(battleItem.uid, battleItem.butNum);
        var loc = LocalizationManager.Current;
        PurchaseItemFactory.Create(new PopupData
        {
            item = offered,
            cost = battleItem.price,
            title = loc.Get(battleItem.uid + ":name"),
            msg = loc.Get(battleItem.uid + ":description"),
            isGold = false,
            onClickOk = () => Buy(offered),
            onClickCancel = ResetSpeed,
        }).Open();
        gnb?.SetVisible(GameGnb.VisibleType.Currency);
    }

    // The popup's OK: the balance is read at the tap, and a short notice says when it falls short.
    void Buy(MVVM.Model.Item offered)
    {
        ResetSpeed();
        if (_userService.GetJewelry().amount < battleItem.price)
        {
            _messageFactory.Create(ShortageText(), ShortageSeconds).Open();
            return;
        }
        _userService.AddJewelry(-battleItem.price);
        _userService.AddItem(offered);
        battleItem._count.Value = _userService.GetItemAmount(battleItem.uid);
    }

    static string ShortageText()
    {
        var loc = LocalizationManager.Current;
        return string.Format(GameCulture.Numbers, loc.Get("lack_currency:description"), loc.Get("jewel:name"));
    }

    /// <summary>The bar hidden again and the battle back at the chosen speed.</summary>
    public void ResetSpeed()
    {
        gnb?.SetVisible(GameGnb.VisibleType.Hide);
        Time.TimeScale = GameSpeedViewModel.ChosenTimeScale(_criteriaService);
    }
}
