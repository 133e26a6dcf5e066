using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>
/// The frame every popup is built in: a full-screen dim that takes every tap below the popup, and a
/// rounded cream window ("popup_bg", sized by the caller) on a soft shadow, with a red title ribbon
/// ("bg_title/Title_txt") across its top edge, a close button at its top-right corner ("btn_close"),
/// a content area ("Content") and a row for the buttons along its bottom ("Btn").
/// </summary>
public sealed class UiPopupFrame
{
    public const string CanvasName = "Canvas";
    public const string DimName = "dim";
    public const string WindowName = "popup_bg";
    public const string RibbonName = "bg_title";
    public const string TitleName = "Title_txt";
    public const string CloseName = "btn_close";
    public const string ContentName = "Content";
    public const string ButtonsName = "Btn";

    /// <summary>The title's text, from the root of a template built with <see cref="TemplateRoot"/>.</summary>
    public const string TitlePath = CanvasName + "/" + WindowName + "/" + RibbonName + "/" + TitleName;

    /// <summary>Height kept for the row of buttons at the bottom of the window.</summary>
    public const float ButtonRowHeight = 96;

    UiPopupFrame(Node root, Node dim, Node window, Node content, Node buttons, Text? title, Button? close)
    {
        Root = root;
        Dim = dim;
        Window = window;
        Content = content;
        Buttons = buttons;
        Title = title;
        CloseButton = close;
    }

    /// <summary>What the frame was built under: the template's root for <see cref="Template"/>, else the parent given.</summary>
    public Node Root { get; }

    public Node Dim { get; }

    public Node Window { get; }

    /// <summary>The window's inside, under the ribbon and above the button row.</summary>
    public Node Content { get; }

    /// <summary>The row the popup's buttons go in; see <see cref="AddButton"/>.</summary>
    public Node Buttons { get; }

    public Text? Title { get; }

    public Button? CloseButton { get; }

    /// <summary>
    /// A popup template: a detached root <paramref name="rootName"/> with its own canvas ("Canvas", at
    /// <paramref name="sortingOrder"/>) holding the frame.
    /// </summary>
    public static UiPopupFrame Template(string rootName, Vector2 windowSize, string? title, int sortingOrder = 100, bool close = true, bool buttonRow = true)
    {
        var root = Node.CreateDetached(rootName);
        // The root fills the screen, so the dim under it does too.
        var rt = root.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        var canvas = Canvas.Create(CanvasName, sortingOrder, root);
        var frame = Build(canvas.Node, windowSize, title, close, buttonRow: buttonRow);
        return new UiPopupFrame(root, frame.Dim, frame.Window, frame.Content, frame.Buttons, frame.Title, frame.CloseButton);
    }

    /// <summary>A popup template's root, filling the screen so the dim under it does too, and its popup canvas.</summary>
    public static Node TemplateRoot(string name, out Node canvas)
    {
        var root = Node.CreateDetached(name);
        root.AddComponent<RectTransform>().Stretch();
        canvas = Canvas.Create(CanvasName, 100, root).Node;
        return root;
    }

