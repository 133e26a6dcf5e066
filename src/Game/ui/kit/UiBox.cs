using System.Numerics;
using Wardholds.Engine.Core;

namespace UI.Kit;

/// <summary>
/// Nodes with a rect: placed at an anchor of the parent, stretched over it, or by top-left corner and size.
/// Anchors are 0..1 of the parent, y down.
/// </summary>
public static class UiBox
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A node of <paramref name="size"/> at one point of the parent; the pivot follows the anchor unless given.</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var n = new Node(name, parent);
        n.AddComponent<RectTransform>().Anchor(anchor, size, offset, pivot);
        return n;
    }

    /// <summary>A node filling the parent, with insets.</summary>
    public static Node Stretched(Node parent, string name, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var n = new Node(name, parent);
        n.AddComponent<RectTransform>().Stretch(left, top, right, bottom);
        return n;
    }

    /// <summary>A node by its top-left corner and size in the parent, as a drawing lays its pieces out.</summary>
    public static Node At(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name, parent);
        Place(n, x, y, w, h);
        return n;
    }

    /// <summary>Puts a node's rect at a top-left corner and size in its parent (the pivot stays central, for scaling).</summary>
    public static RectTransform Place(Node n, float x, float y, float w, float h)
    {
        var rt = n.RectTransform ?? n.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x + w / 2, y + h / 2);
        return rt;
    }
}
