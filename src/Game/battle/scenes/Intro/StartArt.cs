/*
 * Paints the intro's pictures in code and registers each under a fixed sprite path. Register only
 * hands over factories; a drawing is painted when its factory is called. Every factory runs one
 * Draw method, which returns a filled Painter, and ToSprite turns that into the sprite.
 * Coordinates are canvas pixels with y growing downwards, and later shapes cover earlier ones, so
 * the order of the paint calls is part of each picture. Most drawings are wrapped in a
 * BeginSticker and EndSticker pair, while the shine and the sparkle are painted without one.
 */
using Content.Art;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using static Content.Sprites.Kit;

namespace Content.Battle;

/// <summary>The drawings of the battle's intro: the start banner's emblem and the first battle's guide.</summary>
internal static class StartArt
{
    public const string Emblem = "Sprite/Battle/start_emblem";
    public const string Arrow = "Sprite/Battle/guide_arrow";
    public const string TowerIcon = "Sprite/Battle/guide_tower";
    public const string CardIcon = "Sprite/Battle/guide_card";
    public const string TapIcon = "Sprite/Battle/guide_tap";
    public const string Shine = "Sprite/Battle/start_shine";
    public const string Sparkle = "Sprite/Battle/start_sparkle";

    static readonly Color Blade = Color.Hex("#e4ebf3");
    static readonly Color Ribbon = Color.Hex("#e9483a");

    public static void Register(ResourceRegistry registry)
    {
        // The same constant is the registry key and the name given to ToSprite, so a lookup has to
        // use these constants exactly.
        registry.Register(Emblem, () => ToSprite(DrawEmblem(), Emblem));
        registry.Register(Arrow, () => ToSprite(DrawArrow(), Arrow));
        registry.Register(TowerIcon, () => ToSprite(DrawTower(), TowerIcon));
        registry.Register(CardIcon, () => ToSprite(DrawCard(), CardIcon));
        registry.Register(TapIcon, () => ToSprite(DrawTap(), TapIcon));
        registry.Register(Shine, () => ToSprite(DrawShine(), Shine));
        registry.Register(Sparkle, () => ToSprite(DrawSparkle(), Sparkle));
    }

    /// <summary>Two crossed swords on a round shield with a gold rim.</summary>
    static Painter DrawEmblem()
    {
        // Centre of the 192 pixel canvas on both axes; the shield, swords and rivets are all
        // measured from it.
        const float c = 96;
        var p = new Painter(192, 192);
        BeginSticker(p);
        // The face of radius 56 is painted over this disc of radius 70, which leaves a gold ring
        // 14 wide.
        var rim = Shape.Circle(c, c, 70);
        Part(p, rim, Gold, outline: 4f, shade: 0.6f, gloss: 0.35f);
        var face = Shape.Circle(c, c, 56);
        // The gradient runs from y 40 to y 152, exactly the top and bottom of the face, so both
        // end colours are reached.
        p.Fill(face, Paint.Vertical(c - 56, c + 56, (0f, Color.Hex("#f25a47")), (1f, Color.Hex("#a3261f"))));
        p.Outline(face, 2.5f, Ink);
        p.Fill(Shape.Circle(c, c, 48).Shell(2f), Light(Ribbon, 0.35f), opacity: 0.6f);
        // 0.78 radians is about 45 degrees, so the two swords cross at nearly a right angle; the
        // second lies over the first.
        foreach (float turn in new[] { -0.78f, 0.78f }) Sword(p, c, c, turn);
        // The four rivets sit 63 from the centre, midway between the face's edge at 56 and the
        // rim's at 70. They are at the top, bottom and sides, where the diagonal swords do not
        // reach.
        foreach (var (x, y) in new[] { (c, c - 63f), (c, c + 63f), (c - 63f, c), (c + 63f, c) })
            p.Fill(Shape.Circle(x, y, 3.2f), Dark(Gold, 0.35f));
        Twinkle(p, 150, 42, 11, Gold);
        EndSticker(p, 192);
        return p;
    }

