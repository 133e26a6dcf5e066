/*
 * Makes popups through their factories and checks the PopupData each view was given, then opens
 * two of them to check what they draw. Full builds a filled record, and Copied compares it with
 * the view's record and names the fields that came through. That list must equal the kind's row in
 * Kinds, so a field too many fails just as a missing one does. The builder is tested apart, for
 * the type of view it makes.
 */
using MVVM.Miscellaneous.Popup;
using Utils;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.Screens;
using P = Utils.Popup;

namespace Wardholds.Game.Tests.Popups;

/// <summary>Each popup kind made from a data record by its factory: which fields reach the view, which are dropped.</summary>
public sealed class PopupFactoryTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Three separate delegates, so that a callback put into the wrong field is not taken for the
    /// right one.
    /// </summary>
    static readonly Action Ok = () => { }, Click = () => { }, Cancel = () => { };

    /// <summary>
    /// Each value has to differ from what an empty record holds, or a field the factory dropped
    /// would be counted as copied.
    /// </summary>
    PopupData Full() => new()
    {
        title = "title", msg = "msg", onClickOk = Ok, onClick = Click, onClickCancel = Cancel, autoCloseTime = 9, cost = 1234,
        hero = f.Resolve<Service.CriteriaService>().GetHeroData("ms-ska", 3), item = f.Users.CreateItem("jewel", 5), isGold = true, sortOrder = 40,
        itemList = [f.Users.CreateItem("gold", 1)],
    };

    /// <summary>The fields of <paramref name="given"/> that hold what <paramref name="full"/> held ("sortOrder+1" when one more).</summary>
    static string Copied(PopupData full, PopupData given)
    {
        // Texts, numbers and the flag are compared by value, the callbacks, hero, item and list by
        // reference, so an equal but rebuilt object does not count. The order of the checks sets
        // the order of the names, and the rows in Kinds must follow it.
        var names = new List<string>();
        if (given.title == full.title) names.Add("title");
        if (given.msg == full.msg) names.Add("msg");
        if (ReferenceEquals(given.onClickOk, full.onClickOk)) names.Add("onClickOk");
        if (ReferenceEquals(given.onClick, full.onClick)) names.Add("onClick");
        if (ReferenceEquals(given.onClickCancel, full.onClickCancel)) names.Add("onClickCancel");
        if (given.autoCloseTime == full.autoCloseTime) names.Add("autoCloseTime");
        if (given.cost == full.cost) names.Add("cost");
        if (ReferenceEquals(given.hero, full.hero)) names.Add("hero");
        if (ReferenceEquals(given.item, full.item)) names.Add("item");
        if (given.isGold == full.isGold) names.Add("isGold");
        if (given.sortOrder == full.sortOrder) names.Add("sortOrder");
        // A record asked for at 40 and given at 41 is named here; the check above it cannot hold
        // at the same time.
        if (given.sortOrder == full.sortOrder + 1) names.Add("sortOrder+1");
        if (ReferenceEquals(given.itemList, full.itemList)) names.Add("itemList");
        return string.Join(" ", names);
    }

    /// <summary>
    /// Each row is the name used in the switch, the type the view must report and the fields
    /// expected, parted by single spaces. No kind here passes autoCloseTime on.
    /// </summary>
    public static TheoryData<string, Enums.Popup, string> Kinds => new()
    {
        { "Confirm", Enums.Popup.Confirm, "msg onClickOk onClickCancel" },
        // The purchase popup shows no message: a caller's one is dropped.
        { "PurchaseItem", Enums.Popup.PurchaseITem, "title onClickOk onClickCancel cost isGold" },
        { "PurchaseItemWithThumb", Enums.Popup.PurchaseItemWithThumb, "title msg onClickOk onClickCancel cost hero item isGold" },
        { "GetItem", Enums.Popup.GetItem, "title onClickOk cost hero item isGold itemList" },
        { "GetHero", Enums.Popup.GetHero, "title onClickOk onClick onClickCancel cost hero item isGold sortOrder+1" },
        { "RewardBox", Enums.Popup.RewardBox, "onClickOk hero item itemList" },
        // The attendance sheet takes only its OK: a cancel given to it is dropped.
        { "Attendance", Enums.Popup.Attendance, "onClickOk" },
        { "Provision", Enums.Popup.Provision, "title" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachFactoryCopiesOnlyTheFieldsItsKindUses(string kind, Enums.Popup type, string copied)
    {
        // The one record is both passed in and compared with, which the reference checks depend
        // on.
        var full = Full();
        // Each factory is a type of its own, so the name picks the call. A row without a case here
        // throws instead of passing unseen.
        BasePopup view = kind switch
        {
            "Confirm" => f.Resolve<P.ConfirmPopup.Factory>().Create(full).View,
            "PurchaseItem" => f.Resolve<P.PurchaseItemPopup.Factory>().Create(full).View,
            "PurchaseItemWithThumb" => f.Resolve<P.PurchaseItemWithThumbPopup.Factory>().Create(full).View,
            "GetItem" => f.Resolve<P.GetItemPopup.Factory>().Create(full).View,
            "GetHero" => f.Resolve<P.GetHeroPopup.Factory>().Create(full).View,
            "RewardBox" => f.Resolve<P.RewardBoxPopup.Factory>().Create(full).View,
            "Attendance" => f.Resolve<P.AttendancePopup.Factory>().Create(full).View,
            "Provision" => f.Resolve<P.ProvisionPopup.Factory>().Create(full).View,
            _ => throw new ArgumentException(kind),
        };
        Assert.Equal(type, view.Type);
        Assert.Equal(copied, Copied(full, view.Given));
    }

    /// <summary>
    /// These two factories take plain arguments instead of a PopupData, so they cannot share the
    /// table above.
    /// </summary>
    [Fact]
    public void TheMessageAndInformationFactoriesTakeTheirOwnArguments()
    {
        var message = f.Resolve<P.MessagePopup.Factory>().Create("saved", 2).View;
        Assert.Equal((Enums.Popup.Message, "saved", 2), (message.Type, message.Given.msg, message.Given.autoCloseTime));
        var info = f.Resolve<P.InfoPopup.Factory>().Create("hello", Ok).View;
        Assert.Equal((Enums.Popup.Info, "hello"), (info.Type, info.Given.msg));
        Assert.Same(Ok, info.Given.onClickOk);
        // Leaving the action out gives a null callback, not an empty one.
        Assert.Null(f.Resolve<P.InfoPopup.Factory>().Create("no action").View.Given.onClickOk);
    }

    /// <summary>
    /// Each named type has its own view, and a number outside the enum, such as 42, falls back to
    /// the message popup.
    /// </summary>
    [Theory]
    [InlineData(Enums.Popup.Message, typeof(MessagePopup))]
    [InlineData(Enums.Popup.Info, typeof(InfoPopup))]
    [InlineData(Enums.Popup.PurchaseItemWithThumb, typeof(PurchaseItemWithThumbPopup))]
    [InlineData(Enums.Popup.PurchaseITem, typeof(PurchaseItemPopup))]
    [InlineData(Enums.Popup.GetItem, typeof(GetItemPopup))]
    [InlineData(Enums.Popup.Confirm, typeof(ConfirmPopup))]
    [InlineData(Enums.Popup.GetHero, typeof(GetHeroPopup))]
    [InlineData(Enums.Popup.RewardBox, typeof(RewardBoxPopup))]
    [InlineData(Enums.Popup.Attendance, typeof(AttendancePopup))]
    [InlineData(Enums.Popup.Provision, typeof(ProvisionPopup))]
    [InlineData((Enums.Popup)42, typeof(MessagePopup))]
    public void TheBuilderMakesTheViewOfItsType(Enums.Popup type, Type view) =>
        Assert.IsType(view, new BasePopup.Builder().SetPopupType(type).Build());

    [Fact]
    public void AMessageGivenToThePurchaseFactoryIsNotShown()
    {
        var full = Full();
        var popup = f.Resolve<P.PurchaseItemPopup.Factory>().Create(full);
        popup.Open();
        // The copy is the node shown on screen, so it is read only after Open.
        var copy = popup.View.Copy!;
        // The record held "msg", but the factory dropped it, so the warning text is empty.
        Assert.Equal("", copy.Find(PurchaseItemPopup.Warning)!.GetComponent<Text>()!.Value);
        Assert.Equal("title", copy.Find(PurchaseItemPopup.BodyText)!.GetComponent<Text>()!.Value);
        // A cost of 1234 is shown with a thousands separator, and isGold in the record gives it
        // the gold icon.
        Assert.Equal("1,234", copy.Find(PurchaseItemPopup.CostText)!.GetComponent<Text>()!.Value);
        Assert.Equal(Content.Sprites.SpriteCatalog.GoldPrice, copy.Find(PurchaseItemPopup.CostIcon)!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void TheHeroGainPopupDrawsOneAboveTheOrderItsCallerAsked()
    {
        var popup = f.Resolve<P.GetHeroPopup.Factory>().Create(new PopupData { hero = Full().hero, sortOrder = 40 });
        popup.Open();
        // The factory's extra one reaches the canvas: 40 asked for is drawn at 41.
        Assert.Equal(41, popup.View.Copy!.Find(GetHeroPopup.CanvasPath)!.GetComponent<Canvas>()!.SortingOrder);
    }
}
