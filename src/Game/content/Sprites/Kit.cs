using System.Numerics;
using Content.Art;
using Wardholds.Engine.Rendering;

namespace Content.Sprites;

/// <summary>
/// The house style every sprite shares: parts with a dark outline, a top-lit gradient, a darker rim
/// at the bottom and a soft gloss at the top left; the whole sticker dropped on a soft shadow.
/// </summary>
internal static class Kit
{
    public static readonly Color Ink = Palette.Outline;
    public static readonly Color Steel = Color.Hex("#b4bfcc");
    public static readonly Color Gold = Color.Hex("#f4c23c");
    public static readonly Color Silver = Color.Hex("#cfd6df");
    public static readonly Color Bronze = Color.Hex("#c9834a");
    public static readonly Color Wood = Color.Hex("#a86a3c");
    public static readonly Color White = Color.White;

    /// <summary>A stable hash of a name (the runtime's string hash changes per process).</summary>
    public static uint Hash(string s)
    {
        uint h = 2166136261;
        foreach (var c in s) h = (h ^ char.ToLowerInvariant(c)) * 16777619;
        h ^= h >> 15; h *= 0x2c1b3c6d; h ^= h >> 12;
        return h;
    }

    /// <summary>A pick in 0..n-1 from a hash and a salt, so separate choices do not move together.</summary>
    public static int Pick(uint hash, int salt, int n) => (int)(((hash ^ (uint)(salt * 0x9E3779B9)) * 0x85EBCA6Bu >> 8) % (uint)n);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Light(Color c, float t) => Palette.Shade(c, t);

    public static Color Dark(Color c, float t) => Palette.Shade(c, -t);

    /// <summary>
    /// One outlined part in the house style. <paramref name="shade"/> is the strength of the bottom
    /// rim, <paramref name="gloss"/> of the top-left highlight; both stay inside the shape.
    /// </summary>
    public static void Part(Painter p, Shape s, Color c, float outline = 3f, float shade = 0.5f, float gloss = 0.3f)
    {
        var b = s.Bounds;
        float w = b.Z - b.X, h = b.W - b.Y;
        if (outline > 0) p.Outline(s, outline, Ink);
        p.Fill(s, Paint.Vertical(b.Y, b.W, (0f, Light(c, 0.22f)), (0.55f, c), (1f, Dark(c, 0.08f))));
        if (shade > 0)
            p.Fill(s.Subtract(s.Move(-w * 0.04f, -MathF.Max(2.5f, h * 0.14f))), Dark(c, 0.28f), opacity: shade);
        if (gloss > 0)
            p.Fill(s.Intersect(Shape.Ellipse(b.X + w * 0.34f, b.Y + h * 0.26f, w * 0.24f, h * 0.15f)), White, opacity: gloss, soft: 1.5f);
    }

