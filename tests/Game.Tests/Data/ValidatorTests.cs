/*
 * Builds a complete set of design tables and a starting profile in memory, damages one thing at a
 * time and compares the validator's report with the exact text expected. Sound() makes new objects
 * on each call, so damage done by one case can't reach another. Broken pairs a case name with its
 * damage and its report, BrokenCases hands only the names to xUnit, and the theory looks the rest
 * up by name. The remaining tests cover the exception that sums up many problems, empty input, and
 * the authored tables, which are read through the static ResourceRegistry.Current.
 */
using Context;
using Data;
using MVVM.Model;
using Wardholds.Engine.Resources;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

public class ValidatorTests
{
    /// <summary>The smallest data that holds everything the rules read: five chapters, every fixed row.</summary>
    static (DesignTables Tables, CriteriaInstaller.Settings Settings) Sound()
    {
        // The defaults describe an enemy: Normal and not playable. en-grunt is therefore a Hero
        // that needs growth stats, yet doesn't count as one a summon can draw.
        static UnitTableData Unit(string uid, UnitType type, RareGrade rarity = RareGrade.Normal, bool playable = false) =>
            new() { Uid = uid, UNITTYPE = type, RAREGRADE = rarity, Playable = playable };

        // Row positions matter, because the broken cases change units by index: 0 is the starter,
        // 3 the legend, 4 the grunt, 7 the boss. There is just one playable hero of each rarity
        // above Normal, so switching off ms-legend leaves no Legend hero to draw.
        UnitTableData[] units =
        [
            Unit("ms-ska", UnitType.Hero, RareGrade.Normal, true),
            Unit("ms-rare", UnitType.Hero, RareGrade.Rare, true),
            Unit("ms-unique", UnitType.Hero, RareGrade.Unique, true),
            Unit("ms-legend", UnitType.Hero, RareGrade.Legend, true),
            Unit("en-grunt", UnitType.Hero),
            Unit("tower-siegetower", UnitType.Tower, RareGrade.Tower),
            Unit("tower-enemy", UnitType.Tower, RareGrade.Tower),
            Unit("boss-ogre", UnitType.Boss),
        ];
        // Five uids, en-grunt included, so the growth table has rows 0 to 4. That is why an
        // appended duplicate of ms-rare is reported as row 5 repeating row 1.
        var heroes = units.Where(u => u.UNITTYPE == UnitType.Hero).Select(u => u.Uid).ToArray();
        // Both towers, the player's and the enemy's, need upgrade stats.
        var towers = units.Where(u => u.UNITTYPE == UnitType.Tower).Select(u => u.Uid).ToArray();

        // Taken from the validator's own list of fixed uids, so a uid added there gets its row
        // here without an edit. The uid prefix picks Upgrade and everything else becomes a Ticket,
        // even gold; the sound data passes with that. treasure-1 isn't on the list and is added
        // because stage c1s2 names it.
        var itemRows = DesignDataValidator.FixedItemUids
            .Select(uid => new ItemTableData { Uid = uid, ITEMTYPE = uid.StartsWith("upgrade-") ? ItemType.Upgrade : ItemType.Ticket, Maxamount = 30 })
            .Append(new ItemTableData { Uid = "treasure-1", ITEMTYPE = ItemType.Treasure, Maxamount = 1 })
            .ToArray();

        // 375 stages, chapter by chapter, so the row is (c - 1) * 75 + (s - 1). Row 80 is 75 + 5,
        // which is c2s6, and an appended row becomes 375. StageTable and StageEnemyTable both
        // follow this order, and the expected texts depend on it.
        var keys = (from c in Enumerable.Range(1, 5) from s in Enumerable.Range(1, 75) select (c, s)).ToArray();
        // 25 boss stages with the row (c - 1) * 5 + (s - 1): row 6 is b2s2 and row 24 is b5s5.
        var bossKeys = (from c in Enumerable.Range(1, 5) from s in Enumerable.Range(1, 5) select (c, s)).ToArray();
        // Three shapes of stage, so that different rules have something to read. c1s1 has special
        // boxes with real drop rates, c1s2 gives a hero and a treasure, and the others give an
        // item. A drop rate of 0 turns the special box off, and the box uids of such a stage are
        // then not looked up.
        StageTableData Stage(int c, int s) => (c, s) switch
        {
            (1, 1) => new() { Uid = "c1s1", Chapter = 1, Stage = 1, Specialboxreward = ["box-a", "box-b"], Specialboxdroprate = [0.5f, 0.5f] },
            (1, 2) => new() { Uid = "c1s2", Chapter = 1, Stage = 2, Specialboxdroprate = [0], Specialreward = "ms-rare", Treasure = "treasure-1" },
            _ => new() { Uid = $"c{c}s{s}", Chapter = c, Stage = s, Specialboxdroprate = [0], Specialreward = "jewelry", Amount = 10 },
        };

        // "hero_unuique" is the spelling the validator knows, and one case expects "hero_unique"
        // to be refused. Changing it here alone would break the sound data. Each pool's five rates
        // match these outcomes by position.
        var pool = new[] { "upgrade", "hero_normal", "hero_rare", "hero_unuique", "hero_legend" };
        // The position here is the row in both hero price tables: row 1 is Rare, row 2 Unique, row
        // 3 Legend. The sell price table adds Tower behind them as row 4, which one case cuts off.
        var rarities = new[] { RareGrade.Normal, RareGrade.Rare, RareGrade.Unique, RareGrade.Legend };
        // Each name gets the prefix "burf_" in its row. The position is used too: row 4 is
        // burf_guardian.
        var synergies = new[] { "swordman", "assassin", "bowman", "mage", "guardian", "fairy", "beast", "mecha", "undead", "elvens" };

        // Most rows are derived from the lists above, so links between tables hold by
        // construction. Hero levels and the tower need nine prices each, for levels 1 to 9, and
        // enhancing needs four, for limits 10 to 40. Treasure collection k names seven numbers
        // from 7k - 5: 2 to 8 for the first, 65 to 71 for the tenth. Equal lowest and highest
        // amounts pass (jewel 1 to 1), and so do boss box rates that add up to 0.6 rather than 1.
        var tables = new DesignTables
        {
            UnitTable = new() { dataArray = units },
            UnitsStatTable = new() { dataArray = units.Select(u => new UnitsStatTableData { Uid = u.Uid, Hp = 100 }).ToArray() },
            UnitsUpgradeStatsTable = new() { dataArray = heroes.Select(uid => new UnitsUpgradeStatsTableData { Uid = uid, Leveledatk = 2 }).ToArray() },
            TowerUpgradeStatsTable = new() { dataArray = towers.Select(uid => new TowerUpgradeStatsTableData { Uid = uid, Leveledhp = 50 }).ToArray() },
            TowerUpgradeCostTable = new() { dataArray = Enumerable.Range(1, 9).Select(l => new TowerUpgradeCostTableData { Level = l, Wealth = "gold", Price = 100 * l }).ToArray() },
            UnitsLevelUpCostTable = new() { dataArray = rarities.Select(r => new UnitsLevelUpCostTableData { Uid = "lv-" + r, RAREGRADE = r, Cost = [.. Enumerable.Range(1, 9).Select(l => 10 * l)] }).ToArray() },
            UnitsEhanceCountExpendCostTable = new() { dataArray = rarities.Select(r => new UnitsEhanceCountExpendCostTableData { Uid = "en-" + r, RAREGRADE = r, Cost = [100, 200, 300, 400] }).ToArray() },
            TreasureCollectTable = new() { dataArray = Enumerable.Range(1, 10).Select(k => new TreasureCollectTableData { Uid = k.ToString(), Parts = [.. Enumerable.Range(7 * k - 5, 7)] }).ToArray() },
            ItemTable = new() { dataArray = itemRows },
            StageTable = new() { dataArray = keys.Select(k => Stage(k.c, k.s)).ToArray() },
            StageEnemyTable = new() { dataArray = keys.Select(k => new StageEnemyTableData { Uid = $"c{k.c}s{k.s}", Enemyunits = ["en-grunt", "ms-ska"], Enemyunitslevel = [1, 2], Intervaltime = 3, Enemytower = "tower-enemy" }).ToArray() },
            BossStageTable = new() { dataArray = bossKeys.Select(k => new BossStageTableData { Uid = $"b{k.c}s{k.s}", Chapter = k.c, Stage = k.s, Boxreward = ["reward-a", "reward-b"], Boxdroprate = [0.3f, 0.3f] }).ToArray() },
            BossStageEnemyTable = new() { dataArray = bossKeys.Select(k => new BossStageEnemyTableData { Uid = $"b{k.c}s{k.s}", Enemyunits = ["en-grunt"], Enemyunitslevel = [3], Enemyboss = "boss-ogre" }).ToArray() },
            ExchangeTable = new() { dataArray = rarities.Append(RareGrade.Tower).Select(r => new ExchangeTableData { Uid = "ex-" + r, RAREGRADE = r, Costuid = "gold", Amount = 5 }).ToArray() },
            GachapoolTable = new() { dataArray = new[] { "gold", "jewel", "ticket-gold", "ticket-silver" }.Select(p => new GachapoolTableData { Type = p, Elements = pool, Graderate = [0.4f, 0.3f, 0.2f, 0.08f, 0.02f], Amount = 100 }).ToArray() },
            GachabonusTable = new() { dataArray = [new() { Type = "jewel", RAREGRADE = RareGrade.Legend, Target = "ms-legend", Bonusrate = 0.5f, Gachafilter = true }, new() { Type = "gold", Target = "upgrade-toweratk" }] },
            SpecialBoxRewardTable = new() { dataArray = new[] { "box-a", "box-b" }.Select(b => new SpecialBoxRewardTableData { Uid = b, Specialrewarditems = ["gold", "jewel"], Minspecialrewardamount = [1, 1], Maxspecialrewardamount = [5, 1] }).ToArray() },
            RewardTable = new() { dataArray = new[] { "reward-a", "reward-b" }.Select(b => new RewardTableData { Uid = b, Rewarditems = ["enchantstone-red"], Minrewardamount = [3], Maxrewardamount = [5] }).ToArray() },
            ShopTable = new() { dataArray = [new() { Uid = "pack_daily_1", ITEMTYPE = ItemType.Package, BUYTYPE = BuyType.Jewel, Price = 100, Products = ["jewelry", "gold"], Amount = [10, 100], Bonusitem = "ticket-gold", Bonus = 1, Bounusduration = 30 }] },
            LoginRewardTable = new() { dataArray = Enumerable.Range(1, 28).Select(d => new LoginRewardTableData { Day = d, Uid = "gold", Amount = 100 * d }).ToArray() },
            UserwalletTable = new() { dataArray = [new() { Num = 1, Uid = "gold", Amount = 1000 }, new() { Num = 2, Uid = "jewel", Amount = 10 }] },
            TeamBurfTable = new() { dataArray = synergies.Select(n => new TeamBurfTableData { Name = "burf_" + n, Triggercount = [2, 4, 6], Valuea = [0.1f, 0.2f, 0.3f] }).ToArray() },
        };

        // One Hero object goes into both the team and the inventory, so a case that renames
        // team[0] renames the owned hero with it.
        var ska = new Hero { unitData = new UnitTableData { Uid = "ms-ska" }, Level = 1 };
        var settings = new CriteriaInstaller.Settings();
        settings.UserData.team.Add(ska);
        settings.UserData.inventory.Heroes.Add(ska);
        // The profile gets unit data of its own instead of a row of UnitTable. Renaming the
        // profile's tower to boss-ogre therefore leaves the table untouched, and only the profile
        // is reported.
        settings.UserData.inventory.Tower = new Tower { unitData = new UnitTableData { Uid = "tower-siegetower" } };
        settings.UserData.inventory.Items.Add(new UpgradeItem { data = new ItemTableData { Uid = "upgrade-toweratk" }, amount = 1 });
        return (tables, settings);
    }

