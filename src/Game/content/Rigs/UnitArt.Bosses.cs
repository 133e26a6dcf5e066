/*
 * Paints the layered body art of the chapter bosses onto a skeleton whose bones already exist.
 * Constructing a BossPainter takes the kind and chapter from the boss's uid and settles the scale,
 * tint and sideways shift; Paint then runs the one creature routine that fits the kind. That
 * routine opens pens on named bones, either in whole-figure coordinates (World) or around a bone's
 * own origin (Local), and adds shapes through them. Shapes are issued back to front, across bones
 * as well as within one, so the order of the statements is part of the picture. Small helpers such
 * as Leg, Rose, Bolt and Flame hold the motifs that repeat.
 */
using System.Numerics;
using Content.Art;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

public static partial class UnitArt
{
    /// <summary>The tint of a chapter's boss: its glow and the dress of its surfaces.</summary>
    static Color ChapterAccent(int chapter) => chapter switch
    {
        1 => Color.Hex("#7ddc5a"),
        2 => Color.Hex("#ffcf4a"),
        3 => Color.Hex("#8ff0ff"),
        4 => Color.Hex("#b4ff5a"),
        5 => Color.Hex("#ff7a2a"),
        _ => Color.Hex("#ffffff"),
    };

    /// <summary>
    /// Bosses fill a 320 x 360 footprint, each kind its own creature: a barrow beast, a briar queen,
    /// a storm elemental, a gear colossus and a fire wyrm. Later chapters are a little larger, glow
    /// in the chapter's colour and wear its weather (moss, gold, snow, slime, embers).
    /// </summary>
    sealed class BossPainter
    {
        readonly SkeletonData d;
        readonly string kind;
        /// <summary>
        /// Stays within 1 to 5 because the constructor clamps it. Weather relies on that, as its
        /// switch has a case for each of the five and no default.
        /// </summary>
        readonly int chapter;
        readonly float s;
        readonly Color accent;
        /// <summary>
        /// Sideways shift of the kind's build. World pens add it to their coordinates, while Local
        /// pens take none because they start from the bone.
        /// </summary>
        readonly float dx;

        /// <summary>
        /// For "boss-cogtitan-3" the third part gives chapter 3, so the scale is 0.94 + 0.03 * 2 =
        /// 1.00 and the accent is the icy blue of that chapter.
        /// </summary>
        public BossPainter(SkeletonData d, string uid)
        {
            this.d = d;
            kind = RigBuilder.BossKind(uid);
            var parts = uid.Split('-');
            // A uid with no third part, or one that is not a number, falls back to chapter 1
            // instead of throwing. Numbers out of range are pulled in, so "9" counts as 5 and "0"
            // as 1.
            chapter = parts.Length > 2 && int.TryParse(parts[2], out var c) ? Math.Clamp(c, 1, 5) : 1;
            // Runs from 0.94 in chapter 1 to 1.06 in chapter 5. Both kinds of pen receive it, so
            // art coordinates are written once at scale 1 and grow together.
            s = 0.94f + 0.03f * (chapter - 1);
            accent = ChapterAccent(chapter);
            // Needs kind, so it has to come after that field is set.
            dx = RigBuilder.BuildOf(kind).Dx;
        }

        /// <summary>
        /// Coordinates are those of the whole figure, with y upwards from the ground at 0,
        /// whichever bone is named. This lets parts on different bones line up by plain numbers.
        /// The named bone must exist in the skeleton, as the ! checks nothing at run time.
        /// </summary>
        Pen World(string bone) => Pen.World(d, d.FindBone(bone)!, s, default, V(dx, 0)).With(4f);

        /// <summary>
        /// Coordinates start at the bone's origin, which suits limbs that swing around a joint.
        /// With upright the pen is turned by the negative of the bone's setup rotation, 30 becoming
        /// -30, so the art can be drawn as if the bone were not tilted. Without it, the shapes lie
        /// along the bone's own axes.
        /// </summary>
        Pen Local(string bone, bool upright = false)
        {
            var b = d.FindBone(bone)!;
            return Pen.Local(d, b, s, upright ? -SetupRotation(b) : 0f).With(4f);
        }

        /// <summary>A colour pulled a little towards the chapter's tint.</summary>
        Color Tinted(Color c, float t = 0.14f) => Color.Lerp(c, accent, t);

        public void Paint()
        {
            // Each routine asks for its own bones, for instance Gear for the cogtitan and
            // WingBack, WingFront and Neck for the pyrewyrm, so the skeleton must have been built
            // for the same kind. An unknown kind is painted as a gravemaw, which matches the
            // skills RigCatalog.BossSkillNames falls back to. A new kind needs a case in both
            // places.
            switch (kind)
            {
                case "gravemaw": Gravemaw(); break;
                case "thornmother": Thornmother(); break;
                case "galeborn": Galeborn(); break;
                case "cogtitan": Cogtitan(); break;
                case "pyrewyrm": Pyrewyrm(); break;
                default: Gravemaw(); break;
            }
        }

