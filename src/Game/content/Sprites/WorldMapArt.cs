/*
 * Paints the world map in code: chapter backdrops, the road between flags, plinths, flags and the
 * arrow. Each public method draws on its own Painter and returns it through ToSprite, and those
 * that depend on a chapter take colours from ThemeOf. Backdrop hands one seeded Random on to Water
 * and Prop, so the picture depends on the order and number of draws in all three. BossBackdrop has
 * a separate seed, and Trail has no randomness, with Densify turning its points into a smooth
 * line. Layers are painted from far to near throughout.
 */
using System.Numerics;
using Wardholds.Engine.Rendering;
using static Content.Sprites.Kit;

namespace Content.Sprites;

/// <summary>
/// The world map's pictures: a chapter's land seen from above the horizon, the trail that links a
/// page's fifteen flags, the stone a flag stands on, the flags by treasure grade, the boss layer's
/// pieces and the bouncing next-stage arrow.
/// </summary>
internal static class WorldMapArt
{
    public const int Width = 1280, Height = 720, FlagSize = 128, ArrowSize = 64;

    /// <summary>Colours of a chapter's land: sky, far hills, ground, and the trail.</summary>
    sealed record Theme(Color SkyTop, Color SkyLow, Color Far, Color GroundTop, Color GroundLow, Color Trail, Color Water);

    /// <summary>
    /// Chapters 2 to 5 have their own colours. Chapter 1 and any other number get the green
    /// default, so no chapter value fails.
    /// </summary>
    static Theme ThemeOf(int chapter) => chapter switch
    {
        2 => new(Color.Hex("#f6b870"), Color.Hex("#ffe7c2"), Color.Hex("#d9955a"), Color.Hex("#f1c780"), Color.Hex("#dc9f58"), Color.Hex("#fff0cf"), Color.Hex("#3fb8c8")),
        3 => new(Color.Hex("#8fc3f0"), Color.Hex("#e8f4ff"), Color.Hex("#a9c4de"), Color.Hex("#f4f8ff"), Color.Hex("#cfdff0"), Color.Hex("#b9cfe6"), Color.Hex("#8ad2f0")),
        4 => new(Color.Hex("#93a888"), Color.Hex("#d8e3bd"), Color.Hex("#6f8662"), Color.Hex("#7e9a54"), Color.Hex("#55733a"), Color.Hex("#c9b887"), Color.Hex("#4b6b4a")),
        5 => new(Color.Hex("#3a2236"), Color.Hex("#b5523a"), Color.Hex("#5b2f33"), Color.Hex("#6a4a40"), Color.Hex("#3f2b2b"), Color.Hex("#a98a74"), Color.Hex("#ff7a2a")),
        _ => new(Color.Hex("#7cc6f5"), Color.Hex("#dff3ff"), Color.Hex("#7fb59a"), Color.Hex("#8fd067"), Color.Hex("#5fae48"), Color.Hex("#f4dfb0"), Color.Hex("#56b8ec")),
    };

    /// <summary>
    /// The y at which land begins to replace sky. Hills, ground, river and the size of props are
    /// all measured from it.
    /// </summary>
    const float Horizon = 150f;

