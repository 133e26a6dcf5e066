using System.Globalization;

namespace Wardholds;

/// <summary>Command-line options of the game.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public int Frames { get; init; }
    public int? Seed { get; init; }

    /// <summary>Reads the arguments; on a bad one, returns null and says why.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    o = o with { DataDir = dir };
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file"; return null; }
                    o = o with { Screenshot = file };
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    { error = "--frames needs a positive number"; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    { error = "--seed needs a number"; return null; }
                    o = o with { Seed = seed };
                    break;
                case "--help" or "-h":
                    error = Usage;
                    return null;
                default:
                    error = $"unknown option '{a}'\n" + Usage;
                    return null;
            }
        }
        if (o.Screenshot != null && o.Frames == 0) o = o with { Frames = 30 };
        return o;
    }

    public const string Usage = "usage: Wardholds [--data-dir DIR] [--screenshot FILE --frames N] [--seed N]";
}
