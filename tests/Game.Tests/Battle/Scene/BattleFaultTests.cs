using System.Numerics;
using GameAI.Headless;
using GameAI.View;
using Utils;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Diagnostics;
using Wardholds.Game.Tests;
using Wardholds.Game.Tests.Battle.Hud;
using Wardholds.Game.Tests.Battle.Systems;

namespace Game.Tests.Battle.Scene;

/// <summary>Faults of the battle that landed, each shown on the real scene.</summary>
public class BattleFaultTests
{
    [Fact]
    public void Hits_shake_the_camera_only_for_a_tower_the_camera_sees()
    {
        // A large map: the camera at the player's tower cannot see the enemy's.
        using var b = HeadlessBattle.Open("c1s6");
        var camera = new CountingCamera();
        b.World.Camera = camera;
        var rig = b.Container.Resolve<CameraRig2D>();
        rig.MoveCameraInstantlyToPosition(new Vector2(b.World.Boids[1].Position.CurrPos.X.ToFloat(), 0));
        // Whether a view is seen is refreshed by the frame, so moving the rig alone would leave
        // the old CameraRender values in place.
        b.Frame();
        var damage = b.World.DamageSystem;
        Assert.True(b.ViewOf(b.World.Boids[1]).CameraRender);
        Assert.False(b.ViewOf(b.World.Boids[2]).CameraRender);

        b.World.Boids[2].Hit(1);
        damage.Execute();
        Assert.Empty(camera.Shakes);
        b.World.Boids[1].Hit(1);
        damage.Execute();
        Assert.Single(camera.Shakes);

        // The camera goes to the enemy: from the next frame on its hits shake and the player's do not.
        rig.MoveCameraInstantlyToPosition(new Vector2(b.World.Boids[2].Position.CurrPos.X.ToFloat(), 0));
        b.Frame();
        b.World.Boids[1].Hit(1);
        b.World.Boids[2].Hit(1);
        damage.Execute();
        // The list is not cleared between the steps: one shake from the player's tower before the
        // move and one from the enemy's after it.
        Assert.Equal(2, camera.Shakes.Count);
    }

    [Fact]
    public void Sending_a_hero_plays_the_summon_sound_once()
    {
        using var audio = new RecordingAudio();
        using var b = HeadlessBattle.Open("c1s1");
        b.Begin();
        b.Frame();
        b.World.Gauge.LSoul.Value = 1000;
        // Drops the sounds of the opening, so that only those of the deployment are counted.
        audio.Played.Clear();
        Assert.Equal(GameAI.Headless.HeadlessRefusal.None, b.Player.Deploy(0));
        Assert.Single(audio.Played, c => c.EndsWith(Content.Sound.Clips.SummonHero, StringComparison.Ordinal));
    }

    [Fact]
    public void A_shield_that_ends_goes_back_under_the_battle_before_its_pool_takes_it()
    {
        using var b = HeadlessBattle.Open("c1s1");
        b.Begin();
        b.Frame();
        var hero = b.Deploy(b.Users.GetLTeam()[0]);
        var view = b.ViewOf(hero);
        Assert.Equal(GameAI.Headless.HeadlessRefusal.None, b.Player.UseItem(Enums.BattleItemType.Barrier));
        b.Frames(3);
        var shield = view.Node.Children.Select(c => c.GetComponent<LoopEfx>()).Single(e => e != null)!;
        Assert.True(hero.Barrier.active);
        // Enough health to outlast the shield, so that it ends by its own time and not through the
        // hero's death.
        hero.Hp.CurrHp = hero.Hp.MaxHp = 1_000_000;

        // Eight seconds at fifty frames each, 400 frames at the most.
        Assert.True(b.Host.RunUntil(() => !hero.Barrier.active, 8 * 50));
        Assert.Equal("Battle", shield.Node.Parent?.Name);
        Assert.False(shield.Node.ActiveSelf);
        Assert.Equal(0, view.CarriedCount);
    }

    [Fact]
    [ExpectsTickFault]
    public void A_failed_tick_fails_the_test_it_happened_in()
    {
        var watch = new TickFaultWatch();
        // The borrowed test lacks the ExpectsTickFault mark, so the inner watch must treat the
        // error as a failure. The mark on this test covers the same logged line for the watch
        // around it.
        var test = typeof(BattleFaultTests).GetMethod(nameof(Sending_a_hero_plays_the_summon_sound_once))!;
        watch.Before(test);
        Log.Error(TickFaultWatch.Line, new InvalidOperationException("broken system"));
        var failure = Assert.Throws<InvalidOperationException>(() => watch.After(test));
        Assert.Contains("broken system", failure.Message);
        // Nothing is left behind for the next test: this line was wanted.
        Log.Clear();
        watch.Before(test);
        watch.After(test);
    }
}
