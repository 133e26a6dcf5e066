using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Skeletons;

/// <summary>
/// Draws a posed skeleton: every visible slot in order, its shape in its bone's world space (mirroring
/// included), coloured by fill x slot colour x skeleton tint x the caller's tint.
/// </summary>
/// <remarks>
/// A slot's own colours go into its commands unchanged and the rest rides on their tint, so a slot
/// looks the same to the backend from frame to frame however its unit flashes or fades.
/// </remarks>
/// <remarks>
/// The skeleton's space is y-up with its origin at the feet; <c>toScreen</c> takes it to the screen.
/// Point and colour buffers are kept on the skeleton's slots and reused, so a warm skeleton draws
/// without allocating; its last list is valid until it is drawn again.
/// </remarks>
public static class SkeletonDrawing
{
    public static void Emit(DrawList list, Skeleton skeleton, in Matrix3x2 toScreen, Color tint)
    {
        var k = skeleton.Color * tint;
        if (k.A == 0) return;
        skeleton.Settle();
        int emit = skeleton.NextEmit();
        var slots = skeleton.Slots;
        var bones = skeleton.Bones;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.visible) continue;
            var mul = slot.color == Color.White ? k : slot.color * k;
            if (mul.A == 0) continue;
            var data = slot.Data;
            if ((uint)data.Bone.Index >= (uint)bones.Count) continue;
            var m = Local(data) * skeleton.BoneMatrixNow(data.Bone.Index, emit) * toScreen;
            int first = list.Count;
            switch (data.Shape)
            {
                case ShapeKind.Rect: Rect(list, data, m); break;
                case ShapeKind.Ellipse: Ellipse(list, slot, m); break;
                case ShapeKind.Polygon: Polygon(list, slot, m); break;
                case ShapeKind.Line: Line(list, slot, m); break;
            }
            for (int c = first; c < list.Count; c++)
            {
                list[c].Tint = mul;
                list[c].Blend = data.Blend;
            }
        }
    }

    /// <summary>A bone's space to the skeleton's: its world scale, then its world turn, then its world position.</summary>
    public static Matrix3x2 BoneMatrix(Bone b) =>
        BoneMatrix(b.WorldX, b.WorldY, b.WorldRotation, b.WorldScaleX, b.WorldScaleY);

    internal static Matrix3x2 BoneMatrix(float x, float y, float rotation, float sx, float sy)
    {
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        return new Matrix3x2(sx * cos, sx * sin, -sy * sin, sy * cos, x, y);
    }

    // Worked out once per shape and kept on its data, for as long as its offset and turn stay as they were.
    static Matrix3x2 Local(SlotData d)
    {
        if (d.localKnown && SameBits(d.localRotation, d.Rotation) && SameBits(d.localOffset.X, d.Offset.X) && SameBits(d.localOffset.Y, d.Offset.Y)) return d.local;
        d.local = d.Rotation == 0f
            ? Matrix3x2.CreateTranslation(d.Offset)
            : Matrix3x2.CreateRotation(d.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(d.Offset);
        (d.localRotation, d.localOffset, d.localKnown) = (d.Rotation, d.Offset, true);
        return d.local;
    }

    static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    static void Rect(DrawList list, SlotData d, in Matrix3x2 m)
    {
        if (!(d.Size.X > 0 && d.Size.Y > 0)) return;
        var r = new RectF(-d.Size.X / 2, -d.Size.Y / 2, d.Size.X, d.Size.Y);
        // The slot's space is y-up: the rect's smaller y, which the list colours first, is its bottom.
        list.Rect(m, r, d.FillBottom ?? d.Fill, d.CornerRadius, d.Fill, d.Outline, d.OutlineWidth);
    }

    static void Ellipse(DrawList list, Slot slot, in Matrix3x2 m)
    {
        var d = slot.Data;
        if (!(d.Size.X > 0 && d.Size.Y > 0)) return;
        if (d.FillBottom is not { } bottom)
        {
            list.Ellipse(m, new RectF(-d.Size.X / 2, -d.Size.Y / 2, d.Size.X, d.Size.Y), d.Fill, d.Outline, d.OutlineWidth);
            return;
        }
        // The list's ellipses are flat: a gradient one is a polygon. Its outline is centred on the
        // edge, so the path is pulled in by half of it to keep the shape within its size, like a plain one.
        float inset = d.Outline.HasValue ? MathF.Min(d.OutlineWidth, MathF.Min(d.Size.X, d.Size.Y) / 2) / 2 : 0f;
        var path = EllipsePath(d, inset);
        var colors = Scratch(ref slot.colorScratch, path.Length);
        float ry = d.Size.Y / 2 - inset;
        for (int i = 0; i < path.Length; i++)
            colors[i] = ry > 0 ? Color.Lerp(bottom, d.Fill, (path[i].Y + ry) / (2 * ry)) : d.Fill;
        list.Polygon(m, path, d.Fill, colors, d.Outline, d.OutlineWidth);
    }

    static Vector2[] EllipsePath(SlotData d, float inset)
    {
        if (d.ellipsePath is { } cached && d.ellipsePathInset == inset) return cached;
        float rx = MathF.Max(0.01f, d.Size.X / 2 - inset), ry = MathF.Max(0.01f, d.Size.Y / 2 - inset);
        // Fine enough for a boss-sized shape at full screen; the list's ramp smooths the rest.
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Tau * MathF.Max(rx, ry) / 3f), 24, 96);
        var path = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / n);
            path[i] = new Vector2(cos * rx, sin * ry);
        }
        d.ellipsePath = path;
        d.ellipsePathInset = inset;
        return path;
    }

    static void Polygon(DrawList list, Slot slot, in Matrix3x2 m)
    {
        var d = slot.Data;
        if (d.Points is not { Length: >= 3 } pts) return;
        Color[]? colors = null;
        if (d.PointColors is { Length: > 0 } given)
        {
            if (given.Length >= pts.Length) colors = given;
            else
            {
                colors = Scratch(ref slot.colorScratch, pts.Length);
                for (int i = 0; i < pts.Length; i++) colors[i] = i < given.Length ? given[i] : d.Fill;
            }
        }
        else if (d.FillBottom is { } bottom)
        {
            float lo = float.MaxValue, hi = float.MinValue;
            foreach (var p in pts)
            {
                lo = MathF.Min(lo, p.Y);
                hi = MathF.Max(hi, p.Y);
            }
            colors = Scratch(ref slot.colorScratch, pts.Length);
            for (int i = 0; i < pts.Length; i++) colors[i] = hi > lo ? Color.Lerp(bottom, d.Fill, (pts[i].Y - lo) / (hi - lo)) : d.Fill;
        }
        list.Polygon(m, pts, d.Fill, colors, d.Outline, d.OutlineWidth);
    }

    static void Line(DrawList list, Slot slot, in Matrix3x2 m)
    {
        var d = slot.Data;
        if (d.Points is not { Length: >= 2 } pts || !(d.Thickness > 0)) return;
        if (d.Outline is { } o && d.OutlineWidth > 0)
        {
            // The outline is a thicker stroke behind that goes round the ends too: round ends
            // reach round by themselves, square ones need the stroke made longer.
            float thick = d.Thickness + 2 * d.OutlineWidth;
            var dir = pts[1] - pts[0];
            float len = dir.Length();
            if (d.RoundCaps) list.Line(m, pts, thick, o, true);
            else if (len > 0)
            {
                var ends = Scratch(ref slot.pointScratch, 2);
                var ext = dir / len * d.OutlineWidth;
                ends[0] = pts[0] - ext;
                ends[1] = pts[1] + ext;
                list.Line(m, ends, thick, o);
            }
        }
        list.Line(m, pts, d.Thickness, d.Fill, d.RoundCaps);
    }

    static T[] Scratch<T>(ref T[]? buffer, int length)
    {
        if (buffer == null || buffer.Length != length) buffer = new T[length];
        return buffer;
    }
}
