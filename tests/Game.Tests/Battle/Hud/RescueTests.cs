/*
 * Drives the rescue offer (EmergencySupport) on a real HudScene: whether a battle draws it, how
 * low the tower must fall, and how the battle goes on after each ending. Most tests arm the offer
 * with SetAvailable, write the left tower's health through Tower and run a few frames so the offer
 * can react. Offered carries that path on to the open confirm popup with time stopped, and the
 * ending tests go on from there by clicking Ok or Cancel. RandomSource.Shared and Time.TimeScale
 * are static, so they outlive a single scene.
 */
using MVVM.Scene.Battle.BattleUI;
using Service;
using Utils;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Platform;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Util;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>The rescue offer on the real scene: its draw, its threshold, and every way it ends.</summary>
public class RescueTests
{
    const string Ok = "Popup_ConfirmMsg02(Clone)/Canvas/popup_bg/Btn/btn_done";
    const string Cancel = "Popup_ConfirmMsg02(Clone)/Canvas/popup_bg/Btn/btn_cancel";

    /// <summary>Every integer draw gives the same roll.</summary>
    sealed class Roll(int value) : IRandomSource
    {
        public float Value => 0.5f;
        /// <summary>
        /// Both bounds are inclusive and the value is clamped between them: a roll of 9 asked for
        /// between 1 and 5 gives 5.
        /// </summary>
        public int Range(int minInclusive, int maxInclusive) => Math.Clamp(value, minInclusive, maxInclusive);
        public float Range(float min, float max) => min;
        /// <summary>
        /// The bound is exclusive, so the result stops one below it: 9 with a bound of 5 gives 4.
        /// </summary>
        public int Next(int maxExclusive) => Math.Min(value, maxExclusive - 1);
    }

    static EmergencySupport Offer(HudScene f) => f.S.Container.Resolve<EmergencySupport>();

    /// <summary>
    /// Reads the expected scale from the criteria, so the checks follow the tuned speeds. Pass 1 or
    /// 2: any number but 2 gives the X1 speed.
    /// </summary>
    static float ChosenSpeed(HudScene f, int speed)
    {
        var c = f.S.Boot.Project.Container.Resolve<CriteriaService>();
        return speed == 2 ? c.GetBattleSpeedX2() : c.GetBattleSpeedX1();
    }

    static GameAI.ECS.Component.Hp TowerHp(HudScene f) => f.World.GetTowerBoid(Enums.Tag.Left)!.Hp;

    /// <summary>
    /// Writes health straight into the tower's live Hp component, with no hit involved. With the
    /// default maximum of 1000, 300 means 30 percent.
    /// </summary>
    static void Tower(HudScene f, int hp, int max = 1000)
    {
        TowerHp(f).MaxHp = max;
        TowerHp(f).CurrHp = hp;
    }

    /// <summary>
    /// Rolls 0, 1 and 2 out of ten win the offer, so 2 is the last that draws it and 3 the first
    /// that does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(9, false)]
    public void Three_battles_in_ten_draw_the_offer(int roll, bool drawn)
    {
        var keep = RandomSource.Shared;
        try
        {
            // The fixed roll goes in through the constructor's callback, because the draw is
            // already made when the constructor returns.
            using var f = new HudScene(s => RandomSource.Shared = new Roll(roll), false, 1, 10);
            Assert.Equal(drawn, Offer(f).IsAvailable);
            // A battle drawn without it never sees it, however low the tower falls.
            Tower(f, 1, 1000);
            f.Frames(3);
            Assert.Equal(drawn, Offer(f).IsShown);
        }
        finally
        {
            RandomSource.Shared = keep;
        }
    }

    /// <summary>
    /// The limit itself counts: 400 of 1000 and 2 of 5 are exactly 40 percent and show the offer,
    /// 401 does not. A maximum of 0 is never danger, although 0 is no more than 40 percent of 0.
    /// </summary>
    [Theory]
    [InlineData(400, 1000, true)]
    [InlineData(401, 1000, false)]
    [InlineData(1, 3, true)]
    [InlineData(2, 5, true)]
    [InlineData(3, 5, false)]
    [InlineData(0, 0, false)]
    public void The_offer_comes_once_the_player_tower_is_down_to_40_percent(int hp, int max, bool shown)
    {
        Assert.Equal(shown, EmergencySupport.IsInDanger(hp, max));
        using var f = new HudScene(10);
        Offer(f).SetAvailable(true);
        Tower(f, hp, max);
        f.Frames(2);
        Assert.Equal(shown, Offer(f).IsShown);
        // Showing the offer uses up its availability, so exactly one of the two flags is set here.
        Assert.Equal(!shown, Offer(f).IsAvailable);
    }

