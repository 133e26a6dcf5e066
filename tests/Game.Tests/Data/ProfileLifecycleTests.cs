/*
 * Follows a profile through start-up: first run, returning player, developer session and
 * unreadable text. A test prepares the live data, the stored text or the tables, then calls Start,
 * which picks the path, and finally inspects f.Live and the log. The stored text supplies
 * ownership and growth counts, while stats are calculated again from the current tables wherever
 * rows exist. Preparation must come before Start, since loading happens there. The later tests
 * cover DataSync alone and the lookup of the developer id.
 */
using Data;
using MVVM.Model;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Storage;
using static Utils.Enums;
using F = Wardholds.Game.Tests.Data.Fixtures.ProfileFixture;

namespace Wardholds.Game.Tests.Data;

public class ProfileLifecycleTests
{
    /// <summary>
    /// Accepts lower-case hex in 8-4-4-4-12 groups, the form Guid.ToString() gives by default.
    /// </summary>
    static bool IsGuid(string s) => System.Text.RegularExpressions.Regex.IsMatch(s, "^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$");

    /// <summary>
    /// Start-up errors are looked for in the log, so a test asserts this is false before relying on
    /// the resulting profile.
    /// </summary>
    static bool StartUpFailed() => Log.Recent().Any(l => l.Contains("Initialize failed"));

    [Fact]
    public void AFirstRunMakesTheStarterProfile()
    {
        using var f = new F();
        // Leftovers in the live data before start-up. A first run must wipe them: chapter returns
        // to 1 and the records and the stone are gone.
        f.Live.chapter = 4;
        f.Live.stageRecords.Add(new StageRecord { uid = "c1s1" });
        f.Live.inventory.Items.Add(new Item { data = new ItemTableData { Uid = "stone-red", ITEMTYPE = ItemType.EnchantStone, Maxamount = 10 }, amount = 5 });
        f.Start();
        var live = f.Live;

        Assert.False(StartUpFailed());
        // Matches the logged text letter for letter, spelling included, so changing the message
        // means changing this line too.
        Assert.True(Log.Contains("User Data Not Foundt LocalLoadCommand"));
        Assert.True(IsGuid(live.Sid), live.Sid);
        var hero = Assert.Single(live.inventory.Heroes);
        Assert.Equal((F.Normal, 1, false, UnitType.Hero), (hero.unitData.Uid, hero.Level, hero.RedDot, hero.unitType));
        Assert.Same(hero, Assert.Single(live.team));
        // The hero owns a copy of the table row, so changes to the profile stay out of the shared
        // table.
        Assert.NotSame(f.Units.dataArray[0], hero.unitData);
        Assert.Equal((F.TowerUid, UnitType.Tower, 1), (live.inventory.Tower.unitData.Uid, live.inventory.Tower.unitType, live.inventory.Tower.partsLevel.cooltime));
        Assert.Equal(60, live.inventory.Tower.unitsStat.Attack);

        // Every tower skill at 1, the wallet's ticket; nothing else from before survives.
        var upgrades = Enum.GetValues<TowerUpType>().Select(t => "upgrade-" + t).ToArray();
        // The order matters here: upgrades in the order Enum.GetValues gives, then the ticket.
        Assert.Equal(upgrades.Append("ticket-silver"), live.inventory.Items.Select(i => i.data.Uid));
        Assert.All(upgrades, u => Assert.Equal(1, f.Users.GetItemAmount(u)));
        Assert.Equal(3, f.Users.GetItemAmount("ticket-silver"));
        Assert.Equal((500, 50), (f.Users.GetGold().amount, f.Users.GetJewelry().amount));
        Assert.Equal(("gold", "jewel"), (live.currency.Gold.data.Uid, live.currency.Jewelry.data.Uid));
        Assert.Empty(live.stageRecords);
        Assert.Empty(live.bossStageRecords);
        Assert.Empty(live.inventory.treasureHoldings);
        Assert.Equal(1, live.chapter);
        Assert.Equal([false, false, false, false], live.redDot);
    }

