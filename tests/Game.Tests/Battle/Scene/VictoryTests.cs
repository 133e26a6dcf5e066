/*
 * Wins adventure stages on the real battle scene and checks what the victory pays, shows and
 * saves. Apart from the pay curve, which is tested on its own, a test builds a ResultScene for a
 * chapter and stage, with a lambda that prepares earlier clears, treasures or heroes, then wins
 * and compares the live user data with the save. Most call Win; the first lets auto play finish
 * the battle. The auto switch, the search switch and the random source are static, so a value set
 * for one test must be gone before the next.
 */
using GameAI.ECS;
using GameAI.GameState;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using Wardholds.Engine.Util;
using static Utils.Enums;
using VictoryScreen = MVVM.Scene.Battle.AdventureBattle.Victory;

namespace Game.Tests.Battle.Scene;

/// <summary>The adventure's victory on the real scene: the reward chain, what it pays and what it saves.</summary>
public class VictoryTests
{
    const string Confirm = "Popup_ConfirmMsg02(Clone)";
    const string ConfirmOk = Confirm + "/Canvas/popup_bg/Btn/btn_done";

    [Fact]
    public void C1s1_won_by_auto_play_records_the_stage_pays_its_gold_and_first_clear_reward_and_saves()
    {
        // Auto play is a static switch. The finally block clears it even when an assertion throws,
        // because a later test would otherwise start with auto play on.
        AutoViewModel.Auto.Value = true;
        try
        {
            using var f = new ResultScene(1, 1);
            // Read before the battle, so the checks below measure what the victory adds and do not
            // depend on the starting gold.
            int gold = f.Gold;
            // The first battle's guide holds the start until a tap.
            f.S.Host.RunUntil(() => f.World.GameState.StateType != StateType.InitState, 400);
            f.S.Host.RunFrames(2);
            f.S.Host.PointerDown(new(640, 300));
            f.S.Host.PointerUp(new(640, 300));
            // The frame limit turns a battle that auto play cannot finish into a failed test
            // instead of an endless loop.
            Assert.True(f.S.Host.RunUntil(() => f.Victory.IsOpen, 20_000), "no victory within 20,000 frames");

            var record = f.Users.GetStageRecord("c1s1");
            // A first clear creates the record with a count of 0: the count holds repeats, not
            // clears.
            Assert.Equal(0, record.ClearedCount);
            // The area's first stage has no treasure; its gold is paid in full on a first clear.
            Assert.Null(f.Reward.Treasure.Value);
            Assert.Equal(60, f.Reward.GoldReward.Value);
            Assert.Equal(gold + 60, f.Gold);
            var saved = f.Saved();
            Assert.Contains(saved.stageRecords, r => r.uid == "c1s1");
            Assert.Equal(gold + 60, saved.currency.Gold.amount);

            // After the entrance the first clear's reward comes in its chest; the pick is saved.
            f.Seconds(VictoryScreen.PresentationSeconds + 0.2f);
            // The buttons stay hidden while the chest waits for a pick, so the player cannot leave
            // the screen before taking the reward.
            Assert.False(f.Victory.Node.Find("Body/Buttons")!.ActiveSelf);
            int stones = f.Users.GetItemAmount("enchantstone-red");
            Assert.True(f.Click("Popup_RewardBox(Clone)/Canvas/RewardBox02"));
            Assert.Equal(stones + 5, f.Users.GetItemAmount("enchantstone-red"));
            // The save is read before the chest popup is closed, which shows that the pick itself
            // writes it.
            Assert.Equal(stones + 5, f.Saved().inventory.Items.First(i => i.data.Uid == "enchantstone-red").amount);
            // Gives the chest time to play out before its done button is clicked; the victory
            // buttons only follow once that popup is closed.
            f.Seconds(4f);
            Assert.True(f.Click("Popup_RewardBox(Clone)/Canvas/btn_done"));
            f.Seconds(0.5f);
            Assert.True(f.Find("Victory/Body/Buttons")!.ActiveInHierarchy);
        }
        finally
        {
            AutoViewModel.Auto.Value = false;
        }
    }

