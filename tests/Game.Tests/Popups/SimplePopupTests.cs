/*
 * Drives the common popups in a running lobby and checks what they show, how long they stay and
 * where taps and the back key go. The tests mostly resolve a popup's factory, create it from a
 * text or a PopupData, open it and then work on View.Copy, the live node tree, which is null once
 * the popup has closed. Callbacks in the PopupData count calls or record names, so a test can tell
 * which button was heard and in what order. The dim test goes another way and instantiates the
 * bare templates over a button of its own. Real clicks are sent after the popup has settled.
 */
using System.Numerics;
using MVVM.Miscellaneous.Popup;
using R3;
using UI.Kit;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Input;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.Screens;
using P = Utils.Popup;

namespace Wardholds.Game.Tests.Popups;

/// <summary>The everyday popups on the booted game: the message's timing and taps, the dims, the buttons and what they show.</summary>
public sealed class SimplePopupTests : IDisposable
{
    readonly ScreenFixture f = new();

    public SimplePopupTests() => f.LoadLobby();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Only creates the message; nothing shows until the caller opens it.
    /// </summary>
    P.MessagePopup Message(string text, int seconds) => f.Resolve<P.MessagePopup.Factory>().Create(text, seconds);

    List<Node> Messages() => MessagePopup.OpenCopies();

