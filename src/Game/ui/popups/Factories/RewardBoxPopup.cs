/*
 * Builds the reward chest popup from the hero, item, item list and OK action of a PopupData,
 * leaving its other fields unused, and gives it the auto-save command.
 */
using MVVM.Miscellaneous.Popup;
using MVVM.ViewModel;
using Service;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>The stage's reward chests; the picked chest's item is added and saved at once.</summary>
    public sealed class RewardBoxPopup
    {
        readonly MVVM.Miscellaneous.Popup.RewardBoxPopup _popup;

        public RewardBoxPopup(PopupData data, [Inject(Id = "AutoSaveCommand")] ICommand save)
        {
            // The cast holds only while Build returns the chest view for this popup type; any
            // other type throws here.
            _popup = (MVVM.Miscellaneous.Popup.RewardBoxPopup)new BasePopup.Builder()
                .SetPopupType(Enums.Popup.RewardBox)
                .SetHero(data.hero)
                .SetItem(data.item)
                .SetItemList(data.itemList)
                .SetOnClickOk(data.onClickOk)
                .Build();
            _popup.SetSaveCommand(save);
        }

        public MVVM.Miscellaneous.Popup.RewardBoxPopup View => _popup;

        public void Open(UserService userService)
        {
            // Set before opening, so the service is in place when the view's Open runs.
            _popup.SetUserService(userService);
            _popup.Open();
        }

        public sealed class Factory : PlaceholderFactory<PopupData, RewardBoxPopup> { }
    }
}
