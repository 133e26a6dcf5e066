using MVVM.Miscellaneous.Popup;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>
    /// The terms consent. The message factory goes to the view before it opens: the toggles report
    /// their states while the view opens, and a consent notice may be asked for right then.
    /// </summary>
    public sealed class ProvisionPopup
    {
        readonly MVVM.Miscellaneous.Popup.ProvisionPopup _popup;
        readonly MessagePopup.Factory _msgPopupFactory;

        public ProvisionPopup(PopupData data, MessagePopup.Factory msgPopupFactory)
        {
            _msgPopupFactory = msgPopupFactory;
            _popup = (MVVM.Miscellaneous.Popup.ProvisionPopup)new BasePopup.Builder()
                .SetPopupType(Enums.Popup.Provision)
                .SetTitle(data.title)
                .Build();
        }

        public MVVM.Miscellaneous.Popup.ProvisionPopup View => _popup;

        public void Open()
        {
            _popup.SetInject(_msgPopupFactory);
            _popup.Open();
        }

        public sealed class Factory : PlaceholderFactory<PopupData, ProvisionPopup> { }
    }
}
