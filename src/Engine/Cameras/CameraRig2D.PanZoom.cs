using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Cameras;

public sealed partial class CameraRig2D
{
    /// <summary>
    /// The node the player's drag moves. Add it as a target too: how much the drag steers the camera
    /// is that target's influence.
    /// </summary>
    public Node? PanTarget { get; set; }

    public bool PanEnabled { get; set; } = true;

    /// <summary>Drags move the pan target up and down too, not only along the lane.</summary>
    public bool PanVertical { get; set; }

    /// <summary>A drag that began off the UI is in progress.</summary>
    public bool IsPanning => panning;

    /// <summary>Puts the pan target where the camera follows to, so letting go of a drag leaves the view still.</summary>
    public void CenterPanTargetOnCamera()
    {
        if (PanTarget is not { IsDestroyed: false } pan) return;
        pan.Position = followPosition - (FindTarget(pan)?.Offset ?? Vector2.Zero);
    }

    /// <summary>Seconds the zoom takes to close most of the gap to <see cref="TargetZoom"/>; 0 is instant.</summary>
    public float ZoomSmoothTime { get; set; } = 0.1f;

    /// <summary>The zoom factor shown now: 2 shows half as much world as 1.</summary>
    public float Zoom => shownZoom;

    public float MinZoom => minZoom;

    public float MaxZoom => maxZoom;

    /// <summary>The zoom the follow eases to, kept inside the limits.</summary>
    public float TargetZoom
    {
        get => targetZoom;
        set => targetZoom = ClampZoom(value);
    }

    /// <summary>The camera's half view height at zoom 1; taken from the camera when the rig is first enabled.</summary>
    public float BaseOrthographicSize
    {
        get => baseOrthographicSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "orthographic size must be > 0");
            baseOrthographicSize = value;
        }
    }

    /// <summary>The mouse wheel zooms (off by default: the game zooms only where it says so).</summary>
    public bool WheelZoomEnabled { get; set; }

    /// <summary>How much one wheel notch multiplies the zoom by, minus one.</summary>
    public float WheelZoomStep { get; set; } = 0.1f;

    public void SetZoomLimits(float min, float max)
    {
        if (!(min > 0) || float.IsInfinity(min)) throw new ArgumentOutOfRangeException(nameof(min), min, "zoom limits must be > 0");
        if (!(max >= min) || float.IsInfinity(max)) throw new ArgumentOutOfRangeException(nameof(max), max, "the largest zoom must be at least the smallest");
        minZoom = min;
        maxZoom = max;
        targetZoom = ClampZoom(targetZoom);
        followZoom = ClampZoom(followZoom);
    }

    public void SetZoomInstantly(float zoom)
    {
        targetZoom = followZoom = ClampZoom(zoom);
        if (cinematic == null) shownZoom = followZoom;
        Apply();
    }

    float ClampZoom(float zoom)
    {
        if (float.IsNaN(zoom)) throw new ArgumentOutOfRangeException(nameof(zoom), zoom, "zoom must be a number");
        return Math.Clamp(zoom, minZoom, maxZoom);
    }

    void ReadPlayerInput()
    {
        var input = runtime!.Input;
        if (!PanEnabled || PanTarget is not { IsDestroyed: false } pan)
        {
            panning = false;
        }
        else if (input.PointerDown)
        {
            // Presses on buttons and panels belong to the UI.
            panning = !input.PointerOverUI;
            lastPointer = input.PointerPosition;
        }
        else if (panning)
        {
            var pointer = input.PointerPosition;
            var moved = pointer - lastPointer;
            lastPointer = pointer;
            if (moved != Vector2.Zero) Drag(pan, moved);
            if (!input.PointerHeld) panning = false;
        }

        if (WheelZoomEnabled && input.Wheel != 0 && !input.PointerOverUI)
            TargetZoom = targetZoom * MathF.Pow(1f + WheelZoomStep, input.Wheel);
    }

    /// <summary>Like a finger on a phone: the world sticks to the pointer, so the camera goes the other way.</summary>
    void Drag(Node pan, Vector2 screenDelta)
    {
        float ppu = Camera.PixelsPerUnit;
        // Screen y grows downward and world y upward, so only x flips sign.
        var worldDelta = new Vector2(-screenDelta.X / ppu, PanVertical ? screenDelta.Y / ppu : 0f);
        var offset = FindTarget(pan)?.Offset ?? Vector2.Zero;
        var pulled = pan.Position + offset + worldDelta;
        var clamped = ClampView(pulled, followZoom);
        // Only the dragged axes are held to the bounds; the other stays as the game placed it.
        var centre = new Vector2(clamped.X, PanVertical ? clamped.Y : pulled.Y);
        pan.Position = centre - offset;
    }
}
