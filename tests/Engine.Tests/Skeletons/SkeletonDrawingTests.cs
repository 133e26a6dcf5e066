/*
 * Poses small rigs, turns them into draw commands and checks kind, order, place and colour of each
 * command. Most tests go through Draw, which updates the world values and emits with an identity
 * matrix, so expected positions are in the rig's own y-up space. The last tests build a whole
 * frame from a host instead, where camera, canvas and sorting also count. Commands are found by
 * index, so the order in which slots are added matters throughout.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.Skeletons;

/// <summary>What a posed skeleton puts on the draw list.</summary>
public class SkeletonDrawingTests
{
    static readonly Color Red = new(200, 40, 40), Blue = new(40, 40, 200);

    // A body 10 up with a red box 20 in front of it, and a blue head ellipse on top.
    static SkeletonData Rig()
    {
        // Width and Height take no part in the drawing done through Draw; the UI test relies on
        // them to fit the rig into its rect.
        var d = new SkeletonData("rig") { Width = 40, Height = 60 };
        var root = d.AddBone("root");
        var body = d.AddBone("body", root, 0, 10);
        var head = d.AddBone("head", body, 0, 30);
        var box = d.AddSlot("box", body);
        box.Shape = ShapeKind.Rect;
        box.Offset = new Vector2(20, 0);
        box.Size = new Vector2(8, 4);
        box.Fill = Red;
        var face = d.AddSlot("face", head);
        face.Shape = ShapeKind.Ellipse;
        face.Size = new Vector2(10, 10);
        face.Fill = Blue;
        face.Outline = Color.Black;
        face.OutlineWidth = 1;
        return d;
    }

    /// <summary>
    /// World values are updated first, so a bone or ScaleX changed by hand just before the call
    /// shows in the result. Without a tint the caller's colour is white, which changes nothing.
    /// </summary>
    static DrawList Draw(Skeleton s, Color? tint = null)
    {
        s.UpdateWorldTransform();
        var list = new DrawList();
        SkeletonDrawing.Emit(list, s, Matrix3x2.Identity, tint ?? Color.White);
        return list;
    }

    /// <summary>
    /// A command's rect is in the shape's own space; its transform carries the centre to where it
    /// is drawn.
    /// </summary>
    static Vector2 Centre(in DrawCommand c) => Vector2.Transform(c.Rect.Center, c.Transform);

    [Fact]
    public void SlotsDrawInOrderEachOnItsBone()
    {
        var list = Draw(new Skeleton(Rig()));

        Assert.Equal(2, list.Count);
        Assert.Equal((DrawKind.Rect, Red), (list[0].Kind, list[0].Color));
        Assert.Equal((DrawKind.Ellipse, Blue), (list[1].Kind, list[1].Color));
        // The box is the body's (0, 10) plus its offset (20, 0); the head's 30 adds to the body's
        // 10 and gives (0, 40).
        Assert.Equal(new Vector2(20, 10), Centre(list[0]));
        Assert.Equal(new Vector2(0, 40), Centre(list[1]));
        Assert.Equal((Color.Black, 1f), (list[1].OutlineColor, list[1].OutlineWidth));
    }

    [Fact]
    public void MirroringFlipsXAndABoneTurnsTheShapesOnIt()
    {
        var s = new Skeleton(Rig()) { ScaleX = -1 };
        var list = Draw(s);
        var box = list[0];
        Assert.Equal(new Vector2(-20, 10), Centre(box));
        // The box's long side still runs along x, now pointing the other way.
        var along = Vector2.TransformNormal(Vector2.UnitX, box.Transform);
        Assert.Equal(-1f, along.X, 4);

        s.ScaleX = 1;
        // Turned by 90 degrees, the box's offset (20, 0) becomes (0, 20), and with the body's 10
        // it lies at (0, 30). The head's (0, 30) becomes (-30, 0) in the same way.
        s.FindBone("body")!.Rotation = 90;
        list = Draw(s);
        var c = Centre(list[0]);
        Assert.Equal(0f, c.X, 3);
        Assert.Equal(30f, c.Y, 3);
        Assert.Equal(-30f, Centre(list[1]).X, 3); // the head rides the turned body
    }

    /// <summary>
    /// The same skeleton is drawn each time, so a place kept from an earlier draw would show up as
    /// a stale position.
    /// </summary>
    [Fact]
    public void AShapeMovedOrTurnedOnItsBoneDrawsWhereItIsNow()
    {
        var data = Rig();
        var s = new Skeleton(data);
        Assert.Equal(new Vector2(20, 10), Centre(Draw(s)[0]));

        // Drawing keeps each shape's place on its bone; a changed offset or turn is a new place.
        var box = data.FindSlot("box")!;
        box.Offset = new Vector2(-6, 2);
        // The body's (0, 10) plus the new offset (-6, 2).
        Assert.Equal(new Vector2(-6, 12), Centre(Draw(s)[0]));
        box.Rotation = 90;
        var turned = Draw(s)[0];
        // The shape turns about its own centre, so the centre stays while its x direction now
        // points along y.
        Assert.Equal(new Vector2(-6, 12), Centre(turned));
        Assert.Equal(1f, Vector2.TransformNormal(Vector2.UnitX, turned.Transform).Y, 4);
    }

    /// <summary>
    /// A command keeps the slot's design colours apart from the tint, which is the product of
    /// skeleton, slot and caller colours.
    /// </summary>
    [Fact]
    public void FillIsMultipliedBySlotSkeletonAndCallerColours()
    {
        var s = new Skeleton(Rig()) { Color = new Color(255, 0, 0) };
        s.Slots[0].Color = new Color(255, 255, 255, 128);
        var list = Draw(s, new Color(255, 255, 255, 128));

        // The slot's own colours stay as they are; everything else rides on the tint.
        Assert.Equal((Red, new Color(255, 0, 0, 64)), (list[0].Color, list[0].Tint));
        Assert.Equal((Blue, Color.Black, new Color(255, 0, 0, 128)), (list[1].Color, list[1].OutlineColor, list[1].Tint));
        // Multiplied out, the red skeleton colour removes green and blue and keeps the full 200 of
        // red.
        Assert.Equal(new Color(200, 0, 0, 64), list[0].Color * list[0].Tint);
        Assert.Equal(new Color(40, 0, 0, 128), list[1].Color * list[1].Tint);
        Assert.Equal(Color.White, Draw(new Skeleton(Rig()))[0].Tint);
    }

    [Fact]
    public void HiddenOrFullyTransparentSlotsAndSkeletonsDrawNothing()
    {
        var s = new Skeleton(Rig());
        s.Slots[0].Visible = false;
        s.Slots[1].Color = Color.White.WithAlpha(0);
        Assert.Equal(0, Draw(s).Count);

        // Both slots would draw again after this, so the empty list that follows is due to the
        // skeleton's alpha alone.
        s.SetToSetupPose();
        s.Color = Color.White.WithAlpha(0);
        Assert.Equal(0, Draw(s).Count);

        var d = Rig();
        d.Slots[1].Visible = false; // hidden in the setup pose
        Assert.Equal(1, Draw(new Skeleton(d)).Count);
    }

    [Fact]
    public void GradientsRunFromFillAtTheTopToFillBottomAtTheBottom()
    {
        var d = Rig();
        d.Slots[0].FillBottom = Blue;
        d.Slots[1].FillBottom = Red;
        var list = Draw(new Skeleton(d));

        // The list colours a rect from its smaller y; in the rig's y-up space that is the bottom.
        Assert.Equal((Blue, Red), (list[0].Color, list[0].Color2));

        // A gradient ellipse becomes a polygon coloured point by point, inside its size with its outline.
        var e = list[1];
        Assert.Equal(DrawKind.Polygon, e.Kind);
        var pts = e.Points!;
        // Points are in y-up space, so the largest y is the top.
        int top = Array.IndexOf(pts, pts.MaxBy(p => p.Y)), bottom = Array.IndexOf(pts, pts.MinBy(p => p.Y));
        Assert.Equal(Blue, e.PointColors![top]);
        Assert.Equal(Red, e.PointColors[bottom]);
        // The radius is 10 / 2 = 5, and half of the outline's width of 1 is taken off so that the
        // stroke stays within the size; the rest is float tolerance.
        Assert.All(pts, p => Assert.True(p.Length() <= 5f - 0.5f + 1e-3f));
    }

    /// <summary>
    /// A line's outline is a wider line drawn before it, while a polygon passes on its own points
    /// array.
    /// </summary>
    [Fact]
    public void PolygonsKeepTheirPointsAndLinesGetAnOutlineStrokeBehind()
    {
        var d = new SkeletonData("shapes");
        var root = d.AddBone("root");
        var tri = d.AddSlot("tri", root);
        tri.Shape = ShapeKind.Polygon;
        tri.Points = [new(0, 0), new(10, 0), new(0, 10)];
        tri.PointColors = [Red, Blue, Color.White];
        var stick = d.AddSlot("stick", root);
        stick.Shape = ShapeKind.Line;
        stick.Points = [new(0, 0), new(10, 0)];
        stick.Thickness = 2;
        stick.Fill = Red;
        stick.Outline = Color.Black;
        stick.OutlineWidth = 1;
        var s = new Skeleton(d);

        var list = Draw(s);
        Assert.Equal([DrawKind.Polygon, DrawKind.Line, DrawKind.Line], list.Items.ToArray().Select(c => c.Kind));
        Assert.Same(tri.Points, list[0].Points);
        Assert.Equal(tri.PointColors, list[0].PointColors);
        // The stroke behind is the thickness of 2 plus an outline of 1 on either side; for lines
        // Radius holds that full width.
        Assert.Equal((Color.Black, 4f), (list[1].Color, list[1].Radius));
        // Flat ends would leave the line's tips without an outline, so the stroke behind runs 1
        // further at each end.
        Assert.Equal([new Vector2(-1, 0), new Vector2(11, 0)], list[1].Points!.Take(2));
        Assert.Equal((Red, 2f), (list[2].Color, list[2].Radius));

        s.Color = new Color(128, 128, 128);
        list = Draw(s);
        // Point colours are left as they are and dimmed by the tint: 200 * 128 / 255 is about 100
        // and 40 * 128 / 255 about 20.
        Assert.Equal(new Color(100, 20, 20), list[0].PointColors![0] * list[0].Tint);

        // Round ends go round by themselves; a glowing slot adds light with all it draws.
        stick.RoundCaps = true;
        stick.Blend = DrawBlend.Additive;
        list = Draw(new Skeleton(d));
        // The wider line's round ends reach 2 past the points and the inner line's only 1, so the
        // outline needs no longer points and shares the slot's array.
        Assert.Same(stick.Points, list[1].Points);
        Assert.Equal((true, true), (list[1].RoundCaps, list[2].RoundCaps));
        // The polygon slot keeps normal blending; the outline and the line of the stick both take
        // the additive one.
        Assert.Equal([DrawBlend.Normal, DrawBlend.Additive, DrawBlend.Additive], list.Items.ToArray().Select(c => c.Blend));
    }

    /// <summary>
    /// Apply is called straight on the state, without host or component, so the entry's time is
    /// whatever the test sets.
    /// </summary>
    [Fact]
    public void SlotKeysFadeAndHideAndTheNextPoseStartsFromTheSetup()
    {
        var d = Rig();
        d.AddAnimation("fade", 1f)
            .AddSlotTimeline(d.Slots[0], SlotProperty.Alpha, new Keyframe(0, 1), new Keyframe(1, 0))
            .AddSlotTimeline(d.Slots[1], SlotProperty.Visible, new Keyframe(0, 1), new Keyframe(0.5f, 0), new Keyframe(0.9f, 1));
        d.AddAnimation("still", 1f);
        var s = new Skeleton(d);
        var state = new AnimationState(d);
        var entry = state.SetAnimation(0, "fade", false);

        (byte alpha, bool faceShown) At(float t)
        {
            // Setting the time picks the point directly; no update runs, so the times could come
            // in any order.
            entry.TrackTime = t;
            state.Apply(s);
            return (s.Slots[0].Color.A, s.Slots[1].Visible);
        }
        Assert.Equal(((byte)255, true), At(0));
        // Alpha is (1 - 0.498) * 255 = 128.01, rounded to 128. The key at 0.5 has not been
        // reached, so the face still shows.
        Assert.Equal(((byte)128, true), At(0.498f)); // alpha eases; visibility holds until its next key
        Assert.Equal(((byte)102, false), At(0.6f));
        // 0.1 * 255 = 25.5 comes out as 26, and the key at 0.9 applies at exactly its own time.
        Assert.Equal(((byte)26, true), At(0.9f));

        state.SetAnimation(0, "still", true);
        // "still" keys nothing, so alpha can rise from 26 to 255 only because Apply begins with
        // the setup pose.
        state.Apply(s);
        Assert.Equal(((byte)255, true), (s.Slots[0].Color.A, s.Slots[1].Visible));
    }

    /// <summary>
    /// The gradient ellipse and the tinted skeleton are chosen because they need computed points
    /// and colours, which must be reused from frame to frame.
    /// </summary>
    [Fact]
    public void AWarmSkeletonDrawsWithoutAllocating()
    {
        var d = Rig();
        d.Slots[1].FillBottom = Red;
        var s = new Skeleton(d) { Color = new Color(200, 200, 200) };
        s.UpdateWorldTransform();
        var list = new DrawList();
        void Frame()
        {
            list.Clear();
            SkeletonDrawing.Emit(list, s, Matrix3x2.Identity, Color.White);
        }
        // The first frame may allocate what is kept for later, so it runs before the count is
        // taken.
        Frame();
        // Counts this thread only, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheWorldComponentDrawsThroughItsNodeAndTheUiOneFitsItsRect()
    {
        using var host = new HeadlessHost();
        new Node("camera").AddComponent<Camera2D>();
        var unit = new Node("unit") { Position = new Vector2(1, 0) };
        var sa = unit.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Rig();
        sa.Initialize(true);
        sa.Color = new Color(255, 255, 255, 128);

        var canvas = Canvas.Create("Canvas");
        var viewer = new Node("viewer", canvas.Node);
        viewer.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(80, 120));
        var sg = viewer.AddComponent<SkeletonGraphic>();
        sg.skeletonDataAsset = Rig();
        sg.Initialize(true);
        host.RunFrames(1);

        var list = new DrawList();
        FrameRenderer.Build(host.Runtime, list);
        var items = list.Items.ToArray();
        // Two slots for each of the two rigs, the world's commands before the UI's: 0 and 1 belong
        // to the unit, 2 and 3 to the viewer.
        Assert.Equal(4, items.Length);
        // World: y up through the camera (72 px a unit), the box 20 in front of the node.
        var cam = Camera2D.Main ?? host.Runtime.FindObjectOfType<Camera2D>()!;
        Assert.Equal(cam.WorldToScreenPoint(new Vector2(21, 10)), Centre(items[0]));
        // The component's half alpha arrives through the tint; the box's own fill is opaque.
        Assert.Equal(128, (items[0].Color * items[0].Tint).A);

        // UI: the 40 x 60 rig in an 80 x 120 rect is drawn twice as large, feet at the rect's bottom.
        var rect = viewer.RectTransform!.WorldBounds;
        var head = Centre(items[3]);
        Assert.Equal(rect.Center.X, head.X, 2);
        // The head is 40 up in the rig, so 80 at double size, and is subtracted because screen y
        // grows downwards.
        Assert.Equal(rect.Bottom - 2 * 40, head.Y, 2);
        Assert.Equal(20f, Vector2.TransformNormal(new Vector2(10, 0), items[3].Transform).X, 3);
    }

    /// <summary>
    /// The layer decides first, then the order within it, and equal pairs keep the order in which
    /// their nodes were made.
    /// </summary>
    [Fact]
    public void RenderersSortByLayerThenOrderThenHierarchy()
    {
        SortingLayers.Define("test-back", "test-front");
        using var host = new HeadlessHost();
        new Node("camera").AddComponent<Camera2D>();
        string[] made = ["front 0", "back 5", "back 1", "default", "back 1 later"];
        (string layer, int order)[] sorting = [("test-front", 0), ("test-back", 5), ("test-back", 1), ("Default", 9), ("test-back", 1)];
        for (int i = 0; i < made.Length; i++)
        {
            var r = new Node(made[i]).AddComponent<ShapeRenderer>();
            (r.SortingLayerName, r.SortingOrder) = sorting[i];
            // The index travels in the red channel, so each command can be traced back to its name
            // after sorting.
            r.Color = new Color((byte)i, 0, 0);
        }
        var list = new DrawList();
        FrameRenderer.Build(host.Runtime, list);

        // "default" has the highest order, 9, and still comes first because its layer does. "back
        // 1" and "back 1 later" tie on both values.
        Assert.Equal(["default", "back 1", "back 1 later", "back 5", "front 0"], list.Items.ToArray().Select(c => made[c.Color.R]));
    }
}
