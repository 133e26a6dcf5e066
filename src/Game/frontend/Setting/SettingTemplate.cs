/*
 * Builds the settings card's node tree and returns its root without adding a view component; title
 * and text line start empty and get their words from localisation terms.
 */
using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>"Prefab/Lobby/Popup_Setting": until the settings screen is built, a titled card with a close button.</summary>
    public static class SettingTemplate
    {
        public static Node Build()
        {
            var frame = UiPopupFrame.Template("Popup_Setting", new Vector2(720, 440), "", sortingOrder: 2, close: true, buttonRow: false);
            frame.PopIn();
            // The handler only raises OnBack; PlaceholderScreen.Reset finds it among the children
            // and turns that into a click on the close button.
            frame.Root.Find(UiPopupFrame.CanvasName)!.AddComponent<BackKeyHandler>();
            UiLocalized.Term(frame.Title!, "setting:name");
            UiPicture.Icon(frame.Content, Content.Sprites.PopupArt.Gear, new Vector2(120, 120), new Vector2(0, -60));
            // The box follows the card by hand: 600 is 720 less 120, 110 a quarter of 440.
            var line = UiLabel.Paragraph(UiBox.Box(frame.Content, "Text", UiBox.BottomCentre, new Vector2(600, 110), new Vector2(0, -20)), "",
                UiSizes.FontLabel + 2, UiPalette.TextInk, TextAlign.Center);
            UiLocalized.Term(line, "setting:description");
            return frame.Root;
        }
    }
}
