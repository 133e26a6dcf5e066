using MVVM.Model;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using R3;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>
/// The controller of scene "Boss": the adventure scene's twin with a boss on the enemy side (with or
/// without an enemy tower). The map comes from the adventure stage of the same number; the lobby
/// reopens the world map on its boss layer.
/// </summary>
public sealed class BossBattleScene : StageBattleScene
{
    [Inject(Id = "SetBossCmd")] ICommand _setBossCmd = null!;

    protected override Enums.GameType GameType => Enums.GameType.BossStage;

    protected override Enums.NextScene NextScene => Enums.NextScene.Boss;

    protected override void RunSetUpCommands()
    {
        _viewModel.Execute(_loadMapCmd);
        _viewModel.Execute(_setTowerCmd);
        _viewModel.Execute(_setBossCmd);
        _viewModel.Execute(_setHeroBtnCmd);
    }

    // Entity 2 without an enemy tower, 3 with one; either falling ends the battle.
    protected override void BindBoss(BattleViewModel vm) =>
        vm.Boss.Subscribe(CreateBoss).AddTo(this);

    void CreateBoss(Boss? boss)
    {
        if (boss == null) return;
        factory.GetRightBossCreator().Create(boss.Clone());
        ShowBars(boss);
    }

    // The boss's bar carries its name; the enemy tower's bar only shows when there is a tower on it.
    void ShowBars(Boss boss)
    {
        var ui = Wardholds.Engine.EngineRuntime.Current.Find("BattleUI")?.Find("SafeUI");
        if (ui?.Find(BossHpBar.FrameName) is { } bossFrame) BossHpBar.SetBoss(bossFrame, boss.unitData.Uid);
        if (ViewModel?.RightTower.Value == null) ui?.Find(BattleSceneFrame.EnemyBarFrame)?.SetActive(false);
    }
}
