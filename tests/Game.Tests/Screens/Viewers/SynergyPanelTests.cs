/*
 * Checks the row of synergy slots against lists made by hand and, in the last test, against a team
 * of shipped heroes. Panel replaces the contents of the game's synergyList, copies the template
 * and calls DataUpdate, which fills the slots from that list; tests that change the list later
 * call DataUpdate again. Look reads a slot back as a player would see it. FillOf and DescriptionOf
 * are also called directly, without a panel.
 */
using Data;
using Service;
using UI.Synergy;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Screens.Viewers;

/// <summary>The synergy row: which slots show, their bars and counts, the explanations, and the two faults.</summary>
public sealed class SynergyPanelTests : IDisposable
{
    readonly ViewerFixture f = new();

    public void Dispose()
    {
        // The language is static and would carry over into the next test.
        Loc.CurrentLanguage = LocalizationManager.FallbackLanguage;
        f.Dispose();
    }

    /// <summary>
    /// The tier is the index of the reached threshold, or -1 for none. It is passed in rather than
    /// worked out from the count, so a test can set the two apart. Without values each threshold
    /// gets 0.1.
    /// </summary>
    static Synergy Make(string name, int[] thresholds, int count, int tier, float[]? values = null) =>
        new(new TeamBurfTableData { Name = name, Triggercount = thresholds, Valuea = values ?? [.. thresholds.Select(_ => 0.1f)] }, count, tier);

    BurfGroup Panel(params Synergy[] synergies)
    {
        f.Users.synergyList.Clear();
        f.Users.synergyList.AddRange(synergies);
        var panel = f.Make<BurfGroup>(BurfGroupTemplate.Path);
        panel.DataUpdate(new PopupData());
        return panel;
    }

    static (bool Shown, float Fill, string Title) Look(BurfSlot slot) =>
        (slot.Node.ActiveSelf, slot.Node.Find("progress")!.GetComponent<Image>()!.FillAmount, slot.Node.Find("Title")!.GetComponent<Text>()!.Value);

    [Theory]
    [InlineData(new[] { 2, 4, 6 }, 3, 0, true, 0.5f, 0.5f, "3/6")]
    [InlineData(new[] { 2, 4, 6 }, 6, 2, true, 1f, 1f, "6/6")]
    // Past the top the bar asks for more than full and the image holds it at full.
    [InlineData(new[] { 2, 4, 6 }, 8, 2, true, 8f / 6f, 1f, "8/6")]
    [InlineData(new[] { 3 }, 3, 0, true, 1f, 1f, "3/3")]
    // Below the first threshold: counted, listed, not shown.
    [InlineData(new[] { 2, 4, 6 }, 1, -1, false, 1f / 6f, 0f, "")]
    // A top threshold of 0 is reached by anyone: a full bar, never a division by zero.
    [InlineData(new[] { 0 }, 2, 0, true, 1f, 1f, "2/0")]
    [InlineData(new int[0], 1, 0, true, 1f, 1f, "1/0")]
    public void ASlotShowsItsCountAgainstTheTopThreshold(int[] thresholds, int count, int tier, bool shown, float fill, float bar, string title)
    {
        var s = Make("burf_swordman", thresholds, count, tier);
        // FillOf gives the plain ratio of count to top threshold, 3/6 = 0.5 or 8/6 = 1.33; the
        // image's own fill is compared separately below.
        Assert.Equal(fill, BurfSlot.FillOf(s), 5);

        var slot = Panel(s).Slots[0];

        var look = Look(slot);
        Assert.Equal(shown, look.Shown);
        // The bar and title of the row with tier -1 are not compared, as its slot is out of sight.
        if (!shown) return;
        Assert.Equal((bar, title), (look.Fill, look.Title));
        Assert.Same(s, slot.Data);
    }

