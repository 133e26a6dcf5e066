using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Audio;

/// <summary>
/// Global volumes of the sound manager, each 0 to 1. Music and UI sounds are scaled by their own
/// volume and by the global one; the audio service plays through <see cref="Backend"/>.
/// </summary>
public static class SoundManager
{
    static float globalVolume = 1f, musicVolume = 1f, uiSoundVolume = 1f, soundVolume = 1f;
    static float trackVolume = 1f;
    static bool musicPersists;
    static IAudioBackend? failureLogged;

    public static IAudioBackend Backend { get; set; } = new NullAudioBackend();

    public static float GlobalVolume { get => globalVolume; set { globalVolume = Clamp(value); ApplyMusicVolume(); } }

    public static float GlobalMusicVolume { get => musicVolume; set { musicVolume = Clamp(value); ApplyMusicVolume(); } }

    public static float GlobalUISoundVolume { get => uiSoundVolume; set => uiSoundVolume = Clamp(value); }

    public static float GlobalSoundVolume { get => soundVolume; set => soundVolume = Clamp(value); }

    public static float EffectiveMusicVolume => globalVolume * musicVolume;

    /// <summary>The music last started and not stopped since, or none.</summary>
    public static AudioClip? CurrentMusic { get; private set; }

    /// <summary>Starts <paramref name="clip"/> as the music, replacing any; unless <paramref name="persist"/>, a scene change stops it.</summary>
    public static void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true, bool persist = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CurrentMusic = clip;
        trackVolume = Clamp(volume);
        musicPersists = persist;
        try { Backend.PlayMusic(clip, trackVolume * EffectiveMusicVolume, loop); }
        catch (Exception ex) { Failed(ex); }
    }

    public static void StopMusic()
    {
        CurrentMusic = null;
        try { Backend.StopMusic(); }
        catch (Exception ex) { Failed(ex); }
    }

    /// <summary>An interface sound, at the UI-sound volume.</summary>
    public static void PlayUISound(AudioClip clip, float volume = 1f) =>
        Play(clip, Clamp(volume) * globalVolume * uiSoundVolume);

    /// <summary>A sound effect, at the sound volume.</summary>
    public static void PlaySound(AudioClip clip, float volume = 1f) =>
        Play(clip, Clamp(volume) * globalVolume * soundVolume);

    /// <summary>A scene was left: music that was not asked to persist stops.</summary>
    public static void OnSceneChanged()
    {
        if (CurrentMusic != null && !musicPersists) StopMusic();
    }

    static void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (volume <= 0f) return;
        try { Backend.PlaySound(clip, volume); }
        catch (Exception ex) { Failed(ex); }
    }

    static void ApplyMusicVolume()
    {
        try { Backend.SetMusicVolume(trackVolume * EffectiveMusicVolume); }
        catch (Exception ex) { Failed(ex); }
    }

    // The game never depends on hearing itself: a failing device is logged once and then ignored.
    static void Failed(Exception ex)
    {
        if (ReferenceEquals(failureLogged, Backend)) return;
        failureLogged = Backend;
        Log.Error("audio: the sound backend failed; carrying on", ex);
    }

    // NaN from a damaged setting counts as silent rather than poisoning the mixer.
    static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
