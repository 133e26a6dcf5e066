/*
 * Drives the mercenary toggles by real taps on the world map opened from the lobby. Map prepares a
 * session with exact item and jewel amounts, Toggle finds the control, TapToggle taps it, and Flag
 * reads the choice. Those choices are static in MercenaryViewModel, so they outlive a session and
 * a view; the last test checks that reopening the map clears them. With items in stock a tap hires
 * one, and with none it leads to an offer, then to a purchase or the shop.
 */
using Manager.SceneManagement;
using MVVM.Scene.WorldmapUI;
using MVVM.ViewModel;
using Wardholds.Engine.UI;

namespace Game.Tests.Hub;

/// <summary>The world map's three mercenary toggles, tapped on the real map.</summary>
public class MercenaryTests
{
    /// <summary>
    /// OK on this offer either buys or, when jewels are short, brings up the Shortage popup; the Ok
    /// path fits both.
    /// </summary>
    const string Offer = "Popup_ConfirmCost01";
    const string Shortage = "Popup_ConfirmCost02";
    const string Ok = "Canvas/popup_bg/Btn/btn_done";

    /// <summary>
    /// The position is the kind used throughout: it must match the order of arrMercenaryUI and the
    /// cases in Flag.
    /// </summary>
    static readonly string[] Kinds = ["mercenary-search", "mercenary-supply", "mercenary-support"];

    static LobbySession Map(int held, int jewels, int kind)
    {
        var s = new LobbySession();
        s.Attended();
        // The starter profile holds some mercenaries: the case starts from exactly what it says.
        foreach (var uid in Kinds)
            if (s.Users.GetItem(uid) is { } owned) owned.amount = 0;
        if (held > 0) s.Users.AddItem(s.Users.CreateItem(Kinds[kind], held));
        // Adds the difference, which is negative when the starter profile holds more jewels than
        // the case wants, so the balance lands exactly on the requested number.
        s.Users.AddJewelry(jewels - s.Users.GetJewelry().amount);
        // Only the lobby's opening needs the script, to keep the ad's reward out of the balance.
        // It is disposed by hand because the session is returned and lives on.
        var draws = new ScriptedDraws([1]).Install();
        s.OpenLobby();
        draws.Dispose();
        s.OpenWorldmap();
        return s;
    }

    static MercenaryUI Toggle(LobbySession s, int kind) => s.Worldmap.arrMercenaryUI[kind]!.GetComponent<MercenaryUI>()!;

    static void TapToggle(LobbySession s, MercenaryUI ui)
    {
        // A message from an earlier tap would swallow this one.
        s.DismissMessage();
        Assert.True(s.Tap(ui.toggle!.Node), "the toggle is covered");
        s.Host.RunFrames(2);
    }

    static bool Flag(int kind) => kind switch
    {
        0 => MercenaryViewModel.useSearch.Value,
        1 => MercenaryViewModel.useSupply.Value,
        _ => MercenaryViewModel.useSupportFire.Value,
    };

    /// <summary>
    /// The shown count is a forecast, one less than held while the toggle is on: 5 held shows 4,
    /// and the stock itself stays 5 until the battle.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0")]
    [InlineData(1, 2, "1")]
    [InlineData(2, 5, "4")]
    public void Turning_a_toggle_on_with_items_hires_one_and_counts_what_the_battle_will_leave(int kind, int held, string shown)
    {
        using var s = Map(held, 0, kind);
        var ui = Toggle(s, kind);
        Assert.Equal(held.ToString(), ui.useCount!.Value);

        TapToggle(s, ui);

        Assert.True(ui.toggle!.IsOn);
        Assert.True(Flag(kind));
        Assert.Equal(shown, ui.useCount.Value);
        // Nothing is used until the battle.
        Assert.Equal(held, s.Users.GetItemAmount(Kinds[kind]));
        Assert.NotNull(s.Popup("Popup_Message"));

        // The second tap cancels the hire, so the forecast returns to the full stock.
        TapToggle(s, ui);
        Assert.False(Flag(kind));
        Assert.Equal(held.ToString(), ui.useCount.Value);
    }