        /// <summary>The chapter's weather on a boss's upper surfaces.</summary>
        void Weather(Pen p, params (float X, float Y, float Size)[] spots)
        {
            // Each spot is a centre and a size, and the pieces scale from that size. Callers place
            // the spots after the surface they rest on and before whatever should overlap them;
            // with no spots nothing is drawn.
            foreach (var (x, y, r) in spots)
            {
                switch (chapter)
                {
                    case 1:
                        // A size of 26 at (-100, 206) gives a moss patch 41.6 by 18.2, with the
                        // leaf shifted up and right to (-87, 215.1).
                        p.Ellipse("moss", x, y, r * 1.6f, r * 0.7f, Color.Hex("#5fa845"));
                        p.Ellipse("leaf", x + r * 0.5f, y + r * 0.35f, r * 0.7f, r * 0.35f, Color.Hex("#8fd45f"), rotation: 30);
                        break;
                    case 2:
                        p.Ellipse("stud", x, y, r * 0.8f, r * 0.8f, Palette.Gold);
                        p.Ellipse("stud_gem", x, y, r * 0.38f, r * 0.38f, Color.Hex("#2fa39a"), outline: false);
                        break;
                    case 3:
                        p.Rect("snow", x, y, r * 1.7f, r * 0.55f, r * 0.27f, Palette.White);
                        // The top edge lies inside the snow patch so that no gap shows. For size
                        // 20 at (60, 292) the snow reaches down to 286.5, the icicle starts at 288
                        // and its point hangs at 274.
                        p.Poly("icicle", Color.Hex("#cdefff"), true, V(x - r * 0.3f, y - r * 0.2f), V(x + r * 0.15f, y - r * 0.2f), V(x - r * 0.1f, y - r * 0.9f));
                        break;
                    case 4:
                        p.Ellipse("slime", x, y, r * 1.3f, r * 0.6f, Color.Hex("#7fae3a").WithAlpha(0.9f));
                        // The drip spans 0.2 to 0.7 of the size below the centre while the slime
                        // ends at 0.3 below, so the two overlap and read as one mass.
                        p.Ellipse("slime_drip", x + r * 0.3f, y - r * 0.45f, r * 0.3f, r * 0.5f, Color.Hex("#7fae3a").WithAlpha(0.9f));
                        break;
                    case 5:
                        // The two strokes share the point (x, y - 0.2r), which makes a shallow
                        // V-shaped crack. The glow goes on last, over the joint.
                        p.Segment("ember", x - r * 0.6f, y + r * 0.2f, x, y - r * 0.2f, 3.5f, accent);
                        p.Segment("ember", x, y - r * 0.2f, x + r * 0.5f, y + r * 0.3f, 3.5f, accent);
                        p.Ellipse("ember_glow", x, y, r * 0.5f, r * 0.5f, Color.Hex("#ffd36a").WithAlpha(0.8f), outline: false);
                        break;
                }
            }
        }

        /// <summary>
        /// Angles are in degrees, counter-clockwise from +x, since y points up. Polar(-62, -36, 24,
        /// 260) gives about (-66.2, -59.6), almost straight below the centre.
        /// </summary>
        static Vector2 Polar(float x, float y, float r, float degrees) =>
            V(x + MathF.Cos(degrees * MathF.PI / 180f) * r, y + MathF.Sin(degrees * MathF.PI / 180f) * r);

        // ------------------------------------------------------------ the barrow beast

