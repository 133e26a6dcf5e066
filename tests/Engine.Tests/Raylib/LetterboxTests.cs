/*
 * Checks how Letterbox fits a 1280 x 720 design screen into a window of another shape.
 * Letterbox.For picks one scale and two offsets; Matrix carries design points to the window,
 * ToDesign brings pointer positions back, and ToScissor turns design rects into pixel clips. The
 * tests cover each direction, then the bars, a window without size and clips that meet or leave
 * the content.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib;

namespace Wardholds.Engine.Tests.Raylib;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    [InlineData(1600, 700, 700f / 720f, (1600 - 1280 * 700f / 720f) / 2, 0f)] // bars left and right
    [InlineData(800, 800, 0.625f, 0f, 175f)]                                   // bars above and below
    public void Fits_the_design_screen_uniformly_and_centres_it(int w, int h, float scale, float ox, float oy)
    {
        // The scale is the smaller of w / 1280 and h / 720. For 800 x 800 that is 0.625, so the
        // content is 450 high and 175 remains above and below.
        var lb = Letterbox.For(w, h);
        Assert.Equal(scale, lb.Scale, 4);
        Assert.Equal(ox, lb.OffsetX, 2);
        Assert.Equal(oy, lb.OffsetY, 2);
        // The content touches two opposite window edges and never leaves the window.
        var c = lb.Content;
        Assert.True(Math.Abs(c.Width - w) < 0.01f || Math.Abs(c.Height - h) < 0.01f);
        Assert.True(c.X >= -0.01f && c.Y >= -0.01f && c.Right <= w + 0.01f && c.Bottom <= h + 0.01f);
    }

    [Theory]
    [InlineData(1600, 700)]
    [InlineData(800, 800)]
    [InlineData(1000, 563)]
    public void Pointer_maps_back_to_the_design_point_drawn_under_it(int w, int h)
    {
        var lb = Letterbox.For(w, h);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(640, 360), new Vector2(1279, 719), new Vector2(123.5f, 456.25f) })
        {
            var window = Vector2.Transform(p, lb.Matrix);
            var back = lb.ToDesign(window);
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
            Assert.True(lb.IsOnContent(window));
        }
    }

    [Fact]
    public void Pointer_on_a_bar_is_clamped_and_not_on_the_content()
    {
        var lb = Letterbox.For(1600, 700);
        // The middle of the left bar, halfway down the window. X would map to about -91 and is
        // clamped to 0, while Y still maps normally to 360.
        var left = new Vector2(lb.OffsetX / 2, 350);
        Assert.False(lb.IsOnContent(left));
        Assert.Equal(new Vector2(0, 360), lb.ToDesign(left));

        var square = Letterbox.For(800, 800);
        // The content ends at y = 625; 790 would map to 984 and is clamped to 720.
        var below = new Vector2(400, 790);
        Assert.False(square.IsOnContent(below));
        Assert.Equal(720, square.ToDesign(below).Y);
    }

    [Fact]
    public void Minimised_window_still_maps_to_finite_numbers()
    {
        // A plain fit would give scale 0 here, and dividing by it in ToDesign would yield infinity
        // or NaN.
        var lb = Letterbox.For(0, 0);
        var p = lb.ToDesign(new Vector2(5, 5));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Fact]
    public void Scissors_of_neighbouring_clips_share_their_edge_and_stay_on_the_content()
    {
        var lb = Letterbox.For(1600, 700);
        var a = lb.ToScissor(new RectF(0, 0, 333.3f, 100));
        var b = lb.ToScissor(new RectF(333.3f, 0, 333.3f, 100));
        // The shared edge lands at about x = 501.8, between pixels. Both clips must round it to
        // the same pixel, or a gap or a doubled column appears between them.
        Assert.Equal(a.X + a.Width, b.X);

        var all = lb.ContentPixels;
        var huge = lb.ToScissor(new RectF(-500, -500, 5000, 5000));
        Assert.Equal(all, huge);
        var outside = lb.ToScissor(new RectF(2000, 0, 100, 100));
        // Design x = 2000 lies past the right edge at 1280, so the clip must be empty, not of
        // negative width.
        Assert.Equal(0, outside.Width);
    }
}
