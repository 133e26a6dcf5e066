using GameAI.ECS;
using GameAI.GameState;
using MVVM.Model;
using MVVM.ViewModel.Battle;
using MVVM.ViewModel;
using R3;
using Service;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// Plays the player's side: once a second of game time, while the battle runs, it looks at the
/// lane and presses one HUD button (a hero, the soul upgrade or the cannon) as a player would.
/// </summary>
public sealed class Auto : Component
{
    public const string BlockName = "UIBlock";

    public Button? autoBtn;
    readonly List<UnitSlot> _unitSlots = new();
    // Cleared, never disposed, when auto play stops: a disposed group would end every later tick at once.
    readonly CompositeDisposable _disposable = new();
    [Inject(Id = "AutoVM")] ViewModel.ViewModel _viewModel = null!;
    [Inject(Id = "AutoCmd")] ICommand _autoCmd = null!;
    [Inject] BlackBoard _blackBoard = null!;
    [Inject] Soul _soul = null!;
    [Inject] TowerCannon _towerCannon = null!;
    [Inject] UserService _userService = null!;
    [Inject(Optional = true)] IRandomSource? _random;
    [Inject(Optional = true)] IAudioService? _audioService;
    public HudRaycaster? gr;
    public PointerEvent? ped;

    IDisposable? tick;
    readonly List<UnitSlot> affordable = new();

    public void Add(UnitSlot slot) => _unitSlots.Add(slot);

    public IReadOnlyList<UnitSlot> UnitSlots => _unitSlots;

    /// <summary>The draw for a random pick; the shared source unless one is bound or set.</summary>
    public IRandomSource Random
    {
        get => _random ?? RandomSource.Shared;
        set => _random = value;
    }

    /// <summary>Whether the auto tick is running.</summary>
    public bool IsRunning => tick != null;

    protected override void Start()
    {
        var safe = EngineRuntime.Current.Find("BattleUI")?.Find("SafeUI");
        gr = new HudRaycaster(EngineRuntime.Current.Ui, safe);
        ped = new PointerEvent();

        // Polled once a frame, so a tap that turns it off and on again within a frame changes nothing.
        Observable.EveryValueChanged(this, static _ => AutoViewModel.Auto.Value, Time.Frames)
            .Subscribe(this, static (on, s) => s.Show(on))
            .AddTo(this);
        autoBtn?.OnClick.Subscribe(this, static (_, s) => s.OnAutoClick()).AddTo(this);
    }

    void Show(bool on)
    {
        if (autoBtn != null && autoBtn.Node.ChildCount > 1) autoBtn.Node.GetChild(1).SetActive(on);
        if (on) SetAutoOn();
        else SetAutoOff();
    }

    void OnAutoClick()
    {
        _audioService?.PlayUiSound(Content.Sound.Clips.Toggle);
        _viewModel.Execute(_autoCmd);
        Log.Debug(string.Format("== auto : {0}", AutoViewModel.Auto.Value));
    }

    /// <summary>Starts the auto tick; a second call while it runs changes nothing.</summary>
    public void SetAutoOn()
    {
        if (tick != null) return;
        // Fixed steps: one decision per second of game time, none while the battle is held at 0.
        tick = Observable.IntervalFrame((int)BlackBoard.FrameCountPerSec, Time.FixedSteps)
            .Where(this, static (_, s) => s._blackBoard.GameState?.StateType == StateType.OngoingState)
            .Subscribe(this, static (_, s) => s.Decide());
        _disposable.Add(tick);
    }

    /// <summary>Stops the auto tick; it can be started again.</summary>
    public void SetAutoOff()
    {
        _disposable.Clear();
        tick = null;
    }

    /// <summary>One decision of the auto tick: presses the chosen button, if any.</summary>
    public void Decide() => Choose()?.Click();

