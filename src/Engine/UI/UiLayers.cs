namespace Wardholds.Engine.UI;

/// <summary>
/// The canvases' layers gathered again and again into the same lists: whoever walks the UI every
/// frame (drawing, the pointer) keeps one and allocates nothing once its lists have grown.
/// </summary>
public sealed class UiLayers
{
    internal readonly List<CanvasLayer> Layers = new();
    readonly List<CanvasLayer> spare = new();

    /// <summary>Every active canvas, lowest sorting order first, as <see cref="UiTraversal.Collect(EngineRuntime)"/>; valid until the next call or <see cref="Clear"/>.</summary>
    public List<CanvasLayer> Collect(EngineRuntime rt)
    {
        Clear();
        UiTraversal.Collect(rt, this);
        return Layers;
    }

    /// <summary>Lets go of the graphics gathered last, so nothing is held past its frame.</summary>
    public void Clear()
    {
        foreach (var l in Layers)
        {
            l.Graphics.Clear();
            l.Canvas = null!;
            spare.Add(l);
        }
        Layers.Clear();
    }

    internal CanvasLayer Add(Canvas canvas)
    {
        CanvasLayer layer;
        if (spare.Count > 0)
        {
            layer = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else layer = new CanvasLayer();
        layer.Canvas = canvas;
        Layers.Add(layer);
        return layer;
    }
}
