/*
 * Exercises the basic UI pieces against a headless host: button clicks, pointer blocking between
 * canvases, anchored layout, draw order and the caching of wrapped text. Tests build their nodes
 * by hand, run a frame where input or drawing needs one, then act through the host and read back
 * streams, bounds or draw commands. The root size and the text measurer are static state shared
 * with other code, so the tests that replace them put the old value back in a finally block.
 */
using System.Numerics;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.UI;

public class UiTests
{
    /// <summary>
    /// Places a button by its top-left corner. The Image gives it a surface that the pointer can
    /// hit.
    /// </summary>
    static Button MakeButton(Node parent, string name, Vector2 at, Vector2 size)
    {
        var n = new Node(name, parent);
        n.AddComponent<RectTransform>().Anchor(new Vector2(0, 0), size, at, new Vector2(0, 0));
        n.AddComponent<Image>();
        return n.AddComponent<Button>();
    }

    [Fact]
    public void ClickByPathFiresTheStreamOnceAndDisabledButtonsStayQuiet()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var btn = MakeButton(canvas.Node, "Btn", new Vector2(100, 100), new Vector2(200, 80));
        int clicks = 0, downs = 0;
        using var a = btn.OnClick.Subscribe(_ => clicks++);
        using var b = btn.OnPointerDownStream.Subscribe(_ => downs++);
        host.RunFrame();

        Assert.True(host.Click("Canvas/Btn"));
        // One simulated click is a press and a release, so the pointer-down stream fires once
        // along with the click stream.
        Assert.Equal((1, 1), (clicks, downs));

        btn.Interactable = false;
        host.Click("Canvas/Btn");
        // Click from code obeys Interactable as well: it returns false and leaves the count at 1.
        Assert.False(btn.Click());
        Assert.Equal(1, clicks);

