/*
 * Paints the interface art as vector shapes on fixed-size canvases: card and slot frames, rarity
 * badges, a panel, buttons and small icons. Frame and GradeFrame choose a colour and an ornament
 * level and leave the drawing to FrameRing, while Piece maps a text key to Panel, Button or Icon.
 * Icon and Badge put BeginSticker and EndSticker round their drawing, so the drawing callbacks
 * given to Icon hold only shapes. Fills are laid back to front, so swapping two of them changes
 * what covers what. Coordinates are literal pixels of the canvas sizes declared at the top.
 */
using Content.Art;
using Wardholds.Engine.Rendering;
using static Content.Sprites.Kit;
using static Utils.Enums;

namespace Content.Sprites;

/// <summary>Rarity frames and badges, treasure slot frames, and the generic UI pieces.</summary>
internal static class UiArt
{
    /// <summary>
    /// The borders must cover the rounded corners and their ornaments, or nine-slicing would
    /// stretch them. A frame corner ends at 3 + 20 = 23, within 28, and a panel corner at 3 + 22 =
    /// 25, within 32. The ring coordinates are literals that assume 128, so changing FrameSize
    /// alone would move only the corner ornaments.
    /// </summary>
    public const int FrameSize = 128, FrameBorder = 28, BadgeSize = 48, PanelSize = 96, PanelBorder = 32;
    public const int ButtonWidth = 128, ButtonHeight = 64, ButtonBorder = 26, PieceSize = 64;

    /// <summary>A bevelled rounded frame with a see-through middle, for nine-slicing round a card.</summary>
    public static Sprite Frame(RareGrade g, string name)
    {
        var c = Palette.Rarity(g);
        return ToSprite(FrameSize, FrameSize, p =>
        {
            // The enum's numeric value serves as the ornament level, so renumbering RareGrade
            // would change which frames get gems, inlay and sparkles.
            FrameRing(p, c, (int)g);
        }, name, SpriteCatalog.Border(FrameBorder));
    }

    /// <summary>Treasure slot frames: 0 an empty slot, 1 to 3 bronze, silver and gold for the grades.</summary>
    public static Sprite GradeFrame(int grade, string name)
    {
        // Any grade outside 1 to 3 takes the grey, not only 0.
        var c = grade switch { 1 => Kit.Bronze, 2 => Kit.Silver, 3 => Kit.Gold, _ => Color.Hex("#6b7180") };
        return ToSprite(FrameSize, FrameSize, p =>
        {
            // Only the empty slot gets a tinted middle. It starts at 10 while the ring's inner
            // edge is at 13, so it runs under the ring and leaves no gap. It has to be filled
            // before the ring.
            if (grade == 0) p.Fill(Shape.RoundRect(10, 10, 108, 108, 14), Color.Hex("#2e3344").WithAlpha(0.55f));
            FrameRing(p, c, grade == 0 ? 0 : grade);
        }, name, SpriteCatalog.Border(FrameBorder));
    }

