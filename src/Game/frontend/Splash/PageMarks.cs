/*
 * Polls the scroll snap every frame and touches the dots only when its page count or current page
 * differs from what was last shown.
 */
using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Splash;

/// <summary>A dot for each page of a scroll snap, the one in view lit.</summary>
public sealed class PageMarks : Component
{
    const float Step = 26f, Dot = 18f;

    public HorizontalScrollSnap? snap;

    readonly List<Node> marks = [];
    int shownCount = -1, shownPage = -1;

    protected override void Update()
    {
        if (snap == null) return;
        int count = snap.PageCount, page = snap.CurrentPage;
        if (count != shownCount) Lay(count);
        if (page == shownPage) return;
        shownPage = page;
        for (int i = 0; i < marks.Count; i++) marks[i].Find("on")?.SetActive(i == page);
    }

    void Lay(int count)
    {
        shownCount = count;
        // Forgets the lit page, so Update goes on to set the "on" child of new dots too, even when
        // the page has not moved.
        shownPage = -1;
        // Dots are only ever added; a smaller count hides the surplus below, ready for reuse.
        while (marks.Count < count)
        {
            var mark = UiBox.Box(Node, "Mark" + (marks.Count + 1), UiBox.Centre, new Vector2(Dot, Dot));
            UiPanel.Fill(mark, UiPalette.Outline.WithAlpha(0.6f), null, UiPalette.Rim, 2.5f, Dot / 2);
            UiPanel.Fill(UiBox.Stretched(mark, "on", 3, 3, 3, 3), UiPalette.PillTop, UiPalette.Gold, radius: Dot / 2 - 3);
            marks.Add(mark);
        }
        for (int i = 0; i < marks.Count; i++)
        {
            marks[i].SetActive(i < count);
            // Centres the row on zero: three pages sit at -26, 0 and 26, two at -13 and 13.
            marks[i].RectTransform!.AnchoredPosition = new Vector2((i - (count - 1) / 2f) * Step, 0);
        }
    }
}
