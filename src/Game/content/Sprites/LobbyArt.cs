/*
 * Paints the lobby's courtyard backdrop and its square menu icons in code, with no image files
 * read here. Backdrop and Icon each create a painter, lay shapes down from back to front, and hand
 * it to ToSprite with the caller's name. Later shapes cover earlier ones, so the order of the
 * drawing calls is part of the picture. Icon also wraps its drawing in a sticker layer, so one
 * shadow falls behind the whole icon; the private methods only draw into the painter they are
 * given and rely on Icon to open and close that layer.
 */
using Wardholds.Engine.Rendering;
using static Content.Sprites.Kit;

namespace Content.Sprites;

/// <summary>The lobby's pictures: the courtyard behind the tower and the menu buttons' icons.</summary>
internal static class LobbyArt
{
    /// <summary>
    /// The drawing methods use literal coordinates that assume these sizes, such as 640 for the
    /// backdrop's centre and 64 for an icon's, so changing a constant alone does not rescale the
    /// art.
    /// </summary>
    public const int Width = 1280, Height = 720, IconSize = 128;

    /// <summary>The menu icons, by name under "Sprite/Lobby/Icon/".</summary>
    public static readonly string[] Icons = ["worldmap", "upgrade", "team", "treasure", "shop", "pvp", "setting", "attendance", "dailygift"];

