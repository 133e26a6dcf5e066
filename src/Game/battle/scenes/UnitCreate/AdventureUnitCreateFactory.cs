using Service;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.UnitCreate.Factory
{
    /// <summary>The creators of both battle scenes, by kind and side.</summary>
    public sealed class AdventureUnitCreateFactory : BaseUnitCreateFactory
    {
        [Inject(Id = "LeftTowerCreator")] UnitCreator leftTowerCreator = null!;
        [Inject(Id = "LeftHeroCreator")] UnitCreator leftHeroCreator = null!;
        [Inject(Id = "RightTowerCreator")] UnitCreator rightTowerCreator = null!;
        [Inject(Id = "RightHeroCreator")] UnitCreator rightHeroCreator = null!;
        [Inject(Id = "LeftSupportFireCreator")] UnitCreator leftSupportFireCreator = null!;
        [Inject(Id = "RightSupportFireCreator")] UnitCreator rightSupportFireCreator = null!;
        [Inject(Id = "BossCreator")] UnitCreator rightBossCreator = null!;

        public override UnitCreator GetLeftTowerCreator() => leftTowerCreator;
        public override UnitCreator GetLeftHeroCreator() => leftHeroCreator;
        public override UnitCreator GetRightTowerCreator() => rightTowerCreator;
        public override UnitCreator GetRightHeroCreator() => rightHeroCreator;
        public override UnitCreator GetLeftSupportFireCreator() => leftSupportFireCreator;
        public override UnitCreator GetRightSupportFireCreator() => rightSupportFireCreator;
        public override UnitCreator GetRightBossCreator() => rightBossCreator;
    }
}

namespace MVVM.Scene.Battle
{
    using MVVM.Scene.Battle.UnitCreate;
    using MVVM.Scene.Battle.UnitCreate.Factory;

    /// <summary>The unit service factory, the unit factory and the seven creators.</summary>
    public sealed class UnitInstaller : Installer
    {
        public override void InstallBindings()
        {
            Container.BindFactory<MVVM.Model.Unit, UnitService, UnitService.Factory>();
            Container.Bind<BaseUnitCreateFactory>().To<AdventureUnitCreateFactory>().AsSingle();
            Container.Bind<UnitCreator>().WithId("LeftTowerCreator").To<LeftTowerCreator>().AsSingle();
            Container.Bind<UnitCreator>().WithId("LeftHeroCreator").To<LeftHeroCreator>().AsSingle();
            Container.Bind<UnitCreator>().WithId("RightTowerCreator").To<RightTowerCreator>().AsSingle();
            Container.Bind<UnitCreator>().WithId("RightHeroCreator").To<RightHeroCreator>().AsSingle();
            Container.Bind<UnitCreator>().WithId("LeftSupportFireCreator").To<LeftSupportFireCreator>().AsSingle();
            Container.Bind<UnitCreator>().WithId("RightSupportFireCreator").To<RightSupportFireCreator>().AsSingle();
            Container.Bind<UnitCreator>().WithId("BossCreator").To<BossCreator>().AsSingle();
        }
    }
}
