namespace Service;

/// <summary>
/// Whole-number arithmetic of the rules that stops at the ends of int instead of wrapping round: a
/// stat grown by a huge level stays the largest stat there is, never a negative one.
/// </summary>
public static class Saturating
{
    public static int Add(int value, long added) => (int)Math.Clamp(value + added, int.MinValue, int.MaxValue);

    /// <summary><paramref name="stat"/> + <paramref name="perStep"/> x <paramref name="steps"/>, taken in 64 bits.</summary>
    public static int Grow(int stat, int perStep, int steps) => Add(stat, (long)perStep * steps);
}
