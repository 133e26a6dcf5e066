/*
 * Pins how stage keys are read, written and shared with the battle. Parsing judges only the shape
 * of the text; whether the stage exists in the game is a separate answer, so a key can parse and
 * still not be playable. Selecting a key writes it to the static BlackBoard, from which the
 * current key and label are built.
 */
using Utils;

namespace Wardholds.Game.Tests.App;

/// <summary>Stage keys as the tables, the launch option and the headless runner write them.</summary>
public class StageKeyTests
{
    /// <summary>
    /// The areas in these rows fit groups of fifteen stages: 16 opens area 2, 75 still belongs to
    /// 5, and 76 gives 6. Leading zeros are dropped in writing, so c3s007 becomes c3s7.
    /// </summary>
    [Theory]
    [InlineData("c1s1", 1, 1, false, "c1s1", 1, true)]
    [InlineData("c2s16", 2, 16, false, "c2s16", 2, true)]
    [InlineData("c5s75", 5, 75, false, "c5s75", 5, true)]
    [InlineData("c3s007", 3, 7, false, "c3s7", 1, true)]
    [InlineData("b4s5", 4, 5, true, "b4s5", 1, true)]
    [InlineData("b1s6", 1, 6, true, "b1s6", 1, false)]
    [InlineData("c6s1", 6, 1, false, "c6s1", 1, false)]
    [InlineData("c1s76", 1, 76, false, "c1s76", 6, false)]
    [InlineData("c0s0", 0, 0, false, "c0s0", 0, false)]
    public void AKeyReadsItsChapterStageAndKindAndWritesBackTheTablesForm(string text, int chapter, int stage, bool boss, string written, int area, bool inGame)
    {
        Assert.True(StageKey.TryParse(text, out var key));
        Assert.Equal(new StageKey(chapter, stage, boss), key);
        Assert.Equal(written, key.ToString());
        Assert.Equal(written, StageKey.Format(chapter, key.StageId, boss));
        Assert.Equal(area, key.Area);
        Assert.Equal(inGame, key.IsInGame);
    }

    /// <summary>
    /// A plain integer parse would let the plus sign through, so the shape has to be checked more
    /// strictly than that.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("c1")]
    [InlineData("C1S1")]
    [InlineData("x1s1")]
    [InlineData("c+1s1")]
    [InlineData("c1s1x")]
    [InlineData(" c1s1")]
    [InlineData("c1234s1")]
    [InlineData("c1s")]
    public void ShapesThatAreNotKeysAreRefused(string? text) => Assert.False(StageKey.TryParse(text, out _));

    [Fact]
    public void TheKeyOfTheSelectedStageIsTheOneTheBattleReads()
    {
        // The three values are static, so they are kept here and written back even if an assertion
        // fails.
        var kept = (GameAI.ECS.BlackBoard.Chapter, GameAI.ECS.BlackBoard.StageId, GameAI.ECS.BlackBoard.Area);
        try
        {
            new StageKey(3, 44).Select();
            Assert.Equal((3, "44", 3), (GameAI.ECS.BlackBoard.Chapter, GameAI.ECS.BlackBoard.StageId, GameAI.ECS.BlackBoard.Area));
            Assert.Equal("c3s44", StageKey.Current());
            // The kind is the caller's choice and is not stored by Select. Writing the key doesn't
            // check that such a boss stage exists.
            Assert.Equal("b3s44", StageKey.Current(boss: true));
            Assert.Equal("3-44", StageKey.CurrentLabel());
        }
        finally
        {
            (GameAI.ECS.BlackBoard.Chapter, GameAI.ECS.BlackBoard.StageId, GameAI.ECS.BlackBoard.Area) = kept;
        }
    }
}
