/*
 * Checks the arithmetic, random picking, link opening and clock helpers against values worked out
 * by hand. Random draws come from FixedRandom, which replays a script, so a pick or a shuffle has
 * one right answer. Several tests replace process-wide state (the shared random source, the link
 * opener, the clock) and put it back in a finally block, so a failed assertion can't leak the
 * replacement into later tests. The daytime tests feed fixed reply text to the parser and use no
 * network.
 */
using System.Numerics;
using Utils;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Util;

namespace Wardholds.Game.Tests.App;

public class MathUtilTests
{
    /// <summary>Hands out the given values in turn, and Range results from its own queue.</summary>
    sealed class FixedRandom(float[] values, int[]? ranges = null) : IRandomSource
    {
        /// <summary>
        /// Two separate cursors, one per queue. Both wrap by remainder, so a one-element array
        /// answers any number of draws.
        /// </summary>
        int v, r;
        public float Value => values[v++ % values.Length];
        /// <summary>
        /// The bounds are ignored and the next scripted number is returned as it stands, so a test
        /// must list indexes that fit its list. Without a ranges array this call throws.
        /// </summary>
        public int Range(int minInclusive, int maxInclusive) => ranges![r++ % ranges.Length];
        public float Range(float min, float max) => min + (max - min) * Value;
        /// <summary>
        /// Draws from the ranges queue, not from values; the exclusive top becomes an inclusive one
        /// by taking off 1.
        /// </summary>
        public int Next(int maxExclusive) => Range(0, maxExclusive - 1);
    }

    /// <summary>
    /// The 2.5 row tells this rounding from the .NET default, which takes halves to the even
    /// neighbour and would give 2. 3.5 gives 4 under both rules.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3)]
    [InlineData(-2.5, -3)]
    [InlineData(3.5, 4)]
    [InlineData(2.4999, 2)]
    [InlineData(-0.5, -1)]
    public void RoundIntTakesHalvesAwayFromZero(double num, int expected) => Assert.Equal(expected, MathUtil.RoundInt(num, 0));

    /// <summary>
    /// The 30 and 5 row depends on float arithmetic: exact decimals would give 31.5 and round to
    /// 32, but the float product falls just short and gives 31.
    /// </summary>
    [Theory]
    [InlineData(10f, 25f, 13)] // 12.5 rounds up
    [InlineData(30f, 5f, 31)] // the single-precision product sits just below 31.5
    [InlineData(105f, 10f, 116)]
    [InlineData(2.5f, 0f, 3)]
    [InlineData(10f, -25f, 8)] // 7.5 rounds away from zero
    public void IncreasePercentToIntRoundsTheSinglePrecisionProduct(float value, float percent, int expected) =>
        Assert.Equal(expected, MathUtil.IncreasePercentToInt(value, percent, 0));

    [Fact]
    public void CompoundGrowthRaisesTheSingleBaseToThePower()
    {
        // The expected value widens the float base 1.02f to double for the power and narrows only
        // the result. Writing 1.02 here would start from a slightly different base.
        Assert.Equal((float)Math.Pow(1.02f, 3), MathUtil.CompoundInterestToFloat(1, 2, 3, 0));
        // A negative rate shrinks the amount: 10 * 0.98 * 0.98 is about 9.604. The multiplication
        // happens before the cast to float.
        Assert.Equal((float)(Math.Pow(0.98f, 2) * 10f), MathUtil.CompoundInterestToFloat(10, -2, 2, 0));
        Assert.Equal(MathUtil.CompoundInterestToFloat(1, 2, 3, 0), MathUtil.CompoundInterestToFloat(1, 2, 3, 4)); // digits unused
        // Zero periods raise the base to the power 0, which is 1, so the starting amount comes
        // back whatever the rate.
        Assert.Equal(10f, MathUtil.CompoundInterestToFloat(10, 50, 0, 0));
        Assert.Equal(121, MathUtil.CompoundInterest(100, 10, 2, 0));
        Assert.Equal(110, MathUtil.CompoundInterest(100, 5, 2, 0)); // 110.25
    }

