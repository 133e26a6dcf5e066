/*
 * Exercises the owned heroes, the battle team, the new-hero marks and the tower skill levels
 * through f.Users, starting from the fixture's starter profile with one Normal hero owned and in
 * the team. New-hero state lives in two places: RedDot on a hero and a list of four rarity flags
 * on the profile. They are cleared by different calls, and the tests pin that separation. Tower
 * skill levels are the amounts of the "upgrade-" items in the inventory.
 */
using static Utils.Enums;
using F = Wardholds.Game.Tests.Data.Fixtures.ProfileFixture;

namespace Wardholds.Game.Tests.Data;

public class HeroTeamTests
{
    /// <summary>
    /// Reduces the team to uids in slot order, so one comparison covers membership, order and
    /// repeats.
    /// </summary>
    static string[] Team(F f) => f.Users.GetLTeam().Select(h => h.unitData.Uid).ToArray();

    [Fact]
    public void ANewHeroIsAFreshLevelOneCopyAndItsMarkLightsItsRarity()
    {
        using var f = new F().Start();
        f.Users.AddToInventoryHero(F.Unique, true);
        f.Users.AddToInventoryHero(F.Rare, false);

        var unique = f.Users.GetHero(F.Unique)!;
        Assert.Equal((1, true, UnitType.Hero, 1f, 10), (unique.Level, unique.RedDot, unique.unitType, unique.atkSpeed, unique.enhancedStat.maxEnhanceNum));
        Assert.Equal(180, unique.unitsStat.Attack);
        Assert.NotSame(f.Stats.dataArray.First(r => r.Uid == F.Unique), unique.unitsStat);
        // The flags run Normal, Rare, Unique, Legend, so the Unique hero lights index 2. The Rare
        // hero was added with the mark off and leaves index 1 dark.
        Assert.Equal([false, false, true, false], f.Live.redDot);
        Assert.Equal([F.Normal, F.Unique, F.Rare], f.Users.GetHeroes().Select(h => h.unitData.Uid));
        Assert.Null(f.Users.GetHero(F.Legend));
    }

    [Fact]
    public void AHeroMissingFromTheTablesIsStillAddedAndLogged()
    {
        using var f = new F().Start();
        f.Users.AddToInventoryHero("ms-unknown", true);
        // New heroes go to the end of the list, hence the index from the end.
        Assert.Equal("ms-unknown", f.Users.GetHeroes()[^1].unitData.Uid);
        Assert.True(Wardholds.Engine.Diagnostics.Log.Contains("\"ms-unknown\" is missing from the unit tables"));
    }

    [Fact]
    public void TeamEditsKeepSlotOrderAndTouchOnlyTheFirstMatch()
    {
        using var f = new F().Start();
        var users = f.Users;
        users.AddToInventoryHero(F.Rare, false);
        users.AddToInventoryHero(F.Unique, false);
        users.AddToInventoryHero(F.Legend, false);
        users.AddToTeam(users.GetHero(F.Rare)!);
        users.AddToTeam(users.GetHero(F.Unique)!);
        // The same hero may fill two slots. The second Rare is here to show that later edits stop
        // at the first match.
        users.AddToTeam(users.GetHero(F.Rare)!);

        users.ChangeHero(users.GetHero(F.Unique)!, users.GetHero(F.Legend)!);
        Assert.Equal([F.Normal, F.Rare, F.Legend, F.Rare], Team(f));
        Assert.Same(users.GetHero(F.Legend), users.GetLTeam()[2]);

        // Unique is no longer in the team after the swap above, so this replaces nothing and must
        // not add Normal a second time.
        users.ChangeHero(users.GetHero(F.Unique)!, users.GetHero(F.Normal)!);
        Assert.Equal([F.Normal, F.Rare, F.Legend, F.Rare], Team(f));

        // Only slot 1 goes. The Rare in the last slot stays and moves up by one.
        users.RemoveFromTeamTEST(F.Rare);
        Assert.Equal([F.Normal, F.Legend, F.Rare], Team(f));
        users.RemoveFromTeamTEST(F.Unique);
        Assert.Equal(3, Team(f).Length);
    }

    [Fact]
    public void RedDotsClearPerRarityButTheFlagsStayUntilSetOff()
    {
        using var f = new F().Start();
        var users = f.Users;
        users.AddToInventoryHero(F.Rare, true);
        users.AddToInventoryHero(F.Legend, true);

        users.ResetReddot(RareGrade.Rare);
        Assert.Equal((false, true), (users.GetHero(F.Rare)!.RedDot, users.GetHero(F.Legend)!.RedDot));
        // RareGrade.Not acts as "every rarity" here, while a real grade clears the marks of that
        // rarity alone.
        users.ResetReddot(RareGrade.Not);
        Assert.All(users.GetHeroes(), h => Assert.False(h.RedDot));
        Assert.True(users.GetRedDot());

        users.SetRedDotGrade((int)RareGrade.Rare, false);
        // GetRedDot stays true while a rarity flag is still lit. Rare is off but Legend is on, so
        // it turns false only after the next call.
        Assert.True(users.GetRedDot());
        Assert.True(users.GetRedDotGrade((int)RareGrade.Legend));
        users.SetRedDotGrade((int)RareGrade.Legend, false);
        Assert.False(users.GetRedDot());

        // Rarities without a flag are ignored rather than thrown at.
        users.SetRedDotGrade((int)RareGrade.Tower, true);
        Assert.False(users.GetRedDotGrade((int)RareGrade.Not));
        Assert.Equal(4, f.Live.redDot.Count);
    }

    [Fact]
    public void TowerSkillsRiseByOneUpToTheItemsCeiling()
    {
        using var f = new F().Start();
        var users = f.Users;
        Assert.Equal(2, users.TowerSkillLvUp(TowerUpType.soulmaxcharge));
        Assert.Equal(2, users.GetTowerSkillLv(TowerUpType.soulmaxcharge));
        Assert.Equal(1, users.GetTowerSkillLv(TowerUpType.toweratk));

        // The level is the item's amount, so setting it to 30 puts the skill at its ceiling. The
        // next raise returns 30 again instead of 31.
        users.GetItem("upgrade-soulmaxcharge")!.amount = 30;
        Assert.Equal(30, users.TowerSkillLvUp(TowerUpType.soulmaxcharge));
        Assert.Single(f.Live.inventory.Items, i => i.data.Uid == "upgrade-soulmaxcharge");
    }
}
