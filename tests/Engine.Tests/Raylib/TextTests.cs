using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib.Text;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tests.Raylib;

public class CodepointSetTests
{
    [Fact]
    public void Grows_with_the_characters_texts_use_and_only_then_changes_version()
    {
        var set = new CodepointSet();
        Assert.True(set.Contains('A') && set.Contains('é') && set.Contains('…'));
        Assert.False(set.Contains('전'));
        int v = set.Version;

        Assert.Equal(4, set.AddText("전투 시작!")); // 전 투 시 작; space and '!' were there
        Assert.True(set.Version > v);
        v = set.Version;
        Assert.Equal(0, set.AddText("시작 전투"));
        Assert.Equal(v, set.Version);
    }

    [Fact]
    public void Keeps_drawable_characters_only_and_whole_surrogate_pairs()
    {
        var set = new CodepointSet(withDefaults: false);
        Assert.Equal(1, set.AddText("\n\t\r\u0085\uFEFF😀"));
        Assert.Equal(new[] { 0x1F600 }, set.ToArray());
        // A lone half of a pair is not a character.
        Assert.Equal(0, set.Add(new[] { 0xD83D }));
    }
}

public class FontLocatorTests
{
    const string Nanum = "NanumSquareRound,나눔스퀘어라운드\t80\t/usr/share/fonts/truetype/nanum/NanumSquareRoundR.ttf\n";
    const string NanumBold = "NanumSquareRound,나눔스퀘어라운드\t200\t/usr/share/fonts/truetype/nanum/NanumSquareRoundB.ttf\n";
    const string DejaVu = "DejaVu Sans\t80\t/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\n";
    const string DejaVuBold = "DejaVu Sans\t200\t/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf\n";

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
        var found = FontLocator.Find(runFcMatch: OnlyDejaVu);
        Assert.Equal("DejaVu Sans", found.Family);
        Assert.EndsWith("DejaVuSans.ttf", found.Regular);
        Assert.EndsWith("DejaVuSans-Bold.ttf", found.Bold);

        Assert.Same(FontFiles.BuiltIn, FontLocator.Find(runFcMatch: _ => null));
    }
}

public class TextLayoutTests
{
    static float TenPerChar(string s, int start, int len) => len * 10f;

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
        float secondX = align switch { TextAlign.Center => 100 + (200 - 20) / 2f, TextAlign.Right => 300 - 20, _ => 100 };
        Assert.Equal(secondX, lines[1].Origin.X);
    }

    [Fact]
    public void Carriage_returns_and_empty_lines_take_no_width()
    {
        var lines = new List<TextLayout.Line>();
        TextLayout.Place("ab\r\n\ncd", new RectF(0, 0, 100, 100), 10, TextAlign.Right, TextVAlign.Top, TenPerChar, lines);
        Assert.Equal(new[] { 2, 0, 2 }, lines.Select(l => l.Length));
        Assert.Equal(new[] { 80f, 100f, 80f }, lines.Select(l => l.Origin.X));
    }
}
