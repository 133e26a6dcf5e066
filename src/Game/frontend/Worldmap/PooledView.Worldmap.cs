/*
 * Prepares the world map popup on its first activation, then answers its buttons. Start reads the
 * stage records, numbers the flags, turns three template nodes into mercenary toggles, finds the
 * child nodes by path and subscribes the handlers. One frame later JumpToTarget scrolls to the
 * player's page and picks the layer to show; after that the two layer buttons switch it through
 * SetState. Some state is shared outside the class: BlackBoard.Chapter selects records and art,
 * StageFlag.TargetStage places the arrow, and infoViewModel.goNext can ask for the boss layer.
 */
using Content.Sprites;
using GameAI.ECS;
using MVVM.Scene.WorldmapUI;
using MVVM.ViewModel;
using R3;
using Service;
using Utils;
using Utils.Popup;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Input;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Descriptor = Manager.SceneManagement;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The world map: the chapter's 75 stages on five snapping pages, the boss layer once they are all
    /// cleared, the three mercenary toggles, shortcuts to the upgrade and team screens, and free jewels
    /// for a video. Made once per lobby visit and reused for every opening.
    /// </summary>
    public sealed class Worldmap : Scene
    {
        public enum State
        {
            NoClearChapter = 0,
            Worldmap = 1,
            BossMap = 2,
        }

        /// <summary>
        /// WorldmapTemplate builds this many pages and page dots, and Start keeps TargetPage below
        /// it.
        /// </summary>
        public const int Pages = 5;
        public const float JumpSpeed = 1111f;
        public const float SwipeSpeed = 7.5f;
        /// <summary>
        /// Both the amount RewardComplete grants and the number WorldmapTemplate passes to the
        /// button's localized label, so the two stay equal.
        /// </summary>
        public const int FreeJewels = 20;
        public const string BgPath = "BG";
        /// <summary>
        /// The SafeUI paths repeat names that WorldmapTemplate spells out itself. If only one side
        /// is renamed, Find returns null and the button silently gets no handler.
        /// </summary>
        public const string UpgradePath = "SafeUI/Btn_Upgrade";
        public const string TeamPath = "SafeUI/Btn_Team";
        public const string FreeJewelPath = "SafeUI/JewelFree";
        public const string BossEventPath = "SafeUI/Btn_BossEvent";
        public const string WorldmapEventPath = "SafeUI/Btn_Worldmap";
        public const string BossStagePath = "BossStage";
        public const string WorldStagePath = "WorldStage";

        [Inject] UserService userService = null!;
        [Inject] AdvertisService advertisService = null!;
        [Inject] Descriptor.Upgrade _upgade = null!;
        [Inject] Descriptor.TeamBuild _team = null!;
        [Inject] DiContainer diContainer = null!;
        [Inject] InfoViewModel infoViewModel = null!;
        [Inject] InfoPopup.Factory _infoPopupFactory = null!;
        [Inject] GetItemPopup.Factory _getitemFactory = null!;
        [Inject] ConfirmPopup.Factory _confirmPopupFac = null!;
        [Inject] CriteriaService criteriaService = null!;
        [Inject(Id = "AutoSaveCommand")] ICommand autoSave = null!;

        /// <summary>The objects that become the search, supply and support-fire toggles.</summary>
        public Node?[] arrMercenaryUI = new Node?[3];

        /// <summary>The five pages of flags.</summary>
        public HorizontalScrollSnap? pageSnap;

        /// <summary>
        /// Held only from the jump until the first page change ends; OnPageChangeEnd disposes it
        /// and sets it to null.
        /// </summary>
        IDisposable? pageEnd;

        public Image? Bg;
        public Button? gotoUpgade;
        public Button? gotoTeam;
        public Button? RewardAD;
        public Node? BossEvent;
        public Node? WorldmapEvent;
        public Node? BossStages;
        public Node? WorldStages;
        public State state;

        /// <summary>The page the first opening of this visit jumped to.</summary>
        public int TargetPage { get; private set; }

        /// <summary>Every opening starts with no mercenary chosen.</summary>
        public override void Reset(Descriptor.Scene descriptor)
        {
            base.Reset(descriptor);
            // These flags are static and outlive the view, so a choice made in an earlier opening
            // would otherwise carry over.
            MercenaryViewModel.useSearch.Value = false;
            MercenaryViewModel.useSupply.Value = false;
            MercenaryViewModel.useSupportFire.Value = false;
        }

        // The first activation of this instance: once per lobby visit.
        protected override void Start()
        {
            int chapter = BlackBoard.Chapter;
            var records = userService.GetStageRecords().Where(r => r.Chapter == chapter).ToList();
            // The highest recorded stage counts, even if there are gaps below it; with no records
            // the value 1 leads to the first page.
            int max = records.Count > 0 ? records.Max(r => r.Stage) : 1;
            // Page indexes start at 0. With fifteen stages to an area, a best stage of 14 gives
            // page 0, while 15 gives page 1, where stage 16 waits. Stage 75 would give 5 and is
            // held at 4.
            TargetPage = Math.Clamp(max / StageKey.StagesPerArea, 0, Pages - 1);
            // Must be set before the SetStage calls below, because each uncleared flag compares
            // itself with it to show the arrow. A best stage of 75 stays at 75, whose flag is
            // already cleared.
            StageFlag.TargetStage = records.Count > 0 ? Math.Clamp(max + 1, 1, StageKey.StagesPerChapter) : 1;

            // Numbers run on across the pages in hierarchy order, inactive ones included: the
            // first area takes 1 to 15, the second 16 to 30. Reordering the pages would renumber
            // the stages.
            int number = 1;
            foreach (var area in Node.GetComponentsInChildren<StageArea>(true))
                foreach (var flag in area.stages)
                    flag.SetStage(number++);
            CheckBossFlags();

            // The indexes match the order in which WorldmapTemplate fills arrMercenaryUI: search,
            // supply, support.
            AddMercenary<SearchUI>(0);
            AddMercenary<SupplyUI>(1);
            AddMercenary<SupportFireUI>(2);

            // Has to run before BindViewModel, which skips any button that is still null.
            GetRefObject();
            BindViewModel();

            // Once, on the next rendered frame: the layout has settled, so the jump lands on its page.
            Observable.TimerFrame(1, Time.Frames)
                .Subscribe(this, static (_, v) => v.JumpToTarget())
                .AddTo(_disposable);
        }

        void AddMercenary<T>(int index) where T : MercenaryUI, new()
        {
            // A missing slot or node only leaves that toggle out; the rest of the map still opens.
            var host = index < arrMercenaryUI.Length ? arrMercenaryUI[index] : null;
            if (host == null) return;
            host.AddComponent<T>();
            // Injection follows AddComponent because the container can only fill a component that
            // is already on the node.
            diContainer.InjectGameObject(host);
        }

        // Every boss stage of the chapter needs its flag at its own place on the boss layer.
        void CheckBossFlags()
        {
            // Start calls this before GetRefObject, so the layer may not have been looked up yet.
            if (BossStages == null && Node.Find(BossStagePath) is { } layer) BossStages = layer;
            if (BossStages == null) return;
            for (int i = 1; criteriaService.GetBossStageData(i) is { } row; i++)
            {
                // Child 0 is the ground, so boss stage i sits at child index i. With five flags
                // ChildCount is 6, and a row for stage 6 would be reported.
                bool placed = i < BossStages.ChildCount && BossStages.GetChild(i).GetComponent<BossStageFlag>() != null;
                if (!placed) Log.Warning($"world map: the boss layer has no flag for {row.Uid}; skipped");
            }
        }

        public void GetRefObject()
        {
            Bg = Node.Find(BgPath)?.GetComponent<Image>();
            gotoUpgade = Node.Find(UpgradePath)?.GetComponent<Button>();
            gotoTeam = Node.Find(TeamPath)?.GetComponent<Button>();
            RewardAD = Node.Find(FreeJewelPath)?.GetComponent<Button>();
            BossEvent = Node.Find(BossEventPath);
            WorldmapEvent = Node.Find(WorldmapEventPath);
            BossStages = Node.Find(BossStagePath);
            WorldStages = Node.Find(WorldStagePath);
            // The template has normally set pageSnap already; the search is a fallback and does
            // not replace it.
            pageSnap ??= WorldStages?.GetComponentInChildren<HorizontalScrollSnap>(true);
            // Comes last because it draws on the Bg and BossStages found above.
            ChapterArt(BlackBoard.Chapter);
        }

        // The land, the roads and the boss ground are drawn in the chapter's colours.
        void ChapterArt(int chapter)
        {
            // The template is built with chapter 1 art, which is replaced here by that of the
            // current chapter.
            if (Bg != null) Bg.Sprite = Utils.Cache.VResources.Load<Sprite>(HubSprites.ChapterBg(chapter));
            var road = Utils.Cache.VResources.Load<Sprite>(HubSprites.Trail(chapter));
            foreach (var area in Node.GetComponentsInChildren<StageArea>(true))
                if (area.Node.Find(WorldmapTemplate.RoadName)?.GetComponent<Image>() is { } picture) picture.Sprite = road;
            if (BossStages?.Find(WorldmapTemplate.GroundName)?.GetComponent<Image>() is { } ground)
                ground.Sprite = Utils.Cache.VResources.Load<Sprite>(HubSprites.BossBg(chapter));
        }

        public void BindViewModel()
        {
            // A new chapter is announced once: the notice puts the flag back down.
            infoViewModel.IsNewChapterOpen.Subscribe(this, static (open, v) =>
            {
                // Subscribing delivers the current value too, so a flag raised before the map
                // opened is still announced.
                if (open) v._infoPopupFactory.Create(Loc.Get("open_new_chapter:description"), null!).Open();
                v.infoViewModel.IsNewChapterOpen.Value = false;
            }).AddTo(this);
            gotoUpgade?.OnClick.Subscribe(this, static (_, v) => v._upgade.Open()).AddTo(this);
            gotoTeam?.OnClick.Subscribe(this, static (_, v) => v._team.Open()).AddTo(this);
            RewardAD?.OnClick.Subscribe(this, static (_, v) => v.RewardConfirm()).AddTo(this);
            BossEvent?.GetComponent<Button>()?.OnClick.Subscribe(this, static (_, v) => v.SetState(State.BossMap)).AddTo(this);
            WorldmapEvent?.GetComponent<Button>()?.OnClick.Subscribe(this, static (_, v) => v.SetState(State.Worldmap)).AddTo(this);
            // Availability is polled every frame, but the button is touched only for the first
            // value and on each change.
            Observable.EveryValueChanged(this, static v => v.advertisService.IsRewardVideoAvailable(), Time.Frames)
                .Subscribe(this, static (ready, v) => v.RewardAD?.Node.SetActive(ready))
                .AddTo(this);
        }

        void JumpToTarget()
        {
            if (pageSnap != null)
            {
                // Subscribed before GoToScreen so that the end of this jump is not missed.
                pageEnd = pageSnap.OnSelectionChangeEndEvent.Subscribe(this, static (page, v) => v.OnPageChangeEnd(page));
                pageEnd.AddTo(_disposable);
                pageSnap.TransitionSpeed = JumpSpeed;
                pageSnap.GoToScreen(TargetPage);
            }
            // UpdateUI reads goNext, so the request may be cleared only afterwards; the other
            // order would lose a jump to the boss layer.
            UpdateUI();
            infoViewModel.goNext.Value = Enums.NextScene.None;
        }

        /// <summary>Only the first, programmatic jump is that fast; swipes after it glide.</summary>
        public void OnPageChangeEnd(int page)
        {
            if (pageSnap != null) pageSnap.TransitionSpeed = SwipeSpeed;
            // Ending the subscription here makes this a one-time switch from JumpSpeed to
            // SwipeSpeed.
            pageEnd?.Dispose();
            pageEnd = null;
        }

        public void UpdateUI()
        {
            state = userService.IsChapterClear() ? State.Worldmap : State.NoClearChapter;
            // A pending boss request wins over the state derived from the chapter's progress.
            if (infoViewModel.goNext.Value == Enums.NextScene.Boss) state = State.BossMap;
            SetState(state);
        }

        public void SetState(State s)
        {
            state = s;
            switch (s)
            {
                case State.Worldmap:
                    BossEvent?.SetActive(true);
                    WorldmapEvent?.SetActive(false);
                    BossStages?.SetActive(false);
                    WorldStages?.SetActive(true);
                    break;
                case State.BossMap:
                    BossEvent?.SetActive(false);
                    WorldmapEvent?.SetActive(true);
                    BossStages?.SetActive(true);
                    WorldStages?.SetActive(false);
                    break;
                default:
                    // Before the chapter is cleared neither layer button shows. The layers
                    // themselves are left alone: the template starts with the stages visible and
                    // the bosses hidden.
                    BossEvent?.SetActive(false);
                    WorldmapEvent?.SetActive(false);
                    break;
            }
        }

        protected override void Update()
        {
            if (pageSnap == null) return;
            // Keyboard shortcuts with zero-based indexes: Q opens the second page, W the last.
            if (Input.GetKeyDown(Key.Q)) pageSnap.GoToScreen(1);
            else if (Input.GetKeyDown(Key.W)) pageSnap.GoToScreen(4);
        }

        /// <summary>
        /// Confirming only starts the video; the jewels are granted in RewardComplete, which is
        /// passed along as the callback.
        /// </summary>
        public void RewardConfirm() =>
            _confirmPopupFac.Create(new PopupData
            {
                msg = Loc.Get("freejam_reward:description"),
                onClickOk = () => advertisService.ShowRewardedVideo(RewardComplete),
            }).Open();

        /// <summary>The video was watched: the jewels are added and saved at once, then shown.</summary>
        public void RewardComplete()
        {
            var jewels = userService.CreateItem("jewel", FreeJewels);
            userService.AddItem(jewels);
            // Runs after AddItem so that the save includes the new jewels.
            autoSave.Execute();
            _getitemFactory.Create(new PopupData { item = jewels, title = Loc.Get("gain:name") }).Open();
        }
    }
}
