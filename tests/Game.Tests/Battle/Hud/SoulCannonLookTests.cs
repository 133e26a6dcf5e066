using GameAI.Headless;
using MVVM.Scene.Battle.BattleUI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Raylib;
using Wardholds.Game.Tests.Art;
using Wardholds.Game.Tests.Smoke;
using System.Numerics;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>The soul and cannon widgets drawn over the real battle in each of their looks.</summary>
public sealed class SoulCannonLookTests(ITestOutputHelper output)
{
    [ContactSheetFact]
    public void Each_look_of_the_soul_and_cannon_widgets_reads_apart_on_the_battle_screen()
    {
        ContactSheetDisplay.Ensure();
        var dir = Path.Combine(AppContext.BaseDirectory, "contact", "hud-soul");
        using var f = new BattleSceneSession().Load();
        f.Host.RunFrames(2);
        var soul = f.Container.Resolve<Soul>();
        var cannon = f.Container.Resolve<TowerCannon>();
        var gauge = f.World.Gauge;

        PngReader.Picture Shot(string name)
        {
            f.Host.RunFrames(1);
            var path = ContactSheet.RenderFrame(Path.Combine(dir, name + ".png"), f.Host.Render());
            output.WriteLine(path);
            return PngReader.Read(path);
        }

        // A point of the purchase button's face clear of its icons and price, and one on the cannon's ready ring.
        var button = HeadlessHost.CenterOf(soul.soulMaxUpgrade!.Node) + new Vector2(-8, -18);
        var ringAt = HeadlessHost.CenterOf(cannon.cannonBtn!.Node) + new Vector2(-45, 45);
        static (int, int, int) Px(PngReader.Picture p, Vector2 at)
        {
            var (r, g, b, _) = p.At((int)at.X, (int)at.Y);
            return (r, g, b);
        }

        gauge.LSoul.Value = 32;
        gauge.CannonAmt.Value = cannon.coolValue / 3;
        var poor = Shot("soul_poor_cannon_charging");
        gauge.LSoul.Value = 75;
        gauge.CannonAmt.Value = cannon.coolValue;
        var rich = Shot("soul_affordable_cannon_ready");
        gauge.LSoulMax.Value = f.Users.GetMaxSoul(8);
        gauge.LSoul.Value = 410;
        soul.SoulMaxLevelState();
        var top = Shot("soul_max");
        soul.upEffect!.Node.SetActive(true);
        soul.upEffect.AnimationState!.SetAnimation(0, Soul.UpAnimation, false);
        f.Host.RunFrames(8);
        Shot("soul_burst");

        var (pr, pg, pb) = Px(poor, button);
        var (rr, rg, rb) = Px(rich, button);
        // Grey while out of reach, clearly green once affordable.
        Assert.True(Math.Abs(pr - pg) < 30 && Math.Abs(pg - pb) < 40, $"poor button {pr},{pg},{pb}");
        Assert.True(rg > rr + 40 && rg > rb + 40, $"affordable button {rr},{rg},{rb}");
        // The ready ring is gold where the charging button shows none.
        var (cr, cg, cb) = Px(rich, ringAt);
        Assert.True(cr > 200 && cg > 140 && cb < 120, $"ready ring {cr},{cg},{cb}");
        var (nr, ng, nb) = Px(poor, ringAt);
        Assert.False(nr > 200 && ng > 140 && nb < 120, $"charging ring {nr},{ng},{nb}");
        // At the top the plate is violet behind the red MAX.
        var (mr, mg, mb) = Px(top, button);
        Assert.True(mb > mg + 40 && mr > mg, $"max plate {mr},{mg},{mb}");
    }
}
