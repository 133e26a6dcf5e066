using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.UI;

/// <summary>Something drawn on a canvas inside its node's rect.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Takes the pointer; a raycast target also blocks whatever lies under it.</summary>
    public bool RaycastTarget = true;

    /// <summary>Set by controls (a pressed or disabled button); multiplies <see cref="Color"/>.</summary>
    public Color StateTint = Color.White;

    protected Color Effective(Color c, float alpha) => (c * StateTint).WithAlphaMul(alpha);

    public RectTransform Rect => Node.RectTransform ?? Node.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (Node.RectTransform == null) Node.AddComponent<RectTransform>();
    }

    /// <summary>Adds this graphic's primitives; <paramref name="alpha"/> is the inherited group alpha.</summary>
    public abstract void Emit(DrawList list, in Matrix3x2 toScreen, float alpha);
}

/// <summary>A coloured box, optionally rounded, with a vertical gradient and an outline.</summary>
public sealed class Panel : Graphic
{
    public float CornerRadius;
    public Color? BottomColor;
    public Color? Outline;
    public float OutlineWidth = 2f;

    public override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        // The skin's own colours, and the press or fade on the tint: the skin stays one picture.
        var tint = Effective(Color.White, alpha);
        if (tint.A == 0) return;
        list.Rect(toScreen, Rect.LocalRect, Color, CornerRadius, BottomColor, Outline, OutlineWidth);
        list[list.Count - 1].Tint = tint;
    }
}
