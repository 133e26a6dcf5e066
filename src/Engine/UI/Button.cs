using System.Numerics;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.UI;

/// <summary>
/// A pressable control: a click stream, pointer-down and pointer-up streams, an interactable flag,
/// a press squash and a grey tint while disabled. Needs a raycast graphic on its node or below.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerCancelHandler
{
    Subject<Unit> click = new();
    Subject<Unit> down = new();
    Subject<Unit> up = new();
    bool interactable = true;
    bool pressedVisual;
    Vector2 restScale = Vector2.One;

    /// <summary>The graphic that shows the state; the node's own graphic by default.</summary>
    public Graphic? TargetGraphic;

    /// <summary>How much a press shrinks the button.</summary>
    public float PressScale = 0.94f;

    public Color DisabledTint = new(150, 150, 150);

    public Observable<Unit> OnClick => click;
    public Observable<Unit> OnPointerDownStream => down;
    public Observable<Unit> OnPointerUpStream => up;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Interactable, and no canvas group above turns interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!interactable || !IsActiveAndEnabled) return false;
            for (var n = Node; n != null; n = n.Parent)
                if (n.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
            return true;
        }
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnCloned(Component original)
    {
        click = new Subject<Unit>();
        down = new Subject<Unit>();
        up = new Subject<Unit>();
        pressedVisual = false;
    }

    protected internal override void OnDisable() => Release();

    protected internal override void OnDestroy()
    {
        click.Dispose();
        down.Dispose();
        up.Dispose();
    }

    void ApplyTint()
    {
        if (TargetGraphic != null) TargetGraphic.StateTint = interactable ? Color.White : DisabledTint;
    }

    /// <summary>A click from code: fires like a real one when the button is interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        click.OnNext(Unit.Default);
        return true;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        down.OnNext(Unit.Default);
        if (!pressedVisual)
        {
            pressedVisual = true;
            restScale = Node.LocalScale;
            Node.LocalScale = restScale * PressScale;
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        Release();
        if (IsInteractable) up.OnNext(Unit.Default);
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    void IPointerCancelHandler.OnPointerCancel(PointerEvent e) => Release();

    void Release()
    {
        if (!pressedVisual) return;
        pressedVisual = false;
        Node.LocalScale = restScale;
    }
}
