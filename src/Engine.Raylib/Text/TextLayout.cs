using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Raylib.Text;

/// <summary>Places already-wrapped lines inside a text box; the widths come from the real font.</summary>
public static class TextLayout
{
    /// <summary>Line advance as a multiple of the font size; the engine's approximate measurer uses the same.</summary>
    public const float LineHeight = 1.2f;

    public readonly record struct Line(int Start, int Length, Vector2 Origin);

    /// <summary>Fills <paramref name="into"/> with each line's top-left in local units.</summary>
    public static void Place(string text, RectF box, float size, TextAlign align, TextVAlign valign, Func<string, int, int, float> width, List<Line> into)
    {
        into.Clear();
        int lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        float lh = size * LineHeight;
        float total = lines * lh;
        float top = valign switch
        {
            TextVAlign.Middle => box.Y + (box.Height - total) / 2,
            TextVAlign.Bottom => box.Bottom - total,
            _ => box.Y,
        };
        // The glyphs are one size tall; the rest of the line height is split above and below.
        top += (lh - size) / 2;
        int start = 0, row = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int len = i - start;
            if (len > 0 && text[i - 1] == '\r') len--;
            float w = len > 0 ? width(text, start, len) : 0;
            float x = align switch
            {
                TextAlign.Center => box.X + (box.Width - w) / 2,
                TextAlign.Right => box.Right - w,
                _ => box.X,
            };
            into.Add(new Line(start, len, new Vector2(x, top + row * lh)));
            row++;
            start = i + 1;
        }
    }
}
