/*
 * Loads the shipped design tables, terms and criteria settings through the resource registry and
 * checks the rules their rows must keep. The tests share one Shipped instance, which holds the
 * registry and the term table; the design tables are parsed anew whenever they are asked for.
 * Tables feeds the row-count theory and Promises feeds the content theory, both as delegates that
 * run inside the test. A promise gathers readable problems instead of stopping at the first, and
 * its test fails when that list is not empty. The criteria settings have a test of their own,
 * which borrows only the starter's stat row from Shipped.
 */
using Context;
using Data;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Util;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

/// <summary>The shipped content, read the way the game reads it, holds what the game relies on.</summary>
public class ContentShapeTests
{
    /// <summary>Every shipped asset, loaded once from the content folder next to the tests.</summary>
    public sealed class Shipped
    {
        /// <summary>
        /// Lazy runs the constructor once, on the first Get, even when several tests ask for it at
        /// the same moment.
        /// </summary>
        static readonly Lazy<Shipped> Instance = new(() => new Shipped(new ResourceRegistry()));
        public static Shipped Get => Instance.Value;

        readonly ResourceRegistry registry;
        Shipped(ResourceRegistry registry)
        {
            // The registry has to be set before a table property is used, because Load reads
            // through it.
            this.registry = registry;
            Terms = TermsTable.Load(TermsTable.DefaultAsset, registry);
        }

        /// <summary>
        /// The asset name is the type name, so UnitTable is read from "ExcelData/UnitTable";
        /// renaming a table class means renaming its asset. A missing asset throws with that path,
        /// which names the culprit in the test output.
        /// </summary>
        public T Load<T>() where T : class
        {
            var text = registry.LoadText("ExcelData/" + typeof(T).Name)
                ?? throw new FileNotFoundException("ExcelData/" + typeof(T).Name);
            return JsonUtility.FromJson<T>(text);
        }

        public readonly TermsTable Terms;
        /// <summary>
        /// The table properties parse the text on each read, so a check that goes over the rows
        /// repeatedly does better to keep the array in a local.
        /// </summary>
        public UnitTableData[] Units => Load<UnitTable>().dataArray;
        public UnitsStatTableData[] Stats => Load<UnitsStatTable>().dataArray;
        public ItemTableData[] Items => Load<ItemTable>().dataArray;
        /// <summary>
        /// Both conditions count: a Hero row that is not Playable stays out of the roster checks,
        /// yet it still needs its stat and growth rows.
        /// </summary>
        public UnitTableData[] Heroes => Units.Where(u => u.UNITTYPE == UnitType.Hero && u.Playable).ToArray();
        public bool IsUnit(string uid) => Units.Any(u => u.Uid == uid);
        /// <summary>
        /// "jewelry" passes without a row in ItemTable; any other uid must match a row exactly,
        /// case included.
        /// </summary>
        public bool IsItem(string uid) => uid == "jewelry" || Items.Any(i => i.Uid == uid);
    }

    /// <summary>
    /// Passed as a Func&lt;int&gt;, so building the Tables list loads nothing and a broken asset
    /// fails its own case. The constraint ties each table to its row type at compile time.
    /// </summary>
    static int Rows<T, TRow>() where T : DesignTable<TRow> where TRow : class => Shipped.Get.Load<T>().dataArray.Length;

