/*
 * Paints a hero's portrait from layered vector shapes. Draw is the entry point: it hashes the uid,
 * settles colours and variant numbers into one Look, then passes that Look and a single Painter
 * through the layer methods. Later layers cover earlier ones, so the order of calls in Draw is the
 * stacking order and part of the design. The layer methods share no other changing state; they
 * branch on tribe, job and grade, and several rebuild the head outline through HeadShape so that
 * hair, hats and scarves follow the same contour.
 */
using System.Numerics;
using Content.Art;
using Data;
using Wardholds.Engine.Rendering;
using static Content.Sprites.Kit;
using static Utils.Enums;
using Attribute = Utils.Enums.Attribute;

namespace Content.Sprites;

/// <summary>
/// A hero's portrait, head and shoulders on a soft background of its attribute colour: headgear
/// and weapon by job, features by tribe, ornaments by rarity, and small touches (hair, eyes, mouth,
/// breed) chosen from the uid so heroes that share a job and tribe still differ.
/// </summary>
internal static class HeroThumbArt
{
    /// <summary>
    /// Sets the canvas and background size, but the figure is drawn with literal coordinates
    /// centred on x = 64 and standing on y = 128. Changing this alone would not scale the figure.
    /// </summary>
    public const int Size = 128;

    // Head: centre and radii of the face ellipse.
    const float Hx = 64, Hy = 60, Hrx = 35, Hry = 31;
    /// <summary>
    /// Outline width for the main pieces; smaller details pass 2 or 2.5 instead, so that the ink
    /// does not swallow them.
    /// </summary>
    const float O = 3f;

    /// <summary>
    /// Indexed by a uid pick bounded by the array's length, so adding, removing or reordering
    /// entries can change the hair of existing heroes.
    /// </summary>
    static readonly Color[] HairColors =
        [Color.Hex("#5a3a2a"), Color.Hex("#f2cf6b"), Color.Hex("#c8452f"), Color.Hex("#2f2c3d"), Color.Hex("#e9e4f2"), Color.Hex("#7a4fb5"), Color.Hex("#3f7fcf"), Color.Hex("#e58fb6")];

    /// <summary>
    /// Beast skin colours, picked from the uid; hair is derived from the same entry, so a change
    /// here affects both.
    /// </summary>
    static readonly Color[] FurColors =
        [Color.Hex("#c98a4b"), Color.Hex("#9aa0ab"), Color.Hex("#e7b56a"), Color.Hex("#f1ece4"), Color.Hex("#7b5440"), Color.Hex("#e2793a")];

    /// <summary>
    /// The traits settled once in Draw. Eyes: 1 is closed, 2 adds a brow, 3 a heavy lid, 0 is
    /// plain. Mouth: 1 is open, or a fang on a beast, 2 is a small round one, 0 and 3 are the
    /// smile. Breed: 0 cat, 1 wolf, 2 bear, 3 rabbit, 4 fox. Variant is read for Mecha heads and
    /// faces. Hash stays here for further picks made in the layer methods.
    /// </summary>
    sealed record Look(
        Color Attr, UnitTribe Tribe, UnitJob Job, RareGrade Grade, uint Hash,
        Color Skin, Color Hair, int Eyes, int Mouth, int Breed, int Variant)
    {
        /// <summary>
        /// Relies on the grades being declared in rising order, as do the other &gt;= and &lt;
        /// tests on Grade.
        /// </summary>
        public bool Ornate => Grade >= RareGrade.Unique;
        public Color Trim => Grade == RareGrade.Legend || Grade == RareGrade.Unique ? Kit.Gold : Grade == RareGrade.Rare ? Kit.Silver : Kit.Bronze;
    }

    /// <summary>
    /// Reads tribe, job, grade and uid from the row, which must not be null; the attribute supplies
    /// the accent colour and the name goes to the finished texture.
    /// </summary>
    public static Texture Draw(UnitTableData row, Attribute attribute, string name)
    {
        uint h = Hash(row.Uid);
        var tribe = row.UNITTRIBE;
        var skin = tribe switch
        {
            UnitTribe.Beast => FurColors[Pick(h, 1, FurColors.Length)],
            UnitTribe.Mecha => Kit.Steel,
            UnitTribe.Undead => Color.Hex("#efe7d6"),
            UnitTribe.Fairy => Color.Hex("#ffd9cc"),
            UnitTribe.Elvens => Color.Hex("#ffe4cf"),
            _ => Color.Hex("#f6c9a4"),
        };
        // A beast's hair is its own fur darkened, so tufts and fringe match the face; the other
        // tribes draw from the hair palette.
        var hair = tribe == UnitTribe.Beast ? Dark(skin, 0.18f) : HairColors[Pick(h, 2, HairColors.Length)];
        // The second argument of Pick separates the traits drawn from one hash. Numbers 1 to 9
        // serve traits, some of them in the layer methods, and the background dots use 20 to 24,
        // 40 to 44 and 60 to 64. Give a new trait an unused number, or it will follow an existing
        // one.
        var look = new Look(Palette.Attribute(attribute), tribe, row.UNITJOB, row.RAREGRADE, h, skin, hair, Pick(h, 3, 4), Pick(h, 4, 4), Pick(h, 5, 5), Pick(h, 6, 3));

        var p = new Painter(Size, Size);
        // Painted before the transform is set, so it fills the canvas in plain pixels. The later
        // layers are scaled by 0.86 about (64, 128): y = 0 lands at about 17.9, and y = -2, used
        // by the guardian's crest, at about 16.2, still inside the picture.
        Background(p, look);
        // The figure is drawn a little smaller, feet on the bottom edge, so hats and ears fit.
        p.Transform = Matrix3x2.CreateScale(0.86f, new Vector2(64, 128));
        // Wings come first of the figure's layers, so weapon, body and head all overlap them.
        if (tribe == UnitTribe.Fairy) Wings(p, look);
        WeaponBehind(p, look);
        Body(p, look);
        HeadBack(p, look);
        // Must precede Head, which hides the roots of the ears.
        if (tribe == UnitTribe.Elvens) ElfEars(p, look);
        Head(p, look);
        Face(p, look);
        // Hair goes over the finished face, and headgear over the hair, so a band or brim can cut
        // across the fringe.
        Fringe(p, look);
        Headgear(p, look);
        // Drawn after the headgear, so a beast's ears stand in front of its hat or helmet instead
        // of vanishing beneath it.
        if (tribe == UnitTribe.Beast) BeastEars(p, look);
        if (tribe == UnitTribe.Fairy) Flower(p, look);
        WeaponFront(p, look);
        Ornaments(p, look);
        return p.ToTexture(name);
    }