    /// <summary>The chapter's land: sky and far hills above the horizon, then ground with scattered props.</summary>
    public static Sprite Backdrop(int chapter, string name)
    {
        // Needs the chapter twice: for the colours here, and by number for the volcano, the
        // clouds' strength and the choice of props.
        var t = ThemeOf(chapter);
        var p = new Painter(Width, Height);
        // The sky fills the whole canvas, but its gradient ends at y 190, because the ground
        // covers nearly everything from 170 down.
        p.Fill(Shape.Rect(0, 0, Width, Height), Paint.Vertical(0, Horizon + 40, t.SkyTop, t.SkyLow));
        // A fixed seed for each chapter repeats the same land on every run. Adding, removing or
        // reordering a draw anywhere below shifts everything that is placed after it.
        var rnd = new Random(1000 + chapter);

        if (chapter == 5)
        {
            // A smoking cone on the horizon, lit from the crater.
            var cone = Shape.PolygonXY(820, Horizon + 20, 960, 40, 1010, 40, 1160, Horizon + 20);
            p.Fill(cone, Dark(t.Far, 0.1f));
            p.Fill(Shape.Ellipse(985, 42, 34, 10), Color.Hex("#ffb04a"), opacity: 0.9f, soft: 6f);
            // The puffs climb to the right and widen. The fifth is centred at (1062, -4), so the
            // smoke leaves through the top edge.
            for (int i = 0; i < 5; i++) p.Fill(Shape.Circle(990 + i * 18, 20 - i * 6, 18 + i * 4), Color.Hex("#5a4450"), opacity: 0.55f, soft: 8f);
        }
        else
        {
            // Soft clouds drifting over the far hills.
            for (int i = 0; i < 6; i++)
            {
                // A spacing of 220 with a shift of -40 to 39 keeps the clouds spread out, as the
                // upper bound of Next is excluded.
                float x = 80 + i * 220 + rnd.Next(-40, 40), y = 30 + rnd.Next(0, 50);
                var cloud = Shape.Ellipse(x, y, 60, 16).Union(Shape.Circle(x - 20, y - 8, 20)).Union(Shape.Circle(x + 16, y - 12, 24));
                p.Fill(cloud, Color.White, opacity: chapter == 4 ? 0.45f : 0.8f, soft: 2f);
            }
        }
        // Far hills: two rows of rounded humps.
        for (int row = 0; row < 2; row++)
        {
            // The strip joins the humps at their feet, so no sky shows between them.
            var hills = Shape.Rect(0, Horizon - 10 + row * 14, Width, 80);
            for (int i = -1; i < 9; i++)
            {
                // The second row is shifted by 85, half the spacing, so its humps fall between
                // those of the first. Starting at -1 puts a hump beyond the left edge.
                float x = i * 170 + row * 85 + rnd.Next(-30, 30), r = 90 + rnd.Next(0, 60);
                hills = hills.Union(Shape.Ellipse(x, Horizon + row * 14, r, 50 + rnd.Next(0, 30)));
            }
            p.Fill(hills, row == 0 ? Light(t.Far, 0.15f) : t.Far);
        }
        // The ground: lighter far away, deeper near the viewer, with a few paler patches.
        var ground = Shape.Rect(0, Horizon + 20, Width, Height - Horizon - 20)
            .Union(Shape.Ellipse(300, Horizon + 26, 420, 26)).Union(Shape.Ellipse(980, Horizon + 22, 460, 24));
        // The two wide ellipses lift the ground's edge from 170 to about 150 in places, which is
        // why the gradient starts at the horizon.
        p.Fill(ground, Paint.Vertical(Horizon, Height, t.GroundTop, t.GroundLow));
        p.Fill(Shape.Rect(0, Horizon + 14, Width, 10), Light(t.GroundTop, 0.25f), opacity: 0.6f, soft: 4f);
        for (int i = 0; i < 9; i++)
        {
            float x = rnd.Next(0, Width), y = rnd.Next((int)Horizon + 60, Height);
            p.Fill(Shape.Ellipse(x, y, 120 + rnd.Next(0, 120), 34 + rnd.Next(0, 30)), Light(t.GroundTop, 0.12f), opacity: 0.5f, soft: 18f);
        }
        // The river goes in before the props, so trees and rocks stand in front of it.
        Water(p, chapter, t, rnd);

        // Props, back to front, growing toward the viewer.
        var props = new List<(float X, float Y)>();
        // All positions are drawn before sorting, and Prop's own draws then follow in sorted
        // order. The ranges pass the canvas edges a little, so some props are cut off there.
        for (int i = 0; i < 34; i++) props.Add((rnd.Next(-20, Width + 20), rnd.Next((int)Horizon + 30, Height + 10)));
        props.Sort((a, b) => a.Y.CompareTo(b.Y));
        foreach (var (x, y) in props)
        {
            // Size grows in a straight line with y: about 0.49 at y 180 and 1.2 at the bottom
            // edge, 720.
            float s = 0.45f + (y - Horizon) / (Height - Horizon) * 0.75f;
            Prop(p, chapter, x, y, s, rnd);
        }
        // A soft vignette holds the eye on the middle.
        p.Fill(Shape.Rect(0, 0, Width, Height).Subtract(Shape.Ellipse(640, 400, 760, 460)), Color.Hex("#1a1030"), opacity: 0.28f, soft: 120f);
        return ToSprite(p, name);
    }

