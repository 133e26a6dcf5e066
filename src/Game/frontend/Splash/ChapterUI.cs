using Content.Maps;
using Data;
using GameAI.ECS;
using MVVM.ViewModel;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Splash;

/// <summary>
/// The title screen's chapter selector: a page for chapter 1 and one for every chapter whose previous
/// chapter's stage 75 is cleared. The page the row settles on becomes the chapter played, or, when
/// it may not be entered yet, shows its lock and greys out the start button.
/// </summary>
public sealed class ChapterUI : Component
{
    [Inject] UserService userService = null!;
    [Inject] InfoViewModel infoViewModel = null!;
    [Inject] StageTable stageTable = null!;

    /// <summary>The chapters with a page, in page order; made at start.</summary>
    public List<int> enableChapter = [];

    /// <summary>The selector row: shown only when there is more than one page.</summary>
    public Node goChapterUI = null!;

    public Node? goContent;

    /// <summary>The pages of chapters 2 to 5, in order, waiting to be appended.</summary>
    public List<Node> gameObjects = [];

    /// <summary>Chapter 1's page is in it from the start.</summary>
    public HorizontalScrollSnap scrollSnap = null!;

    /// <summary>The title screen's backdrop, which shows the land of the page in view.</summary>
    public MapView? backdrop;

    protected override void Start()
    {
        enableChapter = ChapterPages.Enabled(GateCleared);
        foreach (var chapter in enableChapter)
            if (chapter > 1 && chapter - 2 < gameObjects.Count) scrollSnap.AddChild(gameObjects[chapter - 2]);
        goChapterUI.SetActive(enableChapter.Count > 1);

        foreach (var page in scrollSnap.ChildObjects)
            if (page.GetComponent<ChapterPage>() is { Land: { } land } p) land.MapName = MapOf(p.Chapter);

        // Only now that the pages are there: the profile's chapter's page, kept to the pages that exist.
        int start = ChapterPages.StartPage(userService.GetChapter(), enableChapter);
        scrollSnap.StartingScreen = start;
        Settle(start);
        scrollSnap.OnSelectionChangeEndEvent.Subscribe(this, static (page, ui) => ui.Settle(page)).AddTo(this);
        scrollSnap.OnSelectionPageChangedEvent.Subscribe(this, static (page, ui) => ui.ShowLand(page)).AddTo(this);

        Observable.EveryValueChanged(this, static ui => ui.userService.GetChapter(), Time.Frames)
            .Subscribe(static chapter => BlackBoard.Chapter = chapter).AddTo(this);
    }

    bool GateCleared(int chapter) => userService.IsCleardStage(GateKey(chapter));

    /// <summary>The stage key of a chapter's last stage, whose clear opens the next chapter.</summary>
    public static string GateKey(int chapter) => new Utils.StageKey(chapter, ChapterPages.GateStage).ToString();

    /// <summary>The row came to rest on <paramref name="page"/>: that chapter is played, or its page is locked.</summary>
    void Settle(int page)
    {
        ShowLand(page);
        if (ChapterPages.IsOpen(enableChapter, page))
        {
            userService.SetChapter(enableChapter[page]);
            infoViewModel.IsChapterEnable.Value = true;
        }
        else
        {
            var pages = scrollSnap.ChildObjects;
            if (page >= 0 && page < pages.Count && pages[page].GetComponent<ChapterPage>() is { } shut)
                shut.ShowLock(Enumerable.Range(1, ChapterPages.Chapters).First(n => n >= shut.Chapter - 1 || !GateCleared(n)));
            infoViewModel.IsChapterEnable.Value = false;
        }
    }

    void ShowLand(int page)
    {
        if (backdrop != null && page >= 0 && page < enableChapter.Count) backdrop.MapName = MapOf(enableChapter[page]);
    }

    string MapOf(int chapter) => stageTable.dataArray.FirstOrDefault(r => r.Chapter == chapter)?.Mapname ?? "";
}
