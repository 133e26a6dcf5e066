using System.Numerics;
using Wardholds.Engine.Util;

namespace Wardholds.Engine.Cameras;

public sealed partial class CameraRig2D
{
    /// <summary>The shakes <see cref="Shake(int)"/> picks from.</summary>
    public List<CameraShakePreset> ShakePresets { get; private set; } = new() { CameraShakePreset.Light, CameraShakePreset.Medium, CameraShakePreset.Heavy };

    /// <summary>
    /// Draws the shakes' swings. The rig has its own source so screen shakes never shift the game's
    /// own draws; give it a seeded one to replay a shake.
    /// </summary>
    public IRandomSource ShakeRandom { get; set; } = new RandomSource();

    public bool IsShaking => shaker.IsShaking;

    /// <summary>What the shakes add to the camera's position now; the rig's own position never takes it in.</summary>
    public Vector2 ShakeOffset => shaker.Offset;

    public void Shake(int presetIndex)
    {
        if ((uint)presetIndex >= (uint)ShakePresets.Count)
            throw new ArgumentOutOfRangeException(nameof(presetIndex), presetIndex, $"there are {ShakePresets.Count} shake presets");
        Shake(ShakePresets[presetIndex]);
    }

    /// <summary>Starts a shake on top of any already running (their offsets add up).</summary>
    public void Shake(CameraShakePreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        shaker.Start(preset, ShakeRandom);
    }

    public void StopShaking()
    {
        shaker.Stop();
        Apply();
    }
}
