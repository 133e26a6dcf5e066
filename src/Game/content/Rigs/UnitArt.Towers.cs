/*
 * Draws the tower buildings and a small support turret by adding slots to a skeleton whose bones
 * already exist. A TowerPainter makes one Pen per bone when it is constructed, and Paint then
 * picks the wooden siege tower or a stone keep by uid. Keeps share one body plan, coloured by
 * KeepOf and changed by uid checks along the way. Body and head shapes are given in the rig's
 * setup space, cannon and flag shapes in their bones' own space. The order of calls matters,
 * because later slots are meant to cover earlier ones. PaintTurret is static and works apart from
 * the painter's pens.
 */
using Content.Art;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

public static partial class UnitArt
{
    /// <summary>The stone, roof and trim of an enemy keep, by the mood of its chapter.</summary>
    sealed record Keep(Color Stone, Color StoneDark, Color Roof, Color Trim, Color Window, Color Metal, Color Banner);

    /// <summary>
    /// Arguments are positional, in the order the Keep record declares them, so swapping two
    /// colours still compiles. Some colours do double duty: Trim is also the snow on the frost
    /// keep, the tiles on the dune keep and the lava on the ember keep. A uid not listed gets the
    /// last palette instead of an error.
    /// </summary>
    static Keep KeepOf(string uid) => uid switch
    {
        "tower-thornkeep" => new(Color.Hex("#9aa58f"), Color.Hex("#5f6b58"), Color.Hex("#3f7a3a"), Color.Hex("#6b4a2e"),
            Color.Hex("#ffd77a"), Color.Hex("#8a6a3c"), Color.Hex("#b8332b")),
        "tower-dunespire" => new(Color.Hex("#e3c08a"), Color.Hex("#b08650"), Color.Hex("#2fa39a"), Color.Hex("#f0d9a8"),
            Color.Hex("#ffe29a"), Color.Hex("#c9952e"), Color.Hex("#7c3fa0")),
        "tower-frostbastion" => new(Color.Hex("#a9bdd1"), Color.Hex("#6a819b"), Color.Hex("#4b6c9c"), Color.Hex("#e8f4ff"),
            Color.Hex("#a8e4ff"), Color.Hex("#7d8ea3"), Color.Hex("#2f5fa8")),
        "tower-bonecitadel" => new(Color.Hex("#7f7488"), Color.Hex("#4c4357"), Color.Hex("#3c3447"), Palette.Bone,
            Color.Hex("#9dff7a"), Color.Hex("#5a5566"), Color.Hex("#5e8a3a")),
        "tower-emberforge" => new(Color.Hex("#5b5257"), Color.Hex("#332d31"), Color.Hex("#7a2a22"), Color.Hex("#ff8a2a"),
            Color.Hex("#ffb347"), Color.Hex("#4a4548"), Color.Hex("#d94a26")),
        _ => new(Palette.Stone, Palette.StoneDark, Color.Hex("#8a3b33"), Palette.Gold, Color.Hex("#ffd77a"), Palette.Iron, Color.Hex("#3f6fd0")),
    };

    /// <summary>
    /// Towers are buildings on a 220 x 300 footprint, the cannon on top at the right pointing at the
    /// muzzle. The player's is a wooden siege tower on wheels; the enemy's are stone keeps themed by
    /// their chapter.
    /// </summary>
    sealed class TowerPainter(SkeletonData d, string uid)
    {
        /// <summary>
        /// World reads the bone's setup pose here, so bones must be placed before the painter is
        /// constructed; moving one later would leave these shapes out of line. The body, head and
        /// weapon bones are required, and With returns a copy of the pen with a 3 unit outline.
        /// </summary>
        readonly Pen body = Pen.World(d, d.FindBone(RigBuilder.Body)!).With(3f);
        readonly Pen head = Pen.World(d, d.FindBone(RigBuilder.Head)!).With(3f);
        /// <summary>
        /// The flag bone is optional: without it the pen is null and Banner adds nothing.
        /// </summary>
        readonly Pen? flag = d.FindBone(RigBuilder.Flag) is { } f ? Pen.Local(d, f).With(2.5f) : null;
        /// <summary>
        /// Uses the weapon bone's own space, so x runs along the barrel from the bone's origin and
        /// the setup position of the bone doesn't enter the numbers below.
        /// </summary>
        readonly Pen cannon = Pen.Local(d, d.FindBone(RigBuilder.Weapon)!).With(3f);

