/*
 * Draws eight small interface icons in code and registers a factory for each under a fixed path.
 * Register is the way in: a factory calls Icon, which makes a painter, runs one Draw method
 * between BeginSticker and EndSticker, and turns the result into a sprite. The Draw methods place
 * their shapes on a 64 by 64 grid, with y growing downward, and multiply by the scale they are
 * given, so a drawing can serve any square size. No state is kept between calls.
 */
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using static Content.Sprites.Kit;

namespace Content.Sprites;

/// <summary>
/// The small drawings of the popups and the navigation bar: the bobbing arrow over a chest, the
/// attendance stamp, the notice bubble, and the bar's back, home and settings icons.
/// </summary>
public static class PopupArt
{
    public const string ArrowDown = "Sprite/UI/arrow_down";
    public const string Stamp = "Sprite/UI/stamp";
    public const string Notice = "Sprite/UI/icon_notice";
    public const string Back = "Sprite/UI/icon_back";
    public const string Home = "Sprite/UI/icon_home";
    public const string Gear = "Sprite/UI/icon_setting";
    public const string Globe = "Sprite/UI/icon_language";
    public const string Check = "Sprite/UI/icon_check";

    /// <summary>
    /// The default side in pixels. Icon divides by a literal 64, the grid of the drawings, so a
    /// value of 96 here would give s = 1.5 and the same layout, only larger.
    /// </summary>
    const int Size = 64;
    static readonly Color Red = Color.Hex("#e5533f");
    static readonly Color Green = Color.Hex("#56c24a");
    static readonly Color Sky = Color.Hex("#3e8ee6");

    /// <summary>
    /// Goes straight to the registry, so these paths are neither in the list SpriteCatalog.Register
    /// returns nor covered by its duplicate check.
    /// </summary>
    public static void Register(ResourceRegistry registry)
    {
        registry.Register(ArrowDown, () => Icon(ArrowDown, DrawArrow));
        registry.Register(Stamp, () => Icon(Stamp, DrawStamp, 128));
        registry.Register(Notice, () => Icon(Notice, DrawNotice));
        registry.Register(Back, () => Icon(Back, DrawBack));
        registry.Register(Home, () => Icon(Home, DrawHome));
        registry.Register(Gear, () => Icon(Gear, DrawGear));
        registry.Register(Globe, () => Icon(Globe, DrawGlobe));
        registry.Register(Check, () => Icon(Check, DrawCheck));
    }

    /// <summary>
    /// For the stamp, 128 / 64f gives s = 2, so its centre at 32 lands on pixel 64. A coordinate
    /// that is not multiplied by s would be out of place there.
    /// </summary>
    static Sprite Icon(string name, Action<Painter, float> draw, int size = Size)
    {
        var p = new Painter(size, size);
        BeginSticker(p);
        draw(p, size / 64f);
        EndSticker(p, size);
        return ToSprite(p, name);
    }

    static void DrawArrow(Painter p, float s)
    {
        var arrow = Shape.Polygon([V(20 * s, 6 * s), V(44 * s, 6 * s), V(44 * s, 28 * s), V(56 * s, 28 * s), V(32 * s, 56 * s), V(8 * s, 28 * s), V(20 * s, 28 * s)]);
        Part(p, arrow, Gold, 3f * s, 0.5f, 0.4f);
    }

    // A round red seal with a double rim, a star at the top.
    static void DrawStamp(Painter p, float s)
    {
        var c = Red;
        var ring = Shape.Circle(32 * s, 32 * s, 28 * s);
        p.Outline(ring, 3f * s, Ink);
        p.Fill(ring, Paint.Radial(26 * s, 24 * s, 34 * s, Light(c, 0.25f), Dark(c, 0.2f)));
        p.Stroke(Shape.Circle(32 * s, 32 * s, 23 * s), 2.5f * s, Color.White.WithAlpha(0.85f));
        p.Stroke(Shape.Circle(32 * s, 32 * s, 19 * s), 1.2f * s, Color.White.WithAlpha(0.5f));
        Star(p, 32 * s, 11 * s, 5 * s, Color.White, 0);
        p.Fill(ring.Intersect(Shape.Ellipse(22 * s, 17 * s, 12 * s, 6 * s).Rotate(-0.5f, 22 * s, 17 * s)), Color.White, opacity: 0.35f, soft: 1.5f);
    }

