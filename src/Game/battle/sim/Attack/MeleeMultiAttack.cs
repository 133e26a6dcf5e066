using GameAI.ECS.Entity;

namespace GameAI.ECS.System.Attack;

public sealed class MeleeMultiAttack : BaseAttack
{
    public MeleeMultiAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target) => throw new NotImplementedException();

    public override void Update(Boid boid, Boid? target) => throw new NotImplementedException();
}
