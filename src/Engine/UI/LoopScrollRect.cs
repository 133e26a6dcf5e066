using System.Globalization;
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.UI;

/// <summary>
/// A scroll list of <see cref="TotalCount"/> equal rows that keeps only the cells in view. Cells are
/// copies of <see cref="CellTemplate"/> made under <see cref="ScrollRect.Content"/> as needed and reused
/// as rows scroll in and out: a cell taking a row is named after the row's index, made active, and then
/// every <see cref="ILoopScrollCell"/> component on it gets <c>ScrollCellIndex(row)</c>. A frame's cost
/// does not depend on how many rows the list has: the content is sized by arithmetic and only the cells
/// in view exist. <see cref="CellsPerLine"/> above 1 makes a grid (rows of several cells across the flow).
/// The list owns the content's anchors and size; a template kept under the content is hidden.
/// </summary>
public class LoopScrollRect : ScrollRect
{
    /// <summary>What each cell is a copy of.</summary>
    public Node? CellTemplate;

    /// <summary>Makes a new cell under the content instead of copying the template (a container that injects).</summary>
    public Func<Node>? CellFactory;

    /// <summary>Cells side by side across the flow.</summary>
    public int CellsPerLine = 1;

    /// <summary>Gap between cells, both ways.</summary>
    public float Spacing;

    public RectOffset Padding;

    /// <summary>Each cell's size; the template's when zero.</summary>
    public Vector2 CellSize;

    int totalCount;
    List<Node> shown = new();   // the cells of rows firstShown, firstShown + 1, ...
    int firstShown;
    Stack<Node> spare = new();
    List<Node> released = new();
    int created;
    float? scrollTarget;
    float scrollSpeed;

    public LoopScrollRect()
    {
        Horizontal = false;
        Vertical = true;
    }

    /// <summary>How many rows the list has. Changing it resizes the content; the shown cells keep their data until a refill or refresh.</summary>
    public int TotalCount
    {
        get => totalCount;
        set => totalCount = Math.Max(0, value);
    }

    /// <summary>Cells made so far (shown and spare): bounded by what fits in view, not by <see cref="TotalCount"/>.</summary>
    public int CreatedCellCount => created;

    /// <summary>The first row that has a cell now, and how many consecutive rows have one.</summary>
    public (int first, int count) ShownRows => (firstShown, shown.Count);

    /// <summary>The cell showing row <paramref name="index"/>, or null when that row is not in view.</summary>
    public Node? GetCell(int index)
    {
        int k = index - firstShown;
        return k >= 0 && k < shown.Count ? shown[k] : null;
    }

    bool Flow => Vertical || !Horizontal; // true: rows go down; false: rows go right

    int Axis => Flow ? 1 : 0;

    Vector2 Cell
    {
        get
        {
            if (CellSize.X > 0 && CellSize.Y > 0) return CellSize;
            var s = CellTemplate?.RectTransform?.Size ?? new Vector2(100, 100);
            return new Vector2(MathF.Max(1, s.X), MathF.Max(1, s.Y));
        }
    }

    int PerLine => Math.Max(1, CellsPerLine);

    int Lines => (int)(((long)totalCount + PerLine - 1) / PerLine);

    float Pitch => Cell[Axis] + Spacing;

    float PadStart => Flow ? Padding.Top : Padding.Left;

    float PadCrossStart => Flow ? Padding.Left : Padding.Top;

    /// <summary>The content's length along the flow.</summary>
    public float ContentLength
    {
        get
        {
            int lines = Lines;
            float pad = Flow ? Padding.Vertical : Padding.Horizontal;
            return pad + (lines > 0 ? lines * Pitch - Spacing : 0);
        }
    }

    float ViewLength => (Viewport ?? Node.RectTransform)?.Size[Axis] ?? 0;

    float MaxOffset => MathF.Max(0, ContentLength - ViewLength);

