using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>
/// The currency counter: a dark pill with the currency's icon in a round well at its left and the
/// amount right-aligned. The whole pill is a button (the navigation bar opens the shop with it).
/// </summary>
public static class UiCounter
{
    /// <summary>The name of the amount's text under the pill.</summary>
    public const string AmountName = "temp_No.";

    /// <summary>A counter of <paramref name="size"/> (170x44 unless given) at an anchor of the parent.</summary>
    public static Button Pill(Node parent, string name, string iconPath, Vector2 anchor, Color accent, Vector2 offset = default, Vector2? size = null, string amount = "0")
    {
        var s = size ?? UiSizes.Counter;
        var n = UiBox.Box(parent, name, anchor, s, offset);
        var plate = UiPanel.Fill(n, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Outline, UiSizes.Outline, radius: s.Y / 2, raycast: true);
        UiPanel.Fill(UiBox.Box(n, "gloss", UiBox.TopCentre, new Vector2(s.X - 30, 12), new Vector2(8, 5)), Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0f), radius: 6f);
        float well = s.Y + 6;
        var wellNode = UiBox.Box(n, "iconBack", UiBox.Left, new Vector2(well, well), new Vector2(-8, 0));
        UiPanel.Fill(wellNode, UiPalette.Shade(accent, 0.35f), UiPalette.Shade(accent, -0.25f), UiPalette.Outline, UiSizes.Outline, radius: well / 2);
        UiPicture.Picture(UiBox.Box(wellNode, "icon", UiBox.Centre, new Vector2(well - 10, well - 10)), iconPath);
        var text = UiLabel.Label(UiBox.Box(n, AmountName, UiBox.Right, new Vector2(s.X - well - 8, s.Y - 8), new Vector2(-14, 0)), amount, MathF.Round(s.Y * 0.55f), Color.White, outline: UiSizes.TextOutline, align: TextAlign.Right);
        text.Shadow = UiPalette.Outline.WithAlpha(0.6f);
        var button = n.AddComponent<Button>();
        button.TargetGraphic = plate;
        return button;
    }

    /// <summary>The amount text of a counter made by <see cref="Pill"/>.</summary>
    public static Text? Amount(Button counter) => counter.Node.Find(AmountName)?.GetComponent<Text>();
}
