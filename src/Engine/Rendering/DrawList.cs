using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Rendering;

public enum DrawKind : byte
{
    Rect,
    Ellipse,
    Sprite,
    Text,
    Polygon,
    Line,
    ClipPush,
    ClipPop,
    /// <summary>A still drawing (<see cref="DrawCommand.Still"/>) over the area in <see cref="DrawCommand.Rect"/> of its own space.</summary>
    Still,
}

/// <summary>How a command mixes with what is under it: normal alpha blending, or light added on top (glows).</summary>
public enum DrawBlend : byte
{
    Normal,
    Additive,
}

public enum SpriteDrawMode : byte
{
    Simple,
    Sliced,
    Filled,
    Tiled,
}

public enum FillMethod : byte
{
    Horizontal,
    Vertical,
    Radial360,
}

public enum TextAlign : byte
{
    Left,
    Center,
    Right,
}

public enum TextVAlign : byte
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// One drawing primitive in local space, with the matrix that takes it to virtual screen
/// coordinates (1280x720, y down). The backend draws the list in order.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Matrix3x2 Transform;
    public RectF Rect;
    public Color Color;
    /// <summary>Second colour: the bottom of a vertical gradient (rects), or none when equal to Color.</summary>
    public Color Color2;
    public Color OutlineColor;
    public float OutlineWidth;
    /// <summary>Corner radius for rects, line thickness for lines and polygons' outlines.</summary>
    public float Radius;
    public Sprite? Sprite;
    public SpriteDrawMode SpriteMode;
    public FillMethod FillMethod;
    public float FillAmount;
    public bool FillClockwise;
    public int FillOrigin;
    public bool FlipX;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public TextVAlign VAlign;
    public bool Wrap;
    public bool Bold;
    public Vector2[]? Points;
    public Color[]? PointColors;
    /// <summary>Lines: round ends reaching half the thickness past each point.</summary>
    public bool RoundCaps;
    public DrawBlend Blend;
    public IStillDrawing? Still;
    /// <summary>
    /// Multiplies every colour of the command when it is drawn (white by default): a fade or a flash
    /// on art that does not otherwise change, which the backend can then keep as a picture.
    /// </summary>
    public Color Tint;
}