    // Point up before the turn: blade, tip, cross guard, grip and pommel.
    static void Sword(Painter p, float cx, float cy, float turn)
    {
        // All parts are laid out for an upright sword and turned about the same point, so they
        // stay joined at any angle. The point lies on the blade, 84 below the tip.
        Shape Turn(Shape s) => s.Rotate(turn, cx, cy);
        var blade = Turn(Shape.Polygon([V(cx, cy - 84), V(cx + 10, cy - 68), V(cx + 10, cy + 26), V(cx - 10, cy + 26), V(cx - 10, cy - 68)]));
        p.Outline(blade, 3.5f, Ink);
        p.Fill(blade, Blade);
        // Repaints the right half of the blade darker, from the centre line to its edge, which
        // gives it a ridge.
        p.Fill(Turn(Shape.Polygon([V(cx, cy - 84), V(cx + 10, cy - 68), V(cx + 10, cy + 26), V(cx, cy + 26)])), Color.Hex("#a9b6c6"));
        p.Fill(Turn(Shape.Line(cx - 3, cy - 60, cx - 3, cy + 18, 2.5f)), Color.White, opacity: 0.85f);
        // The guard starts 2 above the blade's lower end at cy + 26 and is painted later, so it
        // hides that end. The pommel covers the foot of the grip in the same way.
        var guard = Turn(Shape.RoundRect(cx - 30, cy + 24, 60, 12, 5));
        Part(p, guard, Gold, outline: 3f, shade: 0.5f, gloss: 0.2f);
        var grip = Turn(Shape.RoundRect(cx - 6, cy + 36, 12, 26, 3));
        Part(p, grip, Color.Hex("#7a4a2c"), outline: 3f, shade: 0.3f, gloss: 0f);
        var pommel = Turn(Shape.Circle(cx, cy + 67, 8));
        Part(p, pommel, Gold, outline: 3f, shade: 0.4f, gloss: 0.4f);
    }

    /// <summary>A slanted streak of light, soft at the edges, swept across the ribbon.</summary>
    static Painter DrawShine()
    {
        var p = new Painter(96, 128);
        // Growing by a negative amount pulls the band in by 6 first, which leaves some room for
        // the wide soft edge.
        p.Fill(Shape.Polygon([V(40, 0), V(86, 0), V(56, 128), V(10, 128)]).Grow(-6), Color.White, opacity: 0.8f, soft: 10f);
        // A narrow, sharper core. It leans 30 pixels to the left over the height just as the wide
        // band does, so the two stay parallel.
        p.Fill(Shape.Polygon([V(58, 0), V(70, 0), V(40, 128), V(28, 128)]), Color.White, opacity: 0.6f, soft: 2f);
        return p;
    }

    /// <summary>A four-pointed gold twinkle with a soft glow.</summary>
    static Painter DrawSparkle()
    {
        var p = new Painter(64, 64);
        p.Fill(Shape.Circle(32, 32, 14), Color.White, opacity: 0.5f, soft: 12f);
        Twinkle(p, 32, 32, 28, Gold);
        return p;
    }

    /// <summary>A fat arrow pointing down.</summary>
    static Painter DrawArrow()
    {
        var p = new Painter(72, 88);
        BeginSticker(p);
        // The points mirror each other about x 36, the middle of the 72 wide canvas. The shaft is
        // 24 wide, the head 60, and the tip is at y 82 before growing.
        var arrow = Shape.Polygon([V(24, 6), V(48, 6), V(48, 42), V(66, 42), V(36, 82), V(6, 42), V(24, 42)]).Grow(2);
        Part(p, arrow, Gold, outline: 4f, shade: 0.55f, gloss: 0.35f);
        EndSticker(p, 72);
        return p;
    }

