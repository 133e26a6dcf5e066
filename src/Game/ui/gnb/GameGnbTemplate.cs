using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.GNB
{
    /// <summary>
    /// "Prefab/Lobby/Gnb": the lobby's top strip on a canvas of its own. At the left the back and home
    /// buttons and the screen's title; at the right the enchant stones, jewels, gold and the settings button.
    /// </summary>
    public static class GameGnbTemplate
    {
        public const string Path = "Prefab/Lobby/Gnb";
        public const float Height = 84;
        /// <summary>Where the lobby's own settings button is, for the lobby to wire.</summary>
        public const string SettingButton = "obtSetting/btn_setting";

        public static Node Build()
        {
            var root = Node.CreateDetached("Gnb");
            var rect = root.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(1, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.SizeDelta = new Vector2(0, Height);
            root.AddComponent<Canvas>().SortingOrder = 1;
            var bar = root.AddComponent<GameGnb>();

            // A dark strip fading down into the screen below.
            UiPanel.Fill(UiBox.Stretched(root, "bg"), UiPalette.PlateTop.WithAlpha(0.92f), UiPalette.PlateBottom.WithAlpha(0.55f));
            UiPanel.Fill(UiBox.Box(root, "edge", UiBox.BottomCentre, new Vector2(4000, 4)), UiPalette.Outline.WithAlpha(0.6f));

            bar.backBtn = UiButton.Round(root, "backBtn", Color.Hex("#3e8ee6"), 62, UiBox.Left, new Vector2(14, 0), PopupArt.Back);
            bar.backBtn.Node.AddComponent<BackKeyHandler>();
            bar.homeBtn = UiButton.Round(root, "homeBtn", Color.Hex("#f0a33a"), 62, UiBox.Left, new Vector2(86, 0), PopupArt.Home);
            // The lobby opens with itself alone stacked: no home to go to.
            bar.homeBtn.Node.SetActive(false);
            var title = UiLabel.Label(UiBox.Box(root, "title", UiBox.Left, new Vector2(320, 56), new Vector2(162, 0)), "", UiSizes.FontHeadline,
                UiPalette.TextLight, UiSizes.OutlineThick, align: TextAlign.Left);
            title.Shadow = UiPalette.TextShadow;
            bar.title = title;

            var setting = UiBox.Box(root, "obtSetting", UiBox.Right, new Vector2(66, 66), new Vector2(-12, 0));
            UiButton.Round(setting, "btn_setting", Color.Hex("#8e96a3"), 62, UiBox.Centre, default, PopupArt.Gear);
            bar.obtSetting = setting;

            bar.goldBtn = UiCounter.Pill(root, "goldBtn", SpriteCatalog.GoldPrice, UiBox.Right, UiPalette.Gold, new Vector2(-100, 0));
            bar.jewelBtn = UiCounter.Pill(root, "jewelBtn", SpriteCatalog.JewelPrice, UiBox.Right, UiPalette.Jewel, new Vector2(-296, 0));
            var stone = new Vector2(124, 40);
            bar.stoneBlueBtn = UiCounter.Pill(root, "stoneBlueBtn", SpriteCatalog.ItemPath(GameGnb.StoneBlue), UiBox.Right, Color.Hex("#3e8ee6"),
                new Vector2(-492, 0), stone);
            bar.stoneGreenBtn = UiCounter.Pill(root, "stoneGreenBtn", SpriteCatalog.ItemPath(GameGnb.StoneGreen), UiBox.Right, Color.Hex("#56c24a"),
                new Vector2(-640, 0), stone);
            bar.stoneRedBtn = UiCounter.Pill(root, "stoneRedBtn", SpriteCatalog.ItemPath(GameGnb.StoneRed), UiBox.Right, Color.Hex("#e5533f"),
                new Vector2(-788, 0), stone);
            foreach (var b in new[] { bar.stoneRedBtn, bar.stoneGreenBtn, bar.stoneBlueBtn }) b.Node.SetActive(false);
            return root;
        }
    }
}
