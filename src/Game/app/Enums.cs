namespace Utils;

/// <summary>The game's shared enumerations; the numbers are what saved data and tables hold.</summary>
public static partial class Enums
{
    /// <summary>Engine scenes, by these names.</summary>
    public enum Scene
    {
        Ci = 0,
        Splash = 1,
        Lobby = 2,
        Battle = 3,
        Boss = 4,
    }
}