    /// <summary>
    /// The outline that Head fills and that Face, Fringe and Headgear grow or clip, so a change
    /// here moves the scarf, hair, band and brim too. Mecha variant 1 is round, 0 has wide corners
    /// and 2 tighter ones; the undead skull is a cranium with a narrower jaw reaching down to y =
    /// 92.
    /// </summary>
    static Shape HeadShape(Look l) => l.Tribe switch
    {
        UnitTribe.Mecha => l.Variant == 1 ? Shape.Ellipse(Hx, Hy, Hrx + 1, Hry + 1) : Shape.RoundRect(Hx - 35, Hy - 32, 70, 64, l.Variant == 0 ? 22 : 14),
        UnitTribe.Undead => Shape.Ellipse(Hx, Hy - 3, 34, 29).Union(Shape.RoundRect(Hx - 20, Hy + 10, 40, 22, 9)),
        _ => Shape.Ellipse(Hx, Hy, Hrx, Hry),
    };

    static void Background(Painter p, Look l)
    {
        var a = l.Attr;
        p.Fill(Shape.Rect(0, 0, Size, Size), Paint.Radial(64, 54, 96, (0f, Light(a, 0.62f)), (0.5f, Light(a, 0.2f)), (1f, Dark(a, 0.28f))));
        if (l.Grade == RareGrade.Legend)
            for (int i = 0; i < 12; i++)
            {
                // Twelve rays start 30 degrees apart and are 0.16 radians wide. Their length of
                // 120 passes the farthest canvas corner, about 96 from (64, 56), so the ends don't
                // show.
                float a0 = i * MathF.PI / 6 + 0.1f, a1 = a0 + 0.16f;
                p.Fill(Shape.Polygon([V(64, 56), V(64 + MathF.Cos(a0) * 120, 56 + MathF.Sin(a0) * 120), V(64 + MathF.Cos(a1) * 120, 56 + MathF.Sin(a1) * 120)]),
                    Color.White, opacity: 0.13f);
            }
        // Soft bokeh dots, placed by the uid.
        for (int i = 0; i < 5; i++)
        {
            // With picks counted from zero, x falls in 8 to 119, y in 8 to 87 and the radius in 5
            // to 13. The bases 20, 40 and 60 keep the three series apart for the five dots.
            float x = 8 + Pick(l.Hash, 20 + i, 112), y = 8 + Pick(l.Hash, 40 + i, 80), r = 5 + Pick(l.Hash, 60 + i, 9);
            p.Fill(Shape.Circle(x, y, r), Color.White, opacity: 0.14f, soft: 2f);
        }
        // The ellipse is centred below the bottom edge, so just its upper part shows as a shadow
        // behind the shoulders.
        p.Fill(Shape.Ellipse(64, 132, 70, 22), Dark(a, 0.35f), opacity: 0.35f, soft: 10f);
    }

    static void Wings(Painter p, Look l)
    {
        var c = Mix(Light(l.Attr, 0.45f), Color.Hex("#9fe8ff"), 0.35f);
        // The side factor mirrors the offsets about x = 64 and flips the rotation sign, so one set
        // of numbers gives both wings.
        foreach (var side in (int[])[-1, 1])
        {
            float x = 64 + side * 40;
            var upper = Shape.Ellipse(x, 66, 26, 14).Rotate(side * -0.55f, x, 66).Move(side * 6, -8);
            var lower = Shape.Ellipse(x, 92, 18, 10).Rotate(side * 0.45f, x, 92).Move(side * 4, 0);
            // The lower wing is painted first so that the upper one overlaps it.
            foreach (var w in new[] { lower, upper })
            {
                p.Outline(w, 2.5f, Ink);
                // The gradient is centred on the body, not on the wing, so both pairs fade
                // outwards from white near the back to the tinted tips.
                p.Fill(w, Paint.Radial(64, 70, 60, (0f, Color.White), (0.6f, c), (1f, Mix(c, Color.Hex("#c77dff"), 0.3f))));
                p.Fill(w.Grow(-4).Shell(1.5f), Color.White, opacity: 0.7f);
            }
            p.Fill(Shape.Circle(x + side * 12, 54, 3), Color.White, opacity: 0.8f);
        }
    }