    /// <summary>
    /// Joins with "\n" on each platform, as the expected texts with two problems are written.
    /// </summary>
    static string Listed(IEnumerable<DesignDataProblem> problems) => string.Join("\n", problems);

    [Fact]
    public void SoundDataPasses()
    {
        var (tables, settings) = Sound();
        var problems = DesignDataValidator.Validate(tables, settings);
        // The list serves as the failure message, so a failing run shows which rule objected
        // instead of a bare count.
        Assert.True(problems.Count == 0, Listed(problems));
        DesignDataValidator.ThrowIfInvalid(tables, settings);
    }

    /// <summary>
    /// Returns a new array, and rows behind a dropped one move up. An index used after this call
    /// counts in the shortened table.
    /// </summary>
    static T[] Without<T>(T[] rows, Func<T, bool> drop) => rows.Where(r => !drop(r)).ToArray();

    // Each case breaks one thing in sound data; the validator must report exactly that, naming table, row and column.
    static readonly Dictionary<string, (Action<DesignTables, CriteriaInstaller.Settings> Break, string Expected)> Broken = new()
    {
        ["unknown enemy unit"] = ((t, _) => t.StageEnemyTable.dataArray[12].Enemyunits[1] = "xx-foo",
            "StageEnemyTable row 12 (c1s13) column enemyunits: unit \"xx-foo\" has no UnitTable row"),
        ["enemy tower that is a hero"] = ((t, _) => t.StageEnemyTable.dataArray[0].Enemytower = "ms-ska",
            "StageEnemyTable row 0 (c1s1) column enemytower: tower \"ms-ska\" is a Hero in UnitTable, not a Tower"),
        ["adventure stage without a tower"] = ((t, _) => t.StageEnemyTable.dataArray[80].Enemytower = "",
            "StageEnemyTable row 80 (c2s6) column enemytower: an adventure stage must name an enemy tower"),
        ["unknown boss"] = ((t, _) => t.BossStageEnemyTable.dataArray[6].Enemyboss = "boss-none",
            "BossStageEnemyTable row 6 (b2s2) column enemyboss: boss \"boss-none\" has no UnitTable row"),
        ["line-up levels short"] = ((t, _) => t.BossStageEnemyTable.dataArray[3].Enemyunitslevel = [],
            "BossStageEnemyTable row 3 (b1s4) column enemyunits: arrays read together differ in length (enemyunits 1, enemyunitslevel 0)"),
        ["unit without stats"] = ((t, _) => t.UnitsStatTable.dataArray = Without(t.UnitsStatTable.dataArray, r => r.Uid == "boss-ogre"),
            "UnitTable row 7 (boss-ogre) column uid: unit \"boss-ogre\" has no UnitsStatTable row"),
        ["hero without growth"] = ((t, _) => t.UnitsUpgradeStatsTable.dataArray = Without(t.UnitsUpgradeStatsTable.dataArray, r => r.Uid == "en-grunt"),
            "UnitTable row 4 (en-grunt) column uid: hero \"en-grunt\" has no UnitsUpgradeStatsTable row"),
        ["duplicate hero growth"] = ((t, _) => t.UnitsUpgradeStatsTable.dataArray = [.. t.UnitsUpgradeStatsTable.dataArray, new() { Uid = "ms-rare" }],
            "UnitsUpgradeStatsTable row 5 (ms-rare) column uid: uid \"ms-rare\" repeats row 1; it must be unique"),
        ["duplicate stage key"] = ((t, _) => t.StageTable.dataArray = [.. t.StageTable.dataArray, new() { Uid = "c2s1", Specialboxdroprate = [0], Specialreward = "gold" }],
            "StageTable row 375 (c2s1) column uid: uid \"c2s1\" repeats row 75; it must be unique"),
        ["duplicate pool"] = ((t, _) => t.GachapoolTable.dataArray = [.. t.GachapoolTable.dataArray, new() { Type = "jewel", Elements = ["upgrade"], Graderate = [1] }],
            "GachapoolTable row 4 (jewel) column type: type \"jewel\" repeats row 1; it must be unique"),
        ["starter hero missing"] = ((t, s) =>
            {
                // Everything else that named the starter now names another hero.
                t.UnitTable.dataArray[0].Uid = t.UnitsStatTable.dataArray[0].Uid = t.UnitsUpgradeStatsTable.dataArray[0].Uid = "ms-bob";
                // The starter is the second enemy of every adventure stage. Left alone, these 375
                // rows would each report an unknown unit and hide the one problem this case is
                // about.
                foreach (var r in t.StageEnemyTable.dataArray) r.Enemyunits[1] = "ms-bob";
                // The inventory holds the same Hero object, so this single change covers both
                // places in the profile.
                s.UserData.team[0].unitData.Uid = "ms-bob";
            },
            "UnitTable: starter hero \"ms-ska\" has no UnitTable row"),
        ["missing stage"] = ((t, _) => t.StageTable.dataArray = Without(t.StageTable.dataArray, r => r.Uid == "c3s40"),
            "StageTable: no row for stage \"c3s40\""),
        ["missing boss enemies"] = ((t, _) => t.BossStageEnemyTable.dataArray = Without(t.BossStageEnemyTable.dataArray, r => r.Uid.StartsWith("b5")),
            "BossStageEnemyTable: no row for stage \"b5s1\", \"b5s2\", \"b5s3\", \"b5s4\", \"b5s5\""),
        ["level-up price missing"] = ((t, _) => t.UnitsLevelUpCostTable.dataArray[1].Cost = [10, 20, 30, 40, 50, 60, 70, 80],
            "UnitsLevelUpCostTable row 1 (lv-Rare) column cost: Rare has 8 prices; levels 1 to 9 need 9"),
        ["level-up price zero"] = ((t, _) => t.UnitsLevelUpCostTable.dataArray[3].Cost[4] = 0,
            "UnitsLevelUpCostTable row 3 (lv-Legend) column cost: Legend price of level 5 is 0; it must be above 0"),
        ["no level-up row"] = ((t, _) => t.UnitsLevelUpCostTable.dataArray[2].RAREGRADE = RareGrade.Rare,
            "UnitsLevelUpCostTable: no price row for rarity Unique"),
        ["enhance price short"] = ((t, _) => t.UnitsEhanceCountExpendCostTable.dataArray[0].Cost = [100, 200, 300],
            "UnitsEhanceCountExpendCostTable row 0 (en-Normal) column cost: Normal has 3 prices; limits 10 to 40 need 4"),
        ["tower price short"] = ((t, _) => t.TowerUpgradeCostTable.dataArray = t.TowerUpgradeCostTable.dataArray[..8],
            "TowerUpgradeCostTable: has 8 rows; levels 1 to 9 need a row each"),
        ["special box unknown"] = ((t, _) => t.StageTable.dataArray[0].Specialboxreward = ["box-a", "box-c"],
            "StageTable row 0 (c1s1) column specialboxreward: box \"box-c\" has no SpecialBoxRewardTable row"),
        ["special box off ignores its uids"] = ((t, _) =>
            {
                // The stage's drop rate is 0, so this unknown box must not show up in the report.
                t.StageTable.dataArray[5].Specialboxreward = ["box-zzz"];
                // A second fault in the same row proves that the row was still checked, and that
                // the silence about the box comes from its rate.
                t.StageTable.dataArray[5].Specialreward = "ms-nobody";
            },
            "StageTable row 5 (c1s6) column specialreward: reward \"ms-nobody\" has no ItemTable row and no UnitTable row"),
        ["reward hero that is a tower"] = ((t, _) => t.StageTable.dataArray[1].Specialreward = "tower-enemy",
            "StageTable row 1 (c1s2) column specialreward: reward hero \"tower-enemy\" is a Tower in UnitTable, not a Hero"),
        ["boss box rates short"] = ((t, _) => t.BossStageTable.dataArray[0].Boxdroprate = [0.5f],
            "BossStageTable row 0 (b1s1) column boxreward: arrays read together differ in length (boxreward 2, boxdroprate 1)"),
        ["boss box unknown"] = ((t, _) => t.BossStageTable.dataArray[24].Boxreward = ["reward-x", "reward-b"],
            "BossStageTable row 24 (b5s5) column boxreward: box \"reward-x\" has no RewardTable row"),
        ["treasure unknown"] = ((t, _) => t.StageTable.dataArray[1].Treasure = "treasure-9",
            "StageTable row 1 (c1s2) column treasure: treasure \"treasure-9\" has no ItemTable row"),
        ["reward min above max"] = ((t, _) => t.RewardTable.dataArray[1].Minrewardamount = [6],
            "RewardTable row 1 (reward-b) column minrewardamount: entry 0: the lowest amount 6 is above the highest 5"),
        ["special box arrays differ"] = ((t, _) => t.SpecialBoxRewardTable.dataArray[0].Maxspecialrewardamount = [5],
            "SpecialBoxRewardTable row 0 (box-a) column specialrewarditems: arrays read together differ in length (specialrewarditems 2, minspecialrewardamount 2, maxspecialrewardamount 1)"),
        ["shop product unknown"] = ((t, _) => t.ShopTable.dataArray[0].Products = ["jewelry", "gems"],
            "ShopTable row 0 (pack_daily_1) column products: product \"gems\" has no ItemTable row"),
        ["shop amounts differ"] = ((t, _) => t.ShopTable.dataArray[0].Amount = [10],
            "ShopTable row 0 (pack_daily_1) column products: arrays read together differ in length (products 2, amount 1)"),
        ["fixed item missing"] = ((t, _) => t.ItemTable.dataArray = Without(t.ItemTable.dataArray, r => r.Uid == "upgrade-getdeadsoul"),
            "ItemTable: no row for \"upgrade-getdeadsoul\", which the game names"),
        ["attendance day missing"] = ((t, _) => t.LoginRewardTable.dataArray[27].Day = 27,
            "LoginRewardTable row 27 (27) column day: day \"27\" repeats row 26; it must be unique\nLoginRewardTable: no row for attendance day 28"),
        ["wallet item unknown"] = ((t, _) => t.UserwalletTable.dataArray[1].Uid = "ruby",
            "UserwalletTable row 1 (2) column uid: item \"ruby\" has no ItemTable row"),
        ["sell price for cards missing"] = ((t, _) => t.ExchangeTable.dataArray = t.ExchangeTable.dataArray[..4],
            "ExchangeTable: no sell price row for rarity Tower"),
        ["pool missing"] = ((t, _) => t.GachapoolTable.dataArray = t.GachapoolTable.dataArray[1..],
            "GachapoolTable: no row for the summon pool \"gold\""),
        ["pool outcome unknown"] = ((t, _) => t.GachapoolTable.dataArray[2].Elements = ["upgrade", "hero_normal", "hero_rare", "hero_unique", "hero_legend"],
            "GachapoolTable row 2 (ticket-gold) column elements: unknown outcome \"hero_unique\"; known are \"upgrade\", \"hero_normal\", \"hero_rare\", \"hero_unuique\", \"hero_legend\""),
        ["pool rates differ"] = ((t, _) => t.GachapoolTable.dataArray[0].Graderate = [1f],
            "GachapoolTable row 0 (gold) column elements: arrays read together differ in length (elements 5, graderate 1)"),
        ["pool without legends to draw"] = ((t, _) => t.UnitTable.dataArray[3].Playable = false,
            "GachapoolTable row 0 (gold) column elements: outcome \"hero_legend\" draws a Legend hero but UnitTable has no playable Legend hero"),
        ["bonus target unknown"] = ((t, _) => t.GachabonusTable.dataArray[0].Target = "ms-ghost",
            "GachabonusTable row 0 (jewel) column target: target \"ms-ghost\" has no UnitTable row"),
        ["synergy missing"] = ((t, _) => t.TeamBurfTable.dataArray = Without(t.TeamBurfTable.dataArray, r => r.Name == "burf_undead"),
            "TeamBurfTable: no row for the synergy \"burf_undead\""),
        ["synergy shadowed"] = ((t, _) => t.TeamBurfTable.dataArray = [new() { Name = "burf_mage_old", Triggercount = [2], Valuea = [0.1f] }, .. t.TeamBurfTable.dataArray],
            "TeamBurfTable row 0 (burf_mage_old) column name: is the first row containing \"mage\", so it hides \"burf_mage\""),
        ["synergy thresholds fall"] = ((t, _) => t.TeamBurfTable.dataArray[4].Triggercount = [2, 4, 3],
            "TeamBurfTable row 4 (burf_guardian) column triggercount: thresholds must rise: 2, 4, 3"),
        ["collection short"] = ((t, _) => t.TreasureCollectTable.dataArray[9].Parts = [69, 70, 71, 72, 73, 74],
            "TreasureCollectTable row 9 (10) column parts: names 6 stages; a collection is seven"),
        ["null row"] = ((t, _) => t.ShopTable.dataArray = [.. t.ShopTable.dataArray, null!],
            "ShopTable row 1: the row is empty (null)"),
        ["null column"] = ((t, _) => t.StageEnemyTable.dataArray[2].Enemyunitslevel = null!,
            "StageEnemyTable row 2 (c1s3) column enemyunitslevel: has no value (null)\nStageEnemyTable row 2 (c1s3) column enemyunits: arrays read together differ in length (enemyunits 2, enemyunitslevel 0)"),
        ["profile hero unknown"] = ((_, s) => s.UserData.team.Add(new Hero { unitData = new UnitTableData { Uid = "ms-lost" } }),
            "CriteriaSettings row 1 (ms-lost) column UserData.team: hero \"ms-lost\" has no UnitTable row"),
        ["profile item unknown"] = ((_, s) => s.UserData.inventory.Items.Add(new Item { data = new ItemTableData { Uid = "ticket-bronze" } }),
            "CriteriaSettings row 1 (ticket-bronze) column UserData.inventory.Items: item \"ticket-bronze\" has no ItemTable row"),
        ["profile tower that is a boss"] = ((_, s) => s.UserData.inventory.Tower.unitData.Uid = "boss-ogre",
            "CriteriaSettings (boss-ogre) column UserData.inventory.Tower: tower \"boss-ogre\" is a Boss in UnitTable, not a Tower"),
    };

