using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

/// <summary>
/// A screen-space UI root. Canvases draw after the world, lowest sorting order first, and take the
/// pointer highest first. A canvas nested in another draws and hit-tests as its own layer.
/// </summary>
public sealed class Canvas : Component
{
    static long nextSerial;
    internal long serial = Interlocked.Increment(ref nextSerial);

    public int SortingOrder { get; set; }

    /// <summary>Multiplies the alpha of everything under the canvas.</summary>
    public float Alpha { get; set; } = 1f;

    protected internal override void Awake()
    {
        // A root canvas fills the design screen.
        var rt = Node.RectTransform ?? Node.AddComponent<RectTransform>();
        if (Node.Parent == null)
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
        }
    }

    protected internal override void OnCloned(Component original) => serial = Interlocked.Increment(ref nextSerial);

    /// <summary>Makes a root canvas node with its rect filling the screen.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, Node? parent = null)
    {
        var n = new Node(name, parent);
        var rt = n.AddComponent<RectTransform>();
        if (parent == null)
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = Vector2.Zero;
        }
        else rt.Stretch();
        var c = n.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }
}

/// <summary>Makes the graphics under it see-through and optionally ignore the pointer (a fade group).</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the drawing of its children to its rect (scroll views, masks).</summary>
public sealed class RectMask : Component
{
}