    /// <summary>
    /// Handles the weapons carried behind the body. Assassin and Guardian have no case here because
    /// WeaponFront draws theirs.
    /// </summary>
    static void WeaponBehind(Painter p, Look l)
    {
        switch (l.Job)
        {
            case UnitJob.Swordman:
                SymbolArt.Sword(p, 118, 10, 90, 100, 2.2f, O);
                break;
            case UnitJob.Bowman:
            {
                var bow = Shape.Curve(V(20, 20), V(-14, 76), V(22, 128), 7f, 16);
                // The string shares its end points with the bow and is painted first, so the bow
                // covers where they meet.
                p.Fill(Shape.Line(20, 20, 22, 128, 2f), Light(Kit.Steel, 0.5f));
                Part(p, bow, Kit.Wood, O, 0.3f, 0.3f);
                Part(p, Shape.Circle(20, 21, 4), l.Trim, 2.5f, 0.3f, 0.4f);
                // Arrow tails out of a quiver behind the right shoulder.
                for (int i = 0; i < 3; i++)
                {
                    // The three arrows stand at x 96, 104 and 112, with y 80, 75 and 70, so they
                    // rise to the right. The quiver is painted after them and hides the lower
                    // shafts.
                    float x = 96 + i * 8, y = 80 - i * 5;
                    var f = Shape.Polygon([V(x, y + 16), V(x - 5, y + 4), V(x - 1, y - 6), V(x + 5, y + 4)]);
                    Part(p, Shape.Line(x, y + 6, x - 4, y + 30, 3f), Color.Hex("#d9a566"), 2.5f, 0f, 0f);
                    Part(p, f, i == 1 ? Color.White : l.Attr, 2.5f, 0.3f, 0f);
                }
                Part(p, Shape.RoundRect(92, 92, 28, 40, 8).Rotate(0.35f, 106, 110), Color.Hex("#8b5a36"), O, 0.4f, 0.2f);
                break;
            }
            case UnitJob.Mage:
            {
                Part(p, Shape.Line(112, 130, 106, 52, 7f), Kit.Wood, O, 0.3f, 0.3f);
                var orb = Light(l.Attr, 0.25f);
                p.Fill(Shape.Circle(106, 42, 19), Light(l.Attr, 0.5f), opacity: 0.6f, soft: 10f);
                // Subtracting a slightly larger circle set 8 px higher leaves a crescent, which
                // cups the orb from below.
                Part(p, Shape.Circle(106, 58, 8).Subtract(Shape.Circle(106, 50, 9)), l.Trim, 2.5f, 0.3f, 0f);
                Part(p, Shape.Circle(106, 42, 10), orb, O, 0.4f, 0.6f);
                Twinkle(p, 117, 28, 6, l.Attr);
                break;
            }
        }
    }

    /// <summary>
    /// Swordman and Mage take the default, the attribute colour darkened; the other jobs keep a
    /// colour of their own with the attribute mixed in.
    /// </summary>
    static Color Outfit(Look l) => l.Job switch
    {
        UnitJob.Assassin => Mix(Color.Hex("#34314f"), l.Attr, 0.15f),
        UnitJob.Bowman => Mix(Color.Hex("#6f8f3a"), l.Attr, 0.35f),
        UnitJob.Guardian => Mix(Kit.Steel, l.Attr, 0.15f),
        _ => Dark(l.Attr, 0.12f),
    };

    /// <summary>
    /// HeadBack and Headgear both take the hood's colour from here, so its back and its front rim
    /// read as one garment.
    /// </summary>
    static Color Hood(Look l) => Mix(Color.Hex("#3d3a5c"), l.Attr, 0.22f);

    static void Body(Painter p, Look l)
    {
        var cloth = Outfit(l);
        // The shape runs down to y = 156, so its rounded lower corners fall off the canvas and the
        // shoulders meet the bottom edge squarely.
        var body = Shape.RoundRect(16, 96, 96, 60, 30);
        // The neck first, then the shoulders over it.
        var neckColor = l.Tribe == UnitTribe.Mecha ? Dark(Kit.Steel, 0.3f) : l.Tribe == UnitTribe.Undead ? Dark(l.Skin, 0.15f) : Dark(l.Skin, 0.1f);
        Part(p, Shape.RoundRect(53, 82, 22, 22, 6), neckColor, O, 0.2f, 0f);
        Part(p, body, cloth, O, 0.35f, 0.2f);
        switch (l.Job)
        {
            case UnitJob.Swordman:
                // A breastplate with a strap across it.
                Part(p, Shape.RoundRect(40, 100, 48, 40, 14), Light(Kit.Steel, 0.1f), O, 0.4f, 0.3f);
                // Clipping to the body keeps the strap's round or square ends from sticking out
                // past the shoulder.
                p.Fill(Shape.Line(30, 98, 98, 132, 7f).Intersect(body), Color.Hex("#7a4a2a"));
                p.Fill(Shape.Circle(64, 115, 4), l.Trim);
                break;
            case UnitJob.Assassin:
                p.Fill(Shape.Polygon([V(46, 98), V(64, 128), V(82, 98)]).Intersect(body), Dark(cloth, 0.3f));
                break;
            case UnitJob.Bowman:
                p.Fill(Shape.Line(28, 100, 96, 134, 6f).Intersect(body), Color.Hex("#7a4a2a"));
                Part(p, Shape.Polygon([V(44, 96), V(64, 112), V(84, 96)]).Grow(2), Light(cloth, 0.2f), 2.5f, 0f, 0f);
                break;
            case UnitJob.Mage:
                Part(p, Shape.Polygon([V(40, 96), V(64, 120), V(88, 96)]).Grow(2), l.Trim, 2.5f, 0.2f, 0.3f);
                // Smaller than the trim triangle beneath it, so a strip of trim stays visible as
                // the collar's edge.
                p.Fill(Shape.Polygon([V(46, 96), V(64, 114), V(82, 96)]), Dark(l.Attr, 0.35f));
                Gem(p, 64, 118, 5, l.Attr, 2f);
                break;
            case UnitJob.Guardian:
                Part(p, Shape.RoundRect(42, 100, 44, 40, 10), l.Attr, O, 0.4f, 0.2f);
                p.Fill(Shape.Rect(60, 100, 8, 40), l.Trim, opacity: 0.9f);
                // The pads sit 38 px either side of the centre line and are painted after the
                // chest plate, so they lie on top of the shoulders.
                foreach (var x in (float[])[26, 102])
                {
                    var pad = Shape.Ellipse(x, 106, 20, 15);
                    Part(p, pad, Kit.Steel, O, 0.5f, 0.4f);
                    p.Fill(Shape.Circle(x, 104, 3), l.Trim);
                }
                break;
        }
    }

