using System.Numerics;
using Content.Battle;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle;

/// <summary>The parts the victory and defeat screens share: their root with its dim, the body, the stage plaque and the big buttons.</summary>
public static class ResultScreen
{
    /// <summary>A full-screen root on its own canvas with a dim that takes every touch below it.</summary>
    public static Node Root(string name, int sortingOrder, Color dimTop, Color dimBottom)
    {
        var root = new Node(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var dim = UiBox.Stretched(root, "Dim");
        UiPanel.Fill(dim, dimTop, dimBottom, raycast: true);
        ResultArt.Fade(dim, 0.25f, 0f);
        return root;
    }

    /// <summary>What everything else hangs from: one centre point, the size of the design screen.</summary>
    public static Node Body(Node root)
    {
        var body = new Node("Body", root);
        body.AddComponent<RectTransform>().Anchor(UiBox.Centre, UiSizes.Screen);
        return body;
    }

    /// <summary>The plaque's word before the stage in an adventure battle, and in a boss battle.</summary>
    public const string StageTerm = "result_stage:name", BossTerm = "result_boss:name";

    /// <summary>"STAGE 1-1" (or the word of <paramref name="term"/>) on a dark plaque; returns the number's text.</summary>
    public static Text StagePlaque(Node body, Vector2 offset, string term = StageTerm)
    {
        var plaque = UiBox.Box(body, "Stage", UiBox.Centre, new Vector2(250, 56), offset);
        UiPanel.Fill(plaque, Color.Hex("#3a2f52"), Color.Hex("#221b35"), Color.Hex("#b99560"), 3, 28);
        // The word ends just left of the middle and the number starts just right of it.
        var caption = UiLabel.Line(UiBox.Stretched(plaque, "Caption", 10, 2, 125 + 4, 0), "STAGE", 22, Color.Hex("#cbb48a"));
        caption.Align = TextAlign.Right;
        UiLocalized.Term(caption, term);
        var label = UiLabel.Line(UiBox.Stretched(plaque, "Label", 125 + 6, 0, 10, 0), "1-1", 34, Color.Hex("#fff3d2"), Color.Hex("#15101f"));
        label.Align = TextAlign.Left;
        ResultArt.Fade(plaque, 0.3f, 0.35f);
        return label;
    }

    public static Node ButtonRow(Node body, Vector2 offset)
    {
        var row = new Node("Buttons", body);
        row.AddComponent<RectTransform>().Anchor(UiBox.Centre, new Vector2(820, 100), offset);
        return row;
    }

    /// <summary>A big button of the row, its word following the language.</summary>
    public static Button BigButton(Node row, string name, UiButtonColor color, float x, string word, string icon, string term) =>
        UiLocalized.Term(UiButton.Create(row, name, color, UiSizes.Button, UiBox.Centre, new Vector2(x, 0), word, icon, 32), term);
}
