using GameAI.ECS;
using Manager.SceneManagement;
using MVVM.Miscellaneous.GNB;
using MVVM.ViewModel;
using Service;
using Utils;
using Utils.Popup;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Util;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>
/// The entry gold of a boss battle's retry or of the next boss stage: the cost popup, then with
/// enough gold the battle reloads and the cost is paid (exactly enough leaves 0); short of it, a
/// second popup whose OK takes the player to the lobby's shop.
/// </summary>
public sealed class BossEntry
{
    public const string EnterTerm = "enter_cost:description";
    public const string ShortTerm = "reject:lack_currency_available_for_purchase:description";
    public const string GoldTerm = "gold:name";

    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject] Lobby _lobby = null!;
    [Inject] Manager.SceneManagement.BossBattle _battle = null!;
    [Inject] InfoViewModel infoViewModel = null!;
    [Inject] PurchaseItemPopup.Factory purchaseItemFactory = null!;
    [Inject] Gnb gnb = null!;

    /// <summary>The cost popup asking now, or none.</summary>
    public PurchaseItemPopup? Asking { get; private set; }

    /// <summary>The same boss stage again for its own entry gold.</summary>
    public void Retry() => Ask(int.Parse(BlackBoard.StageId, GameCulture.Numbers), next: false);

    /// <summary>The next boss stage of the chapter for that stage's entry gold.</summary>
    public void Next() => Ask(int.Parse(BlackBoard.StageId, GameCulture.Numbers) + 1, next: true);

    /// <summary>The entry gold of a boss stage of the current chapter; 0 when it has no row.</summary>
    public int CostOf(int stage) => _criteriaService.GetBossStageData(stage)?.Cost ?? 0;

    void Ask(int stage, bool next)
    {
        int cost = CostOf(stage);
        gnb.SetVisible(GameGnb.VisibleType.Currency);
        Asking = purchaseItemFactory.Create(new PopupData
        {
            cost = cost,
            isGold = true,
            title = LocalizationManager.Current.Get(EnterTerm),
            onClickOk = () => Pay(stage, cost, next),
            onClickCancel = () => gnb.SetVisible(GameGnb.VisibleType.Hide),
        });
        Asking.Open();
    }

    void Pay(int stage, int cost, bool next)
    {
        if (_userService.GetGold().amount < cost)
        {
            var text = string.Format(GameCulture.Numbers, LocalizationManager.Current.Get(ShortTerm), LocalizationManager.Current.Get(GoldTerm));
            Asking = purchaseItemFactory.Create(new PopupData
            {
                cost = cost,
                isGold = true,
                title = text,
                onClickOk = ToShop,
            });
            Asking.Open();
            return;
        }
        Asking = null;
        if (next) BlackBoard.StageId = stage.ToString(GameCulture.Numbers);
        _battle.Close();
        _battle.Open();
        _userService.AddGold(-cost);
    }

    void ToShop()
    {
        _lobby.Open();
        infoViewModel.goNext.Value = Enums.NextScene.Shop;
    }
}
