/*
 * Runs battles with their real systems and checks how they end. The first test drives
 * HeadlessBattle by hand to time the end sequence, while the others go through BattleRunner with
 * the options built by Stage and look at the result it returns. The last one starts a runner but
 * steps its battle itself, so that it can leave the scene in the middle of the wait for the
 * result. Game over, tick count and time scale are static state, so they are read directly and not
 * from the battle object.
 */
using GameAI.ECS;
using GameAI.ECS.Component;
using GameAI.GameState;
using GameAI.Headless;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Timing;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Battle;

/// <summary>Battles with every real system: the end sequence, whole stages, and what leaving the scene drops.</summary>
public sealed class WholeBattleTests(ITestOutputHelper output)
{
    static readonly string Hit = "Rigs/Ef/Attack/Default01" + Content.Rigs.RigCatalog.Suffix;

    [Fact]
    public void Both_towers_falling_in_one_tick_is_a_victory_whose_result_opens_once_after_a_slowed_second_and_a_half()
    {
        using var b = HeadlessBattle.Open("c1s1");
        b.BeginAndRun();
        b.Frames(3);
        foreach (var id in new[] { 1, 2 })
        {
            var hp = b.World.Boids[id].Hp;
            // Each tower has 5 left and takes 50 in the same tick. The overshoot must stop at 0,
            // and neither side may win by being handled first: the outcome is a victory.
            hp.CurrHp = 5;
            hp.Damaged.Add(new Hp.Damage(0, 50, false, Hit));
        }
        // The queued damage is worked off by the next tick, and the counter must still show this
        // number when the result opens and 300 frames later.
        int fallTick = BlackBoard.TickCount.Value + 1;

        b.Frame();
        Assert.Equal(Enums.GameOver.Victory, BlackBoard.GameOver);
        Assert.Equal(StateType.EndState, b.World.GameState.StateType);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal((0, 0), (b.World.Boids[1].Hp.CurrHp, b.World.Boids[2].Hp.CurrHp));
        Assert.Equal([1, 2], b.World.Boids.Keys);

        // The end state's step comes on the next fixed step, two frames away at half speed.
        var clock = Wardholds.Engine.EngineRuntime.Current.Clock;
        // Minus one means not seen yet. The time is read before each frame, so the stored value is
        // the moment the end state's step began its wait, and not the end of that frame.
        double endStateAt = -1;
        for (int i = 0; i < 3 && endStateAt < 0; i++)
        {
            double before = clock.Time;
            b.Frame();
            if (b.World.GameState.StateType == StateType.InitState) endStateAt = before;
        }
        Assert.True(endStateAt >= 0);
        Assert.True(b.Host.RunUntil(() => b.End.Opened > 0, 400));

        Assert.Equal((1, 0), (b.End.VictoryOpened, b.End.DefeatOpened));
        Assert.Equal(1f, b.End.TimeScaleWhenOpened);
        // The wait is measured in game time, to two decimals. At a time scale of 0.5 those 1.5
        // seconds last about three seconds of unscaled time.
        Assert.Equal(1.5, b.End.OpenedAtGameTime - endStateAt, 2);
        Assert.Equal(fallTick, b.End.OpenedAtTick);
        b.Frames(300);
        Assert.Equal(1, b.End.Opened);
        Assert.Equal(fallTick, BlackBoard.TickCount.Value);
    }

    /// <summary>
    /// The cap bounds a battle that never reaches a result: the run then stops with "tick cap" and
    /// not with a win or a defeat.
    /// </summary>
    static BattleRunOptions Stage(string stage, int seed = 1, int cap = 30_000) => new()
    {
        Stage = stage,
        Seed = seed,
        TickCap = cap,
        Policy = BattlePolicies.DeployAndFire,
    };

    [Fact]
    public void The_first_stage_is_won_from_the_starter_profile_by_deploying_what_is_ready_and_firing_when_charged()
    {
        var result = BattleRunner.Run(Stage("c1s1"));
        output.WriteLine("c1s1 seed 1: " + result);
        Assert.Empty(result.Errors);
        Assert.Equal(BattleOutcome.Victory, result.Outcome);
        Assert.Equal(1, result.ResultsOpened);
        Assert.NotEmpty(result.Deployments);
    }

    [Fact]
    public void The_same_seed_plays_the_same_battle()
    {
        var first = BattleRunner.Run(Stage("c1s1", seed: 7));
        var second = BattleRunner.Run(Stage("c1s1", seed: 7));
        // The other seed only has to finish cleanly with a result. It is not compared with seed 7,
        // because two seeds may happen to give equal numbers.
        var other = BattleRunner.Run(Stage("c1s1", seed: 8));
        output.WriteLine("seed 7: " + first);
        output.WriteLine("seed 8: " + other);

        Assert.Equal((first.Outcome, first.EndTick, first.Frames), (second.Outcome, second.EndTick, second.Frames));
        Assert.Equal(first.Deployments, second.Deployments);
        Assert.Equal(first.EnemiesSpawned, second.EnemiesSpawned);
        Assert.Empty(other.Errors);
        Assert.NotEqual(BattleOutcome.NoResult, other.Outcome);
    }