/// <summary>The frame's primitives in drawing order.</summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[256];
    int count;
    readonly Stack<RectF> clips = new();

    public int Count => count;

    public ref DrawCommand this[int i] => ref items[i];

    public ReadOnlySpan<DrawCommand> Items => new(items, 0, count);

    public Color Background { get; set; } = new(18, 22, 34);

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        clips.Clear();
    }

    public ref DrawCommand Add(DrawKind kind, in Matrix3x2 transform)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[count++];
        c = default;
        c.Kind = kind;
        c.Transform = transform;
        c.Tint = Color.White;
        return ref c;
    }

    public void Rect(in Matrix3x2 m, RectF r, Color fill, float radius = 0, Color? bottom = null, Color? outline = null, float outlineWidth = 0)
    {
        ref var c = ref Add(DrawKind.Rect, m);
        c.Rect = r;
        c.Color = fill;
        c.Color2 = bottom ?? fill;
        c.Radius = radius;
        c.OutlineColor = outline ?? Color.Clear;
        c.OutlineWidth = outline.HasValue ? outlineWidth : 0;
    }

    public void Ellipse(in Matrix3x2 m, RectF bounds, Color fill, Color? outline = null, float outlineWidth = 0)
    {
        ref var c = ref Add(DrawKind.Ellipse, m);
        c.Rect = bounds;
        c.Color = fill;
        c.Color2 = fill;
        c.OutlineColor = outline ?? Color.Clear;
        c.OutlineWidth = outline.HasValue ? outlineWidth : 0;
    }

    public void Line(in Matrix3x2 m, Vector2 a, Vector2 b, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.Line, m);
        c.Points = new[] { a, b };
        c.Radius = thickness;
        c.Color = color;
    }

    /// <summary>A stroke between the first two points of <paramref name="ends"/>; the array is kept, not copied, until the list is drawn.</summary>
    public void Line(in Matrix3x2 m, Vector2[] ends, float thickness, Color color, bool roundCaps = false)
    {
        ref var c = ref Add(DrawKind.Line, m);
        c.Points = ends;
        c.Radius = thickness;
        c.Color = color;
        c.RoundCaps = roundCaps;
    }

    /// <summary>A convex polygon, filled as a fan from its first point.</summary>
    public void Polygon(in Matrix3x2 m, Vector2[] points, Color fill, Color[]? colors = null, Color? outline = null, float outlineWidth = 0)
    {
        ref var c = ref Add(DrawKind.Polygon, m);
        c.Points = points;
        c.PointColors = colors;
        c.Color = fill;
        c.OutlineColor = outline ?? Color.Clear;
        c.OutlineWidth = outline.HasValue ? outlineWidth : 0;
    }

    public ref DrawCommand Sprite(in Matrix3x2 m, Sprite sprite, RectF dest, Color tint)
    {
        ref var c = ref Add(DrawKind.Sprite, m);
        c.Sprite = sprite;
        c.Rect = dest;
        c.Color = tint;
        c.FillAmount = 1;
        return ref c;
    }

    public ref DrawCommand Text(in Matrix3x2 m, RectF box, string text, float size, Color color, TextAlign align = TextAlign.Left, TextVAlign valign = TextVAlign.Top)
    {
        ref var c = ref Add(DrawKind.Text, m);
        c.Rect = box;
        c.Text = text;
        c.FontSize = size;
        c.Color = color;
        c.Align = align;
        c.VAlign = valign;
        return ref c;
    }

    /// <summary>
    /// A drawing that does not change in its own space, seen over <paramref name="visible"/> of it;
    /// <see cref="Expand"/> turns it into its commands for whoever wants them one by one.
    /// </summary>
    public void Still(in Matrix3x2 m, IStillDrawing drawing, RectF visible)
    {
        ref var c = ref Add(DrawKind.Still, m);
        c.Still = drawing;
        c.Rect = visible;
    }

    /// <summary>The commands of <paramref name="source"/> with every still drawing replaced by what it draws over its visible area.</summary>
    public static void Expand(DrawList source, DrawList into)
    {
        into.Clear();
        into.Background = source.Background;
        foreach (ref readonly var c in source.Items)
        {
            if (c.Kind == DrawKind.Still)
            {
                if (c.Still is not { } still) continue;
                int first = into.Count;
                still.Emit(into, c.Transform, c.Rect);
                for (int i = first; i < into.Count; i++) into[i].Tint *= c.Tint;
                continue;
            }
            if (into.count == into.items.Length) Array.Resize(ref into.items, into.items.Length * 2);
            into.items[into.count++] = c;
        }
    }

    /// <summary>Clips what follows to an axis-aligned screen rect, intersected with any clip already open.</summary>
    public void PushClip(RectF screenRect)
    {
        if (clips.Count > 0)
        {
            var o = clips.Peek();
            float x0 = MathF.Max(o.X, screenRect.X), y0 = MathF.Max(o.Y, screenRect.Y);
            float x1 = MathF.Min(o.Right, screenRect.Right), y1 = MathF.Min(o.Bottom, screenRect.Bottom);
            screenRect = new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        clips.Push(screenRect);
        ref var c = ref Add(DrawKind.ClipPush, Matrix3x2.Identity);
        c.Rect = screenRect;
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        ref var c = ref Add(DrawKind.ClipPop, Matrix3x2.Identity);
        if (clips.Count > 0) c.Rect = clips.Peek();
        else c.Rect = new RectF(0, 0, 0, 0);
        c.FillAmount = clips.Count; // backend: 0 means no clip left
    }
}

/// <summary>Measures text for layout; the window backend installs the real font's metrics.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize, bool bold = false);

    /// <summary>Changes whenever a text could measure differently than before (its fonts were loaded again).</summary>
    int Version => 0;
}

public static class TextMetrics
{
    sealed class ApproximateMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize, bool bold)
        {
            int longest = 0, lines = 1, cur = 0;
            foreach (var ch in text)
            {
                if (ch == '\n') { lines++; longest = Math.Max(longest, cur); cur = 0; continue; }
                cur += ch > 0x1100 ? 2 : 1;
            }
            longest = Math.Max(longest, cur);
            return new Vector2(longest * fontSize * 0.55f, lines * fontSize * 1.2f);
        }
    }

    /// <summary>A fixed advance per character (wide scripts count double): what headless runs measure with.</summary>
    public static readonly ITextMeasurer Approximate = new ApproximateMeasurer();

    public static ITextMeasurer Measurer { get; set; } = Approximate;

    public static Vector2 Measure(string text, float fontSize, bool bold = false) => Measurer.Measure(text, fontSize, bold);
}