        void Gravemaw()
        {
            // The chapter's tint enters here, and hideDark, the legs, the belly and the mane are
            // shaded from this colour, so they follow it. The bone colour is left untinted.
            var hide = Tinted(Color.Hex("#5a4580"));
            var hideDark = Palette.Shade(hide, -0.35f);
            var bone = Palette.Bone;
            var body = World(RigBuilder.Body);
            var head = World(RigBuilder.Head);

            // Bony tail.
            var tail = World(RigBuilder.Tail);
            // The pieces shrink from 64 to 24 wide while their rotation grows from 25 to 50, which
            // makes the tail taper and curl upwards. The bony tip comes after the hide so that it
            // sits on top.
            tail.Ellipse("tail", -122, 112, 64, 40, hide, rotation: 25);
            tail.Ellipse("tail", -150, 132, 42, 28, hide, rotation: 40);
            tail.Ellipse("tail_tip", -166, 150, 24, 18, bone, rotation: 50);
            tail.Poly("tail_spike", bone, true, V(-128, 128), V(-112, 130), V(-130, 150));

            // The far legs, in shadow.
            Leg(World(RigBuilder.LegFront), 40, Palette.Shade(hide, -0.3f));

            // Body: a hunched hide with the barrow on its back and its ribs showing.
            body.Rect("body", -14, 150, 250, 150, 72, hide, hideDark);
            body.Ellipse("belly", 0, 98, 170, 40, Palette.Shade(hide, 0.15f), outline: false);
            body.Ellipse("shine", -40, 196, 120, 26, Palette.White.WithAlpha(0.15f), outline: false);
            // The dark hollow covers x -54 to 46 and y 110 to 182, and the ribs, from y 120 to
            // 176, must stay inside it to read as an open chest. The glow follows the ribs so that
            // its light falls over them.
            body.Rect("ribs_dark", -4, 146, 100, 72, 30, Color.Hex("#231a31"));
            foreach (var x in new[] { -36f, -12f, 12f, 36f })
                body.Stroke("rib", x, 176, x - 3, 120, 7, bone);
            body.Ellipse("ribs_glow", 0, 146, 40, 30, accent.WithAlpha(0.35f), outline: false);
            body.Ellipse("barrow", -42, 218, 170, 52, Color.Hex("#6b4a36"));
            body.Ellipse("barrow_grass", -42, 232, 130, 20, Tinted(Color.Hex("#5f8a45"), 0.3f), outline: false);
            body.Rect("tombstone", -82, 250, 34, 50, 14, Palette.Stone, Palette.StoneDark, rotation: 12);
            body.Segment("tomb_cross", -83, 262, -81, 240, 4, Palette.StoneDark);
            body.Segment("tomb_cross", -90, 255, -74, 257, 4, Palette.StoneDark);
            body.Rect("tombstone", -28, 254, 30, 44, 13, Palette.Stone, Palette.StoneDark, rotation: -8);
            foreach (var (x, y) in new[] { (30f, 214f), (56f, 204f), (78f, 190f) })
                body.Poly("spine", bone, true, V(x - 12, y - 6), V(x + 10, y - 8), V(x - 8, y + 26));
            Weather(body, (-100f, 206f, 26f), (10f, 226f, 22f), (-120f, 150f, 18f));

            // The near hind leg.
            Leg(World(RigBuilder.LegBack), -60, hide);

            // Skull: a mane of dark fur, the lower jaw, the skull and its glowing sockets.
            foreach (var (x, y, tilt) in new[] { (78f, 250f, 20f), (70f, 215f, 0f), (80f, 180f, -20f) })
                head.Poly("mane", hideDark, true, Polar(x + 20, y, 22, 90 + tilt), Polar(x + 20, y, 22, 270 + tilt), Polar(x - 30, y, 16, 180 + tilt));
            // The jaw has its own bone, yet it is issued between the mane and the skull. The skull
            // then covers its hinge, and the snout hides most of the lower teeth in the setup
            // pose, while the upper fangs lie over the jaw.
            var jaw = World(RigBuilder.Jaw);
            jaw.Poly("jaw", Palette.Shade(bone, -0.08f), true, V(98, 190), V(196, 182), V(194, 166), V(112, 160));
            foreach (var x in new[] { 150f, 166f, 182f })
                jaw.Poly("tooth", Palette.White, true, V(x - 5, 180), V(x + 5, 179), V(x, 194));
            head.Poly("horn", Palette.BoneDark, true, V(100, 240), V(122, 248), V(66, 292));
            head.Ellipse("skull", 136, 214, 118, 92, bone);
            head.Rect("snout", 178, 198, 62, 40, 16, bone, Palette.Shade(bone, -0.12f));
            foreach (var x in new[] { 160f, 176f, 192f })
                head.Poly("fang", Palette.White, true, V(x - 6, 180), V(x + 6, 180), V(x, 166));
            head.Poly("horn", bone, true, V(112, 246), V(140, 252), V(96, 306));
            head.Ellipse("skull_shine", 118, 240, 50, 16, Palette.White.WithAlpha(0.5f), outline: false, rotation: 10);
            head.Ellipse("socket", 158, 220, 30, 26, Palette.Eye, outline: false);
            head.Ellipse("socket", 124, 222, 22, 22, Palette.Eye, outline: false);
            head.Ellipse("eye", 160, 220, 13, 11, accent, outline: false);
            head.Ellipse("eye", 125, 222, 9, 9, accent, outline: false);
            head.Ellipse("nostril", 200, 206, 8, 6, Palette.Eye, outline: false);
            head.Segment("crack", 110, 250, 122, 236, 3, Palette.BoneDark);
            // Shares the point (96, 306) with the near horn and lies over its end, so it must
            // follow that horn and move with it. It appears from chapter 3 on.
            if (chapter >= 3) head.Poly("horn_tip", accent, true, V(96, 306), V(104, 292), V(90, 294));

            // The raking foreleg.
            var leg = Local(RigBuilder.Weapon, upright: true);
            // The limb hangs from the bone's origin, so its y values are negative, from the
            // shoulder near 0 down to the paw at -110.
            leg.Ellipse("foreleg", 0, -28, 58, 92, hide);
            leg.Rect("forearm", 4, -74, 44, 62, 18, hide, hideDark);
            leg.Ellipse("paw", 14, -110, 72, 30, hideDark);
            foreach (var x in new[] { 34f, 46f, 56f })
                leg.Poly("claw", bone, true, V(x - 6, -104), V(x + 2, -100), V(x + 10, -118));
            if (chapter == 2) leg.Rect("cuff", 4, -60, 50, 12, 4, Palette.Gold);
        }

        /// <summary>
        /// Only x varies between legs, as the heights are fixed to the ground: the paw is 28 tall
        /// and centred at 14, so it rests on 0, and the claws end there too. The shades come from
        /// the colour passed in, so a darkened far leg is darker throughout, apart from its bone
        /// claws.
        /// </summary>
        void Leg(Pen p, float x, Color hide)
        {
            p.Rect("leg", x, 62, 48, 96, 22, hide, Palette.Shade(hide, -0.3f));
            p.Ellipse("paw", x + 10, 14, 64, 28, Palette.Shade(hide, -0.2f));
            foreach (var cx in new[] { x + 28f, x + 40f })
                p.Poly("claw", Palette.Bone, true, V(cx - 5, 8), V(cx + 4, 10), V(cx + 10, 0));
        }

        // ------------------------------------------------------------ the briar queen

