/*
 * Covers team synergies in their two steps. CheckBurf counts the jobs and tribes in Profile.team
 * and fills synergyList with a row, a count and a tier index for each; SynergyService.BurfExcute
 * then applies the entries that reached a tier and returns the team for battle. CheckBurf has to
 * run first, since BurfExcute works from that list. The tests compare the returned heroes, or the
 * gauge, with the owned heroes, whose stats must not change.
 */
using Data;
using GameAI.ECS.Component;
using MVVM.Model;
using Service;
using Wardholds.Engine.Diagnostics;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

public class SynergyTests
{
    /// <summary>
    /// Each name serves twice: with the prefix it is the table row's name, and, apart from elvens,
    /// on its own it selects the stat in StatOf.
    /// </summary>
    static readonly string[] Names =
        ["swordman", "assassin", "bowman", "mage", "guardian", "fairy", "beast", "mecha", "undead", "elvens"];

    /// <summary>Every synergy row with thresholds 2, 4, 6 and buffs 0.2, 0.3, 0.5 unless told.</summary>
    static CriteriaFixture Make(Action<CriteriaFixture>? more = null) => new(f =>
    {
        // Triggercount and Valuea are parallel: the index of the threshold reached is also the
        // index of the buff value, so both need the same length.
        f.Burfs.dataArray = Names.Select(n => new TeamBurfTableData
        {
            Name = "burf_" + n, TRIGGERACTIVETIME = TriggerActiveTime.Onstart, Triggercount = [2, 4, 6], Valuea = [0.2f, 0.3f, 0.5f],
        }).ToArray();
        f.Unit("sword", UnitJob.Swordman);
        f.Unit("sword-fairy", UnitJob.Swordman, UnitTribe.Fairy);
        f.Unit("mage", UnitJob.Mage, UnitTribe.Beast);
        // Runs last, so a test can add units of its own to the shared ones.
        more?.Invoke(f);
    });

    static void Team(CriteriaFixture f, params string[] uids)
    {
        // Each uid adds one more entry, so a repeated uid raises the count of its job and tribe.
        foreach (var uid in uids) f.Profile.team.Add(f.Owned(uid));
    }

    /// <summary>
    /// Returns the table's own row, so a test can change thresholds and values after the fixture is
    /// made, as long as it does so before CheckBurf.
    /// </summary>
    static TeamBurfTableData Row(CriteriaFixture f, string name) => f.Burfs.dataArray.First(r => r.Name == "burf_" + name);

    /// <summary>
    /// The index starts at 0, and -1 means that no threshold is reached. Three heroes stay at index
    /// 0 because the next step needs four, and nine stay at 2, the last entry.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(6, 2)]
    [InlineData(9, 2)]
    public void TheTierIsTheLastThresholdReached(int swordmen, int tier)
    {
        using var f = Make();
        Team(f, Enumerable.Repeat("sword", swordmen).ToArray());
        Log.Clear();

        f.User.CheckBurf();

        // A synergy below its first threshold is still listed, with index -1; it is BurfExcute
        // that skips it.
        var s = Assert.Single(f.User.synergyList);
        Assert.Equal(("burf_swordman", swordmen, tier), (s.tableData.Name, s.count, s.valueIndex));
        Assert.True(Log.Contains($"Swordman = {swordmen}"));
    }

    [Fact]
    public void OnlyJobsAndTribesInTheTeamAreCountedJobsFirstAndACheckTwiceGivesTheSameList()
    {
        using var f = Make();
        // The mages come first in the team, yet the swordman is expected first in the list, so the
        // order does not follow the team. The second check must rebuild the list and not append to
        // it.
        Team(f, "mage", "sword-fairy", "mage");

        f.User.CheckBurf();
        f.User.CheckBurf();

        // No Guardian in the team: no guardian synergy, though the table has its row.
        Assert.Equal([("burf_swordman", 1), ("burf_mage", 2), ("burf_fairy", 1), ("burf_beast", 2)],
            f.User.synergyList.Select(s => (s.tableData.Name, s.count)));
    }

