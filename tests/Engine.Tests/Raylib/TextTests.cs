/*
 * Checks the parts of text drawing that work on plain values: which code points get a glyph, where
 * glyph boxes go in the atlas, which font file fontconfig's answer leads to, and where each line
 * of text starts. Font lookup and text measuring take delegates, so the tests supply canned
 * fc-match output and fixed character widths. The atlas tests work on box sizes alone, without
 * glyph pictures.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib.Text;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tests.Raylib;

public class GlyphTests
{
    /// <summary>
    /// The parameter is an int, not a char, so that values above 0xFFFF and past the Unicode limit
    /// of 0x10FFFF can be tried.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData('전', true)]
    [InlineData(0x1F600, true)]    // a whole surrogate pair
    [InlineData(0xA0, true)]       // no-break space
    [InlineData('\n', false)]
    [InlineData('\t', false)]
    [InlineData(0x85, false)]      // a C1 control
    [InlineData(0xFEFF, false)]    // byte-order mark
    [InlineData(0xD83D, false)]    // half of a pair alone is no character
    [InlineData(0x110000, false)]
    public void Only_characters_with_a_picture_are_asked_of_the_font(int codepoint, bool drawable)
    {
        Assert.Equal(drawable, GlyphAtlas.IsDrawable(codepoint));
    }
}

public class GlyphShelvesTests
{
    /// <summary>
    /// The position and size of the glyph itself, with its padding left out.
    /// </summary>
    readonly record struct Box(int X, int Y, int W, int H);

    /// <summary>Boxes with their padding must not meet, and the padding stays on the atlas.</summary>
    static void AssertApart(IReadOnlyList<Box> boxes, GlyphShelves shelves)
    {
        int p = shelves.Padding;
        for (int i = 0; i < boxes.Count; i++)
        {
            var a = boxes[i];
            // Padding counts at the atlas border too: with padding 4 a box may start no nearer
            // than 4 to an edge.
            Assert.True(a.X - p >= 0 && a.Y - p >= 0 && a.X + a.W + p <= shelves.Width && a.Y + a.H + p <= shelves.Height, $"box {i} {a} leaves the atlas");
            for (int j = 0; j < i; j++)
            {
                var b = boxes[j];
                // Each box brings its own padding, so neighbours need a gap of 2 x p, 8 for
                // padding 4. A gap along one axis is enough.
                bool apart = a.X + a.W + 2 * p <= b.X || b.X + b.W + 2 * p <= a.X || a.Y + a.H + 2 * p <= b.Y || b.Y + b.H + 2 * p <= a.Y;
                Assert.True(apart, $"boxes {j} {b} and {i} {a} are closer than their padding");
            }
        }
    }

    [Theory]
    [InlineData(1, 128, 32)]
    [InlineData(7, 512, 64)]
    [InlineData(42, 64, 64)]
    public void Glyphs_of_mixed_sizes_keep_their_padding_apart_as_the_atlas_grows(int seed, int width, int height)
    {
        // A fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var rng = new Random(seed);
        var shelves = new GlyphShelves(width, height, 4);
        var boxes = new List<Box>();
        for (int n = 0; n < 400; n++)
        {
            // Next excludes its upper bound: widths run from 0 to 39 and heights from 0 to 43.
            // Zero is included, and such boxes must be placed and kept apart as well.
            int w = rng.Next(0, 40), h = rng.Next(0, 44);
            int x, y;
            while (!shelves.TryPlace(w, h, out x, out y))
            {
                // Doubles the shorter side, the width on a tie: 128 x 32 goes to 128 x 64, 128 x
                // 128, then 256 x 128. Each step makes room, so the loop ends.
                if (shelves.Height < shelves.Width) shelves.Grow(shelves.Width, shelves.Height * 2);
                else shelves.Grow(shelves.Width * 2, shelves.Height);
            }
            boxes.Add(new Box(x, y, w, h));
        }
        // Runs after the last growth, so boxes placed in a smaller atlas are also checked against
        // those placed later.
        AssertApart(boxes, shelves);
    }

    [Fact]
    public void A_full_atlas_says_so_and_growing_it_makes_room_without_moving_anything()
    {
        var shelves = new GlyphShelves(64, 32, 4);
        Assert.True(shelves.TryPlace(20, 20, out int x0, out int y0));
        Assert.Equal((4, 4), (x0, y0));
        Assert.True(shelves.TryPlace(20, 20, out int x1, out _));
        // The first glyph takes 4 + 20 + 4 = 28 of the width, and the second starts after its own
        // padding at 28 + 4.
        Assert.Equal(32, x1);
        Assert.False(shelves.TryPlace(20, 20, out _, out _));   // the shelf is 56 of 64 wide, and no room below
        Assert.False(shelves.TryPlace(60, 4, out _, out _));    // wider than the atlas with its padding
        shelves.Grow(64, 64);
        Assert.True(shelves.TryPlace(20, 20, out int x2, out int y2));
        Assert.Equal((4, 28 + 4), (x2, y2));   // below the first shelf, 20 + 2 x 4 high
        // Shrinking is refused, since glyphs already placed could end up outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => shelves.Grow(32, 64));
    }

    [Fact]
    public void A_short_glyph_opens_its_own_shelf_rather_than_wasting_a_tall_one()
    {
        var shelves = new GlyphShelves(256, 256, 2);
        Assert.True(shelves.TryPlace(10, 40, out _, out int tall));
        Assert.True(shelves.TryPlace(10, 3, out _, out int dot));
        Assert.True(shelves.TryPlace(10, 36, out _, out int nearly));
        // Equal Y means the same shelf: the 36 high glyph goes back to the 40 high shelf even
        // though the 3 high one was placed in between.
        Assert.Equal(tall, nearly);
        Assert.NotEqual(tall, dot);
    }
}

public class FontLocatorTests
{
    /// <summary>
    /// The fc-match answers hold three fields split by tabs: family names separated by commas,
    /// fontconfig's weight (80 regular, 200 bold) and the path.
    /// </summary>
    const string Nanum = "NanumSquareRound,나눔스퀘어라운드\t80\t/usr/share/fonts/truetype/nanum/NanumSquareRoundR.ttf\n";
    const string NanumBold = "NanumSquareRound,나눔스퀘어라운드\t200\t/usr/share/fonts/truetype/nanum/NanumSquareRoundB.ttf\n";
    const string DejaVu = "DejaVu Sans\t80\t/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\n";
    const string DejaVuBold = "DejaVu Sans\t200\t/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf\n";

    /// <summary>
    /// Accepts any path, so the parsing cases don't depend on the fonts installed on the machine.
    /// </summary>
    static bool Exists(string _) => true;

    [Theory]
    [InlineData(Nanum, "NanumSquareRound", false, "/usr/share/fonts/truetype/nanum/NanumSquareRoundR.ttf")]
    [InlineData(NanumBold, "NanumSquareRound", true, "/usr/share/fonts/truetype/nanum/NanumSquareRoundB.ttf")]
    [InlineData(DejaVu, "dejavusans", false, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")] // case and spaces don't matter
    [InlineData(DejaVu, "NanumSquareRound", false, null)]   // fc-match's stand-in for a missing family
    [InlineData(Nanum, "NanumSquareRound", true, null)]     // asked for bold, got the regular weight
    [InlineData("Noto Sans CJK\t80\t/usr/share/fonts/noto.ttc\n", "Noto Sans CJK", false, null)] // raylib can't open collections
    [InlineData("garbage", "DejaVu Sans", false, null)]
    [InlineData("", "DejaVu Sans", false, null)]
    public void Accepts_only_the_family_and_weight_asked_for(string output, string family, bool bold, string? expected)
    {
        Assert.Equal(expected, FontLocator.ParseMatch(output, family, bold, Exists));
    }

    [Fact]
    public void A_file_that_is_not_there_is_no_match()
    {
        Assert.Null(FontLocator.ParseMatch(Nanum, "NanumSquareRound", false, _ => false));
    }

    [Fact]
    public void Falls_back_family_by_family_then_to_the_built_in_font()
    {
        // No Nanum installed: fontconfig answers DejaVu for everything.
        string? OnlyDejaVu(string pattern) => pattern.EndsWith(":bold") ? DejaVuBold : DejaVu;
        // Families tried before DejaVu Sans also get the DejaVu answer; their names don't match
        // it, so the search has to move on instead of taking the first reply.
        var found = FontLocator.Find(runFcMatch: OnlyDejaVu);
        Assert.Equal("DejaVu Sans", found.Family);
        Assert.EndsWith("DejaVuSans.ttf", found.Regular);
        Assert.EndsWith("DejaVuSans-Bold.ttf", found.Bold);

        // With no answer to any query the shared BuiltIn instance itself comes back, hence Same
        // and not Equal.
        Assert.Same(FontFiles.BuiltIn, FontLocator.Find(runFcMatch: _ => null));
    }
}

public class TextLayoutTests
{
    /// <summary>
    /// Ten units per character make widths easy to predict: "Hello" is 50 wide and "Hi" 20.
    /// </summary>
    static float TenPerChar(string s, int start, int len) => len * 10f;

    /// <summary>
    /// The rect spans x 100 to 300 and y 200 to 300, and two lines take 48. Middle leaves 52 spare,
    /// so the first origin is 200 + 26 + 2 = 228; bottom gives 300 - 48 + 2 = 254.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, TextVAlign.Top, 100f, 202f)]
    [InlineData(TextAlign.Center, TextVAlign.Top, 100f + (200 - 50) / 2f, 202f)]
    [InlineData(TextAlign.Right, TextVAlign.Top, 300f - 50, 202f)]
    [InlineData(TextAlign.Left, TextVAlign.Middle, 100f, 200 + (100 - 48) / 2f + 2)]
    [InlineData(TextAlign.Left, TextVAlign.Bottom, 100f, 300 - 48 + 2f)]
    public void Places_each_line_by_its_own_width(TextAlign align, TextVAlign valign, float firstX, float firstY)
    {
        var lines = new List<TextLayout.Line>();
        // Size 20: a line is 24 high, the glyphs sit 2 below its top.
        TextLayout.Place("Hello\nHi", new RectF(100, 200, 200, 100), 20, align, valign, TenPerChar, lines);
        Assert.Equal(2, lines.Count);
        Assert.Equal(new Vector2(firstX, firstY), lines[0].Origin);
        Assert.Equal(firstY + 24, lines[1].Origin.Y);
        // Lines are aligned one by one, not as a block: centred, "Hi" starts at 190 while "Hello"
        // starts at 175.
        float secondX = align switch { TextAlign.Center => 100 + (200 - 20) / 2f, TextAlign.Right => 300 - 20, _ => 100 };
        Assert.Equal(secondX, lines[1].Origin.X);
    }

    [Fact]
    public void Carriage_returns_and_empty_lines_take_no_width()
    {
        var lines = new List<TextLayout.Line>();
        TextLayout.Place("ab\r\n\ncd", new RectF(0, 0, 100, 100), 10, TextAlign.Right, TextVAlign.Top, TenPerChar, lines);
        Assert.Equal(new[] { 2, 0, 2 }, lines.Select(l => l.Length));
        // Right aligned to 100, so two characters start at 80 and an empty line at 100. Counting
        // the carriage return would move the first line to 70.
        Assert.Equal(new[] { 80f, 100f, 80f }, lines.Select(l => l.Origin.X));
    }
}
