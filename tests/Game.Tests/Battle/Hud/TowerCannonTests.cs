/*
 * Checks how the tower's cannon button charges, unlocks, fires and picks its targets. Each test
 * builds a Rig, which opens a headless battle, writes the interval into the tower's stats, puts
 * the widget on its own canvas, injects it from the battle's container and runs one frame. Once
 * the battle is started through Ongoing, a frame adds one to the charge. The tests then compare
 * the widget's button and overlay with the Attack component of entity 1, the tower that does the
 * shooting.
 */
using GameAI.ECS.Component;
using GameAI.Headless;
using MVVM.Scene.Battle.BattleUI;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.Battle.Systems;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>The cannon widget over a headless battle whose towers stand; the tower's interval is set per test.</summary>
public sealed class TowerCannonTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessBattle Battle;
        public readonly TowerCannon Cannon;

        public Rig(float cooltime)
        {
            Battle = BattleFixture.Open();
            // Set before the widget is injected and the first frame runs, so that coolValue
            // follows the test's interval: 4 gives 200 and 0 gives 0.
            Battle.Entity(1).Unit.unitsStat.Cooltime = cooltime;
            var canvas = Canvas.Create("HUD");
            var host = new Node("TowerCannon", canvas.Node);
            host.AddComponent<RectTransform>().Anchor(new(1, 1), new(150, 150), new(-16, -8));
            Cannon = TowerCannon.Build(host);
            Battle.Container.InjectGameObject(canvas.Node);
            Battle.Frame();
        }

        public Gauge Gauge => Battle.World.Gauge;

        public Attack TowerAttack => Battle.Entity(1).Attack;

        /// <summary>Starts the battle and runs until the charge has grown by <paramref name="ticks"/>.</summary>
        public void Ongoing(int ticks = 0)
        {
            Battle.Begin();
            Battle.Frame();
            // Zeroed after the starting frame, so whatever that frame charged is dropped and the
            // charge equals the number of frames run below.
            Gauge.CannonAmt.Value = 0;
            for (int i = 0; i < ticks; i++) Battle.Frame();
        }

        public void Dispose() => Battle.Dispose();
    }

    [Fact]
    public void A_four_second_cannon_is_ready_after_200_ticks_and_a_shot_sets_the_overlay_back_to_full()
    {
        using var r = new Rig(4);
        Assert.Equal(200, r.Cannon.coolValue);
        Assert.False(r.Cannon.cannonBtn!.Interactable);
        Assert.Equal(1f, r.Cannon.cooltime!.FillAmount);

        // One tick short of ready: the overlay still covers 1 - 199/200 = 0.005, and the button
        // must stay locked even for that sliver.
        r.Ongoing(199);
        Assert.Equal(199, r.Gauge.CannonAmt.Value);
        Assert.False(r.Cannon.cannonBtn.Interactable);
        Assert.False(r.Cannon.cannonOn!.ActiveSelf);
        Assert.Equal(1f - 199f / 200f, r.Cannon.cooltime.FillAmount, 5);
        Assert.False(r.Cannon.cannonBtn.Click());

        r.Battle.Frame();
        Assert.True(r.Cannon.cannonBtn.Interactable);
        Assert.True(r.Cannon.cannonOn.ActiveSelf);
        Assert.Equal(0f, r.Cannon.cooltime.FillAmount);

        // No enemy within reach: the shot still goes, at nothing.
        r.TowerAttack.Todo = Attack.ToDo.Detectable;
        // A leftover countdown, so that the 10000 read after the shot can only have been written
        // by the shot itself.
        r.TowerAttack.atkCoolTime = 3;
        Assert.True(r.Cannon.cannonBtn.Click());
        Assert.Equal(0, r.Gauge.CannonAmt.Value);
        Assert.Equal(1f, r.Cannon.cooltime.FillAmount);
        var a = r.TowerAttack;
        Assert.True(a.active);
        Assert.Equal((10000, Attack.ToDo.Attackable), (a.atkCoolTime, a.Todo));
        Assert.Null(a.Target);
        Assert.Equal((FixedPoint.Zero, FixedPoint.Zero, FixedPoint.Zero), (a.TargetPoint!.X, a.TargetPoint.Y, a.TargetPoint.Z));

        // The click itself reset the charge and the overlay; the button's lock and the glow are
        // checked only after one more frame has read the emptied charge.
        r.Battle.Frame();
        Assert.False(r.Cannon.cannonBtn.Interactable);
        Assert.False(r.Cannon.cannonOn.ActiveSelf);
    }

    [Fact]
    public void A_cannon_without_an_interval_never_gets_ready()
    {
        using var r = new Rig(0);
        // The gauge climbs to 500 while coolValue stays 0. A plain "charge has reached coolValue"
        // check would call this ready, so a zero interval has to count as never ready.
        r.Ongoing(500);
        Assert.Equal(0, r.Cannon.coolValue);
        Assert.False(r.Cannon.cannonBtn!.Interactable);
        Assert.False(r.Cannon.cannonOn!.ActiveSelf);
        Assert.Equal(1f, r.Cannon.cooltime!.FillAmount);
        Assert.False(r.Cannon.cannonBtn.Click());
        Assert.Equal(500, r.Gauge.CannonAmt.Value);
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
    }

    [Fact]
    public void A_charged_cannon_does_not_fire_before_the_battle_is_ongoing()
    {
        using var r = new Rig(4);
        r.Gauge.CannonAmt.Value = 200;
        r.Battle.Frame();
        Assert.True(r.Cannon.cannonBtn!.Interactable);
        r.TowerAttack.Todo = Attack.ToDo.Detectable;

        r.Cannon.cannonBtn.Click();
        Assert.Equal(200, r.Gauge.CannonAmt.Value);
        Assert.Equal(Attack.ToDo.Detectable, r.TowerAttack.Todo);
    }

    [Fact]
    public void Targets_are_the_other_side_within_reach_nearest_first_and_ties_go_to_the_lower_id()
    {
        using var r = new Rig(4);
        var b = r.Battle;
        var tower = b.Entity(1);
        var x = tower.X();
        int reach = tower.Unit.unitsStat.Attackdistance;
        // Spawned out of distance order, so ids alone cannot produce the expected list. The two at
        // 120 tie and tieLow has the smaller id; edge stands exactly at the reach and counts,
        // while beyond is one unit past it.
        var far = b.Right(x + 300);
        var tieLow = b.Right(x + 120);
        var beyond = b.Right(x + reach + 1);
        var edge = b.Right(x + reach);
        var tieHigh = b.Right(x + 120);
        // The closest unit of all, but on the tower's own side, so it must not show up among the
        // targets.
        b.Left(x + 50);

        var targets = r.Cannon.GetTargets(tower);
        Assert.Equal([tieLow.ID, tieHigh.ID, far.ID, edge.ID], targets.Select(t => t.ID));
        Assert.DoesNotContain(beyond, targets);

        // Both of the tie walk the same steps, so they stay level.
        r.Ongoing();
        r.Gauge.CannonAmt.Value = 200;
        b.Frame();
        Assert.True(r.Cannon.cannonBtn!.Click());
        Assert.Same(tieLow, r.TowerAttack.Target);
    }
}
