using System.Numerics;

namespace Wardholds.Engine.Raylib.Geometry;

/// <summary>
/// A tighter outline than its quad to draw a baked picture through. The bake's lit pixels are those
/// whose centres its mesh covered; drawn filtered, a pixel on the screen reads the bake at most a
/// texel away from where it lands. So a pixel whose reading point is more than a texel from the mesh
/// reads only empty (premultiplied zero) texels, and under the renderer's blend, additive included,
/// adds nothing: leaving it out of the outline leaves the picture as it was, with fewer pixels filled.
/// </summary>
/// <remarks>
/// The outline is the convex hull of the lit triangles, widened by that texel each way and cut down
/// to a few corners (never inside the hull, never past the bake's own quad, where other bakes lie); a
/// ring (a circle's outline, a frame) also loses its empty middle, as a smaller copy of the outline.
/// Each triangle costs the drawing thread about as much as a hundred pixels cost the rasterisers
/// (measured on the crowd under software GL), so an outline is only taken when it leaves out more than
/// its extra triangles cost. The pixels it draws read the bake where the quad's would have; only the
/// rounding of where exactly a pixel reads can move, by a level or so on a rare pixel.
/// </remarks>
public static class BakeCover
{
    /// <summary>What one triangle costs the drawing thread, in pixels filled by the rasterisers.</summary>
    const int PixelsPerTriangle = 100;

    /// <summary>An outline is taken when it costs at most this share of the quad, and saves at least this many pixels.</summary>
    const float MinSaving = 0.9f;
    const int MinPixelsSaved = 300;

    /// <summary>Corners an outline may keep: past this, a corner's triangle costs more than its pixels save.</summary>
    const int MaxCorners = 8;

    /// <summary>How far from the mesh a reading point may still pick up a lit texel, in texels (one, and a little).</summary>
    const float Reach = 1.05f;

