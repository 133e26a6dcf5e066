using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib;

/// <summary>
/// raylib does not come back from a failed window start: when GLFW makes no window (a display without
/// GLX, no usable visual, a server that went away) raylib asks the missing window for its monitor and
/// the process dies of a segmentation fault inside InitWindow, before IsWindowReady can answer. So the
/// program first opens a hidden window in a child process of itself; a child that fails or dies means
/// this process must not try, and can say why instead of crashing.
/// </summary>
/// <remarks>
/// The executable answers <see cref="Argument"/> by calling <see cref="ChildMain"/> before anything else.
/// </remarks>
public static class WindowProbe
{
    public const string Argument = "--probe-window";

    const int NotReadyExit = 3;

    /// <summary>Generous: a loaded machine may take long to start a runtime and a GL context.</summary>
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static bool IsProbe(IReadOnlyList<string> args) => args.Count >= 1 && args[0] == Argument;

    /// <summary>The child's whole program: opens and closes a hidden window with the flags given; 0 when it opened.</summary>
    public static int ChildMain(IReadOnlyList<string> args)
    {
        var flags = args.Count > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) ? (ConfigFlags)f : 0;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Rl.InitWindow(64, 64, "probe");
        if (!Rl.IsWindowReady()) return NotReadyExit;
        Rl.CloseWindow();
        return 0;
    }

    /// <summary>Null when a hidden window with <paramref name="flags"/> opened in a child process; else why not, on one line.</summary>
    public static string? Problem(ConfigFlags flags)
    {
        var psi = ChildStart();
        if (psi == null) return null; // no way to start ourselves: let the window try
        psi.ArgumentList.Add(Argument);
        psi.ArgumentList.Add(((int)flags).ToString(CultureInfo.InvariantCulture));
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;

        var said = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        void Keep(string? line)
        {
            if (string.IsNullOrWhiteSpace(line)) return;
            lock (said) said.Append(said.Length > 0 ? "; " : "").Append(line.Trim());
        }
        p.OutputDataReceived += (_, e) => Keep(e.Data);
        p.ErrorDataReceived += (_, e) => Keep(e.Data);
        try
        {
            if (!p.Start()) return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(Timeout))
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            return $"the window library did not answer within {Timeout.TotalSeconds:0} s";
        }
        p.WaitForExit(); // drains the redirected streams
        if (p.ExitCode == 0) return null;

        string what;
        lock (said) what = said.ToString();
        if (what.Length > 300) what = what[..300] + "...";
        var how = p.ExitCode switch
        {
            NotReadyExit => "the window library could not open a window",
            // A child killed by a signal reports 128 + the signal: 139 is a segmentation fault.
            > 128 and < 160 => $"the window library crashed opening a window (signal {p.ExitCode - 128})",
            _ => $"the window library failed opening a window (exit code {p.ExitCode})",
        };
        return what.Length > 0 ? $"{how}: {what}" : how;
    }

    // This same program, run the way this process was: the app host itself, or dotnet with the entry dll.
    static ProcessStartInfo? ChildStart()
    {
        var self = Environment.ProcessPath;
        if (string.IsNullOrEmpty(self)) return null;
        if (!Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return new ProcessStartInfo(self);
        var entry = Assembly.GetEntryAssembly()?.Location;
        if (string.IsNullOrEmpty(entry)) return null;
        var psi = new ProcessStartInfo(self);
        psi.ArgumentList.Add(entry);
        return psi;
    }
}
