using Content.Battle;
using MVVM.Scene.Battle.BattleUI;
using Wardholds.Engine.Scenes;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>Builds scene "Battle": the battle frame with the adventure's controller, schedule and hero buttons.</summary>
public static class BattleSceneBuilder
{
    public const string SceneName = "Battle";

    public static void Build(SceneRoot scene)
    {
        var safe = BattleSceneFrame.Build<AdventureBattleScene, RightUnitSchedule>(scene, UnitSlotTemplate.Path);
        BattleItemTemplate.Build(safe);
        MercenaryTemplate.Build(safe);
        EmergencySupportTemplate.Build(safe);
        BattlePopupTemplate.Build<BattlePopup>(safe);
        VictoryTemplate.Build();
        LoseTemplate.Build();
    }
}