    static void HeadBack(Painter p, Look l)
    {
        // Tested before the tribe, so an assassin of any tribe gets the hood and no back hair.
        // Headgear later adds the front rim around the face.
        if (l.Job == UnitJob.Assassin)
        {
            var hood = Hood(l);
            var back = Shape.Ellipse(64, 58, 45, 43).Union(Shape.Polygon([V(18, 104), V(30, 70), V(98, 70), V(110, 104)]))
                .Union(Shape.Polygon([V(50, 22), V(70, 2), V(80, 24)]).Grow(3));
            Part(p, back, hood, O, 0.4f, 0.2f);
            return;
        }
        // These two tribes have no hair; Fringe makes the same exception.
        if (l.Tribe is UnitTribe.Mecha or UnitTribe.Undead) return;
        // Hair behind the head: longer for mages and elves.
        bool longHair = l.Job == UnitJob.Mage || l.Tribe == UnitTribe.Elvens || Pick(l.Hash, 7, 3) == 0;
        // Larger than the usual face ellipse and set 4 px higher: it reaches up to y = 20 where
        // the face stops at 29, which leaves a rim of hair showing around the head.
        var hair = Shape.Ellipse(64, 56, 39, 36);
        // Long hair falls at the sides only; under the chin it would read as a beard.
        if (longHair) hair = hair.Union(Shape.RoundRect(25, 50, 22, 50, 11)).Union(Shape.RoundRect(81, 50, 22, 50, 11));
        Part(p, hair, l.Hair, O, 0.4f, 0.2f);
    }

    static void ElfEars(Painter p, Look l)
    {
        foreach (var side in (int[])[-1, 1])
        {
            // The root lies at x = 34 or 94, inside the face's 29 to 99, so the head painted next
            // covers it and the ear seems to grow from behind.
            float x = 64 + side * 30;
            var ear = Shape.Polygon([V(x, 57), V(x + side * 24, 44), V(x + side * 7, 73)]).Grow(2.5f);
            Part(p, ear, Dark(l.Skin, 0.05f), O, 0.4f, 0f);
            p.Fill(Shape.Polygon([V(x + side * 2, 61), V(x + side * 17, 50), V(x + side * 6, 68)]).Grow(0.5f), Mix(l.Skin, Color.Hex("#f08a7a"), 0.35f));
            if (l.Ornate) p.Fill(Shape.Circle(x + side * 7, 71, 3), l.Trim);
        }
    }

    static void Head(Painter p, Look l)
    {
        // Antenna and ear discs go on before this shape is painted, while seams, bolts and muzzle
        // follow it; swapping them would hide the details.
        var head = HeadShape(l);
        if (l.Tribe == UnitTribe.Mecha)
        {
            // Ear discs with an antenna on the right one.
            foreach (var side in (int[])[-1, 1])
                Part(p, Shape.Circle(64 + side * 36, 62, 9), Dark(Kit.Steel, 0.15f), O, 0.4f, 0.3f);
            Part(p, Shape.Line(102, 56, 112, 30, 3.5f), Dark(Kit.Steel, 0.3f), 2.5f, 0f, 0f);
            p.Fill(Shape.Circle(112, 28, 9), Light(l.Attr, 0.3f), opacity: 0.5f, soft: 5f);
            Part(p, Shape.Circle(112, 28, 5), Light(l.Attr, 0.3f), 2.5f, 0.3f, 0.6f);
        }
        Part(p, head, l.Skin, O, 0.45f, 0.3f);
        if (l.Tribe == UnitTribe.Mecha)
        {
            // Panel seams and bolts.
            p.Fill(Shape.Line(64, 29, 64, 40, 1.5f), Dark(Kit.Steel, 0.35f), opacity: 0.7f);
            foreach (var x in (float[])[36, 92]) p.Fill(Shape.Circle(x, 82, 2.2f), Dark(Kit.Steel, 0.35f));
        }
        if (l.Tribe == UnitTribe.Beast)
        {
            // A lighter muzzle.
            p.Fill(Shape.Ellipse(64, 78, 15, 10), Light(l.Skin, 0.55f));
            // The fox's pale patch is wider than the muzzle and dips below the chin, so it is
            // clipped to the head.
            if (l.Breed == 4) p.Fill(head.Intersect(Shape.Ellipse(64, 84, 30, 14)), Light(l.Skin, 0.7f));
        }
    }

