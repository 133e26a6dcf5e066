using Wardholds.Engine.Raylib;
using Wardholds.Engine.Raylib.Audio;
using Wardholds.Engine.Raylib.Textures;

namespace Wardholds.Engine.Tests.Raylib;

public class AlphaBleedTests
{
    [Fact]
    public void Clear_pixels_take_their_neighbours_colour_but_stay_clear()
    {
        // 4x1: red, clear, clear, clear; two passes reach two pixels out.
        var px = new byte[] { 200, 10, 20, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        var outp = AlphaBleed.Apply(px, 4, 1, passes: 2);
        Assert.Equal(new byte[] { 200, 10, 20, 255 }, outp[0..4]);
        Assert.Equal(new byte[] { 200, 10, 20, 0 }, outp[4..8]);
        Assert.Equal(new byte[] { 200, 10, 20, 0 }, outp[8..12]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, outp[12..16]);
        Assert.Equal(0, px[4]); // the engine's own pixels are left alone
    }

    [Fact]
    public void Averages_every_visible_neighbour_however_faint()
    {
        // 3x1: red (opaque), clear, blue (barely visible): the middle mixes both.
        var px = new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 255, 1 };
        var outp = AlphaBleed.Apply(px, 3, 1);
        Assert.Equal(new byte[] { 127, 0, 127, 0 }, outp[4..8]);
    }

    [Fact]
    public void Fully_clear_texture_is_unchanged()
    {
        var px = new byte[4 * 4 * 4];
        Assert.Equal(px, AlphaBleed.Apply(px, 4, 4));
    }
}

public class PcmTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(1f, 32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Float_samples_clip_to_16_bits(float sample, short expected)
    {
        Assert.Equal(expected, Pcm.ToInt16(new[] { sample })[0]);
    }
}

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/page?q=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Opens_only_web_and_mail_links(string url, bool allowed)
    {
        Assert.Equal(allowed, UrlOpener.IsAllowed(url));
    }
}
