using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Rendering;

/// <summary>Turns the live scene into the frame's draw list: the world through the camera, then the canvases.</summary>
public static class FrameRenderer
{
    public static void Build(EngineRuntime rt, DrawList list)
    {
        list.Clear();
        var cam = Camera2D.Main is { IsActiveAndEnabled: true } m ? m : rt.FindObjectOfType<Camera2D>();
        if (cam != null)
        {
            list.Background = cam.Background;
            var renderers = new List<(Renderer r, int index)>();
            int idx = 0;
            foreach (var s in rt.LoadedScenes)
                foreach (var root in s.Roots)
                    CollectWorld(root, renderers, ref idx);
            renderers.Sort(static (a, b) =>
            {
                int c = SortingLayers.Rank(a.r.SortingLayerName).CompareTo(SortingLayers.Rank(b.r.SortingLayerName));
                if (c != 0) return c;
                c = a.r.SortingOrder.CompareTo(b.r.SortingOrder);
                return c != 0 ? c : a.index.CompareTo(b.index);
            });
            var w2s = cam.WorldToScreen;
            foreach (var (r, _) in renderers) r.Emit(list, r.Node.WorldMatrix * w2s);
        }

        foreach (var layer in UiTraversal.Collect(rt))
        {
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

    static void CollectWorld(Node n, List<(Renderer, int)> into, ref int idx)
    {
        if (!n.ActiveInHierarchy) return;
        if (n.GetComponent<Canvas>() != null) return; // UI draws in its own pass
        foreach (var c in n.Components)
            if (c is Renderer r && r.IsActiveAndEnabled) into.Add((r, idx++));
        foreach (var ch in n.Children) CollectWorld(ch, into, ref idx);
    }
}
