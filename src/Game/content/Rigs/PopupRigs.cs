using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

/// <summary>The popups' rigs: the reward chest that opens ("play_1"), the glow behind it and the attendance burst ("play_2", looped).</summary>
public static class PopupRigs
{
    public const string ChestPath = "Rigs/UI/RewardBox" + RigCatalog.Suffix;
    public const string GlowPath = "Rigs/UI/RewardGlow" + RigCatalog.Suffix;
    public const string PangPath = "Rigs/UI/AttendancePang" + RigCatalog.Suffix;

    /// <summary>How long the chest takes to open: the popup waits this long before it reveals the others.</summary>
    public const float ChestOpenLength = 0.7f;

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(ChestPath, Chest);
        registry.Register(GlowPath, () => Looped("UI/RewardGlow", 1.6f, EffectArt.ChestGlow));
        registry.Register(PangPath, () => Looped("UI/AttendancePang", 1.2f, EffectArt.Pang));
    }

    static SkeletonData Chest()
    {
        var d = new SkeletonData("UI/RewardBox") { Width = 130, Height = 130 };
        var root = d.AddBone(RigBuilder.Root);
        d.AddBone(RigBuilder.Body, root);
        var open = d.AddAnimation("play_1", ChestOpenLength);
        EffectArt.Chest(d);
        RigBuilder.StartFromSetup(d, open);
        return d;
    }

    static SkeletonData Looped(string name, float length, Action<SkeletonData> dress)
    {
        var d = new SkeletonData(name) { Width = 160, Height = 160 };
        var root = d.AddBone(RigBuilder.Root);
        d.AddBone(RigBuilder.Body, root);
        var play = d.AddAnimation("play_2", length);
        dress(d);
        RigBuilder.StartFromSetup(d, play);
        return d;
    }
}