        void Thornmother()
        {
            var gown = Tinted(Color.Hex("#3f8a3e"));
            var gownDark = Palette.Shade(gown, -0.35f);
            var skin = Color.Hex("#cfe8b0");
            var bark = Color.Hex("#7a5232");
            var vine = Color.Hex("#2e5b2a");
            // Chapters 1 and 4 take the default red. The blooms keep a colour apart from the
            // accent, which is kept for the rose at her heart, the eye glow, the crown's gem and
            // the sceptre's seed.
            var rose = chapter switch { 3 => Color.Hex("#8fc8ff"), 2 => Color.Hex("#ffb13a"), 5 => Color.Hex("#ff5a2a"), _ => Color.Hex("#e0415a") };
            var body = World(RigBuilder.Body);
            // This pen is used at two separate moments: first for the hair, which has to lie
            // behind the gown, and again after the bodice for the face and crown. Both still
            // belong to the head bone.
            var head = World(RigBuilder.Head);

            // Long vine hair behind everything.
            head.Ellipse("hair", -34, 236, 120, 190, vine, rotation: -10);
            head.Ellipse("hair", -80, 170, 70, 120, Palette.Shade(vine, -0.15f), rotation: -25);
            foreach (var (x, y) in new[] { (-66f, 290f), (-92f, 214f), (-50f, 150f), (-20f, 320f) })
                head.Ellipse("hair_leaf", x, y, 24, 13, Palette.Shade(gown, 0.2f), rotation: 40);

            // The arm held back, clawed with thorns.
            var arm = Local(RigBuilder.ArmBack, upright: true);
            arm.Ellipse("arm", -28, -16, 76, 22, Palette.Shade(skin, -0.12f), rotation: 30);
            arm.Ellipse("hand", -62, -36, 26, 22, Palette.Shade(skin, -0.12f));
            // The claws fan out from the hand's centre. Each base lies at radius 10, inside the 26
            // by 22 hand, so no gap opens; the tips reach radius 24. Moving the hand means moving
            // all three Polar centres.
            foreach (var a in new[] { 200f, 230f, 260f })
                arm.Poly("thorn_claw", vine, true, Polar(-62, -36, 10, a - 14), Polar(-62, -36, 10, a + 14), Polar(-62, -36, 24, a));

            // Roots and the gown of briars.
            foreach (var (x, w) in new[] { (-122f, 74f), (122f, 74f), (0f, 130f) })
                body.Ellipse("root", x, 10, w, 22, bark);
            body.Shaded("gown", gown, gownDark, true, V(-52, 196), V(52, 196), V(142, 16), V(-142, 16));
            foreach (var x in new[] { -110f, -66f, -22f, 22f, 66f, 110f })
                body.Ellipse("hem_leaf", x, 20, 50, 26, Palette.Shade(gown, x % 44 == 0 ? 0.15f : -0.1f));
            body.Ellipse("gown_shine", -30, 150, 40, 90, Palette.White.WithAlpha(0.12f), outline: false, rotation: -20);
            body.Stroke("briar", -90, 40, -20, 170, 6, vine);
            body.Stroke("briar", 100, 40, 20, 160, 6, vine);
            foreach (var (x, y) in new[] { (-72f, 76f), (-46f, 124f), (82f, 76f), (52f, 124f) })
                body.Poly("thorn", vine, true, V(x, y), V(x + 8, y + 2), V(x + 16, y + 14));
            foreach (var (x, y, r) in new[] { (-60f, 104f, 36f), (72f, 58f, 32f), (8f, 140f, 28f), (-100f, 44f, 24f) })
                Rose(body, x, y, r, rose);
            Weather(body, (-70f, 30f, 22f), (100f, 30f, 20f));

            // Bodice of bark and leaves, the rose at her heart.
            body.Rect("bodice", 4, 222, 86, 70, 28, bark, Palette.Shade(bark, -0.3f));
            // Only x follows the angle; the height stays at 254. At 200 the leaf sits at x -23.8
            // with a tilt of 20, and at 340 at x 43.8 with 160, which for an ellipse equals -20,
            // so the collar mirrors around x 10.
            foreach (var a in new[] { 200f, 240f, 300f, 340f })
                body.Ellipse("collar_leaf", 10 + MathF.Cos(a * MathF.PI / 180f) * 36, 254, 32, 16, Palette.Shade(gown, 0.2f), rotation: a - 180);
            Rose(body, 18, 222, 24, accent);

            // A big face under the crown of thorns.
            head.Ellipse("face", 18, 292, 90, 94, skin);
            head.Ellipse("face_shine", 2, 318, 36, 16, Palette.White.WithAlpha(0.4f), outline: false);
            head.Shaded("fringe", vine, Palette.Shade(vine, -0.2f), true, [.. Arc(18, 294, 50, 52, 22, 200, 14)]);
            head.Poly("fringe_lock", vine, true, V(28, 318), V(56, 312), V(60, 290));
            // The face is centred on x 18, but the eyes' midpoint is 28 and the lips are at 36, so
            // she looks towards +x, the way the other bosses' snouts and visor point. The glow and
            // shine must come after the dark of the eyes.
            head.Ellipse("eye", 42, 288, 14, 17, Palette.Eye, outline: false);
            head.Ellipse("eye", 14, 288, 12, 16, Palette.Eye, outline: false);
            head.Ellipse("eye_glow", 43, 288, 6, 8, accent, outline: false);
            head.Ellipse("eye_glow", 15, 288, 5, 7, accent, outline: false);
            head.Ellipse("eye_shine", 45, 293, 4, 4, Palette.White, outline: false);
            head.Segment("brow", 32, 304, 54, 300, 3.5f, Palette.Eye);
            head.Segment("brow", 4, 300, 22, 304, 3.5f, Palette.Eye);
            head.Ellipse("lips", 36, 264, 14, 7, rose, outline: false);
            head.Ellipse("blush", 56, 274, 13, 6, Palette.Blush, outline: false);
            head.Ellipse("blush", 4, 274, 11, 6, Palette.Blush, outline: false);
            head.Rect("crown", 14, 336, 84, 12, 4, bark, Palette.Shade(bark, -0.3f), rotation: -6);
            // The 0.1 is the slope of the crown band, which is turned by -6 degrees around x 14.
            // The thorn at x -18 therefore stands on y 341.2 and the one at 36 on 335.8. If the
            // band's rotation changes, this factor has to change with it.
            foreach (var x in new[] { -18f, 0f, 18f, 36f })
                head.Poly("crown_thorn", vine, true, V(x - 7, 338 - (x - 14) * 0.1f), V(x + 7, 338 - (x - 14) * 0.1f), V(x, 360 - (x - 14) * 0.1f));
            Rose(head, 52, 330, 16, rose);
            head.Ellipse("crown_gem", 14, 336, 12, 12, accent);

            // The sceptre of thorns, crowned with a bloom.
            var staff = Local(RigBuilder.Weapon);
            // Not upright, so the shaft runs along the bone's x axis and turns with the weapon.
            // The hand is drawn last at the origin, closing over the shaft where it is held.
            staff.Stroke("sceptre", -40, 0, 120, 0, 10, bark);
            foreach (var x in new[] { -10f, 30f, 70f })
            {
                staff.Poly("sceptre_thorn", vine, true, V(x, 4), V(x + 10, 4), V(x + 2, 16));
                staff.Poly("sceptre_thorn", vine, true, V(x + 18, -4), V(x + 28, -4), V(x + 22, -16));
            }
            // Five petals, 72 degrees apart, stand 14 out from the bloom's centre at (124, 0),
            // each turned to point outwards; the one at 72 lands near (128.3, 13.3). The bloom
            // comes afterwards to cover their inner ends.
            foreach (var a in new[] { 0f, 72f, 144f, 216f, 288f })
                staff.Ellipse("petal", 124 + MathF.Cos(a * MathF.PI / 180f) * 14, MathF.Sin(a * MathF.PI / 180f) * 14, 26, 20, rose, rotation: a);
            staff.Ellipse("bloom", 124, 0, 22, 22, Palette.Shade(rose, -0.2f));
            staff.Ellipse("seed", 124, 0, 11, 11, accent, outline: false);
            staff.Ellipse("hand", 0, 0, 24, 22, skin);
        }

