/*
 * Loads the prefab of each pooled lobby screen and binds a memory pool that makes its view from
 * it. Construct fills the node fields and InstallBindings hands them to the pools, so loading has
 * to come first; the loaded flag lets either entry point lead. LobbyInstaller installs these pools
 * before it binds the navigation bar, which relies on being younger than the screens' canvases. A
 * further screen needs a path, a field, a load and a binding here.
 */
using Manager.SceneManagement.PooledView;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>
    /// The pools of the eight pooled lobby screens, one view each. They belong to the lobby scene: its
    /// container makes them and they go with the scene, so a new visit finds a fresh set, not a second one.
    /// </summary>
    public sealed class LobbyMemoryPoolInstaller : Installer
    {
        public const string WorldmapPath = "Prefab/Lobby/Popup_Worldmap";
        /// <summary>
        /// Must equal HeroInfoTemplate.Path, the key under which that popup's builder is
        /// registered.
        /// </summary>
        public const string UnitInfoPath = "Prefab/Lobby/Popup_UnitInfo";
        public const string TeamBuildPath = "Prefab/Lobby/Screen_TeamBuild";
        public const string TreasureDictionaryPath = "Prefab/Lobby/Screen_TreasureDictionary";
        public const string UpgradePath = "Prefab/Lobby/Screen_Upgrade";
        public const string ReinforcePath = "Prefab/Lobby/Popup_Reinforce";
        public const string SummonPath = "Prefab/Summon/Summon";
        public const string ShopPath = "Prefab/Shop/Screen_Shop";
        /// <summary>The root node the views wait under, in the lobby scene.</summary>
        public const string Group = "ApplicationContext";

        /// <summary>
        /// The node fields stay null until Construct has run; InstallBindings is their reader.
        /// </summary>
        Node worldmap = null!;
        Node unitInfo = null!;
        Node teamBuild = null!;
        Node treasureDictionary = null!;
        Node upgrade = null!;
        Node reinforce = null!;
        Node summon = null!;
        Node shop = null!;
        bool loaded;

        [Inject]
        public void Construct()
        {
            loaded = true;
            worldmap = Load(WorldmapPath);
            unitInfo = Load(UnitInfoPath);
            teamBuild = Load(TeamBuildPath);
            treasureDictionary = Load(TreasureDictionaryPath);
            upgrade = Load(UpgradePath);
            reinforce = Load(ReinforcePath);
            summon = Load(SummonPath);
            shop = Load(ShopPath);
        }

        static Node Load(string path) => SceneMemoryPoolInstaller.Load(path);

        public override void InstallBindings()
        {
            // Covers an install where injection has not called Construct yet; without it the pools
            // would be bound to null prefabs.
            if (!loaded) Construct();
            // The type arguments are the views from PooledView, not the screen descriptors of the
            // same names that LobbyInstaller binds.
            Container.BindMemoryPool<Worldmap, ViewPool<Worldmap>>().WithInitialSize(1)
                .FromComponentInNewPrefab(worldmap).WithGameObjectName("Worldmap").UnderTransformGroup(Group);
            // HeroInfoTemplate already puts a HeroInfo on the root and wires its buttons and
            // labels, so the pool takes that component; a newly added one would lack those
            // references.
            Container.BindMemoryPool<HeroInfo, ViewPool<HeroInfo>>().WithInitialSize(1)
                .FromComponentInNewPrefab(unitInfo).WithGameObjectName("UnitInfo").UnderTransformGroup(Group);
            // Here the view component is added to the instantiated prefab instead of being looked
            // up in it, so the prefab need not carry one.
            Container.BindMemoryPool<TeamBuild, ViewPool<TeamBuild>>().WithInitialSize(1)
                .FromNewComponentOnNewPrefab(teamBuild).WithGameObjectName("TeamBuild").UnderTransformGroup(Group);
            Container.BindMemoryPool<TreasureDictionary, ViewPool<TreasureDictionary>>().WithInitialSize(1)
                .FromNewComponentOnNewPrefab(treasureDictionary).WithGameObjectName("TreasureDictionary").UnderTransformGroup(Group);
            Container.BindMemoryPool<Upgrade, ViewPool<Upgrade>>().WithInitialSize(1)
                .FromNewComponentOnNewPrefab(upgrade).WithGameObjectName("Upgrade").UnderTransformGroup(Group);
            // Like the other two prefabs with a Popup_ path, this one has to bring its own view
            // component.
            Container.BindMemoryPool<Reinforce, ViewPool<Reinforce>>().WithInitialSize(1)
                .FromComponentInNewPrefab(reinforce).WithGameObjectName("Reinforce").UnderTransformGroup(Group);
            Container.BindMemoryPool<Summon, ViewPool<Summon>>().WithInitialSize(1)
                .FromNewComponentOnNewPrefab(summon).WithGameObjectName("Summon").UnderTransformGroup(Group);
            Container.BindMemoryPool<Shop, ViewPool<Shop>>().WithInitialSize(1)
                .FromNewComponentOnNewPrefab(shop).WithGameObjectName("Shop").UnderTransformGroup(Group);
        }
    }
}
