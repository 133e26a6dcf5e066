using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Input;

namespace Wardholds.Engine.UI;

/// <summary>
/// Sends the pointer to the UI: the topmost raycast target under the pointer takes the press (a dim
/// image over a screen blocks what lies below); a release over the pressed element is a click.
/// </summary>
public sealed class UiEventSystem
{
    readonly EngineRuntime rt;
    // Reused by every raycast (the pointer is tested against the UI every frame).
    readonly UiLayers layers = new();
    Node? pressed;
    Node? dragging;
    Vector2 pressPos;
    Vector2 lastPos;
    bool useDragThreshold = true;
    readonly BackKeyRouter back = new();

    /// <summary>How far (canvas units) a press must move before it becomes a drag and stops being a click.</summary>
    public const float DragThreshold = 10f;

    internal UiEventSystem(EngineRuntime rt)
    {
        this.rt = rt;
        rt.Input.SetOverUiProbe(() => Raycast(rt.Input.PointerPosition) != null);
    }

    /// <summary>Turns off all pointer handling (a global input lock).</summary>
    public bool Blocked { get; set; }

    /// <summary>The topmost raycast target at a canvas point, or null.</summary>
    public GraphicEntry? Raycast(Vector2 p)
    {
        // Nothing runs game code while the lists are walked, so one set of them serves every call.
        try
        {
            var found = layers.Collect(rt);
            for (int li = found.Count - 1; li >= 0; li--)
            {
                var gs = found[li].Graphics;
                for (int i = gs.Count - 1; i >= 0; i--)
                {
                    var e = gs[i];
                    if (!e.Raycastable) continue;
                    if (e.Clip is { } clip && !clip.Contains(p)) continue;
                    var r = e.Graphic.Node.RectTransform;
                    if (r != null && r.Contains(p)) return e;
                }
            }
            return null;
        }
        finally
        {
            layers.Clear();
        }
    }

    readonly List<LayoutGroup> layouts = new();
    readonly List<LayoutGroup> layoutPass = new();

    internal void AddLayout(LayoutGroup g)
    {
        if (!layouts.Contains(g)) layouts.Add(g);
    }

    internal void RemoveLayout(LayoutGroup g) => layouts.Remove(g);

    /// <summary>End of the frame's updates: groups whose children changed lay out again, inner groups first.</summary>
    internal void RunLayouts()
    {
        if (layouts.Count == 0) return;
        if (layouts.Count > 1) layouts.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        layoutPass.AddRange(layouts);
        foreach (var g in layoutPass)
        {
            try { g.LateLayout(); }
            catch (Exception ex) { Log.Error($"layout of '{g.Node.Path}' failed", ex); }
        }
        layoutPass.Clear();
    }

    /// <summary>The active back-key handlers; Escape goes to the topmost of them.</summary>
    public BackKeyRouter BackKey => back;

