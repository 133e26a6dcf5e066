/*
 * Covers how f.Users adds, merges, spends and displays items, and where an item ends up. AddItem
 * routes by kind: gold and jewels go to the wallet, treasures to the holdings of a chapter,
 * stackable items to one entry per uid, and packages to a new entry with each add. The starting
 * amounts come from the fixture's starter profile: 500 gold, 50 jewels and 3 silver tickets.
 * Changes to the routing should keep wallet and treasure items out of inventory.Items.
 */
using Data;
using MVVM.Model;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;
using static Utils.Enums;
using F = Wardholds.Game.Tests.Data.Fixtures.ProfileFixture;

namespace Wardholds.Game.Tests.Data;

public class InventoryTests
{
    /// <summary>
    /// Counts raw entries, since GetItemAmount alone can't reveal that a uid was stored twice.
    /// </summary>
    static int Entries(F f, string uid) => f.Live.inventory.Items.Count(i => i.data.Uid == uid);

    [Fact]
    public void CurrenciesAreReachedByEveryAliasAndNeverKeptAsEntries()
    {
        using var f = new F().Start();
        var users = f.Users;
        Assert.Same(users.GetItem("jewel"), users.GetItem("jewelry"));
        Assert.Same(users.GetJewelry(), users.GetItem("jewel"));
        Assert.Same(users.GetGold(), users.GetItem("gold"));

        var items = f.Live.inventory.Items.Count;
        users.AddItem(users.CreateItem("jewelry", 7));
        users.AddItem(new Item { data = new ItemTableData { Uid = "gold" }, amount = 30 });
        users.AddCurrency("jewel", 3);
        // An unknown currency is ignored. The totals come only from the other adds: 500 + 30 = 530
        // gold, and 50 + 7 + 3 = 60 jewels.
        users.AddCurrency("diamond", 1000);
        Assert.Equal((530, 60), (users.GetGold().amount, users.GetJewelry().amount));
        Assert.Equal(items, f.Live.inventory.Items.Count);

        // Spending has no floor here; the screens check first.
        users.AddGold(-600);
        Assert.Equal(-70, users.GetGold().amount);
    }

    [Theory]
    [InlineData("stone-red", 8, 5, 10)]  // merge clamps to the row's ceiling
    [InlineData("stone-red", 3, 4, 7)]
    [InlineData("stone-red", 9, -20, -11)] // no lower clamp
    [InlineData("ticket-silver", 3, 996, 999)]
    public void AddingToAnOwnedStackMergesUpToItsCeiling(string uid, int owned, int added, int expected)
    {
        using var f = new F().Start();
        // Clears the stack first, because the starter profile already owns 3 silver tickets and
        // would shift the expected sum.
        f.Live.inventory.Items.RemoveAll(i => i.data.Uid == uid);
        f.Users.AddItem(f.Users.CreateItem(uid, owned));
        f.Users.AddItem(f.Users.CreateItem(uid, added));
        Assert.Equal(expected, f.Users.GetItemAmount(uid));
        Assert.Equal(1, Entries(f, uid));
    }

    /// <summary>
    /// The ceiling is applied when merging, not on the first add: 25 red stones stay 25 although
    /// the row allows 10. The instance passed in becomes the owned one, so the caller shares it
    /// with the inventory.
    /// </summary>
    [Fact]
    public void AFirstAddIsKeptWholeAndUnstackableKindsAppendEveryTime()
    {
        using var f = new F().Start();
        var stone = f.Users.CreateItem("stone-red", 25);
        f.Users.AddItem(stone);
        Assert.Same(stone, f.Users.GetItem("stone-red"));
        Assert.Equal(25, stone.amount);

        f.Users.AddItem(f.Users.CreateItem("package-starter", 1));
        f.Users.AddItem(f.Users.CreateItem("package-starter", 1));
        Assert.Equal(2, Entries(f, "package-starter"));
        // Lookup by uid gives null for packages and their amount reads 0, even with two entries
        // held. Code that needs them has to walk the list.
        Assert.Null(f.Users.GetItem("package-starter"));
        Assert.Equal(0, f.Users.GetItemAmount("package-starter"));
    }

