using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>Rounded, outlined boxes with a vertical gradient, optionally on a soft drop shadow.</summary>
public static class UiPanel
{
    /// <summary>Paints <paramref name="n"/>: <paramref name="top"/> to <paramref name="bottom"/>, an outline when given. Never takes the pointer unless asked.</summary>
    public static Panel Fill(Node n, Color top, Color? bottom = null, Color? outline = null, float outlineWidth = UiSizes.Outline, float radius = 0f, bool raycast = false)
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

    /// <summary>A panel by top-left corner and size, outlined in the ink unless told not to.</summary>
    public static Panel At(Node parent, string name, float x, float y, float w, float h, Color top, Color bottom, float radius, bool outline = true)
    {
        var n = UiBox.At(parent, name, x, y, w, h);
        return Fill(n, top, bottom, outline ? UiPalette.Outline : null, UiSizes.Outline, radius);
    }

    /// <summary>
    /// A panel at an anchor of the parent; with <paramref name="shadow"/> a darker copy lies under it,
    /// a little lower and larger, as the cards and popups sit on the screen.
    /// </summary>
    public static Panel Card(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color top, Color bottom,
        float radius = UiSizes.RadiusCard, float outlineWidth = UiSizes.OutlineThick, bool shadow = false)
    {
        if (shadow) Shadow(parent, name + "Shadow", anchor, size, offset, radius);
        var n = UiBox.Box(parent, name, anchor, size, offset);
        return Fill(n, top, bottom, UiPalette.Outline, outlineWidth, radius);
    }

    /// <summary>The soft dark shape a card sits on: 8 wider, 4 taller and 10 lower than the card.</summary>
    public static Panel Shadow(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, float radius)
    {
        var n = UiBox.Box(parent, name, anchor, size + new Vector2(8, 4), offset + new Vector2(8 * anchor.X - 4, 10 + 4 * anchor.Y));
        return Fill(n, UiPalette.Outline.WithAlpha(0.55f), null, null, 0, radius + 2);
    }

    /// <summary>A white shine across the top of a plate, fading down.</summary>
    public static Panel Gloss(Node parent, string name, Vector2 size, Vector2 offset, float radius, float alpha = 0.3f)
    {
        var n = UiBox.Box(parent, name, UiBox.TopCentre, size, offset);
        return Fill(n, Color.White.WithAlpha(alpha), Color.White.WithAlpha(0.02f), radius: radius);
    }
}
