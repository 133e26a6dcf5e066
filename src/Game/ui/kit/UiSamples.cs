/*
 * Builds demonstration layouts out of the kit's own factories, with made-up names, amounts and
 * texts, so the pieces can be looked at without game data. The cell builders place their pieces at
 * fixed offsets from the cell's top-left corner, x to the right and y down; they keep no state and
 * don't depend on each other's order. Texts are picked while a builder runs: Korean for that
 * language, English for any other. The parameterless popup makes a root, hands it to the overload
 * that takes a node, then starts the pop-in and wires the buttons; the frames from the other two
 * popup builders come back unwired.
 */
using System.Numerics;
using Content.Sprites;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>
/// The kit's pieces with sample data, in the current language: what the UI contact sheet shows and
/// --open PopupFrame opens. Each builder fills the node it is given.
/// </summary>
public static class UiSamples
{
    /// <summary>The sample's English or Korean, by the current language.</summary>
    public static string Say(string english, string korean) =>
        LocalizationManager.Current.CurrentLanguage == "Korean" ? korean : english;

    /// <summary>
    /// Read anew at each use, so it follows the language of the moment; long enough to make a
    /// paragraph wrap.
    /// </summary>
    static string Long => Say(
        "A wolf-kin sword hand who never leaves a post. Slow to fall, quick to get back up, and the first to answer when the tower bell rings.",
        "자리를 지키는 늑대족 검사. 쉽게 쓰러지지 않고, 쓰러져도 금세 일어선다. 탑의 종이 울리면 가장 먼저 달려온다.");

    /// <summary>Every button face, with and without icons, pressed and turned off; the close button.</summary>
    public static void Buttons(Node cell)
    {
        var s = UiSizes.ButtonSmall;
        float x = 16, y = 16;
        // Places a button at the shared cursor and moves x on by 196 (180 wide plus a gap of 16),
        // so four buttons start at 16, 212, 408 and 604. The order of calls is therefore the order
        // on screen, and a new row must reset x and advance y itself. The label doubles as the
        // node's name, so that name changes with the language.
        Button At(UiButtonColor c, string label, string? icon = null)
        {
            var b = UiButton.Create(cell, label, c, s, UiBox.TopLeft, new Vector2(x, y), label, icon);
            x += s.X + 16;
            return b;
        }
        At(UiButtonColor.Green, Say("OK", "확인"));
        At(UiButtonColor.Blue, Say("Retry", "다시"));
        At(UiButtonColor.Red, Say("Cancel", "취소"));
        At(UiButtonColor.Gray, Say("Later", "나중에"));
        x = 16;
        y += s.Y + 16;
        At(UiButtonColor.Green, "1,500", SpriteCatalog.GoldPrice);
        At(UiButtonColor.Blue, "300", SpriteCatalog.JewelPrice);
        UiButton.SetEnabled(At(UiButtonColor.Green, Say("Buy", "구매"), SpriteCatalog.GoldPrice), false);
        var pressed = At(UiButtonColor.Blue, Say("Pressed", "누름"));
        // No pointer is down here, so the pressed look is made by hand with the scale the button
        // itself holds for a press.
        pressed.Node.LocalScale = new Vector2(pressed.PressScale);
        x = 16;
        y += s.Y + 16;
        At(UiButtonColor.Green, Say("Start the battle now", "지금 바로 전투를 시작합니다"));
        // These are placed from x directly and don't move the cursor, which stands at 212 after
        // the long button. They are 72 high beside a 68 high button, so y - 2 centres them on the
        // row; the close button's y + 4 does the same for its height of 60.
        UiButton.Round(cell, "settings", UiPalette.Jewel, 72, UiBox.TopLeft, new Vector2(x, y - 2), "Sprite/UI/cannon");
        var dotted = UiButton.Round(cell, "mail", UiPalette.Gold, 72, UiBox.TopLeft, new Vector2(x + 90, y - 2), "Sprite/UI/star");
        UiBadge.RedDot(dotted.Node);
        UiButton.Close(cell, UiBox.TopLeft, new Vector2(x + 190, y + 4));
        UiBadge.Count(UiButton.Round(cell, "gift", Color.Hex("#e5533f"), 72, UiBox.TopLeft, new Vector2(x + 270, y - 2), "Sprite/UI/lock").Node, 120);
    }

