/*
 * Checks which button auto play picks and when it presses it, on a HUD scene whose hero slots have
 * given costs. The pick tests set threat, soul level and soul, then call Choose directly without
 * running time. The timing tests turn auto play on, advance frames at 50 to the second and count
 * presses through OnClick. Auto play's switch and the time scale are static, so they are shared
 * with whatever else runs in the process.
 */
using R3;
using MVVM.ViewModel.Battle;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace Wardholds.Game.Tests.Battle.Hud;

public class AutoTests
{
    public enum Pick { None, Slot0, Slot1, Slot2, Cannon, Upgrade }

    /// <summary>
    /// Slot picks become an index by subtracting Slot0, so the three slot values must stay
    /// consecutive in the enum. None gives null, which Choose must then return as well.
    /// </summary>
    static Button? Expected(HudScene h, Pick pick) => pick switch
    {
        Pick.Slot0 or Pick.Slot1 or Pick.Slot2 => h.Slots[pick - Pick.Slot0].GetButton(),
        Pick.Cannon => h.Cannon.cannonBtn,
        Pick.Upgrade => h.Soul.soulMaxUpgrade,
        _ => null,
    };

    /// <summary>
    /// In the first row 120 soul affords the heroes at 50 and 100 but not the one at 150, so slot 1
    /// is picked; with 40 soul no hero is affordable and the cannon is left.
    /// </summary>
    [Theory]
    // An enemy in the tower's range: the dearest affordable hero, else the cannon.
    [InlineData(true, 1, 50, 100, 150, 120f, 1000, Pick.Slot1)]
    [InlineData(true, 1, 100, 50, 100, 120f, 1000, Pick.Slot0)]
    [InlineData(true, 1, 50, 100, 150, 150f, 1000, Pick.Slot2)]
    [InlineData(true, 8, 50, 100, 150, 40f, 1000, Pick.Cannon)]
    // Nobody near, below the top level: buy the next level (150 from level 3) or wait for it.
    [InlineData(false, 3, 50, 100, 150, 160f, 1000, Pick.Upgrade)]
    [InlineData(false, 3, 50, 100, 150, 140f, 1000, Pick.None)]
    // Nobody near at the top level: save up for the dearest hero of the team, whatever else is affordable.
    [InlineData(false, 8, 50, 150, 100, 160f, 200, Pick.Slot1)]
    [InlineData(false, 8, 50, 150, 100, 120f, 200, Pick.None)]
    [InlineData(false, 8, 50, 150, 100, 40f, 120, Pick.None)]
    public void Auto_play_picks_one_button_by_threat_soul_level_and_cost(bool threat, int level, int c0, int c1, int c2, float soul, int max, Pick pick)
    {
        using var h = new HudScene(c0, c1, c2);
        if (threat) h.Threat();
        if (level == 8) h.Soul.SoulMaxLevelState();
        else h.Soul.soulMaxLv = level;
        h.SetSoul(soul, max);

        // Confirms the setup first, so a wrong pick below cannot come from an enemy that was not
        // noticed.
        Assert.Equal(threat, h.Auto.IsNearBy());
        var chosen = h.Auto.Choose();
        Assert.Same(Expected(h, pick), chosen);
    }

    [Fact]
    public void When_the_dearest_hero_can_never_be_afforded_any_affordable_one_is_sent_at_random()
    {
        using var h = new HudScene(50, 150, 100);
        h.Soul.SoulMaxLevelState();
        // The maximum of 120 lies below slot 1's cost of 150, so saving up can never succeed,
        // while 110 affords the heroes at 50 and 100.
        h.SetSoul(110, 120);
        // The fixed seed makes the 40 draws repeatable, so the check that both slots turn up gives
        // the same result on each run.
        h.Auto.Random = new RandomSource(7);

        var picks = Enumerable.Range(0, 40).Select(_ => h.Auto.Choose()).ToList();

        var affordable = new[] { h.Slots[0].GetButton(), h.Slots[2].GetButton() };
        Assert.All(picks, p => Assert.Contains(p, affordable));
        Assert.All(affordable, b => Assert.Contains(b, picks));
    }

    [Fact]
    public void A_slot_under_a_boss_block_is_never_pressed_nor_swapped_for_the_cannon_and_the_log_names_it()
    {
        using var h = new HudScene(50, 100);
        h.Threat();
        h.SetSoul(120, 1000);
        var target = h.Slots[1].GetButton()!;
        h.Block(h.Slots[1]);
        int pressed = 0;
        foreach (var b in new[] { target, h.Cannon.cannonBtn! }) b.OnClick.Subscribe(_ => pressed++);

        Assert.False(h.Auto.IsHitUI(target));
        Assert.Contains(Log.Recent(), l => l.EndsWith("UI Block State = " + target.name));
        Assert.True(h.Auto.IsHitUI(h.Slots[0].GetButton()!));

        AutoViewModel.Auto.Value = true;
        h.Frames(1 + 3 * 50);
        // Auto play must be running here, or zero presses would only show that it was idle.
        Assert.True(h.Auto.IsRunning);
        Assert.Equal(0, pressed);
    }

    [Fact]
    public void Auto_play_decides_once_a_second_of_running_game_time_and_turns_off_and_on_again()
    {
        using var h = new HudScene(500);
        h.Threat();
        // The only hero costs 500 and there is no soul, so with an enemy near each decision falls
        // to the cannon.
        h.SetSoul(0, 100);
        // A cannon nobody else listens to: every decision shows as one press.
        var cannon = h.Cannon.cannonBtn = h.Probe("CannonCounter", new System.Numerics.Vector2(0, 120));
        int presses = 0;
        cannon.OnClick.Subscribe(_ => presses++);
        var button = h.Auto.autoBtn!;
        var onMark = button.Node.GetChild(1);
        Assert.False(onMark.ActiveSelf);

        button.Click();
        Assert.True(AutoViewModel.Auto.Value);
        Assert.Contains(Log.Recent(), l => l.EndsWith("== auto : True"));
        h.Frames(1);
        Assert.True(onMark.ActiveSelf);
        h.Frames(3 * 50);
        Assert.Equal(3, presses);

        // Turning it on again while it runs must not start a second tick.
        h.Auto.SetAutoOn();
        // Two more seconds take the count from 3 to 5; a doubled tick would have made it 7.
        h.Frames(2 * 50);
        Assert.Equal(5, presses);

        button.Click();
        Assert.Contains(Log.Recent(), l => l.EndsWith("== auto : False"));
        h.Frames(1);
        Assert.False(onMark.ActiveSelf);
        Assert.False(h.Auto.IsRunning);
        h.Frames(3 * 50);
        Assert.Equal(5, presses);

        button.Click();
        h.Frames(1 + 2 * 50);
        Assert.Equal(7, presses);

        // Held at time scale 0 (a popup) or out of the ongoing state (paused, ended): no decisions.
        Time.TimeScale = 0f;
        h.Frames(3 * 50);
        Assert.Equal(7, presses);
        // Time runs again before the state is changed, so in the last check only the state can be
        // holding the presses back.
        Time.TimeScale = 1f;
        h.World.GameState = h.World.InitState;
        h.Frames(3 * 50);
        Assert.Equal(7, presses);
    }

    [Fact]
    public void Auto_play_left_on_by_the_last_battle_runs_from_the_first_frame_of_the_next()
    {
        // The test neither clicks nor runs frames after building the scene, so the mark and the
        // running state come from its start alone.
        using var h = new HudScene(true, 1, 500);
        Assert.True(h.Auto.autoBtn!.Node.GetChild(1).ActiveSelf);
        Assert.True(h.Auto.IsRunning);
    }
}
