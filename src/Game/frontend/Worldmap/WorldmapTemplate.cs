using System.Numerics;
using Content.Sprites;
using MVVM.Scene.LobbyUI;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;
using Worldmap = Manager.SceneManagement.PooledView.Worldmap;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>
    /// The world map's template ("Prefab/Lobby/Popup_Worldmap"): the chapter's land, five pages of
    /// fifteen flags along a road, the boss layer with its five flags, and along the bottom the
    /// shortcuts, the three mercenary toggles, free jewels and the layer buttons.
    /// </summary>
    public static class WorldmapTemplate
    {
        public const string Path = "Prefab/Lobby/Popup_Worldmap";
        public const string SnapName = "Horizontal Scroll Snap";
        public const string PagesName = "Content";
        public const string RoadName = "Road";
        public const string GroundName = "Ground";
        public const int BossFlags = 5;
        public static readonly Vector2 FlagSize = new(112, 112);

        /// <summary>Where a page's flags stand, in page pixels (the page is the 1280x720 screen), in stage order.</summary>
        public static readonly IReadOnlyList<Vector2> FlagPoints = BuildPoints();

        /// <summary>The boss layer's flags, left to right.</summary>
        public static readonly IReadOnlyList<Vector2> BossPoints = [new(220, 430), new(430, 330), new(640, 400), new(850, 330), new(1060, 430)];

        static Vector2[] BuildPoints()
        {
            // Three rows of five, walked like a snake from the bottom left; a little wobble keeps it a road, not a grid.
            float[] rows = [545, 390, 235];
            float[] xs = [170, 405, 640, 875, 1110];
            float[] wobble = [0, -16, 8, -10, 12];
            var points = new Vector2[15];
            for (int i = 0; i < 15; i++)
            {
                int row = i / 5, col = row % 2 == 0 ? i % 5 : 4 - i % 5;
                points[i] = new Vector2(xs[col], rows[row] + wobble[(i * 3 + row) % 5]);
            }
            return points;
        }

        public static void Register(ResourceRegistry registry)
        {
            HubSprites.Register(registry, FlagPoints);
            registry.Register(Path, Build);
        }

        static Node Build()
        {
            var root = Node.CreateDetached("Popup_Worldmap");
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<Canvas>();
            var view = root.AddComponent<Worldmap>();

            var bg = UiBox.Stretched(root, Worldmap.BgPath);
            var bgImage = bg.AddComponent<Image>();
            bgImage.Sprite = Utils.Cache.VResources.Load<Sprite>(HubSprites.ChapterBg(1));
            // The land takes the taps nothing else takes, so none falls through to the lobby.
            bgImage.RaycastTarget = true;

            BuildPages(root, view);
            BuildBossLayer(root);
            BuildSafeUI(root, view);
            return root;
        }

        static void BuildPages(Node root, Worldmap view)
        {
            var layer = UiBox.Stretched(root, Worldmap.WorldStagePath);
            var snapNode = UiBox.Stretched(layer, SnapName);
            // See-through, but it takes the drags that turn the pages.
            UiPanel.Fill(snapNode, Color.Clear, raycast: true);
            var pages = UiBox.Stretched(snapNode, PagesName);
            var snap = snapNode.AddComponent<HorizontalScrollSnap>();
            snap.Content = pages.RectTransform;
            view.pageSnap = snap;
            for (int p = 0; p < Worldmap.Pages; p++)
            {
                var page = UiBox.At(pages, "Area" + (p + 1), p * UiSizes.Screen.X, 0, UiSizes.Screen.X, UiSizes.Screen.Y);
                var area = page.AddComponent<StageArea>();
                UiPicture.Picture(UiBox.Stretched(page, RoadName), HubSprites.Trail(1), preserveAspect: false);
                for (int i = 0; i < FlagPoints.Count; i++) area.stages.Add(Flag(page, "Stage" + (i + 1), FlagPoints[i]));
            }
            // The page turners and the page dots belong to the stage layer: they go with it.
            var arrows = UiBox.Stretched(layer, "PageArrows", 0, 0, 0, 0);
            arrows.AddComponent<PageArrows>().pageSnap = view.pageSnap;
            foreach (var (name, x, text) in new[] { ("Prev", 18f, "<"), ("Next", UiSizes.Screen.X - 18 - 60, ">") })
            {
                var b = UiButton.Round(arrows, name, UiPalette.PlateTop, 60, UiBox.TopLeft, new Vector2(x, 330));
                UiLabel.Label(UiBox.Stretched(b.Node, "Text", 0, 0, 4, 6), text, 34, UiPalette.TextLight, UiSizes.TextOutline);
            }
            var dots = UiBox.Box(layer, "PageDots", UiBox.TopCentre, new Vector2(5 * 30, 26), new Vector2(0, 96));
            for (int i = 0; i < Worldmap.Pages; i++)
            {
                var dot = UiBox.At(dots, "Dot" + (i + 1), i * 30 + 4, 4, 18, 18);
                UiPanel.Fill(dot, UiPalette.Rim, UiPalette.CreamDark, UiPalette.Outline, 2.5f, 9);
            }
            dots.AddComponent<PageDots>().pageSnap = view.pageSnap;
        }

        static StageFlag Flag(Node page, string name, Vector2 at)
        {
            var n = UiBox.At(page, name, at.X - FlagSize.X / 2, at.Y - FlagSize.Y / 2, FlagSize.X, FlagSize.Y);
            var stone = UiPicture.Picture(UiBox.Stretched(n, "Base"), HubSprites.FlagBase);
            stone.RaycastTarget = true;
            var button = n.AddComponent<Button>();
            button.TargetGraphic = stone;
            UiButton.ClickSound(n);

            // Shown until the flag learns its stage is not cleared yet.
            UiPicture.Picture(UiBox.At(n, "Flag", 24, -14, 80, 80), HubSprites.Flag(1));
            // The number on a small plate at the front of the stone.
            var plate = UiBox.At(n, "Plate", 34, 82, 44, 28);
            UiPanel.Fill(plate, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Outline, UiSizes.OutlineThin, 12);
            UiLabel.Label(UiBox.At(n, "No", 36, 82, 40, 27), "1", 20, UiPalette.TextLight, UiSizes.OutlineThin);

            var item = UiBox.At(n, "Item", 66, -6, 50, 50);
            UiPicture.Picture(item, StageFlag.ItemBox);
            Bob(item, 4f, 1.3f);

            var lockNode = UiBox.At(n, "Lock", 28, 30, 56, 56);
            UiPicture.Picture(lockNode, "Sprite/UI/lock");
            lockNode.SetActive(false);

            var arrow = UiBox.At(n, "Arrow", 32, -44, 48, 48);
            // A layer of its own, so the arrow stays above the flags of the row behind.
            arrow.AddComponent<Canvas>();
            UiPicture.Picture(arrow, HubSprites.Arrow);
            Bob(arrow, 10f, 0.45f);
            arrow.SetActive(false);
            return n.AddComponent<StageFlag>();
        }

        // A gentle up-and-down that draws the eye; it keeps going while the game is paused.
        static void Bob(Node n, float height, float seconds)
        {
            var tween = n.AddComponent<TweenPosition>();
            var at = n.LocalPosition;
            tween.From = at;
            tween.To = at - new Vector2(0, height);
            tween.Duration = seconds;
            tween.Style = TweenStyle.PingPong;
            tween.Ease = Ease.InOutSine;
            tween.IgnoreTimeScale = true;
        }

        static void BuildBossLayer(Node root)
        {
            var layer = UiBox.Stretched(root, Worldmap.BossStagePath);
            // Place 0 is the ground; the boss flags take places 1 to 5, their stage numbers.
            var ground = UiBox.Stretched(layer, GroundName);
            var img = ground.AddComponent<Image>();
            img.Sprite = Utils.Cache.VResources.Load<Sprite>(HubSprites.BossBg(1));
            img.RaycastTarget = true;
            for (int i = 0; i < BossFlags; i++) BossFlag(layer, i + 1, BossPoints[i]);
            layer.SetActive(false);
        }

        static void BossFlag(Node layer, int number, Vector2 at)
        {
            var size = new Vector2(150, 150);
            var n = UiBox.At(layer, "Boss" + number, at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y);
            var stone = UiPicture.Picture(UiBox.Stretched(n, "Base"), HubSprites.BossBase);
            stone.RaycastTarget = true;
            var button = n.AddComponent<Button>();
            button.TargetGraphic = stone;
            UiButton.ClickSound(n);
            UiPicture.Picture(UiBox.At(n, "Flag", 30, -40, 120, 120), HubSprites.BossFlag);
            var plate = UiBox.At(n, "Plate", 35, 112, 80, 32);
            UiPanel.Fill(plate, UiPalette.RibbonTop, UiPalette.RibbonBottom, UiPalette.Outline, UiSizes.OutlineThin, 14);
            var label = UiLabel.Label(UiBox.Stretched(plate, "Name", 4, 0, 4, 1), "", 18, UiPalette.TextTitle, UiSizes.OutlineThin);
            var term = label.Node.AddComponent<LocalizedText>();
            term.Set("Worldmap.Boss", number);
            var item = UiBox.At(n, "Item", 96, 4, 50, 50);
            UiPicture.Picture(item, "Sprite/Icon/Item/jewel");
            Bob(item, 4f, 1.3f);
            var lockNode = UiBox.At(n, "Lock", 43, 44, 64, 64);
            UiPicture.Picture(lockNode, "Sprite/UI/lock");
            lockNode.SetActive(false);
            n.AddComponent<BossStageFlag>();
        }

        static void BuildSafeUI(Node root, Worldmap view)
        {
            var safe = UiBox.Stretched(root, "SafeUI");
            // A soft shade behind the bottom row, so its buttons read over any land.
            var shade = UiBox.Stretched(safe, "BottomShade", 0, UiSizes.Screen.Y - 150, 0, 0);
            UiPanel.Fill(shade, new Color(10, 14, 30, 0), new Color(10, 14, 30, 170));

            Shortcut(safe, "Btn_Upgrade", 76, "upgrade", "Text.Title.Upgrade", Color.Hex("#56c24a"));
            Shortcut(safe, "Btn_Team", 196, "team", "Text.Title.Team", Color.Hex("#3e8ee6"));

            string[] kinds = ["mercenary-search", "mercenary-supply", "mercenary-support"];
            for (int i = 0; i < kinds.Length; i++)
                view.arrMercenaryUI[i] = MercenaryTile(safe, "Mercenary" + (i + 1), 440 + i * 200, kinds[i]);

            var free = UiButton.Create(safe, "JewelFree", UiButtonColor.Blue, new Vector2(150, 68), UiBox.TopLeft,
                new Vector2(1112, 100), iconPath: "Sprite/Icon/Item/jewel", label: "+20", fontSize: 24);
            free.Node.Find(UiButton.LabelName)?.AddComponent<LocalizedText>().Set("Worldmap.FreeJewel", Worldmap.FreeJewels);
            UiBadge.RedDot(free.Node, diameter: 24);

            Layer(safe, "Btn_BossEvent", HubSprites.BossFlag, "Worldmap.BossLayer", Color.Hex("#b23a4a"));
            Layer(safe, "Btn_Worldmap", HubSprites.Flag(4), "Worldmap.StageLayer", Color.Hex("#4fae46"));

        }

        static void Shortcut(Node safe, string name, float x, string icon, string term, Color color)
        {
            var b = UiButton.Round(safe, name, color, 92, UiBox.TopLeft, new Vector2(x - 46, 604), HubSprites.LobbyIcon(icon));
            LobbyMenuButton.Caption(b.Node, term);
        }

        static void Layer(Node safe, string name, string icon, string term, Color color)
        {
            var b = UiButton.Round(safe, name, color, 104, UiBox.TopLeft, new Vector2(1180 - 52, 592), icon);
            LobbyMenuButton.Caption(b.Node, term);
            b.Node.SetActive(false);
        }

        // A tile: the mercenary's picture, its count (the tile's first text), its name and the switch.
        static Node MercenaryTile(Node safe, string name, float x, string uid)
        {
            var size = new Vector2(184, 96);
            var n = UiBox.At(safe, name, x - size.X / 2, 606, size.X, size.Y);
            UiPanel.Fill(n, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Outline, UiSizes.Outline, 20, raycast: true);
            UiPanel.Gloss(n, "gloss", new Vector2(size.X - 24, 18), new Vector2(0, 5), 9, 0.18f);
            var well = UiBox.At(n, "Well", 8, 10, 76, 76);
            UiPanel.Fill(well, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, UiSizes.OutlineThin, 16);
            UiPicture.Picture(UiBox.Stretched(well, "Icon", 4, 4, 4, 4), SpriteCatalog.ItemPath(uid));

            var countPlate = UiBox.At(well, "CountPlate", 40, 52, 40, 26);
            UiPanel.Fill(countPlate, UiPalette.PillTop, UiPalette.PillBottom, UiPalette.Outline, 2.5f, 12);
            UiLabel.Label(UiBox.Stretched(countPlate, "Count", 2, 0, 2, 1), "0", 18, UiPalette.TextBrown);

            var label = UiLabel.Label(UiBox.At(n, "Name", 90, 6, 88, 42), "", 16, UiPalette.TextLight, UiSizes.OutlineThin);
            label.Wrap = true;
            label.Node.AddComponent<LocalizedText>().Term = uid + ":name";

            // A switch: the dark track with the knob at the left while off, the green one with the knob at the right while on.
            var toggleNode = UiBox.At(n, "Toggle", 100, 54, 72, 34);
            UiPanel.Fill(toggleNode, UiPalette.TroughTop, UiPalette.TroughBottom, UiPalette.Outline, UiSizes.OutlineThin, 17, raycast: true);
            var off = UiBox.Stretched(toggleNode, "Off");
            Knob(off, 3);
            var on = UiBox.Stretched(toggleNode, "On");
            UiPanel.Fill(on, Color.Hex("#7ee06a"), Color.Hex("#3f9f3a"), UiPalette.Outline, UiSizes.OutlineThin, 17);
            Knob(on, 41);
            var toggle = toggleNode.AddComponent<Toggle>();
            toggle.Checkmark = on;
            toggle.OffMark = off;
            return n;
        }

        static void Knob(Node track, float x) =>
            UiPanel.Fill(UiBox.At(track, "Knob", x, 3, 28, 28), UiPalette.Rim, UiPalette.CreamDark, UiPalette.Outline, UiSizes.OutlineThin, 14);
    }
}