    /// <summary>The enemy's tower with a red flag, for the "win" line of the guide.</summary>
    static Painter DrawTower()
    {
        var p = new Painter(96, 96);
        BeginSticker(p);
        // The pole runs down to y 30, below the battlement's upper edge at 26, so the battlement
        // painted later hides its foot.
        var flagPole = Shape.Line(48, 8, 48, 30, 3);
        p.Fill(flagPole, Ink);
        Part(p, Shape.Polygon([V(49, 8), V(72, 14), V(49, 21)]), Ribbon, outline: 2.5f, shade: 0.3f, gloss: 0f);
        var body = Shape.Polygon([V(30, 40), V(66, 40), V(70, 88), V(26, 88)]);
        Part(p, body, Palette.Stone, outline: 3.5f, shade: 0.5f, gloss: 0.2f);
        // The three notches start at y 24, 2 above the block, so they cut right through its upper
        // edge and leave gaps 6 deep. The block ends at y 44 and overlaps the body, which begins
        // at 40.
        var top = Shape.RoundRect(22, 26, 52, 18, 3)
            .Subtract(Shape.Rect(31, 24, 8, 8)).Subtract(Shape.Rect(44, 24, 8, 8)).Subtract(Shape.Rect(57, 24, 8, 8));
        Part(p, top, Light(Palette.Stone, 0.1f), outline: 3.5f, shade: 0.4f, gloss: 0.2f);
        Flat(p, Shape.RoundRect(41, 66, 14, 22, 6), Palette.WoodDark, 2.5f);
        p.Fill(Shape.RoundRect(44, 50, 8, 10, 3), Ink);
        p.Fill(Shape.Line(34, 58, 40, 56, 2), Palette.StoneDark, opacity: 0.8f);
        p.Fill(Shape.Line(56, 76, 63, 74, 2), Palette.StoneDark, opacity: 0.8f);
        EndSticker(p, 96);
        return p;
    }

    /// <summary>A hero card: a blue frame round a little hero face.</summary>
    static Painter DrawCard()
    {
        var p = new Painter(96, 96);
        BeginSticker(p);
        var frame = Shape.RoundRect(20, 8, 56, 78, 10);
        Part(p, frame, Palette.Rarity(Utils.Enums.RareGrade.Rare), outline: 3.5f, shade: 0.5f, gloss: 0.3f);
        var inner = Shape.RoundRect(27, 15, 42, 52, 6);
        // The gradient spans y 15 to 67, the inner panel's own top and bottom (15 + 52); move them
        // together.
        p.Fill(inner, Paint.Vertical(15, 67, Color.Hex("#bfe3ff"), Color.Hex("#6aa9e6")));
        p.Outline(inner, 2f, Ink);
        // A round face with a fringe.
        p.Fill(Shape.Circle(48, 44, 14), Palette.Skin);
        p.Outline(Shape.Circle(48, 44, 14), 2f, Ink);
        // The hair is a circle the size of the face, raised by 4 and cut off at y 37. It rises
        // above the head and ends clear of the eyes at y 47.
        p.Fill(Shape.Circle(48, 40, 14).Intersect(Shape.Rect(30, 24, 36, 13)), Palette.HeroHair("guide"));
        p.Fill(Shape.Circle(43, 47, 2), Palette.Eye);
        p.Fill(Shape.Circle(53, 47, 2), Palette.Eye);
        p.Fill(Shape.Circle(39, 52, 2.6f), Palette.Blush);
        p.Fill(Shape.Circle(57, 52, 2.6f), Palette.Blush);
        // The soul cost at the card's foot.
        p.Fill(Shape.RoundRect(30, 70, 36, 12, 6), Ink, opacity: 0.85f);
        // Centred at y 76, the middle of the dark strip that runs from 70 to 82.
        p.Fill(Wisp(38, 76, 6), Color.Hex("#8ee8ff"));
        EndSticker(p, 96);
        return p;
    }

    /// <summary>A fingertip tapping, with two rings spreading from it.</summary>
    static Painter DrawTap()
    {
        var p = new Painter(96, 96);
        // Both rings are centred on the fingertip and painted first, so the hand covers the part
        // that lies behind it.
        p.Fill(Shape.Circle(34, 30, 22).Shell(4), Color.White, opacity: 0.55f);
        p.Fill(Shape.Circle(34, 30, 12).Shell(4), Color.White, opacity: 0.85f);
        BeginSticker(p);
        // The pieces overlap and are joined into one shape before painting, so the outline runs
        // round the whole hand and not round each finger.
        var finger = Shape.RoundRect(26, 26, 17, 44, 8.5f)
            .Union(Shape.RoundRect(30, 54, 44, 36, 14))
            .Union(Shape.RoundRect(42, 46, 14, 24, 7))
            .Union(Shape.RoundRect(54, 50, 14, 22, 7))
            .Union(Shape.RoundRect(64, 56, 12, 20, 6));
        Part(p, finger, Color.White, outline: 3.5f, shade: 0.35f, gloss: 0f);
        p.Fill(Shape.RoundRect(29.5f, 29, 10, 9, 4), Color.Hex("#ffe1e6"));
        EndSticker(p, 96);
        return p;
    }
}
