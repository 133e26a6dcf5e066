using Content.Battle;
using GameAI.ECS.System.UnitSkill;
using Wardholds.Engine.Scenes;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>
/// Builds scene "Boss": the battle frame with the boss's controller, schedule and hero buttons, the
/// holder of the boss's skills, and the boss's own HP bar under the stage label.
/// </summary>
public static class BossSceneBuilder
{
    public const string SceneName = "Boss";

    public static void Build(SceneRoot scene)
    {
        var safe = BattleSceneFrame.Build<BossBattleScene, RightUnitSchedule>(scene, UnitSlotTemplate.BossPath);
        scene.Controller!.Node.AddComponent<SkillService>();
        BossHpBar.Build(safe);
    }
}
