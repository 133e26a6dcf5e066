using GameAI.ECS;
using Service;
using static Utils.Enums;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>
    /// Progress written straight into a profile, as a run of victories would leave it: the previews
    /// and the tests stand the world map on a chosen stage with this.
    /// </summary>
    public static class WorldmapProgress
    {
        /// <summary>
        /// Records stages 1 to <paramref name="upTo"/> of the current chapter as cleared; a stage with a
        /// treasure gets it at the grade <paramref name="grade"/> gives (none when it gives null).
        /// </summary>
        public static void ClearStages(UserService users, CriteriaService criteria, int upTo, Func<int, ItemGrade?>? grade = null)
        {
            for (int stage = 1; stage <= upTo; stage++)
            {
                var row = criteria.GetStageData(stage);
                if (row == null || users.IsCleardStage(row.Uid)) continue;
                users.CreateStageRecord(row);
                if (!string.IsNullOrEmpty(row.Treasure) && grade?.Invoke(stage) is { } g)
                    users.AddItem(users.CreateTreasure(row.Treasure, g, stage));
            }
        }

        /// <summary>Records boss stages 1 to <paramref name="upTo"/> of the current chapter as cleared.</summary>
        public static void ClearBossStages(UserService users, CriteriaService criteria, int upTo)
        {
            for (int stage = 1; stage <= upTo; stage++)
                if (criteria.GetBossStageData(stage) is { } row && !users.IsBossCleardStage(row.Uid)) users.CreateBossStageRecord(row);
        }

        /// <summary>The grade a stage's treasure was won at in the previews: a mix of all three.</summary>
        public static ItemGrade MixedGrade(int stage) => (ItemGrade)(stage % 3);

        public static int Chapter => BlackBoard.Chapter;
    }
}
