using Wardholds.Engine.Core;
using Wardholds.Engine.Skeletons;

namespace UI.Kit;

/// <summary>One-shot animated effects placed in a screen.</summary>
public static class UiEffect
{
    /// <summary>An effect by top-left corner and size that waits hidden and never takes the pointer from what lies under it.</summary>
    public static SkeletonGraphic At(Node parent, string name, float x, float y, float w, float h, SkeletonData rig)
    {
        var n = UiBox.At(parent, name, x, y, w, h);
        var g = n.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = rig;
        g.RaycastTarget = false;
        n.SetActive(false);
        return g;
    }
}
