using System.Numerics;
using R3;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;

namespace MVVM.Scene.Battle;

/// <summary>The intro of larger maps: a pan from the enemy tower to the player's.</summary>
public sealed class StartBattleWithCameraMove : StartBattle
{
    public const float EaseIn = 0.7f;
    public const float Hold = 1f;
    public const float EndDuration = 0.1f;

    public Node? FakeLeftTower { get; private set; }
    public Node? FakeRightTower { get; private set; }

    public override void SetCamera() => SetLaneBounds();

    public override void MoveCamera()
    {
        var rig = Camera;
        if (rig == null)
        {
            Log.Warning("start battle: no camera rig for the intro pan; starting at once");
            DisplayThenStart();
            return;
        }
        var left = _blackBoard.GetTower(Enums.Tag.Left);
        var right = _blackBoard.GetTower(Enums.Tag.Right);
        FakeLeftTower = Marker("fakeLeftTower", left.Node.Position.X);
        FakeRightTower = Marker("fakeRightTower", right.Node.Position.X);
        var fakeLeft = FakeLeftTower;
        var fakeRight = FakeRightTower;

        rig.MoveCameraInstantlyToPosition(new Vector2(fakeRight.Position.X, 0));
        rig.CenterPanTargetOnCamera();
        rig.AddCinematicTarget(fakeRight, EaseIn, Hold);
        rig.AddCinematicTarget(fakeLeft, EaseIn, Hold);

        rig.CinematicTargetReached.Where(static i => i == 1).Take(1).Subscribe(_ =>
        {
            rig.MoveCameraInstantlyToPosition(new Vector2(fakeLeft.Position.X, 0));
            rig.CenterPanTargetOnCamera();
        }).AddTo(Disposable);
        // One-shot, and the stops go with it: a later cinematic (a fly to a tower) must neither
        // visit them again nor show the banner and restart the battle when it finishes.
        rig.CinematicFinished.Take(1).Subscribe(_ =>
        {
            rig.RemoveCinematicTarget(fakeRight);
            rig.RemoveCinematicTarget(fakeLeft);
            DisplayThenStart();
        }).AddTo(Disposable);
        rig.EndDuration = EndDuration;
        rig.Play();
    }

    public override void DisplayStart() => ShowBanner();

    Node Marker(string name, float x)
    {
        var marker = new Node(name, _view.battle);
        marker.Position = new Vector2(x, 0);
        return marker;
    }
}
