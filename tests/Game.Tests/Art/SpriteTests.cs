/*
 * Checks the sprites that SpriteCatalog draws from the shipped tables: each has its expected size
 * and enough ink, stretchable ones keep a middle, and thumbs and treasures are told apart by their
 * pixels. Most tests read through one lazily built registry, so the first to touch it pays for the
 * registration and the others reuse the result. The boot test goes through a GameSession and the
 * static resource lookup instead. The last test lays the same textures out on sheets with Painter
 * and writes them as PNG files for people to look at.
 */
using System.Security.Cryptography;
using Content.Sprites;
using Data;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Art;

/// <summary>The drawn sprites the screens load by path, over the shipped tables.</summary>
public sealed class SpriteTests
{
    /// <summary>
    /// Built on first use and then kept. The tables must be loaded before the catalog registers,
    /// since its paths come from their rows. If this throws, Lazy keeps the exception and every
    /// test that uses it fails with the same one.
    /// </summary>
    static readonly Lazy<(ResourceRegistry Registry, DesignTables Tables, IReadOnlyList<string> Paths)> Shipped = new(() =>
    {
        var registry = new ResourceRegistry();
        var tables = DesignTables.Load(registry);
        var paths = SpriteCatalog.Register(registry, tables);
        return (registry, tables, paths);
    });

    static Sprite? Load(string path) => Shipped.Value.Registry.Load<Sprite>(path);

    static DesignTables Tables => Shipped.Value.Tables;

    /// <summary>
    /// Filtered anew on each enumeration, so callers that index or loop repeatedly take a list
    /// first.
    /// </summary>
    static IEnumerable<string> HeroUids => Tables.UnitTable.dataArray.Where(r => r.UNITTYPE == UnitType.Hero).Select(r => r.Uid);

    static IEnumerable<string> TreasureUids => Tables.ItemTable.dataArray.Where(r => r.ITEMTYPE == ItemType.Treasure).Select(r => r.Uid);

    /// <summary>Every path the screens name, with the size it must come in.</summary>
    static IEnumerable<(string Path, int W, int H)> Expected()
    {
        // Sizes are width then height. With 29 heroes and 372 items, the fixed names below add 42
        // more, 443 paths in all.
        foreach (var uid in HeroUids) yield return ("Sprite/Thumb/" + uid, 128, 128);
        foreach (var row in Tables.ItemTable.dataArray) yield return ("Sprite/Icon/Item/" + row.Uid, 128, 128);
        yield return ("Sprite/Icon/Price/10010100", 64, 64);
        yield return ("Sprite/Icon/Price/10010200", 64, 64);
        foreach (var a in new[] { "water", "fire", "nature", "light", "dark", "land" })
        {
            // Each attribute has a square icon and a flat shadow; the plain shadow further down
            // has no attribute of its own.
            yield return ("Sprite/Icon/Attribute/" + a, 64, 64);
            yield return ("Sprite/Icon/Attribute/shadow_" + a, 128, 48);
        }
        yield return ("Sprite/Icon/Attribute/shadow", 128, 48);
        foreach (var j in new[] { "swordman", "assassin", "bowman", "mage", "guardian" }) yield return ("Sprite/Icon/Job/" + j, 64, 64);
        foreach (var t in new[] { "fairy", "beast", "mecha", "undead", "elvens" }) yield return ("Sprite/Icon/Tribe/" + t, 64, 64);
        foreach (var g in new[] { "normal", "rare", "unique", "legend" })
        {
            yield return ("Sprite/Frame/" + g, 128, 128);
            yield return ("Sprite/Badge/" + g, 48, 48);
        }
        yield return ("Sprite/UI/panel", 96, 96);
        foreach (var b in new[] { "green", "blue", "red", "gray" }) yield return ("Sprite/UI/button_" + b, 128, 64);
        foreach (var u in new[] { "star", "lock", "soul", "cannon" }) yield return ("Sprite/UI/" + u, 64, 64);
    }

