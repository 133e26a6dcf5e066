/*
 * Fills in the binding steps that the base battle installer leaves to each kind of battle. Each
 * override adds one group to the same container: world, reward commands, results or controller.
 * Commands share one interface, as do the two result screens, so the string ids tell them apart
 * and must match those used for injection.
 */
using GameAI.ECS;
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>The container of scene "Battle": the shared battle bindings with the adventure's world, results, HUD extras and controller.</summary>
public sealed class AdventureBattleInstaller : BattleInstaller
{
    /// <summary>
    /// Code asking for BlackBoard gets this subclass, one instance per container.
    /// </summary>
    protected override void BindWorld() => Container.Bind<BlackBoard>().To<AdventureBlackBoard>().AsSingle();

    protected override void BindRewardCommands()
    {
        Container.Bind<ICommand>().WithId("RewardTreasureCmd").To<RewardTreasureCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("StageRecordCmd").To<StageRecordCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("RewardBoxCmd").To<RewardBoxCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("NewChapterCmd").To<NewChapterCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("TreasureCollectCmd").To<TreasureCollectCommand>().AsSingle();
    }

    protected override void BindResults()
    {
        Container.Bind<EndBattle>().To<EndAdventureBattle>().AsSingle();
        // Taken from the scene's hierarchy, not constructed, so the scene must contain the
        // component.
        Container.Bind<IGameOver>().WithId("Victory").To<Victory>().FromComponentInHierarchy().AsSingle();
        Container.Bind<IGameOver>().WithId("Lose").To<Lose>().FromComponentInHierarchy().AsSingle();
    }

    protected override void BindController() => BindController<AdventureBattleScene, BattlePopup>();
}
