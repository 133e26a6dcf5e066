/*
 * Drives the booted game through LobbySession: each test prepares the player's records, opens the
 * lobby and then the world map, and checks the view, the scene stack and the saved data. Lobby
 * does the set-up and Flag finds one stage's flag in the view. BlackBoard, StageFlag.TargetStage
 * and MercenaryViewModel are static, so their values can outlive a session, and tests write them
 * before the step that must read or reset them. Whatever the lobby reads as it opens has to be set
 * in the more callback. Scene changes and page glides need frames to be run before they can be
 * checked.
 */
using Content.Sprites;
using GameAI.ECS;
using Manager.SceneManagement;
using MVVM.Scene.Battle.AdventureBattle;
using MVVM.Scene.WorldmapUI;
using MVVM.ViewModel;
using Utils;
using Wardholds.Engine.Diagnostics;
using View = Manager.SceneManagement.PooledView.Worldmap;

namespace Game.Tests.Hub;

/// <summary>The world map opened from the real lobby: its page, arrow, flags, layers and the way into a battle and back.</summary>
public class WorldmapTests
{
    /// <summary>
    /// The order matters: attendance, then the cleared stages with their grades, then more, and
    /// only then the lobby, which so opens on finished records. The caller owns the session and
    /// disposes it.
    /// </summary>
    static LobbySession Lobby(int cleared = 0, Func<int, Enums.ItemGrade?>? grade = null, Action<LobbySession>? more = null)
    {
        var s = new LobbySession();
        s.Attended();
        WorldmapProgress.ClearStages(s.Users, s.Criteria, cleared, grade);
        more?.Invoke(s);
        // Integer draws are 1 (clamped to the asked range) only while the lobby opens; disposing
        // puts the earlier shared source back, so the rest of the test does not draw from this
        // script.
        var draws = new ScriptedDraws([1]).Install();
        s.OpenLobby();
        draws.Dispose();
        return s;
    }

    /// <summary>
    /// Inactive flags are searched too, and Single throws when a stage has no flag or more than
    /// one.
    /// </summary>
    static StageFlag Flag(View view, int stage) => view.Node.GetComponentsInChildren<StageFlag>(true).Single(f => f.stage == stage);

    /// <summary>
    /// The target is the stage after the cleared ones, held at 75, and each page holds 15 stages:
    /// 15 cleared gives target 16 and page (16 - 1) / 15 = 1, while 14 cleared gives target 15,
    /// still on page 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(14, 0, 15)]
    [InlineData(15, 1, 16)]
    [InlineData(16, 1, 17)]
    [InlineData(30, 2, 31)]
    [InlineData(74, 4, 75)]
    [InlineData(75, 4, 75)]
    public void The_map_opens_on_the_page_and_arrow_the_records_give_and_only_the_next_stage_is_unlocked(int cleared, int page, int target)
    {
        using var s = Lobby(cleared);
        var view = s.OpenWorldmap();

        Assert.Equal(page, view.pageSnap!.CurrentPage);
        Assert.Equal(target, StageFlag.TargetStage);
        var flags = view.Node.GetComponentsInChildren<StageFlag>(true);
        // This compares sequences, so the flags must also lie in the hierarchy in stage order,
        // with no gap or double.
        Assert.Equal(Enumerable.Range(1, 75), flags.Select(f => f.stage));
        var arrows = flags.Where(f => f.Arrow!.ActiveSelf).Select(f => f.stage).ToList();
        // With all 75 cleared the target stays at 75, but no flag carries the arrow.
        Assert.Equal(cleared == 75 ? [] : [target], arrows);
        var open = flags.Where(f => !f.Lock!.ActiveSelf).Select(f => f.stage);
        // Cleared stages stay open beside the next one: 14 cleared opens 1 to 15. Min keeps the
        // range from running to 76 at the end.
        Assert.Equal(Enumerable.Range(1, Math.Min(cleared + 1, 75)), open);
    }

