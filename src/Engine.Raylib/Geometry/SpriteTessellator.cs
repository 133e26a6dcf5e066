using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Raylib.Geometry;

/// <summary>
/// Sprite geometry in local space with texture coordinates (0..1, row 0 at the top): simple, nine-slice,
/// tiled, and filled horizontally, vertically or radially.
/// </summary>
/// <remarks>
/// Fill origins: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial 0 = bottom,
/// 1 = right, 2 = top, 3 = left. Clockwise is as seen on screen. FlipX mirrors the finished geometry,
/// fill direction included.
/// </remarks>
public static class SpriteTessellator
{
    /// <summary>Keeps a tiny tile size from asking for millions of quads.</summary>
    const int MaxTiles = 4096;

    public static void Build(MeshBuilder mb, in DrawCommand c, int textureWidth, int textureHeight)
    {
        var sprite = c.Sprite;
        if (sprite == null) return;
        var dest = c.Rect;
        if (dest.Width == 0 || dest.Height == 0 || textureWidth <= 0 || textureHeight <= 0) return;
        var uv = new RectF(sprite.Source.X / textureWidth, sprite.Source.Y / textureHeight,
                           sprite.Source.Width / textureWidth, sprite.Source.Height / textureHeight);
        int start = mb.Count;
        switch (c.SpriteMode)
        {
            case SpriteDrawMode.Sliced when sprite.HasBorder:
                Sliced(mb, dest, uv, sprite.Border, textureWidth, textureHeight, c.Color);
                break;
            case SpriteDrawMode.Tiled:
                Tiled(mb, dest, uv, sprite.Source.Size, c.Color);
                break;
            case SpriteDrawMode.Filled when !(c.FillAmount >= 1f):
                Filled(mb, dest, uv, c.FillMethod, c.FillAmount, c.FillOrigin, c.FillClockwise, c.Color);
                break;
            default:
                Quad(mb, dest, uv, c.Color);
                break;
        }
        if (c.FlipX) MirrorX(mb, start, dest.X + dest.Width / 2);
    }

    static void Quad(MeshBuilder mb, RectF d, RectF uv, Color tint)
    {
        mb.Quad(new Vertex(new(d.X, d.Y), tint, new(uv.X, uv.Y)),
                new Vertex(new(d.X, d.Bottom), tint, new(uv.X, uv.Bottom)),
                new Vertex(new(d.Right, d.Bottom), tint, new(uv.Right, uv.Bottom)),
                new Vertex(new(d.Right, d.Y), tint, new(uv.Right, uv.Y)));
    }

