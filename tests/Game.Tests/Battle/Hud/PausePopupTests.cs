/*
 * Checks the pause panel through a HudScene whose battle is already running: the clock, the volume
 * controls, the guide opened from it, and the way out to the lobby. Some tests click by scene
 * path, which also proves that the button can be reached; others call the button or popup directly
 * to get at one rule. Most run a frame after each action before reading the result. Stored volumes
 * are put in place before the scene's first frame, and saved ones are read back through a separate
 * store.
 */
using GameAI.GameState;
using MVVM.Scene.Battle;
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel;
using Service;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>The adventure battle's pause panel on the real scene.</summary>
public class PausePopupTests
{
    /// <summary>
    /// The path from the scene root, for clicks through the host; Control looks up the same panel
    /// from the popup's own node.
    /// </summary>
    const string Panel = "PausePopup/Canvas/popup_bg/";

    static BattlePausePopup Popup(HudScene f) => f.S.Container.Resolve<BattlePausePopup>();

    static InfoViewModel Info(HudScene f) => f.S.Boot.Project.Container.Resolve<InfoViewModel>();

    /// <summary>
    /// The time scale expected for a chosen speed, read from the criteria so that tuning the
    /// constants does not break the tests. Anything but 2 counts as the first speed.
    /// </summary>
    static float Speed(HudScene f, int speed)
    {
        var c = f.S.Boot.Project.Container.Resolve<CriteriaService>();
        return speed == 2 ? c.GetBattleSpeedX2() : c.GetBattleSpeedX1();
    }

    static Button Control(HudScene f, string path) => Popup(f).pausePopup!.Find("Canvas/popup_bg/" + path)!.GetComponent<Button>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Pausing_stops_the_clock_not_the_battle_and_continue_returns_to_the_chosen_speed(int speed)
    {
        using var f = new HudScene(false, speed, 10);
        Assert.Equal(Speed(f, speed), Time.TimeScale);

        Assert.True(f.S.Host.Click("BattleUI/SafeUI/Pause"));
        f.Frames(1);
        Assert.True(Popup(f).IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Info(f).IsBanner.Value);
        // Pausing only zeroes the time scale; the battle's state stays ongoing.
        Assert.Equal(StateType.OngoingState, f.World.GameState.StateType);

        Assert.True(f.S.Host.Click(Panel + "Btn/btn_continue"));
        f.Frames(1);
        Assert.False(Popup(f).IsPaused);
        Assert.Equal(Speed(f, speed), Time.TimeScale);
        Assert.False(Info(f).IsBanner.Value);
    }

    [Fact]
    public void The_pause_button_does_nothing_before_the_battle_is_fought_or_after_it()
    {
        using var f = new HudScene(10);
        // Every state but the ongoing one. The button is clicked directly, so it is the popup's
        // own check of the state that must refuse.
        foreach (var state in new[] { f.World.InitState, f.World.StartState, f.World.EndState })
        {
            f.World.GameState = state;
            Popup(f).pauseBtn!.Click();
            f.Frames(1);
            Assert.False(Popup(f).IsPaused);
            Assert.NotEqual(0f, Time.TimeScale);
        }
    }

    // Presses of up (positive) or down (negative) from a stored music volume.
    [Theory]
    [InlineData(0.95f, 1, 1f, false, true)]
    [InlineData(0.05f, -1, 0f, true, false)]
    [InlineData(0.3f, -1, 0.25f, true, true)]
    [InlineData(0f, 20, 1f, false, true)]
    [InlineData(1f, -20, 0f, true, false)]
    [InlineData(0.5f, 30, 1f, false, true)]
    [InlineData(0.42f, 0, 0.4f, true, true)]   // a stored value off the steps is put back on them
    public void Volume_buttons_step_by_a_twentieth_and_each_works_exactly_while_there_is_room(float stored, int presses, float expected, bool up, bool down)
    {
        // The volume is stored before the first frame, so the scene starts with it as a value kept
        // from an earlier run.
        using var f = new HudScene(s => PlayerPrefs.SetFloat(BattlePausePopup.BgmKey, stored), false, 1, 10);
        Popup(f).Pause();
        f.Frames(1);
        // With zero presses the choice does not matter, as the loop never runs.
        var button = Control(f, presses > 0 ? "BgSound/btn_Up" : "BgSound/btn_Down");
        // Twenty steps of 0.05 cover the whole range. From 0.5 the top is reached after ten, so
        // the other twenty of the thirty presses must change nothing.
        for (int i = 0; i < Math.Abs(presses); i++)
        {
            button.Click();
            f.Frames(1);
        }
        f.Frames(1);

        Assert.Equal(expected, Popup(f).MusicVolume, 5);
        Assert.Equal(expected, SoundManager.GlobalMusicVolume, 5);
        Assert.Equal(up, Control(f, "BgSound/btn_Up").Interactable);
        Assert.Equal(down, Control(f, "BgSound/btn_Down").Interactable);
        // A button that cannot be pressed shows its mark greyed.
        Assert.Equal(up, Control(f, "BgSound/btn_Up").Node.GetComponent<UI.Kit.UiButtonLook>()!.Icon!.Color == Wardholds.Engine.Rendering.Color.White);
        Assert.Equal(down, Control(f, "BgSound/btn_Down").Node.GetComponent<UI.Kit.UiButtonLook>()!.Icon!.Color == Wardholds.Engine.Rendering.Color.White);

        // Stored when the panel is left.
        Popup(f).Continue();
        // A new store opened on the same folder sees only what was really saved, not a value still
        // held in memory.
        Assert.Equal(expected, new SettingsStore(PlayerPrefs.Store.Folder!).GetFloat(BattlePausePopup.BgmKey), 5);
    }

