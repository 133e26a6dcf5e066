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
/// A map layer's shapes, built once and shared by every copy of the map; only those over the screen
/// are drawn. Maps never turn, so a shape's screen x comes from its x alone.
/// </summary>
public sealed class ShapeLayer : Renderer
{
    public MapShape[] Shapes = [];

    public override void Emit(DrawList list, in Matrix3x2 toScreen) => EmitShapes(list, Shapes, toScreen, Color, 0f, Camera2D.ScreenSize.X);

    /// <summary>Adds the shapes whose x span on the screen meets <paramref name="left"/>..<paramref name="right"/>, tinted by <paramref name="tint"/>.</summary>
    public static void EmitShapes(DrawList list, MapShape[] shapes, in Matrix3x2 toScreen, Color tint, float left, float right)
    {
        bool tinted = tint != Color.White;
        foreach (ref readonly var s in shapes.AsSpan())
        {
            float a = s.MinX * toScreen.M11 + toScreen.M31, b = s.MaxX * toScreen.M11 + toScreen.M31;
            if (MathF.Max(a, b) < left - 4f || MathF.Min(a, b) > right + 4f) continue;
            var fill = tinted ? s.Fill * tint : s.Fill;
            var outline = tinted && s.Outline is { } o ? o * tint : s.Outline;
            switch (s.Kind)
            {
                case MapShapeKind.Rect:
                    // The list colours a rect's smaller y first: in this y-up space that is its bottom.
                    list.Rect(toScreen, s.Rect, tinted ? s.Bottom * tint : s.Bottom, s.Radius, fill, outline, s.OutlineWidth);
                    break;
                case MapShapeKind.Ellipse:
                    list.Ellipse(toScreen, s.Rect, fill, outline, s.OutlineWidth);
                    break;
                case MapShapeKind.Polygon:
                    list.Polygon(toScreen, s.Points!, fill, s.Colors, outline, s.OutlineWidth);
                    break;
                case MapShapeKind.Line:
                    list.Line(toScreen, s.Points![0], s.Points[1], s.Radius, fill);
                    break;
            }
            if (s.Glow) list[list.Count - 1].Blend = DrawBlend.Additive;
        }
    }
}
