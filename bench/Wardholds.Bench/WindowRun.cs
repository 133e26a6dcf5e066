using System.Diagnostics;
using GameAI.Headless;
using MVVM.ViewModel.Battle;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;

namespace Wardholds.Bench;

/// <summary>
/// The battle scene drawn in the real window, frame after frame, with the frame-time report: the
/// world steps a fixed 1/50 s a frame (so every run shows the same frames), the drawing is real.
/// Scenes: "crowd" (the scene benchmark's 80 heroes with the full HUD), "guide" (stage c1s12 held by the first
/// battle's guide), "auto" (stage c1s12 playing itself on auto, measured from its 50th second).
/// </summary>
static class WindowRun
{
    /// <param name="dump">A file to write one line a frame to (its times in parts, draw calls, vertices), or null.</param>
    public static int Run(string scene, int frames, string? screenshot, string? dump = null)
    {
        Log.Output = TextWriter.Null;
        using var platform = new RaylibPlatform(new RaylibPlatformOptions { TargetFps = 0, Audio = false, Resizable = false });
        void Fonts() => TextMetrics.Measurer = platform.TextMeasurer;
        using var session = scene switch
        {
            "crowd" => BattleSceneBenchmarks.OpenCrowd(Fonts),
            "guide" or "auto" => Stage12(Fonts, scene == "auto"),
            _ => throw new ArgumentException($"unknown scene '{scene}' (crowd, guide or auto)"),
        };
        var list = new DrawList();
        var stats = new FrameStats();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        using var lines = dump != null ? new StreamWriter(dump) : null;
        lines?.WriteLine("frame\tupdate_ms\tlist_build_ms\trender_list_ms\tflush_ms\tswap_ms\tdraw_calls\tbake_calls\tcommands\tvertices");
        for (int i = 0; i < frames && !platform.ShouldClose; i++)
        {
            if (i == frames / 5) cpu = Process.GetCurrentProcess().TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            session.Host.RunFrame();
            long updated = Stopwatch.GetTimestamp();
            FrameRenderer.Build(session.Host.Runtime, list);
            long built = Stopwatch.GetTimestamp();
            platform.Present(list);
            long presented = Stopwatch.GetTimestamp();
            stats.Add(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds, Stopwatch.GetElapsedTime(updated, built).TotalMilliseconds,
                Stopwatch.GetElapsedTime(built, presented).TotalMilliseconds, list.Count, platform.DrawCalls);
            if (lines != null)
            {
                var r = platform.LastRender;
                lines.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{i}\t{Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds:0.00}\t{Stopwatch.GetElapsedTime(updated, built).TotalMilliseconds:0.00}\t{r.ListMs:0.00}\t{r.FlushMs:0.00}\t{r.SwapMs:0.00}\t{platform.DrawCalls}\t{r.BakeDrawCalls}\t{list.Count}\t{r.Vertices}"));
            }
        }
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        // Software GL draws on every core: the processor time a frame takes shows its cost even on a busy machine.
        Console.WriteLine($"{scene}: {session.World.Boids.Count} entities at the end; {cpu.TotalMilliseconds / Math.Max(1, stats.Count - frames / 5):0.0} ms of processor time a frame (past the first fifth)");
        Console.WriteLine(stats.Summary());
        if (screenshot != null && !platform.SaveScreenshot(screenshot)) return 1;
        return 0;
    }

    static BattleSceneSession Stage12(Action booted, bool auto)
    {
        AutoViewModel.Auto.Value = false;
        GameSpeedViewModel.GameSpeed.Value = 1;
        var session = new BattleSceneSession();
        booted();
        session.Load(1, "12");
        var world = session.World;
        session.Host.RunUntil(() => world.GameState.StateType != GameAI.GameState.StateType.InitState, 2000);
        session.Host.RunFrames(50);
        if (auto)
        {
            // Tap the guide away, press AUTO, and let the battle fill up.
            session.Host.PointerDown(new(640, 400));
            session.Host.PointerUp(new(640, 400));
            AutoViewModel.Auto.Value = true;
            session.Host.RunFrames(2500);
        }
        return session;
    }
}