    /// <summary>
    /// Builds the course as a random walk downward, then paints it as water or lava. It advances
    /// the shared Random by one draw for the start and one for each point, so the number of points
    /// affects where the props land.
    /// </summary>
    static void Water(Painter p, int chapter, Theme t, Random rnd)
    {
        // A river (a lava stream in the volcano) winding down from the horizon.
        var pts = new List<Vector2>();
        float x = 180 + rnd.Next(0, 200);
        for (float y = Horizon + 20; y <= Height + 40; y += 60)
        {
            pts.Add(new Vector2(x, y));
            // The range leans to the right, from -90 to 119, so the river tends to drift that way.
            x += rnd.Next(-90, 120);
        }
        var river = Shape.Path(chapter == 5 ? 22 : 30, pts.ToArray());
        if (chapter == 5)
        {
            // The wide soft glow lies under the stream. Lava has its colours here and does not use
            // the theme's.
            p.Fill(river.Grow(10), Color.Hex("#ff6a1a"), opacity: 0.45f, soft: 14f);
            p.Fill(river, Paint.Vertical(Horizon, Height, Color.Hex("#ffd24a"), Color.Hex("#ff5a1a")));
        }
        else
        {
            p.Fill(river.Grow(5), Dark(t.GroundLow, 0.2f), opacity: 0.6f);
            p.Fill(river, Paint.Vertical(Horizon, Height, Light(t.Water, 0.25f), t.Water));
            // Overlapping the river with a copy moved 6 to the right and then shrinking it leaves
            // a strip narrower than the river, as a gleam inside the banks.
            p.Fill(river.Intersect(river.Move(6, 0)).Grow(-8), Color.White, opacity: 0.3f);
        }
    }

    /// <summary>
    /// The point (x, y) is where the prop meets the ground, and s scales its shape about that
    /// point. The outline widths passed to Part are not scaled, so far props have relatively
    /// heavier lines.
    /// </summary>
    static void Prop(Painter p, int chapter, float x, float y, float s, Random rnd)
    {
        // One draw of 0 to 3 is made in every chapter, and the cases below turn it into odds. In
        // chapter 3, kind < 3 makes three props in four pines.
        int kind = rnd.Next(0, 4);
        // A little shadow under everything.
        p.Fill(Shape.Ellipse(x + 4 * s, y, 30 * s, 8 * s), Color.Hex("#1a1020"), opacity: 0.22f, soft: 3f);
        switch (chapter)
        {
            case 2:
                if (kind < 2) Cactus(p, x, y, s);
                else Rock(p, x, y, s, Color.Hex("#c98a52"));
                break;
            case 3:
                if (kind < 3) Pine(p, x, y, s, Color.Hex("#4f8a78"), true);
                else Rock(p, x, y, s, Color.Hex("#a9c8e6"));
                break;
            case 4:
                if (kind == 0) DeadTree(p, x, y, s);
                else if (kind < 3) Reeds(p, x, y, s);
                else Rock(p, x, y, s, Color.Hex("#6e7d5e"));
                break;
            case 5:
                if (kind < 2) Rock(p, x, y, s, Color.Hex("#4a3434"));
                else Spire(p, x, y, s);
                break;
            default:
                if (kind < 2) RoundTree(p, x, y, s);
                else if (kind == 2) Pine(p, x, y, s, Color.Hex("#3f9a52"), false);
                else Bush(p, x, y, s);
                break;
        }
    }

    static void RoundTree(Painter p, float x, float y, float s)
    {
        // The trunk reaches 30 up while the crown comes down to 22, so the crown, drawn second,
        // hides the trunk's top.
        Part(p, Shape.RoundRect(x - 5 * s, y - 30 * s, 10 * s, 30 * s, 3 * s), Color.Hex("#8a5a34"), 2.5f, 0.3f, 0f);
        var crown = Shape.Circle(x, y - 48 * s, 26 * s).Union(Shape.Circle(x - 18 * s, y - 36 * s, 17 * s)).Union(Shape.Circle(x + 18 * s, y - 36 * s, 17 * s));
        Part(p, crown, Color.Hex("#49b04a"), 2.5f, 0.45f, 0.35f);
    }

