using Content.Battle;
using MVVM.Scene.Battle.BattleUI;
using Wardholds.Engine.Scenes;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>Builds scene "Battle": the battle frame with the adventure's controller, schedule, hero buttons, pause panel and result screens.</summary>
public static class BattleSceneBuilder
{
    public const string SceneName = "Battle";

    public static void Build(SceneRoot scene)
    {
        BattleSceneFrame.Build<AdventureBattleScene, RightUnitSchedule, BattlePopup>(scene, UnitSlotTemplate.Path, TutorialBattleUI.TowerGoalTerm);
        VictoryTemplate.Build<Victory>(VictoryTemplate.Gold);
        LoseTemplate.Build<Lose>();
    }
}
