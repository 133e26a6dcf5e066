using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>The red title ribbon that sits across the top edge of a card, with its gloss and outlined title.</summary>
public static class UiRibbon
{
    public const string TitleName = "txtTitle";

    /// <summary>
    /// A ribbon of <paramref name="size"/> (380x54 unless given) half over the top edge of
    /// <paramref name="card"/>; returns the title text.
    /// </summary>
    public static Text Title(Node card, string name, string title, Vector2? size = null, string titleName = TitleName, float fontSize = UiSizes.FontTitle)
    {
        var s = size ?? UiSizes.Ribbon;
        var header = UiBox.Box(card, name, UiBox.TopCentre, s, new Vector2(0, -s.Y / 2 + 1));
        UiPanel.Fill(header, UiPalette.RibbonTop, UiPalette.RibbonBottom, UiPalette.Outline, 3.5f, radius: s.Y / 2);
        UiPanel.Gloss(header, "gloss", new Vector2(s.X - 50, 16), new Vector2(0, 5), 8f, 0.35f);
        return UiLabel.Label(UiBox.Stretched(header, titleName, 12, 2, 12, 2), title, fontSize, UiPalette.TextTitle, outline: UiSizes.OutlineThick);
    }
}
