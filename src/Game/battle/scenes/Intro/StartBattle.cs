using Content.Battle;
using GameAI.ECS;
using R3;
using Service;
using Wardholds.Engine;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Timing;

namespace MVVM.Scene.Battle;

/// <summary>The battle's intro: places the camera, shows the start banner and starts the battle 50 fixed steps later.</summary>
public abstract class StartBattle : IDisposable
{
    /// <summary>Fixed steps between the banner and the start: one second of game time.</summary>
    public const int StartDelaySteps = 50;

    /// <summary>How far past each tower the camera may look.</summary>
    public const int BoundsMargin = 200;

    public const string StartSound = "Battle_BattleStart";

    [Inject] protected BlackBoard _blackBoard = null!;
    [Inject] protected BattleScene _view = null!;
    [Inject] protected UserService userService = null!;
    [Inject] protected TutorialBattleUI tutorialBattleUI = null!;
    [Inject(Optional = true)] protected IAudioService? _audioService;
    [Inject(Optional = true)] CameraRig2D? cameraRig;
    protected CompositeDisposable Disposable = new();

    /// <summary>The scene's camera rig: the bound one, else the first in the loaded scenes.</summary>
    protected CameraRig2D? Camera
    {
        get
        {
            if (cameraRig is { IsDestroyed: false }) return cameraRig;
            cameraRig = EngineRuntime.HasCurrent ? EngineRuntime.Current.FindObjectOfType<CameraRig2D>() : null;
            return cameraRig;
        }
    }

    /// <summary>The banner shown by the last <see cref="DisplayStart"/>, while it lives.</summary>
    public Node? Banner { get; private set; }

    public virtual void Dispose() => Disposable.Clear();

    public virtual void OnStart()
    {
        SetCamera();
        MoveCamera();
    }

    public abstract void SetCamera();

    public abstract void MoveCamera();

    public abstract void DisplayStart();

    public virtual void Start()
    {
        OwnedTimer.Once(Observable.TimerFrame(StartDelaySteps, Time.FixedSteps), Disposable, () =>
        {
            _blackBoard.GameState = _blackBoard.StartState;
            // Only the very first battle explains the controls; everyone else starts at their chosen speed.
            tutorialBattleUI.SetVisible(userService.GetStageRecords().Count == 0);
        });
    }

    /// <summary>Both sides stop the view <see cref="BoundsMargin"/> past the towers.</summary>
    protected void SetLaneBounds()
    {
        var rig = Camera;
        if (rig == null)
        {
            Log.Warning("start battle: no camera rig in the scene; the view is not bounded");
            return;
        }
        int half = _view.mapSize / 2;
        rig.Bounds = rig.Bounds with { Left = -half - BoundsMargin, Right = half + BoundsMargin };
    }

    /// <summary>The start banner and its sound.</summary>
    protected void ShowBanner()
    {
        var template = Resources.Load<Node>(StartBannerTemplate.Path);
        if (template == null)
            Log.Error($"start battle: no start banner at \"{StartBannerTemplate.Path}\"; starting without it");
        else
        {
            Banner = Node.Instantiate(template);
            Banner.GetComponent<StartBanner>()?.SetStage(Utils.StageKey.CurrentLabel(), boss: _blackBoard is BossBlackBoard);
        }
        _audioService?.PlayUiSound(StartSound);
    }

    /// <summary>The banner, then the start; a banner that fails to show must not hold the battle back.</summary>
    protected void DisplayThenStart()
    {
        try
        {
            DisplayStart();
        }
        catch (Exception ex)
        {
            Log.Error("start battle: the start banner failed; starting without it", ex);
        }
        Start();
    }
}
