using Data;
using Utils;
using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

/// <summary>
/// What heroes, towers, bosses and the turret look like: the slots their rigs draw. One flat style:
/// dark outlines, soft top-to-bottom shading and a lighter highlight on the big shapes. Heroes take
/// their colour from the attribute, their silhouette from the job, features from the tribe and size
/// and ornaments from the rarity.
/// </summary>
public static partial class UnitArt
{
    /// <summary>How much larger a hero is drawn by its rarity; fliers are a touch lighter built.</summary>
    public static float HeroScale(UnitTableData row) => (row.ARMYTYPE == Enums.ArmyType.Air ? 0.94f : 1f) * row.RAREGRADE switch
    {
        Enums.RareGrade.Rare => 1.04f,
        Enums.RareGrade.Unique => 1.08f,
        Enums.RareGrade.Legend => 1.12f,
        _ => 1f,
    };

    public static void DressHero(SkeletonData d, UnitTableData row, Enums.Attribute attribute = Enums.Attribute.None) =>
        new HeroPainter(d, row, attribute).Paint();

    public static void DressTower(SkeletonData d, UnitTableData row) => new TowerPainter(d, row.Uid).Paint();

    public static void DressBoss(SkeletonData d, UnitTableData row) => new BossPainter(d, row.Uid).Paint();

    public static void DressTurret(SkeletonData d) => TowerPainter.PaintTurret(d);
}
