using System.Numerics;
using GameAI.ECS.Entity;
using R3;
using Utils;
using Utils.Parabola;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;

namespace GameAI.ECS.System.Attack;

/// <summary>The player's tower cannon: a ball that flies to the end of the tower's range and hits every enemy it passes.</summary>
public sealed class CannonAttack : BaseAttack
{
    public const string RangeMarker = "LTowerRange";
    public const string Explosion = "Rigs/Ef/Ef_Bomb/skeleton_SkeletonData";

    /// <summary>Ball speed in units a second.</summary>
    static readonly FixedPoint BallSpeed = 3000;

    [Inject] ParabolicMotion parabolicMotion = null!;
    [Inject] View.Projectile.Pool _pool = null!;
    [Inject(Optional = true)] IBattleSceneObjects? _scene;

    /// <summary>What the last ball fired has hit so far. Each ball keeps its own list.</summary>
    public IReadOnlyList<Boid> Attacked { get; private set; } = Array.Empty<Boid>();

    readonly List<Boid> _candidates = new();

    public CannonAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target) => Update(boid, target);

    public override void Update(Boid boid, Boid? target)
    {
        StartAttackAnimation(boid);
        var start = (Vector3)(FixVector)GetOffset(boid);
        AfterFixedSteps((int)boid.Unit.unitData.Atkframe, () => Fire(boid, start));
    }

    void Fire(Boid tower, Vector3 start)
    {
        var end = EndPoint(tower);
        int steps = FlightTicks((FixedPoint)end.X - tower.Position.CurrPos.X, BallSpeed);
        var data = Resources.Load<SkeletonData>("Rigs/Projectile/" + tower.Unit.unitData.Projectile + "/skeleton_SkeletonData");
        var (layer, order) = SortingOf(tower);
        var ball = _pool.Spawn(tower, data, start, layer, order);
        // A second ball in flight must not hit again what the first one has hit, nor let the first hit twice.
        var attacked = new List<Boid>();
        Attacked = attacked;
        int j = 0;
        Run(Observable.EveryUpdate(Time.FixedSteps).Take(steps), _ =>
        {
            var p = parabolicMotion.GetPointOnBezierCurve(start, start, end, end, (float)j / steps);
            j++;
            ball.Node.Position = new Vector2(p.X, p.Y);
            ball.Node.LocalRotation = MathF.Atan2(end.Y - p.Y, end.X - p.X) * 57.29578f;
            AttackTarget(tower, ball, attacked);
        }, () =>
        {
            ball.Node.Position = new Vector2(end.X, end.Y);
            AttackTarget(tower, ball, attacked);
            ball.Bomb(Resources.Load<SkeletonData>(Explosion), () => _pool.Despawn(ball));
        });
    }

    /// <summary>The end of the tower's range, or the enemy tower (or boss) when that stands nearer.</summary>
    Vector3 EndPoint(Boid tower)
    {
        FixedPoint dir = tower.Direction;
        var marker = _scene?.Find(RangeMarker);
        var rangeEnd = marker != null
            ? new Vector3(marker.Position.X, marker.Position.Y, BlackBoard.ZOrder)
            : new Vector3((float)(tower.Position.CurrPos.X + tower.Unit.unitsStat.Attackdistance * dir), -188f, BlackBoard.ZOrder);
        // In a boss stage id 2 is the boss, and it may have fallen already.
        var enemy = blackBoard.GetTowerBoid(tower.Tag == Enums.Tag.Left ? Enums.Tag.Right : Enums.Tag.Left);
        if (enemy == null) return rangeEnd;
        var enemyPos = (Vector3)enemy.Position.CurrPos;
        return rangeEnd.X * (float)dir < enemyPos.X * (float)dir ? rangeEnd : enemyPos;
    }

    /// <summary>Hits, once per ball, every enemy in the tower's range that the ball has reached.</summary>
    void AttackTarget(Boid tower, View.Projectile ball, List<Boid> attacked)
    {
        if (!blackBoard.IsAlive(tower)) return;
        FixedPoint range = tower.Unit.unitsStat.Attackdistance;
        var towerX = tower.Position.CurrPos.X;
        float dir = tower.Direction;
        float ballX = ball.Node.Position.X;
        foreach (var b in blackBoard.Snapshot(_candidates))
        {
            if (b.Tag == tower.Tag || FixedPoint.Abs(b.Position.CurrPos.X - towerX) > range) continue;
            if (attacked.Contains(b)) continue;
            if (!IsProjectileHit(ballX, b, dir)) continue;
            attacked.Add(b);
            DoDamage(tower, b, 1);
        }
    }

    static bool IsProjectileHit(float ballX, Boid b, float dir) => (ballX - (float)b.Position.CurrPos.X) * dir >= 0;
}
