/*
 * Registers a code-built template for a full-screen ad under one resource path. Register hands the
 * registry the Build method, and Build returns a detached node tree: canvas root, dark shade,
 * card, then the card's contents. The AdScreen component sits on the root and receives its note,
 * bar and close button as Build creates them, so all three must be assigned before the root is
 * returned.
 */
using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace MVVM.Scene.AdUI
{
    /// <summary>The stand-in ad's template ("Prefab/Ad/AdScreen"): a dark screen, a card with the game's own "ad", a bar and a close button.</summary>
    public static class AdScreenTemplate
    {
        public const string Path = "Prefab/Ad/AdScreen";
        /// <summary>Above every screen and popup.</summary>
        public const int SortingOrder = 900;

        public static void Register(ResourceRegistry registry) => registry.Register(Path, Build);

        static Node Build()
        {
            // The root is the canvas: a root canvas fills the screen, wherever the copy lands.
            var root = Node.CreateDetached("AdScreen");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>().SortingOrder = SortingOrder;
            // Added before its parts exist; note, bar and close are filled in at the end of Build,
            // under names taken from AdScreen's own constants.
            var ad = root.AddComponent<AdScreen>();
            var dim = UiBox.Stretched(root, "dim");
            var shade = dim.AddComponent<Image>();
            shade.Color = new Color(6, 4, 14, 235);
            // The shade spans the whole root and takes pointer hits, so taps beside the card do
            // not reach the screens below.
            shade.RaycastTarget = true;

            var size = new Vector2(720, 420);
            var card = UiPanel.Card(root, "Card", UiBox.Centre, size, Vector2.Zero, UiPalette.PlateTop, UiPalette.PlateBottom, shadow: true).Node;
            UiPanel.Gloss(card, "gloss", new Vector2(size.X - 40, 40), new Vector2(0, 8), 18, 0.15f);
            var badge = UiBox.At(card, "Badge", 24, 22, 64, 34);
            UiPanel.Fill(badge, UiPalette.Highlight, UiPalette.GoldDark, UiPalette.Outline, UiSizes.OutlineThin, 10);
            UiLabel.Label(UiBox.Stretched(badge, "Text", 2, 0, 2, 1), "AD", 20, UiPalette.TextBrown);

            // The game's own "commercial": its tower art swelling gently in the middle.
            var art = UiBox.Box(card, "Art", UiBox.Centre, new Vector2(170, 170), new Vector2(0, -40));
            UiPicture.Picture(art, HubSprites.LobbyIcon("worldmap"));
            var pulse = art.AddComponent<TweenScale>();
            pulse.From = Vector2.One;
            // The 170-unit art swells to about 184 and back; with ping-pong at 0.8 s each way, a
            // full beat lasts 1.6 s.
            pulse.To = new Vector2(1.08f);
            pulse.Duration = 0.8f;
            pulse.Style = TweenStyle.PingPong;
            pulse.Ease = Ease.InOutSine;
            // Keeps the art moving even when game time is slowed or stopped.
            pulse.IgnoreTimeScale = true;

            var title = UiLabel.Box(card, "Title", UiBox.Centre, new Vector2(600, 44), new Vector2(0, 78), "", UiSizes.FontHeadline, UiPalette.TextLight, UiSizes.OutlineThick);
            // The label is created empty; its words come from this term.
            title.Node.AddComponent<LocalizedText>().Term = "Ad.Title";
            ad.note = UiLabel.Box(card, AdScreen.NoteName, UiBox.Centre, new Vector2(600, 30), new Vector2(0, 118), "", UiSizes.FontBody, UiPalette.TextPale, UiSizes.OutlineThin);
            ad.note.Node.AddComponent<LocalizedText>().Term = "Ad.Interstitial";
            ad.bar = UiProgress.Create(card, AdScreen.BarName, UiBox.BottomCentre, new Vector2(600, 22), new Vector2(0, -22), UiPalette.Highlight);
            ad.close = UiButton.Close(card, UiBox.TopRight, new Vector2(16, -16), AdScreen.CloseName);
            return root;
        }
    }
}
