/*
 * Wraps the attendance view: the constructor builds it and hands it the ads service, and Open
 * shows it and then passes in the user and reward data.
 */
using Data;
using MVVM.Miscellaneous.Popup;
using Service;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>The attendance sheet. Only the OK action is copied; the claim's interstitial needs the ads service.</summary>
    public sealed class AttendancePopup
    {
        readonly MVVM.Miscellaneous.Popup.AttendancePopup _popup;

        public AttendancePopup(PopupData data, AdvertisService advertisService)
        {
            // The cast holds because the builder maps the Attendance type to this view class.
            _popup = (MVVM.Miscellaneous.Popup.AttendancePopup)new BasePopup.Builder()
                .SetPopupType(Enums.Popup.Attendance)
                .SetOnClickOk(data.onClickOk)
                .Build();
            _popup.SetAdvertisService(advertisService);
        }

        public MVVM.Miscellaneous.Popup.AttendancePopup View => _popup;

        public void Open(UserService userService, LoginRewardTable rewardTable)
        {
            // Opening comes first because the copy of the template does not exist before it.
            _popup.Open();
            _popup.SetTabelData(userService, rewardTable);
        }

        public sealed class Factory : PlaceholderFactory<PopupData, AttendancePopup> { }
    }
}
