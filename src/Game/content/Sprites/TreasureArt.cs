/*
 * Draws a treasure relic as a 128 by 128 texture from nothing but its uid. Draw parses chapter and
 * stage, takes the chapter's theme, and uses a hash of the uid to pick metal, gem, variant, tilt
 * and sparkle. It then makes a Relic, which holds the painter and those choices, and calls one of
 * its fourteen drawing methods. These paint at once, back to front, so the order of their calls
 * decides what covers what. The tilt must be set before the relic is drawn and cleared before the
 * sparkle.
 */
using System.Globalization;
using Wardholds.Engine.Rendering;
using static Content.Sprites.Kit;

namespace Content.Sprites;

/// <summary>
/// Treasure relics ("treasure-c&lt;chapter&gt;s&lt;stage&gt;"): the kind follows the stage so a page of
/// the treasure book shows different things; metal, gem and details come from the uid; colours and
/// the emblem follow the chapter (forest, desert, snowfield, swamp, volcano).
/// </summary>
internal static class TreasureArt
{
    /// <summary>
    /// The relics are laid out in literal coordinates on a 128 grid with the middle at x = 64, so
    /// this cannot be changed on its own.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Motif is the number that Relic.Motif switches on; a number without a case there draws the
    /// flame.
    /// </summary>
    sealed record Theme(Color[] Metals, Color[] Gems, Color Cloth, int Motif);

    /// <summary>
    /// The order matters: chapter 1 takes the first entry. Chapters beyond the last entry share it.
    /// </summary>
    static readonly Theme[] Themes =
    [
        new([Kit.Gold, Kit.Bronze, Kit.Wood], [Color.Hex("#3fcf6a"), Color.Hex("#f2a23c"), Color.Hex("#b6e04a")], Color.Hex("#3f7a3a"), 0),
        new([Kit.Gold, Kit.Bronze, Color.Hex("#d9b27a")], [Color.Hex("#3fd0c9"), Color.Hex("#e8364f"), Color.Hex("#3a5fd9")], Color.Hex("#b8452f"), 1),
        new([Kit.Silver, Color.Hex("#bfe6f5"), Color.Hex("#f2f0ea")], [Color.Hex("#8fe3ff"), Color.Hex("#3f7fff"), Color.Hex("#c9a0ff")], Color.Hex("#3f6fb0"), 2),
        new([Color.Hex("#9c8a52"), Color.Hex("#e6dcc4"), Color.Hex("#5f9f7a")], [Color.Hex("#9a4fd6"), Color.Hex("#8fe03a"), Color.Hex("#2fb3a6")], Color.Hex("#5a3f7a"), 3),
        new([Color.Hex("#4a4152"), Kit.Gold, Color.Hex("#6e6470")], [Color.Hex("#ff3b3b"), Color.Hex("#ff8a1a"), Color.Hex("#ffd23a")], Color.Hex("#6a2230"), 4),
    ];

    /// <summary>
    /// Must match the switch in Draw, where the default arm stands for kind 13. A larger value
    /// would send the extra kinds to the horn as well.
    /// </summary>
    const int Kinds = 14;

