using System.Numerics;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.UI;
using static Wardholds.Engine.Tests.UI.UiFixture;

namespace Wardholds.Engine.Tests.UI;

public class HorizontalScrollSnapTests
{
    // A 400 x 300 snap at (100, 100) with five pages; page 1 holds a button.
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly HorizontalScrollSnap Snap;
        public readonly List<int> Ends = new();
        public readonly List<Node> Pages = new();
        public int Clicks;

        public Fixture(int startingScreen = 0, int pages = 5)
        {
            var canvas = Canvas.Create("Canvas");
            var n = Box(canvas.Node, "Horizontal Scroll Snap", new Vector2(100, 100), new Vector2(400, 300));
            n.AddComponent<RectMask>();
            var content = Box(n, "Content", Vector2.Zero, new Vector2(10, 10), image: false);
            for (int i = 0; i < pages; i++) Pages.Add(Box(content, "Page" + i, Vector2.Zero, new Vector2(50, 50), image: false));
            Box(Pages[1], "Btn", new Vector2(100, 100), new Vector2(100, 60)).AddComponent<Button>().OnClick.Subscribe(_ => Clicks++);
            Snap = n.AddComponent<HorizontalScrollSnap>();
            Snap.StartingScreen = startingScreen;
            Snap.OnSelectionChangeEndEvent.Subscribe(Ends.Add);
            Host.RunFrame();
        }

        /// <summary>The page whose left edge is at the snap's left edge, or -1 when between pages.</summary>
        public int PageInView
        {
            get
            {
                for (int i = 0; i < Pages.Count; i++)
                    if (MathF.Abs(Pages[i].RectTransform!.WorldBounds.X - 100) < 0.01f) return i;
                return -1;
            }
        }

        /// <summary>Drags by <paramref name="dx"/> over <paramref name="frames"/> frames, holding still <paramref name="hold"/> frames before letting go.</summary>
        public void Drag(float dx, int frames, int hold = 0, float fromX = 300)
        {
            var from = new Vector2(fromX, 250);
            Host.PointerDown(from);
            for (int i = 1; i <= frames; i++) Host.PointerMove(from + new Vector2(dx * i / frames, 0));
            Host.RunFrames(hold);
            Host.PointerUp(from + new Vector2(dx, 0));
        }

