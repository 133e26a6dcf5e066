using GameAI.ECS;
using Utils;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle;

/// <summary>
/// Keeps the towers' and the boss's on-screen flag current from what the camera sees, every rendered
/// frame: the damage system shakes the camera only for hits the player can see.
/// </summary>
public sealed class OnScreenViews : Component
{
    [Inject] BlackBoard _blackBoard = null!;
    [Inject(Optional = true)] CameraRig2D? _rig;

    protected override void Update()
    {
        if (_rig is not { IsDestroyed: false } rig) return;
        // Only the towers and the boss keep the flag: the entities are walked and only those few
        // views looked up, rather than every view's entity.
        var (boids, views) = (_blackBoard.Boids, _blackBoard.Views);
        for (int i = 0; i < boids.Count; i++)
        {
            if (boids.GetValueAtIndex(i).GetUnitType() is not (Enums.UnitType.Tower or Enums.UnitType.Boss)) continue;
            if (views.TryGetValue(boids.GetKeyAtIndex(i), out var view)) view.CameraRender = rig.IsVisible(Bounds(view));
        }
    }

    // The rig's footprint around its feet, tall enough either way up: only the lane's direction matters.
    static RectF Bounds(GameAI.View.Unit view)
    {
        var size = view.GetSkeletonAnimation()?.skeletonDataAsset?.Size ?? new System.Numerics.Vector2(200, 200);
        var p = view.Node.Position;
        return new RectF(p.X - size.X / 2, p.Y - size.Y, size.X, size.Y * 2);
    }
}
