/*
 * Checks how wall time becomes game time, fixed steps and rendered frames. The host feeds a frame
 * length to the runtime, whose clock clamps it, scales it and cuts the result into fixed steps of
 * 0.02 s. The tests subscribe to the three time sources in Time, step the host and count what ran.
 * One test drives GameTimeProvider by hand, without a host.
 */
using R3;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Timing;

namespace Wardholds.Engine.Tests.Core;

public class ClockTests
{
    [Fact]
    public void GameTimerAtHalfScaleTakesTwiceTheWallTime()
    {
        using var host = new HeadlessHost { TimeScale = 0.5f };
        bool fired = false;
        using var sub = Observable.Timer(TimeSpan.FromSeconds(1.5), Time.GameTime).Subscribe(_ => fired = true);

        // Each frame adds 0.02 * 0.5 = 0.01 s of game time, so 149 frames reach 1.49 s, just short
        // of the 1.5 s due.
        host.RunFrames(149);
        Assert.False(fired);
        host.RunFrame(); // 150 frames of 1/50 s = 3 s of wall time
        Assert.True(fired);
    }

    [Fact]
    public void AtScaleZeroOnlyRenderedFramesRun()
    {
        using var host = new HeadlessHost { TimeScale = 0f };
        int frames = 0, fixedSteps = 0;
        // Shared by both timers below: while it is false, neither has fired.
        bool timer = false;
        using var a = Observable.EveryUpdate(Time.Frames).Subscribe(_ => frames++);
        using var b = Observable.EveryUpdate(Time.FixedSteps).Subscribe(_ => fixedSteps++);
        using var c = Observable.Timer(TimeSpan.FromSeconds(0.01), Time.GameTime).Subscribe(_ => timer = true);
        using var d = Observable.TimerFrame(3, Time.FixedSteps).Subscribe(_ => timer = true);

        host.RunFrames(100);

        Assert.Equal(100, frames);
        Assert.Equal(0, fixedSteps);
        Assert.False(timer);
        Assert.Equal(0, host.Runtime.Clock.FixedStepCount);

        host.TimeScale = 1f;
        host.RunFrames(4);
        Assert.True(timer);
    }

    /// <summary>
    /// At scale 0.5 a frame brings 0.01 s, half a step. The remainder is carried over, so ten
    /// frames give five steps. At scale 100 a frame brings 2 s, or 100 steps, and the limit holds
    /// it to eight.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(0.5f, 0)] // every other frame
    [InlineData(100f, 8)] // never more than eight a frame
    public void FixedStepsPerFrameFollowTheScale(float scale, int expectedInOneFrame)
    {
        using var host = new HeadlessHost { TimeScale = scale };
        var counts = new List<long>();
        long last = 0;
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame();
            counts.Add(host.Runtime.Clock.FixedStepCount - last);
            last = host.Runtime.Clock.FixedStepCount;
        }
        Assert.Equal(expectedInOneFrame, counts[0]);
        if (scale == 0.5f) Assert.Equal(5, counts.Sum());
        else Assert.All(counts, c => Assert.Equal(expectedInOneFrame, c));
    }

    [Fact]
    public void A_step_that_stops_the_clock_is_the_last_step_of_its_frame()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        int steps = 0;
        using var sub = Observable.EveryUpdate(Time.FixedSteps).Subscribe(_ =>
        {
            if (++steps == 2) Time.TimeScale = 0f;
        });
        host.RunFrame(); // five steps were due
        Assert.Equal(2, steps);
        host.RunFrames(3);
        Assert.Equal(2, steps);
        Time.TimeScale = 1f;
        host.RunFrame();
        // Two steps before the stop plus five from this frame make 7. The three steps cut off
        // earlier are dropped, not made up later.
        Assert.Equal(7, steps);
    }

    [Fact]
    public void DeltaIsClampedAndFixedStepReadsStepLength()
    {
        using var host = new HeadlessHost { Delta = 5f };
        // Starts at a value no step can report, so a callback that never ran would fail the check.
        float seenInFixed = -1;
        using var s = Observable.EveryUpdate(Time.FixedSteps).Subscribe(_ => seenInFixed = Time.DeltaTime);
        host.RunFrame();
        Assert.Equal(GameClock.MaxFrameDelta, host.Runtime.Clock.UnscaledDeltaTime);
        Assert.Equal(5, host.Runtime.Clock.FixedStepCount); // 0.1 s of steps, not 5 s
        // Within a fixed step Time.DeltaTime is the step's length, not the 0.1 s of the clamped
        // frame.
        Assert.Equal(0.02f, seenInFixed, 5);
    }

    [Fact]
    public void PeriodicGameTimerFiresOncePerPeriodEvenInOneBigStep()
    {
        var clock = new GameTimeProvider();
        int fired = 0;
        using var t = clock.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        // One advance passes the due times at 1, 2 and 3 s, and the callback must run for each of
        // them.
        clock.Advance(TimeSpan.FromSeconds(3.5));
        Assert.Equal(3, fired);
        t.Dispose();
        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(3, fired);
    }

    [Fact]
    public void FrameCallbackThatThrowsIsDroppedAndOthersRun()
    {
        using var host = new HeadlessHost();
        int ok = 0;
        // Subscribed first, so its exception comes up ahead of the counter and must neither stop
        // that one nor escape from RunFrames.
        using var a = Observable.EveryUpdate(Time.Frames).Subscribe(_ => throw new InvalidOperationException("boom"));
        using var b = Observable.EveryUpdate(Time.Frames).Subscribe(_ => ok++);
        host.RunFrames(3);
        Assert.Equal(3, ok);
    }
}