    static void Face(Painter p, Look l)
    {
        // Undead and Mecha leave here with faces of their own, so the eyes, blush, scarf and
        // mouths below don't apply to them, whatever their job.
        switch (l.Tribe)
        {
            case UnitTribe.Undead:
                SkullFace(p, l);
                return;
            case UnitTribe.Mecha:
                MechaFace(p, l);
                return;
        }
        var iris = Dark(l.Attr, 0.25f);
        // The eye line and half the distance between the eyes, which puts them at x = 51 and 77.
        const float ey = 65, ex = 13;
        foreach (var side in (int[])[-1, 1])
        {
            float x = 64 + side * ex;
            switch (l.Eyes)
            {
                case 1:
                    // Happy closed eyes.
                    p.Fill(Shape.Curve(V(x - 6, ey + 2), V(x, ey - 7), V(x + 6, ey + 2), 3.2f), Ink);
                    break;
                default:
                    p.Fill(Shape.Ellipse(x, ey, 5.5f, 7.5f), Ink);
                    // The iris sits low in the eye and is clipped to it, so its colour cannot
                    // spill onto the cheek.
                    p.Fill(Shape.Ellipse(x, ey + 2.5f, 4f, 4.2f).Intersect(Shape.Ellipse(x, ey, 5.5f, 7.5f)), iris);
                    // The highlight offsets are not multiplied by side: both eyes catch the light
                    // at the upper left, as from a single source.
                    p.Fill(Shape.Circle(x - 1.8f, ey - 3f, 2.3f), Color.White);
                    p.Fill(Shape.Circle(x + 2f, ey + 3f, 1.1f), Color.White);
                    // Here the offsets do follow side, so the brows mirror each other, with the
                    // outer ends 3 px lower. A beast's brow is shaded from its fur.
                    if (l.Eyes == 2) p.Fill(Shape.Line(x - 7 * side, ey - 13, x + 6 * side, ey - 10, 3f), Dark(l.Tribe == UnitTribe.Beast ? l.Skin : l.Hair, 0.35f));
                    // The lid is a skin-coloured patch over the top of the eye. Its clip is 1 px
                    // larger than the eye so that no dark rim is left above it.
                    if (l.Eyes == 3) p.Fill(Shape.Ellipse(x, ey - 6.5f, 7, 3.5f).Intersect(Shape.Ellipse(x, ey, 6.5f, 8.5f)), l.Skin);
                    break;
            }
        }
        p.Fill(Shape.Ellipse(41, 76, 6.5f, 3.8f), Color.Hex("#ff7f8e"), opacity: 0.45f, soft: 1.5f);
        p.Fill(Shape.Ellipse(87, 76, 6.5f, 3.8f), Color.Hex("#ff7f8e"), opacity: 0.45f, soft: 1.5f);
        if (l.Job == UnitJob.Assassin)
        {
            // A scarf over the mouth.
            var scarf = HeadShape(l).Grow(1).Intersect(Shape.Rect(0, 73, 128, 40)).Union(Shape.RoundRect(40, 80, 48, 20, 8));
            // Built from the head outline grown by 1 and cut at y = 73, so the cloth follows the
            // cheeks. It hides the lower face, which is why the method returns before any nose or
            // mouth is drawn.
            Part(p, scarf, l.Attr, O, 0.4f, 0.15f);
            p.Fill(Shape.Curve(V(48, 84), V(64, 90), V(80, 84), 1.8f), Dark(l.Attr, 0.35f));
            return;
        }
        if (l.Tribe == UnitTribe.Beast)
        {
            p.Fill(Shape.Polygon([V(59, 72), V(69, 72), V(64, 77)]).Grow(1.5f), Ink);
            p.Fill(Shape.Curve(V(56, 80), V(60, 84), V(64, 80), 2.2f).Union(Shape.Curve(V(64, 80), V(68, 84), V(72, 80), 2.2f)), Ink);
            if (l.Mouth == 1) p.Fill(Shape.Polygon([V(67, 81), V(71, 81), V(69, 86)]), Color.White);
            return;
        }
        switch (l.Mouth)
        {
            case 1:
            {
                // Cutting the ellipse at its own centre line, y = 79, leaves a flat-topped open
                // mouth; the tongue is clipped to the same shape.
                var m = Shape.Ellipse(64, 79, 6, 5).Intersect(Shape.Rect(56, 79, 16, 8));
                p.Fill(m.Grow(1.2f), Ink);
                p.Fill(m, Color.Hex("#c8444e"));
                p.Fill(Shape.Ellipse(64, 83, 3.5f, 2f).Intersect(m), Color.Hex("#ff8a8a"));
                break;
            }
            case 2:
                p.Fill(Shape.Circle(64, 80, 2.6f), Ink);
                break;
            // Picks 0 and 3 both land here, so the plain smile takes two of the four values.
            default:
                p.Fill(Shape.Curve(V(58, 78), V(64, 83), V(70, 78), 2.6f), Ink);
                break;
        }
    }