    /// <summary>
    /// Ornament levels build up: 0 gives plain studs, 1 gives corner gems, 2 adds the inlay, and 3
    /// or more has larger red gems and sparkles.
    /// </summary>
    static void FrameRing(Painter p, Color c, int ornament)
    {
        var outer = Shape.RoundRect(3, 3, 122, 122, 20);
        var inner = Shape.RoundRect(13, 13, 102, 102, 12);
        var ring = outer.Subtract(inner);
        // The ink goes down first and is 3 wider on both edges, so a dark line remains on each
        // side once the ring covers it. The outer edge grows from 3..125 to 0..128, which uses up
        // the whole canvas.
        p.Fill(outer.Grow(3).Subtract(inner.Grow(-3)), Ink);
        p.Fill(ring, Paint.Vertical(3, 125, (0f, Light(c, 0.5f)), (0.45f, c), (1f, Dark(c, 0.3f))));
        // Bevel: a bright lip on the outer edge, a dark one on the inner edge.
        p.Fill(ring.Intersect(outer.Shell(3f)), Light(c, 0.55f), opacity: 0.7f);
        // Intersecting with the ring keeps the lip out of the see-through middle.
        p.Fill(ring.Intersect(inner.Shell(3f)), Dark(c, 0.35f), opacity: 0.7f);
        // Unique and legend frames get a bright inlay along the band.
        if (ornament >= 2) p.Fill(Shape.RoundRect(8, 8, 112, 112, 16).Shell(1.6f), Light(c, 0.6f), opacity: 0.9f);
        // The else further down pairs with this test, so a frame has either gems or studs.
        if (ornament >= 1)
            foreach (var (x, y) in Corners(9f))
                Gem(p, x, y, ornament >= 3 ? 7f : 6f, ornament >= 3 ? Color.Hex("#ff5d73") : ornament == 2 ? Light(c, 0.2f) : Light(c, 0.3f), 2f);
        else
            foreach (var (x, y) in Corners(8.5f))
            {
                p.Fill(Shape.Circle(x, y, 3.2f), Dark(c, 0.4f));
                p.Fill(Shape.Circle(x - 0.6f, y - 0.6f, 2f), Light(c, 0.5f));
            }
        if (ornament >= 3)
            foreach (var (x, y) in Corners(9f)) Twinkle(p, x + (x < 64 ? 10 : -10), y + (y < 64 ? -4 : 4), 4f, Kit.Gold, 0.9f);
    }

    /// <summary>
    /// Centres for the four corner ornaments, the same distance from both edges: an inset of 9
    /// gives 9 and 119.
    /// </summary>
    static (float, float)[] Corners(float inset) =>
        [(inset, inset), (FrameSize - inset, inset), (inset, FrameSize - inset), (FrameSize - inset, FrameSize - inset)];

    /// <summary>Small rarity badges: grey and blue gems, a violet gem in gold, a gold star with a ruby.</summary>
    public static Texture Badge(RareGrade g, string name)
    {
        return Painter.Deferred(BadgeSize, BadgeSize, p =>
        {
            var c = Palette.Rarity(g);
            BeginSticker(p);
            switch (g)
            {
                case RareGrade.Legend:
                    Star(p, 24, 25, 21, Kit.Gold, 3f);
                    Gem(p, 24, 26, 6.5f, Color.Hex("#ff5d73"), 2f);
                    break;
                case RareGrade.Unique:
                {
                    var setting = Shape.Regular(24, 24, 19, 6, MathF.PI / 6);
                    Part(p, setting, Kit.Gold, 3f, 0.4f, 0.3f);
                    Gem(p, 24, 24, 13, c, 2f);
                    break;
                }
                // Takes Rare and whatever grade has no case above. Both share the shape, and only
                // the silver of the setting tells them apart, besides the gem's colour.
                default:
                {
                    var setting = Shape.Circle(24, 24, 19);
                    Part(p, setting, g == RareGrade.Rare ? Kit.Silver : Dark(Kit.Silver, 0.2f), 3f, 0.4f, 0.3f);
                    Gem(p, 24, 24, 13, c, 2f);
                    break;
                }
            }
            EndSticker(p, BadgeSize);
        }, name);
    }

    /// <summary>
    /// The piece key selects the drawing, and name is only passed on to the sprite. An unknown or
    /// null key throws, so a new piece needs its arm here.
    /// </summary>
    public static Sprite Piece(string piece, string name) => piece switch
    {
        "panel" => Panel(name),
        "button_green" => Button(Color.Hex("#56c24a"), name),
        "button_blue" => Button(Color.Hex("#3e8ee6"), name),
        "button_red" => Button(Color.Hex("#e5533f"), name),
        "button_gray" => Button(Color.Hex("#8e96a3"), name),
        "star" => Icon(name, p => Star(p, 32, 33, 27, Kit.Gold, 3f)),
        "lock" => Icon(name, Lock),
        "soul" => Icon(name, Soul),
        "cannon" => Icon(name, Cannon),
        _ => throw new ArgumentException("no UI piece " + piece),
    };

    /// <summary>
    /// Wraps a drawing written for a 64 by 64 canvas. It passes no border, unlike Panel and Button,
    /// so these icons are not set up for nine-slicing.
    /// </summary>
    static Sprite Icon(string name, Action<Painter> draw)
    {
        return ToSprite(PieceSize, PieceSize, p =>
        {
            BeginSticker(p);
            draw(p);
            EndSticker(p, PieceSize);
        }, name);
    }

