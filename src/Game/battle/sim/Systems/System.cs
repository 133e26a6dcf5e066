using Wardholds.Engine.DI;

namespace GameAI.ECS.System;

/// <summary>A per-tick pass over the world.</summary>
public abstract class System
{
    [Inject] protected BlackBoard blackBoard = null!;

    public abstract void Execute();
}

/// <summary>A battle item or boss skill: starts its effect and returns.</summary>
public interface IExecutable
{
    void Execute();
}

/// <summary>The HUD soul widget's level, which sets the soul charge per tick.</summary>
public interface ISoulLevel
{
    int soulMaxLv { get; }
}