    /// <summary>
    /// An empty team is a normal case for both steps: neither throws, and both results are empty
    /// rather than null.
    /// </summary>
    [Fact]
    public void AnEmptyTeamGivesNoSynergiesAndAnEmptyBattleTeam()
    {
        using var f = Make();
        f.User.CheckBurf();
        Assert.Empty(f.User.synergyList);
        Assert.Empty(new SynergyService(f.User, new Gauge()).BurfExcute(TriggerActiveTime.Onstart));
    }

    [Fact]
    public void BuffsGoOnCopiesAndTheOwnedHeroesKeepTheirStats()
    {
        using var f = Make();
        Team(f, "sword", "sword", "mage");
        f.User.CheckBurf();
        Log.Clear();

        var team = new SynergyService(f.User, new Gauge()).BurfExcute(TriggerActiveTime.Onstart);

        // Two swordmen reach index 0 with the value 0.2, so 100 becomes 100 * 1.2 = 120.
        Assert.Equal(120f, team[0].unitsStat.Movespeed, 3);
        Assert.Equal(120f, team[1].unitsStat.Movespeed, 3);
        Assert.All(f.Profile.inventory.Heroes, h => Assert.Equal(100f, h.unitsStat.Movespeed));
        Assert.All(f.Profile.team, h => Assert.Equal(100f, h.unitsStat.Movespeed));
        // The table row must stay at 100 too, otherwise heroes created later would start out
        // already buffed.
        Assert.Equal(100f, f.Stats.dataArray.First(r => r.Uid == "sword").Movespeed);
        // The mage's single-hero synergies are below their first threshold: skipped, the hero is the owned one.
        Assert.Same(f.Profile.team[2], team[2]);
        Assert.True(Log.Contains("실행 - burf_swordman"));
        Assert.True(Log.Contains("소드맨 버프"));
        Assert.True(Log.Contains("조건 안됨 - burf_mage"));
        Assert.True(Log.Contains("조건 안됨 - burf_beast"));
    }

    /// <summary>
    /// Two heroes satisfy both synergies at index 0, so the second buff has to build on the copy
    /// made by the first and keep its change: speed and Hp both end at 120.
    /// </summary>
    [Fact]
    public void ASwordmanThatIsAlsoAFairyGetsBothBuffsSwordmanFirst()
    {
        using var f = Make();
        Team(f, "sword-fairy", "sword-fairy");
        f.User.CheckBurf();
        Log.Clear();

        var team = new SynergyService(f.User, new Gauge()).BurfExcute(TriggerActiveTime.Onstart);

        Assert.All(team, h => Assert.Equal((120f, 120), (MathF.Round(h.unitsStat.Movespeed, 3), h.unitsStat.Hp)));
        var lines = Log.Recent();
        // The final stats would be the same in either order, so the order is read from the
        // positions of the log lines.
        Assert.True(Array.FindIndex(lines.ToArray(), l => l.Contains("실행 - burf_swordman"))
            < Array.FindIndex(lines.ToArray(), l => l.Contains("실행 - burf_fairy")));
        Assert.All(f.Profile.team, h => Assert.Equal((100f, 100), (h.unitsStat.Movespeed, h.unitsStat.Hp)));
    }

    /// <summary>
    /// Gives the one number that a buff is expected to change. The assassin buff changes two stats,
    /// so they are packed together: 1.6 * 1000 + 1.2 = 1601.2, against 2 * 1000 + 1 = 2001 without
    /// it. Elvens has no entry because it acts on the gauge, and an unknown name throws.
    /// </summary>
    static float StatOf(Hero h, string name) => name switch
    {
        "swordman" => h.unitsStat.Movespeed,
        "assassin" => h.unitsStat.Cooltime * 1000 + h.atkSpeed,
        "bowman" => h.unitsStat.Criticalrate,
        "mage" => h.unitsStat.Attackdistance,
        "guardian" => h.unitsStat.Defence,
        "fairy" => h.unitsStat.Hp,
        "beast" => h.unitsStat.Attack,
        "mecha" => h.unitsStat.Cooltime,
        "undead" => h.unitsStat.Soulcost,
        _ => throw new ArgumentException(name),
    };

