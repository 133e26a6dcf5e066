using GameAI.ECS.Entity;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;

namespace GameAI.ECS.System.Attack;

/// <summary>Base of the straight and piercing shots: spawns and aims the projectile view.</summary>
public abstract class RangeAttack : BaseAttack
{
    [Inject] protected View.Projectile.Pool _pool = null!;

    public static readonly FixedPoint Velocity = 2300;

    protected RangeAttack(BlackBoard blackBoard) : base(blackBoard) { }
}

public sealed class RangeSingleAttack : RangeAttack
{
    public RangeSingleAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target) => throw new NotImplementedException();

    public override void Update(Boid boid, Boid? target) => throw new NotImplementedException();
}

public sealed class RangeMultiAttack : RangeAttack
{
    public RangeMultiAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target) => throw new NotImplementedException();

    public override void Update(Boid boid, Boid? target) => throw new NotImplementedException();
}

/// <summary>A shot that flies on and hits every enemy it passes, once each. A new one per shot.</summary>
public sealed class RangePiercingAttack : RangeAttack
{
    public RangePiercingAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target) => throw new NotImplementedException();

    public override void Update(Boid boid, Boid? target) => throw new NotImplementedException();

    public sealed class Factory : PlaceholderFactory<BlackBoard, RangePiercingAttack> { }
}
