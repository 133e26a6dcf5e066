/*
 * Checks effect rigs by geometry instead of by pixels: a rig comes from one shared registry, is
 * posed at a chosen moment of an animation, and the corners of what its slots show are gathered as
 * points in the skeleton's space. The tests then assert where those points lie, or that there are
 * none left. The arrays of folder and projectile names feed both the theories and the picture
 * sheet at the end, so a name added to one is picked up by several tests. Only that sheet renders
 * anything, and it is skipped where no window can open.
 */
using System.Numerics;
using Content.Rigs;
using Data;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Art;

/// <summary>What the battle counts on the effect rigs' drawing for, over the shipped catalog.</summary>
public class EffectArtTests(ITestOutputHelper output)
{
    /// <summary>
    /// Built on first use and then shared by the tests, which only read from it. Lazy also keeps an
    /// exception from the factory, so a catalog that fails to load fails every test that asks for a
    /// rig, with the same error.
    /// </summary>
    static readonly Lazy<ResourceRegistry> Shipped = new(() =>
    {
        var registry = new ResourceRegistry();
        RigCatalog.Register(registry, DesignTables.Load(registry));
        return registry;
    });

    static SkeletonData Rig(string folder) => Shipped.Value.Load<SkeletonData>("Rigs/" + folder + RigCatalog.Suffix)
        ?? throw new InvalidOperationException("no rig " + folder);

    /// <summary>
    /// Each call poses a fresh skeleton, so no pose leaks into the next. The world transform must
    /// be updated after the animation is applied, because the drawn corners and the bones' world
    /// positions are read from it.
    /// </summary>
    static Skeleton Pose(SkeletonData rig, string animation, float time)
    {
        var s = new Skeleton(rig);
        rig.FindAnimation(animation)!.Apply(s, time);
        s.UpdateWorldTransform();
        return s;
    }

