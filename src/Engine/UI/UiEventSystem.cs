using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;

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
    const float DragThreshold = 10f;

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

    internal void Dispatch()
    {
        var input = rt.Input;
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
            }
        }
        else if (input.PointerHeld && pressed != null)
        {
            var ev = new PointerEvent { Position = p, PressPosition = pressPos, Delta = p - lastPos };
            if (dragging == null && Vector2.Distance(p, pressPos) > DragThreshold)
            {
                dragging = FindHandler<IDragHandler>(pressed);
                if (dragging != null) Send<IBeginDragHandler>(dragging, x => x.OnBeginDrag(ev));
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
