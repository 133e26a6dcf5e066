namespace Wardholds.Engine.Audio;

/// <summary>
/// Global volumes of the sound manager, each 0 to 1. Music and UI sounds are scaled by their own
/// volume and by the global one; the audio service plays through <see cref="Backend"/>.
/// </summary>
public static class SoundManager
{
    static float globalVolume = 1f, musicVolume = 1f, uiSoundVolume = 1f, soundVolume = 1f;

    public static IAudioBackend Backend { get; set; } = new NullAudioBackend();

    public static float GlobalVolume { get => globalVolume; set { globalVolume = Clamp(value); Backend.SetMusicVolume(EffectiveMusicVolume); } }

    public static float GlobalMusicVolume { get => musicVolume; set { musicVolume = Clamp(value); Backend.SetMusicVolume(EffectiveMusicVolume); } }

    public static float GlobalUISoundVolume { get => uiSoundVolume; set => uiSoundVolume = Clamp(value); }

    public static float GlobalSoundVolume { get => soundVolume; set => soundVolume = Clamp(value); }

    public static float EffectiveMusicVolume => globalVolume * musicVolume;

    // NaN from a damaged setting counts as silent rather than poisoning the mixer.
    static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
