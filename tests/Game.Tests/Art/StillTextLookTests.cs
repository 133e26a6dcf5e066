using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;
using Wardholds.Game.Tests.Smoke;

namespace Wardholds.Game.Tests.Art;

/// <summary>
/// A text that stays put is baked once it has shown for a few frames; the bake is made for where
/// its box falls within a pixel, so it must draw the pixels its glyphs drew.
/// </summary>
public class StillTextLookTests
{
    static readonly RectF Box = new(40, 40, 900, 60);
    // The bake is made for the nearest of a few places within a pixel, so an edge may move a few levels.
    const int Tolerance = 8;

    // Drawn as a canvas drawn for another window size would be: scaled, its corner between pixels.
    static readonly Matrix3x2 Canvas = Matrix3x2.CreateScale(0.8375f) * Matrix3x2.CreateTranslation(0.3f, 0.6f);

    static PngReader.Picture Frame(int frames)
    {
        var list = new DrawList { Background = new Color(30, 34, 44) };
        list.Text(Canvas, Box, "Stage 1-12  Gold 3,000  승리", 34, new Color(250, 245, 230));
        return PngReader.Read(ContactSheet.RenderFrame(Path.Combine(AppContext.BaseDirectory, "contact", $"still-text-{frames}.png"), list, frames: frames));
    }

    [ContactSheetFact]
    public void A_text_that_never_moved_draws_from_its_bake_the_pixels_its_glyphs_drew()
    {
        ContactSheetDisplay.Ensure();
        var glyphs = Frame(frames: 1);
        var baked = Frame(frames: 12);
        int differing = 0, inked = 0;
        for (int y = (int)Box.Y; y < (int)Box.Bottom; y++)
            for (int x = (int)Box.X; x < (int)Box.Right; x++)
            {
                var (g, b) = (glyphs.At(x, y), baked.At(x, y));
                if (Math.Max(Math.Abs(g.r - b.r), Math.Max(Math.Abs(g.g - b.g), Math.Abs(g.b - b.b))) > Tolerance) differing++;
                if (g.r > 120) inked++;
            }
        Assert.True(inked > 1000, $"the text drew {inked} bright pixels");
        Assert.Equal(0, differing);
    }
}
