/*
 * Copies hero or item, price, texts and three callbacks from popup data into a view, which Open
 * then shows.
 */
using MVVM.Miscellaneous.Popup;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>A new hero or tower-skill card, drawn one above the caller's sorting order.</summary>
    public sealed class GetHeroPopup
    {
        readonly BasePopup _popup;

        public GetHeroPopup(PopupData data)
        {
            _popup = new BasePopup.Builder()
                .SetPopupType(Enums.Popup.GetHero)
                .SetTitle(data.title)
                .SetHero(data.hero)
                .SetItem(data.item)
                .SetIsGold(data.isGold)
                .SetCost(data.cost)
                .SetOnClickOk(data.onClickOk)
                .SetOnClick(data.onClick)
                .SetOnClickCancel(data.onClickCancel)
                .SetSortOrder(data.sortOrder + 1)
                .Build();
        }

        public BasePopup View => _popup;

        public void Open() => _popup.Open();

        public sealed class Factory : PlaceholderFactory<PopupData, GetHeroPopup> { }
    }
}
