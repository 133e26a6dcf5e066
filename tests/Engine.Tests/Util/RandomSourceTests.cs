/*
 * Pins the generator's outputs and range rules from fixed seeds, so each run draws the same values
 * and a failure can be repeated. One test fixes the exact sequence and its restart by Reseed; the
 * others draw many samples and check the bounds: both ends included for Range and Value, the upper
 * end excluded for Next.
 */
using Wardholds.Engine.Util;

namespace Wardholds.Engine.Tests.Util;

public class RandomSourceTests
{
    const int Draws = 20_000;

    [Fact]
    public void A_seed_gives_the_same_sequence_on_every_run()
    {
        // Pinned: saved replays depend on these never changing. Checked against the reference
        // xoshiro128** with SplitMix64 seeding.
        var r = new RandomSource(42);
        Assert.Equal([1776835114u, 4165204688u, 17111135u, 2317295270u, 2792088233u],
            Enumerable.Range(0, 5).Select(_ => r.NextUInt()).ToArray());

        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var c = new RandomSource(8);
        // ToArray stores the draws. A lazy query would draw afresh from a at each later comparison
        // and no longer hold the first 100 values.
        var seqA = Enumerable.Range(0, 100).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 100).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(seqA, Enumerable.Range(0, 100).Select(_ => c.Range(0, 1000)).ToArray());

        a.Reseed(7);
        Assert.Equal(seqA, Enumerable.Range(0, 100).Select(_ => a.Range(0, 1000)).ToArray());
        Assert.Equal(7, a.Seed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 6)]
    [InlineData(-3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 1)] // swapped bounds
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    public void Int_range_is_inclusive_at_both_ends(int min, int max)
    {
        var r = new RandomSource(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++) seen.Add(r.Range(min, max));

        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        // Set equality checks both directions: nothing outside lo..hi and no value missed. For (6,
        // 1), lo is 1 and hi is 6, giving 1 to 6. The ranges are kept tiny so that 20,000 draws
        // can be expected to meet each value.
        Assert.Equal(Enumerable.Range(0, hi - lo + 1).Select(k => lo + k).ToHashSet(), seen);
    }

    [Fact]
    public void The_full_int_range_does_not_overflow()
    {
        var r = new RandomSource(3);
        // This range holds 2^32 values, so a width computed as max - min + 1 wraps to 0 in 32
        // bits.
        var values = Enumerable.Range(0, 1000).Select(_ => r.Range(int.MinValue, int.MaxValue)).ToArray();
        Assert.Contains(values, v => v < 0);
        Assert.Contains(values, v => v > 0);
    }

    [Fact]
    public void Value_stays_in_the_closed_unit_interval_and_both_ends_are_reachable()
    {
        var r = new RandomSource(5);
        var values = Enumerable.Range(0, Draws).Select(_ => r.Value).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.48, 0.52);

        // 1 in 2^24 a draw is too rare to meet in a test, so the mapping's ends are checked directly.
        Assert.Equal(0f, RandomSource.UnitInclusive(0));
        // The low 8 bits do not count: 0xFF still maps to 0, 0xFFFFFF00 already maps to 1, and
        // 0xFFFFFEFF, one step lower in the top 24 bits, stays under 1.
        Assert.Equal(0f, RandomSource.UnitInclusive(0xFF));
        Assert.Equal(1f, RandomSource.UnitInclusive(uint.MaxValue));
        Assert.Equal(1f, RandomSource.UnitInclusive(0xFFFFFF00));
        Assert.True(RandomSource.UnitInclusive(0xFFFFFEFF) < 1f);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-5f, 5f)]
    [InlineData(2f, 2f)]
    [InlineData(1f, -1f)]
    public void Float_range_stays_within_its_bounds(float min, float max)
    {
        var r = new RandomSource(9);
        for (int i = 0; i < Draws; i++) Assert.InRange(r.Range(min, max), Math.Min(min, max), Math.Max(min, max));
    }

    [Fact]
    public void Next_is_below_its_bound_and_refuses_empty_ranges()
    {
        var r = new RandomSource(11);
        var seen = Enumerable.Range(0, Draws).Select(_ => r.Next(3)).ToHashSet();
        Assert.Equal([0, 1, 2], seen.Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(-1));
    }
}
