/*
 * Renders the HUD with auto play off at x1 and on at x2, then reads pixels back from the saved
 * pictures to check that the toggles differ in colour. Shot steps a frame first, so that changed
 * view model values reach the screen, and Tone reduces a pixel to a colour name. The off picture
 * has to be taken before the two static values are set.
 */
using System.Numerics;
using MVVM.ViewModel.Battle;
using Wardholds.Engine.Raylib;
using Wardholds.Game.Tests.Smoke;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Battle.Hud;

public class AutoSpeedLookTests(ITestOutputHelper output)
{
    // The strongest channel by a clear margin, or "grey" for a washed-out colour.
    static string Tone((byte r, byte g, byte b, byte a) p)
    {
        int r = p.r, g = p.g, b = p.b;
        // The margin is strongest against weakest channel: (120, 130, 100) spreads 30 and is grey,
        // (60, 160, 70) spreads 100 and is green.
        if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 40) return "grey";
        if (r > g && r > b) return "red";
        return g >= b ? "green" : "blue";
    }

    [Wardholds.Game.Tests.Art.ContactSheetFact]
    public void The_toggles_read_off_and_on_and_x1_and_x2_at_a_glance()
    {
        Wardholds.Game.Tests.Art.ContactSheetDisplay.Ensure();
        using var h = new HudScene(50);
        var dir = Path.Combine(AppContext.BaseDirectory, "contact", "hud");
        PngReader.Picture Shot(string name)
        {
            h.Frames(1);
            var path = ContactSheet.RenderFrame(Path.Combine(dir, name + ".png"), h.S.Host.Render());
            output.WriteLine(path);
            return PngReader.Read(path);
        }
        var auto = h.Auto.autoBtn!.Node.RectTransform!.WorldBounds.Center;
        var speed = h.Speed.speedBtn!.Node.RectTransform!.WorldBounds.Center;
        // World bounds serve as picture coordinates unchanged, with y growing downwards, so dy -50
        // lies above the centre.
        string At(PngReader.Picture pic, Vector2 centre, int dx, int dy) => Tone(pic.At((int)centre.X + dx, (int)centre.Y + dy));

        var off = Shot("auto_off_x1");
        AutoViewModel.Auto.Value = true;
        GameSpeedViewModel.GameSpeed.Value = 2;
        var on = Shot("auto_on_x2");

        // The face beside the icon, and the sky just above the button where the on mark glows.
        Assert.Equal(("grey", "blue"), (At(off, auto, 24, 4), At(off, auto, 0, -50)));
        Assert.Equal(("green", "green"), (At(on, auto, 24, 4), At(on, auto, 0, -50)));
        Assert.Equal(("blue", "red"), (At(off, speed, 24, 4), At(on, speed, 24, 4)));
    }
}
