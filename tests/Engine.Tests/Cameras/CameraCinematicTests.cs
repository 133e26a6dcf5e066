/*
 * Checks the camera rig's cinematics, in which each stop is a glide followed by a hold, and a
 * closing wait follows the last stop. Play starts the run, the host's frames advance it, and the
 * rig reports through CinematicTargetReached, with the stop's index, and CinematicFinished. Frames
 * last 0.02 s, so durations become exact frame counts: 0.7 s is 35 frames. Subscriptions are made
 * before Play so that no event is missed.
 */
using System.Numerics;
using R3;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Timing;

namespace Wardholds.Engine.Tests.Cameras;

public class CameraCinematicTests
{
    [Fact]
    public void TheIntroWalkVisitsBothTowersInOrderAndStaysOnTheLastOne()
    {
        using var f = new CameraFixture(smoothTime: 0.15f);
        f.Rig.Bounds = new CameraBounds(Left: -40, Right: 40);
        f.AddPanTarget();
        var right = CameraFixture.At("fakeRightTower", 30);
        var left = CameraFixture.At("fakeLeftTower", -30);
        // The camera starts on the first tower, so the first glide covers no distance yet still
        // takes its full time.
        f.Rig.MoveCameraInstantlyToPosition(new Vector2(right.Position.X, 0));
        f.Rig.CenterPanTargetOnCamera();
        f.Rig.AddCinematicTarget(right, 0.7f);
        f.Rig.AddCinematicTarget(left, 0.7f);
        f.Rig.EndDuration = 0.1f;

        var reached = new List<(int index, long frame, float x)>();
        var finished = new List<long>();
        long start = Time.FrameCount;
        using var a = f.Rig.CinematicTargetReached.Subscribe(i =>
        {
            reached.Add((i, Time.FrameCount - start, f.Rig.Position.X));
            // At the last stop the camera and the pan target both move to the left tower. The rig
            // follows the pan target again once the run ends, so without this the view would
            // return to 30.
            if (i == 1)
            {
                f.Rig.MoveCameraInstantlyToPosition(new Vector2(left.Position.X, 0));
                f.Rig.CenterPanTargetOnCamera();
            }
        });
        using var b = f.Rig.CinematicFinished.Subscribe(_ => finished.Add(Time.FrameCount - start));

        f.Rig.Play();
        Assert.True(f.Rig.IsPlaying);
        // 35 frames of glide and 50 of hold; the next frame begins the glide to the left.
        f.Host.RunFrames(85);
        Assert.Equal(30f, f.CameraPosition.X, 4); // holding on the first tower
        // Starts at infinity so the first comparison passes; after that each frame must move
        // further left.
        float last = float.PositiveInfinity;
        for (int i = 0; i < 35; i++)
        {
            f.Host.RunFrame();
            Assert.True(f.CameraPosition.X < last);
            last = f.CameraPosition.X;
        }
        // The second hold ends at frame 170 and the closing 0.1 s at 175; the frames left over
        // show that the camera stays put.
        f.Host.RunFrames(100);

        // 0.7 s glide, 1 s hold, 0.7 s glide, 1 s hold, 0.1 s back: in 50 fps frames.
        Assert.Equal(new[] { (0, 35L, 30f), (1, 120L, -30f) }, reached.Select(r => (r.index, r.frame, MathF.Round(r.x, 3))).ToArray());
        Assert.Equal(new[] { 175L }, finished);
        Assert.False(f.Rig.IsPlaying);
        Assert.Equal(-30f, f.CameraPosition.X, 4);
    }

    [Fact]
    public void ZeroLengthStopsStillRaiseEveryEventInOrder()
    {
        using var f = new CameraFixture();
        f.Rig.AddCinematicTarget(CameraFixture.At("a", 5), 0, 0);
        f.Rig.AddCinematicTarget(CameraFixture.At("b", -5), 0, 0);
        f.Rig.EndDuration = 0;
        var events = new List<string>();
        using var a = f.Rig.CinematicTargetReached.Subscribe(i => events.Add("reached " + i));
        using var b = f.Rig.CinematicFinished.Subscribe(_ => events.Add("finished"));

        f.Rig.Play();
        f.Host.RunFrame();
        // Extra frames, to show that no event is raised a second time.
        f.Host.RunFrames(10);

        Assert.Equal(new[] { "reached 0", "reached 1", "finished" }, events);
        Assert.False(f.Rig.IsPlaying);
    }

