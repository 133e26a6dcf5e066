using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Raylib;
using Wardholds.Game.Tests.Smoke;

namespace Wardholds.Game.Tests.Art;

/// <summary>
/// The pages of the bake atlas wait on one list of triangles between draws. A frame whose bakes fill
/// more than one page, small ones going back to room left on the first page after the second is opened,
/// must come out of its bakes as it was first drawn shape by shape: every page draws its own part of the
/// list, none of them another's or nothing.
/// </summary>
public class BakePagesTests
{
    static readonly Color Background = new(20, 24, 32);

    [Fact]
    public void Bakes_spread_over_several_pages_in_one_frame_draw_as_first_drawn()
    {
        ContactSheetDisplay.Ensure();
        var list = new DrawList { Background = Background };
        // 48 stars of 150 px radius come to about 4.4 M baked pixels, more than one picture page holds (2048 x 1536, 3.1 M);
        // a small shape after each star fits a shelf the page before left.
        for (int i = 0; i < 48; i++)
        {
            float cx = 160 + i % 8 * 137, cy = 150 + i / 8 % 3 * 190 + i / 24 * 40;
            var colour = new Color((byte)(40 + i * 53 % 200), (byte)(40 + i * 97 % 200), (byte)(40 + i * 31 % 200));
            list.Polygon(Matrix3x2.CreateTranslation(cx, cy), Star(i), colour);
            list.Ellipse(Matrix3x2.CreateTranslation(cx + 30, cy - 40), new RectF(-9 - i % 4, -6, 18 + 2 * (i % 4), 12),
                new Color(250, 240, 200), new Color(255, 120, 40), 2);
        }

        string dir = Path.Combine(AppContext.BaseDirectory, "contact");
        var first = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(dir, "pages-first.png"), list, frames: 1));
        var settled = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(dir, "pages-settled.png"), list, frames: 0));

        var bg = (Background.R, Background.G, Background.B, (byte)255);
        int lit = 0;
        for (int y = 0; y < 720; y++)
            for (int x = 0; x < 1280; x++)
                if (PngReader.Levels(first.At(x, y), bg) > 16) lit++;
        // On whole pixels at their own scale, a bake differs from its shapes by rounding only.
        var (wrong, example) = first.Unlike(settled, 3);
        Assert.True(lit > 200000, $"only {lit} pixels lit: the shapes are not drawn");
        Assert.True(wrong == 0, $"{wrong} pixels wrong once baked, first {example}");
    }

    /// <summary>A 200-point star: enough triangles that it is baked rather than drawn afresh each frame.</summary>
    static Vector2[] Star(int seed)
    {
        var points = new Vector2[200];
        for (int k = 0; k < points.Length; k++)
        {
            float a = k * MathF.Tau / points.Length + seed * 0.05f;
            float r = k % 2 == 0 ? 150 : 120 + seed % 3 * 5;
            points[k] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }
}
