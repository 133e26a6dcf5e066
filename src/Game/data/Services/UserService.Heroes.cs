using Data;
using MVVM.Model;
using Wardholds.Engine.Diagnostics;
using static Utils.Enums;

namespace Service;

// Heroes, team, tower, chapter, red dots and tower skill levels.
public sealed partial class UserService
{
    public const int MaxHeroLevel = 30;
    /// <summary>A new hero's enhancement budget, and what each limit break adds to it.</summary>
    public const int EnhanceBudgetStep = 10;
    public const int MaxEnhanceBudget = 50;
    public const int MaxTeamSize = 10;

    /// <summary>Adds a new level-1 hero of the uid; a marked one also lights its rarity's flag.</summary>
    public void AddToInventoryHero(string uid, bool reddot)
    {
        var unitRow = unit.dataArray.FirstOrDefault(r => r.Uid == uid);
        var statRow = unitst.dataArray.FirstOrDefault(r => r.Uid == uid);
        if (unitRow == null || statRow == null) Log.Error($"hero \"{uid}\" is missing from the unit tables");
        var hero = new Hero
        {
            unitData = unitRow?.Clone() ?? new UnitTableData { Uid = uid },
            unitsStat = statRow?.Clone() ?? new UnitsStatTableData { Uid = uid },
            enhancedStat = new EnhancedStatLevel(),
            unitType = UnitType.Hero,
            atkSpeed = 1f,
            RedDot = reddot,
            Level = 1,
        };
        if (reddot) SetRedDotGrade((int)hero.unitData.RAREGRADE, true);
        _user.UserData.inventory.Heroes.Add(hero);
        _gameService.CheckHero();
    }

    public List<Hero> GetHeroes() => _user.UserData.inventory.Heroes;

    public Hero? GetHero(string uid) => _user.UserData.inventory.Heroes.FirstOrDefault(h => h.unitData.Uid == uid);

    public List<Hero> GetLTeam() => _user.UserData.team;

    /// <summary>Appends to the team; the team screen checks size and duplicates.</summary>
    public void AddToTeam(Hero hero) => _user.UserData.team.Add(hero);

    public void RemoveFromTeamTEST(string uid)
    {
        var team = _user.UserData.team;
        var index = team.FindIndex(h => h.unitData.Uid == uid);
        if (index >= 0) team.RemoveAt(index);
    }

    /// <summary>Puts <paramref name="addHero"/> in the slot of <paramref name="removeHero"/>'s uid, keeping the order.</summary>
    public void ChangeHero(Hero removeHero, Hero addHero)
    {
        var team = _user.UserData.team;
        var index = team.FindIndex(h => h.unitData.Uid == removeHero.unitData.Uid);
        if (index >= 0) team[index] = addHero;
    }

    public Tower GetLeftTower() => _user.UserData.inventory.Tower;

    public void SetLeftTower(Tower tower) => _user.UserData.inventory.Tower = tower;

    public int GetChapter() => _user.UserData.chapter;

    public void SetChapter(int chapter) => _user.UserData.chapter = chapter;

    public bool GetRedDot() => _user.UserData.redDot.Any(f => f);

    public bool GetRedDotGrade(int grade) =>
        grade >= 0 && grade < _user.UserData.redDot.Count && _user.UserData.redDot[grade];

    /// <summary>Sets one rarity's flag; a rarity without a flag (Not, Tower) is ignored.</summary>
    public void SetRedDotGrade(int grade, bool value)
    {
        var flags = _user.UserData.redDot;
        if (grade < 0 || grade >= ProfileRepair.RedDotCount)
        {
            Log.Warning($"no red-dot flag for rarity {grade}");
            return;
        }
        while (flags.Count <= grade) flags.Add(false);
        flags[grade] = value;
    }

    /// <summary>Clears the heroes' own marks (all for Not, else one rarity's); the rarity flags stay.</summary>
    public void ResetReddot(RareGrade grade)
    {
        foreach (var hero in _user.UserData.inventory.Heroes)
            if (grade == RareGrade.Not || hero.unitData.RAREGRADE == grade) hero.RedDot = false;
    }

    /// <summary>A tower skill's level is the owned amount of its "upgrade-" item.</summary>
    public int GetTowerSkillLv(TowerUpType type) => GetItem("upgrade-" + type)?.amount ?? 0;

    /// <summary>One level up, held at the item's ceiling; returns the new level.</summary>
    public int TowerSkillLvUp(TowerUpType type)
    {
        AddItem(CreateItem("upgrade-" + type, 1));
        return GetTowerSkillLv(type);
    }
}