    [Fact]
    public void The_offer_waits_for_the_battle_to_be_fought()
    {
        using var f = new HudScene(10);
        Offer(f).SetAvailable(true);
        Tower(f, 100);
        // The state changes before any frame sees the low tower, so only the ended battle can hold
        // the offer back.
        f.World.GameState = f.World.EndState;
        f.Frames(3);
        Assert.False(Offer(f).IsShown);
        Assert.True(Offer(f).IsAvailable);
    }

    /// <summary>
    /// Waits for an enemy hero, which the watched-video test needs, then leaves the tower at 300 of
    /// 1000 and the popup open. The caller owns the scene and disposes it.
    /// </summary>
    HudScene Offered(int speed)
    {
        var f = new HudScene(false, speed, 10);
        Assert.True(f.S.Host.RunUntil(() => f.World.Boids.Values.Any(b => b.Tag == Enums.Tag.Right && b.GetUnitType() == Enums.UnitType.Hero), 3000));
        Offer(f).SetAvailable(true);
        Tower(f, 300);
        f.Frames(2);
        Assert.True(Offer(f).IsShown);
        Assert.True(f.S.Host.Click("BattleUI/SafeUI/EmergencySupport/SupportBtn/Round"));
        f.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Offer(f).IsShown);
        return f;
    }

    static LocalAdsPlatform Ads(HudScene f) => (LocalAdsPlatform)f.S.Boot.Project.Container.Resolve<IAdsPlatform>();

    [Fact]
    public void Watched_to_the_end_the_rescue_pushes_the_enemies_back_mends_the_tower_fills_the_soul_and_resumes()
    {
        using var f = Offered(2);
        // An enemy hero at the player's gate.
        var enemy = f.World.Boids.Values.First(b => b.Tag == Enums.Tag.Right && b.GetUnitType() == Enums.UnitType.Hero);
        // Puts the hero 80 to the right of the player's tower, so that being pushed back is a
        // visible change.
        var gate = f.World.GetTowerBoid(Enums.Tag.Left)!.Position.CurrPos.X + (FixedPoint)80;
        enemy.Position.CurrPos.X = gate;
        var towerX = f.World.Boids[2].Position.CurrPos.X;
        f.World.Gauge.LSoul.Value = 3;

        Assert.True(f.S.Host.Click(Ok));
        Assert.Equal(towerX, enemy.Position.CurrPos.X);
        // The drawn node has to move with the simulated position, not just the boid.
        Assert.Equal((float)towerX, f.World.Views[enemy.ID].Node.LocalPosition.X);
        Assert.Equal(TowerHp(f).MaxHp, TowerHp(f).CurrHp);
        Assert.Equal(f.World.Gauge.LSoulMax.Value, f.World.Gauge.LSoul.Value);
        Assert.Equal(ChosenSpeed(f, 2), Time.TimeScale);
    }

    [Fact]
    public void Declined_the_battle_resumes_and_the_offer_does_not_come_back()
    {
        using var f = Offered(1);
        Assert.True(f.S.Host.Click(Cancel));
        Assert.Equal(ChosenSpeed(f, 1), Time.TimeScale);
        Tower(f, 100);
        f.Frames(5);
        Assert.False(Offer(f).IsShown);
        Assert.Equal(100, (int)TowerHp(f).CurrHp);
    }

    [Fact]
    public void A_video_closed_early_rescues_nothing_but_the_battle_resumes()
    {
        using var f = Offered(2);
        // Reports an unfinished video at once. It must be in place before Ok starts the video.
        Ads(f).Presenter = (_, finish) => finish(false);
        Assert.True(f.S.Host.Click(Ok));
        Assert.Equal(ChosenSpeed(f, 2), Time.TimeScale);
        Assert.Equal(300, (int)TowerHp(f).CurrHp);
    }

    [Fact]
    public void With_no_video_to_show_the_battle_resumes_at_once()
    {
        using var f = Offered(1);
        // Another video still on screen: none can be shown now.
        Ads(f).Presenter = (_, _) => { };
        // That presenter never calls its finish callback, so this video stays open and blocks the
        // next one.
        Ads(f).ShowRewardedVideo((_, _) => { });
        Assert.False(Ads(f).IsRewardedVideoAvailable());

        Assert.True(f.S.Host.Click(Ok));
        Assert.Equal(ChosenSpeed(f, 1), Time.TimeScale);
        Assert.Equal(300, (int)TowerHp(f).CurrHp);
    }
}
