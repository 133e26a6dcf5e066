using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

/// <summary>
/// Children in a grid of equal cells (each child is given <see cref="CellSize"/>), filled row by row
/// (or column by column with <see cref="StartAxis"/> vertical). The number of columns (or rows) is what
/// fits the padded rect, or fixed by <see cref="Constraint"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Axis { Horizontal, Vertical }

    public enum ConstraintMode { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 CellSize = new(100, 100);

    public Vector2 Spacing;

    /// <summary>Horizontal: fill a row, then the next one down; vertical: fill a column, then the next one right.</summary>
    public Axis StartAxis = Axis.Horizontal;

    public ConstraintMode Constraint = ConstraintMode.Flexible;

    /// <summary>The fixed number of columns or rows.</summary>
    public int ConstraintCount = 2;

    protected override int SettingsHash() => HashCode.Combine(base.SettingsHash(), CellSize, Spacing, StartAxis, Constraint, ConstraintCount);

    /// <summary>Columns and rows for <paramref name="count"/> children in an inner area of <paramref name="inner"/>.</summary>
    public (int columns, int rows) GridFor(int count, Vector2 inner)
    {
        if (count <= 0) return (0, 0);
        int Fit(float space, float cell, float gap) => Math.Max(1, (int)MathF.Floor((space + gap + 0.001f) / (cell + gap)));
        int cols, rows;
        switch (Constraint)
        {
            case ConstraintMode.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                rows = (count + cols - 1) / cols;
                break;
            case ConstraintMode.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                cols = (count + rows - 1) / rows;
                break;
            default:
                if (StartAxis == Axis.Horizontal)
                {
                    cols = Math.Min(count, Fit(inner.X, CellSize.X, Spacing.X));
                    rows = (count + cols - 1) / cols;
                }
                else
                {
                    rows = Math.Min(count, Fit(inner.Y, CellSize.Y, Spacing.Y));
                    cols = (count + rows - 1) / rows;
                }
                break;
        }
        return (cols, rows);
    }

    protected override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var pad = Padding;
        var size = self.Size;
        var inner = new Vector2(size.X - pad.Horizontal, size.Y - pad.Vertical);
        var (cols, rows) = GridFor(children.Count, inner);
        var block = new Vector2(
            cols > 0 ? cols * CellSize.X + (cols - 1) * Spacing.X : 0,
            rows > 0 ? rows * CellSize.Y + (rows - 1) * Spacing.Y : 0);
        if (FitContent)
        {
            // The grid grows the way it fills: down for rows, right for columns.
            if (StartAxis == Axis.Horizontal) Resize(self, null, block.Y + pad.Vertical);
            else Resize(self, block.X + pad.Horizontal, null);
            size = self.Size;
            inner = new Vector2(size.X - pad.Horizontal, size.Y - pad.Vertical);
        }
        var origin = TopLeft(self) + new Vector2(pad.Left, pad.Top) + (inner - block) * AlignFraction();
        for (int i = 0; i < children.Count; i++)
        {
            int col, row;
            if (StartAxis == Axis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            var topLeft = origin + new Vector2(col * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            Place(self, children[i], topLeft, CellSize);
        }
    }
}
