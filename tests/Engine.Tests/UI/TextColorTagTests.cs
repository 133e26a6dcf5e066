/*
 * Covers colour tags in label text, from parsing to drawing. The parser and the tag stripper are
 * called directly in the first test, which needs no host. The other two tests go through Draw,
 * which renders one label and hands back its text commands, so text, colour and rectangle can be
 * compared run by run.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.UI;

public class TextColorTagTests
{
    [Fact]
    public void Tags_split_the_text_into_coloured_runs_and_are_never_drawn()
    {
        // A closing tag returns to the enclosing colour: " c" is green again after the blue "b".
        // An unknown name such as "nope" gives a null colour, yet its tags are still removed.
        var runs = Text.ColorRuns("Cost <color=red>50</color> or <color=#00ff00>a <color=blue>b</color> c</color><color=nope>?</color>");
        Assert.Equal(
            [("Cost ", null), ("50", new Color(255, 0, 0)), (" or ", null), ("a ", new Color(0, 255, 0)), ("b", new Color(0, 0, 255)),
             (" c", new Color(0, 255, 0)), ("?", (Color?)null)],
            runs);
        Assert.Equal("Cost 50 or a b c?", Text.StripColorTags("Cost <color=red>50</color> or <color=#00ff00>a <color=blue>b</color> c</color><color=nope>?</color>"));
        // A tag left open colours the rest; a stray close tag is dropped; a '<' with no tag stays.
        Assert.Equal([("a", null), ("b<", new Color(255, 255, 0))], Text.ColorRuns("a</color><color=yellow>b<"));
    }

    /// <summary>
    /// Renders a 200 x 40 label at the canvas origin, so a rectangle's X is also its distance from
    /// the label's left edge.
    /// </summary>
    static List<DrawCommand> Draw(string value, TextAlign align)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("UI");
        var n = new Node("label", canvas.Node);
        n.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(200, 40), Vector2.Zero, Vector2.Zero);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.Align = align;
        t.Color = Color.White;
        t.Outline = Color.Black;
        host.RunFrame();
        // ToList runs the query before the using disposes the host.
        return host.Render().Items.ToArray().Where(c => c.Kind == DrawKind.Text).ToList();
    }

    [Fact]
    public void A_single_coloured_run_is_drawn_in_its_colour_where_the_plain_text_would_be()
    {
        var plain = Draw(" MAX ", TextAlign.Center).Single();
        var tagged = Draw("<color=red> MAX </color>", TextAlign.Center).Single();
        Assert.Equal(" MAX ", tagged.Text);
        Assert.Equal(new Color(255, 0, 0), tagged.Color);
        Assert.Equal(Color.Black, tagged.OutlineColor);
        Assert.Equal((plain.Rect, plain.Align, plain.VAlign), (tagged.Rect, tagged.Align, tagged.VAlign));
    }

    [Fact]
    public void Several_runs_sit_side_by_side_in_reading_order_within_the_alignment()
    {
        // The untagged "ab" has no colour of its own and takes the label's white.
        var runs = Draw("ab<color=red>cd</color>", TextAlign.Right);
        Assert.Equal(["ab", "cd"], runs.Select(r => r.Text));
        Assert.Equal([Color.White, new Color(255, 0, 0)], runs.Select(r => r.Color));
        Assert.Equal(runs[0].Rect.Right, runs[1].Rect.X, 3);
        Assert.Equal(200f, runs[1].Rect.Right, 3);
    }
}
