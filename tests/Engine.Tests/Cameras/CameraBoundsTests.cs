/*
 * Checks that the camera rig keeps its view inside CameraBounds: when following a target for a
 * frame, when zoomed in, and when moved instantly. The limit applies to the edges of the view, so
 * the centre stops half a view short of a wall. A null bound leaves its side open.
 */
using System.Numerics;
using Wardholds.Engine.Cameras;

namespace Wardholds.Engine.Tests.Cameras;

public class CameraBoundsTests
{
    const float W = CameraFixture.HalfWidth; // 8.889
    const float H = CameraFixture.HalfHeight;

    /// <summary>
    /// Walls at -20 and 20 with an aim of 30 stop the centre at 20 - 8.889 = 11.111, while an aim
    /// of 3 is kept. Walls at 10 and 14 are closer together than the view is wide, so the centre
    /// goes to 12; the last row has its walls swapped and still gets the middle, 0.
    /// </summary>
    public static TheoryData<float?, float?, float?, float?, float, float, float, float> Cases => new()
    {
        // left, right, top, bottom, aim x, aim y, expected x, expected y
        { -20, 20, null, null, 30, 0, 20 - W, 0 },
        { -20, 20, null, null, -30, 0, -20 + W, 0 },
        { -20, 20, null, null, 3, 0, 3, 0 },
        { -20, null, null, null, -100, 0, -20 + W, 0 },
        { -20, null, null, null, 1000, 0, 1000, 0 },
        { null, 20, null, null, 100, 0, 20 - W, 0 },
        { null, null, 10, -10, 0, 30, 0, 10 - H },
        { null, null, 10, -10, 0, -30, 0, -10 + H },
        // Narrower than the view: centred between the walls, wherever the aim is.
        { -5, 5, null, null, 30, 0, 0, 0 },
        { 10, 14, null, null, -30, 0, 12, 0 },
        { null, null, 4, -4, 0, 30, 0, 0 },
        { 20, -20, null, null, 30, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheViewEdgeStaysInsideTheBounds(float? left, float? right, float? top, float? bottom, float aimX, float aimY, float x, float y)
    {
        using var f = new CameraFixture();
        f.Rig.Bounds = new CameraBounds(left, right, top, bottom);
        f.Rig.AddTarget(CameraFixture.At("aim", aimX, aimY));

        f.Host.RunFrame();

        VectorAssert.Near(new Vector2(x, y), f.CameraPosition);
        // Where the walls leave room, the edges themselves are inside.
        var view = f.Rig.ViewRect;
        // Skips open sides and walls closer than the full view width of about 17.778, where both
        // edges cannot fit.
        if (left is { } l && right is { } r && r - l >= 2 * W)
        {
            Assert.True(view.X >= l - 1e-4f, $"left edge {view.X} past {l}");
            Assert.True(view.Right <= r + 1e-4f, $"right edge {view.Right} past {r}");
        }
    }

    [Fact]
    public void ZoomingInLetsTheCentreGoCloserToTheWall()
    {
        using var f = new CameraFixture();
        f.Rig.Bounds = new CameraBounds(Left: -20, Right: 20);
        f.Rig.AddTarget(CameraFixture.At("aim", 30));
        // Zoom 2 halves the view: the half width is about 4.444, so the centre reaches 15.556.
        f.Rig.SetZoomInstantly(2);

        f.Host.RunFrame();

        Assert.Equal(20 - W / 2, f.CameraPosition.X, 4);
        Assert.Equal(20f, f.Rig.ViewRect.Right, 4);
    }

    [Fact]
    public void AnInstantMoveIsHeldToTheBoundsToo()
    {
        using var f = new CameraFixture();
        f.Rig.Bounds = new CameraBounds(Left: -1200, Right: 1200);

        // No frame is run, so the call itself must apply the bounds; y keeps its 3 because top and
        // bottom are open.
        f.Rig.MoveCameraInstantlyToPosition(new Vector2(1500, 3));

        Assert.Equal(new Vector2(1200 - W, 3), f.CameraPosition);
    }
}
