using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>
/// A slider in the house style: a dark rounded trough ("Background") that takes the presses and
/// drags, a coloured fill with a shine up to the value ("Fill Area/Fill"), and a round cream knob at
/// the value ("Handle Slide Area/Handle").
/// </summary>
public static class UiSlider
{
    public static Slider Create(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color fill)
    {
        var n = UiBox.Box(parent, name, anchor, size, offset);
        float r = size.Y / 2;
        // The trough is the slider's own graphic: a press anywhere along it sets the value.
        UiPanel.Fill(n, UiPalette.TroughTop, UiPalette.TroughBottom, UiPalette.Outline, UiSizes.Outline, r, raycast: true);

        var area = UiBox.Stretched(n, "Fill Area", 5, 5, 5, 5);
        var fillNode = new Node("Fill", area);
        var fillRect = fillNode.AddComponent<RectTransform>();
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0, 1);
        fillRect.SizeDelta = Vector2.Zero;
        var (top, bottom) = UiPalette.Gradient(fill);
        UiPanel.Fill(fillNode, top, bottom, null, 0, r - 5);
        UiPanel.Fill(UiBox.Stretched(fillNode, "shine", 4, 2, 4, (size.Y - 10) * 0.55f), Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0.05f), radius: (r - 5) / 2);

        var slide = UiBox.Stretched(n, "Handle Slide Area", r, 0, r, 0);
        var knob = new Node("Handle", slide);
        float d = size.Y + 14;
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.AnchorMin = new Vector2(0, 0.5f);
        knobRect.AnchorMax = new Vector2(0, 0.5f);
        knobRect.Pivot = new Vector2(0.5f, 0.5f);
        knobRect.SizeDelta = new Vector2(d, d);
        UiPanel.Fill(knob, UiPalette.Cream, UiPalette.CreamDark, UiPalette.Outline, UiSizes.Outline, d / 2);
        UiPanel.Gloss(knob, "gloss", new Vector2(d * 0.56f, d * 0.26f), new Vector2(0, d * 0.12f), d * 0.13f, 0.5f);
        UiPanel.Fill(UiBox.Box(knob, "dot", UiBox.Centre, new Vector2(d * 0.34f, d * 0.34f)), top, bottom, UiPalette.Outline, 2f, d * 0.17f);

        var slider = n.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = knobRect;
        return slider;
    }
}
