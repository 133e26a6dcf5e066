/*
 * Checks the stage, enemy line-up and treasure collection tables for missing keys and for rewards,
 * boxes and units that do not resolve. CheckStages and CheckEnemies first look at the keys as a
 * whole (no repeats, and no gaps through RequireEveryStage) and then go row by row. Index must
 * have run before, because the item and unit tests read its lookups. Adventure and boss stages
 * follow different rules, so they have separate loops.
 */
using static Utils.Enums;

namespace Data.Validation;

internal sealed partial class DesignDataCheck
{
    const int Chapters = Utils.StageKey.Chapters, StagesPerChapter = Utils.StageKey.StagesPerChapter, BossStagesPerChapter = Utils.StageKey.BossStagesPerChapter;

    void CheckStages()
    {
        RequireUniqueKeys(t.StageTable, "uid", r => S(r.Uid));
        RequireUniqueKeys(t.BossStageTable, "uid", r => S(r.Uid));
        RequireEveryStage(t.StageTable, r => S(r.Uid), false, StagesPerChapter);
        RequireEveryStage(t.BossStageTable, r => S(r.Uid), true, BossStagesPerChapter);

        // Gathered once, ahead of the loop, since Index keeps no lookup for box uids.
        var boxes = new HashSet<string>(Rows(t.SpecialBoxRewardTable).Select(x => S(x.Row.Uid)), StringComparer.Ordinal);
        foreach (var (i, row) in Rows(t.StageTable))
        {
            var rates = A(row.Specialboxdroprate);
            var uids = A(row.Specialboxreward);
            // Entry 0 alone picks the branch: above 0 the box uids are checked, otherwise the
            // special reward. An empty array says neither, so both are skipped, yet the treasure
            // check below still runs for the row.
            if (rates.Length == 0)
            {
                Add(RowSite(t.StageTable, i, row, "specialboxdroprate"), "is empty; its entry 0 turns the special box on or off");
            }
            else if (rates[0] > 0)
            {
                RequireSameLength(RowSite(t.StageTable, i, row), ("specialboxreward", uids.Length), ("specialboxdroprate", rates.Length));
                if (uids.Length < 2) Add(RowSite(t.StageTable, i, row, "specialboxreward"), $"the special box is on but names {uids.Length} box uids; it draws between two");
                // Only the first two uids are looked up, as the draw is between two. With a single
                // uid, that one is still looked up after the count is reported.
                foreach (var uid in uids.Take(2))
                {
                    if (!boxes.Contains(S(uid))) Add(RowSite(t.StageTable, i, row, "specialboxreward"), $"box {Q(S(uid))} has no SpecialBoxRewardTable row");
                }
            }
            else
            {
                // No box: the first clear gives this item (granted Amount times) or this hero.
                var reward = S(row.Specialreward);
                var site = RowSite(t.StageTable, i, row, "specialreward");
                if (reward.Length == 0) Add(site, "the stage has no special box and no special reward");
                else if (!IsItem(reward))
                {
                    // Items were tried before units, so a uid present in both passes as an item.
                    // IsUnit is asked first so that a uid in neither table gets a message naming
                    // both; RequireUnit is then left to test that the unit is a hero.
                    if (IsUnit(reward)) RequireUnit(site, reward, UnitType.Hero, "reward hero");
                    else Add(site, $"reward {Q(reward)} has no ItemTable row and no UnitTable row");
                }
            }

            var treasure = S(row.Treasure);
            if (treasure.Length > 0) RequireItem(RowSite(t.StageTable, i, row, "treasure"), treasure, "treasure");
        }

        var rewards = new HashSet<string>(Rows(t.RewardTable).Select(x => S(x.Row.Uid)), StringComparer.Ordinal);
        foreach (var (i, row) in Rows(t.BossStageTable))
        {
            var rates = A(row.Boxdroprate);
            var uids = A(row.Boxreward);
            if (rates.Length == 0)
            {
                Add(RowSite(t.BossStageTable, i, row, "boxdroprate"), "is empty; its entry 0 turns the reward box on or off");
                continue;
            }
            // The box is off at 0 or below, so the uids are not checked and may be empty. Unlike
            // an adventure stage, a boss stage without a box needs no other reward here.
            if (rates[0] <= 0) continue;
            RequireSameLength(RowSite(t.BossStageTable, i, row), ("boxreward", uids.Length), ("boxdroprate", rates.Length));
            if (uids.Length < 2) Add(RowSite(t.BossStageTable, i, row, "boxreward"), $"the reward box is on but names {uids.Length} box uids; it draws between two");
            foreach (var uid in uids.Take(2))
            {
                if (!rewards.Contains(S(uid))) Add(RowSite(t.BossStageTable, i, row, "boxreward"), $"box {Q(S(uid))} has no RewardTable row");
            }
        }
    }