    /// <summary>A walled courtyard on a green hill under a bright sky: the tower stands in the middle of it.</summary>
    public static Sprite Backdrop(string name)
    {
        var p = new Painter(Width, Height);
        // The fixed seed makes clouds, peaks and bushes fall in the same places on each call. They
        // share one sequence, so adding or removing a draw moves everything placed after it.
        var rnd = new Random(77);
        p.Fill(Shape.Rect(0, 0, Width, Height), Paint.Vertical(0, 420, Color.Hex("#6fc0f4"), Color.Hex("#d8f1ff")));
        p.Fill(Shape.Circle(1040, 110, 60), Color.Hex("#fff4c0"), opacity: 0.9f, soft: 30f);
        for (int i = 0; i < 7; i++)
        {
            float x = 60 + i * 200 + rnd.Next(-40, 40), y = 60 + rnd.Next(0, 90);
            var cloud = Shape.Ellipse(x, y, 80, 20).Union(Shape.Circle(x - 26, y - 10, 26)).Union(Shape.Circle(x + 22, y - 16, 32));
            p.Fill(cloud, Color.White, opacity: 0.85f, soft: 2f);
        }
        // Far mountains with snow caps, then green hills.
        var mountains = Shape.Rect(0, 330, Width, 60);
        // Starting at -1 and ending at 7 puts peaks beyond both sides, so the range runs off the
        // canvas instead of stopping at its edge.
        for (int i = -1; i < 8; i++)
        {
            float x = i * 200 + rnd.Next(-40, 40), h = 120 + rnd.Next(0, 80);
            mountains = mountains.Union(Shape.PolygonXY(x - 150, 360, x, 360 - h, x + 150, 360));
        }
        p.Fill(mountains, Paint.Vertical(200, 380, Color.Hex("#8fb0d8"), Color.Hex("#a9c8e8")));
        // Snow is whatever rises above y = 262. The lowest peak, with h = 120, tops out at 360 -
        // 120 = 240, so even that one keeps a 22-pixel cap.
        p.Fill(mountains.Intersect(Shape.Rect(0, 0, Width, 262)), Color.White, opacity: 0.85f);
        var hills = Shape.Rect(0, 380, Width, 80);
        for (int i = -1; i < 8; i++) hills = hills.Union(Shape.Ellipse(i * 190 + 60, 392, 150, 54));
        p.Fill(hills, Color.Hex("#6cbf5a"));

        // The curtain wall across the courtyard, with towers and banners.
        var wallTop = 350f;
        var wall = Shape.Rect(0, wallTop, Width, 110);
        // Each merlon is 24 tall but starts 22 above the wall, and the 2-pixel overlap merges it
        // with the wall under a single outline. The step of 48 leaves gaps of 18.
        for (int x = 0; x < Width; x += 48) wall = wall.Union(Shape.Rect(x, wallTop - 22, 30, 24));
        Part(p, wall, Color.Hex("#c9b79a"), 3f, 0.35f, 0f);
        // Integer division shifts alternate courses by half a brick: y = 370 gives 14, even, so
        // offset 0; y = 396 gives 15, odd, so offset 30. The last course, at 448, runs past the
        // wall's foot at 460 and is covered by the grass painted later.
        for (int y = (int)wallTop + 20; y < wallTop + 110; y += 26)
            for (int x = (y / 26 % 2) * 30; x < Width; x += 60)
                p.Stroke(Shape.RoundRect(x + 2, y, 56, 24, 4), 2f, Color.Hex("#9e8c70"), opacity: 0.55f);
        foreach (var tx in (float[])[110, 1170])
        {
            var tower = Shape.Rect(tx - 60, wallTop - 90, 120, 200);
            for (int k = 0; k < 4; k++) tower = tower.Union(Shape.Rect(tx - 60 + k * 34, wallTop - 112, 24, 24));
            Part(p, tower, Color.Hex("#d6c5a6"), 3f, 0.4f, 0.2f);
            Part(p, Shape.RoundRect(tx - 14, wallTop - 40, 28, 44, 14), Color.Hex("#3a2e3e"), 2.5f, 0f, 0f);
            // A banner on a pole.
            Part(p, Shape.Rect(tx - 3, wallTop - 190, 6, 80), Color.Hex("#7a5234"), 2f, 0.2f, 0f);
            var banner = Shape.PolygonXY(tx + 3, wallTop - 188, tx + 60, wallTop - 176, tx + 3, wallTop - 160);
            Part(p, banner, tx < 640 ? Color.Hex("#4f9fe8") : Color.Hex("#e85a4f"), 2.5f, 0.3f, 0.3f);
        }
        // The courtyard: grass, then a cobbled plaza under the tower.
        p.Fill(Shape.Rect(0, wallTop + 110, Width, Height), Paint.Vertical(wallTop + 110, Height, Color.Hex("#7fcf5e"), Color.Hex("#4e9e3e")));
        var plaza = Shape.Ellipse(640, 600, 470, 150);
        // Painted before the plaza and 6 larger, so only a dark rim remains visible around it.
        p.Fill(plaza.Grow(6), Color.Hex("#6a5a4a"), opacity: 0.5f);
        p.Fill(plaza, Paint.Vertical(450, 750, Color.Hex("#e4d6b8"), Color.Hex("#c2ae8a")));
        for (int ring = 0; ring < 4; ring++)
            p.Stroke(Shape.Ellipse(640, 600, 120 + ring * 95, 38 + ring * 30), 2f, Color.Hex("#a8946e"), opacity: 0.6f);
        for (int i = 0; i < 26; i++)
        {
            float a = i / 26f * MathF.Tau;
            // Joints run from the innermost ring (120 by 38) to the plaza's edge (470 by 150), so
            // these numbers must change together with the ring and plaza sizes.
            p.Fill(Shape.Line(640 + MathF.Cos(a) * 120, 600 + MathF.Sin(a) * 38, 640 + MathF.Cos(a) * 470, 600 + MathF.Sin(a) * 150, 2f), Color.Hex("#a8946e"), opacity: 0.4f);
        }
        // Flower beds and bushes at the edges of the grass.
        for (int i = 0; i < 18; i++)
        {
            float x = rnd.Next(0, Width), y = rnd.Next((int)wallTop + 120, Height);
            // Skips bushes centred on the plaza, using an ellipse 10 larger each way. At (640,
            // 500) the sum is about 0.39, so it is skipped; at (1000, 480) it is 1.125, so it is
            // kept. Eighteen is therefore an upper limit.
            if (MathF.Pow((x - 640) / 480f, 2) + MathF.Pow((y - 600) / 160f, 2) < 1f) continue;
            var b = Shape.Circle(x - 14, y, 16).Union(Shape.Circle(x + 12, y, 15)).Union(Shape.Circle(x, y - 10, 18));
            Part(p, b, Color.Hex("#4fae46"), 2.5f, 0.4f, 0.35f);
            for (int f = 0; f < 3; f++)
                p.Fill(Shape.Circle(x - 12 + f * 12, y - 6 + (f % 2) * 6, 3.5f), f == 1 ? Color.Hex("#ffe06b") : Color.Hex("#ff7aa0"));
        }
        // The ellipse reaches past all four sides and leaves only the corners outside it, so the
        // wide softening darkens the picture gently towards them.
        p.Fill(Shape.Rect(0, 0, Width, Height).Subtract(Shape.Ellipse(640, 380, 820, 480)), Color.Hex("#1a1030"), opacity: 0.25f, soft: 120f);
        return ToSprite(p, name);
    }

