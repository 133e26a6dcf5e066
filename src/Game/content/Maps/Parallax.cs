using System.Numerics;
using R3;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Content.Maps;

/// <summary>
/// Moves its layer by a share of the main camera's position: 1 keeps it fixed on screen (the sky),
/// 0 leaves it in the world (the ground), in between it drifts behind; below 0 it runs ahead (the
/// foreground). It follows in the rendered-frame stream, where the camera rig moves the camera.
/// </summary>
public sealed class Parallax : Component
{
    public float Factor;

    /// <summary>The vertical share; small, so a shake or a zoom barely lifts the horizon.</summary>
    public float FactorY;

    /// <summary>Where the layer sits while the camera is at the origin.</summary>
    public Vector2 Origin;

    bool placed;
    IDisposable? frames;

    protected override void OnEnable()
    {
        if (!placed)
        {
            placed = true;
            Origin = Node.LocalPosition;
        }
        Follow();
        frames = Observable.EveryUpdate(EngineRuntime.Current.Clock.Frames).Subscribe(this, static (_, p) => p.Follow());
    }

    protected override void OnDisable()
    {
        frames?.Dispose();
        frames = null;
    }

    protected override void OnCloned(Component original)
    {
        frames = null;
        placed = false;
    }

    /// <summary>Places the layer for where the main camera is now.</summary>
    public void Follow()
    {
        if (Camera2D.Main is not { } cam || cam.IsDestroyed) return;
        var at = cam.Node.Position;
        Node.LocalPosition = Origin + new Vector2(at.X * Factor, at.Y * FactorY);
    }
}
