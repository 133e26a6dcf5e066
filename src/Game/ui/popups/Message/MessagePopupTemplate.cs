using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>"Prefab/Popup/Popup_Message": a small card over everything else, with the notice and a hint that a tap closes it.</summary>
    public static class MessagePopupTemplate
    {
        /// <summary>Above every other popup: a notice may come while one is open.</summary>
        public const int SortingOrder = 200;

        public static Node Build()
        {
            var frame = UiPopupFrame.Template("Popup_Message", new Vector2(640, 200), title: null, SortingOrder, close: false, buttonRow: false);
            frame.PopIn(0.2f);
            // The notice is the copy's first text.
            var body = UiBox.Stretched(frame.Content, "Text", 70, 0, 0, 24);
            UiLabel.Paragraph(body, "", UiSizes.FontLabel + 4, UiPalette.TextInk, TextAlign.Center);
            UiPicture.Picture(UiBox.Box(frame.Content, "Icon", UiBox.Left, new Vector2(64, 64), new Vector2(0, -10)), "Sprite/UI/icon_notice");
            var hint = UiLabel.Label(UiBox.Box(frame.Content, "Hint", UiBox.BottomCentre, new Vector2(400, 24), new Vector2(0, 6)), "", UiSizes.FontSmall, UiPalette.TextMuted, bold: false);
            UiLocalized.Term(hint, "popup_tap_close:description");
            return frame.Root;
        }
    }
}
