namespace Wardholds.Engine.Timing;

/// <summary>
/// The three clocks a frame drives: rendered frames, fixed steps of 1/50 s of scaled time (at most
/// eight a frame), and game time following the global time scale.
/// </summary>
public sealed class GameClock
{
    public const int TargetFrameRate = 50;
    public const int MaxFixedStepsPerFrame = 8;
    public const float MaxFrameDelta = 0.1f;

    float timeScale = 1f;
    double accumulator;

    public ManualFrameProvider Frames { get; } = new("frame");
    public ManualFrameProvider FixedSteps { get; } = new("fixed");
    public GameTimeProvider GameTime { get; } = new();

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / TargetFrameRate;

    /// <summary>The global time scale; 0 stops game time and fixed steps.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Real seconds of the current frame, after the clamp.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float DeltaTime => UnscaledDeltaTime * timeScale;

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    /// <summary>True while fixed-step hooks run (so Time.deltaTime reads the step length there).</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    /// <summary>How many fixed steps are due this frame.</summary>
    internal int TakeFixedSteps()
    {
        accumulator += (double)UnscaledDeltaTime * timeScale;
        int steps = 0;
        double step = FixedDeltaTime;
        while (accumulator + 1e-9 >= step && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= step;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && accumulator > step) accumulator = 0; // too far behind: drop the rest
        if (accumulator < 0) accumulator = 0;
        return steps;
    }

    internal void CountFixedStep() => FixedStepCount++;

    internal void AdvanceGameTime()
    {
        double scaled = (double)UnscaledDeltaTime * timeScale;
        Time += scaled;
        GameTime.Advance(TimeSpan.FromTicks((long)Math.Round(scaled * TimeSpan.TicksPerSecond)));
    }
}