    /// <summary>
    /// The pay is the stage gold times 0.92 to the power of the earlier repeats, rounded to the
    /// nearest whole number, and at least a twentieth of the stage gold. For 1000 gold, two repeats
    /// give 846.4, paid as 846, and three give 778.7, paid as 779. For 210 gold, 35 repeats still
    /// give 11.3, just above the floor of 10.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1000)]
    [InlineData(1000, 1, 920)]
    [InlineData(1000, 2, 846)]
    [InlineData(1000, 3, 779)]
    [InlineData(1000, 35, 54)]
    [InlineData(1000, 36, 50)]   // 49.95 rounds to 50: the floor of 50 from the 37th clear on
    [InlineData(1000, 80, 50)]
    [InlineData(210, 35, 11)]
    [InlineData(210, 36, 10)]    // the floor drops the fraction of 10.5
    [InlineData(360, 40, 18)]    // 12.8 decayed is below the floor
    public void Repeat_clears_pay_8_percent_less_each_time_down_to_a_twentieth(int stageGold, int clearedBefore, int expected) =>
        Assert.Equal(expected, RewardTreasureCommand.BaseGold(stageGold, clearedBefore));

    // Gate stages (no treasure step) and stages of group 1 (9 to 16); the k-th clear has k - 1 earlier repeats.
    [Theory]
    [InlineData(9, 1, 140)]
    [InlineData(9, 2, 129)]     // 128.8
    [InlineData(15, 4, 156)]    // 200 x 0.92^3 = 155.7
    [InlineData(16, 1, 210)]
    [InlineData(16, 37, 10)]    // the floor, 210 / 20 with the fraction dropped
    [InlineData(31, 41, 18)]
    [InlineData(75, 10, 378)]   // 800 x 0.92^9 = 377.7
    public void The_victory_pays_the_stage_gold_of_its_clear(int stage, int clear, int expected)
    {
        // The k-th clear needs k - 1 clears prepared beforehand; for k = 1 nothing is prepared, so
        // the stage has no record yet.
        using var f = new ResultScene(1, stage, s => { if (clear > 1) s.Cleared(stage, clear - 1); });
        int gold = f.Gold;
        f.Win();
        Assert.Equal(expected, f.Reward.GoldReward.Value);
        Assert.Equal(gold + expected, f.Gold);
        // The win adds one to the prepared history, and since the first clear counts as 0, the
        // record ends at k - 1.
        Assert.Equal(clear - 1, f.Users.GetStageRecord("c1s" + stage).ClearedCount);
        Assert.Equal(gold + expected, f.Saved().currency.Gold.amount);
    }

    // Stage 16 pays 210 on a first clear and has no treasure step, so only the bonus moves the gold.
    [Theory]
    [InlineData(0f, 210)]
    [InlineData(10f, 231)]
    [InlineData(12.5f, 236)]   // 236.25
    [InlineData(33.33f, 280)]  // 279.99
    [InlineData(100f, 420)]
    public void The_gold_treasure_bonus_raises_the_victory_gold(float bonus, int expected)
    {
        // The bonus is a percentage on top of the stage gold: 10 gives 210 x 1.1 = 231. The rows
        // for 12.5 and 33.33 lie on either side of a whole number and so pin rounding to the
        // nearest.
        using var f = new ResultScene(1, 16, s => s.Profile.inventory.treasureEffect.GoldRewardBonus = bonus);
        f.Win();
        Assert.Equal(expected, f.Reward.GoldReward.Value);
    }

    /// <summary>
    /// Low, Middle and High are cast straight to ItemGrade, so their numbers must match that enum.
    /// None has no counterpart there and is checked for before a held grade is cast.
    /// </summary>
    public enum Held { None = -1, Low = 0, Middle = 1, High = 2 }

