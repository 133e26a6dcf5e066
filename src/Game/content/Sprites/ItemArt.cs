/*
 * Paints the item icons out of vector shapes, in code, with no image files. Draw is the way in for
 * an item: it switches on the item type, and several types then read the end of the uid to choose
 * a motif or colour. Each texture's drawing runs as a callback given to Painter.Deferred, between
 * BeginSticker and EndSticker, and shares nothing with the others but fixed colours. Within a
 * picture, later shapes cover earlier ones, so the order of calls is the depth order. Coordinates
 * are canvas pixels with y growing downwards, which is why tops are written as a base minus a
 * height.
 */
using Wardholds.Engine.Rendering;
using static Content.Sprites.Kit;
using static Utils.Enums;

namespace Content.Sprites;

/// <summary>Item icons: currencies, stones, battle items, mercenaries, tickets, mileage, tower skills, boxes.</summary>
internal static class ItemArt
{
    /// <summary>
    /// The shapes use literal coordinates made for these two canvases, so changing a size here does
    /// not scale the art: a 256 canvas would still have its pictures laid out around (64, 64).
    /// </summary>
    public const int Size = 128, PriceSize = 64;

    static readonly Color JewelPink = Color.Hex("#ff4f9a");

    /// <summary>
    /// The uid refines the type: "gold" at its end makes a gold ticket, while any other ending
    /// gives silver. The name is only passed on to the texture and plays no part in choosing the
    /// picture.
    /// </summary>
    public static Texture Draw(string uid, ItemType type, string name)
    {
        // Treasures leave before a canvas is set up here, because TreasureArt returns a whole
        // texture of its own rather than drawing on this painter.
        if (type == ItemType.Treasure) return TreasureArt.Draw(uid, name);
        return Painter.Deferred(Size, Size, p =>
        {
            BeginSticker(p);
            switch (type)
            {
                case ItemType.Gold: GoldPile(p); break;
                case ItemType.Jewel: JewelPile(p); break;
                case ItemType.EnchantStone: Stone(p, uid); break;
                case ItemType.BattleItem: BattleItem(p, uid); break;
                case ItemType.Mercenary: Mercenary(p, uid); break;
                case ItemType.Ticket: Ticket(p, uid.EndsWith("gold") ? Kit.Gold : Kit.Silver); break;
                case ItemType.Mileage: Mileage(p); break;
                case ItemType.Upgrade: Upgrade(p, uid); break;
                // The guard lets the package "itembox" drop through to the default chest, while
                // other packages become wrapped gifts.
                case ItemType.Package when uid != "itembox": Gift(p, uid); break;
                // Also catches a type with no case above, so a newly added item type shows a chest
                // until it gets its own drawing.
                default: Chest(p); break;
            }
            EndSticker(p, Size);
        }, name);
    }

    /// <summary>
    /// Draws a single coin straight onto the 64 canvas instead of shrinking the gold pile. With
    /// radius 25 at y 32, the coin's lower edge reaches 32 + 2.5 + 25 = 59.5, which leaves a few
    /// pixels for the ink.
    /// </summary>
    public static Texture PriceGold(string name)
    {
        return Painter.Deferred(PriceSize, PriceSize, p =>
        {
            BeginSticker(p);
            Coin(p, 32, 32, 25, 3f);
            EndSticker(p, PriceSize);
        }, name);
    }

    /// <summary>
    /// The small counterpart of the jewel pile: one gem in the same pink, so that price and item
    /// read as the same currency.
    /// </summary>
    public static Texture PriceJewel(string name)
    {
        return Painter.Deferred(PriceSize, PriceSize, p =>
        {
            BeginSticker(p);
            CutGem(p, 32, 33, 50, 44, JewelPink, 3f);
            Twinkle(p, 50, 14, 6, JewelPink);
            EndSticker(p, PriceSize);
        }, name);
    }

    /// <summary>A face-on gold coin with a rim and a star struck in it.</summary>
    public static void Coin(Painter p, float cx, float cy, float r, float o = 3f)
    {
        // The thickness is a second circle a tenth of the radius lower, of which only a crescent
        // shows under the face. For r = 32 it sits 3.2 pixels down.
        var g = Kit.Gold;
        var edge = Shape.Circle(cx, cy + r * 0.1f, r);
        var face = Shape.Circle(cx, cy, r);
        // Inking the union before filling gives one line round the whole coin. Outlining face and
        // edge apart would draw ink between them.
        p.Outline(face.Union(edge), o, Ink);
        p.Fill(edge, Dark(g, 0.35f));
        p.Fill(face, Paint.Vertical(cy - r, cy + r, Light(g, 0.35f), Dark(g, 0.12f)));
        p.Stroke(Shape.Circle(cx, cy, r * 0.78f), r * 0.08f, Dark(g, 0.25f));
        var star = StarShape(cx, cy + r * 0.02f, r * 0.5f);
        // A dark copy, shifted slightly down and right, goes under the light star to make it look
        // raised, so it has to be painted first.
        p.Fill(star.Move(r * 0.04f, r * 0.06f), Dark(g, 0.3f));
        p.Fill(star, Light(g, 0.3f));
        // Clipping to the face keeps the tilted highlight from spilling over the rim. The rotation
        // is about the ellipse's own centre, so it turns in place.
        p.Fill(face.Intersect(Shape.Ellipse(cx - r * 0.35f, cy - r * 0.5f, r * 0.35f, r * 0.18f).Rotate(-0.5f, cx - r * 0.35f, cy - r * 0.5f)), Color.White, opacity: 0.6f, soft: 1f);
    }

