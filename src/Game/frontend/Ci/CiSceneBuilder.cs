using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Scenes;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Ci;

/// <summary>
/// Builds scene "Ci": a black screen and, hidden until the logo movie has played, the prologue: its
/// story pages, a tap area that turns them, page marks, a hint and the skip button on top.
/// </summary>
public static class CiSceneBuilder
{
    public const string SceneName = "Ci";

    public static void Build(SceneRoot scene)
    {
        var canvas = Canvas.Create("Canvas");
        UiPanel.Fill(UiBox.Stretched(canvas.Node, "bg"), Color.Black);

        var intro = UiBox.Stretched(canvas.Node, "Intro");
        var prologue = intro.AddComponent<Prologue>();
        intro.AddComponent<BackKeyHandler>();
        for (int i = 0; i < PrologueStory.Pages.Length; i++)
        {
            var panel = UiBox.Stretched(intro, "Panel" + (i + 1));
            panel.AddComponent<CanvasGroup>();
            PrologueStory.Build(panel, i);
            prologue.panels.Add(panel);
        }

        // The whole picture turns the page; the skip button lies above it.
        var tap = UiBox.Stretched(intro, "Next");
        tap.AddComponent<Image>().Color = Color.Clear;
        prologue.next = tap.AddComponent<Button>();
        prologue.next.PressScale = 1f;

        var marks = UiBox.Box(intro, "Marks", UiBox.TopCentre, new Vector2(28 * PrologueStory.Pages.Length, 20), new Vector2(0, 34));
        for (int i = 0; i < PrologueStory.Pages.Length; i++)
        {
            var mark = UiBox.At(marks, "Mark" + (i + 1), i * 28 + 2, 0, 20, 20);
            UiPanel.Fill(mark, UiPalette.Outline.WithAlpha(0.55f), null, UiPalette.Rim, 2.5f, 10);
            UiPanel.Fill(UiBox.Stretched(mark, "on", 3, 3, 3, 3), UiPalette.PillTop, UiPalette.Gold, radius: 7);
            prologue.marks.Add(mark);
        }

        var hint = UiLabel.Box(intro, "Hint", UiBox.BottomRight, new Vector2(320, 30), new Vector2(-120, -160), "", UiSizes.FontBody, UiPalette.TextLight, align: TextAlign.Right);
        hint.Node.AddComponent<LocalizedText>().Term = Prologue.TapTerm;
        prologue.hint = hint.Node;

        var skip = UiButton.Create(intro, "SkipBtn", UiButtonColor.Blue, new Vector2(196, 74), UiBox.TopRight, new Vector2(-24, 22));
        var label = skip.Node.Find(UiButton.LabelName)!.AddComponent<LocalizedText>();
        label.Term = Prologue.SkipTerm;
        prologue.skipLabel = label;

        // Hidden from the start, so nothing of the prologue runs before it shows.
        intro.SetActive(false);

        var root = new Node("Ci");
        var ci = root.AddComponent<CiScene>();
        ci.goIntro = intro;
        ci.SkipBtn = skip;
        scene.Controller = ci;
    }
}
