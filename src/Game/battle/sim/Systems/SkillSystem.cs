namespace GameAI.ECS.System;

public sealed class SkillSystem : System
{
    public override void Execute() => throw new NotImplementedException();
}
