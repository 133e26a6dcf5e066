using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Raylib;
using Wardholds.Game.Tests.Smoke;

namespace Wardholds.Game.Tests.Art;

/// <summary>
/// A baked picture is drawn through a quad that covers only what filtering can reach of its lit
/// texels, not its whole place on the atlas. Cut too close, a shape loses its soft rim once baked.
/// Upright at its own scale, where a bake's texels meet the window's pixels one to one (a shape on
/// whole pixels, a text anywhere), the settled frame must match the first (everything drawn afresh)
/// pixel for pixel; scaled, turned or mirrored, a bake is resampled, so there every pixel the first
/// frame lights must still be lit once settled.
/// </summary>
public class BakedCoverTests
{
    const int Cell = 60, Columns = 21, Left = 10;

    static readonly Color Background = new(20, 24, 32);

    [Fact]
    public void Settled_bakes_draw_every_pixel_the_first_frame_draws()
    {
        ContactSheetDisplay.Ensure();
        var list = new DrawList { Background = Background };
        var cells = new List<(int Kind, bool OneToOne)>();
        float[] offsets = [0f, 0.25f, 0.5f, 0.8f];
        for (int kind = 0; kind < 5; kind++)
            foreach (float o in offsets)
                foreach (float s in new[] { 1f, 1.37f, 0.8f })
                    foreach (float turn in new[] { 0f, 17f })
                        foreach (bool mirror in new[] { false, true })
                        {
                            bool oneToOne = s == 1f && turn == 0f && !mirror && o == 0f;
                            // Texts are resampled too once scaled or turned, and then their glyphs move by design.
                            if (kind == Text && !oneToOne) continue;
                            int i = cells.Count;
                            float cx = Left + i % Columns * Cell + Cell / 2 + o, cy = i / Columns * Cell + Cell / 2 + o * 0.7f;
                            var m = Matrix3x2.CreateScale(mirror ? -s : s, s) * Matrix3x2.CreateRotation(turn * MathF.PI / 180) * Matrix3x2.CreateTranslation(cx, cy);
                            Add(list, kind, m);
                            cells.Add((kind, oneToOne));
                        }

        string dir = Path.Combine(AppContext.BaseDirectory, "contact");
        var first = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(dir, "covers-first.png"), list, frames: 1));
        var settled = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(dir, "covers-settled.png"), list, frames: 0));

        var bg = (Background.R, Background.G, Background.B, (byte)255);
        var wrong = new List<string>();
        int lit = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            var (kind, oneToOne) = cells[i];
            int x0 = Left + i % Columns * Cell, y0 = i / Columns * Cell;
            for (int y = y0; y < y0 + Cell; y++)
                for (int x = x0; x < x0 + Cell; x++)
                {
                    var a = first.At(x, y);
                    var b = settled.At(x, y);
                    if (PngReader.Levels(a, bg) > 16) lit++;
                    // One to one, only rounding may differ; resampled, a rim pixel may fade but not go.
                    bool bad = oneToOne ? PngReader.Levels(a, b) > 3 : PngReader.Levels(a, bg) > 24 && PngReader.Levels(b, bg) <= 2;
                    if (bad) wrong.Add($"kind {kind} at ({x}, {y}): {a} became {b}");
                }
        }
        Assert.True(lit > 20000, $"only {lit} pixels lit: the shapes are not drawn");
        Assert.True(wrong.Count == 0, $"{wrong.Count} pixels wrong once baked, first: {string.Join("; ", wrong.Take(6))}");
    }

    const int Text = 4;

    static void Add(DrawList list, int kind, in Matrix3x2 m)
    {
        switch (kind)
        {
            case 0:
                list.Ellipse(m, new RectF(-15, -10, 30, 20), new Color(250, 240, 200), new Color(255, 120, 40), 2);
                break;
            case 1:
                list.Rect(m, new RectF(-20, -12, 40, 24), new Color(90, 200, 255), 7, new Color(255, 255, 255), new Color(10, 10, 10), 1.5f);
                break;
            case 2:
                list.Polygon(m, [new(-18, 0), new(-8, -16), new(10, -14), new(19, 2), new(6, 15), new(-12, 12)], new Color(255, 255, 255, 200));
                break;
            case 3:
                list.Line(m, [new(-18, -10), new(16, 12)], 5, new Color(255, 230, 90), roundCaps: true);
                break;
            default:
                ref var t = ref list.Text(m, new RectF(-25, -14, 50, 28), "88", 20, new Color(255, 255, 255), TextAlign.Center, TextVAlign.Middle);
                t.OutlineColor = new Color(200, 40, 40);
                t.OutlineWidth = 2;
                break;
        }
    }
}