    [Fact]
    public void Dragging_the_slider_from_one_end_to_the_other_frees_the_button_of_the_other_end()
    {
        using var f = new HudScene(s => PlayerPrefs.SetFloat(BattlePausePopup.EffKey, 0f), false, 1, 10);
        Popup(f).Pause();
        f.Frames(1);
        Assert.False(Control(f, "EfSound/btn_Down").Interactable);

        var slider = Popup(f).pausePopup!.Find("Canvas/popup_bg/EfSound/EffectSlider")!.GetComponent<Slider>()!;
        // Setting the value stands for the drag; going straight from 0 to 1 must update both
        // buttons in one go.
        slider.Value = 1f;
        f.Frames(1);
        Assert.False(Control(f, "EfSound/btn_Up").Interactable);
        Assert.True(Control(f, "EfSound/btn_Down").Interactable);
        Assert.Equal(1f, SoundManager.GlobalUISoundVolume);

        // 0.512 is 10.24 steps of 0.05, so it settles on the tenth, 0.5, and the slider itself is
        // moved there too.
        slider.Value = 0.512f;
        f.Frames(2);
        Assert.Equal(0.5f, Popup(f).EffectVolume, 5);
        Assert.Equal(0.5f, slider.Value, 5);
    }

    [Fact]
    public void The_guide_opened_from_the_pause_panel_leaves_the_battle_paused_when_it_closes()
    {
        // The second speed is used so that Continue must restore the choice and not just a scale
        // of 1.
        using var f = new HudScene(false, 2, 10);
        var tutorial = f.S.Container.Resolve<TutorialBattleUI>();
        Popup(f).Pause();
        f.Frames(1);

        Assert.True(f.S.Host.Click(Panel + "Btn/btn_help"));
        f.Frames(2);
        Assert.True(tutorial.Node.ActiveSelf);
        // The same tap that closes the guide in the intro and sets the clock going there; here the
        // pause has to keep it at zero.
        f.S.Host.PointerDown(new(640, 300));
        f.S.Host.PointerUp(new(640, 300));
        f.Frames(2);

        Assert.False(tutorial.Node.ActiveSelf);
        Assert.True(Popup(f).IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Popup(f).Continue();
        Assert.Equal(Speed(f, 2), Time.TimeScale);
    }

    [Fact]
    public void The_guide_button_does_nothing_outside_the_fought_battle()
    {
        using var f = new HudScene(10);
        var tutorial = f.S.Container.Resolve<TutorialBattleUI>();
        // The battle is over but the scene is still up, so only the state can stop the guide from
        // opening.
        f.World.GameState = f.World.EndState;
        Popup(f).TutorialBattleUIBtn!.Click();
        f.Frames(1);
        Assert.False(tutorial.Node.ActiveSelf);
    }

    [Fact]
    public void Leaving_stores_the_volumes_and_goes_to_the_lobby_at_normal_speed()
    {
        // Starts at the second speed, so the scale of 1 in the lobby shows a reset. One press down
        // from 0.5 gives the 0.45 read back at the end.
        using var f = new HudScene(s => PlayerPrefs.SetFloat(BattlePausePopup.BgmKey, 0.5f), false, 2, 10);
        Popup(f).Pause();
        f.Frames(1);
        Control(f, "BgSound/btn_Down").Click();
        f.Frames(1);

        Assert.True(f.S.Host.Click(Panel + "Btn/btn_exit"));
        f.Frames(1);
        Assert.Equal("Lobby", f.S.Host.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.45f, new SettingsStore(PlayerPrefs.Store.Folder!).GetFloat(BattlePausePopup.BgmKey), 5);
    }
}
