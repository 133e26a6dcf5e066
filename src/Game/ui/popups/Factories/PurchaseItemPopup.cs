using MVVM.Miscellaneous.Popup;
using Service;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>A price to confirm. The message is not copied: this kind shows none.</summary>
    public sealed class PurchaseItemPopup
    {
        readonly BasePopup _popup;

        public PurchaseItemPopup(PopupData data, UserService userService) =>
            _popup = CostPopup.Build(new BasePopup.Builder().SetPopupType(Enums.Popup.PurchaseITem), data, userService);

        public BasePopup View => _popup;

        public void Open() => _popup.Open();

        public sealed class Factory : PlaceholderFactory<PopupData, PurchaseItemPopup> { }
    }
}