        /// <summary>
        /// The three layers are fractions of r, which is the full width: 36 gives a bloom 36 by
        /// 32.4 with a core about 8.6 wide. The inner shades derive from the given colour, so any
        /// tint works.
        /// </summary>
        static void Rose(Pen p, float x, float y, float r, Color c)
        {
            p.Ellipse("rose", x, y, r, r * 0.9f, c);
            p.Ellipse("rose_swirl", x - r * 0.06f, y + r * 0.05f, r * 0.58f, r * 0.5f, Palette.Shade(c, -0.25f));
            p.Ellipse("rose_core", x, y + r * 0.06f, r * 0.24f, r * 0.22f, Palette.Shade(c, 0.3f), outline: false);
        }

        // ------------------------------------------------------------ the storm elemental

        void Galeborn()
        {
            var cloud = Tinted(Color.Hex("#d4e6ff"), 0.1f);
            var cloudDark = Tinted(Color.Hex("#6f94cc"), 0.1f);
            var bolt = Color.Hex("#fff27a");
            var body = World(RigBuilder.Body);
            var head = World(RigBuilder.Head);

            // The arm raised behind, a ball of lightning in its fist.
            var back = Local(RigBuilder.ArmBack, upright: true);
            back.Ellipse("arm_puff", -16, 4, 52, 42, cloudDark);
            back.Ellipse("arm_puff", -46, 16, 46, 38, cloudDark);
            // Glow, fist and bolt share the centre (-78, 24) and must be moved together.
            back.Ellipse("fist_glow", -78, 24, 60, 60, accent.WithAlpha(0.35f), outline: false);
            back.Ellipse("fist", -78, 24, 40, 40, Palette.Shade(bolt, 0.2f));
            Bolt(back, -78, 24, 26, bolt);

            // The whirlwind it rides, narrowing to a point on the ground.
            for (int i = 0; i < 6; i++)
            {
                // Rings rise from y 14 to 144 and widen from 40 to 190. The spacing of 26 stays at
                // or below the reach of neighbouring rings, so the column has no holes; the first
                // two just meet at y 26.
                float y = 14 + i * 26, w = 40 + i * 30;
                // The float divisor matters, as i / 6 in integers would be 0 for all six rings.
                // The blend runs from 0 to 5/6, so the top ring stops a little short of the full
                // cloud colour.
                var c = Color.Lerp(cloudDark, cloud, i / 6f);
                body.Ellipse("funnel", 6 - i * 2, y, w, 24 + i * 4, c);
                body.Segment("gust", -w * 0.3f, y + 2, w * 0.3f, y - 3, 2.5f, Palette.White.WithAlpha(0.6f));
            }

            // A towering storm cloud.
            foreach (var (x, y, w, h) in new[] { (-70f, 230f, 120f, 100f), (40f, 196f, 140f, 100f), (-30f, 180f, 150f, 110f),
                         (-10f, 250f, 170f, 130f), (-60f, 300f, 100f, 80f), (40f, 290f, 110f, 90f) })
                body.Ellipse("cloud", x, y, w, h, cloud);
            body.Ellipse("cloud_under", -10, 172, 150, 36, cloudDark.WithAlpha(0.45f), outline: false);
            body.Ellipse("cloud_shine", -30, 300, 80, 30, Palette.White.WithAlpha(0.45f), outline: false);
            body.Ellipse("cloud_shine", 30, 272, 60, 22, Palette.White.WithAlpha(0.35f), outline: false);
            Bolt(body, -84, 226, 56, bolt);
            Bolt(body, 6, 322, 40, bolt);
            Weather(body, (-60f, 330f, 22f), (40f, 326f, 20f));

            // The face in the storm: glowing eyes, a frowning brow, a howling mouth.
            head.Ellipse("face_cloud", 70, 262, 110, 92, Palette.Shade(cloud, 0.12f));
            head.Ellipse("eye", 90, 272, 24, 30, Palette.White);
            head.Ellipse("eye", 56, 274, 20, 26, Palette.White);
            head.Ellipse("pupil", 93, 270, 10, 14, accent, outline: false);
            head.Ellipse("pupil", 58, 272, 8, 12, accent, outline: false);
            head.Stroke("brow", 76, 292, 104, 284, 6, cloudDark);
            head.Stroke("brow", 42, 286, 64, 292, 6, cloudDark);
            head.Ellipse("mouth", 80, 236, 34, 18, Color.Hex("#2a3550"));
            head.Ellipse("mouth_glow", 80, 234, 18, 8, accent.WithAlpha(0.8f), outline: false);

            // The striking arm: a fist of lightning.
            var arm = Local(RigBuilder.Weapon, upright: true);
            arm.Ellipse("arm_puff", 14, 2, 56, 46, cloud);
            arm.Ellipse("arm_puff", 44, -10, 50, 42, cloud);
            arm.Ellipse("fist_glow", 82, -22, 74, 74, accent.WithAlpha(0.35f), outline: false);
            arm.Ellipse("fist", 82, -22, 50, 50, Palette.Shade(bolt, 0.25f));
            Bolt(arm, 82, -22, 34, bolt);
        }

