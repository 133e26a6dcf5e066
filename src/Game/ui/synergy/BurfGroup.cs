using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

/// <summary>The row of the team's synergies in force: one slot each, in the order the team was counted.</summary>
public sealed class BurfGroup : Component
{
    [Inject(Optional = true)] UserService? userService;
    List<BurfSlot> burfSlots = [];

    public IReadOnlyList<BurfSlot> Slots => burfSlots;

    protected override void Awake() => burfSlots = Node.GetComponentsInChildren<BurfSlot>();

    /// <summary>Shows the synergies of the player's current team; every call starts from all slots hidden.</summary>
    public void DataUpdate(PopupData? popupData)
    {
        foreach (var slot in burfSlots) slot.Node.SetActive(false);
        var list = userService?.synergyList;
        if (list == null) return;
        // The template holds a slot per possible synergy; should the rules ever give more, the rest wait unseen.
        if (list.Count > burfSlots.Count)
            Log.Warning($"synergy panel: {list.Count} synergies for {burfSlots.Count} slots; the last {list.Count - burfSlots.Count} are not shown");
        for (int i = 0; i < list.Count && i < burfSlots.Count; i++) burfSlots[i].SetData(list[i], popupData);
    }
}
