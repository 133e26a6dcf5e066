using System.Diagnostics;

namespace Wardholds.Engine.Diagnostics;

/// <summary>
/// The engine log. Debug lines print only in debug builds (or when forced on); errors always print.
/// Every line is also kept in memory so tests and the headless host can read what happened.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    const int MaxKept = 4000;
    // The recent lines as a ring, made full size at once: logging never grows it.
    static readonly string[] Lines = new string[MaxKept];
    static int first, kept;

#if DEBUG
    static bool debugEnabled = true;
#else
    static bool debugEnabled = false;
#endif

    /// <summary>Whether plain debug lines are printed. Kept lines are recorded either way.</summary>
    public static bool DebugEnabled { get => debugEnabled; set => debugEnabled = value; }

    /// <summary>Where printed lines go; the console by default.</summary>
    public static TextWriter Output { get; set; } = Console.Out;

    public static event Action<string>? LineWritten;

    // The last debug message and its line: a note logged again (the same string) makes no new line.
    static string? lastDebug, lastDebugLine;

    public static void Debug(string message)
    {
        string line;
        lock (Gate)
        {
            if (!ReferenceEquals(message, lastDebug) || lastDebugLine == null)
            {
                lastDebugLine = "[debug] " + message;
                lastDebug = message;
            }
            line = lastDebugLine;
        }
        Keep(line, debugEnabled);
    }

    public static void Warning(string message) => Keep("[warn] " + message, true);

    public static void Error(string message) => Keep("[error] " + message, true);

    public static void Error(string message, Exception ex) => Keep("[error] " + message + ": " + ex, true);

    static void Keep(string line, bool print)
    {
        lock (Gate)
        {
            if (kept < MaxKept) Lines[(first + kept++) % MaxKept] = line;
            else
            {
                Lines[first] = line;
                first = (first + 1) % MaxKept;
            }
        }
        if (print)
        {
            try { Output.WriteLine(line); } catch (IOException) { }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>A copy of the recent lines, oldest first.</summary>
    public static IReadOnlyList<string> Recent()
    {
        lock (Gate)
        {
            var copy = new string[kept];
            for (int i = 0; i < kept; i++) copy[i] = Lines[(first + i) % MaxKept];
            return copy;
        }
    }

    public static bool Contains(string fragment)
    {
        lock (Gate)
        {
            for (int i = 0; i < kept; i++)
                if (Lines[(first + i) % MaxKept].Contains(fragment, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Array.Clear(Lines);
            first = kept = 0;
        }
    }

    [Conditional("DEBUG")]
    public static void Assert(bool condition, string message)
    {
        if (!condition) Error("assert: " + message);
    }
}
