/*
 * Checks the shake that the rig adds to the followed position. The rig keeps the two apart:
 * Position is the follow alone, ShakeOffset is the shake, and the camera node shows their sum.
 * Tests that compare or measure offsets set ShakeRandom to a seeded source before starting a
 * shake, which makes the motion repeatable. They then step frames of known length and read the
 * offsets after each one.
 */
using System.Numerics;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Util;

namespace Wardholds.Engine.Tests.Cameras;

public class CameraShakeTests
{
    /// <summary>
    /// At the host's 1/50 s a frame this lasts 25 frames. Tests derive variants from it with
    /// "with", so a change here moves the limits they check.
    /// </summary>
    static readonly CameraShakePreset Hit = new("hit", Strength: 0.5f, Duration: 0.5f, Frequency: 20f, Decay: 1f);

    [Fact]
    public void AShakeRidesOnTopOfTheFollowAndDecaysBackToItExactly()
    {
        using var f = new CameraFixture();
        var hero = CameraFixture.At("hero", 3.3f, -1.7f);
        f.Rig.AddTarget(hero);
        f.Rig.ShakeRandom = new RandomSource(7);
        f.Host.RunFrame();

        f.Rig.Shake(Hit);
        var sizes = new List<float>();
        // 24 frames are 0.48 s, one short of the end, so the shake is still running throughout the
        // loop.
        for (int i = 0; i < 24; i++)
        {
            if (i == 12) hero.Position += new Vector2(1, 0); // the follow goes on underneath
            f.Host.RunFrame();
            Assert.Equal(hero.Position, f.Rig.Position);
            Assert.Equal(f.Rig.Position + f.Rig.ShakeOffset, f.CameraPosition);
            sizes.Add(f.Rig.ShakeOffset.Length());
        }
        Assert.All(sizes, s => Assert.InRange(s, 0f, Hit.Strength));
        Assert.True(sizes.Take(8).Max() > 0.2f);
        // Compares the largest offset of the last eight frames with that of the first eight, as a
        // single frame may be near zero at any stage.
        Assert.True(sizes.Skip(16).Max() < sizes.Take(8).Max() / 2);

        f.Host.RunFrame(); // 25 frames: 0.5 s
        Assert.False(f.Rig.IsShaking);
        Assert.Equal(Vector2.Zero, f.Rig.ShakeOffset);
        Assert.Equal(new Vector2(4.3f, -1.7f), f.CameraPosition);
    }

    /// <summary>
    /// Records the shake offset after each frame on a fresh rig, so that only the seed and the
    /// frame length differ between calls.
    /// </summary>
    static List<Vector2> Offsets(int seed, float delta, int frames)
    {
        using var f = new CameraFixture();
        f.Host.Delta = delta;
        f.Rig.ShakeRandom = new RandomSource(seed);
        f.Rig.Shake(Hit with { Frequency = 7f });
        var list = new List<Vector2>();
        for (int i = 0; i < frames; i++)
        {
            f.Host.RunFrame();
            list.Add(f.Rig.ShakeOffset);
        }
        return list;
    }

    [Fact]
    public void ASeedGivesTheSameShakeAtAnyFrameRate()
    {
        var at50 = Offsets(11, 1f / 50, 10);
        Assert.Equal(at50, Offsets(11, 1f / 50, 10));
        Assert.NotEqual(at50, Offsets(12, 1f / 50, 10));

        var at25 = Offsets(11, 1f / 25, 5);
        // Both runs cover 0.2 s. Frame i at 25 a second ends at (i + 1) * 0.04 s, the same moment
        // as frame 2i + 1 at 50 a second: i = 0 pairs with index 1, i = 4 with index 9.
        for (int i = 0; i < at25.Count; i++) VectorAssert.Near(at50[2 * i + 1], at25[i], 1e-3f);
    }

    [Fact]
    public void AShakeAfterOthersEndedMovesAsOnAFreshRig()
    {
        using var f = new CameraFixture();
        f.Rig.ShakeRandom = new RandomSource(3);
        f.Rig.Shake(Hit with { Duration = 0.1f, Axes = new Vector2(1, 0) }); // ends by itself
        f.Rig.Shake(Hit with { Strength = 2f, Decay = 0 });                  // cut short
        // 8 frames are 0.16 s: past the first shake's 0.1 s but well within the second's 0.5 s, so
        // one has run out and the other is there to be stopped.
        f.Host.RunFrames(8);
        f.Rig.StopShaking();
        f.Host.RunFrame();

        // A new source puts the random sequence back to a known start. Any difference from the
        // fresh rig must then come from state left by the earlier shakes.
        f.Rig.ShakeRandom = new RandomSource(11);
        f.Rig.Shake(Hit with { Frequency = 7f });
        f.Rig.Shake(Hit with { Frequency = 7f, Strength = 0.25f });
        var list = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            f.Host.RunFrame();
            list.Add(f.Rig.ShakeOffset);
        }

        using var g = new CameraFixture();
        g.Rig.ShakeRandom = new RandomSource(11);
        g.Rig.Shake(Hit with { Frequency = 7f });
        g.Rig.Shake(Hit with { Frequency = 7f, Strength = 0.25f });
        var fresh = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            g.Host.RunFrame();
            fresh.Add(g.Rig.ShakeOffset);
        }
        // The lists are compared exactly, and both rigs start their two shakes in the same order
        // because they draw on one source.
        Assert.Equal(fresh, list);
    }

    /// <summary>
    /// Each row spoils one field of a valid preset. NaN has its own row because it fails every
    /// ordering test, so a plain check for less than zero would let it through.
    /// </summary>
    public static TheoryData<CameraShakePreset> BadPresets => new()
    {
        Hit with { Strength = -1 },
        Hit with { Duration = float.NaN },
        Hit with { Frequency = 0 },
        Hit with { Decay = -1 },
    };

    [Theory]
    [MemberData(nameof(BadPresets))]
    public void ABrokenPresetIsRefused(CameraShakePreset preset)
    {
        using var f = new CameraFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Rig.Shake(preset));
        Assert.False(f.Rig.IsShaking);
    }

    [Fact]
    public void PresetsByIndexAxesAndStopping()
    {
        using var f = new CameraFixture();
        f.Rig.ShakePresets.Clear();
        // With a single preset in the list, index 0 is valid and index 1 is the first one out of
        // range.
        f.Rig.ShakePresets.Add(Hit with { Axes = new Vector2(1, 0), Decay = 0 });
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Rig.Shake(1));

        f.Rig.Shake(0);
        bool movedX = false;
        for (int i = 0; i < 10; i++)
        {
            f.Host.RunFrame();
            Assert.Equal(0f, f.Rig.ShakeOffset.Y);
            // One frame with an offset of zero proves nothing, so movement in any of the ten is
            // enough.
            movedX |= f.Rig.ShakeOffset.X != 0;
        }
        Assert.True(movedX);

        f.Rig.StopShaking();
        // No frame runs after the stop: it has to take the offset off the camera node itself.
        Assert.Equal(Vector2.Zero, f.CameraPosition);
    }
}