    /// <summary>How far the list is scrolled from its start, in content units.</summary>
    public float ScrollOffset
    {
        get => Content == null ? 0 : -Content.AnchoredPosition[Axis];
        set
        {
            if (Content == null) return;
            var p = Content.AnchoredPosition;
            p[Axis] = -value;
            Content.AnchoredPosition = p;
        }
    }

    /// <summary>Fills the cells again from scratch, with row <paramref name="startIndex"/> at the start of the view (as far as the list allows).</summary>
    public void RefillCells(int startIndex = 0)
    {
        if (!Prepare()) return;
        Halt();
        ReleaseAll();
        ScrollOffset = OffsetOf(startIndex);
        ShowRows();
    }

    /// <summary>Gives every cell in view its row again (the data changed), keeping the scroll position.</summary>
    public void RefreshCells()
    {
        if (!Prepare()) return;
        Halt();
        ReleaseAll();
        ScrollOffset = Math.Clamp(ScrollOffset, 0, MaxOffset);
        ShowRows();
    }

    /// <summary>Removes every row: the cells go back to the spares.</summary>
    public void ClearCells()
    {
        totalCount = 0;
        if (!Prepare()) return;
        Halt();
        ReleaseAll();
        ScrollOffset = 0;
        DeactivateReleased();
    }

    /// <summary>
    /// Scrolls so row <paramref name="index"/> comes to the start of the view, at <paramref name="speed"/>
    /// content units per second; at once when the speed is 0 or less. A press on the list stops it.
    /// </summary>
    public void ScrollToCell(int index, float speed)
    {
        if (!Prepare()) return;
        Halt();
        float target = OffsetOf(index);
        if (!(speed > 0) || float.IsInfinity(speed))
        {
            scrollTarget = null;
            ScrollOffset = target;
            ShowRows();
            return;
        }
        scrollTarget = target;
        scrollSpeed = speed;
    }

    float OffsetOf(int index)
    {
        int line = Math.Clamp(index, 0, Math.Max(0, totalCount - 1)) / PerLine;
        return Math.Clamp(line * Pitch, 0, MaxOffset);
    }

    // Owns the content's anchors: pinned to the view's start, stretched across the flow, as long as the rows.
    bool Prepare()
    {
        Content ??= Node.Find("Content")?.RectTransform;
        if (Content == null) return false;
        // The template may be kept under the content; it is never a row itself.
        if (CellTemplate is { ActiveSelf: true } t && t.Parent == Content.Node) t.SetActive(false);
        int a = Axis;
        var min = Vector2.Zero;
        var max = Flow ? new Vector2(1, 0) : new Vector2(0, 1);
        if (Content.AnchorMin != min || Content.AnchorMax != max || Content.Pivot != Vector2.Zero)
        {
            Content.AnchorMin = min;
            Content.AnchorMax = max;
            Content.Pivot = Vector2.Zero;
        }
        var size = Vector2.Zero;
        size[a] = ContentLength;
        if (Content.SizeDelta != size) Content.SizeDelta = size;
        var p = Content.AnchoredPosition;
        if (p[1 - a] != 0)
        {
            p[1 - a] = 0;
            Content.AnchoredPosition = p;
        }
        return true;
    }

    void Halt()
    {
        Velocity = Vector2.Zero;
        scrollTarget = null;
    }

    protected override void OnPressed()
    {
        base.OnPressed();
        scrollTarget = null;
    }

    protected internal override void Update()
    {
        if (!Prepare()) return;
        if (scrollTarget is { } target)
        {
            float dt = EngineRuntime.Current.Clock.UnscaledDeltaTime;
            float now = ScrollOffset, step = scrollSpeed * dt;
            if (MathF.Abs(target - now) <= step) { ScrollOffset = target; scrollTarget = null; }
            else ScrollOffset = now + MathF.Sign(target - now) * step;
            Velocity = Vector2.Zero;
        }
        base.Update();
        ShowRows();
    }