    /// <summary>The corners of what a slot draws, in the skeleton's space; none when it shows nothing.</summary>
    static IEnumerable<Vector2> Drawn(Skeleton s, Slot slot)
    {
        var d = slot.Data;
        var m = SkeletonDrawing.BoneMatrix(s.Bones[d.Bone.Index]);
        // The determinant is how much the bone scales area, so a bone shrunk to 0.03 both ways
        // (0.0009) counts as gone. Its absolute value is taken because a mirrored bone has a
        // negative one and still draws.
        if (!slot.Visible || slot.Color.A == 0 || MathF.Abs(m.GetDeterminant()) < 1e-3f) return [];
        var turn = Matrix3x2.CreateRotation(d.Rotation * MathF.PI / 180f);
        // A size of 36 by 36 puts the corners at 18 either side of the centre, turned first and
        // offset after, so the offset itself is not rotated. An ellipse is measured by its
        // bounding box, which reaches past its curve. Other shapes give their own points, or none
        // when they have no list.
        IEnumerable<Vector2> local = d.Shape is ShapeKind.Rect or ShapeKind.Ellipse
            ? new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }
                .Select(c => Vector2.Transform(c * d.Size / 2, turn) + d.Offset)
            : (d.Points ?? []).Select(p => Vector2.Transform(p, turn) + d.Offset);
        return local.Select(p => Vector2.Transform(p, m)).ToArray();
    }

    static List<Vector2> Drawn(Skeleton s) => s.Slots.SelectMany(slot => Drawn(s, slot)).ToList();

    static readonly string[] OneShotFolders =
        ["Ef/Attack/Default01", "Ef/Attack/Default02", "Ef/Attack/Default03", "Ef/Attack/Cannon_Bomb", "Ef/Ef_Bomb", "BattleItem-Meteor"];

    public static TheoryData<string> OneShots() => new(OneShotFolders);

    [Theory]
    [MemberData(nameof(OneShots))]
    public void AOneShotShowsWhileItPlaysAndIsGoneByItsLastFrame(string folder)
    {
        // Its last frame holds until the pool takes it back (a hit stays a whole second), so it must be empty.
        var rig = Rig(folder);
        float length = rig.FindAnimation("play_1")!.Duration;
        Assert.NotEmpty(Drawn(Pose(rig, "play_1", length * 0.5f)));
        // Posed at exactly the full duration, the frame that holds. Collecting slot names rather
        // than points makes a failure say which slots are still showing.
        var left = Pose(rig, "play_1", length);
        Assert.Empty(left.Slots.Where(slot => Drawn(left, slot).Any()).Select(slot => slot.Data.Name));
    }

    static readonly string[] ProjectileNames =
        ["arrow", "bolt", "fireball", "frost", "spark", "shadow", "rock", "cannonball", "turretball", "Turret_ball"];

    public static TheoryData<string> Projectiles() => new(ProjectileNames);

    [Theory]
    [MemberData(nameof(Projectiles))]
    public void AProjectileHeadsAlongPlusXWithItsTrailBehind(string name)
    {
        // The flight turns the node towards the target; the art must lead with +x.
        var drawn = Drawn(Pose(Rig("Projectile/" + name), "play_1", 0f));
        // Points from -30 to 12 give 12 ahead and 30 behind, which passes: the head clears 5 and
        // the trail is longer. Max and Min throw on an empty list, so a projectile that shows
        // nothing at time zero fails here as well.
        float ahead = drawn.Max(p => p.X), behind = -drawn.Min(p => p.X);
        Assert.True(ahead > 5f && behind > ahead, $"{name}: reaches {ahead} ahead and {behind} behind");
        Assert.InRange(drawn.Max(p => MathF.Abs(p.Y)), 4f, 40f);
    }

    public static TheoryData<string, string> FirstPlays()
    {
        var data = new TheoryData<string, string>();
        foreach (var n in ProjectileNames) data.Add("Projectile/" + n, "play_1");
        foreach (var f in OneShotFolders) data.Add(f, "play_1");
        foreach (var f in new[] { "UI/CannonRange", "BattleItem-invincibility", "BattleItem-tornado", "NamedAttack", "NamedDefence",
                     "Boss/BossSkill/Knockback", "Boss/BossSkill/Barrier" })
            data.Add(f, "play_1");
        data.Add("Boss/BossSkill/Blocking", "play");
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstPlays))]
    public void TheSetupPoseIsTheFirstFrameOfWhatTheEffectPlaysFirst(string folder, string animation)
    {
        // A view spawned after the frame's skeleton step is drawn once as it was set up.
        var rig = Rig(folder);
        // Neither an animation nor a world update is run on this one, so the comparison relies on
        // a new skeleton already having its world transforms in place.
        var setup = new Skeleton(rig);
        var first = Pose(rig, animation, 0f);
        for (int i = 0; i < setup.Slots.Count; i++)
        {
            var a = Drawn(setup, setup.Slots[i]).ToArray();
            var b = Drawn(first, first.Slots[i]).ToArray();
            // Lengths are compared first because Zip stops at the shorter list and would let a
            // slot shown in only one pose pass. A slot hidden in both has no corners and matches.
            Assert.True(a.Length == b.Length && a.Zip(b).All(p => Vector2.Distance(p.First, p.Second) < 0.05f),
                $"{folder}: slot {setup.Slots[i].Data.Name} is set up elsewhere than where {animation} starts it");
        }
    }

    [Fact]
    public void TheMeteorsLandAcrossTheTowersReachWhenTheirDamageLands()
    {
        // The damage lands 25 fixed steps (0.5 s) after the use, on enemies within the tower's reach
        // (at least 600 wide), and the effect stands half-way along it.
        var rig = Rig("BattleItem-Meteor");
        var meteors = rig.Bones.Where(b => b.Name.StartsWith("meteor")).ToArray();
        Assert.True(meteors.Length >= 3);
        var landed = new List<(float Time, float X)>();
        foreach (var bone in meteors)
        {
            // Steps through the play in hundredths of a second and keeps the first moment the bone
            // is within 1 of the ground. The break allows one landing per bone, so the count
            // compared below proves that each meteor came down.
            for (float t = 0; t <= 1.2f; t += 0.01f)
            {
                var b = Pose(rig, "play_1", t).Bones[bone.Index];
                if (b.WorldY > 1f) continue;
                landed.Add((t, b.WorldX));
                break;
            }
        }
        Assert.Equal(meteors.Length, landed.Count);
        Assert.All(landed, l => Assert.InRange(l.Time, 0.38f, 0.6f));
        // A reach 600 wide with the effect at its middle runs 300 to each side, so the outermost
        // landings must pass 180 both ways.
        Assert.True(landed.Min(l => l.X) < -180 && landed.Max(l => l.X) > 180, string.Join(", ", landed));
    }

    [Fact]
    public void AHudBlockGrowsInsideItsBoxAndFadesToNothing()
    {
        // The HUD fits the rig's Width x Height box, standing on the origin, over the control it hides.
        var rig = Rig("Boss/BossSkill/Blocking");
        var shown = Drawn(Pose(rig, "play", rig.FindAnimation("play")!.Duration));
        // Needed because Assert.All passes on an empty list, which would let a block that draws
        // nothing count as inside its box.
        Assert.NotEmpty(shown);
        Assert.All(shown, p =>
        {
            Assert.InRange(p.X, -rig.Width / 2 - 0.5f, rig.Width / 2 + 0.5f);
            Assert.InRange(p.Y, -0.5f, rig.Height + 0.5f);
        });
        // Covering means covering: the middle of the box is under opaque smoke.
        Assert.Contains(Pose(rig, "play", 1f).Slots, s => s.Color.A == 255 && s.Data.Fill.A == 255 && s.Data.Size.X > 80);
        Assert.Empty(Drawn(Pose(rig, "fadeout", rig.FindAnimation("fadeout")!.Duration)));
    }

    [ContactSheetFact]
    public void EveryEffectIsDrawnAlongItsPlay()
    {
        ContactSheetDisplay.Ensure();
        var dir = Path.Combine(AppContext.BaseDirectory, "contact");
        (string Folder, string Animation, float Zoom)[] effects =
        [
            .. ProjectileNames.Select(n => ("Projectile/" + n, "play_1", 1.1f)),
            .. OneShotFolders.Select(f => (f, "play_1", f == "BattleItem-Meteor" ? 0.18f : f == "Ef/Ef_Bomb" ? 0.8f : 1.2f)),
            ("UI/CannonRange", "play_1", 1f), ("BattleItem-invincibility", "play_1", 0.8f), ("BattleItem-tornado", "play_1", 0.4f),
            ("NamedAttack", "play_1", 0.8f), ("NamedDefence", "play_1", 0.8f),
            ("Boss/BossSkill/Knockback", "play_1", 0.7f), ("Boss/BossSkill/Barrier", "play_1", 1.3f),
            ("Boss/BossSkill/Blocking", "play", 1f), ("Boss/BossSkill/Blocking", "fadeout", 1f),
        ];
        // Cells are added in this order, five per effect, so index 2 of each five is the half-way
        // one that the ink check picks. Reordering these or changing their number moves that check
        // to another moment.
        float[] along = [0.1f, 0.3f, 0.5f, 0.7f, 0.9f];
        var cells = new List<ContactCell>();
        foreach (var (folder, animation, zoom) in effects)
        {
            var rig = Rig(folder);
            float length = rig.FindAnimation(animation)!.Duration;
            foreach (var f in along)
                cells.Add(ContactCell.Pose(rig, animation, f * length, $"{folder.Split('/')[^1]} {animation} {f * length:0.00}") with { Zoom = zoom });
        }
        // Ten columns put two plays side by side on each row.
        var sheet = ContactSheet.Render(Path.Combine(dir, "effects-along.png"), cells, along.Length * 2, 170);
        output.WriteLine($"{sheet.Path}: {sheet.Width}x{sheet.Height}");
        // Every effect shows something half-way through.
        foreach (var cell in sheet.Cells.Where((_, i) => i % along.Length == 2))
            Assert.True(cell.InkPixels > 150, $"'{cell.Cell.Label}' draws almost nothing ({cell.InkPixels} pixels)");
    }
}
