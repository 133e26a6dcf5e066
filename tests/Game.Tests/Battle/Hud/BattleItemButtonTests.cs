/*
 * Presses the battle item buttons and follows the owned items, the jewels, the time scale and the
 * popup. With items left a press uses one and sets the record's work flag; with none it stops time
 * and opens the purchase popup, whose buttons are clicked by node path. The owned amount is kept
 * in the user profile and again as a count in the item's record, so tests set both before
 * pressing. Frames run around the popup steps so that its nodes can appear and go.
 */
using MVVM.Miscellaneous.GNB;
using MVVM.Scene.Battle.BattleUI;
using Service;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>The HUD's three item buttons and their purchase popup, on the real scene.</summary>
public class BattleItemButtonTests
{
    const string Popup = "Popup_ConfirmCost01(Clone)";
    const string Ok = Popup + "/Canvas/popup_bg/Btn/btn_done";
    const string Cancel = Popup + "/Canvas/popup_bg/Btn/btn_cancel";

    /// <summary>
    /// Finds the button by its type name, so the scene node must be named exactly like the class.
    /// </summary>
    static T Item<T>(HudScene f) where T : BattleItem =>
        f.S.Host.Find("BattleUI/SafeUI/BattleItems/" + typeof(T).Name)!.GetComponent<T>()!;

    static UserService Users(HudScene f) => f.S.Users;

    /// <summary>
    /// Brings the owned amount to exactly n. UseItem takes a signed change: with 3 owned and 1
    /// wanted it is passed -2. An item the profile lacks is created with n instead.
    /// </summary>
    static void Own(HudScene f, string uid, int n)
    {
        var users = Users(f);
        int have = users.GetItemAmount(uid);
        if (users.GetItem(uid) == null) users.AddItem(users.CreateItem(uid, n));
        else users.UseItem(uid, n - have);
    }

    /// <summary>
    /// The speed a battle should resume at comes from the service, so the tests do not assume it is
    /// 1.
    /// </summary>
    static float ChosenSpeed(HudScene f) => f.S.Boot.Project.Container.Resolve<CriteriaService>().GetBattleSpeedX1();

    static string CountShown(BattleItem item) => item.count!.Value;

    /// <summary>
    /// Throws when the counter is not in the scene, so call it only while the wallet is shown.
    /// </summary>
    static Text JewelCounter(HudScene f) => f.S.Host.Find("BattleUI/SafeUI/Gnb/jewelBtn/" + BattleGnb.CounterName)!.GetComponent<Text>()!;

    [Fact]
    public void A_press_uses_one_owned_item_and_shows_what_is_left_and_a_second_press_while_it_works_spends_nothing()
    {
        using var f = new HudScene(10);
        var meteor = Item<MateoBattleItem>(f);
        Own(f, "battleitem-meteo", 2);
        // Own changes only the profile, so the record's count is set to match by hand.
        meteor.Record._count.Value = 2;

        meteor.OnPress();
        Assert.Equal(1, Users(f).GetItemAmount("battleitem-meteo"));
        Assert.Equal("1", CountShown(meteor));
        Assert.True(meteor.Record.work);

        meteor.OnPress();
        Assert.Equal(1, Users(f).GetItemAmount("battleitem-meteo"));
        f.Frames(2);
        Assert.True(meteor.working!.ActiveSelf);
    }

    [Fact]
    public void Nothing_is_used_or_sold_before_the_battle_is_fought_or_after_it()
    {
        using var f = new HudScene(10);
        var tornado = Item<TornadoBattleItem>(f);
        var meteor = Item<MateoBattleItem>(f);
        // One tornado and no meteor, so each state below is tried on both paths, using an item and
        // offering a sale.
        Own(f, "battleitem-tornado", 1);
        tornado.Record._count.Value = 1;
        Own(f, "battleitem-meteo", 0);
        meteor.Record._count.Value = 0;
        foreach (var state in new[] { f.World.InitState, f.World.StartState, f.World.EndState })
        {
            f.World.GameState = state;
            tornado.OnPress();
            meteor.OnPress();
            f.Frames(1);
            Assert.Equal(1, Users(f).GetItemAmount("battleitem-tornado"));
            Assert.False(tornado.Record.work);
            Assert.Null(f.S.Host.Find(Popup));
            Assert.NotEqual(0f, Time.TimeScale);
        }
    }

