/*
 * Builds a notice from a text and an auto-close time, and shows it on Open.
 */
using MVVM.Miscellaneous.Popup;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>A short notice that goes by itself; the newest replaces one still showing.</summary>
    public sealed class MessagePopup
    {
        readonly BasePopup _popup;

        public MessagePopup(string msg, int autoCloseTime)
        {
            // Message has no case of its own in the builder's switch; it reaches the message view
            // through the default arm.
            _popup = new BasePopup.Builder()
                .SetPopupType(Enums.Popup.Message)
                .SetMessage(msg)
                .SetAutoCloseTime(autoCloseTime)
                .Build();
        }

        public BasePopup View => _popup;

        public void Open() => _popup.Open();

        public sealed class Factory : PlaceholderFactory<string, int, MessagePopup> { }
    }
}
