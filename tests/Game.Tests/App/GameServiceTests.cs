/*
 * Checks when the game service reports achievements and leaderboard scores to the platform. Each
 * test sets up a CriteriaFixture, triggers a check or request by adding an item or calling the
 * service, and compares the platform's recorded calls or the log. BlackBoard.Chapter is static and
 * the treasures carry no chapter of their own, so the treasure tests set it before adding them.
 */
using GameAI.ECS;
using MVVM.Model;
using Wardholds.Engine.Diagnostics;
using Wardholds.Game.Tests.Data;
using static Utils.Enums;

namespace Wardholds.Game.Tests.App;

public class GameServiceTests
{
    /// <summary>
    /// Each n gives its own uid and stage, so treasures with different n are separate finds.
    /// </summary>
    static Treasure High(int n) => new()
    {
        data = new global::Data.ItemTableData { Uid = "treasure-" + n, ITEMTYPE = ItemType.Treasure }, Grade = ItemGrade.High, Stage = n,
    };

    static void ClearStages(CriteriaFixture f, int chapter, int from, int to)
    {
        // Both ends are included. Records go straight into the profile's list, so tests call the
        // check themselves afterwards.
        for (int s = from; s <= to; s++)
            f.Profile.stageRecords.Add(new StageRecord { uid = $"c{chapter}s{s}", Chapter = chapter, Stage = s, ClearedCount = 1 });
    }

    [Fact]
    public void TheSeventiethHighTreasureOfAChapterReportsItsAchievementWhileSignedIn()
    {
        using var f = new CriteriaFixture();
        f.Platform.IsSignedIn = true;
        BlackBoard.Chapter = 2;
        for (int i = 1; i <= 69; i++) f.User.AddItem(High(i));
        // Makes 70 treasures in total but still 69 High ones, so nothing may be reported yet.
        f.User.AddItem(new Treasure { data = new global::Data.ItemTableData { Uid = "treasure-low" }, Grade = ItemGrade.Low });
        Assert.Empty(f.Platform.Calls);

        // Adding the item is enough to trigger the report; the test calls no check.
        f.User.AddItem(High(70));
        Assert.Equal(["progress Archaeologist 100"], f.Platform.Calls);

        // Past the count (content does not allow it, a restore might): still earned, not lost.
        f.User.AddItem(High(71));
        Assert.Equal("progress Archaeologist 100", f.Platform.Calls[^1]);
    }

    [Fact]
    public void SignedOutNothingIsReportedOrQueuedAndTheNextSignInCatchesUp()
    {
        using var f = new CriteriaFixture();
        BlackBoard.Chapter = 2;
        for (int i = 1; i <= 70; i++) f.User.AddItem(High(i));
        ClearStages(f, 1, 1, 75);
        f.Profile.inventory.Heroes.Add(new Hero());
        f.Game.CheckAll();
        Assert.Empty(f.Platform.Calls);

        f.Platform.IsSignedIn = true;
        // The profile has not changed since the silent check. Results are worked out from what is
        // stored, not from a queue of missed reports, so one call sends all three.
        f.Game.CheckAll();
        Assert.Equal(["progress Opening 100", "progress Archaeologist 100", "score RuvazarOvazez 1"], f.Platform.Calls);
    }

    [Fact]
    public void TheSeventyFifthStageOfAChapterReportsItsAchievement()
    {
        using var f = new CriteriaFixture();
        f.Platform.IsSignedIn = true;
        ClearStages(f, 1, 1, 74);
        // Gives 75 records for 74 distinct stages, so counting records would report too early.
        ClearStages(f, 1, 74, 74); // a doubled record is not another stage
        ClearStages(f, 2, 1, 75);  // nor are other chapters' stages
        // The array index starts at 0 and the chapter number at 1, so the caller must keep the two
        // in step.
        f.Game.CheckChapter(f.Game.ChapterGUID[0], 1);
        Assert.Empty(f.Platform.Calls);

        ClearStages(f, 1, 75, 75);
        f.Game.CheckChapter(f.Game.ChapterGUID[0], 1);
        Assert.Equal(["progress Opening 100"], f.Platform.Calls);
    }

    [Fact]
    public void TheLeaderboardScoreIsTheNumberOfOwnedHeroes()
    {
        using var f = new CriteriaFixture();
        f.Platform.IsSignedIn = true;
        f.Profile.inventory.Heroes.AddRange([new Hero(), new Hero()]);
        Log.Clear();

        f.Profile.inventory.Heroes.Add(new Hero()); // a summon adds one, then checks
        // The score sent is the total of 3 owned heroes, not the one just added.
        f.Game.CheckHero();

        Assert.Equal(["score RuvazarOvazez 3"], f.Platform.Calls);
        Assert.True(Log.Contains("Request to report score to leaderboard with GID= RuvazarOvazez finished successfully."));
        Assert.True(Log.Contains("New score= 3."));
    }

    [Fact]
    public void CreateReportMakesTheBoardThenEachChaptersTwoAchievements()
    {
        using var f = new CriteriaFixture();
        Log.Clear();
        f.Game.CreateReport();

        Assert.Equal("board RuvazarOvazez 15", f.Platform.Calls[0]);
        // Two names for each of five chapters, in chapter order. The slice cuts the "achievement "
        // prefix off each recorded call.
        Assert.Equal(
            ["Collector", "Opening", "Archaeologist", "Adventurer", "TreasureHunter", "Explorer", "GoldAddict", "Conqueror", "TombRaider", "Ruler"],
            f.Platform.Calls.Skip(1).Select(c => c["achievement ".Length..]));
        Assert.True(Log.Contains("업적 생성"));
    }

    [Fact]
    public void FailedReportsAndDismissedViewsAreOnlyLogged()
    {
        using var f = new CriteriaFixture();
        // Makes the platform's requests fail; the calls below must still return without throwing.
        f.Platform.Fail = true;
        Log.Clear();

        f.Game.ReportProgressWithGlobalID("Opening");
        f.Game.ReportScoreWithGlobalID("RuvazarOvazez", 4);
        f.Game.ShowAchievementsUI();
        f.Game.ShowLeaderboardUIWithGlobalID("RuvazarOvazez");

        foreach (var line in new[]
        {
            "Request to report progress of achievement with GID= Opening failed.", "Error= offline.",
            "Request to report score to leaderboard with GID= RuvazarOvazez failed.",
            "Sending request to show achievements view.", "Achievements view dismissed.",
            "Sending request to show leaderboard view.", "Leaderboard view dismissed.",
        })
            Assert.True(Log.Contains(line), line);
        Assert.Contains("show board RuvazarOvazez", f.Platform.Calls);
    }
}
