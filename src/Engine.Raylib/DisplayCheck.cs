using System.Runtime.InteropServices;

namespace Wardholds.Engine.Raylib;

/// <summary>
/// raylib crashes the process when GLFW cannot reach a display, so on Linux we ask X ourselves first
/// and turn "no display" into an ordinary exception.
/// </summary>
static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>Null when a window can be tried, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no X display (DISPLAY is not set); run under a desktop session or xvfb-run";
        try
        {
            var d = XOpenDisplay(0);
            if (d == 0) return $"cannot connect to X display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libX11 to ask: let GLFW try and report.
            return null;
        }
    }
}
