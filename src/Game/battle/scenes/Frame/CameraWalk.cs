using System.Numerics;
using GameAI.ECS;
using GameAI.GameState;
using R3;
using Utils;
using Wardholds.Engine;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Timing;
using Input = Wardholds.Engine.Input.Input;

namespace MVVM.Scene.Battle;

/// <summary>
/// Lets the camera follow the player's front-most hero after a while without touch; a tap on the
/// battlefield hands the camera back to the player.
/// </summary>
public sealed class CameraWalk : Component
{
    /// <summary>Game seconds without touch before the follow starts.</summary>
    public float autoTransTime = 5f;

    [Inject] BlackBoard _blackBoard = null!;

    /// <summary>Game time counted towards <see cref="autoTransTime"/>.</summary>
    public float sumDeltaTime;

    [Inject(Optional = true)] CameraRig2D? cameraRig;

    CompositeDisposable _disposable = new();
    CompositeDisposable towerMove = new();

    CameraRig2D? Rig
    {
        get
        {
            if (cameraRig is { IsDestroyed: false }) return cameraRig;
            cameraRig = EngineRuntime.HasCurrent ? EngineRuntime.Current.FindObjectOfType<CameraRig2D>() : null;
            return cameraRig;
        }
    }

    protected override void Start()
    {
        Observable.EveryUpdate(Time.Frames).Subscribe(this, static (_, w) => w.IdleFollow()).AddTo(_disposable);
        Observable.EveryUpdate(Time.Frames).Subscribe(this, static (_, w) => w.TapRelease()).AddTo(_disposable);
    }

    protected override void OnDestroy()
    {
        _disposable.Dispose();
        towerMove.Dispose();
    }

    protected override void OnCloned(Component original)
    {
        _disposable = new();
        towerMove = new();
    }

    void IdleFollow()
    {
        if (_blackBoard?.GameState?.StateType != StateType.OngoingState) return;
        // A held finger neither counts nor resets: the idle time so far counts on afterwards.
        if (Input.GetMouseButton(0) || Input.TouchCount > 0) return;
        sumDeltaTime += Time.DeltaTime;
        if (sumDeltaTime < autoTransTime) return;
        sumDeltaTime = 0;

        var rig = Rig;
        if (rig == null) return;
        GameAI.ECS.Entity.Boid? front = null;
        // By index: the values' enumerator is a new object each time.
        var boids = _blackBoard.Boids.Values;
        for (int i = 0; i < boids.Count; i++)
        {
            var b = boids[i];
            if (b.Tag != Enums.Tag.Left || b.GetUnitType() != Enums.UnitType.Hero) continue;
            if (front == null || b.Position.CurrPos.X > front.Position.CurrPos.X) front = b;
        }
        if (front == null || !_blackBoard.Views.TryGetValue(front.ID, out var view) || view.Node.IsDestroyed) return;

        if (!EnsurePanTarget(rig)) return;
        rig.AdjustInfluence(rig.Targets[0], 0f, rig.Targets[0].VerticalInfluence);
        // The hero followed already keeps its target: dropping it and adding it anew would end the same.
        bool again = rig.Targets.Count == 2 && rig.Targets[1].Node == view.Node;
        if (rig.Targets.Count > 1 && !again) rig.RemoveTarget(rig.Targets[1].Node, 0f);
        Log.Debug(FollowNote(front, view.GetBoid()));
        rig.AddTarget(view.Node, 1f, 1f, 0f, Vector2.Zero);
    }

    // The log line of a follow, made anew only when who is followed changes.
    string? followNote;
    (Enums.Tag, string, Enums.Tag?, string?) followKey;

    string FollowNote(GameAI.ECS.Entity.Boid front, GameAI.ECS.Entity.Boid? bound)
    {
        var key = (front.Tag, front.Unit.unitData.Uid, bound?.Tag, bound?.Unit.unitData.Uid);
        if (followNote == null || !key.Equals(followKey))
        {
            followKey = key;
            followNote = string.Format("== camera target : {0}, {1} - {2}, {3}", key.Item1, key.Item2, key.Item3, key.Item4);
        }
        return followNote;
    }

    // Target 0 is the player's pan target; without it the followed hero would become target 0 and never be let go.
    static bool EnsurePanTarget(CameraRig2D rig)
    {
        if (rig.Targets.Count > 0) return true;
        if (rig.PanTarget is not { IsDestroyed: false } pan) return false;
        rig.AddTarget(pan);
        return true;
    }

    void TapRelease()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        // Presses on the HUD belong to the HUD.
        if (EngineRuntime.Current.Ui.Raycast(Input.MousePosition) != null) return;
        RemoveCameraTarget();
    }

    /// <summary>Gives the camera back to the player and restarts the idle count.</summary>
    public void RemoveCameraTarget()
    {
        var rig = Rig;
        if (rig != null)
        {
            var main = Camera2D.Main;
            var at = main != null ? main.Node.Position : rig.Node.Position;
            rig.MoveCameraInstantlyToPosition(new Vector2(at.X, at.Y));
            rig.CenterPanTargetOnCamera();
            if (rig.Targets.Count > 0) rig.AdjustInfluence(rig.Targets[0], 1f, rig.Targets[0].VerticalInfluence);
            if (rig.Targets.Count > 1) rig.RemoveTarget(rig.Targets[1].Node, 0f);
        }
        sumDeltaTime = 0;
    }

    /// <summary>Flies the camera to a tower and leaves it there for the player to drag on from.</summary>
    public void MoveCameraToTower(Node tower)
    {
        ArgumentNullException.ThrowIfNull(tower);
        RemoveCameraTarget();
        var rig = Rig;
        if (rig == null) return;
        // A fly still under way gives way to this one.
        towerMove.Clear();
        rig.AddCinematicTarget(tower, 0.1f, 0f);
        rig.CinematicTargetReached.Subscribe(_ =>
        {
            rig.MoveCameraInstantlyToPosition(new Vector2(tower.LocalPosition.X, 0));
            rig.CenterPanTargetOnCamera();
        }).AddTo(towerMove);
        rig.CinematicFinished.Subscribe(_ =>
        {
            foreach (var stop in rig.CinematicTargets.ToArray()) rig.RemoveCinematicTarget(stop.Node);
            towerMove.Clear();
        }).AddTo(towerMove);
        rig.EndDuration = 0.1f;
        rig.Play();
    }
}
