/*
 * Repairs a loaded profile in place, walking from the team and inventory through currency, stage
 * records, flags and login data to shop purchases. At each step missing objects and lists are
 * filled and unusable entries dropped before the numbers inside are read, so later lines can
 * dereference without null checks. Fixed bounds come from UserService, while those that depend on
 * an item or treasure group come from the ProfileLimits passed in. One notes list is shared by the
 * list helpers and the Fixer, so its lines follow the order of repair.
 */
using System.Globalization;
using Data;
using Service;
using static Utils.Enums;

namespace MVVM.Model;

/// <summary>
/// Mends a profile read from text before it goes live. A hand-edited, older or damaged text may hold
/// nulls where the model keeps empty objects and lists (left alone they would crash the services or
/// drop fields from the next save), and numbers the rules never make: a level of -1, a count of
/// -2147483648, a bonus of NaN. Nulls are filled, numbers are held to what the rules allow, and
/// entries that carry no uid at all are dropped, since nothing can name them. Every change is a note.
/// </summary>
public static class ProfileRepair
{
    /// <summary>
    /// Length the redDot list has after a repair, whether it was missing, short or long before.
    /// </summary>
    public const int RedDotCount = 4;

    /// <summary>Repairs in place to the rules alone (no tables); returns what it mended, one line each.</summary>
    public static List<string> Repair(UserData data) => Repair(data, ProfileLimits.Rules);

