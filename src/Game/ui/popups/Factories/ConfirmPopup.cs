/*
 * Turns popup data into a confirm view at construction, so later changes to the data's fields do
 * not reach it, and shows it on Open.
 */
using MVVM.Miscellaneous.Popup;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>A question with OK and cancel.</summary>
    public sealed class ConfirmPopup
    {
        readonly BasePopup _popup;

        public ConfirmPopup(PopupData data)
        {
            // The title is not copied, since the template sets its own.
            _popup = new BasePopup.Builder()
                .SetPopupType(Enums.Popup.Confirm)
                .SetMessage(data.msg)
                .SetOnClickOk(data.onClickOk)
                .SetOnClickCancel(data.onClickCancel)
                .Build();
        }

        public BasePopup View => _popup;

        public void Open() => _popup.Open();

        public sealed class Factory : PlaceholderFactory<PopupData, ConfirmPopup> { }
    }
}
