using System.Diagnostics;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Hosting;

/// <summary>Runs the engine in a window: poll, frame, draw, present, until closed or asked to quit.</summary>
public sealed class GameHost
{
    readonly IPlatform platform;
    readonly DrawList drawList = new();

    public GameHost(EngineRuntime runtime, IPlatform platform)
    {
        Runtime = runtime;
        this.platform = platform;
        TextMetrics.Measurer = platform.TextMeasurer;
        Audio.SoundManager.Backend = platform.Audio;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>When set, every frame's times and draw counts are added to it.</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>Called after each frame is presented (the game flushes settings on quit here).</summary>
    public event Action? Quitting;

    /// <summary>
    /// Runs until the window closes or the game quits. With <paramref name="screenshotPath"/>, saves a
    /// screenshot after <paramref name="frames"/> frames and stops.
    /// </summary>
    public int Run(int frames = 0, string? screenshotPath = null)
    {
        long count = 0;
        int exit = 0;
        while (!platform.ShouldClose && !Runtime.QuitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            var input = platform.PollInput();
            Runtime.Frame(platform.FrameDelta, input);
            try { platform.Audio.Update(); }
            catch (Exception ex) { Log.Error("audio update failed", ex); }
            long updated = Stopwatch.GetTimestamp();
            FrameRenderer.Build(Runtime, drawList);
            long built = Stopwatch.GetTimestamp();
            platform.Present(drawList);
            if (Stats is { } stats)
            {
                long presented = Stopwatch.GetTimestamp();
                stats.Add(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds, Stopwatch.GetElapsedTime(updated, built).TotalMilliseconds,
                    Stopwatch.GetElapsedTime(built, presented).TotalMilliseconds, drawList.Count, platform.DrawCalls);
            }
            count++;
            if (screenshotPath != null && count >= frames)
            {
                if (!platform.SaveScreenshot(screenshotPath))
                {
                    Log.Error("screenshot failed: " + screenshotPath);
                    exit = 1;
                }
                break;
            }
            if (screenshotPath == null && frames > 0 && count >= frames) break;
        }
        Stats?.NoteMemory();
        try { Quitting?.Invoke(); }
        catch (Exception ex) { Log.Error("quit handler failed", ex); }
        Runtime.Shutdown();
        return exit;
    }
}
