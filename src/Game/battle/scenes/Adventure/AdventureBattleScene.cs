using Utils;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>The controller of scene "Battle": one adventure stage, after which the lobby reopens the world map.</summary>
public sealed class AdventureBattleScene : StageBattleScene
{
    protected override Enums.GameType GameType => Enums.GameType.Adventure;

    protected override Enums.NextScene NextScene => Enums.NextScene.WorldMap;
}