    /// <summary>A coin lying flat, seen from the front and above: the top of a stack.</summary>
    static void FlatCoin(Painter p, float cx, float cy, float r)
    {
        var g = Kit.Gold;
        var top = Shape.Ellipse(cx, cy, r, r * 0.42f);
        // The rectangle fills the gap at left and right between the top ellipse and the lowered
        // one, giving straight sides. For r = 24 the coin is 3.84 pixels thick and its top is
        // 10.08 pixels from centre to edge.
        var side = Shape.Ellipse(cx, cy + r * 0.16f, r, r * 0.42f).Union(Shape.Rect(cx - r, cy, 2 * r, r * 0.16f));
        p.Outline(top.Union(side), 3f, Ink);
        p.Fill(side, Dark(g, 0.35f));
        p.Fill(top, Paint.Vertical(cy - r * 0.42f, cy + r * 0.42f, Light(g, 0.3f), g));
        p.Stroke(Shape.Ellipse(cx, cy, r * 0.72f, r * 0.29f), 2f, Dark(g, 0.2f), opacity: 0.8f);
    }

    /// <summary>
    /// Each stack is laid from the bottom up, 9 pixels a coin, so that every coin covers part of
    /// the one beneath. The left stack climbs from y 92 to 65 and the right from 98 to 53; the
    /// standing coin comes after both to overlap them.
    /// </summary>
    static void GoldPile(Painter p)
    {
        // Two stacks behind, one big coin standing in front.
        for (int i = 0; i < 4; i++) FlatCoin(p, 38, 92 - i * 9, 24);
        for (int i = 0; i < 6; i++) FlatCoin(p, 88, 98 - i * 9, 22);
        Coin(p, 60, 78, 32);
        Twinkle(p, 100, 26, 9, Kit.Gold);
        Twinkle(p, 24, 40, 6, Kit.Gold);
    }

    /// <summary>
    /// The two smaller gems go first so that the large middle one overlaps their inner sides.
    /// </summary>
    static void JewelPile(Painter p)
    {
        CutGem(p, 36, 70, 44, 40, Light(JewelPink, 0.1f));
        CutGem(p, 92, 74, 40, 36, Color.Hex("#b45cff"));
        CutGem(p, 64, 68, 72, 66, JewelPink);
        Twinkle(p, 96, 30, 10, JewelPink);
        Twinkle(p, 30, 36, 6, JewelPink);
    }

    static void Stone(Painter p, string uid)
    {
        // Only the ending counts: "red" and "blue" have their own colours and anything else is
        // green. The glow, the crystals and the rune's halo are all derived from this one colour.
        var c = uid.EndsWith("red") ? Color.Hex("#f0484f") : uid.EndsWith("blue") ? Color.Hex("#3f8fff") : Color.Hex("#3fcf6a");
        p.Fill(Shape.Circle(64, 64, 50), c, opacity: 0.35f, soft: 24f);
        // A standing crystal with two small ones at its foot.
        Crystal(p, 38, 98, 14, 34, -0.35f, Dark(c, 0.1f));
        Crystal(p, 92, 100, 13, 30, 0.4f, Dark(c, 0.1f));
        // The tall crystal is painted after the small ones to stand in front of them. Its top is
        // at 108 - 88 = 20, and the rune below is placed by hand to fall inside it, so moving the
        // crystal means moving the rune too.
        Crystal(p, 64, 108, 22, 88, 0f, c);
        // A rune glowing on the big crystal.
        var rune = Shape.Path(3.5f, V(64, 44), V(56, 60), V(72, 66), V(62, 82));
        // The widened, blurred copy is the rune's halo and must lie under the sharp white stroke.
        p.Fill(rune.Grow(3), Light(c, 0.6f), opacity: 0.6f, soft: 4f);
        p.Fill(rune, Color.White);
        Twinkle(p, 90, 30, 9, c);
    }

    /// <summary>A hexagonal crystal standing on (x, baseY), <paramref name="h"/> tall, leaning by <paramref name="lean"/>.</summary>
    static void Crystal(Painter p, float x, float baseY, float halfW, float h, float lean, Color c)
    {
        // The outline's points are fractions of the height. For baseY 108 and h 88 the tip is at
        // 20, the shoulders at about 44.6 and the lower corners at about 97.4.
        float top = baseY - h;
        var body = Shape.Polygon([V(x - halfW, baseY - h * 0.12f), V(x - halfW, top + h * 0.28f), V(x, top), V(x + halfW, top + h * 0.28f), V(x + halfW, baseY - h * 0.12f), V(x, baseY)])
            .Rotate(lean, x, baseY);
        p.Outline(body, 3f, Ink);
        p.Fill(body, c);
        // The facets are built upright and then turned by the same lean about the same foot point
        // as the body; a different pivot would slide them off it.
        var left = Shape.Polygon([V(x - halfW, baseY - h * 0.12f), V(x - halfW, top + h * 0.28f), V(x, top), V(x - halfW * 0.2f, top + h * 0.35f), V(x - halfW * 0.2f, baseY)]).Rotate(lean, x, baseY);
        // The clip is needed because the facet's lower inner corner sits at baseY, while the
        // body's underside slopes up on either side of the centre point.
        p.Fill(left.Intersect(body), Light(c, 0.35f));
        var right = Shape.Polygon([V(x + halfW * 0.35f, top + h * 0.3f), V(x + halfW, top + h * 0.28f), V(x + halfW, baseY - h * 0.12f), V(x + halfW * 0.35f, baseY)]).Rotate(lean, x, baseY);
        p.Fill(right.Intersect(body), Dark(c, 0.25f));
        p.Fill(Shape.Line(x - halfW * 0.55f, top + h * 0.35f, x - halfW * 0.55f, baseY - h * 0.25f, halfW * 0.2f).Rotate(lean, x, baseY), Color.White, opacity: 0.55f);
        // The ink is laid again so that no facet colour remains on top of the outline.
        p.Outline(body, 3f, Ink);
    }