    /// <summary>
    /// Accepts exactly the names in Icons; any other throws ArgumentException. A new icon needs
    /// both an entry there and a case here.
    /// </summary>
    public static Sprite Icon(string icon, string name)
    {
        var p = new Painter(IconSize, IconSize);
        BeginSticker(p);
        switch (icon)
        {
            case "worldmap": WorldMap(p); break;
            case "upgrade": Upgrade(p); break;
            case "team": Team(p); break;
            case "treasure": Treasure(p); break;
            case "shop": Shop(p); break;
            case "pvp": Pvp(p); break;
            case "setting": Gear(p); break;
            case "attendance": Calendar(p); break;
            case "dailygift": ItemArt.Gift(p, "pack_daily_gold"); break;
            default: throw new ArgumentException("no lobby icon " + icon);
        }
        EndSticker(p, IconSize);
        return ToSprite(p, name);
    }

    static void WorldMap(Painter p)
    {
        var paper = Color.Hex("#f4e2b0");
        var sheet = Shape.Polygon([V(14, 30), V(46, 20), V(82, 30), V(114, 20), V(114, 100), V(82, 110), V(46, 100), V(14, 110)]);
        Part(p, sheet, paper, 3f, 0.35f, 0.25f);
        // The creases sit at x = 46 and 82, where the sheet's top and bottom edges bend.
        foreach (var x in (float[])[46, 82]) p.Fill(Shape.Line(x, 22, x, 106, 2f), Dark(paper, 0.25f), opacity: 0.7f);
        p.Fill(Shape.Ellipse(40, 52, 16, 12), Color.Hex("#7fcf5e"), opacity: 0.8f);
        p.Fill(Shape.Ellipse(92, 80, 14, 10), Color.Hex("#56b8ec"), opacity: 0.8f);
        var dots = new[] { V(30, 90), V(44, 80), V(58, 74), V(70, 64), V(80, 54) };
        foreach (var d in dots) p.Fill(Shape.Circle(d.X, d.Y, 3.2f), Color.Hex("#b0473a"));
        var x0 = 92f; var y0 = 44f;
        p.Fill(Shape.Line(x0 - 9, y0 - 9, x0 + 9, y0 + 9, 6).Union(Shape.Line(x0 + 9, y0 - 9, x0 - 9, y0 + 9, 6)).Grow(2), Ink);
        p.Fill(Shape.Line(x0 - 9, y0 - 9, x0 + 9, y0 + 9, 5).Union(Shape.Line(x0 + 9, y0 - 9, x0 - 9, y0 + 9, 5)), Color.Hex("#e8483a"));
    }

    static void Upgrade(Painter p)
    {
        var stone = Color.Hex("#c9b79a");
        var tower = Shape.Rect(30, 44, 52, 70);
        // Three merlons of 12 at steps of 20 end at 30 + 40 + 12 = 82, flush with the tower's
        // right side.
        for (int k = 0; k < 3; k++) tower = tower.Union(Shape.Rect(30 + k * 20, 32, 12, 14));
        Part(p, tower, stone, 3f, 0.4f, 0.25f);
        Part(p, Shape.RoundRect(48, 84, 16, 30, 8), Color.Hex("#3a2e3e"), 2.5f, 0f, 0f);
        var arrow = Shape.PolygonXY(96, 18, 122, 50, 106, 50, 106, 96, 86, 96, 86, 50, 70, 50).Grow(1);
        Part(p, arrow, Color.Hex("#5fd35a"), 3f, 0.45f, 0.4f);
    }

    static void Team(Painter p)
    {
        // A shield with two swords crossed behind it.
        foreach (var s in (float[])[-1, 1])
        {
            // The sign s mirrors each sword about x = 64. The shield is painted afterwards and
            // hides the crossing.
            var blade = Shape.Line(64 - s * 44, 18, 64 + s * 38, 104, 9);
            Part(p, blade, Kit.Steel, 2.5f, 0.3f, 0.3f);
            Part(p, Shape.Line(64 + s * 24, 84, 64 + s * 48, 100, 8), Color.Hex("#7a5234"), 2.5f, 0.2f, 0f);
        }
        var shield = Shape.Polygon([V(34, 34), V(64, 24), V(94, 34), V(90, 78), V(64, 108), V(38, 78)]);
        Part(p, shield, Color.Hex("#3e8ee6"), 3f, 0.45f, 0.35f);
        p.Stroke(Shape.Polygon([V(42, 40), V(64, 33), V(86, 40), V(83, 75), V(64, 98), V(45, 75)]), 3f, Kit.Gold);
        Star(p, 64, 62, 15, Kit.Gold, 2f);
    }