    static void SkullFace(Painter p, Look l)
    {
        var glow = Light(l.Attr, 0.45f);
        foreach (var side in (int[])[-1, 1])
        {
            float x = 64 + side * 13;
            p.Fill(Shape.Ellipse(x, 60, 9.5f, 10.5f).Rotate(side * 0.25f, x, 60), Color.Hex("#2b2235"));
            // Order matters within a socket: the dark hollow, then the soft glow, then the bright
            // point.
            p.Fill(Shape.Circle(x, 61, 6), glow, opacity: 0.6f, soft: 4f);
            p.Fill(Shape.Circle(x, 61, 3), Color.White);
        }
        p.Fill(Shape.Polygon([V(64, 70), V(60, 77), V(68, 77)]).Grow(1), Color.Hex("#2b2235"));
        // Teeth.
        p.Fill(Shape.RoundRect(50, 81, 28, 7, 3), Color.Hex("#2b2235"));
        // Teeth 5 px wide every 6.6 px start at 51.5 and end at 76.3, inside the dark slot from 50
        // to 78, so the gaps between them show as dark lines.
        for (int i = 0; i < 4; i++) p.Fill(Shape.RoundRect(51.5f + i * 6.6f, 81, 5, 5.5f, 1.5f), Color.Hex("#fff8ea"));
        // A crack over one brow.
        var side2 = Pick(l.Hash, 9, 2) == 0 ? -1 : 1;
        p.Fill(Shape.Path(1.8f, V(64 + side2 * 6, 32), V(64 + side2 * 10, 40), V(64 + side2 * 7, 45)), Dark(l.Skin, 0.4f));
    }

    static void MechaFace(Painter p, Look l)
    {
        var lamp = Light(l.Attr, 0.4f);
        // Uses the same Variant as HeadShape: 1 pairs the round head with a single eye, while 0
        // and 2 wear a visor with oblong or round lamps.
        switch (l.Variant)
        {
            case 1:
            {
                // One big camera eye.
                Part(p, Shape.Circle(64, 64, 15), Dark(Kit.Steel, 0.5f), O, 0f, 0f);
                p.Fill(Shape.Circle(64, 64, 11), lamp, opacity: 0.6f, soft: 5f);
                p.Fill(Shape.Circle(64, 64, 7), lamp);
                p.Fill(Shape.Circle(61, 61, 2.5f), Color.White);
                break;
            }
            default:
            {
                var visor = Shape.RoundRect(36, 53, 56, 22, 11);
                Part(p, visor, Color.Hex("#23263a"), O, 0f, 0f);
                // Shrinking the visor by 2 px leaves a rim of the base colour around the gradient.
                p.Fill(visor.Grow(-2), Paint.Vertical(53, 75, Dark(l.Attr, 0.4f), Dark(l.Attr, 0.7f)));
                foreach (var x in (float[])[51, 77])
                {
                    var eye = l.Variant == 0 ? Shape.RoundRect(x - 6, 60, 12, 7, 3.5f) : Shape.Circle(x, 64, 5);
                    p.Fill(eye.Grow(3), lamp, opacity: 0.5f, soft: 3f);
                    p.Fill(eye, Light(lamp, 0.4f));
                }
                p.Fill(visor.Intersect(Shape.Rect(36, 53, 56, 6)), Color.White, opacity: 0.2f);
                break;
            }
        }
        // A grille for a mouth.
        for (int i = 0; i < 3; i++) p.Fill(Shape.RoundRect(56 + i * 6, 81, 3.5f, 6, 1.5f), Dark(Kit.Steel, 0.4f));
    }

    static void Fringe(Painter p, Look l)
    {
        // Skips the hairless tribes, and the two jobs whose hood or helmet encloses the head.
        if (l.Tribe is UnitTribe.Mecha or UnitTribe.Undead || l.Job is UnitJob.Assassin or UnitJob.Guardian) return;
        var head = HeadShape(l);
        // Hair is the head outline grown by 3 px and kept above y = 44, so it fits whichever head
        // shape the tribe has.
        var top = head.Grow(3).Intersect(Shape.Rect(0, 0, 128, 44));
        Shape bangs;
        if (Pick(l.Hash, 8, 2) == 0)
        {
            // A rounded, scalloped fringe.
            bangs = Shape.Circle(38, 44, 9);
            // The lobes step by 10.4 px from x = 38 to 90, and their centres alternate between y =
            // 47 and 45, which gives the uneven edge.
            for (int i = 1; i < 6; i++) bangs = bangs.Union(Shape.Circle(38 + i * 10.4f, 45 + (i % 2) * 2, 8.5f));
        }
        else
            bangs = Shape.Ellipse(46, 44, 20, 12).Rotate(0.35f, 46, 44).Union(Shape.Ellipse(80, 42, 22, 10).Rotate(-0.25f, 80, 42));
        // The bangs are clipped to the grown head so that they cannot jut out past the temples;
        // the swordman's spikes are added afterwards and therefore may.
        var hair = top.Union(bangs.Intersect(head.Grow(3)));
        if (l.Job == UnitJob.Swordman && l.Tribe != UnitTribe.Beast)
            hair = hair.Union(Shape.Polygon([V(36, 38), V(40, 14), V(54, 30), V(62, 8), V(72, 28), V(88, 12), V(92, 36)]).Grow(2));
        Part(p, hair, l.Hair, O, 0.35f, 0.35f);
    }