    /// <summary>Chapter and stage from the uid; 1 and 0 when it does not follow the pattern.</summary>
    public static (int Chapter, int Stage) Parse(string uid)
    {
        // LastIndexOf is needed because "treasure" has an s of its own. In "treasure-c2s7" the
        // "-c" is at 8 and the last s at 11, which leaves "2" and "7". NumberStyles.None refuses
        // signs and spaces, so a parsed number is not negative; empty or too large numbers also
        // end in the fallback.
        int c = uid.IndexOf("-c", StringComparison.Ordinal), s = uid.LastIndexOf('s');
        if (c >= 0 && s > c
            && int.TryParse(uid.AsSpan(c + 2, s - c - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int chapter)
            && int.TryParse(uid.AsSpan(s + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int stage))
            return (chapter, stage);
        return (1, 0);
    }

    public static Texture Draw(string uid, string name)
    {
        var (chapter, stage) = Parse(uid);
        // The clamp keeps chapter 0 on the first theme and chapter 9 on the last one.
        var theme = Themes[Math.Clamp(chapter - 1, 0, Themes.Length - 1)];
        // Each choice below passes its own number, 1 to 8, to Pick. For the kind, one stage
        // further adds 5, and the 0 or 7 from the hash makes the step 5 or 12 modulo 14. It is
        // never 0, so neighbours in a chapter differ. Chapter 1, stage 1 gives 8 or 1: the potion
        // or the crown.
        uint h = Hash(uid);
        // Neighbouring stages get different kinds; the chapter shifts the cycle.
        int kind = (stage * 5 + chapter * 3 + Pick(h, 1, 2) * 7) % Kinds;
        var metal = theme.Metals[Pick(h, 2, theme.Metals.Length)];
        var gem = theme.Gems[Pick(h, 3, theme.Gems.Length)];
        int variant = Pick(h, 4, 3);
        // Five steps from -0.12 to 0.12 radians, at most about 7 degrees either way.
        float tilt = (Pick(h, 5, 5) - 2) * 0.06f;

        var p = new Painter(Size, Size);
        BeginSticker(p);
        // Turns what follows about the middle of the canvas, so the relic methods can draw upright
        // and need not know the tilt.
        p.Transform = System.Numerics.Matrix3x2.CreateRotation(tilt, new System.Numerics.Vector2(64, 64));
        var r = new Relic(p, theme, metal, gem, variant);
        switch (kind)
        {
            case 0: r.Chalice(); break;
            case 1: r.Crown(); break;
            case 2: r.Jewel(); break;
            case 3: r.Ring(); break;
            case 4: r.Scroll(); break;
            case 5: r.Mask(); break;
            case 6: r.Idol(); break;
            case 7: r.Amulet(); break;
            case 8: r.Potion(); break;
            case 9: r.Tome(); break;
            case 10: r.Key(); break;
            case 11: r.Vase(); break;
            case 12: r.Orb(); break;
            default: r.Horn(); break;
        }
        // Without this reset the sparkle would turn with the relic. It is placed in the upper
        // left, at x 14 to 37 and y 12 to 29.
        p.Transform = System.Numerics.Matrix3x2.Identity;
        Twinkle(p, 14 + Pick(h, 6, 24), 12 + Pick(h, 7, 18), 6 + Pick(h, 8, 4), gem);
        EndSticker(p, Size);
        return p.ToTexture(name);
    }

    /// <summary>
    /// What variant (0, 1 or 2) means is up to each method: a shape, an extra part or another
    /// colour. Methods that ignore a value simply draw their basic form for it.
    /// </summary>
    sealed class Relic(Painter p, Theme t, Color metal, Color gem, int variant)
    {
        const float O = 3f;

        /// <summary>
        /// Draws a part in the relic's own metal with the common outline width; only the gloss
        /// varies.
        /// </summary>
        void Metal(Shape s, float gloss = 0.35f) => Part(p, s, metal, O, 0.5f, gloss);

        /// <summary>The chapter's emblem: leaf, sun, snowflake, spiral eye, flame.</summary>
        public void Motif(float x, float y, float r, Color c)
        {
            // The emblem is sized by r about (x, y), so the same code serves a small seal and a
            // large orb. It has no outline, so the caller picks a colour that stands out from what
            // is below.
            switch (t.Motif)
            {
                case 0:
                {
                    // Two circles shifted along the diagonal overlap in a lens that points up and
                    // right, and the vein follows its long axis.
                    var leaf = Shape.Circle(x + r * 0.45f, y + r * 0.45f, r).Intersect(Shape.Circle(x - r * 0.45f, y - r * 0.45f, r));
                    p.Fill(leaf, c);
                    p.Fill(Shape.Line(x - r * 0.5f, y + r * 0.5f, x + r * 0.4f, y - r * 0.4f, MathF.Max(1.2f, r * 0.12f)), Dark(c, 0.35f));
                    break;
                }
                case 1:
                    p.Fill(Shape.Star(x, y, r, r * 0.55f, 8), c);
                    p.Fill(Shape.Circle(x, y, r * 0.45f), Light(c, 0.35f));
                    break;
                case 2:
                    // Three bars through the centre, 60 degrees apart, make the six arms. The
                    // lower limit on the width keeps them visible: at r = 5, 0.22 of r would be
                    // 1.1, so 1.5 is used.
                    for (int i = 0; i < 3; i++)
                    {
                        float a = i * MathF.PI / 3;
                        p.Fill(Shape.Line(x - MathF.Cos(a) * r, y - MathF.Sin(a) * r, x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, MathF.Max(1.5f, r * 0.22f)), c);
                    }
                    p.Fill(Shape.Circle(x, y, r * 0.3f), Light(c, 0.4f));
                    break;
                case 3:
                    p.Fill(Shape.Ellipse(x, y, r, r * 0.6f), c);
                    p.Fill(Shape.Circle(x, y, r * 0.38f), Dark(c, 0.55f));
                    p.Fill(Shape.Circle(x - r * 0.12f, y - r * 0.12f, r * 0.12f), Color.White);
                    break;
                default:
                {
                    var flame = Shape.Circle(x, y + r * 0.3f, r * 0.6f).Union(Shape.Polygon([V(x + r * 0.1f, y - r), V(x - r * 0.58f, y + r * 0.15f), V(x + r * 0.58f, y + r * 0.15f)]));
                    p.Fill(flame, c);
                    p.Fill(Shape.Circle(x, y + r * 0.4f, r * 0.3f), Light(c, 0.5f));
                    break;
                }
            }
        }

        public void Chalice()
        {
            // The rectangle keeps the lower half of the large ellipse as the cup, and the flat
            // ellipse adds the rim at the same height.
            var bowl = Shape.Ellipse(64, 34, 38, 36).Intersect(Shape.Rect(0, 34, 128, 40)).Union(Shape.Ellipse(64, 34, 38, 8));
            var stem = Shape.Polygon([V(58, 66), V(70, 66), V(67, 96), V(61, 96)]).Grow(1);
            var knot = Shape.Ellipse(64, 80, 9, 6);
            var foot = Shape.Ellipse(64, 104, 28, 9).Union(Shape.Polygon([V(48, 104), V(60, 94), V(68, 94), V(80, 104)]));
            // Drawn from the foot upward, except that the knot follows the stem it sits on; the
            // bowl comes last and hides the top of the stem.
            Metal(foot);
            Metal(stem);
            Metal(knot, 0.5f);
            Metal(bowl);
            // Variant 2 is filled with a drink in the gem's colour, the others show a dark, empty
            // inside.
            p.Fill(Shape.Ellipse(64, 34, 33, 6), variant == 2 ? Light(gem, 0.2f) : Dark(metal, 0.45f));
            if (variant == 2) p.Fill(Shape.Ellipse(58, 33, 10, 2.5f), Color.White, opacity: 0.6f);
            p.Fill(bowl.Intersect(Shape.Rect(0, 46, 128, 5)), Dark(metal, 0.25f));
            Gem(p, 64, 54, 7, gem, 2f);
            if (variant >= 1) { Gem(p, 44, 50, 4.5f, gem, 2f); Gem(p, 84, 50, 4.5f, gem, 2f); }
        }

        public void Crown()
        {
            // An odd number, so that points / 2 is the middle peak, which stands 8 units higher
            // than the rest.
            int points = variant == 1 ? 3 : 5;
            var pts = new List<System.Numerics.Vector2> { V(18, 96), V(18, 50) };
            for (int i = 0; i < points; i++)
            {
                // Divides the width of 92 evenly. With five points a section is 18.4 wide, so the
                // third peak lies at x = 64. A peak and the valley to its right are added per
                // turn.
                float x0 = 18 + 92f * i / points, x1 = 18 + 92f * (i + 1) / points;
                pts.Add(V((x0 + x1) / 2, 26 + (i == points / 2 ? -8 : 0)));
                pts.Add(V(x1, 64));
            }
            // The loop ends on a valley at the right edge. It is raised to y = 50 here to mirror
            // the left edge.
            pts[^1] = V(110, 50);
            pts.Add(V(110, 96));
            // The cloth goes in first so that it shows only behind and between the peaks.
            if (variant == 2) Part(p, Shape.Ellipse(64, 62, 40, 26), t.Cloth, O, 0.4f, 0.2f);
            var body = Shape.Polygon([.. pts]).Grow(2);
            Metal(body);
            var band = Shape.RoundRect(16, 78, 96, 20, 5);
            Part(p, band, Dark(metal, 0.1f), O, 0.4f, 0.3f);
            for (int i = 0; i < points; i++)
            {
                // Repeats the peak positions of the first loop, so both must change together or
                // the balls leave their points.
                float x = 18 + 92f * (i + 0.5f) / points, y = 26 + (i == points / 2 ? -8 : 0);
                Part(p, Shape.Circle(x, y - 3, 5), Light(metal, 0.3f), 2.5f, 0.3f, 0.5f);
            }
            Gem(p, 64, 88, 8, gem, 2f);
            Gem(p, 36, 88, 5, Light(gem, 0.2f), 2f);
            Gem(p, 92, 88, 5, Light(gem, 0.2f), 2f);
            Motif(64, 60, 9, Light(gem, 0.1f));
        }

        public void Jewel()
        {
            if (variant == 0)
            {
                Part(p, Shape.Ellipse(64, 100, 40, 14), t.Cloth, O, 0.5f, 0.3f);
                CutGem(p, 64, 62, 78, 72, gem, O);
            }
            else
            {
                // A round gem held in a claw setting.
                var ring = Shape.Circle(64, 62, 40);
                Metal(ring);
                // Four claws near the diagonals, 36 units from the centre. The gem is drawn after
                // them and covers their inner ends, so they seem to grip it from behind.
                foreach (var a in (float[])[0.8f, 2.35f, 3.9f, 5.5f])
                    Metal(Shape.Circle(64 + MathF.Cos(a) * 36, 62 + MathF.Sin(a) * 36, 8), 0.5f);
                Gem(p, 64, 62, 31, gem, O);
                if (variant == 2) Motif(64, 62, 10, Light(gem, 0.55f));
            }
        }

        public void Ring()
        {
            // The hole's centre is 2 units lower than the band's, which leaves the band 11 thick
            // at the top, under the seat, and 7 at the bottom.
            var band = Shape.Ellipse(64, 78, 38, 30).Subtract(Shape.Ellipse(64, 80, 28, 21));
            Metal(band);
            p.Fill(band.Intersect(Shape.Rect(0, 80, 128, 40)), Dark(metal, 0.2f), opacity: 0.5f);
            var seat = Shape.Polygon([V(46, 52), V(82, 52), V(74, 62), V(54, 62)]).Grow(2);
            Metal(seat);
            if (variant == 1) CutGem(p, 64, 36, 40, 36, gem, O);
            else Gem(p, 64, 38, 17, gem, O);
            if (variant == 2) { Gem(p, 36, 56, 5, Light(gem, 0.2f), 2f); Gem(p, 92, 56, 5, Light(gem, 0.2f), 2f); }
        }

        public void Scroll()
        {
            var paper = Color.Hex("#f3e3bd");
            var sheet = Shape.RoundRect(30, 24, 68, 80, 4);
            Part(p, sheet, paper, O, 0.4f, 0f);
            // The last of the five lines stops at 70 instead of 88, like the end of a paragraph.
            for (int i = 0; i < 5; i++) p.Fill(Shape.Line(40, 40 + i * 10, i == 4 ? 70 : 88, 40 + i * 10, 2.5f), Dark(paper, 0.3f), opacity: 0.7f);
            // The rolls at y 22 and 104 come after the sheet and hide its upper and lower edges.
            foreach (var y in (float[])[22, 104])
            {
                var roll = Shape.RoundRect(22, y - 8, 84, 16, 8);
                Part(p, roll, Light(paper, 0.1f), O, 0.5f, 0.3f);
                Metal(Shape.RoundRect(14, y - 6, 12, 12, 4));
                Metal(Shape.RoundRect(102, y - 6, 12, 12, 4));
            }
            // A ribbon with a wax seal.
            Part(p, Shape.Polygon([V(70, 70), V(80, 70), V(86, 100), V(78, 94), V(72, 102)]), t.Cloth, O, 0.3f, 0f);
            var seal = Shape.Regular(76, 70, 14, 9).Grow(2);
            Part(p, seal, variant == 1 ? gem : Dark(t.Cloth, -0.2f), O, 0.4f, 0.3f);
            Motif(76, 70, 7, Light(variant == 1 ? gem : t.Cloth, 0.5f));
        }

        public void Mask()
        {
            var face = Shape.Ellipse(64, 62, 38, 46).Intersect(Shape.Rect(0, 16, 128, 100)).Union(Shape.RoundRect(30, 30, 68, 40, 20));
            // Horns and feathers are drawn before the face so that it covers their roots. The side
            // values -1 and 1 mirror a part about x = 64, as in the other relics.
            if (variant == 1)
                foreach (var side in (int[])[-1, 1])
                    Part(p, Shape.Curve(V(64 + side * 26, 30), V(64 + side * 50, 20), V(64 + side * 44, 2), 10, 12), Light(metal, 0.2f), O, 0.3f, 0.3f);
            if (variant == 2)
                for (int i = -2; i <= 2; i++)
                    Part(p, Shape.Ellipse(64 + i * 14, 18, 6, 16).Rotate(i * 0.3f, 64 + i * 14, 30), i % 2 == 0 ? gem : t.Cloth, O, 0.3f, 0.2f);
            Metal(face);
            foreach (var side in (int[])[-1, 1])
            {
                var eye = Shape.Ellipse(64 + side * 16, 56, 11, 7).Rotate(side * 0.3f, 64 + side * 16, 56);
                p.Fill(eye.Grow(2.5f), Dark(metal, 0.35f));
                p.Fill(eye, Ink);
                p.Fill(Shape.Line(64 + side * 8, 72, 64 + side * 28, 84, 3f), gem, opacity: 0.9f);
            }
            p.Fill(Shape.RoundRect(52, 88, 24, 6, 3), Ink);
            p.Fill(Shape.Line(64, 30, 64, 48, 3f), Dark(metal, 0.3f), opacity: 0.6f);
            Gem(p, 64, 34, 7, gem, 2f);
        }

        public void Idol()
        {
            var stone = variant == 0 ? metal : Mix(metal, Color.Hex("#9aa3ad"), 0.3f);
            Part(p, Shape.RoundRect(30, 96, 68, 20, 5), Dark(stone, 0.25f), O, 0.4f, 0.2f);
            var body = Shape.Ellipse(64, 80, 26, 22);
            Part(p, body, stone, O, 0.5f, 0.3f);
            foreach (var side in (int[])[-1, 1])
                Part(p, Shape.Ellipse(64 + side * 26, 78, 8, 12).Rotate(side * 0.4f, 64 + side * 26, 78), stone, O, 0.4f, 0.2f);
            var head = Shape.Circle(64, 44, 24);
            if (variant == 2)
                foreach (var side in (int[])[-1, 1])
                    Part(p, Shape.Polygon([V(64 + side * 10, 26), V(64 + side * 26, 6), V(64 + side * 22, 30)]).Grow(2), stone, O, 0.3f, 0.2f);
            Part(p, head, stone, O, 0.5f, 0.35f);
            foreach (var side in (int[])[-1, 1])
            {
                p.Fill(Shape.Circle(64 + side * 9, 44, 5.5f), Ink);
                p.Fill(Shape.Circle(64 + side * 9, 44, 3.5f), gem);
                // The shift of -1 is not multiplied by side, so both eyes catch the light from the
                // left.
                p.Fill(Shape.Circle(64 + side * 9 - 1, 43, 1.2f), Color.White);
            }
            p.Fill(Shape.Curve(V(58, 55), V(64, 59), V(70, 55), 2.5f), Ink);
            Motif(64, 80, 9, Light(gem, 0.1f));
        }

        public void Amulet()
        {
            // The wide ink curve under the narrower metal one leaves a dark edge of 1.75 on each
            // side of the chain.
            p.Fill(Shape.Curve(V(30, 10), V(64, 70), V(98, 10), 7, 16), Ink);
            p.Fill(Shape.Curve(V(30, 10), V(64, 70), V(98, 10), 3.5f, 16), metal);
            for (int i = 1; i < 8; i++)
            {
                // The quadratic curve through the chain's three points, which must match those
                // above. At u = 0.5 it gives (64, 40): the middle point only pulls the curve, and
                // the chain hangs to where the loop sits.
                float u = i / 8f, x = (1 - u) * (1 - u) * 30 + 2 * u * (1 - u) * 64 + u * u * 98, y = (1 - u) * (1 - u) * 10 + 2 * u * (1 - u) * 70 + u * u * 10;
                p.Fill(Shape.Circle(x, y, 2), Light(metal, 0.4f));
            }
            Shape pendant = variant switch
            {
                0 => Shape.Circle(64, 78, 30),
                1 => Shape.Regular(64, 78, 32, 6).Grow(2),
                _ => Shape.Circle(64, 88, 24).Union(Shape.Polygon([V(64, 44), V(42, 80), V(86, 80)])),
            };
            // The loop comes before the pendant, whose top edge covers the lower part of it.
            Metal(Shape.Circle(64, 44, 8).Subtract(Shape.Circle(64, 44, 4)));
            Metal(pendant);
            var inner = pendant.Grow(-8);
            p.Fill(inner, Dark(metal, 0.25f));
            Gem(p, 64, variant == 2 ? 84 : 78, 15, gem, 2f);
            Motif(64, variant == 2 ? 62 : 106, 6, Light(metal, 0.45f));
        }

        public void Potion()
        {
            var liquid = gem;
            Shape glass = variant switch
            {
                0 => Shape.Circle(64, 80, 34).Union(Shape.RoundRect(52, 30, 24, 30, 6)),
                1 => Shape.Polygon([V(54, 40), V(74, 40), V(100, 110), V(28, 110)]).Grow(5).Union(Shape.RoundRect(52, 26, 24, 24, 5)),
                _ => Shape.RoundRect(36, 48, 56, 66, 18).Union(Shape.RoundRect(52, 28, 24, 28, 6)),
            };
            p.Outline(glass, O, Ink);
            p.Fill(glass, Color.Hex("#e8f6ff"), opacity: 0.8f);
            // Shrinking the glass by 4 leaves a clear wall, and the rectangle cuts the liquid off
            // level at y = 64 whatever the bottle's shape.
            var fill = glass.Grow(-4).Intersect(Shape.Rect(0, 64, 128, 64));
            p.Fill(fill, Paint.Vertical(64, 116, Light(liquid, 0.25f), Dark(liquid, 0.2f)));
            p.Fill(fill.Intersect(Shape.Rect(0, 64, 128, 5)), Light(liquid, 0.5f));
            foreach (var (x, y, r) in new[] { (54f, 90f, 4f), (70f, 100f, 3f), (62f, 78f, 2.5f) })
                p.Fill(Shape.Circle(x, y, r), Color.White, opacity: 0.7f);
            p.Fill(glass.Intersect(Shape.Ellipse(46, 70, 6, 16)), Color.White, opacity: 0.6f);
            Part(p, Shape.RoundRect(50, 14, 28, 18, 5), Kit.Wood, O, 0.4f, 0.2f);
            Metal(Shape.RoundRect(48, 30, 32, 8, 4));
            // The cone-shaped bottle, variant 1, goes without the label and its emblem.
            if (variant != 1) { Part(p, Shape.RoundRect(48, 84, 32, 18, 3), Color.Hex("#f3e3bd"), 2.5f, 0.2f, 0f); Motif(64, 93, 6, t.Cloth); }
        }

        public void Tome()
        {
            var cover = variant == 2 ? Dark(gem, 0.2f) : t.Cloth;
            // The same rounded shape is used twice: moved by (6, 4) as the block of paper, then in
            // place as the cover on top, so the paper shows at the right and below.
            var pages = Shape.RoundRect(30, 26, 74, 86, 6);
            Part(p, pages.Move(6, 4), Color.Hex("#f3e3bd"), O, 0.3f, 0f);
            for (int i = 0; i < 4; i++) p.Fill(Shape.Line(100, 36 + i * 20, 108, 38 + i * 20, 1.5f), Dark(Color.Hex("#f3e3bd"), 0.3f));
            Part(p, pages, cover, O, 0.5f, 0.25f);
            Part(p, Shape.RoundRect(22, 26, 16, 86, 6), Dark(cover, 0.2f), O, 0.4f, 0.2f);
            // One triangle serves both corners; the lower one, with y above 64, is turned a
            // quarter about its own centre point.
            foreach (var (x, y) in new[] { (96f, 34f), (96f, 104f) })
                Metal(Shape.Polygon([V(x - 8, y - 8), V(x + 8, y - 8), V(x + 8, y + 8)]).Rotate(y > 64 ? MathF.PI / 2 : 0, x, y).Grow(1.5f));
            var plate = Shape.Circle(70, 68, 20);
            Metal(plate);
            Motif(70, 68, 12, variant == 0 ? gem : Light(gem, 0.3f));
            Part(p, Shape.RoundRect(100, 62, 14, 14, 4), metal, 2.5f, 0.3f, 0.4f);
        }

        public void Key()
        {
            var k = Shape.Line(44, 84, 104, 24, 10);
            var bit = Shape.Polygon([V(88, 40), V(98, 30), V(112, 44), V(102, 54)]).Union(Shape.Polygon([V(78, 50), V(84, 44), V(96, 56), V(90, 62)]));
            var bow = variant == 1 ? Shape.Regular(36, 92, 26, 4, MathF.PI / 4).Grow(3) : Shape.Circle(36, 92, 26);
            // Shaft and teeth are joined so they share one outline. The bow follows and hides the
            // shaft's end, which lies well inside it.
            Metal(k.Union(bit.Grow(1)));
            Metal(bow);
            p.Fill(bow.Grow(-8), Dark(metal, 0.35f));
            Gem(p, 36, 92, 11, gem, 2f);
            if (variant == 2) Motif(60, 68, 5, Light(metal, 0.5f));
        }

        public void Vase()
        {
            var body = Shape.Ellipse(64, 74, 34, 34).Union(Shape.RoundRect(50, 22, 28, 40, 8)).Union(Shape.Ellipse(64, 22, 22, 7));
            // Each handle is a hollow ellipse cut down to its outer part, x 14 to 44 on the left
            // and 84 to 114 on the right. The body then covers the ends.
            foreach (var side in (int[])[-1, 1])
                Metal(Shape.Ellipse(64 + side * 30, 50, 12, 16).Shell(5).Intersect(Shape.Rect(64 + (side < 0 ? -50 : 20), 30, 30, 40)));
            var clay = variant == 2 ? metal : Mix(t.Cloth, Color.Hex("#c98a5a"), 0.4f);
            Part(p, body, clay, O, 0.5f, 0.3f);
            p.Fill(Shape.Ellipse(64, 22, 17, 4), Dark(clay, 0.5f));
            // The stripes span the whole canvas and take their length from the body they are cut
            // with.
            p.Fill(body.Intersect(Shape.Rect(0, 60, 128, 8)), metal);
            p.Fill(body.Intersect(Shape.Rect(0, 86, 128, 5)), metal);
            for (int i = 0; i < 5; i++) p.Fill(Shape.Regular(40 + i * 12, 76, 4, 4), Light(gem, 0.1f));
            p.Fill(Shape.Ellipse(64, 108, 20, 4), Dark(clay, 0.3f));
        }

        public void Orb()
        {
            var stand = Shape.Polygon([V(36, 112), V(92, 112), V(80, 92), V(48, 92)]).Grow(2);
            Metal(stand);
            foreach (var side in (int[])[-1, 0, 1])
                Metal(Shape.Curve(V(64 + side * 14, 94), V(64 + side * 34, 84), V(64 + side * 30, 64), 6, 10));
            var ball = Shape.Circle(64, 56, 36);
            // The glow reaches 6 units past the ball and must lie under it. The three supports are
            // already drawn, so the ball hides their inner parts, while the two small claws at the
            // end go in front.
            p.Fill(ball.Grow(6), gem, opacity: 0.35f, soft: 10f);
            p.Outline(ball, O, Ink);
            p.Fill(ball, Paint.Radial(56, 46, 44, (0f, Light(gem, 0.7f)), (0.6f, gem), (1f, Dark(gem, 0.35f))));
            Motif(64, 58, 14, Light(gem, 0.6f));
            p.Fill(ball.Intersect(Shape.Ellipse(50, 38, 14, 8).Rotate(-0.6f, 50, 38)), Color.White, opacity: 0.75f, soft: 1.5f);
            foreach (var side in (int[])[-1, 1])
                Metal(Shape.Ellipse(64 + side * 30, 80, 6, 9).Rotate(side * -0.5f, 64 + side * 30, 80));
        }

        public void Horn()
        {
            Shape body = Shape.Circle(24, 40, 18);
            for (int i = 1; i <= 12; i++)
            {
                // Builds the horn from overlapping circles along a curve, shrinking from 18 to 4.
                // At u = 0.5 the circle is at (61, 81.5) with radius 11. As one union, the horn
                // gets a single outline.
                float u = i / 12f, x = (1 - u) * (1 - u) * 24 + 2 * u * (1 - u) * 56 + u * u * 108, y = (1 - u) * (1 - u) * 40 + 2 * u * (1 - u) * 112 + u * u * 62;
                body = body.Union(Shape.Circle(x, y, 18 - 14 * u));
            }
            var ivory = variant == 1 ? Color.Hex("#7a5440") : Color.Hex("#f0e4c8");
            p.Fill(Shape.Curve(V(28, 30), V(72, 0), V(100, 56), 4, 14), Ink);
            p.Fill(Shape.Curve(V(28, 30), V(72, 0), V(100, 56), 2, 14), t.Cloth);
            Part(p, body, ivory, O, 0.5f, 0.35f);
            p.Fill(Shape.Ellipse(24, 40, 12, 15).Rotate(0.5f, 24, 40), Dark(ivory, 0.45f));
            foreach (var u in (float[])[0.18f, 0.5f])
            {
                // Uses the same curve as the body, so the metal bands stay on the horn; a change
                // to its points is needed in both places. The ring is cut by a shifted circle,
                // which leaves one arc, and by the body, which trims its ends.
                float x = (1 - u) * (1 - u) * 24 + 2 * u * (1 - u) * 56 + u * u * 108, y = (1 - u) * (1 - u) * 40 + 2 * u * (1 - u) * 112 + u * u * 62;
                var band = body.Intersect(Shape.Circle(x, y, 20).Shell(6f).Intersect(Shape.Circle(x + 12, y - 8, 24)));
                p.Fill(band, metal);
            }
            Gem(p, 60, 84, 6, gem, 2f);
        }
    }
}
