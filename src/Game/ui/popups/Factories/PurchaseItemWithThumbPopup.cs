using MVVM.Miscellaneous.Popup;
using Service;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>A price to confirm beside a picture of what is bought.</summary>
    public sealed class PurchaseItemWithThumbPopup
    {
        readonly BasePopup _popup;

        public PurchaseItemWithThumbPopup(PopupData data, UserService userService)
        {
            var view = (CostPopup)new BasePopup.Builder()
                .SetPopupType(Enums.Popup.PurchaseItemWithThumb)
                .SetTitle(data.title)
                .SetMessage(data.msg)
                .SetHero(data.hero)
                .SetItem(data.item)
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

        public sealed class Factory : PlaceholderFactory<PopupData, PurchaseItemWithThumbPopup> { }
    }
}
