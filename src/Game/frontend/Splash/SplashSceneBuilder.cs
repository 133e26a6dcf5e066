/*
 * Assembles the title scene in code and wires it to its controller. Build puts the Splash
 * component on a full-screen root, then adds the backdrop, the title, the chapter selector and the
 * buttons from back to front. The selector is given the backdrop's MapView, so the backdrop has to
 * exist first. The buttons and the glow are stored in Splash's public fields, which its Start uses
 * without null checks, so they must be filled before it runs. Offsets are measured from the
 * anchor, to the right and downwards.
 */
using System.Numerics;
using Content.Maps;
using R3;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Scenes;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Splash;

/// <summary>
/// Builds scene "Splash": the chapter's land drifting behind, the game's crest and name, the chapter
/// selector, the start button with its glow, and the story and settings buttons in the top corners.
/// </summary>
public static class SplashSceneBuilder
{
    public const string SceneName = "Splash";
    public const string GameName = "Wardholds";
    public const string StartTerm = "splash:start";
    public const string StoryTerm = "splash:prologue";
    public const string SettingsTerm = "splash:settings";

    static readonly Vector2 SelectorSize = new(560, 250);

    public static void Build(SceneRoot scene)
    {
        var canvas = Canvas.Create("Canvas");
        var root = UiBox.Stretched(canvas.Node, "Splash");
        var splash = root.AddComponent<Splash>();
        // Splash.Start looks for this handler on its own node; placed elsewhere it would not be
        // found, and the back key would do nothing here without any error.
        root.AddComponent<BackKeyHandler>();

        var land = UiBox.Stretched(root, "Backdrop").AddComponent<MapView>();
        land.MapName = "forest_1";
        land.Center = new Vector2(0, -60);
        land.Drift = 14f;
        land.DriftRange = 900f;
        // The shade lies over the map but under everything added later, and it deepens from 0.18
        // to 0.55 opacity.
        UiPanel.Fill(UiBox.Stretched(root, "Shade"), UiPalette.Outline.WithAlpha(0.18f), UiPalette.Outline.WithAlpha(0.55f));

        Title(root);
        var chapters = Selector(root, land);

        var start = UiButton.Create(root, "btn_start", UiButtonColor.Green, new Vector2(330, 104), UiBox.BottomCentre, new Vector2(0, -34), fontSize: 44);
        // The label must exist under this name: a missing one fails here with a null reference.
        start.Node.Find(UiButton.LabelName)!.AddComponent<LocalizedText>().Term = StartTerm;
        // The highlight: a soft glow that breathes behind the button, and a gleam on its face.
        var ef = UiBox.Box(start.Node, "buttonEF", UiBox.Centre, new Vector2(460, 200), new Vector2(0, -2));
        // First among the button's children, so that the glow lies beneath the label.
        ef.SetSiblingIndex(0);
        // The 200 x 100 picture is stretched to the 460 x 200 box, hence no kept aspect.
        var glow = UiPicture.Picture(ef, SplashArt.GlowPath, preserveAspect: false);
        // The fade and the scale below share one duration and easing, so they stay in step: the
        // glow is faintest when it is largest, and a full breath takes 1.8 seconds.
        glow.FadeTo(0.35f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        ef.ScaleTo(1.06f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        splash.button = start;
        splash.buttonEF = ef;

        splash.prolog = Corner(root, "btn_prolog", UiBox.TopLeft, new Vector2(30, 26), SplashArt.BookPath, Color.Hex("#ffb547"), StoryTerm);
        splash.setting = Corner(root, "btn_setting", UiBox.TopRight, new Vector2(-30, 26), SplashArt.GearPath, Color.Hex("#6f8fb8"), SettingsTerm);

        scene.Controller = splash;
        _ = chapters;
    }

    static void Title(Node root)
    {
        var title = UiBox.Box(root, "Title", UiBox.TopCentre, new Vector2(760, 250), new Vector2(0, 6));
        UiPicture.Icon(title, SplashArt.CrestPath, new Vector2(150, 162), new Vector2(0, -40), name: "Crest");
        var name = UiLabel.Box(title, "Name", UiBox.BottomCentre, new Vector2(760, 110), new Vector2(0, -6), GameName, 96, UiPalette.Gold, outline: 7f);
        name.Shadow = UiPalette.TextShadow;
        // A slow bob keeps the title alive.
        title.MoveLocalTo(title.LocalPosition + new Vector2(0, 6), 1.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    static ChapterUI Selector(Node root, MapView backdrop)
    {
        var area = UiBox.Box(root, "ChapterUI", UiBox.Centre, SelectorSize, new Vector2(0, 66));
        var chapters = area.AddComponent<ChapterUI>();
        chapters.backdrop = backdrop;

        var snapNode = UiBox.Stretched(area, "Scroll");
        // Clips the pages to the selector's area while they are dragged sideways.
        snapNode.AddComponent<RectMask>();
        var content = UiBox.Stretched(snapNode, "Content");
        var snap = snapNode.AddComponent<HorizontalScrollSnap>();
        snap.Content = content.RectTransform;
        // Drags start anywhere on the row.
        snapNode.AddComponent<Image>().Color = Color.Clear;
        // Only chapter 1 starts inside the scrolled content; the rest are built under the hidden
        // node below.
        ChapterPage.Build(content, 1);
        chapters.scrollSnap = snap;

        // The other chapters' pages wait out of sight until they are opened.
        var waiting = UiBox.Stretched(area, "Pages");
        // Switched off before the pages are added, so they are hidden from the moment they are
        // built.
        waiting.SetActive(false);
        // Pages are appended in chapter order from 2, so in a list that starts empty chapter c
        // sits at index c - 2.
        for (int chapter = 2; chapter <= ChapterPages.Chapters; chapter++)
            chapters.gameObjects.Add(ChapterPage.Build(waiting, chapter).Node);
        chapters.goContent = waiting;

        // The row's arrows, for a mouse; a swipe does the same.
        var row = UiBox.Stretched(area, "Row");
        // The row is a sibling of the masked scroll node, not its child, so the arrows can reach
        // 46 units past the area's sides without being clipped.
        var prev = UiButton.Round(row, "btn_prev", UiPalette.Gold, 64, UiBox.Left, new Vector2(-46, 10));
        Arrow(prev.Node, left: true);
        prev.OnClick.Subscribe(_ => snap.PreviousScreen()).AddTo(prev);
        var next = UiButton.Round(row, "btn_next", UiPalette.Gold, 64, UiBox.Right, new Vector2(46, 10));
        Arrow(next.Node, left: false);
        next.OnClick.Subscribe(_ => snap.NextScreen()).AddTo(next);
        var marks = UiBox.Box(row, "Marks", UiBox.BottomCentre, new Vector2(200, 24), new Vector2(0, 18));
        marks.AddComponent<PageMarks>().snap = snap;
        // The arrows and page marks share this one node, so ChapterUI can handle them together.
        chapters.goChapterUI = row;
        return chapters;
    }

    static void Arrow(Node button, bool left)
    {
        var arrow = UiPicture.Icon(button, SplashArt.ArrowPath, new Vector2(40, 40), name: "Arrow");
        // The picture points right, so only the left arrow is mirrored.
        arrow.FlipX = left;
    }

    /// <summary>A round corner button with an icon and its word under it.</summary>
    static Button Corner(Node root, string name, Vector2 anchor, Vector2 offset, string icon, Color color, string term)
    {
        var button = UiButton.Round(root, name, color, 84, anchor, offset, icon);
        // Created empty, because LocalizedText supplies the word from the term. It is a child of
        // the button and moves with it.
        var word = UiLabel.Box(button.Node, "Text", UiBox.BottomCentre, new Vector2(140, 30), new Vector2(0, 30), "", UiSizes.FontBody, Color.White);
        word.Node.AddComponent<LocalizedText>().Term = term;
        return button;
    }
}
