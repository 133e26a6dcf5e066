using Content.Battle;
using MVVM.Scene.Battle.BattleUI;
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
        // The boss's bar takes the items' place under the stage label: they sit just under it.
        BattleItemTemplate.PlaceAt(safe, BossHpBar.Top + BossHpBar.Height + 10);
        VictoryTemplate.Build<Victory>(VictoryTemplate.Jewels);
        LoseTemplate.Build<Lose>(ResultScreen.BossTerm);
    }
}