        public void Dispose() => Host.Dispose();
    }

    // From page 2: a drag of dx over some frames, held still or not, and the page it settles on.
    [Theory]
    [InlineData(-120f, 3, 0, 3)]    // a quick swipe left: the next page
    [InlineData(120f, 3, 0, 1)]     // a quick swipe right: the previous page
    [InlineData(-240f, 20, 20, 3)]  // a slow drag past half a page: the nearest page
    [InlineData(-120f, 20, 20, 2)]  // a slow drag short of half a page: back where it was
    [InlineData(-700f, 20, 20, 4)]  // a slow drag of almost two pages: two pages on
    public void A_let_go_settles_on_a_page(float dx, int frames, int hold, int expected)
    {
        using var f = new Fixture(startingScreen: 2);
        Assert.Equal(2, f.PageInView);
        Assert.Empty(f.Ends); // the first page is placed, not reported
        f.Drag(dx, frames, hold);
        f.Host.RunFrames(120);
        Assert.Equal(expected, f.PageInView);
        Assert.Equal(expected, f.Snap.CurrentPage);
        Assert.Equal([expected], f.Ends);
    }

    [Fact]
    public void The_ends_hold_a_swipe_past_them_and_a_swipe_that_starts_on_a_button_does_not_click_it()
    {
        using var f = new Fixture();
        f.Drag(200, 3);
        f.Host.RunFrames(120);
        Assert.Equal(0, f.PageInView);

        f.Snap.GoToScreen(1);
        f.Host.RunFrames(120);
        var btn = Center(f.Host.Find("Canvas/Horizontal Scroll Snap/Content/Page1/Btn")!);
        f.Drag(-150, 3, fromX: btn.X);
        f.Host.RunFrames(120);
        Assert.Equal(2, f.PageInView);
        Assert.Equal(0, f.Clicks);
        f.Snap.GoToScreen(9);
        f.Host.RunFrames(120);
        Assert.Equal((4, 4), (f.PageInView, f.Ends[^1]));
    }

    [Fact]
    public void Going_to_a_page_glides_at_the_transition_speed_and_a_listener_can_leave_from_its_own_call()
    {
        using var f = new Fixture();
        // The first, programmatic jump is instant; the listener then slows the snap down and leaves.
        IDisposable? once = null;
        var heard = new List<int>();
        once = f.Snap.OnSelectionChangeEndEvent.Subscribe(p =>
        {
            heard.Add(p);
            f.Snap.TransitionSpeed = 7.5f;
            once!.Dispose();
        });
        f.Snap.TransitionSpeed = 1111;
        f.Snap.GoToScreen(3);
        f.Host.RunFrame();
        Assert.Equal((3, 3), (f.PageInView, f.Snap.CurrentPage));
        Assert.Equal([3], heard);

        f.Snap.GoToScreen(1);
        f.Host.RunFrames(5);
        Assert.Equal(-1, f.PageInView); // still on its way
        Assert.Equal(1, f.Snap.CurrentPage);
        f.Host.RunFrames(120);
        Assert.Equal(1, f.PageInView);
        Assert.Equal([3], heard);
        Assert.Equal([3, 1], f.Ends);

        // Going to the page it is on still reports it.
        f.Snap.GoToScreen(1);
        f.Host.RunFrame();
        Assert.Equal([3, 1, 1], f.Ends);
    }

    [Fact]
    public void Pages_added_later_join_the_row_and_a_starting_screen_waits_for_them()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var n = Box(canvas.Node, "Snap", Vector2.Zero, new Vector2(400, 300));
        var content = Box(n, "Content", Vector2.Zero, new Vector2(10, 10), image: false);
        Box(content, "Chapter1", Vector2.Zero, new Vector2(10, 10), image: false);
        var extra = Enumerable.Range(2, 3).Select(i => Box(canvas.Node, "Chapter" + i, Vector2.Zero, new Vector2(10, 10), image: false)).ToList();
        extra.ForEach(p => p.SetActive(false));
        var snap = n.AddComponent<HorizontalScrollSnap>();
        snap.StartingScreen = 2;
        // Added in the same frame as the snap starts, before it first places its row.
        foreach (var p in extra) snap.AddChild(p);
        host.RunFrame();

        Assert.Equal(["Chapter1", "Chapter2", "Chapter3", "Chapter4"], snap.ChildObjects.Select(p => p.Name));
        Assert.Equal(2, snap.CurrentPage);
        Assert.Equal(0f, extra[1].RectTransform!.WorldBounds.X, 2);
        Assert.Equal(new Vector2(400, 300), extra[1].RectTransform!.Size);
        Assert.Equal(1600f, content.RectTransform!.Width);
    }

    [Fact]
    public void A_list_inside_a_page_scrolls_with_up_and_down_drags_and_leaves_sideways_ones_to_the_pages()
    {
        using var f = new Fixture();
        var list = Box(f.Pages[0], "List", new Vector2(50, 50), new Vector2(300, 200));
        var content = Box(list, "Content", Vector2.Zero, new Vector2(300, 900), image: false);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        f.Host.RunFrame();

        var at = Center(list);
        f.Host.Drag(at, at - new Vector2(0, 80), steps: 6);
        f.Host.RunFrames(60);
        Assert.Equal(-80f, content.RectTransform!.AnchoredPosition.Y, 2);
        Assert.Equal(0, f.PageInView);

        f.Host.Drag(at, at - new Vector2(150, 10), steps: 3);
        f.Host.RunFrames(120);
        Assert.Equal(1, f.PageInView);
        Assert.Equal(-80f, content.RectTransform.AnchoredPosition.Y, 2);
    }
}
