using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Rendering;

/// <summary>
/// A small anti-aliased CPU painter for code-drawn sprites. Pixels are premultiplied floats; each
/// shape is filled by its signed distance, so every edge is smooth. Layers let a part be built up
/// (base, shading clipped to it, highlights) and then laid down with an outline and a drop shadow.
/// </summary>
public sealed class Painter
{
    readonly List<Vector4[]> stack = new();
    Vector4[] px;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Carries every shape and paint drawn from now on (a uniform scale and a move, say): the same
    /// drawing code then paints larger, smaller or elsewhere with crisp edges.
    /// </summary>
    public Matrix3x2 Transform
    {
        get => transform;
        set
        {
            transform = value;
            Matrix3x2.Invert(value, out inverse);
            scale = MathF.Sqrt(MathF.Abs(value.M11 * value.M22 - value.M12 * value.M21));
        }
    }

    Matrix3x2 transform = Matrix3x2.Identity, inverse = Matrix3x2.Identity;
    float scale = 1f;

    /// <summary>How many layers are open above the base.</summary>
    public int Depth => stack.Count;

    public void Clear(Color c) => Array.Fill(px, Paint.Premultiplied(c));

    /// <summary>
    /// Paints the inside of <paramref name="shape"/>. <paramref name="soft"/> widens the edge by that
    /// many pixels (blurred edges, glows, soft shadows).
    /// </summary>
    public void Fill(Shape shape, Paint paint, Blend blend = Blend.Normal, float opacity = 1f, float soft = 0f)
    {
        bool moved = !transform.IsIdentity;
        if (moved)
        {
            shape = shape.Transform(transform);
            soft *= scale;
        }
        var b = shape.Bounds;
        float edge = 1f + MathF.Max(soft, 0);
        int x0 = Math.Max(0, (int)MathF.Floor(b.X - edge)), y0 = Math.Max(0, (int)MathF.Floor(b.Y - edge));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.Z + edge)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.W + edge));
        for (int y = y0; y <= y1; y++)
        {
            float fy = y + 0.5f;
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
            {
                float fx = x + 0.5f;
                float c = 0.5f - shape.Distance(fx, fy) / edge;
                if (c <= 0f) continue;
                if (c > 1f) c = 1f;
                else if (soft > 0f) c = c * c * (3 - 2 * c);
                var colour = moved ? PaintAt(paint, fx, fy) : paint.At(fx, fy);
                Put(ref px[row + x], colour * (c * opacity), blend);
            }
        }
    }

    Vector4 PaintAt(Paint paint, float x, float y)
    {
        var q = Vector2.Transform(new Vector2(x, y), inverse);
        return paint.At(q.X, q.Y);
    }

    /// <summary>A band <paramref name="width"/> wide centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, Blend blend = Blend.Normal, float opacity = 1f) =>
        Fill(shape.Shell(width), paint, blend, opacity);

    /// <summary>A band <paramref name="width"/> wide just outside the shape.</summary>
    public void Outline(Shape shape, float width, Paint paint, float opacity = 1f) =>
        Fill(shape.Grow(width).Subtract(shape), paint, Blend.Normal, opacity);

    /// <summary>A soft copy of the shape, moved and blurred, for drop shadows and glows.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color, Blend blend = Blend.Normal) =>
        Fill(shape.Move(dx, dy), color, blend, 1f, blur);

    /// <summary>Starts an empty layer; what is painted next goes there until <see cref="EndLayer"/>.</summary>
    public void BeginLayer()
    {
        stack.Add(px);
        px = new Vector4[Width * Height];
    }

    /// <summary>
    /// Lays the top layer onto the one below: first an outline round its whole silhouette
    /// (<paramref name="outlineWidth"/> px, when <paramref name="outline"/> is given), then a drop
    /// shadow under both, then the layer itself at <paramref name="opacity"/>.
    /// </summary>
    public void EndLayer(float opacity = 1f, Color? outline = null, float outlineWidth = 0f,
        Color? shadow = null, float shadowDx = 0f, float shadowDy = 3f, float shadowBlur = 3f)
    {
        if (stack.Count == 0) throw new InvalidOperationException("no layer to end");
        var top = px;
        if (outline is Color oc && outlineWidth > 0) Under(top, Dilate(top, outlineWidth), Paint.Premultiplied(oc), 0, 0);
        if (shadow is Color sc) Under(top, Blur(top, shadowBlur), Paint.Premultiplied(sc), (int)MathF.Round(shadowDx), (int)MathF.Round(shadowDy));
        px = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        for (int i = 0; i < px.Length; i++)
        {
            var s = top[i] * opacity;
            if (s.W > 0) px[i] = s + px[i] * (1 - s.W);
        }
    }

    /// <summary>Draws a region of a texture scaled into <paramref name="dest"/>, bilinear, tinted.</summary>
    public void DrawTexture(Texture texture, RectF source, RectF dest, Color? tint = null)
    {
        var t = Paint.Premultiplied(tint ?? Color.White);
        int x0 = Math.Max(0, (int)MathF.Floor(dest.X)), y0 = Math.Max(0, (int)MathF.Floor(dest.Y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(dest.X + dest.Width)), y1 = Math.Min(Height, (int)MathF.Ceiling(dest.Y + dest.Height));
        float sx = source.Width / dest.Width, sy = source.Height / dest.Height;
        for (int y = y0; y < y1; y++)
        {
            float v = source.Y + (y + 0.5f - dest.Y) * sy - 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float u = source.X + (x + 0.5f - dest.X) * sx - 0.5f;
                var c = Sample(texture, u, v, source) * t;
                if (c.W > 0) px[y * Width + x] = c + px[y * Width + x] * (1 - c.W);
            }
        }
    }

    public void DrawTexture(Texture texture, float x, float y, float scale = 1f) =>
        DrawTexture(texture, new RectF(0, 0, texture.Width, texture.Height), new RectF(x, y, texture.Width * scale, texture.Height * scale));

    /// <summary>The straight-alpha colour of a pixel of the current layer.</summary>
    public Color GetPixel(int x, int y) => ToColor(px[y * Width + x]);

    /// <summary>The painting as a texture; open layers are laid down first.</summary>
    public Texture ToTexture(string name = "") => new(Width, Height, ToBytes(), name);

    /// <summary>
    /// A texture of this size that <paramref name="draw"/> paints the first time its pixels are wanted,
    /// with the same pixels as painting it now and calling <see cref="ToTexture"/>.
    /// </summary>
    public static Texture Deferred(int width, int height, Action<Painter> draw, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        return new Texture(width, height, () =>
        {
            var p = new Painter(width, height);
            draw(p);
            return p.ToBytes();
        }, name);
    }

    byte[] ToBytes()
    {
        while (stack.Count > 0) EndLayer();
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < px.Length; i++)
        {
            var c = ToColor(px[i]);
            bytes[i * 4] = c.R; bytes[i * 4 + 1] = c.G; bytes[i * 4 + 2] = c.B; bytes[i * 4 + 3] = c.A;
        }
        return bytes;
    }

    static Color ToColor(Vector4 p)
    {
        if (p.W <= 1f / 512) return Color.Clear;
        float inv = 1f / p.W;
        return new Color(B(p.X * inv), B(p.Y * inv), B(p.Z * inv), B(p.W));
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
    }

    static void Put(ref Vector4 d, Vector4 s, Blend blend)
    {
        switch (blend)
        {
            case Blend.Normal:
                d = s + d * (1 - s.W);
                break;
            case Blend.Atop:
                float a = d.W;
                d = new Vector4(s.X * a + d.X * (1 - s.W), s.Y * a + d.Y * (1 - s.W), s.Z * a + d.Z * (1 - s.W), a);
                break;
            case Blend.Erase:
                d *= 1 - s.W;
                break;
            case Blend.Add:
                d = Vector4.Min(d + s, Vector4.One);
                d.W = MathF.Max(d.W, MathF.Max(d.X, MathF.Max(d.Y, d.Z)));
                break;
        }
    }

    /// <summary>Paints <paramref name="color"/> with the given coverage under what the layer holds.</summary>
    void Under(Vector4[] layer, float[] coverage, Vector4 color, int dx, int dy)
    {
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            if ((uint)sy >= (uint)Height) continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if ((uint)sx >= (uint)Width) continue;
                float c = coverage[sy * Width + sx];
                if (c <= 0) continue;
                ref var d = ref layer[y * Width + x];
                d += color * c * (1 - d.W);
            }
        }
    }

    /// <summary>The layer's alpha grown by <paramref name="r"/> pixels with a round brush.</summary>
    float[] Dilate(Vector4[] layer, float r)
    {
        int n = (int)MathF.Ceiling(r + 0.5f);
        var kernel = new List<(int Dx, int Dy, float W)>();
        for (int ky = -n; ky <= n; ky++)
            for (int kx = -n; kx <= n; kx++)
            {
                float w = Math.Clamp(r + 0.5f - MathF.Sqrt(kx * kx + ky * ky), 0, 1);
                if (w > 0) kernel.Add((kx, ky, w));
            }
        var k = kernel.ToArray();
        var a = new float[layer.Length];
        for (int i = 0; i < a.Length; i++) a[i] = layer[i].W;
        var o = new float[layer.Length];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float m = 0;
                foreach (var (kx, ky, w) in k)
                {
                    int sx = x + kx, sy = y + ky;
                    if ((uint)sx >= (uint)Width || (uint)sy >= (uint)Height) continue;
                    float v = a[sy * Width + sx] * w;
                    if (v > m) { m = v; if (m >= 1) break; }
                }
                o[y * Width + x] = m;
            }
        return o;
    }

    /// <summary>The layer's alpha blurred: three box passes each way, close to a gaussian.</summary>
    float[] Blur(Vector4[] layer, float radius)
    {
        var a = new float[layer.Length];
        for (int i = 0; i < a.Length; i++) a[i] = layer[i].W;
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var tmp = new float[a.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur(a, tmp, Width, Height, r, 1, Width);
            BoxBlur(tmp, a, Height, Width, r, Width, 1);
        }
        return a;
    }

    // Blurs lines of length len along `step`; lines start `lineStep` apart.
    static void BoxBlur(float[] src, float[] dst, int len, int lines, int r, int step, int lineStep)
    {
        float inv = 1f / (2 * r + 1);
        for (int l = 0; l < lines; l++)
        {
            int start = l * lineStep;
            float sum = 0;
            for (int i = 0; i <= Math.Min(r, len - 1); i++) sum += src[start + i * step];
            for (int i = 0; i < len; i++)
            {
                dst[start + i * step] = sum * inv;
                int add = i + r + 1, sub = i - r;
                if (add < len) sum += src[start + add * step];
                if (sub >= 0) sum -= src[start + sub * step];
            }
        }
    }

    static Vector4 Sample(Texture t, float u, float v, RectF clip)
    {
        float minX = clip.X, minY = clip.Y, maxX = clip.X + clip.Width - 1, maxY = clip.Y + clip.Height - 1;
        u = Math.Clamp(u, minX, maxX);
        v = Math.Clamp(v, minY, maxY);
        int ix = (int)u, iy = (int)v;
        float fx = u - ix, fy = v - iy;
        int ix1 = Math.Min(ix + 1, (int)maxX), iy1 = Math.Min(iy + 1, (int)maxY);
        var p00 = Texel(t, ix, iy); var p10 = Texel(t, ix1, iy);
        var p01 = Texel(t, ix, iy1); var p11 = Texel(t, ix1, iy1);
        return Vector4.Lerp(Vector4.Lerp(p00, p10, fx), Vector4.Lerp(p01, p11, fx), fy);
    }

    static Vector4 Texel(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        var p = t.Pixels;
        float a = p[i + 3] / 255f;
        return new Vector4(p[i] / 255f * a, p[i + 1] / 255f * a, p[i + 2] / 255f * a, a);
    }
}