        /// <summary>A zig-zag bolt centred on a point.</summary>
        static void Bolt(Pen p, float x, float y, float size, Color c)
        {
            // Four corners from upper left to lower right, joined by three strokes that share
            // their ends. For size 56 at (-84, 226) they are (-100.8, 254), (-78.4, 228.8),
            // (-92.4, 223.2) and (-67.2, 198), so the bolt is as tall as its size.
            var a = V(x - size * 0.3f, y + size * 0.5f);
            var b = V(x + size * 0.1f, y + size * 0.05f);
            var m = V(x - size * 0.15f, y - size * 0.05f);
            var e = V(x + size * 0.3f, y - size * 0.5f);
            p.Stroke("bolt", a.X, a.Y, b.X, b.Y, size * 0.16f, c);
            p.Stroke("bolt", b.X, b.Y, m.X, m.Y, size * 0.16f, c);
            p.Stroke("bolt", m.X, m.Y, e.X, e.Y, size * 0.16f, c);
        }

        // ------------------------------------------------------------ the gear colossus

        void Cogtitan()
        {
            var brass = Tinted(Color.Hex("#d1a04a"));
            var brassDark = Palette.Shade(brass, -0.35f);
            var iron = Palette.Iron;
            var body = World(RigBuilder.Body);
            var head = World(RigBuilder.Head);

            // The great gear turning on its back.
            var gear = Local(RigBuilder.Gear);
            // The gear is centred on its bone's origin so that rotating the bone turns it in
            // place; an offset would make it wobble. Ten teeth stand at steps of PI / 5, and the
            // rotation of 36 degrees per step must match that. They sit on the rim at radius 60,
            // and the disc drawn next covers their inner halves.
            for (int i = 0; i < 10; i++)
                gear.Rect("gear_tooth", MathF.Cos(i * MathF.PI / 5) * 60, MathF.Sin(i * MathF.PI / 5) * 60, 22, 20, 4, brassDark, rotation: i * 36);
            gear.Ellipse("gear", 0, 0, 120, 120, brassDark);
            gear.Ellipse("gear_ring", 0, 0, 80, 80, Palette.Shade(brassDark, -0.2f));
            gear.Ellipse("gear_hub", 0, 0, 34, 34, iron);
            // Spokes reach from radius 16 to 36, which tucks them under or against the hub's edge
            // at 17 and keeps them within the ring's edge at 40.
            for (int i = 0; i < 4; i++)
                gear.Rect("gear_spoke", MathF.Cos(i * MathF.PI / 2) * 26, MathF.Sin(i * MathF.PI / 2) * 26, 20, 10, 3, iron, outline: false, rotation: i * 90);

            // The back arm, in shadow.
            var back = Local(RigBuilder.ArmBack, upright: true);
            back.Rect("arm", -24, -6, 64, 36, 12, Palette.Shade(iron, -0.2f));
            back.Ellipse("fist", -62, -12, 48, 48, brassDark);

            // Legs: riveted pillars on broad feet.
            Pillar(World(RigBuilder.LegBack), -60, Palette.Shade(brass, -0.25f), Palette.Shade(iron, -0.2f));
            Pillar(World(RigBuilder.LegFront), 40, brass, iron);

            // Torso: a brass boiler with a furnace behind a grill.
            body.Rect("pipe", -84, 300, 16, 60, 6, iron, rotation: -10);
            body.Ellipse("smoke", -92, 340, 30, 20, Color.Hex("#9a9498").WithAlpha(0.8f), outline: false);
            body.Rect("torso", 0, 206, 204, 176, 44, brass, brassDark);
            // The plate's lower edge, 130 - 22 = 108, meets the top of the thighs in Pillar, 84 +
            // 24 = 108. Changing either height opens a gap at the hips or hides part of the legs.
            body.Rect("belly_plate", 0, 130, 156, 44, 16, iron, Palette.Shade(iron, -0.3f));
            body.Ellipse("torso_shine", -40, 262, 90, 24, Palette.White.WithAlpha(0.3f), outline: false);
            body.Rect("furnace", 22, 206, 76, 64, 16, Palette.Shade(iron, -0.4f));
            // The fire takes 40 percent of the chapter's accent. It must lie between the dark box
            // and the grill bars, so that it shows through them.
            body.Rect("furnace_fire", 22, 202, 58, 46, 12, Color.Lerp(Color.Hex("#ff8a2a"), accent, 0.4f), Color.Hex("#ffd36a"), outline: false);
            foreach (var x in new[] { 6f, 22f, 38f }) body.Segment("grill", x, 180, x, 228, 5, Palette.Shade(iron, -0.4f));
            foreach (var (x, y) in new[] { (-86f, 270f), (-86f, 140f), (86f, 270f), (86f, 140f), (-40f, 130f), (40f, 130f) })
                body.Ellipse("rivet", x, y, 9, 9, Palette.Steel);
            // The torso's top edge is at 206 + 88 = 294, so spots at y 292 settle on the
            // shoulders.
            Weather(body, (-50f, 292f, 24f), (60f, 292f, 20f));

            // Head: an iron helm with a glowing visor slit.
            head.Rect("neck", 30, 282, 40, 20, 6, iron);
            head.Rect("helm", 40, 308, 74, 58, 18, Palette.Shade(iron, 0.2f), Palette.Shade(iron, -0.2f));
            head.Rect("visor", 56, 306, 48, 14, 7, Color.Hex("#1e2838"));
            head.Rect("visor_glow", 58, 306, 38, 6, 3, accent, outline: false);
            head.Rect("stack", 18, 342, 12, 20, 3, iron);
            head.Ellipse("helm_rivet", 12, 308, 8, 8, Palette.Steel);

            // The hammer arm.
            var arm = Local(RigBuilder.Weapon, upright: true);
            arm.Ellipse("shoulder", 0, 0, 64, 60, brass);
            arm.Rect("upper_arm", 4, -44, 40, 72, 12, iron);
            arm.Segment("piston", 18, -20, 18, -70, 6, Palette.Steel);
            arm.Rect("hammer", 10, -104, 92, 60, 14, Palette.Shade(iron, 0.15f), Palette.Shade(iron, -0.3f));
            // The two bands sit 32 either side of the hammer's centre at x 10. They are 64 tall
            // against its 60, so they stand out by 2 above and below like wrapped straps.
            arm.Rect("hammer_band", -22, -104, 12, 64, 4, brass);
            arm.Rect("hammer_band", 42, -104, 12, 64, 4, brass);
            arm.Ellipse("hammer_shine", 6, -86, 50, 10, Palette.White.WithAlpha(0.35f), outline: false);
        }

