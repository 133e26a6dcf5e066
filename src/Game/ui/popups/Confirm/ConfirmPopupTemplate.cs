/*
 * Builds the confirm popup's frame with a localized title, an empty paragraph for the question,
 * and the cancel and OK buttons.
 */
using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>"Prefab/Popup/Popup_ConfirmMsg02": a question with cancel and OK.</summary>
    public static class ConfirmPopupTemplate
    {
        public static Node Build()
        {
            var frame = UiPopupFrame.Template("Popup_ConfirmMsg02", new Vector2(640, 360), "", close: false);
            frame.PopIn();
            UiLocalized.Term(frame.Title!, "popup_confirm:name");
            // ConfirmPopup writes its message into the first Text it finds, so the content must
            // come before the title among its siblings.
            frame.Content.SetSiblingIndex(0);
            UiLabel.Paragraph(UiBox.Stretched(frame.Content, "Text"), "", UiSizes.FontLabel + 4, UiPalette.TextInk, TextAlign.Center);
            frame.AddCancelAndOk();
            return frame.Root;
        }
    }
}
