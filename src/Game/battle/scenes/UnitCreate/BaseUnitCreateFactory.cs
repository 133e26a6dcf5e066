/*
 * Lets a scene ask for a creator by side and kind through abstract getters, while the subclass
 * decides where the instances come from; a boss exists only for the right side.
 */
namespace MVVM.Scene.Battle.UnitCreate.Factory;

/// <summary>Hands the seven creators to the scenes.</summary>
public abstract class BaseUnitCreateFactory
{
    public abstract UnitCreator GetLeftTowerCreator();
    public abstract UnitCreator GetLeftHeroCreator();
    public abstract UnitCreator GetRightTowerCreator();
    public abstract UnitCreator GetRightHeroCreator();
    public abstract UnitCreator GetLeftSupportFireCreator();
    public abstract UnitCreator GetRightSupportFireCreator();
    public abstract UnitCreator GetRightBossCreator();
}
