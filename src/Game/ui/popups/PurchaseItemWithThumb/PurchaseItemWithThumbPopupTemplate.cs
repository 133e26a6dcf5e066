using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>"Prefab/Popup/Popup_ConfirmCost01": the picture of what is bought in a framed slot, the question, the price, cancel and OK.</summary>
    public static class PurchaseItemWithThumbPopupTemplate
    {
        public static Node Build()
        {
            var frame = UiPopupFrame.Template("Popup_ConfirmCost01", new Vector2(720, 450), "", close: false);
            frame.PopIn();
            var window = frame.Window;
            // The item sits in a framed slot at the left of the window.
            var slot = UiBox.Box(window, "GetItemSlot", UiBox.Left, new Vector2(190, 190), new Vector2(44, -40));
            var box = UiBox.Stretched(slot, "box_bg");
            UiPanel.Fill(box, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, UiSizes.OutlineThick, UiSizes.RadiusCard - 6);
            UiPanel.Gloss(box, "gloss", new Vector2(160, 40), new Vector2(0, 8), 14, 0.18f);
            UiPicture.Picture(UiBox.Stretched(box, "thumb", 16, 16, 16, 16), "Sprite/Icon/Item/itembox");

            var content = frame.Content;
            var text = UiBox.Box(content, "warning", UiBox.TopRight, new Vector2(420, 150), new Vector2(0, 8));
            UiLabel.Paragraph(text, "", UiSizes.FontLabel + 2, UiPalette.TextInk, TextAlign.Center);
            PurchaseItemPopupTemplate.PricePlate(content, new Vector2(0, -4)).RectTransform!.Anchor(UiBox.BottomRight, new Vector2(260, 60), new Vector2(-80, -16));
            frame.AddCancelAndOk();
            return frame.Root;
        }
    }
}
