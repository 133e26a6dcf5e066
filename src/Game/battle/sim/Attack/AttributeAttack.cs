using GameAI.ECS.Entity;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.Attack;

public interface IAttributeAttack
{
    int ApplyAttribute(Boid boid, Boid target, int damage);
}

/// <summary>The attribute ring Water, Fire, Nature, Light, Dark, Land: each beats the next.</summary>
public sealed class AttributeAttack : IAttributeAttack, IInitializable
{
    public int ApplyAttribute(Boid boid, Boid target, int damage) => throw new NotImplementedException();

    public void Initialize() { }
}