    [Fact]
    public void ANewMessageReplacesTheOneShowingAndItsTimerNoLongerMatters()
    {
        Message("first", 1).Open();
        // The first message would end at 1.0 s. The second opens at 0.5 s and ends at 2.5 s, so it
        // must be up at 1.5 s and gone at 2.6 s.
        f.Host.RunSeconds(0.5f);
        Message("second", 2).Open();
        var copy = Assert.Single(Messages());
        Assert.Equal("second", copy.GetComponentInChildren<Text>()!.Value);
        // The first one's second is over; the second one's two are not.
        f.Host.RunSeconds(1f);
        Assert.Single(Messages());
        f.Host.RunSeconds(1.1f);
        Assert.Empty(Messages());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void AMessageStaysItsSecondsOfRealTimeWhateverTheTimeScale(float scale)
    {
        // A timer on scaled time would never end at scale 0 and would take four real seconds at
        // 0.5; the checks at 1.9 and 2.1 seconds rule out both.
        f.Host.TimeScale = scale;
        Message("Data Save Success", 2).Open();
        f.Host.RunSeconds(1.9f);
        Assert.Single(Messages());
        f.Host.RunSeconds(0.2f);
        Assert.Empty(Messages());
    }

    [Fact]
    public void ATapClosesTheMessageAndGoesNoFurther()
    {
        int confirmed = 0;
        var confirm = f.Resolve<P.ConfirmPopup.Factory>().Create(new PopupData { msg = "sure?", onClickOk = () => confirmed++ });
        confirm.Open();
        f.Settle();
        f.Host.TimeScale = 0f;
        Message("Sign-In Failed", 2).Open();
        f.Host.RunFrame();

        // Tapped where the confirmation's OK lies: the message goes, the OK below it is not pressed.
        f.Host.Click(confirm.View.Copy!.Name + "/" + ConfirmPopup.OkButton);
        Assert.Empty(Messages());
        Assert.Equal(0, confirmed);
        Assert.NotNull(confirm.View.Copy);
        // The same click now presses OK, which shows that the first one was aimed at the button
        // and was held back only by the message.
        Assert.True(f.Host.Click(confirm.View.Copy!.Name + "/" + ConfirmPopup.OkButton));
        Assert.Equal(1, confirmed);
    }

    [Fact]
    public void TheBackKeyClosesTheTopmostPopupOnlyOncePerPress()
    {
        // Both popups are open and could answer the key, so each records its name: one press must
        // add one name, the upper popup's first.
        var cancels = new List<string>();
        var lower = f.Resolve<P.ConfirmPopup.Factory>().Create(new PopupData { msg = "lower", onClickCancel = () => cancels.Add("lower") });
        var upper = f.Resolve<P.PurchaseItemPopup.Factory>().Create(new PopupData { title = "upper", onClickCancel = () => cancels.Add("upper") });
        lower.Open();
        upper.Open();
        f.Host.RunFrame();
        f.Host.PressKey(Key.Escape);
        Assert.Equal(["upper"], cancels);
        Assert.NotNull(lower.View.Copy);
        f.Host.PressKey(Key.Escape);
        Assert.Equal(["upper", "lower"], cancels);
    }

    /// <summary>Every popup template and the corner of the screen each one's dim must cover.</summary>
    public static TheoryData<string> Templates => new()
    {
        MessagePopup.Path, InfoPopup.Path, ConfirmPopup.Path, PurchaseItemPopup.Path, PurchaseItemWithThumbPopup.Path,
        GetItemPopup.Path, GetHeroPopup.Path, RewardBoxPopup.Path, AttendancePopup.Path, ProvisionPopup.Path,
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryPopupsDimCoversTheScreenAndTakesTheTapsMeantForWhatLiesBelow(string path)
    {
        int below = 0;
        // The canvas below holds a button that fills the screen, so a tap that leaks through the
        // dim at any corner raises the counter.
        var under = Canvas.Create("Under", 0);
        var cover = UiBox.Stretched(under.Node, "cover");
        var button = cover.AddComponent<Button>();
        button.TargetGraphic = UiPanel.Fill(cover, Wardholds.Engine.Rendering.Color.White, raycast: true);
        button.OnClick.Subscribe(_ => below++);
        // The template is instantiated without its factory or view, so the cover has to come from
        // the template's own graphics.
        var copy = Node.Instantiate(VResources.Load<Node>(path)!);
        f.Settle();

        // The points lie four units inside the corners of a 1280 by 720 screen, where a dim that
        // is too small would fall short.
        foreach (var corner in new[] { new Vector2(4, 4), new Vector2(1276, 4), new Vector2(4, 716), new Vector2(1276, 716) })
        {
            // The raycast names the graphic on top, so a failure tells what was hit; no hit at all
            // fails too. The press after it checks the same through the real input path.
            var hit = f.Host.Runtime.Ui.Raycast(corner);
            Assert.True(hit is { } h && h.Graphic.Node.IsDescendantOf(copy), $"{path}: {corner} reaches {hit?.Graphic.Node.Path}");
            f.Host.PointerDown(corner);
            f.Host.PointerUp(corner);
        }
        Assert.Equal(0, below);
    }

    [Fact]
    public void InformationAndConfirmationWithoutActionsSimplyClose()
    {
        var info = f.Resolve<P.InfoPopup.Factory>().Create("no action");
        info.Open();
        var confirm = f.Resolve<P.ConfirmPopup.Factory>().Create(new PopupData { msg = "no action" });
        confirm.Open();
        f.Settle();
        // The confirmation was opened last and lies on top, so it has to be closed before the
        // click on the information popup can arrive.
        Assert.True(f.Host.Click(confirm.View.Copy!.Name + "/" + ConfirmPopup.CancelButton));
        Assert.True(f.Host.Click(info.View.Copy!.Name + "/Canvas/popup_bg/Btn/btn_done"));
        Assert.Null(info.View.Copy);
        Assert.Null(confirm.View.Copy);
    }

    /// <summary>
    /// A null and an empty message both leave the colour tags empty and drop the line break; only a
    /// real message puts the question on a second line.
    /// </summary>
    [Theory]
    [InlineData(null, "<color=black></color>Do you want to buy this?")]
    [InlineData("", "<color=black></color>Do you want to buy this?")]
    [InlineData("Shields your heroes.", "<color=black>Shields your heroes.</color>\nDo you want to buy this?")]
    public void TheThumbnailPurchaseAsksItsQuestionUnderTheMessageWithNoEmptyLine(string? msg, string shown)
    {
        var popup = f.Resolve<P.PurchaseItemWithThumbPopup.Factory>().Create(new PopupData { msg = msg, item = f.Users.CreateItem("battleitem-barrier", 1), cost = 30 });
        popup.Open();
        var copy = popup.View.Copy!;
        Assert.Equal(shown, copy.Find(PurchaseItemWithThumbPopup.Warning)!.GetComponent<Text>()!.Value);
        Assert.Equal(VResources.ItemIconFolder + "battleitem-barrier", copy.Find(PurchaseItemWithThumbPopup.Thumb)!.GetComponent<Image>()!.Sprite!.Name);
        // The data sets a cost but not isGold, so the price carries the jewel icon.
        Assert.Equal(Content.Sprites.SpriteCatalog.JewelPrice, copy.Find(PurchaseItemWithThumbPopup.CostIcon)!.GetComponent<Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// (balance when the popup opens, balance at the tap): OK spends only while the money is still
    /// there; a popup opened short (its OK goes to the shop) is left to its caller.
    /// </summary>
    [Theory]
    [InlineData(150, 150, "ok")]
    [InlineData(150, 100, "ok")]
    [InlineData(150, 99, "cancel, short")]
    [InlineData(50, 50, "ok")]
    public void AnOkThatSpendsLooksAtTheBalanceWhenItIsTapped(int atOpen, int atTap, string outcome)
    {
        var heard = new List<string>();
        // The cost is 100. A balance of exactly 100 at the tap is enough, 99 turns the OK into a
        // cancel with a message, and 50 at the opening already counts as short, so its OK goes
        // through.
        f.Users.GetGold().amount = atOpen;
        var popup = f.Resolve<P.PurchaseItemPopup.Factory>().Create(new PopupData
        {
            title = "x", cost = 100, isGold = true, onClickOk = () => heard.Add("ok"), onClickCancel = () => heard.Add("cancel"),
        });
        popup.Open();
        f.Settle();
        // The balance drops while the popup is open; a popup that kept the 150 from its opening
        // would wrongly report "ok" for 99.
        f.Users.GetGold().amount = atTap;
        Assert.True(f.Host.Click(popup.View.Copy!.Name + "/" + PurchaseItemPopup.OkButton));
        // This entry is added after the click, so "cancel, short" says that both happened, not
        // which came first.
        if (Messages().Count > 0) heard.Add("short");
        Assert.Equal(outcome, string.Join(", ", heard));
        Assert.Null(popup.View.Copy);
    }

    [Fact]
    public void AnItemGainWithAListShowsEverySlotInOrderEvenWithAHeroOrAnItemGiven()
    {
        var items = new[] { ("gold", 1500), ("jewel", 30), ("enchantstone-red", 5) };
        // The hero and the single item are decoys: with a list present, neither may take a slot or
        // replace an entry.
        var popup = f.Resolve<P.GetItemPopup.Factory>().Create(new PopupData
        {
            title = "Reward", hero = f.Resolve<Service.CriteriaService>().GetHeroData("ms-ska", 1), item = f.Users.CreateItem("ticket-gold", 1),
            itemList = [.. items.Select(i => f.Users.CreateItem(i.Item1, i.Item2))],
        });
        popup.Open();
        var grid = popup.View.Copy!.Find(GetItemPopup.Grid)!;
        // Each slot becomes a pair of sprite name and count, so one sequence comparison covers the
        // number of slots, their order and their contents.
        var shown = grid.Children.Select(s => (s.Find("box_bg/thumb")!.GetComponent<Image>()!.Sprite!.Name, s.Find("box_bg/count")!.GetComponent<Text>()!.Value));
        Assert.Equal(items.Select(i => (VResources.ItemIconFolder + i.Item1, i.Item2.ToString())), shown);
        Assert.Equal("Reward", popup.View.Copy!.Find(GetItemPopup.TitleText)!.GetComponent<Text>()!.Value);
        // Laid out side by side, none on another.
        Assert.Equal(3, grid.Children.Select(s => s.Position.X).Distinct().Count());
    }

    [Fact]
    public void AnItemGainWithAHeroOnlyShowsItsThumbnailAndNameAndNoCount()
    {
        var popup = f.Resolve<P.GetItemPopup.Factory>().Create(new PopupData { hero = f.Resolve<Service.CriteriaService>().GetHeroData("ms-ska", 1) });
        popup.Open();
        var slot = popup.View.Copy!.Find(GetItemPopup.FirstSlot)!;
        Assert.Equal(VResources.HeroThumbFolder + "ms-ska", slot.Find("box_bg/thumb")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("Ska", slot.Find("box_bg/name")!.GetComponent<Text>()!.Value);
        // The count label is emptied, so no text left in the template shows beside a hero.
        Assert.Equal("", slot.Find("box_bg/count")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheHeroGainShowsItsBadgeAndLevelAndItsHeroTapRunsEveryTimeWithoutClosing()
    {
        int looks = 0, done = 0;
        var hero = f.Resolve<Service.CriteriaService>().GetHeroData("mm-solvane", 4);
        var popup = f.Resolve<P.GetHeroPopup.Factory>().Create(new PopupData { hero = hero, onClick = () => looks++, onClickOk = () => done++ });
        popup.Open();
        f.Settle();
        var copy = popup.View.Copy!;
        Assert.Equal("Lv.4", copy.Find(GetHeroPopup.HeroLevel)!.GetComponent<Text>()!.Value);
        // Filtering all badges down to the active ones checks both that the legend badge is on and
        // that the others are off.
        Assert.Equal(["Canvas/Hero/Grade_Legend"], GetHeroPopup.Badges.Where(b => copy.Find(b.Path)!.ActiveSelf).Select(b => b.Path));
        Assert.False(copy.Find(GetHeroPopup.ItemGroup)!.ActiveSelf);
        for (int i = 0; i < 3; i++) Assert.True(f.Host.Click(copy.Name + "/" + GetHeroPopup.HeroTouch));
        // Three taps on the hero run onClick three times and leave onClickOk alone; only the done
        // button runs that one and closes the popup.
        Assert.Equal((3, 0), (looks, done));
        Assert.NotNull(popup.View.Copy);
        Assert.True(f.Host.Click(copy.Name + "/" + GetHeroPopup.DoneButton));
        Assert.Equal((3, 1), (looks, done));
        Assert.Null(popup.View.Copy);
    }

    [Fact]
    public void ATowerSkillCardShowsItsIconNameAndLevelAndNoBadge()
    {
        // The item's amount serves as the card's level, so an amount of 3 reads "Lv.3".
        var popup = f.Resolve<P.GetHeroPopup.Factory>().Create(new PopupData { item = f.Users.CreateItem("upgrade-toweratk", 3) });
        popup.Open();
        var copy = popup.View.Copy!;
        Assert.False(copy.Find(GetHeroPopup.HeroGroup)!.ActiveSelf);
        Assert.Equal("Lv.3", copy.Find(GetHeroPopup.ItemLevel)!.GetComponent<Text>()!.Value);
        // Compares references, so the card must show the very sprite object that a load by this
        // path returns.
        Assert.Same(VResources.Load<Wardholds.Engine.Rendering.Sprite>(GetHeroPopup.SkillIconFolder + "upgrade-toweratk"), copy.Find(GetHeroPopup.ItemThumb)!.GetComponent<Image>()!.Sprite);
        Assert.All(GetHeroPopup.Badges, b => Assert.False(copy.Find(b.Path)!.ActiveSelf));
    }
}
