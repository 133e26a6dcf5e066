using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.GNB
{
    /// <summary>
    /// The lobby's bar, driven by the screen stack: the title of the open screen, back and home, the
    /// settings button on the lobby itself, and the jewel, gold and enchant-stone counters.
    /// </summary>
    public sealed class GameGnb : Gnb
    {
        public enum VisibleType { Currency = 0, EnhancedStone = 1, Hide = 2 }

        public const string Jewel = "jewel";
        public const string Gold = "gold";
        public const string StoneRed = "enchantstone-red";
        public const string StoneGreen = "enchantstone-green";
        public const string StoneBlue = "enchantstone-blue";

        public Button? homeBtn;
        public Button? jewelBtn;
        public Button? goldBtn;
        public Button? stoneRedBtn;
        public Button? stoneGreenBtn;
        public Button? stoneBlueBtn;
        [Inject(Optional = true)] UserService? userService;
        [Inject(Optional = true)] InputBlock? inputBlock;
        Text? txtJewel;
        Text? txtGold;
        Text? txtStoneRed;
        Text? txtStoneGreen;
        Text? txtStoneBlue;

        protected override void Start()
        {
            BindViewModel();
            txtJewel = Counter(jewelBtn);
            txtGold = Counter(goldBtn);
            txtStoneRed = Counter(stoneRedBtn);
            txtStoneGreen = Counter(stoneGreenBtn);
            txtStoneBlue = Counter(stoneBlueBtn);
            RefreshUser();
            // In the lobby: the top screen's title, and the settings button on the lobby alone.
            _sceneManager?.ShowTitle(null);
        }

        static Text? Counter(Button? button) => button?.Node.Find(BattleGnb.CounterName)?.GetComponent<Text>();

        /// <summary>
        /// Back (the base) and home. The jewel and gold counters open the shop on its tab once the shop
        /// screen exists; until then they only show the amounts.
        /// </summary>
        public override void BindViewModel()
        {
            base.BindViewModel();
            BindBackKey();
            homeBtn?.OnClick.Subscribe(this, static (_, bar) => bar._sceneManager?.ClearLobby()).AddTo(Disposables);
        }

        public override void OnClickBackBtn() => _sceneManager?.Back();

        /// <summary>
        /// The back key goes back while the back button shows and no input block is on. Its handler sits
        /// on the back button, so a hidden back button leaves the key to the screen that hid it.
        /// </summary>
        void BindBackKey()
        {
            var key = backBtn?.Node.GetComponent<BackKeyHandler>();
            key?.OnBack.Subscribe(this, static (_, bar) =>
            {
                if (bar.inputBlock?.IsBlock() != true) bar.OnClickBackBtn();
            }).AddTo(Disposables);
        }

        public override void SetVisible(VisibleType type)
        {
            switch (type)
            {
                case VisibleType.Currency:
                    Show(true, jewelBtn, goldBtn, backBtn, homeBtn);
                    Show(false, stoneRedBtn, stoneGreenBtn, stoneBlueBtn);
                    break;
                case VisibleType.EnhancedStone:
                    Show(true, jewelBtn, goldBtn, stoneRedBtn, stoneGreenBtn, stoneBlueBtn);
                    break;
                case VisibleType.Hide:
                    Show(false, jewelBtn, goldBtn, backBtn, homeBtn);
                    break;
            }
        }

        static void Show(bool shown, params Button?[] buttons)
        {
            foreach (var b in buttons) b?.Node.SetActive(shown);
        }

        /// <summary>The five counters from the wallet and the inventory.</summary>
        public override void RefreshUser()
        {
            if (userService == null) return;
            userService.ShowItemAmount(txtJewel, Jewel);
            userService.ShowItemAmount(txtGold, Gold);
            userService.ShowItemAmount(txtStoneRed, StoneRed);
            userService.ShowItemAmount(txtStoneGreen, StoneGreen);
            userService.ShowItemAmount(txtStoneBlue, StoneBlue);
        }

        /// <summary>The profile was replaced under the bar (a cloud load): its counters read the new one.</summary>
        public override void ReVindViewModel() => RefreshUser();

        public override void SetHomeBtn(bool enable) => homeBtn?.Node.SetActive(enable);
    }
}