        btn.Interactable = true;
        // Once enabled again, a call from code fires the same stream as the pointer does, without
        // any pointer input.
        Assert.True(btn.Click());
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void PressThenReleaseElsewhereIsNoClick()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var btn = MakeButton(canvas.Node, "Btn", new Vector2(0, 0), new Vector2(100, 100));
        int clicks = 0;
        using var s = btn.OnClick.Subscribe(_ => clicks++);
        host.RunFrame();
        host.PointerDown(new Vector2(50, 50));
        Assert.NotEqual(Vector2.One, btn.Node.LocalScale); // squashed while held
        // The release point lies far outside the 100 x 100 button. That cancels the click, but the
        // scale must still return to normal.
        host.PointerUp(new Vector2(600, 600));
        Assert.Equal(0, clicks);
        Assert.Equal(Vector2.One, btn.Node.LocalScale);
    }

    [Fact]
    public void TopmostTargetTakesThePointerAndADimImageBlocksWhatIsBelow()
    {
        using var host = new HeadlessHost();
        var low = Canvas.Create("Low", sortingOrder: 1);
        var btn = MakeButton(low.Node, "Btn", new Vector2(0, 0), new Vector2(300, 300));
        int clicks = 0;
        using var s = btn.OnClick.Subscribe(_ => clicks++);
        // The higher sorting order puts this canvas in front, and its stretched image covers the
        // whole button below.
        var high = Canvas.Create("High", sortingOrder: 5);
        var dim = new Node("dim", high.Node);
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent<Image>().Color = new Color(0, 0, 0, 160);
        host.RunFrame();

        // Click reports false when something else takes the pointer at the button's position.
        Assert.False(host.Click("Low/Btn"));
        Assert.Equal(0, clicks);
        // The pointer still counts as being over the UI, because the dim image took it.
        Assert.True(host.Runtime.Input.PointerOverUI);

        dim.SetActive(false);
        Assert.True(host.Click("Low/Btn"));
        Assert.Equal(1, clicks);

        // A group that stops raycasts lets the pointer through.
        dim.SetActive(true);
        // The image stays active here; only its hold on the pointer is lifted, unlike the
        // SetActive case above.
        dim.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.True(host.Click("Low/Btn"));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AnchoredLayoutFollowsTheRootSize()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var corner = new Node("corner", canvas.Node);
        corner.AddComponent<RectTransform>().Anchor(new Vector2(1, 1), new Vector2(100, 50), new Vector2(-10, -10));
        var full = new Node("full", canvas.Node);
        full.AddComponent<RectTransform>().Stretch(20, 20, 20, 20);

        // The default root is 1280 x 720. The rect's bottom-right corner sits 10 units in from the
        // root's, so X is 1280 - 10 - 100 = 1170 and Y is 720 - 10 - 50 = 660. The stretched node
        // loses 20 on each side, leaving 1240 x 680.
        Assert.Equal(new RectF(1170, 660, 100, 50), corner.RectTransform!.WorldBounds);
        Assert.Equal(new RectF(20, 20, 1240, 680), full.RectTransform!.WorldBounds);

        var old = RectTransform.RootSize;
        try
        {
            RectTransform.RootSize = new Vector2(1600, 720);
            // No frame runs after the resize, so bounds must follow RootSize when they are read:
            // 1600 - 10 - 100 = 1490, and the full width is 1600 - 40 = 1560.
            Assert.Equal(new RectF(1490, 660, 100, 50), corner.RectTransform.WorldBounds);
            Assert.Equal(1560, full.RectTransform.Width);
        }
        finally { RectTransform.RootSize = old; }
    }

    [Fact]
    public void DrawListKeepsCanvasOrderAndFillAmountIsClamped()
    {
        using var host = new HeadlessHost();
        // Created first but sorted last, so the expected order below can't come from creation
        // order.
        var top = Canvas.Create("Top", 10);
        var img = new Node("bar", top.Node);
        img.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(200, 20));
        var bar = img.AddComponent<Image>();
        bar.Type = SpriteDrawMode.Filled;
        bar.FillAmount = 3f;
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = 0.25f;
        bar.Color = Color.Red;
        var bottom = Canvas.Create("Bottom", 0);
        var label = new Node("label", bottom.Node);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().Value = "Ci";
        host.RunFrame();

        var list = host.Render();
        var kinds = list.Items.ToArray().Select(c => c.Kind).ToArray();
        Assert.Equal(new[] { DrawKind.Text, DrawKind.Rect }, kinds);
        // The filled bar is drawn at a quarter of its width: 200 * 0.25 = 50.
        Assert.Equal(50f, list.Items[1].Rect.Width, 3);
    }

    /// <summary>
    /// Counts measuring calls and passes them on to the approximate measurer, so wrapping behaves
    /// as usual while the test can tell whether it was done again.
    /// </summary>
    sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls, Loaded;
        public Vector2 Measure(string text, float fontSize, bool bold = false)
        {
            Calls++;
            return TextMetrics.Approximate.Measure(text, fontSize, bold);
        }
        /// <summary>
        /// Raising Loaded changes the version, which is how the test signals that the fonts have
        /// changed.
        /// </summary>
        public int Version => Loaded;
    }

    [Fact]
    public void ADrawnTextIsWrappedOnceAndAgainWhenItsWordsItsBoxOrItsFontsChange()
    {
        using var host = new HeadlessHost();
        var old = TextMetrics.Measurer;
        var m = new CountingMeasurer();
        TextMetrics.Measurer = m;
        try
        {
            var canvas = Canvas.Create("Canvas");
            var n = new Node("label", canvas.Node);
            n.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(120, 200));
            var text = n.AddComponent<Text>();
            text.FontSize = 20;
            text.Value = "one two three four";
            host.RunFrame();
            // Renders without running a frame. Single also fails if the label is ever drawn as
            // more than one text command.
            string Drawn() => host.Render().Items.ToArray().Single(c => c.Kind == DrawKind.Text).Text!;

            var first = Drawn();
            Assert.Contains('\n', first);
            int calls = m.Calls;
            Assert.True(calls > 0);
            Assert.Equal(first, Drawn());
            Assert.Equal(first, Drawn());
            // Two more renders with nothing changed must not measure at all; the wrapped text is
            // reused.
            Assert.Equal(calls, m.Calls);

            text.Value = "one two";
            Assert.Equal("one two", Drawn());
            calls = m.Calls;
            // "one two" fitted on one line in 120 units but not in 40, so a new line break proves
            // that the new width was used.
            n.RectTransform!.Anchor(Vector2.Zero, new Vector2(40, 200));
            Assert.Equal("one\ntwo", Drawn());
            Assert.True(m.Calls > calls);
            calls = m.Calls;
            // Text and box stay the same, so the result is equal too and just the call count can
            // show that the text was wrapped again.
            m.Loaded++;
            Assert.Equal("one\ntwo", Drawn());
            Assert.True(m.Calls > calls);
        }
        finally { TextMetrics.Measurer = old; }
    }
}
