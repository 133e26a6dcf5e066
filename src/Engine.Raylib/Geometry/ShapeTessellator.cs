using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Raylib.Geometry;

/// <summary>
/// Turns rects, ellipses, polygons and lines into triangles in local space. Every shape becomes a
/// convex outline path; edges get a one-pixel alpha ramp so they look smooth without MSAA (software GL
/// under Xvfb has none), and outlines are bands between two offsets of the same path.
/// </summary>
/// <remarks>
/// Rect and ellipse outlines sit inside the shape's bounds, so a bordered panel never grows past its
/// rect. Polygon outlines are centred on the edges, as drawn art expects.
/// </remarks>
public sealed class ShapeTessellator
{
    /// <summary>How far a curve may stray from the true arc, in pixels.</summary>
    const float ArcTolerancePx = 0.2f;
    const float MiterLimit = 4f;

    readonly List<Vector2> path = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> miters = new();

    /// <summary>Segments for an arc of <paramref name="sweep"/> radians at this radius in pixels.</summary>
    public static int ArcSegments(float radiusPx, float sweep)
    {
        if (radiusPx <= ArcTolerancePx) return 1;
        float step = 2f * MathF.Acos(1f - ArcTolerancePx / radiusPx);
        int n = (int)MathF.Ceiling(MathF.Abs(sweep) / step);
        return Math.Clamp(n, 1, 128);
    }

