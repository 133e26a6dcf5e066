using System.Numerics;
using R3;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Content.Maps;

/// <summary>
/// Moves its layer by a share of the main camera's position (the camera the frame is drawn through:
/// <see cref="Camera2D.Main"/>, else the first live one): 1 keeps it fixed on screen (the sky),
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
    Camera2D? found;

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
        found = null;
        placed = false;
    }

    /// <summary>Places the layer for where the main camera is now.</summary>
    public void Follow()
    {
        if (Camera() is not { } cam) return;
        var at = cam.Node.Position;
        Node.LocalPosition = Origin + new Vector2(at.X * Factor, at.Y * FactorY);
    }

    Camera2D? Camera()
    {
        if (Camera2D.Main is { IsActiveAndEnabled: true } main) return main;
        // Looked up once, not every frame, while it lives.
        if (found is not { IsActiveAndEnabled: true }) found = EngineRuntime.Current.FindObjectOfType<Camera2D>();
        return found;
    }
}