    static void Headgear(Painter p, Look l)
    {
        var head = HeadShape(l);
        switch (l.Job)
        {
            case UnitJob.Swordman:
            {
                // A 10 px slice of the grown head outline, so the band bends with the head and
                // sits just proud of it.
                var band = head.Grow(2.5f).Intersect(Shape.Rect(0, 39, 128, 10));
                var cloth = Mix(Dark(l.Attr, 0.2f), Color.Hex("#d9363e"), 0.35f);
                Part(p, band, cloth, O, 0.3f, 0.2f);
                p.Fill(band.Intersect(Shape.Rect(0, 42, 128, 2)), Light(cloth, 0.45f), opacity: 0.8f);
                // Both tails turn about the knot at (98, 44), not about their own centres, so they
                // fan out from it. The knot is painted after them and covers their roots.
                foreach (var (y, ang) in new[] { (46f, 0.25f), (50f, 0.6f) })
                    Part(p, Shape.Ellipse(108, y, 12, 4).Rotate(ang, 98, 44), Dark(cloth, 0.1f), 2.5f, 0.3f, 0f);
                Part(p, Shape.Circle(98, 44, 4.5f), Dark(cloth, 0.2f), 2.5f, 0f, 0f);
                if (l.Grade >= RareGrade.Rare) Part(p, Shape.RoundRect(57, 39, 14, 10, 3), l.Trim, 2.5f, 0.3f, 0.4f);
                break;
            }
            case UnitJob.Assassin:
            {
                var hood = Hood(l);
                // The outer ellipse is the one used for the hood in HeadBack and has to stay equal
                // to it, or the rim and the back would come apart. The subtracted ellipse opens
                // the hood for the face.
                var rim = Shape.Ellipse(64, 58, 45, 43).Subtract(Shape.Ellipse(64, 66, 31, 30)).Intersect(Shape.Rect(0, 0, 128, 92));
                Part(p, rim, hood, O, 0.3f, 0.25f);
                p.Fill(Shape.Ellipse(64, 66, 33, 32).Shell(3f).Intersect(rim.Grow(2)), Dark(hood, 0.4f), opacity: 0.8f);
                break;
            }
            case UnitJob.Bowman:
            {
                var cap = Mix(Color.Hex("#4f8a3a"), l.Attr, 0.3f);
                // The ellipse is cut at y = 44 to leave a dome, and the polygon adds the peak
                // pointing right.
                var crown = Shape.Ellipse(62, 40, 37, 19).Intersect(Shape.Rect(0, 0, 128, 44)).Union(Shape.Polygon([V(70, 22), V(116, 36), V(98, 46)]).Grow(2));
                Part(p, crown, cap, O, 0.4f, 0.3f);
                var brim = head.Grow(3).Intersect(Shape.Rect(0, 39, 128, 7)).Union(Shape.RoundRect(24, 39, 80, 7, 3.5f));
                Part(p, brim, Dark(cap, 0.2f), O, 0.2f, 0f);
                var feather = Shape.Ellipse(90, 20, 22, 5.5f).Rotate(-0.7f, 90, 20);
                Part(p, feather, l.Grade >= RareGrade.Unique ? Kit.Gold : Color.Hex("#ef5a48"), 2.5f, 0.3f, 0.3f);
                p.Fill(Shape.Line(76, 36, 104, 4, 1.4f), Dark(Color.Hex("#ef5a48"), 0.4f), opacity: 0.7f);
                break;
            }
            case UnitJob.Mage:
            {
                var hat = Mix(Dark(l.Attr, 0.3f), Color.Hex("#4b3a8c"), 0.5f);
                var brim = Shape.Ellipse(64, 38, 52, 11);
                var cone = Shape.Polygon([V(36, 37), V(50, 16), V(62, 4), V(86, 1), V(74, 12), V(90, 37)]).Grow(2);
                Part(p, brim, hat, O, 0.4f, 0.2f);
                // The cone follows the brim so that it covers the brim's middle and seems to rise
                // out of it.
                Part(p, cone, hat, O, 0.4f, 0.35f);
                // Intersecting with the cone gives the hat band the cone's slanted sides. The
                // strip runs from y = 27 to 35, so the star at 31 sits in its middle.
                Part(p, cone.Intersect(Shape.Rect(0, 27, 128, 8)), l.Trim, 2f, 0.3f, 0f);
                Star(p, 64, 31, 7, l.Grade >= RareGrade.Rare ? Kit.Gold : Light(l.Attr, 0.5f), 2f);
                break;
            }
            case UnitJob.Guardian:
            {
                var metal = l.Grade == RareGrade.Legend ? Kit.Gold : Kit.Steel;
                // A dome joined to a box, with the face opening from x = 38 to 90 cut out from y =
                // 50 down. The order counts: the subtraction must come after the union, or the box
                // would fill the opening again.
                var helm = Shape.Ellipse(64, 56, 40, 38).Union(Shape.RoundRect(24, 50, 80, 40, 12))
                    .Subtract(Shape.RoundRect(38, 50, 52, 46, 18)).Intersect(Shape.Rect(0, 0, 128, 92));
                var crest = Shape.Curve(V(40, 26), V(62, -2), V(92, 22), 11f, 14);
                // Painted before the helmet, which hides the foot of the crest.
                Part(p, crest, l.Attr, O, 0.35f, 0.35f);
                Part(p, helm, metal, O, 0.45f, 0.4f);
                p.Fill(helm.Intersect(Shape.Rect(0, 42, 128, 6)), Dark(metal, 0.25f));
                foreach (var x in (float[])[32, 96]) p.Fill(Shape.Circle(x, 70, 2.5f), Dark(metal, 0.4f));
                break;
            }
        }
    }