    static void Treasure(Painter p)
    {
        ItemArt.Chest(p);
        Gem(p, 44, 56, 8, Color.Hex("#ff4f9a"), 2f);
        Gem(p, 82, 54, 7, Color.Hex("#3f8fff"), 2f);
    }

    static void Shop(Painter p)
    {
        // A striped awning over a counter with a coin bag.
        Part(p, Shape.RoundRect(20, 58, 88, 54, 6), Color.Hex("#b4703a"), 3f, 0.4f, 0.2f);
        var awning = Shape.RoundRect(12, 24, 104, 40, 10);
        p.Outline(awning, 3f, Ink);
        // Five stripes of 20.8 fill the width of 104. Intersecting with the awning keeps its
        // rounded corners on the end stripes.
        for (int i = 0; i < 5; i++)
            p.Fill(awning.Intersect(Shape.Rect(12 + i * 20.8f, 24, 20.8f, 40)), i % 2 == 0 ? Color.Hex("#e8483a") : Color.White);
        // Clipping at y = 64, the awning's lower edge, leaves half circles hanging below it, each
        // matching the colour of its stripe.
        for (int i = 0; i < 5; i++) Flat(p, Shape.Circle(22.4f + i * 20.8f, 64, 10.4f).Intersect(Shape.Rect(0, 64, 128, 12)), i % 2 == 0 ? Color.Hex("#e8483a") : Color.White, 2f);
        var bag = Shape.Circle(64, 92, 20).Union(Shape.PolygonXY(54, 72, 74, 72, 70, 80, 58, 80));
        Part(p, bag, Color.Hex("#d9a45a"), 2.5f, 0.4f, 0.3f);
        ItemArt.Coin(p, 92, 96, 12, 2.5f);
    }

    static void Pvp(Painter p)
    {
        foreach (var s in (float[])[-1, 1])
        {
            var blade = Shape.Polygon([V(64 - s * 46, 16), V(64 - s * 38, 12), V(64 + s * 30, 84), V(64 + s * 22, 90)]);
            Part(p, blade, Kit.Steel, 2.5f, 0.3f, 0.35f);
            Part(p, Shape.Line(64 + s * 14, 76, 64 + s * 38, 98, 9), Kit.Gold, 2.5f, 0.3f, 0.3f);
            Part(p, Shape.Line(64 + s * 30, 96, 64 + s * 42, 110, 8), Color.Hex("#7a5234"), 2.5f, 0.2f, 0f);
        }
        // The blades cross near y = 59, so this disc must come after them to cover the crossing.
        Part(p, Shape.Circle(64, 60, 20), Color.Hex("#e8483a"), 3f, 0.4f, 0.3f);
        p.Fill(Shape.PolygonXY(50, 50, 56, 50, 60, 64, 64, 50, 70, 50, 62, 72, 58, 72), Color.White);
    }

    static void Gear(Painter p)
    {
        var gear = Shape.Circle(64, 64, 38);
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            // Each tooth spans y 14 to 38 while the body starts at 26, so it stays joined to the
            // body when turned about the centre in steps of 45 degrees.
            gear = gear.Union(Shape.RoundRect(58, 14, 12, 24, 3).Rotate(a, 64, 64));
        }
        gear = gear.Subtract(Shape.Circle(64, 64, 16));
        Part(p, gear, Kit.Steel, 3f, 0.45f, 0.35f);
        p.Stroke(Shape.Circle(64, 64, 26), 3f, Dark(Kit.Steel, 0.25f), opacity: 0.6f);
    }

    static void Calendar(Painter p)
    {
        Part(p, Shape.RoundRect(18, 26, 92, 88, 12), Color.White, 3f, 0.3f, 0.2f);
        // The plain rectangle squares off the header's lower corners, leaving only the upper ones
        // rounded to match the page.
        var top = Shape.RoundRect(18, 26, 92, 28, 12).Union(Shape.Rect(18, 40, 92, 14));
        Flat(p, top, Color.Hex("#e8483a"), 3f);
        foreach (var x in (float[])[40, 88]) Part(p, Shape.RoundRect(x - 5, 16, 10, 22, 5), Kit.Steel, 2.5f, 0.3f, 0.3f);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                p.Fill(Shape.RoundRect(28 + c * 19, 62 + r * 15, 14, 10, 3), Color.Hex("#d8dde6"));
        var check = Shape.Path(9, V(44, 82), V(60, 98), V(96, 58));
        // The grown dark copy goes first and serves as the tick's outline.
        p.Fill(check.Grow(3), Ink);
        p.Fill(check, Color.Hex("#5fd35a"));
    }
}
