using GameAI.ECS;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>The container of scene "Battle": the shared battle bindings with the adventure's world, results and controller.</summary>
public sealed class AdventureBattleInstaller : BattleInstaller
{
    protected override void BindWorld() => Container.Bind<BlackBoard>().To<AdventureBlackBoard>().AsSingle();

    protected override void BindRewardCommands() { }

    protected override void BindResults() => Container.Bind<EndBattle>().To<EndAdventureBattle>().AsSingle();

    protected override void BindController() => BindController<AdventureBattleScene>();
}
