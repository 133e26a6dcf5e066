/*
 * Renders the battle's unit cards to PNG files and compares portrait brightness, so that cooling
 * and unaffordable cards are seen to be darker than ready ones. Render runs a frame, saves the
 * picture and returns its path, which Brightness reads back. The all-ready picture has to come
 * first, as the later one is measured against it.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib;
using Wardholds.Game.Tests.Art;
using Wardholds.Game.Tests.Smoke;
using Xunit.Abstractions;

namespace Game.Tests.Battle.Hud;

public class SlotLookTests(ITestOutputHelper output)
{
    static readonly string Dir = Path.Combine(AppContext.BaseDirectory, "contact", "hud");

    string Render(SlotFixture f, string name)
    {
        f.Scene.Host.RunFrames(1);
        var path = ContactSheet.RenderFrame(Path.Combine(Dir, name), f.Scene.Host.Render());
        output.WriteLine(path);
        return path;
    }

    // Mean brightness of the middle of a card's portrait.
    static double Brightness(string png, Node card)
    {
        var pic = PngReader.Read(png);
        var r = card.RectTransform!.WorldBounds;
        double sum = 0;
        int n = 0;
        // Samples every second pixel, 25 in from the sides. A card 50 wide or less would give no
        // samples and a result of NaN.
        for (int y = (int)r.Y + 30; y < (int)r.Y + 80; y += 2)
            for (int x = (int)r.X + 25; x < (int)r.Right - 25; x += 2)
            {
                var (pr, pg, pb, _) = pic.At(x, y);
                sum += pr + pg + pb;
                n++;
            }
        return sum / n;
    }

    [ContactSheetFact]
    public void ReadyCoolingAndUnaffordableCardsLookApart()
    {
        ContactSheetDisplay.Ensure();
        using var f = new SlotFixture(teamSize: 6);
        var slots = f.Slots;
        f.Soul = 500;
        var ready = Render(f, "slots_all_ready.png");

        // One card cooling down, and a soul that pays for the cheap cards only.
        f.Ongoing();
        // The click needs a running battle. Hold then freezes the soul while the clock takes the
        // card 40 percent through its cooldown.
        slots[1].GetButton()!.Click();
        f.Hold();
        f.Scene.Host.RunSeconds(slots[1].CooldownSeconds * 0.4f);
        int cheap = slots.Take(5).Min(s => s.Unit!.unitsStat.Soulcost);
        f.Soul = cheap;
        var mixed = Render(f, "slots_mixed.png");

        for (int i = 0; i < 5; i++)
        {
            // Card 1 is dark because it is cooling, whatever it costs. A card costing exactly the
            // cheap price is still affordable.
            bool dark = i == 1 || slots[i].Unit!.unitsStat.Soulcost > cheap;
            double before = Brightness(ready, slots[i].Node), after = Brightness(mixed, slots[i].Node);
            if (dark) Assert.True(after < before * 0.8, $"card {i}: {after} against {before} when ready");
            else Assert.Equal(before, after, 0.15 * before);
        }

        // The second page in front.
        f.Scene.Host.Click("BattleUI/SafeUI/ChangeUnitContainer/switchBtn");
        f.Scene.Host.RunSeconds(0.3f);
        Render(f, "slots_page2.png");
    }
}
