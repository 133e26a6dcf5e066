using System.Globalization;

namespace Wardholds.Engine.Numerics;

/// <summary>
/// Q32.32 fixed point in a signed 64-bit raw value (value = raw / 2^32). Add, subtract and multiply
/// saturate instead of wrapping; conversion to int floors; conversion from float truncates toward zero.
/// The battle compares distances in it so that a run gives the same result on every machine.
/// </summary>
public readonly struct FixedPoint : IEquatable<FixedPoint>, IComparable<FixedPoint>
{
    public const int FractionBits = 32;
    const long OneRaw = 1L << FractionBits;

    public readonly long RawValue;

    FixedPoint(long raw) => RawValue = raw;

    public static FixedPoint FromRaw(long raw) => new(raw);

    public static readonly FixedPoint Zero = new(0);
    public static readonly FixedPoint One = new(OneRaw);
    public static readonly FixedPoint MaxValue = new(long.MaxValue);
    public static readonly FixedPoint MinValue = new(long.MinValue);

    // ---------------------------------------------------------------- conversions

    public static implicit operator FixedPoint(int n) => new((long)n << FractionBits);

    /// <summary>Truncates toward zero: 0.7f (0.69999998...) stays just below 0.7.</summary>
    public static explicit operator FixedPoint(float f) => FromDouble(f);

    public static explicit operator FixedPoint(double d) => FromDouble(d);

    static FixedPoint FromDouble(double d)
    {
        if (double.IsNaN(d)) return Zero;
        double scaled = d * OneRaw;
        if (scaled >= long.MaxValue) return MaxValue;
        if (scaled <= long.MinValue) return MinValue;
        return new((long)scaled); // the cast truncates toward zero
    }

    /// <summary>Floors: 2.9 gives 2, -2.1 gives -3.</summary>
    public static explicit operator int(FixedPoint f) => (int)(f.RawValue >> FractionBits);

    public static explicit operator long(FixedPoint f) => f.RawValue >> FractionBits;

    public static explicit operator float(FixedPoint f) => (float)((double)f.RawValue / OneRaw);

    public static explicit operator double(FixedPoint f) => (double)f.RawValue / OneRaw;

    public float ToFloat() => (float)this;

    public int ToInt() => (int)this;

    // ---------------------------------------------------------------- arithmetic

    public static FixedPoint operator +(FixedPoint a, FixedPoint b)
    {
        long r = a.RawValue + b.RawValue;
        // Overflow only when both operands share a sign and the result does not.
        if (((a.RawValue ^ r) & (b.RawValue ^ r)) < 0) return a.RawValue < 0 ? MinValue : MaxValue;
        return new(r);
    }

    public static FixedPoint operator -(FixedPoint a, FixedPoint b)
    {
        long r = a.RawValue - b.RawValue;
        if (((a.RawValue ^ b.RawValue) & (a.RawValue ^ r)) < 0) return a.RawValue < 0 ? MinValue : MaxValue;
        return new(r);
    }

    public static FixedPoint operator -(FixedPoint a) => a.RawValue == long.MinValue ? MaxValue : new(-a.RawValue);

    /// <summary>Exact product, bits below 2^-32 dropped toward minus infinity, saturated.</summary>
    public static FixedPoint operator *(FixedPoint a, FixedPoint b)
    {
        Int128 p = (Int128)a.RawValue * b.RawValue;
        Int128 r = p >> FractionBits; // arithmetic shift floors
        if (r > long.MaxValue) return MaxValue;
        if (r < long.MinValue) return MinValue;
        return new((long)r);
    }

    /// <summary>Quotient truncated toward zero; division by zero saturates by the dividend's sign.</summary>
    public static FixedPoint operator /(FixedPoint a, FixedPoint b)
    {
        if (b.RawValue == 0) return a.RawValue >= 0 ? MaxValue : MinValue;
        Int128 q = ((Int128)a.RawValue << FractionBits) / b.RawValue;
        if (q > long.MaxValue) return MaxValue;
        if (q < long.MinValue) return MinValue;
        return new((long)q);
    }

    public static FixedPoint operator %(FixedPoint a, FixedPoint b) => b.RawValue == 0 ? Zero : new(a.RawValue % b.RawValue);

    public static FixedPoint Abs(FixedPoint a) => a.RawValue < 0 ? -a : a;

    public static FixedPoint Min(FixedPoint a, FixedPoint b) => a.RawValue <= b.RawValue ? a : b;

    public static FixedPoint Max(FixedPoint a, FixedPoint b) => a.RawValue >= b.RawValue ? a : b;

    /// <summary>Square root by integer Newton steps on the raw value; negative inputs give 0.</summary>
    public static FixedPoint Sqrt(FixedPoint a)
    {
        if (a.RawValue <= 0) return Zero;
        // sqrt(raw / 2^32) * 2^32 = sqrt(raw * 2^32)
        UInt128 n = (UInt128)(ulong)a.RawValue << FractionBits;
        UInt128 x = (UInt128)Math.Sqrt((double)a.RawValue * OneRaw);
        if (x == 0) x = 1;
        for (int i = 0; i < 4; i++) x = (x + n / x) >> 1;
        while (x * x > n) x--;
        while ((x + 1) * (x + 1) <= n) x++;
        return new((long)x);
    }

    // ---------------------------------------------------------------- comparisons

    public static bool operator ==(FixedPoint a, FixedPoint b) => a.RawValue == b.RawValue;
    public static bool operator !=(FixedPoint a, FixedPoint b) => a.RawValue != b.RawValue;
    public static bool operator <(FixedPoint a, FixedPoint b) => a.RawValue < b.RawValue;
    public static bool operator >(FixedPoint a, FixedPoint b) => a.RawValue > b.RawValue;
    public static bool operator <=(FixedPoint a, FixedPoint b) => a.RawValue <= b.RawValue;
    public static bool operator >=(FixedPoint a, FixedPoint b) => a.RawValue >= b.RawValue;

    public bool Equals(FixedPoint other) => RawValue == other.RawValue;
    public override bool Equals(object? obj) => obj is FixedPoint f && Equals(f);
    public override int GetHashCode() => RawValue.GetHashCode();
    public int CompareTo(FixedPoint other) => RawValue.CompareTo(other.RawValue);

    public override string ToString() => ((double)this).ToString("0.#########", CultureInfo.InvariantCulture);
}
