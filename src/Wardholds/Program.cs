using Wardholds;
using Wardholds.Engine;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Raylib;

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    return args.Contains("--help") || args.Contains("-h") ? 0 : 2;
}

var runtime = new EngineRuntime();
runtime.MakeCurrent();
RaylibPlatform platform;
try
{
    platform = new RaylibPlatform(new RaylibPlatformOptions());
}
catch (Exception ex)
{
    Console.Error.WriteLine("Wardholds needs a display to open its window: " + ex.Message);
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
using var boot = game;
// The last scene asked for in a frame wins: the stage's battle replaces the intro.
options.Stage?.Open(game);
// Load only the glyphs the game's texts use (the full Hangul block is far too large).
platform.SetTextCodepoints(LocalizationManager.Current.AllCharacters());
try
{
    return host.Run(options.Frames, options.Screenshot);
}
catch (Exception ex)
{
    // Last line of defence: the settings are flushed by the boot's Dispose either way.
    Log.Error("the game stopped on an error", ex);
    return 1;
}
