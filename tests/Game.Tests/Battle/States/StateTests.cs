/*
 * Follows a battle through its states, from initial to start, ongoing, end and back to initial,
 * and checks what a frame runs in each. Probe systems count their runs and can end the battle from
 * inside a tick, while the blackboard supplies the tick count and the outcome. The later tests
 * check how the time scale sets the number of ticks, when the result screen opens after the end,
 * and which result an outcome leads to.
 */
using GameAI.ECS;
using GameAI.GameState;
using GameAI.Headless;
using Utils;
using Wardholds.Engine;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle;

public sealed class StateTests
{
    /// <summary>
    /// Opens stage c1s1 with probes as its systems. Probes given the same order list write their
    /// names into it, which makes the sequence within a tick visible.
    /// </summary>
    static HeadlessBattle Open(out ProbeSystem[] probes, int count = 1, List<string>? order = null)
    {
        var b = HeadlessBattle.Open("c1s1");
        probes = b.UseProbes(count, order);
        return b;
    }

    [Fact]
    public void Before_the_start_nothing_ticks()
    {
        using var b = Open(out var probes);
        b.Frames(20);
        Assert.Equal(StateType.InitState, b.World.GameState.StateType);
        Assert.Equal(0, probes[0].Runs);
        Assert.Equal(0, BlackBoard.TickCount.Value);
        Assert.Equal(Enums.GameOver.Init, BlackBoard.GameOver);
    }

    [Fact]
    public void The_start_state_lasts_one_step_and_runs_no_system()
    {
        using var b = Open(out var probes);
        b.Begin();
        b.Frame();
        Assert.Equal(StateType.OngoingState, b.World.GameState.StateType);
        Assert.Equal(Enums.GameOver.Running, BlackBoard.GameOver);
        // The step that leaves the start state does not tick as well; the first tick comes with
        // the next frame.
        Assert.Equal((0, 0), (probes[0].Runs, BlackBoard.TickCount.Value));
        Assert.True(Log.Contains("== StartState"));

        b.Frame();
        Assert.Equal((1, 1), (probes[0].Runs, BlackBoard.TickCount.Value));
    }

    [Fact]
    public void A_tick_that_ends_the_battle_still_runs_its_later_systems_and_is_the_last_one()
    {
        var order = new List<string>();
        using var b = Open(out var probes, 3, order);
        // The middle probe ends the battle on tick 2. The third probe must still run in that tick,
        // because a change of state takes effect only from the next step.
        probes[1].OnExecute = () =>
        {
            if (BlackBoard.TickCount.Value == 2) b.World.GameState = b.World.EndState;
        };
        b.BeginAndRun();
        b.Frames(2);
        Assert.Equal(["probe0", "probe1", "probe2", "probe0", "probe1", "probe2"], order);
        Assert.Equal(StateType.EndState, b.World.GameState.StateType);

        b.Frame(); // the end state's own step
        Assert.Equal(StateType.InitState, b.World.GameState.StateType);
        b.Frames(30);
        Assert.Equal(6, order.Count);
        Assert.Equal(2, BlackBoard.TickCount.Value);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 10)]
    [InlineData(2f, 20)]
    public void The_time_scale_alone_sets_how_many_ticks_a_frame_runs(float scale, int ticks)
    {
        using var b = Open(out var probes);
        b.BeginAndRun();
        // Set after the start, so the start step is not slowed. A frame is 20 ms and so is a tick:
        // ten frames at 0.5 carry 100 ms of game time, hence 5 ticks, and at 0 none.
        Time.TimeScale = scale;
        b.Frames(10);
        Assert.Equal(StateType.OngoingState, b.World.GameState.StateType);
        Assert.Equal(ticks, probes[0].Runs);
        Assert.Equal(ticks, BlackBoard.TickCount.Value);
    }

    [Fact]
    public void The_result_opens_once_a_game_second_and_a_half_after_the_end_state_at_full_speed()
    {
        using var b = Open(out var probes);
        // What the destroy system does when the enemy tower falls.
        probes[0].OnExecute = () =>
        {
            if (BlackBoard.TickCount.Value != 3) return;
            BlackBoard.GameOver = Enums.GameOver.Victory;
            b.World.GameState = b.World.EndState;
            Time.TimeScale = 0.5f;
        };
        var mine = b.Deploy(b.StarterHero());
        b.BeginAndRun();

        var clock = EngineRuntime.Current.Clock;
        double endStateAt = -1;
        int frames = 0, waited = 0;
        // Runs until the result opens, with a frame limit in case it never does. Frames are
        // counted only from the one after the end state has ticked, so the count covers the wait
        // alone.
        while (b.End.Opened == 0 && frames++ < 1000)
        {
            if (endStateAt >= 0) waited++;
            double before = clock.Time;
            bool wasEnd = b.World.GameState.StateType == StateType.EndState;
            // The slow motion must last through the whole wait; the speed goes back to 1 only when
            // the result opens.
            if (b.End.Opened == 0 && endStateAt >= 0) Assert.Equal(0.5f, Time.TimeScale);
            b.Frame();
            // The end state ticks in the frame's fixed step, before that frame's game time moves on.
            if (wasEnd && b.World.GameState.StateType == StateType.InitState) endStateAt = before;
        }

        Assert.Equal(1, b.End.VictoryOpened);
        Assert.Equal(0, b.End.DefeatOpened);
        Assert.Equal(1f, b.End.TimeScaleWhenOpened);
        // The wait is measured in game time, so at half speed it takes 3 real seconds.
        Assert.Equal(1.5, b.End.OpenedAtGameTime - endStateAt, 2);
        Assert.Equal(3, b.End.OpenedAtTick);
        Assert.Equal("win", b.ViewOf(mine).CurrentAnimation);
        // 1.5 s at half speed is 150 frames of 20 ms.
        Assert.InRange(waited, 149, 151);

        // More frames must neither open a second result nor tick the battle again.
        b.Frames(200);
        Assert.Equal(1, b.End.Opened);
        Assert.Equal(3, BlackBoard.TickCount.Value);
    }

    [Theory]
    [InlineData(Enums.GameOver.Victory, true)]
    [InlineData(Enums.GameOver.Defeat, false)]
    [InlineData(Enums.GameOver.Draw, false)]
    [InlineData(Enums.GameOver.Running, false)]
    public void The_end_dispatcher_opens_the_defeat_for_anything_but_a_victory(Enums.GameOver outcome, bool victory)
    {
        // The dispatcher is called directly, without running a battle, so the outcome on the
        // blackboard is its only input. Even Running leads to the defeat screen.
        using var b = HeadlessBattle.Open("c1s1");
        BlackBoard.GameOver = outcome;
        b.End.OnEnd();
        Assert.Equal((victory ? 1 : 0, victory ? 0 : 1), (b.End.VictoryOpened, b.End.DefeatOpened));
    }

    [Fact]
    public void The_unused_states_refuse_to_tick()
    {
        Assert.Equal(StateType.PacketExeState, new PacketExeState().StateType);
        Assert.Throws<NotImplementedException>(() => new PacketExeState().Tick());
        Assert.Throws<NotImplementedException>(() => new LockState().Tick());
    }
}
