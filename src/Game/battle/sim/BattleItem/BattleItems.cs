using Wardholds.Engine.DI;

namespace GameAI.ECS.System.BattleItem;

public sealed class BarrierBattleItem : IExecutable, IDisposable
{
    public void Execute() => throw new NotImplementedException();

    public void Dispose() { }
}

public sealed class MateoBattleItem : IExecutable
{
    public void Execute() => throw new NotImplementedException();
}

/// <summary>A sweep from the player's tower to the enemy's that carries enemy heroes along. A new one per use.</summary>
public sealed class TornadoBattleItem : IExecutable, IDisposable
{
    public void Execute() => throw new NotImplementedException();

    public void Dispose() { }

    public sealed class Factory : PlaceholderFactory<TornadoBattleItem> { }
}
