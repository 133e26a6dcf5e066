/*
 * Checks the tables behind items, login rewards, sell prices, reward boxes, the shop, summons and
 * synergies for uids that lead nowhere, required rows that are absent and arrays that do not line
 * up. Run calls these methods after Index has filled the items and units lookups; before that,
 * valid uids would be reported as missing. A finding goes into the shared problems list and the
 * check carries on, so one bad row does not hide the next.
 */
using static Utils.Enums;

namespace Data.Validation;

internal sealed partial class DesignDataCheck
{
    /// <summary>
    /// Matched case-sensitively against the Type column. Only the absence of one of these is
    /// reported; rows of other types are accepted and still have their outcomes and weights
    /// checked.
    /// </summary>
    static readonly string[] Pools = ["gold", "jewel", "ticket-gold", "ticket-silver"];

    /// <summary>Outcomes of a pool's first draw step; a hero outcome draws among the playable heroes of its rarity.</summary>
    static readonly Dictionary<string, RareGrade?> PoolElements = new(StringComparer.Ordinal)
    {
        ["upgrade"] = null,
        ["hero_normal"] = RareGrade.Normal,
        ["hero_rare"] = RareGrade.Rare,
        ["hero_unuique"] = RareGrade.Unique,
        ["hero_legend"] = RareGrade.Legend,
    };

