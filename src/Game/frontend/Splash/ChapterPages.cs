namespace MVVM.Scene.Splash;

/// <summary>
/// Which chapters the title screen's selector has pages for, and which of them may be entered. A
/// chapter after the first gets its page once stage 75 of the chapter before it is cleared; a page
/// may be entered only when every chapter before its own is cleared, so a skipped chapter locks the
/// pages after it and the start button never enters a chapter other than the one on screen.
/// </summary>
public static class ChapterPages
{
    public const int Chapters = Utils.StageKey.Chapters;

    /// <summary>The stage whose clear opens the next chapter: a chapter's last.</summary>
    public const int GateStage = Utils.StageKey.StagesPerChapter;

    /// <summary>The chapters with a page, in page order: chapter 1, then each chapter whose previous gate is cleared.</summary>
    public static List<int> Enabled(Func<int, bool> gateCleared)
    {
        var chapters = new List<int> { 1 };
        for (int n = 1; n < Chapters; n++)
            if (gateCleared(n)) chapters.Add(n + 1);
        return chapters;
    }

    /// <summary>The page may be entered: its chapter is the first, or every chapter before it is cleared.</summary>
    public static bool IsOpen(IReadOnlyList<int> pages, int page)
    {
        if (page < 0 || page >= pages.Count) return false;
        // Pages are appended in order, so the page is in its place exactly when no chapter before it is missing.
        return pages[page] == page + 1;
    }

    /// <summary>The page the selector shows first: the profile's chapter's, else kept to the pages that exist.</summary>
    public static int StartPage(int chapter, IReadOnlyList<int> pages)
    {
        for (int i = 0; i < pages.Count; i++)
            if (pages[i] == chapter) return i;
        return pages.Count == 0 ? 0 : Math.Clamp(chapter - 1, 0, pages.Count - 1);
    }
}