    [Fact]
    public void CreateItemCopiesTheRowAndKnowsUnknownUids()
    {
        using var f = new F().Start();
        var item = f.Users.CreateItem("item-barrier", 4);
        var row = f.Items.dataArray.First(r => r.Uid == "item-barrier");
        // The item gets its own copy of the row, so changing item.data does not alter the table.
        // CreateItem only builds the item; adding it to the inventory is a separate step.
        Assert.NotSame(row, item.data);
        Assert.Equal((ItemType.BattleItem, 9, 4), (item.data.ITEMTYPE, item.data.Maxamount, item.amount));
        Assert.DoesNotContain(f.Live.inventory.Items, i => i.data.Uid == "item-barrier");

        Assert.True(f.Users.IsItem("item-barrier"));
        Assert.False(f.Users.IsItem(F.Normal));
        Assert.Null(f.Users.GetItem("no-such-item"));
    }

    [Fact]
    public void MercenariesAreCountedAndSpentThroughTheirItems()
    {
        using var f = new F().Start();
        var users = f.Users;
        // Spending something never owned returns null and changes nothing, so the counters below
        // still read 0.
        Assert.Null(users.UseItem(Service.UserService.MercenarySearch, -1));
        users.UseSearch(-1);
        Assert.Equal((0, 0, 0), (users.GetSearch(), users.GetSupply(), users.GetSupportFire()));

        users.AddItem(users.CreateItem(Service.UserService.MercenarySearch, 2));
        users.AddItem(users.CreateItem(Service.UserService.MercenarySupply, 1));
        users.AddItem(users.CreateItem(Service.UserService.MercenarySupport, 5));
        users.UseSearch(-1);
        users.UseSupply(-1);
        users.UseSupportFire(-2);
        Assert.Equal((1, 0, 3), (users.GetSearch(), users.GetSupply(), users.GetSupportFire()));
    }

    [Fact]
    public void TreasuresGoToTheCurrentChaptersHoldingsAndAReturningUidReplacesTheHeldOne()
    {
        using var f = new F().Start();
        // AddItem files a treasure under this chapter, so it has to be set first. The c1 in the
        // uid has no say: the holding is made for chapter 2.
        GameAI.ECS.BlackBoard.Chapter = 2;
        Treasure Make(ItemGrade grade, int stage) =>
            new() { data = new ItemTableData { Uid = "treasure-c1-a", ITEMTYPE = ItemType.Treasure }, Grade = grade, Stage = stage };

        f.Users.AddItem(Make(ItemGrade.Low, 3));
        var holding = Assert.Single(f.Live.inventory.treasureHoldings);
        Assert.Equal(2, holding.chapter);

        var better = Make(ItemGrade.High, 11);
        f.Users.AddItem(better);
        // The uid is the key within a chapter. The second treasure takes the first one's place
        // together with its own grade and stage, and nothing is merged.
        Assert.Same(better, Assert.Single(f.Users.GetTreasureHoldings(2)));
        Assert.Empty(f.Users.GetTreasureHoldings(1));
        Assert.DoesNotContain(f.Live.inventory.Items, i => i is Treasure);
    }

    [Theory]
    [InlineData("gold", "500")]
    [InlineData("jewel", "50")]
    [InlineData("ticket-silver", "3")]
    public void ShowItemAmountWritesTheOwnedAmount(string uid, string shown)
    {
        using var f = new F().Start();
        var label = new Node("amount").AddComponent<Text>();
        f.Users.ShowItemAmount(label, uid);
        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void ShowItemAmountGroupsThousandsAndLeavesAnEmptyEntryForAnItemNeverOwned()
    {
        using var f = new F().Start();
        var label = new Node("amount").AddComponent<Text>();
        // Subtracting the starting 500 makes the owned total exactly 1,234,067.
        f.Users.AddGold(1_234_067 - 500);
        f.Users.ShowItemAmount(label, "gold");
        Assert.Equal("1,234,067", label.Value);

        f.Users.ShowItemAmount(label, "stone-blue");
        // Displaying an unowned stackable item creates an entry with amount 0. The repeat proves
        // the second call reuses it.
        f.Users.ShowItemAmount(label, "stone-blue");
        Assert.Equal("0", label.Value);
        Assert.Equal(1, Entries(f, "stone-blue"));
        Assert.Equal(0, f.Users.GetItemAmount("stone-blue"));

        // What cannot be held as a stack shows 0 and leaves nothing behind.
        var before = f.Live.inventory.Items.Count;
        f.Users.ShowItemAmount(label, "package-starter");
        f.Users.ShowItemAmount(label, "no-such-item");
        Assert.Equal(before, f.Live.inventory.Items.Count);
        // A missing label is tolerated; the check is simply that nothing is thrown.
        f.Users.ShowItemAmount(null, "gold");
    }
}
