using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

// Stand-in until slot keys reach the runtime: the fades are kept aside so a preview can apply them.
public enum SlotProperty { Alpha, Visible }

public static class SlotKeyStandIn
{
    public static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Animation, List<(SlotData Slot, Keyframe[] Keys)>> Fades = new();

    public static Animation AddSlotTimeline(this Animation a, SlotData slot, SlotProperty property, params Keyframe[] keys)
    {
        Fades.GetOrCreateValue(a).Add((slot, keys));
        return a;
    }
}
