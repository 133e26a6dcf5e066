/*
 * Turns the command line into an init-only record and later opens the first screen it asks for.
 * Parse walks the arguments once, each option fetching its value through Next, and returns null
 * with a message at the first one it rejects. Rules that span two options wait until the loop is
 * done. OpenFirstScreen then acts on Stage or Open, of which Parse lets at most one through.
 */
using System.Globalization;
using Utils;

namespace Wardholds;

/// <summary>Command-line options of the game.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// After Parse, 0 means neither --frames nor --screenshot was given.
    /// </summary>
    public int Frames { get; init; }
    public int? Seed { get; init; }

    /// <summary>A developer's shortcut: straight into this stage's battle instead of the intro.</summary>
    public StageKey? Stage { get; init; }

    /// <summary>A developer's shortcut: this screen or popup of the catalogue, with sample data, instead of the intro.</summary>
    public string? Open { get; init; }

    /// <summary>Reads the arguments; on a bad one, returns null and says why.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. Past the
            // last argument it gives null, which each case turns into its error. The value is
            // taken as it stands, so "--seed -5" reads -5.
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
                    // TryParse fails on null, so a missing value, plain text and an overflowing
                    // number share one error. Zero is refused because it stands for "not given" in
                    // the screenshot default below.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    { error = "--frames needs a positive number"; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    { error = "--seed needs a number"; return null; }
                    o = o with { Seed = seed };
                    break;
                case "--stage":
                    var key = Next();
                    if (!TryReadStage(key, out var stage, out var why)) { error = why; return null; }
                    o = o with { Stage = stage };
                    break;
                case "--open":
                    var name = Next();
                    // Case is ignored, but the catalogue's own spelling is what gets stored.
                    var known = ScreenCatalog.OpenableNames.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
                    if (known == null) { error = "--open needs one of: " + string.Join(", ", ScreenCatalog.OpenableNames); return null; }
                    o = o with { Open = known };
                    break;
                case "--help" or "-h":
                    // Help leaves by the error path too; the program looks for the flag in its
                    // arguments to exit with 0 instead of 2.
                    error = Usage;
                    return null;
                default:
                    error = $"unknown option '{a}'\n" + Usage;
                    return null;
            }
        }
        // Checked after the loop, so the clash is found whichever option comes first.
        if (o.Stage != null && o.Open != null) { error = "--stage and --open each choose the first screen: give one"; return null; }
        // A screenshot alone runs 30 frames; with "--frames 5" it stays at 5.
        if (o.Screenshot != null && o.Frames == 0) o = o with { Frames = 30 };
        return o;
    }

    /// <summary>A stage key for --stage: a chapter stage or a boss stage of the game.</summary>
    static bool TryReadStage(string? text, out StageKey key, out string? error)
    {
        error = null;
        // A key can parse and still lie outside the game, so the chapter range and then the stage
        // range are checked, each with its own message.
        if (!StageKey.TryParse(text, out key))
            error = $"--stage needs a stage key such as c1s1 (chapter 1-{StageKey.Chapters}, stage 1-{StageKey.StagesPerChapter}) or b1s1 (boss stage 1-{StageKey.BossStagesPerChapter})";
        else if (key.Chapter < 1 || key.Chapter > StageKey.Chapters) error = $"--stage {text}: chapter must be 1 to {StageKey.Chapters}";
        else if (!key.IsInGame) error = $"--stage {text}: {(key.Boss ? "boss stage" : "stage")} must be 1 to {key.StagesInChapter}";
        return error == null;
    }

    /// <summary>Opens what the options ask for in place of the intro (the last scene asked for in a frame wins).</summary>
    public void OpenFirstScreen(GameBoot game)
    {
        // With neither set nothing is opened, and the intro stays.
        if (Stage != null) ScreenPreviews.OpenStage(game, Stage);
        else if (Open != null) ScreenCatalog.TryOpen(game, Open);
    }

    public const string Usage = "usage: Wardholds [--data-dir DIR] [--screenshot FILE --frames N] [--seed N] [--stage c1s1 | --stage b1s1 | --open NAME]";
}
