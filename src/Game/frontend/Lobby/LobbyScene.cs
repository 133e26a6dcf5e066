using Data;
using GameAI.ECS;
using Manager;
using Manager.SceneManagement;
using MVVM.Model;
using MVVM.ViewModel;
using R3;
using Service;
using Utils;
using Utils.Popup;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>
    /// The controller of scene "Lobby", the hub between battles: the nine menu buttons, the red dots,
    /// the guide line and the bar's counters; it reopens the screen a battle asked for, credits the
    /// daily pack bonuses, offers the daily gift and the attendance sheet, and now and then an ad.
    /// </summary>
    public sealed class LobbyScene : Component
    {
        public const string GuideTerm = "Guide_Massage_{0}:description";
        public const string LaterUpdate = "Later update";
        public const string DailyPack = "pack_daily";
        /// <summary>The settings button is the navigation bar's.</summary>
        public const string SettingButtonPath = LobbySceneBuilder.GnbHostName + "/" + LobbySceneBuilder.GnbName + "/" + MVVM.Miscellaneous.GNB.GameGnbTemplate.SettingButton;
        public const int MessageSeconds = 2;
        /// <summary>The ad offer comes when a draw of 1 to 100 is at least this.</summary>
        public const int AdOfferFrom = 40;

        static readonly string[] Stones = ["enchantstone-red", "enchantstone-blue", "enchantstone-green"];

        [Inject] AdvertisService advertisService = null!;
        [Inject] MessagePopup.Factory _msgPopupFactory = null!;
        [Inject] ConfirmPopup.Factory _confirmPopupFac = null!;
        [Inject] AttendancePopup.Factory _attenPopupFactory = null!;
        [Inject] GetItemPopup.Factory getItemFactory = null!;
        [Inject] GetItemPopup.Factory _getitemFactory = null!;
        [Inject] SceneManager _sceneManager = null!;
        [Inject] Upgrade _upgade = null!;
        [Inject] TeamBuild _teamBuild = null!;
        [Inject] Worldmap _worldmap = null!;
        [Inject] TreasureDictionary _treasureDictionary = null!;
        [Inject] Shop _shop = null!;
        [Inject] Setting _setting = null!;
        [Inject] UserService userService = null!;
        [Inject] LoginRewardTable rewardTable = null!;
        [Inject] ShopTable shopTable = null!;
        [Inject] InfoViewModel infoViewModel = null!;
        [Inject(Id = "AutoSaveCommand")] ICommand autoSave = null!;
        [Inject(Optional = true)] IRandomSource? random;

        public Node? objTeamReddot;
        public Node? objUpgradeReddot;
        public Node? objTreasureReddot;
        public Button? worldmapBtn;
        public Button? upgradeBtn;
        public Button? teamBuildBtn;
        public Button? TreasureBtn;
        public Button? ShopBtn;
        public Button? pvpBtn;
        public Button? settingBtn;
        public Button? AttendanceBtn;
        public Button? dailyGiftBtn;
        public Text? txtGuide;
        public int nGuideState = 1;
        public DateTime netDt;
        public ShopBuy? shopBuy;
        readonly CompositeDisposable _disposable = new();

        IRandomSource Random => random ?? RandomSource.Shared;

        /// <summary>Whether the last visit's first frame offered an ad (tests read it).</summary>
        public bool AdOffered { get; private set; }

        protected override void Awake() => Loc.LanguageChanged += SetGuide;

        protected override void Start()
        {
            // The lobby was stacked before its bar existed: the bar learns now whether home applies.
            _sceneManager.LobbyBannerCheck(_sceneManager.Peek());
            settingBtn ??= EngineRuntime.Current.Find(SettingButtonPath)?.GetComponent<Button>();
            netDt = TimeServer.GetNISTDate();
            BindViewModel();
            SetGuide();
            GoNext();
            CheckDaily();
            if (userService.CheckAttendance(netDt))
            {
                ShowAttendance();
                return;
            }
            if (infoViewModel.goNext.Value == Enums.NextScene.None && Random.Range(1, 100) >= AdOfferFrom)
            {
                AdOffered = true;
                ShowAd();
            }
        }

        protected override void OnDestroy()
        {
            Loc.LanguageChanged -= SetGuide;
            _disposable.Dispose();
        }

        public void BindViewModel()
        {
            Click(worldmapBtn, static s => s._worldmap.Open());
            Click(upgradeBtn, static s => s._upgade.Open());
            Click(teamBuildBtn, static s => s._teamBuild.Open());
            Click(TreasureBtn, static s =>
            {
                s._treasureDictionary.Open();
                s.userService.SetTreasureEffect();
            });
            Click(ShopBtn, static s =>
            {
                s._shop.Open();
                s._shop.ShowTap(0);
            });
            Click(pvpBtn, static s => s._msgPopupFactory.Create(LaterUpdate, MessageSeconds).Open());
            Click(settingBtn, static s => s._setting.Open());
            Click(AttendanceBtn, static s => s.ShowAttendance());
            Click(dailyGiftBtn, static s => s._confirmPopupFac.Create(new PopupData
            {
                msg = Loc.Get("special_reward:description"),
                onClickOk = () => s.advertisService.ShowRewardedVideo(s.DailyGiftComplite),
            }).Open());

            BindWatchers();

            infoViewModel.IsTreasureEffectMssage.Subscribe(this, static (news, s) =>
            {
                if (!news) return;
                s._msgPopupFactory.Create(Loc.Get("treasure_new_effect:name"), MessageSeconds).Open();
                s.infoViewModel.IsTreasureEffectMssage.Value = false;
            }).AddTo(this);
        }

        void Click(Button? button, Action<LobbyScene> action) =>
            button?.OnClick.Subscribe((this, action), static (_, t) => t.action(t.Item1)).AddTo(this);

        // Polled once a rendered frame; each tells its first value at once, then every change.
        void BindWatchers()
        {
            Observable.EveryValueChanged(this, static s => s.userService.GetRedDot(), Time.Frames)
                .Subscribe(this, static (dot, s) => s.ShowRedDot(dot)).AddTo(_disposable);
            Observable.EveryValueChanged(this, static s => s.userService.GetGold().amount, Time.Frames)
                .Subscribe(this, static (_, s) => s._sceneManager.RefreshUser()).AddTo(_disposable);
            Observable.EveryValueChanged(this, static s => s.userService.GetJewelry().amount, Time.Frames)
                .Subscribe(this, static (_, s) => s._sceneManager.RefreshUser()).AddTo(_disposable);
            foreach (var stone in Stones)
                Observable.EveryValueChanged(this, s => s.userService.GetItemAmount(stone), Time.Frames)
                    .Subscribe(this, static (_, s) => s._sceneManager.RefreshUser()).AddTo(_disposable);
            Observable.EveryValueChanged(this, static s => s.userService.GetTreasureEffect(), Time.Frames)
                .Subscribe(this, static (on, s) => s.objTreasureReddot?.SetActive(on)).AddTo(_disposable);
        }

        void ShowRedDot(bool dot)
        {
            objTeamReddot?.SetActive(dot);
            objUpgradeReddot?.SetActive(dot);
            if (txtGuide != null) SetGuide();
        }

        /// <summary>The live profile was replaced (a cloud load): the watchers start over on the new one.</summary>
        public void ReVindViewModel()
        {
            _disposable.Clear();
            BindWatchers();
        }

        /// <summary>
        /// The guide line: 2 while a new hero waits to be seen, 3 after a lost battle, 1 once the
        /// chapter is cleared, 5 otherwise.
        /// </summary>
        public void SetGuide()
        {
            nGuideState = GuideNumber(userService.GetRedDot(), BlackBoard.GameOver, () => userService.IsChapterClear());
            if (txtGuide != null) txtGuide.Value = Loc.Get(string.Format(GuideTerm, nGuideState));
        }

        public static int GuideNumber(bool redDot, Enums.GameOver lastBattle, Func<bool> chapterClear)
        {
            if (redDot) return 2;
            if (lastBattle == Enums.GameOver.Defeat) return 3;
            return chapterClear() ? 1 : 5;
        }

        /// <summary>Reopens the screen the last battle asked for.</summary>
        public void GoNext()
        {
            switch (infoViewModel.goNext.Value)
            {
                // The world map reads the value for its boss layer, then puts it back itself.
                case Enums.NextScene.WorldMap:
                case Enums.NextScene.Boss:
                    _worldmap.Open();
                    break;
                case Enums.NextScene.Shop:
                    _shop.Open();
                    infoViewModel.goNext.Value = Enums.NextScene.None;
                    break;
                case Enums.NextScene.Upgrade:
                    _upgade.Open();
                    infoViewModel.goNext.Value = Enums.NextScene.None;
                    break;
            }
        }

        /// <summary>Credits the daily pack bonuses that are due, one popup each, and shows the daily gift when due.</summary>
        public void CheckDaily()
        {
            bool credited = false;
            foreach (var row in shopTable.dataArray)
            {
                if (!row.Uid.Contains(DailyPack, StringComparison.Ordinal)) continue;
                if (!userService.CheckDaliyGet(netDt, row)) continue;
                credited = true;
                getItemFactory.Create(new PopupData
                {
                    item = userService.CreateItem(row.Bonusitem, row.Bonus),
                    title = Loc.Get(row.Uid + ":name"),
                }).Open();
            }
            // Kept at once: a quit before the next save must not pay the same day twice.
            if (credited) autoSave.Execute();
            dailyGiftBtn?.Node.SetActive(userService.CheckDailyGift(TimeServer.GetNISTDate()));
        }

        /// <summary>The attendance sheet; it claims the day itself.</summary>
        public void ShowAttendance()
        {
            var data = new PopupData { onClickCancel = static () => Log.Debug("초기화 취소") };
            _attenPopupFactory.Create(data).Open(userService, rewardTable);
        }

        /// <summary>
        /// The lobby's ad: a still ("image") when one is ready, a video when one is ready, picked by
        /// weight; either way the reward is rolled when it closes.
        /// </summary>
        public void ShowAd()
        {
            var list = new List<Gacha>();
            if (advertisService.IsInterstitialAvailable()) list.Add(new Gacha("image", 0.7f));
            if (advertisService.IsRewardVideoAvailable()) list.Add(new Gacha("video", 0.3f));
            if (list.Count == 0) return;
            var kind = MathUtil.GetRandomGacha(list, Random)!;
            advertisService.ShowInterstitial(() => AdReward(kind));
        }

        void AdReward(string kind)
        {
            var (uid, amount) = AdRewardFor(kind, Random.Range(1, 100));
            var item = userService.CreateItem(uid, amount);
            userService.AddItem(item);
            autoSave.Execute();
            getItemFactory.Create(new PopupData { item = item, title = Loc.Get("marsholgold:description") }).Open();
        }

        /// <summary>What an ad of the kind pays for a draw of 1 to 100.</summary>
        public static (string Uid, int Amount) AdRewardFor(string kind, int r) => kind == "video"
            ? (r >= 70 ? ("jewel", 30) : ("gold", 3000))
            : (r >= 60 ? ("jewel", 10) : ("gold", 1500));

        /// <summary>The daily gift's video was watched: a silver ticket, kept at once; the button goes.</summary>
        public void DailyGiftComplite()
        {
            var ticket = userService.CreateItem("ticket-silver", 1);
            userService.AddItem(ticket);
            _getitemFactory.Create(new PopupData { item = ticket, title = Loc.Get("gain:name") }).Open();
            userService.SetDailyGift();
            dailyGiftBtn?.Node.SetActive(false);
        }
    }
}
