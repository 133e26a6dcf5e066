namespace Wardholds.Engine.Util;

/// <summary>Every random draw in the game goes through one of these so tests and replays can fix it.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>An int in [min, max], both ends included.</summary>
    int Range(int minInclusive, int maxInclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>An int in [0, maxExclusive).</summary>
    int Next(int maxExclusive);
}

/// <summary>
/// xoshiro128** (Blackman and Vigna, 2018), its 128-bit state filled from the seed by SplitMix64.
/// Integer arithmetic only, so a seed gives the same draws on every machine and every .NET;
/// System.Random makes no such promise.
/// </summary>
public sealed class RandomSource : IRandomSource
{
    // 2^24 - 1: a float holds every integer up to 2^24 exactly, so k / Top is exact at both ends.
    const float Top = 16777215f;

    static IRandomSource shared = new RandomSource();

    uint s0, s1, s2, s3;

    /// <summary>A fresh seed each run; <see cref="Seed"/> tells which, so a run can be replayed.</summary>
    public RandomSource() : this(System.Random.Shared.Next(int.MinValue, int.MaxValue))
    {
    }

    public RandomSource(int seed) => Reseed(seed);

    /// <summary>The source the game draws from unless one was injected.</summary>
    public static IRandomSource Shared
    {
        get => shared;
        set => shared = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int Seed { get; private set; }

    /// <summary>Starts the sequence for <paramref name="seed"/> over.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (uint)seed;
        ulong a = SplitMix64(ref x), b = SplitMix64(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        // The all-zero state would stay zero for ever.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    public float Value => UnitInclusive(NextUInt());

    /// <summary>Maps 32 random bits onto [0, 1]: the top 24 bits over 2^24 - 1, so 0 and 1 are both reachable.</summary>
    public static float UnitInclusive(uint bits) => (bits >> 8) / Top;

    /// <summary>Inclusive at both ends, without modulo bias; swapped bounds are put right, not refused.</summary>
    public int Range(int minInclusive, int maxInclusive)
    {
        if (maxInclusive < minInclusive) (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        ulong span = (ulong)((long)maxInclusive - minInclusive) + 1;
        if (span > uint.MaxValue) return unchecked((int)NextUInt());
        return (int)(minInclusive + (long)Below((uint)span));
    }

    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // Rounding in min + span * 1 can land a hair past max.
        return Math.Clamp(min + (max - min) * Value, min, max);
    }

    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxExclusive);
        return (int)Below((uint)maxExclusive);
    }

    /// <summary>Uniform in [0, n) by Lemire's multiply-and-reject.</summary>
    uint Below(uint n)
    {
        ulong m = (ulong)NextUInt() * n;
        uint low = (uint)m;
        if (low < n)
        {
            uint threshold = unchecked(0u - n) % n;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * n;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
}
