using GameAI.ECS.Entity;
using Wardholds.Engine.Numerics;

namespace GameAI.ECS.System.Attack;

public sealed class MeleeMultiAttack : BaseAttack
{
    /// <summary>Half the width of the band around the target that a multi-target hit covers.</summary>
    public static readonly FixedPoint Band = 200;

    public MeleeMultiAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target)
    {
        var strike = NewStrike(boid, target);
        GetMultiTargets(blackBoard, target, strike.Targets);
        strike.HasTargets = true;
        AtHitFrame(HitDelay(boid), strike);
        Update(boid, target);
    }

    protected override void Land(Strike strike)
    {
        foreach (var t in strike.Targets) DoDamage(strike.Boid, t, 1);
    }

    public override void Update(Boid boid, Boid? target) => StartAttackAnimation(boid);

    /// <summary>
    /// Every registered entity of the target's side within the band around its x, in id order: the
    /// target itself, and towers, the boss or turrets of that side that stand in the band.
    /// </summary>
    public static List<Boid> GetMultiTargets(BlackBoard world, Boid? target) => GetMultiTargets(world, target, new List<Boid>());

    /// <summary>The same targets, added to <paramref name="into"/>.</summary>
    public static List<Boid> GetMultiTargets(BlackBoard world, Boid? target, List<Boid> into)
    {
        if (target == null) return into;
        var x = target.Position.CurrPos.X;
        var boids = world.Boids.Values;
        for (int i = 0; i < boids.Count; i++)
        {
            var b = boids[i];
            if (b.Tag == target.Tag && FixedPoint.Abs(b.Position.CurrPos.X - x) <= Band) into.Add(b);
        }
        return into;
    }
}
