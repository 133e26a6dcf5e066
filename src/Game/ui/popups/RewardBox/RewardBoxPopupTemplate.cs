/*
 * Builds the tree that RewardBoxPopup drives: a card, then for each chest a glow, the chest, an
 * arrow and an item slot, and last the done button. Chests and their companions are siblings of
 * the card under the canvas, named with a one-based suffix that the view's path helpers rebuild
 * from a zero-based index. All of them start hidden. The view's Open shows the chests in use with
 * their arrows, and a pick then brings up the glow, the items and finally the button.
 */
using System.Numerics;
using Content.Rigs;
using Content.Sprites;
using UI.Kit;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// "Prefab/Popup/Popup_RewardBox": three chests on a wide card, a bobbing arrow over each, the
    /// glow behind a chest that opens, the reward that rises out of it, and a done button.
    /// </summary>
    public static class RewardBoxPopupTemplate
    {
        /// <summary>
        /// Indexed by chest, so it needs at least RewardBoxPopup.Chests entries. Centres 300 apart
        /// leave 70 between chests 230 wide.
        /// </summary>
        public static readonly float[] ChestX = [-300, 0, 300];
        public const float ChestY = 40;

        public static Node Build()
        {
            var root = UiPopupFrame.TemplateRoot("Popup_RewardBox", out var canvas);
            // Neither a close button nor a button row, because the player has to pick a chest
            // before leaving; the done button is added separately below.
            var frame = UiPopupFrame.Build(canvas, new Vector2(1040, 540), "", close: false, offset: new Vector2(0, 10), buttonRow: false);
            frame.PopIn();
            UiLocalized.Term(frame.Title!, "reward_box:name");
            var hint = UiLabel.Paragraph(UiBox.Box(frame.Window, "Hint", UiBox.TopCentre, new Vector2(900, 40), new Vector2(0, 44)), "", UiSizes.FontLabel,
                UiPalette.TextMuted, TextAlign.Center);
            UiLocalized.Term(hint, "reward_box:description");

            // Loaded once and assigned to all three chests; the rigs must already be registered
            // under these paths.
            var chest = VResources.Load<SkeletonData>(PopupRigs.ChestPath);
            var glow = VResources.Load<SkeletonData>(PopupRigs.GlowPath);
            for (int i = 0; i < RewardBoxPopup.Chests; i++)
            {
                var at = new Vector2(ChestX[i], ChestY);
                // Created before the chest so that it draws behind it.
                var effect = UiBox.Box(canvas, "Ef_0" + (i + 1), UiBox.Centre, new Vector2(340, 340), at + new Vector2(0, -10));
                var fx = effect.AddComponent<SkeletonGraphic>();
                fx.skeletonDataAsset = glow;
                // The glow is larger than the chest, so it must not take taps meant for the
                // chests.
                fx.RaycastTarget = false;
                effect.SetActive(false);

                var box = UiBox.Box(canvas, "RewardBox0" + (i + 1), UiBox.Centre, new Vector2(230, 230), at);
                var graphic = box.AddComponent<SkeletonGraphic>();
                graphic.skeletonDataAsset = chest;
                box.AddComponent<Button>().TargetGraphic = graphic;
                UiButton.ClickSound(box);
                // Open activates only chests that hold an item; with a single item that is the
                // middle one, index 1.
                box.SetActive(false);

                var arrow = UiBox.Box(canvas, "Arrow0" + (i + 1), UiBox.Centre, new Vector2(70, 70), at + new Vector2(0, -168));
                UiPicture.Picture(arrow, PopupArt.ArrowDown);
                var bob = arrow.AddComponent<TweenPosition>();
                // Read after the arrow is placed, since the bob is relative to that spot. The
                // arrow's lower edge rests at 40 - 168 + 35 = -93 and dips 16 to -77, just above
                // the chest's top at 40 - 115 = -75.
                bob.From = arrow.LocalPosition;
                bob.To = arrow.LocalPosition + new Vector2(0, 16);
                bob.Duration = 0.45f;
                bob.Ease = Ease.InOutSine;
                bob.Style = TweenStyle.PingPong;
                bob.IgnoreTimeScale = true;
                arrow.SetActive(false);

                // Covers -210 to -70 vertically, which overlaps the hint line near the top of the
                // card; the view hides the hint when a chest is picked.
                var item = UiBox.Box(canvas, "Item0" + (i + 1), UiBox.Centre, new Vector2(140, 140), at + new Vector2(0, -180));
                UiPanel.Fill(item, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, UiSizes.OutlineThick, UiSizes.RadiusRow + 4);
                UiPicture.Picture(UiBox.Stretched(item, "Item", 14, 10, 14, 20), "Sprite/Icon/Item/itembox");
                var amount = UiLabel.Label(UiBox.Box(item, "No", UiBox.BottomRight, new Vector2(120, 40), new Vector2(-8, -2)), "", 30, UiPalette.TextLight,
                    UiSizes.OutlineThick, align: TextAlign.Right);
                amount.Shadow = UiPalette.TextShadow;
                // OutBack overshoots full size before settling, which gives the reward a small
                // bounce as it appears.
                var rise = item.AddComponent<TweenScale>();
                rise.From = new Vector2(0.3f);
                rise.To = Vector2.One;
                rise.Duration = 0.35f;
                rise.Ease = Ease.OutBack;
                item.SetActive(false);
            }
            var done = UiButton.Create(canvas, "btn_done", UiButtonColor.Green, UiSizes.Button, UiBox.Centre, new Vector2(0, 232), "");
            UiLocalized.Term(done, "popup_ok:name");
            // The view shows it after the opening animations, or at once when there are no items.
            // Its back key handler also checks that this node is active.
            done.Node.SetActive(false);
            return root;
        }
    }
}
