using System.Numerics;

namespace Wardholds.Engine.Cameras;

/// <summary>
/// How a shake feels. <see cref="Strength"/> is the largest offset in world units,
/// <see cref="Frequency"/> how many swings a second, <see cref="Decay"/> the falloff exponent
/// (0 stays at full strength until the end, 1 fades linearly, 2 fades fast then lingers).
/// </summary>
public sealed record CameraShakePreset(string Name, float Strength, float Duration, float Frequency = 25f, float Decay = 1f)
{
    /// <summary>Which axes move: (1, 1) both, (1, 0) side to side only.</summary>
    public Vector2 Axes { get; init; } = Vector2.One;

    // Sized for the engine's default 5-unit camera; a game at another scale brings its own list.
    public static CameraShakePreset Light { get; } = new("Light", 0.05f, 0.2f, 30f, 1f);
    public static CameraShakePreset Medium { get; } = new("Medium", 0.15f, 0.35f, 25f, 1.5f);
    public static CameraShakePreset Heavy { get; } = new("Heavy", 0.35f, 0.6f, 20f, 2f);

    internal void Validate()
    {
        if (!(Strength >= 0) || float.IsInfinity(Strength)) throw new ArgumentOutOfRangeException(nameof(Strength), Strength, "shake strength must be a finite value >= 0");
        if (!(Duration >= 0) || float.IsInfinity(Duration)) throw new ArgumentOutOfRangeException(nameof(Duration), Duration, "shake duration must be a finite value >= 0");
        if (!(Frequency > 0) || float.IsInfinity(Frequency)) throw new ArgumentOutOfRangeException(nameof(Frequency), Frequency, "shake frequency must be a finite value > 0");
        if (!(Decay >= 0) || float.IsInfinity(Decay)) throw new ArgumentOutOfRangeException(nameof(Decay), Decay, "shake decay must be a finite value >= 0");
    }
}
