using Content.Battle;
using GameAI.ECS.System.UnitSkill;
using Wardholds.Engine.Scenes;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>
/// Builds scene "Boss": the battle frame with the boss's controller, schedule, hero buttons and
/// pause panel, the holder of the boss's skills, the boss's own HP bar under the stage label, and
/// the result screens with the boss's rewards.
/// </summary>
public static class BossSceneBuilder
{
    public const string SceneName = "Boss";

    public static void Build(SceneRoot scene)
    {
        var safe = BattleSceneFrame.Build<BossBattleScene, RightUnitSchedule, BattlePopup>(scene, UnitSlotTemplate.BossPath, TutorialBattleUI.BossGoalTerm, icon => icon.AddComponent<BossMark>());
        scene.Controller!.Node.AddComponent<SkillService>();
        BossHpBar.Build(safe);
        VictoryTemplate.Build<Victory>(VictoryTemplate.Jewels);
        LoseTemplate.Build<Lose>();
    }
}
