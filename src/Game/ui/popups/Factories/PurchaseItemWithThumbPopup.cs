/*
 * Sets the fields only this kind needs, then leaves the shared purchase fields and the wallet to
 * CostPopup.Build.
 */
using MVVM.Miscellaneous.Popup;
using Service;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>A price to confirm beside a picture of what is bought.</summary>
    public sealed class PurchaseItemWithThumbPopup
    {
        readonly BasePopup _popup;

        /// <summary>
        /// The type must map to a CostPopup subclass, because CostPopup.Build casts the view it
        /// gets.
        /// </summary>
        public PurchaseItemWithThumbPopup(PopupData data, UserService userService) =>
            _popup = CostPopup.Build(new BasePopup.Builder()
                .SetPopupType(Enums.Popup.PurchaseItemWithThumb)
                .SetMessage(data.msg)
                .SetHero(data.hero)
                .SetItem(data.item), data, userService);

        public BasePopup View => _popup;

        public void Open() => _popup.Open();

        public sealed class Factory : PlaceholderFactory<PopupData, PurchaseItemWithThumbPopup> { }
    }
}