    [Fact]
    public void A_boss_stage_runs_to_a_result_or_the_cap_without_errors()
    {
        var result = BattleRunner.Run(Stage("b1s1", cap: 20_000));
        output.WriteLine("b1s1: " + result);
        Assert.Empty(result.Errors);
        // Both endings are accepted, since the policy need not beat the boss within the cap. What
        // must hold is that no error was logged and that no second result opened.
        Assert.Contains(result.StoppedBy, new[] { "result", "tick cap" });
        Assert.True(result.ResultsOpened <= 1);
    }

    [Fact]
    public void A_tick_cap_ends_a_real_battle_with_no_result()
    {
        var result = BattleRunner.Run(Stage("c1s1", cap: 200));
        Assert.Empty(result.Errors);
        // The run stops on the capped tick itself, 200, and no result screen is opened on the way
        // out.
        Assert.Equal((BattleOutcome.NoResult, "tick cap", 200, 0), (result.Outcome, result.StoppedBy, result.EndTick, result.ResultsOpened));
    }

    sealed class NothingScene : Component { }

    [Fact]
    public void Leaving_the_battle_scene_drops_every_pending_hit_flight_item_and_the_result_wait()
    {
        using var runner = BattleRunner.Start(Stage("c1s1") with
        {
            IntroFrames = 0,
            OnBuilt = b =>
            {
                // Strong enough to fight for a while, so that hits and shots are in the air.
                foreach (var t in new[] { 1, 2 }) b.World.Boids[t].Hp.CurrHp = b.World.Boids[t].Hp.MaxHp = 1_000_000;
                b.World.Gauge.LSoulMax.Value = 100_000;
                b.World.Gauge.LSoul.Value = 100_000;
            },
        });
        var b = runner.Battle;
        b.BeginAndRun();
        var p = b.Player;
        for (int i = 0; i < 2000; i++)
        {
            BattlePolicies.DeployAndFire(p);
            b.Frame();
            // Leaves the loop only after more than 600 frames, with damage still queued and more
            // than eight units on the field, so the scene is left with work pending. If 2000
            // frames pass without that, the assertion below checks the queued damage again.
            if (i > 600 && b.World.Boids.Values.Any(x => x.Hp.Damaged.Count > 0) && b.World.Boids.Count > 8) break;
        }
        Assert.Contains(b.World.Boids.Values, x => x.Hp.Damaged.Count > 0);
        Assert.Equal(HeadlessRefusal.None, p.UseItem(Enums.BattleItemType.Mateo));
        Assert.Equal(HeadlessRefusal.None, p.UseItem(Enums.BattleItemType.Tornado));
        b.Frames(3);

        // The enemy tower falls: the end state starts its wait.
        b.World.Boids[2].Hp.Damaged.Add(new Hp.Damage(0, 2_000_000, false, Hit));
        // The 2,000,000 damage exceeds the tower's 1,000,000. InitState together with Victory
        // means that the end state has taken its step and the wait is running, yet nothing has
        // opened.
        Assert.True(b.Host.RunUntil(() => b.World.GameState.StateType == StateType.InitState && BlackBoard.GameOver == Enums.GameOver.Victory, 10));
        Assert.Equal(0, b.End.Opened);

        var runtime = b.Host.Runtime;
        if (!runtime.Scenes.IsRegistered("Nothing"))
            runtime.Scenes.Register("Nothing", scene => scene.Controller = new Node("Nothing").AddComponent<NothingScene>());
        var keptLines = new List<string>();
        void Keep(string line) { if (line.StartsWith("[error]")) keptLines.Add(line); }
        // Subscribed before the load, so that errors raised while the battle is torn down are kept
        // too. The event is static, so the finally block has to take the handler off again or it
        // would go on listening in later tests.
        Log.LineWritten += Keep;
        try
        {
            b.Host.LoadScene("Nothing");
            // At fifty frames to the second this is about twelve seconds, well past the 1.5 second
            // wait, so a wait that survived the scene would have fired by now.
            for (int i = 0; i < 600; i++) b.Frame();
        }
        finally
        {
            Log.LineWritten -= Keep;
        }

        Assert.Equal("Nothing", b.Host.ActiveScene);
        Assert.Equal(0, b.End.Opened);
        Assert.Empty(keptLines);
        // Only the scene's own end puts the speed back; the result wait never fired to do it again.
        Assert.Equal(1f, Time.TimeScale);
    }
}
