using GameAI.ECS.Entity;

namespace GameAI.ECS.System.Attack;

public sealed class MeleeSingleAttack : BaseAttack
{
    public MeleeSingleAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target)
    {
        // A pending hit still lands if the attacker dies meanwhile: the timer belongs to this object.
        if (target != null) AfterGameTime(HitDelay(boid), () => DoDamage(boid, target, 1));
        Update(boid, target);
    }

    public override void Update(Boid boid, Boid? target) => StartAttackAnimation(boid);
}