    /// <summary>Cards and plates: a cream card on its shadow with its ribbon, a dark plate, a pill and a row.</summary>
    public static void Panels(Node cell)
    {
        // The card starts at y 40 to leave room for its ribbon: at 50 high, the ribbon is shifted
        // by -50 / 2 + 1 = -24, so it begins at y 16 and reaches 26 into the card. The paragraph's
        // top inset of 40 keeps it clear of that.
        var card = UiPanel.Card(cell, "card", UiBox.TopLeft, new Vector2(360, 200), new Vector2(16, 40), UiPalette.Cream, UiPalette.CreamDark, shadow: true).Node;
        UiRibbon.Title(card, "ribbon", Say("Treasure", "보물"), new Vector2(240, 50));
        UiLabel.Paragraph(UiBox.Stretched(card, "txt", 20, 40, 20, 16), Long, UiSizes.FontBody, UiPalette.TextInk);
        var plate = UiPanel.Card(cell, "plate", UiBox.TopLeft, new Vector2(260, 120), new Vector2(400, 40), UiPalette.PlateTop, UiPalette.PlateBottom, UiSizes.RadiusPill, UiSizes.Outline).Node;
        UiLabel.Label(UiBox.Stretched(plate, "txt", 12, 8, 12, 8), Say("Dark plate", "어두운 판"), UiSizes.FontLabel, UiPalette.TextGold, UiSizes.TextOutline);
        var pill = UiBox.Box(cell, "pill", UiBox.TopLeft, new Vector2(180, 46), new Vector2(400, 184));
        // A radius of 23 is half the pill's height of 46, which makes its ends full half circles;
        // change the two together.
        UiPanel.Fill(pill, UiPalette.PillTop, UiPalette.PillBottom, UiPalette.TextBrown, UiSizes.Outline, 23);
        UiLabel.Label(UiBox.Stretched(pill, "txt", 8, 2, 8, 2), "1-12", 28, UiPalette.TextBrown);
        var row = UiBox.Box(cell, "row", UiBox.TopLeft, new Vector2(640, 56), new Vector2(16, 262));
        UiPanel.Fill(row, UiPalette.CreamRow, UiPalette.CreamDark, UiPalette.Outline, UiSizes.OutlineThin, UiSizes.RadiusRow);
        UiPicture.Icon(row, SpriteCatalog.ThumbPath("ms-ska"), new Vector2(48, 48), new Vector2(-290, 0));
        UiLabel.Box(row, "name", UiBox.Left, new Vector2(420, 44), new Vector2(70, 0), Say("Ska, the tireless guard", "지치지 않는 파수꾼 스카"), UiSizes.FontLabel, UiPalette.TextInk, 0, TextAlign.Left);
    }

    /// <summary>Labels: outlined, shrunk to fit, and long texts wrapped inside their box.</summary>
    public static void Labels(Node cell)
    {
        // Draws a faint outline around a label's box, so it can be seen how the text sits within
        // its bounds.
        void Frame(Node n) => UiPanel.Fill(n, Color.White.WithAlpha(0.08f), null, Color.White.WithAlpha(0.5f), 1.5f, 4);
        var a = UiBox.Box(cell, "outlined", UiBox.TopLeft, new Vector2(300, 60), new Vector2(16, 16));
        Frame(a);
        UiLabel.Label(UiBox.Stretched(a, "txt"), Say("VICTORY!", "승리!"), UiSizes.FontHeadline, UiPalette.TextTitle, UiSizes.OutlineThick);
        var b = UiBox.Box(cell, "shrunk", UiBox.TopLeft, new Vector2(200, 40), new Vector2(332, 26));
        Frame(b);
        UiLabel.Label(UiBox.Stretched(b, "txt"), Say("A title far too long for its box", "상자에 비해 너무 긴 제목입니다"), UiSizes.FontLabel, Color.White, UiSizes.TextOutline);
        UiLabel.At(cell, "number", 548, 16, 120, 60, "12,345", 30, Color.White);
        var c = UiBox.Box(cell, "wrapped", UiBox.TopLeft, new Vector2(320, 150), new Vector2(16, 92));
        UiPanel.Fill(c, UiPalette.Cream, UiPalette.CreamDark, UiPalette.Outline, UiSizes.OutlineThin, UiSizes.RadiusRow);
        UiLabel.Paragraph(UiBox.Stretched(c, "txt", 12, 8, 12, 8), Long, UiSizes.FontBody, UiPalette.TextInk);
        // Same text, font and width as the box before it, but 90 high instead of 150, which leaves
        // the paragraph 74 of height inside its insets rather than 134.
        var d = UiBox.Box(cell, "wrappedSmall", UiBox.TopLeft, new Vector2(320, 90), new Vector2(352, 92));
        UiPanel.Fill(d, UiPalette.Cream, UiPalette.CreamDark, UiPalette.Outline, UiSizes.OutlineThin, UiSizes.RadiusRow);
        UiLabel.Paragraph(UiBox.Stretched(d, "txt", 12, 8, 12, 8), Long, UiSizes.FontBody, UiPalette.TextInk);
    }

