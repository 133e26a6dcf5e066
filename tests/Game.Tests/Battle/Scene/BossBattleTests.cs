/*
 * Runs boss stages on their real scene through HeadlessBattle and checks what the scene sets up,
 * what a win pays and records, and what going on from the result costs. Most tests first change
 * the stage's row or the user's records, then set the static BlackBoard.GameOver and call OnEnd,
 * so no fight is simulated; the last test lets BattleRunner play the battle out instead. Tests
 * that use the result's buttons first run its presentation time. Popups are answered by a click or
 * by calling their OK handler, and the outcome is read a frame or more later.
 */
using GameAI.ECS;
using GameAI.Headless;
using MVVM.Scene.Battle;
using MVVM.Scene.Battle.BossBattle;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Storage;
using VictoryScreen = MVVM.Scene.Battle.BattleVictory;

namespace Game.Tests.Battle.Scene;

/// <summary>The boss battle on its real scene: what it builds, what a victory pays and saves, and the entry gold.</summary>
public class BossBattleTests
{
    /// <summary>
    /// IGameOver is bound under several ids, so the id picks the screen; a binding of another type
    /// fails at the cast.
    /// </summary>
    static Victory VictoryOf(HeadlessBattle b) => (Victory)b.Container.ResolveId<IGameOver>("Victory");

    static void Win(HeadlessBattle b) => End(b, Enums.GameOver.Victory);

    static void Lose(HeadlessBattle b) => End(b, Enums.GameOver.Defeat);

    /// <summary>
    /// OnEnd takes no argument: the outcome reaches it through the static BlackBoard.GameOver,
    /// which therefore has to be set first.
    /// </summary>
    static void End(HeadlessBattle b, Enums.GameOver outcome)
    {
        BlackBoard.GameOver = outcome;
        b.End.OnEnd();
    }

    static string Text(HeadlessBattle b, string path) => b.Find(path)!.GetComponent<Wardholds.Engine.UI.Text>()!.Value;

    /// <summary>The battle bar shows the wallet (over a cost popup).</summary>
    static bool WalletShown(HeadlessBattle b) => ((MVVM.Miscellaneous.GNB.BattleGnb)b.Container.Resolve<MVVM.Miscellaneous.GNB.Gnb>()).goldBtn!.Node.ActiveSelf;

    /// <summary>
    /// Ids follow the order of making. The player's tower is 1, so the boss is 2 on b1s1; on b1s4
    /// the enemy's tower comes before it and the boss is 3.
    /// </summary>
    [Theory]
    [InlineData("b1s1", false, 2)]
    [InlineData("b1s4", true, 3)]
    public void The_boss_is_made_after_the_towers_and_its_fall_or_the_towers_wins(string stage, bool tower, int bossId)
    {
        using var b = HeadlessBattle.Open(stage);
        Assert.Equal(Enums.GameType.BossStage, b.Criteria.GameType);
        Assert.IsType<BossBattleScene>(b.Scene);
        Assert.Equal(Enums.UnitType.Boss, b.World.Boids[bossId].GetUnitType());
        Assert.Equal(tower, b.World.Boids.Values.Any(x => x.Tag == Enums.Tag.Right && x.GetUnitType() == Enums.UnitType.Tower));
        Assert.Equal(tower, b.Find("BattleUI")!.Find("SafeUI/hp_red_frame")!.ActiveSelf);
        Assert.IsType<BossUnitSlot>(b.Scene.Slots[0]);
        // This value sits in the project's container, not the battle's, so it outlasts the battle
        // scene.
        Assert.Equal(Enums.NextScene.Boss, b.Boot.Project.Container.Resolve<InfoViewModel>().goNext.Value);
        foreach (var id in new[] { "StageRecordCmd", "RewardBoxCmd", "BossBattleRewardCmd" }) Assert.NotNull(b.Container.ResolveId<ICommand>(id));
        // A boss battle binds no treasure command; ThrowsAny accepts whatever exception type the
        // container raises for the missing id.
        Assert.ThrowsAny<Exception>(() => b.Container.ResolveId<ICommand>("TreasureCollectCmd"));
    }

