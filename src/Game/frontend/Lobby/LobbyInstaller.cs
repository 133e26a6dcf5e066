using MVVM.Miscellaneous.GNB;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Descriptor = Manager.SceneManagement;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>
    /// The container of scene "Lobby": its controller, the pools of its screens and their descriptors.
    /// The view models and commands of the hero, team, upgrade, treasure and summon screens join with those screens.
    /// </summary>
    public sealed class LobbyInstaller : Installer
    {
        static Node GnbTemplate() => Utils.Cache.VResources.Load<Node>(GameGnbTemplate.Path) ?? Node.CreateDetached(LobbySceneBuilder.GnbName);

        public override void InstallBindings()
        {
            Container.Bind<LobbyScene>().FromComponentInHierarchy().AsSingle();
            Container.Install<LobbyMemoryPoolInstaller>();
            // Made after the pools: a screen and the bar share a sorting order once the screen is
            // pushed, and of two canvases on one order the younger is drawn on top.
            Container.Bind<Gnb>().To<GameGnb>().FromComponentInNewPrefab(GnbTemplate())
                .UnderTransform(static () => EngineRuntime.Current.Scenes.Active.FindRoot(LobbySceneBuilder.GnbHostName))
                .WithGameObjectName(LobbySceneBuilder.GnbName).AsSingle().NonLazy();
            // Every object that asks for a screen gets a descriptor of its own.
            Container.Bind<Descriptor.Worldmap>().AsTransient();
            Container.Bind<Descriptor.HeroInfo>().AsTransient();
            Container.Bind<Descriptor.TeamBuild>().AsTransient();
            Container.Bind<Descriptor.TreasureDictionary>().AsTransient();
            Container.Bind<Descriptor.Upgrade>().AsTransient();
            Container.Bind<Descriptor.Reinforce>().AsTransient();
            Container.Bind<Descriptor.Summon>().AsTransient();
            Container.Bind<Descriptor.Shop>().AsTransient();
        }
    }
}
