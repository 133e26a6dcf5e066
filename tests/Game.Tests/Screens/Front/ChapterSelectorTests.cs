/*
 * Starts the game at the title screen with a prepared profile and checks which chapter pages
 * exist, which are locked and which chapter ends up selected. Cleared builds the profile callback,
 * Open boots the game with it and returns the run with the selector and its scroller, and SettleOn
 * moves to a page and waits for the scrolling to stop. The selected chapter is kept in two places,
 * the user service and the static BlackBoard, and the tests expect them to agree. The caller of
 * Open owns the run and must dispose it.
 */
using Data;
using GameAI.ECS;
using MVVM.Scene.Splash;
using MVVM.ViewModel;
using Service;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.App;

namespace Wardholds.Game.Tests.Screens.Front;

/// <summary>The title screen's chapter selector on the real scene: its pages, locks, start page and the chapter it picks.</summary>
public sealed class ChapterSelectorTests
{
    /// <summary>Records stage 75 of each chapter given as cleared.</summary>
    static Action<UserService> Cleared(int[] chapters, int chapter = 1) => users =>
    {
        // The callback receives only the user service, so the stage table comes from the project
        // container of the current engine runtime, which must exist by then. Single throws if a
        // gate key matches no stage or several.
        var stages = Wardholds.Engine.DI.ProjectContext.Of(Wardholds.Engine.EngineRuntime.Current)!.Container.Resolve<StageTable>();
        foreach (var c in chapters) users.CreateStageRecord(stages.dataArray.Single(r => r.Uid == ChapterUI.GateKey(c)));
        users.SetChapter(chapter);
    };

    static (GameRun Run, ChapterUI Ui, HorizontalScrollSnap Snap) Open(int[] cleared, int chapter = 1)
    {
        var run = GameRun.AtSplash(profile: Cleared(cleared, chapter));
        var ui = run.Host.Runtime.FindObjectOfType<ChapterUI>()!;
        return (run, ui, ui.scrollSnap);
    }

    static void SettleOn(GameRun run, HorizontalScrollSnap snap, int page)
    {
        snap.GoToScreen(page);
        // Scrolling takes several frames, and a page that never comes to rest fails here. One more
        // frame runs before the caller reads any state.
        Assert.True(run.Host.RunUntil(() => !snap.IsMoving, 300));
        run.Host.RunFrame();
    }

    /// <summary>
    /// Chapter 1 has a page in every case; a later one needs the chapter before it cleared, and
    /// opens only if all earlier ones are. With 1 and 3 cleared there are pages 1, 2 and 4, and 4
    /// is locked because 2 was skipped.
    /// </summary>
    [Theory]
    // stage 75 cleared in chapters -> chapters with a page, which of them may be entered
    [InlineData(new int[0], new[] { 1 }, new[] { true })]
    [InlineData(new[] { 1 }, new[] { 1, 2 }, new[] { true, true })]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, new[] { true, true, true })]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 4, 5 }, new[] { true, true, true, true, true })]
    [InlineData(new[] { 2 }, new[] { 1, 3 }, new[] { true, false })]
    [InlineData(new[] { 1, 3 }, new[] { 1, 2, 4 }, new[] { true, true, false })]
    // Chapter 1 never cleared: chapter 4's page would have been entered as chapter 3.
    [InlineData(new[] { 2, 3 }, new[] { 1, 3, 4 }, new[] { true, false, false })]
    public void EachPageIsAChapterWhosePreviousIsClearedAndASkippedChapterLocksThePagesAfterIt(int[] cleared, int[] pages, bool[] open)
    {
        var (run, ui, snap) = Open(cleared);
        using var _ = run;
        var info = run.Resolve<InfoViewModel>();
        var users = run.Resolve<UserService>();
        var start = run.Host.Find("Canvas/Splash/btn_start")!.GetComponent<Button>()!;

        Assert.Equal(pages, ui.enableChapter);
        Assert.Equal(pages, snap.ChildObjects.Select(p => p.GetComponent<ChapterPage>()!.Chapter));
        Assert.Equal(pages.Length > 1, ui.goChapterUI.ActiveSelf);

        // Going from the last page to the first visits the locked pages while an earlier choice
        // stands; settling on one must leave that choice, held in before, untouched.
        for (int page = pages.Length - 1; page >= 0; page--)
        {
            int before = users.GetChapter();
            SettleOn(run, snap, page);
            Assert.Equal(open[page], info.IsChapterEnable.Value);
            Assert.Equal(open[page], start.Interactable);
            Assert.Equal(open[page] ? pages[page] : before, users.GetChapter());
            var shown = snap.ChildObjects[page].GetComponent<ChapterPage>()!;
            Assert.Equal(!open[page], shown.Lock.ActiveSelf);
            // The lock names the chapter still to clear: the first one skipped, not the one just before.
            if (!open[page]) Assert.Equal(Enumerable.Range(1, 5).First(n => !cleared.Contains(n)), shown.Lock.Find("txt")!.GetComponent<Wardholds.Engine.Localization.LocalizedText>()!.Arguments[0]);
            Assert.Equal(users.GetChapter(), BlackBoard.Chapter);
        }
    }

    /// <summary>
    /// The wanted page is the chapter minus one, kept within the pages that exist. Chapter 5 with
    /// only chapter 1 cleared has pages 1 and 2, so it starts on index 1; chapter 0 starts on index
    /// 0.
    /// </summary>
    [Theory]
    // profile's chapter, chapters cleared -> the page shown first
    [InlineData(3, new[] { 1, 2 }, 2)]
    [InlineData(2, new[] { 1, 2, 3, 4 }, 1)]
    [InlineData(3, new int[0], 0)]
    [InlineData(5, new[] { 1 }, 1)]
    [InlineData(0, new[] { 1 }, 0)]
    public void TheStartPageIsTheProfilesChapterAfterThePagesAreThereKeptToThem(int chapter, int[] cleared, int startPage)
    {
        var (run, ui, snap) = Open(cleared, chapter);
        using var _ = run;
        run.Host.RunFrames(2);
        Assert.Equal(startPage, snap.CurrentPage);
        Assert.True(run.Resolve<InfoViewModel>().IsChapterEnable.Value);
        // The profile is corrected as well: a stored chapter 5 becomes 2 when page 2 is the last.
        Assert.Equal(ui.enableChapter[startPage], run.Resolve<UserService>().GetChapter());
        Assert.Equal(ui.enableChapter[startPage], BlackBoard.Chapter);
    }

    [Fact]
    public void OnlyThePageInViewDrawsItsLand()
    {
        var (run, _, snap) = Open([1, 2, 3, 4]);
        using var _ = run;
        SettleOn(run, snap, 2);
        // Asks all five pages, so a neighbour that is still drawn fails the test just as a missing
        // land would.
        var drawn = snap.ChildObjects.Select(p => p.GetComponent<ChapterPage>()!.Land!.InItsWindow);
        Assert.Equal([false, false, true, false, false], drawn);
    }

    [Fact]
    public void TheRowsArrowsTurnThePagesAndABackdropShowsTheLandOfThePageInView()
    {
        var (run, ui, snap) = Open([1]);
        using var _ = run;
        Assert.Equal("forest_1", ui.backdrop!.MapName);
        Assert.True(run.Host.Click("Canvas/Splash/ChapterUI/Row/btn_next"));
        Assert.True(run.Host.RunUntil(() => !snap.IsMoving, 300));
        run.Host.RunFrame();
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(2, run.Resolve<UserService>().GetChapter());
        Assert.StartsWith("desert", ui.backdrop.MapName);
    }
}
