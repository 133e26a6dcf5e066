using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;
using Wardholds.Game.Tests.Smoke;

namespace Wardholds.Game.Tests.Art;

/// <summary>
/// The renderer leaves out what adds nothing (a shape faded all the way out, an edge ramp's clear rim),
/// so it must never leave out light that adds: premultiplied, a glow's colour has no alpha left and
/// still brightens what is under it. The frame is drawn as the window draws it once settled.
/// </summary>
public class FadedDrawingTests
{
    [Fact]
    public void Faded_out_shapes_draw_nothing_and_light_with_no_alpha_still_adds()
    {
        ContactSheetDisplay.Ensure();
        var background = new Color(40, 40, 40);
        var list = new DrawList { Background = background };
        var id = Matrix3x2.Identity;
        // 1: a rect faded out by its tint; 2: an ellipse of clear colour under the additive blend;
        // 3: a green glow, additive; 4: the same glow faded out by its tint.
        list.Rect(id, new RectF(100, 100, 200, 200), Color.White);
        list[list.Count - 1].Tint = new Color(255, 255, 255, 0);
        list.Ellipse(id, new RectF(400, 100, 200, 200), new Color(255, 255, 255, 0));
        list[list.Count - 1].Blend = DrawBlend.Additive;
        list.Ellipse(id, new RectF(700, 100, 200, 200), new Color(0, 120, 0));
        list[list.Count - 1].Blend = DrawBlend.Additive;
        list.Ellipse(id, new RectF(1000, 100, 200, 200), new Color(0, 120, 0));
        list[list.Count - 1].Blend = DrawBlend.Additive;
        list[list.Count - 1].Tint = new Color(255, 255, 255, 0);
        var pic = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(AppContext.BaseDirectory, "contact", "faded.png"), list));

        (int R, int G, int B) At(int x, int y) => pic.At(x, y) is var (r, g, b, _) ? (r, g, b) : default;
        var bg = (R: (int)background.R, G: (int)background.G, B: (int)background.B);
        Assert.Equal(bg, At(200, 200));
        Assert.Equal(bg, At(500, 200));
        Assert.Equal(bg, At(1100, 200));
        var glow = At(800, 200);
        Assert.Equal(bg.R, glow.R);
        Assert.InRange(glow.G, bg.G + 100, 255);
    }
}
