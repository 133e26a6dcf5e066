/*
 * Checks the reward chest popup in the lobby, from the list it is given to the item that reaches
 * the player's inventory. Items builds a list from the fixed Rewards table, Open creates the
 * popup, opens it with the user service and lets it settle, and Tap presses a chest by index. The
 * tests compare Owned snapshots from before and after a pick, and read the chests, arrows and
 * items through Shown as a string of three digits. Because the items are shuffled behind the
 * chests, a test that needs to know what a chest holds reads it from the view before tapping.
 */
using MVVM.Miscellaneous.Popup;
using MVVM.Model;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.Storage;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;
using Wardholds.Game.Tests.Screens;
using P = Utils.Popup;

namespace Wardholds.Game.Tests.Popups;

/// <summary>The reward chests on the booted game: which chests show, what a pick adds and saves, and the reveal.</summary>
public sealed class RewardBoxTests : IDisposable
{
    readonly ScreenFixture f = new();

    public RewardBoxTests() => f.Host.LoadScene("Lobby");

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Order matters: Items takes entries from the front, so Items(1) is two silver tickets. Five
    /// entries allow a list longer than the three chests.
    /// </summary>
    static readonly (string Uid, int Amount)[] Rewards = [("ticket-silver", 2), ("jewel", 50), ("gold", 3000), ("ticket-gold", 1), ("enchantstone-red", 5)];

    List<Item> Items(int n) => [.. Rewards.Take(n).Select(r => f.Users.CreateItem(r.Uid, r.Amount))];

    P.RewardBoxPopup Open(List<Item>? items, Action? onOk = null)
    {
        var popup = f.Resolve<P.RewardBoxPopup.Factory>().Create(new PopupData { itemList = items, onClickOk = onOk });
        popup.Open(f.Users);
        f.Settle();
        return popup;
    }

    /// <summary>
    /// Gives one digit per chest from left to right, 1 for an active node, so "010" means only the
    /// middle one. It reads the node's own flag, not that of its parents.
    /// </summary>
    static string Shown(Node copy, Func<int, string> path) =>
        string.Join("", Enumerable.Range(0, RewardBoxPopup.Chests).Select(i => copy.Find(path(i))!.ActiveSelf ? "1" : "0"));

    Dictionary<string, int> Owned() => Rewards.ToDictionary(r => r.Uid, r => f.Users.GetItemAmount(r.Uid));

    /// <summary>
    /// Returns whether the click reached the chest; callers that expect the tap to do nothing
    /// ignore the result.
    /// </summary>
    bool Tap(P.RewardBoxPopup popup, int chest) => f.Host.Click(popup.View.Copy!.Name + "/" + RewardBoxPopup.ChestPath(chest));

    [Theory]
    [InlineData(0, "000")]
    [InlineData(1, "010")]
    [InlineData(2, "110")]
    [InlineData(3, "111")]
    [InlineData(5, "111")]
    public void OnlyChestsThatHoldAnItemShow(int items, string chests)
    {
        // The zero case passes null instead of an empty list.
        var list = items == 0 ? null : Items(items);
        var popup = Open(list);
        var copy = popup.View.Copy!;
        Assert.Equal(chests, Shown(copy, RewardBoxPopup.ChestPath));
        Assert.Equal(chests, Shown(copy, RewardBoxPopup.ArrowPath));
        Assert.Equal("000", Shown(copy, RewardBoxPopup.ItemPath));
        // Nothing to pick: the popup can still be left.
        Assert.Equal(items == 0, copy.Find(RewardBoxPopup.DoneButton)!.ActiveSelf);
        // The caller's list is left whole; a long one shows three of its items.
        if (list != null)
        {
            Assert.Equal(items, list.Count);
            Assert.Equal(Math.Min(items, 3), popup.View.Shown.Distinct().Count());
            Assert.All(popup.View.Shown, i => Assert.Contains(i, list));
        }
    }