    static Sprite Panel(string name)
    {
        return ToSprite(PanelSize, PanelSize, p =>
        {
            var outer = Shape.RoundRect(3, 3, 90, 90, 22);
            var inner = Shape.RoundRect(9, 9, 78, 78, 17);
            var rim = Color.Hex("#c98f52");
            // Grown by 2.5, the outline spans 0.5 to 95.5 and just fits the 96 pixel canvas.
            p.Fill(outer.Grow(2.5f), Ink);
            p.Fill(outer, Paint.Vertical(3, 93, Light(rim, 0.3f), Dark(rim, 0.25f)));
            p.Fill(outer.Intersect(outer.Shell(2.5f)), Light(rim, 0.5f), opacity: 0.6f);
            // The next fill covers all but the outer 1.5 of this, leaving a thin dark line round
            // the cream face.
            p.Fill(inner.Grow(1.5f), Dark(rim, 0.45f));
            p.Fill(inner, Paint.Vertical(9, 87, Color.Hex("#fff8e6"), Color.Hex("#f4e4c4")));
            // A soft inner shadow under the top edge.
            p.Fill(inner.Subtract(inner.Move(0, 5)), Dark(rim, 0.2f), opacity: 0.25f, soft: 3f);
        }, name, SpriteCatalog.Border(PanelBorder));
    }

