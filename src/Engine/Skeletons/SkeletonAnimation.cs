using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Skeletons;

/// <summary>A component that plays a rig: the world one and the UI one answer to the same calls.</summary>
public interface ISkeletonComponent
{
    /// <summary>The rig played; <see cref="Initialize"/> after changing it.</summary>
    SkeletonData? SkeletonDataAsset { get; set; }

    Skeleton? Skeleton { get; }

    AnimationState? AnimationState { get; }

    /// <summary>Builds the skeleton and a fresh animation state; without <paramref name="overwrite"/> a skeleton of the same rig is kept.</summary>
    void Initialize(bool overwrite);
}

/// <summary>A rig component at rest in the skeleton step: its state and skeleton wake it when changed.</summary>
internal interface IRestingRig
{
    void Wake();
}

/// <summary>The skeleton, its state and their place in the frame's skeleton step, shared by both components.</summary>
internal struct SkeletonPlayer
{
    /// <summary>
    /// Rigs a component has shown before, kept to show again: a pooled shot flies one of a few
    /// projectiles and turns into one of a few explosions.
    /// </summary>
    const int Spares = 8;

    public Skeleton? Skeleton;
    public AnimationState? State;
    EngineRuntime? registeredWith;
    (Skeleton Skeleton, AnimationState State)[]? spares;

    // A rig left with every track finished, as the last step posed it: while its state, its
    // skeleton's stamp and its mirroring stay as they were, the next step would change nothing.
    AnimationState? quietState;
    int quietVersion, quietStamp;
    float quietScaleX, quietScaleY;

    public readonly bool Quiet(AnimationState state, Skeleton skeleton) =>
        ReferenceEquals(quietState, state) && state.Version == quietVersion && skeleton.Stamp == quietStamp
        && skeleton.ScaleX == quietScaleX && skeleton.ScaleY == quietScaleY;

    public bool NoteQuiet(AnimationState state, Skeleton skeleton, bool allFinished)
    {
        if (!allFinished)
        {
            quietState = null;
            return false;
        }
        quietState = state;
        quietVersion = state.Version;
        quietStamp = skeleton.Stamp;
        quietScaleX = skeleton.ScaleX;
        quietScaleY = skeleton.ScaleY;
        return true;
    }

    // At rest: the step passes the rig over until its state or skeleton changes, which wakes it.
    bool resting;

    public void Rest<TRig>(TRig rig) where TRig : IFrameAnimator, IRestingRig
    {
        if (resting || registeredWith == null || State == null || Skeleton == null) return;
        resting = true;
        State.Resting = rig;
        Skeleton.Resting = rig;
        registeredWith.RestAnimator(rig);
    }

    public void Wake(IFrameAnimator rig)
    {
        if (!resting) return;
        resting = false;
        if (State != null) State.Resting = null;
        if (Skeleton != null) Skeleton.Resting = null;
        registeredWith?.WakeAnimator(rig);
    }

    public void Initialize(SkeletonData? data, bool overwrite, IFrameAnimator rig)
    {
        if (!overwrite && Skeleton != null && ReferenceEquals(Skeleton.Data, data)) return;
        Wake(rig);
        // The old state's entries are detached, so nothing it was playing reports any more.
        State?.ClearTracks();
        if (data == null)
        {
            if (Skeleton != null && State != null) Keep(Skeleton, State);
            Skeleton = null;
            State = null;
            return;
        }
        // A rig shown before (a pooled view shown anew): its skeleton and state start over as if new,
        // without building every bone and slot once more.
        if (Skeleton != null && State != null && !ReferenceEquals(Skeleton.Data, data)) Keep(Skeleton, State);
        if (Skeleton == null || State == null || !ReferenceEquals(Skeleton.Data, data)) (Skeleton, State) = Take(data);
        Skeleton.Renew();
        State.Renew();
    }

    void Keep(Skeleton skeleton, AnimationState state)
    {
        spares ??= new (Skeleton, AnimationState)[Spares];
        // The oldest goes when all places are taken.
        for (int i = Spares - 1; i > 0; i--) spares[i] = spares[i - 1];
        spares[0] = (skeleton, state);
    }