    [Fact]
    public void TheOneItemIsInTheMiddleChestAndIsAddedAndSavedOnceWhateverIsPressed()
    {
        var before = Owned();
        int ok = 0;
        var popup = Open(Items(1), () => ok++);
        Assert.True(Tap(popup, 1));
        Assert.True(popup.View.IsGet);
        f.Host.RunFrames(5);
        // A second tap on the opened chest must not pay again: the total rises by 2, not by 4.
        Tap(popup, 1);
        var after = Owned();
        Assert.Equal(before["ticket-silver"] + 2, after["ticket-silver"]);
        // The stored profile is parsed back before the done button is pressed, so the save has to
        // happen at the pick.
        var saved = UserService.ParseUserData(PlayerPrefs.GetString(ProfileKeys.Device), out _)!;
        Assert.Equal(after["ticket-silver"], saved.inventory.Items.First(i => i.data.Uid == "ticket-silver").amount);

        var copy = popup.View.Copy!;
        Assert.Equal("010", Shown(copy, RewardBoxPopup.ItemPath));
        Assert.Equal("000", Shown(copy, RewardBoxPopup.ArrowPath));
        Assert.Equal("2", copy.Find(RewardBoxPopup.ItemPath(1) + "/No")!.GetComponent<Text>()!.Value);
        // Twice the chest's opening, then the way out.
        f.Host.RunSeconds(Content.Rigs.PopupRigs.ChestOpenLength * 2 + 0.1f);
        Assert.True(f.Host.Click(copy.Name + "/" + RewardBoxPopup.DoneButton));
        Assert.Equal(1, ok);
        Assert.Null(popup.View.Copy);
    }

    [Fact]
    public void WithThreeItemsOnlyThePickedOneIsAddedAndTheOthersAreRevealedAfterIt()
    {
        var before = Owned();
        var popup = Open(Items(3));
        var picked = popup.View.Shown[2];
        Assert.True(Tap(popup, 2));
        // Another chest pressed while one opens does nothing.
        Tap(popup, 0);
        var after = Owned();
        // If chest 2 held the jewels, jewels rise by 50 while silver tickets and gold stay as they
        // were.
        foreach (var (uid, amount) in Rewards.Take(3))
            Assert.Equal(before[uid] + (uid == picked.data.Uid ? amount : 0), after[uid]);
        var copy = popup.View.Copy!;
        Assert.Equal("001", Shown(copy, RewardBoxPopup.ItemPath));

        float open = Content.Rigs.PopupRigs.ChestOpenLength;
        f.Host.RunSeconds(open + 0.1f);
        Assert.Equal("111", Shown(copy, RewardBoxPopup.ItemPath));
        Assert.False(copy.Find(RewardBoxPopup.DoneButton)!.ActiveSelf);
        // The done button is still hidden one opening after the pick, when the other items appear,
        // and is there about three openings after it.
        f.Host.RunSeconds(open * 2);
        Assert.True(copy.Find(RewardBoxPopup.DoneButton)!.ActiveSelf);
        // Revealing the other two items must not add them to the inventory.
        Assert.Equal(after, Owned());
    }

    [Theory]
    [InlineData(1, "Your Reward!", "Tap the chest to open it!")]
    [InlineData(2, "Pick a Chest!", "One chest, one reward. Choose wisely!")]
    [InlineData(3, "Pick a Chest!", "One chest, one reward. Choose wisely!")]
    public void ALoneChestIsNotOfferedAsAChoiceAndTheRewardRisesWhereTheInstructionWas(int items, string title, string hint)
    {
        var popup = Open(Items(items));
        var copy = popup.View.Copy!;
        string Says(string path) => copy.Find(path)!.GetComponent<Text>()!.Value;
        Assert.Equal(title, Says(RewardBoxPopup.TitlePath));
        Assert.Equal(hint, Says(RewardBoxPopup.HintPath));
        Assert.True(copy.Find(RewardBoxPopup.HintPath)!.ActiveInHierarchy);
        // The middle chest is the one that shows for one, two and three items alike, so the same
        // tap serves all the cases.
        Assert.True(Tap(popup, 1));
        Assert.False(copy.Find(RewardBoxPopup.HintPath)!.ActiveInHierarchy);
    }

    [Fact]
    public void TheItemsBehindTheChestsChangeFromOneOpeningToTheNext()
    {
        var items = Items(3);
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            // Shuffled is handed no generator, so the shared one is seeded anew each round to make
            // the twelve orders repeatable.
            RandomSource.Shared = new RandomSource(seed);
            var shuffled = RewardBoxPopup.Shuffled(items);
            // Sorting both sides by Uid ignores the order and proves that no item was lost,
            // doubled or swapped for another.
            Assert.Equal(items.OrderBy(i => i.data.Uid), shuffled.OrderBy(i => i.data.Uid));
            orders.Add(string.Join(",", shuffled.Select(i => i.data.Uid)));
        }
        // Three items have six possible orders; at least three different ones must turn up among
        // the twelve seeds.
        Assert.True(orders.Count > 2, string.Join(" | ", orders));
        Assert.Equal(3, items.Count);
    }
}