    /// <summary>
    /// Passes names alone, because xUnit can serialize a string but not a delegate, so each case
    /// can be listed and run by itself.
    /// </summary>
    public static TheoryData<string> BrokenCases => new(Broken.Keys);

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void BrokenDataIsReportedWhereItIs(string name)
    {
        // New data for each case: the damage below changes the arrays in place.
        var (tables, settings) = Sound();
        Broken[name].Break(tables, settings);
        // The whole report is compared, so a further problem fails the case as surely as a missing
        // one. Rows count from 0, hence row 12 for c1s13. Some damage rightly gives two lines: day
        // 27 in the last attendance row both repeats row 26 and leaves day 28 out, and a null
        // array is reported as null and then as length 0. The opposite happens as well: all four
        // pools can draw a legend, but its absence is reported once, at the first pool.
        Assert.Equal(Broken[name].Expected, Listed(DesignDataValidator.Validate(tables, settings)));
    }

    [Fact]
    public void ThrowIfInvalidListsTheFirstProblemsAndCountsTheRest()
    {
        var (tables, settings) = Sound();
        // Puts one unknown unit into each of the 375 stages, far more problems than the message
        // prints.
        foreach (var row in tables.StageEnemyTable.dataArray) row.Enemyunits[0] = "xx-foo";
        var problems = DesignDataValidator.Validate(tables, settings);
        // One problem per row: the same unknown uid in many rows isn't merged, unlike missing
        // stages, which share one line.
        Assert.Equal(375, problems.Count);

        var e = Assert.Throws<DesignDataException>(() => DesignDataValidator.ThrowIfInvalid(tables, settings));
        // The exception carries the complete list; only its message is cut short.
        Assert.Equal(problems, e.Problems);
        // The message is split at the platform's line break, not at the "\n" that Listed uses.
        var lines = e.Message.Split(Environment.NewLine);
        Assert.Equal("design data has 375 problems:", lines[0]);
        Assert.Equal("  StageEnemyTable row 12 (c1s13) column enemyunits: unit \"xx-foo\" has no UnitTable row", lines[13]);
        // The last line counts what was left out, so heading, shown problems and remainder add up
        // to all 375.
        Assert.Equal($"  ... and {375 - DesignDataValidator.ListedProblems} more", lines[^1]);
        // The two extra lines are the heading and the remainder.
        Assert.Equal(DesignDataValidator.ListedProblems + 2, lines.Length);
    }

