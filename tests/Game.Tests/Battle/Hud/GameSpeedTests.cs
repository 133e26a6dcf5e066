/*
 * Checks that the HUD's speed button and the speed carried into a battle both set Time.TimeScale
 * from the criteria constants and light the matching image.
 */
using MVVM.ViewModel.Battle;
using Service;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle.Hud;

public class GameSpeedTests
{
    static CriteriaService Criteria(HudScene h) => h.S.Boot.Project.Container.Resolve<CriteriaService>();

    /// <summary>
    /// One digit per speed image, 1 when active, so "010" means that only the second is lit.
    /// </summary>
    static string Shown(HudScene h) => string.Concat(h.Speed.speedImages.Select(n => n.ActiveSelf ? '1' : '0'));

    [Fact]
    public void The_speed_toggle_goes_1_2_1_and_sets_the_time_scale_from_the_criteria_constants()
    {
        using var h = new HudScene(50);
        // Off the round numbers, so the scale can only come from the constants.
        Criteria(h).GetSettings().constant.battleSpeedX1 = 0.9f;
        Criteria(h).GetSettings().constant.battleSpeedX2 = 1.75f;
        var button = h.Speed.speedBtn!;
        Assert.Equal("100", Shown(h));

        var seen = new List<(int, float, string)>();
        for (int i = 0; i < 3; i++)
        {
            button.Click();
            h.Frames(1);
            seen.Add((GameSpeedViewModel.GameSpeed.Value, Time.TimeScale, Shown(h)));
        }

        Assert.Equal([(2, 1.75f, "010"), (1, 0.9f, "100"), (2, 1.75f, "010")], seen);
    }

    [Fact]
    public void The_speed_chosen_in_the_last_battle_is_in_force_from_the_first_frame_of_the_next()
    {
        // The 2 goes into the static GameSpeed value before the scene loads, as a choice left by
        // an earlier battle would; 50 is the hero's soul cost.
        using var h = new HudScene(false, 2, 50);
        Assert.Equal(Criteria(h).GetBattleSpeedX2(), Time.TimeScale);
        Assert.Equal("010", Shown(h));
    }
}