    /// <summary>
    /// With 10 and 30, a first clear adds 10 + 30 = 40 to the wallet and shows an item of 30; a
    /// repeat clear adds only the 10. With no extra jewels, a first clear pays 12 and shows no
    /// item.
    /// </summary>
    [Theory]
    // Jewels of every clear, extra jewels of a first clear, cleared before: jewels paid, item shown.
    [InlineData(10, 30, false, 40, 30)]
    [InlineData(10, 30, true, 10, 0)]
    [InlineData(12, 0, false, 12, 0)]
    public void A_victory_pays_the_stages_jewels_and_a_first_clear_its_extra_jewels_and_saves_and_shows_them(int reward, int amount, bool clearedBefore, int paid, int item)
    {
        using var b = HeadlessBattle.Open("b1s2");
        var row = b.Criteria.GetBossStageData("2")!;
        (row.Defaultreward, row.Amount, row.Boxdroprate) = (reward, amount, [0f, 0f]);
        // A record made before the win is what turns that win into a repeat clear.
        if (clearedBefore) b.Users.CreateBossStageRecord(row);
        int before = b.Users.GetJewelry().amount;

        Win(b);
        var victory = VictoryOf(b);
        Assert.Equal(paid, b.Users.GetJewelry().amount - before);
        Assert.Equal(reward, victory.Reward.JewelReward.Value);
        // A null item reads as 0, the figure expected by the rows without extra jewels.
        Assert.Equal(item, victory.Reward.Item.Value?.amount ?? 0);
        Assert.Equal(!clearedBefore, victory.Reward.firstClear);
        Assert.True(b.Users.IsBossCleardStage("b1s2"));
        // The profile on the device already holds the jewels and the record.
        var saved = PlayerPrefs.GetString(ProfileKeys.Device, "");
        Assert.Contains("\"b1s2\"", saved);
        // Splitting at the quoted id gives one piece more than it has occurrences, so this demands
        // exactly one: a repeat win must not add a second record.
        Assert.Equal(1, b.Users.GetUserData().Split("\"b1s2\"").Length - 1);

        // The shared result screen: the jewels counted up, the first clear's item with its amount, no video, then the ways on.
        b.Host.RunSeconds(VictoryScreen.PresentationSeconds + 1.5f);
        Assert.True(victory.Node.ActiveSelf);
        Assert.Equal(reward.ToString(), Text(b, "Victory/Body/Reward/Card/JewelItem/No"));
        Assert.Equal(item > 0, victory.treasureItem!.ActiveSelf);
        if (item > 0) Assert.Equal(item.ToString(), Text(b, "Victory/Body/Reward/Card/TreasureItem/No"));
        Assert.Null(b.Find("Victory/Body/Reward/Card/adBtn"));
        // True in each row, the repeat clear included, so this flag does not tell a first clear;
        // Reward.firstClear above does.
        Assert.True(victory.isFirstClearRewrad);
        Assert.True(b.Find("Victory/Body/Buttons")!.ActiveSelf);
    }

    /// <summary>
    /// The comparison is strict: 0.1 is under 0.2 and gives the second box, while 0.2 against 0.2
    /// gives the first. With a single box, even a draw of 0 under the rate must give that box and
    /// not reach for a second.
    /// </summary>
    [Theory]
    // Draw, drop rate, boxes: the box.
    [InlineData(0.1f, 0.2f, "common", "rare", "rare")]
    [InlineData(0.2f, 0.2f, "common", "rare", "common")]
    [InlineData(0.9f, 0.2f, "common", "rare", "common")]
    [InlineData(0.0f, 0.2f, "only", null, "only")]
    public void The_box_is_the_second_under_the_drop_rate_and_the_first_otherwise(float r, float rate, string first, string? second, string box) =>
        Assert.Equal(box, BossRewardBoxCommand.Draw(r, rate, second == null ? [first] : [first, second]));