    // Row counts: exact where the rules index by number, a floor elsewhere (0 means "not empty").
    public static TheoryData<string, Func<int>, int, bool> Tables => new()
    {
        { "UnitTable", Rows<UnitTable, UnitTableData>, 0, false },
        { "UnitsStatTable", Rows<UnitsStatTable, UnitsStatTableData>, 0, false },
        { "UnitsUpgradeStatsTable", Rows<UnitsUpgradeStatsTable, UnitsUpgradeStatsTableData>, 0, false },
        { "TowerUpgradeStatsTable", Rows<TowerUpgradeStatsTable, TowerUpgradeStatsTableData>, 6, false },
        { "TowerUpgradeCostTable", Rows<TowerUpgradeCostTable, TowerUpgradeCostTableData>, 9, true },
        { "UnitsLevelUpCostTable", Rows<UnitsLevelUpCostTable, UnitsLevelUpCostTableData>, 4, true },
        { "UnitsEhanceCountExpendCostTable", Rows<UnitsEhanceCountExpendCostTable, UnitsEhanceCountExpendCostTableData>, 4, true },
        { "ItemTable", Rows<ItemTable, ItemTableData>, 0, false },
        { "StageTable", Rows<StageTable, StageTableData>, 375, true },
        { "StageEnemyTable", Rows<StageEnemyTable, StageEnemyTableData>, 375, true },
        { "BossStageTable", Rows<BossStageTable, BossStageTableData>, 25, true },
        { "BossStageEnemyTable", Rows<BossStageEnemyTable, BossStageEnemyTableData>, 25, true },
        { "TreasureCollectTable", Rows<TreasureCollectTable, TreasureCollectTableData>, 10, true },
        { "ExchangeTable", Rows<ExchangeTable, ExchangeTableData>, 5, true },
        { "GachapoolTable", Rows<GachapoolTable, GachapoolTableData>, 4, true },
        { "GachabonusTable", Rows<GachabonusTable, GachabonusTableData>, 0, false },
        { "SpecialBoxRewardTable", Rows<SpecialBoxRewardTable, SpecialBoxRewardTableData>, 0, false },
        { "RewardTable", Rows<RewardTable, RewardTableData>, 0, false },
        { "ShopTable", Rows<ShopTable, ShopTableData>, 0, false },
        { "LoginRewardTable", Rows<LoginRewardTable, LoginRewardTableData>, 28, true },
        { "UserwalletTable", Rows<UserwalletTable, UserwalletTableData>, 0, false },
        { "TeamBurfTable", Rows<TeamBurfTable, TeamBurfTableData>, 10, true },
    };

    /// <summary>
    /// A case that is not exact needs at least one row whatever its count: 0 demands 1 row and 6
    /// demands 6. The failure text uses Math.Max(count, 1) to print that same floor.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void EachTableLoadsIntoItsRows(string table, Func<int> rows, int count, bool exact)
    {
        int n = rows();
        if (exact) Assert.True(n == count, $"{table}: {n} rows, expected {count}");
        else Assert.True(n > 0 && n >= count, $"{table}: {n} rows, expected at least {Math.Max(count, 1)}");
    }

    /// <summary>
    /// Turns the rows for which bad is true into messages. The query is lazy, so the predicates run
    /// when AddRange or ToList goes through it.
    /// </summary>
    static IEnumerable<string> Where<T>(IEnumerable<T> rows, Func<T, bool> bad, Func<T, string> say) => rows.Where(bad).Select(say);

