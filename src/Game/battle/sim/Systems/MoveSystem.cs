namespace GameAI.ECS.System;

public sealed class MoveSystem : System
{
    public override void Execute() => throw new NotImplementedException();
}