    /// <summary>
    /// The outline as a triangle list in the mesh's units, or null when the bake's plain quad (from
    /// <paramref name="min"/> to <paramref name="max"/>, which it never leaves: past it lie other
    /// bakes) is as cheap. <paramref name="scale"/> is bake pixels a unit.
    /// </summary>
    public static Vector2[]? For(ReadOnlySpan<Vertex> mesh, float scale, Vector2 min, Vector2 max)
    {
        if (mesh.Length < 3 || !(scale > 0)) return null;
        float quadPixels = (max.X - min.X) * (max.Y - min.Y) * scale * scale;
        // A reading point within a texel of the mesh along each axis: the lit corners' hull, widened
        // by that square (the square's corners round each of the hull's), holds every pixel that shows.
        float r = Reach / scale;
        var points = scratchPoints ??= new List<Vector2>();
        var hull = scratchHull ??= new List<Vector2>();
        points.Clear();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i + 2 < mesh.Length; i += 3)
        {
            if (!Lights(mesh, i)) continue;
            for (int k = i; k < i + 3; k++)
            {
                var p = mesh[k].Position;
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
                points.Add(p);
            }
        }
        if (points.Count == 0) return null;
        Hull(points, hull);
        points.Clear();
        foreach (var p in hull)
        {
            points.Add(p + new Vector2(-r, -r)); points.Add(p + new Vector2(r, -r));
            points.Add(p + new Vector2(r, r)); points.Add(p + new Vector2(-r, r));
        }
        Hull(points, hull);
        Simplify(hull, scale, min, max);
        int n = hull.Count;
        if (n < 3) return null;
        var outer = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hull);
        var centre = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        float pixels = Area(outer) * scale * scale;
        float quadCost = quadPixels + 2 * PixelsPerTriangle;
        float outlineCost = pixels + (n - 2) * PixelsPerTriangle;

        // The empty middle: the largest circle round the centre that no lit triangle reaches, less the
        // square a reading point can reach (a texel each way, so its corner's distance), holds a
        // smaller copy of the outline scaled about the centre.
        float hole = float.MaxValue;
        for (int i = 0; i + 2 < mesh.Length && hole > 0; i += 3)
            if (Lights(mesh, i)) hole = MathF.Min(hole, Distance(centre, mesh[i].Position, mesh[i + 1].Position, mesh[i + 2].Position));
        hole -= r * MathF.Sqrt(2) * 1.01f;
        float far = 0;
        foreach (var p in outer) far = MathF.Max(far, Vector2.Distance(p, centre));
        float t = hole > 0 && far > 0 && Inside(outer, centre) ? hole / far : 0;
        float ringCost = pixels * (1 - t * t) + 2 * n * PixelsPerTriangle;

        // Where a pixel reads can round a level the other way through another outline: only a clear
        // saving is worth that.
        float worth = MathF.Min(quadCost * MinSaving, quadCost - MinPixelsSaved);
        if (t > 0 && ringCost < outlineCost && ringCost < worth)
        {
            var ring = new Vector2[6 * n];
            for (int i = 0, k = 0; i < n; i++)
            {
                var o0 = outer[i];
                var o1 = outer[(i + 1) % n];
                var i0 = centre + (o0 - centre) * t;
                var i1 = centre + (o1 - centre) * t;
                // Same turn as the outline's corners, as the quad's are.
                ring[k++] = o0; ring[k++] = o1; ring[k++] = i1;
                ring[k++] = o0; ring[k++] = i1; ring[k++] = i0;
            }
            return ring;
        }
        if (outlineCost >= worth) return null;
        var fan = new Vector2[3 * (n - 2)];
        for (int i = 1, k = 0; i + 1 < n; i++)
        {
            fan[k++] = outer[0];
            fan[k++] = outer[i];
            fan[k++] = outer[i + 1];
        }
        return fan;
    }

    /// <summary>A triangle all of whose corners are clear (a transparent fill under a ring) leaves its texels empty.</summary>
    static bool Lights(ReadOnlySpan<Vertex> mesh, int i) => mesh[i].Color.A > 0 || mesh[i + 1].Color.A > 0 || mesh[i + 2].Color.A > 0;

    /// <summary>The convex hull, its corners turning the way the quad's do (positive area), no three in line.</summary>
    static void Hull(List<Vector2> points, List<Vector2> h)
    {
        points.Sort(ByXThenY);
        h.Clear();
        for (int pass = 0; pass < 2; pass++)
        {
            int start = h.Count;
            for (int i = 0; i < points.Count; i++)
            {
                var p = points[pass == 0 ? i : points.Count - 1 - i];
                while (h.Count >= start + 2 && Cross(h[^1] - h[^2], p - h[^2]) <= 0) h.RemoveAt(h.Count - 1);
                h.Add(p);
            }
            h.RemoveAt(h.Count - 1);
        }
    }

    static readonly Comparison<Vector2> ByXThenY = (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);

    // Bakes are made on the drawing thread; tests may make covers on several at once.
    [ThreadStatic] static List<Vector2>? scratchPoints, scratchHull;

    /// <summary>
    /// Fewer corners, never less area: an edge goes by carrying its neighbours on to where they meet,
    /// the edge that adds least first, while there are more than <see cref="MaxCorners"/> or the
    /// pixels it adds cost less than the triangle it saves.
    /// </summary>
    static void Simplify(List<Vector2> h, float scale, Vector2 min, Vector2 max)
    {
        while (h.Count > 3)
        {
            int n = h.Count, best = -1;
            float bestArea = float.MaxValue;
            var bestPoint = Vector2.Zero;
            for (int i = 0; i < n; i++)
            {
                Vector2 a = h[(i + n - 1) % n], p = h[i], q = h[(i + 1) % n], b = h[(i + 2) % n];
                var u = p - a;
                var v = q - b;
                float den = Cross(u, v);
                if (MathF.Abs(den) < 1e-12f) continue;
                // p + u s = q + v w, both s and w ahead of the edge.
                float sParam = Cross(q - p, v) / den, wParam = Cross(q - p, u) / den;
                if (!(sParam >= 0) || !(wParam >= 0)) continue;
                var x = p + u * sParam;
                if (x.X < min.X || x.Y < min.Y || x.X > max.X || x.Y > max.Y) continue;
                float added = MathF.Abs(Cross(x - p, q - p)) / 2;
                if (added < bestArea) (best, bestArea, bestPoint) = (i, added, x);
            }
            if (best < 0 || n <= MaxCorners && bestArea * scale * scale >= PixelsPerTriangle) break;
            h[best] = bestPoint;
            h.RemoveAt((best + 1) % n);
        }
    }

    static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        for (int i = 0; i < poly.Length; i++)
            if (Cross(poly[(i + 1) % poly.Length] - poly[i], p - poly[i]) <= 0) return false;
        return true;
    }

    static float Area(ReadOnlySpan<Vector2> poly)
    {
        float area = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(area) / 2;
    }

    /// <summary>How far a point is from a triangle (zero inside it).</summary>
    static float Distance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        if (!(neg && pos)) return 0;
        return MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
