using GameAI;
using GameAI.ECS;
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.GameState;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The player tower's cannon: its charge and the shot at the nearest enemy in range.</summary>
public sealed partial class TowerCannon : Component
{
    public Button? cannonBtn;
    public Image? cooltime;
    public Node? cannonOn;

    [Inject] BlackBoard _blackBoard = null!;

    /// <summary>Ticks a full charge takes; 0 means the cannon never charges.</summary>
    public int coolValue;

    readonly CompositeDisposable _disposable = new();
    bool _started;
    int _shownQuotient = int.MinValue;

    public const int PlayerTower = 1;

    protected override void Start()
    {
        _started = true;
        coolValue = _blackBoard.Boids.TryGetValue(PlayerTower, out var tower)
            ? (int)((FixedPoint)tower.Unit.unitsStat.Cooltime * BlackBoard.FrameCountPerSec)
            : 0;
        if (cooltime != null) cooltime.FillAmount = 1f;
        _blackBoard.Gauge.CannonAmt.Subscribe(this, static (amt, c) => c.ShowCharge(amt)).AddTo(_disposable);
        cannonBtn?.OnClick.Where(_ => IsOngoing).Subscribe(this, static (_, c) => c.Fire()).AddTo(_disposable);
        Poll();
    }

    protected override void Update()
    {
        if (_started) Poll();
        Animate();
    }

    /// <summary>Whole charges held: 0 until <see cref="coolValue"/> is reached, and always 0 when it is 0.</summary>
    public int Quotient => coolValue == 0 ? 0 : _blackBoard.Gauge.CannonAmt.Value / coolValue;

    public bool IsReady => Quotient != 0;

    bool IsOngoing => _blackBoard.GameState?.StateType == StateType.OngoingState;

    void Poll()
    {
        int q = Quotient;
        if (q == _shownQuotient) return;
        _shownQuotient = q;
        if (cannonBtn != null) cannonBtn.Interactable = q != 0;
        cannonOn?.SetActive(q != 0);
    }

    void ShowCharge(int amt)
    {
        if (coolValue == 0 || cooltime == null) return;
        float charged = (float)amt / coolValue;
        if (charged <= 1f) cooltime.FillAmount = 1f - charged;
    }

    void Fire()
    {
        if (!_blackBoard.Boids.TryGetValue(PlayerTower, out var tower)) return;
        SetCannonAttack(tower.Attack, GetTargets(tower), FixVector.Zero());
        _blackBoard.Gauge.CannonAmt.Value = 0;
    }

    public void SetCannonAttack(Attack attack, IReadOnlyList<Boid> targets, FixVector targetPoint) =>
        Arm(attack, targets.Count > 0 ? targets[0] : null, targetPoint);

    /// <summary>Orders the tower's next tick to fire its cannon at <paramref name="target"/> (none: at nothing).</summary>
    public static void Arm(Attack attack, Boid? target, FixVector targetPoint)
    {
        attack.active = true;
        attack.atkCoolTime = 10000;
        attack.Todo = Attack.ToDo.Attackable;
        attack.Target = target;
        attack.TargetPoint = targetPoint;
    }

    /// <summary>The other side's entities within the tower's attack distance along the lane, nearest first, ties by lower id.</summary>
    public List<Boid> GetTargets(Boid tower) => TargetsInRange(_blackBoard, tower);

    public static List<Boid> TargetsInRange(BlackBoard world, Boid tower)
    {
        var range = (FixedPoint)tower.Unit.unitsStat.Attackdistance;
        var x = tower.Position.CurrPos.X;
        // The registry is in ascending id order and OrderBy is stable, so equal distances keep the lower id first.
        return world.Boids.Values
            .Where(b => b.Tag != tower.Tag && FixedPoint.Abs(b.Position.CurrPos.X - x) <= range)
            .OrderBy(b => FixedPoint.Abs(b.Position.CurrPos.X - x))
            .ToList();
    }

    protected override void OnDestroy() => _disposable.Dispose();
}
