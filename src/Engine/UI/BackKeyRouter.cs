using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.UI;

/// <summary>
/// Sends each Escape press to one <see cref="BackKeyHandler"/>: the one drawn on top, that is the one
/// under the canvas with the highest sorting order (the later canvas on a tie, as drawing does), and under
/// one canvas the latest in hierarchy order. The press is then used up: <c>Input.GetKeyDown(Key.Escape)</c>
/// reads false for the rest of the frame, so code that polls the key itself does not act on it a second time.
/// With no active handler the key is left alone.
/// </summary>
public sealed class BackKeyRouter
{
    readonly List<BackKeyHandler> handlers = new();

    internal void Add(BackKeyHandler h)
    {
        if (!handlers.Contains(h)) handlers.Add(h);
    }

    internal void Remove(BackKeyHandler h) => handlers.Remove(h);

    /// <summary>The handler the next Escape goes to, or null.</summary>
    public BackKeyHandler? Topmost
    {
        get
        {
            BackKeyHandler? best = null;
            foreach (var h in handlers)
            {
                if (!h.IsActiveAndEnabled) continue;
                if (best == null || IsAbove(h, best)) best = h;
            }
            return best;
        }
    }

    /// <summary>Delivers one press; false when no handler took it.</summary>
    internal bool Route()
    {
        var top = Topmost;
        if (top == null) return false;
        try { top.Fire(); }
        catch (Exception ex) { Log.Error($"back key handler on '{top.Node.Path}' failed", ex); }
        return true;
    }

    static bool IsAbove(BackKeyHandler a, BackKeyHandler b)
    {
        var ca = CanvasOf(a.Node);
        var cb = CanvasOf(b.Node);
        if (ca != cb)
        {
            int oa = ca?.SortingOrder ?? int.MinValue, ob = cb?.SortingOrder ?? int.MinValue;
            if (oa != ob) return oa > ob;
            long sa = ca?.serial ?? long.MinValue, sb = cb?.serial ?? long.MinValue;
            if (sa != sb) return sa > sb;
        }
        return CompareHierarchy(a.Node, b.Node) > 0;
    }

    static Canvas? CanvasOf(Node n)
    {
        for (var cur = n; cur != null; cur = cur.Parent)
            if (cur.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c) return c;
        return null;
    }

    // Pre-order position: below 0 when a comes first (is drawn first), above 0 when it comes later.
    static int CompareHierarchy(Node a, Node b)
    {
        if (a == b) return 0;
        var pa = Chain(a);
        var pb = Chain(b);
        int n = Math.Min(pa.Count, pb.Count);
        for (int i = 0; i < n; i++)
        {
            if (pa[i] == pb[i]) continue;
            if (i == 0)
            {
                // Different roots: the active scene's before the persistent ones, then root order.
                bool persA = pa[0].Persistent, persB = pb[0].Persistent;
                if (persA != persB) return persA ? 1 : -1;
            }
            return pa[i].SiblingIndex.CompareTo(pb[i].SiblingIndex);
        }
        // One holds the other: the descendant comes later.
        return pa.Count.CompareTo(pb.Count);
    }

    static List<Node> Chain(Node n)
    {
        var list = new List<Node>();
        for (var cur = n; cur != null; cur = cur.Parent) list.Add(cur);
        list.Reverse();
        return list;
    }
}
