using GameAI.ECS.Entity;
using R3;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.Attack;

/// <summary>Base of the attack kinds: the damage formula, the hit record and the attack animation.</summary>
public abstract class BaseAttack : IDisposable
{
    protected readonly BlackBoard blackBoard;

    /// <summary>Every pending hit timer and flight of this attack object.</summary>
    protected readonly CompositeDisposable Disposable = new();

    [Inject] protected Option.Knockback _knockback = null!;
    [Inject] protected AttributeAttack _attribute = null!;

    protected BaseAttack(BlackBoard blackBoard) => this.blackBoard = blackBoard;

    public virtual void Dispose() => Disposable.Dispose();

    public abstract void Attack(Boid boid, Boid? target);

    public abstract void Update(Boid boid, Boid? target);

    public virtual int Calculate(Boid boid, Boid target, out bool critical) => throw new NotImplementedException();
}
