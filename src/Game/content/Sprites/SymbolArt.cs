/*
 * Draws the round attribute badges, the square job badges, the hexagonal tribe badges and the soft
 * ground shadows. The three icon methods and ShadowSprite hand a drawing callback to
 * Painter.Deferred; the icon callbacks lay down a badge background and then a symbol, between
 * BeginSticker and EndSticker. The symbols come from AttributeGlyph with AttributeDetail, from
 * Weapon, and from TribeGlyph. Weapon and the sword, dagger, arrow and shield methods take a
 * position and a scale, so they can also draw on another painter. Later fills cover earlier ones,
 * so the order of the calls is part of each picture.
 */
using Content.Art;
using Wardholds.Engine.Rendering;
using static Content.Sprites.Kit;
using static Utils.Enums;
using Attribute = Utils.Enums.Attribute;

namespace Content.Sprites;

/// <summary>Attribute, job and tribe icons (round, square and hexagonal badges) and the ground shadows.</summary>
internal static class SymbolArt
{
    /// <summary>
    /// The badge drawings use literal coordinates on a 64 grid with the centre at (32, 32), so a
    /// larger value alone would enlarge the canvas and not the badge.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// The last arm gives a neutral grey for a tribe without a colour of its own; without it the
    /// switch would throw for such a value.
    /// </summary>
    public static Color TribeColor(UnitTribe t) => t switch
    {
        UnitTribe.Fairy => Color.Hex("#f27db8"),
        UnitTribe.Beast => Color.Hex("#e08a3a"),
        UnitTribe.Mecha => Color.Hex("#4fb3bf"),
        UnitTribe.Undead => Color.Hex("#7d6c9e"),
        UnitTribe.Elvens => Color.Hex("#5cbf6a"),
        _ => Color.Hex("#9aa3ad"),
    };

    /// <summary>
    /// The jobs share this one tile colour, so the weapon alone tells their badges apart.
    /// </summary>
    static readonly Color JobTile = Color.Hex("#3c4a78");

    public static Texture AttributeIcon(Attribute a, string name)
    {
        return Painter.Deferred(Size, Size, p =>
        {
            var c = Palette.Attribute(a);
            BeginSticker(p);
            var disc = Shape.Circle(32, 32, 27);
            p.Outline(disc, 3f, Ink);
            // The gradient is centred up and left of the disc's centre, which puts the light
            // there. The plain colour is reached at 0.7 of the radius, 23.8 units out, and the far
            // lower right edge gets the darkest stop.
            p.Fill(disc, Paint.Radial(26, 22, 34, (0f, Light(c, 0.35f)), (0.7f, c), (1f, Dark(c, 0.2f))));
            p.Stroke(Shape.Circle(32, 32, 24.5f), 2f, Light(c, 0.45f), opacity: 0.7f);
            p.Fill(disc.Intersect(Shape.Ellipse(26, 18, 16, 8)), White, opacity: 0.25f, soft: 2f);
            var glyph = AttributeGlyph(a);
            // The glyph is built once and used three times: moved 2 units down as a soft shadow,
            // then as a dark outline, then as the pale fill that hides what lies beneath it.
            p.Fill(glyph.Move(0, 2), Dark(c, 0.5f), opacity: 0.55f, soft: 1f);
            p.Outline(glyph, 1.5f, Dark(c, 0.45f));
            p.Fill(glyph, Paint.Vertical(14, 50, Color.White, Light(c, 0.7f)));
            AttributeDetail(p, a, c);
            EndSticker(p, Size);
        }, name);
    }

