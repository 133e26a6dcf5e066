using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Skeletons;

/// <summary>
/// A rig on a canvas, inside its node's rect. Plays like <see cref="SkeletonAnimation"/> (same data,
/// same state, the same skeleton step) and, as a raycast target, blocks the pointer for whatever
/// lies under its rect.
/// </summary>
public class SkeletonGraphic : Graphic, IFrameAnimator, ISkeletonComponent
{
    SkeletonPlayer player;

    /// <summary>The rig this graphic plays; call <see cref="Initialize"/> after changing it.</summary>
    public SkeletonData? skeletonDataAsset;

    public SkeletonData? SkeletonDataAsset { get => skeletonDataAsset; set => skeletonDataAsset = value; }

    public Skeleton? Skeleton => player.Skeleton;

    public AnimationState? AnimationState => player.State;

    public void Initialize(bool overwrite) => player.Initialize(skeletonDataAsset, overwrite);

    protected internal override void Awake()
    {
        base.Awake();
        if (skeletonDataAsset != null) Initialize(false);
    }

    protected internal override void OnCloned(Component original) => player.ForgetForCopy();

    protected internal override void OnEnable() => player.Register(this);

    protected internal override void OnDisable() => player.Unregister(this);

    public virtual void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActiveAndEnabled) return;
        SkeletonAnimation.Step(ref player, scaledDelta);
    }

    /// <summary>Drawing comes with the renderer of the desktop build; headless it draws nothing.</summary>
    public override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha) { }
}
