using GameAI.ECS.Entity;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.Attack.Option;

/// <summary>Pushes a hero back toward its own tower over 10 fixed steps.</summary>
public sealed class Knockback : IDisposable
{
    [Inject] BlackBoard _blackBoard = null!;

    public void Execute(Boid boid) => throw new NotImplementedException();

    public void Dispose() { }
}