        /// <summary>
        /// Adds slots and clears none, so a second call would add the whole building again under
        /// numbered names.
        /// </summary>
        public void Paint()
        {
            // Any uid but this one becomes a keep, unknown ones included.
            if (uid == "tower-siegetower") SiegeTower();
            else StoneKeep(KeepOf(uid));
        }

        // ------------------------------------------------------------ the player's siege tower

        void SiegeTower()
        {
            var wood = Palette.Wood;
            var woodDark = Palette.WoodDark;
            var blue = Color.Hex("#3f7fd8");
            var b = body;

            // A lookout cabin at the back with a pitched roof and the banner (on the head, so it
            // topples when the tower falls).
            head.Rect("cabin", -50, 252, 60, 34, 4, Palette.Shade(wood, 0.05f), Palette.Shade(wood, -0.2f));
            head.Rect("cabin_window", -50, 254, 22, 18, 6, Color.Hex("#ffd77a"), Color.Hex("#f0a23a"));
            head.Rect("pole", -52, 296, 5, 28, 2, woodDark);
            // Shaded colours corners by height: the two at y 266 get the plain blue, the peak at
            // 300 the lighter one.
            head.Shaded("cabin_roof", Color.Hex("#5b9cf0"), blue, true, V(-90, 266), V(-10, 266), V(-50, 300));
            head.Rect("cabin_eave", -50, 267, 84, 8, 3, Palette.Shade(blue, -0.3f));
            head.Ellipse("roof_knob", -50, 300, 9, 9, Palette.Gold);
            Banner(blue, Palette.Gold);

            // Frame: a tapering wooden tower with cross braces.
            b.Shaded("frame", Palette.Shade(wood, 0.1f), Palette.Shade(wood, -0.15f), true, V(-74, 34), V(74, 34), V(62, 222), V(-62, 222));
            // Planks start at x -50, -25, 0, 25 and 50 and lean inward with the frame: the outer
            // one goes from 50 at the foot to 43 at the top. Reusing a name in a loop is fine,
            // since the pen turns repeats into plank2, plank3 and so on.
            for (int i = 0; i < 5; i++)
            {
                float x = -50 + i * 25;
                b.Segment("plank", x, 40, x * 0.86f, 214, 2, Palette.Shade(wood, -0.25f));
            }
            foreach (float y in new[] { 80f, 150f })
            {
                // Half the frame's width at height y. The frame narrows from 74 to 62, 12 units,
                // between y 34 and 222, a rise of 188. At y 80 this gives about 71.1, so the beam
                // is about 150 wide and sticks out 4 on each side. Change these numbers together
                // with the frame's corners.
                float half = 74 - (y - 34) * 12f / 188f;
                b.Rect("beam", 0, y, half * 2 + 8, 14, 3, woodDark);
                for (int i = -2; i <= 2; i++) b.Ellipse("rivet", i * 28, y, 4, 4, Palette.Steel, outline: false);
            }
            // Each brace keeps clear of the beams, which cover y 73 to 87 and 143 to 157: the
            // first rises from 90 to 142, the second from 160 to 208.
            b.Stroke("brace", -60, 90, 58, 142, 6, Palette.Shade(wood, -0.1f));
            b.Stroke("brace", -54, 160, 52, 208, 6, Palette.Shade(wood, -0.1f));

            // Hung shield and a window with a lamp.
            b.Ellipse("shield", -30, 116, 36, 36, Palette.Steel);
            b.Ellipse("shield_face", -30, 116, 27, 27, blue);
            // A four-pointed star is concave and Poly takes convex shapes, so the star is two thin
            // diamonds, one upright and one lying across it.
            b.Poly("shield_star", Palette.Gold, true, V(-30, 127), V(-27, 116), V(-30, 105), V(-33, 116));
            b.Poly("shield_star", Palette.Gold, true, V(-41, 116), V(-30, 119), V(-19, 116), V(-30, 113));
            b.Rect("window", 28, 116, 26, 34, 12, Color.Hex("#3a2a22"));
            b.Rect("window_light", 28, 113, 18, 24, 8, Color.Hex("#ffd77a"), Color.Hex("#f0a23a"), outline: false);
            b.Segment("window_bar", 28, 101, 28, 127, 2.5f, woodDark);

            // The deck: a platform with a railing and a blue awning at the back.
            b.Rect("deck", 0, 226, 146, 18, 4, woodDark, Palette.Shade(woodDark, -0.3f));
            b.Rect("rail", -42, 244, 64, 6, 2, wood);
            // Posts stand at x -70, -51, -32 and -13 under the rail, which ends at -10, leaving
            // the right of the deck open for the cannon.
            for (int i = 0; i < 4; i++) b.Rect("rail_post", -70 + i * 19, 238, 5, 18, 1.5f, wood);
            b.Shaded("gate_ramp", Palette.Shade(wood, 0.15f), wood, true, V(36, 40), V(70, 40), V(68, 96), V(40, 100));
            for (int i = 0; i < 3; i++) b.Segment("ramp_slat", 40, 52 + i * 16, 68, 50 + i * 16, 2.5f, woodDark);

            // Wheels on the ground.
            Wheel(b, -46, 26, 26, woodDark, wood);
            // Centre height equals the radius, so the wheel's bottom touches the ground at y 0.
            Wheel(b, 46, 26, 26, woodDark, wood);

            // The carriage goes in first, then the barrel, then the wheel, so the barrel is
            // sandwiched between two sets of body slots. Merging the two CannonMount calls would
            // lose that layering.
            CannonMount(false);
            Cannon(Color.Hex("#5b6472"), Palette.Gold);
            CannonMount(true);
        }

