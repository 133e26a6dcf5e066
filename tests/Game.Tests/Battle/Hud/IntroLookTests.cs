using System.Numerics;
using GameAI.GameState;
using GameAI.Headless;
using Wardholds.Engine.Raylib;
using Wardholds.Game.Tests.Art;
using Wardholds.Game.Tests.Smoke;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>The intro's looks as the window draws them on the real battle scene: the start banner, then the first battle's guide.</summary>
public class IntroLookTests(ITestOutputHelper output)
{
    static string Dir => Path.Combine(AppContext.BaseDirectory, "contact", "intro");

    PngReader.Picture Shot(BattleSceneSession s, string name)
    {
        var path = ContactSheet.RenderFrame(Path.Combine(Dir, name + ".png"), s.Host.Render());
        output.WriteLine(path);
        return PngReader.Read(path);
    }

    static bool Red((byte r, byte g, byte b, byte a) px) => px.r > 180 && px.g < 130 && px.b < 130;

    static int Brightness((byte r, byte g, byte b, byte a) p) => p.r + p.g + p.b;

    [ContactSheetFact]
    public void TheBannerSweepsAcrossTheFieldThenTheGuideDimsItAndPointsAtTheHud()
    {
        ContactSheetDisplay.Ensure();
        using var s = new BattleSceneSession().Load(1, "1");
        s.Host.RunUntil(() => s.Host.Find("popup_start(Clone)") != null, 200);
        s.Host.RunFrames(6);
        Shot(s, "banner_in");
        s.Host.RunFrames(29);
        var hold = Shot(s, "banner_hold");
        // Held: the ribbon's red runs across the whole width.
        foreach (int x in new[] { 6, 120, 1274 })
            Assert.True(Red(hold.At(x, 300)), $"ribbon at {x}: {hold.At(x, 300)}");

        Assert.True(s.Host.RunUntil(() => s.World.GameState.StateType != StateType.InitState, 100));
        s.Host.RunFrames(60);
        Assert.Null(s.Host.Find("popup_start(Clone)"));
        var guide = Shot(s, "guide");
        s.Host.PointerDown(new Vector2(640, 300));
        s.Host.PointerUp(new Vector2(640, 300));
        var field = Shot(s, "guide_dismissed");

        Assert.DoesNotContain(new[] { 6, 120, 1274 }, x => Red(field.At(x, 300)));
        // The field is dimmed under the guide, and the card in the middle is a light one to read from.
        foreach (var (x, y) in new[] { (1200, 200), (60, 420), (900, 470) })
            Assert.True(Brightness(guide.At(x, y)) < Brightness(field.At(x, y)) * 0.6, $"at {x},{y}");
        var card = guide.At(800, 330);
        Assert.True(card.r > 220 && card.g > 200, $"card {card}");
        // The widgets it points at stay in full light.
        foreach (var (x, y) in new[] { (160, 640), (400, 700), (1190, 640) })
            Assert.True(Math.Abs(Brightness(guide.At(x, y)) - Brightness(field.At(x, y))) < 60, $"spot at {x},{y}: {guide.At(x, y)} vs {field.At(x, y)}");
    }
}
