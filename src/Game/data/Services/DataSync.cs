using Data;
using MVVM.Model;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

namespace Service;

/// <summary>
/// Refreshes a restored hero or item from the current tables, in place. Saved stats are grown
/// stats, so a hero is rebuilt from its base rows, level and enhancement counts. A uid whose rows
/// have left the tables keeps what the save held, so an update to the tables never loses a hero.
/// </summary>
public sealed class DataSync
{
    // Fixed per-point attack-speed factors; the growth table's own column is not used.
    public const float CooltimeFactor = 0.98f;
    public const float AtkSpeedFactor = 1.02f;

    [Inject] UnitTable unitTable = null!;
    [Inject] UnitsStatTable unitstatTable = null!;
    [Inject] UnitsUpgradeStatsTable unitsUpgradeStatsTable = null!;
    [Inject] ItemTable itemTable = null!;

    public void SyncData(Hero hero)
    {
        var uid = hero.unitData.Uid;
        var unitRow = unitTable.dataArray.FirstOrDefault(r => r.Uid == uid);
        if (unitRow != null) hero.unitData = unitRow.Clone();
        else Log.Error($"hero \"{uid}\" has no unit row; kept its saved one");

        var statRow = unitstatTable.dataArray.FirstOrDefault(r => r.Uid == uid);
        if (statRow == null)
        {
            // The saved stats already hold the growth: applying it again would count it twice.
            Log.Error($"hero \"{uid}\" has no stat row; kept its saved stats");
            return;
        }
        var stat = statRow.Clone();
        hero.unitsStat = stat;
        var n = hero.enhancedStat;

        var growth = GrowthRow(uid);
        if (growth != null)
        {
            // A level below 1 is not a level: it must not take growth away.
            int levels = Math.Max(0, hero.Level - 1);
            stat.Attack = Saturating.Grow(stat.Attack, growth.Leveledatk, levels);
            stat.Defence = Saturating.Grow(stat.Defence, growth.Leveleddef, levels);
            stat.Hp = Saturating.Grow(stat.Hp, growth.Leveledhp, levels);

            stat.Attack = Saturating.Grow(stat.Attack, growth.Ehancedatk, n.attack);
            stat.Defence = Saturating.Grow(stat.Defence, growth.Ehanceddef, n.defence);
            stat.Hp = Saturating.Grow(stat.Hp, growth.Ehancedhp, n.hp);

            stat.Movespeed += growth.Ehancedmovespeed * n.moveSpeed;
            stat.Criticalrate += growth.Ehancedcriticalrate * n.criticalRate;
        }

        // Powers in double from the single-precision factors; the product in single precision.
        stat.Cooltime *= (float)Math.Pow(CooltimeFactor, n.atkSpeed);
        hero.atkSpeed = (float)Math.Pow(AtkSpeedFactor, n.atkSpeed);
    }

    public void SyncData(Item item)
    {
        var row = itemTable.dataArray.FirstOrDefault(r => r.Uid == item.data.Uid);
        if (row != null) item.data = row.Clone();
        else Log.Error($"item \"{item.data.Uid}\" has no item row; kept its saved one");
    }

    // The one growth row of the uid. None: growth is skipped; several: the first is used. Both logged.
    UnitsUpgradeStatsTableData? GrowthRow(string uid)
    {
        UnitsUpgradeStatsTableData? first = null;
        int count = 0;
        foreach (var r in unitsUpgradeStatsTable.dataArray)
        {
            if (r.Uid != uid) continue;
            first ??= r;
            count++;
        }
        if (count == 0) Log.Error($"hero \"{uid}\" has no growth row; its level and enhancements add nothing");
        else if (count > 1) Log.Error($"중복 uid = {uid}: {count} growth rows; using the first");
        return first;
    }
}
