using System.Numerics;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Skeletons;

public enum ShapeKind : byte
{
    Ellipse,
    Rect,
    Polygon,
    Line,
}

/// <summary>
/// One drawn piece of a rig, fixed to a bone: a shape in the bone's space (y up) with a fill, an
/// optional bottom colour for a vertical gradient and an outline. Slots draw in list order.
/// </summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }

    public ShapeKind Shape;

    /// <summary>Centre of the shape in the bone's space (for Rect and Ellipse).</summary>
    public Vector2 Offset;

    public Vector2 Size;

    /// <summary>Degrees: a rect or ellipse turns about its centre; polygon and line points turn about the bone, then move by <see cref="Offset"/>.</summary>
    public float Rotation;

    public float CornerRadius;
    public Color Fill = Color.White;
    public Color? FillBottom;
    /// <summary>Rect and ellipse outlines lie inside the shape; polygon outlines are centred on its edges; a line's goes round it.</summary>
    public Color? Outline;
    public float OutlineWidth;

    /// <summary>Convex polygon corners or the two ends of a line, in the bone's space (plus <see cref="Offset"/>).</summary>
    public Vector2[]? Points;

    public Color[]? PointColors;

    /// <summary>Line thickness.</summary>
    public float Thickness = 2f;

    /// <summary>A line ends in half circles (limbs, staffs, strings) instead of square cuts.</summary>
    public bool RoundCaps;

    /// <summary>Additive adds the shape's light to what is under it: glows, flashes, sparks.</summary>
    public DrawBlend Blend;

    /// <summary>Shown in the setup pose.</summary>
    public bool Visible = true;

    // An ellipse drawn as a polygon (for its gradient), worked out once: the shape never changes in play.
    internal Vector2[]? ellipsePath;
    internal float ellipsePathInset = float.NaN;

    // The shape's place on its bone as drawing last worked it out, and from what.
    internal Matrix3x2 local;
    internal Vector2 localOffset;
    internal float localRotation;
    internal bool localKnown;
}

/// <summary>A slot as posed: its colour multiplier (keyed alpha fades) and whether it shows.</summary>
public sealed class Slot
{
    readonly Skeleton skeleton;
    internal Color color = Color.White;
    internal bool visible;

    internal Slot(Skeleton skeleton, SlotData data)
    {
        this.skeleton = skeleton;
        Data = data;
    }

    public SlotData Data { get; }

    public Color Color
    {
        get
        {
            skeleton.Settle();
            return color;
        }
        set
        {
            Changed();
            color = value;
        }
    }

    public bool Visible
    {
        get
        {
            skeleton.Settle();
            return visible;
        }
        set
        {
            Changed();
            visible = value;
        }
    }

    // Reused every time the slot is drawn, so drawing allocates nothing once warm.
    internal Color[]? colorScratch;
    internal Vector2[]? pointScratch;

    public void SetToSetupPose()
    {
        Changed();
        ResetPose();
    }

    internal void ResetPose()
    {
        color = Color.White;
        visible = Data.Visible;
    }

    void Changed()
    {
        skeleton.Settle();
        skeleton.TouchedByHand();
    }
}
