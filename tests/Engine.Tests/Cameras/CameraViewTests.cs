/*
 * Checks when the rig moves the camera within a frame, and how instant moves, zoom and visibility
 * behave. Most tests set a rig property or call, then read the result both before and after
 * stepping the host, because some effects must show at once and others ease in over frames.
 * Orthographic size is the fixture's half height divided by zoom, so a larger zoom gives a smaller
 * view.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Input;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.Cameras;

public class CameraViewTests
{
    /// <summary>
    /// Moves its node a fixed distance per update, whatever the frame length, so three frames at
    /// 0.5 give exactly 1.5.
    /// </summary>
    sealed class Walker : Component
    {
        public float Speed = 0.5f;
        protected override void Update() => Node.Position += new Vector2(Speed, 0);
    }

    [Fact]
    public void TheRigLooksAfterEveryUpdateOfTheFrame()
    {
        using var f = new CameraFixture();
        // Made after the rig, so in the update list it would come second.
        var hero = CameraFixture.At("hero", 0);
        hero.AddComponent<Walker>();
        f.Rig.AddTarget(hero);

        f.Host.RunFrames(3);

        // Had the rig looked before Walker's update, the camera would trail by one step, at 1.0
        // instead of 1.5.
        Assert.Equal(hero.Position, f.CameraPosition);
        Assert.Equal(1.5f, hero.Position.X);
    }

    [Fact]
    public void AnInstantMoveIsThereBeforeTheNextFrameAndTheFollowGoesOnFromIt()
    {
        using var f = new CameraFixture(smoothTime: 0.2f);
        f.AddPanTarget();
        f.Host.RunFrame();

        f.Rig.MoveCameraInstantlyToPosition(new Vector2(5, 2));
        Assert.Equal(new Vector2(5, 2), f.CameraPosition);
        Assert.Equal(new Vector2(5, 2), f.Rig.Position);

        f.Host.RunFrame();
        Assert.InRange(f.CameraPosition.X, 0.1f, 4.99f); // gliding back towards the pan target
        f.Rig.MoveCameraInstantlyToPosition(new Vector2(5, 2));
        f.Rig.CenterPanTargetOnCamera();
        // The camera was gliding before the second instant move. It must now rest exactly at (5,
        // 2), so that move also has to end the glide's motion.
        f.Host.RunFrames(30);
        Assert.Equal(new Vector2(5, 2), f.CameraPosition);
    }

    [Fact]
    public void ZoomEasesToItsTargetInsideTheLimits()
    {
        using var f = new CameraFixture();
        f.Rig.ZoomSmoothTime = 0.1f;
        f.Rig.SetZoomLimits(0.5f, 2f);

        f.Rig.TargetZoom = 8;
        // The limit is applied on assignment, so reading the target back gives 2, not 8.
        Assert.Equal(2f, f.Rig.TargetZoom);
        f.Host.RunFrame();
        Assert.InRange(f.Rig.Zoom, 1.01f, 1.99f);
        f.Host.RunFrames(100);
        Assert.Equal(2f, f.Rig.Zoom);
        Assert.Equal(CameraFixture.HalfHeight / 2, f.Camera.OrthographicSize);

        f.Rig.TargetZoom = 0.1f;
        f.Host.RunFrames(100);
        // 0.1 is raised to the lower limit of 0.5, and 5 / 0.5 gives a size of 10.
        Assert.Equal(CameraFixture.HalfHeight * 2, f.Camera.OrthographicSize);

        f.Rig.SetZoomLimits(1, 1.5f);
        // Narrowing the limits pulls in a target already set: 0.5 becomes 1 without a frame.
        Assert.Equal(1f, f.Rig.TargetZoom);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Rig.SetZoomLimits(0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Rig.SetZoomLimits(2, 1));
    }

    [Fact]
    public void TheWheelZoomsOnlyWhenAskedAndNotOverTheUi()
    {
        using var f = new CameraFixture();
        var canvas = Canvas.Create("Canvas");
        var panel = new Node("panel", canvas.Node);
        panel.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(300, 200), Vector2.Zero, Vector2.Zero);
        panel.AddComponent<Image>();
        // Runs one whole frame with a hand-made input snapshot, since the pointer's place and the
        // wheel's turn have to arrive together.
        void Wheel(Vector2 at) => f.Host.Runtime.Frame(f.Host.Delta, new InputSnapshot { Pointer = at, Wheel = 1, PointerInWindow = true });

        Wheel(new Vector2(640, 360));
        Assert.Equal(1f, f.Rig.TargetZoom);

        f.Rig.WheelZoomEnabled = true;
        Wheel(new Vector2(100, 100));
        Assert.Equal(1f, f.Rig.TargetZoom);
        Wheel(new Vector2(640, 360));
        Assert.Equal(1.1f, f.Rig.TargetZoom, 5);
    }

    /// <summary>
    /// x and y are the rectangle's lowest corner in world units. The third row has no corner inside
    /// the view, so a test of corners alone would miss it.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Rects => new()
    {
        // camera at (10, 0): the view spans x 1.11..18.89 and y -5..5
        { 18, 4, 5, 5, true },       // overlaps a corner
        { 19, 0, 1, 1, false },
        { 0, -10, 30, 20, true },    // bigger than the view
        { -5, -1, 2, 2, false },
        { 10, 0, 0, 0, true },       // a point inside
        { 10, 5.1f, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void VisibilityFollowsWhereTheCameraIs(float x, float y, float w, float h, bool visible)
    {
        using var f = new CameraFixture();
        f.Rig.MoveCameraInstantlyToPosition(new Vector2(10, 0));

        // No frame has run since the move, so visibility must go by the camera's present place.
        Assert.Equal(visible, f.Rig.IsVisible(new RectF(x, y, w, h)));
        // Rows of zero width also have zero height and stand for points, so both questions must
        // get the same answer.
        if (w == 0) Assert.Equal(visible, f.Rig.IsOnScreen(new Vector2(x, y)));
    }
}
