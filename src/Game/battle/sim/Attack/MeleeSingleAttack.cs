using GameAI.ECS.Entity;

namespace GameAI.ECS.System.Attack;

public sealed class MeleeSingleAttack : BaseAttack
{
    public MeleeSingleAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target)
    {
        // A pending hit still lands if the attacker dies meanwhile: the timer belongs to this object.
        if (target != null) AtHitFrame(HitDelay(boid), NewStrike(boid, target));
        Update(boid, target);
    }

    protected override void Land(Strike strike) => DoDamage(strike.Boid, strike.Target!, 1);

    public override void Update(Boid boid, Boid? target) => StartAttackAnimation(boid);
}
