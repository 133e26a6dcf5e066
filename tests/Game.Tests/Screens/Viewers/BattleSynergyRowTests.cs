namespace Wardholds.Game.Tests.Screens.Viewers;

/// <summary>The synergy row in the battle HUD, laid out when the battle starts.</summary>
public sealed class BattleSynergyRowTests
{
    [Fact]
    public void ABattleShowsItsTeamsSynergiesAndHandsThePanelItsPauseAndResume()
    {
        using var s = new GameAI.Headless.BattleSceneSession(profile: users =>
        {
            users.GetLTeam().Clear();
            foreach (var uid in new[] { "ms-ska", "ms-grumbolt", "mm-boraxa", "rm-emberlin" })
            {
                if (users.GetHero(uid) == null) users.AddToInventoryHero(uid, false);
                users.AddToTeam(users.GetHero(uid)!);
            }
        }).Load();
        s.Host.RunFrames(2);

        var panel = s.Scene.burfGroup!;
        var shown = panel.Slots.Where(x => x.Node.ActiveInHierarchy).Select(x => x.Data!.tableData.Name);
        // Three Swordmen and two Beasts; the Mage, the Mecha and the Elf are alone.
        Assert.Equal(["burf_swordman", "burf_beast"], shown);
        var data = panel.Slots[0].PopupData!;
        Assert.Equal((s.Scene.Pause, s.Scene.Resume), (data.onClick, data.onClickOk));
    }
}