    internal void Dispatch()
    {
        var input = rt.Input;
        if (input.GetKeyDown(Key.Escape) && back.Route()) input.Consume(Key.Escape);
        var p = input.PointerPosition;
        if (Blocked)
        {
            pressed = null;
            dragging = null;
            return;
        }
        if (input.PointerDown)
        {
            pressPos = p;
            lastPos = p;
            dragging = null;
            pressed = null;
            var hit = Raycast(p);
            if (hit is { } h)
            {
                var ev = new PointerEvent { Position = p, PressPosition = p };
                var target = FindHandler<IPointerDownHandler>(h.Graphic.Node);
                pressed = FindPressTarget(h.Graphic.Node);
                if (target != null) Send<IPointerDownHandler>(target, x => x.OnPointerDown(ev));
                if (FindHandler<IDragHandler>(pressed) is { } dragTarget)
                    Send<IInitializePotentialDragHandler>(dragTarget, x => x.OnInitializePotentialDrag(ev));
                useDragThreshold = ev.UseDragThreshold;
            }
        }
        else if (input.PointerHeld && pressed != null)
        {
            var ev = new PointerEvent { Position = p, PressPosition = pressPos, Delta = p - lastPos };
            if (dragging == null && (useDragThreshold ? Vector2.Distance(p, pressPos) > DragThreshold : p != pressPos))
            {
                dragging = FindDragTarget(pressed, p - pressPos);
                if (dragging != null)
                {
                    // A press on a button inside a list that starts to scroll is no longer the button's.
                    if (dragging != pressed) Send<IPointerCancelHandler>(pressed, x => x.OnPointerCancel(ev));
                    Send<IBeginDragHandler>(dragging, x => x.OnBeginDrag(ev));
                }
            }
            if (dragging != null && p != lastPos) Send<IDragHandler>(dragging, x => x.OnDrag(ev));
        }
        if (input.PointerUp && pressed != null)
        {
            var ev = new PointerEvent { Position = p, PressPosition = pressPos, Delta = p - lastPos };
            var target = pressed;
            pressed = null;
            var upTarget = FindHandler<IPointerUpHandler>(target);
            if (upTarget != null) Send<IPointerUpHandler>(upTarget, x => x.OnPointerUp(ev));
            if (dragging != null)
            {
                var d = dragging;
                dragging = null;
                Send<IEndDragHandler>(d, x => x.OnEndDrag(ev));
            }
            else if (!target.IsDestroyed && target.ActiveInHierarchy)
            {
                var hit = Raycast(p);
                if (hit is { } h && (h.Graphic.Node == target || h.Graphic.Node.IsDescendantOf(target)))
                {
                    var clickTarget = FindHandler<IPointerClickHandler>(target);
                    if (clickTarget != null) Send<IPointerClickHandler>(clickTarget, x => x.OnPointerClick(ev));
                }
            }
        }
        if (input.Wheel != 0)
        {
            var hit = Raycast(p);
            if (hit is { } h && FindHandler<IScrollHandler>(h.Graphic.Node) is { } s)
            {
                var ev = new PointerEvent { Position = p };
                float w = input.Wheel;
                Send<IScrollHandler>(s, x => x.OnScroll(ev, w));
            }
        }
        lastPos = p;
    }

    // The element that owns a press: the nearest node with any pointer handler.
    static Node FindPressTarget(Node n)
    {
        for (var cur = n; cur != null; cur = cur.Parent)
        {
            foreach (var c in cur.Components)
                if (c.IsActiveAndEnabled && c is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler or IDragHandler) return cur;
        }
        return n;
    }

    // The nearest drag handler that wants a drag this way (a vertical list inside a row of pages lets a
    // sideways drag turn the page); the nearest one of all when none does.
    static Node? FindDragTarget(Node n, Vector2 direction)
    {
        Node? nearest = null;
        for (var cur = n; cur != null; cur = cur.Parent)
        {
            bool has = false, wants = true;
            foreach (var c in cur.Components)
            {
                if (c is not IDragHandler || !c.IsActiveAndEnabled) continue;
                has = true;
                if (c is IDragDirectionFilter f && !f.WantsDrag(direction)) wants = false;
            }
            if (!has) continue;
            nearest ??= cur;
            if (wants) return cur;
        }
        return nearest;
    }

    static Node? FindHandler<T>(Node n) where T : class
    {
        for (var cur = n; cur != null; cur = cur.Parent)
        {
            foreach (var c in cur.Components)
                if (c is T && c.IsActiveAndEnabled) return cur;
        }
        return null;
    }

    void Send<T>(Node n, Action<T> act) where T : class
    {
        foreach (var c in n.Components.ToArray())
        {
            if (c is T h && c.IsActiveAndEnabled)
            {
                try { act(h); }
                catch (Exception ex) { Log.Error($"UI handler {c.GetType().Name} on '{n.Path}' failed", ex); }
            }
        }
    }
}
