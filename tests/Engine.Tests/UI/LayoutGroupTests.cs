using System.Numerics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.UI;
using static Wardholds.Engine.Tests.UI.UiFixture;

namespace Wardholds.Engine.Tests.UI;

public class LayoutGroupTests
{
    // A 400 x 100 group at (100, 100) with padding 10 left, 5 top, 20 right, 15 bottom and spacing 10.
    // Children 50x20, 60x30 (inactive), 70x40. Expected top-left corners of the two active children, canvas units.
    [Theory]
    [InlineData(false, TextAnchor.UpperLeft, 110f, 105f, 170f, 105f)]
    [InlineData(false, TextAnchor.MiddleCenter, 230f, 135f, 290f, 125f)]
    [InlineData(false, TextAnchor.LowerRight, 350f, 165f, 410f, 145f)]
    [InlineData(true, TextAnchor.UpperLeft, 110f, 105f, 110f, 135f)]
    [InlineData(true, TextAnchor.MiddleCenter, 270f, 160f, 260f, 190f)]
    [InlineData(true, TextAnchor.LowerRight, 430f, 215f, 410f, 245f)]
    public void A_row_or_column_places_active_children_only(bool vertical, TextAnchor align, float x0, float y0, float x2, float y2)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var g = Box(canvas.Node, "Group", new Vector2(100, 100), vertical ? new Vector2(400, 200) : new Vector2(400, 100), image: false);
        HorizontalOrVerticalLayoutGroup layout = vertical ? g.AddComponent<VerticalLayoutGroup>() : g.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(10, 5, 20, 15);
        layout.Spacing = 10;
        layout.ChildAlignment = align;
        var a = Box(g, "a", new Vector2(300, 300), new Vector2(50, 20));
        var b = Box(g, "b", Vector2.Zero, new Vector2(60, 30));
        var c = Box(g, "c", Vector2.Zero, new Vector2(70, 40));
        b.SetActive(false);
        // Children with centre pivots land by their corners all the same.
        c.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        host.RunFrame();

        Assert.Equal(new Vector2(x0, y0), TopLeft(a));
        Assert.Equal(new Vector2(x2, y2), TopLeft(c));
        Assert.Equal(new Vector2(70, 40), c.RectTransform.Size);

        // Turning the middle child on makes room for it at the end of the frame.
        b.SetActive(true);
        host.RunFrame();
        int flow = vertical ? 1 : 0;
        Assert.Equal(TopLeft(a)[flow] + a.RectTransform!.Size[flow] + 10, TopLeft(b)[flow], 3);
        Assert.Equal(TopLeft(b)[flow] + b.RectTransform!.Size[flow] + 10, TopLeft(c)[flow], 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_what_fits_or_a_fixed_count_and_a_fitting_group_grows_with_its_children()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var g = Box(canvas.Node, "Grid", Vector2.Zero, new Vector2(175, 300), image: false);
        var grid = g.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new RectOffset(5, 5, 0, 0);
        var cells = Enumerable.Range(0, 5).Select(i => Box(g, "c" + i, Vector2.Zero, new Vector2(10, 10))).ToList();
        cells[1].SetActive(false);
        host.RunFrame();

        // 170 wide inside: three 50-wide cells with 10 between fit; the inactive cell takes no place.
        Assert.Equal(
            [new Vector2(5, 5), new Vector2(65, 5), new Vector2(125, 5), new Vector2(5, 50)],
            cells.Where(c => c.ActiveSelf).Select(TopLeft));
        Assert.All(cells.Where(c => c.ActiveSelf), c => Assert.Equal(new Vector2(50, 40), c.RectTransform!.Size));

        grid.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.FitContent = true;
        host.RunFrame();
        Assert.Equal(
            [new Vector2(5, 5), new Vector2(65, 5), new Vector2(5, 50), new Vector2(65, 50)],
            cells.Where(c => c.ActiveSelf).Select(TopLeft));
        Assert.Equal(90f, g.RectTransform!.Height); // top padding, two rows and a gap

        // A child added later is laid out at the end of that frame.
        var late = Box(g, "late", Vector2.Zero, new Vector2(10, 10));
        host.RunFrame();
        Assert.Equal(new Vector2(5, 95), TopLeft(late));
        Assert.Equal(135f, g.RectTransform.Height);
    }
}
