using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Scenes;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Ci;

/// <summary>Builds scene "Ci": black, the prologue (hidden) with its panels, page marks, tap area and skip button.</summary>
public static class CiSceneBuilder
{
    public const string SceneName = "Ci";

    public static void Build(SceneRoot scene)
    {
        var canvas = Canvas.Create("Canvas");
        var black = new Node("bg", canvas.Node);
        black.AddComponent<RectTransform>().Stretch();
        var bg = black.AddComponent<Panel>();
        bg.Color = Color.Black;
        bg.RaycastTarget = false;

        var intro = new Node("Intro", canvas.Node);
        intro.AddComponent<RectTransform>().Stretch();
        var prologue = intro.AddComponent<Prologue>();

        var tap = new Node("Next", intro);
        tap.AddComponent<RectTransform>().Stretch();
        tap.AddComponent<Image>().Color = Color.Clear;
        prologue.next = tap.AddComponent<Button>();
        prologue.next.PressScale = 1f;

        for (int i = 0; i < PrologueStory.Pages.Length; i++)
        {
            var panel = new Node("Panel" + (i + 1), intro);
            panel.AddComponent<RectTransform>().Stretch();
            panel.AddComponent<CanvasGroup>();
            PrologueStory.Build(panel, i);
            prologue.panels.Add(panel);
        }
        // The tap area lies over the panels, the skip button over both.
        tap.SetSiblingIndex(intro.Children.Count - 1);

        var skip = new Node("SkipBtn", intro);
        skip.AddComponent<RectTransform>().Anchor(new Vector2(1, 0), new Vector2(180, 64), new Vector2(-24, 24));
        skip.AddComponent<Panel>().Color = Color.Hex("#5fd35a");
        var skipButton = skip.AddComponent<Button>();
        var label = new Node("Text", skip);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>();
        prologue.skipLabel = label.AddComponent<LocalizedText>();
        prologue.skipLabel.Term = Prologue.SkipTerm;

        var root = new Node("Ci");
        var ci = root.AddComponent<CiScene>();
        ci.goIntro = intro;
        ci.SkipBtn = skipButton;
        scene.Controller = ci;
    }
}
