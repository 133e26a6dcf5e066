namespace GameAI.ECS.System;

public sealed class DestroySystem : System
{
    public override void Execute() => throw new NotImplementedException();
}
