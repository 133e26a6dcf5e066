/*
 * Tests how the criteria service turns table rows into stages, enemy teams, towers, bosses, map
 * widths and prices. Make writes one small set of tables whose numbers show which growth was
 * applied, and AtStage also points the static BlackBoard at chapter 2 and a stage, from which the
 * enemy lookups build their keys. GameType then decides between the ordinary and the boss tables.
 * Several tests also check that the tables stay unchanged and that missing or repeated rows are
 * logged.
 */
using Data;
using GameAI.ECS;
using Wardholds.Engine.Diagnostics;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

public class CriteriaTests
{
    /// <summary>
    /// The callback runs inside the fixture's constructor, before the services are created.
    /// </summary>
    static CriteriaFixture Make() => new(f =>
    {
        f.Unit("hero-a", attack: 10, defence: 5, hp: 100).Unit("hero-b", attack: 7, defence: 2, hp: 50);
        f.Unit("tower-e", attack: 30, hp: 1000, distance: 8, cooltime: 4);
        f.Unit("boss-1", attack: 90, hp: 5000);
        f.HeroGrowth.dataArray =
        [
            new UnitsUpgradeStatsTableData { Uid = "hero-a", Leveledatk = 3, Leveleddef = 2, Leveledhp = 20 },
            new UnitsUpgradeStatsTableData { Uid = "hero-b", Leveledatk = 1, Leveleddef = 1, Leveledhp = 5 },
        ];
        // The distance growth of 9 is there to be ignored: the tower test expects the distance to
        // stay at the base value of 8.
        f.TowerGrowth.dataArray = [new TowerUpgradeStatsTableData { Uid = "tower-e", Leveledatk = 6, Leveledhp = 100, Leveleddistance = 9 }];
        f.Stages.dataArray =
        [
            new StageTableData { Uid = "c2s14", MAPSIZE = MapSize.S },
            new StageTableData { Uid = "c2s15", MAPSIZE = MapSize.M },
            new StageTableData { Uid = "c2s16", MAPSIZE = MapSize.L },
            new StageTableData { Uid = "c2s17", MAPSIZE = (MapSize)7 },
        ];
        f.BossStages.dataArray = [new BossStageTableData { Uid = "b2s14" }, new BossStageTableData { Uid = "b2s4" }];
        f.StageEnemies.dataArray =
        [
            new StageEnemyTableData
            {
                // hero-a stands here twice at different levels, so a shared copy or a regrouped
                // line-up would show.
                Uid = "c2s14", Enemyunits = ["hero-a", "hero-b", "hero-a"], Enemyunitslevel = [1, 5, 5],
                Enemytower = "tower-e", Enemytoweratklevel = 3, Enemytowerhplevel = 1,
            },
        ];
        // One row has a boss and no tower, the other a tower and no boss, which covers both empty
        // fields.
        f.BossEnemies.dataArray =
        [
            new BossStageEnemyTableData { Uid = "b2s14", Enemytower = "", Enemyboss = "boss-1", Enemyunits = ["hero-b"], Enemyunitslevel = [2] },
            new BossStageEnemyTableData { Uid = "b2s4", Enemytower = "tower-e", Enemyboss = "", Enemytoweratklevel = 1, Enemytowerhplevel = 2 },
        ];
        // Written with its namespace because the static import of Utils.Enums brings in an enum
        // that is also called MapSize.
        f.Settings.constant.MapSize = new MVVM.Model.MapSize { small = 1100, medium = 1500, large = 2000 };
    });

    static CriteriaFixture AtStage(string stage)
    {
        var f = Make();
        // Must follow Make, whose fixture sets the chapter back to 1 and the stage to "1".
        BlackBoard.Chapter = 2;
        BlackBoard.StageId = stage;
        return f;
    }

    [Fact]
    public void StageKeysJoinTheChapterAndTheStageByTextOrNumber()
    {
        using var f = AtStage("14");
        Assert.Equal("c2s14", f.Criteria.GetStageData("14")!.Uid);
        Assert.Equal("c2s14", f.Criteria.GetStageData(14)!.Uid);
        Assert.Equal("b2s14", f.Criteria.GetBossStageData("14")!.Uid);
        Assert.Equal("b2s4", f.Criteria.GetBossStageData(4)!.Uid);
        Assert.Null(f.Criteria.GetStageData(99));
        // "b2s14" begins with "b2s1", so this also shows that keys are matched whole and not by
        // prefix.
        Assert.Null(f.Criteria.GetBossStageData("1"));
    }

