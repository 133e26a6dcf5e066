namespace Wardholds.Engine.Timing;

/// <summary>Static clock access for game code.</summary>
public static class Time
{
    static GameClock C => EngineRuntime.Current.Clock;

    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the step's length.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }

    public static float TimeSinceStart => (float)C.Time;

    public static float UnscaledTime => (float)C.UnscaledTime;

    public static long FrameCount => C.FrameCount;

    public static long FixedStepCount => C.FixedStepCount;

    /// <summary>Rendered frames (R3 FrameProvider): runs at any time scale.</summary>
    public static R3.FrameProvider Frames => C.Frames;

    /// <summary>Fixed steps of 1/50 s of scaled time (R3 FrameProvider).</summary>
    public static R3.FrameProvider FixedSteps => C.FixedSteps;

    /// <summary>Game time following the time scale (R3 timers take it).</summary>
    public static TimeProvider GameTime => C.GameTime;

    /// <summary>
    /// Calls <paramref name="callback"/> once, <paramref name="dueTime"/> of game time from now, in
    /// the turn a game-time timer made now would fire, on a timer used again afterwards.
    /// </summary>
    public static GameTimeProvider.Wait Once(TimeSpan dueTime, TimerCallback callback, object? state) =>
        C.GameTime.Once(dueTime, callback, state);
}
