namespace GameAI.ECS.System;

public sealed class BattleItemSystem : System
{
    public override void Execute() => throw new NotImplementedException();
}
