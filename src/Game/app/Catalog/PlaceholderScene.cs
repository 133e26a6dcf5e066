using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds;

/// <summary>A scene that is not built yet: a backdrop and its name, so a run shows where it is.</summary>
public static class PlaceholderScene
{
    public static void Build(string name)
    {
        var canvas = Canvas.Create("Canvas");
        UiPanel.Fill(UiBox.Stretched(canvas.Node, "bg"), Color.Hex("#2b3a67"), Color.Hex("#131a33"));
        var card = UiPanel.Card(canvas.Node, "card", UiBox.Centre, new Vector2(560, 220), Vector2.Zero, UiPalette.Cream, UiPalette.CreamDark, shadow: true).Node;
        UiLabel.Label(UiBox.Stretched(card, "title", 20, 30, 20, 80), name, 72, UiPalette.TextInk);
        UiLabel.Paragraph(UiBox.Stretched(card, "subtitle", 20, 140, 20, 24), "Wardholds", 28, UiPalette.TextMuted, TextAlign.Center);
    }
}
