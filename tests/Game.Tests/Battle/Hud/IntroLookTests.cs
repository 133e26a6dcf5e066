using System.Numerics;
using Content.Maps;
using MVVM.Miscellaneous.GNB;
using MVVM.Scene.Battle;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.Art;
using Wardholds.Game.Tests.Smoke;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>The intro's looks as the window draws them: the start banner over the field, and the first battle's guide.</summary>
public class IntroLookTests(ITestOutputHelper output)
{
    static string Dir => Path.Combine(AppContext.BaseDirectory, "contact", "intro");

    string Shot(IntroFixture f, string name)
    {
        var path = ContactSheet.RenderFrame(Path.Combine(Dir, name + ".png"), f.Battle.Host.Render());
        output.WriteLine(path);
        return path;
    }

    static void Field(IntroFixture f)
    {
        Node.Instantiate(MapArt.Build("forest_1"));
        f.Rig.MoveCameraInstantlyToPosition(new Vector2(-300, 0));
        var bar = BattleGnb.Build(StartUi(f, "Gnb", new Vector2(0.5f, 0f), new Vector2(360, 56), new Vector2(0, 12)));
        f.Battle.Container.Inject(bar);
    }

    static Node StartUi(IntroFixture f, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var canvas = f.Battle.Host.Runtime.Find("HudCanvas") ?? Canvas.Create("HudCanvas", 10).Node;
        var n = new Node(name, canvas);
        n.AddComponent<RectTransform>().Anchor(anchor, size, offset);
        return n;
    }

    [ContactSheetFact]
    public void TheStartBannerSweepsInOverTheFieldAndLeavesItClear()
    {
        ContactSheetDisplay.Ensure();
        using var f = IntroFixture.Open();
        Field(f);
        var intro = f.Intro<StartBattleWithCenter>();
        intro.DisplayStart();
        var shots = new List<string>();
        foreach (var (frames, name) in new[] { (6, "banner_in"), (29, "banner_hold"), (30, "banner_out"), (20, "banner_gone") })
        {
            f.Battle.Frames(frames);
            shots.Add(Shot(f, name));
        }
        // Held: the ribbon's red runs across the whole width; gone: the field shows through again.
        static bool Red((byte r, byte g, byte b, byte a) px) => px.r > 180 && px.g < 130 && px.b < 130;
        var hold = PngReader.Read(shots[1]);
        foreach (int x in new[] { 6, 120, 1274 })
            Assert.True(Red(hold.At(x, 300)), $"ribbon at {x}: {hold.At(x, 300)}");
        Assert.Null(f.Banner);
        var gone = PngReader.Read(shots[3]);
        Assert.DoesNotContain(new[] { 6, 120, 1274 }, x => Red(gone.At(x, 300)));
    }

    [ContactSheetFact]
    public void TheGuideDimsTheFieldAndPointsAtTheHud()
    {
        ContactSheetDisplay.Ensure();
        using var f = IntroFixture.Open();
        Field(f);
        f.Tutorial.SetVisible(true);
        f.Battle.Frames(10);
        var guide = PngReader.Read(Shot(f, "guide"));
        f.Tap(new Vector2(640, 300));
        f.Battle.Frames(2);
        var field = PngReader.Read(Shot(f, "guide_dismissed"));

        // The field is dimmed under the guide, and the card in the middle is a light one to read from.
        static int Brightness((byte r, byte g, byte b, byte a) p) => p.r + p.g + p.b;
        foreach (var (x, y) in new[] { (1200, 150), (60, 420), (640, 500) })
            Assert.True(Brightness(guide.At(x, y)) < Brightness(field.At(x, y)) * 0.6, $"at {x},{y}");
        var card = guide.At(800, 330);
        Assert.True(card.r > 220 && card.g > 200, $"card {card}");
    }
}
