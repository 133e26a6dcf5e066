/*
 * Pins down when BattleRunner stops a headless battle and what it reports: tick cap, result, end
 * without a result, frame cap, failing tick, scripted presses, a policy and a given team. Most
 * tests take their options from Quiet, which replaces the world's systems with probes as soon as
 * the battle is built, so that only the test's own hook makes anything happen. Tests that need
 * just the report call Run directly; those that inspect the battle afterwards use Start and keep
 * the runner until they are done. Hooks steer the battle through the static BlackBoard and Time.
 */
using GameAI.ECS;
using GameAI.Headless;
using Utils;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle;

/// <summary>The runner's own rules, over worlds whose systems are probes.</summary>
public sealed class BattleRunnerTests
{
    /// <summary>
    /// Options for a short battle in which no real system runs; the callback receives the first
    /// probe, so a hook is in place before the first frame. A "with" that sets its own OnBuilt
    /// replaces this one entirely and has to call UseProbes itself.
    /// </summary>
    static BattleRunOptions Quiet(Action<HeadlessBattle, ProbeSystem>? probe = null, int cap = 300) => new()
    {
        Stage = "c1s1",
        TickCap = cap,
        IntroFrames = 10,
        OnBuilt = b =>
        {
            var p = b.UseProbes()[0];
            probe?.Invoke(b, p);
        },
    };

    [Fact]
    public void A_battle_that_never_ends_stops_at_the_tick_cap_with_no_result()
    {
        var result = BattleRunner.Run(Quiet(cap: 250));
        Assert.Equal(BattleOutcome.NoResult, result.Outcome);
        Assert.Equal("tick cap", result.StoppedBy);
        Assert.Equal(250, result.EndTick);
        Assert.Equal(0, result.ResultsOpened);
        Assert.Empty(result.Errors);
        // 10 intro frames, the start step, then one tick a frame.
        Assert.Equal(10 + 1 + 250, result.Frames);
    }

    [Fact]
    public void A_result_is_reported_with_the_tick_of_the_end()
    {
        var options = Quiet((b, p) => p.OnExecute = () =>
        {
            // The hook runs every tick, and only tick 40 ends the battle. The time scale is halved
            // in the same tick, and the report must still name 40 as the end.
            if (BlackBoard.TickCount.Value != 40) return;
            BlackBoard.GameOver = Enums.GameOver.Victory;
            b.World.GameState = b.World.EndState;
            Time.TimeScale = 0.5f;
        });
        using var runner = BattleRunner.Start(options);
        var result = runner.Run();
        Assert.Equal((BattleOutcome.Victory, 40, 1, "result"), (result.Outcome, result.EndTick, result.ResultsOpened, result.StoppedBy));
        Assert.Equal(1, runner.Battle.End.VictoryOpened);
    }

    [Fact]
    public void An_end_that_never_opens_a_result_stops_after_the_frame_limit()
    {
        // GameOver is set but the state never moves to EndState, so no result opens. The tick cap
        // is far away, which leaves the 60 frame limit as the only way to stop, and the outcome is
        // NoResult although Defeat was declared.
        var options = new BattleRunOptions
        {
            TickCap = 10_000,
            IntroFrames = 0,
            EndFrameLimit = 60,
            OnBuilt = b => b.UseProbes()[0].OnExecute = () =>
            {
                if (BlackBoard.TickCount.Value == 5) BlackBoard.GameOver = Enums.GameOver.Defeat;
            },
        };
        var result = BattleRunner.Run(options);
        Assert.Equal((BattleOutcome.NoResult, 5, "no result after the end"), (result.Outcome, result.EndTick, result.StoppedBy));
        // The 60 frames are counted from the end, so the few frames before it, the start and five
        // ticks, come on top; the range leaves room for them.
        Assert.InRange(result.Frames, 60, 70);
    }

    [Fact]
    public void A_battle_held_at_time_scale_zero_stops_at_the_frame_cap()
    {
        // At time scale zero no tick passes, so the cap of 300 ticks can never be reached and only
        // the count of frames can end the run.
        var result = BattleRunner.Run(Quiet() with { TimeScale = 0f, FrameCap = 500 });
        Assert.Equal((BattleOutcome.NoResult, 0, "frame cap", 500), (result.Outcome, result.EndTick, result.StoppedBy, result.Frames));
    }

    [Fact]
    [Wardholds.Game.Tests.ExpectsTickFault]
    public void A_failing_tick_stops_the_run_and_names_the_error()
    {
        try
        {
            // The exception must not escape Run: it ends the battle, and its message is found in
            // the report's Errors.
            var result = BattleRunner.Run(Quiet((b, p) => p.OnExecute = () => throw new InvalidOperationException("broken system")));
            Assert.Equal((BattleOutcome.NoResult, "error"), (result.Outcome, result.StoppedBy));
            Assert.Contains(result.Errors, e => e.Contains("broken system"));
        }
        finally
        {
            // The failure was wanted: later tests that look for errors in the log must not find it.
            Wardholds.Engine.Diagnostics.Log.Clear();
        }
    }

