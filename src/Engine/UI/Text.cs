using System.Numerics;
using System.Text;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.UI;

/// <summary>A text in a rect: alignment, wrapping, shrink-to-fit, an outline or a drop shadow.</summary>
public sealed class Text : Graphic
{
    string value = "";
    public float FontSize = 24;
    public TextAlign Align = TextAlign.Center;
    public TextVAlign VAlign = TextVAlign.Middle;
    public bool Wrap = true;
    public bool Bold;
    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits its rect.</summary>
    public bool ShrinkToFit;
    public float MinFontSize = 10;
    public Color? Outline;
    public float OutlineWidth = 2;
    public Color? Shadow;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The lines as laid out in the current rect, and the size used.</summary>
    public (string text, float size) Layout()
    {
        var box = Rect.LocalRect;
        float size = FontSize;
        string laid = Wrap ? WrapLines(value, size, box.Width, Bold) : value;
        if (ShrinkToFit)
        {
            while (size > MinFontSize)
            {
                var m = Measure(laid, size, Bold);
                if (m.X <= box.Width + 0.5f && m.Y <= box.Height + 0.5f) break;
                size = MathF.Max(MinFontSize, size - 1);
                laid = Wrap ? WrapLines(value, size, box.Width, Bold) : value;
            }
        }
        return (laid, size);
    }

    /// <summary>
    /// Breaks at spaces (Latin and Hangul alike), after any character of scripts written without
    /// spaces, and inside a word only when the word alone is wider than the line; closing punctuation
    /// stays with what it closes.
    /// </summary>
    public static string WrapLines(string text, float size, float width, bool bold = false)
    {
        if (width <= 0 || string.IsNullOrEmpty(text)) return text;
        var sb = new StringBuilder();
        var line = new StringBuilder();
        foreach (var para in text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            line.Clear();
            foreach (var word in SplitKeepingSpaces(para))
            {
                bool fits = Measure(word.TrimEnd(), size, bold).X <= width;
                foreach (var piece in fits ? [word] : Letters(word))
                {
                    var tryLine = line.ToString() + piece;
                    if (line.Length > 0 && Measure(tryLine.TrimEnd(), size, bold).X > width)
                    {
                        sb.Append(line.ToString().TrimEnd()).Append('\n');
                        line.Clear();
                        line.Append(piece.TrimStart());
                    }
                    else line.Append(piece);
                }
            }
            sb.Append(line.ToString().TrimEnd());
        }
        return sb.ToString();
    }

    // Colour tags take no room on screen: texts are measured without them.
    static Vector2 Measure(string text, float size, bool bold) =>
        TextMetrics.Measure(text.Contains('<') ? StripColorTags(text) : text, size, bold);

    // Scripts written without spaces between words: CJK ideographs, kana, full-width forms.
    static bool Unspaced(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    static bool Closing(char c) => c is '.' or ',' or '!' or '?' or ';' or ':' or ')' or ']' or '}' or '%'
        or '\u3001' or '\u3002' or '\u300D' or '\u300F' or '\u3011' or '\uFF01' or '\uFF09' or '\uFF0C' or '\uFF1F';

    static IEnumerable<string> SplitKeepingSpaces(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            bool unspaced = Unspaced(s[i]);
            if (s[i] != ' ' && !unspaced) continue;
            // Closing marks and a following space stay on the same line as the character before them.
            int end = i + 1;
            while (end < s.Length && Closing(s[end])) end++;
            while (end < s.Length && s[end] == ' ') end++;
            yield return s[start..end];
            start = end;
            i = end - 1;
        }
        if (start < s.Length) yield return s[start..];
    }

    // A word too wide for any line: its characters one by one, closing marks kept with the one before.
    static IEnumerable<string> Letters(string word)
    {
        int start = 0;
        for (int i = 1; i <= word.Length; i++)
        {
            if (i < word.Length && (Closing(word[i]) || word[i] == ' ' || char.IsLowSurrogate(word[i]))) continue;
            yield return word[start..i];
            start = i;
        }
    }

