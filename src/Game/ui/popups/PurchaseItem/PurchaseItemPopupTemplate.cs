/*
 * Builds the node tree that PurchaseItemPopup fills in by path. Texts start empty, or as "0" for
 * the price, and the view writes them after loading, so node names here must match the view's path
 * constants. PricePlate is shared with PurchaseItemWithThumbPopupTemplate, which anchors the
 * returned plate again for its own layout.
 */
using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>"Prefab/Popup/Popup_ConfirmCost02": what is bought, a warning line, the price on a dark plate, cancel and OK.</summary>
    public static class PurchaseItemPopupTemplate
    {
        public static Node Build()
        {
            var frame = UiPopupFrame.Template("Popup_ConfirmCost02", new Vector2(660, 430), "", close: false);
            frame.PopIn();
            UiLocalized.Term(frame.Title!, "popup_purchase:name");
            var content = frame.Content;
            UiLabel.Paragraph(UiBox.Box(content, "BodyText", UiBox.TopCentre, new Vector2(580, 96), new Vector2(0, 6)), "", UiSizes.FontLabel + 4,
                UiPalette.TextInk, TextAlign.Center);
            // Starts where the body box ends: 6 + 96 = 102. A taller body needs this offset moved
            // too, or the two texts overlap.
            UiLabel.Paragraph(UiBox.Box(content, "warning", UiBox.TopCentre, new Vector2(580, 34), new Vector2(0, 102)), "", UiSizes.FontBody,
                Color.Hex("#c4302b"), TextAlign.Center);
            PricePlate(content, new Vector2(0, -16));
            frame.AddCancelAndOk();
            return frame.Root;
        }

        /// <summary>"bg_etc": the dark price plate; its "text_etc" holds the amount and, at its left, the currency icon "img_cost".</summary>
        internal static Node PricePlate(Node parent, Vector2 offset)
        {
            var plate = UiBox.Box(parent, "bg_etc", UiBox.BottomCentre, new Vector2(260, 60), offset);
            // A radius of 30 is half the plate's height of 60, which makes the ends fully round.
            UiPanel.Fill(plate, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Outline, UiSizes.Outline, 30);
            UiPanel.Gloss(plate, "gloss", new Vector2(220, 14), new Vector2(0, 6), 7, 0.16f);
            // The left inset of 82 keeps the amount clear of the icon, which hangs outside this
            // box: at -70 and 58 wide it covers 12 to 70 of the plate.
            var amount = UiBox.Stretched(plate, "text_etc", 82, 4, 20, 4);
            UiLabel.Label(amount, "0", 32, UiPalette.TextGold, UiSizes.TextOutline, align: TextAlign.Center).Shadow = UiPalette.TextShadow;
            UiPicture.Picture(UiBox.Box(amount, "img_cost", UiBox.Left, new Vector2(58, 58), new Vector2(-70, 0)), Content.Sprites.SpriteCatalog.GoldPrice);
            return plate;
        }
    }
}
