using UI.Kit;
using Utils.Cache;
using Wardholds.Engine.Util;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>A price to confirm beside the picture of what is bought (a battle item, a mercenary).</summary>
    public sealed class PurchaseItemWithThumbPopup : CostPopup
    {
        public const string Path = "Prefab/Popup/Popup_ConfirmCost01";
        public const string TitleText = UiPopupFrame.TitlePath;
        public const string Thumb = "Canvas/popup_bg/GetItemSlot/box_bg/thumb";
        public const string ConfirmTerm = "confirm:buy:description";

        public PurchaseItemWithThumbPopup(Builder builder) : base(builder) { }

        /// <summary>The message in black above the buying question; no line break when there is no message.</summary>
        public static string WarningText(string? msg, string question)
        {
            var format = string.IsNullOrEmpty(msg) ? "<color=black>{0}</color>" : "<color=black>{0}</color>\n";
            return string.Format(GameCulture.Numbers, format + "{1}", msg, question);
        }

        public override void Open()
        {
            if (!OpenPriced(Path)) return;
            if (TextAt(TitleText) is { } heading) heading.Value = title ?? "";
            if (ImageAt(Thumb) is { } thumb)
            {
                // An item wins when both are given.
                if (hero != null) thumb.Sprite = VResources.GetThumb(VResources.ThumbType.Hero, hero.unitData.Uid);
                if (item != null) thumb.Sprite = VResources.GetThumb(VResources.ThumbType.Item, item.data.Uid);
            }
            if (TextAt(Warning) is { } warning) warning.Value = WarningText(msg, L(ConfirmTerm));
        }
    }
}
