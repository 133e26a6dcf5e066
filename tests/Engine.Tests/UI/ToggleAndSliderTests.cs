/*
 * Drives toggles, toggle groups and sliders through a headless host, mostly with simulated pointer
 * input. The group tests record what each toggle reports and compare both the final states and the
 * order of the reports, since listeners must not see two lit toggles. The slider tests share
 * MakeSlider, which builds a slider 200 units long in the wanted direction. They press and drag at
 * canvas positions and check the value, the reports and the fill, then set values from code.
 */
using System.Numerics;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.UI;
using static Wardholds.Engine.Tests.UI.UiFixture;

namespace Wardholds.Engine.Tests.UI;

public class ToggleAndSliderTests
{
    // Clicks on toggles a, b, c of one group, and the states after each click.
    [Theory]
    [InlineData(false, "b", "010")]
    [InlineData(false, "b,b", "010")]          // the lit toggle stays on
    [InlineData(false, "b,c,a", "100")]
    [InlineData(true, "b,b", "000")]           // switch-off allowed
    [InlineData(true, "a,c", "001")]
    public void A_group_keeps_at_most_one_toggle_on(bool allowSwitchOff, string clicks, string expected)
    {
        // Toggle a is lit before the clicks begin. With "b,b" and no switch-off, the first click
        // turns a off and b on and the second changes nothing, giving 010. With switch-off allowed
        // the second click turns b off, giving 000.
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var group = canvas.Node.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Dictionary<string, Toggle>();
        var events = new List<string>();
        foreach (var (name, i) in new[] { ("a", 0), ("b", 1), ("c", 2) })
        {
            var n = Box(canvas.Node, name, new Vector2(i * 120, 0), new Vector2(100, 50));
            var t = n.AddComponent<Toggle>();
            t.Checkmark = Box(n, "on", Vector2.Zero, new Vector2(10, 10), image: false);
            t.Group = group;
            t.OnValueChanged.Subscribe(v => events.Add(name + (v ? "+" : "-")));
            toggles[name] = t;
        }
        toggles["a"].IsOn = true;
        host.RunFrame();
        // Drops the reports of the setup, so the replay below can start from a state where just a
        // is lit.
        events.Clear();

        foreach (var c in clicks.Split(',')) Assert.True(host.Click("Canvas/" + c));

        // One digit per toggle in the order a, b, c, so "010" means that b alone is on.
        Assert.Equal(expected, string.Concat(toggles.Values.Select(t => t.IsOn ? '1' : '0')));
        Assert.All(toggles.Values, t => Assert.Equal(t.IsOn, t.Checkmark!.ActiveSelf));
        Assert.True(toggles.Values.Count(t => t.IsOn) <= 1);
        // Replaying the reports from the start never shows two toggles on: the others go off first.
        var lit = new HashSet<char> { 'a' };
        foreach (var e in events)
        {
            // Add and Remove return false when nothing changes, so this also catches a repeated
            // "on" or an "off" from a toggle that was not lit.
            if (e[1] == '+') Assert.True(lit.Add(e[0])); else Assert.True(lit.Remove(e[0]));
            Assert.True(lit.Count <= 1, string.Join(" ", events));
        }
    }

    [Fact]
    public void A_group_that_allows_no_switch_off_starts_with_its_first_toggle_on_and_a_second_lit_toggle_goes_off()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var group = canvas.Node.AddComponent<ToggleGroup>();
        var a = Box(canvas.Node, "a", Vector2.Zero, new Vector2(50, 50)).AddComponent<Toggle>();
        var b = Box(canvas.Node, "b", new Vector2(60, 0), new Vector2(50, 50)).AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        host.RunFrame();
        // Neither toggle was set on by the test; the group lit the first one itself by the end of
        // the frame.
        Assert.Equal((true, false), (a.IsOn, b.IsOn));

        // A toggle that joins already on, while another is on, is turned off.
        var c = Box(canvas.Node, "c", new Vector2(120, 0), new Vector2(50, 50)).AddComponent<Toggle>();
        c.IsOn = true;
        c.Group = group;
        // No frame runs between joining and this check, so the conflict has to be settled while
        // Group is being assigned.
        Assert.False(c.IsOn);
        Assert.Same(a, group.ActiveToggle);