    [Fact]
    public void EverySlotStartsHiddenAndAHiddenSynergyLeavesAGapBeforeTheNext()
    {
        var panel = Panel();
        Assert.Equal(BurfGroupTemplate.SlotCount, panel.Slots.Count);
        Assert.All(panel.Slots, s => Assert.False(s.Node.ActiveSelf));

        f.Users.synergyList.AddRange([Make("burf_swordman", [2, 4, 6], 2, 0), Make("burf_mage", [2, 4, 6], 1, -1), Make("burf_fairy", [2, 4, 6], 4, 1)]);
        panel.DataUpdate(null);

        // A synergy keeps the slot of its place in the list: the mage at index 1 has tier -1 and
        // leaves slot 1 hidden, while the fairy stays in slot 2 rather than moving up.
        Assert.Equal([true, false, true, false], panel.Slots.Take(4).Select(s => s.Node.ActiveSelf));
        Assert.Equal("burf_fairy", panel.Slots[2].Data!.tableData.Name);

        // A new team starts from all hidden again.
        f.Users.synergyList.Clear();
        panel.DataUpdate(null);
        Assert.All(panel.Slots, s => Assert.False(s.Node.ActiveSelf));
    }

    [Fact]
    public void MoreSynergiesThanSlotsFillEverySlotAndSayHowManyWereLeftOut()
    {
        // Each has a reached tier, so none is hidden for being too low: ten fill the slots and
        // three are left over.
        var many = Enumerable.Range(0, BurfGroupTemplate.SlotCount + 3).Select(i => Make("burf_beast", [1, 2], 2, 1)).ToArray();
        // Emptied so that the message looked for below can only come from this panel.
        Log.Clear();

        var panel = Panel(many);

        Assert.All(panel.Slots, s => Assert.True(s.Node.ActiveSelf));
        Assert.True(Log.Contains("13 synergies for 10 slots"));
    }

    [Theory]
    [InlineData("English", 1, "<color=grey>2</color>/4/<color=grey>6</color> Assassins: Assassin attack speed +<color=grey>5%</color>/10%/<color=grey>15%</color>")]
    [InlineData("English", 0, "2/<color=grey>4</color>/<color=grey>6</color> Assassins: Assassin attack speed +5%/<color=grey>10%</color>/<color=grey>15%</color>")]
    [InlineData("Korean", 2, "암살자 <color=grey>2</color>/<color=grey>4</color>/6명: 암살자 공격 속도 +<color=grey>5%</color>/<color=grey>10%</color>/15%")]
    public void TheExplanationListsEveryTierWithTheReachedOnePlain(string language, int tier, string text)
    {
        Loc.CurrentLanguage = language;
        // The count stays at 4 in each row while the tier changes, so the plain text follows the
        // tier: tier 1 leaves 4 and 10% uncoloured, tier 2 leaves 6 and 15%.
        var s = Make("burf_assassin", [2, 4, 6], 4, tier, [0.05f, 0.1f, 0.15f]);
        Assert.Equal(text, BurfSlot.DescriptionOf(s));
    }

    [Fact]
    public void TheShippedRowsOfATeamShowInCountOrderAndAPressExplainsForFiveSeconds()
    {
        // The team's own list, not a copy: the heroes added here are the ones CheckBurf counts.
        var team = f.Users.GetLTeam();
        team.Clear();
        // Three Swordmen and two Beasts; one Assassin, one Mecha and one Undead stay below their first threshold.
        foreach (var uid in new[] { "ms-ska", "ms-grumbolt", "ms-nib", "mm-boraxa" }) team.Add(f.Hero(uid));
        // Fills synergyList from the team, so it has to run before DataUpdate reads that list.
        f.Users.CheckBurf();
        var panel = f.Make<BurfGroup>(BurfGroupTemplate.Path);

        panel.DataUpdate(new PopupData());

        var shown = panel.Slots.Where(s => s.Node.ActiveSelf).Select(s => (s.Data!.tableData.Name, Look(s).Title));
        Assert.Equal([("burf_swordman", "3/6"), ("burf_beast", "2/6")], shown);
        // Two shown and three below their threshold: the list keeps those too.
        Assert.Equal(5, f.Users.synergyList.Count);
        Log.Clear();
        var swordman = panel.Slots.First(s => s.Data?.tableData.Name == "burf_swordman");
        Assert.True(swordman.GetComponent<Button>()!.Click());
        var notice = f.Host.Runtime.FindObjectOfType<MVVM.Miscellaneous.Popup.MessageCloser>()!;
        // No frame runs between the press and this check, so the notice still has its full time.
        Assert.Equal(BurfSlot.DescriptionSeconds, notice.SecondsLeft);
        Assert.Contains(notice.Node.GetComponentsInChildren<Text>(true), t => t.Value == BurfSlot.DescriptionOf(swordman.Data!));
    }
}