    /// <summary>The shape a draw command names (rect, ellipse, polygon or line); anything else adds nothing.</summary>
    public void Shape(MeshBuilder mb, in DrawCommand c, float pxPerUnit, bool antialias)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect:
                Rect(mb, c.Rect, c.Radius, c.Color, c.Color2, c.OutlineColor, c.OutlineWidth, pxPerUnit, antialias);
                break;
            case DrawKind.Ellipse:
                Ellipse(mb, c.Rect, c.Color, c.OutlineColor, c.OutlineWidth, pxPerUnit, antialias);
                break;
            case DrawKind.Polygon when c.Points != null:
                Polygon(mb, c.Points, c.PointColors, c.Color, c.OutlineColor, c.OutlineWidth > 0 ? c.OutlineWidth : c.Radius, pxPerUnit, antialias);
                break;
            case DrawKind.Line when c.Points is { Length: >= 2 } pts:
                Line(mb, pts[0], pts[1], c.Radius, c.Color, pxPerUnit, antialias, c.RoundCaps);
                break;
        }
    }

    /// <param name="pxPerUnit">Window pixels per local unit: sizes the edge ramp and the arc segments.</param>
    public void Rect(MeshBuilder mb, RectF r, float radius, Color top, Color bottom, Color outline, float outlineWidth, float pxPerUnit, bool antialias = true)
    {
        if (r.Width <= 0 || r.Height <= 0 || pxPerUnit <= 0) return;
        path.Clear();
        colors.Clear();
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2f);
        if (radius * pxPerUnit < 0.5f)
        {
            path.Add(new(r.X, r.Y)); path.Add(new(r.Right, r.Y)); path.Add(new(r.Right, r.Bottom)); path.Add(new(r.X, r.Bottom));
        }
        else
        {
            int n = ArcSegments(radius * pxPerUnit, MathF.PI / 2);
            Corner(r.Right - radius, r.Y + radius, radius, -MathF.PI / 2, n);
            Corner(r.Right - radius, r.Bottom - radius, radius, 0, n);
            Corner(r.X + radius, r.Bottom - radius, radius, MathF.PI / 2, n);
            Corner(r.X + radius, r.Y + radius, radius, MathF.PI, n);
        }
        foreach (var p in path) colors.Add(top == bottom ? top : Color.Lerp(top, bottom, (p.Y - r.Y) / r.Height));
        FillWithInsideOutline(mb, outline, outlineWidth, pxPerUnit, MathF.Min(r.Width, r.Height) / 2f, antialias);
    }

    void Corner(float cx, float cy, float radius, float start, int n)
    {
        for (int i = 0; i <= n; i++)
        {
            float a = start + MathF.PI / 2 * i / n;
            path.Add(new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
        }
    }

    public void Ellipse(MeshBuilder mb, RectF r, Color fill, Color outline, float outlineWidth, float pxPerUnit, bool antialias = true)
    {
        if (r.Width <= 0 || r.Height <= 0 || pxPerUnit <= 0) return;
        path.Clear();
        colors.Clear();
        float rx = r.Width / 2, ry = r.Height / 2;
        var c = r.Center;
        int n = Math.Max(8, ArcSegments(MathF.Max(rx, ry) * pxPerUnit, MathF.Tau));
        // Points on the curve make a polygon slightly smaller than the ellipse; pushing them out a
        // little gives it the same area, which keeps small dots from looking shrunk.
        float step = MathF.Tau / n;
        float k = MathF.Sqrt(step / MathF.Sin(step));
        rx *= k;
        ry *= k;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            path.Add(new Vector2(c.X + MathF.Cos(a) * rx, c.Y + MathF.Sin(a) * ry));
            colors.Add(fill);
        }
        FillWithInsideOutline(mb, outline, outlineWidth, pxPerUnit, MathF.Min(rx, ry), antialias);
    }

    /// <summary>A convex polygon, optionally coloured per point, with an outline centred on its edges.</summary>
    public void Polygon(MeshBuilder mb, ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> pointColors, Color fill, Color outline, float outlineWidth, float pxPerUnit, bool antialias = true)
    {
        if (points.Length < 3 || pxPerUnit <= 0) return;
        path.Clear();
        colors.Clear();
        for (int i = 0; i < points.Length; i++)
        {
            path.Add(points[i]);
            colors.Add(i < pointColors.Length ? pointColors[i] : fill);
        }
        if (!PreparePath(pxPerUnit)) return;
        float f = antialias ? 1f / pxPerUnit : 0f;
        bool stroke = outline.A > 0 && outlineWidth > 0;
        // An opaque stroke covers the fill's edge, so the fill needs no ramp of its own.
        Fill(mb, 0, stroke && outline.A == 255 && outlineWidth * pxPerUnit >= 1 ? 0 : f);
        if (stroke) Band(mb, outlineWidth / 2, -outlineWidth / 2, outline, f);
    }

    /// <summary>
    /// A straight stroke with square-cut ends, or round ones (half a circle past each end, so a stroke
    /// of no length is a dot); thinner than a pixel becomes a fainter pixel.
    /// </summary>
    public void Line(MeshBuilder mb, Vector2 a, Vector2 b, float thickness, Color color, float pxPerUnit, bool antialias = true, bool roundCaps = false)
    {
        var d = b - a;
        float len = d.Length();
        if (pxPerUnit <= 0 || color.A == 0 || !(thickness > 0)) return;
        if (len <= 0)
        {
            if (!roundCaps) return;
            d = Vector2.UnitX;
            len = 1;
        }
        float minT = 1f / pxPerUnit;
        if (thickness < minT)
        {
            color = color.WithAlphaMul(MathF.Max(0, thickness) / minT);
            thickness = minT;
        }
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2);
        path.Clear();
        colors.Clear();
        if (!roundCaps)
        {
            path.Add(a + n); path.Add(b + n); path.Add(b - n); path.Add(a - n);
        }
        else
        {
            // Half a turn round each end, from one side of the stroke to the other; the points
            // between are pushed out a little (as ellipses' are) so a small dot keeps its circle's area.
            int segs = Math.Max(2, ArcSegments(thickness / 2 * pxPerUnit, MathF.PI));
            float step = MathF.PI / segs;
            float r = thickness / 2, bulge = r * MathF.Sqrt(step / MathF.Sin(step));
            float start = MathF.Atan2(n.Y, n.X);
            for (int i = 0; i <= segs; i++)
            {
                float t = start - step * i;
                path.Add(b + new Vector2(MathF.Cos(t), MathF.Sin(t)) * (i == 0 || i == segs ? r : bulge));
            }
            for (int i = 0; i <= segs; i++)
            {
                float t = start + MathF.PI - step * i;
                path.Add(a + new Vector2(MathF.Cos(t), MathF.Sin(t)) * (i == 0 || i == segs ? r : bulge));
            }
        }
        for (int i = 0; i < path.Count; i++) colors.Add(color);
        if (!PreparePath(pxPerUnit)) return;
        Fill(mb, 0, antialias ? 1f / pxPerUnit : 0f);
    }

    void FillWithInsideOutline(MeshBuilder mb, Color outline, float width, float pxPerUnit, float maxInset, bool antialias)
    {
        if (!PreparePath(pxPerUnit)) return;
        float f = antialias ? 1f / pxPerUnit : 0f;
        width = MathF.Min(width, maxInset);
        bool stroke = outline.A > 0 && width > 0;
        if (!stroke)
        {
            Fill(mb, 0, f);
            return;
        }
        bool covers = outline.A == 255 && width * pxPerUnit >= 1;
        if (covers) Fill(mb, -width / 2, 0);
        else Fill(mb, 0, f);
        Band(mb, 0, -width, outline, f);
    }

    /// <summary>Drops repeated points and works out each point's miter: the offset that moves both edges by one unit.</summary>
    bool PreparePath(float pxPerUnit)
    {
        float eps = 0.01f / pxPerUnit;
        for (int i = path.Count - 1; i >= 0 && path.Count > 1; i--)
        {
            int prev = (i + path.Count - 1) % path.Count;
            if (Vector2.DistanceSquared(path[i], path[prev]) <= eps * eps)
            {
                path.RemoveAt(i);
                colors.RemoveAt(i);
            }
        }
        int n = path.Count;
        if (n < 3) return false;
        float area2 = 0;
        for (int i = 0; i < n; i++)
        {
            var p = path[i]; var q = path[(i + 1) % n];
            area2 += p.X * q.Y - q.X * p.Y;
        }
        if (MathF.Abs(area2) <= eps * eps) return false;
        float side = MathF.Sign(area2);
        miters.Clear();
        for (int i = 0; i < n; i++)
        {
            var p = path[i];
            var e0 = Vector2.Normalize(p - path[(i + n - 1) % n]);
            var e1 = Vector2.Normalize(path[(i + 1) % n] - p);
            var n0 = new Vector2(e0.Y, -e0.X) * side;
            var n1 = new Vector2(e1.Y, -e1.X) * side;
            float denom = 1f + Vector2.Dot(n0, n1);
            var m = denom > 1e-4f ? (n0 + n1) / denom : n0;
            float len = m.Length();
            if (len > MiterLimit) m *= MiterLimit / len;
            miters.Add(m);
        }
        return true;
    }

    Vector2 At(int i, float t) => path[i] + miters[i] * t;

    /// <summary>Fills the path moved outwards by <paramref name="t"/>, with a ramp of width <paramref name="f"/> centred on that edge.</summary>
    void Fill(MeshBuilder mb, float t, float f)
    {
        int n = path.Count;
        float inner = t - f / 2;
        var v0 = new Vertex(At(0, inner), colors[0]);
        for (int i = 1; i + 1 < n; i++)
            mb.Triangle(v0, new Vertex(At(i, inner), colors[i]), new Vertex(At(i + 1, inner), colors[i + 1]));
        if (f <= 0) return;
        float outer = t + f / 2;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            mb.Quad(new Vertex(At(i, inner), colors[i]), new Vertex(At(i, outer), colors[i] with { A = 0 }),
                    new Vertex(At(j, outer), colors[j] with { A = 0 }), new Vertex(At(j, inner), colors[j]));
        }
    }

    /// <summary>A ring between offsets <paramref name="tOut"/> and <paramref name="tIn"/> (tOut &gt; tIn).</summary>
    void Band(MeshBuilder mb, float tOut, float tIn, Color color, float f)
    {
        Span<float> ts = stackalloc float[4];
        Span<byte> alphas = stackalloc byte[4];
        int rings;
        if (f <= 0)
        {
            ts[0] = tOut; ts[1] = tIn; alphas[0] = alphas[1] = color.A;
            rings = 2;
        }
        else if (tOut - tIn >= f)
        {
            ts[0] = tOut + f / 2; ts[1] = tOut - f / 2; ts[2] = tIn + f / 2; ts[3] = tIn - f / 2;
            alphas[0] = 0; alphas[1] = alphas[2] = color.A; alphas[3] = 0;
            rings = 4;
        }
        else
        {
            // Thinner than a pixel: a one-pixel ramp whose peak carries the band's coverage.
            float mid = (tOut + tIn) / 2;
            ts[0] = mid + f; ts[1] = mid; ts[2] = mid - f;
            alphas[0] = 0; alphas[1] = (byte)(color.A * (tOut - tIn) / f); alphas[2] = 0;
            rings = 3;
        }
        int n = path.Count;
        for (int r = 0; r + 1 < rings; r++)
        {
            var ca = color with { A = alphas[r] };
            var cb = color with { A = alphas[r + 1] };
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                mb.Quad(new Vertex(At(i, ts[r]), ca), new Vertex(At(i, ts[r + 1]), cb),
                        new Vertex(At(j, ts[r + 1]), cb), new Vertex(At(j, ts[r]), ca));
            }
        }
    }
}