    void CheckEnemies()
    {
        RequireUniqueKeys(t.StageEnemyTable, "uid", r => S(r.Uid));
        RequireUniqueKeys(t.BossStageEnemyTable, "uid", r => S(r.Uid));
        RequireEveryStage(t.StageEnemyTable, r => S(r.Uid), false, StagesPerChapter);
        RequireEveryStage(t.BossStageEnemyTable, r => S(r.Uid), true, BossStagesPerChapter);

        foreach (var (i, row) in Rows(t.StageEnemyTable))
        {
            CheckLineUp(t.StageEnemyTable, i, row, A(row.Enemyunits), A(row.Enemyunitslevel));
            // The spawner sends the line-up round robin: an adventure stage needs someone to send.
            if (A(row.Enemyunits).Length == 0) Add(RowSite(t.StageEnemyTable, i, row, "enemyunits"), "the line-up is empty");
            // A null column reads as empty, so it is reported here as well as by CheckNulls.
            var tower = S(row.Enemytower);
            var site = RowSite(t.StageEnemyTable, i, row, "enemytower");
            if (tower.Length == 0) Add(site, "an adventure stage must name an enemy tower");
            else RequireUnit(site, tower, UnitType.Tower, "tower");
        }

        foreach (var (i, row) in Rows(t.BossStageEnemyTable))
        {
            CheckLineUp(t.BossStageEnemyTable, i, row, A(row.Enemyunits), A(row.Enemyunitslevel));
            // Empty tower or boss means the stage has none.
            var tower = S(row.Enemytower);
            if (tower.Length > 0) RequireUnit(RowSite(t.BossStageEnemyTable, i, row, "enemytower"), tower, UnitType.Tower, "tower");
            var boss = S(row.Enemyboss);
            if (boss.Length > 0) RequireUnit(RowSite(t.BossStageEnemyTable, i, row, "enemyboss"), boss, UnitType.Boss, "boss");
        }
    }

    /// <summary>
    /// The units parameter hides the field of the same name here; RequireUnit still looks the uid
    /// up in the field. Levels are compared by count only, their values are not examined.
    /// </summary>
    void CheckLineUp<TRow>(DesignTable<TRow> table, int i, TRow row, string[] units, int[] levels) where TRow : class
    {
        RequireSameLength(RowSite(table, i, row), ("enemyunits", units.Length), ("enemyunitslevel", levels.Length));
        foreach (var uid in units) RequireUnit(RowSite(table, i, row, "enemyunits"), S(uid), UnitType.Hero);
    }

    void CheckTreasureCollections()
    {
        RequireUniqueKeys(t.TreasureCollectTable, "uid", r => S(r.Uid));
        for (int k = 1; k <= 10; k++)
        {
            var uid = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Takes the first row with the uid, so a repeated key has only its first row's parts
            // counted; the repeat itself was reported above.
            var found = Rows(t.TreasureCollectTable).FirstOrDefault(x => x.Row.Uid == uid);
            if (found.Row == null)
            {
                Add(TableSite(t.TreasureCollectTable), $"no row for collection {Q(uid)}");
                continue;
            }
            var parts = A(found.Row.Parts).Length;
            if (parts != 7) Add(RowSite(t.TreasureCollectTable, found.Index, found.Row, "parts"), $"names {parts} stages; a collection is seven");
        }
    }

    /// <summary>Every key "c{chapter}s{stage}" (or "b...") of the five chapters has a row.</summary>
    void RequireEveryStage<TRow>(DesignTable<TRow> table, Func<TRow, string> key, bool boss, int perChapter) where TRow : class
    {
        var present = new HashSet<string>(Rows(table).Select(x => key(x.Row)), StringComparer.Ordinal);
        var missing = new List<string>();
        for (int c = 1; c <= Chapters; c++)
        {
            for (int s = 1; s <= perChapter; s++)
            {
                // Building the key through StageKey keeps the text compared here the same as that
                // type's own format. Keys are compared case-sensitively.
                var k = new Utils.StageKey(c, s, boss).ToString();
                if (!present.Contains(k)) missing.Add(k);
            }
        }
        if (missing.Count == 0) return;
        // One line per table: a table missing whole chapters would otherwise bury everything else.
        var shown = string.Join(", ", missing.Take(8).Select(Q)) + (missing.Count > 8 ? $" and {missing.Count - 8} more" : "");
        // With 12 missing keys this names the first eight, in chapter and stage order, and ends
        // with "and 4 more".
        Add(TableSite(table), $"no row for stage {shown}");
    }
}
