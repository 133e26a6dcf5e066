/*
 * Checks the unit tables, the level-up and upgrade prices, and the default profile. CheckUnits
 * ties UnitTable rows to their stats and growth rows, so RequireUnit can confirm a unit elsewhere
 * by its UnitTable row and kind alone. CheckPrices looks at the positions that levels and limits
 * map to, and CheckProfile follows the uids named in the settings. The lookups for units, stats,
 * growth rows and items come from Index and must be filled first.
 */
using MVVM.Model;
using static Utils.Enums;

namespace Data.Validation;

internal sealed partial class DesignDataCheck
{
    /// <summary>
    /// Tower is left out, so CheckItems appends it for the sell prices. A grade added here is then
    /// demanded in the level-up, enhance-limit and sell price tables.
    /// </summary>
    static readonly RareGrade[] HeroRarities = [RareGrade.Normal, RareGrade.Rare, RareGrade.Unique, RareGrade.Legend];

    void CheckUnits()
    {
        RequireUniqueKeys(t.UnitTable, "uid", r => S(r.Uid));
        RequireUniqueKeys(t.UnitsStatTable, "uid", r => S(r.Uid));
        RequireUniqueKeys(t.UnitsUpgradeStatsTable, "uid", r => S(r.Uid));
        RequireUniqueKeys(t.TowerUpgradeStatsTable, "uid", r => S(r.Uid));

        // Every reader copies both unit rows; heroes also grow by their single growth row and towers by theirs.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (i, row) in Rows(t.UnitTable))
        {
            var uid = S(row.Uid);
            // A repeated uid was reported by RequireUniqueKeys; skipping it keeps its missing rows
            // from being reported twice. Only the first row's type is tested, the same row that
            // units holds.
            if (!seen.Add(uid)) continue;
            var site = RowSite(t.UnitTable, i, row, "uid");
            if (!stats.Contains(uid)) Add(site, $"unit {Q(uid)} has no UnitsStatTable row");
            if (row.UNITTYPE == UnitType.Hero && !heroGrowthRows.ContainsKey(uid))
                Add(site, $"hero {Q(uid)} has no UnitsUpgradeStatsTable row");
            if (row.UNITTYPE == UnitType.Tower && !towerGrowthRows.ContainsKey(uid))
                Add(site, $"tower {Q(uid)} has no TowerUpgradeStatsTable row");
        }

        RequireUnit(TableSite(t.UnitTable), DesignDataValidator.StarterHero, UnitType.Hero, "starter hero");
        RequireUnit(TableSite(t.UnitTable), DesignDataValidator.StarterTower, UnitType.Tower, "starter tower");
    }

    void CheckPrices()
    {
        // Level-up prices: Cost[L - 1] for levels 1 to 9, and 0 or less reads as "cannot level up".
        foreach (var rarity in HeroRarities)
        {
            var found = Rows(t.UnitsLevelUpCostTable).FirstOrDefault(x => x.Row.RAREGRADE == rarity);
            if (found.Row == null)
            {
                Add(TableSite(t.UnitsLevelUpCostTable), $"no price row for rarity {rarity}");
                continue;
            }
            var cost = A(found.Row.Cost);
            var site = RowSite(t.UnitsLevelUpCostTable, found.Index, found.Row, "cost");
            if (cost.Length < 9) Add(site, $"{rarity} has {cost.Length} prices; levels 1 to 9 need 9");
            // Stops at the shorter of nine and the array's length: with 7 prices and cost[2] at 0,
            // the findings are the short count and level 3. Entries past the ninth are not looked
            // at.
            for (int level = 1; level <= Math.Min(9, cost.Length); level++)
            {
                if (cost[level - 1] <= 0) Add(site, $"{rarity} price of level {level} is {cost[level - 1]}; it must be above 0");
            }
        }

        // Enhance-limit prices: Cost[limit / 10 - 1] for limits 10, 20, 30 and 40.
        foreach (var rarity in HeroRarities)
        {
            var found = Rows(t.UnitsEhanceCountExpendCostTable).FirstOrDefault(x => x.Row.RAREGRADE == rarity);
            if (found.Row == null)
            {
                Add(TableSite(t.UnitsEhanceCountExpendCostTable), $"no price row for rarity {rarity}");
                continue;
            }
            var cost = A(found.Row.Cost);
            // Limit 40 reads Cost[3], hence four entries. Unlike the level-up prices, the values
            // are not tested here.
            if (cost.Length < 4)
                Add(RowSite(t.UnitsEhanceCountExpendCostTable, found.Index, found.Row, "cost"),
                    $"{rarity} has {cost.Length} prices; limits 10 to 40 need 4");
        }

        // Tower upgrade prices are read by position: the row at L - 1 prices level L.
        var towerRows = A(t.TowerUpgradeCostTable.dataArray).Length;
        // Counts null rows too, since they hold a position; CheckNulls reports those.
        if (towerRows < 9) Add(TableSite(t.TowerUpgradeCostTable), $"has {towerRows} rows; levels 1 to 9 need a row each");
    }

    /// <summary>The default profile names heroes, a tower and items that the start-up copies rows for.</summary>
    void CheckProfile()
    {
        var data = settings?.UserData;
        // Without settings or user data there is no profile to check, which is not reported as a
        // problem.
        if (data == null) return;
        const string table = "CriteriaSettings";

        void Heroes(List<Hero>? heroes, string column)
        {
            var list = heroes ?? [];
            for (int i = 0; i < list.Count; i++)
            {
                // A null hero or null unit data ends as a null uid, so it is reported instead of
                // throwing.
                var uid = list[i]?.unitData?.Uid;
                var site = new Site(table, i, uid, column);
                if (string.IsNullOrEmpty(uid)) Add(site, "the hero names no unit");
                else RequireUnit(site, uid, UnitType.Hero, "hero");
            }
        }

        Heroes(data.team, "UserData.team");
        Heroes(data.inventory?.Heroes, "UserData.inventory.Heroes");

        // An empty tower uid means the profile is made at start-up (with the starter tower checked above).
        var tower = data.inventory?.Tower?.unitData?.Uid;
        if (!string.IsNullOrEmpty(tower)) RequireUnit(new Site(table, null, tower, "UserData.inventory.Tower"), tower, UnitType.Tower, "tower");

        // A null inventory or item list reads as empty and passes.
        var owned = data.inventory?.Items ?? [];
        for (int i = 0; i < owned.Count; i++)
        {
            var uid = owned[i]?.data?.Uid;
            var site = new Site(table, i, uid, "UserData.inventory.Items");
            if (string.IsNullOrEmpty(uid)) Add(site, "the item names no uid");
            else RequireItem(site, uid);
        }
    }
}