    [Theory]
    // Drop rate, cleared before: a box popup opens.
    [InlineData(0.2f, false, true)]
    [InlineData(0.2f, true, false)]
    [InlineData(0f, false, false)]
    public void Only_a_first_clear_with_a_drop_rate_opens_the_reward_box_with_amounts_within_their_bounds(float rate, bool clearedBefore, bool box)
    {
        using var b = HeadlessBattle.Open("b1s1");
        var row = b.Criteria.GetBossStageData("1")!;
        // A rate of 0.2 gives [0.2, 0.8]. A rate of 0 gives [0, 1] and still no box is expected,
        // so a second entry above zero is not enough to open one.
        row.Boxdroprate = [rate, 1 - rate];
        if (clearedBefore) b.Users.CreateBossStageRecord(row);
        Win(b);
        var command = (BossRewardBoxCommand)b.Container.ResolveId<ICommand>("RewardBoxCmd");
        // The box waits for the victory's entrance; the ways on wait for the box.
        Assert.Null(command.Popup);
        b.Host.RunSeconds(VictoryScreen.PresentationSeconds + 0.1f);
        Assert.Equal(box, command.Popup != null);
        Assert.Equal(!box, VictoryOf(b).objButtons!.ActiveSelf);
        if (!box) return;
        var data = command.rewardData!;
        Assert.Contains(data.Uid, row.Boxreward);
        // Same ids in the same order, which is what lets the loop below use one index for the item
        // and for its bounds; both bounds are inclusive.
        Assert.Equal(data.Rewarditems, command.itemList.Select(i => i.data.Uid));
        for (int i = 0; i < data.Rewarditems.Length; i++)
            Assert.InRange(command.itemList[i].amount, data.Minrewardamount[i], data.Maxrewardamount[i]);
    }

    /// <summary>
    /// The rows put the entry at 1200 for stage 3 and 2000 for stage 5: 5000 - 2000 leaves 3000, an
    /// exact sum leaves 0, and one gold short (1199 or 1999) leaves the wallet untouched.
    /// </summary>
    [Theory]
    // Stage, the result and its button, gold held: the stage that reloads (or none: the shortage popup), gold left.
    [InlineData("3", true, "retryBtn", 1200, "3", 0)]
    [InlineData("3", false, "retryBtn", 1200, "3", 0)]
    [InlineData("3", false, "retryBtn", 1199, null, 1199)]
    [InlineData("4", true, "nextBtn", 2000, "5", 0)]
    [InlineData("4", true, "nextBtn", 5000, "5", 3000)]
    [InlineData("4", true, "nextBtn", 1999, null, 1999)]
    public void A_retry_or_the_next_boss_from_the_result_costs_its_entry_gold_and_exactly_enough_leaves_none(string stage, bool won, string button, int gold, string? reloaded, int left)
    {
        using var b = HeadlessBattle.Open("b1s" + stage);
        var row = b.Criteria.GetBossStageData(stage)!;
        // A reward box would hold back the result's buttons, which this test has to click.
        row.Boxdroprate = [0f, 0f];
        var entry = b.Container.Resolve<BossEntry>();
        var oldWorld = b.World;
        if (won) Win(b);
        else Lose(b);
        b.Host.RunSeconds(VictoryScreen.PresentationSeconds + 0.1f);
        // The result has paid what it pays; the gold held is set after it.
        b.Users.GetGold().amount = gold;
        Assert.True(b.Host.Click((won ? "Victory" : "Lose") + "/Body/Buttons/" + button));
        // The next button is priced by the stage it leads to: from stage 4 it asks CostOf(5),
        // while a retry of stage 3 asks CostOf(3).
        Assert.Equal(entry.CostOf(int.Parse(stage) + (button == "nextBtn" ? 1 : 0)), entry.Asking!.View.Given.cost);
        Assert.True(WalletShown(b));
        entry.Asking.View.Given.onClickOk!();
        b.Frame();
        Assert.Equal(left, b.Users.GetGold().amount);
        // Looked up afresh from the scene active now, so that a reload shows up as a different
        // BlackBoard.
        var active = SceneContext.Of(b.Host.Runtime.Scenes.Active)!.Container;
        if (reloaded == null)
        {
            Assert.Same(oldWorld, active.Resolve<BlackBoard>());
            // The shortage popup's OK goes to the lobby's shop.
            entry.Asking!.View.Given.onClickOk!();
            b.Frame();
            Assert.Equal("Lobby", b.Host.ActiveScene);
            Assert.Equal(Enums.NextScene.Shop, b.Boot.Project.Container.Resolve<InfoViewModel>().goNext.Value);
            return;
        }
        Assert.Equal("Boss", b.Host.ActiveScene);
        // A retry keeps the stage id, so only the new BlackBoard instance proves that the scene
        // was loaded again.
        Assert.NotSame(oldWorld, active.Resolve<BlackBoard>());
        Assert.Equal(reloaded, BlackBoard.StageId);
    }

