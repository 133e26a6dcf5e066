using System.Diagnostics;

namespace Wardholds.Engine.Diagnostics;

/// <summary>
/// The engine log. Debug lines print only in debug builds (or when forced on); errors always print.
/// Every line is also kept in memory so tests and the headless host can read what happened.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<string> Lines = new();
    const int MaxKept = 4000;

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

    public static void Debug(string message)
    {
        Keep("[debug] " + message, debugEnabled);
    }

    public static void Warning(string message) => Keep("[warn] " + message, true);

    public static void Error(string message) => Keep("[error] " + message, true);

    public static void Error(string message, Exception ex) => Keep("[error] " + message + ": " + ex, true);

    static void Keep(string line, bool print)
    {
        lock (Gate)
        {
            Lines.Add(line);
            if (Lines.Count > MaxKept) Lines.RemoveRange(0, Lines.Count - MaxKept);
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
        lock (Gate) return Lines.ToArray();
    }

    public static bool Contains(string fragment)
    {
        lock (Gate) return Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public static void Clear()
    {
        lock (Gate) Lines.Clear();
    }

    [Conditional("DEBUG")]
    public static void Assert(bool condition, string message)
    {
        if (!condition) Error("assert: " + message);
    }
}