    static void BeastEars(Painter p, Look l)
    {
        var inner = Color.Hex("#ffb3c1");
        // Added to y, which grows downwards, so a larger value sets the ears lower: they start
        // from y = 34 for a mage, 32 for a guardian and 36 otherwise.
        float lift = l.Job switch { UnitJob.Mage => 2, UnitJob.Guardian => 0, _ => 4 };
        foreach (var side in (int[])[-1, 1])
        {
            float x = 64 + side * 23, y = 32 + lift;
            Shape ear, hole;
            switch (l.Breed)
            {
                case 2: // bear
                    ear = Shape.Circle(x + side * 4, y, 11);
                    hole = Shape.Circle(x + side * 4, y + 1, 5.5f);
                    break;
                case 3: // rabbit
                    // Ear and inner ear both turn about the base at (x, y), so the tips lean
                    // outwards while the roots stay on the head.
                    ear = Shape.Ellipse(x - side * 2, y - 16, 8, 22).Rotate(side * 0.2f, x, y);
                    hole = Shape.Ellipse(x - side * 2, y - 14, 3.5f, 15).Rotate(side * 0.2f, x, y);
                    break;
                case 1: // wolf: tall and sharp
                    ear = Shape.Polygon([V(x - 10, y + 8), V(x + side * 6, y - 26), V(x + 12, y + 8)]).Grow(2);
                    hole = Shape.Polygon([V(x - 4, y + 4), V(x + side * 5, y - 16), V(x + 6, y + 4)]);
                    break;
                default: // cat and fox
                    ear = Shape.Polygon([V(x - 12, y + 8), V(x + side * 10, y - 18), V(x + 12, y + 6)]).Grow(2.5f);
                    hole = Shape.Polygon([V(x - 5, y + 4), V(x + side * 8, y - 10), V(x + 6, y + 3)]).Grow(1);
                    break;
            }
            Part(p, ear, l.Skin, O, 0.35f, 0.25f);
            p.Fill(hole, inner);
            // Darkens the fox's ear tips: with y = 36 the ink covers what lies above 26. Clipping
            // to the ear keeps it within the outline.
            if (l.Breed == 4) p.Fill(ear.Intersect(Shape.Rect(0, 0, 128, y - 10)), Ink, opacity: 0.75f);
        }
        // Cheek stripes on a wolf or a cat.
        if (l.Breed is 0 or 1)
            foreach (var side in (int[])[-1, 1])
                for (int i = 0; i < 2; i++)
                    p.Fill(Shape.Line(64 + side * 30, 68 + i * 6, 64 + side * 22, 70 + i * 6, 2f), Dark(l.Skin, 0.4f), opacity: 0.8f);
    }

    static void Flower(Painter p, Look l)
    {
        // A mage's flower sits 4 px lower than the others', on the hat's wide brim.
        float x = 96, y = l.Job == UnitJob.Mage ? 44 : 40;
        var petal = Light(l.Attr, 0.5f);
        for (int i = 0; i < 5; i++)
        {
            // Five petals, 72 degrees apart, overlap around the middle, which the gold disc
            // painted last covers.
            float a = i * MathF.PI * 2 / 5;
            Part(p, Shape.Circle(x + MathF.Cos(a) * 5.5f, y + MathF.Sin(a) * 5.5f, 4.5f), petal, 2f, 0f, 0f);
        }
        p.Fill(Shape.Circle(x, y, 3.5f), Kit.Gold);
    }

    /// <summary>
    /// The counterpart of WeaponBehind for what is held before the body; the other three jobs have
    /// nothing to draw here. The daggers mirror each other about x = 64.
    /// </summary>
    static void WeaponFront(Painter p, Look l)
    {
        switch (l.Job)
        {
            case UnitJob.Assassin:
                SymbolArt.Dagger(p, 30, 86, 10, 124, 1.6f, O);
                SymbolArt.Dagger(p, 98, 86, 118, 124, 1.6f, O);
                break;
            case UnitJob.Guardian:
                SymbolArt.Shield(p, 26, 106, 20, l.Grade == RareGrade.Legend ? Kit.Gold : Kit.Steel, l.Attr, O);
                break;
        }
    }

    static void Ornaments(Painter p, Look l)
    {
        if (l.Grade < RareGrade.Rare) return;
        var gem = l.Grade switch { RareGrade.Legend => Color.Hex("#ff5d73"), RareGrade.Unique => Palette.Rarity(RareGrade.Unique), _ => Palette.Rarity(RareGrade.Rare) };
        // The gem's place follows the headgear: on the band, cap, hat or helmet, and below the
        // chin for the hooded assassin.
        var (x, y) = l.Job switch
        {
            UnitJob.Swordman => (64f, 44f),
            UnitJob.Assassin => (64f, 94f),
            UnitJob.Bowman => (64f, 42f),
            UnitJob.Mage => (40f, 36f),
            _ => (64f, 44f),
        };
        // At Rare, just the assassin and the mage get a gem, a smaller one of 4.5; a Rare swordman
        // already has the trim plate from Headgear. From Unique up every job has one: a Unique
        // bowman gets 5.5 at (64, 42).
        if (l.Job == UnitJob.Assassin || l.Job == UnitJob.Mage || l.Grade >= RareGrade.Unique) Gem(p, x, y, l.Grade == RareGrade.Rare ? 4.5f : 5.5f, gem, 2f);
        if (l.Grade == RareGrade.Legend)
        {
            // The figure's scaling still applies here, so (16, 18) lands near (22.7, 33.4) on the
            // canvas.
            Twinkle(p, 16, 18, 7, Kit.Gold);
            Twinkle(p, 112, 84, 5, Kit.Gold);
            Twinkle(p, 22, 70, 4, Kit.Gold);
        }
    }
}