    [Fact]
    public void A_cancelled_entry_question_pays_nothing_hides_the_wallet_and_may_be_asked_again()
    {
        using var b = HeadlessBattle.Open("b1s2");
        b.Criteria.GetBossStageData("2")!.Boxdroprate = [0f, 0f];
        Win(b);
        b.Host.RunSeconds(VictoryScreen.PresentationSeconds + 0.1f);
        // Read after the win, so anything the victory paid is already in the figure.
        int gold = b.Users.GetGold().amount;
        var entry = b.Container.Resolve<BossEntry>();

        Assert.True(b.Host.Click("Victory/Body/Buttons/retryBtn"));
        Assert.True(b.Host.Click("Popup_ConfirmCost02(Clone)/" + MVVM.Miscellaneous.Popup.PurchaseItemPopup.CancelButton));
        b.Host.RunSeconds(0.5f);
        Assert.False(WalletShown(b));
        Assert.Equal(gold, b.Users.GetGold().amount);
        Assert.Equal("Boss", b.Host.ActiveScene);

        // Kept to compare by reference: the second press must make a new question, not hand back
        // the cancelled one.
        var first = entry.Asking;
        Assert.True(b.Host.Click("Victory/Body/Buttons/retryBtn"));
        Assert.NotSame(first, entry.Asking);
    }

    [Theory]
    [InlineData("4", true)]
    [InlineData("5", false)]
    public void The_last_boss_of_a_chapter_has_no_next(string stage, bool next)
    {
        using var b = HeadlessBattle.Open("b1s" + stage);
        b.Criteria.GetBossStageData(stage)!.Boxdroprate = [0f, 0f];
        Win(b);
        b.Host.RunSeconds(VictoryScreen.PresentationSeconds + 0.1f);
        var victory = VictoryOf(b);
        Assert.Equal(next, victory.HasNext);
        Assert.Equal(next, victory.nextBtn!.Node.ActiveSelf);
        // Called directly because the button is hidden on the last boss: the method itself must
        // also refuse to ask for an entry.
        victory.Next();
        Assert.Equal(next, b.Container.Resolve<BossEntry>().Asking != null);
    }

    [Fact]
    public void A_boss_battle_played_headless_on_its_scene_is_won_and_pays()
    {
        var options = Wardholds.Game.Tests.Battle.BalanceTests.Reference.Options("b1s1", 1, 12_000);
        using var runner = BattleRunner.Start(options);
        int jewels = runner.Battle.Users.GetJewelry().amount;
        var result = runner.Run();
        Assert.Equal(BattleOutcome.Victory, result.Outcome);
        Assert.Empty(result.Errors);
        var row = runner.Battle.Criteria.GetBossStageData("1")!;
        // The profile had no record of this stage, so the win counts as a first clear and pays
        // both amounts.
        Assert.Equal(jewels + row.Defaultreward + row.Amount, runner.Battle.Users.GetJewelry().amount);
        Assert.True(runner.Battle.Users.IsBossCleardStage("b1s1"));
        Assert.True(VictoryOf(runner.Battle).IsOpen);
    }
}
