/*
 * Tests the soul widget in the real battle scene: buying levels, its labels and indicators, the
 * top level and the purchase bursts. Tests set the soul on the world's gauge, click the upgrade
 * button or run rendered frames, and compare the widget with the gauge, the gauge system's charge
 * rate and the user tables. RecordingAudio takes the place of the static sound backend while it
 * lives, so that purchase sounds can be counted.
 */
using GameAI.Headless;
using MVVM.Scene.Battle.BattleUI;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>Records which clips were played, by name.</summary>
internal sealed class RecordingAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the old backend before
    /// the constructor installs the new one. Dispose puts it back.
    /// </summary>
    readonly IAudioBackend previous = SoundManager.Backend;

    public RecordingAudio() => SoundManager.Backend = this;

    public List<string> Played { get; } = new();
    public bool Available => true;
    public void PlaySound(AudioClip clip, float volume, float pitch = 1f) => Played.Add(clip.Name);
    public void PlayMusic(AudioClip clip, float volume, bool loop = true) { }
    public void StopMusic() { }
    public void SetMusicVolume(float volume) { }
    public void Update() { }
    public void Dispose() => SoundManager.Backend = previous;
}

/// <summary>The soul widget of the real battle scene, whose level the gauge system reads.</summary>
public sealed class SoulWidgetTests
{
    static BattleSceneSession Open() => new BattleSceneSession().Load();

    static Soul SoulOf(BattleSceneSession f) => f.Container.Resolve<Soul>();

    static IEnumerable<string> Errors() => Log.Recent().Where(l => l.StartsWith("[error]"));

