using Wardholds.Engine;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Scenes;

namespace Service;

/// <summary>
/// The game's music and interface sounds by clip name, loaded once from "Sound/Sound_BGM" and
/// "Sound/Sound_UI" and played through the sound manager. Made once, at start-up, by the project
/// container. The maps are shared by the process; a later service (a second boot in one process)
/// loads them afresh from the content of its own boot.
/// </summary>
public sealed class AudioService : IAudioService, IDisposable
{
    public const string BgmFolder = "Sound/Sound_BGM";
    public const string UiFolder = "Sound/Sound_UI";

    public static readonly Dictionary<string, AudioClip> bgmSound = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, AudioClip> efxSound = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, AudioClip> uiSound = new(StringComparer.Ordinal);

    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    SceneLoader? scenes;

    public AudioService() => Initialize();

    public void Initialize()
    {
        SoundManager.GlobalVolume = 1f;
        Fill(bgmSound, BgmFolder);
        Fill(uiSound, UiFolder);
        if (scenes == null && EngineRuntime.HasCurrent)
        {
            scenes = EngineRuntime.Current.Scenes;
            scenes.Unloaded += OnSceneUnloaded;
        }
    }

    static void Fill(Dictionary<string, AudioClip> map, string folder)
    {
        map.Clear();
        foreach (var clip in ResourceRegistry.Current.LoadAll<AudioClip>(folder))
        {
            // Two clips of one name are a fault of the content: the first stays, the game goes on.
            if (!map.TryAdd(clip.Name, clip))
                Log.Error($"audio: \"{folder}\" has two clips named \"{clip.Name}\"; keeping the first");
        }
    }

    /// <summary>Starts the named music (volume 1, stopped by the next scene load) and returns it; none when there is no such clip.</summary>
    public AudioClip? PlayBgmSound(string name, bool loop)
    {
        if (!Find(bgmSound, name, BgmFolder, out var clip)) return null;
        SoundManager.PlayMusic(clip, 1f, loop, persist: false);
        return clip;
    }

    public void PlayUiSound(string name)
    {
        if (Find(uiSound, name, UiFolder, out var clip)) SoundManager.PlayUISound(clip);
    }

    public void PlayUiAudio(AudioClip? clip)
    {
        if (clip != null) SoundManager.PlayUISound(clip);
    }

    public static void PlayEfxSound(string name)
    {
        if (name != null && efxSound.TryGetValue(name, out var clip)) SoundManager.PlaySound(clip);
    }

    public void StopAllBgmSound() => SoundManager.StopMusic();

    bool Find(Dictionary<string, AudioClip> map, string? name, string folder, out AudioClip clip)
    {
        if (name != null && map.TryGetValue(name, out clip!)) return true;
        clip = null!;
        // Said once per name: a rig that names a clip nobody made is worth knowing about, not spamming.
        if (name != null && reportedMissing.Add(folder + "/" + name))
            Log.Warning($"audio: no clip \"{name}\" in \"{folder}\"");
        return false;
    }

    // Music belongs to the scene that started it.
    static void OnSceneUnloaded(SceneRoot _) => SoundManager.OnSceneChanged();

    public void Dispose()
    {
        if (scenes != null) scenes.Unloaded -= OnSceneUnloaded;
        scenes = null;
    }
}
