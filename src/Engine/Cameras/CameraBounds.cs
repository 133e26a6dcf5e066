namespace Wardholds.Engine.Cameras;

/// <summary>
/// Walls the view's edges must stay inside, in world units (y up: Top is the larger y).
/// A null side is open. When both sides of an axis are set and the view is wider than the gap,
/// the view is centred between them.
/// </summary>
public readonly record struct CameraBounds(float? Left = null, float? Right = null, float? Top = null, float? Bottom = null)
{
    public static CameraBounds None => default;

    public bool IsUnbounded => Left == null && Right == null && Top == null && Bottom == null;

    /// <summary>Where a view centre may sit on the x axis for a view of half width <paramref name="halfWidth"/>.</summary>
    public float ClampX(float x, float halfWidth) => ClampAxis(x, halfWidth, Left, Right);

    public float ClampY(float y, float halfHeight) => ClampAxis(y, halfHeight, Bottom, Top);

    static float ClampAxis(float centre, float half, float? low, float? high)
    {
        if (low is { } lo && high is { } hi)
        {
            // Too narrow for the view (or given the wrong way round): nothing fits, so sit in the middle.
            if (hi - lo <= 2 * half) return (lo + hi) / 2f;
            return Math.Clamp(centre, lo + half, hi - half);
        }
        if (low is { } l) return MathF.Max(centre, l + half);
        if (high is { } h) return MathF.Min(centre, h - half);
        return centre;
    }
}
