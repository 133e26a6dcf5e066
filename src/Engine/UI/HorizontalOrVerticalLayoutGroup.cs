/*
 * Lays children out in one line along a flow axis that the subclass picks through IsVertical.
 * LayoutNow in the base calls Arrange, which measures the children, resizes the group if
 * FitContent is set, and only then places each child. Rows and columns share the code by indexing
 * vectors with 0 for X and 1 for Y.
 */
using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

/// <summary>A row or a column of children at their own sizes, <see cref="Spacing"/> apart, aligned as a block.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;

    /// <summary>Stretches each child across the flow to fill the padded rect (a column of full-width rows).</summary>
    public bool ChildControlCrossSize;

    protected abstract bool IsVertical { get; }

    protected override int SettingsHash() => HashCode.Combine(base.SettingsHash(), Spacing, ChildControlCrossSize);

    protected override void Arrange(RectTransform self, List<RectTransform> children)
    {
        bool v = IsVertical;
        int axis = v ? 1 : 0, cross = 1 - axis;
        float along = 0, thickest = 0;
        foreach (var c in children)
        {
            var s = c.Size;
            along += s[axis];
            thickest = MathF.Max(thickest, s[cross]);
        }
        if (children.Count > 1) along += Spacing * (children.Count - 1);

        var pad = Padding;
        float padAlong = v ? pad.Vertical : pad.Horizontal;
        if (FitContent)
        {
            if (v) Resize(self, null, along + padAlong);
            else Resize(self, along + padAlong, null);
        }
        // Read after the resize, so alignment works with the fitted rect and not the old one.
        var size = self.Size;
        var inner = new Vector2(size.X - pad.Horizontal, size.Y - pad.Vertical);
        var origin = TopLeft(self) + new Vector2(pad.Left, pad.Top);
        var align = AlignFraction();

        // Free space along the flow is shared out by alignment: children of 100 and 60 with
        // spacing 10 take 170, so in 300 a centred block starts 65 in.
        float pos = (v ? origin.Y : origin.X) + (inner[axis] - along) * align[axis];
        foreach (var c in children)
        {
            var s = c.Size;
            if (ChildControlCrossSize) s[cross] = inner[cross];
            float crossPos = origin[cross] + (inner[cross] - s[cross]) * align[cross];
            var topLeft = v ? new Vector2(crossPos, pos) : new Vector2(pos, crossPos);
            Place(self, c, topLeft, s);
            pos += s[axis] + Spacing;
        }
    }
}
