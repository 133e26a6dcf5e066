/*
 * Tests the rigs built for units and the turret by posing them and measuring where their drawn
 * corners fall, without rendering anything. Posed makes a skeleton in its setup pose or at a
 * moment of an animation, Corners turns its visible slots into points, and Bounds reduces those to
 * a box that the size tests compare. Other tests compare slot names, shapes and fills directly.
 * Shipped rigs come from one lazily filled registry, while the hero variants are built on the spot
 * from made-up rows.
 */
using System.Numerics;
using Content.Rigs;
using Data;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using static Utils.Enums;
using Attribute = Utils.Enums.Attribute;

namespace Wardholds.Game.Tests.Art;

/// <summary>The drawn slots of the heroes', towers', bosses' and turret's rigs, checked by their geometry.</summary>
public sealed class UnitArtTests
{
    /// <summary>
    /// Filled once, on first use, and shared by the tests. The tables are loaded first because the
    /// catalog registers rigs for their rows.
    /// </summary>
    static readonly Lazy<(ResourceRegistry Registry, UnitTableData[] Units)> Shipped = new(() =>
    {
        var registry = new ResourceRegistry();
        var tables = DesignTables.Load(registry);
        RigCatalog.Register(registry, tables);
        return (registry, tables.UnitTable.dataArray);
    });

    /// <summary>
    /// Mercenaries are left out. The turret is added by its path because it is not picked from the
    /// unit rows.
    /// </summary>
    static IEnumerable<(string Name, SkeletonData Rig)> UnitRigs()
    {
        var (registry, units) = Shipped.Value;
        foreach (var row in units.Where(r => r.UNITTYPE != UnitType.Mercenary))
            yield return (row.Uid, registry.Load<SkeletonData>(RigCatalog.PathOf(row))!);
        yield return ("turret", registry.Load<SkeletonData>("Rigs/Turret" + RigCatalog.Suffix)!);
    }

    static IEnumerable<SkeletonData> RigsOf(UnitType type)
    {
        var (registry, units) = Shipped.Value;
        return units.Where(r => r.UNITTYPE == type).Select(r => registry.Load<SkeletonData>(RigCatalog.PathOf(r))!);
    }