    [Fact]
    public void With_none_owned_a_press_stops_the_battle_and_offers_three_with_the_wallet_shown_and_cancel_resumes()
    {
        using var f = new HudScene(10);
        var tornado = Item<TornadoBattleItem>(f);
        Own(f, "battleitem-tornado", 0);
        tornado.Record._count.Value = 0;
        Users(f).GetJewelry().amount = 345;
        f.Frames(1);
        Assert.True(tornado.buyMark!.ActiveSelf);

        tornado.battleItemBtn!.Click();
        f.Frames(2);
        Assert.NotNull(f.S.Host.Find(Popup));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("345", JewelCounter(f).Value);
        Assert.Equal("120", f.S.Host.Find(Popup + "/Canvas/popup_bg/Content/bg_etc/text_etc")!.GetComponent<Text>()!.Value);

        Assert.True(f.S.Host.Click(Cancel));
        f.Frames(1);
        Assert.Null(f.S.Host.Find(Popup));
        Assert.Equal(ChosenSpeed(f), Time.TimeScale);
        // The wallet found while the popup was open has to leave together with it.
        Assert.Null(f.S.Host.Find("BattleUI/SafeUI/Gnb/jewelBtn"));
        Assert.Equal(345, Users(f).GetJewelry().amount);
        Assert.Equal(0, Users(f).GetItemAmount("battleitem-tornado"));
    }

    /// <summary>
    /// One below the price, exactly at it and well above: 119 buys nothing and stays, 120 is enough
    /// and leaves 0, 500 leaves 380.
    /// </summary>
    [Theory]
    [InlineData(119, 119, 0)]
    [InlineData(120, 0, 3)]
    [InlineData(500, 380, 3)]
    public void Buying_takes_120_jewels_for_three_or_a_short_notice_says_the_jewels_fall_short(int jewels, int left, int items)
    {
        using var f = new HudScene(10);
        var barrier = Item<BarrierBattleItem>(f);
        Own(f, "battleitem-barrier", 0);
        barrier.Record._count.Value = 0;
        Users(f).GetJewelry().amount = jewels;

        // No hero is on the field here: the barrier needs one to be used, but not to open the
        // popup when none is owned.
        barrier.OnPress();
        f.Frames(1);
        Assert.True(f.S.Host.Click(Ok));
        f.Frames(1);

        Assert.Equal(left, Users(f).GetJewelry().amount);
        Assert.Equal(items, Users(f).GetItemAmount("battleitem-barrier"));
        Assert.Equal(items.ToString(), CountShown(barrier));
        // The battle resumes after a refused purchase just as after a paid one.
        Assert.Equal(ChosenSpeed(f), Time.TimeScale);
        bool notice = f.S.Host.Find("Popup_Message(Clone)") != null;
        Assert.Equal(items == 0, notice);
        // Buying does not use one.
        Assert.False(barrier.Record.work);
    }

    [Fact]
    public void Ok_checks_the_wallet_at_the_tap_so_jewels_spent_meanwhile_are_never_spent_twice()
    {
        using var f = new HudScene(10);
        var meteor = Item<MateoBattleItem>(f);
        Own(f, "battleitem-meteo", 0);
        meteor.Record._count.Value = 0;
        Users(f).GetJewelry().amount = 200;
        meteor.OnPress();
        f.Frames(1);

        // 200 jewels covered the price when the popup opened; 50 are left at the tap, so the sale
        // must be refused and not take the wallet to -70.
        Users(f).AddJewelry(-150);
        Assert.True(f.S.Host.Click(Ok));
        f.Frames(1);

        Assert.Equal(50, Users(f).GetJewelry().amount);
        Assert.Equal(0, Users(f).GetItemAmount("battleitem-meteo"));
        Assert.Equal(ChosenSpeed(f), Time.TimeScale);
    }

    [Fact]
    public void The_barrier_waits_for_a_player_hero_on_the_field()
    {
        using var f = new HudScene(10);
        var barrier = Item<BarrierBattleItem>(f);
        Own(f, "battleitem-barrier", 2);
        barrier.Record._count.Value = 2;

        barrier.OnPress();
        Assert.Equal(2, Users(f).GetItemAmount("battleitem-barrier"));
        Assert.False(barrier.Record.work);

        // The slot's hero costs 10, so 100 soul pays for it; the frames after the click let it
        // reach the field before the second press.
        f.SetSoul(100, 100);
        f.Slots[0].OnClick();
        f.Frames(2);
        barrier.OnPress();
        Assert.Equal(1, Users(f).GetItemAmount("battleitem-barrier"));
        Assert.True(barrier.Record.work);
    }
}