    // Stage 16 opens an area (no treasure), stage 17 drops treasure-c1s17 (gold 220); the search mercenary is spent either way.
    [Theory]
    [InlineData(16, Held.None, true, null, 630)]
    [InlineData(17, Held.None, true, Held.High, 220)]
    [InlineData(17, Held.Middle, true, Held.High, 220)]
    [InlineData(17, Held.High, true, null, 660)]
    [InlineData(17, Held.High, false, null, 220)]
    public void The_search_mercenary_gives_the_best_treasure_at_once_or_triples_the_gold(int stage, Held held, bool search, Held? won, int gold)
    {
        using var f = new ResultScene(1, stage, s =>
        {
            if (held != Held.None) s.Hold(stage, (ItemGrade)held);
            // Two are given, so that spending one leaves a count that differs both from an
            // untouched stock and from an empty one.
            s.Users.AddItem(s.Users.CreateItem("mercenary-search", 2));
        });
        MercenaryViewModel.useSearch.Value = search;
        f.Win();

        // The gold is tripled only when the search has no better treasure to give: 210 x 3 = 630
        // on stage 16, and 220 x 3 = 660 on stage 17 with High already held. When a treasure is
        // won the gold stays at 220.
        Assert.Equal(gold, f.Reward.GoldReward.Value);
        Assert.Equal(won.HasValue ? (ItemGrade)won.Value : null, f.Reward.Treasure.Value?.Grade);
        Assert.Equal(search ? 1 : 2, f.Users.GetSearch());
        // The victory switches the search off again, so one choice covers one battle. This also
        // keeps the static flag from reaching the next test.
        Assert.False(MercenaryViewModel.useSearch.Value);
        if (won.HasValue)
        {
            // Raising a held Middle to High is an upgrade and does not count as a new treasure;
            // only a stage with nothing held sets the flag.
            Assert.Equal(held == Held.None, f.Reward.newTreasure);
            Assert.Equal(ItemGrade.High, f.Users.GetTreasure(1, stage)!.Grade);
            Assert.Equal(ItemGrade.High, f.Saved().inventory.treasureHoldings.Single(h => h.chapter == 1).treasures.Single(t => t.Stage == stage).Grade);
        }
    }

    /// <summary>
    /// A random source without chance: Value is the draw under test, while the other methods return
    /// their lowest result, so nothing else varies between runs.
    /// </summary>
    sealed class Draws(float value) : IRandomSource
    {
        public float Value => value;
        public int Range(int minInclusive, int maxInclusive) => minInclusive;
        public float Range(float min, float max) => min;
        public int Next(int maxExclusive) => 0;
    }

    // Stage 17's rates: Low 0.35 when none is held, Middle 0.2 over a Low one, High 0.1 over a Middle one.
    [Theory]
    [InlineData(Held.None, 0.35f, Held.Low)]
    [InlineData(Held.None, 0.36f, null)]
    [InlineData(Held.Low, 0.2f, Held.Middle)]
    [InlineData(Held.Low, 0.21f, null)]
    [InlineData(Held.Middle, 0.1f, Held.High)]
    [InlineData(Held.Middle, 0f, Held.High)]
    [InlineData(Held.Middle, 0.11f, null)]
    public void Without_the_search_the_treasure_climbs_one_grade_by_the_stage_rate(Held held, float draw, Held? won)
    {
        using var f = new ResultScene(1, 17, s => { if (held != Held.None) s.Hold(17, (ItemGrade)held); });
        var keep = RandomSource.Shared;
        // Replaced only after the scene is built, and put back in the finally block because the
        // source is shared by the whole process. A draw equal to the rate still wins, as 0.35 does
        // against Low's 0.35, while 0.36 loses.
        RandomSource.Shared = new Draws(draw);
        try { f.Win(); }
        finally { RandomSource.Shared = keep; }

        Assert.Equal(won.HasValue ? (ItemGrade)won.Value : null, f.Reward.Treasure.Value?.Grade);
        var grade = f.Users.GetTreasure(1, 17)?.Grade;
        // A lost draw must leave the holding as it was: still nothing, or still the grade held
        // before.
        Assert.Equal(won.HasValue ? (ItemGrade)won.Value : held == Held.None ? null : (ItemGrade)held, grade);
        // Unlike the search, a lost draw is not made up for in gold, so all rows pay the plain
        // 220.
        Assert.Equal(220, f.Reward.GoldReward.Value);
    }

