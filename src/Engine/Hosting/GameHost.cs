using System.Diagnostics;
using System.Runtime;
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
        runtime.Scenes.Loaded += _ => sceneLoaded = true;
    }

    bool sceneLoaded;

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
            if (sceneLoaded)
            {
                sceneLoaded = false;
                CollectLoadGarbage();
            }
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

    /// <summary>Allocated since the last load's collection past which a load is worth collecting after.</summary>
    const long LoadGarbageBytes = 32L << 20;
    long allocatedAtCollect;

    /// <summary>
    /// A scene's build leaves the painters' layers and the data it read as garbage, much of it on the
    /// large-object heap, which is never compacted unless asked. Collected now, before the new scene's first
    /// frame fills the GPU's pages, that room goes back to the system instead of staying committed under them.
    /// A load that allocated little (the first screen) has little to give back, and collecting costs the pages it touches.
    /// </summary>
    void CollectLoadGarbage()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        if (allocated - allocatedAtCollect < LoadGarbageBytes) return;
        allocatedAtCollect = allocated;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
