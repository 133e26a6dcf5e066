/*
 * Fills the project-wide container with services, commands, screens, popup factories and input
 * blocks that outlive single scenes. GameBoot.Start hands it to ProjectContext.Create after the
 * platform and criteria installers, whose bindings it draws on: ApplicationContext, for example,
 * needs the cloud store bound by the platform installer. Bindings marked NonLazy are made at
 * start-up, the others when first asked for. Two nested installers add the pooled views and the
 * design data.
 */
using Data;
using Manager;
using MVVM.Model;
using MVVM.ViewModel;
using MVVM.ViewModel.Support.Social;
using Service;
using Utils.FirstRun;
using Utils.Popup;
using Wardholds.Engine.DI;

namespace Context;

/// <summary>
/// The project-wide bindings, in the order start-up relies on: what is made at once is made in this
/// order, and initialize steps run in it too (the application context before the player state).
/// </summary>
public sealed class GlobalInstaller : Installer
{
    /// <summary>The design tables the boot has already read and checked; null reads each on first use.</summary>
    public DesignTables? Tables { get; init; }

    /// <summary>
    /// Moving a NonLazy line changes when that service is made, so check what it needs at start-up
    /// before reordering.
    /// </summary>
    public override void InstallBindings()
    {
        SignalBusInstaller.Install(Container);
        // Binding the interfaces too lets the container run its Initialize and Dispose. The
        // object's name must stay equal to SceneMemoryPoolInstaller.Group, which places the pooled
        // settings and language views under this node. Its IFirstRun is bound further down, so the
        // instance can only be made once this method has finished.
        Container.BindInterfacesAndSelfTo<ApplicationContext>().FromNewComponentOnNewGameObject("ApplicationContext").AsSingle().NonLazy();
        Container.Bind<CriteriaService>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<AudioService>().AsSingle().NonLazy();
        Container.Bind<AdvertisService>().AsSingle();
        Container.Bind<AnalyticsService>().AsSingle().NonLazy();
        Container.Bind<AssetService>().FromNewComponentOnNewGameObject("AssetService").AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<UserService>().AsSingle().NonLazy();
        Container.BindFactory<User, User.Factory>();
        Container.Bind<GameService>().AsSingle().NonLazy();
        Container.Bind<InfoViewModel>().AsSingle();
        Container.Bind<ViewModel>().WithId("SocialVM").To<SocialViewModel>().AsSingle();
        // The commands share the ICommand contract, so only the id tells them apart and an
        // injection must repeat it exactly. The auto-save id ends in "Command" where the others
        // end in "Cmd".
        Container.Bind<ICommand>().WithId("LoginCmd").To<LoginCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("SaveCmd").To<SaveCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("LoadCmd").To<LoadCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("LocalSaveCmd").To<LocalSaveCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("LocalLoadCmd").To<LocalLoadCommand>().AsSingle();
        Container.Bind<ICommand>().WithId("AutoSaveCommand").To<AutoSaveCommand>().AsSingle();
        // Loads the two view templates while installing. A missing one is logged and replaced by
        // an empty node, so start-up goes on.
        Container.Install<SceneMemoryPoolInstaller>();
        Container.Bind<SceneManager>().AsSingle();
        Container.Bind<Manager.SceneManagement.Setting>().AsSingle();
        Container.Bind<Manager.SceneManagement.Language>().AsSingle();
        Container.Bind<Manager.SceneManagement.Lobby>().AsSingle();
        Container.Bind<Manager.SceneManagement.AdventureBattle>().AsSingle();
        Container.Bind<Manager.SceneManagement.BossBattle>().AsSingle();
        // In each factory binding, the types before the popup are the arguments its creator
        // passes, so changing them means changing the popup's Factory and its callers as well.
        Container.BindFactory<string, int, MessagePopup, MessagePopup.Factory>();
        Container.BindFactory<string, Action?, InfoPopup, InfoPopup.Factory>();
        Container.BindFactory<PopupData, PurchaseItemPopup, PurchaseItemPopup.Factory>();
        Container.BindFactory<PopupData, PurchaseItemWithThumbPopup, PurchaseItemWithThumbPopup.Factory>();
        Container.BindFactory<PopupData, GetItemPopup, GetItemPopup.Factory>();
        Container.BindFactory<PopupData, ConfirmPopup, ConfirmPopup.Factory>();
        Container.BindFactory<PopupData, GetHeroPopup, GetHeroPopup.Factory>();
        Container.BindFactory<PopupData, RewardBoxPopup, RewardBoxPopup.Factory>();
        Container.BindFactory<PopupData, AttendancePopup, AttendancePopup.Factory>();
        Container.BindFactory<PopupData, ProvisionPopup, ProvisionPopup.Factory>();
        // ApplicationContext injects this one by its id; renaming it here alone would leave that
        // field without a match.
        Container.Bind<IFirstRun>().WithId("PlayerPrefsChecker").To<PlayerPrefsChecker>().AsSingle();
        Container.Bind<IFirstRun>().WithId("FirstLaunch").To<FirstLaunch>().AsSingle();
        Container.Bind<InputBlock>().AsSingle();
        Container.Bind<TouchBlock>().AsSingle();
        Container.Bind<DataSync>().AsSingle();
        // GameBoot.Start passes the same tables object that it has just validated, so play uses
        // the data that was checked.
        Container.Install(new ExcelDataInstaller { Preloaded = Tables });
    }
}