    [Fact]
    public void WithNoStopsPlayOnlyWaitsOutTheEnd()
    {
        using var f = new CameraFixture();
        f.Rig.EndDuration = 0.1f;
        int finished = 0;
        using var s = f.Rig.CinematicFinished.Subscribe(_ => finished++);

        f.Rig.Play();
        // 0.1 s is five frames: nothing after four, the event on the fifth.
        f.Host.RunFrames(4);
        Assert.Equal(0, finished);
        f.Host.RunFrame();
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// At double speed 0.7 s takes 17.5 frames, so the arrival falls on frame 18. A time scale of 0
    /// freezes game time, but real time still arrives at 35.
    /// </summary>
    public static TheoryData<float, bool, int> Clocks => new()
    {
        // time scale, real time, frame of the first arrival (0: not within 200 frames)
        { 1, false, 35 },
        { 2, false, 18 },
        { 0, false, 0 },
        { 0, true, 35 },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void CinematicsRunOnGameTimeUnlessToldOtherwise(float timeScale, bool unscaled, int frame)
    {
        using var f = new CameraFixture();
        f.Rig.UseUnscaledTime = unscaled;
        f.Rig.AddCinematicTarget(CameraFixture.At("a", 5), 0.7f);
        int arrivedAt = 0, frames = 0;
        using var s = f.Rig.CinematicTargetReached.Subscribe(_ => arrivedAt = frames);
        f.Host.TimeScale = timeScale;

        f.Rig.Play();
        // Frames are counted before they run, so an arrival is numbered from 1 and 0 can mean "not
        // yet". The limit of 200 ends the loop for the frozen clock.
        while (frames < 200 && arrivedAt == 0)
        {
            frames++;
            f.Host.RunFrame();
        }

        Assert.Equal(frame, arrivedAt);
    }

    [Fact]
    public void WhilePlayingTheDragIsIgnoredAndTheStopsZoomApplies()
    {
        using var f = new CameraFixture();
        var pan = f.AddPanTarget();
        f.Rig.SetZoomLimits(0.5f, 4);
        f.Rig.AddCinematicTarget(CameraFixture.At("close-up", 6), 0.1f, 1f, zoom: 2);
        f.Rig.EndDuration = 0.1f;

        f.Rig.Play();
        // The glide takes five frames, so this is five frames into the hold, with zoom 2 halving
        // the view's half height.
        f.Host.RunFrames(10);
        Assert.Equal(CameraFixture.HalfHeight / 2, f.Camera.OrthographicSize, 4);
        f.Host.PointerDown(new Vector2(640, 360));
        f.Host.PointerMove(new Vector2(100, 360));
        f.Host.PointerUp(new Vector2(100, 360));
        // The drag moved neither the pan target nor the camera, which still rests on the stop.
        Assert.Equal(Vector2.Zero, pan.Position);
        Assert.Equal(6f, f.CameraPosition.X, 4);

        // 45 frames of hold and five of closing wait remain, so 60 are enough; zoom and position
        // then return to where they were before the run.
        f.Host.RunFrames(60);
        Assert.False(f.Rig.IsPlaying);
        Assert.Equal(CameraFixture.HalfHeight, f.Camera.OrthographicSize, 4);
        Assert.Equal(Vector2.Zero, f.CameraPosition);
    }

    [Fact]
    public void StopCutsItShortAndStopsRemovedMidPlayStillComeThisTime()
    {
        using var f = new CameraFixture();
        var a = CameraFixture.At("a", 5);
        var b = CameraFixture.At("b", -5);
        f.Rig.AddCinematicTarget(a, 0.1f, 0.1f);
        f.Rig.AddCinematicTarget(b, 0.1f, 0.1f);
        f.Rig.EndDuration = 0.1f;
        var reached = new List<int>();
        int finished = 0;
        using var s1 = f.Rig.CinematicTargetReached.Subscribe(i =>
        {
            reached.Add(i);
            // Clean-up as the game does it: the list empties, this run goes on with its own copy.
            f.Rig.RemoveCinematicTarget(a);
            f.Rig.RemoveCinematicTarget(b);
        });
        using var s2 = f.Rig.CinematicFinished.Subscribe(_ => finished++);

        f.Rig.Play();
        // Two glides, two holds and the closing wait take five frames each, 25 in all.
        f.Host.RunFrames(40);
        // Stop 1 is still reached although it was removed from the list when stop 0 was.
        Assert.Equal(new[] { 0, 1 }, reached);
        Assert.Equal(1, finished);
        Assert.Empty(f.Rig.CinematicTargets);

        f.Rig.AddCinematicTarget(a, 1f);
        f.Rig.Play();
        // Ten of the glide's 50 frames, so Stop comes before the arrival.
        f.Host.RunFrames(10);
        f.Rig.Stop();
        Assert.False(f.Rig.IsPlaying);
        // No frame has run since Stop: the camera is back at once.
        Assert.Equal(Vector2.Zero, f.CameraPosition);
        // Longer than the rest of the glide, to show that a stopped run raises neither event
        // later.
        f.Host.RunFrames(100);
        Assert.Equal(new[] { 0, 1 }, reached);
        Assert.Equal(1, finished);
    }
}
