using System.Runtime.CompilerServices;
using Raylib_cs;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's mixer. Without a sound device (CI, Xvfb, a machine with none) it says so
/// once in the log and then every call does nothing: the game never depends on hearing itself.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Voices one clip may have at once; past this the oldest is restarted.</summary>
    const int MaxVoicesPerClip = 6;
    /// <summary>Frames per music buffer: long enough to ride out a slow frame or a scene load.</summary>
    const int MusicChunkFrames = 8192;

    sealed class Voices
    {
        public readonly List<Sound> Sounds = new();
        public int Next;
    }

    readonly ConditionalWeakTable<AudioClip, Voices> sounds = new();
    readonly List<Voices> allVoices = new();

    AudioStream music;
    bool musicLoaded;
    short[]? musicPcm;
    int musicPos;
    bool musicLoop;
    float musicVolume = 1f;
    bool musicEnded;
    readonly short[] musicChunk = new short[MusicChunkFrames];
    bool disposed;

    public RaylibAudio(bool enabled = true)
    {
        if (!enabled)
        {
            Log.Debug("audio: off");
            return;
        }
        // raylib reports a missing device at warning level; our own single line says the same.
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            // ALSA prints a page of its own errors when there is no card; the line below says it once.
            using (QuietStderr.Begin()) Rl.InitAudioDevice();
            Available = Rl.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Available = false;
        }
        finally
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!Available) Log.Warning("audio: no sound device; running silent");
    }

    public bool Available { get; private set; }

    public void PlaySound(AudioClip clip, float volume, float pitch = 1f)
    {
        if (!Available || clip.Samples.Length == 0 || volume <= 0) return;
        var voices = sounds.GetValue(clip, Load);
        if (voices.Sounds.Count == 0) return;
        Sound? pick = null;
        foreach (var s in voices.Sounds)
            if (!Rl.IsSoundPlaying(s)) { pick = s; break; }
        if (pick == null && voices.Sounds.Count < MaxVoicesPerClip)
        {
            var alias = Rl.LoadSoundAlias(voices.Sounds[0]);
            voices.Sounds.Add(alias);
            pick = alias;
        }
        if (pick == null)
        {
            pick = voices.Sounds[voices.Next];
            voices.Next = (voices.Next + 1) % voices.Sounds.Count;
            Rl.StopSound(pick.Value);
        }
        Rl.SetSoundVolume(pick.Value, Math.Clamp(volume, 0f, 1f));
        Rl.SetSoundPitch(pick.Value, Math.Clamp(pitch, 0.1f, 4f));
        Rl.PlaySound(pick.Value);
    }

    Voices Load(AudioClip clip)
    {
        var v = new Voices();
        var pcm = Pcm.ToInt16(clip.Samples);
        fixed (short* p = pcm)
        {
            // raylib converts into its own buffer, so the array can go once the sound is made.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            var sound = Rl.LoadSoundFromWave(wave);
            if (sound.FrameCount > 0) v.Sounds.Add(sound);
            else Log.Warning($"audio: could not load {clip}");
        }
        allVoices.Add(v);
        return v;
    }

    public void PlayMusic(AudioClip clip, float volume, bool loop = true)
    {
        if (!Available) return;
        StopMusic();
        if (clip.Samples.Length == 0) return;
        Rl.SetAudioStreamBufferSizeDefault(MusicChunkFrames);
        music = Rl.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        musicLoaded = true;
        musicPcm = Pcm.ToInt16(clip.Samples);
        musicPos = 0;
        musicLoop = loop;
        musicEnded = false;
        musicVolume = Math.Clamp(volume, 0f, 1f);
        Rl.SetAudioStreamVolume(music, musicVolume);
        Feed();
        Rl.PlayAudioStream(music);
    }

    public void StopMusic()
    {
        if (!musicLoaded) return;
        Rl.StopAudioStream(music);
        Rl.UnloadAudioStream(music);
        musicLoaded = false;
        musicPcm = null;
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = Math.Clamp(volume, 0f, 1f);
        if (musicLoaded) Rl.SetAudioStreamVolume(music, musicVolume);
    }

    public void Update()
    {
        if (!Available || !musicLoaded) return;
        if (musicEnded)
        {
            // The last chunk has played out once raylib asks for more again.
            if (Rl.IsAudioStreamProcessed(music)) StopMusic();
            return;
        }
        Feed();
    }

    /// <summary>Fills whichever of the stream's two buffers have been played, wrapping at the clip's end.</summary>
    void Feed()
    {
        var pcm = musicPcm;
        if (pcm == null) return;
        var chunk = musicChunk;
        for (int round = 0; round < 2 && !musicEnded && Rl.IsAudioStreamProcessed(music); round++)
        {
            int filled = 0;
            while (filled < chunk.Length)
            {
                int n = Math.Min(chunk.Length - filled, pcm.Length - musicPos);
                Array.Copy(pcm, musicPos, chunk, filled, n);
                filled += n;
                musicPos += n;
                if (musicPos < pcm.Length) continue;
                if (!musicLoop)
                {
                    Array.Clear(chunk, filled, chunk.Length - filled);
                    musicEnded = true;
                    break;
                }
                musicPos = 0;
            }
            fixed (short* p = chunk) Rl.UpdateAudioStream(music, p, chunk.Length);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Available) return;
        StopMusic();
        foreach (var v in allVoices)
        {
            // Aliases share the first sound's data, so they go first.
            for (int i = v.Sounds.Count - 1; i >= 1; i--) Rl.UnloadSoundAlias(v.Sounds[i]);
            if (v.Sounds.Count > 0) Rl.UnloadSound(v.Sounds[0]);
            v.Sounds.Clear();
        }
        allVoices.Clear();
        Rl.CloseAudioDevice();
        Available = false;
    }
}