    /// <summary>
    /// The tip must lie above the centre, so tip is smaller than cy. If r is larger than that
    /// distance, the clamp keeps Asin from returning NaN and the cone shrinks to almost nothing,
    /// leaving the circle.
    /// </summary>
    static Shape Drop(float cx, float cy, float r, float tip)
    {
        // A circle with a tangent cone up to the tip.
        float d = cy - tip, s = r / d, ang = MathF.Asin(Math.Clamp(s, 0, 1));
        // The sine of the half angle at the tip is r / d, which puts the tangent points r·cos to
        // each side and r·sin above the centre. For water, r = 12 and d = 25 give s = 0.48, so tx
        // is about 10.5 and ty about 5.8, and the cone meets the circle without a corner.
        float tx = r * MathF.Cos(ang), ty = r * MathF.Sin(ang);
        return Shape.Circle(cx, cy, r).Union(Shape.Polygon([V(cx, tip), V(cx - tx, cy - ty), V(cx + tx, cy - ty)]));
    }

    /// <summary>
    /// The side flames of Fire turn about their own circle centres, so the round part stays put and
    /// the tip swings out. Nature is the lens where two circles overlap, with a line as its stem.
    /// An attribute without an arm, such as None, gets a plain disc.
    /// </summary>
    static Shape AttributeGlyph(Attribute a) => a switch
    {
        Attribute.Water => Drop(32, 37, 12, 12),
        Attribute.Fire => Drop(32, 39, 12.5f, 9).Rotate(0.12f, 32, 39).Union(Drop(22, 43, 7, 27).Rotate(-0.5f, 22, 43)).Union(Drop(42, 44, 6, 30).Rotate(0.55f, 42, 44)),
        Attribute.Nature => Shape.Circle(40, 40, 19).Intersect(Shape.Circle(24, 24, 19)).Union(Shape.Line(20, 46, 28, 38, 3.5f)),
        Attribute.Light => Shape.Star(32, 32, 20, 11, 8, MathF.PI / 8).Grow(1.5f).Union(Shape.Circle(32, 32, 10)),
        Attribute.Dark => Shape.Circle(31, 33, 16).Subtract(Shape.Circle(39, 27, 13)).Union(Shape.Star(42, 40, 6, 2.6f, 4)),
        Attribute.Land => Shape.Polygon([V(10, 46), V(25, 20), V(32, 30), V(39, 21), V(54, 46)]).Grow(1.5f),
        _ => Shape.Circle(32, 32, 10),
    };

    /// <summary>
    /// Runs after the glyph is filled, and its coordinates repeat those in AttributeGlyph: the snow
    /// cap of Land starts at the same peak, (25, 20). Moving a glyph means moving its detail too.
    /// An attribute without a case gets no detail.
    /// </summary>
    static void AttributeDetail(Painter p, Attribute a, Color c)
    {
        switch (a)
        {
            case Attribute.Water:
                p.Fill(Shape.Ellipse(27, 35, 3, 5).Rotate(0.3f, 27, 35), White, opacity: 0.95f);
                break;
            case Attribute.Fire:
                p.Fill(Drop(32, 42, 7, 24).Rotate(0.12f, 32, 42), Light(Palette.Attribute(Attribute.Light), 0.1f));
                p.Fill(Shape.Circle(31, 43, 3.5f), Color.White, opacity: 0.8f);
                break;
            case Attribute.Nature:
                p.Fill(Shape.Line(24, 42, 40, 25, 1.6f), Dark(c, 0.2f));
                p.Fill(Shape.Line(30, 36, 30, 28, 1.2f), Dark(c, 0.2f), opacity: 0.7f);
                p.Fill(Shape.Line(34, 32, 40, 34, 1.2f), Dark(c, 0.2f), opacity: 0.7f);
                break;
            case Attribute.Light:
                p.Fill(Shape.Circle(32, 32, 7), Light(c, 0.3f));
                p.Fill(Shape.Circle(30, 30, 2.5f), White);
                break;
            case Attribute.Dark:
                p.Fill(Shape.Circle(24, 36, 2), Light(c, 0.4f), opacity: 0.8f);
                break;
            case Attribute.Land:
                p.Fill(Shape.Polygon([V(25, 20), V(30, 28), V(27, 27), V(24, 30), V(21, 27)]), White);
                p.Fill(Shape.Polygon([V(32, 30), V(39, 21), V(44, 30), V(40, 46), V(36, 46)]), Dark(c, 0.15f), opacity: 0.4f);
                break;
        }
    }

