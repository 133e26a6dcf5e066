/*
 * Registers with the container what battle unit creation needs. The creators share the service
 * type UnitCreator, so a consumer picks one by its string id. Each is a single instance reused for
 * unit after unit, so a field such as the hero creators' row carries over between calls.
 */
using MVVM.Scene.Battle.UnitCreate.Factory;
using MVVM.Scene.Battle.UnitCreate;
using Service;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle;

/// <summary>The unit service factory, the unit factory and the seven creators.</summary>
public sealed class UnitInstaller : Installer
{
    public override void InstallBindings()
    {
        // Lets SidedCreator.NewBoid pass a unit model and get its service back.
        Container.BindFactory<MVVM.Model.Unit, UnitService, UnitService.Factory>();
        Container.Bind<BaseUnitCreateFactory>().To<AdventureUnitCreateFactory>().AsSingle();
        // The id is matched as text at run time, so renaming the class leaves it unchanged.
        Container.Bind<UnitCreator>().WithId("LeftTowerCreator").To<LeftTowerCreator>().AsSingle();
        Container.Bind<UnitCreator>().WithId("LeftHeroCreator").To<LeftHeroCreator>().AsSingle();
        Container.Bind<UnitCreator>().WithId("RightTowerCreator").To<RightTowerCreator>().AsSingle();
        Container.Bind<UnitCreator>().WithId("RightHeroCreator").To<RightHeroCreator>().AsSingle();
        Container.Bind<UnitCreator>().WithId("LeftSupportFireCreator").To<LeftSupportFireCreator>().AsSingle();
        Container.Bind<UnitCreator>().WithId("RightSupportFireCreator").To<RightSupportFireCreator>().AsSingle();
        Container.Bind<UnitCreator>().WithId("BossCreator").To<BossCreator>().AsSingle();
    }
}
