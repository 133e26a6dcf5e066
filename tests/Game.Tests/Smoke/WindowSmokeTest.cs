/*
 * Starts the built game as a separate process in a window and judges it by its exit code, output
 * and screenshot. WindowFact skips a test when WindowRunner.Launcher finds no way to open a
 * window. Otherwise RunGame puts the launcher's words before the dotnet command, waits for the
 * game to end and returns what it printed. Each test works in its own temporary folder, reads the
 * picture through PngReader and deletes the folder at the end.
 */
using System.Diagnostics;

namespace Wardholds.Game.Tests.Smoke;

/// <summary>Runs only where a window can open: a display, or Xvfb to make one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // Setting Skip makes xUnit report the test as skipped instead of running it.
        if (WindowRunner.Launcher() == null) Skip = "no display and no xvfb-run (apt-get install xvfb)";
    }
}

public static class WindowRunner
{
    /// <summary>How to start a windowed program here: directly on a display, or through xvfb-run.</summary>
    public static string[]? Launcher()
    {
        // An empty array means no prefix is needed, unlike null, which means no window can be had.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Array.Empty<string>();
        // With -a xvfb-run looks for a free server number, and the text after -s goes to the X
        // server as its screen setup.
        return XvfbRun() is { } run ? new[] { run, "-a", "-s", "-screen 0 1280x720x24" } : null;
    }

    /// <summary>The xvfb-run on the PATH, or null.</summary>
    public static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, "xvfb-run");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public static (int exit, string output) RunGame(params string[] gameArgs)
    {
        var launcher = Launcher() ?? throw new InvalidOperationException("no display");
        var exe = Path.Combine(AppContext.BaseDirectory, "Wardholds.dll");
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var all = launcher.Concat(new[] { "dotnet", exe }).Concat(gameArgs).ToList();
        psi.FileName = all[0];
        // ArgumentList passes each entry whole, so the screen setup with its spaces stays one
        // argument.
        foreach (var a in all.Skip(1)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs: a full pipe would block the game and the wait
        // would run out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // Under xvfb-run the game is a child process, so the whole tree is killed; that also
            // closes the pipes the two reads wait on.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}

public class WindowSmokeTest
{
    [WindowFact]
    public void TheWindowOpensAndDrawsTheFirstScene()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wardholds-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "ci.png");
            var (exit, output) = WindowRunner.RunGame("--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--frames", "60");
            Assert.True(exit == 0, "game exited with " + exit + ":\n" + output);
            Assert.True(File.Exists(shot), "no screenshot:\n" + output);

            var pic = PngReader.Read(shot);
            Assert.True(pic.Width >= 640 && pic.Height >= 360);
            var corner = pic.At(0, 0);
            // Every fourth pixel each way is sampled: 57,600 of them at 1280x720, of which over
            // 1000 must differ from the corner.
            int different = 0;
            for (int y = 0; y < pic.Height; y += 4)
                for (int x = 0; x < pic.Width; x += 4)
                    if (pic.At(x, y) != corner) different++;
            Assert.True(different > 1000, $"screenshot looks blank ({different} sampled pixels differ from the corner)");
        }
        finally
        {
            // A folder that cannot be deleted for an IO error must not hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [WindowFact]
    public void TheWindowDrawsABattleWithItsHudAndLogsNoError()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wardholds-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "battle.png");
            var (exit, output) = WindowRunner.RunGame("--data-dir", Path.Combine(dir, "data"), "--stage", "c1s1", "--screenshot", shot, "--frames", "40");
            Assert.True(exit == 0, "game exited with " + exit + ":\n" + output);
            // The output holds both streams, so an error line is found whichever one it went to.
            Assert.DoesNotContain("[error]", output);
            var pic = PngReader.Read(shot);
            // The soul panel sits bottom left in the design picture: a dark navy plate, not the grass of the map.
            var (r, g, b, _) = pic.At(pic.Width * 40 / 1280, pic.Height * 700 / 720);
            // The point is (40, 700) of a 1280x720 design scaled to the picture, so (60, 1050) at
            // 1920x1080. Blue must lead red and green yet stay below 160, which a bright blue
            // would fail.
            Assert.True(b > r && b > g && b < 160, $"no soul panel at the bottom left (saw {r},{g},{b})");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