    public static Texture JobIcon(UnitJob j, string name)
    {
        return Painter.Deferred(Size, Size, p =>
        {
            BeginSticker(p);
            var tile = Shape.RoundRect(6, 6, 52, 52, 14);
            p.Outline(tile, 3f, Ink);
            p.Fill(tile, Paint.Vertical(6, 58, Light(JobTile, 0.25f), Dark(JobTile, 0.2f)));
            p.Stroke(Shape.RoundRect(9, 9, 46, 46, 11), 2f, Light(JobTile, 0.35f), opacity: 0.6f);
            p.Fill(tile.Intersect(Shape.Ellipse(26, 14, 22, 8)), White, opacity: 0.15f, soft: 2f);
            // The scale of 1.12 pushes the weapon out from the centre: a sword tip at (46, 14)
            // lands at about (47.7, 11.8).
            Weapon(p, j, 32, 32, 1.12f);
            EndSticker(p, Size);
        }, name);
    }

    /// <summary>The job's weapon centred on (cx, cy) at <paramref name="k"/> times the 64 px icon size.</summary>
    public static void Weapon(Painter p, UnitJob j, float cx, float cy, float k)
    {
        // X and Y map a point of the 64 grid to the target, so with the centre at (32, 32) and k =
        // 1 they change nothing. Positions go through them; widths and radii are only multiplied
        // by k.
        float X(float x) => cx + (x - 32) * k;
        float Y(float y) => cy + (y - 32) * k;
        // The outline shrinks with the weapon only down to k = 0.6, where it is 1.5 wide, so that
        // small weapons keep a visible edge.
        float o = 2.5f * MathF.Max(k, 0.6f);
        // There is no default case, so a job not listed here draws nothing and leaves the tile
        // empty.
        switch (j)
        {
            case UnitJob.Swordman:
                Sword(p, X(46), Y(14), X(20), Y(44), k, o);
                break;
            case UnitJob.Assassin:
                // The two daggers mirror each other about x = 32 (46 and 18, 22 and 42), and the
                // second lies on top where they cross.
                Dagger(p, X(46), Y(14), X(22), Y(44), k, o);
                Dagger(p, X(18), Y(14), X(42), Y(44), k, o);
                break;
            case UnitJob.Bowman:
            {
                var bow = Shape.Curve(V(X(22), Y(10)), V(X(54), Y(30)), V(X(22), Y(54)), 5f * k, 14);
                // The string goes in before the bow so that the limbs cover its ends; the arrow
                // comes last and lies over both.
                p.Fill(Shape.Line(X(22), Y(10), X(22), Y(54), 1.6f * k), Light(Kit.Steel, 0.4f));
                Part(p, bow, Kit.Wood, o, 0.3f, 0.3f);
                p.Fill(Shape.Circle(X(22), Y(10), 3f * k), Kit.Gold);
                p.Fill(Shape.Circle(X(22), Y(54), 3f * k), Kit.Gold);
                Arrow(p, X(14), Y(32), X(54), Y(32), k, o);
                break;
            }
            case UnitJob.Mage:
            {
                var staff = Shape.Line(X(20), Y(56), X(40), Y(20), 5f * k);
                Part(p, staff, Kit.Wood, o, 0.3f, 0.2f);
                // Taking the smaller, higher circle from the larger one leaves a crescent, 1 unit
                // thick at the top and 5 at the bottom. The rectangle then cuts away what is above
                // y = 12, which leaves an open cup for the orb.
                var claw = Shape.Circle(X(42), Y(16), 10f * k).Subtract(Shape.Circle(X(42), Y(14), 7f * k));
                Part(p, claw.Intersect(Shape.Rect(X(30), Y(12), 24 * k, 20 * k)), Kit.Gold, o, 0.3f, 0f);
                var orb = Color.Hex("#6fd8ff");
                p.Fill(Shape.Circle(X(42), Y(14), 11f * k), orb, opacity: 0.35f, soft: 5f * k);
                Part(p, Shape.Circle(X(42), Y(14), 6.5f * k), orb, o, 0.3f, 0.6f);
                Twinkle(p, X(50), Y(8), 4f * k, orb);
                break;
            }
            case UnitJob.Guardian:
                Shield(p, X(32), Y(32), 18f * k, Kit.Steel, Palette.Attribute(Attribute.Water), o);
                break;
        }
    }

