/*
 * Checks the actions of a headless player: sending heroes, firing the cannon, using items and
 * buying soul levels. Most tests get their battle from Open, write the gauges by hand and compare
 * the HeadlessRefusal an action returns, then the state it left behind. Because the probes keep
 * the ticks from running real systems, soul, charge and positions stay where a test puts them, so
 * exact equality holds. Several actions answer NotOngoing until BeginAndRun has been called, which
 * is why some tests open with start false.
 */
using GameAI;
using GameAI.ECS.Component;
using GameAI.Headless;
using Utils;
using Wardholds.Engine.Numerics;

namespace Wardholds.Game.Tests.Battle;

public sealed class PlayerTests
{
    /// <summary>Towers, the team's buttons and a world whose ticks only count.</summary>
    static HeadlessBattle Open(bool start = true, string stage = "c1s1")
    {
        var b = HeadlessBattle.Open(stage);
        b.SetUpTeam();
        b.UseProbes();
        // With start false the battle stays short of the ongoing state, so the caller can check
        // the refusals of that phase and must call BeginAndRun itself.
        if (start) b.BeginAndRun();
        return b;
    }

    [Fact]
    public void A_hero_button_spends_its_cost_and_then_cools_down_for_its_regeneration_time()
    {
        using var b = Open(start: false);
        var p = b.Player;
        var slot = p.Slots[0];
        var gauge = b.World.Gauge;
        Assert.Equal(b.Users.GetLTeam().Count, p.Slots.Count);
        // The cooldown is the hero's regeneration stat passed through the user service, then
        // divided by the treasure effect, so a larger effect gives a shorter wait.
        Assert.Equal(b.Users.GetRegenerationtime(slot.Hero.unitsStat.Regenerationtime) / b.Users.GetRegenerationtimeTreasureEffect(), slot.CooldownSeconds);
        // Exactly the price, set before the start: the refusal below can then only come from the
        // battle's state, and the first deployment must leave 0.
        gauge.LSoul.Value = slot.Soulcost;

        Assert.Equal(HeadlessRefusal.NotOngoing, p.Deploy(0));
        b.BeginAndRun();
        Assert.Equal(HeadlessRefusal.NoSuchSlot, p.Deploy(p.Slots.Count));
        Assert.Equal(HeadlessRefusal.None, p.Deploy(0, out var hero));
        Assert.Equal(0f, gauge.LSoul.Value);
        Assert.Equal(Enums.Tag.Left, hero!.Tag);
        Assert.NotSame(slot.Hero, hero.Unit);
        // The slot is now both cooling down and unpaid, and the answer is the soul: that check
        // comes before the cooldown.
        Assert.Equal(HeadlessRefusal.NotEnoughSoul, p.CanDeploy(0));

        gauge.LSoul.Value = 1000;
        Assert.Equal(HeadlessRefusal.CoolingDown, p.Deploy(0));
        // Fifty frames make a second. A cooldown of 2.5 s gives 125: after 124 frames the slot
        // still refuses, and after 126 it is ready. The two extra frames also absorb the fraction
        // the cast cuts off.
        int frames = (int)(slot.CooldownSeconds * 50);
        b.Frames(frames - 1);
        Assert.Equal(HeadlessRefusal.CoolingDown, p.CanDeploy(0));
        b.Frames(2);
        Assert.Equal(HeadlessRefusal.None, p.Deploy(0));
        Assert.Equal(1000f - slot.Soulcost, gauge.LSoul.Value);
    }

    [Fact]
    public void The_bosss_blocks_over_a_hero_button_stop_its_presses()
    {
        using var b = Open();
        b.World.Gauge.LSoul.Value = 1000;
        // Child 5 is the block that covers slot 0. The parent stays active to the end of the test,
        // so the last check shows that the child decides and not the parent alone.
        var block = b.Find("BattleUI")!.Find("SafeUI/UIBlock")!;
        block.SetActive(true);
        block.GetChild(5).SetActive(true);
        Assert.Equal(HeadlessRefusal.Blocked, b.Player.Deploy(0));
        block.GetChild(5).SetActive(false);
        block.GetChild(0).SetActive(true); // a block over another control
        Assert.Equal(HeadlessRefusal.None, b.Player.CanDeploy(0));
    }