    [Fact]
    public void EveryNamedPathLoadsADrawnSpriteOfItsSize()
    {
        // These counts keep the loop from passing on an empty or shortened table. Adding a hero or
        // an item means changing them.
        Assert.Equal(29, HeroUids.Count());
        Assert.Equal(372, Tables.ItemTable.dataArray.Length);
        var faults = new List<string>();
        foreach (var (path, w, h) in Expected())
        {
            var s = Load(path);
            if (s == null) { faults.Add(path + ": nothing"); continue; }
            if (s.Size.X != w || s.Size.Y != h) faults.Add($"{path}: {s.Size.X}x{s.Size.Y}, want {w}x{h}");
            // A 64x64 sprite has 4096 pixels, so at least 205 must be other than fully clear.
            if (Coverage(s.Texture) < 0.05f) faults.Add($"{path}: almost blank");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void FramesPanelsAndButtonsSliceAndShadowsAreAHeroWide()
    {
        foreach (var path in new[] { "Sprite/Frame/legend", "Sprite/UI/panel", "Sprite/UI/button_green" })
        {
            var s = Load(path)!;
            Assert.True(s.HasBorder, path);
            // X and Z are taken from the width, Y and W from the height. The comparison is strict:
            // a 96-wide panel with borders of 48 and 48 would fail, having nothing left to
            // stretch.
            Assert.True(s.Border.X + s.Border.Z < s.Size.X && s.Border.Y + s.Border.W < s.Size.Y, path + " borders leave no middle");
        }
        // A frame's middle is open, so the card's picture shows through.
        var frame = Load("Sprite/Frame/rare")!.Texture;
        // The centre of a 128x128 frame must be fully clear, not merely faint.
        Assert.Equal(0, frame.GetPixel(64, 64).A);
        var shadow = Load("Sprite/Icon/Attribute/shadow_fire")!;
        // The shadow is 128 pixels wide, so its pixels per unit must be about 2.46 to give 52
        // units.
        Assert.Equal(52f, shadow.Size.X / shadow.PixelsPerUnit, 2);
    }

    [Fact]
    public void HeroThumbsAreAllDifferentEvenAtHalfSize()
    {
        // 29 heroes make 406 pairs, each compared once because j starts after i.
        var thumbs = HeroUids.Select(u => (u, Load("Sprite/Thumb/" + u)!.Texture)).ToList();
        var faults = new List<string>();
        for (int i = 0; i < thumbs.Count; i++)
            for (int j = i + 1; j < thumbs.Count; j++)
            {
                // A step of 2 samples 64x64 = 4096 points of a 128x128 thumb, so at least 328 must
                // differ visibly for a pair to pass.
                float d = Difference(thumbs[i].Texture, thumbs[j].Texture, 2);
                if (d < 0.08f) faults.Add($"{thumbs[i].u} and {thumbs[j].u} look alike ({d:P0} of pixels differ)");
            }
        Assert.Empty(faults);
    }

    [Fact]
    public void TreasuresAreVariedAndStableFromTheirUid()
    {
        var uids = TreasureUids.ToList();
        Assert.Equal(350, uids.Count);
        var seen = new Dictionary<string, string>();
        var clashes = new List<string>();
        foreach (var uid in uids)
        {
            // Hashing the pixels finds repeats among 350 pictures in one pass. Only exact copies
            // clash: a single changed byte is enough to pass.
            var hash = Convert.ToHexString(SHA256.HashData(Load("Sprite/Icon/Item/" + uid)!.Texture.Pixels));
            // A failed TryAdd leaves the earlier uid in place, so the message names both
            // treasures.
            if (!seen.TryAdd(hash, uid)) clashes.Add($"{uid} = {seen[hash]}");
        }
        Assert.Empty(clashes);

        // Drawn again from nothing, a treasure comes out the same.
        var again = new ResourceRegistry();
        SpriteCatalog.Register(again, Tables);
        // The arrays are compared byte by byte, so any randomness not tied to the uid would show
        // here.
        Assert.Equal(Load("Sprite/Icon/Item/treasure-c3s41")!.Texture.Pixels, again.Load<Sprite>("Sprite/Icon/Item/treasure-c3s41")!.Texture.Pixels);
    }

    [Fact]
    public void BootRegistersTheSprites()
    {
        // The session has to be alive before the static lookups below, which do not use the shared
        // registry.
        using var game = new GameSession(seed: 1);
        Assert.NotNull(Wardholds.Engine.Resources.Resources.Load<Sprite>("Sprite/Icon/Price/10010100"));
        Assert.NotNull(Wardholds.Engine.Resources.Resources.Load<Sprite>("Sprite/Thumb/ms-ska"));
    }

    [Fact]
    public void ContactSheetsAreWritten()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "contact");
        var treasures = TreasureUids.ToHashSet();
        var heroes = HeroUids.ToList();

        // Thumbs and treasures have sheets of their own. Distinct keeps a texture reached by
        // several paths from being drawn twice.
        var icons = Shipped.Value.Paths.Where(p => !p.StartsWith("Sprite/Thumb/") && !p.StartsWith("Sprite/Icon/Item/treasure-"))
            .Select(p => Load(p)!.Texture).Distinct().ToList();
        // Cards: a thumb in each rarity frame with its badge, as the hero screens will stack them.
        var cards = new List<Texture>();
        foreach (var (uid, grade) in new[] { ("ms-ska", "normal"), ("rs-gearhawk", "rare"), ("rp-lumenor", "unique"), ("rm-gaiavorn", "legend") })
        {
            var p = new Painter(128, 128);
            // 112/128 shrinks the thumb to 112 pixels, leaving 8 on each side. The order matters:
            // the frame covers the thumb's edge and the badge, 36 pixels wide, lies over both.
            p.DrawTexture(Load("Sprite/Thumb/" + uid)!.Texture, 8, 8, 112 / 128f);
            p.DrawTexture(Load("Sprite/Frame/" + grade)!.Texture, 0, 0);
            p.DrawTexture(Load("Sprite/Badge/" + grade)!.Texture, 2, 2, 0.75f);
            cards.Add(p.ToTexture());
        }
        Save(Path.Combine(dir, "icons.png"), [.. icons, .. cards], 136, 12);
        var thumbs = heroes.Select(u => Load("Sprite/Thumb/" + u)!.Texture).ToList();
        Save(Path.Combine(dir, "thumbs.png"), thumbs, 136, 10, small: 64);
        Save(Path.Combine(dir, "treasures.png"), treasures.Select(u => Load("Sprite/Icon/Item/" + u)!.Texture).ToList(), 72, 25, scale: 0.5f);
        foreach (var f in new[] { "icons.png", "thumbs.png", "treasures.png" })
            Assert.True(new FileInfo(Path.Combine(dir, f)).Length > 10_000, f);
    }

