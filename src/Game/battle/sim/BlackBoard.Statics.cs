using Utils;

namespace GameAI.ECS;

/// <summary>The battle world. These app-wide statics carry the selected stage and the last outcome across scenes.</summary>
public abstract partial class BlackBoard
{
    public static Enums.GameOver GameOver = Enums.GameOver.Draw;
    public static float ZOrder = 254.3f;
    public static int Area = 1;
    public static string StageId = "1";
    public static int Chapter = 1;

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
