namespace GameAI.ECS.System;

public sealed class AttackSystem : System
{
    public override void Execute() => throw new NotImplementedException();
}
