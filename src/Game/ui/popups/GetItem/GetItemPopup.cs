/*
 * Shows received rewards in a copy of the popup template, filling its one slot and cloning that
 * slot for further items. Open sets the heading, then picks what to show: a non-empty list first,
 * else a single item, else a hero. Arrange lays out the slots of a list, while a lone item or hero
 * keeps the template's position. The done button and the back key both run Ok.
 */
using MVVM.Model;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>What the player just received: a hero, one item or a row of items, and a done button.</summary>
    public sealed class GetItemPopup : BasePopup
    {
        public const string Path = "Prefab/Popup/Popup_GetItem";
        public const string TitleText = "Canvas/Popup/popup_bg/Ribon/Get";
        public const string Grid = "Canvas/Popup/popup_bg/SlotGrid";
        public const string FirstSlot = Grid + "/GetItemSlot";
        public const string DoneButton = "Canvas/Popup/popup_bg/btn_done";

        public GetItemPopup(Builder builder) : base(builder) { }

        public override void Open()
        {
            if (Instantiate(Path) is not { } copy) return;
            if (TextAt(TitleText) is { } heading) heading.Value = title ?? "";
            var first = copy.Find(FirstSlot);
            if (first != null)
            {
                if (hero != null)
                    Fill(first, VResources.GetThumb(VResources.ThumbType.Hero, hero.unitData.Uid), hero.unitData.Uid, null);
                // A list wins over a hero or a single item.
                if (itemList is { Count: > 0 } list)
                {
                    FillItem(first, list[0]);
                    var grid = copy.Find(Grid)!;
                    // Each clone starts with the first item's contents, which its own item then
                    // overwrites.
                    for (int i = 1; i < list.Count; i++) FillItem(Node.Instantiate(first, grid), list[i]);
                    Arrange(grid);
                }
                else if (item != null)
                {
                    FillItem(first, item);
                }
            }
            OnPress(ButtonAt(DoneButton), Ok);
            OnBackKey(Ok);
        }

        /// <summary>Centres the slots in rows of at most five, shrinking them when the rows would not fit the grid.</summary>
        public static void Arrange(Node grid)
        {
            const int perRow = 5;
            const float gap = 18;
            // Hidden slots take no place, and the first visible one sets the size used for the
            // whole grid.
            var slots = grid.Children.Where(c => c.ActiveSelf && c.RectTransform != null).ToList();
            if (slots.Count == 0 || grid.RectTransform is not { } area) return;
            var size = slots[0].RectTransform!.Size;
            // Rounds up: 7 slots give (7 + 4) / 5 = 2 rows.
            int rows = (slots.Count + perRow - 1) / perRow;
            int cols = Math.Min(slots.Count, perRow);
            // Never enlarges. Seven slots of 150 by 196 in an 800 by 270 grid need 822 by 410, so
            // the scale is min(0.973, 0.659) = 0.659.
            float scale = MathF.Min(1f, MathF.Min(area.Size.X / (cols * size.X + (cols - 1) * gap), area.Size.Y / (rows * size.Y + (rows - 1) * gap)));
            for (int i = 0; i < slots.Count; i++)
            {
                int row = i / perRow, col = i % perRow;
                // The last row may be shorter and is centred by itself: of 7 slots it holds 2, at
                // x = -55 and 55 with that scale.
                int inRow = Math.Min(perRow, slots.Count - row * perRow);
                float x = (col - (inRow - 1) / 2f) * (size.X + gap) * scale;
                float y = (row - (rows - 1) / 2f) * (size.Y + gap) * scale;
                var rt = slots[i].RectTransform!;
                rt.Anchor(new System.Numerics.Vector2(0.5f, 0.5f), size, new System.Numerics.Vector2(x, y));
                slots[i].LocalScale = new System.Numerics.Vector2(scale);
            }
        }

        static void FillItem(Node slot, Item item) =>
            Fill(slot, VResources.GetThumb(VResources.ThumbType.Item, item.data.Uid), item.data.Uid, item.amount);

        /// <summary>
        /// A null amount, as for a hero, blanks the count; a child the slot lacks is skipped.
        /// </summary>
        static void Fill(Node slot, Wardholds.Engine.Rendering.Sprite? thumb, string uid, int? amount)
        {
            if (slot.Find("box_bg/thumb")?.GetComponent<Image>() is { } image) image.Sprite = thumb;
            if (slot.Find("box_bg/name")?.GetComponent<Text>() is { } name) name.Value = L(uid + ":name");
            if (slot.Find("box_bg/count")?.GetComponent<Text>() is { } count)
                count.Value = amount is int n ? n.ToString(GameCulture.Numbers) : "";
        }
    }
}