    /// <summary>The button auto play would press now (already checked free of covers), or null to wait.</summary>
    public Button? Choose()
    {
        if (IsNearBy())
        {
            var slot = GetMaxCostUnitAvailable();
            if (slot == null) return Free(_towerCannon.cannonBtn);
            // A slot still cooling down is pressed to no effect: auto play does not look at cooldowns.
            return Free(slot.GetButton());
        }
        if (!_soul.IsUpgradeMax())
        {
            // Below the top level the soul goes into levels first; until the next one is affordable, wait.
            return _soul.IsUpgradeableCost() ? Free(_soul.soulMaxUpgrade) : null;
        }
        var top = GetMaxCostUnitOfTeam();
        if (top == null) return null;
        int topCost = top.unitsStat.Soulcost;
        if (_blackBoard.Gauge.LSoulMax.Value < topCost)
        {
            // The dearest hero can never be afforded: send any affordable one instead.
            Affordable(affordable);
            if (affordable.Count == 0) return null;
            return Free(affordable[Random.Next(affordable.Count)].GetButton());
        }
        if (_blackBoard.Gauge.LSoul.Value < topCost) return null;
        foreach (var slot in _unitSlots)
            if (slot.GetUnit()?.unitData.Uid == top.unitData.Uid) return Free(slot.GetButton());
        return null;
    }

    Button? Free(Button? button) => button != null && IsHitUI(button) ? button : null;

    /// <summary>Whether an entity of the other side stands within the player tower's attack distance.</summary>
    public bool IsNearBy()
    {
        if (_blackBoard.GetTowerBoid(Utils.Enums.Tag.Left) is not { } tower) return false;
        var range = (FixedPoint)tower.Unit.unitsStat.Attackdistance;
        var x = tower.Position.CurrPos.X;
        var all = _blackBoard.Boids.Values;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b.Tag != tower.Tag && FixedPoint.Abs(b.Position.CurrPos.X - x) <= range) return true;
        }
        return false;
    }

    /// <summary>The dearest slot the current soul pays for (the first in slot order among equals), or null.</summary>
    public UnitSlot? GetMaxCostUnitAvailable()
    {
        float soul = _blackBoard.Gauge.LSoul.Value;
        UnitSlot? best = null;
        foreach (var slot in _unitSlots)
        {
            int cost = Cost(slot);
            if (cost <= soul && (best == null || cost > Cost(best))) best = slot;
        }
        return best;
    }

    /// <summary>The dearest hero of the player's team (the first in team order among equals), or null.</summary>
    public Hero? GetMaxCostUnitOfTeam()
    {
        Hero? top = null;
        foreach (var hero in _userService.GetLTeam())
            if (top == null || hero.unitsStat.Soulcost > top.unitsStat.Soulcost) top = hero;
        return top;
    }

    void Affordable(List<UnitSlot> into)
    {
        into.Clear();
        float soul = _blackBoard.Gauge.LSoul.Value;
        foreach (var slot in _unitSlots)
            if (Cost(slot) <= soul) into.Add(slot);
    }

    static int Cost(UnitSlot slot) => slot.GetUnit()?.unitsStat.Soulcost ?? int.MaxValue;

    /// <summary>Whether a tap on the button would reach it, that is no boss block lies over it.</summary>
    public bool IsHitUI(Button button)
    {
        if (gr == null || ped == null) return true;
        var rect = button.Node.RectTransform;
        ped.Position = rect != null ? rect.WorldBounds.Center : button.Node.Position;
        var hit = gr.Raycast(ped);
        if (hit == null) return true;
        // The blocks are the children of "UIBlock": a hit on it or anything under it is blocked.
        for (var n = hit; n != null && n != gr.Root; n = n.Parent)
        {
            if (n.Name != BlockName) continue;
            Log.Debug("UI Block State = " + button.name);
            return false;
        }
        return true;
    }

    protected override void OnDestroy() => _disposable.Dispose();

    /// <summary>Fills <paramref name="host"/> (already placed by the scene) with the toggle's look and adds this component.</summary>
    public static Auto Build(Node host)
    {
        var auto = host.AddComponent<Auto>();
        auto.autoBtn = AutoSpeedLook.AutoButton(host);
        return auto;
    }
}