    [Fact]
    public void ALoadKeepsTheLiveChapterAndTreasureFlagAndRegrowsStatsFromTheTables()
    {
        using var f = new F();
        var grown = f.SavedHero(F.Normal, level: 5);
        grown.enhancedStat.attack = 2;
        grown.enhancedStat.defence = 1;
        grown.enhancedStat.hp = 3;
        // A stat value the tables could not produce, to prove that the saved stats are discarded
        // and only the level and enhancement counts are used.
        grown.unitsStat.Attack = 9999; // whatever the text held
        var fast = f.SavedHero(F.Rare);
        fast.enhancedStat.atkSpeed = 3;
        fast.enhancedStat.moveSpeed = 2;
        fast.enhancedStat.criticalRate = 4;
        fast.unitsStat.Cooltime = 0.1f;
        var saved = f.ReturningProfile(grown, fast);
        saved.chapter = 3;
        saved.isTreasureEffect = false;
        f.StoreProfile(saved);
        f.Live.chapter = 2;
        f.Live.isTreasureEffect = true;
        f.Start();

        // For these two fields the running session wins over the text: chapter 2 stays although 3
        // was saved, and the treasure flag stays on.
        Assert.Equal((2, true), (f.Live.chapter, f.Live.isTreasureEffect));
        Assert.Equal(saved.Sid, f.Live.Sid);

        var a = f.Users.GetHero(F.Normal)!;
        // table + 4 x leveled + n x enhanced; 20 def + 4x2 + 1x3, 500 hp + 4x30 + 3x40
        Assert.Equal((100 + 4 * 7 + 2 * 11, 20 + 8 + 3, 500 + 120 + 120), (a.unitsStat.Attack, a.unitsStat.Defence, a.unitsStat.Hp));
        Assert.Equal((5, 2), (a.Level, a.enhancedStat.attack));

        var b = f.Users.GetHero(F.Rare)!;
        // Attack speed compounds by 2% per enhancement, 1.02 cubed or about 1.0612, and the
        // interval shrinks by 2% to about 1.882. Equality is exact, so the code must do the same
        // power and casts; repeated multiplication could differ in the last bit.
        Assert.Equal((float)Math.Pow(1.02f, 3), b.atkSpeed);
        Assert.Equal(2.0f * (float)Math.Pow(0.98f, 3), b.unitsStat.Cooltime);
        Assert.Equal(1.25f + 0.1f * 2, b.unitsStat.Movespeed);
        Assert.Equal(5f + 0.5f * 4, b.unitsStat.Criticalrate);
        Assert.Equal(140, b.unitsStat.Attack); // level 1: no growth
        Assert.Same(a, Assert.Single(f.Live.team));
    }

    /// <summary>
    /// The first hero in the list is skipped when the flags are rebuilt, so its mark lights
    /// nothing: four marked heroes give false, true, true, true.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, false, false }, new[] { false, false, false, false })]
    [InlineData(new[] { false, true, false, true }, new[] { false, true, false, true })]
    [InlineData(new[] { true, true, true, true }, new[] { false, true, true, true })]
    public void AReturningProfileRebuildsTheRarityFlagsFromTheSecondHeroOn(bool[] marks, bool[] expected)
    {
        using var f = new F();
        // Heroes of rarity Normal, Rare, Unique, Legend in that order; the stored flags are stale.
        string[] uids = [F.Normal, F.Rare, F.Unique, F.Legend];
        var saved = f.ReturningProfile(uids.Select((u, i) => f.SavedHero(u, redDot: marks[i])).ToArray());
        // The stored flags are all on, so a loader that trusted them instead of the heroes' marks
        // would fail in all three cases.
        saved.redDot = [true, true, true, true];
        f.StoreProfile(saved);
        f.Start();

        Assert.Equal(expected, f.Live.redDot);
        // Rebuilding reads the heroes' marks without altering them, the skipped first hero
        // included.
        Assert.Equal(marks, f.Live.inventory.Heroes.Select(h => h.RedDot));
    }

    [Fact]
    public void TheDeveloperSessionIdMakesTheDeveloperProfile()
    {
        using var f = new F();
        // The session id present before start-up selects this path. It is then replaced by a new
        // GUID, so the profile does not keep the developer's id.
        f.Live.Sid = DeveloperProfile.Sid;
        f.Live.chapter = 5;
        f.Live.bossStageRecords.Add(new BossStageRecord { uid = "b1s1" });
        f.Start();
        var live = f.Live;

        Assert.False(StartUpFailed());
        Assert.True(IsGuid(live.Sid));
        Assert.NotEqual(DeveloperProfile.Sid, live.Sid);
        Assert.Equal([F.Normal, F.Rare, F.Unique, F.Legend], live.inventory.Heroes.Select(h => h.unitData.Uid));
        Assert.Same(live.inventory.Heroes[0], Assert.Single(live.team));
        // The amount of 1000 goes far past the red stone's ceiling of 10, which holds because the
        // ceiling acts only when stacks merge.
        Assert.Equal((1000, 1000), (f.Users.GetItemAmount("stone-red"), f.Users.GetItemAmount("stone-blue")));
        Assert.Equal(["c1s1", "c1s2"], live.stageRecords.Select(r => r.uid));
        Assert.Equal(("treasure-c1-a", 2, 0), (live.stageRecords[1].TreasureUid, live.stageRecords[1].Stage, live.stageRecords[1].ClearedCount));
        Assert.Single(live.bossStageRecords);
        Assert.Equal(1, live.chapter);
        Assert.Equal([false, false, false, false], live.redDot);
    }

