/*
 * Exercises one-shot callbacks scheduled through `Once` on a GameTimeProvider that the tests
 * advance by hand. Each test schedules calls that append to a list or bump a counter, advances the
 * clock, and compares what ran with what was expected. Between them they pin the firing order
 * against R3 timers on the same clock, cancelling that stays with its own call after a timer is
 * reused, and repeat rounds that allocate nothing.
 */
using R3;
using Wardholds.Engine.Timing;

namespace Wardholds.Engine.Tests.Core;

/// <summary>One-shot calls on game time whose timers are used again.</summary>
public class GameTimeOnceTests
{
    /// <summary>
    /// The work travels as the state object and is cast back here, so one delegate serves many
    /// calls. The state must be a non-null Action.
    /// </summary>
    static readonly TimerCallback Log = s => ((Action)s!)();

    [Fact]
    public void AOnceCallFiresInTheTurnOfATimerMadeAtTheSameMomentWhateverKindWasMadeFirst()
    {
        var clock = new GameTimeProvider();
        var fired = new List<string>();
        void Timer(string name, double seconds) =>
            Observable.Timer(TimeSpan.FromSeconds(seconds), clock).Subscribe(_ => fired.Add(name));
        void Once(string name, double seconds) =>
            clock.Once(TimeSpan.FromSeconds(seconds), Log, () => fired.Add(name));

        // Four entries share the due time 0.5 and must later fire in the order they were made: t1,
        // o1, t2, o3. The earlier o2 sits among them to show that due time comes before creation
        // order.
        Timer("t1 at 0.5", 0.5);
        Once("o1 at 0.5", 0.5);
        Once("o2 at 0.2", 0.2);
        Timer("t2 at 0.5", 0.5);
        Once("o3 at 0.5", 0.5);
        // A call made while another fires counts from that one's due time, and may fire in the same advance.
        clock.Once(TimeSpan.FromSeconds(0.1), Log, () =>
        {
            fired.Add("o4 at 0.1");
            // Due at 0.1 + 0 = 0.1 while the clock is on its way to 0.4, so o5 and t3 run in this
            // advance, ahead of o2 at 0.2.
            Once("o5 at 0.1 + 0", 0);
            Timer("t3 at 0.1 + 0", 0);
        });

        clock.Advance(TimeSpan.FromSeconds(0.4));
        Assert.Equal(["o4 at 0.1", "o5 at 0.1 + 0", "t3 at 0.1 + 0", "o2 at 0.2"], fired);
        // 0.4 + 0.1 lands exactly on 0.5, so a timer whose due time equals the new time has to
        // fire. Skip(4) below drops the names already checked.
        clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Equal(["t1 at 0.5", "o1 at 0.5", "t2 at 0.5", "o3 at 0.5"], fired.Skip(4));
        Assert.Equal(0, clock.PendingTimers);
    }

    [Fact]
    public void AWaitCancelsOnlyItsOwnCallNeverTheOneThatReusedItsTimer()
    {
        var clock = new GameTimeProvider();
        var fired = new List<string>();
        var first = clock.Once(TimeSpan.FromSeconds(0.1), Log, () => fired.Add("first"));
        var cancelled = clock.Once(TimeSpan.FromSeconds(0.1), Log, () => fired.Add("cancelled"));
        Assert.True(cancelled.IsPending);
        cancelled.Cancel();
        Assert.False(cancelled.IsPending);
        clock.Advance(TimeSpan.FromSeconds(0.2));
        Assert.Equal(["first"], fired);
        Assert.False(first.IsPending);

        // Both timers are free again: the next calls take them, and the old waits reach neither.
        var a = clock.Once(TimeSpan.FromSeconds(0.1), Log, () => fired.Add("a"));
        var b = clock.Once(TimeSpan.FromSeconds(0.1), Log, () => fired.Add("b"));
        first.Cancel();
        cancelled.Cancel();
        first.Cancel();
        Assert.True(a.IsPending && b.IsPending);
        clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Equal(["first", "a", "b"], fired);

        // Cancelling after the call was made does nothing either, and a default wait is never pending.
        a.Cancel();
        Assert.False(default(GameTimeProvider.Wait).IsPending);
        default(GameTimeProvider.Wait).Cancel();
    }

    [Fact]
    public void CallsAfterCallsMakeNothingNewOnceTheirTimersExist()
    {
        var clock = new GameTimeProvider();
        int calls = 0;
        // The count lives in an array passed as state and the lambda captures nothing, so the
        // callback adds no allocation of its own to the measured rounds.
        TimerCallback count = static s => ((int[])s!)[0]++;
        var box = new int[1];
        void Round()
        {
            // Delays run from 0 to 70 ms, so the one-second advance fires all eight before the
            // next round asks for timers.
            for (int i = 0; i < 8; i++) clock.Once(TimeSpan.FromMilliseconds(10 * i), count, box);
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        // A warm-up round, left out of the byte count because the timers are created here. It
        // still adds to the calls: 51 rounds of 8 make 408.
        Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 50; r++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        calls = box[0];
        Assert.Equal(8 * 51, calls);
    }
}
