/*
 * Describes regions of the plane as signed distances, which Painter samples at pixel centres and
 * turns into coverage. Static factories build the basic shapes, and the instance methods wrap them
 * in Combined, Offset or Transformed nodes, leaving the originals as they were. A Distance call
 * runs down this tree: Transformed carries the point back into its child's space, while Offset and
 * Combined adjust or merge the results on the way up. Painter visits only the pixels around
 * Bounds, so a box that is too small cuts the drawing off, while one too large only costs time.
 */
using System.Numerics;

namespace Wardholds.Engine.Rendering;

/// <summary>
/// A region as a signed distance in pixels (negative inside). Distances give anti-aliased edges,
/// strokes, soft shadows and boolean combinations for free. Combined or rotated shapes return a
/// distance that is exact near the edge, which is all the painter needs.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from (x, y) to the edge; negative inside.</summary>
    public abstract float Distance(float x, float y);

    /// <summary>A box that holds the whole inside (x0, y0, x1, y1).</summary>
    public abstract Vector4 Bounds { get; }

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    /// <summary>
    /// Nearly equal radii take the circle, whose distance is exact everywhere, not just near the
    /// edge.
    /// </summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        MathF.Abs(rx - ry) < 1e-3f ? new CircleShape(cx, cy, rx) : new EllipseShape(cx, cy, rx, ry);

    public static Shape RoundRect(float x, float y, float w, float h, float radius) => new RoundRectShape(x, y, w, h, radius);

    public static Shape Rect(float x, float y, float w, float h) => new RoundRectShape(x, y, w, h, 0);

    /// <summary>A segment with round caps, <paramref name="width"/> across.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new CapsuleShape(new(x0, y0), new(x1, y1), width / 2);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A polygon from flat x, y pairs.</summary>
    public static Shape PolygonXY(params float[] xy)
    {
        // Halving rounds down, so an odd last value is dropped: 7 floats give 3 points.
        var p = new Vector2[xy.Length / 2];
        for (int i = 0; i < p.Length; i++) p[i] = new(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(p);
    }

    /// <summary>A star of <paramref name="points"/> tips, first tip straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            // With y growing downwards, minus a quarter turn points up. Tips and notches
            // alternate, so 5 tips make 10 corners 36 degrees apart, the even ones on the outer
            // radius.
            float a = rotation - MathF.PI / 2 + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            p[i] = new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new PolygonShape(p);
    }

    /// <summary>A regular polygon, first corner straight up.</summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float rotation = 0)
    {
        var p = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = rotation - MathF.PI / 2 + i * 2 * MathF.PI / sides;
            p[i] = new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new PolygonShape(p);
    }

    /// <summary>A thick polyline through the points, round joins and caps.</summary>
    public static Shape Path(float width, params Vector2[] points)
    {
        // A single point becomes a segment of no length, which draws a round dot; an empty list
        // throws here. Each further segment adds a Union level, so Distance costs one capsule per
        // segment.
        Shape s = new CapsuleShape(points[0], points[Math.Min(1, points.Length - 1)], width / 2);
        for (int i = 2; i < points.Length; i++) s = s.Union(new CapsuleShape(points[i - 1], points[i], width / 2));
        return s;
    }

    /// <summary>A quadratic curve from a to b bent towards c, as a thick polyline.</summary>
    public static Shape Curve(Vector2 a, Vector2 c, Vector2 b, float width, int steps = 10)
    {
        var p = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Needs at least one step. The weights always add up to 1: halfway they are 0.25, 0.5
            // and 0.25, so c pulls the curve without generally lying on it.
            float t = i / (float)steps, u = 1 - t;
            p[i] = u * u * a + 2 * u * t * c + t * t * b;
        }
        return Path(width, p);
    }

    /// <summary>
    /// The number selects the case in both Distance and Bounds of Combined: 0 joins, 1 cuts away, 2
    /// keeps the overlap.
    /// </summary>
    public Shape Union(Shape other) => new Combined(this, other, 0);
    public Shape Subtract(Shape other) => new Combined(this, other, 1);
    public Shape Intersect(Shape other) => new Combined(this, other, 2);

    /// <summary>Grown by <paramref name="r"/> pixels (negative shrinks); corners round off.</summary>
    public Shape Grow(float r) => new Offset(this, r, false);

    /// <summary>The band <paramref name="width"/> wide centred on the edge.</summary>
    public Shape Shell(float width) => new Offset(this, width / 2, true);

    /// <summary>The shape carried by <paramref name="m"/> (distances follow its uniform scale).</summary>
    public Shape Transform(Matrix3x2 m) => new Transformed(this, m);

    public Shape Move(float dx, float dy) => new Transformed(this, Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>
    /// Positive angles turn clockwise on screen, because y grows downwards.
    /// </summary>
    public Shape Rotate(float radians, float cx, float cy) => new Transformed(this, Matrix3x2.CreateRotation(radians, new(cx, cy)));

    /// <summary>Mirrored across the vertical line x = <paramref name="axis"/>.</summary>
    public Shape MirrorX(float axis) => new Transformed(this, new Matrix3x2(-1, 0, 0, 1, 2 * axis, 0));

    /// <summary>Uniformly scaled about (cx, cy).</summary>
    public Shape Scale(float s, float cx, float cy) => new Transformed(this, Matrix3x2.CreateScale(s, new Vector2(cx, cy)));

    static Vector4 Inflate(Vector4 b, float r) => new(b.X - r, b.Y - r, b.Z + r, b.W + r);

    sealed class CircleShape(float cx, float cy, float r) : Shape
    {
        public override float Distance(float x, float y)
        {
            float dx = x - cx, dy = y - cy;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }

        public override Vector4 Bounds => new(cx - r, cy - r, cx + r, cy + r);
    }

    sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
    {
        // A first-order estimate: the implicit value over its gradient length. Exact on the edge.
        public override float Distance(float x, float y)
        {
            // Dividing by the radii makes the edge the unit circle, so k0 is 1 there. With radii
            // 10 and 5, a point 12 to the right of the centre has k0 = 1.2 and k1 = 0.12, giving
            // 1.2 * 0.2 / 0.12 = 2.
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = MathF.Sqrt(px * px + py * py);
            // At the centre k1 is zero too and the division would fail; the nearest edge is the
            // smaller radius away.
            if (k0 < 1e-6f) return -MathF.Min(rx, ry);
            float qx = px / rx, qy = py / ry;
            float k1 = MathF.Sqrt(qx * qx + qy * qy);
            return k0 * (k0 - 1) / k1;
        }

        public override Vector4 Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
    }

    sealed class RoundRectShape(float x, float y, float w, float h, float radius) : Shape
    {
        /// <summary>
        /// The radius stops at half the shorter side, where the ends become full half circles. A
        /// negative width or height makes Math.Clamp throw, as its upper limit falls below 0.
        /// </summary>
        readonly float cx = x + w / 2, cy = y + h / 2, r = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);

        public override float Distance(float px, float py)
        {
            // Symmetry folds the point into one quadrant, measured from the centre of the corner's
            // arc. Outside, the positive parts form a length; inside, the larger value finds the
            // nearest side. At the centre of a 20 by 10 box with radius 2 the values are -8 and
            // -3, giving -3 - 2 = -5.
            float qx = MathF.Abs(px - cx) - (w / 2 - r), qy = MathF.Abs(py - cy) - (h / 2 - r);
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }

        public override Vector4 Bounds => new(x, y, x + w, y + h);
    }

    sealed class CapsuleShape(Vector2 a, Vector2 b, float r) : Shape
    {
        readonly Vector2 ab = b - a;
        /// <summary>
        /// The floor avoids dividing by zero when both ends coincide; t is then 0 and the capsule
        /// is a circle.
        /// </summary>
        readonly float len2 = MathF.Max((b - a).LengthSquared(), 1e-9f);

        public override float Distance(float x, float y)
        {
            var p = new Vector2(x, y) - a;
            // Clamping to the segment makes the round caps: from (0, 0) to (10, 0), the point (13,
            // 0) gives 1.3, is held at 1 and measures 3 from the end.
            float t = Math.Clamp(Vector2.Dot(p, ab) / len2, 0, 1);
            return (p - ab * t).Length() - r;
        }

        public override Vector4 Bounds =>
            new(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
    }

    sealed class PolygonShape : Shape
    {
        readonly Vector2[] p;
        readonly Vector4 bounds;

        public PolygonShape(Vector2[] points)
        {
            if (points.Length < 3) throw new ArgumentException("a polygon needs three points");
            // The array is kept, not copied, while the box is computed once, so the points must
            // not change afterwards.
            p = points;
            var b = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var q in p) b = new(MathF.Min(b.X, q.X), MathF.Min(b.Y, q.Y), MathF.Max(b.Z, q.X), MathF.Max(b.W, q.Y));
            bounds = b;
        }

        public override float Distance(float x, float y)
        {
            float best = float.MaxValue;
            // Flips at each edge crossed by a ray from the point towards larger x. Winding order
            // does not matter, and areas a self-crossing outline covers twice count as outside.
            bool inside = false;
            // j trails i and starts at the last corner, so the closing edge is included.
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            {
                var a = p[j];
                var e = p[i] - a;
                float wx = x - a.X, wy = y - a.Y;
                float t = Math.Clamp((wx * e.X + wy * e.Y) / MathF.Max(e.X * e.X + e.Y * e.Y, 1e-9f), 0, 1);
                float dx = wx - e.X * t, dy = wy - e.Y * t;
                // Squared distances compare the same, leaving one square root for the end.
                best = MathF.Min(best, dx * dx + dy * dy);
                // Even-odd crossing test for the sign.
                if ((a.Y > y) != (p[i].Y > y) && x < a.X + (y - a.Y) * e.X / e.Y) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }

        public override Vector4 Bounds => bounds;
    }

    sealed class Combined(Shape a, Shape b, int op) : Shape
    {
        /// <summary>
        /// Negating b turns its inside into outside. For a point 3 deep in a and 1 deep in b, union
        /// gives -3, subtraction 1 (outside) and intersection -1.
        /// </summary>
        public override float Distance(float x, float y) => op switch
        {
            0 => MathF.Min(a.Distance(x, y), b.Distance(x, y)),
            1 => MathF.Max(a.Distance(x, y), -b.Distance(x, y)),
            _ => MathF.Max(a.Distance(x, y), b.Distance(x, y)),
        };

        public override Vector4 Bounds
        {
            get
            {
                Vector4 p = a.Bounds, q = b.Bounds;
                // Cutting away never adds to a, so its box still holds. Intersecting boxes that
                // lie apart gives a minimum above the maximum; once the gap exceeds Fill's edge
                // margins, its loops do not run.
                return op switch
                {
                    0 => new(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Max(p.Z, q.Z), MathF.Max(p.W, q.W)),
                    1 => p,
                    _ => new(MathF.Max(p.X, q.X), MathF.Max(p.Y, q.Y), MathF.Min(p.Z, q.Z), MathF.Min(p.W, q.W)),
                };
            }
        }
    }

    sealed class Offset(Shape s, float r, bool shell) : Shape
    {
        /// <summary>
        /// For a shell, r is half the band: at width 4, a point 1.5 inside the edge gives -0.5 and
        /// is painted, one 5 inside gives 3 and is not.
        /// </summary>
        public override float Distance(float x, float y)
        {
            float d = s.Distance(x, y);
            return shell ? MathF.Abs(d) - r : d - r;
        }

        /// <summary>
        /// A shrunk shape keeps its child's box, which is larger than needed but still holds it.
        /// </summary>
        public override Vector4 Bounds => Inflate(s.Bounds, MathF.Max(r, 0));
    }

    sealed class Transformed : Shape
    {
        readonly Shape s;
        readonly Matrix3x2 inverse;
        readonly Vector4 bounds;

        public Transformed(Shape shape, Matrix3x2 m)
        {
            s = shape;
            // Distance works only through the inverse, so m must be invertible.
            Matrix3x2.Invert(m, out inverse);
            var b = shape.Bounds;
            // Turning or mirroring can make any corner the outermost, so all four are carried
            // over. The result may be loose: a circle of radius 10 turned 45 degrees gets a box
            // reaching about 14.1 from its centre.
            Span<Vector2> c = [new(b.X, b.Y), new(b.Z, b.Y), new(b.X, b.W), new(b.Z, b.W)];
            var o = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var q in c)
            {
                var t = Vector2.Transform(q, m);
                o = new(MathF.Min(o.X, t.X), MathF.Min(o.Y, t.Y), MathF.Max(o.Z, t.X), MathF.Max(o.W, t.Y));
            }
            bounds = o;
            // Scaling changes distances; keep them in output pixels.
            scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        }

        /// <summary>
        /// The square root of the area factor: doubling gives 2 and mirroring 1. An uneven stretch
        /// of 4 by 1 also gives 2 in all directions, only an average.
        /// </summary>
        readonly float scale;

        public override float Distance(float x, float y)
        {
            var q = Vector2.Transform(new Vector2(x, y), inverse);
            return s.Distance(q.X, q.Y) * scale;
        }

        public override Vector4 Bounds => bounds;
    }
}
