using System.Numerics;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tests.Cameras;

/// <summary>
/// A headless engine with a 5-unit camera on the 1280x720 screen: the view is 10 units high and
/// 160/9 wide, 72 pixels to a unit. The follow is instant unless a test asks for smoothing.
/// </summary>
sealed class CameraFixture : IDisposable
{
    public const float HalfHeight = 5f;
    public const float HalfWidth = HalfHeight * 1280f / 720f;
    public const float PixelsPerUnit = 72f;

    public readonly HeadlessHost Host = new();
    public readonly Node CameraNode;
    public readonly Camera2D Camera;
    public readonly CameraRig2D Rig;

    public CameraFixture(float smoothTime = 0f)
    {
        CameraNode = new Node("Main Camera");
        Camera = CameraNode.AddComponent<Camera2D>();
        Camera.OrthographicSize = HalfHeight;
        Rig = CameraNode.AddComponent<CameraRig2D>();
        Rig.FollowSmoothTime = smoothTime;
    }

    public static Node At(string name, float x, float y = 0)
    {
        var n = new Node(name);
        n.Position = new Vector2(x, y);
        return n;
    }

    /// <summary>The game's setup: target 0 is a pan target the player drags.</summary>
    public Node AddPanTarget(float x = 0, float y = 0)
    {
        var pan = At("pan", x, y);
        Rig.PanTarget = pan;
        Rig.AddTarget(pan);
        return pan;
    }

    public Vector2 CameraPosition => CameraNode.Position;

    public void Dispose() => Host.Dispose();
}

static class VectorAssert
{
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
