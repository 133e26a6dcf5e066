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
        timers.RemoveAll(t => t.Disposed);
    }

    /// <summary>Cancels every timer (the engine shutting down).</summary>
    public void Clear()
    {
        foreach (var t in timers) t.Dispose();
        timers.Clear();
    }

    sealed class GameTimer : ITimer
    {
        readonly GameTimeProvider owner;
        readonly TimerCallback callback;
        readonly object? state;
        long period;
        public long DueAt = long.MaxValue;
        public long Order;
        public bool Disposed;

        public GameTimer(GameTimeProvider owner, TimerCallback callback, object? state)
        {
            this.owner = owner;
            this.callback = callback;
            this.state = state;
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
