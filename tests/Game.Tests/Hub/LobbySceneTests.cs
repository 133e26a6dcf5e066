/*
 * Checks what the lobby does as it opens: which guide line it shows, whether it reopens a screen
 * after a battle, offers an ad, pays daily packs and shows the gift button. A scene test builds a
 * LobbySession, puts the profile, BlackBoard or goNext into the state of its case, scripts the
 * random draws where they matter and only then opens the lobby, because the opening frames read
 * that state. Results come from the live profile, the scene stack and, for payments, the profile
 * parsed back from storage. The reward table is also tested alone, without a session.
 */
using GameAI.ECS;
using Manager.SceneManagement;
using MVVM.Scene.LobbyUI;
using MVVM.Scene.WorldmapUI;
using Utils;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Util;

namespace Game.Tests.Hub;

/// <summary>The lobby scene on the booted game: its guide line, the screen a battle asks for, the ad offer and the daily checks.</summary>
public class LobbySceneTests
{
    /// <summary>
    /// Columns: red dot, last battle, chapter cleared, expected guide. The rows fix an order of
    /// precedence: a red dot gives 2, then a defeat gives 3, then a cleared chapter gives 1, and
    /// what is left gives 5. So a defeat in a cleared chapter without a dot shows 3, not 1.
    /// </summary>
    public static TheoryData<bool, Enums.GameOver, bool, int> Guides => new()
    {
        // A new hero's red dot comes first, whatever else holds.
        { true, Enums.GameOver.Defeat, true, 2 },
        { true, Enums.GameOver.Victory, false, 2 },
        { false, Enums.GameOver.Defeat, false, 3 },
        { false, Enums.GameOver.Defeat, true, 3 },
        { false, Enums.GameOver.Victory, true, 1 },
        { false, Enums.GameOver.Draw, true, 1 },
        { false, Enums.GameOver.Victory, false, 5 },
        { false, Enums.GameOver.Init, false, 5 },
    };

    [Theory]
    [MemberData(nameof(Guides))]
    public void The_guide_line_follows_the_red_dot_the_last_battle_and_the_chapter(bool redDot, Enums.GameOver last, bool chapterClear, int guide)
    {
        using var s = new LobbySession();
        s.Attended();
        if (redDot) s.Users.SetRedDotGrade(0, true);
        if (chapterClear) WorldmapProgress.ClearStages(s.Users, s.Criteria, UserService75);
        // This state is static and outlives the session, so the case sets it itself, before the
        // lobby reads it.
        BlackBoard.GameOver = last;
        s.OpenLobby();

        Assert.Equal(guide, s.Lobby.nGuideState);
        Assert.Equal(Loc.Get($"Guide_Massage_{guide}:description"), s.Lobby.txtGuide!.Value);
    }

    /// <summary>
    /// The value comes from StagesPerChapter, not from the number in the name, so the chapter-clear
    /// cases follow that constant if it changes.
    /// </summary>
    const int UserService75 = Service.UserService.StagesPerChapter;

    [Fact]
    public void The_guide_is_read_again_in_a_new_language_and_when_the_red_dot_changes()
    {
        using var s = new LobbySession();
        s.Attended();
        BlackBoard.GameOver = Enums.GameOver.Victory;
        s.OpenLobby();
        // Held across both changes below: this same text object has to follow them, not a
        // replacement for it.
        var guide = s.Lobby.txtGuide!;
        Assert.Equal(Loc.Get("Guide_Massage_5:description"), guide.Value);

        s.Users.SetRedDotGrade(1, true);
        s.Host.RunFrames(1);
        Assert.Equal(Loc.Get("Guide_Massage_2:description"), guide.Value);
        Assert.True(s.Lobby.objTeamReddot!.ActiveSelf);
        Assert.True(s.Lobby.objUpgradeReddot!.ActiveSelf);

        // The language is static, so the finally block puts it back even when the assertion fails;
        // otherwise later tests would read Korean texts.
        var before = Loc.CurrentLanguage;
        try
        {
            Loc.CurrentLanguage = "Korean";
            // No frame runs between the switch and this read, so the new language must show at
            // once, unlike the red dot above, which is given a frame.
            Assert.Equal("새 영웅이 합류했어요! 팀에 넣어 보세요.", guide.Value);
        }
        finally
        {
            Loc.CurrentLanguage = before;
        }
    }