    [Fact]
    public void ChangeReplacesOneComponentOfACopy()
    {
        // The same v goes into all three calls, so the later expectations also show that the
        // earlier calls left it at (1, 2, 3).
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(9, 2, 3), MathUtil.ChangeX(v, 9));
        Assert.Equal(new Vector3(1, 9, 3), MathUtil.ChangeY(v, 9));
        Assert.Equal(new Vector3(1, 2, 9), MathUtil.ChangeZ(v, 9));
    }

    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.2f, "a")]
    [InlineData(0.25f, "b")]
    [InlineData(0.49f, "b")]
    [InlineData(0.5f, "c")]
    [InlineData(1f, "c")] // the very top falls through to the last entry
    public void GachaPicksByWeightInListOrder(float draw, string expected)
    {
        // The weights add up to 4, so a owns draws below 0.25, b those from 0.25 up to 0.5, and c
        // the rest. A draw exactly on a border belongs to the later entry.
        var entries = new List<Gacha> { new("a", 1), new("b", 1), new("c", 2) };
        Assert.Equal(expected, MathUtil.GetRandomGacha(entries, new FixedRandom([draw])));
    }

    [Fact]
    public void GachaUsesTheSharedSourceAndSurvivesDegenerateLists()
    {
        var before = RandomSource.Shared;
        try
        {
            // These calls pass no source, so they read the shared one. 0.9 of the total 100 is 90,
            // well past x's share of 10, which gives y.
            RandomSource.Shared = new FixedRandom([0.9f]);
            Assert.Equal("y", MathUtil.GetRandomGacha([new("x", 10), new("y", 90)]));
            Assert.Null(MathUtil.GetRandomGacha([]));
            Assert.Null(MathUtil.GetRandomGacha(null));
            // With no positive rate there is no share to land in, and the last entry is the
            // answer.
            Assert.Equal("z", MathUtil.GetRandomGacha([new("x", 0), new("z", 0)]));
            // A negative rate is never drawn; it does not eat into the others' shares either.
            Assert.Equal("z", MathUtil.GetRandomGacha([new("x", -5), new("z", -1)]));
            // Only y has a positive rate, so it is picked although x's -50 would drag a plain sum
            // below zero.
            Assert.Equal("y", MathUtil.GetRandomGacha([new("x", -50), new("y", 1), new("z", 0)]));
        }
        finally
        {
            RandomSource.Shared = before;
        }
    }

    [Fact]
    public void ShuffleSwapsCountDrawnPairsAndKeepsTheEntries()
    {
        var one = new List<string> { "only" };
        // Both indexes of the pair are 0, so the only entry is swapped with itself.
        Utilils.ShuffleList(one, new FixedRandom([0f], [0]));
        Assert.Equal(["only"], one);

        // Six scripted indexes make three pairs, one swap per entry. A changed number of swaps or
        // draws per swap would give another order.
        var list = new List<int> { 1, 2, 3 };
        // Pairs (0,2), (1,1), (2,1): 3 2 1 -> unchanged -> 3 1 2.
        Utilils.ShuffleList(list, new FixedRandom([0f], [0, 2, 1, 1, 2, 1]));
        Assert.Equal([3, 1, 2], list);

        var empty = new List<int>();
        Utilils.ShuffleList(empty);
        Assert.Empty(empty);
    }

    [Fact]
    public void LinksGoThroughTheEngineOpener()
    {
        var opened = new List<string>();
        var before = Application.UrlOpener;
        // The opener is replaced by the list's Add method, so the addresses are collected and no
        // browser starts.
        Application.UrlOpener = opened.Add;
        try
        {
            Utilils.OpenStoreLink();
            Utilils.OpenCommunityPage();
        }
        finally
        {
            Application.UrlOpener = before;
        }
        Assert.Equal(2, opened.Count);
        Assert.Contains("id=com.corvantis.wardholds", opened[0]);
        Assert.StartsWith("https://", opened[1]);
    }

    [Fact]
    public void TimeServerReadsTheReplaceableClock()
    {
        var now = new DateTime(2024, 3, 10, 12, 0, 0);
        TimeServer.Clock = () => now;
        try
        {
            Assert.Equal(now, TimeServer.GetNISTDate());
            Assert.Equal(now, TimeServer.GetDummyDate());
            // A moment counts as passed only when it is strictly before now; the exact same
            // instant does not.
            Assert.True(TimeServer.DateCheck(now.AddSeconds(-1)));
            Assert.False(TimeServer.DateCheck(now));
            // Whole days are cut toward zero on both sides: 2.9 days ago gives 2 and 2.9 days
            // ahead gives -2, where rounding down would give -3.
            Assert.Equal(2, TimeServer.RemainDateCheck(now.AddDays(-2.9)));
            Assert.Equal(-2, TimeServer.RemainDateCheck(now.AddDays(2.9)));
        }
        finally
        {
            TimeServer.ResetClock();
        }
        // After the reset the real local clock is read. Two readings are never quite equal, hence
        // the one-minute allowance.
        Assert.True(Math.Abs((TimeServer.GetNISTDate() - DateTime.Now).TotalSeconds) < 60);
    }

    /// <summary>
    /// The leading newline counts as position 0, which puts the date at 7 and the time at 16.
    /// Changing any field's width moves everything after it.
    /// </summary>
    const string Reply = "\n60365 24-02-25 12:34:56 00 0 0  50.0 UTC(NIST) * \n";

    [Fact]
    public void DaytimeReplyIsReadByPosition()
    {
        // Guards the sample itself: if its spacing were edited, this fails before the parser gets
        // the blame.
        Assert.Equal(38, Reply.IndexOf("UTC(NIST)", StringComparison.Ordinal));
        Assert.True(InternetTime.TryParseReply(Reply, out var utc));
        Assert.Equal(new DateTime(2024, 2, 25, 12, 34, 56, DateTimeKind.Utc), utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);

        // Before MJD 51544 (2000-01-01) the two digits are a 1900s year.
        Assert.True(InternetTime.TryParseReply("\n51178 99-01-01 00:00:00" + Reply[24..], out var old));
        Assert.Equal(1999, old.Year);
        Assert.Equal(new DateTime(1000, 1, 1), InternetTime.GetDummyDate());
    }

    /// <summary>
    /// Rows after the short one keep the full length and break one thing each: the source tag, the
    /// month, the day of the month, a letter in the day number, or the hour. The answer must be
    /// false, not an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("\n60365 24-02-25 12:34:56 UTC(NIST)")] // too short
    [InlineData("\n60365 24-02-25 12:34:56 00 0 0  50.0 UTC(USNO) * \n")]
    [InlineData("\n60365 24-13-25 12:34:56 00 0 0  50.0 UTC(NIST) * \n")]
    [InlineData("\n60365 24-02-30 12:34:56 00 0 0  50.0 UTC(NIST) * \n")]
    [InlineData("\n6o365 24-02-25 12:34:56 00 0 0  50.0 UTC(NIST) * \n")]
    [InlineData("\n60365 24-02-25 25:34:56 00 0 0  50.0 UTC(NIST) * \n")]
    public void BadDaytimeRepliesAreRefused(string? reply) => Assert.False(InternetTime.TryParseReply(reply, out _));
}
