using GameAI.ECS;
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>The container of scene "Battle": the shared battle bindings with the adventure's world, results, HUD extras and controller.</summary>
public sealed class AdventureBattleInstaller : BattleInstaller
{
    protected override void BindWorld() => Container.Bind<BlackBoard>().To<AdventureBlackBoard>().AsSingle();

    protected override void BindRewardCommands()
    {
        Container.Bind<ViewModel.ViewModel>().WithId("MercenaryVM").To<MercenaryViewModel>().AsSingle();
        Container.Bind<ICommand>().WithId("MercenarySupplyCmd").To<MercenarySupplyCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("MercenarySupportFireCmd").To<MercenarySupportFireCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("RewardTreasureCmd").To<RewardTreasureCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("StageRecordCmd").To<StageRecordCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("RewardBoxCmd").To<RewardBoxCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("NewChapterCmd").To<NewChapterCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("TreasureCollectCmd").To<TreasureCollectCommand>().AsSingle();
        Container.Bind<ViewModel.ViewModel>().WithId("HeroVM").To<HeroViewModel>().AsSingle();
        Container.Bind<ICommand>().WithId("HeroLvUpCmd").To<HeroLvUpCommand>().AsSingle();
    }

    protected override void BindResults()
    {
        Container.Bind<EndBattle>().To<EndAdventureBattle>().AsSingle();
        Container.Bind<IGameOver>().WithId("Victory").To<Victory>().FromComponentInHierarchy().AsSingle();
        Container.Bind<IGameOver>().WithId("Lose").To<Lose>().FromComponentInHierarchy().AsSingle();
    }

    protected override void BindController()
    {
        BindController<AdventureBattleScene>();
        // The adventure HUD's pause panel, rescue offer and mercenary marks.
        Container.Bind<BattlePausePopup>().To<BattlePopup>().FromComponentInHierarchy().AsSingle();
        Container.Bind<EmergencySupport>().FromComponentInHierarchy().AsSingle();
        Container.Bind<Mercenary>().FromComponentInHierarchy().AsSingle();
    }
}