    static void Pine(Painter p, float x, float y, float s, Color c, bool snow)
    {
        Part(p, Shape.Rect(x - 4 * s, y - 16 * s, 8 * s, 16 * s), Color.Hex("#7a4e30"), 2f, 0.2f, 0f);
        for (int i = 0; i < 3; i++)
        {
            // The tiers widen downward and overlap. At s = 1 their tops are 70, 52 and 34 above
            // the foot, with half widths of 18, 26 and 34, and each is 30 high, so a tier covers
            // the last 12 of the one above.
            float top = y - (70 - i * 18) * s, w = (18 + i * 8) * s, bottom = top + 30 * s;
            var tier = Shape.PolygonXY(x, top, x + w, bottom, x - w, bottom);
            Part(p, tier, c, 2.5f, 0.4f, 0.2f);
            // Half the tier's width at half its height follows the same slope, so the snow's sides
            // lie on the tier's edges. The cap ends 15 below the tip, before the next tier starts
            // at 18.
            if (snow) p.Fill(Shape.PolygonXY(x, top, x + w * 0.5f, top + 15 * s, x - w * 0.5f, top + 15 * s), Color.White, opacity: 0.95f);
        }
    }

    static void Bush(Painter p, float x, float y, float s)
    {
        var b = Shape.Circle(x - 12 * s, y - 12 * s, 14 * s).Union(Shape.Circle(x + 10 * s, y - 12 * s, 13 * s)).Union(Shape.Circle(x, y - 20 * s, 15 * s));
        Part(p, b, Color.Hex("#5fbf4e"), 2.5f, 0.4f, 0.35f);
        p.Fill(Shape.Circle(x - 6 * s, y - 22 * s, 3 * s), Color.Hex("#ff6b8a"));
        p.Fill(Shape.Circle(x + 8 * s, y - 16 * s, 3 * s), Color.Hex("#ffe06b"));
    }

    static void Cactus(Painter p, float x, float y, float s)
    {
        var c = Color.Hex("#4fae62");
        // Each arm is an upright and a crossbar reaching into the trunk. Joining them before Part
        // gives the plant one outline without seams.
        var body = Shape.RoundRect(x - 8 * s, y - 56 * s, 16 * s, 56 * s, 8 * s)
            .Union(Shape.RoundRect(x - 22 * s, y - 40 * s, 10 * s, 22 * s, 5 * s)).Union(Shape.RoundRect(x - 22 * s, y - 24 * s, 18 * s, 8 * s, 4 * s))
            .Union(Shape.RoundRect(x + 12 * s, y - 48 * s, 10 * s, 24 * s, 5 * s)).Union(Shape.RoundRect(x + 4 * s, y - 30 * s, 18 * s, 8 * s, 4 * s));
        Part(p, body, c, 2.5f, 0.4f, 0.3f);
    }

    static void Rock(Painter p, float x, float y, float s, Color c)
    {
        var r = Shape.PolygonXY(x - 24 * s, y, x - 18 * s, y - 20 * s, x - 2 * s, y - 30 * s, x + 18 * s, y - 22 * s, x + 24 * s, y);
        Part(p, r, c, 2.5f, 0.5f, 0.3f);
    }

    static void DeadTree(Painter p, float x, float y, float s)
    {
        var c = Color.Hex("#5e4a3a");
        // The branch starts on the trunk, and the union lets both share one outline.
        var t = Shape.Path(7 * s, V(x, y), V(x - 2 * s, y - 40 * s), V(x - 16 * s, y - 58 * s))
            .Union(Shape.Path(5 * s, V(x - 1 * s, y - 34 * s), V(x + 14 * s, y - 52 * s)));
        Part(p, t, c, 2f, 0.2f, 0f);
    }

    static void Reeds(Painter p, float x, float y, float s)
    {
        p.Fill(Shape.Ellipse(x, y - 2 * s, 26 * s, 7 * s), Color.Hex("#3f5f40"), opacity: 0.7f);
        for (int i = -2; i <= 2; i++)
        {
            // Feet are 5 apart and tips 8, so the stems fan out. The term i & 1 is 1 for odd i, -1
            // included, giving heights of 30, 40, 30, 40, 30.
            var stem = Shape.Line(x + i * 5 * s, y, x + i * 8 * s, y - (30 + (i & 1) * 10) * s, 3 * s);
            Flat(p, stem, Color.Hex("#8aa35a"), 1.5f);
            // The head begins 8 above the stem's tip and is 12 long, so it covers the tip.
            Flat(p, Shape.RoundRect(x + i * 8 * s - 3 * s, y - (38 + (i & 1) * 10) * s, 6 * s, 12 * s, 3 * s), Color.Hex("#7a5a3a"), 1.5f);
        }
    }