    [Fact]
    public void EnemyHeroesGrowByLevelInLineUpOrder()
    {
        using var f = AtStage("14");
        var team = f.Criteria.GetRTeam();

        Assert.Equal(["hero-a", "hero-b", "hero-a"], team.Select(h => h.unitData.Uid));
        Assert.Equal([1, 5, 5], team.Select(h => h.Level));
        // Level 1 is the row itself; level 5 adds four steps of each growth column.
        Assert.Equal((10, 5, 100), (team[0].unitsStat.Attack, team[0].unitsStat.Defence, team[0].unitsStat.Hp));
        Assert.Equal((7 + 4, 2 + 4, 50 + 20), (team[1].unitsStat.Attack, team[1].unitsStat.Defence, team[1].unitsStat.Hp));
        // Four steps of 3, 2 and 20 on the base 10, 5 and 100 give 22, 13 and 180, untouched by
        // the level 1 copy of the same hero.
        Assert.Equal((10 + 12, 5 + 8, 100 + 80), (team[2].unitsStat.Attack, team[2].unitsStat.Defence, team[2].unitsStat.Hp));
        // Growth lands on the hero's own copy, never on the table.
        Assert.Equal(10, f.Stats.dataArray[0].Attack);
        Assert.All(team, h => Assert.Equal(1f, h.atkSpeed));
    }

    [Fact]
    public void TheEnemyTowerGrowsAttackAndHpByItsPartLevelsOnly()
    {
        using var f = AtStage("14");
        var tower = f.Criteria.GetRightTower()!;

        Assert.Equal("tower-e", tower.unitData.Uid);
        Assert.Equal((3, 1, 1, 1), (tower.partsLevel.attack, tower.partsLevel.hp, tower.partsLevel.distance, tower.partsLevel.cooltime));
        // Attack level 3 is two steps above level 1, so 30 + 2 * 6 = 42.
        Assert.Equal(30 + 2 * 6, tower.unitsStat.Attack);
        // Hp level 1 adds no step, although the growth row offers 100.
        Assert.Equal(1000, tower.unitsStat.Hp);
        Assert.Equal((8, 4f), (tower.unitsStat.Attackdistance, tower.unitsStat.Cooltime));
        Assert.Equal(30, f.Stats.dataArray.First(r => r.Uid == "tower-e").Attack);
    }

    [Theory]
    [InlineData("14", false, true)]  // empty Enemytower: the boss stands alone
    [InlineData("4", true, false)]   // empty Enemyboss: a tower and no boss
    public void ABossStageHasATowerAndABossOnlyWhenItsRowNamesThem(string stage, bool tower, bool boss)
    {
        using var f = AtStage(stage);
        // Set after AtStage and before the first lookup, so that the keys start with "b" and the
        // boss tables are read.
        f.Criteria.GameType = GameType.BossStage;

        Assert.Equal(tower, f.Criteria.GetRightTower() != null);
        var b = f.Criteria.GetRightBoss();
        Assert.Equal(boss, b != null);
        if (b != null) Assert.Equal((90, 5000), (b.unitsStat.Attack, b.unitsStat.Hp));
        // Hp level 2 is one step, so 1000 becomes 1100.
        if (tower) Assert.Equal(1000 + 100, f.Criteria.GetRightTower()!.unitsStat.Hp);
    }

    [Fact]
    public void BossStageHeroesComeFromTheBossEnemyTable()
    {
        using var f = AtStage("14");
        f.Criteria.GameType = GameType.BossStage;
        // The ordinary row for stage 14 has three heroes, so a single one shows that the boss
        // table was read. At level 2 hero-b has attack 7 + 1 = 8.
        var hero = Assert.Single(f.Criteria.GetRTeam());
        Assert.Equal(("hero-b", 8), (hero.unitData.Uid, hero.unitsStat.Attack));
    }

    [Theory]
    [InlineData("14", 1100)]
    [InlineData("15", 1500)]
    [InlineData("16", 2000)]
    [InlineData("17", 2000)] // any other value is large
    public void MapSizeFollowsTheStageRow(string stage, int width)
    {
        using var f = AtStage(stage);
        Assert.Equal(width, f.Criteria.GetMapSize(stage));
    }