    [Fact]
    public void Scripted_presses_wait_for_the_running_battle_and_refusals_are_recorded()
    {
        // The first argument of each press is its tick. Expected refusals are the second deploy at
        // tick 0 (cooling down), slot 99, the uncharged cannon and the second tornado; the first
        // deploy, the first tornado and the soul level go through.
        var options = Quiet(cap: 100) with
        {
            Script =
            [
                PlayerAction.Deploy(0, 0),
                PlayerAction.Deploy(0, 0),
                PlayerAction.Deploy(3, 99),
                PlayerAction.FireCannon(5),
                PlayerAction.UseItem(6, Enums.BattleItemType.Tornado),
                PlayerAction.UseItem(6, Enums.BattleItemType.Tornado),
                PlayerAction.BuySoulLevel(7),
            ],
            OnBuilt = b =>
            {
                b.UseProbes();
                // Plenty of soul, so that no press is refused for its price and each refusal has
                // the one reason it was written for.
                b.World.Gauge.LSoul.Value = 1000;
            },
        };
        var result = BattleRunner.Run(options);

        var d = Assert.Single(result.Deployments);
        Assert.Equal((0, 0, 3), (d.Tick, d.Slot, d.EntityId));
        Assert.Equal(
            [(0, HeadlessRefusal.CoolingDown), (3, HeadlessRefusal.NoSuchSlot), (5, HeadlessRefusal.NotCharged), (6, HeadlessRefusal.AlreadyWorking)],
            result.Refused.Select(r => (r.Tick, r.Reason)));
        // The last refusal is the tornado at tick 6, not the soul level at tick 7, which was
        // accepted.
        Assert.Equal(PlayerActionKind.UseItem, result.Refused[^1].Action.Kind);
    }

    [Fact]
    public void A_policy_plays_on_every_frame_of_the_running_battle()
    {
        var options = Quiet(cap: 600) with
        {
            Policy = BattlePolicies.DeployAndFire,
            OnBuilt = b =>
            {
                b.UseProbes();
                // Enough soul for the whole run, so the cooldown alone decides how often a button
                // is pressed.
                b.World.Gauge.LSoul.Value = 100_000;
            },
        };
        using var runner = BattleRunner.Start(options);
        var result = runner.Run();
        var slots = runner.Battle.Player.Slots;
        // On tick 0 every slot is ready, so each is deployed once, in slot order.
        Assert.Equal(Enumerable.Range(0, slots.Count), result.Deployments.Where(d => d.Tick == 0).Select(d => d.Slot));
        // Then each button again as soon as its cooldown is over.
        foreach (var slot in slots)
        {
            var ticks = result.Deployments.Where(d => d.Slot == slot.Index).Select(d => d.Tick).ToArray();
            // The cooldown in ticks at 50 a second, rounded up because a part of a tick still has
            // to be waited for: 4.01 s is 200.5, so 201.
            int period = (int)Math.Ceiling(slot.CooldownSeconds * 50);
            // Allows a tick of drift per round. For a period of 200 the integer divisions give 600
            // / 201 = 2 and 600 / 199 + 1 = 4 deployments.
            Assert.InRange(ticks.Length, 600 / (period + 1), 600 / (period - 1) + 1);
            // Pairs each deployment with the next one of the same slot; a slot that fired only
            // once has no pairs and passes on its count alone.
            Assert.All(ticks.Zip(ticks.Skip(1), (a, c) => c - a), gap => Assert.InRange(gap, period - 1, period + 1));
        }
        Assert.Empty(result.Refused);
    }

    [Fact]
    public void A_given_team_replaces_the_profiles_with_heroes_grown_to_their_levels()
    {
        var options = Quiet() with { Team = [new TeamMember("rs-pipwick", 7), new TeamMember("ms-ska", 1)] };
        using var runner = BattleRunner.Start(options);
        var slots = runner.Battle.Player.Slots;
        var criteria = runner.Battle.Criteria;
        Assert.Equal(["rs-pipwick", "ms-ska"], slots.Select(s => s.Hero.unitData.Uid));
        Assert.Equal([7, 1], slots.Select(s => s.Hero.Level));
        // Grown as the level-up rows say, from the base rows.
        var pipwick = criteria.GetDefaultHero("rs-pipwick").unitsStat;
        Assert.True(slots[0].Hero.unitsStat.Hp > pipwick.Hp && slots[0].Hero.unitsStat.Attack > pipwick.Attack);
        Assert.Equal(criteria.GetHeroData("rs-pipwick", 7).unitsStat.Hp, slots[0].Hero.unitsStat.Hp);
        // Level 1 is the starting point of growth, so this hero must match the base row exactly.
        Assert.Equal(criteria.GetDefaultHero("ms-ska").unitsStat.Hp, slots[1].Hero.unitsStat.Hp);
    }
}
