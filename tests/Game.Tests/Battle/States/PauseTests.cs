/*
 * Checks that pausing parks a running battle in its initial state at time scale 0, and that
 * resuming restores the earlier state and speed. A battle that has not started or has already
 * ended sits in that same initial state, so the other tests make sure that pause and resume leave
 * it alone. A probe system counts ticks to show whether the battle really ran.
 */
using GameAI.ECS;
using GameAI.GameState;
using GameAI.Headless;
using Utils;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle;

public sealed class PauseTests
{
    [Fact]
    public void Pause_stops_a_running_battle_and_resume_puts_back_its_state_and_speed()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var probe = b.UseProbes()[0];
        b.BeginAndRun();
        Time.TimeScale = 2f;
        b.Frames(3);
        // Three frames at double speed make 3 x 2 = 6 ticks.
        Assert.Equal(6, probe.Runs);

        b.Scene.Pause();
        Assert.Equal(StateType.InitState, b.World.GameState.StateType);
        Assert.Equal(0f, Time.TimeScale);
        b.Frames(20);
        Assert.Equal(6, probe.Runs);

        b.Scene.Pause(); // a second pause must not save the stopped speed
        b.Scene.Resume();
        Assert.Equal(StateType.OngoingState, b.World.GameState.StateType);
        Assert.Equal(2f, Time.TimeScale);
        b.Frames(2);
        // Two more frames at the restored double speed add 4 ticks to the 6.
        Assert.Equal(10, probe.Runs);

        // Resuming again changes nothing.
        Time.TimeScale = 1f;
        b.Scene.Resume();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Pause_and_resume_do_nothing_before_the_start()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var probe = b.UseProbes()[0];

        b.Scene.Resume();
        Assert.Equal(StateType.InitState, b.World.GameState.StateType);
        b.Scene.Pause();
        Assert.Equal(1f, Time.TimeScale);
        b.Scene.Resume();
        b.Frames(5);
        Assert.Equal(StateType.InitState, b.World.GameState.StateType);
        Assert.Equal(0, probe.Runs);
    }

    [Fact]
    public void Pause_and_resume_do_nothing_after_the_end()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var probe = b.UseProbes()[0];
        probe.OnExecute = () =>
        {
            BlackBoard.GameOver = Enums.GameOver.Defeat;
            b.World.GameState = b.World.EndState;
        };
        b.BeginAndRun();
        b.Frames(2);
        // The first frame ran the tick that ended the battle, and the second ran the end state's
        // own step, which returns to the initial state.
        Assert.Equal(StateType.InitState, b.World.GameState.StateType);

        Time.TimeScale = 0.5f;
        b.Scene.Pause();
        // An unusual speed is set first, so a pause that wrongly took effect would show as 0.
        Assert.Equal(0.5f, Time.TimeScale);
        b.Scene.Resume();
        Assert.Equal(StateType.InitState, b.World.GameState.StateType);
        b.Frames(5);
        Assert.Equal(1, probe.Runs);
    }
}
