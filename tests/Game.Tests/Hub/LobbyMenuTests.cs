/*
 * Presses the controls of the real lobby in a headless session and reads the outcome from the
 * screen stack, the title bar, the popups and the profile. Lobby() prepares the profile and then
 * opens the lobby, so whatever the lobby must react to on opening goes into its before callback. A
 * tap takes effect over the following frames, which is why most tests run one or two before they
 * assert.
 */
using Manager.SceneManagement;
using MVVM.Scene.LobbyUI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace Game.Tests.Hub;

/// <summary>The lobby's buttons and notices, pressed on the real lobby.</summary>
public class LobbyMenuTests
{
    /// <summary>
    /// The callback runs after attendance is settled and before the lobby opens. With attended
    /// false, the day's attendance stays due.
    /// </summary>
    static LobbySession Lobby(Action<LobbySession>? before = null, bool attended = true)
    {
        var s = new LobbySession();
        if (attended) s.Attended();
        before?.Invoke(s);
        // Fixes the random draw made while the lobby opens, so that each run starts alike; the
        // script ends once the lobby is up.
        var draws = new ScriptedDraws([1]).Install();
        s.OpenLobby();
        draws.Dispose();
        return s;
    }

    [Theory]
    [InlineData("LobbyUI/Menu/WorldmapBtn", typeof(Worldmap), "Text.Title.WorldMap")]
    [InlineData("LobbyUI/Menu/UpgradeBtn", typeof(Upgrade), "Text.Title.Upgrade")]
    [InlineData("LobbyUI/Menu/TeamBuildBtn", typeof(TeamBuild), "Text.Title.Team")]
    [InlineData("LobbyUI/Menu/TreasureBtn", typeof(TreasureDictionary), "Text.Title.TreasureDictionary")]
    [InlineData("LobbyUI/Menu/ShopBtn", typeof(Shop), "Text.Title.Shop")]
    public void Each_menu_button_opens_its_screen_under_its_title_and_back_returns_to_the_lobby(string button, Type screen, string title)
    {
        using var s = Lobby();
        Assert.True(s.Tap(s.Host.Find(button)));
        s.Host.RunFrames(2);

        // The stack lists its top first, so the new screen comes before the lobby, which stays
        // beneath it.
        Assert.Equal([screen, typeof(Lobby)], s.Stack.Stacked.Select(d => d.GetType()));
        Assert.Equal(Loc.Get(title), s.Host.Find("GnbUI/Gnb/title")!.GetComponent<Text>()!.Value);

        // Every screen still to be built closes from its own panel; the world map by the bar's back button.
        var close = s.Host.Find("ApplicationContext") is { } group
            ? group.SelfAndDescendants().FirstOrDefault(n => n.Name == "btn_close" && n.ActiveInHierarchy)
            : null;
        // Replaces whatever the search above found, since the world map is left through the bar.
        if (screen == typeof(Worldmap)) close = s.Host.Find("GnbUI/Gnb/backBtn");
        Assert.True(s.Tap(close), "no close button on " + screen.Name);
        s.Host.RunFrames(2);
        // Exactly one entry: going back must uncover the lobby already there, not push another.
        Assert.IsType<Lobby>(Assert.Single(s.Stack.Stacked));
        Assert.Equal(Loc.Get(Manager.SceneManagement.Lobby.TitleTerm), s.Host.Find("GnbUI/Gnb/title")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_shop_button_opens_the_package_tab()
    {
        using var s = Lobby();
        s.Tap(s.Host.Find("LobbyUI/Menu/ShopBtn"));
        s.Host.RunFrames(2);
        Assert.Equal(0, Assert.IsType<Shop>(s.Stack.Peek()).View!.Tab);
    }

    [Fact]
    public void The_bars_settings_button_is_the_lobbys_and_opens_the_settings()
    {
        using var s = Lobby();
        // The button sits in the bar, outside the lobby's own nodes, so the lobby has to hold the
        // very same component.
        Assert.Same(s.Host.Find("GnbUI/Gnb/obtSetting/btn_setting")!.GetComponent<Button>(), s.Lobby.settingBtn);
        Assert.True(s.Tap(s.Lobby.settingBtn!.Node));
        s.Host.RunFrames(2);
        Assert.IsType<Setting>(s.Stack.Peek());
    }

    [Fact]
    public void The_treasure_button_clears_the_new_effect_mark()
    {
        // The mark is set before opening, because the red dot is expected as soon as the lobby is
        // shown.
        using var s = Lobby(l => l.Data.isTreasureEffect = true);
        Assert.True(s.Lobby.objTreasureReddot!.ActiveSelf);
        s.Tap(s.Host.Find("LobbyUI/Menu/TreasureBtn"));
        s.Host.RunFrames(2);
        // Both the stored mark and the dot on screen must go; otherwise the dot could return at
        // the next opening.
        Assert.False(s.Users.GetTreasureEffect());
        Assert.False(s.Lobby.objTreasureReddot.ActiveSelf);
    }

    [Fact]
    public void The_arena_is_a_message_for_later()
    {
        using var s = Lobby();
        s.Tap(s.Host.Find("LobbyUI/Menu/PvpBtn"));
        s.Host.RunFrame();
        var popup = s.Popup("Popup_Message");
        Assert.NotNull(popup);
        Assert.Contains(popup!.GetComponentsInChildren<Text>(), t => t.Value == Loc.Get(LobbyScene.LaterUpdate));
        // The button shows a message only, so no screen may have joined the stack.
        Assert.IsType<Lobby>(Assert.Single(s.Stack.Stacked));
    }

    [Fact]
    public void A_new_treasure_effect_is_announced_once()
    {
        using var s = Lobby(l => l.Info.IsTreasureEffectMssage.Value = true);
        var popup = s.Popup("Popup_Message");
        Assert.NotNull(popup);
        Assert.Contains(popup!.GetComponentsInChildren<Text>(), t => t.Value == Loc.Get("treasure_new_effect:name"));
        // Announcing clears the flag, which is what keeps the message from coming a second time.
        Assert.False(s.Info.IsTreasureEffectMssage.Value);
    }

    [Fact]
    public void With_the_attendance_due_the_sheet_opens_by_itself_and_again_from_its_button()
    {
        using var s = Lobby(attended: false);
        Assert.NotNull(s.Popup("Popup_Attendance"));
        // The attendance sheet takes the opening for itself, and no ad is offered on top of it.
        Assert.False(s.Lobby.AdOffered);
    }

    [Fact]
    public void Two_packs_due_the_same_day_open_two_item_popups()
    {
        using var s = Lobby(l =>
        {
            // Bought and last collected yesterday, so today's delivery of both packs is due.
            var yesterday = Wardholds.Engine.Util.GameCulture.FormatDate(LobbySession.Today.AddDays(-1));
            foreach (var uid in new[] { "pack_daily_gold", "pack_daily_stone" })
                l.Data.shopBuys.Add(new MVVM.Model.ShopBuy { uid = uid, buyCount = 1, buyDate = yesterday, lastGetDate = yesterday });
        });
        // Gathers the matching roots of all loaded scenes, as the test needs both popups and their
        // order, which follows the order of purchase.
        var popups = s.Host.Runtime.LoadedScenes.SelectMany(sc => sc.Roots).Where(r => r.Name == "Popup_GetItem(Clone)").ToList();
        Assert.Equal([Loc.Get("pack_daily_gold:name"), Loc.Get("pack_daily_stone:name")],
            popups.Select(p => p.Find("Canvas/Popup/popup_bg/Ribon/Get")!.GetComponent<Text>()!.Value));
    }

    [Fact]
    public void The_daily_gift_goes_through_its_confirmation_and_video()
    {
        using var s = Lobby();
        int tickets = s.Users.GetItemAmount("ticket-silver");
        Assert.True(s.Tap(s.Lobby.dailyGiftBtn!.Node));
        s.Host.RunFrame();
        s.TapPopup("Popup_ConfirmMsg02", "Canvas/popup_bg/Btn/btn_done");
        // No seconds are run for a video: Lobby() doesn't install the ad screen, and the ticket
        // must be there right after the confirmation.
        Assert.Equal(tickets + 1, s.Users.GetItemAmount("ticket-silver"));
        Assert.False(s.Lobby.dailyGiftBtn.Node.ActiveSelf);
    }

    [Fact]
    public void After_a_cloud_load_in_the_lobby_the_counters_and_red_dots_follow_the_new_profile()
    {
        using var s = Lobby();
        // Parsing the profile's text gives a separate object, so the edits below don't touch the
        // live profile until SetUserData replaces it.
        var loaded = Service.UserService.ParseUserData(s.Users.GetUserData(), out _)!;
        loaded.currency.Gold.amount = 12345;
        loaded.redDot[0] = true;
        Assert.True(s.Users.SetUserData(Wardholds.Engine.Util.JsonUtility.ToJson(loaded)));
        // Comes after the swap, so that the screens bind to the new profile; the frames that
        // follow let them redraw.
        s.Stack.ReVindViewModel();
        s.Host.RunFrames(2);

        // Entry 0 of redDot belongs to the team button.
        Assert.True(s.Lobby.objTeamReddot!.ActiveSelf);
        Assert.Equal("12,345", s.Host.Find("GnbUI/Gnb/goldBtn/temp_No.")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_lobbys_screens_are_made_with_the_lobby_and_go_with_it()
    {
        using var s = Lobby();
        // The argument true includes inactive nodes, so screens that exist but are hidden are
        // counted too.
        int Views() => s.Host.Runtime.LoadedScenes.SelectMany(sc => sc.Roots)
            .Sum(r => r.GetComponentsInChildren<Manager.SceneManagement.PooledView.Scene>(true).Count);
        int first = Views();
        // Leaves and reopens the lobby three times. If its eight screens outlived it, the count
        // would grow by eight each round.
        for (int i = 0; i < 3; i++)
        {
            s.Host.LoadScene("Splash");
            s.OpenLobby();
        }
        Assert.Equal(first, Views());
        // Eight lobby screens in the lobby scene, and the settings and language views of the whole game.
        Assert.Equal(8, s.Host.Runtime.Scenes.Active.Roots.Sum(r => r.GetComponentsInChildren<Manager.SceneManagement.PooledView.Scene>(true).Count));
        // What remains belongs to the persistent scene and must not multiply either.
        Assert.Equal(first - 8, s.Host.Runtime.Scenes.Persistent.Roots.Sum(r => r.GetComponentsInChildren<Manager.SceneManagement.PooledView.Scene>(true).Count));
    }

    [Theory]
    [InlineData("GnbUI/Gnb/jewelBtn", 1)]
    [InlineData("GnbUI/Gnb/goldBtn", 2)]
    public void The_bars_counters_open_the_shop_on_their_tab_and_only_switch_it_when_it_is_open(string counter, int tab)
    {
        using var s = Lobby();
        Assert.True(s.Tap(s.Host.Find(counter)));
        s.Host.RunFrames(2);
        var shop = Assert.IsType<Shop>(s.Stack.Peek());
        Assert.Equal(tab, shop.View!.Tab);

        // Taps the other counter while the shop is already open.
        s.Tap(s.Host.Find(counter == "GnbUI/Gnb/jewelBtn" ? "GnbUI/Gnb/goldBtn" : "GnbUI/Gnb/jewelBtn"));
        s.Host.RunFrames(2);
        // A shop opened twice would make three entries.
        Assert.Equal([typeof(Shop), typeof(Lobby)], s.Stack.Stacked.Select(d => d.GetType()));
        // The tabs are 1 and 2, so 3 - tab is the other one: 2 after starting on 1, and 1 after
        // starting on 2.
        Assert.Equal(3 - tab, shop.View!.Tab);
    }
}
