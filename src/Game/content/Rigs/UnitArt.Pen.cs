using System.Numerics;
using Content.Art;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

public static partial class UnitArt
{
    /// <summary>
    /// Adds slots to one bone, taking shapes drawn in a design space (the rig's setup pose, or the
    /// bone's own space) into the bone's space, so parts line up however the bones sit.
    /// </summary>
    internal sealed class Pen
    {
        readonly SkeletonData d;
        readonly BoneData bone;
        readonly Matrix3x2 toLocal;
        readonly float turn, scale;

        Pen(SkeletonData d, BoneData bone, Matrix3x2 toLocal, float turn, float scale)
        {
            this.d = d;
            this.bone = bone;
            this.toLocal = toLocal;
            this.turn = turn;
            this.scale = scale;
        }

        /// <summary>Outline width of the shapes this pen adds.</summary>
        public float Line = 2f;

        public Color Ink = Palette.Outline;

        /// <summary>
        /// Draws in the rig's setup space (feet at the origin, y up), scaled by <paramref name="scale"/>
        /// about <paramref name="pivot"/> and then moved by <paramref name="shift"/>.
        /// </summary>
        public static Pen World(SkeletonData d, BoneData bone, float scale = 1f, Vector2 pivot = default, Vector2 shift = default)
        {
            var setup = SetupWorld(bone);
            Matrix3x2.Invert(setup, out var inv);
            var m = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(pivot + shift) * inv;
            return new Pen(d, bone, m, -SetupRotation(bone), scale);
        }

        /// <summary>Draws in the bone's own space, scaled about its origin and turned by <paramref name="turn"/> degrees.</summary>
        public static Pen Local(SkeletonData d, BoneData bone, float scale = 1f, float turn = 0f) =>
            new(d, bone, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(turn * MathF.PI / 180f), turn, scale);

        public Pen With(float line)
        {
            var p = new Pen(d, bone, toLocal, turn, scale) { Line = line, Ink = Ink };
            return p;
        }

        Vector2 P(Vector2 v) => Vector2.Transform(v, toLocal);

        Vector2 P(float x, float y) => P(new Vector2(x, y));

        SlotData Add(string name)
        {
            var n = name;
            for (int i = 2; d.FindSlot(n) != null; i++) n = name + i;
            return d.AddSlot(n, bone);
        }

        public SlotData Ellipse(string name, float x, float y, float w, float h, Color fill, bool outline = true, float rotation = 0f, Color? bottom = null)
        {
            var s = Add(name);
            s.Shape = ShapeKind.Ellipse;
            s.Offset = P(x, y);
            s.Size = new Vector2(w, h) * scale;
            s.Rotation = rotation + turn;
            s.Fill = fill;
            s.FillBottom = bottom;
            Stroke(s, outline);
            return s;
        }

        public SlotData Rect(string name, float x, float y, float w, float h, float radius, Color fill, Color? bottom = null, bool outline = true, float rotation = 0f)
        {
            var s = Add(name);
            s.Shape = ShapeKind.Rect;
            s.Offset = P(x, y);
            s.Size = new Vector2(w, h) * scale;
            s.CornerRadius = radius * scale;
            s.Rotation = rotation + turn;
            s.Fill = fill;
            s.FillBottom = bottom;
            Stroke(s, outline);
            return s;
        }

        /// <summary>A convex polygon; <paramref name="colors"/> per corner shade it.</summary>
        public SlotData Poly(string name, Color fill, bool outline, params Vector2[] points) => Poly(name, fill, null, outline, points);

        public SlotData Poly(string name, Color fill, Color[]? colors, bool outline, params Vector2[] points)
        {
            var s = Add(name);
            s.Shape = ShapeKind.Polygon;
            s.Points = points.Select(P).ToArray();
            s.PointColors = colors;
            s.Fill = fill;
            Stroke(s, outline);
            return s;
        }

        /// <summary>A polygon shaded from <paramref name="top"/> at its highest corner to <paramref name="bottom"/> at its lowest (in design space).</summary>
        public SlotData Shaded(string name, Color top, Color bottom, bool outline, params Vector2[] points)
        {
            float lo = points.Min(p => p.Y), hi = points.Max(p => p.Y);
            var colors = points.Select(p => Color.Lerp(bottom, top, hi > lo ? (p.Y - lo) / (hi - lo) : 1f)).ToArray();
            return Poly(name, top, colors, outline, points);
        }

        public SlotData Segment(string name, float x0, float y0, float x1, float y1, float thickness, Color color, bool round = true)
        {
            var s = Add(name);
            s.Shape = ShapeKind.Line;
            s.Points = [P(x0, y0), P(x1, y1)];
            s.Thickness = thickness * scale;
            s.Fill = color;
            s.RoundCaps = round;
            return s;
        }

        /// <summary>A line with the pen's dark edge round it.</summary>
        public SlotData Stroke(string name, float x0, float y0, float x1, float y1, float thickness, Color color)
        {
            var s = Segment(name, x0, y0, x1, y1, thickness, color);
            Stroke(s, true);
            return s;
        }

        void Stroke(SlotData s, bool outline)
        {
            if (!outline) return;
            s.Outline = Ink;
            s.OutlineWidth = Line;
        }
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Corners of an arc of an ellipse, from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    static IEnumerable<Vector2> Arc(float cx, float cy, float rx, float ry, float from, float to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI / 180f;
            yield return new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
    }

    /// <summary>A bone's setup pose in the rig's space.</summary>
    static Matrix3x2 SetupWorld(BoneData b)
    {
        var local = Matrix3x2.CreateScale(b.ScaleX, b.ScaleY) * Matrix3x2.CreateRotation(b.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(b.X, b.Y);
        return b.Parent == null ? local : local * SetupWorld(b.Parent);
    }

    static float SetupRotation(BoneData b) => b.Rotation + (b.Parent == null ? 0f : SetupRotation(b.Parent));
}