    // Each case lists what is wrong; an empty list passes.
    public static TheoryData<string, Func<Shipped, IEnumerable<string>>> Promises => new()
    {
        { "24 to 30 playable heroes over the four rarities, more low than high", s =>
            {
                var h = s.Heroes;
                // The counts follow the order of this array, so per[0] is Normal and per[3] is
                // Legend; reordering the grades would change the comparison below.
                var per = new[] { RareGrade.Normal, RareGrade.Rare, RareGrade.Unique, RareGrade.Legend }.Select(g => h.Count(u => u.RAREGRADE == g)).ToArray();
                var p = new List<string>();
                // Both ends are allowed: 24 and 30 pass, 23 and 31 are reported.
                if (h.Length is < 24 or > 30) p.Add($"{h.Length} playable heroes");
                // Only the two outer grades are compared, and equal counts pass. 10/8/6/4 is fine,
                // 4/8/8/5 is reported, and so is 10/8/0/4 because a grade is empty.
                if (per.Any(n => n == 0) || per[0] < per[3]) p.Add($"rarities {string.Join("/", per)}");
                // Row order matters here: the first Playable row of the whole table, of any unit
                // type, must be the starter. With no playable row the uid is null and the problem
                // is reported too.
                if (s.Units.FirstOrDefault(u => u.Playable)?.Uid != "ms-ska") p.Add("the first playable row is not the starter");
                return p;
            } },
        { "every job and tribe on four heroes, both armies, five attack kinds, every attribute", s =>
            {
                var h = s.Heroes;
                var stats = s.Stats;
                var p = new List<string>();
                // Enum.GetValues sorts by number, so Skip(1) leaves out the lowest value rather
                // than one chosen by name. A new job numbered below it would become the skipped
                // one.
                foreach (var j in Enum.GetValues<UnitJob>().Skip(1)) if (h.Count(u => u.UNITJOB == j) < 4) p.Add($"job {j}");
                foreach (var t in Enum.GetValues<UnitTribe>().Skip(1)) if (h.Count(u => u.UNITTRIBE == t) < 4) p.Add($"tribe {t}");
                // Nothing is skipped for armies, so each ArmyType value needs at least one
                // playable hero.
                foreach (var a in Enum.GetValues<ArmyType>()) if (!h.Any(u => u.ARMYTYPE == a)) p.Add($"army {a}");
                foreach (var k in new[] { AttackType.MeleeSingle, AttackType.MeleeMulti, AttackType.RangeSingle, AttackType.RangeMulti, AttackType.RangePiercing })
                    if (!h.Any(u => u.ATTACKTYPE == k)) p.Add($"attack {k}");
                // The attribute stands in the stat row, not the unit row, so the two are joined by
                // uid.
                foreach (var a in Enum.GetValues<Utils.Enums.Attribute>().Skip(1))
                    if (!h.Any(u => stats.Any(x => x.Uid == u.Uid && x.ATTRIBUTE == a))) p.Add($"attribute {a}");
                // This compares the enum's numbers: an attack kind numbered at RangeSingle or
                // above needs a projectile. Reordering AttackType would change which heroes are
                // checked.
                p.AddRange(Where(h, u => u.ATTACKTYPE >= AttackType.RangeSingle && u.Projectile == "", u => $"{u.Uid} shoots nothing"));
                return p;
            } },
        { "every unit has its stat and growth rows, every tower exactly one tower growth row", s =>
            {
                // Kept as lists rather than sets, so that a uid with two rows can be told from a
                // uid with one.
                var stat = s.Stats.Select(x => x.Uid).ToList();
                var up = s.Load<UnitsUpgradeStatsTable>().dataArray.Select(x => x.Uid).ToList();
                var tower = s.Load<TowerUpgradeStatsTable>().dataArray.Select(x => x.Uid).ToList();
                var p = new List<string>();
                foreach (var u in s.Units)
                {
                    // The stat row is required for all unit types, while the growth table depends
                    // on the type: heroes and towers each have their own, and other types are not
                    // checked for one.
                    if (stat.Count(x => x == u.Uid) != 1) p.Add($"{u.Uid}: stat rows");
                    if (u.UNITTYPE == UnitType.Hero && up.Count(x => x == u.Uid) != 1) p.Add($"{u.Uid}: growth rows");
                    if (u.UNITTYPE == UnitType.Tower && tower.Count(x => x == u.Uid) != 1) p.Add($"{u.Uid}: tower growth rows");
                }
                // The uid alone is not enough; the row must also be a Tower with the Cannon
                // attack.
                if (!s.Units.Any(u => u.Uid == "tower-siegetower" && u.UNITTYPE == UnitType.Tower && u.ATTACKTYPE == AttackType.Cannon)) p.Add("no player tower");
                if (!s.Units.Any(u => u.UNITTYPE == UnitType.Mercenary && u.ATTACKTYPE == AttackType.Mercenary)) p.Add("no turret");
                // Single throws if a boss has no stat row or several, ending the case with an
                // exception instead of a list. The "is var b" pattern only names the row so that
                // both cooltimes can be tested.
                p.AddRange(Where(s.Units.Where(u => u.UNITTYPE == UnitType.Boss), u => s.Stats.Single(x => x.Uid == u.Uid) is var b && (b.Skillcooltime1 <= 0 || b.Skillcooltime2 <= 0), u => $"{u.Uid}: skill cooltimes"));
                return p;
            } },
        { "items: the fixed uids, eight tower skills capped at 30, 350 treasures", s =>
            {
                var items = s.Items;
                string[] fixedUids = ["gold", "jewel", "enchantstone-red", "enchantstone-blue", "enchantstone-green", "battleitem-tornado", "battleitem-barrier",
                    "battleitem-meteo", "mercenary-search", "mercenary-supply", "mercenary-support", "ticket-gold", "ticket-silver", "mileage-summon"];
                // The names of TowerUpType are part of the item uids, so adding or renaming a
                // member calls for a matching "upgrade-" item.
                var p = fixedUids.Concat(Enum.GetNames<TowerUpType>().Select(n => "upgrade-" + n)).Where(u => !s.IsItem(u)).Select(u => $"no {u}").ToList();
                // The cap must be exactly 30, so a lower one is reported as well.
                p.AddRange(Where(items.Where(i => i.ITEMTYPE == ItemType.Upgrade), i => i.Maxamount != 30, i => $"{i.Uid} max {i.Maxamount}"));
                int treasures = items.Count(i => i.ITEMTYPE == ItemType.Treasure);
                if (treasures != 350) p.Add($"{treasures} treasures");
                // Distinct drops repeats, so a smaller count than the row count means that some
                // uid occurs twice.
                if (items.Select(i => i.Uid).Distinct().Count() != items.Length) p.Add("duplicate item uids");
                return p;
            } },
        { "stages: keys, treasures off the area's first stage, collections of seven", s =>
            {
                var stages = s.Load<StageTable>().dataArray;
                var p = new List<string>();
                for (int c = 1; c <= 5; c++)
                    for (int n = 1; n <= 75; n++)
                    {
                        // SingleOrDefault gives null for a missing key but throws for a repeated
                        // one, so a duplicate stage key ends the case with an exception.
                        var row = stages.SingleOrDefault(r => r.Uid == $"c{c}s{n}");
                        // The key must agree with the row's own Chapter and Stage. The continue
                        // keeps the checks below from reading a null row.
                        if (row == null || row.Chapter != c || row.Stage != n) { p.Add($"c{c}s{n} missing"); continue; }
                        // Areas are 15 stages long, so this is true for stages 1, 16, 31, 46 and
                        // 61.
                        bool first = n % 15 == 1;
                        // The first stage of an area must have no treasure and the other stages
                        // must have one. That makes 14 treasures in each of 5 areas over 5
                        // chapters, 350 in all, the number the item check asks for.
                        if (first != (row.Treasure == "")) p.Add($"c{c}s{n} treasure '{row.Treasure}'");
                        if (row.Treasure != "" && !s.Items.Any(i => i.Uid == row.Treasure && i.ITEMTYPE == ItemType.Treasure)) p.Add($"c{c}s{n}: no item {row.Treasure}");
                        // A box and its drop rate are paired by index, so the arrays must be
                        // equally long.
                        if (row.Specialboxreward.Length != row.Specialboxdroprate.Length) p.Add($"c{c}s{n}: box arrays");
                    }
                var collect = s.Load<TreasureCollectTable>().dataArray;
                // The first stage number of each collection. Seven in a row from 2 gives 2 to 8,
                // then 9 to 15; the next starts at 17 because stage 16 opens an area and has no
                // treasure.
                int[] starts = [2, 9, 17, 24, 32, 39, 47, 54, 62, 69];
                for (int k = 1; k <= 10; k++)
                    if (!collect.Single(r => r.Uid == k.ToString()).Parts.SequenceEqual(Enumerable.Range(starts[k - 1], 7))) p.Add($"collection {k}");
                // Together with the exact count of 25 rows in Tables, 25 distinct keys mean that
                // no boss stage is repeated.
                if (s.Load<BossStageTable>().dataArray.Select(b => b.Uid).Distinct().Count() != 25) p.Add("boss stage keys");
                return p;
            } },
        { "every uid a table names has its rows", s =>
            {
                var p = new List<string>();
                // Unit and Item add to the list instead of asserting, so one run shows the broken
                // references of several tables.
                void Unit(string where, string uid) { if (!s.IsUnit(uid)) p.Add($"{where}: unit {uid}"); }
                void Item(string where, string uid) { if (!s.IsItem(uid)) p.Add($"{where}: item {uid}"); }
                foreach (var e in s.Load<StageEnemyTable>().dataArray)
                {
                    foreach (var u in e.Enemyunits) Unit(e.Uid, u);
                    // An ordinary stage must name a tower, so an empty uid is reported here,
                    // unlike on a boss stage.
                    Unit(e.Uid, e.Enemytower);
                    // Units and levels are paired by index, and an ordinary stage may not have an
                    // empty line-up.
                    if (e.Enemyunits.Length == 0 || e.Enemyunits.Length != e.Enemyunitslevel.Length) p.Add($"{e.Uid}: line-up arrays");
                }
                foreach (var e in s.Load<BossStageEnemyTable>().dataArray)
                {
                    foreach (var u in e.Enemyunits) Unit(e.Uid, u);
                    // An empty Enemytower means that the boss stage has no tower, so it is not
                    // looked up.
                    if (e.Enemytower != "") Unit(e.Uid, e.Enemytower);
                    if (!s.Units.Any(u => u.Uid == e.Enemyboss && u.UNITTYPE == UnitType.Boss)) p.Add($"{e.Uid}: boss {e.Enemyboss}");
                    // Two empty arrays pass here; the check on level order is the one that reports
                    // a boss stage without a line-up.
                    if (e.Enemyunits.Length != e.Enemyunitslevel.Length) p.Add($"{e.Uid}: line-up arrays");
                }
                var special = s.Load<SpecialBoxRewardTable>().dataArray;
                foreach (var st in s.Load<StageTable>().dataArray)
                {
                    foreach (var b in st.Specialboxreward) if (!special.Any(x => x.Uid == b)) p.Add($"{st.Uid}: box {b}");
                    // Specialreward is examined when the first drop rate is 0, and may then name
                    // an item or a playable hero. Indexing [0] needs at least one rate in each
                    // stage row.
                    if (st.Specialboxdroprate[0] == 0 && !s.IsItem(st.Specialreward) && !s.Heroes.Any(h => h.Uid == st.Specialreward)) p.Add($"{st.Uid}: reward {st.Specialreward}");
                }
                var boxes = s.Load<RewardTable>().dataArray;
                foreach (var b in s.Load<BossStageTable>().dataArray)
                    foreach (var uid in b.Boxreward) if (!boxes.Any(x => x.Uid == uid)) p.Add($"{b.Uid}: box {uid}");
                foreach (var b in boxes)
                {
                    foreach (var i in b.Rewarditems) Item(b.Uid, i);
                    // Items, lowest and highest amounts share an index. Lengths come first because
                    // Zip stops at the shorter array and would pass over the rest. A range of 3 to
                    // 3 passes, 5 to 3 does not.
                    if (b.Rewarditems.Length != b.Minrewardamount.Length || b.Minrewardamount.Length != b.Maxrewardamount.Length
                        || b.Minrewardamount.Zip(b.Maxrewardamount).Any(m => m.First > m.Second)) p.Add($"{b.Uid}: amounts");
                }
                foreach (var b in special)
                {
                    foreach (var i in b.Specialrewarditems) Item(b.Uid, i);
                    if (b.Specialrewarditems.Length != b.Minspecialrewardamount.Length || b.Minspecialrewardamount.Length != b.Maxspecialrewardamount.Length
                        || b.Minspecialrewardamount.Zip(b.Maxspecialrewardamount).Any(m => m.First > m.Second)) p.Add($"{b.Uid}: amounts");
                }
                foreach (var r in s.Load<ShopTable>().dataArray)
                {
                    foreach (var i in r.Products) Item(r.Uid, i);
                    // An empty Bonusitem means no bonus, so only a filled one must exist.
                    if (r.Bonusitem != "") Item(r.Uid, r.Bonusitem);
                    if (r.Products.Length != r.Amount.Length) p.Add($"{r.Uid}: product arrays");
                }
                foreach (var r in s.Load<LoginRewardTable>().dataArray) Item($"day {r.Day}", r.Uid);
                foreach (var r in s.Load<UserwalletTable>().dataArray) Item("wallet", r.Uid);
                foreach (var r in s.Load<ExchangeTable>().dataArray) Item(r.Uid, r.Costuid);
                // A bonus target may be a unit or an item; it is reported when it is neither.
                foreach (var r in s.Load<GachabonusTable>().dataArray) if (!s.IsUnit(r.Target) && !s.IsItem(r.Target)) p.Add($"bonus {r.Target}");
                foreach (var r in s.Load<GachapoolTable>().dataArray) if (r.Elements.Length != r.Graderate.Length) p.Add($"pool {r.Type}");
                return p;
            } },
        { "enemy levels (mean and lowest) never fall along the stage order, boss stage n after stage 15n", s =>
            {
                var stages = s.Load<StageEnemyTable>().dataArray;
                var bosses = s.Load<BossStageEnemyTable>().dataArray;
                var p = new List<string>();
                (string Uid, double Mean, int Min)? last = null;
                // Compares a line-up with the one before it, so the calls must come in play order.
                // Null stands for a missing row.
                void Next(string uid, int[]? levels)
                {
                    // Returning here leaves last as it was, so the next stage is measured against
                    // the latest one that had a line-up.
                    if (levels == null || levels.Length == 0) { p.Add($"{uid}: no line-up"); return; }
                    var (mean, min) = (levels.Average(), levels.Min());
                    // Mean and lowest level are tested separately: going from [5, 5] to [1, 11]
                    // raises the mean to 6 but is reported for its lowest level. The small margin
                    // absorbs rounding in the double means; the integer minimum needs none.
                    if (last is { } b && (mean < b.Mean - 1e-9 || min < b.Min))
                        p.Add($"{uid} (mean {mean:F2}, lowest {min}) after {b.Uid} (mean {b.Mean:F2}, lowest {b.Min})");
                    // Updated after a fall too, so means of 5, 3 and 4 report the 3 but not the 4.
                    last = (uid, mean, min);
                }
                for (int c = 1; c <= 5; c++)
                    for (int n = 1; n <= 75; n++)
                    {
                        Next($"c{c}s{n}", stages.SingleOrDefault(r => r.Uid == $"c{c}s{n}")?.Enemyunitslevel);
                        // Stage 15 is followed by boss stage 1 and stage 75 by boss stage 5. The
                        // next ordinary stage is then compared with that boss line-up, also across
                        // chapters.
                        if (n % 15 == 0) Next($"b{c}s{n / 15}", bosses.SingleOrDefault(r => r.Uid == $"b{c}s{n / 15}")?.Enemyunitslevel);
                    }
                // If no line-up was found, last is null and this comparison is false; the missing
                // rows have already been reported.
                if (last?.Mean < 20) p.Add($"the last stage's mean level is only {last?.Mean:F1}");
                return p;
            } },
        { "shop tabs, daily pack, attendance days, synergy rows, prices", s =>
            {
                var shop = s.Load<ShopTable>().dataArray;
                var p = new List<string>();
                foreach (var t in new[] { ItemType.Package, ItemType.Jewel, ItemType.Gold }) if (!shop.Any(r => r.ITEMTYPE == t)) p.Add($"no {t} tab");
                // A single row must meet all these conditions; they may not be spread over several
                // products.
                if (!shop.Any(r => r.Uid.Contains("pack_daily") && r.Restrict == 0 && r.Bonusitem != "" && r.Bonus > 0 && r.Bounusduration > 0)) p.Add("no daily pack");
                if (!shop.Any(r => r.Restrict > 0)) p.Add("no limited product");
                p.AddRange(Where(shop, r => r.BUYTYPE is not (BuyType.Gold or BuyType.Jewel), r => $"{r.Uid} paid with {r.BUYTYPE}"));
                // SequenceEqual also checks the order, so days 1 to 28 must stand in the table in
                // that order.
                if (!s.Load<LoginRewardTable>().dataArray.Select(r => r.Day).SequenceEqual(Enumerable.Range(1, 28))) p.Add("attendance days");
                string[] burfs = ["burf_swordman", "burf_assassin", "burf_bowman", "burf_mage", "burf_guardian", "burf_fairy", "burf_beast", "burf_mecha", "burf_undead", "burf_elvens"];
                var rows = s.Load<TeamBurfTable>().dataArray;
                foreach (var b in burfs)
                {
                    var r = rows.SingleOrDefault(x => x.Name == b);
                    // Zipping the counts with themselves shifted by one tests neighbours: [2, 4,
                    // 6] gives (2,4) and (4,6) and passes, while [2, 2] fails because thresholds
                    // must rise strictly.
                    if (r == null || r.Triggercount.Length != r.Valuea.Length || !r.Triggercount.Zip(r.Triggercount.Skip(1)).All(z => z.First < z.Second)) p.Add(b);
                }
                foreach (var g in new[] { RareGrade.Normal, RareGrade.Rare, RareGrade.Unique, RareGrade.Legend })
                {
                    var lv = s.Load<UnitsLevelUpCostTable>().dataArray.FirstOrDefault(r => r.RAREGRADE == g);
                    // The first 29 prices must exist and be above zero; later entries are not
                    // looked at.
                    if (lv == null || lv.Cost.Length < 29 || lv.Cost.Take(29).Any(x => x <= 0)) p.Add($"level-up prices {g}");
                    var ex = s.Load<UnitsEhanceCountExpendCostTable>().dataArray.FirstOrDefault(r => r.RAREGRADE == g);
                    if (ex == null || ex.Cost.Length < 4) p.Add($"limit prices {g}");
                }
                string[] pools = ["gold", "jewel", "ticket-gold", "ticket-silver"];
                // One row for each of these four types, with the exact count of 4 in Tables,
                // leaves no room for another pool.
                foreach (var t in pools) if (s.Load<GachapoolTable>().dataArray.Count(r => r.Type == t) != 1) p.Add($"pool {t}");
                return p;
            } },
        { "every unit, item, product, synergy and treasure effect has English and Korean", s =>
            {
                // Term keys are a uid or name with ":name" or ":description" added. Only shop rows
                // of type Package need a description; other products need just a name.
                var keys = s.Units.SelectMany(u => new[] { u.Uid + ":name", u.Uid + ":description" })
                    .Concat(s.Items.SelectMany(i => new[] { i.Uid + ":name", i.Uid + ":description" }))
                    .Concat(s.Load<ShopTable>().dataArray.Select(r => r.Uid + ":name"))
                    .Concat(s.Load<ShopTable>().dataArray.Where(r => r.ITEMTYPE == ItemType.Package).Select(r => r.Uid + ":description"))
                    .Concat(s.Load<TeamBurfTable>().dataArray.Select(r => r.Name + ":description"))
                    .Concat(s.Load<TreasureCollectTable>().dataArray.Select(r => r.Treasureeffect + ":description"))
                    .Concat(new[] { "Opening", "Adventurer", "Explorer", "Conqueror", "Ruler", "Collector", "Archaeologist", "TreasureHunter", "GoldAddict", "TombRaider" }.Select(a => a + ":name"));
                // The Korean text must hold at least one Hangul syllable (U+AC00 to U+D7A3), so
                // English copied into the Korean column is reported. The || chain stops at a
                // failed lookup, so ko is read only after it was found.
                return keys.Where(k => !s.Terms.TryGetText(k, "English", out _) || !s.Terms.TryGetText(k, "Korean", out var ko) || !ko.Any(ch => ch >= '\uAC00' && ch <= '\uD7A3'))
                    .Select(k => $"term {k}");
            } },
    };

