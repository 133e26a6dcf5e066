using MVVM.Miscellaneous.Popup;
using Wardholds.Engine.DI;

namespace Utils.Popup
{
    /// <summary>A message with one OK button that runs the caller's action.</summary>
    public sealed class InfoPopup
    {
        readonly BasePopup _popup;

        public InfoPopup(string msg, Action? action)
        {
            _popup = new BasePopup.Builder()
                .SetPopupType(Enums.Popup.Info)
                .SetMessage(msg)
                .SetOnClickOk(action)
                .Build();
        }

        public BasePopup View => _popup;

        public void Open() => _popup.Open();

        public sealed class Factory : PlaceholderFactory<string, Action?, InfoPopup>
        {
            /// <summary>A message whose OK only closes it.</summary>
            public InfoPopup Create(string msg) => Create(msg, null);
        }
    }
}
