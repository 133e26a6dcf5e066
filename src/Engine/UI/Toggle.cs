using R3;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

/// <summary>
/// An on/off control: a click flips it (a toggle in a group that allows no switch-off stays on), and
/// every change is reported on <see cref="OnValueChanged"/>. <see cref="Checkmark"/> is shown while on,
/// <see cref="OffMark"/> while off. In a <see cref="ToggleGroup"/> at most one toggle is on.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;
    Subject<bool> changed = new();

    Node? checkmark;
    Node? offMark;

    /// <summary>Shown exactly while the toggle is on.</summary>
    public Node? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    /// <summary>Shown exactly while the toggle is off (a tab's dimmed face).</summary>
    public Node? OffMark
    {
        get => offMark;
        set
        {
            offMark = value;
            ShowState();
        }
    }

    public bool Interactable = true;

    /// <summary>Each change of <see cref="IsOn"/>, with the new state.</summary>
    public Observable<bool> OnValueChanged => changed;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without reporting it (the group still turns the others off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>The group this toggle belongs to; null for a free toggle.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled) Join();
        }
    }

    /// <summary>Interactable, enabled on an active node, and no canvas group above turns interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var n = Node; n != null; n = n.Parent)
                if (n.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
            return true;
        }
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowState();
        // The others go off before this one reports, so a listener never sees two tabs on.
        if (value && group != null && IsActiveAndEnabled) group.TurnOthersOff(this, notify);
        if (notify) changed.OnNext(value);
    }

    void ShowState()
    {
        checkmark?.SetActive(isOn);
        offMark?.SetActive(!isOn);
    }

    void Join()
    {
        // The first toggle of a group to be on keeps it; a later one that comes on already lit goes off.
        if (isOn && group!.AnyOnBesides(this))
        {
            isOn = false;
            ShowState();
        }
        group!.Register(this);
    }

    protected internal override void Awake() => ShowState();

    protected internal override void OnEnable()
    {
        if (group != null) Join();
    }

    protected internal override void OnDisable() => group?.Unregister(this);

    protected internal override void OnCloned(Component original) => changed = new Subject<bool>();

    protected internal override void OnDestroy() => changed.Dispose();

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    /// <summary>A click from code, as a player's: nothing when not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        ((IPointerClickHandler)this).OnPointerClick(new PointerEvent());
        return true;
    }
}
