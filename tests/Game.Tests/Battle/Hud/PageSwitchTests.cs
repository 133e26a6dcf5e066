/*
 * Checks the button that swaps the two pages of hero slots: when it shows, what a swap exchanges,
 * and that a press during a swap is dropped. The swap runs over several frames, so the test looks
 * at it part-way and again after 0.3 seconds.
 */
using System.Numerics;
using Wardholds.Engine.Diagnostics;

namespace Game.Tests.Battle.Hud;

public class PageSwitchTests
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_switch_shows_only_for_more_than_five_heroes(int team, bool shown)
    {
        using var f = new SlotFixture(team);
        Assert.Equal(shown, f.Switch.switchBtn!.Node.ActiveSelf);
        // Both hold the same array, so a swap made by the switch is seen through the scene's own
        // entries.
        Assert.Same(f.Scene.Scene.unitSlotContainer, f.Switch.containers);
    }

    [Fact]
    public void A_swap_trades_the_pages_places_order_and_entries_and_a_tap_during_it_is_ignored()
    {
        using var f = new SlotFixture(6);
        var host = f.Scene.Host;
        var pages = f.Scene.Scene.unitSlotContainer;
        var back = pages[0]!;
        var front = pages[1]!;
        Vector2 backAt = back.LocalPosition, frontAt = front.LocalPosition;
        // If the two places were equal, the traded positions below would prove nothing.
        Assert.NotEqual(backAt, frontAt);
        // Counts the logged sibling changes, one for each swap, as a running total.
        int Swaps() => Log.Recent().Count(l => l.Contains("== set sibling idx"));

        Assert.True(host.Click("BattleUI/SafeUI/ChangeUnitContainer/switchBtn"));
        host.RunFrames(2);
        Assert.True(f.Switch.IsSwapping);
        // Half-way: a second tap must neither restart from here nor swap back.
        Assert.True(host.Click("BattleUI/SafeUI/ChangeUnitContainer/switchBtn"));
        host.RunSeconds(0.3f);

        Assert.Equal(1, Swaps());
        Assert.Equal(frontAt, back.LocalPosition);
        Assert.Equal(backAt, front.LocalPosition);
        Assert.Equal(1, back.SiblingIndex);
        Assert.Equal(0, front.SiblingIndex);
        Assert.Same(front, pages[0]);
        Assert.Same(back, pages[1]);
        Assert.Equal("2/2", f.Switch.pageMark!.Value);

        // The sixth hero's page is in front now and takes the presses.
        var sixth = f.Slots[5];
        // The press needs an ongoing battle and enough soul to send the hero; the cooldown then
        // shows that it was accepted.
        f.Ongoing();
        f.Soul = 500;
        Assert.True(host.Click(sixth.Node.Path));
        Assert.True(sixth.IsCoolingDown);

        // The first swap is over, so this press counts and brings both pages back to where they
        // started.
        host.Click("BattleUI/SafeUI/ChangeUnitContainer/switchBtn");
        host.RunSeconds(0.3f);
        Assert.Equal(2, Swaps());
        Assert.Equal(backAt, back.LocalPosition);
        Assert.Equal(frontAt, front.LocalPosition);
        Assert.Same(back, pages[0]);
    }
}
