/*
 * Checks a scrolling list that shows many rows with a few cells cloned from one hidden template.
 * The fixture builds a view, fills it and runs a frame; each test then scrolls, refreshes or
 * clears the list and looks at what is shown. A cell component logs each row it is given in a
 * static list, which lets the tests check both the final picture and the calls that led to it.
 * Because that log and the hiding rule are static, the fixture resets them before its first
 * refill.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.UI;
using static Wardholds.Engine.Tests.UI.UiFixture;

namespace Wardholds.Engine.Tests.UI;

public class LoopScrollRectTests
{
    /// <summary>Remembers every row it was given and whether its cell was active at that moment.</summary>
    sealed class RowCell : Component, ILoopScrollCell
    {
        /// <summary>
        /// Static because the list makes the cells itself, so a test has no instance to ask
        /// beforehand. Clear it before an action to see only the calls that action causes.
        /// </summary>
        public static readonly List<(RowCell cell, int row, bool active)> Calls = new();
        public int Row = -1;

        /// <summary>Rows that hide their cell, as a sold-out shop row does.</summary>
        public static Func<int, bool> Hides = _ => false;

        /// <summary>
        /// The active state is logged before the cell may hide itself, so the flag tells how the
        /// list handed the cell over, not how it ended up.
        /// </summary>
        public void ScrollCellIndex(int idx)
        {
            Calls.Add((this, idx, Node.ActiveInHierarchy));
            Row = idx;
            if (Hides(idx)) Node.SetActive(false);
        }
    }

    // A 300 x 200 view at (100, 100); rows of 50 (or the grid's cells) from a hidden template under the content.
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly LoopScrollRect List;
        public readonly Node Content;
        public readonly Node Template;

        /// <summary>
        /// The order matters: the statics are reset before any cell can be told its row, and the
        /// template, count and sizes are set before RefillCells uses them. The template gets a
        /// centre pivot so that a placement that ignores pivots would show up as a shifted cell.
        /// </summary>
        public Fixture(int rows, bool horizontal = false, int perLine = 1)
        {
            RowCell.Calls.Clear();
            RowCell.Hides = _ => false;
            var canvas = Canvas.Create("Canvas");
            var view = Box(canvas.Node, "Loop Scroll Rect", new Vector2(100, 100), new Vector2(300, 200));
            view.AddComponent<RectMask>();
            Content = Box(view, "Content", Vector2.Zero, new Vector2(10, 10), image: false);
            Template = Box(Content, "Cell", Vector2.Zero, horizontal ? new Vector2(60, 200) : new Vector2(300, 50));
            Template.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
            Template.AddComponent<Button>();
            Template.AddComponent<RowCell>();
            Template.SetActive(false);
            List = horizontal ? view.AddComponent<LoopHorizontalScrollRect>() : view.AddComponent<LoopVerticalScrollRect>();
            List.CellTemplate = Template;
            List.CellsPerLine = perLine;
            if (perLine > 1) List.CellSize = horizontal ? new Vector2(60, 60) : new Vector2(90, 50);
            List.Spacing = horizontal ? 10 : 0;
            List.TotalCount = rows;
            List.RefillCells();
            Host.RunFrame();
        }

        /// <summary>
        /// The cells in child order, which need not be row order once cells are reused; tests that
        /// have scrolled therefore sort the names or look cells up by row. Cells that hid
        /// themselves are left out.
        /// </summary>
        public List<Node> Shown => Content.Children.Where(c => c.ActiveSelf && c != Template).ToList();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Three views of the same cell must agree: the row it was last told, its node name, and the
    /// cell the list returns for that row. A stale cell after reuse breaks at least one.
    /// </summary>
    static void AssertCellsMatchTheirRows(Fixture f)
    {
        foreach (var cell in f.Shown)
        {
            var rc = cell.GetComponent<RowCell>()!;
            Assert.Equal(rc.Row.ToString(), cell.Name);
            Assert.Same(cell, f.List.GetCell(rc.Row));
        }
    }

    [Fact]
    public void A_refill_gives_each_visible_row_an_active_cell_named_by_its_index()
    {
        using var f = new Fixture(rows: 100);
        Assert.Equal(["0", "1", "2", "3", "4"], f.Shown.Select(c => c.Name));
        Assert.Equal([0, 1, 2, 3, 4], RowCell.Calls.Select(c => c.row));
        Assert.All(RowCell.Calls, c => Assert.True(c.active, "enabled before the cell-index call"));
        Assert.False(f.Template.ActiveSelf);
        Assert.Equal("Cell", f.Template.Name);
        // Row 3 sits 150 below the view's top, whatever the template's pivot.
        Assert.Equal(new Vector2(100, 250), TopLeft(f.List.GetCell(3)!));
        // The content is as tall as all 100 rows of 50, although only five cells exist.
        Assert.Equal(5000f, f.Content.RectTransform!.Height);
    }

    // Scroll targets (content units from the top) and the rows then in view.
    [Theory]
    [InlineData(500f, 10, 14)]
    [InlineData(525f, 10, 14)]
    [InlineData(4800f, 96, 99)]
    public void Scrolling_reuses_cells_and_gives_them_the_rows_that_came_into_view(float offset, int first, int last)
    {
        // With rows of 50 in a 200-high view, offset 525 shows 525 / 50 = 10.5, so row 10, to 725
        // / 50 = 14.5, so row 14. At 500 the bottom edge is exactly 700, where row 14 begins, and
        // it counts as shown. 4800 is the furthest offset, 5000 - 200, so the last row is 99.
        using var f = new Fixture(rows: 100);
        var made = f.List.CreatedCellCount;
        // Scroll there in small wheel steps, as a player would, then back to the top.
        f.List.ScrollSensitivity = 25;
        while (f.List.ScrollOffset < offset - 0.5f) f.Host.Wheel(new Vector2(200, 200), -1);
        f.Host.RunFrame();

        Assert.Equal(offset, f.List.ScrollOffset, 2);
        Assert.Equal((first, last - first + 1), f.List.ShownRows);
        AssertCellsMatchTheirRows(f);
        // Scrolling may add one cell to those of the first fill, no more; the jump back to the top
        // below must keep to the same limit.
        Assert.InRange(f.List.CreatedCellCount, made, made + 1);
        Assert.All(RowCell.Calls, c => Assert.True(c.active));
        // Each row that came into view was told once, in the order it came.
        var told = RowCell.Calls.Select(c => c.row).ToList();
        Assert.Equal(told.Distinct().Count(), told.Count);

        RowCell.Calls.Clear();
        f.List.ScrollToCell(0, speed: 0);
        Assert.Equal(["0", "1", "2", "3", "4"], f.Shown.Select(c => c.Name).OrderBy(int.Parse));
        AssertCellsMatchTheirRows(f);
        Assert.InRange(f.List.CreatedCellCount, made, made + 1);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(1000)]
    [InlineData(1_000_000)]
    public void The_cells_made_depend_on_the_view_not_on_the_number_of_rows(int rows)
    {
        using var f = new Fixture(rows);
        f.List.ScrollToCell(rows - 1, speed: 0);
        f.Host.RunFrame();
        // For large counts this glide is still far from its target when the drag begins, so the
        // drag also tests taking over a moving list.
        f.List.ScrollToCell(rows / 2, speed: 40000);
        f.Host.RunFrames(30);
        f.Host.Drag(new Vector2(200, 280), new Vector2(200, 120), steps: 8);
        f.Host.RunFrames(60);
        // Five rows of 50 can touch the 200-high view, plus one spare cell, which gives six
        // whatever the row count.
        Assert.InRange(f.List.CreatedCellCount, 1, 6);
        Assert.InRange(f.Content.Children.Count, 2, 7); // the template and the made cells, nothing per row
        AssertCellsMatchTheirRows(f);
    }

    [Fact]
    public void A_refresh_after_the_count_shrinks_keeps_only_real_rows_and_wakes_hidden_cells_before_telling_them()
    {
        using var f = new Fixture(rows: 100);
        f.List.ScrollToCell(40, speed: 0);
        RowCell.Hides = row => row % 2 == 1;
        // Row 40 starts at 40 * 50 = 2000 and rows 40 to 44 are in view; the odd ones hide
        // themselves when told, which leaves three shown.
        f.List.RefreshCells();
        Assert.Equal(2000f, f.List.ScrollOffset);
        Assert.Equal(["40", "42", "44"], f.Shown.Select(c => c.Name));

        RowCell.Hides = _ => false;
        RowCell.Calls.Clear();
        // Three rows take 150, less than the 200-high view, so the old offset of 2000 has to fall
        // back to 0. Cells hidden by the previous refresh must be active again when they are told
        // their new row.
        f.List.TotalCount = 3;
        f.List.RefreshCells();
        Assert.Equal(0f, f.List.ScrollOffset);
        Assert.Equal(["0", "1", "2"], f.Shown.Select(c => c.Name).OrderBy(n => n));
        Assert.All(RowCell.Calls, c => Assert.True(c.active));
        Assert.Equal(150f, f.Content.RectTransform!.Height);

        f.List.ClearCells();
        Assert.Empty(f.Shown);
        f.List.TotalCount = 2;
        f.List.RefillCells();
        Assert.Equal(["0", "1"], f.Shown.Select(c => c.Name).OrderBy(n => n));
    }

    [Fact]
    public void A_sideways_grid_lays_rows_of_several_cells_and_scrolls_to_a_row_at_its_speed()
    {
        // Columns of three 60 x 60 cells, 10 apart, going right.
        using var f = new Fixture(rows: 40, horizontal: true, perLine: 3);
        // 300 wide: columns at 0, 70, 140, 210, 280 are in view, three cells each.
        Assert.Equal(15, f.Shown.Count);
        // Cell 4 is in column 4 / 3 = 1 at place 4 % 3 = 1, and both steps are 60 + 10 = 70.
        Assert.Equal(new Vector2(100 + 70, 100 + 70), TopLeft(f.List.GetCell(4)!));

        f.List.ScrollToCell(21, speed: 700); // column 7 is 490 along
        f.Host.RunFrames(10);
        // After ten frames the list must be under way but not there yet, which tells a glide from
        // a jump.
        Assert.True(f.List.ScrollOffset is > 0 and < 490);
        f.Host.RunFrames(40);
        Assert.Equal(490f, f.List.ScrollOffset, 2);
        Assert.Equal(21, f.List.ShownRows.first);
        AssertCellsMatchTheirRows(f);
    }
}
