using MVVM.Model;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;
using static Utils.Enums;

namespace Service;

// Wallet and item inventory. Spending is adding a negative amount; callers check balances first.
public sealed partial class UserService
{
    public const string MercenarySearch = "mercenary-search";
    public const string MercenarySupply = "mercenary-supply";
    public const string MercenarySupport = "mercenary-support";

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
            owned.amount = Saturating.Add(owned.amount, item.amount);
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

    /// <summary>Adds the amount (negative to spend) to an owned item; nothing when it is not owned.</summary>
    public Item? UseItem(string uid, int amount)
    {
        var item = GetItem(uid);
        item?.Use(amount);
        return item;
    }

    public int GetItemAmount(string uid) => GetItem(uid)?.amount ?? 0;

    /// <summary>Whether the uid is in the item catalogue (an item reward rather than a hero).</summary>
    public bool IsItem(string uid) => itemTable.dataArray.Any(r => r.Uid == uid);

    public Gold GetGold() => _user.UserData.currency.Gold;

    public Jewelry GetJewelry() => _user.UserData.currency.Jewelry;

    public void AddGold(int amount) => _user.UserData.currency.Gold.amount = Saturating.Add(_user.UserData.currency.Gold.amount, amount);

    public void AddJewelry(int amount) => _user.UserData.currency.Jewelry.amount = Saturating.Add(_user.UserData.currency.Jewelry.amount, amount);

    public void AddCurrency(string uid, int amount)
    {
        if (uid == "gold") AddGold(amount);
        else if (uid is "jewel" or "jewelry") AddJewelry(amount);
    }

    public int GetSearch() => GetItemAmount(MercenarySearch);

    public int GetSupply() => GetItemAmount(MercenarySupply);

    public int GetSupportFire() => GetItemAmount(MercenarySupport);

    public void UseSearch(int amount) => UseItem(MercenarySearch, amount);

    public void UseSupply(int amount) => UseItem(MercenarySupply, amount);

    public void UseSupportFire(int amount) => UseItem(MercenarySupport, amount);

    /// <summary>
    /// Writes the owned amount as "{0:N0}". An item never owned gets an entry of 0 from then on; a uid
    /// that cannot be owned as a stack shows 0 and adds nothing (else every refresh would add a stray entry).
    /// </summary>
    public void ShowItemAmount(Text? label, string uid)
    {
        if (label == null) return;
        int amount;
        if (uid == "jewel") amount = GetJewelry().amount;
        else if (uid == "gold") amount = GetGold().amount;
        else
        {
            var owned = GetItem(uid);
            if (owned == null)
            {
                var row = itemTable.dataArray.FirstOrDefault(r => r.Uid == uid);
                if (row != null && IsStackable(row.ITEMTYPE)) AddItem(CreateItem(uid, 0));
                amount = 0;
            }
            else amount = owned.amount;
        }
        label.Value = string.Format(GameCulture.Numbers, "{0:N0}", amount);
    }

    /// <summary>The treasures of the chapter's first holdings record, or a new empty list (not stored).</summary>
    public List<Treasure> GetTreasureHoldings(int chapter) =>
        _user.UserData.inventory.treasureHoldings.FirstOrDefault(h => h.chapter == chapter)?.treasures ?? [];
}
