namespace MVVM.Miscellaneous.Popup
{
    /// <summary>A price to confirm: what is bought, the price with its currency icon, OK and cancel.</summary>
    public sealed class PurchaseItemPopup : CostPopup
    {
        public const string Path = "Prefab/Popup/Popup_ConfirmCost02";
        public const string BodyText = "Canvas/popup_bg/Content/BodyText";

        public PurchaseItemPopup(Builder builder) : base(builder) { }

        public override void Open()
        {
            if (!OpenPriced(Path)) return;
            if (TextAt(BodyText) is { } body) body.Value = title ?? "";
            // This kind's factory never copies a message: the line is always emptied.
            if (TextAt(Warning) is { } warning) warning.Value = msg ?? "";
        }
    }
}
