/*
 * Checks how UserService keeps clear records, sorts stages into groups, makes and finds treasures,
 * and turns complete collections into a TreasureEffect. Each test makes its own RulesFixture, sets
 * up state through the service or through Hold, and compares the answers with the profile behind
 * it. Lookups without a chapter argument follow the static BlackBoard.Chapter, which the fixture
 * sets to 1 on creation and on disposal, so a test may change it. Bonuses follow one chain: grades
 * are summed per chapter and collection, and a complete collection's sum, as a percentage of 21,
 * goes to its group's field.
 */
using Data;
using GameAI.ECS;
using Service;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

public class RecordsAndTreasureTests
{
    /// <summary>
    /// The fixture fills the rows in stage order from 1, so stage 40 sits at index 39 and only 1 to
    /// 75 are valid.
    /// </summary>
    static StageTableData Row(RulesFixture f, int stage) => f.Stages.dataArray[stage - 1];

    [Fact]
    public void AFirstClearRecordsTheStageAndRepeatClearsCountOnIt()
    {
        using var f = new RulesFixture();
        Assert.False(f.Users.IsCleardStage("c1s3"));

        f.Users.CreateStageRecord(Row(f, 3));
        var record = f.Users.GetStageRecord("c1s3");
        // ClearedCount starts at 0 because the record's existence already marks the first clear;
        // the count holds repeats only, so one later AddCleardRecord gives 1.
        Assert.Equal(("c1s3", "treasure-3", 0, 1, 3), (record.uid, record.TreasureUid, record.ClearedCount, record.Chapter, record.Stage));
        Assert.True(f.Users.IsCleardStage("c1s3"));

        f.Users.AddCleardRecord("c1s3");
        Assert.Equal(1, f.Users.GetStageRecord("c1s3").ClearedCount);
        // The service hands out the profile's own list, not a copy, so editing the result edits
        // the profile.
        Assert.Same(f.Data.stageRecords, f.Users.GetStageRecords());

        // A record that is not there is a caller's fault and says which one.
        var ex = Assert.Throws<InvalidOperationException>(() => f.Users.AddCleardRecord("c1s4"));
        Assert.Contains("c1s4", ex.Message);
    }

    [Fact]
    public void BossRecordsAreKeptApart()
    {
        using var f = new RulesFixture();
        f.Users.CreateBossStageRecord(new BossStageTableData { Uid = "b1s2", Chapter = 1, Stage = 2 });
        Assert.True(f.Users.IsBossCleardStage("b1s2"));
        Assert.False(f.Users.IsBossCleardStage("b1s1"));
        // The same uid must stay unknown to the ordinary stage lookup, otherwise a boss clear
        // would pass for a stage clear.
        Assert.False(f.Users.IsCleardStage("b1s2"));
        Assert.Equal(0, f.Data.bossStageRecords.Single().ClearedCount);
    }

    [Fact]
    public void AChapterIsClearOnlyWithEverySeventyFiveStagesInAnyOrder()
    {
        using var f = new RulesFixture();
        // Leaves 74 records, added from stage 75 down, so neither a nearly full count nor a record
        // for the last stage is enough.
        foreach (var s in Enumerable.Range(1, 75).Reverse().Where(s => s != 40)) f.Users.CreateStageRecord(Row(f, s));
        Assert.False(f.Users.IsChapterClear());

        f.Users.CreateStageRecord(Row(f, 40));
        Assert.True(f.Users.IsChapterClear());

        // The test follows the current chapter.
        BlackBoard.Chapter = 2;
        Assert.False(f.Users.IsChapterClear());
    }

    /// <summary>
    /// Groups are seven stages wide once the first stage of each fifteen-stage area is set aside.
    /// That first stage joins the group before it: 16 belongs to group 1 with 15, and 17 opens
    /// group 2. Stage 1 has no earlier group and falls into 0. Outside 1 to 75 the answer is null,
    /// not a clamped group.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(15, 1)]
    [InlineData(16, 1)]
    [InlineData(17, 2)]
    [InlineData(23, 2)]
    [InlineData(24, 3)]
    [InlineData(31, 3)]
    [InlineData(46, 5)]
    [InlineData(61, 7)]
    [InlineData(62, 8)]
    [InlineData(75, 9)]
    [InlineData(76, null)]
    [InlineData(0, null)]
    public void StagesFallIntoTheirBonusGroups(int stage, int? group) => Assert.Equal(group, UserService.StageGroup(stage));

    [Fact]
    public void TreasuresAreMadeFromTheCatalogueAndFoundByStage()
    {
        using var f = new RulesFixture();
        var t = f.Users.CreateTreasure("treasure-20", ItemGrade.Middle, 20);
        Assert.Equal(("treasure-20", ItemType.Treasure, 1, ItemGrade.Middle, 20), (t.data.Uid, t.data.ITEMTYPE, t.amount, t.Grade, t.Stage));
        // The treasure carries its own copy of the catalogue row, so changing its data cannot
        // alter the table.
        Assert.NotSame(f.Items.dataArray.First(r => r.Uid == "treasure-20"), t.data);
        Assert.Empty(f.Data.inventory.treasureHoldings); // made, not added

        // An uid without a catalogue row still gives a usable treasure that keeps the requested
        // uid, rather than null or an exception.
        var unknown = f.Users.CreateTreasure("no-such", ItemGrade.Low, 5);
        Assert.Equal("no-such", unknown.data.Uid);

        // Asking for a chapter with no holdings gives an empty result and must not add an entry as
        // a side effect, which the next line checks.
        Assert.Empty(f.Users.GetTreasureHoldings(3));
        Assert.Empty(f.Data.inventory.treasureHoldings);

        f.Hold(2, (20, ItemGrade.High));
        Assert.Null(f.Users.GetTreasure(20)); // chapter 1 is current
        BlackBoard.Chapter = 2;
        Assert.Equal(ItemGrade.High, f.Users.GetTreasure(20)!.Grade);
        // The overload without a chapter must find the very same object as the one given the
        // current chapter, here 2.
        Assert.Same(f.Users.GetTreasure(2, 20), f.Users.GetTreasure(20));
        Assert.Null(f.Users.GetTreasure(2, 21));
    }