    /// <summary>
    /// Chooses by the end of the uid, with the meteor serving any item that is neither a tornado
    /// nor a barrier.
    /// </summary>
    static void BattleItem(Painter p, string uid)
    {
        if (uid.EndsWith("tornado")) Tornado(p);
        else if (uid.EndsWith("barrier")) Barrier(p);
        else Meteor(p);
    }

    static void Tornado(Painter p)
    {
        var c = Color.Hex("#8fd3e8");
        // Rings from wide at the top to a point at the bottom, each a little off to the side.
        Shape funnel = Shape.Ellipse(66, 26, 44, 12);
        // Joins six more ellipses into one silhouette, so a single outline runs round the whole
        // funnel. As t goes from 0 to 1 the half-width shrinks from 44 to 8.8 and the sideways
        // sway fades out, which puts the last ring exactly at x 64, y 107.
        for (int i = 1; i < 7; i++)
        {
            float t = i / 6f;
            funnel = funnel.Union(Shape.Ellipse(64 + MathF.Sin(i * 1.3f) * 6 * (1 - t), 26 + i * 13.5f, 44 * (1 - t * 0.8f), 12 * (1 - t * 0.5f)));
        }
        Part(p, funnel, c, 3f, 0.5f, 0.3f);
        for (int i = 0; i < 6; i++)
        {
            float t = i / 6f, y = 30 + i * 13.5f;
            // The bands follow the funnel's sway but sit 4 pixels lower. Shell leaves a thin ring
            // of the ellipse, and the rectangle starting at y keeps its lower half, the near side,
            // so the stripes seem to wrap round the front.
            var band = Shape.Ellipse(64 + MathF.Sin(i * 1.3f) * 6 * (1 - t), y, 40 * (1 - t * 0.8f), 9 * (1 - t * 0.5f)).Shell(2.2f).Intersect(Shape.Rect(0, y, 128, 20));
            p.Fill(band.Intersect(funnel), Dark(c, 0.35f), opacity: 0.7f);
        }
        // Two darker ellipses on the top ring, the inner one darker still, make the funnel look
        // hollow. They come after the bands to cover any that cross the mouth.
        p.Fill(Shape.Ellipse(66, 26, 36, 8), Dark(c, 0.25f));
        p.Fill(Shape.Ellipse(66, 28, 28, 5), Dark(c, 0.4f));
        // Flying debris.
        foreach (var (x, y, r) in new[] { (18f, 50f, 5f), (110f, 62f, 6f), (24f, 86f, 4f), (102f, 98f, 4.5f) })
            Part(p, Shape.Regular(x, y, r, 5, x * 0.1f), Color.Hex("#a67c52"), 2.5f, 0.3f, 0f);
        p.Fill(Shape.Curve(V(12, 70), V(30, 60), V(46, 66), 3f), Color.White, opacity: 0.8f);
        p.Fill(Shape.Curve(V(84, 44), V(104, 36), V(118, 44), 3f), Color.White, opacity: 0.8f);
    }

    static void Barrier(Painter p)
    {
        var c = Color.Hex("#55c8ff");
        var dome = Shape.Circle(64, 66, 50);
        p.Fill(dome.Grow(6), c, opacity: 0.35f, soft: 10f);
        p.Outline(dome, 3f, Ink);
        // The gradient's centre is up and left of the dome's, so the pale spot looks like light
        // from that side. Alpha below 1 near the middle keeps the bubble translucent.
        p.Fill(dome, Paint.Radial(56, 54, 56, (0f, Light(c, 0.75f).WithAlpha(0.9f)), (0.75f, c.WithAlpha(0.85f)), (1f, Dark(c, 0.25f))));
        // A honeycomb on the bubble.
        for (int row = -3; row <= 3; row++)
            for (int col = -3; col <= 3; col++)
            {
                // Odd rows shift by half a column, 8.5 of 17, to interlock the cells. The bit test
                // also works for negative rows, since -3 & 1 is 1, where -3 % 2 would give -1 and
                // shift the row the other way.
                float x = 64 + col * 17 + (row & 1) * 8.5f, y = 66 + row * 15;
                // Clipping to a dome shrunk by 3 stops the pattern short of the rim.
                p.Fill(Shape.Regular(x, y, 9.5f, 6).Shell(1.6f).Intersect(dome.Grow(-3)), Color.White, opacity: 0.45f);
            }
        // The shield goes over the honeycomb but under the last highlight, so it appears to be
        // inside the bubble.
        SymbolArt.Shield(p, 64, 68, 25, Kit.Silver, Color.Hex("#3f6fe0"), 3f);
        p.Fill(dome.Intersect(Shape.Ellipse(44, 36, 22, 10).Rotate(-0.5f, 44, 36)), Color.White, opacity: 0.7f, soft: 2f);
    }

