/*
 * Checks FixedPoint, a number kept as a signed 64-bit raw value with 2^32 steps to the unit. The
 * rounding direction depends on the operation: conversion from float truncates toward zero, while
 * conversion to int, multiplication and square root round down. Results too large for the type
 * stop at MinValue or MaxValue. Many checks compare RawValue, because a difference of one step
 * would vanish in a float.
 */
using Wardholds.Engine.Numerics;

namespace Wardholds.Engine.Tests.Numerics;

public class FixedPointTests
{
    /// <summary>
    /// The raw value of 1, used to write expected raw values: 3 * One is the raw form of 3.
    /// </summary>
    const long One = 1L << 32;

    /// <summary>
    /// The negative cases tell flooring from truncation: -0.5 gives -1 where truncation would give
    /// 0, and the whole number -3.0 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(75.0, 75)]
    [InlineData(49.5, 49)]
    [InlineData(2.9, 2)]
    [InlineData(-0.5, -1)]
    [InlineData(-2.1, -3)]
    [InlineData(-3.0, -3)]
    [InlineData(0.0, 0)]
    public void Conversion_to_int_floors(double value, int expected) => Assert.Equal(expected, (int)(FixedPoint)value);

    [Fact]
    public void A_float_is_truncated_toward_zero_so_seconds_never_round_up_to_an_extra_tick()
    {
        // 0.7f is 0.699999988...; its fixed point lies just below 0.7, and 50 of it is 34.99...
        Assert.Equal(34, (int)((FixedPoint)0.7f * 50));
        Assert.Equal(125, (int)((FixedPoint)2.5f * 50));
        Assert.Equal(75, (int)(FixedPoint)75);

        // 0.7f is exactly 11744051 / 2^24, so its raw value is 11744051 * 2^8 = 3006477056. Fifty
        // times that is just under 35 * 2^32, hence the 34 above.
        long raw = ((FixedPoint)0.7f).RawValue;
        Assert.Equal((long)(0.699999988079071 * One), raw);
        Assert.Equal(-raw, ((FixedPoint)(-0.7f)).RawValue);
        Assert.Equal(0.25f, (float)(FixedPoint)0.25f);
        Assert.Equal(3L * One, ((FixedPoint)3).RawValue);
    }

    /// <summary>
    /// The text in each row only labels a failure. Division by zero does not throw but takes the
    /// extreme with the dividend's sign, and -min gives max because two's complement has no
    /// positive counterpart of the lowest value.
    /// </summary>
    public static TheoryData<string, FixedPoint, FixedPoint> Saturating => new()
    {
        { "max + 1", FixedPoint.MaxValue + FixedPoint.One, FixedPoint.MaxValue },
        { "min - 1", FixedPoint.MinValue - FixedPoint.One, FixedPoint.MinValue },
        { "min + -1", FixedPoint.MinValue + (-FixedPoint.One), FixedPoint.MinValue },
        { "max - -1", FixedPoint.MaxValue - (-FixedPoint.One), FixedPoint.MaxValue },
        { "max * 2", FixedPoint.MaxValue * 2, FixedPoint.MaxValue },
        { "max * -2", FixedPoint.MaxValue * -2, FixedPoint.MinValue },
        { "min * -1", FixedPoint.MinValue * -1, FixedPoint.MaxValue },
        { "-min", -FixedPoint.MinValue, FixedPoint.MaxValue },
        { "1e30f", (FixedPoint)1e30f, FixedPoint.MaxValue },
        { "-1e30f", (FixedPoint)(-1e30f), FixedPoint.MinValue },
        { "1 / 0", FixedPoint.One / FixedPoint.Zero, FixedPoint.MaxValue },
        { "-1 / 0", -FixedPoint.One / FixedPoint.Zero, FixedPoint.MinValue },
        { "2^30 * 2^2 (just past the top)", (FixedPoint)(1 << 30) * 4, FixedPoint.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Saturating))]
    public void Arithmetic_saturates_at_the_extremes_instead_of_wrapping(string what, FixedPoint actual, FixedPoint expected) =>
        Assert.True(actual == expected, what + " gave " + actual.RawValue);

    /// <summary>
    /// The expected raw result is a * b / 2^32, rounded down. For 3 * One by 5 * One the product
    /// before dividing is 15 * 2^64, which does not fit in 64 bits, so the multiplication needs a
    /// wider intermediate.
    /// </summary>
    [Theory]
    [InlineData(1L, 1L, 0L)] // 2^-64 drops to 0
    [InlineData(-1L, 1L, -1L)] // -2^-64 floors to the raw -1
    [InlineData(One / 2, 3L, 1L)] // 1.5 raw -> 1
    [InlineData(One / 2, -3L, -2L)] // -1.5 raw -> -2
    [InlineData(3 * One, 5 * One, 15 * One)]
    public void Multiplication_keeps_the_bits_down_to_two_to_the_minus_32_and_floors_the_rest(long a, long b, long expectedRaw) =>
        Assert.Equal(expectedRaw, (FixedPoint.FromRaw(a) * FixedPoint.FromRaw(b)).RawValue);

    [Fact]
    public void Square_root_is_the_floor_of_the_exact_root()
    {
        Assert.Equal((FixedPoint)2, FixedPoint.Sqrt(4));
        Assert.Equal((FixedPoint)300, FixedPoint.Sqrt(90000));
        // The exact value is about 6074000999.95, so rounding to nearest would give 6074001000 and
        // fail here.
        Assert.Equal(6074000999L, FixedPoint.Sqrt(2).RawValue); // floor(sqrt(2) * 2^32)
        // A negative input gives zero and does not throw.
        Assert.Equal(FixedPoint.Zero, FixedPoint.Sqrt(-4));
        Assert.Equal(FixedPoint.Zero, FixedPoint.Sqrt(FixedPoint.Zero));

        // The largest input must not overflow the Newton steps.
        var top = FixedPoint.Sqrt(FixedPoint.MaxValue);
        // A raw root r is the floor of the exact one when r^2 <= n < (r + 1)^2, where n is the raw
        // input times 2^32. For the largest input n takes 95 bits, so the check is done in
        // UInt128.
        var r = (UInt128)(ulong)top.RawValue;
        var n = (UInt128)(ulong)long.MaxValue << 32;
        Assert.True(r * r <= n && (r + 1) * (r + 1) > n);
    }

    [Fact]
    public void Division_and_comparisons_work_on_the_raw_value()
    {
        Assert.Equal(3.5, (double)((FixedPoint)7 / 2));
        Assert.Equal(-3.5, (double)((FixedPoint)(-7) / 2));
        Assert.True((FixedPoint)0.7f < (FixedPoint)0.7);
        Assert.True(FixedPoint.FromRaw(-1) < FixedPoint.Zero);
        Assert.Equal(FixedPoint.One, FixedPoint.Abs(-FixedPoint.One));
        Assert.Equal("-2.5", ((FixedPoint)(-2.5)).ToString());
    }
}
