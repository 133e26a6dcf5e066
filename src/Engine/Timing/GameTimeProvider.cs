using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Timing;

/// <summary>
/// Game time: a clock that moves only when the engine advances it (by real delta times the global
/// time scale), so R3 timers made on it follow the time scale and stand still at 0.
/// </summary>
public sealed class GameTimeProvider : TimeProvider
{
    static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    readonly List<GameTimer> timers = new();
    long nowTicks;
    long order;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => nowTicks;

    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(nowTicks);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Game time elapsed since the provider was made.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(nowTicks);

    public int PendingTimers => timers.Count(t => t.DueAt != long.MaxValue);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new GameTimer(this, callback, state);
        timers.Add(t);
        t.Change(dueTime, period);
        return t;
    }

    // One-shot timers that fired or were cancelled, to be used again by Once.
    readonly Stack<GameTimer> spareOnce = new();

    /// <summary>
    /// Calls <paramref name="callback"/> once, <paramref name="dueTime"/> of game time from now, in
    /// the same turn among all timers as a timer made now with that due time. Its timer is used
    /// again once it has fired or been cancelled; the wait returned cancels only its own call.
    /// </summary>
    public Wait Once(TimeSpan dueTime, TimerCallback callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = spareOnce.Count > 0 ? spareOnce.Pop() : new GameTimer(this);
        t.Reuse(callback, state);
        timers.Add(t);
        t.Change(dueTime, Timeout.InfiniteTimeSpan);
        return new Wait(t, t.Generation);
    }

    /// <summary>A call waiting on <see cref="Once"/>: cancelling it after it fired, or twice, does nothing.</summary>
    public readonly struct Wait
    {
        readonly GameTimer? timer;
        readonly int generation;

        internal Wait(GameTimer timer, int generation)
        {
            this.timer = timer;
            this.generation = generation;
        }

        /// <summary>True until the call was made or cancelled.</summary>
        public bool IsPending => timer != null && timer.Generation == generation && !timer.Disposed;

        public void Cancel()
        {
            if (IsPending) timer!.Dispose();
        }
    }

    /// <summary>Moves game time on and fires every timer that falls due, earliest first.</summary>
    public void Advance(TimeSpan delta)
    {
        if (delta < TimeSpan.Zero) delta = TimeSpan.Zero;
        long target = nowTicks + delta.Ticks;
        while (true)
        {
            GameTimer? next = null;
            foreach (var t in timers)
            {
                if (t.DueAt <= target && (next == null || t.DueAt < next.DueAt || (t.DueAt == next.DueAt && t.Order < next.Order)))
                    next = t;
            }
            if (next == null) break;
            if (next.DueAt > nowTicks) nowTicks = next.DueAt;
            next.Fire();
        }
        nowTicks = target;
        int kept = 0;
        for (int i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (!t.Disposed) timers[kept++] = t;
            else if (t.Pooled) spareOnce.Push(t.Retire());
        }
        timers.RemoveRange(kept, timers.Count - kept);
    }

    /// <summary>Cancels every timer (the engine shutting down).</summary>
    public void Clear()
    {
        foreach (var t in timers) t.Dispose();
        timers.Clear();
        spareOnce.Clear();
    }

    internal sealed class GameTimer : ITimer
    {
        readonly GameTimeProvider owner;
        TimerCallback callback;
        object? state;
        long period;
        public long DueAt = long.MaxValue;
        public long Order;
        public bool Disposed;
        /// <summary>Made by <see cref="Once"/>: fires once and goes back to be used again.</summary>
        public readonly bool Pooled;
        public int Generation;

        public GameTimer(GameTimeProvider owner, TimerCallback callback, object? state)
        {
            this.owner = owner;
            this.callback = callback;
            this.state = state;
        }

        public GameTimer(GameTimeProvider owner)
        {
            this.owner = owner;
            callback = static _ => { };
            Pooled = true;
        }

        public void Reuse(TimerCallback callback, object? state)
        {
            Generation++;
            this.callback = callback;
            this.state = state;
            Disposed = false;
        }

        // Lets go of what it called, so a spare holds nothing of its last use.
        public GameTimer Retire()
        {
            state = null;
            return this;
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed) return false;
            this.period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                DueAt = long.MaxValue;
            }
            else
            {
                DueAt = owner.nowTicks + Math.Max(0, dueTime.Ticks);
                Order = owner.order++;
            }
            return true;
        }

        public void Fire()
        {
            if (period > 0) DueAt += period;
            else DueAt = long.MaxValue;
            // A one-shot of Once is done as it fires: a wait on it is no longer pending.
            if (Pooled) Disposed = true;
            try
            {
                callback(state);
            }
            catch (Exception ex)
            {
                Log.Error("game timer callback failed", ex);
            }
        }

        public void Dispose()
        {
            Disposed = true;
            DueAt = long.MaxValue;
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
