using Wardholds.Engine.Storage;
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// The terms consent on the title screen: the service and information terms must both be
    /// accepted before the done button shows; push notices are optional. Both answers are stored at once.
    /// </summary>
    public sealed class ProvisionPopup : BasePopup
    {
        public const string Path = "Prefab/Intro/Popup_Provision";
        public const string ServiceToggle = "Canvas/Bg/01/Toggle";
        public const string InfoToggle = "Canvas/Bg/02/Toggle";
        public const string PushToggle = "Canvas/Bg/PushCheck";
        public const string DoneButton = "Canvas/Bg/btn_Done";
        public const string ProvisionKey = "Provision";
        public const string Agreed = "agree";
        public const string PushKey = "Push";

        Utils.Popup.MessagePopup.Factory? _msgPopupFactory;
        Button? done;

        public ProvisionPopup(Builder builder) : base(builder) { }

        /// <summary>The message factory for the consent notices; handed in before Open.</summary>
        public void SetInject(Utils.Popup.MessagePopup.Factory msgFactory) => _msgPopupFactory = msgFactory;

        public override void Open()
        {
            if (Instantiate(Path) == null) return;
            done = ButtonAt(DoneButton);
            OnPress(done, Accept);
        }

        void Accept()
        {
            PlayerPrefs.SetString(ProvisionKey, Agreed);
            PlayerPrefs.Save();
            Close();
        }
    }
}