        // Turning one on from code reports the other's "off" before its own "on".
        var order = new List<string>();
        a.OnValueChanged.Subscribe(v => order.Add("a" + v));
        // Reads ActiveToggle inside the handler, to check that the group already names b when b
        // reports its "on".
        b.OnValueChanged.Subscribe(v => order.Add("b" + v + ":" + group.ActiveToggle?.Node.Name));
        b.IsOn = true;
        Assert.Equal(["aFalse", "bTrue:b"], order);

        // Here b is the lit toggle. Being non-interactable stops its own clicks, but a click on a
        // still takes the light from it.
        b.Interactable = false;
        host.Click("Canvas/a");
        Assert.True(a.IsOn);
        Assert.False(b.Click());
    }

    /// <summary>
    /// Builds a slider with its top-left corner at (100, 100) and runs one frame. The caller
    /// receives the host and has to dispose it.
    /// </summary>
    static (HeadlessHost host, Slider slider, RectTransform fill) MakeSlider(SliderDirection dir)
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        // The long side follows the direction and is 200 either way, so a value is the distance
        // from the start divided by 200.
        bool vertical = dir is SliderDirection.TopToBottom or SliderDirection.BottomToTop;
        var n = Box(canvas.Node, "Slider", new Vector2(100, 100), vertical ? new Vector2(40, 200) : new Vector2(200, 40));
        var fillNode = new Node("Fill", n);
        var fill = fillNode.AddComponent<RectTransform>();
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        var s = n.AddComponent<Slider>();
        s.Direction = dir;
        s.FillRect = fill;
        host.RunFrame();
        return (host, s, fill);
    }

    // Pointer x (canvas) pressed then dragged along a 200-wide slider at x 100..300.
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150f, 250f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, 150f, 900f, 1f)]    // past the end: clamped
    [InlineData(SliderDirection.LeftToRight, 150f, -50f, 0f)]
    [InlineData(SliderDirection.RightToLeft, 150f, 250f, 0.25f)]
    public void Dragging_a_slider_maps_the_pointer_along_its_rect_and_clamps(SliderDirection dir, float pressX, float dragX, float expected)
    {
        var (host, s, fill) = MakeSlider(dir);
        using var _ = host;
        var values = new List<float>();
        s.OnValueChanged.Subscribe(values.Add);

        host.PointerDown(new Vector2(pressX, 120));
        // Pressing alone already moves the value: x 150 is 50 units into the rect, so 0.25 from
        // the left or 0.75 from the right.
        float atPress = s.Value;
        // A few pixels already move the value: a slider has no drag threshold.
        host.PointerMove(new Vector2(pressX + 4, 120));
        Assert.NotEqual(atPress, s.Value);
        host.PointerMove(new Vector2(dragX, 120));
        host.PointerUp(new Vector2(dragX, 120));

        Assert.Equal(dir == SliderDirection.LeftToRight ? 0.25f : 0.75f, atPress, 3);
        // Dragging to x 250 gives (250 - 100) / 200 = 0.75 from the left and 0.25 from the right;
        // x 900 would give 4 and is held to 1.
        Assert.Equal(expected, s.Value, 3);
        Assert.Equal(expected, values[^1], 3);
        // The fill spans from the slider's start to the value.
        var fb = fill.WorldBounds;
        Assert.Equal(200 * expected, fb.Width, 2);
        // From right to left the fill hangs on the right edge at 300: a value of 0.25 makes it 50
        // wide, starting at x 250.
        Assert.Equal(dir == SliderDirection.LeftToRight ? 100f : 300f - 200 * expected, fb.X, 2);
    }

    [Fact]
    public void A_vertical_slider_counts_from_its_bottom_and_code_sets_are_clamped()
    {
        var (host, s, _) = MakeSlider(SliderDirection.BottomToTop);
        using var __ = host;
        host.PointerDown(new Vector2(120, 150)); // a quarter of the way down from the top
        host.PointerUp(new Vector2(120, 150));
        // The rect runs from y 100 to 300, so y 150 lies 150 units above the bottom: 150 / 200 =
        // 0.75.
        Assert.Equal(0.75f, s.Value, 3);

        int reports = 0;
        s.OnValueChanged.Subscribe(_ => reports++);
        s.Value = 7f;
        Assert.Equal(1f, s.Value);
        // NaN has no place in the range and ends up as 0, which is a change from 1 and is
        // reported.
        s.Value = float.NaN;
        Assert.Equal(0f, s.Value);
        s.SetValueWithoutNotify(0.5f);
        // The two reports come from 0.75 to 1 and from 1 to 0; the silent set to 0.5 adds none.
        Assert.Equal((0.5f, 2), (s.Value, reports));
    }
}