    /// <summary>
    /// The raised look comes from two overlapping plates: the face ends at y 53 and the lip at 60,
    /// so 7 pixels of darker lip show below. Borders of 26 take 52 of the 64 rows, leaving 12 that
    /// stretch.
    /// </summary>
    static Sprite Button(Color c, string name)
    {
        return ToSprite(ButtonWidth, ButtonHeight, p =>
        {
            var face = Shape.RoundRect(4, 3, 120, 50, 20);
            var lip = Shape.RoundRect(4, 9, 120, 51, 20);
            p.Fill(face.Union(lip).Grow(3f), Ink);
            p.Fill(lip, Dark(c, 0.4f));
            p.Fill(face, Paint.Vertical(3, 53, (0f, Light(c, 0.35f)), (0.5f, c), (1f, Dark(c, 0.1f))));
            // The rectangle cuts the bright edge off at y 24, so only the upper part of the face
            // catches light.
            p.Fill(face.Intersect(face.Shell(3f)).Intersect(Shape.Rect(0, 0, 128, 24)), Light(c, 0.55f), opacity: 0.7f);
            // Gloss: a bright band across the upper half.
            var gloss = Shape.RoundRect(12, 7, 104, 18, 9);
            p.Fill(gloss, Paint.Vertical(7, 25, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.08f)));
            p.Fill(Shape.Circle(17, 14, 3), Color.White, opacity: 0.8f);
        }, name, new System.Numerics.Vector4(ButtonBorder, ButtonBorder, ButtonBorder, ButtonBorder));
    }

    static void Lock(Painter p)
    {
        // The cut at y 30 turns the ring into an arch. The body starts at 26 and is drawn later,
        // hiding the arch's cut ends.
        var shackle = Shape.RoundRect(18, 7, 28, 36, 14).Shell(7f).Intersect(Shape.Rect(0, 0, 64, 30));
        Part(p, shackle, Kit.Silver, 3f, 0.4f, 0.3f);
        var body = Shape.RoundRect(10, 26, 44, 32, 8);
        Part(p, body, Kit.Gold, 3f, 0.6f, 0.35f);
        p.Fill(Shape.Rect(10, 34, 44, 3), Dark(Kit.Gold, 0.25f), opacity: 0.5f);
        var hole = Shape.Circle(32, 39, 4.5f).Union(Shape.Polygon([V(29.5f, 41), V(34.5f, 41), V(35.5f, 50), V(28.5f, 50)]));
        p.Fill(hole, Ink);
    }

    static void Soul(Painter p)
    {
        var c = Color.Hex("#58d6ff");
        p.Fill(Shape.Circle(32, 32, 26), c, Blend.Normal, 0.35f, soft: 10f);
        var orb = Shape.Circle(32, 33, 21);
        p.Outline(orb, 3f, Ink);
        p.Fill(orb, Paint.Radial(28, 26, 26, (0f, Light(c, 0.3f)), (0.55f, Color.Hex("#2f8fe8")), (1f, Color.Hex("#3a3fb0"))));
        // A wisp with a face inside.
        var wisp = Wisp(32, 34, 17);
        p.Fill(wisp.Grow(2), Color.White, opacity: 0.4f, soft: 3f);
        p.Fill(wisp, Paint.Vertical(17, 48, Color.White, Light(c, 0.55f)));
        p.Fill(Shape.Ellipse(28, 40, 1.8f, 2.6f), Color.Hex("#1f3f8f"));
        p.Fill(Shape.Ellipse(35, 40, 1.8f, 2.6f), Color.Hex("#1f3f8f"));
        // Clipped to the orb so that the tilted highlight can't spill over its edge.
        p.Fill(orb.Intersect(Shape.Ellipse(24, 20, 10, 6).Rotate(-0.5f, 24, 20)), Color.White, opacity: 0.6f, soft: 1.5f);
        Twinkle(p, 51, 14, 6, c);
        Twinkle(p, 12, 50, 4, c);
    }

    static void Cannon(Painter p)
    {
        var iron = Color.Hex("#4d5568");
        // Carriage, barrel over it, the wheel in front, balls at its foot.
        Part(p, Shape.Polygon([V(10, 54), V(44, 54), V(40, 38), V(16, 34)]).Grow(1.5f), Dark(Kit.Wood, 0.1f), 3f, 0.4f, 0.2f);
        var barrel = Shape.Line(14, 40, 50, 18, 19);
        Part(p, Shape.Circle(11, 42, 6), iron, 3f, 0.3f, 0.3f);
        Part(p, barrel, iron, 3f, 0.6f, 0.35f);
        foreach (var t in (float[])[0.3f, 0.72f])
        {
            // Finds a point along the barrel's axis from (14, 40) to (50, 18). For t = 0.3 that is
            // (24.8, 33.4). The band runs along (12, 20), almost square to the axis, and is
            // clipped to the barrel. Moving the barrel means changing these numbers too.
            float x = 14 + 36 * t, y = 40 - 22 * t;
            p.Fill(barrel.Intersect(Shape.Line(x - 6, y - 10, x + 6, y + 10, 4.5f)), Kit.Gold);
        }
        var mouth = Shape.Ellipse(52, 17, 8, 11.5f).Rotate(-1.05f, 52, 17);
        Part(p, mouth, Light(iron, 0.15f), 3f, 0f, 0f);
        p.Fill(Shape.Ellipse(53, 16.5f, 4.5f, 7.5f).Rotate(-1.05f, 53, 16.5f), Ink);
        var wheel = Shape.Circle(30, 48, 13);
        Part(p, wheel, Kit.Wood, 3f, 0.4f, 0.2f);
        p.Stroke(Shape.Circle(30, 48, 9.5f), 2.5f, Dark(Kit.Wood, 0.35f));
        for (int i = 0; i < 4; i++)
        {
            // Each line crosses the whole wheel, so four lines an eighth of a turn apart make
            // eight spokes. The 0.3 tilts them off the upright, and the hub drawn afterwards
            // covers their crossing.
            float a = i * MathF.PI / 4 + 0.3f;
            p.Fill(Shape.Line(30 - MathF.Cos(a) * 10, 48 - MathF.Sin(a) * 10, 30 + MathF.Cos(a) * 10, 48 + MathF.Sin(a) * 10, 2.5f), Dark(Kit.Wood, 0.35f));
        }
        Part(p, Shape.Circle(30, 48, 4), Kit.Gold, 2f, 0.3f, 0.4f);
        Part(p, Shape.Circle(50, 54, 6.5f), iron, 2.5f, 0.4f, 0.5f);
        Part(p, Shape.Circle(58, 47, 4.5f), iron, 2.5f, 0.4f, 0.5f);
    }
}
