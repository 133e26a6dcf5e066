using System.Numerics;
using Content.Sprites;
using Service;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Scenes;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>
    /// Builds scene "Lobby": the courtyard with the player's tower and team, the guide's speech
    /// bubble, the nine round menu buttons with their red dots, and the host of the navigation bar.
    /// </summary>
    public static class LobbySceneBuilder
    {
        public const string SceneName = "Lobby";
        public const string CanvasName = "LobbyUI";
        public const string MenuName = "Menu";
        public const string GuidePath = "LobbyUI/Guide/Text";
        public const string GnbName = "Gnb";
        public const string GnbHostName = "GnbUI";
        public const float Big = 168, Normal = 108, Small = 88;

        public static void Build(SceneRoot scene)
        {
            var root = new Node("Lobby");
            var controller = root.AddComponent<LobbyScene>();
            // Its first frame runs before every other start of the scene: the bar and the screens it opens read what it set.
            scene.Controller = controller;
            var music = root.AddComponent<BgmPlayer>();
            music.clip = Utils.Cache.VResources.Load<Wardholds.Engine.Audio.AudioClip>(Content.Sound.SoundBank.BgmFolder + "/" + Content.Sound.Clips.LobbyMusic);

            var canvas = Canvas.Create(CanvasName);
            var bg = UiBox.Stretched(canvas.Node, "BG");
            UiPicture.Picture(bg, HubSprites.LobbyBg, preserveAspect: false);

            var stage = UiBox.Stretched(canvas.Node, "Stage");
            stage.AddComponent<LobbyStage>();

            BuildGuide(canvas.Node, controller);
            BuildMenu(canvas.Node, controller);

            // The navigation bar's full-screen host; the container puts the bar in it (see LobbyInstaller).
            Canvas.Create(GnbHostName, 1);
        }

        static void BuildGuide(Node parent, LobbyScene controller)
        {
            UiPanel.Shadow(parent, "GuideShadow", UiBox.TopLeft, new Vector2(356, 86), new Vector2(700, 606), UiSizes.RadiusCard);
            var guide = UiBox.At(parent, "Guide", 700, 606, 356, 86);
            UiPanel.Fill(guide, UiPalette.Cream, UiPalette.CreamDark, UiPalette.Outline, UiSizes.Outline, 26);
            // The bubble's tail points at the world map button.
            var tail = UiBox.At(guide, "Tail", 340, 30, 28, 28);
            tail.LocalRotation = 45;
            UiPanel.Fill(tail, UiPalette.Cream, UiPalette.CreamDark, UiPalette.Outline, UiSizes.Outline, 4);
            var cover = UiBox.At(guide, "TailCover", 326, 26, 20, 36);
            UiPanel.Fill(cover, UiPalette.Cream, UiPalette.CreamDark);
            var owl = UiBox.At(guide, "Icon", -26, -22, 64, 64);
            UiPicture.Picture(owl, HubSprites.LobbyIcon("worldmap"));
            controller.txtGuide = UiLabel.Paragraph(UiBox.Stretched(guide, "Text", 44, 8, 20, 8), "", UiSizes.FontBody, UiPalette.TextInk, TextAlign.Center);
        }

        static void BuildMenu(Node parent, LobbyScene controller)
        {
            var menu = UiBox.Stretched(parent, MenuName);
            // Along the bottom: the shop, the team, the upgrade and the treasure book; the big play button at the right.
            var strip = UiBox.Stretched(menu, "Strip", 0, 620, 0, 0);
            UiPanel.Fill(strip, new Color(20, 14, 34, 0), new Color(20, 14, 34, 200));

            controller.ShopBtn = Round(menu, "ShopBtn", "shop", "Text.Title.Shop", 96, 628, Normal, Color.Hex("#f0a23a"));
            controller.teamBuildBtn = Round(menu, "TeamBuildBtn", "team", "Text.Title.Team", 236, 628, Normal, Color.Hex("#3e8ee6"));
            controller.upgradeBtn = Round(menu, "UpgradeBtn", "upgrade", "Text.Title.Upgrade", 376, 628, Normal, Color.Hex("#56c24a"));
            controller.TreasureBtn = Round(menu, "TreasureBtn", "treasure", "Lobby.Menu.Treasure", 516, 628, Normal, Color.Hex("#a45ce0"));
            controller.worldmapBtn = Round(menu, "WorldmapBtn", "worldmap", "Text.Title.WorldMap", 1170, 600, Big, Color.Hex("#ff8a3a"));
            Pulse(controller.worldmapBtn.Node, 1.05f, 0.9f);

            // Down the left: the calendar, today's gift and the arena.
            controller.AttendanceBtn = Round(menu, "AttendanceBtn", "attendance", "Lobby.Menu.Attendance", 70, 176, Small, Color.Hex("#e85a4f"));
            controller.dailyGiftBtn = Round(menu, "DailyGiftBtn", "dailygift", "Lobby.Menu.DailyGift", 70, 300, Small, Color.Hex("#f4c23c"));
            Pulse(controller.dailyGiftBtn.Node, 1.08f, 0.7f);
            controller.pvpBtn = Round(menu, "PvpBtn", "pvp", "Lobby.Menu.Pvp", 70, 424, Small, Color.Hex("#6f85a6"));

            controller.objTeamReddot = UiBadge.RedDot(controller.teamBuildBtn.Node, diameter: 28, shown: false);
            controller.objUpgradeReddot = UiBadge.RedDot(controller.upgradeBtn.Node, diameter: 28, shown: false);
            controller.objTreasureReddot = UiBadge.RedDot(controller.TreasureBtn.Node, diameter: 28, shown: false);
        }

        /// <summary>A round menu button centred at (x, y), its icon inside and its name on a plate below.</summary>
        static Button Round(Node menu, string name, string icon, string term, float x, float y, float diameter, Color color)
        {
            var button = UiButton.Round(menu, name, color, diameter, UiBox.TopLeft, new Vector2(x - diameter / 2, y - diameter / 2), HubSprites.LobbyIcon(icon));
            LobbyMenuButton.Caption(button.Node, term, MathF.Max(diameter + 16, 118));
            return button;
        }

        // A slow swell that says "press me", in real time so it runs under any popup.
        static void Pulse(Node n, float scale, float seconds)
        {
            var tween = n.AddComponent<TweenScale>();
            tween.From = Vector2.One;
            tween.To = new Vector2(scale);
            tween.Duration = seconds;
            tween.Style = TweenStyle.PingPong;
            tween.Ease = Ease.InOutSine;
            tween.IgnoreTimeScale = true;
        }
    }
}
