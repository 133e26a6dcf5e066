using R3;
using Wardholds.Engine.Storage;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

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
        public const int NoticeSeconds = 2;
        public const string PushNotice = "{0}-{1}-{2}\n 푸시 알림 설정에 동의하셨습니다";
        public const string TermsNotice = "{0}-{1}-{2}\n 약관 및 이용에 동의하셨습니다";

        Utils.Popup.MessagePopup.Factory? _msgPopupFactory;
        Toggle? Service;
        Toggle? info;
        Toggle? push;
        Button? done;

        public ProvisionPopup(Builder builder) : base(builder) { }

        /// <summary>The message factory for the consent notices; handed in before Open, as the toggles report at once.</summary>
        public void SetInject(Utils.Popup.MessagePopup.Factory msgFactory) => _msgPopupFactory = msgFactory;

        public override void Open()
        {
            if (Instantiate(Path) is not { } copy) return;
            Service = copy.Find(ServiceToggle)?.GetComponent<Toggle>();
            info = copy.Find(InfoToggle)?.GetComponent<Toggle>();
            push = copy.Find(PushToggle)?.GetComponent<Toggle>();
            done = ButtonAt(DoneButton);
            OnPress(done, Accept);

            if (push != null)
                Tie(State(push).Subscribe(this, static (on, p) => p.OnPush(on)));
            if (Service != null && info != null)
                Tie(State(Service).CombineLatest(State(info), static (a, b) => a && b).Subscribe(this, static (both, p) => p.OnTerms(both)));
        }

        // The toggle's state now, then every change.
        static Observable<bool> State(Toggle toggle) => toggle.OnValueChanged.Prepend(toggle.IsOn);

        void OnPush(bool on)
        {
            PlayerPrefs.SetInt(PushKey, on ? 1 : 0);
            PlayerPrefs.Save();
            if (on) Notice(PushNotice);
        }

        void OnTerms(bool both)
        {
            done?.Node.SetActive(both);
            if (both) Notice(TermsNotice);
        }

        void Notice(string format)
        {
            var today = DateTime.UtcNow;
            _msgPopupFactory?.Create(string.Format(GameCulture.Numbers, format, today.Year, today.Month, today.Day), NoticeSeconds).Open();
        }

        void Accept()
        {
            PlayerPrefs.SetString(ProvisionKey, Agreed);
            PlayerPrefs.Save();
            Close();
        }
    }
}