    static void DrawNotice(Painter p, float s)
    {
        // Two corners of the tail lie inside the circle and its tip, (12, 60), lies outside. The
        // union makes them one shape, so no outline runs between bubble and tail.
        var bubble = Shape.Circle(32 * s, 30 * s, 25 * s).Union(Shape.Polygon([V(18 * s, 46 * s), V(30 * s, 52 * s), V(12 * s, 60 * s)]));
        Part(p, bubble, Sky, 3f * s, 0.4f, 0.35f);
        p.Fill(Shape.RoundRect(28.5f * s, 15 * s, 7 * s, 20 * s, 3.5f * s), Color.White);
        p.Fill(Shape.Circle(32 * s, 42 * s, 4 * s), Color.White);
    }

    static void DrawBack(Painter p, float s)
    {
        var arrow = Shape.Polygon([V(6 * s, 32 * s), V(30 * s, 8 * s), V(30 * s, 22 * s), V(56 * s, 22 * s), V(56 * s, 42 * s), V(30 * s, 42 * s), V(30 * s, 56 * s)]);
        Part(p, arrow, Color.White, 3f * s, 0.35f, 0f);
    }

    static void DrawHome(Painter p, float s)
    {
        var roof = Shape.Polygon([V(32 * s, 6 * s), V(60 * s, 32 * s), V(4 * s, 32 * s)]);
        var body = Shape.Rect(12 * s, 28 * s, 40 * s, 28 * s);
        Part(p, body.Union(roof), Color.White, 3f * s, 0.35f, 0f);
        p.Fill(Shape.RoundRect(26 * s, 38 * s, 12 * s, 18 * s, 3 * s), Kit.Wood);
        // The chimney comes last because it has to cover the roof's slope: it spans y 10 to 24,
        // while the roof edge under its left side is at about y 17.
        Part(p, Shape.Rect(44 * s, 10 * s, 8 * s, 14 * s), Red, 2f * s, 0.3f, 0f);
    }

    static void DrawGear(Painter p, float s)
    {
        // The circle of radius 24 fills the star's notches, which go down to 22, so the eight
        // teeth stand out by 5 units.
        var gear = Shape.Star(32 * s, 32 * s, 29 * s, 22 * s, 8, 0.2f).Union(Shape.Circle(32 * s, 32 * s, 24 * s));
        Part(p, gear.Subtract(Shape.Circle(32 * s, 32 * s, 9 * s)), Kit.Silver, 3f * s, 0.5f, 0.35f);
        p.Outline(Shape.Circle(32 * s, 32 * s, 9 * s), 2.5f * s, Ink);
    }

    static void DrawGlobe(Painter p, float s)
    {
        var globe = Shape.Circle(32 * s, 32 * s, 26 * s);
        Part(p, globe, Sky, 3f * s, 0.4f, 0.35f);
        var land = Shape.Ellipse(24 * s, 24 * s, 11 * s, 8 * s).Union(Shape.Ellipse(40 * s, 42 * s, 10 * s, 7 * s));
        p.Fill(globe.Intersect(land), Green);
        // The ellipse is as tall as the globe, 26 each way, so the meridian meets its edge at both
        // poles.
        p.Stroke(Shape.Ellipse(32 * s, 32 * s, 11 * s, 26 * s), 2f * s, Color.White.WithAlpha(0.7f));
        p.Stroke(Shape.Rect(6 * s, 31 * s, 52 * s, 2 * s), 1.5f * s, Color.White.WithAlpha(0.7f));
    }

    static void DrawCheck(Painter p, float s)
    {
        var tick = Shape.Path(11 * s, V(12 * s, 34 * s), V(26 * s, 48 * s), V(52 * s, 16 * s));
        Part(p, tick, Green, 3f * s, 0.3f, 0.3f);
    }
}
