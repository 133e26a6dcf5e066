/*
 * Draws the title screen's pictures as vector shapes and offers each one under a resource path.
 * Register gives the registry one function per path; running it calls the matching painter method
 * and turns the finished Painter into a sprite. Within a picture the order of calls is the
 * stacking order, so a later part covers an earlier one. BeginSticker and EndSticker bracket the
 * drawings, except for the glow, which is a single soft fill without an outline.
 */
using Content.Art;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using static Content.Sprites.Kit;

namespace MVVM.Scene.Splash;

/// <summary>The title screen's drawings: the game's crest, the settings gear, the story book and the start button's glow.</summary>
public static class SplashArt
{
    /// <summary>
    /// SplashSceneBuilder asks for its pictures through these same constants, so a path changed
    /// here stays in step on both sides.
    /// </summary>
    public const string CrestPath = "Sprite/Splash/crest";
    public const string GearPath = "Sprite/Splash/gear";
    public const string BookPath = "Sprite/Splash/book";
    public const string GlowPath = "Sprite/Splash/start_glow";
    public const string ArrowPath = "Sprite/Splash/arrow";

    static readonly Color Banner = Color.Hex("#3f7fd6");
    static readonly Color Roof = Color.Hex("#e9483a");

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(CrestPath, () => ToSprite(Crest(), CrestPath));
        registry.Register(GearPath, () => ToSprite(Gear(), GearPath));
        registry.Register(BookPath, () => ToSprite(Book(), BookPath));
        registry.Register(GlowPath, () => ToSprite(Glow(), GlowPath));
        registry.Register(ArrowPath, () => ToSprite(Arrow(), ArrowPath));
    }

    /// <summary>A blue shield with a gold rim, a stone tower with a red roof and a flag, two crossed swords behind.</summary>
    static Painter Crest()
    {
        var p = new Painter(240, 260);
        BeginSticker(p);
        foreach (float turn in new[] { -0.6f, 0.6f })
        {
            // Both swords are one upright sword centred on x = 120, turned 0.6 radians (about 34
            // degrees) each way. The pivot (120, 150) lies on the blade, so that is where the two
            // cross.
            Shape Turn(Shape s) => s.Rotate(turn, 120, 150);
            Part(p, Turn(Shape.Polygon([V(120, 12), V(131, 30), V(131, 170), V(109, 170), V(109, 30)])), Palette.Steel, outline: 3.5f, shade: 0.4f, gloss: 0.3f);
            Part(p, Turn(Shape.RoundRect(88, 168, 64, 14, 6)), Palette.Gold, outline: 3f, shade: 0.4f, gloss: 0.2f);
            Part(p, Turn(Shape.RoundRect(113, 182, 14, 30, 4)), Palette.WoodDark, outline: 3f, shade: 0.3f, gloss: 0f);
        }
        // The shield comes after the swords and hides their crossing; only the ends stick out.
        var shield = Shape.Polygon([V(34, 48), V(206, 48), V(206, 140), V(120, 236), V(34, 140)]).Grow(8);
        Part(p, shield, Palette.Gold, outline: 4.5f, shade: 0.6f, gloss: 0.3f);
        // The face sits inside the gold shape and leaves the rim showing: on the left the gold
        // starts at 34 - 8 = 26 and the face at 46 - 4 = 42, a rim of 16 units.
        var face = Shape.Polygon([V(46, 60), V(194, 60), V(194, 136), V(120, 220), V(46, 136)]).Grow(4);
        // The gradient spans the grown face exactly: 60 - 4 = 56 at the top, 220 + 4 = 224 at the
        // tip. Move these with the polygon.
        p.Fill(face, Paint.Vertical(56, 224, Light(Banner, 0.2f), Dark(Banner, 0.35f)));
        p.Outline(face, 2.5f, Ink);
        // The tower: body, battlements, roof and a little flag.
        var body = Shape.Polygon([V(96, 112), V(144, 112), V(150, 196), V(90, 196)]).Intersect(face);
        Part(p, body, Palette.Stone, outline: 3f, shade: 0.45f, gloss: 0.2f);
        // The notches start at y = 96, two units above the wall's top edge at 98, so they cut
        // right through it and leave four battlements.
        var top = Shape.RoundRect(86, 98, 68, 18, 3).Subtract(Shape.Rect(97, 96, 9, 8)).Subtract(Shape.Rect(115, 96, 10, 8)).Subtract(Shape.Rect(134, 96, 9, 8));
        Part(p, top, Light(Palette.Stone, 0.1f), outline: 3f, shade: 0.35f, gloss: 0.2f);
        Part(p, Shape.Polygon([V(92, 98), V(120, 64), V(148, 98)]), Roof, outline: 3f, shade: 0.45f, gloss: 0.35f);
        // The pole ends at y = 66, two units below the roof's peak at 64, so no gap opens between
        // them.
        p.Fill(Shape.Line(120, 40, 120, 66, 3f), Ink);
        Part(p, Shape.Polygon([V(121, 40), V(146, 46), V(121, 54)]), Palette.Gold, outline: 2.5f, shade: 0.2f, gloss: 0f);
        Flat(p, Shape.RoundRect(112, 166, 16, 30, 7), Palette.WoodDark, 2.5f);
        p.Fill(Shape.RoundRect(114, 128, 12, 16, 5), Ink);
        p.Fill(Shape.RoundRect(116, 131, 8, 10, 3), Palette.Gold, opacity: 0.85f);
        Twinkle(p, 190, 70, 14, Palette.Gold);
        EndSticker(p, 240);
        return p;
    }

    /// <summary>A white cog with a round hole.</summary>
    static Painter Gear()
    {
        var p = new Painter(96, 96);
        BeginSticker(p);
        Shape cog = Shape.Circle(48, 48, 28);
        // Eight teeth, 45 degrees apart. The unturned tooth spans y 10 to 30 while the disc's top
        // is at y = 20, so half of it is sunk into the disc. Joining them into one shape before
        // Part lets the outline follow the whole cog without seams.
        for (int i = 0; i < 8; i++)
            cog = cog.Union(Shape.RoundRect(42, 10, 12, 20, 3).Rotate(i * MathF.PI / 4, 48, 48));
        cog = cog.Subtract(Shape.Circle(48, 48, 12));
        Part(p, cog, Color.Hex("#f4f6fb"), outline: 4f, shade: 0.35f, gloss: 0.3f);
        EndSticker(p, 96);
        return p;
    }

    /// <summary>An open story book with a ribbon marker.</summary>
    static Painter Book()
    {
        var p = new Painter(96, 96);
        BeginSticker(p);
        var cover = Shape.RoundRect(10, 24, 76, 54, 8);
        Part(p, cover, Color.Hex("#b0503a"), outline: 4f, shade: 0.4f, gloss: 0.1f);
        var left = Shape.Polygon([V(16, 22), V(46, 28), V(48, 72), V(16, 66)]).Grow(2);
        // The right page mirrors the left one about x = 48: each pair of x values adds up to 96,
        // as 16 and 80 do. Change both together.
        var right = Shape.Polygon([V(80, 22), V(50, 28), V(48, 72), V(80, 66)]).Grow(2);
        Part(p, left, Palette.White, outline: 2.5f, shade: 0.25f, gloss: 0f);
        Part(p, right, Palette.White, outline: 2.5f, shade: 0.25f, gloss: 0f);
        foreach (float y in new[] { 38f, 46f, 54f })
        {
            p.Fill(Shape.Line(22, y, 40, y + 3, 2.2f), Palette.BoneDark);
            p.Fill(Shape.Line(56, y + 3, 74, y, 2.2f), Palette.BoneDark);
        }
        // The ribbon runs past the cover, whose lower edge is at 24 + 54 = 78; the middle point at
        // 78 cuts the swallowtail between the two tips at 84.
        Flat(p, Shape.Polygon([V(60, 26), V(68, 26), V(68, 84), V(64, 78), V(60, 84)]), Palette.Gold, 2.5f);
        EndSticker(p, 96);
        return p;
    }

    /// <summary>A fat white chevron pointing right.</summary>
    static Painter Arrow()
    {
        var p = new Painter(64, 64);
        BeginSticker(p);
        // Drawn pointing right only; the scene builder flips the picture for the left arrow.
        Part(p, Shape.Path(13f, V(24, 16), V(42, 32), V(24, 48)), Color.White, outline: 3.5f, shade: 0.3f, gloss: 0f);
        EndSticker(p, 64);
        return p;
    }

    /// <summary>A wide soft gold glow for behind the start button.</summary>
    static Painter Glow()
    {
        var p = new Painter(200, 100);
        // The corner radius of 28 is half the height of 56, which makes a pill. The margins of 30
        // and 22 units leave room for the soft edge of 20 inside the canvas.
        p.Fill(Shape.RoundRect(30, 22, 140, 56, 28), Color.Hex("#ffe27a"), opacity: 0.9f, soft: 20f);
        return p;
    }
}
