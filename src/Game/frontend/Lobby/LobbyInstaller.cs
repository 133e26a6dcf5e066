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
        public override void InstallBindings()
        {
            Container.Bind<LobbyScene>().FromComponentInHierarchy().AsSingle();
            Container.Install<LobbyMemoryPoolInstaller>();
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