    void CheckItems()
    {
        RequireUniqueKeys(t.ItemTable, "uid", r => S(r.Uid));
        foreach (var uid in DesignDataValidator.FixedItemUids)
        {
            if (!IsItem(uid)) Add(TableSite(t.ItemTable), $"no row for {Q(uid)}, which the game names");
        }

        RequireUniqueKeys(t.LoginRewardTable, "day", r => r.Day.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var days = Rows(t.LoginRewardTable).Select(x => x.Row.Day).ToHashSet();
        // Range takes a start and a count, so this covers days 1 to 28. With rows for days 1 to 26
        // the result is one finding listing "27, 28"; a day outside the range is not reported.
        var missingDays = Enumerable.Range(1, 28).Where(d => !days.Contains(d)).ToList();
        if (missingDays.Count > 0) Add(TableSite(t.LoginRewardTable), $"no row for attendance day {string.Join(", ", missingDays)}");
        foreach (var (i, row) in Rows(t.LoginRewardTable)) RequireItem(RowSite(t.LoginRewardTable, i, row, "uid"), S(row.Uid));

        foreach (var (i, row) in Rows(t.UserwalletTable)) RequireItem(RowSite(t.UserwalletTable, i, row, "uid"), S(row.Uid));

        // The summon result screen sells a result by the single row of its rarity.
        RequireUniqueKeys(t.ExchangeTable, "raregrade", r => r.RAREGRADE.ToString());
        foreach (var rarity in HeroRarities.Append(RareGrade.Tower))
        {
            if (!Rows(t.ExchangeTable).Any(x => x.Row.RAREGRADE == rarity)) Add(TableSite(t.ExchangeTable), $"no sell price row for rarity {rarity}");
        }
        foreach (var (i, row) in Rows(t.ExchangeTable)) RequireItem(RowSite(t.ExchangeTable, i, row, "costuid"), S(row.Costuid));
    }

    void CheckBoxes()
    {
        foreach (var (i, row) in Rows(t.RewardTable))
        {
            CheckBox(RowSite(t.RewardTable, i, row), "rewarditems", "minrewardamount", "maxrewardamount",
                A(row.Rewarditems), A(row.Minrewardamount), A(row.Maxrewardamount));
        }
        foreach (var (i, row) in Rows(t.SpecialBoxRewardTable))
        {
            CheckBox(RowSite(t.SpecialBoxRewardTable, i, row), "specialrewarditems", "minspecialrewardamount", "maxspecialrewardamount",
                A(row.Specialrewarditems), A(row.Minspecialrewardamount), A(row.Maxspecialrewardamount));
        }
    }

    /// <summary>
    /// The arrays are parallel: entry k is uids[k] with the amounts min[k] to max[k]. The row site
    /// arrives without a column, and the findings here fill it in.
    /// </summary>
    void CheckBox(Site row, string itemsColumn, string minColumn, string maxColumn, string[] uids, int[] min, int[] max)
    {
        // The box popup picks one of the items: an empty box has nothing to give.
        if (uids.Length == 0) Add(row with { Column = itemsColumn }, "the box holds no items");
        RequireSameLength(row, (itemsColumn, uids.Length), (minColumn, min.Length), (maxColumn, max.Length));
        foreach (var uid in uids) RequireItem(row with { Column = itemsColumn }, S(uid));
        // Stops at the shorter array, since a length mismatch was only reported above and would
        // otherwise index out of range. Equal bounds pass: min 1, 5 with max 1, 4 reports entry 1
        // alone.
        for (int k = 0; k < Math.Min(min.Length, max.Length); k++)
        {
            if (min[k] > max[k]) Add(row with { Column = minColumn }, $"entry {k}: the lowest amount {min[k]} is above the highest {max[k]}");
        }
    }

    void CheckShop()
    {
        foreach (var (i, row) in Rows(t.ShopTable))
        {
            var products = A(row.Products);
            RequireSameLength(RowSite(t.ShopTable, i, row), ("products", products.Length), ("amount", A(row.Amount).Length));
            foreach (var uid in products) RequireItem(RowSite(t.ShopTable, i, row, "products"), S(uid), "product");
            var bonus = S(row.Bonusitem);
            if (bonus.Length > 0) RequireItem(RowSite(t.ShopTable, i, row, "bonusitem"), bonus, "bonus item");
        }
    }

    void CheckSummons()
    {
        RequireUniqueKeys(t.GachapoolTable, "type", r => S(r.Type));
        foreach (var pool in Pools)
        {
            if (!Rows(t.GachapoolTable).Any(x => x.Row.Type == pool)) Add(TableSite(t.GachapoolTable), $"no row for the summon pool {Q(pool)}");
        }

        foreach (var (i, row) in Rows(t.GachapoolTable))
        {
            var elements = A(row.Elements);
            // An empty weight list sums to 0 and is reported as adding up to nothing. NaN needs
            // its own test because both w < 0 and a sum <= 0 are false for it.
            var rates = A(row.Graderate);
            RequireSameLength(RowSite(t.GachapoolTable, i, row), ("elements", elements.Length), ("graderate", rates.Length));
            foreach (var element in elements)
            {
                var site = RowSite(t.GachapoolTable, i, row, "elements");
                // Three cases: an unlisted outcome, a hero outcome whose rarity no playable hero
                // has, and the upgrade outcome (null rarity) with no Upgrade item. The last two
                // depend on other tables, so AddOnce reports them at the first place only: without
                // a playable Legend hero, two pools with hero_legend give one finding.
                if (!PoolElements.TryGetValue(S(element), out var rarity))
                    Add(site, $"unknown outcome {Q(S(element))}; known are {string.Join(", ", PoolElements.Keys.Select(Q))}");
                else if (rarity is RareGrade r && !units.Values.Any(u => u.Playable && u.UNITTYPE == UnitType.Hero && u.RAREGRADE == r))
                    AddOnce("no-heroes|" + r, site, $"outcome {Q(S(element))} draws a {r} hero but UnitTable has no playable {r} hero");
                else if (rarity == null && !items.Values.Any(x => x.ITEMTYPE == ItemType.Upgrade))
                    AddOnce("no-cards", site, "outcome \"upgrade\" draws a tower card but ItemTable has no Upgrade item");
            }
            // The weighted pick needs something to pick.
            if (rates.Any(w => w < 0 || float.IsNaN(w))) Add(RowSite(t.GachapoolTable, i, row, "graderate"), "a weight is negative or not a number");
            else if (rates.Sum() <= 0) Add(RowSite(t.GachapoolTable, i, row, "graderate"), "the weights add up to nothing");
        }

        foreach (var (i, row) in Rows(t.GachabonusTable))
        {
            var target = S(row.Target);
            // A target may be empty, an item or a unit. Items are tried first, so only what is
            // left must have a UnitTable row, and its kind is not restricted.
            if (target.Length == 0 || IsItem(target)) continue;
            RequireUnit(RowSite(t.GachabonusTable, i, row, "target"), target, null, "target");
        }
    }

    void CheckSynergies()
    {
        RequireUniqueKeys(t.TeamBurfTable, "name", r => S(r.Name));
        var names = Enum.GetValues<UnitJob>().Where(j => j != UnitJob.None).Select(j => j.ToString())
            .Concat(Enum.GetValues<UnitTribe>().Where(x => x != UnitTribe.None).Select(x => x.ToString()))
            .Select(n => n.ToLowerInvariant());
        foreach (var name in names)
        {
            // Readers take the first row whose name contains the job or tribe, so that row must be the right one.
            var found = Rows(t.TeamBurfTable).FirstOrDefault(x => S(x.Row.Name).Contains(name, StringComparison.Ordinal));
            // No match leaves the default tuple, whose Row is null. A match must then be the exact
            // name: for a name abc, a row burf_abcd placed before burf_abc is found first and
            // reported.
            if (found.Row == null) Add(TableSite(t.TeamBurfTable), $"no row for the synergy {Q("burf_" + name)}");
            else if (found.Row.Name != "burf_" + name)
                Add(RowSite(t.TeamBurfTable, found.Index, found.Row, "name"), $"is the first row containing {Q(name)}, so it hides {Q("burf_" + name)}");
        }

        foreach (var (i, row) in Rows(t.TeamBurfTable))
        {
            var counts = A(row.Triggercount);
            RequireSameLength(RowSite(t.TeamBurfTable, i, row), ("triggercount", counts.Length), ("valuea", A(row.Valuea).Length));
            // Starts at 1 to compare with the entry before. Equal neighbours fail too: 2, 4, 4 is
            // reported at k = 2, and the break keeps it to one finding per row.
            for (int k = 1; k < counts.Length; k++)
            {
                if (counts[k] <= counts[k - 1])
                {
                    Add(RowSite(t.TeamBurfTable, i, row, "triggercount"), $"thresholds must rise: {string.Join(", ", counts)}");
                    break;
                }
            }
        }
    }
}