        static void Wheel(Pen b, float x, float y, float r, Color rim, Color spoke)
        {
            b.Ellipse("wheel", x, y, r * 2, r * 2, rim);
            b.Ellipse("wheel_in", x, y, r * 1.4f, r * 1.4f, spoke, outline: false);
            // Each segment is a full diameter, so four of them, 45 degrees apart, make eight
            // spokes. They reach 0.85 of the radius, past the inner disc's 0.7, and so run into
            // the rim of the same colour.
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 4;
                b.Segment("spoke", x - MathF.Cos(a) * r * 0.85f, y - MathF.Sin(a) * r * 0.85f, x + MathF.Cos(a) * r * 0.85f, y + MathF.Sin(a) * r * 0.85f, 4, rim);
            }
            b.Ellipse("hub", x, y, r * 0.5f, r * 0.5f, Palette.Steel);
        }

        /// <summary>
        /// Shapes hang down from the flag bone's origin, since y is up and the cloth runs from 0 to
        /// -22. The siege tower and the keeps share this cloth, so only the colours differ.
        /// </summary>
        void Banner(Color cloth, Color emblem)
        {
            if (flag == null) return;
            // The flag's bone sits on the pole's top; the cloth flies to the right (+x).
            flag.Poly("banner", cloth, true, V(0, 0), V(30, -2), V(40, -11), V(30, -20), V(0, -22));
            flag.Ellipse("banner_mark", 14, -11, 10, 10, emblem);
        }

        void Cannon(Color metal, Color bands)
        {
            var c = cannon;
            c.Ellipse("cannon_knob", -22, 0, 14, 14, Palette.Shade(metal, -0.2f));
            // The four colours pair with the four corners in order: the two upper corners light,
            // the two lower ones dark, which makes the flat shape look round. Keep both lists in
            // the same order and of the same length.
            c.Poly("barrel", metal, [Palette.Shade(metal, 0.45f), Palette.Shade(metal, 0.45f), Palette.Shade(metal, -0.3f), Palette.Shade(metal, -0.3f)], true,
                V(-18, 17), V(50, 12), V(50, -12), V(-18, -17));
            // Band heights follow the taper from 34 at x -18 to 24 at x 50: the barrel is about 32
            // high at x -6 and 27.5 at x 26.
            c.Rect("barrel_band", -6, 0, 8, 33, 2, bands);
            c.Rect("barrel_band", 26, 0, 7, 27, 2, bands);
            c.Rect("barrel_lip", 52, 0, 10, 29, 3, Palette.Shade(metal, -0.1f));
            c.Ellipse("barrel_shine", 14, 8, 44, 4.5f, Palette.White.WithAlpha(0.35f), outline: false, rotation: -3);
        }

