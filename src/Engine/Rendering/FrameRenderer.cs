/*
 * Fills the draw list for one frame. A playing movie takes the whole frame; otherwise Build
 * collects renderers from both scene trees, sorts them, emits them through the camera, and then
 * draws the canvases on top. The two working buffers are kept per thread and emptied after use.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Rendering;

/// <summary>Turns the live scene into the frame's draw list: the world through the camera, then the canvases.</summary>
public static class FrameRenderer
{
    // Reused frame to frame: building a frame allocates nothing once warm.
    [ThreadStatic] static List<(Renderer r, int rank, int index)>? renderers;
    [ThreadStatic] static UiLayers? canvases;

    public static void Build(EngineRuntime rt, DrawList list)
    {
        list.Clear();
        if (rt.Movies.IsPlaying)
        {
            rt.Movies.Draw(list);
            return;
        }
        // The main camera is used if active, else whichever one the runtime finds. With none, the
        // world pass is skipped and the canvases are still drawn.
        var cam = Camera2D.Main is { IsActiveAndEnabled: true } m ? m : rt.FindObjectOfType<Camera2D>();
        if (cam != null)
        {
            list.Background = cam.Background;
            var renderers = FrameRenderer.renderers ??= new();
            renderers.Clear();
            int idx = 0;
            // The active scene, then the persistent one, as the runtime lists them (indexed: no iterator per frame).
            var active = rt.Scenes.Active.Roots;
            for (int i = 0; i < active.Count; i++) CollectWorld(active[i], renderers, ref idx);
            var persistent = rt.Scenes.Persistent.Roots;
            for (int i = 0; i < persistent.Count; i++) CollectWorld(persistent[i], renderers, ref idx);
            // List.Sort is not stable, so the collection index settles ties. Rank decides first:
            // rank 0 with order 9 draws before rank 1 with order 0.
            renderers.Sort(static (a, b) =>
            {
                int c = a.rank.CompareTo(b.rank);
                if (c != 0) return c;
                c = a.r.SortingOrder.CompareTo(b.r.SortingOrder);
                return c != 0 ? c : a.index.CompareTo(b.index);
            });
            var w2s = cam.WorldToScreen;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i].r;
                r.Emit(list, r.Node.WorldMatrix * w2s);
            }
            // Drops the references so the static buffer does not keep destroyed renderers alive
            // between frames.
            renderers.Clear();
        }

        var canvases = FrameRenderer.canvases ??= new();
        DrawCanvases(canvases.Collect(rt), list);
        canvases.Clear();
    }

    static void DrawCanvases(List<CanvasLayer> layers, DrawList list)
    {
        foreach (var layer in layers)
        {
            // Neighbouring graphics with equal clips share one push. Clips A, A, none, B give push
            // A, pop, push B, pop.
            RectF? open = null;
            foreach (var e in layer.Graphics)
            {
                if (e.Clip != open)
                {
                    if (open != null) list.PopClip();
                    if (e.Clip is { } c) list.PushClip(c);
                    open = e.Clip;
                }
                e.Graphic.Emit(list, e.Graphic.Node.WorldMatrix, e.Alpha);
            }
            if (open != null) list.PopClip();
        }
    }

    /// <summary>
    /// Walks depth first, parent before children, so on equal sorting a child draws over its
    /// parent. An inactive node or a canvas cuts off its whole subtree.
    /// </summary>
    static void CollectWorld(Node n, List<(Renderer, int, int)> into, ref int idx)
    {
        if (!n.ActiveInHierarchy) return;
        if (n.GetComponent<Canvas>() != null) return; // UI draws in its own pass
        var components = n.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer r && r.IsActiveAndEnabled) into.Add((r, SortingLayers.Rank(r.SortingLayerName), idx++));
        var children = n.Children;
        for (int i = 0; i < children.Count; i++) CollectWorld(children[i], into, ref idx);
    }
}