    [Fact]
    public void ACollectionScoresOnlyOnceAllSevenAreHeld()
    {
        using var f = new RulesFixture();
        // Collection 3 is stages 17 to 23.
        f.Hold(1, (17, ItemGrade.Low), (18, ItemGrade.Low), (19, ItemGrade.Middle), (20, ItemGrade.Middle), (21, ItemGrade.High), (22, ItemGrade.High));
        f.Hold(1, (2, ItemGrade.High), (9, ItemGrade.High)); // other collections do not count
        Assert.Equal(0f, f.Users.GetTreasureChapterValue(1, 3));

        f.Hold(1, (23, ItemGrade.High));
        // Low counts 1, Middle 2 and High 3, so the seven add up to 1+1+2+2+3+3+3 = 15. The method
        // returns this plain sum, not a percentage.
        Assert.Equal(15f, f.Users.GetTreasureChapterValue(1, 3));
        Assert.Equal(0f, f.Users.GetTreasureChapterValue(2, 3));

        // A collection without its row scores nothing instead of failing the treasure book.
        f.Collections.dataArray = [];
        Assert.Equal(0f, f.Users.GetTreasureChapterValue(1, 3));
        Assert.True(Wardholds.Engine.Diagnostics.Log.Contains("TreasureCollectTable has no row \"3\""));
    }

    [Fact]
    public void CalculateTreasureFeedsTheGroupsField()
    {
        using var f = new RulesFixture();
        // The stage picks the field and the second argument is the amount; the grade does not
        // scale it again. Stage 20 is group 2, and 3 / 21 * 100 is 14.29 after rounding.
        f.Users.CalculateTreasure(f.Users.CreateTreasure("treasure-20", ItemGrade.High, 20), 3 / 21f * 100f);
        Assert.Equal(14.29, Math.Round(f.Effect.IncreaseSoulChargeSpeed, 2));

        f.Users.CalculateTreasure(f.Users.CreateTreasure("treasure-75", ItemGrade.Low, 75), 5f);
        f.Users.CalculateTreasure(f.Users.CreateTreasure("treasure-2", ItemGrade.Low, 2), 1f);
        f.Users.CalculateTreasure(f.Users.CreateTreasure("x", ItemGrade.Low, 80), 99f); // no group: nothing
        // Stage 75 is group 9 and feeds the tower cooltime, while stage 2 is group 0 and feeds
        // regeneration.
        Assert.Equal(5f, f.Effect.ReduceTowerCooltime);
        Assert.Equal(1f, f.Effect.ReduceRegenerationTime);
        Assert.Equal(0f, f.Effect.GoldRewardBonus + f.Effect.IncreaseSoulMax + f.Effect.DeadSoulBonus);
    }

    [Fact]
    public void RebuildSumsCompleteCollectionsAcrossChaptersAndReplacesOldShares()
    {
        using var f = new RulesFixture();
        f.Effect.HeroATKBonus = 50f; // left over from before: must go
        // Keeps the old object for comparison, since f.Effect reads the inventory afresh on each
        // use and will show whichever object the rebuild puts there.
        var stale = f.Effect;

        // Chapter 1: collection 3 complete at grades summing to 15; collection 1 short of one.
        f.Hold(1, (17, ItemGrade.Low), (18, ItemGrade.Low), (19, ItemGrade.Middle), (20, ItemGrade.Middle), (21, ItemGrade.High), (22, ItemGrade.High), (23, ItemGrade.High));
        // Collection 1 is stages 2 to 8, so stage 8 is the missing one and ReduceRegenerationTime
        // must stay 0.
        f.Hold(1, (2, ItemGrade.High), (3, ItemGrade.High), (4, ItemGrade.High), (5, ItemGrade.High), (6, ItemGrade.High), (7, ItemGrade.High));
        // Chapter 2: the same collection all High; chapter 3 all Low but only six held.
        f.Hold(2, Enumerable.Range(17, 7).Select(s => (s, ItemGrade.High)).ToArray());
        f.Hold(3, Enumerable.Range(17, 6).Select(s => (s, ItemGrade.Low)).ToArray());

        f.Users.RebuildTreasureEffect();

        Assert.NotSame(stale, f.Effect);
        Assert.Equal(0f, f.Effect.HeroATKBonus);
        Assert.Equal(0f, f.Effect.ReduceRegenerationTime);
        // Chapter 1 gives 15 of 21, about 71.43, and chapter 2 gives 21 of 21, exactly 100, for
        // 171.43 together. Chapter 3 adds nothing with six parts.
        Assert.Equal(15f / 21f * 100f + 100f, f.Effect.IncreaseSoulChargeSpeed, 3);

        // Raising one grade and rebuilding gives the new share, not old plus new.
        f.Data.inventory.treasureHoldings[0].treasures[0] = f.Users.CreateTreasure("treasure-17", ItemGrade.High, 17);
        f.Users.RebuildTreasureEffect();
        Assert.Equal(17f / 21f * 100f + 100f, f.Effect.IncreaseSoulChargeSpeed, 3);
    }
}
