using Wardholds.Engine.Audio;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace Service;

/// <summary>Placed in a scene: when it is created it starts, looping, the music named like its <see cref="clip"/>.</summary>
public sealed class BgmPlayer : Component
{
    [Inject(Optional = true)] public AudioService? audioService;

    /// <summary>The music to play; only its name is used, to find the clip of "Sound/Sound_BGM".</summary>
    public AudioClip? clip;

    protected override void Awake() => Play();

    /// <summary>Plays the clip now; a player made outside a container finds the service through the asset locator.</summary>
    public void Play()
    {
        if (clip == null) return;
        var service = audioService ?? AssetService.Find()?.AudioService;
        service?.PlayBgmSound(clip.Name, true);
    }
}
