/*
 * Builds the language popup as a detached node tree: the popup frame supplies the window, title
 * and content area, and the icon and one line of text are placed in that content.
 */
using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>"Prefab/Lobby/Popup_Language": until the language screen is built, a titled card with a close button.</summary>
    public static class LanguageTemplate
    {
        public static Node Build()
        {
            // The title is passed empty because its words come from a localization term below.
            var frame = UiPopupFrame.Template("Popup_Language", new Vector2(640, 400), "", sortingOrder: 3, close: true, buttonRow: false);
            frame.PopIn();
            // The handler sits on the frame's canvas node, so that node must exist under the root
            // by this name.
            frame.Root.Find(UiPopupFrame.CanvasName)!.AddComponent<BackKeyHandler>();
            UiLocalized.Term(frame.Title!, "language:name");
            UiPicture.Icon(frame.Content, Content.Sprites.PopupArt.Globe, new Vector2(110, 110), new Vector2(0, -50));
            var line = UiLabel.Paragraph(UiBox.Box(frame.Content, "Text", UiBox.BottomCentre, new Vector2(540, 100), new Vector2(0, -20)), "",
                UiSizes.FontLabel + 2, UiPalette.TextInk, TextAlign.Center);
            UiLocalized.Term(line, "language:description");
            return frame.Root;
        }
    }
}