    [Theory]
    [MemberData(nameof(Promises))]
    public void ShippedContentKeepsItsPromises(string promise, Func<Shipped, IEnumerable<string>> problems)
    {
        // ToList runs checks that are still lazy queries, such as the one for terms. The test
        // counts all problems but prints no more than 20.
        var found = problems(Shipped.Get).ToList();
        Assert.True(found.Count == 0, $"{promise}:\n  " + string.Join("\n  ", found.Take(20)));
    }

    [Fact]
    public void TheCriteriaSettingsGiveAFreshStartAndAFirstHeroWithinSeconds()
    {
        var text = new ResourceRegistry().LoadText(CriteriaInstaller.AssetPath);
        var settings = JsonUtility.FromJson<CriteriaInstaller.Settings>(text!);
        var k = settings.constant;
        Assert.Equal("", settings.UserData.Sid);
        Assert.Equal(1, settings.UserData.chapter);
        // A new profile owns no heroes at the start.
        Assert.Empty(settings.UserData.inventory.Heroes);
        Assert.True(k.MapSize.small < k.MapSize.medium && k.MapSize.medium < k.MapSize.large);
        Assert.True(k.battleSpeedX1 < k.battleSpeedX2 && k.battleSpeedX2 < k.battleSpeedX3);
        // The top soul level's price (350, from level 7) must fit under level 7's cap.
        Assert.True(k.soulLimit + k.SoulLimitUpgradeSpan * 12 >= 350);
        var ska = Shipped.Get.Stats.Single(s => s.Uid == "ms-ska");
        // The wait is the soul still lacking divided by the charge speed: cost 30, start 10 and
        // speed 4 give 20 / 4 = 5, just allowed. Max keeps it at zero when the starting soul
        // already covers the cost.
        Assert.True(Math.Max(0, ska.Soulcost - k.soul) / k.soulChargeSpeed <= 5, "the starter waits too long for soul");
    }
}
