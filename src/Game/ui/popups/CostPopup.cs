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

        UserService? wallet;
        bool affordableAtOpen;

        protected CostPopup(Builder builder) : base(builder) { }

        /// <summary>The wallet to check; set by the popup object before Open.</summary>
        public void SetUserService(UserService userService) => wallet = userService;

        int Balance() => wallet == null ? 0 : isGold ? wallet.GetGold().amount : wallet.GetJewelry().amount;

        /// <summary>Notes whether the price could be paid as the popup opens.</summary>
        protected void NoteBalance() => affordableAtOpen = wallet != null && cost > 0 && Balance() >= cost;

        /// <summary>OK: the caller's action, unless the money it was going to spend has gone.</summary>
        protected void OkIfStillAffordable()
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
