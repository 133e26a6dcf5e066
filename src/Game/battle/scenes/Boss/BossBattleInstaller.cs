using GameAI.ECS;
using GameAI.ECS.System.UnitSkill;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>The container of scene "Boss": the shared battle bindings with the boss skills' holder, the boss world, results and controller.</summary>
public sealed class BossBattleInstaller : BattleInstaller
{
    protected override void BindWorld()
    {
        // The boss skills' data lives on the scene; the boss view asks for it.
        Container.Bind<SkillService>().FromComponentInHierarchy().AsSingle();
        Container.Bind<BlackBoard>().To<BossBlackBoard>().AsSingle();
    }

    protected override void BindRewardCommands()
    {
        Container.Bind<ICommand>().WithId("StageRecordCmd").To<BossStageRecordCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("RewardBoxCmd").To<BossRewardBoxCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("NewChapterCmd").To<NewChapterCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("BossBattleRewardCmd").To<BossBattleRewardCommand>().AsSingle();
        Container.Bind<BossEntry>().AsSingle();
    }

    protected override void BindResults()
    {
        Container.Bind<EndBattle>().To<EndAdventureBattle>().AsSingle();
        Container.Bind<IGameOver>().WithId("Victory").To<Victory>().FromComponentInHierarchy().AsSingle();
        Container.Bind<IGameOver>().WithId("Lose").To<Lose>().FromComponentInHierarchy().AsSingle();
    }

    protected override void BindController() => BindController<BossBattleScene, BattlePopup>();
}
