using Context;
using System.Globalization;
using Data;
using GameAI.ECS;
using MVVM.Model;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using static Utils.Enums;

namespace Service;

/// <summary>
/// Rules of the current battle and the game constants. The current stage is read from
/// <see cref="BlackBoard.Chapter"/> and <see cref="BlackBoard.StageId"/>, which the map and result screens set.
/// Shipped data is checked at load; a row that is missing anyway is logged and gives an empty result, never a crash.
/// </summary>
public sealed class CriteriaService
{
    public GameType GameType { get; set; } = GameType.Adventure;
    readonly CriteriaInstaller.Settings _settings;
    [Inject] UnitTable unitT = null!;
    [Inject] UnitsStatTable unitstT = null!;
    [Inject] StageTable stageTable = null!;
    [Inject] BossStageTable bossStageTable = null!;
    [Inject] StageEnemyTable stageEnemyTable = null!;
    [Inject] BossStageEnemyTable bossStageEnemyTable = null!;
    [Inject] UnitsUpgradeStatsTable unitsUpgradeStatsTable = null!;
    [Inject] TowerUpgradeStatsTable towerUpgradeStatsTable = null!;

    // Price of raising the in-battle soul level from 1..7 to the next one.
    static readonly int[] SoulUpCosts = [50, 100, 150, 200, 250, 300, 350];

    public CriteriaService(CriteriaInstaller.Settings settings) => _settings = settings;

    public CriteriaInstaller.Settings GetSettings() => _settings;

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string StageKey(string id) => Utils.StageKey.Format(BlackBoard.Chapter, id);

    static string BossKey(string id) => Utils.StageKey.Format(BlackBoard.Chapter, id, boss: true);

    // ---------------------------------------------------------------- stage rows

    public StageTableData? GetStageData(string id)
    {
        var key = StageKey(id);
        return stageTable.dataArray.FirstOrDefault(r => r.Uid == key);
    }

    public StageTableData? GetStageData(int stage) => GetStageData(Text(stage));

    public BossStageTableData? GetBossStageData(string id)
    {
        var key = BossKey(id);
        return bossStageTable.dataArray.FirstOrDefault(r => r.Uid == key);
    }

    public BossStageTableData? GetBossStageData(int stage) => GetBossStageData(Text(stage));

    /// <summary>The enemy row of the current adventure stage; an empty row (logged) when the stage has none.</summary>
    public StageEnemyTableData GetRTeamDataFromStage()
    {
        var key = StageKey(BlackBoard.StageId);
        var row = stageEnemyTable.dataArray.FirstOrDefault(r => r.Uid == key);
        if (row != null) return row;
        Log.Error($"StageEnemyTable has no row \"{key}\"; the stage has no enemies");
        return new StageEnemyTableData { Uid = key };
    }

    /// <summary>The enemy row of the current boss stage; an empty row (logged) when the stage has none.</summary>
    public BossStageEnemyTableData GetRTeamDataFromBoss()
    {
        var key = BossKey(BlackBoard.StageId);
        var row = bossStageEnemyTable.dataArray.FirstOrDefault(r => r.Uid == key);
        if (row != null) return row;
        Log.Error($"BossStageEnemyTable has no row \"{key}\"; the stage has no enemies");
        return new BossStageEnemyTableData { Uid = key };
    }

    // ---------------------------------------------------------------- enemy side

    /// <summary>The enemy tower with its part levels and growth; null when a boss stands alone or its rows are missing.</summary>
    public Tower? GetRightTower()
    {
        string uid;
        int atkLevel, hpLevel;
        if (GameType == GameType.BossStage)
        {
            var row = GetRTeamDataFromBoss();
            if (string.IsNullOrEmpty(row.Enemytower)) return null;
            (uid, atkLevel, hpLevel) = (row.Enemytower, row.Enemytoweratklevel, row.Enemytowerhplevel);
        }
        else
        {
            var row = GetRTeamDataFromStage();
            (uid, atkLevel, hpLevel) = (row.Enemytower, row.Enemytoweratklevel, row.Enemytowerhplevel);
        }

        if (!TryUnitRows(uid, "enemy tower", out var unitData, out var stat)) return null;
        var tower = new Tower
        {
            unitData = unitData,
            unitsStat = stat,
            partsLevel = new TowerPartsLevel { attack = atkLevel, hp = hpLevel, distance = 1, cooltime = 1 },
        };
        LevelUpData(tower);
        return tower;
    }

