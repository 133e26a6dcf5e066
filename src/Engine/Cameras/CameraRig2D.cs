using System.Numerics;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Cameras;

/// <summary>
/// Drives the <see cref="Camera2D"/> on its node: follows a weighted set of targets inside the bounds,
/// lets the player drag a pan target and zoom, plays cinematics and adds shakes on top.
/// <para>
/// It works in the rendered-frame stream, not in Update, so every component's Update (and every
/// tween) has moved its nodes before the camera looks at them. Frame-stream subscribers made after
/// the rig was enabled run after it; what they change shows on the next frame.
/// </para>
/// <para>
/// Everything runs on game time (frozen at time scale 0) unless <see cref="UseUnscaledTime"/> is set.
/// The rig owns the camera node's position and the camera's orthographic size: set them through it.
/// </para>
/// </summary>
public sealed partial class CameraRig2D : Component
{
    const float InfluenceEpsilon = 1e-6f;
    // Exponential smoothing never lands by itself; closer than this (a tiny part of the view) it snaps.
    const float SnapFraction = 1e-4f;

    Camera2D? camera;
    EngineRuntime? runtime;
    IDisposable? frames;
    List<CameraTarget> targets = new();
    CameraShaker shaker = new();
    bool placed;
    Vector2 followPosition;
    Vector2 shownPosition;
    float followZoom = 1f;
    float shownZoom = 1f;
    float targetZoom = 1f;
    float minZoom = 0.5f;
    float maxZoom = 2f;
    float baseOrthographicSize = float.NaN;
    bool panning;
    Vector2 lastPointer;

    /// <summary>Seconds the follow takes to close most of the gap (a time constant); 0 follows instantly.</summary>
    public float FollowSmoothTime { get; set; } = 0.15f;

    /// <summary>Run on real time instead of game time (cinematics and shakes keep going at time scale 0).</summary>
    public bool UseUnscaledTime { get; set; }

    public Camera2D Camera => camera ?? throw new InvalidOperationException("the camera rig has not woken yet");

    /// <summary>Where the camera is, without shake: the follow position, or the cinematic's while one plays.</summary>
    public Vector2 Position => shownPosition;

    /// <summary>Where following the targets puts the camera (a cinematic returns here).</summary>
    public Vector2 FollowPosition => followPosition;

    public CameraBounds Bounds { get; set; }

    // ---------------------------------------------------------------- life

    protected internal override void Awake()
    {
        camera = Node.GetComponent<Camera2D>() ?? Node.AddComponent<Camera2D>();
    }

    protected internal override void OnEnable()
    {
        runtime = EngineRuntime.Current;
        if (float.IsNaN(baseOrthographicSize)) baseOrthographicSize = Camera.OrthographicSize;
        if (!placed)
        {
            placed = true;
            followPosition = shownPosition = Node.Position;
        }
        frames = Observable.EveryUpdate(runtime.Clock.Frames).Subscribe(this, static (_, rig) => rig.Tick());
    }

    protected internal override void OnDisable()
    {
        frames?.Dispose();
        frames = null;
        panning = false;
    }

    protected internal override void OnDestroy()
    {
        targetReached.OnCompleted();
        finished.OnCompleted();
        targetReached.Dispose();
        finished.Dispose();
    }

    protected internal override void OnCloned(Component original)
    {
        // A copy keeps the settings but none of the original's targets, cinematic or shakes.
        camera = null;
        runtime = null;
        frames = null;
        targets = new();
        shaker = new();
        cinematicTargets = new();
        cinematic = null;
        ShakePresets = new(ShakePresets);
        targetReached = new();
        finished = new();
        placed = false;
        panning = false;
    }

    void Tick()
    {
        if (camera is null or { IsDestroyed: true } || runtime == null) return;
        var clock = runtime.Clock;
        Step(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    void Step(float dt)
    {
        targets.RemoveAll(static t => t.Node.IsDestroyed);
        if (cinematic == null) ReadPlayerInput();
        else panning = false;

        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.AdvanceFade(dt) && t.removing) targets.RemoveAt(i);
        }

        followZoom = SmoothZoom(followZoom, targetZoom, dt);
        var aim = ClampView(Aim(), followZoom);
        followPosition = ClampView(SmoothPosition(followPosition, aim, dt), followZoom);

        if (cinematic != null)
        {
            AdvanceCinematic(dt);
        }
        else
        {
            shownPosition = followPosition;
            shownZoom = followZoom;
        }

        shaker.Advance(dt, ShakeRandom);
        Apply();
    }

    void Apply()
    {
        if (camera == null) return;
        if (!float.IsNaN(baseOrthographicSize)) camera.OrthographicSize = baseOrthographicSize / shownZoom;
        Node.Position = shownPosition + shaker.Offset;
    }

    // ---------------------------------------------------------------- targets

    public IReadOnlyList<CameraTarget> Targets => targets;

