using Content.Battle;
using Wardholds.Engine.Scenes;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>Builds scene "Battle": the battle frame with the adventure's controller, schedule and hero buttons.</summary>
public static class BattleSceneBuilder
{
    public const string SceneName = "Battle";

    public static void Build(SceneRoot scene) =>
        BattleSceneFrame.Build<AdventureBattleScene, RightUnitSchedule>(scene, UnitSlotTemplate.Path);
}
