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

    /// <summary>Degrees, about <see cref="Offset"/>.</summary>
    public float Rotation;

    public float CornerRadius;
    public Color Fill = Color.White;
    public Color? FillBottom;
    public Color? Outline;
    public float OutlineWidth;

    /// <summary>Polygon corners or the two ends of a line, in the bone's space.</summary>
    public Vector2[]? Points;

    public Color[]? PointColors;

    /// <summary>Line thickness.</summary>
    public float Thickness = 2f;

    /// <summary>Shown in the setup pose.</summary>
    public bool Visible = true;
}

/// <summary>A slot as posed: its colour multiplier (keyed alpha fades) and whether it shows.</summary>
public sealed class Slot
{
    internal Slot(SlotData data) => Data = data;

    public SlotData Data { get; }
    public Color Color = Color.White;
    public bool Visible;

    public void SetToSetupPose()
    {
        Color = Color.White;
        Visible = Data.Visible;
    }
}
