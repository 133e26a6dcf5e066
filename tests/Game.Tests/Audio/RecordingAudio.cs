/*
 * Takes the place of the sound device in SoundManager and stores each request in plain fields that
 * tests read back. Install swaps it in, and the Scope it returns must be disposed to bring the
 * former device back.
 */
using Wardholds.Engine.Audio;

namespace Wardholds.Game.Tests.Audio;

/// <summary>A silent device that remembers what it was asked to play, at what volume.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public readonly List<(string Clip, float Volume)> Sounds = new();
    public string? Music;
    public bool MusicLoops;
    public float MusicVolume;

    public bool Available => false;

    public void PlaySound(AudioClip clip, float volume, float pitch = 1f) => Sounds.Add((clip.Name, volume));

    public void PlayMusic(AudioClip clip, float volume, bool loop = true)
    {
        Music = clip.Name;
        MusicLoops = loop;
        MusicVolume = volume;
    }

    /// <summary>
    /// Clears the name alone: MusicLoops and MusicVolume keep their last values, so null in Music
    /// is the sign of silence.
    /// </summary>
    public void StopMusic() => Music = null;

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void Update() { }

    public IEnumerable<string> Names => Sounds.Select(s => s.Clip);

    /// <summary>Installs a fresh recorder as the sound manager's device until disposed.</summary>
    public static Scope Install(out RecordingAudio audio)
    {
        audio = new RecordingAudio();
        // The former device must be captured before the next line replaces it.
        var scope = new Scope(SoundManager.Backend);
        SoundManager.Backend = audio;
        return scope;
    }

    public readonly struct Scope(IAudioBackend previous) : IDisposable
    {
        public void Dispose()
        {
            // Stops the music while the test's device is still current, so the call does not reach
            // the restored one. The volumes go back to 1, not to what they were before.
            SoundManager.StopMusic();
            SoundManager.Backend = previous;
            SoundManager.GlobalVolume = SoundManager.GlobalMusicVolume = SoundManager.GlobalUISoundVolume = SoundManager.GlobalSoundVolume = 1f;
        }
    }
}
