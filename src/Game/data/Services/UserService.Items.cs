using MVVM.Model;
using static Utils.Enums;

namespace Service;

// Wallet and item inventory. Spending is adding a negative amount; callers check balances first.
public sealed partial class UserService
{
    // Kinds kept as one stack per uid in the inventory.
    static bool IsStackable(ItemType type) => type is ItemType.EnchantStone or ItemType.BattleItem
        or ItemType.TowerUpgradeItem or ItemType.Mercenary or ItemType.Ticket or ItemType.Upgrade or ItemType.Mileage;

    public Item CreateItem(string uid, int amount)
    {
        var row = itemTable.dataArray.FirstOrDefault(r => r.Uid == uid);
        return new Item { data = row?.Clone() ?? new Data.ItemTableData { Uid = uid }, amount = amount };
    }

    public void AddItem(Item item)
    {
        var uid = item.data.Uid;
        if (uid is "gold" or "jewel" or "jewelry")
        {
            AddCurrency(uid, item.amount);
            return;
        }
        if (item is not Treasure treasure)
        {
            var owned = GetItem(uid);
            if (owned == null)
            {
                _user.UserData.inventory.Items.Add(item);
                return;
            }
            owned.amount += item.amount;
            if (owned.amount > owned.data.Maxamount) owned.amount = owned.data.Maxamount;
            return;
        }

        var chapter = GameAI.ECS.BlackBoard.Chapter;
        var list = GetTreasureHoldings(chapter);
        var index = list.FindIndex(t => t.data.Uid == uid);
        if (index >= 0)
        {
            list[index] = treasure;
        }
        else
        {
            var holdings = _user.UserData.inventory.treasureHoldings;
            if (list.Count == 0 && !holdings.Any(h => h.chapter == chapter))
                holdings.Add(new TreasureHoldings { chapter = chapter });
            holdings.First(h => h.chapter == chapter).treasures.Add(treasure);
        }
        if (chapter is >= 1 and <= 5) _gameService.CheckTreasure(_gameService.TreasureGUID[chapter - 1], chapter);
    }

    public Item? GetItem(string uid)
    {
        if (uid == "gold") return _user.UserData.currency.Gold;
        if (uid is "jewel" or "jewelry") return _user.UserData.currency.Jewelry;
        var row = itemTable.dataArray.FirstOrDefault(r => r.Uid == uid);
        if (row == null || !IsStackable(row.ITEMTYPE)) return null;
        return _user.UserData.inventory.Items.FirstOrDefault(i => i.data.Uid == uid);
    }

    public void AddCurrency(string uid, int amount)
    {
        if (uid == "gold") _user.UserData.currency.Gold.amount += amount;
        else if (uid is "jewel" or "jewelry") _user.UserData.currency.Jewelry.amount += amount;
    }

    /// <summary>The treasures of the chapter's first holdings record, or a new empty list (not stored).</summary>
    public List<Treasure> GetTreasureHoldings(int chapter) =>
        _user.UserData.inventory.treasureHoldings.FirstOrDefault(h => h.chapter == chapter)?.treasures ?? [];
}
