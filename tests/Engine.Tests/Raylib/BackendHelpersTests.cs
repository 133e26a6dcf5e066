/*
 * Checks three small helpers on fixed inputs: scaling pixel colours by alpha, turning float
 * samples into 16-bit ones, and choosing which links may be opened.
 */
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Raylib.Audio;
using Wardholds.Engine.Raylib.Textures;

namespace Wardholds.Engine.Tests.Raylib;

public class PremultipliedTests
{
    [Fact]
    public void Colour_is_scaled_by_alpha_and_the_source_is_left_alone()
    {
        // Opaque, half, faint and clear pixels.
        var px = new byte[] { 200, 10, 20, 255, 200, 100, 50, 128, 255, 255, 255, 1, 90, 80, 70, 0 };
        var outp = Premultiplied.Apply(px);
        // Each colour byte becomes about c * a / 255 and alpha is kept: at alpha 128, 200 gives
        // 100.4, stored as 100. Alpha 0 clears the colour entirely.
        Assert.Equal(new byte[] { 200, 10, 20, 255, 100, 50, 25, 128, 1, 1, 1, 1, 0, 0, 0, 0 }, outp);
        Assert.Equal(200, px[4]);
    }
}

public class PcmTests
{
    /// <summary>
    /// Samples are clipped to -1..1 and scaled by 32767, so the lowest result is -32767, not
    /// -32768. Half scale is 16383.5 and must give 16384; NaN becomes silence.
    /// </summary>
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
    /// <summary>
    /// The accepted links begin with https, http or mailto. A path, a command-line option and an
    /// empty string have no scheme and are refused, as are the file and javascript schemes.
    /// </summary>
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