    /// <summary>The boss of the current boss stage (no level, no growth); null when the stage has none.</summary>
    public Boss? GetRightBoss()
    {
        var row = GetRTeamDataFromBoss();
        if (string.IsNullOrEmpty(row.Enemyboss)) return null;
        if (!TryUnitRows(row.Enemyboss, "boss", out var unitData, out var stat)) return null;
        return new Boss { unitData = unitData, unitsStat = stat };
    }

    /// <summary>The enemy heroes of the current stage in line-up order, each grown to its level.</summary>
    public List<Hero> GetRTeam()
    {
        string[] uids;
        int[] levels;
        if (GameType == GameType.BossStage)
        {
            var row = GetRTeamDataFromBoss();
            (uids, levels) = (row.Enemyunits ?? [], row.Enemyunitslevel ?? []);
        }
        else
        {
            var row = GetRTeamDataFromStage();
            (uids, levels) = (row.Enemyunits ?? [], row.Enemyunitslevel ?? []);
        }
        if (uids.Length != levels.Length)
            Log.Error($"enemy line-up of stage {BlackBoard.StageId}: {uids.Length} units but {levels.Length} levels; using the shorter");

        var team = new List<Hero>();
        for (int i = 0; i < Math.Min(uids.Length, levels.Length); i++)
        {
            if (!TryUnitRows(uids[i], "enemy hero", out var unitData, out var stat)) continue;
            var hero = new Hero { unitData = unitData, unitsStat = stat, atkSpeed = 1f, Level = levels[i] };
            LevelUpData(hero);
            team.Add(hero);
        }
        return team;
    }

    // ---------------------------------------------------------------- growth

    /// <summary>Attack and hit points grow with the tower's attack and hp part levels; range and cooltime do not.</summary>
    public void LevelUpData(Tower tower)
    {
        var uid = tower.unitData.Uid;
        var row = SingleRow(towerUpgradeStatsTable.dataArray, r => r.Uid == uid, "TowerUpgradeStatsTable", uid);
        if (row == null)
        {
            Log.Error($"TowerUpgradeStatsTable has no row \"{uid}\"; the tower keeps its base stats");
            return;
        }
        tower.unitsStat.Attack = Saturating.Grow(tower.unitsStat.Attack, row.Leveledatk, tower.partsLevel.attack - 1);
        tower.unitsStat.Hp = Saturating.Grow(tower.unitsStat.Hp, row.Leveledhp, tower.partsLevel.hp - 1);
    }

    public void LevelUpData(ref Tower tower) => LevelUpData(tower);

    /// <summary>Attack, defence and hit points grow by the hero's level.</summary>
    public void LevelUpData(Hero hero)
    {
        var uid = hero.unitData.Uid;
        var row = SingleRow(unitsUpgradeStatsTable.dataArray, r => r.Uid == uid, "UnitsUpgradeStatsTable", uid);
        if (row == null)
        {
            Log.Error("중복 uid = " + uid);
            return;
        }
        var steps = hero.Level - 1;
        hero.unitsStat.Attack = Saturating.Grow(hero.unitsStat.Attack, row.Leveledatk, steps);
        hero.unitsStat.Defence = Saturating.Grow(hero.unitsStat.Defence, row.Leveleddef, steps);
        hero.unitsStat.Hp = Saturating.Grow(hero.unitsStat.Hp, row.Leveledhp, steps);
    }

    public void LevelUpData(ref Hero hero) => LevelUpData(hero);

    // ---------------------------------------------------------------- display models

