/*
 * Checks SoundManager and the lazy AudioClip against a fake device that records what reaches it.
 * The manager's backend and volumes are static, so the constructor swaps the device in, and
 * Dispose restores the saved backend and sets the volumes to 1. xUnit builds a new instance for
 * each test, so the recorded sounds start empty.
 */
using Wardholds.Engine.Audio;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    sealed class Device : IAudioBackend
    {
        public readonly List<(string, float)> Sounds = new();
        public string? Music;
        public float MusicVolume;
        public bool Broken;
        public bool Available => true;

        public void PlaySound(AudioClip clip, float volume, float pitch = 1f)
        {
            // Throws before recording, so a failed sound leaves no entry.
            if (Broken) throw new InvalidOperationException("device gone");
            Sounds.Add((clip.Name, volume));
        }

        public void PlayMusic(AudioClip clip, float volume, bool loop = true) => (Music, MusicVolume) = (clip.Name, volume);
        public void StopMusic() => Music = null;
        public void SetMusicVolume(float volume) => MusicVolume = volume;
        public void Update() { }
    }

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the backend from before
    /// the swap.
    /// </summary>
    readonly IAudioBackend saved = SoundManager.Backend;
    readonly Device device = new();
    readonly AudioClip click = new("click", [0f, 0.5f, 0f]);

    public SoundManagerTests()
    {
        // The log is static as well: older lines would upset the test that expects a single
        // failure line.
        Log.Clear();
        SoundManager.Backend = device;
    }

    public void Dispose()
    {
        // Stopped before the swap back, so the call reaches the fake device and not the restored
        // one.
        SoundManager.StopMusic();
        SoundManager.Backend = saved;
        SoundManager.GlobalVolume = SoundManager.GlobalMusicVolume = SoundManager.GlobalUISoundVolume = SoundManager.GlobalSoundVolume = 1f;
    }

    [Fact]
    public void EachKindOfSoundIsScaledByItsOwnVolumeAndTheGlobalOne()
    {
        SoundManager.GlobalVolume = 0.5f;
        SoundManager.GlobalUISoundVolume = 0.8f;
        SoundManager.GlobalSoundVolume = 0.2f;
        SoundManager.GlobalMusicVolume = 0.6f;

        SoundManager.PlayUISound(click);
        SoundManager.PlaySound(click, 0.5f);
        SoundManager.GlobalUISoundVolume = 0f;
        SoundManager.PlayUISound(click); // muted: the device is not even asked
        SoundManager.PlayMusic(new AudioClip("tune", [0f]), volume: 0.5f);
        // Changed while the tune plays, so the device must get a new volume: 0.5 x 0.5 x 0.6 =
        // 0.15 becomes 0.5 x 0.5 x 1 = 0.25.
        SoundManager.GlobalMusicVolume = 1f;

        // The UI click is 0.5 x 0.8 = 0.4, the other 0.5 x 0.5 x 0.2 = 0.05.
        Assert.Equal([("click", 0.4f), ("click", 0.05f)], device.Sounds.Select(s => (s.Item1, MathF.Round(s.Item2, 4))));
        Assert.Equal(0.25f, device.MusicVolume, 4); // the track's own volume stays in the mix
    }

    [Fact]
    public void MusicStopsWithItsSceneUnlessItPersists()
    {
        SoundManager.PlayMusic(new AudioClip("lobby", [0f]));
        SoundManager.OnSceneChanged();
        Assert.Null(device.Music);
        Assert.Null(SoundManager.CurrentMusic);

        SoundManager.PlayMusic(new AudioClip("theme", [0f]), persist: true);
        SoundManager.OnSceneChanged();
        Assert.Equal("theme", device.Music);
    }

    [Fact]
    public void AFailingDeviceIsLoggedOnceAndTheGameGoesOn()
    {
        device.Broken = true;
        SoundManager.PlayUISound(click);
        // The second failure must neither throw nor add a log line.
        SoundManager.PlayUISound(click);
        Assert.Single(Log.Recent(), l => l.Contains("sound backend failed"));
    }

    [Fact]
    public void ALazyClipIsMadeOnceOnFirstUse()
    {
        int made = 0;
        var clip = new AudioClip("lazy", () => { made++; return new float[22050]; }, 22050);
        Assert.False(clip.IsRendered);
        Assert.Equal(1f, clip.Length);
        // Both reads must give the same array, from one run of the factory.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }
}
