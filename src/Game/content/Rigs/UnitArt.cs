using Data;
using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

/// <summary>What heroes, towers, bosses and the turret look like: the slots their rigs draw.</summary>
public static class UnitArt
{
    public static void DressHero(SkeletonData d, UnitTableData row) { }

    public static void DressTower(SkeletonData d, UnitTableData row) { }

    public static void DressBoss(SkeletonData d, UnitTableData row) { }

    public static void DressTurret(SkeletonData d) { }
}
