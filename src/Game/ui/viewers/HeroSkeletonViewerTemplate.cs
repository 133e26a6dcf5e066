/*
 * Builds the animated hero card as a node tree in code and hands the parts that change to a
 * HeroSkeletonViewer on its root. Register gives Build to the resource registry under Path; Build
 * lays out the stage, burst, ribbon, level, badges and pills, with Badge making the three kind
 * marks. No hero is known at this point: HeroSkeletonViewer.SetUi later loads the rig and writes
 * level, name, cost and grade. A text or skeleton field left unwired is skipped there without an
 * error.
 */
using System.Numerics;
using Content.Rigs;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using static Utils.Enums;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>
    /// The animated hero card: the hero on a small stage with its name on the ribbon, its level, soul
    /// cost and kind badges round it, and the level-up burst over it.
    /// </summary>
    public static class HeroSkeletonViewerTemplate
    {
        public const string Path = "Prefab/UI/HeroSkeletonViewer";

        /// <summary>
        /// The ground, burst and ribbon take their widths from this, but the badges and level plate
        /// use fixed offsets, so a new size also means checking those.
        /// </summary>
        public static readonly Vector2 Size = new(230, 300);

        /// <summary>
        /// Passes the method itself, so no node is created at registration.
        /// </summary>
        public static void Register(ResourceRegistry registry) => registry.Register(Path, Build);

        public static Node Build()
        {
            var root = Node.CreateDetached("HeroSkeletonViewer");
            root.AddComponent<RectTransform>().SizeDelta = Size;
            var viewer = root.AddComponent<HeroSkeletonViewer>();

            var card = UiPanel.Card(root, "Card", UiBox.Centre, Size, Vector2.Zero, UiPalette.WellTop, UiPalette.PlateBottom, UiSizes.RadiusCard, shadow: true).Node;
            var stage = UiBox.Stretched(card, "Stage", 10, 34, 10, 54);
            UiPanel.Fill(stage, Color.Hex("#bfe6ff"), Color.Hex("#eaf6ff"), UiPalette.Outline, UiSizes.OutlineThin, UiSizes.RadiusRow);
            UiPanel.Fill(UiBox.Box(stage, "Ground", UiBox.BottomCentre, new Vector2(Size.X - 60, 30), new Vector2(0, -14)), Color.Hex("#7fc36a"), Color.Hex("#4f9a45"), radius: 15);
            // Clips the hero and the ground to the stage; the burst hangs on the card instead, so
            // it may spread past the stage's edges.
            stage.AddComponent<Wardholds.Engine.UI.RectMask>();
            var unit = UiBox.Stretched(stage, "Unit", 24, 18, 24, 20);
            // Has no rig yet: SetUi assigns one by the hero's uid and starts the idle loop.
            viewer.skeletonGraphic = unit.AddComponent<SkeletonGraphic>();
            viewer.skeletonGraphic.RaycastTarget = false;
            var lvUp = UiEffect.At(card, "LvUp", 0, 10, Size.X, Size.Y - 60, Utils.Cache.VResources.Load<SkeletonData>(RigCatalog.LevelUpPath)!);
            // The viewer only starts the burst's animation and never activates its node, so the
            // node has to be active from here on.
            lvUp.Node.SetActive(true);
            viewer.skeletonLvUp = lvUp;

            viewer.heroName = UiRibbon.Title(card, "Name", "", new Vector2(Size.X - 30, 46), fontSize: UiSizes.FontLabel);

            // Runs from 42 to 76 down the card, leaving 6 units before the first badge at 82.
            var lv = UiBox.Box(card, "Level", UiBox.TopLeft, new Vector2(70, 34), new Vector2(14, 42));
            UiPanel.Fill(lv, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Outline, UiSizes.OutlineThin, 17);
            UiLabel.Label(UiBox.At(lv, "Lv", 6, 2, 26, 30), "Lv", UiSizes.FontSmall, UiPalette.TextGold, UiSizes.OutlineThin);
            // Holds the number alone, because SetUi writes it without a prefix; the "Lv" beside it
            // is a separate fixed label.
            viewer.level = UiLabel.Label(UiBox.At(lv, "Value", 28, 1, 38, 32), "1", UiSizes.FontLabel, Color.White, UiSizes.OutlineThin);

            // Badges are 34 high and step by 38, so they start at 82, 120 and 158 with gaps of 4.
            float y = 82;
            viewer.objAttribute = Badge(card, "Attribute", y, SpriteCatalog.AttributePath(Utils.Enums.Attribute.Fire), round: true);
            viewer.objClass = Badge(card, "Class", y + 38, SpriteCatalog.BurfPath(UnitJob.Swordman));
            viewer.objTribe = Badge(card, "Tribe", y + 76, SpriteCatalog.BurfPath(UnitTribe.Fairy));
            viewer.objReddot = UiBadge.RedDot(card, anchor: UiBox.TopRight, offset: new Vector2(-10, 36), shown: false);

            viewer.soulCost = HeroStatPanel.CostPill(card, "SoulCost", UiBox.BottomLeft, new Vector2(104, 36), new Vector2(22, -10));
            var grade = UiBox.Box(card, "Grade", UiBox.BottomRight, new Vector2(82, 32), new Vector2(-14, -12));
            UiPanel.Fill(grade, UiPalette.PillTop, UiPalette.PillBottom, UiPalette.Outline, UiSizes.OutlineThin, 16);
            viewer.grade = UiLabel.Label(UiBox.Stretched(grade, "Text", 6, 2, 6, 2), "", UiSizes.FontBody - 2, UiPalette.TextBrown);
            return root;
        }

        /// <summary>
        /// A round badge gets a disc (radius 17, half of 34) and a 28-unit icon inset by 3;
        /// otherwise the icon fills the whole box.
        /// </summary>
        static Node Badge(Node card, string name, float y, string sprite, bool round = false)
        {
            var n = UiBox.Box(card, name, UiBox.TopLeft, new Vector2(34, 34), new Vector2(16, y));
            if (round) UiPanel.Fill(n, UiPalette.Cream, UiPalette.CreamDark, UiPalette.Outline, UiSizes.OutlineThin, 17);
            UiPicture.Picture(UiBox.Stretched(n, "Icon", round ? 3 : 0, round ? 3 : 0, round ? 3 : 0, round ? 3 : 0), sprite);
            return n;
        }
    }
}