    [Fact]
    public void EmptyTablesAndNoProfileAreReportedWithoutCrashing()
    {
        // Tables without rows and a null profile: each lookup finds nothing, and the validator has
        // to return a list instead of throwing.
        var problems = DesignDataValidator.Validate(new DesignTables(), null);
        // Nearly every rule has something to report here, so the test looks for two known lines
        // rather than comparing the full text.
        Assert.Contains(problems, p => p.ToString() == "UnitTable: starter tower \"tower-siegetower\" has no UnitTable row");
        // Missing days are gathered into a single problem, so all 28 appear in one line.
        Assert.Contains(problems, p => p.ToString() == "LoginRewardTable: no row for attendance day " + string.Join(", ", Enumerable.Range(1, 28)));
    }

    /// <summary>The content authored for the game must pass as it ships (it waits for the content to land).</summary>
    [Fact]
    public void ShippedTablesPassTheValidator()
    {
        // Current is static and shared with other tests, so the value found here is put back at
        // the end.
        var before = ResourceRegistry.Current;
        try
        {
            // Must be set before the two loads, since neither takes a registry as an argument. The
            // constructor without a root is used, not a test folder.
            ResourceRegistry.Current = new ResourceRegistry();
            var tables = DesignTables.Load();
            var problems = DesignDataValidator.Validate(tables, CriteriaInstaller.LoadSettings());
            Assert.True(problems.Count == 0, Listed(problems));
        }
        finally
        {
            // Runs when a load or the assertion throws as well, so a failure here can't leave its
            // registry behind for other tests.
            ResourceRegistry.Current = before;
        }
    }
}