        // ------------------------------------------------------------ enemy keeps

        void StoneKeep(Keep k)
        {
            var b = body;
            // These flags choose shapes by uid, apart from the palette in k. For an unknown uid
            // all five are false, which gives a keep of normal width with a pitched roof, a banner
            // and no themed dressing.
            bool sand = uid == "tower-dunespire", frost = uid == "tower-frostbastion", bone = uid == "tower-bonecitadel",
                ember = uid == "tower-emberforge", thorn = uid == "tower-thornkeep";

            // The back spire rides on the head and carries the banner.
            head.Rect("spire", -52, 250, 46, 48, 5, k.Stone, k.StoneDark);
            head.Rect("spire_window", -52, 258, 12, 16, 6, k.Window, Palette.Shade(k.Window, -0.3f));
            if (sand)
            {
                head.Ellipse("dome", -52, 288, 58, 46, k.Roof);
                head.Ellipse("dome_shine", -64, 294, 14, 20, Palette.White.WithAlpha(0.3f), outline: false, rotation: 20);
                head.Rect("dome_neck", -52, 270, 50, 8, 3, k.Trim);
            }
            else if (ember)
            {
                // A forge chimney instead of a roof, glowing at its mouth.
                head.Rect("chimney", -52, 286, 34, 44, 4, k.Metal, Palette.Shade(k.Metal, -0.3f));
                head.Rect("chimney_lip", -52, 308, 44, 9, 3, Palette.Shade(k.Metal, -0.2f));
                head.Ellipse("ember_glow", -52, 314, 30, 9, k.Trim.WithAlpha(0.9f), outline: false);
                head.Ellipse("smoke", -60, 322, 16, 10, Color.Hex("#8a8088").WithAlpha(0.7f), outline: false);
            }
            else
            {
                head.Shaded("roof", Palette.Shade(k.Roof, 0.25f), k.Roof, true, V(-88, 270), V(-16, 270), V(-52, 312));
                head.Rect("roof_eave", -52, 271, 76, 8, 3, Palette.Shade(k.Roof, -0.3f));
                // At y 297 the roof reaches 36 * 15 / 42, about 12.9, to each side of its middle,
                // so the snow's 14 hangs slightly over the edges.
                if (frost) head.Poly("roof_snow", k.Trim, true, V(-66, 297), V(-38, 297), V(-52, 313));
                // Ribs lean toward the peak by keeping 0.3 of their distance from the roof's
                // middle at x -52: one starting at -80 ends at -60.4, one at -24 ends at -43.6.
                if (bone)
                    foreach (float x in new[] { -80f, -66f, -38f, -24f })
                        head.Segment("roof_rib", x, 273, -52 + (x + 52) * 0.3f, 304, 3, Palette.Bone);
            }
            // The ember keep has a chimney where the pole would stand, so it gets neither pole nor
            // banner even if the rig has a flag bone.
            if (!ember)
            {
                head.Rect("pole", -52, 314, 5, 16, 2, Palette.WoodDark);
                Banner(k.Banner, k.Trim);
            }

            // Footing and walls.
            // Each keep has its own build: the spire slender, the bastion squat and broad.
            float wide = sand ? 0.8f : frost ? 1.14f : 1f, lean = sand ? 0.8f : frost ? 1.12f : 1f;
            // Half widths of the wall at its foot (y 32) and top (y 204): 72 and 60 normally, 57.6
            // and 48 for the dune keep, about 82 and 67 for the frost keep.
            float wb = 72 * wide, wt = 60 * lean;
            // Only the 114 scales with the build, so the footing is 186 wide normally and about
            // 163 on the dune keep. Its top at y 34 overlaps the wall's foot by 2, leaving no gap.
            b.Rect("footing", 0, 17, 114 * wide + 72, 34, 8, k.StoneDark, Palette.Shade(k.StoneDark, -0.25f));
            b.Shaded("wall", Palette.Shade(k.Stone, 0.12f), Palette.Shade(k.Stone, -0.12f), true, V(-wb, 32), V(wb, 32), V(wt, 204), V(-wt, 204));
            // Stones: a few lighter and darker blocks in the wall.
            var blocks = new (float X, float Y, float W, float L)[]
            {
                (-46, 52, 30, 0.12f), (12, 48, 34, -0.1f), (42, 88, 24, 0.1f), (-40, 120, 28, -0.12f),
                (30, 156, 30, 0.12f), (-22, 182, 26, 0.1f), (46, 196, 20, -0.1f), (-52, 160, 16, 0.1f),
            };
            // Only the position is scaled, which draws the blocks in with a narrow wall while
            // their size stays the same. The block at x -52 moves to about -39.5 on the dune keep.
            foreach (var (x, y, w, l) in blocks) b.Rect("block", x * wide * 0.95f, y, w, 12, 3, Palette.Shade(k.Stone, l), outline: false);
            foreach (float y in new[] { 70f, 136f })
            {
                // Half the wall's width at height y, interpolated over the 172 units from y 32 to
                // 204. At y 70 on a normal keep it is about 69.3, and the course stops 4 short of
                // each edge.
                float half = wb - (y - 32) * (wb - wt) / 172f;
                b.Segment("course", -half + 4, y, half - 4, y, 2.5f, k.StoneDark);
            }

            // A gate and two windows.
            b.Rect("gate", 0, 62, 52, 64, 24, Palette.Shade(k.Metal, -0.35f), Palette.Shade(k.Metal, -0.55f));
            // Keeps trimmed in bone get a door of dark wood; the others get the lighter wood.
            b.Rect("gate_door", 0, 58, 40, 52, 18, Palette.Shade(k.Trim == Palette.Bone ? Palette.WoodDark : Palette.Wood, -0.2f), Palette.WoodDark);
            b.Segment("gate_bar", -20, 60, 20, 60, 4, k.Metal);
            // Windows follow the top width, at x 24 either side on the dune keep, 30 normally and
            // 33.6 on the frost keep.
            foreach (float x in new[] { -30f * lean, 30f * lean })
            {
                b.Rect("window", x, 156, 20, 36, 10, Palette.Shade(k.StoneDark, -0.4f));
                b.Rect("window_light", x, 153, 12, 26, 6, k.Window, Palette.Shade(k.Window, -0.35f), outline: false);
            }

            // An overhanging parapet on corbels, merlons on its left; the cannon sits in the gap.
            b.Rect("band", 0, 198, wt * 2 + 4, 10, 3, k.Trim);
            // Corbels run from x -65 to 65 and, like the parapet, ignore the build's width, so the
            // cannon has the same platform on every keep.
            for (int i = 0; i < 6; i++) b.Rect("corbel", -65 + i * 26, 206, 12, 10, 2, k.StoneDark);
            b.Rect("parapet", 0, 222, 170, 26, 5, Palette.Shade(k.Stone, 0.05f), k.StoneDark);
            // These three cover x -81 to -3 and the smaller one below covers 66 to 82, which
            // leaves the space between for the cannon.
            foreach (float x in new[] { -70f, -42f, -14f })
                b.Rect("merlon", x, 243, 22, 22, 3, Palette.Shade(k.Stone, 0.1f), k.StoneDark);
            b.Rect("merlon", 74, 240, 16, 16, 3, Palette.Shade(k.Stone, 0.1f), k.StoneDark);

            if (thorn)
            {
                // Sharpened stakes around the footing.
                for (int i = 0; i < 7; i++)
                {
                    float x = -96 + i * 32;
                    // Of the seven positions, -32, 0 and 32 are dropped to keep the gate clear,
                    // leaving stakes at -96, -64, 64 and 96.
                    if (MathF.Abs(x) < 34) continue;
                    b.Poly("stake", Palette.Wood, true, V(x - 6, 6), V(x + 6, 6), V(x + 6, 44), V(x, 56), V(x - 6, 44));
                }
                // Briars climbing the walls, moss on the stones.
                b.Stroke("vine", -66, 34, -52, 110, 5, Color.Hex("#3f6b2f"));
                // Starts where the vine above ends, so the two read as one bent stem.
                b.Stroke("vine", -52, 110, -58, 190, 5, Color.Hex("#3f6b2f"));
                b.Stroke("vine", 60, 40, 48, 120, 5, Color.Hex("#3f6b2f"));
                foreach (var (x, y) in new[] { (-60f, 70f), (-54f, 140f), (-56f, 176f), (55f, 80f) })
                    b.Poly("thorn", Color.Hex("#2e4f24"), true, V(x, y), V(x + 4, y + 2), V(x + 12, y - 4));
                foreach (var (x, y, w) in new[] { (-40f, 236f, 40f), (30f, 236f, 46f), (-70f, 34f, 40f), (68f, 34f, 30f) })
                    b.Ellipse("moss", x, y, w, 12, Color.Hex("#6fae4a"));
                b.Ellipse("leaf", -50, 112, 14, 8, Color.Hex("#6fae4a"), rotation: 30);
                b.Ellipse("leaf", 50, 122, 14, 8, Color.Hex("#6fae4a"), rotation: -30);
            }
            if (sand)
            {
                // At this height the dune keep's wall is about 108 wide, so the band stands out
                // from it by about 10 on each side.
                b.Rect("tile_band", 0, 100, 128, 12, 2, k.Roof);
                for (int i = 0; i < 6; i++) b.Poly("tile", k.Trim, false, V(-55 + i * 22, 100), V(-49 + i * 22, 105), V(-43 + i * 22, 100), V(-49 + i * 22, 95));
                b.Ellipse("dune", -80, 10, 70, 24, Color.Hex("#e9cc96"));
            }
            if (frost)
            {
                // Same x positions as the three left merlons, whose tops are at y 254; move both
                // lists together.
                foreach (float x in new[] { -70f, -42f, -14f })
                    b.Rect("snow_cap", x, 254, 26, 8, 4, k.Trim);
                b.Rect("snow_ledge", 0, 235, 174, 9, 4, k.Trim);
                b.Rect("snow_foot", 0, 34, 190, 10, 5, k.Trim);
                for (int i = 0; i < 5; i++)
                {
                    float x = -52 + i * 26;
                    // Tips alternate between y 176 for even i and 168 for odd i, so the row looks
                    // uneven. The roots at 194 sit just inside the trim band, whose lower edge is
                    // at 193.
                    b.Poly("icicle", Color.Hex("#d6f0ff"), true, V(x - 5, 194), V(x + 5, 194), V(x, 176 - (i % 2) * 8));
                }
            }
            if (bone)
            {
                // A skull over the gate and tusks from the footing.
                b.Ellipse("skull", 0, 118, 44, 40, Palette.Bone);
                b.Rect("skull_jaw", 0, 100, 26, 14, 4, Palette.Bone, Palette.BoneDark);
                b.Ellipse("skull_eye", -9, 120, 12, 13, Palette.Eye, outline: false);
                b.Ellipse("skull_eye", 9, 120, 12, 13, Palette.Eye, outline: false);
                // The glow goes in after the dark eyes so that it shows on top, and takes the
                // window colour to match the keep's lights.
                b.Ellipse("skull_glow", -9, 120, 5, 6, k.Window, outline: false);
                b.Ellipse("skull_glow", 9, 120, 5, 6, k.Window, outline: false);
                b.Poly("tusk", Palette.Bone, true, V(-90, 22), V(-78, 30), V(-104, 70));
                b.Poly("tusk", Palette.Bone, true, V(90, 22), V(78, 30), V(104, 70));
                b.Ellipse("slime", 50, 30, 44, 14, Color.Hex("#6f9a3a"));
                b.Poly("horn", Palette.Bone, true, V(-86, 214), V(-82, 228), V(-108, 252));
                b.Poly("horn", Palette.Bone, true, V(86, 214), V(82, 228), V(100, 206));
            }
            if (ember)
            {
                // Glowing seams in the basalt and iron plates.
                var lava = k.Trim;
                // Two seams, each of two segments that share an end point, at (-36, 90) and (52,
                // 150). Plain segments have no dark edge, so no outline cuts across the joins.
                b.Segment("lava", -50, 40, -36, 90, 3, lava);
                b.Segment("lava", -36, 90, -44, 130, 3, lava);
                b.Segment("lava", 40, 100, 52, 150, 3, lava);
                b.Segment("lava", 52, 150, 40, 186, 3, lava);
                b.Rect("plate", -36, 190, 30, 22, 3, k.Metal);
                b.Rect("plate", 36, 60, 26, 30, 3, k.Metal);
                // Four rivets for each plate, set in from its corners; they are fixed points and
                // must move with the plates.
                foreach (var (x, y) in new[] { (-46f, 198f), (-26f, 198f), (-46f, 182f), (-26f, 182f), (28f, 70f), (44f, 70f), (28f, 50f), (44f, 50f) })
                    b.Ellipse("rivet", x, y, 4, 4, Palette.Steel, outline: false);
                b.Ellipse("lava_pool", 60, 8, 60, 14, Color.Hex("#ff6a1a"));
            }

            CannonMount(false);
            Cannon(Palette.Shade(k.Metal, -0.15f), k.Trim);
            CannonMount(true);
        }

