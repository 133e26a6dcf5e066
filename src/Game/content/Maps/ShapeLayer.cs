using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Content.Maps;

public enum MapShapeKind : byte
{
    Rect,
    Ellipse,
    Polygon,
    Line,
}

/// <summary>One drawn piece of a map layer, in the layer's space (y up), with its x span for culling.</summary>
public readonly record struct MapShape(
    MapShapeKind Kind,
    RectF Rect,
    Color Fill,
    Color Bottom,
    float Radius,
    Color? Outline,
    float OutlineWidth,
    Vector2[]? Points,
    Color[]? Colors,
    float MinX,
    float MaxX,
    bool Glow = false);

/// <summary>
/// A map layer's shapes, built once and shared by every copy of the map. The layer is a still
/// drawing: the backend may keep it as pictures, and asked for its shapes it gives only those over
/// the area it is asked about. Maps never turn, so a shape's reach across the map is its x span.
/// </summary>
public sealed class ShapeLayer : Renderer, IStillDrawing
{
    MapShape[] shapes = [];
    MapShape[]? measured;
    RectF bounds;
    Color drawnColor = Color.White;
    int version;

    public MapShape[] Shapes
    {
        get => shapes;
        set
        {
            shapes = value ?? [];
            version++;
        }
    }

    /// <summary>Changes with the shapes and with the layer's colour.</summary>
    public int Version
    {
        get
        {
            if (Color != drawnColor)
            {
                drawnColor = Color;
                version++;
            }
            return version;
        }
    }

    public RectF Bounds
    {
        get
        {
            if (!ReferenceEquals(measured, shapes)) Measure();
            return bounds;
        }
    }

    /// <summary>The layer over what the screen shows of it.</summary>
    public override void Emit(DrawList list, in Matrix3x2 toScreen)
    {
        if (shapes.Length == 0 || !Matrix3x2.Invert(toScreen, out var toLayer)) return;
        var screen = Camera2D.ScreenSize;
        var a = Vector2.Transform(Vector2.Zero, toLayer);
        var b = Vector2.Transform(screen, toLayer);
        // Half a shape's edge past the screen still shows.
        float margin = 4f / MathF.Max(1e-6f, MathF.Abs(toScreen.M11));
        var seen = new RectF(MathF.Min(a.X, b.X) - margin, MathF.Min(a.Y, b.Y) - margin, MathF.Abs(b.X - a.X) + 2 * margin, MathF.Abs(b.Y - a.Y) + 2 * margin);
        list.Still(toScreen, this, seen);
    }

    /// <summary>The shapes whose x span meets the area, each under <paramref name="toTarget"/>.</summary>
    public void Emit(DrawList list, in Matrix3x2 toTarget, RectF area) => Add(list, shapes, toTarget, Color, area.X, area.Right);

    /// <summary>For a view that draws a map's layers itself (the lobby's courtyard): the shapes whose x span on the screen meets <paramref name="left"/>..<paramref name="right"/>, tinted by <paramref name="tint"/>.</summary>
    public static void EmitShapes(DrawList list, MapShape[] shapes, in Matrix3x2 toScreen, Color tint, float left, float right)
    {
        if (toScreen.M11 == 0f) return;
        // Maps never turn: the screen span goes back to the layer's x through the scale and shift alone.
        float a = (left - 4f - toScreen.M31) / toScreen.M11, b = (right + 4f - toScreen.M31) / toScreen.M11;
        Add(list, shapes, toScreen, tint, MathF.Min(a, b), MathF.Max(a, b));
    }

    static void Add(DrawList list, MapShape[] shapes, in Matrix3x2 toTarget, Color tint, float minX, float maxX)
    {
        bool tinted = tint != Color.White;
        foreach (ref readonly var s in shapes.AsSpan())
        {
            if (s.MaxX < minX || s.MinX > maxX) continue;
            switch (s.Kind)
            {
                case MapShapeKind.Rect:
                    // The list colours a rect's smaller y first: in this y-up space that is its bottom.
                    list.Rect(toTarget, s.Rect, s.Bottom, s.Radius, s.Fill, s.Outline, s.OutlineWidth);
                    break;
                case MapShapeKind.Ellipse:
                    list.Ellipse(toTarget, s.Rect, s.Fill, s.Outline, s.OutlineWidth);
                    break;
                case MapShapeKind.Polygon:
                    list.Polygon(toTarget, s.Points!, s.Fill, s.Colors, s.Outline, s.OutlineWidth);
                    break;
                case MapShapeKind.Line:
                    list.Line(toTarget, s.Points!, s.Radius, s.Fill);
                    break;
            }
            ref var c = ref list[list.Count - 1];
            if (tinted) c.Tint = tint;
            if (s.Glow) c.Blend = DrawBlend.Additive;
        }
    }

    void Measure()
    {
        measured = shapes;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var s in shapes.AsSpan())
        {
            float reach = MathF.Max(s.OutlineWidth, s.Kind == MapShapeKind.Line ? s.Radius : 0) + 1;
            if (s.Points is { Length: > 0 } pts && s.Kind is MapShapeKind.Polygon or MapShapeKind.Line)
                foreach (var p in pts)
                {
                    x0 = MathF.Min(x0, p.X - reach); y0 = MathF.Min(y0, p.Y - reach);
                    x1 = MathF.Max(x1, p.X + reach); y1 = MathF.Max(y1, p.Y + reach);
                }
            else
            {
                float l = MathF.Min(s.Rect.X, s.Rect.Right), r = MathF.Max(s.Rect.X, s.Rect.Right);
                float t = MathF.Min(s.Rect.Y, s.Rect.Bottom), u = MathF.Max(s.Rect.Y, s.Rect.Bottom);
                x0 = MathF.Min(x0, l - reach); y0 = MathF.Min(y0, t - reach);
                x1 = MathF.Max(x1, r + reach); y1 = MathF.Max(y1, u + reach);
            }
        }
        bounds = x1 >= x0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : default;
    }
}
