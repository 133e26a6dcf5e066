/*
 * Gives callers a creator by side and kind, so that they need not know the container's ids. The
 * container fills the fields by Id, because they all share the type UnitCreator and the type alone
 * could not tell them apart. A getter hands out the same injected instance on each call, so state
 * kept in a creator is shared by its callers.
 */
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.UnitCreate.Factory;

/// <summary>The creators of both battle scenes, by kind and side.</summary>
public sealed class AdventureUnitCreateFactory : BaseUnitCreateFactory
{
    [Inject(Id = "LeftTowerCreator")] UnitCreator leftTowerCreator = null!;
    [Inject(Id = "LeftHeroCreator")] UnitCreator leftHeroCreator = null!;
    [Inject(Id = "RightTowerCreator")] UnitCreator rightTowerCreator = null!;
    [Inject(Id = "RightHeroCreator")] UnitCreator rightHeroCreator = null!;
    [Inject(Id = "LeftSupportFireCreator")] UnitCreator leftSupportFireCreator = null!;
    [Inject(Id = "RightSupportFireCreator")] UnitCreator rightSupportFireCreator = null!;
    /// <summary>
    /// Only the right side has a boss, so this id names no side.
    /// </summary>
    [Inject(Id = "BossCreator")] UnitCreator rightBossCreator = null!;

    public override UnitCreator GetLeftTowerCreator() => leftTowerCreator;
    public override UnitCreator GetLeftHeroCreator() => leftHeroCreator;
    public override UnitCreator GetRightTowerCreator() => rightTowerCreator;
    public override UnitCreator GetRightHeroCreator() => rightHeroCreator;
    public override UnitCreator GetLeftSupportFireCreator() => leftSupportFireCreator;
    public override UnitCreator GetRightSupportFireCreator() => rightSupportFireCreator;
    public override UnitCreator GetRightBossCreator() => rightBossCreator;
}
