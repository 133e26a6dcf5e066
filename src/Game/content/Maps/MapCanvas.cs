using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Content.Maps;

/// <summary>Collects one layer's shapes in world units (y up); non-convex outlines are cut into convex strips.</summary>
public sealed class MapCanvas
{
    readonly List<MapShape> shapes = new();

    public int Count => shapes.Count;

    /// <summary>Makes the shape added last add its light to what lies under it (suns, lava, glowing things).</summary>
    public void Glow()
    {
        if (shapes.Count > 0) shapes[^1] = shapes[^1] with { Glow = true };
    }

    public void GlowCircle(float cx, float cy, float r, Color light)
    {
        Circle(cx, cy, r, light);
        Glow();
    }

    public MapShape[] ToArray() => shapes.ToArray();

    /// <summary>A box from (x0, y0) to (x1, y1), its colour going from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Color top, Color? bottom = null, float radius = 0f, Color? outline = null, float width = 0f)
    {
        var r = new RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        shapes.Add(new MapShape(MapShapeKind.Rect, r, top, bottom ?? top, radius, outline, outline.HasValue ? width : 0f, null, null, r.X, r.Right));
    }

    public void Ellipse(float cx, float cy, float w, float h, Color fill, Color? outline = null, float width = 0f)
    {
        var r = new RectF(cx - w / 2, cy - h / 2, w, h);
        shapes.Add(new MapShape(MapShapeKind.Ellipse, r, fill, fill, 0f, outline, outline.HasValue ? width : 0f, null, null, r.X, r.Right));
    }

    public void Circle(float cx, float cy, float r, Color fill, Color? outline = null, float width = 0f) => Ellipse(cx, cy, 2 * r, 2 * r, fill, outline, width);

    /// <summary>A convex polygon, optionally coloured per point.</summary>
    public void Poly(Vector2[] points, Color fill, Color[]? colors = null, Color? outline = null, float width = 0f)
    {
        if (points.Length < 3) return;
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in points)
        {
            lo = MathF.Min(lo, p.X);
            hi = MathF.Max(hi, p.X);
        }
        shapes.Add(new MapShape(MapShapeKind.Polygon, default, fill, fill, 0f, outline, outline.HasValue ? width : 0f, points, colors, lo, hi));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        shapes.Add(new MapShape(MapShapeKind.Line, default, color, color, thickness, null, 0f, [a, b], null, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X)));

    /// <summary>
    /// The ground under a skyline: a quad per pair of points from each point down to <paramref name="baseY"/>,
    /// coloured by height from <paramref name="low"/> at the base to <paramref name="high"/> at <paramref name="topY"/>,
    /// with an optional rim along the top.
    /// </summary>
    public void Skyline(IReadOnlyList<Vector2> top, float baseY, Color low, Color high, float topY, Color? rim = null, float rimWidth = 3f)
    {
        Color At(float y) => Color.Lerp(low, high, Math.Clamp((y - baseY) / (topY - baseY), 0f, 1f));
        for (int i = 0; i + 1 < top.Count; i++)
        {
            var a = top[i];
            var b = top[i + 1];
            // A hair of overlap hides the seam between neighbours.
            float ax = a.X - 0.6f, bx = b.X + 0.6f;
            Poly([new(ax, baseY), new(ax, a.Y), new(bx, b.Y), new(bx, baseY)], At(a.Y), [low, At(a.Y), At(b.Y), low]);
        }
        if (rim is { } r) Trace(top, rimWidth, r);
    }

    /// <summary>A band between two edges that share their x positions, coloured <paramref name="upper"/> at its upper edge and <paramref name="lower"/> at its lower one.</summary>
    public void Band(IReadOnlyList<Vector2> upperEdge, IReadOnlyList<Vector2> lowerEdge, Color upper, Color lower)
    {
        for (int i = 0; i + 1 < upperEdge.Count && i + 1 < lowerEdge.Count; i++)
        {
            var a = upperEdge[i];
            var b = upperEdge[i + 1];
            var c = lowerEdge[i + 1];
            var d = lowerEdge[i];
            Poly([d with { X = d.X - 0.6f }, a with { X = a.X - 0.6f }, b with { X = b.X + 0.6f }, c with { X = c.X + 0.6f }], upper, [lower, upper, upper, lower]);
        }
    }

    /// <summary>A line along a path, with round joints so the corners do not gape.</summary>
    public void Trace(IReadOnlyList<Vector2> path, float thickness, Color color, bool joints = true)
    {
        for (int i = 0; i + 1 < path.Count; i++) Line(path[i], path[i + 1], thickness, color);
        if (!joints || thickness < 2.5f) return;
        for (int i = 1; i + 1 < path.Count; i++) Circle(path[i].X, path[i].Y, thickness / 2, color);
    }

    /// <summary>Puts the shapes on a new child of <paramref name="parent"/> on one sorting layer, with its parallax.</summary>
    public Node ToLayer(Node parent, string name, string sortingLayer, float factor, float factorY)
    {
        var n = new Node(name, parent);
        var layer = n.AddComponent<ShapeLayer>();
        layer.SortingLayerName = sortingLayer;
        layer.Shapes = ToArray();
        var p = n.AddComponent<Parallax>();
        p.Factor = factor;
        p.FactorY = factorY;
        return n;
    }
}
