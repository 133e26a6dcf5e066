using Data;
using GameAI.ECS;
using Manager.SceneManagement;
using R3;
using Service;
using Utils;
using Utils.Popup;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>
    /// One boss stage on the boss layer; its stage number is its place among its siblings (1 upward).
    /// A tap on an unlocked one asks for the entry gold, which is taken only once the battle is on its way.
    /// </summary>
    public sealed class BossStageFlag : Component
    {
        public const int ShopGoldTab = 2;

        [Inject] BossBattle _battle = null!;
        [Inject] CriteriaService criteriaService = null!;
        [Inject] UserService userService = null!;
        [Inject] PurchaseItemPopup.Factory purchaseItemFactory = null!;
        [Inject] MessagePopup.Factory messagePopupFactory = null!;
        [Inject] Shop _shop = null!;

        public Image? flag;
        public Image? item;
        public int area;
        public int stage;
        public Node? Lock;
        public BossStageTableData? data;

        protected override void Awake()
        {
            GetRefObject();
            BindViewModel();
            UpdateUI();
        }

        void GetRefObject()
        {
            flag = Node.Find("Flag")?.GetComponent<Image>();
            item = Node.Find("Item")?.GetComponent<Image>();
            Lock = Node.Find("Lock");
            stage = Node.SiblingIndex;
            data = criteriaService.GetBossStageData(stage);
        }

        void BindViewModel()
        {
            Node.GetComponent<Button>()?.OnClick
                .Where(this, static (_, f) => f.data != null && (f.Lock == null || !f.Lock.ActiveSelf))
                .Subscribe(this, static (_, f) => f.ConfirmCost())
                .AddTo(this);
        }

        public void UpdateUI()
        {
            if (data == null)
            {
                // A flag with no boss stage behind it: nothing to play, so it is not shown.
                Log.Warning($"world map: the boss flag at place {stage} has no boss stage in chapter {BlackBoard.Chapter}; skipped");
                Node.SetActive(false);
                return;
            }
            if (userService.IsBossCleardStage(data.Uid))
            {
                item?.Node.SetActive(false);
                return;
            }
            if (flag != null) flag.Enabled = false;
            Lock?.SetActive(stage != 1 && !userService.IsBossCleardStage(new StageKey(BlackBoard.Chapter, stage - 1, Boss: true).ToString()));
        }

        /// <summary>The entry cost popup; its OK looks at the gold again at the moment of the tap.</summary>
        public void ConfirmCost()
        {
            if (data == null) return;
            int cost = data.Cost;
            var popup = new PopupData
            {
                cost = cost,
                isGold = true,
                title = Loc.Get("enter_cost:description"),
                onClickOk = () => OnEnter(cost),
            };
            purchaseItemFactory.Create(popup).Open();
        }

        void OnEnter(int cost)
        {
            if (userService.GetGold().amount < cost)
            {
                var shortage = new PopupData
                {
                    cost = cost,
                    isGold = true,
                    title = string.Format(Loc.Get("reject:lack_currency_available_for_purchase:description"), Loc.Get("gold:name")),
                    onClickOk = () =>
                    {
                        _shop.Open();
                        _shop.ShowTap(ShopGoldTab);
                    },
                };
                purchaseItemFactory.Create(shortage).Open();
                return;
            }
            StageDataToBlackBoard();
            _battle.Open();
            userService.AddGold(-cost);
        }

        /// <summary>Only the stage: a boss stage has no area.</summary>
        public void StageDataToBlackBoard() => BlackBoard.StageId = new StageKey(BlackBoard.Chapter, stage, Boss: true).StageId;
    }
}
