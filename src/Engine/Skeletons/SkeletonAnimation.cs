using System.Numerics;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Skeletons;

/// <summary>
/// A rig on a node: its skeleton, its animation state and the sorting of its drawing. Advances in the
/// frame's skeleton step by scaled time while enabled.
/// </summary>
public class SkeletonAnimation : Renderer, IFrameAnimator
{
    bool registered;

    /// <summary>The rig this component plays; call <see cref="Initialize"/> after changing it.</summary>
    public SkeletonData? skeletonDataAsset;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    /// <summary>Builds the skeleton and a fresh animation state from <see cref="skeletonDataAsset"/>.</summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && Skeleton != null && ReferenceEquals(Skeleton.Data, skeletonDataAsset)) return;
        AnimationState?.ClearTracks();
        if (skeletonDataAsset == null)
        {
            Skeleton = null;
            AnimationState = null;
            return;
        }
        Skeleton = new Skeleton(skeletonDataAsset);
        AnimationState = new AnimationState(skeletonDataAsset);
    }

    /// <summary>World position of a bone, through this node's transform; the node's own position when the rig lacks it.</summary>
    public Vector2 BoneWorldPosition(string boneName)
    {
        var bone = Skeleton?.FindBone(boneName);
        if (bone == null) return Node.Position;
        return Vector2.Transform(bone.WorldPosition, Node.WorldMatrix);
    }

    protected internal override void OnEnable()
    {
        if (!registered)
        {
            EngineRuntime.Current.AddAnimator(this, AnimatorPhase.Skeleton);
            registered = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (registered)
        {
            EngineRuntime.Current.RemoveAnimator(this);
            registered = false;
        }
    }

    public virtual void Advance(float scaledDelta, float unscaledDelta)
    {
        if (AnimationState == null) return;
        AnimationState.Update(scaledDelta);
        Skeleton?.UpdateWorldTransform();
    }

    /// <summary>Drawing comes with the renderer of the desktop build; headless it draws nothing.</summary>
    public override void Emit(DrawList list, in Matrix3x2 toScreen) { }
}