    /// <summary>
    /// Lays the textures out in a grid of square cells; a non-zero small adds a reduced copy under
    /// each one.
    /// </summary>
    static void Save(string file, List<Texture> items, int cell, int columns, float scale = 1f, int small = 0)
    {
        // Rounds up so a part-filled last row gets its space: 29 items in 10 columns give 3 rows.
        int rows = (items.Count + columns - 1) / columns;
        int rowH = small > 0 ? cell + small + 8 : cell;
        var p = new Painter(columns * cell + 8, rows * rowH + 8);
        p.Clear(Color.Hex("#262c3d"));
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i];
            float x = 4 + i % columns * cell, y = 4 + i / columns * rowH;
            p.Fill(Shape.RoundRect(x + 2, y + 2, cell - 4, cell - 4, 8), Color.Hex("#323a50"));
            // Never enlarges beyond the given scale, and shrinks what would not fit. In a 136 cell
            // a 128 sprite and a 96 panel both stay at 1; in a 72 cell a 128 icon comes to 0.5.
            float k = Math.Min(scale, (cell - 8f) / Math.Max(t.Width, t.Height));
            p.DrawTexture(t, x + (cell - t.Width * k) / 2, y + (cell - t.Height * k) / 2, k);
            if (small > 0) p.DrawTexture(t, x + (cell - small) / 2f, y + cell + 2, small / (float)t.Width);
        }
        PngWriter.Save(file, p.ToTexture());
    }

    /// <summary>Share of pixels that are not fully clear.</summary>
    static float Coverage(Texture t)
    {
        int n = 0;
        // Pixels take four bytes with alpha last, hence the start at 3 and the step of 4.
        for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 0) n++;
        return n / (float)(t.Width * t.Height);
    }

    /// <summary>Share of <paramref name="step"/>-sampled pixels whose colours are visibly apart.</summary>
    static float Difference(Texture a, Texture b, int step)
    {
        // Both textures must be the same size, as the loops follow a and read b at the same
        // places.
        int n = 0, total = 0;
        for (int y = 0; y < a.Height; y += step)
            for (int x = 0; x < a.Width; x += step)
            {
                var p = a.GetPixel(x, y); var q = b.GetPixel(x, y);
                // The four channel gaps are added up: 12 in each makes 48, which still counts as
                // alike, while clear against opaque differs by 255 in alpha alone.
                int d = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
                if (d > 48) n++;
                total++;
            }
        return n / (float)total;
    }
}