    /// <summary>
    /// Draws from the tip to the pommel, in any direction. The two points must differ, because the
    /// direction is divided by their distance. (ux, uy) runs along the sword and (nx, ny) across
    /// it, and the guard sits 68% of the way down.
    /// </summary>
    public static void Sword(Painter p, float tipX, float tipY, float endX, float endY, float k, float o)
    {
        float dx = endX - tipX, dy = endY - tipY, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len, nx = -uy, ny = ux;
        float gx = tipX + dx * 0.68f, gy = tipY + dy * 0.68f;
        float w = 4.5f * k;
        // A plain triangle would be needle thin near the tip. The second polygon starts 4k behind
        // the tip, already at half width, so the blade widens quickly there and then slowly up to
        // the guard.
        var blade = Shape.Polygon([V(tipX, tipY), V(gx + nx * w, gy + ny * w), V(gx - nx * w, gy - ny * w)]).Grow(0.8f * k)
            .Union(Shape.Polygon([V(tipX + nx * w * 0.5f + ux * 4 * k, tipY + ny * w * 0.5f + uy * 4 * k), V(gx + nx * w, gy + ny * w), V(gx - nx * w, gy - ny * w), V(tipX - nx * w * 0.5f + ux * 4 * k, tipY - ny * w * 0.5f + uy * 4 * k)]));
        p.Outline(blade, o, Ink);
        p.Fill(blade, Light(Kit.Steel, 0.35f));
        // Darkens one side of the centre line, so the blade looks ridged. The shape must be cut by
        // the blade, because HalfPlane reaches far beyond it.
        p.Fill(blade.Intersect(HalfPlane(tipX, tipY, gx, gy, -1)), Dark(Kit.Steel, 0.1f));
        p.Fill(Shape.Line(tipX + ux * 6 * k, tipY + uy * 6 * k, gx - ux * 2 * k, gy - uy * 2 * k, 1.2f * k), White, opacity: 0.8f);
        var guard = Shape.Line(gx + nx * 9 * k, gy + ny * 9 * k, gx - nx * 9 * k, gy - ny * 9 * k, 4.5f * k);
        var grip = Shape.Line(gx, gy, endX - ux * 2 * k, endY - uy * 2 * k, 4f * k);
        // Grip, guard and pommel follow in this order, so the guard hides the joint between blade
        // and grip and the pommel hides the end of the grip.
        Part(p, grip, Color.Hex("#7a4a2a"), o, 0.2f, 0f);
        Part(p, guard, Kit.Gold, o, 0.3f, 0.3f);
        Part(p, Shape.Circle(endX, endY, 3.5f * k), Kit.Gold, o, 0.3f, 0.4f);
    }

    public static void Dagger(Painter p, float tipX, float tipY, float endX, float endY, float k, float o)
    {
        float dx = endX - tipX, dy = endY - tipY, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len, nx = -uy, ny = ux;
        // The blade is lopsided: full width w on one side of the centre line and 0.4 of it on the
        // other. The side value 1 passed to HalfPlane below shades the wider side.
        float gx = tipX + dx * 0.62f, gy = tipY + dy * 0.62f, w = 4f * k;
        var blade = Shape.Polygon([V(tipX, tipY), V(gx + nx * w, gy + ny * w), V(gx - nx * w * 0.4f, gy - ny * w * 0.4f)]).Grow(0.6f * k);
        p.Outline(blade, o, Ink);
        p.Fill(blade, Light(Kit.Steel, 0.3f));
        p.Fill(blade.Intersect(HalfPlane(tipX, tipY, gx, gy, 1)), Dark(Kit.Steel, 0.12f));
        var guard = Shape.Line(gx + nx * 6 * k, gy + ny * 6 * k, gx - nx * 6 * k, gy - ny * 6 * k, 3.5f * k);
        Part(p, Shape.Line(gx, gy, endX, endY, 3.6f * k), Color.Hex("#4a3450"), o, 0.2f, 0f);
        Part(p, guard, Color.Hex("#a45ce0"), o, 0.3f, 0.3f);
    }