    /// <summary>Gives cells to the rows in view and takes them from rows that left it.</summary>
    void ShowRows()
    {
        int perLine = PerLine, lines = Lines;
        float pitch = Pitch, s = ScrollOffset - PadStart;
        int a = 0, b = 0;
        if (lines > 0 && pitch > 0)
        {
            int firstLine = Math.Max(0, (int)MathF.Floor(s / pitch));
            int lastLine = Math.Min(lines - 1, (int)MathF.Floor((s + ViewLength) / pitch));
            if (lastLine >= firstLine)
            {
                a = firstLine * perLine;
                b = (int)Math.Min(totalCount, (long)(lastLine + 1) * perLine);
            }
        }
        int end = firstShown + shown.Count;
        if (a == firstShown && b == end && released.Count == 0) return;
        if (b <= firstShown || a >= end) ReleaseAll();
        else
        {
            while (shown.Count > 0 && firstShown < a) { Release(shown[0]); shown.RemoveAt(0); firstShown++; }
            while (shown.Count > 0 && firstShown + shown.Count > b) { Release(shown[^1]); shown.RemoveAt(shown.Count - 1); }
        }
        if (shown.Count == 0) firstShown = a;
        for (int i = firstShown - 1; i >= a; i--)
        {
            var cell = Take();
            if (cell == null) break;
            shown.Insert(0, cell);
            firstShown = i;
            Fill(cell, i);
        }
        for (int i = firstShown + shown.Count; i < b; i++)
        {
            var cell = Take();
            if (cell == null) break;
            shown.Add(cell);
            Fill(cell, i);
        }
        DeactivateReleased();
    }

    void Fill(Node cell, int index)
    {
        var rt = cell.RectTransform ?? cell.AddComponent<RectTransform>();
        var size = Cell;
        int line = index / PerLine, col = index % PerLine;
        float along = PadStart + line * Pitch;
        float across = PadCrossStart + col * (size[1 - Axis] + Spacing);
        var topLeft = Flow ? new Vector2(across, along) : new Vector2(along, across);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = topLeft + rt.Pivot * size;
        cell.Name = index.ToString(CultureInfo.InvariantCulture);
        cell.SetActive(true);
        foreach (var c in cell.Components)
        {
            if (c is not ILoopScrollCell target || c.IsDestroyed || cell.IsDestroyed) continue;
            try { target.ScrollCellIndex(index); }
            catch (Exception ex) { Log.Error($"{c.GetType().Name}.ScrollCellIndex({index}) on '{cell.Path}' failed", ex); }
        }
    }

    Node? Take()
    {
        while (spare.Count > 0)
        {
            var n = spare.Pop();
            if (!n.IsDestroyed)
            {
                released.Remove(n);
                return n;
            }
        }
        if (Content == null) return null;
        Node? made;
        if (CellFactory != null) made = CellFactory();
        else if (CellTemplate != null) made = Node.Instantiate(CellTemplate, Content.Node);
        else
        {
            Log.Error($"recycling list '{Node.Path}' has no cell template");
            return null;
        }
        if (made.Parent != Content.Node) made.SetParent(Content.Node);
        created++;
        return made;
    }

    void Release(Node cell)
    {
        if (cell.IsDestroyed) return;
        spare.Push(cell);
        released.Add(cell);
    }

    void ReleaseAll()
    {
        for (int i = shown.Count - 1; i >= 0; i--) Release(shown[i]);
        shown.Clear();
    }

    // Cells let go this pass and not taken again are hidden; a cell moved from one end to the other stays on.
    void DeactivateReleased()
    {
        foreach (var n in released)
            if (!n.IsDestroyed) n.SetActive(false);
        released.Clear();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        shown = new List<Node>();
        spare = new Stack<Node>();
        released = new List<Node>();
        firstShown = 0;
        created = 0;
        scrollTarget = null;
    }
}
