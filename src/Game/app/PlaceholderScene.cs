using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds;

/// <summary>A scene that is not built yet: a backdrop and its name, so a run shows where it is.</summary>
public static class PlaceholderScene
{
    public static void Build(string name)
    {
        var canvas = Canvas.Create("Canvas");
        var bg = new Node("bg", canvas.Node);
        bg.AddComponent<RectTransform>().Stretch();
        var back = bg.AddComponent<Panel>();
        back.Color = Color.Hex("#2b3a67");
        back.BottomColor = Color.Hex("#131a33");
        // The backdrop is decoration only, so it is kept out of pointer hit tests.
        back.RaycastTarget = false;

        var card = new Node("card", canvas.Node);
        card.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(560, 220));
        var panel = card.AddComponent<Panel>();
        panel.Color = Color.Hex("#fdf6e3");
        panel.BottomColor = Color.Hex("#e9dcc0");
        panel.CornerRadius = 28;
        panel.Outline = Color.Hex("#5b4636");
        panel.OutlineWidth = 4;

        var title = new Node("title", card);
        // The card is 220 high: insets of 30 and 80 leave the title 110, ending at 140, where the
        // subtitle's band starts. Change these numbers together or the texts overlap.
        title.AddComponent<RectTransform>().Stretch(20, 30, 20, 80);
        var t = title.AddComponent<Text>();
        t.Value = name;
        t.FontSize = 72;
        t.Bold = true;
        t.Color = Color.Hex("#3b2a1e");

        var sub = new Node("subtitle", card);
        sub.AddComponent<RectTransform>().Stretch(20, 140, 20, 24);
        var s = sub.AddComponent<Text>();
        s.Value = "Wardholds";
        s.FontSize = 28;
        s.Color = Color.Hex("#8a6d4b");
    }
}