    /// <summary>A level-1 hero for display, with fresh enhancement counts and no growth.</summary>
    public Hero GetDefaultHero(string uid)
    {
        TryUnitRows(uid, "hero", out var unitData, out var stat);
        return new Hero
        {
            unitData = unitData, unitsStat = stat, enhancedStat = new EnhancedStatLevel(),
            unitType = UnitType.Hero, atkSpeed = 1f, Level = 1,
        };
    }

    /// <summary>A hero grown to <paramref name="level"/> (the boss's summons).</summary>
    public Hero GetHeroData(string uid, int level)
    {
        TryUnitRows(uid, "hero", out var unitData, out var stat);
        var hero = new Hero { unitData = unitData, unitsStat = stat, Level = level, unitType = UnitType.Hero, atkSpeed = 1f };
        LevelUpData(hero);
        return hero;
    }

    /// <summary>A tower at part levels 1, without the player's upgrades.</summary>
    public Tower GetDefaultTower(string uid)
    {
        TryUnitRows(uid, "tower", out var unitData, out var stat);
        return new Tower
        {
            unitData = unitData, unitsStat = stat, unitType = UnitType.Tower, atkSpeed = 1f,
            partsLevel = new TowerPartsLevel { attack = 1, distance = 1, hp = 1, cooltime = 1 },
        };
    }

    // ---------------------------------------------------------------- constants

    /// <summary>Lane width of the stage's map size class; a stage without a row gets the large width (logged).</summary>
    public int GetMapSize(string id)
    {
        var row = GetStageData(id);
        if (row == null)
        {
            Log.Error($"StageTable has no row \"{StageKey(id)}\"; using the large map");
            return _settings.constant.MapSize.large;
        }
        return row.MAPSIZE switch
        {
            Utils.Enums.MapSize.S => _settings.constant.MapSize.small,
            Utils.Enums.MapSize.M => _settings.constant.MapSize.medium,
            _ => _settings.constant.MapSize.large,
        };
    }

    /// <summary>Soul price of the next in-battle soul level; a level without a price costs more than any gauge holds.</summary>
    public int SoulUpCost(int level)
    {
        if (level >= 1 && level <= SoulUpCosts.Length) return SoulUpCosts[level - 1];
        Log.Error($"soul level {level} has no price");
        return int.MaxValue;
    }

    public float GetSoulChargeSpeed() => _settings.constant.soulChargeSpeed;

    public float GetBattleSpeedX1() => _settings.constant.battleSpeedX1;

    public float GetBattleSpeedX2() => _settings.constant.battleSpeedX2;

    public float GetBattleSpeedX3() => _settings.constant.battleSpeedX3;

    public int GetSoulLimitUpgradeSpanData() => _settings.constant.SoulLimitUpgradeSpan;

    // ---------------------------------------------------------------- lookups

    /// <summary>Copies of the first unit and stats rows of the uid; blank rows named by the uid (logged) when either is missing.</summary>
    bool TryUnitRows(string uid, string what, out UnitTableData unitData, out UnitsStatTableData stat)
    {
        var u = unitT.dataArray.FirstOrDefault(r => r.Uid == uid);
        var s = unitstT.dataArray.FirstOrDefault(r => r.Uid == uid);
        unitData = u?.Clone() ?? new UnitTableData { Uid = uid };
        stat = s?.Clone() ?? new UnitsStatTableData { Uid = uid };
        if (u != null && s != null) return true;
        Log.Error($"{what} \"{uid}\" has no {(u == null ? "UnitTable" : "UnitsStatTable")} row");
        return false;
    }

    /// <summary>The one matching row; a duplicate is logged and the first is used.</summary>
    static T? SingleRow<T>(T[] rows, Func<T, bool> match, string table, string uid) where T : class
    {
        T? found = null;
        foreach (var r in rows)
        {
            if (!match(r)) continue;
            if (found == null) found = r;
            else
            {
                Log.Error($"{table} has more than one row \"{uid}\"; using the first");
                break;
            }
        }
        return found;
    }
}
