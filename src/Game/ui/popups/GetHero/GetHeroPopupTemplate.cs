/*
 * Builds the node tree that GetHeroPopup copies and fills: rays, card frame, ribbon heading, a
 * hero group, an item group and a done button, all under one canvas. Both groups take the same
 * place; the hero group starts visible and the item group hidden, and the view switches them by
 * what it was given. Texts the view fills start empty. Node names and nesting form the paths the
 * view looks up, so a rename or move here must be matched in GetHeroPopup's constants.
 */
using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.UI;
using static Utils.Enums;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// "Prefab/Popup/Popup_GetHero": a new hero on a card under turning rays, with its name, level
    /// and rarity badge, or a tower-skill card with its level; a done button under it.
    /// </summary>
    public static class GetHeroPopupTemplate
    {
        public static Node Build()
        {
            var root = UiPopupFrame.TemplateRoot("Popup_GetHero", out var canvas);
            var frame = UiPopupFrame.Build(canvas, new Vector2(440, 500), title: null, close: false, offset: new Vector2(0, 10), buttonRow: false);
            frame.PopIn();

            var rays = UiBox.Box(canvas, "Rays", UiBox.Centre, new Vector2(960, 960), new Vector2(0, -10));
            // Placed just after the dim, so the rays are drawn over it but behind the card; left
            // as the last child, they would cover the card.
            rays.SetSiblingIndex(frame.Dim.SiblingIndex + 1);
            var glow = UiPicture.Picture(rays, "Sprite/UI/result_rays");
            glow.Color = glow.Color.WithAlpha(0.6f);
            var spin = rays.AddComponent<TweenRotation>();
            spin.To = 360;
            spin.Duration = 30f;
            spin.Style = TweenStyle.Loop;
            // Keeps the rays turning while the game's time scale is zero.
            spin.IgnoreTimeScale = true;

            // "Ribon/Get": the kit's ribbon, across the top of the card rather than the screen.
            var heading = UiRibbon.Title(canvas, "Ribon", "", new Vector2(480, 70), "Get", UiSizes.FontHeadline);
            // Title returns the label, so its parent is the ribbon box. With y growing downward,
            // the card's top edge lies at 10 - 250 = -240, which centres the ribbon on that edge.
            heading.Node.Parent!.RectTransform!.Anchor(UiBox.Centre, new Vector2(480, 70), new Vector2(0, -240));

            HeroGroup(canvas);
            ItemGroup(canvas);
            UiLocalized.Term(UiButton.Create(canvas, "btn_done", UiButtonColor.Green, UiSizes.Button, UiBox.Centre, new Vector2(0, 268), ""), "popup_ok:name");
            return root;
        }

        static void HeroGroup(Node canvas)
        {
            var hero = UiBox.Box(canvas, "Hero", UiBox.Centre, new Vector2(400, 440), new Vector2(0, 10));
            var well = UiBox.Box(hero, "frame", UiBox.TopCentre, new Vector2(290, 290), new Vector2(0, 34));
            UiPanel.Fill(well, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, UiSizes.OutlineThick, UiSizes.RadiusCard);
            UiPanel.Gloss(well, "gloss", new Vector2(250, 60), new Vector2(0, 10), 20, 0.16f);
            // A bright stage the hero stands on; the root's hero viewer plays its rig here.
            var stage = UiBox.Stretched(well, "Stage", 12, 12, 12, 12);
            UiPanel.Fill(stage, Color.Hex("#bfe6ff"), Color.Hex("#eaf6ff"), UiPalette.Outline, UiSizes.OutlineThin, UiSizes.RadiusRow);
            UiPanel.Fill(UiBox.Box(stage, "Ground", UiBox.BottomCentre, new Vector2(220, 36), new Vector2(0, -16)), Color.Hex("#7fc36a"), Color.Hex("#4f9a45"), radius: 18);
            var unit = UiBox.Stretched(well, "Unit", 30, 30, 30, 26);
            var rig = unit.AddComponent<SkeletonGraphic>();
            // Leaves presses on the portrait to the Touch area.
            rig.RaycastTarget = false;
            // GetHeroPopup asks the copy's root for the viewer, so it sits on the canvas's parent
            // and not beside the rig.
            canvas.Parent!.AddComponent<HeroSkeletonViewer>().skeletonGraphic = rig;
            UiLabel.Label(UiBox.Box(hero, "Name", UiBox.TopCentre, new Vector2(380, 46), new Vector2(0, 334)), "", UiSizes.FontHeadline, UiPalette.TextInk);
            Level(hero, new Vector2(0, 386));
            var grades = new[] { RareGrade.Normal, RareGrade.Rare, RareGrade.Unique, RareGrade.Legend };
            foreach (var g in grades)
            {
                // The enum name completes the path, as in Grade_Rare, which the view's Badges list
                // spells out. The badges share one spot and start hidden; the view shows the one
                // that matches the hero's grade.
                var badge = UiBox.Box(hero, "Grade_" + g, UiBox.TopLeft, new Vector2(84, 84), new Vector2(26, 10));
                UiPicture.Picture(badge, SpriteCatalog.BadgePath(g));
                badge.SetActive(false);
            }
            // The tap area over the portrait: the caller's secondary action (a closer look at the hero).
            var touch = UiBox.Box(hero, "Touch", UiBox.TopCentre, new Vector2(290, 290), new Vector2(0, 34));
            // A clear fill shows nothing but still takes presses; added last in the group, it lies
            // over the portrait.
            var hit = UiPanel.Fill(touch, Color.Clear, raycast: true);
            touch.AddComponent<Button>().TargetGraphic = hit;
        }

        static void ItemGroup(Node canvas)
        {
            var item = UiBox.Box(canvas, "Item", UiBox.Centre, new Vector2(400, 440), new Vector2(0, 10));
            var box = UiBox.Box(item, "box_bg", UiBox.TopCentre, new Vector2(250, 250), new Vector2(0, 50));
            UiPanel.Fill(box, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, UiSizes.OutlineThick, UiSizes.RadiusCard);
            UiPicture.Picture(UiBox.Stretched(box, "thumb", 24, 24, 24, 24), "Sprite/Icon/Item/itembox");
            UiLabel.Label(UiBox.Box(item, "Name", UiBox.TopCentre, new Vector2(380, 46), new Vector2(0, 320)), "", UiSizes.FontHeadline, UiPalette.TextInk);
            Level(item, new Vector2(0, 380));
            // A popup opened with neither hero nor item therefore keeps the hero group on show.
            item.SetActive(false);
        }

        // "LvBG/Text": a gold pill with the level.
        static void Level(Node parent, Vector2 offset)
        {
            var pill = UiBox.Box(parent, "LvBG", UiBox.TopCentre, new Vector2(150, 44), offset);
            // Radius 22 is half the pill's height of 44, which gives fully round ends.
            UiPanel.Fill(pill, UiPalette.PillTop, UiPalette.PillBottom, UiPalette.Outline, UiSizes.Outline, 22);
            UiLabel.Label(UiBox.Stretched(pill, "Text", 8, 2, 8, 2), "", 26, UiPalette.TextBrown);
        }
    }
}