    /// <summary>Repairs in place and returns what it mended, one line each (empty when nothing).</summary>
    public static List<string> Repair(UserData data, ProfileLimits limits)
    {
        // The profile itself must not be null. Filled strings, unit rows and currency rows leave
        // no note, so an empty result does not prove that nothing was touched.
        var notes = new List<string>();
        var fix = new Fixer(notes);
        data.Sid ??= "";
        data.chapter = fix.Clamp(data.chapter, 1, UserService.Chapters, "chapter");

        // Nameless entries go before the size check, so they cannot take a place from a real hero
        // when the team is cut down.
        data.team = KeepNamed(data.team, "team", h => h?.unitData?.Uid, notes);
        if (data.team.Count > UserService.MaxTeamSize)
        {
            notes.Add($"team had {data.team.Count} heroes; kept the first {UserService.MaxTeamSize}");
            data.team.RemoveRange(UserService.MaxTeamSize, data.team.Count - UserService.MaxTeamSize);
        }
        data.inventory ??= Note(new UserData.Inventory(), "inventory", notes);
        var inv = data.inventory;
        inv.Heroes = KeepNamed(inv.Heroes, "inventory.Heroes", h => h?.unitData?.Uid, notes);
        for (int i = 0; i < inv.Heroes.Count; i++) RepairHero(inv.Heroes[i], $"inventory.Heroes[{i}]", fix);
        // The team is repaired as well as the inventory, because a team entry may be a separate
        // object from the inventory's hero. If both lists hold the same object, the second pass
        // finds its values already in range and adds no notes.
        for (int i = 0; i < data.team.Count; i++) RepairHero(data.team[i], $"team[{i}]", fix);
        inv.Tower ??= Note(new Tower(), "inventory.Tower", notes);
        RepairTower(inv.Tower, limits, fix);
        inv.Items = KeepNamed(inv.Items, "inventory.Items", i => i?.data?.Uid, notes);
        for (int i = 0; i < inv.Items.Count; i++)
        {
            var item = inv.Items[i];
            // A tower skill's level is its amount: 1 up to the skill item's ceiling.
            var ceiling = limits.UpgradeCeiling(item.data.Uid);
            var what = $"inventory.Items[{i}] ({item.data.Uid}).amount";
            // With a ceiling of 5, an amount of -3 becomes 1 and 9 becomes 5. An item without a
            // ceiling only has to be non-negative, so it may stay at 0. Math.Max keeps the range
            // valid when a ceiling is below 1, since Math.Clamp throws if the minimum exceeds the
            // maximum.
            item.amount = ceiling is int max ? fix.Clamp(item.amount, 1, Math.Max(1, max), what) : fix.Clamp(item.amount, 0, int.MaxValue, what);
        }
        inv.treasureHoldings = DropNulls(inv.treasureHoldings, "inventory.treasureHoldings", notes);
        // Needs the nulls gone already, as the test reads h.chapter directly. A record with a bad
        // chapter is dropped rather than clamped, which would move its treasures into another
        // chapter.
        int outside = inv.treasureHoldings.RemoveAll(h => h.chapter is < 1 or > UserService.Chapters);
        if (outside > 0) notes.Add($"inventory.treasureHoldings: dropped {outside} records of no chapter 1 to {UserService.Chapters}");
        foreach (var holding in inv.treasureHoldings)
        {
            var what = $"treasures of chapter {holding.chapter}";
            holding.treasures = KeepNamed(holding.treasures, what, t => t?.data?.Uid, notes);
            int strays = holding.treasures.RemoveAll(t => t.Stage is < 1 or > UserService.StagesPerChapter);
            if (strays > 0) notes.Add($"{what}: dropped {strays} of no stage 1 to {UserService.StagesPerChapter}");
            foreach (var t in holding.treasures)
            {
                // A number read from text can be cast to an enum without naming any member, so the
                // grade is clamped as an integer between Low and High.
                t.Grade = (ItemGrade)fix.Clamp((int)t.Grade, (int)ItemGrade.Low, (int)ItemGrade.High, $"{what}, stage {t.Stage}, grade");
                t.amount = fix.Clamp(t.amount, 0, int.MaxValue, $"{what}, stage {t.Stage}, amount");
            }
        }
        inv.treasureEffect ??= Note(new TreasureEffect(), "inventory.treasureEffect", notes);
        RepairEffect(inv.treasureEffect, limits, fix);

        data.currency ??= Note(new UserData.Currency(), "currency", notes);
        // The explicit 0 matters: Item starts amount at 1, so a plain new Gold would hand out one
        // coin for a lost entry.
        data.currency.Gold ??= Note(new Gold { amount = 0 }, "currency.Gold", notes);
        data.currency.Jewelry ??= Note(new Jewelry { amount = 0 }, "currency.Jewelry", notes);
        RepairCurrencyRow(data.currency.Gold, "gold", ItemType.Gold);
        RepairCurrencyRow(data.currency.Jewelry, "jewel", ItemType.Jewel);
        data.currency.Gold.amount = fix.Clamp(data.currency.Gold.amount, 0, int.MaxValue, "currency.Gold.amount");
        data.currency.Jewelry.amount = fix.Clamp(data.currency.Jewelry.amount, 0, int.MaxValue, "currency.Jewelry.amount");

        data.stageRecords = DropNulls(data.stageRecords, "stageRecords", notes);
        foreach (var r in data.stageRecords)
        {
            // Unlike heroes and items, a record without a uid is kept here, with an empty string
            // in place of null.
            r.uid ??= "";
            r.TreasureUid ??= "";
            r.ClearedCount = fix.Clamp(r.ClearedCount, 0, int.MaxValue, $"stageRecords ({r.uid}).ClearedCount");
        }
        data.bossStageRecords = DropNulls(data.bossStageRecords, "bossStageRecords", notes);
        foreach (var r in data.bossStageRecords)
        {
            r.uid ??= "";
            r.ClearedCount = fix.Clamp(r.ClearedCount, 0, int.MaxValue, $"bossStageRecords ({r.uid}).ClearedCount");
        }

        data.redDot ??= [];
        if (data.redDot.Count != RedDotCount)
        {
            // Written before the padding, so it reports the count that was found; a missing list
            // reads as 0 flags.
            notes.Add($"redDot had {data.redDot.Count} flags; kept the first {RedDotCount}");
            while (data.redDot.Count < RedDotCount) data.redDot.Add(false);
            // Does nothing after padding: 2 flags grow to 4 and then 0 are removed. With 6 flags,
            // the last 2 go.
            data.redDot.RemoveRange(RedDotCount, data.redDot.Count - RedDotCount);
        }

        data.loginSave ??= Note(new LoginSave(), "loginSave", notes);
        data.loginSave.date ??= "";
        data.loginSave.dailyGift ??= "";
        // The count stops one short of AttendanceDays, so a stored value equal to AttendanceDays
        // is lowered by one.
        data.loginSave.loginCount = fix.Clamp(data.loginSave.loginCount, 0, UserService.AttendanceDays - 1, "loginSave.loginCount");
        data.shopBuys = DropNulls(data.shopBuys, "shopBuys", notes);
        foreach (var s in data.shopBuys)
        {
            s.uid ??= "";
            s.buyDate ??= "";
            s.lastGetDate ??= "";
            s.buyCount = fix.Clamp(s.buyCount, 0, int.MaxValue, $"shopBuys ({s.uid}).buyCount");
        }
        return notes;
    }

