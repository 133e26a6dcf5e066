using System.Diagnostics;

namespace Wardholds.Game.Tests.Smoke;

/// <summary>Runs where xvfb-run can make a display of its own (one without GLX, here).</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (WindowRunner.XvfbRun() == null) Skip = "no xvfb-run (apt-get install xvfb)";
    }
}

public class WindowStartTests
{
    [XvfbFact]
    public void A_window_the_display_cannot_give_ends_with_one_line_not_a_crash()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wardholds-noglx-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The display answers, so the display check passes, but it has no GLX: the window library
            // cannot make a window, and once crashed the game with a segmentation fault.
            var psi = new ProcessStartInfo(WindowRunner.XvfbRun()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The game's own exit is echoed: xvfb-run puts its own status in place of it when its clean-up fails.
            foreach (var a in new[] { "-a", "-s", "-screen 0 640x480x24 -extension GLX", "sh", "-c", "\"$0\" \"$@\"; echo \"game exit $?\"",
                "dotnet", Path.Combine(AppContext.BaseDirectory, "Wardholds.dll"), "--data-dir", dir, "--frames", "5" })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "timed out");
            // Lines of xvfb-run's own are not the game's.
            var lines = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("xvfb-run:", StringComparison.Ordinal)).ToArray();

            Assert.True(stdout.Result.Contains("game exit 1"), $"exit {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
            var line = Assert.Single(lines);
            Assert.StartsWith("Wardholds cannot open its window: ", line);
            Assert.Contains("GLX", line);
        }
        finally
        {
            try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Whatever_escapes_the_game_is_one_line_and_a_failing_exit()
    {
        var error = new StringWriter();
        var exit = StartFailure.Report(error, "starting", new InvalidOperationException("the settings\nare\r\n  broken"));
        Assert.NotEqual(0, exit);
        Assert.Equal("Wardholds stopped starting: InvalidOperationException: the settings are broken" + Environment.NewLine, error.ToString());
    }
}
