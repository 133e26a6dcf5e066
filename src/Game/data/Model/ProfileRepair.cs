using Data;
using static Utils.Enums;

namespace MVVM.Model;

/// <summary>
/// Mends a profile read from text before it goes live. A hand-edited or older text may hold nulls
/// where the model keeps empty objects and lists; left alone they would crash the services or drop
/// fields from the next save. Entries that carry no uid at all are dropped, since nothing can name them.
/// </summary>
public static class ProfileRepair
{
    public const int RedDotCount = 4;

    /// <summary>Repairs in place and returns what it mended, one line each (empty when nothing).</summary>
    public static List<string> Repair(UserData data)
    {
        var notes = new List<string>();
        data.Sid ??= "";

        data.team = KeepNamed(data.team, "team", h => h?.unitData?.Uid, notes);
        data.inventory ??= Note(new UserData.Inventory(), "inventory", notes);
        var inv = data.inventory;
        inv.Heroes = KeepNamed(inv.Heroes, "inventory.Heroes", h => h?.unitData?.Uid, notes);
        foreach (var h in inv.Heroes.Concat(data.team)) RepairHero(h);
        inv.Tower ??= Note(new Tower(), "inventory.Tower", notes);
        RepairUnit(inv.Tower);
        inv.Tower.partsLevel ??= new TowerPartsLevel();
        inv.Items = KeepNamed(inv.Items, "inventory.Items", i => i?.data?.Uid, notes);
        inv.treasureHoldings = DropNulls(inv.treasureHoldings, "inventory.treasureHoldings", notes);
        foreach (var holding in inv.treasureHoldings)
            holding.treasures = KeepNamed(holding.treasures, $"treasures of chapter {holding.chapter}", t => t?.data?.Uid, notes);
        inv.treasureEffect ??= Note(new TreasureEffect(), "inventory.treasureEffect", notes);

        data.currency ??= Note(new UserData.Currency(), "currency", notes);
        data.currency.Gold ??= Note(new Gold { amount = 0 }, "currency.Gold", notes);
        data.currency.Jewelry ??= Note(new Jewelry { amount = 0 }, "currency.Jewelry", notes);
        RepairCurrencyRow(data.currency.Gold, "gold", ItemType.Gold);
        RepairCurrencyRow(data.currency.Jewelry, "jewel", ItemType.Jewel);

        data.stageRecords = DropNulls(data.stageRecords, "stageRecords", notes);
        foreach (var r in data.stageRecords)
        {
            r.uid ??= "";
            r.TreasureUid ??= "";
        }
        data.bossStageRecords = DropNulls(data.bossStageRecords, "bossStageRecords", notes);
        foreach (var r in data.bossStageRecords) r.uid ??= "";

        data.redDot ??= [];
        if (data.redDot.Count != RedDotCount)
        {
            notes.Add($"redDot had {data.redDot.Count} flags; kept the first {RedDotCount}");
            while (data.redDot.Count < RedDotCount) data.redDot.Add(false);
            data.redDot.RemoveRange(RedDotCount, data.redDot.Count - RedDotCount);
        }

        data.loginSave ??= Note(new LoginSave(), "loginSave", notes);
        data.loginSave.date ??= "";
        data.loginSave.dailyGift ??= "";
        data.shopBuys = DropNulls(data.shopBuys, "shopBuys", notes);
        foreach (var s in data.shopBuys)
        {
            s.uid ??= "";
            s.buyDate ??= "";
            s.lastGetDate ??= "";
        }
        return notes;
    }

    static void RepairHero(Hero hero)
    {
        RepairUnit(hero);
        hero.enhancedStat ??= new EnhancedStatLevel();
    }

    static void RepairUnit(Unit unit)
    {
        unit.unitData ??= new UnitTableData();
        unit.unitData.Uid ??= "";
        unit.unitData.Projectile ??= "";
        unit.unitsStat ??= new UnitsStatTableData();
        unit.unitsStat.Uid ??= "";
        unit.buffName ??= "";
    }

    // The currency rows are the profile's own (not the item table's); a lost one is rebuilt as made.
    static void RepairCurrencyRow(Item item, string uid, ItemType type)
    {
        if (item.data == null || string.IsNullOrEmpty(item.data.Uid))
            item.data = new ItemTableData { Uid = uid, ITEMTYPE = type };
    }

    static T Note<T>(T made, string what, List<string> notes)
    {
        notes.Add(what + " was missing; made empty");
        return made;
    }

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
        int dropped = list.RemoveAll(x => string.IsNullOrEmpty(uid(x)));
        if (dropped > 0) notes.Add($"{what}: dropped {dropped} entries without a uid");
        return list;
    }
}
