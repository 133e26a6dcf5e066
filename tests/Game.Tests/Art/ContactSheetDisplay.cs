using System.Diagnostics;
using Wardholds.Game.Tests.Smoke;

namespace Wardholds.Game.Tests.Art;

/// <summary>Runs where a window can open: on the display the tests were given, or on an Xvfb of our own.</summary>
public sealed class ContactSheetFactAttribute : FactAttribute
{
    public ContactSheetFactAttribute()
    {
        if (WindowRunner.Launcher() == null) Skip = "no display and no Xvfb (apt-get install xvfb)";
    }
}

/// <summary>A theory that runs where a window can open, like <see cref="ContactSheetFactAttribute"/>.</summary>
public sealed class ContactSheetTheoryAttribute : TheoryAttribute
{
    public ContactSheetTheoryAttribute()
    {
        if (WindowRunner.Launcher() == null) Skip = "no display and no Xvfb (apt-get install xvfb)";
    }
}

/// <summary>
/// The sheets render in a child process that inherits DISPLAY from this one: CI gives one (xvfb-run);
/// a plain `dotnet test` gets an Xvfb started once and stopped when the process ends.
/// </summary>
public static class ContactSheetDisplay
{
    static readonly object Gate = new();
    static Process? xvfb;

    public static void Ensure()
    {
        lock (Gate)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi) ?? throw new InvalidOperationException("cannot start Xvfb");
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            // Xvfb writes its display number once it accepts clients.
            var line = p.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int display))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                throw new InvalidOperationException("Xvfb did not report a display");
            }
            xvfb = p;
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                try { if (!xvfb.HasExited) xvfb.Kill(); } catch (InvalidOperationException) { }
            };
            // Children get .NET's copy of the environment.
            Environment.SetEnvironmentVariable("DISPLAY", ":" + display);
        }
    }
}