    /// <summary>The dim and the window under <paramref name="parent"/> (a full-screen node).</summary>
    public static UiPopupFrame Build(Node parent, Vector2 windowSize, string? title, bool close = true, Vector2 offset = default, bool buttonRow = true)
    {
        var dim = UiBox.Stretched(parent, DimName);
        var shade = dim.AddComponent<Image>();
        shade.Color = UiPalette.Dim;
        // The dim is what takes the taps meant for whatever lies under the popup.
        shade.RaycastTarget = true;

        UiPanel.Shadow(parent, "popup_shadow", UiBox.Centre, windowSize, offset, UiSizes.RadiusCard);
        var window = UiBox.Box(parent, WindowName, UiBox.Centre, windowSize, offset);
        // The window takes its own taps too, so a tap on it never reaches the dim's handlers.
        UiPanel.Fill(window, UiPalette.Cream, UiPalette.CreamDark, UiPalette.Outline, UiSizes.OutlineThick, UiSizes.RadiusCard, raycast: true);
        UiPanel.Fill(UiBox.Stretched(window, "inner", 10, 10, 10, 10), Color.White.WithAlpha(0f), null, UiPalette.CreamLine, 2f, UiSizes.RadiusCard - 8);

        Text? titleText = null;
        if (title != null)
        {
            float w = MathF.Min(UiSizes.Ribbon.X, windowSize.X - 2 * UiSizes.Close.X - 20);
            titleText = UiRibbon.Title(window, RibbonName, title, new Vector2(MathF.Max(w, 200), UiSizes.Ribbon.Y), TitleName);
        }
        Button? closeButton = close ? UiButton.Close(window, UiBox.TopRight, new Vector2(16, -16)) : null;

        float top = title != null ? UiSizes.Ribbon.Y / 2 + UiSizes.Pad : UiSizes.PadLarge;
        float bottom = buttonRow ? ButtonRowHeight + 6 : UiSizes.PadLarge;
        var content = UiBox.Stretched(window, ContentName, UiSizes.PadLarge, top, UiSizes.PadLarge, bottom);
        var buttons = UiBox.Box(window, ButtonsName, UiBox.BottomCentre, new Vector2(windowSize.X - 2 * UiSizes.PadLarge, ButtonRowHeight), new Vector2(0, -14));
        if (!buttonRow) buttons.SetActive(false);
        return new UiPopupFrame(parent, dim, window, content, buttons, titleText, closeButton);
    }

    /// <summary>
    /// Adds a button to the bottom row; the row's buttons share its width evenly, centred, each at most
    /// the standard size.
    /// </summary>
    public Button AddButton(string name, UiButtonColor color, string label, string? iconPath = null)
    {
        var n = new Node(name, Buttons);
        n.AddComponent<RectTransform>();
        var button = UiButton.Face(n, color, label, iconPath, UiSizes.FontButton + 4);
        LayoutButtons();
        return button;
    }

    /// <summary>The row of a question: cancel ("btn_cancel", grey) at the left, OK ("btn_done", green) at the right.</summary>
    public (Button Cancel, Button Ok) AddCancelAndOk()
    {
        var cancel = UiLocalized.Term(AddButton("btn_cancel", UiButtonColor.Gray, ""), "popup_cancel:name");
        var ok = UiLocalized.Term(AddButton("btn_done", UiButtonColor.Green, ""), "popup_ok:name");
        return (cancel, ok);
    }

    void LayoutButtons()
    {
        int count = Buttons.ChildCount;
        var row = Buttons.RectTransform!.Size;
        const float gap = 24;
        float w = MathF.Min(UiSizes.Button.X, (row.X - gap * (count - 1)) / count);
        float h = MathF.Min(UiSizes.Button.Y, row.Y);
        float x0 = -(count * w + (count - 1) * gap) / 2 + w / 2;
        for (int i = 0; i < count; i++)
        {
            var rt = Buttons.GetChild(i).RectTransform!;
            rt.Anchor(UiBox.Centre, new Vector2(w, h), new Vector2(x0 + i * (w + gap), 0));
            if (Buttons.GetChild(i).Find(UiButton.LabelName)?.RectTransform is { } label) label.Stretch(8, 2, 8, 14);
        }
    }

    /// <summary>The window pops in (a small overshoot) and the dim fades in, in real time: a popup may open on a paused game.</summary>
    public UiPopupFrame PopIn(float duration = 0.28f)
    {
        var pop = Window.AddComponent<TweenScale>();
        pop.From = new Vector2(0.6f);
        pop.To = Vector2.One;
        pop.Duration = duration;
        pop.Ease = Ease.OutBack;
        pop.IgnoreTimeScale = true;
        Window.LocalScale = pop.From;
        Dim.AddComponent<CanvasGroup>().Alpha = 0f;
        var fade = Dim.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = duration * 0.8f;
        fade.IgnoreTimeScale = true;
        return this;
    }
}
