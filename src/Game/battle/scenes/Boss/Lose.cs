namespace MVVM.Scene.Battle.BossBattle;

/// <summary>The boss battle's defeat.</summary>
public sealed class Lose : IGameOver
{
    public void Open() { }
}