        /// <summary>
        /// The parts stack from the ground: foot 0 to 22, shin 14 to 62, thigh 60 to 108, with the
        /// knee over the joint at 62. The foot is shifted by 10 towards +x, the way the figure
        /// faces.
        /// </summary>
        static void Pillar(Pen p, float x, Color plate, Color iron)
        {
            p.Rect("thigh", x, 84, 50, 48, 10, iron);
            p.Ellipse("knee", x, 62, 30, 30, plate);
            p.Rect("shin", x, 38, 60, 48, 10, plate, Palette.Shade(plate, -0.3f));
            p.Rect("foot", x + 10, 11, 86, 22, 8, iron);
        }

        // ------------------------------------------------------------ the fire wyrm

        void Pyrewyrm()
        {
            var scale = Tinted(Color.Hex("#d8412f"), 0.1f);
            var scaleDark = Palette.Shade(scale, -0.4f);
            var belly = Color.Hex("#ffc04a");
            var flame = Color.Hex("#ffb02a");
            var body = World(RigBuilder.Body);
            var head = World(RigBuilder.Head);

            // The far wing comes before the body and the near one after the neck, which puts the
            // wyrm between them. Both use the same shape, so only the bones and the shade tell
            // them apart.
            Wing(Local(RigBuilder.WingBack), Palette.Shade(scale, -0.35f));

            // Tail curling behind, a flame at its tip.
            var tail = World(RigBuilder.Tail);
            tail.Ellipse("tail", -118, 72, 90, 56, scale, rotation: 15);
            tail.Ellipse("tail", -150, 96, 58, 40, scale, rotation: 40);
            tail.Ellipse("tail", -166, 124, 34, 26, scale, rotation: 60);
            Flame(tail, -170, 150, 26, flame);

            // The coiled body, the neck rising to the head.
            body.Ellipse("coil", -30, 92, 232, 150, scale);
            body.Ellipse("coil_belly", -14, 58, 190, 62, belly, outline: false);
            foreach (var x in new[] { -80f, -40f, 0f, 40f }) body.Segment("belly_plate", x, 36, x + 8, 80, 3, Palette.Shade(belly, -0.25f));
            body.Ellipse("coil_shine", -60, 140, 110, 24, Palette.White.WithAlpha(0.2f), outline: false);
            foreach (var (x, y) in new[] { (-100f, 150f), (-60f, 164f), (-20f, 166f) })
                Flame(body, x, y + 10, 18, flame);
            var neck = World(RigBuilder.Neck);
            // The two lower corners, (0, 126) and (78, 104), lie inside the coil, so the root of
            // the neck stays buried in the body when its bone swings a little.
            neck.Shaded("neck", scale, Palette.Shade(scale, -0.15f), true, V(0, 126), V(78, 104), V(146, 236), V(96, 274));
            neck.Poly("neck_belly", belly, true, V(66, 110), V(84, 110), V(146, 230), V(134, 240));
            Weather(body, (-110f, 128f, 22f), (30f, 170f, 18f));

            Wing(Local(RigBuilder.WingFront), Palette.Shade(scale, -0.1f));

            // The horned head and its jaw.
            foreach (var (x, y) in new[] { (88f, 296f), (78f, 270f), (84f, 244f) })
                Flame(head, x - 10, y, 22, Color.Hex("#ff7a2a"));
            // Issued before the skull and snout, so the snout covers the lower teeth, whose points
            // reach y 256, until the jaw bone opens.
            var jaw = World(RigBuilder.Jaw);
            jaw.Poly("jaw", scaleDark, true, V(110, 252), V(196, 244), V(192, 230), V(120, 226));
            jaw.Ellipse("tongue", 150, 244, 40, 8, Color.Hex("#ff6a6a"), outline: false);
            foreach (var x in new[] { 160f, 176f })
                jaw.Poly("tooth", Palette.White, true, V(x - 5, 244), V(x + 5, 243), V(x, 256));
            head.Poly("horn", Palette.BoneDark, true, V(96, 288), V(112, 296), V(52, 324));
            head.Ellipse("skull", 124, 274, 84, 62, scale);
            head.Rect("snout", 168, 262, 72, 34, 14, scale, Palette.Shade(scale, -0.2f));
            foreach (var x in new[] { 170f, 186f })
                head.Poly("fang", Palette.White, true, V(x - 6, 246), V(x + 6, 246), V(x, 236));
            head.Poly("horn", Palette.Bone, true, V(108, 296), V(128, 302), V(70, 338));
            head.Ellipse("skull_shine", 112, 292, 40, 12, Palette.White.WithAlpha(0.35f), outline: false, rotation: 10);
            head.Ellipse("eye", 140, 284, 20, 15, Color.Lerp(Color.Hex("#ffe14a"), accent, 0.5f));
            head.Ellipse("pupil", 142, 284, 4, 12, Palette.Eye, outline: false);
            head.Stroke("brow", 124, 296, 156, 290, 5, scaleDark);
            head.Ellipse("nostril", 196, 272, 8, 5, Palette.Eye, outline: false);

            // The raking claw.
            var arm = Local(RigBuilder.Weapon, upright: true);
            arm.Ellipse("upper_arm", 0, -24, 40, 64, scale);
            arm.Ellipse("forearm", 10, -56, 34, 42, scale);
            arm.Ellipse("claw_hand", 20, -80, 46, 26, scaleDark);
            foreach (var x in new[] { 34f, 46f })
                arm.Poly("claw", Palette.Bone, true, V(x - 5, -74), V(x + 4, -72), V(x + 14, -88));
        }