    [Fact]
    public void The_cannon_charges_for_the_towers_cooltime_and_arms_the_tower_at_the_nearest_enemy()
    {
        using var b = Open(start: false);
        var p = b.Player;
        var tower = b.World.Boids[1];
        var gauge = b.World.Gauge;
        // The charge is counted in ticks, fifty to the second, and the product is taken in fixed
        // point before it is cut to an int: a cooltime of 3 gives 150.
        Assert.Equal((int)((FixedPoint)tower.Unit.unitsStat.Cooltime * 50), p.CannonCoolValue);
        Assert.True(p.CannonCoolValue > 0);

        gauge.CannonAmt.Value = p.CannonCoolValue;
        Assert.Equal(HeadlessRefusal.NotOngoing, p.FireCannon());
        b.BeginAndRun();
        // One tick short is refused, while the exact value fires further down, so the threshold is
        // inclusive.
        gauge.CannonAmt.Value = p.CannonCoolValue - 1;
        Assert.Equal(HeadlessRefusal.NotCharged, p.FireCannon());

        var far = b.Enemy();
        var near = b.Enemy();
        var tied = b.Enemy();
        var x = tower.Position.CurrPos.X;
        int range = tower.Unit.unitsStat.Attackdistance;
        // The far enemy stands exactly at the attack distance, the other two 100 closer and level
        // with each other. The shot must pick the one created first of the equal pair, so changing
        // the order of the Enemy calls changes the expected target.
        far.Position.CurrPos.X = x + range;
        near.Position.CurrPos.X = x + range - 100;
        tied.Position.CurrPos.X = x + range - 100;
        gauge.CannonAmt.Value = p.CannonCoolValue;

        Assert.Equal(HeadlessRefusal.None, p.FireCannon());
        var attack = tower.Attack;
        Assert.Same(near, attack.Target);
        Assert.Equal((true, 10000, Attack.ToDo.Attackable), (attack.active, attack.atkCoolTime, attack.Todo));
        Assert.True(attack.TargetPoint!.Equals(FixVector.Zero()));
        Assert.Equal(0, gauge.CannonAmt.Value);

        // Nobody in range: the shot is still ordered, at nothing.
        foreach (var e in new[] { far, near, tied }) e.Position.CurrPos.X = x + range + 1;
        gauge.CannonAmt.Value = p.CannonCoolValue * 2;
        Assert.Equal(HeadlessRefusal.None, p.FireCannon());
        // The earlier target must be cleared as well; a shot that only wrote a target when it
        // found one would still hold the near enemy.
        Assert.Null(attack.Target);
    }

    [Fact]
    public void A_tower_without_an_interval_never_charges_its_cannon()
    {
        // An interval under a tick: the cannon the HUD started with never charges.
        using var b = HeadlessBattle.Open("c1s1");
        b.Container.Resolve<MVVM.Scene.Battle.BattleUI.TowerCannon>().coolValue = 0;
        // A plain comparison of the amount with a threshold of 0 would let this fire, so zero has
        // to be a case of its own. It is also answered before the battle's state, since this
        // battle was never begun.
        b.World.Gauge.CannonAmt.Value = 100_000;
        Assert.Equal(0, b.Player.CannonCoolValue);
        Assert.Equal(HeadlessRefusal.NeverCharges, b.Player.FireCannon());
    }

