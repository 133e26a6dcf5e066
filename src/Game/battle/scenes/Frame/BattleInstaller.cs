using GameAI;
using GameAI.ECS;
using MVVM.Miscellaneous.GNB;
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle;

/// <summary>
/// The container both battle scenes share: the world and its wiring, the view models, the set-up and
/// HUD commands, the intros, the tutorial and the bar. Each scene binds its own world variant, its
/// result commands and screens, and its controller.
/// </summary>
public abstract class BattleInstaller : Installer
{
    public override void InstallBindings()
    {
        BindWorld();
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
        BindRewardCommands();

        Container.BindInterfacesAndSelfTo<StartBattleWithCenter>().AsSingle();
        Container.BindInterfacesAndSelfTo<StartBattleWithCameraMove>().AsSingle();
        BindResults();
        Container.Bind<TutorialBattleUI>().FromComponentInHierarchy().AsSingle();
        Container.Bind<ViewModel.ViewModel>().WithId("HeroVM").To<HeroViewModel>().AsSingle();
        Container.Bind<ICommand>().WithId("HeroLvUpCmd").To<HeroLvUpCommand>().AsSingle();
        Container.Bind<Manager.SceneManagement.HeroInfo>().AsSingle();
        Container.Bind<Gnb>().To<BattleGnb>().FromComponentInHierarchy().AsSingle();

        // What the scene itself holds: its controller (initialised and disposed by the container) and the HUD widgets.
        BindController();
        Container.BindInterfacesAndSelfTo<Soul>().FromComponentInHierarchy().AsSingle();
        Container.Bind<TowerCannon>().FromComponentInHierarchy().AsSingle();
        Container.Bind<EmergencySupport>().FromComponentInHierarchy().AsSingle();
        Container.Bind<Mercenary>().FromComponentInHierarchy().AsSingle();
        Container.Bind<Auto>().FromComponentInHierarchy().AsSingle();
        Container.Bind<GameSpeed>().FromComponentInHierarchy().AsSingle();
        Container.Bind<CameraRig2D>().FromComponentInHierarchy().AsSingle();
        Container.Bind<IBattleCamera>().FromMethod(c => new RigBattleCamera(c.Resolve<CameraRig2D>())).AsSingle();
        Container.Bind<IBattleSceneObjects>().To<EngineSceneObjects>().AsSingle();
        Container.Bind<IBattleTeam>().FromMethod(c => (IBattleTeam)c.ResolveId<ViewModel.ViewModel>("BattleVM")).AsSingle();
    }

    /// <summary>The world variant (and what it needs before anything else).</summary>
    protected abstract void BindWorld();

    /// <summary>The commands the victory runs (the mercenaries' and the hero level-up are shared).</summary>
    protected abstract void BindRewardCommands();

    /// <summary>The end dispatcher and the result screens.</summary>
    protected abstract void BindResults();

    /// <summary>The scene's controller, also as the <see cref="BattleScene"/> everything else asks for, and its pause panel.</summary>
    protected abstract void BindController();

    protected void BindController<TScene, TPause>() where TScene : StageBattleScene where TPause : BattlePausePopup
    {
        Container.Bind<BattlePausePopup>().To<TPause>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<TScene>().FromComponentInHierarchy().AsSingle();
        Container.Bind<BattleScene>().FromMethod(c => c.Resolve<TScene>()).AsSingle();
        Container.Bind<StageBattleScene>().FromMethod(c => c.Resolve<TScene>()).AsSingle();
    }
}