    /// <summary>Every drawn corner of a posed skeleton, in its space (y up, feet at the origin).</summary>
    static List<Vector2> Corners(Skeleton sk)
    {
        // Points follow slot order, and corner order within a slot, which lets the animation test
        // pair the corners of two poses by position. The skeleton's world transforms must be up to
        // date before this is called.
        var points = new List<Vector2>();
        foreach (var slot in sk.Slots)
        {
            if (!slot.Visible) continue;
            var d = slot.Data;
            // Matrices apply left to right: the shape turns about its own centre, moves to its
            // offset, then follows its bone. With a rotation of 90 and an offset of (5, 0), the
            // point (10, 0) goes to (0, 10), then (5, 10), before the bone moves it. Swapping the
            // first two would swing the offset round as well.
            var m = Matrix3x2.CreateRotation(d.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(d.Offset)
                    * SkeletonDrawing.BoneMatrix(sk.Bones[d.Bone.Index]);
            // An ellipse is measured by the box around it, so its corners lie outside the curve.
            // Other shapes use their own points, and one without points adds nothing.
            IEnumerable<Vector2> local = d.Shape switch
            {
                ShapeKind.Rect or ShapeKind.Ellipse =>
                    [new(-d.Size.X / 2, -d.Size.Y / 2), new(d.Size.X / 2, -d.Size.Y / 2), new(d.Size.X / 2, d.Size.Y / 2), new(-d.Size.X / 2, d.Size.Y / 2)],
                _ => d.Points ?? [],
            };
            points.AddRange(local.Select(p => Vector2.Transform(p, m)));
        }
        return points;
    }

    /// <summary>
    /// Each axis is taken separately, so Min and Max need not be real corners. An empty collection
    /// throws, so callers need at least one drawn point.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyCollection<Vector2> points) =>
        (new(points.Min(p => p.X), points.Min(p => p.Y)), new(points.Max(p => p.X), points.Max(p => p.Y)));

    /// <summary>
    /// Every call makes a new skeleton, so no pose carries over from an earlier one. Without an
    /// animation name the setup pose is kept.
    /// </summary>
    static Skeleton Posed(SkeletonData rig, string? animation = null, float time = 0)
    {
        var sk = new Skeleton(rig);
        if (animation != null) rig.FindAnimation(animation)!.Apply(sk, time);
        // Must come after Apply: the bone matrices Corners reads would otherwise not reflect the
        // animated pose.
        sk.UpdateWorldTransform();
        return sk;
    }

    [Fact]
    public void EveryUnitRigIsDrawnWithinABoxOfItsSizeInConvexShapes()
    {
        var faults = new List<string>();
        foreach (var (name, rig) in UnitRigs())
        {
            if (rig.Slots.Count == 0)
            {
                faults.Add($"{name}: no slots");
                continue;
            }
            // The drawing stands on its node, about as wide as the rig each side and not far above its height.
            var (min, max) = Bounds(Corners(Posed(rig)));
            // For a rig 100 wide and 200 tall, x may run from -100 to 100 and y from -30 to 240;
            // the check below also wants the top to reach 120.
            if (min.X < -rig.Width || max.X > rig.Width || min.Y < -0.15f * rig.Height || max.Y > 1.2f * rig.Height)
                faults.Add($"{name}: drawn over {min}..{max} for a {rig.Width}x{rig.Height} rig");
            if (max.Y < 0.6f * rig.Height) faults.Add($"{name}: only {max.Y} tall for a {rig.Height} rig");

            // The renderer fills polygons as fans: a dent would draw wrong.
            foreach (var s in rig.Slots.Where(s => s.Shape == ShapeKind.Polygon))
                if (!IsConvex(s.Points!)) faults.Add($"{name}: polygon '{s.Name}' is not convex");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Walks the outline and demands that every turn goes the same way, whether it winds clockwise
    /// or not.
    /// </summary>
    static bool IsConvex(Vector2[] p)
    {
        if (p.Length < 3) return false;
        // Stays 0 until the first real turn sets the direction that the rest must keep.
        int sign = 0;
        for (int i = 0; i < p.Length; i++)
        {
            // The modulo closes the outline, so the turns at the last and first corners are tested
            // too.
            var a = p[(i + 1) % p.Length] - p[i];
            var b = p[(i + 2) % p.Length] - p[(i + 1) % p.Length];
            // The sign tells which way the outline turns. For (0,0), (4,0), (4,4), (2,1) the
            // products start 16, 8, -4, and the third gives away the dent at (2,1).
            float cross = a.X * b.Y - a.Y * b.X;
            // Corners on a nearly straight edge have no clear direction and must not count as a
            // turn.
            if (MathF.Abs(cross) < 1e-3f) continue;
            int s = MathF.Sign(cross);
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }

    [Fact]
    public void EveryAnimationMovesTheDrawingAndTheDeadLieLow()
    {
        var faults = new List<string>();
        foreach (var (name, rig) in UnitRigs())
        {
            // The setup pose is the baseline for ten samples of each animation, at a tenth of its
            // duration up to its end. Time 0 is left out, and one corner more than 0.5 units away
            // at any sample is enough.
            var setup = Corners(Posed(rig));
            foreach (var anim in rig.Animations)
            {
                // Somewhere through it, some drawn corner leaves its setup place.
                bool moves = Enumerable.Range(1, 10).Any(i =>
                    Corners(Posed(rig, anim.Name, anim.Duration * i / 10f)).Zip(setup).Any(p => Vector2.Distance(p.First, p.Second) > 0.5f));
                if (!moves) faults.Add($"{name}: {anim.Name} moves nothing drawn");
            }
            float standing = Bounds(setup).Max.Y;
            // Taken at the very end of the animation, when the fall is over. Heights are measured
            // from the feet at 0: a unit standing 200 tall must end with its top at 160 or lower.
            float fallen = Bounds(Corners(Posed(rig, "dead", rig.FindAnimation("dead")!.Duration))).Max.Y;
            if (fallen > 0.8f * standing) faults.Add($"{name}: dead still stands {fallen} of {standing} tall");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static UnitTableData Row(UnitJob job, UnitTribe tribe, RareGrade grade = RareGrade.Normal) => new()
    {
        // One uid for every variant, so only what is asked for differs.
        Uid = "hero-variant", UNITTYPE = UnitType.Hero, UNITJOB = job, UNITTRIBE = tribe, RAREGRADE = grade,
        Playable = true, ARMYTYPE = ArmyType.Ground, Atkframe = 12, Animationlength = 1,
    };

    /// <summary>
    /// Trailing digits are cut so that numbering does not count as a difference: a polygon slot
    /// named spike12 gives spike:Polygon. Repeated parts stay as separate entries, in slot order.
    /// </summary>
    static string[] Shapes(SkeletonData rig) => rig.Slots.Select(s => $"{s.Name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9')}:{s.Shape}").ToArray();

    /// <summary>
    /// The label names the one trait in which the two heroes of a row differ, and it decides which
    /// comparison the test makes.
    /// </summary>
    public static TheoryData<string, UnitTableData, Attribute, UnitTableData, Attribute> Variants() => new()
    {
        { "job", Row(UnitJob.Swordman, UnitTribe.Fairy), Attribute.Fire, Row(UnitJob.Bowman, UnitTribe.Fairy), Attribute.Fire },
        { "job", Row(UnitJob.Mage, UnitTribe.Beast), Attribute.Water, Row(UnitJob.Guardian, UnitTribe.Beast), Attribute.Water },
        { "tribe", Row(UnitJob.Swordman, UnitTribe.Fairy), Attribute.Fire, Row(UnitJob.Swordman, UnitTribe.Mecha), Attribute.Fire },
        { "tribe", Row(UnitJob.Assassin, UnitTribe.Undead), Attribute.Dark, Row(UnitJob.Assassin, UnitTribe.Elvens), Attribute.Dark },
        { "attribute", Row(UnitJob.Swordman, UnitTribe.Fairy), Attribute.Fire, Row(UnitJob.Swordman, UnitTribe.Fairy), Attribute.Water },
        { "attribute", Row(UnitJob.Guardian, UnitTribe.Mecha), Attribute.Light, Row(UnitJob.Guardian, UnitTribe.Mecha), Attribute.Dark },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void HeroesDifferingInJobOrTribeDifferInShapeAndInAttributeInColour(
        string what, UnitTableData a, Attribute attrA, UnitTableData b, Attribute attrB)
    {
        var ra = RigBuilder.Hero(a, attrA);
        var rb = RigBuilder.Hero(b, attrB);
        // For an attribute the shapes must match in slot order too. For a job or tribe both lists
        // are sorted first, so the same parts in another order would not pass as a different
        // figure.
        if (what == "attribute")
        {
            // The same figure, dressed in other colours.
            Assert.Equal(Shapes(ra), Shapes(rb));
            // One slot with another fill is enough.
            Assert.NotEqual(ra.Slots.Select(s => s.Fill), rb.Slots.Select(s => s.Fill));
        }
        else Assert.NotEqual(Shapes(ra).Order(), Shapes(rb).Order());
    }

    [Fact]
    public void RarerHeroesAreBiggerAndWearMore()
    {
        var sizes = new List<(int Slots, Vector2 Size)>();
        foreach (var grade in new[] { RareGrade.Normal, RareGrade.Rare, RareGrade.Unique, RareGrade.Legend })
        {
            // Everything but the grade is held fixed, so a change in slots or size comes from the
            // grade alone.
            var rig = RigBuilder.Hero(Row(UnitJob.Swordman, UnitTribe.Elvens, grade), Attribute.Light);
            var (min, max) = Bounds(Corners(Posed(rig)));
            sizes.Add((rig.Slots.Count, max - min));
        }
        // Each grade is compared with the one before it, which also puts Legend above Normal. Both
        // comparisons are strict, so a tie fails.
        for (int i = 1; i < sizes.Count; i++)
        {
            Assert.True(sizes[i].Slots > sizes[i - 1].Slots, $"grade {i} has no more ornaments than grade {i - 1}");
            Assert.True(sizes[i].Size.Y > sizes[i - 1].Size.Y, $"grade {i} is no taller than grade {i - 1}");
        }
    }

    [Fact]
    public void BossesAndTowersDwarfTheHeroes()
    {
        // The pattern always matches and only serves to name the two corners within one
        // expression; the default is never returned.
        static Vector2 Size(SkeletonData rig) => Bounds(Corners(Posed(rig))) is var (min, max) ? max - min : default;
        var heroes = RigsOf(UnitType.Hero).Select(Size).ToList();
        // The largest area and the greatest height may come from different heroes, so bosses and
        // towers are held against the extreme of each.
        float heroArea = heroes.Max(s => s.X * s.Y), heroHeight = heroes.Max(s => s.Y);
        Assert.All(RigsOf(UnitType.Boss), rig =>
        {
            var s = Size(rig);
            // Areas are those of the surrounding boxes: if the largest hero fills 60x100 = 6000, a
            // boss must cover more than 36000, as 200x200 does.
            Assert.True(s.X * s.Y > 6 * heroArea, $"{rig.Name}: {s} is not much bigger than a hero");
        });
        Assert.All(RigsOf(UnitType.Tower), rig => Assert.True(Size(rig).Y > 2.5f * heroHeight, $"{rig.Name} is not much taller than a hero"));
    }

    [Fact]
    public void BossKindsLookApartAndChaptersTintThem()
    {
        // Keyed by rig name, so two boss rows with rigs of one name would throw here.
        var bosses = RigsOf(UnitType.Boss).ToDictionary(r => r.Name);
        // The kind is the part between the first two dashes: Boss/boss-gravemaw-1 gives gravemaw.
        string Kind(string name) => name.Split('-')[1];
        // Each kind is its own creature: no two share their set of shapes.
        var kinds = bosses.Values.GroupBy(r => Kind(r.Name)).ToDictionary(g => g.Key, g => g.First());
        Assert.Equal(5, kinds.Count);
        // Each kind is reduced to a sorted list of its different parts, so repeats and order do
        // not matter. Two kinds with the same list would make the distinct count fall below the
        // number of kinds.
        Assert.Equal(kinds.Count, kinds.Values.Select(r => string.Join(",", Shapes(r).Distinct().Order())).Distinct().Count());
        // Two chapters of one kind keep their figure but not their colours.
        var first = bosses["Boss/boss-gravemaw-1"];
        var third = bosses["Boss/boss-gravemaw-3"];
        // Fills are compared in slot order, so a single retinted slot satisfies this.
        Assert.NotEqual(first.Slots.Select(s => s.Fill), third.Slots.Select(s => s.Fill));
    }
}