    static void RepairHero(Hero hero, string what, Fixer fix)
    {
        // Runs first because it guarantees unitData, which the next line reads for the label used
        // in the notes.
        RepairUnit(hero, what, fix);
        what += $" ({hero.unitData.Uid})";
        hero.unitType = UnitType.Hero;
        hero.Level = fix.Clamp(hero.Level, 1, UserService.MaxHeroLevel, what + ".Level");
        var n = hero.enhancedStat ??= new EnhancedStatLevel();
        // Must be settled before the counts, since it becomes the upper bound of the first one. A
        // value between the two limits is kept as it is, not rounded to a step.
        n.maxEnhanceNum = fix.Clamp(n.maxEnhanceNum, UserService.EnhanceBudgetStep, UserService.MaxEnhanceBudget, what + ".maxEnhanceNum");
        // The six counts share the budget; what does not fit is taken from the last ones.
        int left = n.maxEnhanceNum;
        int Count(int value, string name)
        {
            // If the budget were 10 with attack 6, defence 5 and hp 2, attack keeps 6, defence is
            // held to 4 and hp to 0. The order of the calls below therefore decides which stats
            // lose points.
            var kept = fix.Clamp(value, 0, left, $"{what}.enhancedStat.{name}");
            left -= kept;
            return kept;
        }
        n.attack = Count(n.attack, "attack");
        n.defence = Count(n.defence, "defence");
        n.hp = Count(n.hp, "hp");
        n.atkSpeed = Count(n.atkSpeed, "atkSpeed");
        n.moveSpeed = Count(n.moveSpeed, "moveSpeed");
        n.criticalRate = Count(n.criticalRate, "criticalRate");
        // The points in use are the six counts together.
        var used = n.maxEnhanceNum - left;
        if (n.enhanceNum != used) fix.Noted($"{what}.enhanceNum {Text(n.enhanceNum)} set to {Text(used)}, the counts' sum");
        n.enhanceNum = used;
    }

    static void RepairTower(Tower tower, ProfileLimits limits, Fixer fix)
    {
        RepairUnit(tower, "inventory.Tower", fix);
        tower.unitType = UnitType.Tower;
        var parts = tower.partsLevel ??= new TowerPartsLevel();
        // The ceiling is looked up by a uid built from the enum member's name, such as
        // "upgrade-towerhp", so renaming a member changes the lookup. No ceiling leaves the level
        // open upwards, and one below 1 still allows level 1.
        int Part(int level, TowerUpType skill, string name) =>
            fix.Clamp(level, 1, Math.Max(1, limits.UpgradeCeiling("upgrade-" + skill) ?? int.MaxValue), "inventory.Tower.partsLevel." + name);
        parts.attack = Part(parts.attack, TowerUpType.toweratk, "attack");
        parts.distance = Part(parts.distance, TowerUpType.towerdistance, "distance");
        parts.hp = Part(parts.hp, TowerUpType.towerhp, "hp");
        parts.cooltime = Part(parts.cooltime, TowerUpType.towercooltime, "cooltime");
    }

    // Saved stats are grown stats, never negative; a hero with table rows gets them afresh on load anyway.
    static void RepairUnit(Unit unit, string what, Fixer fix)
    {
        unit.unitData ??= new UnitTableData();
        unit.unitData.Uid ??= "";
        unit.unitData.Projectile ??= "";
        unit.unitsStat ??= new UnitsStatTableData();
        unit.unitsStat.Uid ??= "";
        unit.buffName ??= "";
        what += $" ({unit.unitData.Uid})";
        // A bad speed is reset to 1 instead of being held to the nearest end of a range, so
        // infinity also becomes 1. IsFinite is needed for NaN, which would pass the <= 0 test
        // unnoticed.
        if (!float.IsFinite(unit.atkSpeed) || unit.atkSpeed <= 0f)
        {
            fix.Noted($"{what}.atkSpeed {unit.atkSpeed.ToString(CultureInfo.InvariantCulture)} set to 1");
            unit.atkSpeed = 1f;
        }
        var s = unit.unitsStat;
        what += ".unitsStat.";
        s.Soulcost = fix.Clamp(s.Soulcost, 0, int.MaxValue, what + "soulcost");
        s.Attack = fix.Clamp(s.Attack, 0, int.MaxValue, what + "attack");
        s.Defence = fix.Clamp(s.Defence, 0, int.MaxValue, what + "defence");
        s.Hp = fix.Clamp(s.Hp, 0, int.MaxValue, what + "hp");
        s.Attackdistance = fix.Clamp(s.Attackdistance, 0, int.MaxValue, what + "attackdistance");
        s.Deadsoul = fix.Clamp(s.Deadsoul, 0, int.MaxValue, what + "deadsoul");
        // The fractional stats use the float overload: NaN becomes 0 and positive infinity becomes
        // float.MaxValue.
        s.Criticalrate = fix.Clamp(s.Criticalrate, 0f, float.MaxValue, what + "criticalrate");
        s.Movespeed = fix.Clamp(s.Movespeed, 0f, float.MaxValue, what + "movespeed");
        s.Cooltime = fix.Clamp(s.Cooltime, 0f, float.MaxValue, what + "cooltime");
        s.Regenerationtime = fix.Clamp(s.Regenerationtime, 0f, float.MaxValue, what + "regenerationtime");
        s.Skillcooltime1 = fix.Clamp(s.Skillcooltime1, 0f, float.MaxValue, what + "skillcooltime1");
        s.Skillcooltime2 = fix.Clamp(s.Skillcooltime2, 0f, float.MaxValue, what + "skillcooltime2");
    }

