namespace Wardholds.Engine.Audio;

/// <summary>A sound made by our own code: mono samples in -1..1.</summary>
public sealed class AudioClip
{
    float[]? samples;
    Func<float[]>? render;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made on first use: loading every clip at start-up then costs nothing,
    /// and a run that never hears a clip (headless, no device) never makes it.
    /// </summary>
    public AudioClip(string name, Func<float[]> render, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        this.render = render;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples
    {
        get
        {
            if (samples != null) return samples;
            var make = render!;
            render = null;
            return samples = make() ?? [];
        }
    }

    /// <summary>Whether the samples exist yet (false until a lazy clip is first used).</summary>
    public bool IsRendered => samples != null;

    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
    public override string ToString() => $"AudioClip({Name}, {Length:0.00}s)";
}

/// <summary>Where sound goes. With no sound device the backend is silent and says so through <see cref="Available"/>.</summary>
public interface IAudioBackend
{
    bool Available { get; }
    void PlaySound(AudioClip clip, float volume, float pitch = 1f);
    void PlayMusic(AudioClip clip, float volume, bool loop = true);
    void StopMusic();
    void SetMusicVolume(float volume);
    /// <summary>Called once a frame (streams music).</summary>
    void Update();
}

/// <summary>Silence: headless runs, tests, and machines without a sound device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool Available => false;
    public int SoundsPlayed { get; private set; }
    public string? Music { get; private set; }
    public void PlaySound(AudioClip clip, float volume, float pitch = 1f) => SoundsPlayed++;
    public void PlayMusic(AudioClip clip, float volume, bool loop = true) => Music = clip.Name;
    public void StopMusic() => Music = null;
    public void SetMusicVolume(float volume) { }
    public void Update() { }
}
