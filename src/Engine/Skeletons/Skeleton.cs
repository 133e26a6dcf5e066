using System.Numerics;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Skeletons;

/// <summary>A posed bone. World values are in the skeleton's space (its origin at the skeleton's feet), mirroring applied.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public float X, Y, Rotation, ScaleX, ScaleY;
    public float WorldX { get; internal set; }
    public float WorldY { get; internal set; }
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
}

/// <summary>One posed instance of a rig: bones, mirroring and tint.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.Parent != null ? bones[bd.Parent.Index] : null);
        }
        Bones = bones;
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones { get; }

    /// <summary>-1 mirrors horizontally (enemies face left).</summary>
    public float ScaleX = 1f;

    public float ScaleY = 1f;

    /// <summary>Tint multiplied into every attachment.</summary>
    public Color Color = Color.White;

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Data.Name == name) return b;
        return null;
    }

    public void SetToSetupPose()
    {
        foreach (var b in Bones) b.SetToSetupPose();
    }

    /// <summary>
    /// Works out every bone's world values from the local pose, parents first: the rig is posed facing
    /// right, then the whole pose is mirrored by <see cref="ScaleX"/> and <see cref="ScaleY"/>.
    /// </summary>
    public void UpdateWorldTransform()
    {
        Span<float> rx = Bones.Count <= 64 ? stackalloc float[Bones.Count] : new float[Bones.Count];
        Span<float> ry = Bones.Count <= 64 ? stackalloc float[Bones.Count] : new float[Bones.Count];
        Span<float> rr = Bones.Count <= 64 ? stackalloc float[Bones.Count] : new float[Bones.Count];
        Span<float> sx = Bones.Count <= 64 ? stackalloc float[Bones.Count] : new float[Bones.Count];
        Span<float> sy = Bones.Count <= 64 ? stackalloc float[Bones.Count] : new float[Bones.Count];
        for (int i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            if (b.Parent is not { } p)
            {
                rx[i] = b.X; ry[i] = b.Y; rr[i] = b.Rotation; sx[i] = b.ScaleX; sy[i] = b.ScaleY;
            }
            else
            {
                int pi = p.Data.Index;
                float rad = rr[pi] * (MathF.PI / 180f);
                float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                float lx = b.X * sx[pi], ly = b.Y * sy[pi];
                rx[i] = rx[pi] + lx * cos - ly * sin;
                ry[i] = ry[pi] + lx * sin + ly * cos;
                rr[i] = rr[pi] + b.Rotation;
                sx[i] = sx[pi] * b.ScaleX;
                sy[i] = sy[pi] * b.ScaleY;
            }
            bool flipped = ScaleX * ScaleY < 0;
            b.WorldX = rx[i] * ScaleX;
            b.WorldY = ry[i] * ScaleY;
            b.WorldRotation = flipped ? -rr[i] : rr[i];
            b.WorldScaleX = sx[i] * ScaleX;
            b.WorldScaleY = sy[i] * ScaleY;
        }
    }
}
