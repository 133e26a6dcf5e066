/*
 * Builds the attendance popup's node tree in code: a card over a dim that acts as the claim
 * button, a sheet of 28 day cells, and a hint line. Build lays the cells out in a grid and calls
 * Cell for each, which attaches an AttendanceSlot and creates the children that slot later finds
 * by name. Texts are left empty and the state layers (today's rim, dim, stamp) inactive, because
 * the slot fills and switches them from the reward row. Renaming a child here therefore breaks the
 * slot's lookup, which skips missing nodes without an error.
 */
using System.Globalization;
using System.Numerics;
using Content.Rigs;
using Content.Sprites;
using MVVM.Scene.LobbyUI;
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
    /// "Prefab/Lobby/Popup_Attendance": the 28 days on a card, seven to a row, every seventh day a
    /// gold one. The card lets taps through to the dim, so a tap anywhere claims.
    /// </summary>
    public static class AttendancePopupTemplate
    {
        public const int Columns = 7;
        public static readonly Vector2 CellSize = new(116, 118);
        public const float Gap = 8;

        public static Node Build()
        {
            var root = UiPopupFrame.TemplateRoot("Popup_Attendance", out var canvas);
            var frame = UiPopupFrame.Build(canvas, new Vector2(920, 650), "", close: false, offset: new Vector2(0, 8), buttonRow: false);
            frame.PopIn();
            UiLocalized.Term(frame.Title!, "attendance:name");
            // The whole screen is the claim button: the card must not keep the taps for itself.
            frame.Window.GetComponent<Panel>()!.RaycastTarget = false;
            var dim = frame.Dim;
            dim.AddComponent<Button>().TargetGraphic = dim.GetComponent<Image>();
            UiButton.ClickSound(dim);

            // Seven cells and six gaps give 7 * 116 + 6 * 8 = 860 wide; four rows and three gaps
            // give 4 * 118 + 3 * 8 = 496 high.
            var sheet = UiBox.Box(canvas, "bg", UiBox.Centre, new Vector2(Columns * CellSize.X + (Columns - 1) * Gap, 4 * CellSize.Y + 3 * Gap), new Vector2(0, 4));
            for (int day = 1; day <= 28; day++)
            {
                int i = day - 1;
                // Day 10 has i = 9, so column 2 and row 1: x = 2 * 124 = 248, y = 1 * 126 = 126.
                var at = new Vector2((i % Columns) * (CellSize.X + Gap), (i / Columns) * (CellSize.Y + Gap));
                Cell(sheet, day, at);
            }
            var hint = UiLabel.Label(UiBox.Box(frame.Window, "Hint", UiBox.BottomCentre, new Vector2(700, 34), new Vector2(0, -14)), "", UiSizes.FontLabel,
                UiPalette.TextBrown);
            UiLocalized.Term(hint, AttendancePopup.TapTerm);
            return root;
        }

        static void Cell(Node sheet, int day, Vector2 at)
        {
            bool big = day % 7 == 0;
            var cell = UiBox.At(sheet, day.ToString(CultureInfo.InvariantCulture), at.X, at.Y, CellSize.X, CellSize.Y);
            cell.AddComponent<AttendanceSlot>();
            var (top, bottom) = big ? (UiPalette.PillTop, UiPalette.PillBottom) : (Color.White, UiPalette.CreamRow);
            UiPanel.Fill(cell, top, bottom, UiPalette.Outline, UiSizes.Outline, UiSizes.RadiusRow);

            var dayTag = UiBox.Box(cell, "TextDayBack", UiBox.TopCentre, new Vector2(CellSize.X - 16, 26), new Vector2(0, 6));
            UiPanel.Fill(dayTag, big ? UiPalette.RibbonTop : UiPalette.WellTop, big ? UiPalette.RibbonBottom : UiPalette.WellBottom, radius: 13);
            // The slot looks for the amount under "TextName/TextAmount" first; here it sits
            // directly on the cell, so the slot shows no reward name.
            UiLabel.Label(UiBox.Box(cell, "TextDay", UiBox.TopCentre, new Vector2(CellSize.X - 24, 24), new Vector2(0, 7)), "", UiSizes.FontSmall + 1,
                UiPalette.TextLight, UiSizes.OutlineThin);
            UiPicture.Picture(UiBox.Box(cell, "Icon", UiBox.Centre, new Vector2(58, 58), new Vector2(0, 4)), "Sprite/Icon/Item/itembox");
            var amount = UiLabel.Label(UiBox.Box(cell, "TextAmount", UiBox.BottomCentre, new Vector2(CellSize.X - 12, 28), new Vector2(0, -4)), "", 22,
                UiPalette.TextLight, UiSizes.OutlineThick);
            amount.Shadow = UiPalette.TextShadow;

            // Today: a gold rim that breathes.
            var today = UiBox.Stretched(cell, "Today", -5, -5, -5, -5);
            UiPanel.Fill(today, Color.Clear, null, UiPalette.Highlight, 5f, UiSizes.RadiusRow + 4);
            var pulse = today.AddComponent<TweenScale>();
            pulse.From = Vector2.One;
            pulse.To = new Vector2(1.06f);
            pulse.Duration = 0.55f;
            pulse.Ease = Ease.InOutSine;
            pulse.Style = TweenStyle.PingPong;
            pulse.IgnoreTimeScale = true;
            today.SetActive(false);

            // Added after the texts and icon so that it covers them, while the stamp, added later,
            // stays above it.
            var dim = UiBox.Stretched(cell, "Dim");
            UiPanel.Fill(dim, UiPalette.Outline.WithAlpha(0.45f), radius: UiSizes.RadiusRow);
            dim.SetActive(false);

            // The stamp lands big and settles; it fades in as it lands.
            var stamp = UiBox.Box(cell, "Stemp", UiBox.Centre, new Vector2(84, 84), new Vector2(0, 6));
            stamp.LocalRotation = -14;
            UiPicture.Picture(stamp, PopupArt.Stamp);
            UiLabel.Label(UiBox.Stretched(stamp, "TextGet", 10, 30, 10, 30), "", 20, UiPalette.TextLight, UiSizes.OutlineThin);
            // Both tweens belong to the claim made while the sheet is open: the slot activates the
            // stamp then, and disables them for days drawn as already taken once today is claimed.
            var land = stamp.AddComponent<TweenScale>();
            land.From = new Vector2(2.2f);
            land.To = Vector2.One;
            land.Duration = 0.3f;
            land.Ease = Ease.OutBack;
            var fade = stamp.AddComponent<TweenAlpha>();
            // Without this the "TextGet" label would not fade in along with the stamp's picture.
            fade.IncludeChildren = true;
            fade.From = 0f;
            fade.To = 1f;
            fade.Duration = 0.2f;
            stamp.SetActive(false);

            var burst = UiBox.Box(cell, "EF_Pang", UiBox.Centre, new Vector2(180, 180));
            // No animation is chosen here; the slot starts one 0.8 seconds after the claim, and
            // disables this graphic on days already stamped.
            var fx = burst.AddComponent<SkeletonGraphic>();
            fx.skeletonDataAsset = VResources.Load<SkeletonData>(PopupRigs.PangPath);
            fx.RaycastTarget = false;
        }
    }
}
