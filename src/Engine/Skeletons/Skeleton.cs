using System.Numerics;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Skeletons;

/// <summary>A posed bone. World values are in the skeleton's space (its origin at the skeleton's feet), mirroring applied.</summary>
public sealed class Bone
{
    // The pose before mirroring, in the skeleton's space; children build on these.
    internal float ax, ay, arot, asx = 1f, asy = 1f;

    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }

    /// <summary>The local pose, relative to the parent; animations write it, <see cref="Skeleton.UpdateWorldTransform"/> reads it.</summary>
    public float X, Y, Rotation, ScaleX, ScaleY;

    public float WorldX { get; internal set; }
    public float WorldY { get; internal set; }

    /// <summary>
    /// Degrees counter-clockwise. A bone's world transform is scale (<see cref="WorldScaleX"/>,
    /// <see cref="WorldScaleY"/>) then this rotation, so a mirrored bone turns the other way and its
    /// x scale is negative.
    /// </summary>
    public float WorldRotation { get; internal set; }

    public float WorldScaleX { get; internal set; } = 1f;
    public float WorldScaleY { get; internal set; } = 1f;

    public Vector2 WorldPosition => new(WorldX, WorldY);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    public override string ToString() => Data.Name;
}

/// <summary>One posed instance of a rig: bones, mirroring and tint.</summary>
public sealed class Skeleton
{
    readonly Bone[] bones;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.Parent != null ? bones[bd.Parent.Index] : null);
        }
        slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new Slot(data.Slots[i]);
            slots[i].SetToSetupPose();
        }
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;

    readonly Slot[] slots;

    /// <summary>The drawn pieces in draw order.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>-1 mirrors horizontally (enemies face left).</summary>
    public float ScaleX = 1f;

    public float ScaleY = 1f;

    /// <summary>Tint multiplied into every attachment.</summary>
    public Color Color = Color.White;

    public Bone? FindBone(string name)
    {
        foreach (var b in bones) if (b.Data.Name == name) return b;
        return null;
    }

    public void SetToSetupPose()
    {
        Stamp++;
        foreach (var b in bones) b.SetToSetupPose();
        foreach (var s in slots) s.SetToSetupPose();
    }

    /// <summary>Bumped whenever the skeleton is put back to its setup pose, so a state can tell it was posed anew.</summary>
    internal int Stamp { get; private set; }

    /// <summary>Back to how a new skeleton of the same rig starts: setup pose, no mirroring, no tint.</summary>
    internal void Renew()
    {
        ScaleX = ScaleY = 1f;
        Color = Color.White;
        SetToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>
    /// Works out every bone's world values from the local pose, parents first: the rig is posed facing
    /// right, then the whole pose is mirrored by <see cref="ScaleX"/> and <see cref="ScaleY"/>.
    /// </summary>
    public void UpdateWorldTransform()
    {
        bool flipped = ScaleX * ScaleY < 0;
        foreach (var b in bones)
        {
            if (b.Parent is not { } p)
            {
                b.ax = b.X; b.ay = b.Y; b.arot = b.Rotation; b.asx = b.ScaleX; b.asy = b.ScaleY;
            }
            else
            {
                // The child's offset is scaled along the parent's axes, then turned by the parent.
                float rad = p.arot * (MathF.PI / 180f);
                float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                float lx = b.X * p.asx, ly = b.Y * p.asy;
                b.ax = p.ax + lx * cos - ly * sin;
                b.ay = p.ay + lx * sin + ly * cos;
                b.arot = p.arot + b.Rotation;
                b.asx = p.asx * b.ScaleX;
                b.asy = p.asy * b.ScaleY;
            }
            b.WorldX = b.ax * ScaleX;
            b.WorldY = b.ay * ScaleY;
            b.WorldRotation = flipped ? -b.arot : b.arot;
            b.WorldScaleX = b.asx * ScaleX;
            b.WorldScaleY = b.asy * ScaleY;
        }
    }
}
