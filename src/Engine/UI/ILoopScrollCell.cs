namespace Wardholds.Engine.UI;

/// <summary>A component on a recycling list's cell: told which row the cell shows now.</summary>
public interface ILoopScrollCell
{
    /// <summary>The cell now shows row <paramref name="idx"/> (0-based). The cell is active when this is called.</summary>
    void ScrollCellIndex(int idx);
}
