using System.Numerics;
using GameAI.GameState;
using GameAI.Headless;
using MVVM.Model;
using MVVM.Scene.Battle;
using MVVM.ViewModel.Battle;
using Service;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Core;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>Hears the sounds and notes the fixed step each one was asked for in.</summary>
public sealed class StepStampedSounds : IAudioService
{
    public readonly List<(string Clip, long Step)> Played = new();

    public void PlayUiSound(string clipName) => Played.Add((clipName, Time.FixedStepCount));
}

/// <summary>
/// A headless battle with what the intro needs: the scene's towers, its camera rig with the player's
/// pan target as target 0, its guide overlay, and a sound recorder for the intro made here.
/// </summary>
public sealed class IntroFixture : IDisposable
{
    public HeadlessBattle Battle { get; }
    public CameraRig2D Rig { get; }
    public Node Pan { get; }
    public TutorialBattleUI Tutorial { get; }
    public StepStampedSounds Audio { get; } = new();

    IntroFixture(string stage, bool returning)
    {
        Battle = HeadlessBattle.Open(stage, profile: returning
            ? users => users.GetStageRecords().Add(new StageRecord { uid = "c1s1", Chapter = 1, Stage = 1 })
            : null);
        GameSpeedViewModel.GameSpeed.Value = 1;
        // The scene's own camera, pan target and guide; its own intro is held.
        Rig = Battle.Container.Resolve<CameraRig2D>();
        Rig.FollowSmoothTime = 0f;
        Pan = Rig.PanTarget!;
        Tutorial = Battle.Container.Resolve<TutorialBattleUI>();
    }

    public static IntroFixture Open(string stage = "c1s1", bool returning = false) => new(stage, returning);

    public T Intro<T>() where T : StartBattle => Battle.Container.Instantiate<T>(Tutorial, Rig, Audio);

    public bool Started => Battle.World.GameState.StateType != StateType.InitState;

    /// <summary>The fixed step in which the start banner's sound was asked for, or -1.</summary>
    public long BannerStep => Audio.Played.FindLast(p => p.Clip == StartBattle.StartSound) is { Clip: not null } p ? p.Step : -1;

    public Node? Banner => Battle.Host.Runtime.Find("popup_start(Clone)");

    /// <summary>Runs frames until the state leaves the initial one; the fixed step count then, or -1.</summary>
    public long RunUntilStarted(int maxFrames = 1000) =>
        Battle.Host.RunUntil(() => Started, maxFrames) ? Time.FixedStepCount : -1;

    /// <summary>A press and release of the primary pointer at a canvas point.</summary>
    public void Tap(Vector2 at)
    {
        Battle.Host.PointerDown(at);
        Battle.Host.PointerUp(at);
    }

    public void Dispose()
    {
        GameSpeedViewModel.GameSpeed.Value = 1;
        Battle.Dispose();
    }
}
