using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>The lobby screens' round buttons carry their name on a small dark plate below them.</summary>
    public static class LobbyMenuButton
    {
        public const string CaptionName = "Caption";

        /// <summary>A plate under <paramref name="button"/> showing <paramref name="term"/> in the current language.</summary>
        public static Text Caption(Node button, string term, float width = 120)
        {
            var plate = UiBox.Box(button, CaptionName, UiBox.BottomCentre, new Vector2(width, 30), new Vector2(0, 14));
            UiPanel.Fill(plate, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Outline, UiSizes.OutlineThin, 14);
            var text = UiLabel.Label(UiBox.Stretched(plate, "Text", 6, 0, 6, 1), "", 18, UiPalette.TextLight, UiSizes.OutlineThin);
            text.Node.AddComponent<LocalizedText>().Term = term;
            return text;
        }
    }
}