    /// <summary>Nine quads; corners keep their pixel size unless the rect is too small for both borders, then they shrink together.</summary>
    static void Sliced(MeshBuilder mb, RectF d, RectF uv, Vector4 border, int tw, int th, Color tint)
    {
        float l = border.X, t = border.Y, r = border.Z, b = border.W;
        float w = MathF.Abs(d.Width), h = MathF.Abs(d.Height);
        float sx = l + r > w && l + r > 0 ? w / (l + r) : 1f;
        float sy = t + b > h && t + b > 0 ? h / (t + b) : 1f;
        Span<float> xs = stackalloc float[] { d.X, d.X + l * sx, d.Right - r * sx, d.Right };
        Span<float> ys = stackalloc float[] { d.Y, d.Y + t * sy, d.Bottom - b * sy, d.Bottom };
        Span<float> us = stackalloc float[] { uv.X, uv.X + l / tw, uv.Right - r / tw, uv.Right };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + t / th, uv.Bottom - b / th, uv.Bottom };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] == xs[i] || ys[j + 1] == ys[j]) continue;
                Quad(mb, new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                     new RectF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]), tint);
            }
    }

    /// <summary>Repeats the sprite at its pixel size from the top-left, cutting the last row and column.</summary>
    static void Tiled(MeshBuilder mb, RectF d, RectF uv, Vector2 tile, Color tint)
    {
        if (tile.X <= 0 || tile.Y <= 0) { Quad(mb, d, uv, tint); return; }
        float w = d.Width, h = d.Height;
        float cols = MathF.Ceiling(MathF.Abs(w) / tile.X), rows = MathF.Ceiling(MathF.Abs(h) / tile.Y);
        if (cols * rows > MaxTiles)
        {
            float k = MathF.Sqrt(cols * rows / MaxTiles);
            tile *= k;
            cols = MathF.Ceiling(MathF.Abs(w) / tile.X);
            rows = MathF.Ceiling(MathF.Abs(h) / tile.Y);
        }
        float dirX = MathF.Sign(w), dirY = MathF.Sign(h);
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cols; i++)
            {
                float tx = MathF.Min(tile.X, MathF.Abs(w) - i * tile.X), ty = MathF.Min(tile.Y, MathF.Abs(h) - j * tile.Y);
                Quad(mb, new RectF(d.X + i * tile.X * dirX, d.Y + j * tile.Y * dirY, tx * dirX, ty * dirY),
                     new RectF(uv.X, uv.Y, uv.Width * tx / tile.X, uv.Height * ty / tile.Y), tint);
            }
    }

    static void Filled(MeshBuilder mb, RectF d, RectF uv, FillMethod method, float amount, int origin, bool clockwise, Color tint)
    {
        amount = float.IsNaN(amount) ? 0 : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = d.Width * amount;
                var part = origin == 1 ? new RectF(d.Right - w, d.Y, w, d.Height) : new RectF(d.X, d.Y, w, d.Height);
                Quad(mb, part, Sub(d, uv, part), tint);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = d.Height * amount;
                var part = origin == 1 ? new RectF(d.X, d.Y, d.Width, h) : new RectF(d.X, d.Bottom - h, d.Width, h);
                Quad(mb, part, Sub(d, uv, part), tint);
                break;
            }
            default:
                Radial(mb, d, uv, amount, origin, clockwise, tint);
                break;
        }
    }

    /// <summary>The texture rect that a part of the destination shows.</summary>
    static RectF Sub(RectF d, RectF uv, RectF part) =>
        new(uv.X + (part.X - d.X) / d.Width * uv.Width, uv.Y + (part.Y - d.Y) / d.Height * uv.Height,
            part.Width / d.Width * uv.Width, part.Height / d.Height * uv.Height);

    /// <summary>A fan from the centre over the wedge that starts at the origin side and sweeps by amount x 360 degrees.</summary>
    static void Radial(MeshBuilder mb, RectF d, RectF uv, float amount, int origin, bool clockwise, Color tint)
    {
        // Angles grow clockwise on a y-down screen: 0 = right, pi/2 = bottom.
        float originAngle = (origin & 3) switch { 0 => MathF.PI / 2, 1 => 0, 2 => -MathF.PI / 2, _ => MathF.PI };
        float sweep = MathF.Tau * amount;
        float a0 = clockwise ? originAngle : originAngle - sweep;
        float a1 = a0 + sweep;
        var c = new Vector2(d.X + d.Width / 2, d.Y + d.Height / 2);
        float hw = MathF.Abs(d.Width) / 2, hh = MathF.Abs(d.Height) / 2;
        Span<Vector2> pts = stackalloc Vector2[8];
        int n = 0;
        pts[n++] = OnBorder(a0, hw, hh);
        float cornerA = MathF.Atan2(hh, hw);
        // Corners in clockwise order starting after angle 0 (bottom-right, bottom-left, top-left, top-right).
        Span<float> corners = stackalloc float[] { cornerA, MathF.PI - cornerA, MathF.PI + cornerA, MathF.Tau - cornerA };
        // The wedge can start as far back as -5pi/2 and end as late as 3pi.
        for (int turn = -2; turn <= 1; turn++)
            for (int k = 0; k < 4 && n < 7; k++)
            {
                float a = corners[k] + turn * MathF.Tau;
                if (a > a0 && a < a1) pts[n++] = OnBorder(a, hw, hh);
            }
        pts[n++] = OnBorder(a1, hw, hh);
        // Local axes may point either way (negative sizes); keep the picture where the rect says.
        float sx = MathF.Sign(d.Width), sy = MathF.Sign(d.Height);
        Vertex V(Vector2 offset)
        {
            var p = c + new Vector2(offset.X * sx, offset.Y * sy);
            var t = new Vector2(uv.X + (p.X - d.X) / d.Width * uv.Width, uv.Y + (p.Y - d.Y) / d.Height * uv.Height);
            return new Vertex(p, tint, t);
        }
        var centre = V(Vector2.Zero);
        for (int i = 0; i + 1 < n; i++) mb.Triangle(centre, V(pts[i]), V(pts[i + 1]));
    }

    static Vector2 OnBorder(float angle, float hw, float hh)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }

    static void MirrorX(MeshBuilder mb, int start, float centreX)
    {
        foreach (ref var v in mb.From(start)) v.Position.X = 2 * centreX - v.Position.X;
    }
}
