using System.Globalization;
using System.Text.RegularExpressions;
using GameAI.ECS;

namespace Utils;

/// <summary>
/// A stage as the tables key it: "c" chapter "s" stage ("c2s14") for the adventure, "b" chapter "s"
/// stage ("b2s3") for a boss stage. The one place keys are read and written.
/// </summary>
public sealed partial record StageKey(int Chapter, int Stage, bool Boss = false)
{
    public const int Chapters = 5;
    public const int StagesPerChapter = 75;
    public const int BossStagesPerChapter = 5;
    public const int StagesPerArea = 15;

    /// <summary>The stage number as the stage table keys it and the battle's blackboard holds it.</summary>
    public string StageId => Stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fifteen stages to an area of the world map.</summary>
    public int Area => (Stage + StagesPerArea - 1) / StagesPerArea;

    /// <summary>The highest stage of this kind in a chapter.</summary>
    public int StagesInChapter => Boss ? BossStagesPerChapter : StagesPerChapter;

    /// <summary>Chapter and stage are both within the game's five chapters.</summary>
    public bool IsInGame => Chapter is >= 1 and <= Chapters && Stage >= 1 && Stage <= StagesInChapter;

    public override string ToString() => Format(Chapter, StageId, Boss);

    /// <summary>The key of a chapter and a stage id as the blackboard holds them ("c1s12", "b1s3").</summary>
    public static string Format(int chapter, string stageId, bool boss = false) =>
        (boss ? "b" : "c") + chapter.ToString(CultureInfo.InvariantCulture) + "s" + stageId;

    /// <summary>The stage the battle's blackboard has selected.</summary>
    public static string Current(bool boss = false) => Format(BlackBoard.Chapter, BlackBoard.StageId, boss);

    /// <summary>The stage as the player reads it on screen: chapter, a dash, stage ("1-12").</summary>
    public static string Label(int chapter, string stageId) => chapter.ToString(CultureInfo.InvariantCulture) + "-" + stageId;

    /// <summary>The label of the stage the battle's blackboard has selected.</summary>
    public static string CurrentLabel() => Label(BlackBoard.Chapter, BlackBoard.StageId);

    /// <summary>
    /// Reads a key: a lower-case "c" or "b", the chapter, "s", the stage (up to three digits each,
    /// leading zeros allowed). Only the shape is checked; see <see cref="IsInGame"/> for the ranges.
    /// </summary>
    public static bool TryParse(string? text, out StageKey key)
    {
        key = null!;
        var m = text == null ? null : Pattern().Match(text);
        if (m is not { Success: true }) return false;
        key = new StageKey(
            int.Parse(m.Groups[2].ValueSpan, CultureInfo.InvariantCulture),
            int.Parse(m.Groups[3].ValueSpan, CultureInfo.InvariantCulture),
            m.Groups[1].Value == "b");
        return true;
    }

    /// <summary>Puts the stage on the battle's blackboard: the next battle opened plays it.</summary>
    public void Select()
    {
        BlackBoard.Chapter = Chapter;
        BlackBoard.StageId = StageId;
        BlackBoard.Area = Area;
    }

    [GeneratedRegex("^([cb])([0-9]{1,3})s([0-9]{1,3})$")]
    private static partial Regex Pattern();
}
