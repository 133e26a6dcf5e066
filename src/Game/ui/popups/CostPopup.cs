using Service;
using Utils;
using Wardholds.Engine.Localization;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// A popup that shows a price in gold or jewels. When the player could pay at opening, OK checks
    /// again at the tap: another popup or a reward may have spent the money meanwhile, and OK must
    /// never spend what is no longer there. A popup opened short (OK goes to the shop) is not checked.
    /// </summary>
    public abstract class CostPopup : BasePopup
    {
        public const string ShortTerm = "lack_currency:description";
        public const int ShortSeconds = 2;

        // Both purchase templates lay their price, warning line and buttons out under the same names.
        public const string Warning = "Canvas/popup_bg/Content/warning";
        public const string CostText = "Canvas/popup_bg/Content/bg_etc/text_etc";
        public const string CostIcon = "Canvas/popup_bg/Content/bg_etc/text_etc/img_cost";
        public const string OkButton = "Canvas/popup_bg/Btn/btn_done";
        public const string CancelButton = "Canvas/popup_bg/Btn/btn_cancel";

        UserService? wallet;
        bool affordableAtOpen;

        protected CostPopup(Builder builder) : base(builder) { }

        /// <summary>
        /// The view of a purchase popup object: <paramref name="builder"/> (its kind and what only that
        /// kind copies) with the fields every purchase copies from <paramref name="data"/>, and the wallet to check.
        /// </summary>
        public static CostPopup Build(Builder builder, global::PopupData data, UserService userService)
        {
            var view = (CostPopup)builder
                .SetTitle(data.title)
                .SetIsGold(data.isGold)
                .SetCost(data.cost)
                .SetOnClickOk(data.onClickOk)
                .SetOnClickCancel(data.onClickCancel)
                .Build();
            view.wallet = userService;
            return view;
        }

        /// <summary>
        /// Puts up a copy of <paramref name="path"/> with its price, OK, cancel and the back key as cancel;
        /// false when the template is missing. The kind fills its own texts after.
        /// </summary>
        protected bool OpenPriced(string path)
        {
            if (Instantiate(path) == null) return false;
            affordableAtOpen = wallet != null && cost > 0 && Balance() >= cost;
            if (TextAt(CostText) is { } price) price.Value = Price(cost);
            if (ImageAt(CostIcon) is { } icon) icon.Sprite = PriceIcon(isGold);
            OnPress(ButtonAt(OkButton), OkIfStillAffordable);
            OnPress(ButtonAt(CancelButton), Cancel);
            OnBackKey(Cancel);
            return true;
        }

        int Balance() => wallet == null ? 0 : isGold ? wallet.GetGold().amount : wallet.GetJewelry().amount;

        /// <summary>OK: the caller's action, unless the money it was going to spend has gone.</summary>
        void OkIfStillAffordable()
        {
            if (affordableAtOpen && Balance() < cost)
            {
                var currency = LocalizationManager.Current.Get(isGold ? "gold:name" : "jewel:name");
                var text = string.Format(Wardholds.Engine.Util.GameCulture.Numbers, L(ShortTerm), currency);
                new Builder().SetPopupType(Enums.Popup.Message).SetMessage(text).SetAutoCloseTime(ShortSeconds).Build().Open();
                // Whatever the caller undoes on cancel (a pause, a hidden bar) is undone here too.
                Cancel();
                return;
            }
            Ok();
        }
    }
}
