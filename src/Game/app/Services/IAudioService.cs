namespace Service;

/// <summary>What the battle views ask of the sound service: a named UI sound.</summary>
public interface IAudioService
{
    void PlayUiSound(string clipName);
}
