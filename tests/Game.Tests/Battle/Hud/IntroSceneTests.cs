using System.Numerics;
using GameAI.GameState;
using GameAI.Headless;
using MVVM.Scene.Battle;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>The intro as the real battle scene plays it, from its first frame to the first tap.</summary>
public sealed class IntroSceneTests
{
    [Theory]
    [InlineData("1", 100)]
    [InlineData("6", 225)]
    public void AFirstBattleRunsItsIntroThenWaitsOnTheGuideForOneTap(string stage, int introFrames)
    {
        using var s = new BattleSceneSession().Load(1, stage);
        Assert.Empty(s.Users.GetStageRecords());
        long from = Time.FrameCount;

        Assert.True(s.Host.RunUntil(() => s.World.GameState.StateType != StateType.InitState, 400));
        Assert.InRange(Time.FrameCount - from, introFrames, introFrames + 2);
        Assert.NotNull(s.Host.Find("popup_start(Clone)"));
        Assert.Equal(stage != "1", s.Host.Find("Battle/fakeLeftTower") != null);
        var guide = s.Container.Resolve<TutorialBattleUI>();
        Assert.True(guide.Node.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        s.Host.RunFrames(60);
        Assert.Equal(StateType.StartState, s.World.GameState.StateType);
        // The dismissing tap lands on the first hero card: it only dismisses, it sends nobody.
        int units = s.World.Boids.Count;
        var card = new Vector2(400, 650);
        Assert.NotNull(s.Host.Runtime.Ui.Raycast(card));
        s.Host.PointerDown(card);
        s.Host.PointerUp(card);
        s.Host.RunFrames(3);
        Assert.Equal(units, s.World.Boids.Count);
        Assert.False(guide.Node.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(StateType.OngoingState, s.World.GameState.StateType);
    }
}