    /// <summary>
    /// Takes the tail first and the tip second, the reverse of Sword and Dagger. The two points
    /// must differ here as well.
    /// </summary>
    public static void Arrow(Painter p, float tailX, float tailY, float tipX, float tipY, float k, float o)
    {
        float dx = tipX - tailX, dy = tipY - tailY, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len, nx = -uy, ny = ux;
        // The shaft ends 6k before the tip and the head is 9k long, so they overlap by 3k and no
        // gap shows.
        var shaft = Shape.Line(tailX, tailY, tipX - ux * 6 * k, tipY - uy * 6 * k, 2.6f * k);
        var head = Shape.Polygon([V(tipX, tipY), V(tipX - ux * 9 * k + nx * 5 * k, tipY - uy * 9 * k + ny * 5 * k), V(tipX - ux * 9 * k - nx * 5 * k, tipY - uy * 9 * k - ny * 5 * k)]);
        var fl = Shape.Polygon([V(tailX + ux * 2 * k, tailY + uy * 2 * k), V(tailX + ux * 9 * k, tailY + uy * 9 * k), V(tailX + ux * 5 * k + nx * 6 * k, tailY + uy * 5 * k + ny * 6 * k), V(tailX - ux * 1 * k + nx * 6 * k, tailY - uy * 1 * k + ny * 6 * k)])
            .Union(Shape.Polygon([V(tailX + ux * 2 * k, tailY + uy * 2 * k), V(tailX + ux * 9 * k, tailY + uy * 9 * k), V(tailX + ux * 5 * k - nx * 6 * k, tailY + uy * 5 * k - ny * 6 * k), V(tailX - ux * 1 * k - nx * 6 * k, tailY - uy * 1 * k - ny * 6 * k)]));
        // One outline round the joined shape keeps ink lines from running between shaft, head and
        // feathers.
        p.Outline(shaft.Union(head).Union(fl), o, Ink);
        p.Fill(shaft, Color.Hex("#d9a566"));
        p.Fill(fl, Color.Hex("#f05a4a"));
        p.Fill(head, Light(Kit.Steel, 0.3f));
    }

    public static void Shield(Painter p, float cx, float cy, float r, Color metal, Color emblem, float o)
    {
        // Six points placed by the half width s and then grown by 6% of it. The same function at
        // 0.72 of the radius gives the inner field, so the metal rim follows the outer form.
        Shape ShieldShape(float s) => Shape.Polygon([
            V(cx - s, cy - s * 0.85f), V(cx, cy - s * 1.05f), V(cx + s, cy - s * 0.85f),
            V(cx + s * 0.92f, cy + s * 0.15f), V(cx, cy + s * 1.05f), V(cx - s * 0.92f, cy + s * 0.15f)]).Grow(s * 0.06f);
        var outer = ShieldShape(r);
        Part(p, outer, metal, o, 0.5f, 0.35f);
        var inner = ShieldShape(r * 0.72f);
        p.Fill(inner, Paint.Vertical(cy - r, cy + r, Light(emblem, 0.2f), Dark(emblem, 0.15f)));
        p.Stroke(inner, 1.6f * r / 22f, Dark(metal, 0.35f));
        // The rectangle ends at cx, so only the left half of the field is lightened.
        p.Fill(inner.Intersect(Shape.Rect(cx - r, cy - r * 1.2f, r, r * 2.4f)), White, opacity: 0.18f);
        var cross = Shape.Rect(cx - r * 0.1f, cy - r * 0.62f, r * 0.2f, r * 1.2f).Union(Shape.Rect(cx - r * 0.46f, cy - r * 0.25f, r * 0.92f, r * 0.2f));
        p.Fill(cross.Intersect(inner), Kit.Gold);
    }