    static void Meteor(Painter p)
    {
        // A comet tail of shrinking puffs streaming up and to the right, hot at its core.
        Shape Tail(float r0, float r1, float wobble)
        {
            // The tail starts as a circle at the head and adds nine more on the way to (114, 14),
            // with radii running from r0 to r1. Halfway, at u = 0.5, a puff lies at (81, 49) plus
            // its sway.
            Shape t = Shape.Circle(48, 84, r0);
            for (int i = 1; i <= 9; i++)
            {
                float u = i / 9f;
                float x = 48 + 66 * u, y = 84 - 70 * u, side = MathF.Sin(i * 2.1f) * wobble * u;
                // Taking the same amount from x and y moves a puff along the diagonal that crosses
                // the flight path. The factor 0.7 is about one over the square root of two, so the
                // sway is close to side pixels long, and u keeps it small near the head.
                t = t.Union(Shape.Circle(x - side * 0.7f, y - side * 0.7f, r0 + (r1 - r0) * u));
            }
            return t;
        }
        var outer = Tail(30, 5, 6);
        p.Fill(outer.Grow(5), Color.Hex("#ff5a2a"), opacity: 0.35f, soft: 9f);
        Part(p, outer, Color.Hex("#ff6a2a"), 3f, 0.3f, 0f);
        // The hotter layers are the same tail with smaller radii, each nudged further up and right
        // and painted over the last, which leaves the cooler colours as a border.
        p.Fill(Tail(23, 3, 4).Move(2, -2), Color.Hex("#ffb43a"));
        p.Fill(Tail(15, 1.5f, 2).Move(4, -4), Color.Hex("#fff0a0"));
        var rock = Shape.Regular(44, 88, 21, 7, 0.3f).Grow(3);
        Part(p, rock, Color.Hex("#6e4a3c"), 3f, 0.6f, 0.2f);
        foreach (var (x, y, r) in new[] { (38f, 84f, 5f), (51f, 97f, 4f), (50f, 80f, 3f) })
            p.Fill(Shape.Circle(x, y, r), Dark(Color.Hex("#6e4a3c"), 0.35f));
        // Subtracting a copy moved down and left leaves a thin crescent on the upper right of the
        // rock, the side lit by its own tail.
        p.Fill(rock.Subtract(rock.Move(-4, 4)), Color.Hex("#ffb347"), opacity: 0.9f);
    }

    /// <summary>
    /// Splits on the end of the uid as BattleItem does, with the artillery shell for anything that
    /// is neither "search" nor "supply".
    /// </summary>
    static void Mercenary(Painter p, string uid)
    {
        if (uid.EndsWith("search")) Magnifier(p);
        else if (uid.EndsWith("supply")) SupplyDrop(p);
        else Shell(p);
    }

    static void Magnifier(Painter p)
    {
        // Built from back to front: handle, gold collar, glass, then the ring. The collar starts
        // about 34 pixels from the lens centre, inside the ring's outer radius of 38, so the ring
        // hides where they meet.
        var handle = Shape.Line(80, 80, 112, 112, 16);
        Part(p, handle, Kit.Wood, 3f, 0.4f, 0.3f);
        Part(p, Shape.Line(76, 76, 86, 86, 18), Kit.Gold, 3f, 0.4f, 0.3f);
        var ring = Shape.Circle(52, 52, 38).Subtract(Shape.Circle(52, 52, 29));
        var lens = Shape.Circle(52, 52, 29);
        p.Fill(lens, Paint.Radial(44, 42, 40, (0f, Color.Hex("#e8fbff")), (1f, Color.Hex("#7fcdf0"))), opacity: 0.9f);
        p.Fill(Shape.Ellipse(40, 40, 12, 7).Rotate(-0.7f, 40, 40), Color.White, opacity: 0.8f);
        p.Fill(Shape.Ellipse(64, 64, 5, 3).Rotate(-0.7f, 64, 64), Color.White, opacity: 0.6f);
        Part(p, ring, Kit.Gold, 3f, 0.4f, 0.4f);
        Twinkle(p, 96, 22, 9, Kit.Gold);
    }

    static void SupplyDrop(Painter p)
    {
        var canopy = Color.Hex("#f05a4a");
        var dome = Shape.Ellipse(64, 38, 50, 30).Intersect(Shape.Rect(0, 0, 128, 44));
        // The cords go first so that both ends are hidden: they start at y 42, under the canopy
        // that ends at 44, and finish at 76, behind the crate whose top is at 72. The outer two
        // lean in from x 26 and 102 to 48 and 80.
        foreach (var x in (float[])[26, 64, 102]) p.Fill(Shape.Line(x, 42, x < 64 ? 48 : x > 64 ? 80 : 64, 76, 2f), Ink);
        Part(p, dome, canopy, 3f, 0.4f, 0.35f);
        p.Fill(dome.Intersect(Shape.Rect(46, 0, 36, 44)), Color.White, opacity: 0.9f);
        p.Fill(dome.Intersect(Shape.Rect(46, 0, 36, 44)).Intersect(Shape.Rect(46, 30, 36, 14)), Dark(Kit.Silver, 0.1f), opacity: 0.5f);
        var crate = Shape.RoundRect(36, 72, 56, 48, 6);
        Part(p, crate, Color.Hex("#c48a4a"), 3f, 0.5f, 0.2f);
        p.Fill(Shape.Rect(36, 94, 56, 4).Intersect(crate), Dark(Color.Hex("#c48a4a"), 0.35f));
        p.Stroke(Shape.RoundRect(41, 77, 46, 38, 3), 3f, Dark(Color.Hex("#c48a4a"), 0.3f));
        var cross = Shape.Rect(59, 82, 10, 28).Union(Shape.Rect(50, 91, 28, 10));
        Part(p, cross, Color.Hex("#56c24a"), 2.5f, 0.3f, 0f);
    }

