using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>
/// Texts in the house style: bold, outlined in the ink, shrunk to fit their rect; long texts wrap
/// (Hangul breaks between syllables) and shrink until they fit, so nothing spills out of its box.
/// </summary>
public static class UiLabel
{
    /// <summary>A bold label on <paramref name="n"/> that wraps and shrinks to its rect; outlined when <paramref name="outline"/> is above 0.</summary>
    public static Text Label(Node n, string value, float size, Color color, float outline = 0f, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Align = align;
        t.ShrinkToFit = true;
        t.MinFontSize = MathF.Min(size, UiSizes.FontMin);
        if (outline > 0)
        {
            t.Outline = UiPalette.Outline;
            t.OutlineWidth = outline;
        }
        return t;
    }

    /// <summary>
    /// A label by top-left corner and size, on one line: bold, outlined, with a drop shadow, shrinking
    /// to 60% of its size before it would spill. The HUD's numbers are these.
    /// </summary>
    public static Text At(Node parent, string name, float x, float y, float w, float h, string value, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var n = UiBox.At(parent, name, x, y, w, h);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = true;
        t.Color = color;
        t.Align = align;
        t.VAlign = TextVAlign.Middle;
        t.Wrap = false;
        t.ShrinkToFit = true;
        t.MinFontSize = size * 0.6f;
        t.Outline = UiPalette.Outline;
        t.OutlineWidth = UiSizes.OutlineThin;
        t.Shadow = UiPalette.TextShadow;
        return t;
    }

    /// <summary>A bold one-line label on <paramref name="n"/> at its given size (a word on a button or a toggle).</summary>
    public static Text Line(Node n, string value, float size, Color color, Color? outline = null, float outlineWidth = UiSizes.TextOutline)
    {
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = true;
        t.Wrap = false;
        t.Color = color;
        if (outline is { } o)
        {
            t.Outline = o;
            t.OutlineWidth = outlineWidth;
        }
        return t;
    }

    /// <summary>
    /// Running text on <paramref name="n"/>: regular weight, wrapped to the rect's width and shrunk
    /// (down to <see cref="UiSizes.FontMin"/>) until every line fits its height.
    /// </summary>
    public static Text Paragraph(Node n, string value, float size, Color color, TextAlign align = TextAlign.Left, TextVAlign valign = TextVAlign.Middle)
    {
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = false;
        t.Align = align;
        t.VAlign = valign;
        t.Wrap = true;
        t.ShrinkToFit = true;
        t.MinFontSize = MathF.Min(size, UiSizes.FontMin);
        return t;
    }

    /// <summary>A label in its own box at an anchor of the parent.</summary>
    public static Text Box(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, string value, float fontSize, Color color,
        float outline = UiSizes.TextOutline, TextAlign align = TextAlign.Center) =>
        Label(UiBox.Box(parent, name, anchor, size, offset), value, fontSize, color, outline, align: align);
}
