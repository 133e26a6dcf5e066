using GameAI.ECS;
using GameAI.GameState;
using MVVM.Model;
using R3;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;
using Unit = MVVM.Model.Unit;

namespace MVVM.Scene.Battle;

/// <summary>
/// Sends one hero of the team: spends its soul cost and starts its cooldown. The adventure's and the
/// boss's hero buttons behave alike and are this.
/// </summary>
public abstract class SummonSlot : UnitSlot
{
    public BattleHeroViewer? viewer;

    /// <summary>Darkens the face: fill 0 when ready, 1 otherwise.</summary>
    public Image? cover;

    /// <summary>Shown only while the cooldown runs; its fill grows from 0 to 1 over it.</summary>
    public Image? cooltime;

    /// <summary>The ready glow.</summary>
    public Node? on;

    /// <summary>Cooldown in seconds before the treasure divisor.</summary>
    public float coolValue;

    public float TreasureEffectTime = 1f;

    Tween? cooldown;

    static readonly Color ShortColor = Color.Hex("#ff9a9a");

    public bool IsCoolingDown => cooltime != null && cooltime.Node.ActiveSelf;

    /// <summary>Seconds of game time one cooldown lasts.</summary>
    public float CooldownSeconds => TreasureEffectTime > 0f ? coolValue / TreasureEffectTime : coolValue;

    int Soulcost => Unit?.unitsStat.Soulcost ?? 0;

    public override void SetUnit(Unit unit)
    {
        base.SetUnit(unit);
        viewer?.SetUnit(unit, false);
        coolValue = userService.GetRegenerationtime(unit.unitsStat.Regenerationtime);
        TreasureEffectTime = userService.GetRegenerationtimeTreasureEffect();
    }

    protected override void Start()
    {
        unitBtn?.OnClick.Subscribe(this, static (_, s) =>
        {
            if (s.CanDeploy()) s.OnClick();
        }).AddTo(this);
        // Delivers the current soul at once, so the face is right before the first tick.
        BlackBoard.Gauge.LSoul.Subscribe(this, static (_, s) => s.UpdateLook()).AddTo(this);
    }

    /// <summary>The battle runs, the soul pays for the hero and no cooldown is running.</summary>
    public bool CanDeploy() =>
        Unit != null
        && BlackBoard.GameState?.StateType == StateType.OngoingState
        && BlackBoard.Gauge.LSoul.Value >= Soulcost
        && !IsCoolingDown;

    /// <summary>Deploys a fresh copy of the hero, pays for it and starts the cooldown; the click handler checks first.</summary>
    public override void OnClick()
    {
        if (Unit is not Hero hero) return;
        BattleScene.factory.GetLeftHeroCreator().Create(hero.Clone());
        var soul = BlackBoard.Gauge.LSoul;
        // The hero's view plays the summon sound as it comes out; the card adds none of its own.
        soul.Value = soul.Value - hero.unitsStat.Soulcost;
        StartCooldown();
    }

    void StartCooldown()
    {
        if (cooltime == null) return;
        var overlay = cooltime;
        cooldown?.Kill();
        overlay.FillAmount = 0f;
        overlay.Node.SetActive(true);
        viewer?.ShowCost(false);
        cooldown = Tween.Value(0f, 1f, CooldownSeconds, v => overlay.FillAmount = v)
            .SetEase(Ease.Linear)
            .SetTarget(overlay.Node)
            .SetLink(overlay.Node)
            .OnComplete(EndCooldown);
        // The soul was spent before the overlay came up: without this the glow would stay lit until the next tick,
        // and through a whole pause.
        UpdateLook();
    }

    void EndCooldown()
    {
        cooldown = null;
        cooltime?.Node.SetActive(false);
        viewer?.ShowCost(true);
        UpdateLook();
    }

    void UpdateLook()
    {
        bool affordable = Unit != null && BlackBoard.Gauge.LSoul.Value >= Soulcost;
        bool ready = affordable && !IsCoolingDown;
        if (cover != null) cover.FillAmount = ready ? 0f : 1f;
        on?.SetActive(ready);
        // A price the soul cannot pay yet reads red.
        if (viewer?.cost != null) viewer.cost.Color = affordable ? Color.White : ShortColor;
    }
}