    [Fact]
    public void A_stage_with_no_treasure_skips_the_treasure_step_and_the_search_pays_in_gold()
    {
        // A drop rate of 1 rules out bad luck as the reason for the missing treasure, so the empty
        // holdings show that the step itself was skipped.
        using var f = new ResultScene(1, 17, s => s.Alter(17, r => { r.Treasure = ""; r.Lowgradegetrate = 1f; }));
        MercenaryViewModel.useSearch.Value = true;
        f.Win();
        Assert.Null(f.Reward.Treasure.Value);
        Assert.Empty(f.Users.GetTreasureHoldings(1));
        Assert.Equal(660, f.Reward.GoldReward.Value);
    }

    [Fact]
    public void A_treasure_that_completes_a_collection_rebuilds_the_bonus_and_asks_the_lobby_to_announce_it()
    {
        // Collection 1 of chapter 1 is stages 2 to 8; six are held at High, the seventh comes now.
        using var f = new ResultScene(1, 8, s =>
        {
            foreach (var st in new[] { 2, 3, 4, 5, 6, 7 }) s.Hold(st, ItemGrade.High);
            s.Users.AddItem(s.Users.CreateItem("mercenary-search", 1));
        });
        // The search gives stage 8's treasure at High for certain, so completing the collection
        // does not hang on a random draw.
        MercenaryViewModel.useSearch.Value = true;
        // Six of the seven treasures are not enough; the flag must still be off here for the check
        // after the win to mean anything.
        Assert.False(f.Users.GetTreasureEffect());
        f.Win();
        Assert.True(f.Reward.newTreasure);
        Assert.Equal(100f, f.Profile.inventory.treasureEffect.ReduceRegenerationTime, 3);
        Assert.True(f.Users.GetTreasureEffect());
        Assert.True(f.Info.IsTreasureEffectMssage.Value);
        Assert.True(f.Saved().isTreasureEffect);
    }