    static void Shell(Painter p)
    {
        // A finned shell diving down to the left onto a target.
        p.Stroke(Shape.Circle(40, 90, 26), 4f, Color.Hex("#f05a4a"));
        p.Stroke(Shape.Circle(40, 90, 14), 4f, Color.Hex("#f05a4a"));
        p.Fill(Shape.Line(40, 58, 40, 122, 3f).Union(Shape.Line(8, 90, 72, 90, 3f)), Color.Hex("#f05a4a"));
        var c = Color.Hex("#5b6b4a");
        float ang = MathF.PI * 0.75f;
        // The shell is modelled lying flat, then turned and moved. Fins, body and gold band repeat
        // the same angle, pivot and move, and these have to be changed together or the parts come
        // apart.
        var body = Shape.RoundRect(40, 52, 70, 28, 14).Union(Shape.Ellipse(42, 66, 22, 14)).Rotate(ang, 76, 66).Move(-4, -10);
        var fins = Shape.Polygon([V(106, 52), V(122, 42), V(118, 62)]).Union(Shape.Polygon([V(106, 80), V(122, 90), V(118, 70)])).Rotate(ang, 76, 66).Move(-4, -10);
        Part(p, fins, Dark(c, 0.15f), 3f, 0.3f, 0f);
        Part(p, body, c, 3f, 0.5f, 0.4f);
        // Clipping to the body comes after the transforms, because body has already been turned
        // and moved.
        p.Fill(Shape.Rect(60, 52, 8, 28).Rotate(ang, 76, 66).Move(-4, -10).Intersect(body), Kit.Gold);
        Twinkle(p, 20, 24, 8, Kit.Gold);
    }

    static void Ticket(Painter p, Color metal)
    {
        // The two end notches are cut before the rotation so that they tilt with the ticket. The
        // later parts turn by the same -0.18 about the canvas centre to stay in line.
        var body = Shape.RoundRect(14, 34, 100, 60, 10).Subtract(Shape.Circle(14, 64, 10)).Subtract(Shape.Circle(114, 64, 10)).Rotate(-0.18f, 64, 64);
        Part(p, body, metal, 3f, 0.5f, 0.4f);
        var inner = Shape.RoundRect(26, 42, 76, 44, 6).Rotate(-0.18f, 64, 64);
        p.Stroke(inner, 2.5f, Dark(metal, 0.3f));
        // Perforation.
        for (int i = 0; i < 5; i++) p.Fill(Shape.Circle(40, 44 + i * 10, 2).Rotate(-0.18f, 64, 64), Dark(metal, 0.35f));
        // The star's colour hangs on an equality test with Kit.Gold, so a ticket given a slightly
        // different gold would get the blue star meant for silver.
        Star(p, 72, 63, 17, metal == Kit.Gold ? Color.Hex("#ff6a5a") : Color.Hex("#5aa8ff"), 2.5f);
        Twinkle(p, 104, 26, 8, metal);
    }

    /// <summary>
    /// Both ribbon tails start at y 70, well inside the medal, and are painted first so that the
    /// medal covers their cut upper ends.
    /// </summary>
    static void Mileage(Painter p)
    {
        var c = Color.Hex("#9a5cf0");
        // A summoning medal on a ribbon.
        Part(p, Shape.Polygon([V(40, 70), V(58, 70), V(50, 122), V(40, 112), V(30, 120)]), Color.Hex("#3f8fe0"), 3f, 0.3f, 0f);
        Part(p, Shape.Polygon([V(70, 70), V(88, 70), V(98, 120), V(88, 112), V(78, 122)]), Color.Hex("#e2503c"), 3f, 0.3f, 0f);
        var medal = Shape.Regular(64, 54, 42, 12).Grow(2);
        Part(p, medal, Kit.Gold, 3f, 0.4f, 0.3f);
        var face = Shape.Circle(64, 54, 31);
        p.Fill(face, Paint.Radial(58, 46, 36, Light(c, 0.4f), Dark(c, 0.3f)));
        p.Stroke(face, 3f, Dark(Kit.Gold, 0.3f));
        // A magic circle.
        p.Stroke(Shape.Circle(64, 54, 22), 1.6f, Light(c, 0.6f), opacity: 0.8f);
        // The six-pointed star shares the centre and the outer radius of 22 with the ring above,
        // so its points touch the circle. Shell turns it into line work.
        p.Fill(Shape.Star(64, 54, 22, 9, 6).Shell(1.6f), Light(c, 0.6f), opacity: 0.8f);
        Star(p, 64, 55, 12, Color.White, 2f);
        Twinkle(p, 102, 18, 8, c);
    }

    /// <summary>
    /// Keyed by the skill name left after Upgrade strips its prefix. The keys match the cases of
    /// the switch there; a skill added to just one of the two gets either the grey tile or the
    /// plain star.
    /// </summary>
    static readonly Dictionary<string, Color> SkillColors = new()
    {
        ["toweratk"] = Color.Hex("#e5533f"),
        ["towerdistance"] = Color.Hex("#3e8ee6"),
        ["towercooltime"] = Color.Hex("#2fb3a6"),
        ["towerhp"] = Color.Hex("#56c24a"),
        ["soulchargespeed"] = Color.Hex("#37c6f0"),
        ["soulmaxcharge"] = Color.Hex("#8a5cf0"),
        ["getdeadsoul"] = Color.Hex("#5d4a8f"),
        ["reduceherocooltime"] = Color.Hex("#f29a2e"),
    };