    static void Spire(Painter p, float x, float y, float s)
    {
        var r = Shape.PolygonXY(x - 16 * s, y, x - 4 * s, y - 60 * s, x + 6 * s, y - 48 * s, x + 16 * s, y);
        Part(p, r, Color.Hex("#3e2c30"), 2.5f, 0.4f, 0.2f);
        p.Fill(Shape.Line(x - 2 * s, y - 40 * s, x + 4 * s, y - 10 * s, 3 * s), Color.Hex("#ff8a3a"), opacity: 0.9f);
    }

    /// <summary>
    /// The road through a page's flags, in page pixels: it comes in from the left edge, visits the
    /// points in order (rounding the ends of each row) and leaves at the right edge.
    /// </summary>
    public static Sprite Trail(int chapter, IReadOnlyList<Vector2> points, string name)
    {
        // The points list must hold at least one point, because Densify reads its first and last.
        var t = ThemeOf(chapter);
        var p = new Painter(Width, Height);
        var line = Densify(points, 10f);
        // Short capsules, each filled only over its own box: one long path would be measured at every pixel.
        p.BeginLayer();
        // These wider pieces form the road's dark edge. They are filled opaque in a layer that is
        // then faded as a whole, so the overlaps between neighbouring pieces don't show as darker
        // spots.
        for (int i = 0; i + 1 < line.Count; i++) p.Fill(Shape.Line(line[i].X, line[i].Y, line[i + 1].X, line[i + 1].Y, 42f), Dark(t.GroundLow, 0.35f));
        p.EndLayer(0.55f);
        var paint = Paint.Vertical(0, Height, Light(t.Trail, 0.1f), Dark(t.Trail, 0.08f));
        // Narrower than the pieces beneath, so the edge shows on both sides. One paint spanning
        // the page's full height keeps the shading continuous from piece to piece.
        for (int i = 0; i + 1 < line.Count; i++) p.Fill(Shape.Line(line[i].X, line[i].Y, line[i + 1].X, line[i + 1].Y, 34f), paint);
        // Pale stepping stones along the middle.
        var stones = Densify(points, 22f);
        // Taking every second point of a 22 pixel spacing puts the stones roughly 44 apart.
        for (int i = 0; i < stones.Count; i += 2)
            p.Fill(Shape.Ellipse(stones[i].X, stones[i].Y, 6, 4), Light(t.Trail, 0.45f), opacity: 0.8f);
        return ToSprite(p, name);
    }

    /// <summary>The road's centre line, rounded: quadratic bends through the midpoints of the legs.</summary>
    static List<Vector2> Densify(IReadOnlyList<Vector2> points, float step)
    {
        // Two extra points, 60 pixels outside the page at the heights of the first and last flags,
        // carry the road past both edges.
        var list = new List<Vector2> { new(-60, points[0].Y) };
        list.AddRange(points);
        list.Add(new Vector2(Width + 60, points[^1].Y));
        var outPts = new List<Vector2>();
        for (int i = 0; i + 1 < list.Count; i++)
        {
            var a = list[i];
            var b = list[i + 1];
            // Legs between rows bend outward, beyond the row's end.
            bool turn = MathF.Abs(a.Y - b.Y) > 60;
            // The control point of a quadratic curve that starts at a and ends at b. On a level
            // leg it is the midpoint lowered by 14, which makes the road sag by 7. Between rows it
            // lies 120 outward: from (1100, 200) to (1100, 400) it is (1220, 300), and the curve
            // swings out to x 1160.
            var c = turn ? new Vector2(a.X < Width / 2f ? a.X - 120 : a.X + 120, (a.Y + b.Y) / 2) : (a + b) / 2 + new Vector2(0, 14);
            // At least two samples, so two equal points can't lead to a division by zero. The
            // count comes from the straight distance, so samples on a bent leg lie further apart
            // than step on average.
            int n = Math.Max(2, (int)((a - b).Length() / step));
            for (int k = 0; k < n; k++)
            {
                // u stops short of 1, because b is added as the first sample of the next leg. Only
                // the very last point has to be added after the loop.
                float u = k / (float)n;
                outPts.Add((1 - u) * (1 - u) * a + 2 * (1 - u) * u * c + u * u * b);
            }
        }
        outPts.Add(list[^1]);
        return outPts;
    }

