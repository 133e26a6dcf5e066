using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>"Prefab/Popup/Popup_ConfirmMsg01": a notice card with one OK button.</summary>
    public static class InfoPopupTemplate
    {
        public static Node Build()
        {
            var frame = UiPopupFrame.Template("Popup_ConfirmMsg01", new Vector2(640, 360), "", close: false);
            frame.PopIn();
            UiLocalized.Term(frame.Title!, "popup_notice:name");
            // The message comes first: the view writes the copy's first text.
            frame.Content.SetSiblingIndex(0);
            UiLabel.Paragraph(UiBox.Stretched(frame.Content, "Text"), "", UiSizes.FontLabel + 4, UiPalette.TextInk, TextAlign.Center);
            UiLocalized.Term(frame.AddButton("btn_done", UiButtonColor.Green, ""), "popup_ok:name");
            return frame.Root;
        }
    }
}
