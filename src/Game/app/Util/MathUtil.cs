using System.Numerics;
using Wardholds.Engine.Util;

namespace Utils;

/// <summary>
/// Growth and rounding formulas shared by the rules. Products are taken in single precision on
/// purpose: the balance numbers were tuned against exactly these results (30 +5% is 31, not 32).
/// </summary>
public static class MathUtil
{
    public static float IncreasePercent(float value, float percent) => (float)(value * (float)(1f + percent / 100f));

    public static int IncreasePercentToInt(float value, float percent, int digits = 0) =>
        RoundInt(IncreasePercent(value, percent), digits);

    /// <summary>Halves away from zero (2.5 is 3, -2.5 is -3), then any fraction left by digits &gt; 0 is dropped.</summary>
    public static int RoundInt(double num, int digits = 0) => (int)Math.Round(num, digits, MidpointRounding.AwayFromZero);

    public static int CompoundInterest(float value, float percent, int number, int digits = 0) =>
        RoundInt((float)(Growth(percent, number) * value), digits);

    /// <summary>Like <see cref="CompoundInterest"/> without the rounding; digits is accepted for symmetry and unused.</summary>
    public static float CompoundInterestToFloat(float value, float percent, int number, int digits = 0) =>
        (float)(Growth(percent, number) * value);

    // The power is taken in double from the single-precision base, then narrowed back.
    static float Growth(float percent, int number) => (float)Math.Pow((float)(1f + percent / 100f), number);

    public static Vector3 ChangeX(Vector3 v, float x) => v with { X = x };
    public static Vector3 ChangeY(Vector3 v, float y) => v with { Y = y };
    public static Vector3 ChangeZ(Vector3 v, float z) => v with { Z = z };

    /// <summary>
    /// Weighted pick in list order. An empty list gives null. A non-positive rate counts as 0, so such
    /// an entry is only ever the fall-back; when nothing is picked (all rates 0, or the draw landed on
    /// the very top) the last entry is the answer.
    /// </summary>
    public static string? GetRandomGacha(IReadOnlyList<Gacha>? entries, IRandomSource? random = null)
    {
        if (entries == null || entries.Count == 0) return null;
        float sum = 0f;
        foreach (var e in entries) sum += Weight(e);
        float r = sum * (random ?? RandomSource.Shared).Value;
        foreach (var e in entries)
        {
            var w = Weight(e);
            if (r < w) return e.uid;
            r -= w;
        }
        return entries[^1].uid;
    }

    static float Weight(Gacha? e) => e != null && e.rate > 0f ? e.rate : 0f;
}
