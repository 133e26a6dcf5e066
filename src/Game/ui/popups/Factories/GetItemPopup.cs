/*
 * Copies the received hero, item or item list from popup data into a view, which Open then shows.
 */
using MVVM.Miscellaneous.Popup;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>What the player just received.</summary>
    public sealed class GetItemPopup
    {
        readonly BasePopup _popup;

        public GetItemPopup(PopupData data)
        {
            // No cancel action or sort order is passed on, so the view keeps null and 0 for them.
            _popup = new BasePopup.Builder()
                .SetPopupType(Enums.Popup.GetItem)
                .SetTitle(data.title)
                .SetHero(data.hero)
                .SetItem(data.item)
                .SetItemList(data.itemList)
                .SetIsGold(data.isGold)
                .SetCost(data.cost)
                .SetOnClickOk(data.onClickOk)
                .Build();
        }

        public BasePopup View => _popup;

        public void Open() => _popup.Open();

        public sealed class Factory : PlaceholderFactory<PopupData, GetItemPopup> { }
    }
}
