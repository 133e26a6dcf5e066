using System.Globalization;
using System.Text.RegularExpressions;
using GameAI.ECS;

namespace Wardholds;

/// <summary>Command-line options of the game.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public int Frames { get; init; }
    public int? Seed { get; init; }

    /// <summary>A developer's measure: the window runs unpaced and prints its frame times at exit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>A developer's shortcut: straight into this stage's battle instead of the intro.</summary>
    public StageKey? Stage { get; init; }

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
                case "--stage":
                    var key = Next();
                    if (!StageKey.TryParse(key, out var stage, out var why)) { error = why; return null; }
                    o = o with { Stage = stage };
                    break;
                case "--frame-stats":
                    o = o with { FrameStats = true };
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

    public const string Usage = "usage: Wardholds [--data-dir DIR] [--screenshot FILE --frames N] [--seed N] [--stage c1s1] [--frame-stats]";
}

/// <summary>A stage as a developer names it: "c" chapter "s" stage ("c2s14"); "b" for a boss stage.</summary>
public sealed partial record StageKey(int Chapter, int Stage, bool Boss = false)
{
    public const int Chapters = 5;
    public const int StagesPerChapter = 75;
    const int StagesPerArea = 15;

    /// <summary>The stage number as the stage table keys it.</summary>
    public string StageId => Stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fifteen stages to an area of the world map.</summary>
    public int Area => (Stage + StagesPerArea - 1) / StagesPerArea;

    public override string ToString() => $"{(Boss ? 'b' : 'c')}{Chapter}s{Stage}";

    /// <summary>Reads a key; boss keys are read but refused until the boss battle can be opened.</summary>
    public static bool TryParse(string? text, out StageKey key, out string? error)
    {
        key = null!;
        error = null;
        var m = text == null ? null : Pattern().Match(text);
        if (m is not { Success: true })
        {
            error = $"--stage needs a stage key such as c1s1 (chapter 1-{Chapters}, stage 1-{StagesPerChapter})";
            return false;
        }
        int chapter = int.Parse(m.Groups[2].ValueSpan, CultureInfo.InvariantCulture);
        int stage = int.Parse(m.Groups[3].ValueSpan, CultureInfo.InvariantCulture);
        if (chapter < 1 || chapter > Chapters) error = $"--stage {text}: chapter must be 1 to {Chapters}";
        else if (m.Groups[1].Value == "b") error = $"--stage {text}: boss stages cannot be opened yet; use a chapter stage such as c{chapter}s1";
        else if (stage < 1 || stage > StagesPerChapter) error = $"--stage {text}: stage must be 1 to {StagesPerChapter}";
        if (error != null) return false;
        key = new StageKey(chapter, stage);
        return true;
    }

    /// <summary>Selects the stage for the battle and opens it, in place of the intro the boot asked for.</summary>
    public void Open(GameBoot game)
    {
        BlackBoard.Chapter = Chapter;
        BlackBoard.StageId = StageId;
        BlackBoard.Area = Area;
        game.Project.Container.Resolve<Manager.SceneManagement.AdventureBattle>().Open();
    }

    [GeneratedRegex("^([cb])([0-9]{1,3})s([0-9]{1,3})$")]
    private static partial Regex Pattern();
}
