using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// "Prefab/Intro/Popup_Provision": a welcome card with the two required consents and the optional
    /// push consent as rows with check boxes, all off at first, and the start button under them.
    /// </summary>
    public static class ProvisionPopupTemplate
    {
        public static Node Build()
        {
            var frame = UiPopupFrame.Template("Popup_Provision", new Vector2(780, 520), "", close: false, buttonRow: false);
            frame.PopIn();
            // The view finds the card as "Bg".
            frame.Window.Name = "Bg";
            UiLocalized.Term(frame.Title!, "provision:name");
            var intro = UiLabel.Paragraph(UiBox.Box(frame.Window, "Text", UiBox.TopCentre, new Vector2(680, 60), new Vector2(0, 46)), "", UiSizes.FontLabel,
                UiPalette.TextInk, TextAlign.Center);
            UiLocalized.Term(intro, "provision:description");

            var service = Row(frame.Window, "01", 120, "provision_service:name");
            var serviceTick = CheckBox(service, "Toggle");
            service.Find("Toggle")!.AddComponent<Toggle>().Checkmark = serviceTick;
            var privacy = Row(frame.Window, "02", 200, "provision_info:name");
            var privacyTick = CheckBox(privacy, "Toggle");
            privacy.Find("Toggle")!.AddComponent<Toggle>().Checkmark = privacyTick;
            // The push consent is a row that is itself the toggle: a tap anywhere on it flips it.
            var pushRow = Row(frame.Window, "PushCheck", 290, "provision_push:name", small: true);
            pushRow.AddComponent<Toggle>().Checkmark = CheckBox(pushRow, "Box");

            var done = UiButton.Create(frame.Window, "btn_Done", UiButtonColor.Green, UiSizes.Button, UiBox.BottomCentre, new Vector2(0, -24), "");
            UiLocalized.Term(done, "provision_agree:name");
            return frame.Root;
        }

        static Node Row(Node card, string name, float y, string term, bool small = false)
        {
            var row = UiBox.Box(card, name, UiBox.TopCentre, new Vector2(small ? 600 : 680, small ? 60 : 70), new Vector2(0, y));
            UiPanel.Fill(row, UiPalette.CreamRow, UiPalette.CreamDark, UiPalette.Outline, UiSizes.OutlineThin, UiSizes.RadiusRow, raycast: small);
            var label = UiLabel.Label(UiBox.Stretched(row, "Label", 20, 6, 90, 6), "", small ? UiSizes.FontBody : UiSizes.FontLabel, UiPalette.TextInk,
                align: TextAlign.Left);
            UiLocalized.Term(label, term);
            return row;
        }

        /// <summary>A white box at the row's right that takes the taps; returns its green tick, shown while on.</summary>
        static Node CheckBox(Node row, string name)
        {
            var box = UiBox.Box(row, name, UiBox.Right, new Vector2(50, 50), new Vector2(-16, 0));
            UiPanel.Fill(box, Color.White, UiPalette.CreamDark, UiPalette.Outline, UiSizes.Outline, UiSizes.RadiusSmall, raycast: true);
            var tick = UiBox.Box(box, "Checkmark", UiBox.Centre, new Vector2(56, 56), new Vector2(4, -4));
            UiPicture.Picture(tick, PopupArt.Check);
            return tick;
        }
    }
}
