/*
 * Turns the player's holdings, stage records and hero count into achievement and leaderboard
 * reports on the platform. CreateReport makes the platform objects and CheckAll then runs the
 * checks over five chapters, so after a sign-in they belong in that order. Each check recounts
 * from live data and hands a met goal to a Report method, whose callback only logs the outcome. No
 * record is kept here of what was already reported.
 */
using System.Globalization;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Platform;
using static Utils.Enums;

namespace Service;

/// <summary>
/// Achievements and the leaderboard over the game-services platform. Checks report only while the
/// local user is signed in; nothing is queued, <see cref="CheckAll"/> after a sign-in catches up.
/// </summary>
public sealed class GameService
{
    /// <summary>
    /// Compared with &gt;=, so 69 high-grade treasures in a chapter report nothing, while 70 or 71
    /// do.
    /// </summary>
    const int HighTreasuresPerChapter = 70;
    const int StagesPerChapter = 75;
    const int LeaderboardResults = 15;

    [Inject] UserService userService = null!;
    // Stage records and owned heroes are read from the live profile, which the criteria settings hold.
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] IGameServices _platform = null!;

    /// <summary>
    /// Position is the link to the chapter: index 0 serves chapter 1, here and in TreasureGUID.
    /// Both lists need at least five entries, because the loops index 0 to 4, and reordering one
    /// would credit the wrong chapter.
    /// </summary>
    public List<string> ChapterGUID = ["Opening", "Adventurer", "Explorer", "Conqueror", "Ruler"];
    public List<string> TreasureGUID = ["Collector", "Archaeologist", "TreasureHunter", "GoldAddict", "TombRaider"];
    public string LeaderboardUid = "RuvazarOvazez";

    bool SignedIn => _platform.IsSignedIn;

    /// <summary>Makes the leaderboard and the ten achievement objects; run after each sign-in.</summary>
    public void CreateReport()
    {
        CreateLeaderboardWithGlobalID(LeaderboardUid);
        for (int i = 0; i < 5; i++)
        {
            CreateAchievementWithGlobalID(TreasureGUID[i]);
            CreateAchievementWithGlobalID(ChapterGUID[i]);
        }
        Log.Debug("업적 생성");
    }

    /// <summary>
    /// Safe to repeat: a goal already met is simply sent again at 100 percent, which also makes up
    /// for an earlier report that failed.
    /// </summary>
    public void CheckAll()
    {
        for (int chapter = 1; chapter <= 5; chapter++)
        {
            CheckTreasure(TreasureGUID[chapter - 1], chapter);
            CheckChapter(ChapterGUID[chapter - 1], chapter);
        }
        CheckHero();
    }

    // "At least": a count past the threshold still earns the achievement.
    public void CheckTreasure(string id, int chapter)
    {
        if (!SignedIn) return;
        // Null entries are skipped, and each remaining High entry counts by itself; unlike the
        // stage check, nothing is made distinct.
        var high = userService.GetTreasureHoldings(chapter).Count(t => t != null && t.Grade == ItemGrade.High);
        if (high >= HighTreasuresPerChapter) ReportProgressWithGlobalID(id);
    }

    // Distinct stages, so a doubled record cannot stand in for a stage not cleared.
    public void CheckChapter(string id, int chapter)
    {
        if (!SignedIn) return;
        // Two records of chapter 1, stage 3 count as one stage, so 75 records that include one
        // such pair give 74 and report nothing.
        var cleared = _criteriaService.GetSettings().UserData.stageRecords
            .Where(r => r != null && r.Chapter == chapter).Select(r => r.Stage).Distinct().Count();
        if (cleared >= StagesPerChapter) ReportProgressWithGlobalID(id);
    }

    /// <summary>The leaderboard's score is the number of owned heroes.</summary>
    public void CheckHero()
    {
        if (!SignedIn) return;
        ReportScoreWithGlobalID(LeaderboardUid, _criteriaService.GetSettings().UserData.inventory.Heroes.Count);
    }

    /// <summary>
    /// Sends without looking at the sign-in state; the Check methods hold that guard, so a direct
    /// caller must do its own check.
    /// </summary>
    public void ReportProgressWithGlobalID(string id)
    {
        // Progress is all or nothing: partial counts never reach the platform.
        const double percent = 100;
        _platform.ReportAchievementProgress(id, percent, (ok, error) =>
        {
            if (ok)
            {
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Request to report progress of achievement with GID= {0} finished successfully.", id));
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Percentage completed= {0}.", percent));
            }
            else
            {
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Request to report progress of achievement with GID= {0} failed.", id));
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Error= {0}.", error));
            }
        });
    }

    /// <summary>
    /// Like the achievement report, this has no sign-in guard, and a failure is logged without a
    /// retry.
    /// </summary>
    public void ReportScoreWithGlobalID(string id, long score)
    {
        _platform.ReportScore(id, score, (ok, error) =>
        {
            if (ok)
            {
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Request to report score to leaderboard with GID= {0} finished successfully.", id));
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "New score= {0}.", score));
            }
            else
            {
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Request to report score to leaderboard with GID= {0} failed.", id));
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Error= {0}.", error));
            }
        });
    }

    public void ShowLeaderboardUIWithGlobalID(string id)
    {
        Log.Debug("Sending request to show leaderboard view.");
        _platform.ShowLeaderboard(id, error =>
        {
            // The error line is written at each dismissal, even when there is no error to show.
            Log.Debug("Leaderboard view dismissed.");
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Error= {0}.", error));
        });
    }

    public void ShowAchievementsUI()
    {
        Log.Debug("Sending request to show achievements view.");
        _platform.ShowAchievements(error =>
        {
            Log.Debug("Achievements view dismissed.");
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Error= {0}.", error));
        });
    }

    public void CreateLeaderboardWithGlobalID(string id) => _platform.CreateLeaderboard(id, LeaderboardResults);

    public void CreateAchievementWithGlobalID(string id) => _platform.CreateAchievement(id);
}