    public override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        if (value.Length == 0) return;
        if (value.Contains("<color=", StringComparison.OrdinalIgnoreCase))
        {
            EmitRuns(list, toScreen, alpha);
            return;
        }
        var (laid, size) = LaidOut();
        var box = Rect.LocalRect;
        if (Shadow is { } sh)
        {
            var m = Matrix3x2.CreateTranslation(0, MathF.Max(1, size * 0.08f)) * toScreen;
            ref var s = ref list.Text(m, box, laid, size, sh.WithAlphaMul(alpha), Align, VAlign);
            s.Bold = Bold;
        }
        ref var c = ref list.Text(toScreen, box, laid, size, Effective(Color, alpha), Align, VAlign);
        c.Bold = Bold;
        if (Outline is { } o)
        {
            c.OutlineColor = o.WithAlphaMul(alpha);
            c.OutlineWidth = OutlineWidth;
        }
    }

    // The last layout and what it was made from: a text drawn frame after frame is wrapped once.
    (string Value, float FontSize, float Width, float Height, bool Wrap, bool Bold, bool Shrink, float MinSize, ITextMeasurer Measurer, int Version) laidFrom;
    (string Text, float Size) lastLayout;

    (string text, float size) LaidOut()
    {
        var box = Rect.LocalRect;
        var measurer = TextMetrics.Measurer;
        var from = (value, FontSize, box.Width, box.Height, Wrap, Bold, ShrinkToFit, MinFontSize, measurer, measurer.Version);
        if (lastLayout.Text == null || !from.Equals(laidFrom))
        {
            lastLayout = Layout();
            laidFrom = from;
        }
        return lastLayout;
    }

    // ---------------------------------------------------------------- colour tags

    /// <summary>
    /// Splits a text with &lt;color=name&gt; or &lt;color=#rrggbb&gt; ... &lt;/color&gt; tags into runs; a run
    /// outside any tag (or in a tag of an unknown colour) has no colour of its own. Tags nest.
    /// </summary>
    public static List<(string Text, Color? Color)> ColorRuns(string text)
    {
        var runs = new List<(string, Color?)>();
        var stack = new Stack<Color?>();
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length > 0) runs.Add((sb.ToString(), stack.Count > 0 ? stack.Peek() : null));
            sb.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            if (text.AsSpan(i).StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                if (stack.Count > 0) stack.Pop();
                i += 8;
                continue;
            }
            if (text.AsSpan(i).StartsWith("<color=", StringComparison.OrdinalIgnoreCase))
            {
                int close = text.IndexOf('>', i);
                if (close > 0)
                {
                    Flush();
                    var name = text.Substring(i + 7, close - i - 7).Trim('"', '\'', ' ');
                    stack.Push(NamedColor(name) ?? (stack.Count > 0 ? stack.Peek() : null));
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(text[i++]);
        }
        Flush();
        return runs;
    }

    static Color? NamedColor(string name)
    {
        if (Color.TryParseHex(name, out var hex) && name.StartsWith('#')) return hex;
        return name.ToLowerInvariant() switch
        {
            "red" => new Color(255, 0, 0),
            "green" => new Color(0, 128, 0),
            "lime" => new Color(0, 255, 0),
            "blue" => new Color(0, 0, 255),
            "yellow" => new Color(255, 255, 0),
            "orange" => new Color(255, 165, 0),
            "cyan" or "aqua" => new Color(0, 255, 255),
            "magenta" or "fuchsia" => new Color(255, 0, 255),
            "white" => Color.White,
            "black" => Color.Black,
            "grey" or "gray" => new Color(128, 128, 128),
            "purple" => new Color(128, 0, 128),
            "brown" => new Color(165, 42, 42),
            _ => null,
        };
    }

    /// <summary>The text without its colour tags.</summary>
    public static string StripColorTags(string text)
    {
        var sb = new StringBuilder();
        foreach (var (t, _) in ColorRuns(text)) sb.Append(t);
        return sb.ToString();
    }

    // Each run is drawn in its colour, one line at a time, placed by the measured widths of the runs before it.
    void EmitRuns(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        // Wrapped and shrunk like a plain text, the tags riding along inside their words.
        var (laid, size) = Layout();
        var runs = ColorRuns(laid);
        var box = Rect.LocalRect;
        var plain = StripColorTags(laid);
        // One run takes the whole box, so it sits exactly where a plain text would.
        if (runs.Count == 1)
        {
            EmitRun(list, toScreen, box, runs[0].Text, size, runs[0].Color, Align, VAlign, alpha);
            return;
        }
        var lines = new List<List<(string Text, Color? Color)>> { new() };
        foreach (var (t, c) in runs)
        {
            var parts = t.Split('\n');
            for (int k = 0; k < parts.Length; k++)
            {
                if (k > 0) lines.Add(new());
                if (parts[k].Length > 0) lines[^1].Add((parts[k], c));
            }
        }
        float total = TextMetrics.Measure(plain, size, Bold).Y;
        float lineH = total / lines.Count;
        float top = VAlign switch
        {
            TextVAlign.Top => box.Y,
            TextVAlign.Bottom => box.Bottom - total,
            _ => box.Center.Y - total / 2,
        };
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float width = 0;
            foreach (var (t, _) in line) width += TextMetrics.Measure(t, size, Bold).X;
            float x = Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.Right - width,
                _ => box.Center.X - width / 2,
            };
            foreach (var (t, c) in line)
            {
                float w = TextMetrics.Measure(t, size, Bold).X;
                EmitRun(list, toScreen, new RectF(x, top + l * lineH, w, lineH), t, size, c, TextAlign.Left, TextVAlign.Middle, alpha);
                x += w;
            }
        }
    }

    void EmitRun(DrawList list, in Matrix3x2 toScreen, RectF box, string text, float size, Color? color, TextAlign align, TextVAlign valign, float alpha)
    {
        if (Shadow is { } sh)
        {
            var m = Matrix3x2.CreateTranslation(0, MathF.Max(1, size * 0.08f)) * toScreen;
            ref var s = ref list.Text(m, box, text, size, sh.WithAlphaMul(alpha), align, valign);
            s.Bold = Bold;
        }
        ref var c = ref list.Text(toScreen, box, text, size, Effective(color ?? Color, alpha), align, valign);
        c.Bold = Bold;
        if (Outline is { } o)
        {
            c.OutlineColor = o.WithAlphaMul(alpha);
            c.OutlineWidth = OutlineWidth;
        }
    }
}
