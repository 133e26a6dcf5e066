/*
 * Checks that dragging the pointer moves the pan target, and the camera with it, against the
 * pointer's motion. Pointer events go through the headless host in screen pixels, and results are
 * read in world units, 72 pixels to a unit at zoom 1. The tests also cover what keeps a press from
 * panning, how the bounds limit a drag, and the sequence that returns control from a followed node
 * to the pan target.
 */
using System.Numerics;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.Cameras;

public class CameraPanTests
{
    static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Sends the last half of the way only with the release, so a caller gets the full distance
    /// only if the rig also counts the pointer's position on lifting.
    /// </summary>
    static void Drag(CameraFixture f, Vector2 from, Vector2 by)
    {
        f.Host.PointerDown(from);
        f.Host.PointerMove(from + by / 2);
        f.Host.PointerUp(from + by);
    }

    /// <summary>
    /// Pixels become units by dividing by 72 times the zoom: 144 pixels are 2 units at zoom 1 and 1
    /// unit at zoom 2. In the second row the 36 pixels on y are lost because vertical pan is off.
    /// </summary>
    public static TheoryData<bool, float, Vector2, Vector2> Drags => new()
    {
        // vertical pan, zoom, pointer moved by (pixels), camera moved by (world units)
        { false, 1, new Vector2(144, 0), new Vector2(-2, 0) },
        { false, 1, new Vector2(-72, 36), new Vector2(1, 0) },
        { true, 1, new Vector2(0, 72), new Vector2(0, 1) },     // screen y grows down, world y up
        { true, 2, new Vector2(144, -144), new Vector2(-1, -1) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragMovesTheWorldWithTheFinger(bool vertical, float zoom, Vector2 pointerMove, Vector2 cameraMove)
    {
        using var f = new CameraFixture();
        f.Rig.SetZoomLimits(0.5f, 4);
        f.Rig.SetZoomInstantly(zoom);
        f.Rig.PanVertical = vertical;
        var pan = f.AddPanTarget(3, 1);
        f.Host.RunFrame();

        Drag(f, Centre, pointerMove);

        VectorAssert.Near(new Vector2(3, 1) + cameraMove, pan.Position);
        VectorAssert.Near(new Vector2(3, 1) + cameraMove, f.CameraPosition);
        Assert.False(f.Rig.IsPanning);
    }

    [Fact]
    public void APressOnTheUiOrWithPanOffDoesNotPan()
    {
        using var f = new CameraFixture();
        var pan = f.AddPanTarget();
        var canvas = Canvas.Create("Canvas");
        var panel = new Node("panel", canvas.Node);
        panel.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(300, 200), Vector2.Zero, Vector2.Zero);
        panel.AddComponent<Image>();
        f.Host.RunFrame();

        Drag(f, new Vector2(100, 100), new Vector2(400, 0)); // starts on the panel, ends off it
        Assert.Equal(Vector2.Zero, pan.Position);

        f.Rig.PanEnabled = false;
        Drag(f, Centre, new Vector2(400, 0));
        Assert.Equal(Vector2.Zero, pan.Position);

        f.Rig.PanEnabled = true;
        Drag(f, Centre, new Vector2(72, 0));
        // Shows that the same rig does pan once allowed, so the zeros above come from the panel
        // and the switch.
        Assert.Equal(-1f, pan.Position.X, 4);
    }

    [Fact]
    public void DraggingPastTheWallStopsThereAndComingBackMovesAtOnce()
    {
        using var f = new CameraFixture();
        f.Rig.Bounds = new CameraBounds(Left: -20, Right: 20);
        var pan = f.AddPanTarget();
        f.Host.RunFrame();

        // A full sweep asks for 1200 / 72 = 16.67 units, but the camera's centre may go no further
        // than 20 - 8.89 = 11.11, where the right edge of the view meets the wall.
        f.Host.PointerDown(new Vector2(1200, 360));
        for (int i = 0; i < 5; i++)
        {
            f.Host.PointerMove(new Vector2(0, 360));
            f.Host.PointerMove(new Vector2(1200, 360)); // lift-less back and forth is still one drag
        }
        f.Host.PointerMove(new Vector2(0, 360));
        // The pan target is held at the limit too, not just the camera; otherwise it would run on
        // beyond the wall.
        Assert.Equal(20 - CameraFixture.HalfWidth, pan.Position.X, 4);
        Assert.Equal(20 - CameraFixture.HalfWidth, f.CameraPosition.X, 4);

        // 72 pixels back must give one whole unit at once, so no overshoot from the earlier sweeps
        // may be left to undo first.
        f.Host.PointerMove(new Vector2(72, 360));
        f.Host.PointerUp(new Vector2(72, 360));
        Assert.Equal(19 - CameraFixture.HalfWidth, f.CameraPosition.X, 4);
    }

    [Fact]
    public void HandingTheCameraBackToThePlayerLeavesTheViewWhereItIs()
    {
        using var f = new CameraFixture(smoothTime: 0.15f);
        var pan = f.AddPanTarget(-30);
        f.Rig.Targets[0].Offset = new Vector2(0, 2);
        f.Rig.AdjustInfluence(f.Rig.Targets[0], 0, 1);
        f.Rig.AddTarget(CameraFixture.At("hero", 9));
        f.Host.RunFrames(100);
        Assert.Equal(9f, f.CameraPosition.X, 3);

        // What a tap on the battlefield does.
        f.Rig.MoveCameraInstantlyToPosition(f.Rig.Position);
        // The pan target still stands at x = -30. Unless it is brought under the camera first,
        // giving it back its influence would pull the view there.
        f.Rig.CenterPanTargetOnCamera();
        f.Rig.AdjustInfluence(f.Rig.Targets[0], 1, 1);
        f.Rig.RemoveTarget(f.Rig.Targets[1].Node);
        var before = f.CameraPosition;
        f.Host.RunFrames(20);

        Assert.Equal(before, f.CameraPosition);
        // The offset is taken off when centring, since the rig aims at the node's position plus
        // its offset.
        Assert.Equal(f.Rig.Position - new Vector2(0, 2), pan.Position);
    }
}