    /// <summary>
    /// Columns: the screen asked for, the type expected on top of the stack (null when the lobby
    /// stays alone), and the value goNext holds after the opening frames.
    /// </summary>
    public static TheoryData<Enums.NextScene, Type?, Enums.NextScene> Returns => new()
    {
        { Enums.NextScene.None, null, Enums.NextScene.None },
        // The world map keeps the value for its first frame (the boss layer reads it), then puts it back.
        { Enums.NextScene.WorldMap, typeof(Worldmap), Enums.NextScene.WorldMap },
        { Enums.NextScene.Boss, typeof(Worldmap), Enums.NextScene.Boss },
        { Enums.NextScene.Shop, typeof(Shop), Enums.NextScene.None },
        { Enums.NextScene.Upgrade, typeof(Upgrade), Enums.NextScene.None },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void GoNext_reopens_the_screen_the_battle_asked_for(Enums.NextScene next, Type? opened, Enums.NextScene afterFirstFrame)
    {
        using var s = new LobbySession();
        s.Attended();
        s.Info.goNext.Value = next;
        s.Project.Resolve<Lobby>().Open();
        // The lobby's first frame: GoNext has run, the world map's own first frame has not.
        s.Host.RunFrame();
        s.Host.RunFrame();

        Assert.Equal(opened ?? typeof(Lobby), s.Stack.Peek()!.GetType());
        // The lobby stays underneath the screen it opens, so a reopened screen makes two entries.
        Assert.Equal(opened == null ? 1 : 2, s.Stack.Stacked.Count);
        Assert.Equal(afterFirstFrame, s.Info.goNext.Value);
        // By now the world map's own frame has run, so WorldMap and Boss must have dropped to None
        // as well; a value left over would reopen the screen on the next visit.
        s.Host.RunFrames(3);
        Assert.Equal(Enums.NextScene.None, s.Info.goNext.Value);
    }

    /// <summary>
    /// The limit lies between 39 and 40. Shop with 61 is offered while Upgrade with 39 is not: the
    /// draw separates those two rows, not the screen asked for.
    /// </summary>
    public static TheoryData<Enums.NextScene, bool, int, bool> Offers => new()
    {
        // goNext, attendance due, the 1-100 draw, offered
        { Enums.NextScene.None, false, 40, true },
        { Enums.NextScene.None, false, 100, true },
        { Enums.NextScene.None, false, 39, false },
        { Enums.NextScene.None, false, 1, false },
        // The attendance sheet takes the visit: no ad, whatever the draw.
        { Enums.NextScene.None, true, 100, false },
        // Back from a stage the world map opens and no ad is offered.
        { Enums.NextScene.WorldMap, false, 100, false },
        { Enums.NextScene.Boss, false, 100, false },
        // The shop and the upgrade screen reset the value at once, so the offer can follow.
        { Enums.NextScene.Shop, false, 61, true },
        { Enums.NextScene.Upgrade, false, 39, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_ad_offer_comes_on_a_draw_of_40_or_more_when_no_screen_was_asked_for_and_no_attendance_is_due(
        Enums.NextScene next, bool attendanceDue, int draw, bool offered)
    {
        using var s = new LobbySession();
        // Attendance is due on the fresh profile unless it is marked as claimed, so skipping this
        // call sets up the due case.
        if (!attendanceDue) s.Attended();
        s.Info.goNext.Value = next;
        // The first number decides the offer and the second is there for the reward roll that
        // follows an offer. The script must be installed before the lobby opens, as the draw
        // happens in the opening frames.
        using var draws = new ScriptedDraws([draw, 1]).Install();
        s.OpenLobby();
        Assert.Equal(offered, s.Lobby.AdOffered);
    }

    /// <summary>
    /// Rows sit on both sides of each limit: a still pays jewels from 60 and a video from 70. A
    /// roll of 65 therefore means 10 jewels for a still but 3000 gold for a video.
    /// </summary>
    [Theory]
    [InlineData("image", 1, "gold", 1500)]
    [InlineData("image", 59, "gold", 1500)]
    [InlineData("image", 60, "jewel", 10)]
    [InlineData("image", 100, "jewel", 10)]
    [InlineData("video", 1, "gold", 3000)]
    [InlineData("video", 69, "gold", 3000)]
    [InlineData("video", 70, "jewel", 30)]
    [InlineData("video", 100, "jewel", 30)]
    public void An_ads_reward_is_rolled_from_its_kind_and_a_draw_of_1_to_100(string kind, int draw, string uid, int amount) =>
        Assert.Equal((uid, amount), LobbyScene.AdRewardFor(kind, draw));

    /// <summary>
    /// Pick 0.5 chooses the still, where roll 65 reaches 60 and pays 10 jewels. Pick 0.9 chooses
    /// the video, where the same 65 stays under 70 and pays 3000 gold.
    /// </summary>
    [Theory]
    // The pick's draw: below 0.7 of the weight the still wins, above it the video.
    [InlineData(0.5f, 65, "jewel", 10)]
    [InlineData(0.5f, 10, "gold", 1500)]
    [InlineData(0.9f, 75, "jewel", 30)]
    [InlineData(0.9f, 65, "gold", 3000)]
    public void The_ads_reward_lands_in_the_wallet_and_is_saved_at_once(float pick, int roll, string uid, int amount)
    {
        using var s = new LobbySession();
        s.Attended();
        int gold = s.Users.GetGold().amount, jewels = s.Users.GetJewelry().amount;
        // 100 passes the offer's limit of 40, so the roll is always reached; the float list feeds
        // the choice between still and video.
        using var draws = new ScriptedDraws([100, roll], [pick]).Install();
        s.OpenLobby();

        Assert.True(s.Lobby.AdOffered);
        // The currency that was not rolled is compared with its old amount, so a reward paid into
        // both would fail.
        Assert.Equal(uid == "gold" ? gold + amount : gold, s.Users.GetGold().amount);
        Assert.Equal(uid == "jewel" ? jewels + amount : jewels, s.Users.GetJewelry().amount);
        // On the device before anything else could go wrong.
        var saved = Service.UserService.ParseUserData(s.Saved, out _)!;
        Assert.Equal(s.Users.GetGold().amount, saved.currency.Gold.amount);
        Assert.Equal(s.Users.GetJewelry().amount, saved.currency.Jewelry.amount);
    }

    /// <summary>
    /// A bonus needs at least one day since the last payment and fewer than 30 since the purchase:
    /// day 29 pays, day 30 does not. Missed days are not made up: with three days since the last
    /// payment, the test still expects a single 5000.
    /// </summary>
    public static TheoryData<int, int, bool> DailyBonus => new()
    {
        // days since the pack was bought, days since its bonus was last paid, paid now
        { 0, 0, false },
        { 1, 1, true },
        { 5, 0, false },
        { 5, 3, true },
        { 29, 1, true },
        { 30, 1, false },
        { 45, 20, false },
    };

    [Theory]
    [MemberData(nameof(DailyBonus))]
    public void A_daily_packs_bonus_is_paid_once_a_day_within_its_days_and_saved(int sinceBuy, int sinceGet, bool paid)
    {
        using var s = new LobbySession();
        s.Attended();
        var day = LobbySession.Today;
        s.Data.shopBuys.Add(new MVVM.Model.ShopBuy
        {
            uid = "pack_daily_gold",
            buyCount = 1,
            buyDate = GameCulture.FormatDate(day.AddDays(-sinceBuy)),
            lastGetDate = GameCulture.FormatDate(day.AddDays(-sinceGet)),
        });
        int gold = s.Users.GetGold().amount;
        // A draw of 1 keeps the ad offer away, so its gold cannot mix with the pack's bonus.
        using var draws = new ScriptedDraws([1]).Install();
        s.OpenLobby();

        Assert.Equal(paid ? gold + 5000 : gold, s.Users.GetGold().amount);
        // Single also fails if the payment adds a second record instead of updating this one.
        var record = s.Data.shopBuys.Single(b => b.uid == "pack_daily_gold");
        // A payment moves the date to today, which blocks a second one the same day; a refusal
        // must leave the old date alone.
        Assert.Equal(GameCulture.FormatDate(paid ? day : day.AddDays(-sinceGet)), record.lastGetDate);
        if (paid) Assert.Equal(gold + 5000, Service.UserService.ParseUserData(s.Saved, out _)!.currency.Gold.amount);
    }

    [Fact]
    public void Two_packs_due_the_same_day_both_pay_in_table_order()
    {
        using var s = new LobbySession();
        s.Attended();
        // One date serves as both purchase and last payment, which is the "1, 1, paid" case of the
        // table above for both packs.
        var yesterday = GameCulture.FormatDate(LobbySession.Today.AddDays(-1));
        foreach (var uid in new[] { "pack_daily_stone", "pack_daily_gold" })
            s.Data.shopBuys.Add(new MVVM.Model.ShopBuy { uid = uid, buyCount = 1, buyDate = yesterday, lastGetDate = yesterday });
        int gold = s.Users.GetGold().amount, red = s.Users.GetItemAmount("enchantstone-red");
        using var draws = new ScriptedDraws([1]).Install();
        s.OpenLobby();

        Assert.Equal(gold + 5000, s.Users.GetGold().amount);
        Assert.Equal(red + 3, s.Users.GetItemAmount("enchantstone-red"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(30, true)]
    public void The_daily_gift_button_shows_while_the_gift_is_due(int? daysSinceGift, bool shown)
    {
        using var s = new LobbySession();
        s.Attended();
        // With null the field stays as the fresh profile has it, which covers a player who has
        // never taken the gift.
        if (daysSinceGift is int d) s.Data.loginSave.dailyGift = GameCulture.FormatDate(LobbySession.Today.AddDays(-d));
        using var draws = new ScriptedDraws([1]).Install();
        s.OpenLobby();
        Assert.Equal(shown, s.Lobby.dailyGiftBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void The_daily_gifts_video_pays_a_silver_ticket_saves_and_hides_the_button()
    {
        using var s = new LobbySession();
        s.Attended();
        using var draws = new ScriptedDraws([1]).Install();
        s.OpenLobby();
        int tickets = s.Users.GetItemAmount("ticket-silver");

        // Called directly, so no video has to play. No frame runs before the assertions, so the
        // ticket, the save and the hidden button must all be in place when the call returns.
        s.Lobby.DailyGiftComplite();

        Assert.Equal(tickets + 1, s.Users.GetItemAmount("ticket-silver"));
        Assert.False(s.Lobby.dailyGiftBtn!.Node.ActiveSelf);
        Assert.False(s.Users.CheckDailyGift(LobbySession.Today));
        var saved = Service.UserService.ParseUserData(s.Saved, out _)!;
        Assert.Equal(tickets + 1, saved.inventory.Items.Single(i => i.data.Uid == "ticket-silver").amount);
    }
}