        /// <summary>The carriage under the barrel, and its wheel in front.</summary>
        void CannonMount(bool front)
        {
            // Called once before the barrel with false and once after it with true; each call adds
            // only its own half of the mount.
            if (!front)
            {
                body.Rect("cannon_mount", 8, 236, 44, 14, 4, Palette.Iron, Palette.Shade(Palette.Iron, -0.3f));
                return;
            }
            body.Ellipse("cannon_wheel", -2, 232, 24, 24, Palette.WoodDark);
            body.Ellipse("cannon_wheel_in", -2, 232, 14, 14, Palette.Wood, outline: false);
            body.Ellipse("cannon_hub", -2, 232, 7, 7, Palette.Steel);
        }

        // ------------------------------------------------------------ the support-fire turret

        public static void PaintTurret(SkeletonData d)
        {
            // The turret makes its own pens with a thinner 2 unit outline and needs only the body
            // and weapon bones.
            var b = Pen.World(d, d.FindBone(RigBuilder.Body)!).With(2f);
            var w = Pen.Local(d, d.FindBone(RigBuilder.Weapon)!).With(2f);
            // Sandbags around a low stone emplacement, a swivel mount and a stubby cannon.
            b.Rect("base", 0, 12, 70, 24, 8, Palette.Stone, Palette.StoneDark);
            // Three bags lie in the bottom row and two above them, shifted by half a step of 24 to
            // cover the joints. The upper two come last so that they overlap the lower ones.
            foreach (var (x, y) in new[] { (-24f, 8f), (0f, 8f), (24f, 8f), (-12f, 20f), (12f, 20f) })
                b.Ellipse("sandbag", x, y, 26, 13, Color.Hex("#cdb27c"));
            b.Rect("mount", -2, 34, 22, 22, 5, Palette.Iron, Palette.Shade(Palette.Iron, -0.3f));
            b.Ellipse("mount_wheel", -4, 48, 20, 20, Palette.WoodDark);
            b.Ellipse("mount_hub", -4, 48, 8, 8, Palette.Steel);
            var metal = Color.Hex("#5b6472");
            w.Ellipse("cannon_knob", -7, 0, 8, 8, Palette.Shade(metal, -0.2f));
            // Corners and colours pair up as on the tower's barrel, light above and dark below, at
            // a smaller size.
            w.Poly("barrel", metal, [Palette.Shade(metal, 0.45f), Palette.Shade(metal, 0.45f), Palette.Shade(metal, -0.3f), Palette.Shade(metal, -0.3f)], true,
                V(-6, 7), V(24, 5.5f), V(24, -5.5f), V(-6, -7));
            w.Rect("barrel_band", 6, 0, 4, 14, 1.5f, Palette.Gold);
            w.Rect("barrel_lip", 24, 0, 5, 13, 2, Palette.Shade(metal, -0.1f));
        }
    }
}
