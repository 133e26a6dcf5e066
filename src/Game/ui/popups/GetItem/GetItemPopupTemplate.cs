using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// "Prefab/Popup/Popup_GetItem": a window with a red ribbon and slowly turning rays behind it, a
    /// row of reward slots (the first one here; the view copies it for more) and a done button.
    /// </summary>
    public static class GetItemPopupTemplate
    {
        public static readonly Vector2 SlotSize = new(150, 196);

        public static Node Build()
        {
            var root = UiPopupFrame.TemplateRoot("Popup_GetItem", out var canvas);
            var popup = UiBox.Stretched(canvas, "Popup");
            var frame = UiPopupFrame.Build(popup, new Vector2(860, 400), title: null, close: false, buttonRow: false);
            frame.PopIn();
            var window = frame.Window;

            // Rays behind the window, turning in real time.
            var rays = UiBox.Box(popup, "Rays", UiBox.Centre, new Vector2(900, 900), new Vector2(0, -60));
            rays.SetSiblingIndex(frame.Dim.SiblingIndex + 1);
            var glow = UiPicture.Picture(rays, "Sprite/UI/result_rays");
            glow.Color = glow.Color.WithAlpha(0.55f);
            var spin = rays.AddComponent<TweenRotation>();
            spin.From = 0;
            spin.To = 360;
            spin.Duration = 30f;
            spin.Style = TweenStyle.Loop;
            spin.IgnoreTimeScale = true;

            UiRibbon.Title(window, "Ribon", "", new Vector2(420, 62), "Get", UiSizes.FontHeadline);
            var grid = UiBox.Box(window, "SlotGrid", UiBox.Centre, new Vector2(800, 270), new Vector2(0, -18));
            Slot(grid);
            UiLocalized.Term(UiButton.Create(window, "btn_done", UiButtonColor.Green, UiSizes.Button, UiBox.BottomCentre, new Vector2(0, 36), ""), "popup_ok:name");
            return root;
        }

        /// <summary>"GetItemSlot": a framed well with the thumb, the count at its corner and the name under it.</summary>
        static void Slot(Node grid)
        {
            var slot = UiBox.Box(grid, "GetItemSlot", UiBox.Centre, SlotSize);
            var box = UiBox.Box(slot, "box_bg", UiBox.TopCentre, new Vector2(SlotSize.X, SlotSize.X));
            UiPanel.Fill(box, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, UiSizes.OutlineThick, UiSizes.RadiusRow + 4);
            UiPanel.Gloss(box, "gloss", new Vector2(SlotSize.X - 24, 34), new Vector2(0, 7), 12, 0.18f);
            UiPicture.Picture(UiBox.Stretched(box, "thumb", 14, 12, 14, 16), "Sprite/Icon/Item/itembox");
            var count = UiLabel.Label(UiBox.Box(box, "count", UiBox.BottomRight, new Vector2(110, 36), new Vector2(-8, -4)), "", 28, UiPalette.TextLight,
                UiSizes.OutlineThick, align: TextAlign.Right);
            count.Shadow = UiPalette.TextShadow;
            UiLabel.Label(UiBox.Box(box, "name", UiBox.BottomCentre, new Vector2(SlotSize.X + 20, 40), new Vector2(0, 44)), "", UiSizes.FontLabel,
                UiPalette.TextInk);
        }
    }
}
