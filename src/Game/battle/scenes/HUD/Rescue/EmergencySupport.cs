using System.Numerics;
using GameAI.ECS;
using GameAI.GameState;
using MVVM.ViewModel.Battle;
using R3;
using Service;
using Utils;
using Utils.Popup;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// The rescue offer: in three battles of ten, once the player tower is down to 40 percent, a button
/// offers a video that pushes the enemies back to their tower, mends the player tower and fills the
/// soul gauge. It comes at most once a battle and stays until used.
/// </summary>
public sealed class EmergencySupport : Component
{
    /// <summary>The offer is drawn for a battle when a roll of 0 to 9 is below this.</summary>
    public const int ChanceInTen = 3;

    /// <summary>The offer comes when the player tower's HP share is at most this.</summary>
    public const float Threshold = 0.4f;

    [Inject] AdvertisService advertisService = null!;
    [Inject] CriteriaService criteriaService = null!;
    [Inject] BlackBoard blackBoard = null!;
    [Inject] ConfirmPopup.Factory confirmPopupFactory = null!;
    [Inject(Optional = true)] IRandomSource? _random;

    public Button? SupportBtn;
    /// <summary>What shows and hides with the button (its glow and tag), or the button alone.</summary>
    public Node? offer;
    bool isAvailable;

    /// <summary>The offer may still come in this battle.</summary>
    public bool IsAvailable => isAvailable;

    /// <summary>Decides the battle's draw (the roll is made on the first frame; a preview or a test may set it after).</summary>
    public void SetAvailable(bool available) => isAvailable = available;

    bool Ongoing => blackBoard.GameState?.StateType == StateType.OngoingState;

    /// <summary>Whether the tower's HP share has fallen to the offer's threshold.</summary>
    public static bool IsInDanger(int currHp, int maxHp) => maxHp > 0 && (float)currHp / maxHp <= Threshold;

    protected override void Start()
    {
        ShowOffer(false);
        isAvailable = (_random ?? RandomSource.Shared).Range(0, 9) < ChanceInTen;
        SupportBtn?.OnClick.Where(this, static (_, s) => s.Ongoing).Subscribe(this, static (_, s) => s.Offer()).AddTo(this);
        Observable.EveryUpdate(Time.FixedSteps).Subscribe(this, static (_, s) => s.Watch()).AddTo(this);
    }

    void Watch()
    {
        if (!isAvailable || !Ongoing) return;
        var hp = blackBoard.GetTowerBoid(Enums.Tag.Left)?.Hp;
        if (hp == null || !IsInDanger(hp.CurrHp, hp.MaxHp)) return;
        isAvailable = false;
        ShowOffer(true);
    }

    /// <summary>The question; the offer is gone whatever the answer.</summary>
    public void Offer()
    {
        confirmPopupFactory.Create(new PopupData
        {
            msg = LocalizationManager.Current.Get("sos:description"),
            // Watched, skipped or not there at all: the battle always goes on at the chosen speed.
            onClickOk = () => advertisService.ShowRewardedVideo(Rescue, RestoreSpeed),
            onClickCancel = RestoreSpeed,
        }).Open();
        ShowOffer(false);
        Time.TimeScale = 0f;
    }

    /// <summary>The offer is on screen.</summary>
    public bool IsShown => (offer ?? SupportBtn?.Node)?.ActiveSelf == true;

    void ShowOffer(bool shown) => (offer ?? SupportBtn?.Node)?.SetActive(shown);

    void RestoreSpeed() => Time.TimeScale = GameSpeedViewModel.ChosenTimeScale(criteriaService);

    /// <summary>The video watched to the end: enemies back at their tower, the tower mended, the gauge full.</summary>
    public void Rescue()
    {
        RestoreSpeed();
        if (!blackBoard.Boids.TryGetValue(2, out var enemyTower)) return;
        var towerX = enemyTower.Position.CurrPos.X;
        foreach (var boid in blackBoard.Boids.Values)
        {
            if (boid.Tag != Enums.Tag.Right) continue;
            var type = boid.GetUnitType();
            if (type is Enums.UnitType.Tower or Enums.UnitType.Mercenary) continue;
            boid.Position.CurrPos.X = towerX;
            if (blackBoard.Views.TryGetValue(boid.ID, out var view))
            {
                var at = view.Node.LocalPosition;
                view.Node.LocalPosition = new Vector2((float)towerX, at.Y);
            }
        }
        if (blackBoard.GetTowerBoid(Enums.Tag.Left) is { } tower)
        {
            tower.Hp.CurrHp = tower.Hp.MaxHp;
            if (blackBoard.Views.TryGetValue(tower.ID, out var towerView)) towerView.SetCurrHp(1f);
        }
        var gauge = blackBoard.Gauge;
        // Told even when already full, so the gauge's widgets redraw.
        gauge.LSoul.OnNext(gauge.LSoulMax.Value);
    }
}