    [Theory]
    [InlineData(1, 50)]
    [InlineData(4, 200)]
    [InlineData(7, 350)]
    public void SoulLevelsArePricedInFifties(int level, int cost)
    {
        using var f = Make();
        // The top price of 350 is also what the test of the shipped settings requires the soul cap
        // to reach.
        Assert.Equal(cost, f.Criteria.SoulUpCost(level));
    }

    [Fact]
    public void MissingRowsAreLoggedAndGiveEmptyResultsInsteadOfACrash()
    {
        // Stage 40 has a row in neither the ordinary nor the boss tables.
        using var f = AtStage("40");
        // The log is shared, so lines left by earlier tests could otherwise satisfy the Contains
        // checks.
        Log.Clear();

        Assert.Empty(f.Criteria.GetRTeam());
        Assert.Null(f.Criteria.GetRightTower());
        // Without a stage row the width falls back to the large size.
        Assert.Equal(2000, f.Criteria.GetMapSize("40"));
        Assert.Equal(int.MaxValue, f.Criteria.SoulUpCost(8)); // level 8 has no price: never affordable
        f.Criteria.GameType = GameType.BossStage;
        Assert.Null(f.Criteria.GetRightBoss());
        Assert.True(Log.Contains("StageEnemyTable has no row \"c2s40\""));
        Assert.True(Log.Contains("BossStageEnemyTable has no row \"b2s40\""));

        // A hero without a growth row keeps its base stats and says so with the usual line.
        var hero = f.Criteria.GetHeroData("boss-1", 3);
        Assert.Equal(90, hero.unitsStat.Attack);
        Assert.True(Log.Contains("중복 uid = boss-1"));
    }

    [Fact]
    public void ADuplicatedGrowthRowIsLoggedAndTheFirstIsUsed()
    {
        using var f = Make();
        // The repeated rows are appended after the originals and grow by 100, so using the wrong
        // one would give 110 for the hero and 130 for the tower.
        f.HeroGrowth.dataArray = [.. f.HeroGrowth.dataArray, new UnitsUpgradeStatsTableData { Uid = "hero-a", Leveledatk = 100 }];
        f.TowerGrowth.dataArray = [.. f.TowerGrowth.dataArray, new TowerUpgradeStatsTableData { Uid = "tower-e", Leveledatk = 100 }];
        Log.Clear();

        Assert.Equal(10 + 3, f.Criteria.GetHeroData("hero-a", 2).unitsStat.Attack);
        var tower = f.Criteria.GetDefaultTower("tower-e");
        // The part level has to be raised before LevelUpData, which works out the growth from it:
        // one step of 6 takes 30 to 36.
        tower.partsLevel.attack = 2;
        f.Criteria.LevelUpData(ref tower);
        Assert.Equal(30 + 6, tower.unitsStat.Attack);
        Assert.True(Log.Contains("UnitsUpgradeStatsTable has more than one row \"hero-a\""));
        Assert.True(Log.Contains("TowerUpgradeStatsTable has more than one row \"tower-e\""));
    }

    [Fact]
    public void DisplayModelsAreFreshLevelOneCopiesWithoutGrowth()
    {
        using var f = Make();
        var hero = f.Criteria.GetDefaultHero("hero-a");
        Assert.Equal((UnitType.Hero, 1, 1f, 10, 10), (hero.unitType, hero.Level, hero.atkSpeed, hero.enhancedStat.maxEnhanceNum, hero.unitsStat.Attack));
        // A display model must own its stat row, otherwise a change to it would reach the table.
        Assert.NotSame(f.Stats.dataArray[0], hero.unitsStat);

        var grown = f.Criteria.GetHeroData("hero-a", 4);
        // Level 4 is three steps of 3, so the attack is 10 + 9 = 19, while the enhancement count
        // stays at 0.
        Assert.Equal((4, 10 + 9, 0), (grown.Level, grown.unitsStat.Attack, grown.enhancedStat.enhanceNum));

        var tower = f.Criteria.GetDefaultTower("tower-e");
        Assert.Equal((UnitType.Tower, 1, 1, 1, 1, 30), (tower.unitType, tower.partsLevel.attack, tower.partsLevel.distance,
            tower.partsLevel.hp, tower.partsLevel.cooltime, tower.unitsStat.Attack));
    }
}
