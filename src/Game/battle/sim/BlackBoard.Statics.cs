using Utils;

namespace GameAI.ECS;

/// <summary>The battle world. These app-wide statics carry the selected stage and the last outcome across scenes.</summary>
public abstract partial class BlackBoard
{
    public static Enums.GameOver GameOver;
    public static float ZOrder = 254.3f;
    public static int Area;
    public static string StageId = null!;
    public static int Chapter;

    static BlackBoard() => SelectionAtLaunch();

    /// <summary>The stage and outcome a fresh launch starts with: chapter 1, stage 1, no outcome yet.</summary>
    public static void SelectionAtLaunch()
    {
        GameOver = Enums.GameOver.Draw;
        Area = 1;
        StageId = "1";
        Chapter = 1;
    }

    static int rightUnitCount;

    /// <summary>
    /// Enemy heroes on the field: the schedules add one per spawn, the destroy system takes one off per
    /// death. A count can never go below nothing, whatever order spawns and deaths come in.
    /// </summary>
    public static int RightUnitCount
    {
        get => rightUnitCount;
        set => rightUnitCount = value < 0 ? 0 : value;
    }
}
