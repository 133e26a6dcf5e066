using GameAI;
using GameAI.ECS;
using GameAI.ECS.System;
using MVVM.Miscellaneous.GNB;
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>The container of scene "Battle": the world, its wiring, the view models, commands and HUD pieces.</summary>
public sealed class AdventureBattleInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<BlackBoard>().To<AdventureBlackBoard>().AsSingle();
        Container.Install(new ECSInstaller());
        Container.Install(new UnitInstaller());
        Container.Install<MemoryPoolInstaller>();

        Container.Bind<ViewModel.ViewModel>().WithId("BattleVM").To<BattleViewModel>().AsSingle();
        Container.Bind<ViewModel.ViewModel>().WithId("GameSpeedVM").To<GameSpeedViewModel>().AsSingle();
        Container.Bind<ViewModel.ViewModel>().WithId("AutoVM").To<AutoViewModel>().AsSingle();
        Container.Bind<ViewModel.ViewModel>().WithId("MercenaryVM").To<MercenaryViewModel>().AsSingle();
        Container.Bind<ViewModel.ViewModel>().WithId("RewardVM").To<RewardViewModel>().AsSingle();

        Container.Bind<ICommand>().WithId("LoadMapCmd").To<LoadMapCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("SetTowerCmd").To<SetTowerCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("SetBossCmd").To<SetBossCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("SetHeroBtnCmd").To<SetHeroBtnCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("GameSpeedCmd").To<GameSpeedCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("AutoCmd").To<AutoCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("MercenarySupplyCmd").To<MercenarySupplyCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("MercenarySupportFireCmd").To<MercenarySupportFireCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("RewardTreasureCmd").To<RewardTreasureCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("StageRecordCmd").To<StageRecordCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("RewardBoxCmd").To<RewardBoxCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("NewChapterCmd").To<NewChapterCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("TreasureCollectCmd").To<TreasureCollectCommand>().AsSingle();

        Container.BindInterfacesAndSelfTo<StartBattleWithCenter>().AsSingle();
        Container.BindInterfacesAndSelfTo<StartBattleWithCameraMove>().AsSingle();
        Container.Bind<EndBattle>().To<EndAdventureBattle>().AsSingle();
        Container.Bind<IGameOver>().WithId("Victory").To<Victory>().FromComponentInHierarchy().AsSingle();
        Container.Bind<IGameOver>().WithId("Lose").To<Lose>().FromComponentInHierarchy().AsSingle();
        Container.Bind<TutorialBattleUI>().FromComponentInHierarchy().AsSingle();
        Container.Bind<ViewModel.ViewModel>().WithId("HeroVM").To<HeroViewModel>().AsSingle();
        Container.Bind<ICommand>().WithId("HeroLvUpCmd").To<HeroLvUpCommand>().AsSingle();
        Container.Bind<Manager.SceneManagement.HeroInfo>().AsSingle();
        Container.Bind<Gnb>().To<BattleGnb>().FromComponentInHierarchy().AsSingle();

        // What the scene itself holds: its controller (initialised and disposed by the container) and the HUD widgets.
        Container.BindInterfacesAndSelfTo<AdventureBattleScene>().FromComponentInHierarchy().AsSingle();
        Container.Bind<BattleScene>().FromMethod(c => c.Resolve<AdventureBattleScene>()).AsSingle();
        Container.BindInterfacesAndSelfTo<Soul>().FromComponentInHierarchy().AsSingle();
        Container.Bind<TowerCannon>().FromComponentInHierarchy().AsSingle();
        Container.Bind<Auto>().FromComponentInHierarchy().AsSingle();
        Container.Bind<GameSpeed>().FromComponentInHierarchy().AsSingle();
        Container.Bind<BattlePausePopup>().To<BattlePopup>().FromComponentInHierarchy().AsSingle();
        Container.Bind<EmergencySupport>().FromComponentInHierarchy().AsSingle();
        Container.Bind<Mercenary>().FromComponentInHierarchy().AsSingle();
        Container.Bind<CameraRig2D>().FromComponentInHierarchy().AsSingle();
        Container.Bind<IBattleCamera>().FromMethod(c => new RigBattleCamera(c.Resolve<CameraRig2D>())).AsSingle();
        Container.Bind<IBattleSceneObjects>().To<EngineSceneObjects>().AsSingle();
        Container.Bind<IBattleTeam>().FromMethod(c => (IBattleTeam)c.ResolveId<ViewModel.ViewModel>("BattleVM")).AsSingle();
    }
}