    static void RepairEffect(TreasureEffect e, ProfileLimits limits, Fixer fix)
    {
        // The group number selects the ceiling, so each field below must stay paired with its
        // number, or it would be held to another group's limit.
        float Bonus(float value, int group, string name) =>
            fix.Clamp(value, 0f, limits.TreasureCeiling(group), "inventory.treasureEffect." + name);
        e.ReduceRegenerationTime = Bonus(e.ReduceRegenerationTime, 0, nameof(e.ReduceRegenerationTime));
        e.IncreaseSoulMax = Bonus(e.IncreaseSoulMax, 1, nameof(e.IncreaseSoulMax));
        e.IncreaseSoulChargeSpeed = Bonus(e.IncreaseSoulChargeSpeed, 2, nameof(e.IncreaseSoulChargeSpeed));
        e.GoldRewardBonus = Bonus(e.GoldRewardBonus, 3, nameof(e.GoldRewardBonus));
        e.DeadSoulBonus = Bonus(e.DeadSoulBonus, 4, nameof(e.DeadSoulBonus));
        e.TowerHPBonus = Bonus(e.TowerHPBonus, 5, nameof(e.TowerHPBonus));
        e.HeroHPBonus = Bonus(e.HeroHPBonus, 6, nameof(e.HeroHPBonus));
        e.HeroATKBonus = Bonus(e.HeroATKBonus, 7, nameof(e.HeroATKBonus));
        e.TowerATKBonus = Bonus(e.TowerATKBonus, 8, nameof(e.TowerATKBonus));
        e.ReduceTowerCooltime = Bonus(e.ReduceTowerCooltime, 9, nameof(e.ReduceTowerCooltime));
    }

    // The currency rows are the profile's own (not the item table's); a lost one is rebuilt as made.
    static void RepairCurrencyRow(Item item, string uid, ItemType type)
    {
        // Only a row that is missing or has no uid is replaced; the amount is left alone.
        if (item.data == null || string.IsNullOrEmpty(item.data.Uid))
            item.data = new ItemTableData { Uid = uid, ITEMTYPE = type };
    }

    /// <summary>
    /// Returns its argument so it can stand to the right of ??=, which evaluates it only when the
    /// left side is null; a present object therefore gets no note.
    /// </summary>
    static T Note<T>(T made, string what, List<string> notes)
    {
        notes.Add(what + " was missing; made empty");
        return made;
    }

    /// <summary>
    /// Edits an existing list in place but returns a new one for null, so callers must assign the
    /// result back.
    /// </summary>
    static List<T> DropNulls<T>(List<T>? list, string what, List<string> notes) where T : class
    {
        if (list == null)
        {
            notes.Add(what + " was missing; made empty");
            return [];
        }
        int dropped = list.RemoveAll(x => x == null);
        if (dropped > 0) notes.Add($"{what}: dropped {dropped} empty entries");
        return list;
    }

    static List<T> KeepNamed<T>(List<T>? list, string what, Func<T, string?> uid, List<string> notes) where T : class
    {
        list = DropNulls(list, what, notes);
        // The selectors use ?., so an entry whose data object is missing yields a null uid and is
        // dropped too.
        int dropped = list.RemoveAll(x => string.IsNullOrEmpty(uid(x)));
        if (dropped > 0) notes.Add($"{what}: dropped {dropped} entries without a uid");
        return list;
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Holds numbers to a range and writes a note for each one it moves.</summary>
    sealed class Fixer(List<string> notes)
    {
        public void Noted(string line) => notes.Add(line);

        public int Clamp(int value, int min, int max, string what)
        {
            // Throws if min is above max, so callers with computed ceilings must keep the range
            // valid.
            var kept = Math.Clamp(value, min, max);
            if (kept != value) notes.Add($"{what} {Text(value)} held to {Text(kept)}");
            return kept;
        }

        /// <summary>NaN becomes the bottom of the range; infinities and huge values its ends.</summary>
        public float Clamp(float value, float min, float max, string what)
        {
            // NaN is handled separately because Math.Clamp would hand it back unchanged.
            var kept = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
            // Comparing bits avoids the rule that NaN never equals itself, so a note appears only
            // if the stored value really changed.
            if (BitConverter.SingleToInt32Bits(kept) != BitConverter.SingleToInt32Bits(value))
                notes.Add($"{what} {value.ToString(CultureInfo.InvariantCulture)} held to {kept.ToString(CultureInfo.InvariantCulture)}");
            return kept;
        }
    }
}
