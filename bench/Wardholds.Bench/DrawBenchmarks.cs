using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content.Rigs;
using Data;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;

namespace Wardholds.Bench;

/// <summary>
/// Drawing a battle frame: 80 animated heroes on the nine lane rows, their projectiles and hit
/// effects, and both towers, turned into the frame's draw list (layers sorted, slots emitted).
/// </summary>
/// <remarks>
/// Real rigs from the shipped tables, with their real animations; a rig the art has not dressed yet
/// gets 12 representative slots on its bones, so the measure means much the same either way.
/// </remarks>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    HeadlessHost host = null!;
    readonly DrawList list = new();
    readonly List<SkeletonAnimation> units = new();

    /// <summary>Rigs that had no slots and were given the stand-in's.</summary>
    public int StandIns { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        Wardholds.Engine.Diagnostics.Log.Output = TextWriter.Null;
        host = new HeadlessHost();
        SortingLayers.Define(Wardholds.GameBoot.SortingLayerOrder);
        var cam = new Node("camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 360;
        var tables = DesignTables.Load();
        var rows = tables.UnitTable.dataArray;
        var heroes = rows.Where(r => r.UNITTYPE == Enums.UnitType.Hero).ToList();
        var towers = rows.Where(r => r.UNITTYPE == Enums.UnitType.Tower).ToList();
        SkeletonData Dressed(SkeletonData rig)
        {
            if (rig.Slots.Count > 0) return rig;
            StandIns++;
            SampleRig.Dress(rig);
            return rig;
        }

        var shot = Dressed(RigBuilder.Effect("Projectile/arrow", loop: 0.4f));
        var hit = Dressed(RigBuilder.Effect("Ef/Attack/Default01", once: 0.35f));
        for (int i = 0; i < 80; i++)
        {
            int row = i % 9;
            var hero = heroes[i % heroes.Count];
            var ua = Spawn("hero" + i, Dressed(RigBuilder.Hero(hero)), new Vector2(-560 + i * 14, -260 + row * 20), row, i % 3 == 0 ? "attack" : "run", i * 0.013f);
            ua.Skeleton!.ScaleX = i % 2 == 0 ? 1 : -1;
            // Every fourth unit has a shot in the air and every eighth a hit effect playing.
            if (i % 4 == 0) Spawn("shot" + i, shot, ua.Node.Position + new Vector2(40, 30), row, "play_1", i * 0.01f);
            if (i % 8 == 0) Spawn("hit" + i, hit, ua.Node.Position + new Vector2(20, 20), row, "play_1", 0.1f);
        }
        Spawn("left tower", Dressed(RigBuilder.Tower(towers[0])), new Vector2(-620, -180), 8, "idle", 0);
        Spawn("right tower", Dressed(RigBuilder.Tower(towers[1])), new Vector2(620, -180), 8, "idle", 0).Skeleton!.ScaleX = -1;
        host.RunFrames(3);
        Frame();
        Frame();
    }

    SkeletonAnimation Spawn(string name, SkeletonData rig, Vector2 at, int row, string anim, float time)
    {
        var sa = new Node(name) { Position = at }.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = rig;
        sa.Initialize(true);
        sa.SortingLayerName = "Unit_Layer" + (row + 1);
        sa.SortingOrder = units.Count;
        sa.AnimationState!.SetAnimation(0, anim, true).TrackTime = time;
        units.Add(sa);
        return sa;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The skeleton step of the frame: every rig advanced and posed.</summary>
    [Benchmark]
    public void Animate80Units()
    {
        foreach (var u in units) u.Advance(0.02f, 0.02f);
    }

    /// <summary>The draw list of the frame: collected, sorted by layer and order, every slot emitted.</summary>
    [Benchmark]
    public int DrawListOf80Units()
    {
        Frame();
        return list.Count;
    }

    void Frame() => FrameRenderer.Build(host.Runtime, list);
}

/// <summary>Stand-in art of 12 slots, every kind of shape the art uses, hung on a rig's usual bones.</summary>
public static class SampleRig
{
    public static SkeletonData Build()
    {
        var d = new SkeletonData("sample") { Width = 52, Height = 80 };
        var root = d.AddBone("root");
        var body = d.AddBone("body", root, 0, 34, length: 30);
        d.AddBone("head", body, 0, 30, length: 18);
        d.AddBone("weapon", body, 14, 2, 60, 34);
        Dress(d);
        return d;
    }

    /// <summary>Adds the slots to "root", "body", "head" and "weapon" (the body, or the root, where one is missing).</summary>
    public static void Dress(SkeletonData d)
    {
        var root = d.Bones[0];
        var body = d.FindBone("body") ?? root;
        var head = d.FindBone("head") ?? body;
        var weapon = d.FindBone("weapon") ?? body;
        var outline = new Color(42, 31, 45);
        var blue = new Color(63, 143, 224);
        SlotData Add(string name, BoneData bone, ShapeKind shape, Color fill)
        {
            var s = d.AddSlot(name, bone);
            s.Shape = shape;
            s.Fill = fill;
            s.Outline = outline;
            s.OutlineWidth = 2;
            return s;
        }
        Add("leg_back", root, ShapeKind.Rect, blue.Shade(-0.4f)).Offset = new Vector2(-6, 10);
        d.Slots[^1].Size = new Vector2(8, 20);
        Add("leg_front", root, ShapeKind.Rect, blue.Shade(-0.3f)).Offset = new Vector2(6, 10);
        d.Slots[^1].Size = new Vector2(8, 20);
        var cape = Add("cape", body, ShapeKind.Polygon, blue.Shade(-0.2f));
        cape.Points = [new(-14, 12), new(-4, 14), new(-8, -16), new(-20, -12)];
        var torso = Add("torso", body, ShapeKind.Rect, blue);
        (torso.Size, torso.CornerRadius, torso.FillBottom) = (new Vector2(26, 30), 7, blue.Shade(-0.25f));
        var belt = Add("belt", body, ShapeKind.Rect, new Color(120, 80, 50));
        (belt.Offset, belt.Size) = (new Vector2(0, -8), new Vector2(27, 5));
        var armBack = Add("arm_back", body, ShapeKind.Line, new Color(240, 200, 170));
        (armBack.Points, armBack.Thickness) = ([new(-10, 8), new(-14, -6)], 5);
        var face = Add("face", head, ShapeKind.Ellipse, new Color(250, 215, 185));
        (face.Offset, face.Size, face.FillBottom) = (new Vector2(0, 8), new Vector2(26, 24), new Color(236, 180, 150));
        var eye = Add("eye", head, ShapeKind.Ellipse, outline);
        (eye.Offset, eye.Size, eye.Outline) = (new Vector2(6, 9), new Vector2(3.5f, 5), null);
        var helmet = Add("helmet", head, ShapeKind.Polygon, new Color(200, 205, 215));
        (helmet.Points, helmet.PointColors) = ([new(-14, 10), new(14, 10), new(10, 22), new(0, 25), new(-10, 22)],
            [new Color(150, 155, 170), new Color(150, 155, 170), new Color(230, 235, 240), new Color(250, 250, 255), new Color(230, 235, 240)]);
        var blade = Add("blade", weapon, ShapeKind.Polygon, new Color(225, 232, 240));
        (blade.Points, blade.FillBottom) = ([new(6, -3), new(34, -2), new(40, 0), new(34, 2), new(6, 3)], new Color(160, 170, 190));
        var hilt = Add("hilt", weapon, ShapeKind.Rect, new Color(242, 199, 68));
        (hilt.Offset, hilt.Size, hilt.Rotation) = (new Vector2(5, 0), new Vector2(4, 12), 0);
        var armFront = Add("arm_front", body, ShapeKind.Line, new Color(250, 210, 180));
        (armFront.Points, armFront.Thickness) = ([new(8, 8), new(14, 2)], 5);
    }
}