    [Fact]
    public void Each_level_costs_its_price_and_the_seventh_purchase_reaches_max_at_the_level_seven_rate()
    {
        // Declared before the scene, so it is disposed after it and still records while the scene
        // closes.
        using var audio = new RecordingAudio();
        using var f = Open();
        f.Host.RunFrames(1);
        var soul = SoulOf(f);
        var gauge = f.World.Gauge;
        var system = f.World.GaugeSystem;
        Assert.Equal("50", soul.upText!.Value);
        Assert.Equal("1", soul.soulMaxLvText!.Value);

        // The price of leaving level n is at index n - 1. Seven prices lead from level 1 to level
        // 8, which has none.
        int[] prices = [50, 100, 150, 200, 250, 300, 350];
        for (int level = 1; level <= 7; level++)
        {
            int price = prices[level - 1];
            // Just short of the price, 49.9 at level 1: the button still takes the click, but
            // neither the level nor the soul may change.
            gauge.LSoul.Value = price - 0.1f;
            Assert.True(soul.soulMaxUpgrade!.Click());
            Assert.Equal(level, soul.soulMaxLv);
            Assert.Equal(price - 0.1f, gauge.LSoul.Value);

            // Exactly the price is enough, and all of it is spent. The frame lets the indicator
            // catch up before the click.
            gauge.LSoul.Value = price;
            f.Host.RunFrames(1);
            Assert.True(soul.IsUpgradeableCost());
            Assert.True(soul.goEffect!.ActiveSelf);
            soul.soulMaxUpgrade.Click();

            Assert.Equal(level + 1, soul.soulMaxLv);
            Assert.Equal(0f, gauge.LSoul.Value);
            Assert.Equal(f.Users.GetMaxSoul(level + 1), gauge.LSoulMax.Value);
            // The charge rate stops growing at level 7, so the last purchase raises the maximum
            // soul but keeps the rate.
            Assert.Equal(f.Users.GetSoulChargeGauge(Math.Min(level + 1, 7)), system.delta);
            // After the seventh purchase prices[7] would be out of range; the label shows MaxLabel
            // instead.
            Assert.Equal(level + 1 < 8 ? prices[level].ToString() : Soul.MaxLabel, soul.upText.Value);
            Assert.Equal((level + 1).ToString(), soul.soulMaxLvText.Value);
        }

        Assert.True(soul.IsUpgradeMax());
        Assert.False(soul.goEffect!.ActiveSelf);
        Assert.False(soul.goSoulOff!.ActiveSelf);
        // Rich soul at the top buys nothing, and the indicators stay hidden as it changes.
        gauge.LSoul.Value = 1000;
        soul.soulMaxUpgrade!.Click();
        f.Host.RunFrames(1);
        Assert.Equal((8, 1000f), (soul.soulMaxLv, gauge.LSoul.Value));
        Assert.False(soul.IsUpgradeableCost());
        Assert.False(soul.goEffect.ActiveSelf || soul.goSoulOff.ActiveSelf);
        Assert.Equal(f.Users.GetSoulChargeGauge(7), system.delta);
        // Fifteen clicks were made: seven too poor, seven that bought and one at the top. Only the
        // purchases may sound.
        Assert.Equal(7, audio.Played.Count(n => n == Content.Sound.Clips.SoulUp));
        // No price was asked for a level that has none.
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_labels_and_indicators_follow_the_gauge_on_rendered_frames_even_when_paused()
    {
        using var f = Open();
        f.Host.RunFrames(1);
        var soul = SoulOf(f);
        var gauge = f.World.Gauge;
        Assert.Equal(((int)gauge.LSoul.Value).ToString(), soul.LSoul!.Value);
        Assert.Equal(gauge.LSoulMax.Value.ToString(), soul.LSoulMax!.Value);

        Time.TimeScale = 0f;
        // The label drops the fraction, so 49.9 reads 49, and the first price of 50 is still out
        // of reach. With time at 0, only the rendered frame can bring these values to the widget.
        gauge.LSoul.Value = 49.9f;
        gauge.LSoulMax.Value = 240;
        f.Host.RunFrames(1);
        Assert.Equal(("49", "240"), (soul.LSoul.Value, soul.LSoulMax.Value));
        Assert.True(soul.goSoulOff!.ActiveSelf);
        Assert.False(soul.goEffect!.ActiveSelf);

        gauge.LSoul.Value = 50f;
        f.Host.RunFrames(1);
        Assert.Equal("50", soul.LSoul.Value);
        Assert.True(soul.goEffect.ActiveSelf);
        Assert.False(soul.goSoulOff.ActiveSelf);
    }

    [Fact]
    public void The_top_level_set_before_the_first_frame_survives_it()
    {
        using var f = Open();
        var soul = SoulOf(f);
        var gauge = f.World.Gauge;
        // What the supply mercenary does before the HUD has started.
        gauge.LSoul.Value = gauge.LSoulMax.Value = f.Users.GetMaxSoul(8);
        // Called before any frame has run, so the widget's own start must not put it back to level
        // 1.
        soul.SoulMaxLevelState();
        f.Host.RunFrames(2);

        Assert.Equal(8, soul.soulMaxLv);
        Assert.Equal(Soul.MaxLabel, soul.upText!.Value);
        Assert.Equal("8", soul.soulMaxLvText!.Value);
        Assert.False(soul.goEffect!.ActiveSelf || soul.goSoulOff!.ActiveSelf);
        soul.soulMaxUpgrade!.Click();
        // The soul is full, yet a click at the top level must not spend any of it.
        Assert.Equal(f.Users.GetMaxSoul(8), gauge.LSoul.Value);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_purchase_plays_both_bursts_once_and_hides_them_when_they_end()
    {
        using var f = Open();
        f.Host.RunFrames(1);
        var soul = SoulOf(f);
        Assert.False(soul.upEffect!.Node.ActiveSelf);
        f.World.Gauge.LSoul.Value = 50;
        soul.soulMaxUpgrade!.Click();

        foreach (var fx in new[] { soul.upEffect, soul.upEffectTopLeft! })
        {
            Assert.True(fx.Node.ActiveSelf);
            // The entry must not loop: the burst hides itself when its animation ends, and a
            // looping one would not end.
            var entry = fx.AnimationState!.GetCurrent(0)!.Value;
            Assert.Equal((Soul.UpAnimation, false), (entry.Name, entry.Loop));
        }
        // The burst never stands between the pointer and the button.
        Assert.False(soul.upEffect.RaycastTarget);
        // One second is enough for both bursts to run out and hide.
        f.Host.RunSeconds(1f);
        Assert.False(soul.upEffect.Node.ActiveSelf);
        Assert.False(soul.upEffectTopLeft!.Node.ActiveSelf);
    }
}
