using System.Numerics;
using System.Text;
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
                var m = TextMetrics.Measure(laid, size, Bold);
                if (m.X <= box.Width + 0.5f && m.Y <= box.Height + 0.5f) break;
                size = MathF.Max(MinFontSize, size - 1);
                laid = Wrap ? WrapLines(value, size, box.Width, Bold) : value;
            }
        }
        return (laid, size);
    }

    /// <summary>Breaks at spaces (or anywhere in scripts without spaces) so each line fits the width.</summary>
    public static string WrapLines(string text, float size, float width, bool bold = false)
    {
        if (width <= 0 || string.IsNullOrEmpty(text)) return text;
        var sb = new StringBuilder();
        foreach (var para in text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            var line = new StringBuilder();
            foreach (var word in SplitKeepingSpaces(para))
            {
                var tryLine = line.ToString() + word;
                if (line.Length > 0 && TextMetrics.Measure(tryLine.TrimEnd(), size, bold).X > width)
                {
                    sb.Append(line.ToString().TrimEnd()).Append('\n');
                    line.Clear();
                    line.Append(word.TrimStart());
                }
                else line.Append(word);
            }
            sb.Append(line.ToString().TrimEnd());
        }
        return sb.ToString();
    }

    static IEnumerable<string> SplitKeepingSpaces(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            bool cjk = s[i] >= 0x1100;
            if (s[i] == ' ' || cjk)
            {
                int end = i + 1;
                if (cjk && i + 1 < s.Length && s[i + 1] == ' ') continue;
                yield return s[start..end];
                start = end;
            }
        }
        if (start < s.Length) yield return s[start..];
    }

    public override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        if (value.Length == 0) return;
        var (laid, size) = Layout();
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
}
