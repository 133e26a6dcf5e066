using System.Numerics;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.UI;
using static Wardholds.Engine.Tests.UI.UiFixture;

namespace Wardholds.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 300 x 200 vertical view at (100, 100) over 1000 units of content with a button at its top.
    sealed class List : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly Button Button;
        public int Clicks;

        public List(ScrollMovementType type, float contentHeight = 1000)
        {
            var canvas = Canvas.Create("Canvas");
            var view = Box(canvas.Node, "Scroll", new Vector2(100, 100), new Vector2(300, 200));
            view.AddComponent<RectMask>();
            Content = Box(view, "Content", Vector2.Zero, new Vector2(300, contentHeight), image: false).RectTransform!;
            Button = Box(Content.Node, "Btn", new Vector2(50, 20), new Vector2(200, 80)).AddComponent<Button>();
            Button.OnClick.Subscribe(_ => Clicks++);
            Scroll = view.AddComponent<ScrollRect>();
            Scroll.Horizontal = false;
            Scroll.MovementType = type;
            Host.RunFrame();
        }

        /// <summary>How far the content's top is above the view's top.</summary>
        public float Offset => 100 - Content.WorldBounds.Y;

        public void Settle(int frames = 150) => Host.RunFrames(frames);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_flick_glides_on_slowing_down_and_stops()
    {
        using var l = new List(ScrollMovementType.Elastic);
        l.Host.Drag(new Vector2(250, 280), new Vector2(250, 160), steps: 4);
        float atRelease = l.Offset;
        // The content stayed under the pointer (threshold included) and the release frame already glides.
        Assert.InRange(atRelease, 121, 160);

        var steps = new List<float>();
        float last = atRelease;
        for (int i = 0; i < 40; i++)
        {
            l.Host.RunFrame();
            steps.Add(l.Offset - last);
            last = l.Offset;
        }
        Assert.True(steps[0] > 0, "keeps moving the way it was flicked");
        for (int i = 1; i < steps.Count; i++) Assert.True(steps[i] <= steps[i - 1] + 1e-3, $"slows down (step {i})");
        l.Settle(300);
        Assert.Equal(0f, l.Scroll.Velocity.Y);
        Assert.InRange(l.Offset, atRelease, 800);
    }

    // Pulled down past the top by 150: how far the content may follow while held, and where it ends up.
    [Theory]
    [InlineData(ScrollMovementType.Elastic, 1f, 100f)]       // follows partly, springs back to the top
    [InlineData(ScrollMovementType.Clamped, 0f, 0f)]         // never leaves the span
    [InlineData(ScrollMovementType.Unrestricted, 149.9f, 150.1f)] // goes where it is dragged, glides on
    public void Pulling_past_an_end_follows_the_movement_type(ScrollMovementType type, float heldMin, float heldMax)
    {
        using var l = new List(type);
        l.Host.PointerDown(new Vector2(250, 150));
        for (int i = 1; i <= 10; i++) l.Host.PointerMove(new Vector2(250, 150 + 15 * i));
        float held = -l.Offset;
        Assert.InRange(held, heldMin, heldMax);
        l.Host.PointerUp(new Vector2(250, 300));
        l.Settle();
        if (type == ScrollMovementType.Unrestricted) Assert.True(-l.Offset >= held);
        else Assert.Equal(0f, l.Offset, 2);
    }

    [Fact]
    public void The_bottom_end_and_short_content_are_kept_in_the_view()
    {
        using var l = new List(ScrollMovementType.Elastic);
        l.Host.Drag(new Vector2(250, 290), new Vector2(250, 110), steps: 2);
        l.Host.Drag(new Vector2(250, 290), new Vector2(250, 110), steps: 2);
        l.Host.Drag(new Vector2(250, 290), new Vector2(250, 110), steps: 2);
        l.Host.Drag(new Vector2(250, 290), new Vector2(250, 110), steps: 2);
        l.Host.Drag(new Vector2(250, 290), new Vector2(250, 110), steps: 2);
        l.Settle(400);
        Assert.Equal(800f, l.Offset, 2); // content bottom on the view's bottom
        Assert.Equal(1f, l.Scroll.NormalizedPosition.Y, 3);

        // Content shorter than the view sits at the top whatever is done to it.
        l.Content.SizeDelta = new Vector2(300, 120);
        l.Settle();
        Assert.Equal(0f, l.Offset, 2);
        l.Host.Drag(new Vector2(250, 250), new Vector2(250, 130), steps: 3);
        l.Settle();
        Assert.Equal(0f, l.Offset, 2);
    }

    // Wheel notches in a row (down is negative) and the offset after each: 40 a notch, held to the span at once.
    [Theory]
    [InlineData(ScrollMovementType.Elastic, new[] { -1f, -2f, 1f }, new[] { 40f, 120f, 80f })]
    [InlineData(ScrollMovementType.Elastic, new[] { 3f }, new[] { 0f })]
    [InlineData(ScrollMovementType.Clamped, new[] { -15f, -10f }, new[] { 600f, 800f })]
    public void The_wheel_scrolls_by_notches_and_stops_at_the_ends(ScrollMovementType type, float[] notches, float[] offsets)
    {
        using var l = new List(type);
        var reported = new List<Vector2>();
        l.Scroll.OnValueChanged.Subscribe(reported.Add);
        for (int i = 0; i < notches.Length; i++)
        {
            l.Host.Wheel(new Vector2(250, 200), notches[i]);
            Assert.Equal(offsets[i], l.Offset, 2);
        }
        l.Settle(20);
        Assert.Equal(offsets[^1], l.Offset, 2);
        Assert.Equal(offsets.Distinct().Count(o => o != 0) > 0, reported.Count > 0);

        // The wheel over something else scrolls nothing.
        l.Host.Wheel(new Vector2(900, 600), -1);
        Assert.Equal(offsets[^1], l.Offset, 2);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_click_while_a_tap_does()
    {
        using var l = new List(ScrollMovementType.Elastic);
        Assert.True(l.Host.Click("Canvas/Scroll/Content/Btn"));
        Assert.Equal(1, l.Clicks);

        var on = Center(l.Button.Node);
        l.Host.PointerDown(on);
        Assert.NotEqual(Vector2.One, l.Button.Node.LocalScale);
        l.Host.PointerMove(on - new Vector2(0, 6)); // within the threshold: still a press
        Assert.Equal(0f, l.Offset, 3);
        l.Host.PointerMove(on - new Vector2(0, 60));
        Assert.Equal(Vector2.One, l.Button.Node.LocalScale); // let go of once the list took the drag
        l.Host.PointerMove(on - new Vector2(0, 70));
        l.Host.PointerUp(on - new Vector2(0, 70));
        Assert.Equal(1, l.Clicks);
        Assert.True(l.Offset >= 70);
    }
}
