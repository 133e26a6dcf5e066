using GameAI.ECS;
using GameAI.GameState;
using GameAI.Headless;
using MVVM.ViewModel.Battle;
using Utils;
using Wardholds.Engine.Timing;

namespace Game.Tests.Battle.Scene;

/// <summary>One adventure stage on the real scene, from the first frame to the result.</summary>
public class AdventureBattleFlowTests
{
    [Fact]
    public void The_intro_plays_then_fifty_fixed_steps_later_the_battle_starts_and_runs()
    {
        GameSpeedViewModel.GameSpeed.Value = 1;
        using var f = new BattleSceneSession().Load();
        f.Host.RunFrames(1);
        var world = f.World;
        Assert.Equal(StateType.InitState, world.GameState.StateType);
        // c1s1 is a small map: a second's wait, the banner, then 50 fixed steps.
        Assert.True(f.Host.RunUntil(() => world.GameState.StateType != StateType.InitState, 400));
        Assert.Equal(StateType.StartState, world.GameState.StateType);
        // The very first battle holds still under the guide until a tap.
        f.Host.RunFrames(5);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(StateType.StartState, world.GameState.StateType);
        f.Host.PointerDown(new(640, 300));
        f.Host.PointerUp(new(640, 300));
        f.Host.RunFrames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(StateType.OngoingState, world.GameState.StateType);
    }

    [Fact]
    public void With_auto_play_on_the_starter_wins_the_first_stage_and_the_result_opens_once()
    {
        AutoViewModel.Auto.Value = true;
        GameSpeedViewModel.GameSpeed.Value = 1;
        try
        {
            using var f = new BattleSceneSession().Load();
            f.Host.RunFrames(1);
            var end = (MVVM.Scene.Battle.AdventureBattle.EndAdventureBattle)f.Container.Resolve<MVVM.Scene.Battle.EndBattle>();
            int Shown() => f.Host.Runtime.FindObjectsOfType<MVVM.Scene.Battle.IGameOver>().Count(s => ((Wardholds.Engine.Core.Component)s).Node.ActiveInHierarchy);
            // A first battle shows the tutorial overlay: one tap lets it go.
            f.Host.RunUntil(() => f.World.GameState.StateType != StateType.InitState, 400);
            f.Host.RunFrames(2);
            f.Host.PointerDown(new(640, 300));
            f.Host.PointerUp(new(640, 300));
            Assert.True(f.Host.RunUntil(() => end.Opened != null, 20_000), "no result within 20,000 frames");
            f.Host.RunFrames(200);
            Assert.Equal(1, Shown());
            Assert.IsType<MVVM.Scene.Battle.AdventureBattle.Victory>(end.Opened);
            Assert.Equal(Enums.GameOver.Victory, BlackBoard.GameOver);
        }
        finally
        {
            AutoViewModel.Auto.Value = false;
        }
    }
}