    /// <summary>Currency counters, progress bars and badges.</summary>
    public static void Counters(Node cell)
    {
        UiCounter.Pill(cell, "gold", SpriteCatalog.GoldPrice, UiBox.TopLeft, UiPalette.Gold, new Vector2(30, 20), amount: "1,234,567");
        UiCounter.Pill(cell, "jewel", SpriteCatalog.JewelPrice, UiBox.TopLeft, UiPalette.Jewel, new Vector2(230, 20), amount: "300");
        var soul = UiCounter.Pill(cell, "soul", "Sprite/UI/soul", UiBox.TopLeft, UiPalette.TextPale, new Vector2(430, 20), amount: "50");
        UiBadge.RedDot(soul.Node);
        float y = 90;
        // The amounts reach each case of the bar's layout. At 360x30 the inset is 4.8, so the fill
        // is 20.4 high and has 350.4 to grow in. 0 hides the fill; 0.05 would be 17.5 wide, less
        // than its height, so it stays 20.4 wide at an alpha of about 0.86; the rest are drawn at
        // their true width, fully opaque.
        foreach (var (v, c) in new[] { (0f, UiPalette.HpPlayer), (0.05f, UiPalette.HpPlayer), (0.42f, UiPalette.Jewel), (0.8f, UiPalette.Gold), (1f, UiPalette.HpEnemy) })
        {
            var bar = UiProgress.Create(cell, "bar", UiBox.TopLeft, new Vector2(360, 30), new Vector2(30, y), c, label: true);
            bar.Value = v;
            // Setting the bar's value never touches its label, so the text is written separately;
            // 0.42 gives 8.4, shown as 8/20. The label exists only because the bar was created
            // with label: true.
            bar.Label!.Value = ((int)MathF.Round(v * 20)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/20";
            y += 40;
        }
        // At 16 high, 0.16 of the height is only 2.56, so this bar gets the minimum inset of 3.
        var small = UiProgress.Create(cell, "small", UiBox.TopLeft, new Vector2(200, 16), new Vector2(420, 96), UiPalette.HpPlayer);
        small.Value = 0.6f;
        UiBadge.Count(UiBox.Box(cell, "badges", UiBox.TopLeft, new Vector2(60, 60), new Vector2(440, 140)), 3);
        UiBadge.Count(UiBox.Box(cell, "badges2", UiBox.TopLeft, new Vector2(60, 60), new Vector2(520, 140)), 42);
    }

    /// <summary>A whole popup over a 1280x720 screen: dim, window, ribbon, close, a text, a price and two buttons.</summary>
    public static UiPopupFrame Popup(Node screen)
    {
        var canvas = Canvas.Create(UiPopupFrame.CanvasName, 100, screen);
        var frame = UiPopupFrame.Build(canvas.Node, UiSizes.Popup, Say("Buy a treasure chest?", "보물 상자를 살까요?"));
        // The bottom inset of 90 keeps the text above the price, which sits at the bottom of the
        // same content area.
        UiLabel.Paragraph(UiBox.Stretched(frame.Content, "BodyText", 0, 10, 0, 90), Long, UiSizes.FontLabel, UiPalette.TextInk, TextAlign.Center);
        UiCounter.Pill(frame.Content, "price", SpriteCatalog.JewelPrice, UiBox.BottomCentre, UiPalette.Jewel, new Vector2(0, -20), amount: "300");
        // Buttons line up left to right in the order they are added, and each addition lays out
        // the whole row again. Cancel is first centred alone; once the second is in, both are 236
        // wide with centres at -130 and 130.
        frame.AddButton("btn_cancel", UiButtonColor.Red, Say("Cancel", "취소"));
        frame.AddButton("btn_done", UiButtonColor.Green, Say("Buy", "구매"), SpriteCatalog.JewelPrice);
        return frame;
    }

    /// <summary>A small message popup: no button row, only the close button.</summary>
    public static UiPopupFrame Message(Node screen)
    {
        var canvas = Canvas.Create(UiPopupFrame.CanvasName, 100, screen);
        // Without a title there is no ribbon, so the content's top inset is the plain 24, and
        // without a button row so is the bottom one: 472x172 is left for the text. The row node
        // still exists, but inactive.
        var frame = UiPopupFrame.Build(canvas.Node, new Vector2(520, 220), null, buttonRow: false);
        UiLabel.Paragraph(UiBox.Stretched(frame.Content, "txt"), Say("Saved to the cloud.", "클라우드에 저장했습니다."), UiSizes.FontTitle, UiPalette.TextInk, TextAlign.Center);
        return frame;
    }

    /// <summary>The popup sample in the live scene (--open PopupFrame): its close and buttons take it away.</summary>
    public static Node Popup()
    {
        var root = new Node("Popup_KitSample");
        var rt = root.AddComponent<RectTransform>();
        // Anchors at the parent's corners with no extra size make the root fill its parent; the
        // canvas and dim built below rely on a full-screen node.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        Popup(root).PopIn();
        // Collects the buttons present now, so this must come after the popup is fully built; one
        // added later would not close it. The dim gets no button, so a tap beside the window is
        // swallowed and the popup stays open.
        foreach (var b in root.GetComponentsInChildren<Button>())
            // The button's stream ends with the popup, and the subscription with it.
            b.OnClick.Subscribe(_ => Node.Destroy(root));
        return root;
    }
}
