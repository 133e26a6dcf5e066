using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;
using Wardholds.Game.Tests.Smoke;

namespace Wardholds.Game.Tests.Art;

/// <summary>
/// The renderer's indices are 16-bit, so a frame of more vertices than one index reaches is drawn in
/// windows, each with its attributes moved to its start. A shape past the first window drawn through the
/// wrong window lands on another shape's corners: every cell of a grid far past 65,535 vertices must
/// show its own colour, in the first frame and once every bake has settled.
/// </summary>
public class ManyVerticesDrawingTests
{
    const int Columns = 200, Rows = 100, Pitch = 6, Size = 4, Left = 40, Top = 60;

    static Color CellColor(int i) => new((byte)(i % 32 * 8), (byte)(i / 32 % 32 * 8), (byte)(i / 1024 * 8 + 40));

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Every_cell_of_a_grid_past_one_index_window_shows_its_own_colour(int frames)
    {
        ContactSheetDisplay.Ensure();
        var list = new DrawList { Background = new Color(0, 0, 0) };
        var id = Matrix3x2.Identity;
        for (int i = 0; i < Columns * Rows; i++)
            list.Rect(id, new RectF(Left + i % Columns * Pitch, Top + i / Columns * Pitch, Size, Size), CellColor(i));
        var pic = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(AppContext.BaseDirectory, "contact", $"many-vertices-{frames}.png"), list, frames: frames));

        var wrong = new List<string>();
        for (int i = 0; i < Columns * Rows; i++)
        {
            int x = Left + i % Columns * Pitch + Size / 2, y = Top + i / Columns * Pitch + Size / 2;
            var (r, g, b, _) = pic.At(x, y);
            var want = CellColor(i);
            if (Math.Abs(r - want.R) > 2 || Math.Abs(g - want.G) > 2 || Math.Abs(b - want.B) > 2)
                wrong.Add($"cell {i}: ({r}, {g}, {b}) not ({want.R}, {want.G}, {want.B})");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} cells wrong, first: {string.Join("; ", wrong.Take(5))}");
    }
}