    /// <summary>The stone a stage flag stands on: a round plinth seen a little from above.</summary>
    public static Sprite Base(bool boss, string name)
    {
        var p = new Painter(FlagSize, FlagSize);
        BeginSticker(p);
        var stone = boss ? Color.Hex("#5a4a6e") : Color.Hex("#b8b2a6");
        // The lower ellipse and the box make the plinth's wall. The top ellipse, drawn later,
        // covers the box's straight upper edge.
        var side = Shape.Ellipse(64, 96, 50, 20).Union(Shape.Rect(14, 80, 100, 16));
        var top = Shape.Ellipse(64, 80, 50, 20);
        p.Outline(side.Union(top), 3f, Ink);
        p.Fill(side, Dark(stone, 0.3f));
        p.Fill(top, Paint.Vertical(60, 100, Light(stone, 0.3f), stone));
        p.Stroke(Shape.Ellipse(64, 80, 38, 14), 2.5f, Dark(stone, 0.2f), opacity: 0.8f);
        if (boss)
        {
            // Two horns of rock frame a boss plinth.
            foreach (var sx in (float[])[-1, 1])
            {
                // The factor sx mirrors the horn about the centre line x = 64, putting the tips at
                // 10 and 118.
                var horn = Shape.PolygonXY(64 + sx * 40, 84, 64 + sx * 54, 40, 64 + sx * 30, 78);
                Part(p, horn, Color.Hex("#e8dcc0"), 2.5f, 0.4f, 0.3f);
            }
        }
        else
        {
            p.Fill(Shape.Ellipse(64, 72, 44, 8).Intersect(top), Color.White, opacity: 0.25f, soft: 2f);
        }
        EndSticker(p, FlagSize);
        return ToSprite(p, name);
    }

    /// <summary>A planted pennant, its colour by grade: 1 plain, 2 bronze, 3 silver, 4 gold.</summary>
    public static Sprite Flag(int kind, string name)
    {
        // These numbers are one above those of UiArt.GradeFrame: bronze is 2 here and 1 there.
        // Values outside 2 to 4 get the pale cloth.
        var c = kind switch { 2 => Kit.Bronze, 3 => Kit.Silver, 4 => Kit.Gold, _ => Color.Hex("#e8eef6") };
        var p = new Painter(FlagSize, FlagSize);
        BeginSticker(p);
        // The pole's right edge is 56 + 7 = 63, the x at which the cloth begins.
        Part(p, Shape.RoundRect(56, 14, 7, 92, 3), Color.Hex("#7a5234"), 2.5f, 0.3f, 0.2f);
        Part(p, Shape.Circle(59.5f, 13, 6), Kit.Gold, 2.5f, 0.3f, 0.4f);
        // The cloth waves out to the right with a swallowtail.
        var cloth = Shape.Polygon([V(63, 20), V(82, 14), V(104, 22), V(118, 18), V(108, 38), V(118, 58), V(96, 52), V(78, 60), V(63, 56)]);
        Part(p, cloth, c, 3f, 0.45f, 0.35f);
        p.Fill(Shape.Path(3f, V(66, 30), V(84, 26), V(102, 32)).Intersect(cloth), Light(c, 0.45f), opacity: 0.7f);
        // The gold flag has a white star, since a gold one would be lost on its cloth.
        if (kind >= 2) Star(p, 86, 38, 10, kind == 4 ? Color.White : Kit.Gold, 2f);
        else p.Fill(Shape.Circle(86, 38, 6), Dark(c, 0.25f));
        EndSticker(p, FlagSize);
        return ToSprite(p, name);
    }

