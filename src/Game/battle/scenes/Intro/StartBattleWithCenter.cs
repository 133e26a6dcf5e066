using GameAI.ECS;
using R3;
using Wardholds.Engine.Timing;

namespace MVVM.Scene.Battle;

/// <summary>The intro of small maps: a second's wait with the camera where it is.</summary>
public sealed class StartBattleWithCenter : StartBattle
{
    public override void SetCamera() => SetLaneBounds();

    public override void MoveCamera() =>
        OwnedTimer.Once(Observable.Timer(TimeSpan.FromSeconds(1), Time.GameTime), Disposable, DisplayThenStart);

    public override void DisplayStart() => ShowBanner();
}
