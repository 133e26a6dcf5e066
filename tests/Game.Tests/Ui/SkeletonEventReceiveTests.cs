using Content.Sound;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.Audio;

namespace Wardholds.Game.Tests.Ui;

/// <summary>A rig's timeline events heard through the booted game's audio service, with a device that only listens.</summary>
public sealed class SkeletonEventReceiveTests : IDisposable
{
    readonly RecordingAudio.Scope device;
    readonly RecordingAudio audio;
    readonly GameSession game;
    readonly HeadlessHost host;

    public SkeletonEventReceiveTests()
    {
        device = RecordingAudio.Install(out audio);
        game = new GameSession(seed: 3);
        host = game.Host;
        host.RunFrames(2);
    }

    public void Dispose()
    {
        game.Dispose();
        device.Dispose();
    }

    // One 0.1 s animation with three events, and the loop it may switch to.
    static SkeletonData Rig()
    {
        var d = new SkeletonData("chest");
        d.AddBone("root");
        d.AddAnimation("open", 0.1f)
            .AddEvent(0.02f, d.Event("sound"), Clips.Reward)
            .AddEvent(0.04f, d.Event("wobble"), "ignored")
            .AddEvent(0.06f, d.Event("play_loop"), "idle");
        d.AddAnimation("idle", 1f);
        return d;
    }

    SkeletonGraphic Chest()
    {
        var canvas = Canvas.Create("Canvas");
        var n = new Node("chest", canvas.Node);
        var g = n.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = Rig();
        g.Initialize(true);
        n.AddComponent<SkeletonEventReceive>();
        host.RunFrame(); // its first frame: it finds the rig and the service
        return g;
    }

    [Fact]
    public void Sound_and_loop_events_play_through_the_services_and_other_names_do_nothing()
    {
        var chest = Chest();
        audio.Sounds.Clear();
        chest.AnimationState!.SetAnimation(0, "open", false);
        host.RunFrames(10);
        Assert.Equal([Clips.Reward], audio.Names);
        Assert.Equal("idle", chest.AnimationState.GetCurrent(0)!.Value.Name);
        Assert.True(chest.AnimationState.GetCurrent(0)!.Value.Loop);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(101f)]
    public void A_paused_or_racing_rig_plays_no_sound(float timeScale)
    {
        var chest = Chest();
        audio.Sounds.Clear();
        var entry = chest.AnimationState!.SetAnimation(0, "open", false);
        // Paused, the rig's time does not move; racing, it would skip through: step its events by hand.
        chest.AnimationState.TimeScale = timeScale;
        if (timeScale == 0f) host.RunFrames(10);
        else
        {
            entry.TimeScale = 1f / timeScale; // the events still come, one frame at a time
            host.RunFrames(2);
        }
        Assert.Empty(audio.Names);
        Assert.Equal("open", chest.AnimationState.GetCurrent(0)!.Value.Name);
    }
}
