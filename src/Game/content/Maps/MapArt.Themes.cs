/*
 * Paints the five landscapes a battle map can have, with p.Second choosing between two palettes
 * and, in places, different scenery. The theme methods share one path: sky and clouds, a far
 * range, middle hills, near scenery at the horizon, the field with its road details, the verges
 * and a front row. They write to the separate canvases held by Paint, so order matters among
 * shapes on the same canvas. Ridge lines come from Peaks and Rolling, and HeightAt reads a Rolling
 * line back to stand things on it. p.Next and p.Range vary positions, sizes and choices.
 */
using System.Numerics;
using Wardholds.Engine.Rendering;

namespace Content.Maps;

// The five chapters' looks; the second map of each changes the hour and some of the scenery.
public static partial class MapArt
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>Bits along the verges: the strip behind the lane and the one in front of it.</summary>
    static void Verges(Paint p, int count, Action<MapCanvas, float, float, bool> piece)
    {
        for (int i = 0; i < count; i++)
        {
            // Every third piece goes to the narrow strip behind the lane: of 160 pieces, 54 land
            // there and 106 in front. The callback is told which strip it got so it can choose a
            // size or kind to suit; it does its own drawing at the given point.
            bool back = i % 3 == 0;
            float x = p.Range(Left, Right);
            float y = back ? p.Range(-80, -70) : p.Range(-330, -296);
            piece(p.Ground, x, y, back);
        }
    }

    static void Forest(Paint p)
    {
        bool eve = p.Second;
        // The horizon colour doubles as haze. It is mixed into the mountains at 0.5, the hills at
        // 0.35 and the field at 0.25, so nearer ground keeps more of its own colour; changing it
        // shifts the whole depth of the scene.
        var horizon = eve ? H("#ffd58e") : H("#eef4cf");
        SkyGradient(p, eve ? H("#4d5fb8") : H("#4fa6e6"), eve ? H("#b07ab6") : H("#86cbf1"), eve ? H("#f59a66") : H("#c2e6f4"), horizon);
        if (eve)
        {
            // A low sun with long shafts of light through the trees.
            for (int i = 0; i < 7; i++)
            {
                // Angles are measured from straight down. Seven shafts start at -0.55, -0.39 and
                // so on up to 0.41 radians, and as each is 0.06 wide, a gap of 0.10 remains
                // between neighbours.
                float a = -0.55f + i * 0.16f;
                var far1 = V(-260 + MathF.Sin(a) * 1400, 150 - MathF.Cos(a) * 700);
                var far2 = V(-260 + MathF.Sin(a + 0.06f) * 1400, 150 - MathF.Cos(a + 0.06f) * 700);
                p.Sky.Poly([V(-260, 150), far1, far2], H("#fff1b8").WithAlpha(0.13f));
            }
            // The sun shares the point (-260, 150) with the shafts and comes after them, so it
            // covers the corner where they meet. Move both together.
            Sun(p, -260, 150, 60, H("#ffe9a0"), H("#ffb45c"));
        }
        else Sun(p, 430, 250, 42, H("#fffbe0"), H("#fff2a6"));
        CloudBank(p, 10, 150, 330, 170, 280, eve ? H("#ffd6b8") : Color.White, eve ? H("#d98f95") : H("#cfe3f0"));

        var farColor = eve ? H("#7a6aa8") : H("#5f9fb0");
        Mountains(p.Far, Peaks(p, 300, 460, 130, 230, 30, 80), -240, Mix(farColor, horizon, 0.5f), farColor, Dark(farColor, 0.18f),
            eve ? null : H("#eef6f6"), 0.22f);

        // Kept in a variable because the skyline and the trees must use the same line: a second
        // Rolling call could give other hills, leaving the trees floating or buried.
        var hills = Rolling(p, 50, 45);
        var hill = eve ? H("#7d8a4a") : H("#5fa24a");
        p.Mid.Skyline(hills, -240, Mix(hill, horizon, 0.35f), hill, 60, Dark(hill, 0.2f));
        var midLeaf = eve ? H("#6a7a3c") : H("#4a8f3e");
        // The step is drawn afresh after each tree, giving uneven gaps of 40 to 80. Its lower
        // bound must stay above zero or the loop would not end. Feet sink 8 below the ridge so
        // trunks don't hover on a slope.
        for (float x = Left; x < Right; x += p.Range(40, 80))
            RoundTree(p.Mid, x, HeightAt(hills, x) - 8, p.Range(34, 52), midLeaf, H("#6b5037"), Dark(midLeaf, 0.22f), 0.12f);

        var nearLeaf = eve ? H("#556b2c") : H("#3f8a36");
        var trunk = H("#6e4a2e");
        var ink = H("#23331f");
        // Groves with clearings between them, so the hills show through.
        for (float x = Left; x < Right; x += p.Range(240, 420))
        {
            // The cast cuts off the fraction: Next values of 0.2, 0.5 and 0.9 become 0.6, 1.5 and
            // 2.7, so the grove gets 1, 2 or 3 trees.
            int trees = 1 + (int)(p.Next() * 3);
            for (int t = 0; t < trees; t++)
            {
                // The spacing is drawn again for each tree and multiplied by its index. The second
                // tree stands 50 to 80 from x and the third 100 to 160, so the gap between those
                // two can be anything from 20 to 110.
                float tx = x + t * p.Range(50, 80), y = Horizon - p.Range(2, 10);
                if (eve && p.Next() < 0.5f) Pine(p.Near, tx, y, p.Range(150, 210), H("#3f5a2a"), trunk, ink);
                else RoundTree(p.Near, tx, y, p.Range(62, 96), nearLeaf, trunk, ink, eve ? 0.25f : 0.18f);
            }
            // Bushes follow the trees of their grove on the same canvas and so hide the feet of
            // the trunks.
            for (int b = 0; b < 2; b++) Bush(p.Near, x + p.Range(-40, 200), Horizon - 8, p.Range(44, 70), Light(nearLeaf, 0.06f), ink);
        }

        var grass = eve ? H("#8a9a48") : H("#6fbf4e");
        Field(p, Mix(grass, horizon, 0.25f), Dark(grass, 0.22f), eve ? H("#d29a5c") : H("#d8b27a"), eve ? H("#e3b374") : H("#e4c490"),
            H("#8a5d34"), H("#9a6a3c"));
        Verges(p, 160, (c, x, y, back) =>
        {
            // Testing back first keeps flowers out of the strip behind the lane, which gets short
            // tufts of a fixed size instead.
            if (!back && p.Next() < 0.35f) Flowers(c, x, y, p.Next() < 0.5f ? Color.White : H("#ffd35a"), H("#f08a3c"));
            else Tuft(c, x, y, back ? 12 : p.Range(14, 22), Dark(grass, 0.1f), Light(grass, 0.15f));
        });
        FrontRow(p, (c, x, y) =>
        {
            // The last argument is Bush's optional dots: a red colour draws three berries, null
            // leaves the bush plain.
            if (p.Next() < 0.6f) Bush(c, x, y, p.Range(90, 140), H("#2f6a2c"), ink, p.Next() < 0.4f ? H("#e05050") : null);
            else Tuft(c, x, y + 20, p.Range(40, 60), H("#2f6a2c"), H("#3f8a36"), 7);
        }, 110, 220);
    }

    static void Desert(Paint p)
    {
        // Dusk changes the scenery as well as the colours: pyramids replace the mesas, and palms
        // and columns replace the cacti and large near rocks.
        bool dusk = p.Second;
        var horizon = dusk ? H("#ffb46a") : H("#f8e4b4");
        SkyGradient(p, dusk ? H("#2e2a66") : H("#3fa8e6"), dusk ? H("#7b3f7e") : H("#7cc8f0"), dusk ? H("#d9647a") : H("#b6e0f2"), horizon);
        if (dusk)
        {
            Stars(p, 60, H("#fff2d0"));
            Sun(p, 280, 30, 80, H("#ffcf6a"), H("#ff8a4a"));
        }
        else Sun(p, -380, 270, 38, H("#fffdf0"), H("#fff5c0"));
        CloudBank(p, 6, 200, 330, 180, 300, dusk ? H("#f2a0a0") : Color.White, dusk ? H("#a0507a") : H("#d6e6ee"));

        var ink = H("#5a2f24");
        if (dusk)
        {
            // Pyramids and an obelisk on the far sands.
            var far = Rolling(p, -30, 14, 60);
            p.Far.Skyline(far, -240, H("#b0607a"), H("#c8787e"), -10);
            for (float x = Left + 150; x < Right; x += p.Range(520, 760))
            {
                float w = p.Range(220, 320);
                Pyramid(p.Far, x, HeightAt(far, x) - 10, w, w * 0.62f, H("#e79a6e"), H("#9a4f62"), H("#6a3050"));
                // The companion starts 0.45 w right of the large one's centre, just overlapping
                // its corner, and ends at 0.95 w. That is 304 for the widest w of 320, while the
                // next large pyramid begins at least 360 away, so the groups stay apart.
                if (p.Next() < 0.6f) Pyramid(p.Far, x + w * 0.7f, HeightAt(far, x) - 12, w * 0.5f, w * 0.3f, H("#d88a68"), H("#8e4860"), H("#6a3050"));
            }
        }
        else
        {
            // Mesas stand at least 260 apart and are at most 260 wide, so two of the widest can
            // touch at the foot but not overlap. Widening them needs a larger step too.
            var far = Rolling(p, -20, 12, 60);
            p.Far.Skyline(far, -240, H("#e8b88a"), H("#e0a47c"), 0);
            for (float x = Left; x < Right; x += p.Range(260, 420))
                Mesa(p.Far, x, HeightAt(far, x) - 12, p.Range(150, 260), p.Range(90, 170), H("#d98b5f"), H("#8a4a30"), H("#c2704a"));
        }

        var dune = dusk ? H("#c9786a") : H("#f0c27a");
        var dunes = Rolling(p, 6, 46, 30);
        p.Mid.Skyline(dunes, -240, Mix(dune, horizon, 0.3f), Light(dune, 0.08f), 50, Dark(dune, 0.2f));
        // Wind ripples on the dunes' faces.
        for (float x = Left; x < Right; x += p.Range(60, 120))
        {
            // The ripple hangs 12 to 40 below the crest, measured at its left end, and falls
            // slightly to the right. The translucent stroke lets the dune's own shading through.
            float y = HeightAt(dunes, x) - p.Range(12, 40);
            p.Mid.Line(V(x, y), V(x + p.Range(30, 60), y - p.Range(2, 6)), 2f, A(Dark(dune, 0.15f), 0.6f));
        }

        for (float x = Left; x < Right; x += p.Range(130, 260))
        {
            float y = Horizon - p.Range(4, 10);
            if (dusk)
            {
                // Lean is a share of the height: 0.2 on a palm of 200 shifts its crown 40
                // sideways.
                if (p.Next() < 0.55f) Palm(p.Near, x, y, p.Range(140, 200), H("#4f7a3a"), H("#8a5a3a"), H("#3a2030"), p.Range(-0.2f, 0.2f));
                else Column(p.Near, x, y, p.Range(90, 140), H("#d8a98a"), H("#5a3040"), p.Next() < 0.5f);
            }
            else if (p.Next() < 0.6f) Cactus(p.Near, x, y, p.Range(80, 130), H("#5f9a4a"), H("#2f4a2a"));
            else Rock(p.Near, x, y, p.Range(60, 110), p.Range(40, 70), H("#c98a5a"), ink);
        }

        var sand = dusk ? H("#d9956e") : H("#f1cf8e");
        Field(p, Mix(sand, horizon, 0.25f), Dark(sand, 0.12f), dusk ? H("#b9866a") : H("#d8b07a"), dusk ? H("#c99678") : H("#e6c18e"),
            dusk ? H("#6a3a40") : H("#8a5a34"), dusk ? H("#7a4a4a") : H("#a07040"));
        // Flagstones along the road.
        for (float x = Left; x < Right; x += p.Range(70, 130))
        {
            // Here y is a stone's lower edge. Starting at most at LaneTop - 30 and being at most
            // 20 high, a stone ends at least 10 short of the lane's top.
            float y = p.Range(LaneBottom + 30, LaneTop - 30);
            float w = p.Range(26, 44), h = p.Range(14, 20);
            p.Ground.Rect(x, y, x + w, y + h, A(Light(sand, 0.1f), 0.55f), A(Dark(sand, 0.05f), 0.55f), 4, A(Dark(sand, 0.3f), 0.55f), 2f);
        }
        Verges(p, 110, (c, x, y, back) =>
        {
            if (p.Next() < 0.3f) Rock(c, x, y, p.Range(14, 26), p.Range(8, 16), H("#c9925e"), A(ink, 0.8f));
            else Tuft(c, x, y, p.Range(10, 18), H("#b59a4a"), H("#d8c070"), 4);
        });
        FrontRow(p, (c, x, y) =>
        {
            if (p.Next() < 0.5f) Rock(c, x, y, p.Range(90, 150), p.Range(50, 80), dusk ? H("#9a5a50") : H("#c98a5a"), ink);
            else Tuft(c, x, y + 20, p.Range(40, 56), H("#a08a3a"), H("#c8b060"), 7);
        }, 140, 260);
    }

    static void Snowfield(Paint p)
    {
        bool night = p.Second;
        var horizon = night ? H("#4d7ba0") : H("#f2fbff");
        SkyGradient(p, night ? H("#0b1533") : H("#5aa8e6"), night ? H("#16305e") : H("#8ccaf0"), night ? H("#27527d") : H("#cde9f8"), horizon);
        if (night)
        {
            Stars(p, 140, H("#eaf4ff"));
            // Ribbons of aurora.
            for (int band = 0; band < 2; band++)
            {
                // The two edges of a ribbon are filled in step, one point each at the same x,
                // because Band pairs them up. Adding to one list alone would break the shape.
                var top = new List<Vector2>();
                var low = new List<Vector2>();
                float f = p.Range(0, 6), y0 = 230 + band * 90;
                for (float x = Left; x <= Right; x += 60)
                {
                    // Two sines of different length keep the wave from looking regular, and f
                    // shifts it per ribbon. The lower edge stays within 70 of y0: 160 to 300 for
                    // the first ribbon, 250 to 390 for the second. The upper edge runs 50 to 90
                    // above it, so the edges can't cross.
                    float y = y0 + 50 * MathF.Sin(x / 300f + f) + 20 * MathF.Sin(x / 97f + f * 2);
                    top.Add(V(x, y + 70 + 20 * MathF.Sin(x / 60f)));
                    low.Add(V(x, y));
                }
                // Both edges use one hue and differ in alpha alone, so the light is strongest
                // along the lower edge and fades to nothing at the top.
                var color = band == 0 ? H("#5cf2b0") : H("#7ad8ff");
                p.Sky.Band(top, low, color.WithAlpha(0f), color.WithAlpha(0.35f));
            }
            // The moon follows the stars and the aurora on purpose: drawn earlier, it could end up
            // behind them.
            Sun(p, 380, 250, 36, H("#f2f6ff"), H("#b8d8ff"), moon: true);
        }
        else Sun(p, -300, 260, 40, H("#fffdf2"), H("#ffffff"));
        CloudBank(p, 8, 170, 340, 180, 280, night ? H("#3a5a86") : Color.White, night ? H("#22406a") : H("#c8dcea"));

        var rock = night ? H("#3e5a80") : H("#7f9ab8");
        Mountains(p.Far, Peaks(p, 240, 380, 150, 260, 30, 90), -240, Mix(rock, horizon, 0.45f), rock, Dark(rock, 0.2f),
            night ? H("#c8daf0") : Color.White, 0.42f);

        var snow = night ? H("#9fb8dc") : H("#e8f4fc");
        var hills = Rolling(p, 14, 36);
        p.Mid.Skyline(hills, -240, Mix(snow, horizon, 0.2f), Light(snow, 0.3f), 60, Dark(snow, 0.18f));
        var pine = night ? H("#1f4050") : H("#2f6a58");
        for (float x = Left; x < Right; x += p.Range(36, 90))
            Pine(p.Mid, x, HeightAt(hills, x) - 6, p.Range(50, 80), pine, H("#4a3a30"), Dark(pine, 0.3f), snow);

        var ink = night ? H("#101c30") : H("#1f3040");
        for (float x = Left; x < Right; x += p.Range(70, 140))
        {
            float y = Horizon - p.Range(4, 10);
            Pine(p.Near, x, y, p.Range(150, 220), night ? H("#1a3a48") : H("#2a5e50"), H("#4a3a30"), ink, Light(snow, 0.2f));
            // A drift comes after its own pine and lies over the tree's right side, while the next
            // pine is drawn later and can stand in front of it.
            if (p.Next() < 0.5f) p.Near.Ellipse(x + p.Range(30, 50), y + 6, p.Range(70, 110), p.Range(28, 40), Light(snow, 0.15f), Dark(snow, 0.25f), 2.5f);
        }

        Field(p, Mix(snow, horizon, 0.3f), Dark(snow, 0.1f), night ? H("#7f98c0") : H("#c4d6e8"), night ? H("#8ea6cc") : H("#d6e4f2"),
            night ? H("#4a6490") : H("#7f9ab8"), night ? H("#5a72a0") : H("#9ab0c8"));
        // Footprints along the path.
        for (float x = Left; x < Right; x += 34)
        {
            // Left and right prints alternate by step number: x = 68 gives step 2 and y = -174, x
            // = 102 gives step 3 and y = -190. Comparing with 0 matters left of the origin, where
            // an odd step leaves -1 rather than 1.
            float y = -182 + ((int)(x / 34) % 2 == 0 ? 8 : -8);
            p.Ground.Ellipse(x, y, 10, 5, A(Dark(snow, 0.3f), 0.45f));
        }
        Verges(p, 120, (c, x, y, back) =>
        {
            if (p.Next() < 0.4f) c.Ellipse(x, y + 4, p.Range(30, 60), p.Range(10, 16), Light(snow, 0.2f), Dark(snow, 0.15f), 2f);
            else Tuft(c, x, y, p.Range(8, 14), night ? H("#5a7aa8") : H("#9ab8c8"), null, 3);
        });
        FrontRow(p, (c, x, y) =>
        {
            // The drift is drawn for every piece, and the crystal, when there is one, comes after
            // it so its base at y + 40 shows against the snow.
            c.Ellipse(x, y + 20, p.Range(140, 220), p.Range(60, 90), Light(snow, 0.12f), Dark(snow, 0.3f), 3f);
            if (p.Next() < 0.4f)
            {
                // An ice crystal standing in the drift.
                float h = p.Range(40, 60);
                // The main shard. The second is 60% as tall and overlaps its right foot: with h =
                // 50 the tips stand at y + 90 and y + 70.
                c.Poly([V(x - 10, y + 40), V(x, y + 40 + h), V(x + 10, y + 40)], H("#bfeaff"), null, H("#3f7ab0"), 2.5f);
                c.Poly([V(x + 8, y + 40), V(x + 22, y + 40 + h * 0.6f), V(x + 26, y + 40)], H("#9adcff"), null, H("#3f7ab0"), 2.5f);
            }
        }, 150, 260);
    }

    static void Swamp(Paint p)
    {
        bool night = p.Second;
        var horizon = night ? H("#5a5a70") : H("#a8b48e");
        SkyGradient(p, night ? H("#140f24") : H("#3f3a5c"), night ? H("#2a2142") : H("#605a7a"), night ? H("#40385a") : H("#84907a"), horizon);
        if (night)
        {
            Stars(p, 70, H("#e0d8ff"));
            Sun(p, -350, 240, 44, H("#e6d2ff"), H("#b08ae8"), moon: true);
        }
        else Sun(p, 300, 220, 50, H("#f2f0c8").WithAlpha(0.7f), H("#e8f0c0"));
        CloudBank(p, 9, 160, 320, 220, 340, night ? H("#3a3050") : H("#8a8aa0"), night ? H("#241c36") : H("#6a6a86"));

        // Drowned woods in the fog.
        var far = Rolling(p, -30, 16, 60);
        var farTree = night ? H("#2e2a40") : H("#5f6a5e");
        p.Far.Skyline(far, -240, Mix(farTree, horizon, 0.5f), farTree, 0);
        for (float x = Left; x < Right; x += p.Range(50, 110))
            DeadTree(p.Far, x, HeightAt(far, x) - 10, p.Range(90, 160), Mix(farTree, horizon, 0.15f), p.Range(-0.12f, 0.12f));
        // Three fog strips, 30 high with gaps of 10, from -40 up to 70. They share the far canvas
        // with the dead trees and come after them, so the fog veils the trunks; before them it
        // would lie behind.
        for (int i = 0; i < 3; i++)
            p.Far.Rect(Left, -40 + i * 40, Right, -10 + i * 40, A(horizon, 0f), A(horizon, 0.35f));

        var bank = night ? H("#2f3a34") : H("#4f6a44");
        var hills = Rolling(p, 0, 22);
        p.Mid.Skyline(hills, -240, Mix(bank, horizon, 0.3f), bank, 30, Dark(bank, 0.2f));
        var moss = night ? H("#4a6a4a") : H("#7a9a5a");
        for (float x = Left; x < Right; x += p.Range(120, 220))
        {
            // The height is stored because the moss below is placed from it as well as the tree.
            float y = HeightAt(hills, x) - 6, h = p.Range(110, 170);
            var wood = night ? H("#2a2230") : H("#4a3a3a");
            DeadTree(p.Mid, x, y, h, wood, p.Range(-0.1f, 0.1f));
            // Hanging moss off the branches.
            for (int j = 0; j < 4; j++)
            {
                // Branch positions are known inside DeadTree alone, so strands are scattered over
                // the area the branches fill: for h = 140, up to 42 to either side and 77 to 119
                // above the foot.
                float mx = x + p.Range(-h * 0.3f, h * 0.3f), my = y + h * p.Range(0.55f, 0.85f);
                p.Mid.Line(V(mx, my), V(mx + p.Range(-3, 3), my - p.Range(20, 44)), 3f, moss);
            }
        }

        var ink = H("#1a1a22");
        for (float x = Left; x < Right; x += p.Range(80, 150))
        {
            float y = Horizon - p.Range(4, 10);
            // One draw decides among three kinds: below 0.4 reeds, below 0.7 a mushroom, otherwise
            // a root. Drawing again for the second test would change the shares.
            float r = p.Next();
            if (r < 0.4f) Reeds(p.Near, x, y, p.Range(60, 90), night ? H("#3a5a3a") : H("#6a8a3a"), H("#6a4a2a"));
            else if (r < 0.7f)
                Mushroom(p.Near, x, y, p.Range(40, 70), night ? H("#4ad0c8") : H("#b04a6a"), H("#e8dcc8"), ink, night ? H("#6af0e0") : null);
            else
            {
                // A gnarled root arching out of the mud.
                float w = p.Range(80, 130);
                // The root is three pieces joined at shared corners: this leg meets the arch at
                // (-0.3 w, 0.4 w), and the arch meets the far leg at (0.2 w, 0.5 w). Change such a
                // corner in both pieces or the root comes apart.
                p.Near.Poly([V(x - w / 2, y), V(x - w * 0.3f, y + w * 0.4f), V(x - w * 0.15f, y + w * 0.42f), V(x - w * 0.25f, y)], H("#4a3a30"), null, ink, 2.5f);
                p.Near.Poly([V(x - w * 0.3f, y + w * 0.4f), V(x + w * 0.2f, y + w * 0.5f), V(x + w * 0.22f, y + w * 0.38f), V(x - w * 0.15f, y + w * 0.3f)], H("#5a4838"), null, ink, 2.5f);
                p.Near.Poly([V(x + w * 0.2f, y + w * 0.5f), V(x + w / 2, y), V(x + w * 0.38f, y), V(x + w * 0.1f, y + w * 0.36f)], H("#4a3a30"), null, ink, 2.5f);
            }
        }

        var mud = night ? H("#39432e") : H("#5a6a3a");
        Field(p, Mix(mud, horizon, 0.3f), Dark(mud, 0.2f), night ? H("#6a5a48") : H("#8a7250"), night ? H("#74644e") : H("#9a8058"),
            H("#3a2a1e"), H("#4a3a28"));
        // Puddles on the muddy track, and old boards thrown down to cross them.
        var plank = night ? H("#7a6650") : H("#a8875e");
        var gap = H("#3a2a1e");
        for (float x = Left; x < Right; x += p.Range(110, 200))
        {
            // The width is kept so that the rim, the depth and the pale reflection scale together;
            // the puddle must be drawn before its reflection and the board.
            float y = p.Range(LaneBottom + 30, LaneTop - 40), w = p.Range(60, 110);
            p.Ground.Ellipse(x, y, w, w * 0.22f, night ? H("#22303a") : H("#3f5664"), A(Dark(mud, 0.3f), 0.9f), 2.5f);
            p.Ground.Ellipse(x - w * 0.15f, y + w * 0.03f, w * 0.35f, w * 0.05f, A(Color.White, 0.25f));
            if (p.Next() < 0.6f)
            {
                float bx = x + p.Range(-20, 20), by = y + p.Range(-6, 6), bw = p.Range(60, 90), tilt = p.Range(-6, 6);
                // Tilt moves the two ends in opposite directions by 0.3 of its value: at 6 the
                // left end rises 1.8 and the right end drops 1.8. Both corners of an end move
                // together, so the board stays 14 thick.
                p.Ground.Poly([V(bx - bw / 2, by - 7 + tilt * 0.3f), V(bx - bw / 2, by + 7 + tilt * 0.3f), V(bx + bw / 2, by + 7 - tilt * 0.3f), V(bx + bw / 2, by - 7 - tilt * 0.3f)],
                    plank, [Dark(plank, 0.15f), Light(plank, 0.1f), Light(plank, 0.1f), Dark(plank, 0.15f)], gap, 2.5f);
                p.Ground.Line(V(bx - bw * 0.35f, by), V(bx + bw * 0.3f, by - 1), 1.5f, A(Dark(plank, 0.3f), 0.8f));
            }
        }
        Verges(p, 120, (c, x, y, back) =>
        {
            // Puddles are kept to the front strip; the strip behind gets tufts.
            if (!back && p.Next() < 0.4f)
            {
                // A puddle with a lily pad.
                float w = p.Range(50, 90);
                c.Ellipse(x, y + 4, w, w * 0.25f, night ? H("#1e2a36") : H("#3a5060"), A(Light(mud, 0.3f), 0.8f), 2f);
                c.Ellipse(x + w * 0.15f, y + 5, w * 0.3f, w * 0.1f, H("#5a9a4a"), H("#2a4a2a"), 1.5f);
            }
            else Tuft(c, x, y, p.Range(12, 20), Dark(moss, 0.1f), moss, 4);
        });
        if (night)
            for (int i = 0; i < 80; i++)
            {
                // Fireflies over the water.
                float x = p.Range(Left, Right), y = p.Range(-60, 120);
                // The soft halo must precede its core, or it would tint the bright dot.
                p.Near.GlowCircle(x, y, 8, H("#d8ff6a").WithAlpha(0.25f));
                p.Near.Circle(x, y, 2.4f, H("#f4ffb0"));
            }
        FrontRow(p, (c, x, y) =>
        {
            if (p.Next() < 0.55f) Reeds(c, x, y + 20, p.Range(80, 110), night ? H("#2a4a2a") : H("#4a6a2a"), H("#5a3a22"));
            else Bush(c, x, y, p.Range(90, 130), night ? H("#243a2a") : H("#3a5a30"), ink);
        }, 110, 200);
    }

    static void Volcano(Paint p)
    {
        bool erupt = p.Second;
        var horizon = erupt ? H("#c2431e") : H("#e0762e");
        SkyGradient(p, erupt ? H("#0e0508") : H("#24090c"), erupt ? H("#33090c") : H("#5a1a18"), erupt ? H("#7a1c14") : H("#a8381e"), horizon);
        // Ash clouds, heavy and low.
        CloudBank(p, 8, 180, 330, 240, 360, erupt ? H("#3a2024") : H("#5a2e2a"), erupt ? H("#220f12") : H("#3a1c1c"));

        // The volcano itself, glowing at the crater, with the range round it.
        var rangeRock = erupt ? H("#2a1618") : H("#3a2224");
        // The range comes first so the volcano's cone covers the part behind it.
        Mountains(p.Far, Peaks(p, 280, 420, 60, 150, 0, 50), -240, Mix(rangeRock, horizon, 0.35f), rangeRock, Dark(rangeRock, 0.3f));
        // The cone's foot centre, width, height and crater width. The crater, lava, smoke and
        // fountain below are placed from these, so the mountain can be moved here alone. The foot
        // lies at -60 and the rim at -60 + 270 = 210.
        float vx = erupt ? 120 : -220, vy = -60, vw = 700, vh = 270, crater = 110;
        var cone = erupt ? H("#33191a") : H("#432628");
        // The two foot corners take 30% of the horizon colour, so the mountain fades into the haze
        // at its base and stays dark at the crater.
        p.Far.Poly([V(vx - vw / 2, vy), V(vx - crater / 2, vy + vh), V(vx + crater / 2, vy + vh), V(vx + vw / 2, vy)], cone,
            [Mix(cone, horizon, 0.3f), Light(cone, 0.08f), cone, Mix(cone, horizon, 0.3f)], Dark(cone, 0.4f), 3f);
        p.Far.Poly([V(vx + crater * 0.1f, vy + vh), V(vx + crater / 2, vy + vh), V(vx + vw / 2, vy), V(vx + vw * 0.12f, vy)], A(Color.Black, 0.15f));
        var lava = H("#ff8a2a");
        var hot = H("#ffd45a");
        // Faint discs of radius 66, 110, 154 and 198 are stacked; the middle lies under all four
        // and so glows brightest.
        for (int i = 0; i < 4; i++) p.Far.GlowCircle(vx, vy + vh + 10, crater * (0.6f + i * 0.4f), A(lava, 0.1f));
        p.Far.Ellipse(vx, vy + vh, crater, 22, hot, lava, 4f);
        // Lava running down the slopes.
        foreach (var side in new[] { -1f, 1f, -0.45f })
        {
            var path = new List<Vector2>();
            for (int k = 0; k <= 6; k++)
            {
                float t = k / 6f;
                // side sets the direction and spread of a stream. It leaves the crater 33 from the
                // centre and, for side 1, ends about 243 out at y = -19.5, where the cone is still
                // some 306 wide to that side; the sine's 12 units of sway keep it on the slope.
                path.Add(V(vx + side * (crater * 0.3f + t * vw * 0.3f) + MathF.Sin(t * 7 + side) * 12, vy + vh - t * vh * 0.85f));
            }
            // A wide orange stroke with a thin hot one over the same points gives a bright core
            // with glowing borders.
            p.Far.Trace(path, 9f, A(lava, 0.9f));
            p.Far.Trace(path, 3.5f, hot);
        }
        // A plume of smoke from the crater, widening as it rises and leans with the wind.
        for (int i = 0; i < 12; i++)
        {
            float t = i / 11f;
            // Radii grow from 28 to 98 while puffs step left and right by 0.35 r. Rim and fill are
            // drawn puff by puff here, so each puff's edge shows against the one before and the
            // smoke looks billowed.
            float r = 28 + t * 70, side = (i % 2 == 0 ? -1 : 1) * r * 0.35f;
            float sx = vx + t * 260 + side, sy = vy + vh + 40 + t * 300;
            p.Far.Circle(sx, sy, r + 4, erupt ? H("#1a0c0e") : H("#2a1616"));
            p.Far.Circle(sx, sy, r, erupt ? H("#3a2226") : H("#4a2e2c"));
        }
        for (int i = 0; i < 12; i++)
        {
            // This repeats the sums for t, r and side from the loop above and must stay equal to
            // them, or the highlights slip off their puffs. A separate pass puts them over the
            // whole plume. Offset by 0.25 r each way with radius 0.5 r, they reach 0.85 r and stay
            // inside.
            float t = i / 11f;
            float r = 28 + t * 70, side = (i % 2 == 0 ? -1 : 1) * r * 0.35f;
            p.Far.Circle(vx + t * 260 + side - r * 0.25f, vy + vh + 40 + t * 300 + r * 0.25f, r * 0.5f, erupt ? H("#4a2e30") : H("#5a3a36"));
        }
        if (erupt)
        {
            // A fountain of lava and flying bombs.
            for (int i = 0; i < 5; i++)
            {
                // The middle jet is the tallest: the five heights are 120, 180, 240, 180 and 120.
                // Tips spread to 1.8 times the foot's offset, so the outer jets, at 44 from the
                // centre, end about 79 out.
                float dx = (i - 2) * 22, h = 120 + (2 - Math.Abs(i - 2)) * 60;
                p.Far.Poly([V(vx + dx - 16, vy + vh), V(vx + dx * 1.8f, vy + vh + h), V(vx + dx + 16, vy + vh)], lava, [lava, hot, lava]);
            }
            for (int i = 0; i < 9; i++)
            {
                float bx = vx + p.Range(-260, 260), by = vy + vh + p.Range(60, 260);
                p.Far.Circle(bx, by, p.Range(5, 10), hot, H("#b8301a"), 2f);
                // The trail points back to the crater, ending 30 lower and 12% nearer its centre:
                // a bomb 200 to the right has its trail end at 176.
                p.Far.Line(V(bx, by), V(bx - (bx - vx) * 0.12f, by - 30), 4f, A(lava, 0.5f));
            }
        }

        var spire = erupt ? H("#2a1a1c") : H("#3a2a2a");
        var ridge = Rolling(p, -30, 20);
        p.Mid.Skyline(ridge, -240, Mix(spire, horizon, 0.3f), spire, 0, Dark(spire, 0.3f));
        for (float x = Left; x < Right; x += p.Range(60, 140))
            Spire(p.Mid, x, HeightAt(ridge, x) - 6, p.Range(40, 80), p.Range(80, 170), spire, Dark(spire, 0.4f), A(lava, 0.8f));
        if (erupt)
        {
            // A river of lava behind the field.
            var upper = new List<Vector2>();
            var lower = new List<Vector2>();
            for (float x = Left; x <= Right; x += 50)
            {
                // The upper edge sways between -50 and -38 and the lower one between -74 and -66,
                // so at least 16 units of lava remain. The bright flecks at -56 to -54 fit inside
                // that.
                upper.Add(V(x, -44 + 6 * MathF.Sin(x / 140f)));
                lower.Add(V(x, -70 + 4 * MathF.Sin(x / 90f)));
            }
            p.Mid.Band(upper, lower, hot, lava);
            p.Mid.Trace(upper, 3f, H("#7a2010"));
            for (float x = Left; x < Right; x += p.Range(60, 120)) p.Mid.Line(V(x, -56), V(x + p.Range(30, 60), -54), 3f, H("#fff0a0"));
        }

        var ink = H("#120808");
        var basalt = erupt ? H("#2e2224") : H("#3e2e2e");
        for (float x = Left; x < Right; x += p.Range(90, 170))
        {
            float y = Horizon - p.Range(4, 10);
            Rock(p.Near, x, y, p.Range(70, 130), p.Range(50, 90), basalt, ink);
            // The lava colour passed here lights a crack in the spire, which is drawn after its
            // rock and so stands in front.
            if (p.Next() < 0.5f) Spire(p.Near, x + p.Range(40, 70), y, p.Range(30, 50), p.Range(70, 120), Light(basalt, 0.05f), ink, lava);
        }

        var ash = erupt ? H("#3a2a2a") : H("#4a3632");
        Field(p, Mix(ash, horizon, 0.3f), Dark(ash, 0.25f), erupt ? H("#5a4440") : H("#6a524a"), erupt ? H("#664e48") : H("#765c52"),
            H("#1e1414"), H("#2a1c1a"));
        // Glowing cracks across the path.
        for (float x = Left; x < Right; x += p.Range(80, 160))
        {
            var path = new List<Vector2> { V(x, p.Range(LaneBottom + 20, LaneTop - 40)) };
            // Four steps, each from the last point added, make a crack 56 to 120 long. Its height
            // can wander up to 56 from the start.
            for (int k = 0; k < 4; k++) path.Add(path[^1] + V(p.Range(14, 30), p.Range(-14, 14)));
            // The dark, wider stroke goes first and remains visible as a scorched border round the
            // thin lava line.
            p.Ground.Trace(path, 5f, A(H("#7a2010"), 0.9f));
            p.Ground.Trace(path, 2.2f, lava, joints: false);
        }
        Verges(p, 100, (c, x, y, back) =>
        {
            if (p.Next() < 0.5f) Rock(c, x, y, p.Range(14, 30), p.Range(8, 18), Light(ash, 0.05f), ink);
            else
            {
                c.GlowCircle(x, y + 6, 7, A(lava, 0.35f));
                c.Circle(x, y + 6, 2.5f, hot);
            }
        });
        // Embers drifting up in the hot air.
        for (int i = 0; i < 70; i++)
        {
            // Embers go on the cloud canvas although the ground is already painted; the canvas,
            // not the moment of the call, decides their layer.
            float x = p.Range(Left, Right), y = p.Range(-40, 320);
            p.Clouds.Circle(x, y, p.Range(1.6f, 3.2f), p.Next() < 0.5f ? hot : lava);
        }
        FrontRow(p, (c, x, y) =>
        {
            Rock(c, x, y, p.Range(100, 160), p.Range(60, 90), Dark(basalt, 0.1f), ink);
            // The seam uses fixed offsets, from x - 30 to x + 5 and up to y + 40, which fit even
            // the smallest rock of 100 by 60. Smaller rocks would need them scaled.
            if (p.Next() < 0.5f) c.Trace([V(x - 30, y + 20), V(x - 10, y + 40), V(x + 5, y + 30)], 3f, lava);
        }, 130, 240);
    }
}