    /// <summary>The side of the line (a→b) chosen by <paramref name="side"/> as a big polygon.</summary>
    static Shape HalfPlane(float ax, float ay, float bx, float by, int side)
    {
        // Builds a quad that runs 500 units each way along the line and 500 to one side, more than
        // enough for these icon sizes. For a line going right, side 1 gives the area below it and
        // -1 the area above. The two points must differ.
        float dx = bx - ax, dy = by - ay, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len * 500, uy = dy / len * 500, nx = -dy / len * 500 * side, ny = dx / len * 500 * side;
        return Shape.Polygon([V(ax - ux, ay - uy), V(ax + ux, ay + uy), V(ax + ux + nx, ay + uy + ny), V(ax - ux + nx, ay - uy + ny)]);
    }

    public static Texture TribeIcon(UnitTribe t, string name)
    {
        return Painter.Deferred(Size, Size, p =>
        {
            var c = TribeColor(t);
            BeginSticker(p);
            var hex = Shape.Regular(32, 32, 28, 6, MathF.PI / 6).Grow(2f);
            p.Outline(hex, 3f, Ink);
            p.Fill(hex, Paint.Radial(26, 20, 38, (0f, Light(c, 0.35f)), (0.7f, c), (1f, Dark(c, 0.22f))));
            p.Stroke(Shape.Regular(32, 32, 25, 6, MathF.PI / 6).Grow(1.5f), 2f, Light(c, 0.45f), opacity: 0.7f);
            p.Fill(hex.Intersect(Shape.Ellipse(26, 14, 18, 7)), White, opacity: 0.22f, soft: 2f);
            TribeGlyph(p, t, c);
            EndSticker(p, Size);
        }, name);
    }

