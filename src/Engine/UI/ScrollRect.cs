using System.Numerics;
using R3;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>The content goes wherever it is dragged.</summary>
    Unrestricted,
    /// <summary>Dragged past an end, the content stretches and springs back when let go.</summary>
    Elastic,
    /// <summary>The content never leaves the viewport's span.</summary>
    Clamped,
}

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (the scroll rect's own rect by default) by
/// dragging and by the mouse wheel, horizontally, vertically or both. Let go, the content glides on and
/// slows down (<see cref="Inertia"/>), and is kept to the viewport's span as <see cref="MovementType"/> says:
/// content longer than the viewport covers it, shorter content sits at its start (top or left). A press
/// on a button inside the content that moves past the event system's threshold scrolls and clicks nothing.
/// Runs on real time, so lists scroll under a paused game. Needs a raycast graphic on its node to be
/// grabbed between items.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IDragDirectionFilter
{
    public RectTransform? Content;

    /// <summary>The visible window; the scroll rect's own rect when null.</summary>
    public RectTransform? Viewport;

    public bool Horizontal = true;
    public bool Vertical = true;

    public ScrollMovementType MovementType = ScrollMovementType.Elastic;

    /// <summary>About how many seconds an elastic overshoot takes to spring back.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>The share of its speed a glide keeps after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units moved by one notch of the wheel.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>Canvas units per second of the glide.</summary>
    public Vector2 Velocity;

    bool dragging;
    Vector2 dragStartPointer;
    Vector2 dragStartContent;
    Vector2 previousContent;
    Vector2? lastReported;
    Subject<Vector2> changed = new();

    /// <summary>The normalized position, each time the content has moved (once a frame at most).</summary>
    public Observable<Vector2> OnValueChanged => changed;

    public bool IsDragging => dragging;

    RectTransform View => Viewport ?? Node.RectTransform ?? Node.AddComponent<RectTransform>();

    /// <summary>Canvas units per unit of the content's parent space.</summary>
    Vector2 ContentScale
    {
        get
        {
            var s = Content?.Node.Parent?.LossyScale ?? Vector2.One;
            return new Vector2(s.X == 0 ? 1 : MathF.Abs(s.X), s.Y == 0 ? 1 : MathF.Abs(s.Y));
        }
    }

    Vector2 AxisMask => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>Moves the content by a canvas-space step.</summary>
    protected void MoveContent(Vector2 canvasDelta)
    {
        if (Content == null || canvasDelta == Vector2.Zero) return;
        Content.AnchoredPosition += canvasDelta / ContentScale;
    }

    /// <summary>
    /// The canvas-space step that would bring the content back within the viewport's span, were it moved
    /// by <paramref name="moved"/> first. Zero on an axis that does not scroll.
    /// </summary>
    protected Vector2 OutOfBounds(Vector2 moved = default)
    {
        if (Content == null) return Vector2.Zero;
        var v = View.WorldBounds;
        var c = Content.WorldBounds;
        return new Vector2(
            Horizontal ? AxisOffset(c.X + moved.X, c.Right + moved.X, v.X, v.Right) : 0,
            Vertical ? AxisOffset(c.Y + moved.Y, c.Bottom + moved.Y, v.Y, v.Bottom) : 0);
    }

    static float AxisOffset(float cmin, float cmax, float vmin, float vmax)
    {
        if (cmax - cmin <= vmax - vmin) return vmin - cmin;
        if (cmin > vmin) return vmin - cmin;
        if (cmax < vmax) return vmax - cmax;
        return 0;
    }

    // Past an end the content follows the pointer less and less, never by more than half the view.
    static float Rubber(float overshoot, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return 0.5f * overshoot * viewSize / (viewSize + MathF.Abs(overshoot));
    }

    /// <summary>0 at the start (left, top) to 1 at the end, per axis; 0 when the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var v = View.WorldBounds;
            var c = Content.WorldBounds;
            float nx = c.Width > v.Width ? (v.X - c.X) / (c.Width - v.Width) : 0;
            float ny = c.Height > v.Height ? (v.Y - c.Y) / (c.Height - v.Height) : 0;
            return new Vector2(nx, ny);
        }
        set
        {
            if (Content == null) return;
            var v = View.WorldBounds;
            var c = Content.WorldBounds;
            var step = Vector2.Zero;
            if (Horizontal && c.Width > v.Width) step.X = v.X - value.X * (c.Width - v.Width) - c.X;
            if (Vertical && c.Height > v.Height) step.Y = v.Y - value.Y * (c.Height - v.Height) - c.Y;
            MoveContent(step);
            Velocity = Vector2.Zero;
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Brings the content within the viewport's span at once (after its size changed).</summary>
    public void ClampNow()
    {
        if (MovementType != ScrollMovementType.Unrestricted) MoveContent(OutOfBounds());
    }

    /// <summary>A press landed on the list: any glide stops.</summary>
    protected virtual void OnPressed() => Velocity = Vector2.Zero;

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEvent e)
    {
        if (IsActiveAndEnabled) OnPressed();
    }

    // A list that scrolls one way leaves drags mostly the other way to what holds it (a row of pages).
    bool IDragDirectionFilter.WantsDrag(Vector2 d) =>
        Horizontal && Vertical || (Horizontal ? MathF.Abs(d.X) >= MathF.Abs(d.Y) : Vertical && MathF.Abs(d.Y) >= MathF.Abs(d.X));

    void IBeginDragHandler.OnBeginDrag(PointerEvent e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        OnPressed();
        dragging = true;
        previousContent = Content.Node.Position;
        // From the press, not from where the threshold was crossed: the content stays under the finger.
        dragStartPointer = e.PressPosition;
        dragStartContent = Content.AnchoredPosition;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!dragging || Content == null) return;
        var pull = (e.Position - dragStartPointer) * AxisMask;
        var scale = ContentScale;
        var target = dragStartContent + pull / scale;
        Content.AnchoredPosition = new Vector2(Horizontal ? target.X : Content.AnchoredPosition.X, Vertical ? target.Y : Content.AnchoredPosition.Y);
        if (MovementType == ScrollMovementType.Unrestricted) return;
        var back = OutOfBounds();
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = View.WorldBounds.Size;
            back = new Vector2(back.X + Rubber(-back.X, view.X), back.Y + Rubber(-back.Y, view.Y));
        }
        MoveContent(back);
    }

    void IEndDragHandler.OnEndDrag(PointerEvent e)
    {
        dragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    void IScrollHandler.OnScroll(PointerEvent e, float wheel)
    {
        if (Content == null || !IsActiveAndEnabled || dragging) return;
        OnPressed();
        // Wheel up shows what lies before: the content moves down (or right, for a sideways list).
        var step = Vertical ? new Vector2(0, wheel * ScrollSensitivity) : new Vector2(wheel * ScrollSensitivity, 0);
        MoveContent(step);
        ClampNow();
    }

    protected internal override void Update()
    {
        if (Content == null) return;
        float dt = EngineRuntime.Current.Clock.UnscaledDeltaTime;
        var now = Content.Node.Position;
        if (dt > 0)
        {
            if (dragging)
            {
                if (Inertia)
                {
                    var moved = (now - previousContent) / dt;
                    Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(1f, dt * 10f));
                }
            }
            else Glide(dt);
        }
        previousContent = Content.Node.Position;
        Report();
    }

    void Glide(float dt)
    {
        var back = MovementType == ScrollMovementType.Unrestricted ? Vector2.Zero : OutOfBounds();
        var step = Vector2.Zero;
        var v = Velocity * AxisMask;
        for (int a = 0; a < 2; a++)
        {
            if (back[a] != 0 && MovementType == ScrollMovementType.Elastic)
            {
                v[a] = 0;
                float k = Elasticity > 0 ? 1f - MathF.Exp(-dt * 4f / Elasticity) : 1f;
                step[a] = MathF.Abs(back[a]) < 0.5f ? back[a] : back[a] * k;
            }
            else if (Inertia && v[a] != 0)
            {
                v[a] *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(v[a]) < 1f) v[a] = 0;
                step[a] = v[a] * dt;
            }
            else v[a] = 0;
        }
        Velocity = v;
        MoveContent(step);
        if (MovementType == ScrollMovementType.Clamped)
        {
            back = OutOfBounds();
            if (back.X != 0) v.X = 0;
            if (back.Y != 0) v.Y = 0;
            Velocity = v;
            MoveContent(back);
        }
    }

    void Report()
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (lastReported == p) return;
        bool first = lastReported == null;
        lastReported = p;
        if (!first) changed.OnNext(NormalizedPosition);
    }

    protected internal override void Awake() => Content ??= Node.Find("Content")?.RectTransform;

    protected internal override void OnDisable() => dragging = false;

    protected internal override void OnCloned(Component original)
    {
        changed = new Subject<Vector2>();
        dragging = false;
        Velocity = Vector2.Zero;
        lastReported = null;
    }

    protected internal override void OnDestroy() => changed.Dispose();
}
