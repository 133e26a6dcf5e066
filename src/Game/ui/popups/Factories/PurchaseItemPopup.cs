using MVVM.Miscellaneous.Popup;
using Service;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>A price to confirm. The message is not copied: this kind shows none.</summary>
    public sealed class PurchaseItemPopup
    {
        readonly BasePopup _popup;

        public PurchaseItemPopup(PopupData data, UserService userService)
        {
            var view = (CostPopup)new BasePopup.Builder()
                .SetPopupType(Enums.Popup.PurchaseITem)
                .SetTitle(data.title)
                .SetIsGold(data.isGold)
                .SetCost(data.cost)
                .SetOnClickOk(data.onClickOk)
                .SetOnClickCancel(data.onClickCancel)
                .Build();
            view.SetUserService(userService);
            _popup = view;
        }

        public BasePopup View => _popup;

        public void Open() => _popup.Open();

        public sealed class Factory : PlaceholderFactory<PopupData, PurchaseItemPopup> { }
    }
}