        void Wing(Pen p, Color web)
        {
            var bones = Palette.Shade(web, -0.35f);
            // An arm up to the wrist, long fingers fanning back from it, the web between them.
            var wrist = V(74, -4);
            // Web, panel and fingers are built from these points, so moving a tip moves all of
            // them. The outline runs from the root to the wrist, through the tips in this order
            // and back near the root; reordering them would make the web cross itself. The bones
            // are stroked after the web to stay visible.
            Vector2[] tips = [V(132, 26), V(98, 62), V(44, 60)];
            p.Shaded("wing", Palette.Shade(web, 0.2f), web, true, V(0, 0), wrist, tips[0], tips[1], tips[2], V(4, 22));
            p.Poly("wing_panel", Palette.Shade(web, -0.12f), false, wrist, tips[0], tips[1]);
            p.Stroke("wing_arm", 0, 0, wrist.X, wrist.Y, 8, bones);
            foreach (var t in tips) p.Segment("wing_finger", wrist.X, wrist.Y, t.X, t.Y, 4, bones);
            p.Ellipse("wing_claw", wrist.X, wrist.Y, 12, 12, Palette.Bone);
        }

        /// <summary>
        /// The point (x, y) is low in the flame: it spans from 0.3r below to r above. With r 26 at
        /// (-170, 150) it runs from y 142.2 to 176. Only the +x side has a shoulder point, which
        /// gives the flame its lopsided lick. The pale core is the same whatever colour is passed.
        /// </summary>
        static void Flame(Pen p, float x, float y, float r, Color c)
        {
            p.Poly("flame", c, true, V(x - r * 0.5f, y - r * 0.3f), V(x + r * 0.5f, y - r * 0.3f), V(x + r * 0.3f, y + r * 0.3f), V(x, y + r));
            p.Poly("flame_core", Color.Hex("#fff0a0"), false, V(x - r * 0.22f, y - r * 0.2f), V(x + r * 0.22f, y - r * 0.2f), V(x, y + r * 0.45f));
        }
    }
}