    [Fact]
    public void ResetUserSidClearsAnyIdButTheDevelopersAndNoPlayableHeroGivesAnEmptyTeam()
    {
        using var f = new F();
        // With no playable row left there is no hero to hand out. Start-up must log this and carry
        // on with an empty team.
        f.Units.dataArray = f.Units.dataArray.Where(r => !r.Playable).ToArray();
        f.Live.Sid = DeveloperProfile.Sid;
        f.Start();
        Assert.Empty(f.Live.team);
        Assert.True(Log.Contains("no playable hero"));

        // Set again because the start above swapped the id for a new one.
        f.Live.Sid = DeveloperProfile.Sid;
        f.Users.ResetUserSid();
        Assert.Equal(DeveloperProfile.Sid, f.Live.Sid);
        f.Live.Sid = "someone";
        f.Users.ResetUserSid();
        Assert.Equal("", f.Live.Sid);
    }

    [Fact]
    public void AnUnreadableStoredProfileIsKeptAsideAndStartUpMakesANewOne()
    {
        using var f = new F();
        // JSON cut off in the middle of a value, as an interrupted write might leave it.
        const string broken = """{"Sid":"abc","team":[{"unitData":""";
        PlayerPrefs.SetString("UserData", broken);
        f.Start();

        Assert.False(StartUpFailed());
        Assert.True(IsGuid(f.Live.Sid));
        Assert.Equal(F.Normal, Assert.Single(f.Live.team).unitData.Uid);
        // Both conditions must hold for the same log line: it is an error and it names the key
        // where the old text was put.
        Assert.Contains(Log.Recent(), l => l.StartsWith("[error]") && l.Contains("UserData.bak"));
        // Kept on disk, not only in memory.
        Assert.Equal(broken, new SettingsStore(f.DataDir).GetString("UserData.bak"));
    }

    [Fact]
    public void ALoadMendsWhatTheTablesNoLongerMatch()
    {
        using var f = new F();
        var gone = f.SavedHero(F.Unique, level: 3);
        gone.unitsStat.Attack = 777;
        var saved = f.ReturningProfile(f.SavedHero(F.Normal, level: 2), gone);
        saved.team.Add(f.SavedHero(F.Legend)); // not owned
        // The team entry is a clone, a different object with the uid of an owned hero. Loading
        // must swap it for the owned one, while the unowned Legend is dropped.
        saved.team.Add(gone.Clone());
        saved.inventory.Items.RemoveAll(i => i.data.Uid == "upgrade-getdeadsoul");
        saved.inventory.Items.Add(new Item { data = new ItemTableData { Uid = "stone-old", ITEMTYPE = ItemType.EnchantStone, Maxamount = 5 }, amount = 4 });
        f.StoreProfile(saved);
        // The unique hero and the old stone leave the tables; the normal hero's growth row is doubled.
        f.Units.dataArray = f.Units.dataArray.Where(r => r.Uid != F.Unique).ToArray();
        f.Stats.dataArray = f.Stats.dataArray.Where(r => r.Uid != F.Unique).ToArray();
        var normalGrowth = f.Growth.dataArray[0];
        var duplicate = normalGrowth.Clone();
        duplicate.Leveledatk = 1000;
        f.Growth.dataArray = [.. f.Growth.dataArray, duplicate];
        f.Start();

        Assert.False(StartUpFailed());
        // Without a stat row there is nothing to calculate from, so the saved 777 is kept rather
        // than reset.
        Assert.Equal(777, f.Users.GetHero(F.Unique)!.unitsStat.Attack);
        // The first of two growth rows wins: level 2 adds one step of 7. Taking the duplicate
        // would give 100 + 1000.
        Assert.Equal(100 + 7, f.Users.GetHero(F.Normal)!.unitsStat.Attack);
        Assert.Equal([F.Normal, F.Unique], f.Live.team.Select(h => h.unitData.Uid));
        Assert.Same(f.Users.GetHero(F.Unique), f.Live.team[1]);
        // The removed upgrade item is created again at level 1, so tower skills can rely on their
        // entry being there.
        Assert.Equal(1, f.Users.GetTowerSkillLv(TowerUpType.getdeadsoul));
        Assert.Equal((4, 5), (f.Live.inventory.Items.Single(i => i.data.Uid == "stone-old").amount, f.Live.inventory.Items.Single(i => i.data.Uid == "stone-old").data.Maxamount));
        Assert.True(Log.Contains("중복 uid = " + F.Normal));
        Assert.True(Log.Contains($"\"{F.Unique}\" has no stat row"));
        Assert.True(Log.Contains("\"stone-old\" has no item row"));
    }