    /// <summary>
    /// The price is 100 for three: 100 jewels are just enough and leave 0, 350 leave 250, and 99
    /// buy nothing and lead to the shop.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Prices => new()
    {
        // kind, jewels, jewels after OK, items after OK, shop opened on the jewel tab
        { 0, 100, 0, 3, false },
        { 1, 101, 1, 3, false },
        { 2, 350, 250, 3, false },
        { 0, 99, 99, 0, true },
        { 1, 0, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void With_none_left_the_toggle_snaps_off_and_offers_three_for_100_jewels(int kind, int jewels, int jewelsAfter, int itemsAfter, bool shop)
    {
        using var s = Map(0, jewels, kind);
        var ui = Toggle(s, kind);

        TapToggle(s, ui);
        Assert.False(ui.toggle!.IsOn);
        Assert.False(Flag(kind));
        var offer = s.Popup(Offer);
        Assert.NotNull(offer);
        Assert.Equal("100", offer!.Find("Canvas/popup_bg/Content/bg_etc/text_etc")!.GetComponent<Text>()!.Value);

        s.TapPopup(Offer, Ok);
        // Too few jewels: a second popup appears, and only its OK opens the shop.
        if (shop)
        {
            s.TapPopup(Shortage, Ok);
            var open = Assert.IsType<Shop>(s.Stack.Peek());
            Assert.Equal(MercenaryUI.ShopJewelTab, open.View!.Tab);
        }
        s.Host.RunFrames(2);

        Assert.Equal(jewelsAfter, s.Users.GetJewelry().amount);
        Assert.Equal(itemsAfter, s.Users.GetItemAmount(Kinds[kind]));
        Assert.Equal(itemsAfter.ToString(), ui.useCount!.Value);
        // Bought, not hired: the player turns it on to use one.
        Assert.False(ui.toggle.IsOn);
        Assert.False(Flag(kind));
    }

    [Fact]
    public void The_offers_OK_counts_the_jewels_at_the_tap_not_when_it_opened()
    {
        using var s = Map(0, 100, 0);
        var ui = Toggle(s, 0);
        TapToggle(s, ui);
        Assert.NotNull(s.Popup(Offer));
        // Spent meanwhile.
        s.Users.AddJewelry(-50);

        // 50 jewels are left, under the price of 100, so the tap must buy nothing although the
        // offer opened with enough.
        s.TapPopup(Offer, Ok);
        s.Host.RunFrames(2);

        Assert.Equal(50, s.Users.GetJewelry().amount);
        Assert.Equal(0, s.Users.GetItemAmount(Kinds[0]));
        Assert.Equal("0", ui.useCount!.Value);
    }

    [Fact]
    public void Reopening_the_map_clears_every_toggle_whatever_was_chosen()
    {
        using var s = Map(3, 0, 0);
        s.Users.AddItem(s.Users.CreateItem(Kinds[1], 2));
        var search = Toggle(s, 0);
        var supply = Toggle(s, 1);
        TapToggle(s, search);
        TapToggle(s, supply);
        Assert.True(MercenaryViewModel.useSearch.Value && MercenaryViewModel.useSupply.Value);

        // The message has to go first, or it would take the tap on the lobby's map button below.
        s.DismissMessage();
        s.Stack.Back();
        s.Host.RunFrames(2);
        s.OpenWorldmap();

        Assert.False(MercenaryViewModel.useSearch.Value || MercenaryViewModel.useSupply.Value || MercenaryViewModel.useSupportFire.Value);
        Assert.False(search.toggle!.IsOn || supply.toggle!.IsOn);
        // A hire that survived the reopening would show 2 here.
        Assert.Equal("3", search.useCount!.Value);
    }
}
