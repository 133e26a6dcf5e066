/*
 * Flattens the node trees of the loaded scenes into one layer per active canvas, with its graphics
 * in drawing order. Collect starts FindCanvases at the roots; at a canvas it opens a layer and
 * hands over to Walk, which calls FindCanvases again at a nested canvas. Alpha, input flags and
 * clip go down by value, so a branch never affects its siblings.
 */
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

/// <summary>One graphic as the UI sees it this frame: its group alpha, whether it may take input, its clip.</summary>
public readonly record struct GraphicEntry(Graphic Graphic, float Alpha, bool Raycastable, bool Interactable, RectF? Clip);

/// <summary>A canvas and its graphics in drawing order.</summary>
public sealed class CanvasLayer
{
    public Canvas Canvas = null!;
    public readonly List<GraphicEntry> Graphics = new();
}

/// <summary>Walks the live canvases the same way for drawing and for hit-testing.</summary>
public static class UiTraversal
{
    /// <summary>Every active canvas (nested ones as their own layers), lowest sorting order first.</summary>
    public static List<CanvasLayer> Collect(EngineRuntime rt) => new UiLayers().Collect(rt);

    internal static void Collect(EngineRuntime rt, UiLayers into)
    {
        foreach (var scene in rt.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                FindCanvases(root, into, 1f, true, true, null);
            }
        }
        into.Layers.Sort(static (a, b) =>
        {
            int c = a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder);
            // List.Sort is unstable, so equal sorting orders need the serial to keep their layers
            // from swapping places.
            return c != 0 ? c : a.Canvas.serial.CompareTo(b.Canvas.serial);
        });
    }

    static void FindCanvases(Node n, UiLayers layers, float alpha, bool ray, bool inter, RectF? clip)
    {
        if (!n.ActiveInHierarchy) return;
        var canvas = n.GetComponent<Canvas>();
        if (canvas is { IsActiveAndEnabled: true })
        {
            var layer = layers.Add(canvas);
            Walk(n, layer, layers, alpha * canvas.Alpha, ray, inter, clip, isCanvasRoot: true);
            return;
        }
        // Groups and masks are read only in Walk, so those above the outermost canvas do not
        // affect it.
        foreach (var ch in n.Children) FindCanvases(ch, layers, alpha, ray, inter, clip);
    }

    static void Walk(Node n, CanvasLayer layer, UiLayers layers, float alpha, bool ray, bool inter, RectF? clip, bool isCanvasRoot)
    {
        if (!n.ActiveInHierarchy) return;
        // Without the isCanvasRoot test a canvas's own node would go back to FindCanvases and
        // recurse without end.
        if (!isCanvasRoot && n.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
        {
            FindCanvases(n, layers, alpha, ray, inter, clip);
            return;
        }
        var group = n.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            // Alpha multiplies down the tree (0.5 inside 0.5 gives 0.25); a flag once false stays
            // false for all descendants.
            alpha *= group.Alpha;
            ray &= group.BlocksRaycasts;
            inter &= group.Interactable;
        }
        foreach (var c in n.Components)
        {
            if (c is Graphic g && g.IsActiveAndEnabled) layer.Graphics.Add(new GraphicEntry(g, alpha, ray && g.RaycastTarget, inter, clip));
        }
        // Narrowed after the node's own graphics are added, so a mask clips its children but not
        // itself.
        if (n.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && n.RectTransform is { } rt)
        {
            var b = rt.WorldBounds;
            clip = clip is { } o ? Intersect(o, b) : b;
        }
        foreach (var ch in n.Children) Walk(ch, layer, layers, alpha, ray, inter, clip, false);
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        // Rects that do not meet give size 0, not a negative one: 0..10 and 20..30 give x0 = 20,
        // x1 = 10, width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