    // The hero has the job or tribe; "other" has neither, so only tribe buffs reach it.
    [Theory]
    [InlineData("assassin", UnitJob.Assassin, UnitTribe.None, 0.2f, 1601.2f, 2001f)] // cooltime 2 -> 1.6, atkSpeed 1 -> 1.2
    [InlineData("bowman", UnitJob.Bowman, UnitTribe.None, 0.5f, 0.15f, 0.1f)]
    [InlineData("mage", UnitJob.Mage, UnitTribe.None, 0.5f, 5f, 3f)]          // 4.5 rounds away from zero
    [InlineData("guardian", UnitJob.Guardian, UnitTribe.None, 0.5f, 8f, 5f)]  // 7.5 -> 8
    [InlineData("fairy", UnitJob.None, UnitTribe.Fairy, 0.5f, 150f, 150f)]
    [InlineData("beast", UnitJob.None, UnitTribe.Beast, 0.25f, 13f, 13f)]     // 12.5 -> 13
    [InlineData("mecha", UnitJob.None, UnitTribe.Mecha, 0.1f, 1f, 1f)]        // 1.4 s -> 1.26 -> whole 1 s
    [InlineData("undead", UnitJob.None, UnitTribe.Undead, 0.5f, 3f, 3f)]      // 5 -> 2.5 -> 3
    public void EachBuffChangesItsStatOnTheHeroesItReaches(string name, UnitJob job, UnitTribe tribe, float value, float buffed, float other)
    {
        using var f = Make(f =>
        {
            // The base stats are picked to land on halves. 3 * 1.5 = 4.5, 10 * 1.25 = 12.5 and 5 *
            // 0.5 = 2.5 must become 5, 13 and 3, where .NET's default rounding to even would give
            // 4, 12 and 2.
            f.Unit("x", job, tribe, attack: 10, defence: 5, hp: 100, cooltime: name == "mecha" ? 1.4f : 2f, distance: 3, soulcost: 5);
            f.Unit("other", cooltime: name == "mecha" ? 1.4f : 2f, distance: 3, soulcost: 5);
        });
        // The row is cut to one threshold of 1, so the single hero with the job or tribe is enough
        // to reach index 0.
        var row = Row(f, name);
        (row.Triggercount, row.Valuea) = ([1], [value]);
        Team(f, "x", "other");
        f.User.CheckBurf();

        var team = new SynergyService(f.User, new Gauge()).BurfExcute(TriggerActiveTime.Onstart);

        Assert.Equal(buffed, StatOf(team[0], name), 3);
        // Job buffs stay with heroes of that job, while tribe buffs reach the whole team, so for a
        // tribe row both heroes end with the same number.
        Assert.Equal(other, StatOf(team[1], name), 3);
        Assert.Equal(StatOf(f.Owned("x"), name), StatOf(f.Profile.team[0], name), 3); // the owned hero keeps its row's value
    }

    /// <summary>
    /// With a cap of 40, a value of 0.5 gives 20, while 1.5 would give 60 and is held at 40.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20f)]
    [InlineData(1.5f, 40f)] // never above the cap
    public void TheElvensBuffFillsTheGaugeAsAShareOfItsCap(float value, float soul)
    {
        using var f = Make(f => f.Unit("elf", tribe: UnitTribe.Elvens));
        (Row(f, "elvens").Triggercount, Row(f, "elvens").Valuea) = ([1], [value]);
        Team(f, "elf");
        f.User.CheckBurf();
        using var gauge = new Gauge();
        // The cap must be set before the buff runs, since the amount is worked out from it at that
        // moment.
        gauge.LSoulMax.Value = 40;

        var team = new SynergyService(f.User, gauge).BurfExcute(TriggerActiveTime.Onstart);

        Assert.Equal(soul, gauge.LSoul.Value);
        Assert.Same(f.Profile.team[0], team[0]); // heroes are not touched
    }
}
