using Wardholds.Engine.Diagnostics;

namespace Wardholds;

/// <summary>What escapes the game's start or its run ends the process with one plain line and a non-zero exit, never an abort.</summary>
public static class StartFailure
{
    public const int Exit = 1;

    /// <summary>Writes the one line to <paramref name="error"/> (the details go to the debug log) and returns the exit code.</summary>
    public static int Report(TextWriter error, string doing, Exception ex)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(ex);
        Log.Debug(ex.ToString());
        error.WriteLine(Line($"Wardholds stopped {doing}: {ex.GetType().Name}: {ex.Message}"));
        return Exit;
    }

    /// <summary>The text on one line: a message that spans lines would be lost among the others.</summary>
    public static string Line(string text) => string.Join(" ", text.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