    /// <summary>
    /// Areas are 15 stages wide: stage 15 gives (15 - 1) / 15 + 1 = 1 and stage 16 gives 2.
    /// </summary>
    [Theory]
    [InlineData(16, 2)]
    [InlineData(15, 1)]
    [InlineData(1, 1)]
    [InlineData(75, 5)]
    public void A_flags_area_is_its_page_counted_from_one(int stage, int area) => Assert.Equal(area, StageFlag.AreaOf(stage));

    /// <summary>
    /// Each row is a stage, the grade recorded for it (null when no treasure was won) and the
    /// sprite expected. A cleared stage without a treasure shows the same sprite as a High grade.
    /// </summary>
    public static TheoryData<int, Enums.ItemGrade?, string> ClearedFlags => new()
    {
        // stage 15 has a treasure, stage 1 none
        { 15, Enums.ItemGrade.Low, HubSprites.Flag(2) },
        { 15, Enums.ItemGrade.Middle, HubSprites.Flag(3) },
        { 15, Enums.ItemGrade.High, HubSprites.Flag(4) },
        // A treasure still to win keeps the template's plain flag.
        { 15, null, HubSprites.Flag(1) },
        { 1, null, HubSprites.Flag(4) },
    };

    [Theory]
    [MemberData(nameof(ClearedFlags))]
    public void A_cleared_flag_shows_the_grade_of_the_treasure_won_there(int stage, Enums.ItemGrade? grade, string sprite)
    {
        // Fifteen stages are cleared, so both stage 1 and stage 15 in the rows are cleared flags.
        using var s = Lobby(15, _ => grade);
        var flag = Flag(s.OpenWorldmap(), stage);
        Assert.True(flag.flag!.Enabled);
        Assert.Equal(sprite, flag.flag.Sprite!.Name);
        Assert.False(flag.item!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(2, StageFlag.ItemBox)]
    // Stage 40 gives a hero (rs-harrowin) on its first clear.
    [InlineData(40, StageFlag.ItemHero)]
    public void An_uncleared_flag_has_no_flag_and_marks_its_first_clear_reward(int stage, string mark)
    {
        // With one stage cleared, stage 2 is open and stage 40 is still locked, so the reward mark
        // is checked on both sides of the lock.
        using var s = Lobby(1);
        var flag = Flag(s.OpenWorldmap(), stage);
        Assert.False(flag.flag!.Enabled);
        Assert.True(flag.item!.Node.ActiveSelf);
        Assert.Equal(mark, flag.item.Sprite!.Name);
    }

    [Fact]
    public void A_treasure_grade_out_of_range_is_logged_and_leaves_the_flag_as_it_was()
    {
        // A cast lets an enum hold a number it has no name for, which is how a bad grade gets into
        // the record. Only stage 15 gets it.
        using var s = Lobby(15, st => st == 15 ? (Enums.ItemGrade)7 : null);
        var flag = Flag(s.OpenWorldmap(), 15);
        Assert.Contains("[error] treasure.Grade bug", Log.Recent());
        Assert.Equal(HubSprites.Flag(1), flag.flag!.Sprite!.Name);
    }

    // Whatever chapter an earlier run in the process left on the blackboard, a fresh launch's map plays chapter 1.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tap_on_c1s1_opens_its_battle_and_after_the_battle_the_lobby_reopens_the_world_map(int leftChapter)
    {
        // Set before the lobby opens, so the chapter 1 checked after the tap shows that the
        // leftover value was replaced.
        BlackBoard.Chapter = leftChapter;
        using var s = Lobby();
        var view = s.OpenWorldmap();
        // A wrong id is planted after the map has opened, so the "1" checked below can only come
        // from the tap.
        BlackBoard.StageId = "9";
        Assert.True(s.Tap(Flag(view, 1).Node));
        s.Host.RunFrames(2);

        Assert.Equal(BattleSceneBuilder.SceneName, s.Host.ActiveScene);
        Assert.Equal(("1", 1, 1), (BlackBoard.StageId, BlackBoard.Area, BlackBoard.Chapter));
        // The battle is alone on the stack: the lobby and the map are no longer under it.
        Assert.IsType<AdventureBattle>(Assert.Single(s.Stack.Stacked));
        // This value makes the next lobby reopen the map; it is back to None once that has
        // happened.
        Assert.Equal(Enums.NextScene.WorldMap, s.Info.goNext.Value);

        // The battle ends on its victory screen; its lobby button goes back.
        var end = (EndAdventureBattle)s.Scene.Resolve<MVVM.Scene.Battle.EndBattle>();
        end.OpenVictory();
        // The victory's lobby way (its button is tested with the victory screen): the Lobby descriptor opens.
        s.Host.RunFrames(10);
        s.Project.Resolve<Lobby>().Open();
        s.Host.RunFrames(4);

        Assert.Equal("Lobby", s.Host.ActiveScene);
        // The list runs from the top down, with the map lying over the lobby.
        Assert.Equal([typeof(Manager.SceneManagement.Worldmap), typeof(Lobby)], s.Stack.Stacked.Select(d => d.GetType()));
        Assert.Equal(Enums.NextScene.None, s.Info.goNext.Value);
        // Nothing is cleared yet, so the target is stage 1 and the map is on page 0.
        Assert.Equal(0, s.Worldmap.pageSnap!.CurrentPage);
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
    }

    [Fact]
    public void A_locked_flag_takes_no_tap()
    {
        // One cleared stage leaves 1 and 2 open, so 3 is the first locked flag. The tap's own
        // result is not checked, only that scene and stack stay as they were.
        using var s = Lobby(1);
        var view = s.OpenWorldmap();
        s.Tap(Flag(view, 3).Node);
        s.Host.RunFrames(2);
        Assert.Equal("Lobby", s.Host.ActiveScene);
        Assert.IsType<Manager.SceneManagement.Worldmap>(s.Stack.Peek());
    }

    [Fact]
    public void The_first_openings_page_jump_and_goNext_reset_happen_once()
    {
        // 31 cleared gives target 32, and (32 - 1) / 15 = 2 is the opening page.
        using var s = Lobby(31);
        var view = s.OpenWorldmap();
        var snap = view.pageSnap!;
        Assert.Equal(2, snap.CurrentPage);
        // The jump was instant; the swipes after it glide.
        Assert.Equal(View.SwipeSpeed, snap.TransitionSpeed);

        // Page and goNext are both moved off what the opening left. If the opening's steps ran
        // again in the next 60 frames, the page would return to 2 and goNext to None.
        snap.GoToScreen(4);
        s.Info.goNext.Value = Enums.NextScene.Boss;
        s.Host.RunFrames(60);
        Assert.Equal(4, snap.CurrentPage);
        Assert.Equal(Enums.NextScene.Boss, s.Info.goNext.Value);
        Assert.Equal(View.SwipeSpeed, snap.TransitionSpeed);
    }

    [Fact]
    public void A_second_opening_in_one_visit_keeps_the_page_but_clears_the_mercenaries()
    {
        using var s = Lobby(31);
        var view = s.OpenWorldmap();
        // The opening page is 2, so a page still at 0 after reopening shows that the jump was not
        // repeated.
        view.pageSnap!.GoToScreen(0);
        s.Host.RunFrames(60);
        s.Users.AddItem(s.Users.CreateItem("mercenary-search", 1));
        s.Users.AddItem(s.Users.CreateItem("mercenary-support", 1));
        MercenaryViewModel.useSearch.Value = true;
        MercenaryViewModel.useSupportFire.Value = true;
        s.Host.RunFrames(2);
        s.DismissMessage();
        s.Stack.Back();
        s.Host.RunFrames(2);
        Assert.IsType<Lobby>(s.Stack.Peek());

        var again = s.OpenWorldmap();
        // The same view object comes back within a visit, so its state carries over unless the
        // opening resets it, as it does the two mercenary switches.
        Assert.Same(view, again);
        Assert.Equal(0, again.pageSnap!.CurrentPage);
        Assert.False(MercenaryViewModel.useSearch.Value);
        Assert.False(MercenaryViewModel.useSupportFire.Value);
    }

    /// <summary>
    /// A return from a boss wins whether or not the chapter is cleared; otherwise a cleared chapter
    /// gives Worldmap and an uncleared one NoClearChapter.
    /// </summary>
    public static TheoryData<bool, Enums.NextScene, View.State> Layers => new()
    {
        { false, Enums.NextScene.WorldMap, View.State.NoClearChapter },
        { false, Enums.NextScene.None, View.State.NoClearChapter },
        { true, Enums.NextScene.WorldMap, View.State.Worldmap },
        { true, Enums.NextScene.Boss, View.State.BossMap },
        { false, Enums.NextScene.Boss, View.State.BossMap },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void The_layer_follows_the_chapter_and_a_return_from_a_boss(bool chapterClear, Enums.NextScene next, View.State state)
    {
        // 75 clears the whole chapter and 10 leaves it open. goNext goes in through more because
        // the lobby acts on it when it opens.
        using var s = Lobby(chapterClear ? 75 : 10, more: l => l.Info.goNext.Value = next);
        // With None nothing opens the map by itself, so the test does; in the other rows the lobby
        // opens it during these frames.
        if (next == Enums.NextScene.None) s.OpenWorldmap();
        else s.Host.RunFrames(3);
        var view = s.Worldmap;

        Assert.Equal(state, view.state);
        // Each layer shows only the button to the other one, and an uncleared chapter shows
        // neither.
        Assert.Equal(state == View.State.Worldmap, view.BossEvent!.ActiveSelf);
        Assert.Equal(state == View.State.BossMap, view.WorldmapEvent!.ActiveSelf);
        Assert.Equal(state == View.State.BossMap, view.BossStages!.ActiveSelf);
        // An uncleared chapter leaves the layers as the template has them.
        Assert.Equal(state != View.State.BossMap, view.WorldStages!.ActiveSelf);
    }

    [Fact]
    public void The_layer_buttons_switch_between_the_stages_and_the_bosses()
    {
        using var s = Lobby(75);
        var view = s.OpenWorldmap();
        Assert.True(s.Tap(view.BossEvent));
        Assert.Equal(View.State.BossMap, view.state);
        // ActiveInHierarchy also needs each parent to be active, so it shows that the layer can
        // really be seen.
        Assert.True(view.BossStages!.ActiveInHierarchy);
        Assert.True(s.Tap(view.WorldmapEvent));
        Assert.Equal(View.State.Worldmap, view.state);
        Assert.True(view.WorldStages!.ActiveInHierarchy);
    }

    [Fact]
    public void A_boss_stage_without_a_flag_and_a_flag_without_a_boss_stage_are_logged_and_skipped()
    {
        using var s = Lobby(75);
        // The visit's one world map is made with the lobby; its boss layer is changed before it first opens.
        var pooled = s.Host.Runtime.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<View>(true)).Single();
        var layer = pooled.Node.Find(View.BossStagePath)!;
        var fifth = layer.Find("Boss5")!;
        // The copy must be made before the flag component is destroyed on the fifth place, or the
        // sixth would have no flag either.
        var sixth = Wardholds.Engine.Core.Node.Instantiate(fifth, layer);
        sixth.Name = "Boss6";
        // Place 5 keeps its stone but is no flag any more; place 6 has a flag and no boss stage behind it.
        Wardholds.Engine.Core.Node.Destroy(fifth.GetComponent<BossStageFlag>()!);
        s.Info.goNext.Value = Enums.NextScene.Boss;

        var view = s.OpenWorldmap();

        Assert.Contains("[warn] world map: the boss layer has no flag for b1s5; skipped", Log.Recent());
        Assert.Contains(Log.Recent(), l => l.StartsWith("[warn] world map: the boss flag at place 6 has no boss stage"));
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
        Assert.False(sixth.ActiveSelf);
        // Inactive nodes are left out of this search: places 1 to 4 remain, since 5 has lost its
        // component and 6 is switched off.
        Assert.Equal(4, view.BossStages!.GetComponentsInChildren<BossStageFlag>().Count);
    }

    [Fact]
    public void A_boss_stage_takes_its_gold_only_after_OK_with_enough_gold()
    {
        using var s = Lobby(75, more: l => l.Info.goNext.Value = Enums.NextScene.Boss);
        s.Host.RunFrames(3);
        var boss = s.Worldmap.BossStages!.Find("Boss1")!;
        int cost = s.Criteria.GetBossStageData(1)!.Cost;
        // Adds the difference that brings the purse to cost - 1: with a cost of 100 and 30 in
        // hand, 69 is added to reach 99.
        s.Users.AddGold(cost - s.Users.GetGold().amount - 1);

        // One gold short: the shortage leads to the shop's gold tab and nothing is taken.
        Assert.True(s.Tap(boss));
        Assert.Equal(cost - 1, s.Users.GetGold().amount);
        s.TapPopup("Popup_ConfirmCost02", "Canvas/popup_bg/Btn/btn_done");
        // The same popup is answered twice here but once below with enough gold: this second OK is
        // the one that leads to the shop.
        s.TapPopup("Popup_ConfirmCost02", "Canvas/popup_bg/Btn/btn_done");
        var shop = Assert.IsType<Shop>(s.Stack.Peek());
        Assert.Equal(2, shop.View!.Tab);
        Assert.Equal(cost - 1, s.Users.GetGold().amount);
        s.Stack.Back();
        s.Host.RunFrame();

        // The purse now holds exactly the cost, which is enough and leaves 0.
        s.Users.AddGold(1);
        Assert.True(s.Tap(boss));
        s.TapPopup("Popup_ConfirmCost02", "Canvas/popup_bg/Btn/btn_done");
        Assert.Equal(0, s.Users.GetGold().amount);
        Assert.Equal("1", BlackBoard.StageId);
        Assert.IsType<BossBattle>(Assert.Single(s.Stack.Stacked));
        s.Host.RunFrames(2);
        Assert.Equal("Boss", s.Host.ActiveScene);
    }

    [Fact]
    public void Free_jewels_come_after_the_video_and_are_saved_at_once()
    {
        using var s = Lobby();
        var view = s.OpenWorldmap();
        int jewels = s.Users.GetJewelry().amount;
        Assert.True(view.RewardAD!.Node.ActiveSelf);

        Assert.True(s.Tap(view.RewardAD.Node));
        s.TapPopup("Popup_ConfirmMsg02", "Canvas/popup_bg/Btn/btn_done");

        Assert.Equal(jewels + View.FreeJewels, s.Users.GetJewelry().amount);
        // The saved text is parsed back, so this fails if the jewels are only in the live data.
        Assert.Equal(jewels + View.FreeJewels, Service.UserService.ParseUserData(s.Saved, out _)!.currency.Jewelry.amount);
        Assert.NotNull(s.Popup("Popup_GetItem"));
    }

    [Theory]
    [InlineData(Wardholds.Engine.Input.Key.Q, 1)]
    [InlineData(Wardholds.Engine.Input.Key.W, 4)]
    public void Q_and_W_jump_to_the_second_and_the_last_page(Wardholds.Engine.Input.Key key, int page)
    {
        // With nothing cleared the map opens on page 0, so each key has to move it. Pages count
        // from 0: the second is 1 and the last of five is 4.
        using var s = Lobby();
        var view = s.OpenWorldmap();
        s.Host.PressKey(key);
        s.Host.RunFrames(60);
        Assert.Equal(page, view.pageSnap!.CurrentPage);
    }

    [Fact]
    public void A_new_chapter_is_announced_once_when_the_map_first_opens()
    {
        // The switch is set before the lobby opens, and showing the popup turns it off, which
        // keeps the news from coming again.
        using var s = Lobby(more: l => l.Info.IsNewChapterOpen.Value = true);
        s.OpenWorldmap();
        Assert.NotNull(s.Popup("Popup_ConfirmMsg01"));
        Assert.False(s.Info.IsNewChapterOpen.Value);
    }
}