    [Fact]
    public void AHeroWithoutAGrowthRowStillLoadsWithItsTableStatsAndAttackSpeed()
    {
        using var f = new F();
        var hero = f.SavedHero(F.Rare, level: 9);
        hero.enhancedStat.attack = 5;
        hero.enhancedStat.atkSpeed = 1;
        f.StoreProfile(f.ReturningProfile(hero));
        f.Growth.dataArray = f.Growth.dataArray.Where(r => r.Uid != F.Rare).ToArray();
        f.Start();

        var h = f.Users.GetHero(F.Rare)!;
        // Level 9 and five attack enhancements add nothing, because the amount per step comes from
        // the missing row. Attack speed still grows, as its 2% does not depend on that row.
        Assert.Equal(140, h.unitsStat.Attack);
        Assert.Equal(1.02f, h.atkSpeed);
        Assert.True(Log.Contains($"\"{F.Rare}\" has no growth row"));
    }

    [Fact]
    public void StatGrowthStopsAtTheLargestStatInsteadOfWrappingNegative()
    {
        using var f = new F().Start();
        // Level 2147483647 once grew attack to -2147483634.
        var hero = f.SavedHero(F.Normal, level: int.MaxValue);
        hero.enhancedStat.hp = int.MaxValue;
        f.Container.Resolve<Service.DataSync>().SyncData(hero);
        Assert.Equal((int.MaxValue, int.MaxValue), (hero.unitsStat.Attack, hero.unitsStat.Hp));

        // Heroes built directly by CriteriaService take a separate entry point, and the same cap
        // must hold there.
        var summoned = f.Container.Resolve<Service.CriteriaService>().GetHeroData(F.Normal, int.MaxValue);
        Assert.Equal(int.MaxValue, summoned.unitsStat.Attack);
    }

    [Fact]
    public void SyncingAnItemTakesTheCurrentRowAndKeepsTheAmount()
    {
        using var f = new F().Start();
        var item = new Item { data = new ItemTableData { Uid = "stone-red", Maxamount = 1 }, amount = 6 };
        f.Container.Resolve<Service.DataSync>().SyncData(item);
        // The ceiling goes from the stale 1 to the row's 10 and the missing type is filled in,
        // while the amount of 6 stays the player's own.
        Assert.Equal((10, ItemType.EnchantStone, 6), (item.data.Maxamount, item.data.ITEMTYPE, item.amount));
        Assert.NotSame(f.Items.dataArray.First(r => r.Uid == "stone-red"), item.data);
    }

    /// <summary>
    /// The environment value comes first unless it is blank, then the config, then the built-in id.
    /// An empty config value and text that is not valid JSON both fall through to the built-in id
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData(null, null, DeveloperProfile.BuiltInSid)]
    [InlineData("""{"developerSid":"from-config"}""", null, "from-config")]
    [InlineData("""{"developerSid":"from-config"}""", "from-env", "from-env")]
    [InlineData("""{"developerSid":"from-config"}""", "  ", "from-config")]
    [InlineData("""{"developerSid":""}""", null, DeveloperProfile.BuiltInSid)]
    [InlineData("""{"developerSid":""", null, DeveloperProfile.BuiltInSid)]
    public void TheDeveloperIdComesFromTheEnvironmentThenTheConfig(string? config, string? env, string expected)
    {
        Assert.Equal(expected, DeveloperProfile.Resolve(config, env));
    }

    [Fact]
    public void TheShippedConfigHoldsTheBuiltInDeveloperId()
    {
        var text = new ResourceRegistry().LoadText(DeveloperProfile.ConfigPath);
        // Needed before the comparison: Resolve returns the built-in id for a null config as well,
        // so a missing file would otherwise pass.
        Assert.NotNull(text);
        Assert.Equal(DeveloperProfile.BuiltInSid, DeveloperProfile.Resolve(text, null));
    }
}
