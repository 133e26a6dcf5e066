/*
 * Runs the turret's shot from swing to hit. Update starts the animation and schedules Fire, which
 * checks both sides again and launches a pooled ball. The number of flight steps is settled at
 * launch, while the end point follows the target. Damage is dealt when the flight stream
 * completes, not by collision.
 */
using System.Numerics;
using GameAI.ECS.Entity;
using R3;
using Utils.Parabola;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;

namespace GameAI.ECS.System.Attack;

/// <summary>The support-fire turret's shot: a ball that arcs onto an enemy hero and follows it.</summary>
public sealed class MercenaryAttack : BaseAttack
{
    public const string Ball = "Rigs/Projectile/Turret_ball/skeleton_SkeletonData";

    static readonly FixedPoint BallSpeed = 3000;
    static readonly Vector3 ArcHeight = new(0, 200, 0);

    [Inject] ParabolicMotion parabolicMotion = null!;
    [Inject] View.Projectile.Pool _pool = null!;

    public MercenaryAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target) => Update(boid, target);

    public override void Update(Boid boid, Boid? target)
    {
        StartAttackAnimation(boid);
        // Taken as the swing begins, so the ball leaves from where the bone was then.
        var start = (Vector3)(FixVector)GetOffset(boid);
        // Atkframe counts fixed steps here, whereas HitDelay reads it as frames at 30 a second.
        AfterFixedSteps((int)boid.Unit.unitData.Atkframe, () => Fire(boid, target, start));
    }

    void Fire(Boid turret, Boid? target, Vector3 start)
    {
        // A turret that fell during its swing fires nothing; a target that left leaves it ready again.
        if (blackBoard.IsDestroyed(turret)) return;
        if (!blackBoard.IsAlive(turret, target))
        {
            turret.Attack.atkCoolTime = 10000;
            return;
        }
        var (layer, order) = SortingOf(turret);
        var ball = _pool.Spawn(turret, Resources.Load<SkeletonData>(Ball), start, layer, order);
        // Only the x distance counts: 600 units at 3000 a second is 0.2 s, or 10 steps. A distance
        // too short for one step gives 0, and the hit lands at once.
        int steps = FlightTicks(target!.Position.CurrPos.X - turret.Position.CurrPos.X, BallSpeed);
        int j = 0;
        Run(Observable.EveryUpdate(Time.FixedSteps).Take(steps), _ =>
        {
            // Homes on where the target is now.
            var end = (Vector3)target.Position.CurrPos;
            // With 10 steps the progress runs from 0 to 0.9; the completion handler stands for the
            // arrival.
            var p = parabolicMotion.GetPointOnBezierCurve(start, start + ArcHeight, end + ArcHeight, end, (float)j / steps);
            j++;
            ball.Node.Position = new Vector2(p.X, p.Y);
        }, () =>
        {
            _pool.Despawn(ball);
            // The target may have died in flight, which wastes the shot; the turret's own fall
            // does not cancel it.
            if (blackBoard.IsAlive(target)) DoDamage(turret, target, 1);
        });
    }
}
