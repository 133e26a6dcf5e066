using System.Numerics;
using System.Runtime.CompilerServices;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Skeletons;

/// <summary>A posed bone. World values are in the skeleton's space (its origin at the skeleton's feet), mirroring applied.</summary>
/// <remarks>Every read or write settles a pose the skeleton step left to be worked out, so callers always see the current one.</remarks>
public sealed class Bone
{
    readonly Skeleton skeleton;

    // The local pose, relative to the parent.
    internal float x, y, rotation, scaleX, scaleY;

    // The pose before mirroring, in the skeleton's space; children build on these.
    internal float ax, ay, arot, asx = 1f, asy = 1f;

    internal float worldX, worldY, worldRotation, worldScaleX = 1f, worldScaleY = 1f;

    internal Bone(Skeleton skeleton, BoneData data, Bone? parent)
    {
        this.skeleton = skeleton;
        Data = data;
        Parent = parent;
        ResetLocal();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }

    /// <summary>The local pose, relative to the parent; animations write it, <see cref="Skeleton.UpdateWorldTransform"/> reads it.</summary>
    public float X { get => Read().x; set => Write().x = value; }

    public float Y { get => Read().y; set => Write().y = value; }

    public float Rotation { get => Read().rotation; set => Write().rotation = value; }

    public float ScaleX { get => Read().scaleX; set => Write().scaleX = value; }

    public float ScaleY { get => Read().scaleY; set => Write().scaleY = value; }

    public float WorldX => Read().worldX;
    public float WorldY => Read().worldY;

    /// <summary>
    /// Degrees counter-clockwise. A bone's world transform is scale (<see cref="WorldScaleX"/>,
    /// <see cref="WorldScaleY"/>) then this rotation, so a mirrored bone turns the other way and its
    /// x scale is negative.
    /// </summary>
    public float WorldRotation => Read().worldRotation;

    public float WorldScaleX => Read().worldScaleX;
    public float WorldScaleY => Read().worldScaleY;

    public Vector2 WorldPosition => new(Read().worldX, worldY);

    public void SetToSetupPose() => Write().ResetLocal();

    internal void ResetLocal()
    {
        x = Data.X;
        y = Data.Y;
        rotation = Data.Rotation;
        scaleX = Data.ScaleX;
        scaleY = Data.ScaleY;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Bone Read()
    {
        skeleton.Settle();
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Bone Write()
    {
        skeleton.Settle();
        skeleton.TouchedByHand();
        return this;
    }

    public override string ToString() => Data.Name;
}

/// <summary>One posed instance of a rig: bones, mirroring and tint.</summary>
/// <remarks>
/// The frame's skeleton step only notes what to pose (the entries and their times); the pose is
/// worked out the first time anything reads or changes a bone or a slot, so a rig nobody looks at
/// (a hit effect in a headless battle) costs no posing, and a rig that is looked at sees exactly
/// the pose it would have had.
/// </remarks>
public sealed class Skeleton
{
    readonly Bone[] bones;
    readonly Slot[] slots;

    // The pose the skeleton step asked for and nobody has needed yet: the animations and their
    // times in track order, and the mirroring they were asked with.
    bool pending;
    // The first track's kept in the skeleton itself: most rigs play one, and the step notes it every frame.
    Animation? pendingAnim0;
    float pendingTime0;
    (Animation Anim, float Time)[] pendingMore = [];
    int pendingCount;
    float pendingScaleX, pendingScaleY;
    int askedStamp = -1;
    int asking;
    bool askedAsBefore;

    // What the last worked-out pose applied over the setup pose. While nothing was changed by hand
    // since, undoing only what those keyed is the same as going back to the setup pose.
    Animation[] appliedAnims = new Animation[1];
    int appliedCount;
    bool touchedByHand;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(this, bd, bd.Parent != null ? bones[bd.Parent.Index] : null);
        }
        slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new Slot(this, data.Slots[i]);
            slots[i].ResetPose();
        }
        WorldTransform(ScaleX, ScaleY);
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>The drawn pieces in draw order.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    float scaleX = 1f, scaleY = 1f;

