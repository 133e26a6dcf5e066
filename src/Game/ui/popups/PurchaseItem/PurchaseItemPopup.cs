namespace MVVM.Miscellaneous.Popup
{
    /// <summary>A price to confirm: what is bought, the price with its currency icon, OK and cancel.</summary>
    public sealed class PurchaseItemPopup : CostPopup
    {
        public const string Path = "Prefab/Popup/Popup_ConfirmCost02";
        public const string BodyText = "Canvas/popup_bg/Content/BodyText";
        public const string Warning = "Canvas/popup_bg/Content/warning";
        public const string CostText = "Canvas/popup_bg/Content/bg_etc/text_etc";
        public const string CostIcon = "Canvas/popup_bg/Content/bg_etc/text_etc/img_cost";
        public const string OkButton = "Canvas/popup_bg/Btn/btn_done";
        public const string CancelButton = "Canvas/popup_bg/Btn/btn_cancel";

        public PurchaseItemPopup(Builder builder) : base(builder) { }

        public override void Open()
        {
            if (Instantiate(Path) == null) return;
            NoteBalance();
            if (TextAt(BodyText) is { } body) body.Value = title ?? "";
            // This kind's factory never copies a message: the line is always emptied.
            if (TextAt(Warning) is { } warning) warning.Value = msg ?? "";
            if (TextAt(CostText) is { } price) price.Value = Price(cost);
            if (ImageAt(CostIcon) is { } icon) icon.Sprite = PriceIcon(isGold);
            OnPress(ButtonAt(OkButton), OkIfStillAffordable);
            OnPress(ButtonAt(CancelButton), Cancel);
            OnBackKey(Cancel);
        }
    }
}
