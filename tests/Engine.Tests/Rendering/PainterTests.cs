/*
 * Checks the painter by filling shapes on canvases of a few pixels and reading single pixels back,
 * so that the expected values can be worked out by hand. Many of them follow from two rules: a
 * pixel's centre lies at half coordinates, and the share of a pixel that is covered becomes its
 * alpha.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tests.Rendering;

public sealed class PainterTests
{
    static readonly Color Red = new(255, 0, 0), Blue = new(0, 0, 255);

    [Fact]
    public void EdgesAreCoveredByHowMuchOfThePixelIsInside()
    {
        var p = new Painter(4, 1);
        // The right edge at 2.5 cuts pixel 2 in half, and 127.5 rounds up to 128.
        p.Fill(Shape.Rect(0, 0, 2.5f, 1), Color.White);
        Assert.Equal([255, 255, 128, 0], Enumerable.Range(0, 4).Select(x => (int)p.GetPixel(x, 0).A));
        // The colour stays white at a partly covered pixel: only its alpha drops.
        Assert.Equal(new Color(255, 255, 255, 128), p.GetPixel(2, 0));

        var c = new Painter(9, 9);
        c.Fill(Shape.Circle(4.5f, 4.5f, 3f), Color.White);
        Assert.Equal(255, c.GetPixel(4, 4).A);
        Assert.Equal(0, c.GetPixel(0, 0).A);
        // The circle's left edge is at 4.5 - 3 = 1.5, the middle of this pixel, so about half of
        // it is covered.
        Assert.Equal(128, c.GetPixel(1, 4).A);
    }

    [Fact]
    public void GradientsRunBetweenTheirStops()
    {
        var p = new Painter(1, 5);
        p.Fill(Shape.Rect(0, 0, 1, 5), Paint.Vertical(0, 5, Color.Black, Color.White));
        // Pixel centres sit at 0.1, 0.3 ... 0.9 of the way down.
        Assert.Equal([26, 77, 128, 179, 230], Enumerable.Range(0, 5).Select(y => (int)p.GetPixel(0, y).R));

        var r = new Painter(9, 1);
        // Pixel 4 has its centre on the gradient's centre, and pixel 0 lies 4 away, at the last
        // stop. Pixel 3 is a quarter of the way out, between red and blue; pixel 2 is halfway,
        // already blue.
        r.Fill(Shape.Rect(0, 0, 9, 1), Paint.Radial(4.5f, 0.5f, 4, (0f, Red), (0.5f, Blue), (1f, Blue)));
        Assert.Equal(Red, r.GetPixel(4, 0));
        Assert.Equal(Blue, r.GetPixel(0, 0));
        Assert.True(r.GetPixel(3, 0).R > r.GetPixel(2, 0).R, "falls off from the centre");
    }

    /// <summary>
    /// The left result is blue over red, the right one blue over nothing. Atop draws only where
    /// something is, Erase takes away what is there, and Add sums the channels to magenta.
    /// </summary>
    [Theory]
    [InlineData(Blend.Normal, "#0000ffff", "#0000ffff")]
    [InlineData(Blend.Atop, "#0000ffff", "#00000000")]
    [InlineData(Blend.Erase, "#00000000", "#00000000")]
    [InlineData(Blend.Add, "#ff00ffff", "#0000ffff")]
    public void BlendsMeetWhatIsThere(Blend blend, string left, string right)
    {
        // Red on the left pixel; then blue over both.
        var p = new Painter(2, 1);
        p.Fill(Shape.Rect(0, 0, 1, 1), Red);
        p.Fill(Shape.Rect(0, 0, 2, 1), Blue, blend);
        Assert.Equal((Color.Hex(left), Color.Hex(right)), (p.GetPixel(0, 0), p.GetPixel(1, 0)));
    }

    [Fact]
    public void HalfAlphaOverOpaqueMixesAndTheTextureKeepsStraightAlpha()
    {
        var p = new Painter(2, 1);
        p.Fill(Shape.Rect(0, 0, 1, 1), Blue);
        p.Fill(Shape.Rect(0, 0, 2, 1), Red.WithAlpha(0.5f));
        var t = p.ToTexture("mix");
        // Half alpha is 128 of 255, so red gives 128 and the blue below keeps 127.
        Assert.Equal(new Color(128, 0, 127), t.GetPixel(0, 0));
        // Over nothing, red stays 255 and only the alpha is 128; premultiplied colour would read
        // 128 for red as well.
        Assert.Equal(new Color(255, 0, 0, 128), t.GetPixel(1, 0));
    }

    [Fact]
    public void ALayerGetsAnOutlineRoundItsSilhouetteAndAShadowUnderIt()
    {
        var p = new Painter(7, 9);
        p.BeginLayer();
        p.Fill(Shape.Rect(3, 3, 1, 1), Color.White);
        // The outline reaches row 4 and the shadow falls 4 rows lower. Row 8 is thus reached only
        // by the outline's shadow, since that of the bare square would end on row 7.
        p.EndLayer(outline: Red, outlineWidth: 1.5f, shadow: Blue, shadowDx: 0, shadowDy: 4, shadowBlur: 0.1f);
        Assert.Equal(Color.White, p.GetPixel(3, 3));
        Assert.Equal(Red, p.GetPixel(2, 3));
        Assert.Equal(Red, p.GetPixel(3, 4));
        Assert.Equal(0, p.GetPixel(1, 3).A);
        // The shadow is the outlined shape moved down.
        Assert.Equal(Blue.B, p.GetPixel(3, 8).B);
        Assert.True(p.GetPixel(3, 8).A > 0);
        // EndLayer has to take off the layer that BeginLayer opened.
        Assert.Equal(0, p.Depth);
    }

    [Fact]
    public void TheTransformScalesShapesAndPaintsTogether()
    {
        var p = new Painter(4, 4) { Transform = Matrix3x2.CreateScale(2) };
        p.Fill(Shape.Rect(0, 0, 1, 2), Paint.Vertical(0, 2, Red, Blue));
        Assert.Equal(255, p.GetPixel(1, 3).A);
        Assert.Equal(0, p.GetPixel(2, 0).A);
        Assert.True(p.GetPixel(0, 0).R > p.GetPixel(0, 3).R, "the gradient stretches with the shape");
    }

    [Fact]
    public void ATextureIsDrawnScaled()
    {
        var src = new Texture(1, 1, [10, 20, 30, 255]);
        var p = new Painter(3, 3);
        // One source pixel is spread over four, and (2, 2) is the far corner of the target.
        p.DrawTexture(src, new RectF(0, 0, 1, 1), new RectF(1, 1, 2, 2));
        Assert.Equal(new Color(10, 20, 30), p.GetPixel(2, 2));
        Assert.Equal(0, p.GetPixel(0, 0).A);
    }
}
