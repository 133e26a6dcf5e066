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

    // Where a box's corner falls within a pixel, across and down.
    static readonly float[] Places = [0f, 0.1f, 0.25f, 0.5f, 0.75f, 0.999f];

    /// <summary>Rows of texts at each place: their scale, whether every cell draws the same label (one key, many places), and the levels a pixel may move.</summary>
    static readonly (float Scale, bool Copies, int Tolerance)[] Rows =
    [
        // One to one: the glyphs' texels meet the window's pixels, only rounding may differ.
        (1f, false, 3), (1f, true, 3),
        // Scaled, the glyphs are resampled once more on the way through the bake.
        (0.8375f, false, 8), (1.37f, true, 8),
    ];

    [ContactSheetFact]
    public void A_still_text_at_any_place_within_a_pixel_draws_its_first_frames_as_it_settles()
    {
        ContactSheetDisplay.Ensure();
        const int CellW = 200, CellH = 56;
        var list = new DrawList { Background = new Color(30, 34, 44) };
        for (int r = 0; r < Rows.Length; r++)
            for (int p = 0; p < Places.Length; p++)
            {
                float o = Places[p];
                var m = Matrix3x2.CreateScale(Rows[r].Scale) * Matrix3x2.CreateTranslation(10 + p * CellW + o, 10 + r * CellH + o * 0.7f);
                string text = Rows[r].Copies ? "88 Gold 승리" : $"88 Gold 승리 {p}";
                ref var t = ref list.Text(m, new RectF(0, 0, 130, 36), text, 20, new Color(250, 245, 230), TextAlign.Center, TextVAlign.Middle);
                if (r % 2 == 1)
                {
                    t.OutlineColor = new Color(120, 30, 30);
                    t.OutlineWidth = 1.5f;
                }
            }
        string dir = Path.Combine(AppContext.BaseDirectory, "contact");
        var first = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(dir, "still-text-places-1.png"), list, frames: 1));
        var settled = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(dir, "still-text-places-12.png"), list, frames: 12));
        var wrong = new List<string>();
        int inked = 0;
        for (int r = 0; r < Rows.Length; r++)
            for (int p = 0; p < Places.Length; p++)
            {
                int worst = 0, count = 0;
                for (int y = 10 + r * CellH - 2; y < 10 + (r + 1) * CellH - 2; y++)
                    for (int x = 10 + p * CellW - 2; x < 10 + (p + 1) * CellW - 2; x++)
                    {
                        var (g, b) = (first.At(x, y), settled.At(x, y));
                        int off = Math.Max(Math.Abs(g.r - b.r), Math.Max(Math.Abs(g.g - b.g), Math.Abs(g.b - b.b)));
                        if (off > Rows[r].Tolerance) (count, worst) = (count + 1, Math.Max(worst, off));
                        if (g.r > 120) inked++;
                    }
                if (count > 0) wrong.Add($"scale {Rows[r].Scale}{(Rows[r].Copies ? " (copies)" : "")} at +{Places[p]}: {count} pixels, by up to {worst}");
            }
        Assert.True(inked > 5000, $"the texts drew {inked} bright pixels");
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }
}
