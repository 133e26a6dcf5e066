namespace GameAI.ECS.System;

public sealed class DamageSystem : System, IDisposable
{
    public override void Execute() => throw new NotImplementedException();

    public void Dispose() { }
}