    static void TribeGlyph(Painter p, UnitTribe t, Color c)
    {
        Color fill = Color.Hex("#fffaf2"), edge = Dark(c, 0.5f);
        // Gives a tribe symbol its shadow, edge and fill in one go. Details have to be drawn after
        // this call, or the fill would cover them.
        void Glyph(Shape s)
        {
            p.Fill(s.Move(0, 2), edge, opacity: 0.5f, soft: 1f);
            p.Outline(s, 1.6f, edge);
            p.Fill(s, Paint.Vertical(12, 52, Color.White, Light(c, 0.72f)));
        }
        switch (t)
        {
            case UnitTribe.Fairy:
            {
                var wings = Shape.Ellipse(21, 24, 11, 8).Rotate(0.6f, 21, 24).Union(Shape.Ellipse(43, 24, 11, 8).Rotate(-0.6f, 43, 24))
                    .Union(Shape.Ellipse(24, 40, 8, 6).Rotate(-0.5f, 24, 40)).Union(Shape.Ellipse(40, 40, 8, 6).Rotate(0.5f, 40, 40));
                Glyph(wings);
                p.Fill(Shape.Ellipse(32, 32, 3, 11), edge);
                p.Fill(Shape.Ellipse(21, 24, 5, 3).Rotate(0.6f, 21, 24), Light(c, 0.4f), opacity: 0.8f);
                p.Fill(Shape.Ellipse(43, 24, 5, 3).Rotate(-0.6f, 43, 24), Light(c, 0.4f), opacity: 0.8f);
                break;
            }
            case UnitTribe.Beast:
            {
                var paw = Shape.Ellipse(32, 39, 11, 9).Union(Shape.Ellipse(19, 29, 4.5f, 5.5f).Rotate(-0.4f, 19, 29))
                    .Union(Shape.Ellipse(27, 21, 4.5f, 6f).Rotate(-0.15f, 27, 21)).Union(Shape.Ellipse(37, 21, 4.5f, 6f).Rotate(0.15f, 37, 21))
                    .Union(Shape.Ellipse(45, 29, 4.5f, 5.5f).Rotate(0.4f, 45, 29));
                Glyph(paw);
                break;
            }
            case UnitTribe.Mecha:
            {
                // One tooth above the hub is turned in steps of 45 degrees, so i = 2 puts it on
                // the right. The tooth starts at y = 12 and the hub at y = 18, so it overlaps the
                // hub and stands out by 6 units.
                Shape gear = Shape.Circle(32, 32, 14);
                for (int i = 0; i < 8; i++)
                    gear = gear.Union(Shape.RoundRect(28.5f, 12, 7, 10, 1.5f).Rotate(i * MathF.PI / 4, 32, 32));
                gear = gear.Subtract(Shape.Circle(32, 32, 6));
                Glyph(gear);
                p.Stroke(Shape.Circle(32, 32, 10), 1.4f, Light(c, 0.3f), opacity: 0.8f);
                break;
            }
            case UnitTribe.Undead:
            {
                var skull = Shape.Ellipse(32, 28, 15, 13).Union(Shape.RoundRect(24, 33, 16, 12, 3));
                Glyph(skull);
                p.Fill(Shape.Ellipse(26, 29, 4.5f, 5), edge);
                p.Fill(Shape.Ellipse(38, 29, 4.5f, 5), edge);
                p.Fill(Shape.Polygon([V(32, 34), V(30, 38), V(34, 38)]), edge);
                for (int i = 0; i < 3; i++) p.Fill(Shape.Line(28 + i * 4, 40, 28 + i * 4, 45, 1.3f), edge);
                break;
            }
            case UnitTribe.Elvens:
            {
                // A pointed ear in profile with an earring, so it does not read as a leaf.
                var ear = Shape.Circle(27, 40, 10).Union(Shape.Polygon([V(18, 36), V(34, 28), V(50, 9), V(36, 47)])).Grow(1f);
                Glyph(ear);
                p.Fill(Shape.Curve(V(43, 18), V(28, 28), V(26, 42), 3f), edge, opacity: 0.55f);
                p.Fill(Shape.Curve(V(30, 33), V(34, 40), V(30, 44), 2.2f), edge, opacity: 0.45f);
                Gem(p, 24, 50, 4.5f, Color.Hex("#6fd8ff"), 1.5f);
                break;
            }
            default:
                // A tribe without a symbol still gets a plain disc, in the grey that TribeColor
                // falls back to.
                Glyph(Shape.Circle(32, 32, 10));
                break;
        }
    }

    /// <summary>A soft ground shadow, 52 world units wide, tinted by the attribute (None: plain).</summary>
    public static Sprite ShadowSprite(Attribute a, string name)
    {
        // At 128 / 52, about 2.46 pixels per unit, the sprite is 52 units wide and about 19.5
        // high. A change of w keeps the world width but not the drawing, whose coordinates are
        // literal.
        const int w = 128, h = 48;
        return new Sprite(Painter.Deferred(w, h, p =>
        {
            var core = Dark(Palette.Outline, 0.3f);
            if (a == Attribute.None)
            {
                p.Fill(Shape.Ellipse(64, 24, 48, 14), core.WithAlpha(0.55f), soft: 16f);
            }
            else
            {
                // A glow of the attribute round a dark core, both fading out softly.
                var c = Palette.Attribute(a);
                p.Fill(Shape.Ellipse(64, 24, 52, 16), c.WithAlpha(0.55f), soft: 14f);
                p.Fill(Shape.Ellipse(64, 24, 40, 11), Mix(core, c, 0.25f).WithAlpha(0.6f), soft: 14f);
            }
        }, name), name: name) { PixelsPerUnit = w / 52f };
    }
}
