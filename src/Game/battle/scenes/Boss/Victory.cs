using MVVM.Scene.Battle.AdventureBattle;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>The boss battle's victory.</summary>
public sealed class Victory : IGameOver
{
    public void Open() { }
}
