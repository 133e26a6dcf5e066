using System.Numerics;
using R3;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along the slider's rect (the pointer's place along the
/// rect is the value, clamped to the ends). <see cref="FillRect"/> spans from the start to the value and
/// <see cref="HandleRect"/> sits at the value, both by their anchors inside their parents.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    float value;
    Subject<float> changed = new();

    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Spans from the start to the value.</summary>
    public RectTransform? FillRect;

    /// <summary>Sits at the value.</summary>
    public RectTransform? HandleRect;

    public bool Interactable = true;

    /// <summary>Each change of <see cref="Value"/>, with the new value.</summary>
    public Observable<float> OnValueChanged => changed;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    bool Vertical => Direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        if (v == value) return;
        value = v;
        ShowValue();
        if (notify) changed.OnNext(v);
    }

    void ShowValue()
    {
        float t = Reversed ? 1f - value : value;
        if (FillRect != null)
        {
            if (Vertical)
            {
                FillRect.AnchorMin = new Vector2(FillRect.AnchorMin.X, Reversed ? t : 0f);
                FillRect.AnchorMax = new Vector2(FillRect.AnchorMax.X, Reversed ? 1f : t);
            }
            else
            {
                FillRect.AnchorMin = new Vector2(Reversed ? t : 0f, FillRect.AnchorMin.Y);
                FillRect.AnchorMax = new Vector2(Reversed ? 1f : t, FillRect.AnchorMax.Y);
            }
        }
        if (HandleRect != null)
        {
            if (Vertical)
            {
                HandleRect.AnchorMin = new Vector2(HandleRect.AnchorMin.X, t);
                HandleRect.AnchorMax = new Vector2(HandleRect.AnchorMax.X, t);
            }
            else
            {
                HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
                HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
            }
        }
    }

    /// <summary>The value the pointer at a canvas point stands for.</summary>
    public float ValueAt(Vector2 canvasPoint)
    {
        var rt = Node.RectTransform;
        if (rt == null || !Matrix3x2.Invert(Node.WorldMatrix, out var inv)) return value;
        var local = Vector2.Transform(canvasPoint, inv);
        var r = rt.LocalRect;
        float t = Vertical
            ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f)
            : (r.Width > 0 ? (local.X - r.X) / r.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        return Reversed ? 1f - t : t;
    }

    bool CanUse
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var n = Node; n != null; n = n.Parent)
                if (n.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
            return true;
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (CanUse) Value = ValueAt(e.Position);
    }

    // The handle follows from the first pixel, not after the drag threshold.
    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEvent e) => e.UseDragThreshold = false;

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (CanUse) Value = ValueAt(e.Position);
    }

    protected internal override void Awake()
    {
        if (Node.RectTransform == null) Node.AddComponent<RectTransform>();
        ShowValue();
    }

    protected internal override void OnCloned(Component original) => changed = new Subject<float>();

    protected internal override void OnDestroy() => changed.Dispose();
}