    /// <summary>
    /// Chapter 5 opens nothing even on a first clear, and a repeat in chapter 4 does not announce
    /// the next chapter again.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    public void The_first_clear_of_a_chapters_last_stage_opens_the_next_chapter(int chapter, bool clearedBefore, bool opens)
    {
        using var f = new ResultScene(chapter, 75, s => { if (clearedBefore) s.Cleared(75, 1); });
        // Cleared just before the win, so a true value afterwards can only come from this victory.
        f.Info.IsNewChapterOpen.Value = false;
        f.Win();
        Assert.Equal(opens, f.Info.IsNewChapterOpen.Value);
        // There is no stage after the last.
        Assert.False(f.Victory.Node.Find("Body/Buttons/nextBtn")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_first_clear_of_1_9_asks_for_a_review_once(bool clearedBefore, bool asks)
    {
        using var f = new ResultScene(1, 9, s => { if (clearedBefore) s.Cleared(9, 1); });
        f.Win();
        // The request is looked for one frame after the win, by its localized text and not by a
        // popup name.
        f.S.Host.RunFrame();
        Assert.Equal(asks, f.Shows(ResultScene.L("playreview:description")));
    }

    [Fact]
    public void A_repeat_clear_shows_the_buttons_after_the_entrance_and_the_next_button_plays_the_next_stage()
    {
        // An earlier clear removes the first-clear reward, so no chest or hero popup stands
        // between the entrance and the buttons.
        using var f = new ResultScene(1, 16, s => s.Cleared(16, 1));
        f.Win();
        Assert.False(f.Victory.Node.Find("Body/Buttons")!.ActiveSelf);
        f.Seconds(VictoryScreen.PresentationSeconds + 0.5f);
        Assert.True(f.Find("Victory/Body/Buttons")!.ActiveInHierarchy);

        Assert.True(f.Click("Victory/Body/Buttons/nextBtn"));
        f.S.Host.RunFrame();
        Assert.Equal("Battle", f.S.Host.ActiveScene);
        Assert.Equal("17", BlackBoard.StageId);
        // Exactly one stacked scene shows that the next battle replaced the finished one and was
        // not piled on top of it.
        Assert.IsType<Manager.SceneManagement.AdventureBattle>(Assert.Single(f.S.Boot.Project.Container.Resolve<Manager.SceneManager>().Stacked));
    }

    [Fact]
    public void The_video_doubles_the_gold_once_and_the_extra_gold_is_saved_at_once()
    {
        using var f = new ResultScene(1, 16, s => s.Cleared(16, 1));
        int before = f.Gold;
        f.Win();
        // The pay of this repeat clear, 210 x 0.92 = 193.2, so 193. The video brings the total to
        // 386, which means it adds 193 more to the gold already paid.
        int gold = f.Reward.GoldReward.Value;
        f.Seconds(VictoryScreen.PresentationSeconds + 0.5f);

        Assert.True(f.Click("Victory/Body/Reward/Card/adBtn"));
        f.S.Host.RunFrame();
        Assert.True(f.Click(ConfirmOk));
        f.Seconds(1f);

        Assert.Equal(2 * gold, f.Reward.GoldReward.Value);
        Assert.Equal(before + 2 * gold, f.Gold);
        Assert.Equal(before + 2 * gold, f.Saved().currency.Gold.amount);
        Assert.Equal((2 * gold).ToString("N0", GameCulture.Numbers), f.Find("Victory/Body/Reward/Card/GoldItem/No")!.GetComponent<Wardholds.Engine.UI.Text>()!.Value);
        // The button disappears after its one use, which is what keeps the gold from being doubled
        // again.
        Assert.False(f.Victory.Node.Find("Body/Reward/Card/adBtn")!.ActiveSelf);
    }

    // Stage 40 of chapter 1 gives the hero rs-harrowin on its first clear.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(29, 30)]
    [InlineData(30, 30)]
    public void A_first_clear_hero_is_given_or_levelled_up_to_30_and_saved_before_its_popup(int owned, int level)
    {
        const string uid = "rs-harrowin";
        int attack = 0;
        using var f = new ResultScene(1, 40, s =>
        {
            if (owned == 0) return;
            s.Users.AddToInventoryHero(uid, false);
            var h = s.Users.GetHero(uid)!;
            h.Level = owned;
            // Taken after the level is set, so it is the attack at the owned level and any rise
            // later comes from the level-up.
            attack = h.unitsStat.Attack;
        });
        f.Win();
        f.Seconds(VictoryScreen.PresentationSeconds + 0.2f);

        var hero = f.Users.GetHero(uid)!;
        Assert.Equal(level, hero.Level);
        // Checked while the hero popup is still open, so the hero is safe in the save even if the
        // game is closed before the player confirms.
        Assert.Equal(level, f.Saved().inventory.Heroes.Single(h => h.unitData.Uid == uid).Level);
        // Raising the level must also recompute the stats. At level 30 nothing changes, so that
        // row is left out.
        if (owned > 0 && level > owned) Assert.True(hero.unitsStat.Attack > attack);
        if (owned == 30)
        {
            // Nothing to give: the buttons come at once.
            Assert.True(f.Find("Victory/Body/Buttons")!.ActiveInHierarchy);
            return;
        }
        Assert.Equal(ResultScene.L(owned == 0 ? "gain:name" : "level-up:name"), f.Find("Popup_GetHero(Clone)/Canvas/Ribon/Get")?.GetComponent<Wardholds.Engine.UI.Text>()?.Value);
        Assert.True(f.Click("Popup_GetHero(Clone)/Canvas/btn_done"));
        f.Seconds(0.5f);
        Assert.True(f.Find("Victory/Body/Buttons")!.ActiveInHierarchy);
    }
}
