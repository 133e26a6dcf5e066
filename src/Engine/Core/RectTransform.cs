using System.Numerics;

namespace Wardholds.Engine.Core;

/// <summary>
/// Anchored layout for UI nodes, in canvas units with y growing downward and (0,0) the top-left
/// of the parent rect. The node's position is its pivot: anchors pick a point or span of the
/// parent rect, the anchored position offsets the pivot from it, and the size delta is added to
/// the anchored span. Screens laid out this way follow the canvas when the window changes size.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Size of the root that a parentless rect lays out in: the canvas's design size.</summary>
    public static Vector2 RootSize { get; set; } = new(1280, 720);

    RectTransform? ParentRect => Node.Parent?.RectTransform;

    Vector2 ParentSize => Node.Parent == null ? RootSize : ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Where the parent's top-left lies in the parent's own space.</summary>
    Vector2 ParentMin
    {
        get
        {
            var p = ParentRect;
            return p == null ? Vector2.Zero : -p.Pivot * p.Size;
        }
    }

    public Vector2 Size
    {
        get => (AnchorMax - AnchorMin) * ParentSize + SizeDelta;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentSize;
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    Vector2 AnchorReference()
    {
        var ps = ParentSize;
        var min = ParentMin + AnchorMin * ps;
        var max = ParentMin + AnchorMax * ps;
        return Vector2.Lerp(min, max, Pivot);
    }

    internal Vector2 ComputeLocalPosition() => AnchorReference() + AnchoredPosition;

    internal void SetLocalPosition(Vector2 p) => AnchoredPosition = p - AnchorReference();

    /// <summary>The rect in the node's own space: top-left at -pivot x size.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>True when a canvas-space point falls inside this rect, rotation and scale included.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(Node.WorldMatrix, out var inv)) return false;
        var local = Vector2.Transform(canvasPoint, inv);
        return LocalRect.Contains(local);
    }

    /// <summary>Axis-aligned bounds in canvas space.</summary>
    public RectF WorldBounds
    {
        get
        {
            var r = LocalRect;
            var m = Node.WorldMatrix;
            Span<Vector2> pts = stackalloc Vector2[4]
            {
                Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.Right, r.Y), m),
                Vector2.Transform(new Vector2(r.X, r.Bottom), m), Vector2.Transform(new Vector2(r.Right, r.Bottom), m),
            };
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in pts)
            {
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Fill the parent, with optional insets (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>Anchor at one point of the parent (0..1 each way) with a fixed size; the pivot follows the anchor.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }
}

/// <summary>A float rectangle: position is the top-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(Right, Bottom);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public RectF Inset(float d) => new(X + d, Y + d, Width - 2 * d, Height - 2 * d);

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
