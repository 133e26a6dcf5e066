/*
 * Checks how the camera rig turns its list of targets into a camera position. Each test builds its
 * own CameraFixture, edits the target list through the rig, steps the headless host and compares
 * the camera node's position with a mean worked out by hand. A frame lasts 1/50 s, so frame counts
 * stand for fade and smoothing times. With the fixture's default smoothing of zero the camera
 * reaches its aim within one frame, which lets the tests compare positions directly.
 */
using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Tests.Cameras;

public class CameraFollowTests
{
    // Two targets, a at (10, 2) and b at (-20, 8), the camera first put at (3, -1).
    public static TheoryData<float, float, float, float, float, float> Weights => new()
    {
        // ah, av, bh, bv, expected x, expected y
        { 1, 1, 1, 1, -5, 5 },
        { 1, 0, 0, 1, 10, 8 },      // each axis listens to a different target
        { 0, 1, 1, 1, -20, 5 },     // no say on x leaves x to the other
        { 1, 1, 0.5f, 0, 0, 2 },    // (10 - 10) / 1.5
        { 0, 0, 0, 1, 3, 8 },       // nobody pulls x: it stays where it was
        { 0, 0, 0, 0, 3, -1 },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void TheCameraAimsAtTheInfluenceWeightedMeanPerAxis(float ah, float av, float bh, float bv, float x, float y)
    {
        using var f = new CameraFixture();
        // The start is away from the origin, so the rows where an axis has no influence can tell
        // staying put from falling back to zero.
        f.Rig.MoveCameraInstantlyToPosition(new Vector2(3, -1));
        f.Rig.AddTarget(CameraFixture.At("a", 10, 2), ah, av);
        f.Rig.AddTarget(CameraFixture.At("b", -20, 8), bh, bv);

        f.Host.RunFrame();

        VectorAssert.Near(new Vector2(x, y), f.CameraPosition);
    }

    [Fact]
    public void InfluenceFadesInAndOutOverGameTime()
    {
        using var f = new CameraFixture();
        f.AddPanTarget(0);
        var hero = CameraFixture.At("hero", 10);

        f.Rig.AddTarget(hero, 1, 0, duration: 1f);
        // A fade-in starts from zero as soon as the target is added, before a frame has run.
        Assert.Equal(0f, f.Rig.Targets[1].HorizontalInfluence);
        f.Host.RunFrames(25);
        // After 25 frames, 0.5 s of the 1 s fade, hero weighs 0.5 against the pan target's 1: (0 *
        // 1 + 10 * 0.5) / 1.5 = 3.333.
        Assert.Equal(10 * 0.5f / 1.5f, f.CameraPosition.X, 3);
        f.Host.RunFrames(25);
        Assert.Equal(5f, f.CameraPosition.X, 4);

        // Frozen time holds a fade where it is.
        f.Rig.RemoveTarget(hero, 0.5f);
        f.Host.TimeScale = 0;
        f.Host.RunFrames(50);
        Assert.Equal(2, f.Rig.Targets.Count);
        f.Host.TimeScale = 1;
        // The fade-out lasts 0.5 s, or 25 frames: after 12 the entry is still leaving, and 13 more
        // finish it and take it off the list.
        f.Host.RunFrames(12);
        Assert.True(f.Rig.Targets[1].IsLeaving);
        f.Host.RunFrames(13);
        Assert.Single(f.Rig.Targets);
        Assert.Equal(0f, f.CameraPosition.X, 4);
    }

    [Fact]
    public void RemovingTargetOneAtOnceLeavesThePanTargetInCharge()
    {
        using var f = new CameraFixture();
        var pan = f.AddPanTarget(-4);
        // The pan target gives up x, so hero alone decides it and the camera goes to 12, not to
        // the mean of 4.
        f.Rig.AdjustInfluence(f.Rig.Targets[0], 0, 1);
        var hero = CameraFixture.At("hero", 12);
        f.Rig.AddTarget(hero);
        f.Host.RunFrame();
        Assert.Equal(12f, f.CameraPosition.X, 4);

        // A duration of zero takes the entry off the list during the call, with no frame needed.
        Assert.True(f.Rig.RemoveTarget(f.Rig.Targets[1].Node, 0));

        Assert.Same(pan, Assert.Single(f.Rig.Targets).Node);
        // With no horizontal say left the camera stays put until the pan target gets it back.
        f.Host.RunFrame();
        Assert.Equal(12f, f.CameraPosition.X, 4);
        f.Rig.AdjustInfluence(f.Rig.Targets[0], 1, 1);
        f.Host.RunFrame();
        Assert.Equal(-4f, f.CameraPosition.X, 4);
        Assert.False(f.Rig.RemoveTarget(hero));
    }

    [Fact]
    public void AddingATargetAgainKeepsOneEntryAndADestroyedNodeDropsOut()
    {
        using var f = new CameraFixture();
        f.AddPanTarget();
        var hero = CameraFixture.At("hero", 6);
        f.Rig.AddTarget(hero, 1, 1);
        f.Rig.RemoveTarget(hero, 1f);
        // Coming back while it fades out cancels the removal.
        var again = f.Rig.AddTarget(hero, 0.5f, 0.5f, 0, new Vector2(2, 0));
        Assert.Equal(2, f.Rig.Targets.Count);
        Assert.Same(again, f.Rig.Targets[1]);
        Assert.False(again.IsLeaving);
        // 60 frames are 1.2 s, longer than the 1 s removal, so a removal still pending would have
        // dropped hero by now.
        f.Host.RunFrames(60);
        Assert.Equal(2, f.Rig.Targets.Count);
        // The offset counts as part of the target's place: (6 + 2) * 0.5 / (1 + 0.5) = 2.667.
        Assert.Equal(8 * 0.5f / 1.5f, f.CameraPosition.X, 4);

        Node.Destroy(hero);
        f.Host.RunFrame();
        Assert.Single(f.Rig.Targets);
        Assert.Equal(0f, f.CameraPosition.X, 4);
    }

    [Fact]
    public void SmoothFollowClosesTheGapWithoutOvershootAndLandsExactly()
    {
        using var f = new CameraFixture(smoothTime: 0.2f);
        var hero = CameraFixture.At("hero", 10, 4);
        f.Rig.AddTarget(hero);

        float last = 0;
        for (int i = 0; i < 10; i++)
        {
            f.Host.RunFrame();
            float x = f.CameraPosition.X;
            // The lower bound demands progress in each frame, the upper one forbids passing the
            // target.
            Assert.InRange(x, last + 1e-4f, 10f);
            last = x;
        }
        Assert.True(last < 10f);
        f.Host.RunFrames(200);
        // Compared without tolerance: the follow has to end on the target itself, not merely creep
        // towards it.
        Assert.Equal(new Vector2(10, 4), f.CameraPosition);
    }

    [Fact]
    public void BadArgumentsAreRefused()
    {
        using var f = new CameraFixture();
        var n = CameraFixture.At("n", 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Rig.AddTarget(n, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Rig.AddTarget(n, 1, 1, -1));
        Assert.Empty(f.Rig.Targets);
        var t = f.Rig.AddTarget(n);
        Node.Destroy(n);
        Assert.Throws<ArgumentException>(() => f.Rig.AddTarget(n));
        // The frame lets the rig drop the destroyed node's entry, which leaves t as a handle to a
        // target no longer on the list.
        f.Host.RunFrame();
        Assert.Throws<ArgumentException>(() => f.Rig.AdjustInfluence(t, 1, 1));
    }
}