    (Skeleton, AnimationState) Take(SkeletonData data)
    {
        if (spares != null)
            for (int i = 0; i < Spares; i++)
                if (spares[i].Skeleton is { } s && ReferenceEquals(s.Data, data))
                {
                    var kept = spares[i];
                    for (int j = i; j < Spares - 1; j++) spares[j] = spares[j + 1];
                    spares[Spares - 1] = default;
                    return kept;
                }
        return (new Skeleton(data), new AnimationState(data));
    }

    /// <summary>A copy of a component shares nothing with its original: it builds its own on wake.</summary>
    public void ForgetForCopy()
    {
        Skeleton = null;
        State = null;
        spares = null;
        registeredWith = null;
        quietState = null;
        // At rest was the original's: its state and skeleton still point at it, not at the copy.
        resting = false;
    }

    public void Register(IFrameAnimator animator)
    {
        if (registeredWith != null) return;
        registeredWith = EngineRuntime.Current;
        registeredWith.AddAnimator(animator, AnimatorPhase.Skeleton);
    }

    public void Unregister(IFrameAnimator animator)
    {
        Wake(animator);
        registeredWith?.RemoveAnimator(animator);
        registeredWith = null;
    }
}

/// <summary>
/// A rig on a node: its skeleton, its animation state and the sorting of its drawing. Advances in the
/// frame's skeleton step by scaled time while enabled and active: events and completions first, then
/// the pose at the new times.
/// </summary>
public class SkeletonAnimation : Renderer, IFrameAnimator, ISkeletonComponent, IRestingRig
{
    SkeletonPlayer player;

    /// <summary>The rig this component plays; call <see cref="Initialize"/> after changing it.</summary>
    public SkeletonData? skeletonDataAsset;

    public SkeletonData? SkeletonDataAsset { get => skeletonDataAsset; set => skeletonDataAsset = value; }

    public Skeleton? Skeleton => player.Skeleton;

    public AnimationState? AnimationState => player.State;

    /// <summary>Builds the skeleton and a fresh animation state from <see cref="skeletonDataAsset"/>.</summary>
    public void Initialize(bool overwrite) => player.Initialize(skeletonDataAsset, overwrite, this);

    void IRestingRig.Wake() => player.Wake(this);

    /// <summary>World position of a bone, through this node's transform; the node's own position when the rig lacks it.</summary>
    public Vector2 BoneWorldPosition(string boneName)
    {
        var bone = Skeleton?.FindBone(boneName);
        if (bone == null) return Node.Position;
        return Vector2.Transform(bone.WorldPosition, Node.WorldMatrix);
    }

    protected internal override void Awake()
    {
        if (skeletonDataAsset != null) Initialize(false);
    }

    protected internal override void OnCloned(Component original) => player.ForgetForCopy();

    protected internal override void OnEnable() => player.Register(this);

    protected internal override void OnDisable() => player.Unregister(this);

    public virtual void Advance(float scaledDelta, float unscaledDelta)
    {
        // The frame works on a copy of the list: something disabled earlier in this step waits.
        if (!IsActiveAndEnabled) return;
        // A kind that does more in its advance is never passed over.
        if (Step(ref player, scaledDelta) && GetType() == typeof(SkeletonAnimation)) player.Rest(this);
    }

    /// <summary>One skeleton step; true when the rig finished everything and the next steps change nothing until it is changed.</summary>
    internal static bool Step(ref SkeletonPlayer player, float delta)
    {
        // Half the effects on screen hold their last frame: nothing to advance, nothing new to pose.
        if (player.State is { } held && player.Skeleton is { } still && player.Quiet(held, still)) return true;
        player.State?.Update(delta);
        // A handler may have re-initialised the component: pose whatever it holds now.
        if (player.Skeleton is not { } skeleton) return false;
        if (player.State is { } state)
        {
            // Worked out when something reads the pose: headless, most rigs are never looked at.
            // A finished one-shot holding its last frame, or a stopped clock, asks for nothing new.
            return player.NoteQuiet(state, skeleton, state.NotePose(skeleton));
        }
        skeleton.UpdateWorldTransform();
        return false;
    }

    /// <summary>The skeleton's slots in order, in this node's space (world units, y up, the rig's feet at the origin), tinted by <see cref="Renderer.Color"/>.</summary>
    public override void Emit(DrawList list, in Matrix3x2 toScreen)
    {
        if (Skeleton is { } s) SkeletonDrawing.Emit(list, s, toScreen, Color);
    }
}
