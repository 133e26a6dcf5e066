using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

/// <summary>
/// Keeps at most one of its active toggles on: turning one on turns the others off. Unless
/// <see cref="AllowSwitchOff"/>, clicking the lit toggle leaves it on and, when the group starts with
/// none on, its first toggle is turned on.
/// </summary>
public sealed class ToggleGroup : Component
{
    List<Toggle> toggles = new();

    public bool AllowSwitchOff;

    /// <summary>The active toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool AnyOnBesides(Toggle t)
    {
        foreach (var o in toggles)
            if (o != t && o.IsOn) return true;
        return false;
    }

    internal void TurnOthersOff(Toggle lit, bool notify)
    {
        foreach (var o in toggles.ToArray())
        {
            if (o == lit || !o.IsOn) continue;
            if (notify) o.IsOn = false;
            else o.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.IsOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
                if (t.IsOn) return t;
            return null;
        }
    }

    /// <summary>Turns every toggle off, even when switch-off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in toggles.ToArray())
        {
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>With switch-off not allowed and none on, the first toggle comes on.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && toggles.Count > 0 && !AnyTogglesOn()) toggles[0].IsOn = true;
    }

    protected internal override void Start() => EnsureValidState();

    protected internal override void OnCloned(Component original) => toggles = new List<Toggle>();
}
