/*
 * Each builder adds one part of a battle screen to the node tree and returns it, so calls can be
 * nested or the result adjusted afterwards. Box and Stretched create a child node with its
 * RectTransform; Fill, Label and Picture then add one graphic to a node that already exists.
 * Nothing is kept between calls, and calling a graphic builder twice on one node adds a second
 * component instead of changing the first.
 */
using System.Numerics;
using Content.Art;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;

namespace Content.Battle;

/// <summary>Small builders for the battle screen's looks: boxes placed by anchor, panels, labels and pictures.</summary>
internal static class HudUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchor y runs downwards: 0 is the parent's top edge and 1 its bottom.
    /// </summary>
    public static readonly Vector2 TopCentre = new(0.5f, 0f);

    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var n = new Node(name, parent);
        n.AddComponent<RectTransform>().Anchor(anchor, size, offset, pivot);
        return n;
    }

    /// <summary>
    /// The four numbers are insets from the parent's edges, so all zeros cover the parent exactly.
    /// </summary>
    public static Node Stretched(Node parent, string name, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var n = new Node(name, parent);
        n.AddComponent<RectTransform>().Stretch(left, top, right, bottom);
        return n;
    }

    public static Panel Fill(Node n, Color top, Color? bottom = null, Color? outline = null, float outlineWidth = 3f, float radius = 0f, bool raycast = false)
    {
        var p = n.AddComponent<Panel>();
        p.Color = top;
        p.BottomColor = bottom;
        p.Outline = outline;
        p.OutlineWidth = outlineWidth;
        p.CornerRadius = radius;
        p.RaycastTarget = raycast;
        return p;
    }

    public static Text Label(Node n, string value, float size, Color color, float outline = 0f, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Align = align;
        t.ShrinkToFit = true;
        // The floor for shrinking is 12, but never above the asked size: size 22 may shrink to 12,
        // while size 10 stays at 10.
        t.MinFontSize = MathF.Min(size, 12);
        if (outline > 0)
        {
            t.Outline = Palette.Outline;
            t.OutlineWidth = outline;
        }
        return t;
    }

    public static Image Picture(Node n, string spritePath, bool preserveAspect = true)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = Resources.Load<Sprite>(spritePath);
        img.PreserveAspect = preserveAspect;
        img.RaycastTarget = false;
        // A missing drawing leaves a see-through box rather than a white one.
        if (img.Sprite == null) img.Color = Color.White.WithAlpha(0f);
        return img;
    }
}
