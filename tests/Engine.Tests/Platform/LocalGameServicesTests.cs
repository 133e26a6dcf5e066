/*
 * Checks LocalGameServices, which keeps an account's achievements and leaderboards in a file in
 * the given folder. Reports are accepted only after SignIn and give their outcome through a
 * callback. A second instance on the same folder plays the next run: it finds the saved data but
 * starts signed out. Views also close through a callback, at once with a reason when signed out,
 * or when the Presenter closes them.
 */
using Wardholds.Engine.Platform;

namespace Wardholds.Engine.Tests.Platform;

public class LocalGameServicesTests
{
    /// <summary>
    /// Turns a callback answer into a return value. This relies on the callback running before the
    /// call returns; a report left unanswered reads as (false, "no answer").
    /// </summary>
    static (bool Ok, string? Error) Report(Action<Action<bool, string?>> call)
    {
        (bool, string?) answer = (false, "no answer");
        call((ok, e) => answer = (ok, e));
        return answer;
    }

    [Fact]
    public void SignedOutNothingIsRecordedAndViewsCloseWithAReason()
    {
        using var dir = new TempFolder();
        var gs = new LocalGameServices(dir.Path);

        Assert.False(gs.IsSignedIn);
        Assert.False(Report(d => gs.ReportAchievementProgress("Opening", 100, d)).Ok);
        Assert.False(Report(d => gs.ReportScore("Board", 3, d)).Ok);
        string? dismissed = null;
        gs.ShowAchievements(e => dismissed = e);
        Assert.Equal("not signed in", dismissed);
        Assert.Empty(gs.Achievements);
        Assert.Empty(gs.Leaderboards);
    }

    [Fact]
    public void AchievementsAndTheBestScoreSurviveARestartWithTheSameAccount()
    {
        using var dir = new TempFolder();
        var first = new LocalGameServices(dir.Path);
        first.SignIn((_, _) => { });
        var account = first.LocalUserText;
        first.CreateLeaderboard("Board", 15);
        first.CreateAchievement("Opening");
        first.CreateAchievement("Collector");
        Assert.Equal((true, null), Report(d => first.ReportAchievementProgress("Opening", 100, d)));
        Assert.True(Report(d => first.ReportAchievementProgress("Collector", 40, d)).Ok);
        // A lower figure is accepted as a report but does not replace the 40, which is checked
        // after the restart.
        Assert.True(Report(d => first.ReportAchievementProgress("Collector", 10, d)).Ok); // never goes down
        Assert.True(Report(d => first.ReportScore("Board", 7, d)).Ok);
        Assert.True(Report(d => first.ReportScore("Board", 5, d)).Ok);

        var again = new LocalGameServices(dir.Path);
        Assert.False(again.IsSignedIn); // each run signs in again
        again.SignIn((_, _) => { });
        Assert.Equal(account, again.LocalUserText);
        Assert.True(again.FindAchievement("Opening")!.completed);
        Assert.Equal((40d, false), (again.FindAchievement("Collector")!.percentComplete, again.FindAchievement("Collector")!.completed));
        var board = again.FindLeaderboard("Board")!;
        // The size given to CreateLeaderboard is saved along with the scores.
        Assert.Equal(15, board.maxResults);
        // The account has one entry per board, its best: reporting 7 and then 5 leaves a single 7.
        Assert.Equal(7, Assert.Single(board.scores).score);
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideAndTheAccountStartsAfresh()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(LocalGameServices.DefaultFileName), "{ not json");

        var gs = new LocalGameServices(dir.Path);
        gs.SignIn((_, _) => { });
        // No CreateLeaderboard came before this, so the report itself must make the board.
        Assert.True(Report(d => gs.ReportScore("Board", 2, d)).Ok);

        Assert.Single(Directory.GetFiles(dir.Path, LocalGameServices.DefaultFileName + ".corrupt-*"));
        // Read from a new instance that has not signed in: finding saved boards needs no sign-in.
        Assert.Equal(2, new LocalGameServices(dir.Path).FindLeaderboard("Board")!.scores[0].score);
    }

    [Fact]
    public void AViewStaysOpenUntilThePresenterClosesItAndClosesOnce()
    {
        using var dir = new TempFolder();
        var gs = new LocalGameServices(dir.Path);
        gs.SignIn((_, _) => { });
        Action? close = null;
        (LocalGameServicesView, string?)? shown = null;
        gs.Presenter = (view, id, c) => { shown = (view, id); close = c; };

        int dismissed = 0;
        // A null error marks an ordinary close, as opposed to the "not signed in" reason.
        gs.ShowLeaderboard("Board", e => { Assert.Null(e); dismissed++; });
        Assert.Equal((LocalGameServicesView.Leaderboard, "Board"), shown);
        Assert.Equal(0, dismissed);
        close!();
        // The presenter may call close again; the caller must still be told just once.
        close!();
        Assert.Equal(1, dismissed);
    }
}