    /// <summary>An outlined flat fill: small details that would go muddy with shading.</summary>
    public static void Flat(Painter p, Shape s, Color c, float outline = 2.5f)
    {
        if (outline > 0) p.Outline(s, outline, Ink);
        p.Fill(s, c);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Twinkle(Painter p, float x, float y, float r, Color c, float opacity = 1f)
    {
        var s = Shape.Polygon([
            new(x, y - r), new(x + r * 0.22f, y - r * 0.22f), new(x + r, y), new(x + r * 0.22f, y + r * 0.22f),
            new(x, y + r), new(x - r * 0.22f, y + r * 0.22f), new(x - r, y), new(x - r * 0.22f, y - r * 0.22f)]);
        p.Fill(s.Grow(r * 0.12f), White, Blend.Normal, opacity * 0.5f, soft: r * 0.25f);
        p.Fill(s, Mix(c, White, 0.6f), Blend.Normal, opacity);
    }

    /// <summary>A faceted round-cut gem seen from the top: table, crown facets, sparkle.</summary>
    public static void Gem(Painter p, float cx, float cy, float r, Color c, float outline = 2.5f)
    {
        var body = Shape.Regular(cx, cy, r, 8, MathF.PI / 8);
        p.Outline(body, outline, Ink);
        p.Fill(body, Dark(c, 0.18f));
        // Alternate facets light and dark around a lighter table.
        for (int i = 0; i < 8; i++)
        {
            float a0 = -MathF.PI / 2 + MathF.PI / 8 + i * MathF.PI / 4, a1 = a0 + MathF.PI / 4;
            var f = Shape.Polygon([new(cx, cy), new(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r), new(cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r)]);
            float t = MathF.Sin(i * 1.3f + 0.6f);
            p.Fill(f, t > 0 ? Light(c, 0.2f * t) : Dark(c, -0.25f * t), opacity: 0.9f);
        }
        p.Fill(Shape.Regular(cx, cy, r * 0.5f, 8, MathF.PI / 8), Light(c, 0.35f));
        p.Fill(Shape.Ellipse(cx - r * 0.3f, cy - r * 0.35f, r * 0.28f, r * 0.16f).Rotate(-0.6f, cx - r * 0.3f, cy - r * 0.35f), White, opacity: 0.85f);
    }

    /// <summary>A cut gem seen from the side: crown on top, pointed pavilion below.</summary>
    public static void CutGem(Painter p, float cx, float cy, float w, float h, Color c, float outline = 3f)
    {
        float top = cy - h * 0.45f, girdle = cy - h * 0.1f, bottom = cy + h * 0.55f;
        var body = Shape.Polygon([new(cx - w * 0.3f, top), new(cx + w * 0.3f, top), new(cx + w * 0.5f, girdle), new(cx, bottom), new(cx - w * 0.5f, girdle)]);
        p.Outline(body, outline, Ink);
        p.Fill(body, c);
        // Crown facets.
        p.Fill(Shape.Polygon([new(cx - w * 0.3f, top), new(cx - w * 0.12f, top), new(cx - w * 0.22f, girdle), new(cx - w * 0.5f, girdle)]), Light(c, 0.35f));
        p.Fill(Shape.Polygon([new(cx - w * 0.12f, top), new(cx + w * 0.12f, top), new(cx + w * 0.22f, girdle), new(cx - w * 0.22f, girdle)]), Light(c, 0.55f));
        p.Fill(Shape.Polygon([new(cx + w * 0.12f, top), new(cx + w * 0.3f, top), new(cx + w * 0.5f, girdle), new(cx + w * 0.22f, girdle)]), Light(c, 0.15f));
        // Pavilion facets.
        p.Fill(Shape.Polygon([new(cx - w * 0.5f, girdle), new(cx - w * 0.22f, girdle), new(cx, bottom)]), Light(c, 0.1f));
        p.Fill(Shape.Polygon([new(cx + w * 0.22f, girdle), new(cx + w * 0.5f, girdle), new(cx, bottom)]), Dark(c, 0.3f));
        p.Fill(Shape.Polygon([new(cx - w * 0.22f, girdle), new(cx + w * 0.22f, girdle), new(cx, bottom)]), Dark(c, 0.08f));
        p.Fill(Shape.Line(cx - w * 0.5f, girdle, cx + w * 0.5f, girdle, 1.2f), Dark(c, 0.45f), opacity: 0.6f);
        p.Outline(body, outline, Ink);
    }

    /// <summary>A soul wisp: a round flame <paramref name="r"/> tall above its centre, the tip leaning right.</summary>
    public static Shape Wisp(float x, float y, float r) =>
        Shape.Circle(x, y + r * 0.36f, r * 0.5f)
            .Union(Shape.Polygon([V(x + r * 0.12f, y - r), V(x - r * 0.46f, y + r * 0.22f), V(x + r * 0.46f, y + r * 0.22f)]))
            .Union(Shape.Polygon([V(x - r * 0.46f, y - r * 0.55f), V(x - r * 0.5f, y + r * 0.32f), V(x, y)]))
            .Union(Shape.Polygon([V(x + r * 0.56f, y - r * 0.38f), V(x + r * 0.5f, y + r * 0.32f), V(x + r * 0.05f, y)]))
            .Grow(r * 0.05f);

    /// <summary>A rounded five-pointed star.</summary>
    public static Shape StarShape(float cx, float cy, float r, float round = 0.12f) =>
        Shape.Star(cx, cy, r * (1 - round), r * 0.45f, 5).Grow(r * round);

    /// <summary>A shaded gold star with an outline.</summary>
    public static void Star(Painter p, float cx, float cy, float r, Color c, float outline = 3f)
    {
        var s = StarShape(cx, cy, r);
        p.Outline(s, outline, Ink);
        p.Fill(s, Paint.Vertical(cy - r, cy + r, (0f, Light(c, 0.35f)), (0.6f, c), (1f, Dark(c, 0.15f))));
        // A right-hand half in shade gives the star a ridge.
        p.Fill(s.Intersect(Shape.Rect(cx, cy - r, r, 2 * r)), Dark(c, 0.2f), opacity: 0.35f);
        p.Fill(StarShape(cx, cy, r * 0.5f), Light(c, 0.3f), opacity: 0.6f);
        p.Fill(s.Intersect(Shape.Ellipse(cx - r * 0.25f, cy - r * 0.35f, r * 0.3f, r * 0.18f)), White, opacity: 0.5f, soft: 1f);
    }

    /// <summary>Starts a sticker: everything until <see cref="EndSticker"/> gets one soft shadow.</summary>
    public static void BeginSticker(Painter p) => p.BeginLayer();

    public static void EndSticker(Painter p, float size = 128f) =>
        p.EndLayer(shadow: new Color(20, 12, 30, 110), shadowDy: size * 0.03f, shadowBlur: size * 0.03f);

    public static Sprite ToSprite(Painter p, string path, Vector4 border = default, float pixelsPerUnit = 100f) =>
        new(p.ToTexture(path), name: path) { Border = border, PixelsPerUnit = pixelsPerUnit };

    /// <summary>
    /// A sprite painted by <paramref name="draw"/> the first time it is drawn or read: a screen that
    /// loads art it may never show (a result, a menu, a toggle's other state) pays for none of it.
    /// </summary>
    public static Sprite ToSprite(int width, int height, Action<Painter> draw, string path, Vector4 border = default, float pixelsPerUnit = 100f) =>
        new(Painter.Deferred(width, height, draw, path), name: path) { Border = border, PixelsPerUnit = pixelsPerUnit };

    public static Vector2 V(float x, float y) => new(x, y);
}