    /// <summary>
    /// Follows <paramref name="node"/> (plus <paramref name="offset"/>), its influence fading in from 0 over
    /// <paramref name="duration"/> game seconds. A node that is already a target keeps its place in the
    /// list and fades to the new influences instead.
    /// </summary>
    public CameraTarget AddTarget(Node node, float horizontalInfluence = 1f, float verticalInfluence = 1f, float duration = 0f, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.IsDestroyed) throw new ArgumentException($"node '{node.Name}' is destroyed", nameof(node));
        float h = Influence(horizontalInfluence, nameof(horizontalInfluence));
        float v = Influence(verticalInfluence, nameof(verticalInfluence));
        float d = Duration(duration, nameof(duration));
        var target = FindTarget(node);
        if (target == null)
        {
            target = new CameraTarget(node, offset);
            targets.Add(target);
        }
        else
        {
            target.Offset = offset;
        }
        target.removing = false;
        target.FadeTo(h, v, d);
        return target;
    }

    /// <summary>Fades the node's influence out over <paramref name="duration"/> and then drops it; 0 drops it now. False if it was no target.</summary>
    public bool RemoveTarget(Node node, float duration = 0f)
    {
        var target = node == null ? null : FindTarget(node);
        if (target == null) return false;
        float d = Duration(duration, nameof(duration));
        if (d <= 0)
        {
            targets.Remove(target);
            return true;
        }
        target.removing = true;
        target.FadeTo(0, 0, d);
        return true;
    }

    /// <summary>Fades a target to new influences; a target on its way out stays after all.</summary>
    public void AdjustInfluence(CameraTarget target, float horizontalInfluence, float verticalInfluence, float duration = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!targets.Contains(target)) throw new ArgumentException($"{target} is not one of this camera's targets", nameof(target));
        target.removing = false;
        target.FadeTo(Influence(horizontalInfluence, nameof(horizontalInfluence)), Influence(verticalInfluence, nameof(verticalInfluence)),
            Duration(duration, nameof(duration)));
    }

    public CameraTarget? FindTarget(Node node)
    {
        foreach (var t in targets) if (t.Node == node) return t;
        return null;
    }

    /// <summary>Per axis, the influence-weighted mean of the targets; an axis nobody pulls stays where it is.</summary>
    Vector2 Aim()
    {
        float sx = 0, wx = 0, sy = 0, wy = 0;
        foreach (var t in targets)
        {
            var p = t.Position;
            sx += p.X * t.HorizontalInfluence;
            wx += t.HorizontalInfluence;
            sy += p.Y * t.VerticalInfluence;
            wy += t.VerticalInfluence;
        }
        return new Vector2(wx > InfluenceEpsilon ? sx / wx : followPosition.X, wy > InfluenceEpsilon ? sy / wy : followPosition.Y);
    }

    Vector2 SmoothPosition(Vector2 from, Vector2 to, float dt)
    {
        if (FollowSmoothTime <= 0) return to;
        var next = from + (to - from) * SmoothFactor(FollowSmoothTime, dt);
        return Vector2.Distance(next, to) <= SnapFraction * baseOrthographicSize ? to : next;
    }

    float SmoothZoom(float from, float to, float dt)
    {
        if (ZoomSmoothTime <= 0) return to;
        float next = from + (to - from) * SmoothFactor(ZoomSmoothTime, dt);
        return MathF.Abs(next - to) <= SnapFraction * to ? to : next;
    }

    static float SmoothFactor(float smoothTime, float dt) => dt <= 0 ? 0 : 1f - MathF.Exp(-dt / smoothTime);

    // ---------------------------------------------------------------- bounds and view

    /// <summary>Half the view's width and height in world units at a zoom factor.</summary>
    Vector2 HalfView(float zoom)
    {
        float halfHeight = baseOrthographicSize / zoom;
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    static float Aspect => Camera2D.ScreenSize.Y > 0 ? Camera2D.ScreenSize.X / Camera2D.ScreenSize.Y : 1f;

    Vector2 ClampView(Vector2 centre, float zoom)
    {
        if (Bounds.IsUnbounded || float.IsNaN(baseOrthographicSize)) return centre;
        var half = HalfView(zoom);
        return new Vector2(Bounds.ClampX(centre.X, half.X), Bounds.ClampY(centre.Y, half.Y));
    }

    /// <summary>Puts the camera here at once, inside the bounds; the follow goes on from here.</summary>
    public void MoveCameraInstantlyToPosition(Vector2 position)
    {
        placed = true; // a rig enabled later starts here, not where its node was
        followPosition = ClampView(position, followZoom);
        // A cinematic keeps its path; the new spot is where it hands back to.
        if (cinematic == null) shownPosition = followPosition;
        Apply();
    }

    /// <summary>The world rectangle the camera shows now, shake included (X, Y is the lower-left corner).</summary>
    public RectF ViewRect
    {
        get
        {
            var cam = Camera;
            var centre = cam.Node.Position;
            var half = new Vector2(cam.OrthographicSize * Aspect, cam.OrthographicSize);
            return RectF.FromMinMax(centre - half, centre + half);
        }
    }

    /// <summary>Any part of the world rectangle (X, Y its lower-left corner) is in view; touching edges count.</summary>
    public bool IsVisible(RectF worldRect)
    {
        var view = ViewRect;
        return worldRect.X <= view.Right && worldRect.Right >= view.X && worldRect.Y <= view.Bottom && worldRect.Bottom >= view.Y;
    }

    public bool IsOnScreen(Vector2 worldPoint) => ViewRect.Contains(worldPoint);

    // ---------------------------------------------------------------- argument checks

    static float Influence(float value, string name)
    {
        if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(name, value, "influence must be a number");
        return Math.Clamp(value, 0f, 1f);
    }

    static float Duration(float value, string name)
    {
        if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, "duration must be a finite number of seconds >= 0");
        return value;
    }
}
