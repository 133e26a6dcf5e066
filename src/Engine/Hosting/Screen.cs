namespace Wardholds.Engine.Hosting;

public enum FullScreenMode { ExclusiveFullScreen = 0, FullScreenWindow = 1, MaximizedWindow = 2, Windowed = 3 }

/// <summary>
/// Display settings the game asks for, as a phone would take them. The desktop window keeps the size
/// the player gives it; nothing reads these yet.
/// </summary>
public static class Screen
{
    /// <summary>Never let the display dim while the game runs.</summary>
    public const int NeverSleep = -1;

    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    public static FullScreenMode Mode { get; private set; } = FullScreenMode.Windowed;

    public static int SleepTimeout { get; set; } = -2;

    public static void SetResolution(int width, int height, FullScreenMode mode)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Mode = mode;
    }
}
