/*
 * Boots a headless game over a recording sound device and checks what the game asks that device to
 * play. The constructor swaps the recorder into the static SoundManager, Boot starts a session
 * whose audio service plays through it, and Dispose undoes both. The duplicate-name fact builds
 * its own service over a small registry, and the clip theory calls the synthesis functions
 * directly, so neither boots. Wav writes samples that passed to disk.
 */
using System.Numerics;
using System.Reflection;
using Content.Sound;
using Context;
using R3;
using Service;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Audio;

/// <summary>The real boot over the shipped content, with a device that only listens.</summary>
public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name keeps their data
    /// folders apart.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wardholds-audio-" + Guid.NewGuid().ToString("N"));
    readonly RecordingAudio.Scope device;
    readonly RecordingAudio audio;
    GameSession? game;

    HeadlessHost Host => game!.Host;

    /// <summary>
    /// The recorder goes in before Boot, so that sounds asked for while the session starts reach it
    /// too.
    /// </summary>
    public AudioTests() => device = RecordingAudio.Install(out audio);

    /// <summary>
    /// The session ends first, while the recorder is still installed, and the folder goes last,
    /// once the session is done with it. A test that never boots leaves game null and may leave no
    /// folder, hence both checks.
    /// </summary>
    public void Dispose()
    {
        game?.Dispose();
        device.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Stores the session in game before running a frame, since Host reads it from there. Call it
    /// once per test: a second call would drop the first session undisposed.
    /// </summary>
    AudioService Boot()
    {
        game = new GameSession(seed: 5, dataDir: dir);
        game.Host.RunFrames(2);
        return game.Resolve<AudioService>();
    }

    /// <summary>
    /// Puts a NullAudioBackend over the recorder before booting, so the whole start runs against
    /// it. The scope taken in the constructor still holds the device from before both, and Dispose
    /// restores that one.
    /// </summary>
    [Fact]
    public void TheGameStartsWithNoSoundDeviceAndStaysSilentWithoutErrors()
    {
        var silent = new NullAudioBackend();
        SoundManager.Backend = silent;
        var service = Boot();

        Assert.Same(service, game!.Project.Resolve<IAudioService>());
        Assert.NotNull(service.PlayBgmSound(Clips.LobbyMusic, true));
        service.PlayUiSound(Clips.Click);
        // The battles are of a stage both kinds have, whatever an earlier test left selected.
        (GameAI.ECS.BlackBoard.Chapter, GameAI.ECS.BlackBoard.StageId) = (1, "1");
        foreach (var scene in new[] { "Splash", "Lobby", "Battle", "Boss" }) Host.LoadScene(scene);
        Host.RunFrames(5);

        // Made at once, it outlives the scenes and objects the container never saw reach it.
        Assert.Same(service, AssetService.Find()?.AudioService);
        Assert.Same(game!.Project.Resolve<UserService>(), AssetService.Find()!.UserService);

        Assert.Equal(1, silent.SoundsPlayed);
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
        // Listing the clips made none of them: a run that hears nothing pays nothing for the synthesis.
        Assert.All(AudioService.uiSound.Values.Concat(AudioService.bgmSound.Values), c => Assert.False(c.IsRendered, c.Name));
    }

    [Fact]
    public void EveryClipTheRigsAndTheGameNameIsLoaded()
    {
        Boot();
        // Gathers the clip names that rig animations carry as the string of their "sound" events.
        // The two Contains checks guard the walk: had it found nothing, the search for missing
        // names would pass without testing a rig.
        var named = ResourceRegistry.Current.LoadAll<SkeletonData>("Rigs")
            .SelectMany(r => r.Animations).SelectMany(a => a.Events)
            .Where(e => e.Data.Name == "sound").Select(e => e.String)
            .ToHashSet();
        Assert.Contains("Battle_Hit_Sword", named);
        Assert.Contains("Battle_Cannon", named);
        // Reflection picks up a constant added to Clips with no edit here. The cast makes a public
        // static field of another type fail the test.
        var constants = typeof(Clips).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!).ToList();

        // Music lives in bgmSound, not uiSound, so its names are listed by hand: a third tune must
        // be added here or the key comparison fails.
        var music = new[] { Clips.LobbyMusic, Clips.BattleMusic };
        Assert.Equal(music.Order(), AudioService.bgmSound.Keys.Order());
        var missing = named.Concat(constants).Except(music).Where(n => !AudioService.uiSound.ContainsKey(n)).ToList();
        Assert.Empty(missing);
        Assert.Empty(AudioService.uiSound.Keys.Except(constants)); // each clip has its name in one place
    }

    [Fact]
    public void MusicPlaysByNameLoopingAtTheMusicVolumeUntilTheSceneChanges()
    {
        var service = Boot();
        SoundManager.GlobalMusicVolume = 0.5f;

        var clip = service.PlayBgmSound(Clips.LobbyMusic, true);
        Assert.Same(AudioService.bgmSound[Clips.LobbyMusic], clip);
        Assert.Equal((Clips.LobbyMusic, true, 0.5f), (audio.Music, audio.MusicLoops, audio.MusicVolume));
        SoundManager.GlobalMusicVolume = 0.2f;
        Assert.Equal(0.2f, audio.MusicVolume);

        // A name that is no music plays nothing, leaves the tune on, and says so once.
        Assert.Null(service.PlayBgmSound("Nope", true));
        Assert.Null(service.PlayBgmSound(Clips.Click, true));
        Assert.Null(service.PlayBgmSound("Nope", false));
        Assert.Equal(Clips.LobbyMusic, audio.Music);
        Assert.Single(Log.Recent(), l => l.Contains("no clip \"Nope\""));

        // A scene's music player starts its tune when the scene is made; leaving the scene stops it.
        Host.Runtime.Scenes.Register("Tuned", _ =>
            new Node("Bgm").AddComponent<BgmPlayer>().clip = Resources.Load<AudioClip>(SoundBank.BgmFolder + "/" + Clips.BattleMusic));
        // This tune differs from the lobby music still playing, so the next check cannot pass on
        // the old one.
        Host.LoadScene("Tuned");
        Assert.Equal((Clips.BattleMusic, true), (audio.Music, audio.MusicLoops));
        // A scene with no music player of its own (every game scene has one now).
        Host.Runtime.Scenes.Register("Quiet", _ => new Node("Nothing"));
        Host.LoadScene("Quiet");
        Assert.Null(audio.Music);
    }

    [Fact]
    public void AButtonSoundsOnThePressEvenWhenTheClickIsThenCancelled()
    {
        Boot();
        SoundManager.GlobalUISoundVolume = 0.4f;
        var canvas = Canvas.Create("Menu", 10);
        var node = new Node("Ok", canvas.Node);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 80);
        node.AddComponent<Image>();
        int clicks = 0;
        node.AddComponent<Button>().OnClick.Subscribe(_ => clicks++);
        // Made outside any container: it reaches the audio service through the asset locator.
        node.AddComponent<ButtonClickSound>().ClickSound = Resources.Load<AudioClip>(SoundBank.UiFolder + "/" + Clips.Click);
        var at = HeadlessHost.CenterOf(node);

        // The button is 200 by 80, so its edges lie 100 and 40 from the centre; moving by 600 and
        // 300 releases outside it, which cancels the click but not the sound.
        Host.PointerDown(at);
        Host.PointerMove(at + new Vector2(600, 300));
        Host.PointerUp(at + new Vector2(600, 300));
        Assert.Equal(0, clicks);
        Assert.Equal([(Clips.Click, 0.4f)], audio.Sounds);

        Assert.True(Host.Click("Menu/Ok"));
        Assert.Equal(1, clicks);
        Assert.Equal(2, audio.Sounds.Count); // the completed click adds nothing to its press
    }

    /// <summary>
    /// Needs no session: the AudioService constructor loads from ResourceRegistry.Current, which
    /// here holds four clips, two of them named Hit under different paths. The log is cleared
    /// because exactly one such error is expected, and the finally block puts the shared registry
    /// back, or later tests would load from this one.
    /// </summary>
    [Fact]
    public void TwoClipsOfOneNameKeepTheFirstAndLoadingGoesOn()
    {
        Log.Clear();
        var saved = ResourceRegistry.Current;
        try
        {
            var registry = ResourceRegistry.Current = new ResourceRegistry(dir);
            AudioClip first = new("Hit", [0.1f]), second = new("Hit", [0.2f]), other = new("Miss", [0.3f]), song = new("Song", [0.4f]);
            registry.Register("Sound/Sound_UI/a", () => first);
            registry.Register("Sound/Sound_UI/b", () => second);
            registry.Register("Sound/Sound_UI/c", () => other);
            registry.Register("Sound/Sound_BGM/song", () => song);

            var service = new AudioService();

            Assert.Same(first, AudioService.uiSound["Hit"]);
            Assert.Same(other, AudioService.uiSound["Miss"]);
            Assert.Same(song, AudioService.bgmSound["Song"]);
            Assert.Single(Log.Recent(), l => l.StartsWith("[error]") && l.Contains("two clips named \"Hit\""));
            service.PlayUiSound("Hit");
            Assert.Equal([("Hit", 1f)], audio.Sounds);
            service.Dispose();
        }
        finally
        {
            ResourceRegistry.Current = saved;
        }
    }

    public static TheoryData<string> ClipNames() => new(SoundBank.Effects.Keys.Concat(SoundBank.Music.Keys));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsCleanAndTheMusicLoopsWithoutASeam(string name)
    {
        bool music = SoundBank.Music.ContainsKey(name);
        var samples = (music ? SoundBank.Music : SoundBank.Effects)[name]();
        float seconds = samples.Length / (float)Mix.Rate;
        if (music) Assert.InRange(seconds, 8f, 17f);
        else Assert.InRange(seconds, 0.05f, 3f);

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // The lower bound catches a clip that is nearly silent; the upper one leaves room below
        // full scale, which is 1.
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.InRange(samples.Average(), -0.02f, 0.02f); // no offset to thump the speaker
        // A loop plays its last sample straight before its first, so those two must be close. A
        // one-shot has silence around it, so both ends must be near zero.
        if (music)
            Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.1f, $"the loop jumps {samples[^1]} -> {samples[0]}");
        else
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, "a one-shot starts and ends silent, without a click");
        Wav.Write(Path.Combine(AppContext.BaseDirectory, "sounds", name + ".wav"), samples, Mix.Rate);
    }
}

/// <summary>Writes clips out to listen to (16-bit mono).</summary>
internal static class Wav
{
    /// <summary>
    /// Each field's width comes from the Write overload, so the short casts matter, and the u8
    /// literals go out as bare bytes where a string would get a length prefix. For 1000 samples the
    /// data size is 2000 and the RIFF size 2036, which leaves out the first 8 bytes of a 2044-byte
    /// file. The path must include a folder; an existing file is overwritten.
    /// </summary>
    public static void Write(string path, float[] samples, int rate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        // Clamping first keeps a sample beyond 1 from overflowing the short. 0.5 becomes 16384,
        // and -1 becomes -32767.
        foreach (var s in samples) w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