    /// <summary>A cleared boss stage: a torn dark banner with a crossed-bones mark.</summary>
    public static Sprite BossFlag(string name)
    {
        var c = Color.Hex("#b23a4a");
        var p = new Painter(FlagSize, FlagSize);
        BeginSticker(p);
        Part(p, Shape.RoundRect(36, 10, 7, 96, 3), Color.Hex("#4a3a3a"), 2.5f, 0.3f, 0.2f);
        // The crossbar ends at y 20, where the cloth's top edge starts.
        Part(p, Shape.RoundRect(30, 14, 66, 6, 3), Color.Hex("#4a3a3a"), 2.5f, 0.3f, 0.2f);
        var cloth = Shape.Polygon([V(44, 20), V(92, 20), V(92, 74), V(80, 66), V(68, 78), V(56, 66), V(44, 74)]);
        Part(p, cloth, c, 3f, 0.45f, 0.3f);
        // The mark is a skull, a round head joined to a jaw box, with two ink eyes added
        // afterwards.
        var skull = Shape.Circle(68, 40, 11).Union(Shape.RoundRect(61, 44, 14, 10, 3));
        Flat(p, skull, Color.Hex("#f4ecd8"), 2f);
        p.Fill(Shape.Circle(64, 40, 3).Union(Shape.Circle(72, 40, 3)), Ink);
        EndSticker(p, FlagSize);
        return ToSprite(p, name);
    }

    /// <summary>The next stage's arrow, pointing down.</summary>
    public static Sprite Arrow(string name)
    {
        var c = Color.Hex("#ffcf3a");
        var p = new Painter(ArrowSize, ArrowSize);
        BeginSticker(p);
        // Seven corners, clockwise from the shaft's top left. The shaft is 20 wide, the head 48,
        // and the tip at (32, 58) sits on the canvas's centre line.
        var arrow = Shape.PolygonXY(22, 6, 42, 6, 42, 30, 56, 30, 32, 58, 8, 30, 22, 30).Grow(2);
        Part(p, arrow, c, 3f, 0.45f, 0.4f);
        EndSticker(p, ArrowSize);
        return ToSprite(p, name);
    }

    /// <summary>The boss layer's dark ground: a cracked arena floor under a red sky, one per chapter.</summary>
    public static Sprite BossBackdrop(int chapter, string name)
    {
        var t = ThemeOf(chapter);
        var p = new Painter(Width, Height);
        p.Fill(Shape.Rect(0, 0, Width, Height), Paint.Vertical(0, Height, Color.Hex("#2a1630"), Dark(t.GroundLow, 0.55f)));
        // The radial shading uses the floor's half width, 560, in all directions. At the upper and
        // lower rim it has gone only 230 / 560, about 0.41, of the way to the darker colour.
        p.Fill(Shape.Ellipse(640, 420, 560, 230), Paint.Radial(640, 420, 560, Dark(t.GroundTop, 0.25f), Dark(t.GroundLow, 0.6f)));
        p.Stroke(Shape.Ellipse(640, 420, 520, 205), 6f, Color.Hex("#d0a050"), opacity: 0.35f);
        // Seeded by chapter, so the cracks and sparks come out the same each time. As in Backdrop,
        // the order of draws is part of the picture.
        var rnd = new Random(2000 + chapter);
        for (int i = 0; i < 14; i++)
        {
            // The ranges keep each crack's start on the floor: even the corner (200, 280) gives
            // 0.62 + 0.37 = 0.99 in the ellipse's equation, just under 1.
            float x = 200 + rnd.Next(0, 880), y = 280 + rnd.Next(0, 260);
            // Both later points are offsets from the start and not from each other, so a crack may
            // double back.
            p.Fill(Shape.Path(2.5f, V(x, y), V(x + rnd.Next(-30, 30), y + rnd.Next(-20, 20)), V(x + rnd.Next(-50, 50), y + rnd.Next(-30, 30))), Dark(t.GroundLow, 0.7f), opacity: 0.7f);
        }
        // The sparks stay in the top 260 rows, with a radius of 1 or 2, as Next leaves out its
        // upper bound.
        for (int i = 0; i < 30; i++)
            p.Fill(Shape.Circle(rnd.Next(0, Width), rnd.Next(0, 260), rnd.Next(1, 3)), Color.Hex("#ffb070"), opacity: 0.6f);
        p.Fill(Shape.Rect(0, 0, Width, Height).Subtract(Shape.Ellipse(640, 400, 700, 420)), Color.Black, opacity: 0.45f, soft: 100f);
        return ToSprite(p, name);
    }
}
