using Wardholds;
using Wardholds.Engine;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Raylib;

// The window probe is this program run again: it opens a hidden window and does nothing else.
if (WindowProbe.IsProbe(args)) return WindowProbe.ChildMain(args);

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    return args.Contains("--help") || args.Contains("-h") ? 0 : 2;
}

string doing = "starting";
try
{
    return Run(options, ref doing);
}
catch (Exception ex)
{
    // Last line of defence: one line and a non-zero exit, whatever escaped the start, the run or the shutdown.
    return StartFailure.Report(Console.Error, doing, ex);
}

static int Run(LaunchOptions options, ref string doing)
{
    var runtime = new EngineRuntime();
    runtime.MakeCurrent();
    RaylibPlatform platform;
    try
    {
        platform = new RaylibPlatform(new RaylibPlatformOptions { ProbeFirst = true });
    }
    catch (Exception ex)
    {
        Console.Error.WriteLine(StartFailure.Line("Wardholds cannot open its window: " + ex.Message));
        return 1;
    }
    using var window = platform;
    Application.UrlOpener = platform.OpenUrl;
    var host = new GameHost(runtime, platform);
    if (options.FrameStats)
    {
        // Unpaced, so a frame's time is what it costs rather than the wait for the 50 fps beat.
        platform.TargetFps = 0;
        var stats = host.Stats = new FrameStats();
        host.Quitting += () => Console.WriteLine(stats.Summary());
    }
    GameBoot game;
    try
    {
        game = GameBoot.Start(runtime, new BootOptions(options.DataDir, options.Seed));
    }
    catch (Data.DesignDataException ex)
    {
        Console.Error.WriteLine("Wardholds cannot start: its design data is broken.\n" + ex.Message);
        return 3;
    }
    // The settings are flushed by the boot's Dispose however the run ends.
    using var boot = game;
    // In the window the stand-in ads are seen; headless runs finish them unseen.
    MVVM.Scene.AdUI.AdScreen.Install(game);
    doing = "running";
    // The last scene asked for in a frame wins: the stage's battle or the screen asked for replaces the intro.
    options.OpenFirstScreen(game);
    var exit = host.Run(options.Frames, options.Screenshot);
    doing = "shutting down";
    return exit;
}
