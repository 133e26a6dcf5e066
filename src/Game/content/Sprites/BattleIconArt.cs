/*
 * Builds the battle icons as vector shapes on a 96 px square and registers them under fixed path
 * strings. Register pairs a path with a factory delegate, and the shape is built inside that
 * delegate, so Register itself does no drawing. A factory hands its finished silhouette to Glyph,
 * which paints shadow, outline and fill and returns the sprite. The class keeps no mutable state,
 * so the factories don't depend on one another or on their order.
 */
using System.Numerics;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using static Content.Sprites.Kit;

namespace Content.Sprites;

/// <summary>
/// The glyphs of the battle's buttons and panels: white shapes with an ink outline, drawn once at
/// 96 px and shown on the kit's buttons at any size.
/// </summary>
public static class BattleIconArt
{
    public const string Pause = "Sprite/UI/icon_pause";
    public const string Music = "Sprite/UI/icon_music";
    public const string Sound = "Sprite/UI/icon_sound";
    public const string Play = "Sprite/UI/icon_play";
    public const string Retry = "Sprite/UI/icon_retry";
    public const string Next = "Sprite/UI/icon_next";
    public const string Video = "Sprite/UI/icon_video";
    public const string Help = "Sprite/UI/icon_help";
    public const string Map = "Sprite/UI/icon_map";
    public const string Plus = "Sprite/UI/icon_plus";
    public const string Minus = "Sprite/UI/icon_minus";
    public const string Sos = "Sprite/UI/icon_sos";
    public const string Upgrade = "Sprite/UI/icon_upgrade";

    /// <summary>
    /// The shape builders mostly use literal pixel positions on a 96 px square, so changing this
    /// alone resizes the canvas and shifts what is placed from C, but does not scale the glyphs.
    /// </summary>
    const int S = 96;
    const float C = S / 2f;
    const float Line = 5f;

    public static void Register(ResourceRegistry registry)
    {
        // The bars cover x 26 to 42 and 54 to 70, leaving 26 px free on both sides.
        registry.Register(Pause, () => Glyph(Pause, Shape.RoundRect(26, 20, 16, 56, 5).Union(Shape.RoundRect(54, 20, 16, 56, 5))));
        registry.Register(Music, () => Glyph(Music, Note()));
        registry.Register(Sound, () => Glyph(Sound, Speaker()));
        registry.Register(Play, () => Glyph(Play, Shape.Polygon(V(32, 20), V(76, 48), V(32, 76)).Grow(3f)));
        registry.Register(Retry, () => Glyph(Retry, Turn()));
        registry.Register(Next, () => Glyph(Next, Arrow()));
        registry.Register(Video, () => Glyph(Video, Film()));
        registry.Register(Help, () => Glyph(Help, Question()));
        registry.Register(Map, () => Glyph(Map, Flag()));
        registry.Register(Plus, () => Glyph(Plus, Shape.RoundRect(C - 9, 20, 18, 56, 5).Union(Shape.RoundRect(20, C - 9, 56, 18, 5))));
        registry.Register(Minus, () => Glyph(Minus, Shape.RoundRect(20, C - 9, 56, 18, 5)));
        registry.Register(Sos, () => Glyph(Sos, Cross()));
        registry.Register(Upgrade, () => Glyph(Upgrade, UpArrow()));
    }

    /// <summary>
    /// Takes the whole icon as one united shape, so the outline follows the outer silhouette and no
    /// seams show where parts overlap. The fill comes last and covers whatever the shadow and
    /// outline left inside.
    /// </summary>
    static Sprite Glyph(string path, Shape shape)
    {
        return ToSprite(S, S, p =>
        {
            p.Shadow(shape, 0, 3, 3, Ink.WithAlpha(0.45f));
            p.Outline(shape, Line, Ink);
            p.Fill(shape, Paint.Vertical(14, 84, (0f, Color.White), (1f, Color.Hex("#e8eef7"))));
        }, path);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static Shape Note() =>
        Shape.Ellipse(33, 68, 13, 10).Rotate(-0.35f, 33, 68)
            .Union(Shape.Ellipse(65, 60, 13, 10).Rotate(-0.35f, 65, 60))
            .Union(Shape.Rect(40, 22, 7, 46)).Union(Shape.Rect(72, 16, 7, 44))
            .Union(Shape.Polygon(V(40, 22), V(79, 14), V(79, 28), V(40, 36)));

    static Shape Speaker() =>
        Shape.RoundRect(16, 36, 18, 24, 3).Union(Shape.Polygon(V(30, 36), V(52, 18), V(52, 78), V(30, 60)))
            .Union(Arc(54, 48, 14, -0.9f, 0.9f, 7)).Union(Arc(54, 48, 27, -0.8f, 0.8f, 7));

    /// <summary>
    /// The arc spans 4.8 of about 6.28 radians, leaving a gap. The head sits on the arc's first
    /// end, near (71, 58), so its angle, centre and radius must match those given to Arc.
    /// </summary>
    static Shape Turn()
    {
        var arc = Arc(C, C, 25, 0.4f, 5.2f, 11);
        var a = 0.4f;
        var at = V(C + MathF.Cos(a) * 25, C + MathF.Sin(a) * 25);
        var head = Shape.Polygon(at + V(-15, 2), at + V(15, 2), at + V(0, 17));
        return arc.Union(head);
    }

    static Shape Arrow() =>
        Shape.RoundRect(18, 38, 40, 20, 6).Union(Shape.Polygon(V(50, 18), V(82, 48), V(50, 78)).Grow(2f));

    static Shape UpArrow() =>
        Shape.RoundRect(38, 42, 20, 38, 6).Union(Shape.Polygon(V(18, 50), V(48, 16), V(78, 50)).Grow(2f));

    static Shape Film() =>
        Shape.RoundRect(12, 26, 52, 44, 9).Union(Shape.Polygon(V(60, 42), V(84, 28), V(84, 68), V(60, 54)).Grow(2f));

    /// <summary>
    /// The angle runs past a full turn on purpose: 7.3 is about 1.02 radians, so the hook ends near
    /// (56, 50), where the short stem overlaps it.
    /// </summary>
    static Shape Question() =>
        Arc(C, 36, 16, 3.4f, 7.3f, 12).Union(Shape.Line(C + 4, 50, C, 58, 12)).Union(Shape.Circle(C, 76, 8));

    static Shape Flag() =>
        Shape.RoundRect(22, 14, 9, 70, 4).Union(Shape.Polygon(V(28, 16), V(78, 28), V(28, 50)).Grow(2f))
            .Union(Shape.Ellipse(27, 82, 16, 6));

    static Shape Cross() =>
        Shape.RoundRect(C - 12, 16, 24, 64, 6).Union(Shape.RoundRect(16, C - 12, 64, 24, 6));

    /// <summary>
    /// Approximates the arc with 17 points joined by 16 straight pieces. Angles are in radians and
    /// grow clockwise on screen, since y points down.
    /// </summary>
    static Shape Arc(float cx, float cy, float r, float a0, float a1, float width)
    {
        const int steps = 16;
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = a0 + (a1 - a0) * i / steps;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Shape.Path(width, pts);
    }
}
