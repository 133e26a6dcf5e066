/*
 * Counts the team's heroes per job and per tribe and lists each group present, with its table row
 * and the tier reached. CheckBurf empties the list and runs both passes; CheckJob and CheckTribe
 * only append, so calling them alone on a filled list repeats entries.
 */
using MVVM.Model;
using Wardholds.Engine.Diagnostics;
using static Utils.Enums;

namespace Service;

// Team synergy counting.
public sealed partial class UserService
{
    /// <summary>Rebuilds <see cref="synergyList"/> from the current team: jobs in value order, then tribes.</summary>
    public void CheckBurf()
    {
        synergyList.Clear();
        var team = GetLTeam();
        foreach (var job in Enum.GetValues<UnitJob>().Order()) CheckJob(team, job);
        foreach (var tribe in Enum.GetValues<UnitTribe>().Order()) CheckTribe(team, tribe);
    }

    public void CheckJob(List<Hero> heroes, UnitJob job)
    {
        if (job == UnitJob.None) return;
        AddSynergy(heroes.Count(h => h != null && h.unitData.UNITJOB == job), job.ToString());
    }

    public void CheckTribe(List<Hero> heroes, UnitTribe tribe)
    {
        if (tribe == UnitTribe.None) return;
        AddSynergy(heroes.Count(h => h != null && h.unitData.UNITTRIBE == tribe), tribe.ToString());
    }

    // A synergy below its first threshold stays listed with tier -1: the panel still shows it.
    void AddSynergy(int count, string name)
    {
        if (count == 0) return;
        Log.Debug(name + " = " + count);

        var key = name.ToLowerInvariant();
        // The first row whose Name contains the lower-case key wins; the match is case-sensitive,
        // so table names must hold it in lower case.
        var row = burfTable.dataArray.FirstOrDefault(r => r.Name.Contains(key, StringComparison.Ordinal));
        if (row == null)
        {
            Log.Error($"TeamBurfTable has no row for \"{key}\"; no synergy counted");
            return;
        }

        int tier = -1;
        var thresholds = row.Triggercount ?? [];
        // The last threshold met sets the tier, so they must ascend: with 2, 4, 6 a count of 5
        // gives tier 1.
        for (int i = 0; i < thresholds.Length; i++)
            if (count >= thresholds[i]) tier = i;
        synergyList.Add(new Synergy(row, count, tier));
    }
}