    /// <summary>-1 mirrors horizontally (enemies face left).</summary>
    public float ScaleX
    {
        get => scaleX;
        set
        {
            scaleX = value;
            Resting?.Wake();
        }
    }

    public float ScaleY
    {
        get => scaleY;
        set
        {
            scaleY = value;
            Resting?.Wake();
        }
    }

    /// <summary>The rig at rest on this skeleton, woken by anything that would make its next step pose anew.</summary>
    internal IRestingRig? Resting;

    /// <summary>Tint multiplied into every attachment.</summary>
    public Color Color = Color.White;

    public Bone? FindBone(string name)
    {
        foreach (var b in bones) if (b.Data.Name == name) return b;
        return null;
    }

    public void SetToSetupPose()
    {
        Settle();
        Stamp++;
        FullReset();
        Resting?.Wake();
    }

    /// <summary>Bumped whenever the skeleton is put back to its setup pose, so a pose asked for again can tell it must be worked out anew.</summary>
    internal int Stamp { get; private set; }

    /// <summary>Back to how a new skeleton of the same rig starts: setup pose, no mirroring, no tint.</summary>
    internal void Renew()
    {
        // A pooled effect is renewed on every hit and posed by the next skeleton step anyway: the
        // setup pose is only noted, like any other, and a pose still to be worked out is dropped.
        scaleX = scaleY = 1f;
        Color = Color.White;
        askedStamp = ++Stamp;
        Resting?.Wake();
        pendingCount = 0;
        pendingScaleX = pendingScaleY = 1f;
        pending = true;
        touchedByHand = true;
    }

    /// <summary>
    /// Works out every bone's world values from the local pose, parents first: the rig is posed facing
    /// right, then the whole pose is mirrored by <see cref="ScaleX"/> and <see cref="ScaleY"/>.
    /// </summary>
    public void UpdateWorldTransform()
    {
        Settle();
        WorldTransform(ScaleX, ScaleY);
    }

    /// <summary>
    /// The skeleton step's pose: from the setup pose, every track's animation at its entry's time,
    /// lower tracks first, then the world transform. Noted now, worked out when first needed. The
    /// same animations at the same times, mirrored the same, on a skeleton nobody put back to its
    /// setup pose since, pose the same: a held last frame or a frozen clock asks for nothing.
    /// Asked as <see cref="BeginPose"/>, <see cref="PoseWith"/> for each track, <see cref="EndPose"/>.
    /// </summary>
    internal void BeginPose()
    {
        asking = 0;
        askedAsBefore = askedStamp == Stamp && pendingScaleX == ScaleX && pendingScaleY == ScaleY;
    }

    /// <summary>The next track's animation at its time, lower tracks first; animations that key nothing may be left out.</summary>
    internal void PoseWith(Animation animation, float time)
    {
        int n = asking++;
        if (n == 0)
        {
            if (askedAsBefore && pendingCount > 0 && ReferenceEquals(pendingAnim0, animation) && pendingTime0 == time) return;
            askedAsBefore = false;
            pendingAnim0 = animation;
            pendingTime0 = time;
            return;
        }
        if (askedAsBefore && n < pendingCount && ReferenceEquals(pendingMore[n - 1].Anim, animation) && pendingMore[n - 1].Time == time) return;
        askedAsBefore = false;
        if (n > pendingMore.Length) Array.Resize(ref pendingMore, Math.Max(2, pendingMore.Length * 2));
        pendingMore[n - 1] = (animation, time);
    }

    (Animation Anim, float Time) Pending(int i) => i == 0 ? (pendingAnim0!, pendingTime0) : pendingMore[i - 1];

    internal void EndPose()
    {
        if (askedAsBefore && asking == pendingCount) return;
        pendingCount = asking;
        pendingScaleX = ScaleX;
        pendingScaleY = ScaleY;
        // Posing starts from the setup pose, as far as anyone watching the stamp can tell.
        askedStamp = ++Stamp;
        pending = true;
    }

