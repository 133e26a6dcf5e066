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
            var input = platform.PollInput();
            Runtime.Frame(platform.FrameDelta, input);
            try { platform.Audio.Update(); }
            catch (Exception ex) { Log.Error("audio update failed", ex); }
            FrameRenderer.Build(Runtime, drawList);
            platform.Present(drawList);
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
        try { Quitting?.Invoke(); }
        catch (Exception ex) { Log.Error("quit handler failed", ex); }
        Runtime.Shutdown();
        return exit;
    }
}