    [Fact]
    public void An_item_starts_once_and_the_barrier_needs_a_hero_of_ours_on_the_field()
    {
        using var b = Open();
        var p = b.Player;
        var tornado = b.World.BattleItemContainer.Get(Enums.BattleItemType.Tornado);
        Assert.Equal(HeadlessRefusal.None, p.UseItem(Enums.BattleItemType.Tornado));
        Assert.Equal((true, true), (tornado.active, tornado.work));
        tornado.active = false; // the item system took it
        // Work is still true although active was cleared, and that alone refuses the second use.
        // The refusal must not set active again, or the item would start twice.
        Assert.Equal(HeadlessRefusal.AlreadyWorking, p.UseItem(Enums.BattleItemType.Tornado));
        Assert.False(tornado.active);

        Assert.Equal(HeadlessRefusal.NoHeroOnField, p.UseItem(Enums.BattleItemType.Barrier));
        // An enemy on the field does not count for the barrier; only the hero deployed below lifts
        // the refusal.
        b.Enemy();
        Assert.Equal(HeadlessRefusal.NoHeroOnField, p.UseItem(Enums.BattleItemType.Barrier));
        b.Deploy(b.StarterHero());
        Assert.Equal(HeadlessRefusal.None, p.UseItem(Enums.BattleItemType.Barrier));
    }

    [Fact]
    public void Soul_levels_cost_fifty_more_each_and_the_last_raises_only_the_cap()
    {
        using var b = Open();
        var p = b.Player;
        var gauge = b.World.Gauge;
        var gaugeSystem = b.World.GaugeSystem;
        gauge.LSoul.Value = 49.9f;
        Assert.Equal(HeadlessRefusal.NotEnoughSoul, p.BuySoulLevel());
        Assert.Equal(1, p.SoulLevel);

        gauge.LSoul.Value = 50;
        Assert.Equal(HeadlessRefusal.None, p.BuySoulLevel());
        Assert.Equal((2, 0f, b.Users.GetMaxSoul(2)), (p.SoulLevel, gauge.LSoul.Value, gauge.LSoulMax.Value));
        Assert.Equal(b.Users.GetSoulChargeGauge(2), gaugeSystem.delta);
        Assert.Equal(100, p.NextSoulLevelPrice);

        var prices = new List<int>();
        // The price is fifty times the current level. The loop buys from level 2 to level 8, six
        // purchases costing 100 up to 350, and sets the soul to the exact price each time.
        while (p.SoulLevel < 8)
        {
            prices.Add(p.NextSoulLevelPrice);
            gauge.LSoul.Value = p.NextSoulLevelPrice;
            Assert.Equal(HeadlessRefusal.None, p.BuySoulLevel());
        }
        Assert.Equal([100, 150, 200, 250, 300, 350], prices);
        Assert.Equal(b.Users.GetMaxSoul(8), gauge.LSoulMax.Value);
        // At level 8 the cap is the one for 8, but the charge rate is still that of level 7.
        Assert.Equal(b.Users.GetSoulChargeGauge(7), gaugeSystem.delta);
        gauge.LSoul.Value = 10_000;
        Assert.Equal(HeadlessRefusal.MaxLevel, p.BuySoulLevel());
        Assert.Equal(8, p.SoulLevel);
    }

    [Fact]
    public void The_starting_synergies_act_on_copies_of_the_team()
    {
        using var b = HeadlessBattle.Open("c1s1");
        // ToArray reads the numbers now, before SetUpTeam. A lazy query would read them at the
        // assertion and compare the team with itself.
        var own = b.Users.GetLTeam().Select(h => (h.unitsStat.Hp, h.unitsStat.Attack, h.unitsStat.Soulcost)).ToArray();
        var team = b.SetUpTeam();
        Assert.Equal(b.Users.GetLTeam().Select(h => h.unitData.Uid), team.Select(h => h.unitData.Uid));
        Assert.Equal(own, b.Users.GetLTeam().Select(h => (h.unitsStat.Hp, h.unitsStat.Attack, h.unitsStat.Soulcost)));
        // The buttons hold their own copies with the treasure bonuses.
        Assert.All(b.Player.Slots, s => Assert.DoesNotContain(s.Hero, b.Users.GetLTeam()));
    }
}