    static void Upgrade(Painter p, string uid)
    {
        // A uid of "upgrade-towerhp" becomes "towerhp", and one without the prefix is used whole.
        // An unknown name is no error: it gives a grey tile with a gold star.
        var skill = uid.StartsWith("upgrade-") ? uid["upgrade-".Length..] : uid;
        var c = SkillColors.GetValueOrDefault(skill, Color.Hex("#8e96a3"));
        var tile = Shape.RoundRect(10, 10, 108, 108, 24);
        p.Outline(tile, 3.5f, Ink);
        p.Fill(tile, Paint.Vertical(10, 118, Light(c, 0.3f), Dark(c, 0.25f)));
        p.Stroke(Shape.RoundRect(16, 16, 96, 96, 19), 3f, Light(c, 0.45f), opacity: 0.6f);
        p.Fill(tile.Intersect(Shape.Ellipse(48, 20, 46, 14)), Color.White, opacity: 0.18f, soft: 2f);
        switch (skill)
        {
            case "toweratk":
                Tower(p, 50, 104, 0.9f);
                SymbolArt.Sword(p, 104, 18, 64, 70, 1.6f, 3f);
                break;
            case "towerdistance":
                Tower(p, 46, 104, 0.9f);
                p.Stroke(Shape.Circle(84, 48, 22), 5f, Color.White);
                p.Fill(Shape.Circle(84, 48, 6), Color.Hex("#ff5d5d"));
                // The four arms run from 14 to 30 pixels out from the centre and so cross the ring
                // at 22, forming a gunsight. The right arm, for one, goes from x 98 to 114.
                foreach (var (dx, dy) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
                    p.Fill(Shape.Line(84 + dx * 14, 48 + dy * 14, 84 + dx * 30, 48 + dy * 30, 4f), Color.White);
                break;
            case "towercooltime":
                Tower(p, 44, 104, 0.9f);
                Hourglass(p, 86, 54);
                break;
            case "towerhp":
                Tower(p, 44, 104, 0.9f);
                Heart(p, 86, 52, 22, Color.Hex("#ff4f6a"));
                break;
            case "soulchargespeed":
                SoulOrb(p, 60, 66, 30);
                Bolt(p, 96, 58);
                break;
            case "soulmaxcharge":
                SoulOrb(p, 58, 68, 32);
                UpArrow(p, 96, 44, Color.Hex("#7cf06a"));
                break;
            case "getdeadsoul":
                Skull(p, 54, 72, 26);
                // The soft disc lies under the smaller orb, so only its blurred rim shows, as a
                // glow.
                p.Fill(Shape.Circle(92, 40, 16), Color.Hex("#7fe8ff"), opacity: 0.5f, soft: 8f);
                SoulOrb(p, 92, 40, 14);
                break;
            case "reduceherocooltime":
                Stopwatch(p, 60, 68, 32);
                // The same arrow as for a raised charge limit, but turned down, since here the
                // good effect is a shorter wait.
                UpArrow(p, 98, 48, Color.Hex("#7cf06a"), down: true);
                break;
            default:
                Star(p, 64, 64, 30, Kit.Gold);
                break;
        }
    }

    /// <summary>A small round tower standing on (x, baseY).</summary>
    static void Tower(Painter p, float x, float baseY, float k)
    {
        var stone = Color.Hex("#c9c2b8");
        var body = Shape.RoundRect(x - 18 * k, baseY - 58 * k, 36 * k, 58 * k, 4);
        var top = Shape.RoundRect(x - 24 * k, baseY - 72 * k, 48 * k, 18 * k, 3);
        // Three battlements 12k wide at steps of 18k span exactly the 48k of the parapet, leaving
        // gaps of 6k. They reach 2k down into it, so the union has no seam. At k = 0.9 and baseY
        // 104 their tops are at y 32.
        for (int i = 0; i < 3; i++) top = top.Union(Shape.Rect(x - 24 * k + i * 18 * k, baseY - 80 * k, 12 * k, 10 * k));
        Part(p, body, stone, 3f, 0.5f, 0.2f);
        Part(p, top, Light(stone, 0.1f), 3f, 0.4f, 0.2f);
        p.Fill(Shape.RoundRect(x - 6 * k, baseY - 44 * k, 12 * k, 18 * k, 6 * k), Ink);
        p.Fill(Shape.Rect(x - 18 * k, baseY - 22 * k, 36 * k, 2.5f), Dark(stone, 0.3f));
        p.Fill(Shape.Rect(x - 18 * k, baseY - 12 * k, 36 * k, 2.5f), Dark(stone, 0.3f));
    }

    static void Hourglass(Painter p, float x, float y)
    {
        // The outline narrows to 3 pixels either side of the centre and Grow rounds and widens it
        // a little. The wooden caps come last to cover the glass's flat ends.
        var glass = Shape.Polygon([V(x - 16, y - 22), V(x + 16, y - 22), V(x + 3, y), V(x + 16, y + 22), V(x - 16, y + 22), V(x - 3, y)]).Grow(2);
        p.Outline(glass, 3f, Ink);
        p.Fill(glass, Color.Hex("#e8fbff"), opacity: 0.9f);
        p.Fill(Shape.Polygon([V(x - 9, y - 12), V(x + 9, y - 12), V(x, y - 1)]), Kit.Gold);
        p.Fill(Shape.Polygon([V(x - 14, y + 20), V(x + 14, y + 20), V(x, y + 8)]), Kit.Gold);
        p.Fill(Shape.Line(x, y, x, y + 12, 2f), Kit.Gold);
        Part(p, Shape.RoundRect(x - 20, y - 28, 40, 8, 4), Kit.Wood, 3f, 0.3f, 0.3f);
        Part(p, Shape.RoundRect(x - 20, y + 20, 40, 8, 4), Kit.Wood, 3f, 0.3f, 0.3f);
    }

    public static void Heart(Painter p, float x, float y, float r, Color c)
    {
        // Two lobes and a triangle make the heart, in fractions of r so that it scales. The lobes'
        // centres are half a radius to each side and their radius is 0.55r, so they overlap
        // slightly in the middle and leave the notch above.
        var heart = Shape.Circle(x - r * 0.5f, y - r * 0.15f, r * 0.55f).Union(Shape.Circle(x + r * 0.5f, y - r * 0.15f, r * 0.55f))
            .Union(Shape.Polygon([V(x - r * 1.02f, y + r * 0.02f), V(x + r * 1.02f, y + r * 0.02f), V(x, y + r * 1.05f)]).Grow(r * 0.04f));
        Part(p, heart, c, 3f, 0.5f, 0.5f);
        // Both bars of the white cross are centred 0.1r below y, nearer the visual middle of a
        // shape that is longer below than above.
        p.Fill(Shape.Rect(x - r * 0.12f, y - r * 0.3f, r * 0.24f, r * 0.8f).Union(Shape.Rect(x - r * 0.4f, y - r * 0.02f, r * 0.8f, r * 0.24f)), Color.White);
    }

    /// <summary>
    /// Nearly every measure is a fraction of r, so one drawing serves the sizes 14 to 32 used here.
    /// The ink stays 3 pixels wide, and so looks heavier on a small orb.
    /// </summary>
    public static void SoulOrb(Painter p, float x, float y, float r)
    {
        var c = Color.Hex("#58d6ff");
        var orb = Shape.Circle(x, y, r);
        p.Outline(orb, 3f, Ink);
        p.Fill(orb, Paint.Radial(x - r * 0.2f, y - r * 0.25f, r * 1.1f, (0f, Light(c, 0.3f)), (0.55f, Color.Hex("#2f8fe8")), (1f, Color.Hex("#3a3fb0"))));
        var wisp = Wisp(x, y + r * 0.05f, r * 0.8f);
        p.Fill(wisp.Grow(r * 0.08f), Light(c, 0.5f), opacity: 0.5f, soft: r * 0.15f);
        p.Fill(wisp, Paint.Vertical(y - r * 0.8f, y + r * 0.6f, Color.White, Light(c, 0.5f)));
        p.Fill(orb.Intersect(Shape.Ellipse(x - r * 0.35f, y - r * 0.5f, r * 0.45f, r * 0.25f).Rotate(-0.5f, x - r * 0.35f, y - r * 0.5f)), Color.White, opacity: 0.55f, soft: 1.5f);
    }

    static void Bolt(Painter p, float x, float y)
    {
        var bolt = Shape.Polygon([V(x + 4, y - 30), V(x - 14, y + 4), V(x - 1, y + 4), V(x - 6, y + 30), V(x + 14, y - 6), V(x + 1, y - 6), V(x + 8, y - 30)]).Grow(1);
        Part(p, bolt, Kit.Gold, 3f, 0.3f, 0.3f);
    }

    static void UpArrow(Painter p, float x, float y, Color c, bool down = false)
    {
        // Multiplying just the y offsets by -1 mirrors the arrow about y without moving it
        // sideways. For y 48 the tip goes from 26 to 70.
        float s = down ? -1 : 1;
        var arrow = Shape.Polygon([V(x, y - 22 * s), V(x + 17, y - 4 * s), V(x + 7, y - 4 * s), V(x + 7, y + 20 * s), V(x - 7, y + 20 * s), V(x - 7, y - 4 * s), V(x - 17, y - 4 * s)]).Grow(1.5f);
        Part(p, arrow, c, 3f, 0.4f, 0.35f);
    }

    static void Skull(Painter p, float x, float y, float r)
    {
        var bone = Color.Hex("#efe7d6");
        var skull = Shape.Ellipse(x, y - r * 0.15f, r, r * 0.88f).Union(Shape.RoundRect(x - r * 0.55f, y + r * 0.3f, r * 1.1f, r * 0.6f, r * 0.2f));
        Part(p, skull, bone, 3f, 0.45f, 0.35f);
        p.Fill(Shape.Ellipse(x - r * 0.38f, y, r * 0.27f, r * 0.3f), Color.Hex("#2b2235"));
        p.Fill(Shape.Ellipse(x + r * 0.38f, y, r * 0.27f, r * 0.3f), Color.Hex("#2b2235"));
        p.Fill(Shape.Polygon([V(x, y + r * 0.28f), V(x - r * 0.12f, y + r * 0.48f), V(x + r * 0.12f, y + r * 0.48f)]), Color.Hex("#2b2235"));
        // Three short dark lines across the jaw, at -0.22r, 0 and 0.22r, suggest the teeth.
        for (int i = -1; i <= 1; i++) p.Fill(Shape.Line(x + i * r * 0.22f, y + r * 0.62f, x + i * r * 0.22f, y + r * 0.85f, 2f), Color.Hex("#2b2235"));
    }

    static void Stopwatch(Painter p, float x, float y, float r)
    {
        Part(p, Shape.RoundRect(x - 7, y - r - 12, 14, 10, 3), Kit.Gold, 3f, 0.3f, 0.3f);
        // The side knob's inner end is about 0.99r from the centre, just under the rim, which is
        // painted next and hides the joint.
        Part(p, Shape.Line(x + r * 0.7f, y - r * 0.7f, x + r * 0.9f, y - r * 0.9f, 8), Kit.Gold, 3f, 0.3f, 0f);
        var rim = Shape.Circle(x, y, r);
        Part(p, rim, Kit.Gold, 3f, 0.4f, 0.4f);
        var face = Shape.Circle(x, y, r * 0.78f);
        p.Fill(face, Color.Hex("#fffaf0"));
        // The wedge's right-hand corner is about 0.81r from the centre, past the face's 0.78r, so
        // it is clipped to keep off the gold rim.
        p.Fill(Shape.Polygon([V(x, y), V(x, y - r * 0.78f), V(x + r * 0.78f, y - r * 0.2f)]).Intersect(face), Color.Hex("#7fcdf0"), opacity: 0.7f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve ticks, 30 degrees apart, each from 0.62r to 0.7r, so they stay within the
            // face.
            float a = i * MathF.PI / 6;
            p.Fill(Shape.Line(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, 2f), Ink);
        }
        p.Fill(Shape.Line(x, y, x, y - r * 0.55f, 3f).Union(Shape.Line(x, y, x + r * 0.35f, y + r * 0.1f, 3f)), Ink);
        p.Fill(Shape.Circle(x, y, 3), Ink);
    }

    /// <summary>
    /// The red or blue wrapping comes from a hash of the uid, so new packages need no entry here.
    /// The layout is fixed for a 128 canvas, and a caller has to supply one of that size and do the
    /// sticker steps itself.
    /// </summary>
    public static void Gift(Painter p, string uid)
    {
        var c = Kit.Pick(Kit.Hash(uid), 1, 2) == 0 ? Color.Hex("#e5533f") : Color.Hex("#3e8ee6");
        var box = Shape.RoundRect(22, 58, 84, 58, 6);
        var lid = Shape.RoundRect(16, 44, 96, 22, 6);
        Part(p, box, c, 3f, 0.5f, 0.2f);
        Part(p, lid, Light(c, 0.1f), 3f, 0.4f, 0.3f);
        var ribbon = Kit.Gold;
        // Each ribbon strip is clipped to its own part, box or lid, and the lid's is lighter to
        // match its paler shade. The loops follow, and the knot goes last to cover where they
        // meet.
        p.Fill(Shape.Rect(56, 58, 16, 58).Intersect(box), ribbon);
        p.Fill(Shape.Rect(56, 44, 16, 22).Intersect(lid), Light(ribbon, 0.1f));
        Part(p, Shape.Ellipse(48, 34, 18, 11).Rotate(0.4f, 48, 34), ribbon, 3f, 0.4f, 0.3f);
        Part(p, Shape.Ellipse(80, 34, 18, 11).Rotate(-0.4f, 80, 34), ribbon, 3f, 0.4f, 0.3f);
        Part(p, Shape.Circle(64, 42, 8), ribbon, 3f, 0.3f, 0.4f);
    }

    /// <summary>A closed treasure chest: the icon for boxes of prizes.</summary>
    public static void Chest(Painter p)
    {
        var wood = Color.Hex("#b4703a");
        var body = Shape.RoundRect(16, 60, 96, 54, 8);
        var lid = Shape.RoundRect(16, 28, 96, 38, 18).Intersect(Shape.Rect(0, 0, 128, 66));
        Part(p, body, wood, 3f, 0.5f, 0.2f);
        Part(p, lid, Light(wood, 0.1f), 3f, 0.4f, 0.3f);
        foreach (var x in (float[])[28, 92])
        {
            // One strip runs over lid and body together, and clipping to their union makes it
            // follow the rounded corners.
            p.Fill(Shape.Rect(x - 6, 28, 12, 86).Intersect(body.Union(lid)), Kit.Gold);
            p.Fill(Shape.Rect(x - 6, 28, 3, 86).Intersect(body.Union(lid)), Light(Kit.Gold, 0.4f));
        }
        // This gold bar covers y 60 to 66, just where lid and body overlap, and the lock is then
        // set across it.
        p.Fill(Shape.Rect(16, 60, 96, 6), Dark(Kit.Gold, 0.1f));
        Part(p, Shape.RoundRect(54, 54, 20, 26, 5), Kit.Gold, 3f, 0.3f, 0.4f);
        p.Fill(Shape.Circle(64, 64, 3.5f).Union(Shape.Rect(62.5f, 64, 3, 8)), Ink);
        Twinkle(p, 104, 22, 9, Kit.Gold);
    }

    /// <summary>A hero card with a question mark: a reward that is a hero.</summary>
    public static Texture HeroCard(string name)
    {
        return Painter.Deferred(Size, Size, p =>
        {
            BeginSticker(p);
            var c = Color.Hex("#a45ce0");
            var back = Shape.RoundRect(40, 14, 70, 96, 12).Rotate(0.2f, 75, 62);
            Part(p, back, Dark(c, 0.15f), 3f, 0.3f, 0.2f);
            // The front card turns about its own centre, (58, 67). The frame, head and question
            // mark use the same angle and pivot, so moving the card means changing them all.
            var card = Shape.RoundRect(22, 18, 72, 98, 12).Rotate(-0.1f, 58, 67);
            Part(p, card, c, 3f, 0.4f, 0.35f);
            p.Stroke(Shape.RoundRect(30, 26, 56, 82, 8).Rotate(-0.1f, 58, 67), 3f, Kit.Gold);
            // A helmeted head in silhouette with a question mark.
            var head = Shape.Circle(58, 60, 18).Union(Shape.RoundRect(36, 78, 44, 30, 14)).Rotate(-0.1f, 58, 67).Intersect(card.Grow(-6));
            p.Fill(head, Dark(c, 0.45f));
            // The hook is a ring with its lower left quarter cut away. The stem is added after the
            // cut because it reaches into that quarter and would otherwise lose part of itself.
            var q = Shape.Circle(58, 56, 10).Subtract(Shape.Circle(58, 56, 5)).Subtract(Shape.Rect(44, 56, 14, 14)).Union(Shape.Line(60, 65, 58, 70, 5)).Union(Shape.Circle(58, 77, 3.2f));
            p.Fill(q.Rotate(-0.1f, 58, 67), Kit.Gold);
            Twinkle(p, 100, 20, 10, Kit.Gold);
            Twinkle(p, 20, 100, 6, Kit.Gold);
            EndSticker(p, Size);
        }, name);
    }
}