    /// <summary>Works out a pose the skeleton step left for later; nothing when there is none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Settle()
    {
        if (pending) SettleNow();
    }

    void SettleNow()
    {
        pending = false;
        if (touchedByHand) FullReset();
        else
            for (int i = 0; i < appliedCount; i++) Undo(appliedAnims[i]);
        if (appliedAnims.Length < pendingCount) appliedAnims = new Animation[pendingCount];
        for (int i = 0; i < pendingCount; i++)
        {
            var (anim, time) = Pending(i);
            anim.Pose(this, time);
            appliedAnims[i] = anim;
        }
        appliedCount = pendingCount;
        WorldTransform(pendingScaleX, pendingScaleY);
    }

    /// <summary>Something outside the skeleton step changed the local pose: the next pose starts from scratch.</summary>
    internal void TouchedByHand() => touchedByHand = true;

    void FullReset()
    {
        foreach (var b in bones) b.ResetLocal();
        foreach (var s in slots) s.ResetPose();
        appliedCount = 0;
        touchedByHand = false;
    }

    // Back to the setup pose for what one animation keys; the rest is there already.
    void Undo(Animation anim)
    {
        var timelines = anim.TimelineList;
        for (int i = 0; i < timelines.Count; i++)
        {
            int b = timelines[i].BoneIndex;
            if ((uint)b < (uint)bones.Length) bones[b].ResetLocal();
        }
        var slotTimelines = anim.SlotTimelineList;
        for (int i = 0; i < slotTimelines.Count; i++)
        {
            int s = slotTimelines[i].SlotIndex;
            if ((uint)s < (uint)slots.Length) slots[s].ResetPose();
        }
    }

    // Each bone's matrix as drawing last worked it out, and for which drawing: slots on the same
    // bone share one turn instead of each working out its own.
    Matrix3x2[]? boneMatrices;
    int[]? boneMatrixEmit;
    int emits;

    internal int NextEmit()
    {
        if (boneMatrices == null)
        {
            boneMatrices = new Matrix3x2[bones.Length];
            boneMatrixEmit = new int[bones.Length];
        }
        return ++emits;
    }

    /// <summary>The bone's space to the skeleton's, for drawing <paramref name="emit"/>; the pose must be settled.</summary>
    internal Matrix3x2 BoneMatrixNow(int bone, int emit)
    {
        if (boneMatrixEmit![bone] != emit)
        {
            var b = bones[bone];
            boneMatrices![bone] = SkeletonDrawing.BoneMatrix(b.worldX, b.worldY, b.worldRotation, b.worldScaleX, b.worldScaleY);
            boneMatrixEmit[bone] = emit;
        }
        return boneMatrices![bone];
    }

    void WorldTransform(float scaleX, float scaleY)
    {
        bool flipped = scaleX * scaleY < 0;
        foreach (var b in bones)
        {
            if (b.Parent is not { } p)
            {
                b.ax = b.x; b.ay = b.y; b.arot = b.rotation; b.asx = b.scaleX; b.asy = b.scaleY;
            }
            else
            {
                // The child's offset is scaled along the parent's axes, then turned by the parent.
                float rad = p.arot * (MathF.PI / 180f);
                float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                float lx = b.x * p.asx, ly = b.y * p.asy;
                b.ax = p.ax + lx * cos - ly * sin;
                b.ay = p.ay + lx * sin + ly * cos;
                b.arot = p.arot + b.rotation;
                b.asx = p.asx * b.scaleX;
                b.asy = p.asy * b.scaleY;
            }
            b.worldX = b.ax * scaleX;
            b.worldY = b.ay * scaleY;
            b.worldRotation = flipped ? -b.arot : b.arot;
            b.worldScaleX = b.asx * scaleX;
            b.worldScaleY = b.asy * scaleY;
        }
    }
}
