using Data;
using GameAI.ECS;
using Manager.SceneManagement;
using R3;
using Service;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;
using static Content.Sprites.HubSprites;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>
    /// One adventure stage on the world map: its number, a planted flag once cleared (coloured by the
    /// treasure won there), the first-clear reward mark, the lock and the next-stage arrow. A tap on an
    /// unlocked flag starts its battle.
    /// </summary>
    public sealed class StageFlag : Component
    {
        public const string ItemHero = "Sprite/Icon/Item/itemhero";
        public const string ItemBox = "Sprite/Icon/Item/itembox";

        [Inject] AdventureBattle _battle = null!;
        [Inject] CriteriaService criteriaService = null!;
        [Inject] UserService userService = null!;

        /// <summary>The stage that gets the next-stage arrow; the world map sets it when it first opens in a lobby visit.</summary>
        public static int TargetStage = 1;

        public Text? stageNum;
        public Image? flag;
        public Image? item;
        public int area;
        public int stage;
        public StageTableData? data;
        public Node? Lock;
        public Node? Arrow;

        protected override void Awake()
        {
            stageNum = Node.Find("No")?.GetComponent<Text>();
            flag = Node.Find("Flag")?.GetComponent<Image>();
            item = Node.Find("Item")?.GetComponent<Image>();
            Lock = Node.Find("Lock");
            Arrow = Node.Find("Arrow");
            // A locked flag takes no taps, and says nothing about it.
            Node.GetComponent<Button>()?.OnClick
                .Where(this, static (_, f) => f.Lock == null || !f.Lock.ActiveSelf)
                .Subscribe(this, static (_, f) => f.OnClick())
                .AddTo(this);
        }

        /// <summary>Numbers the flag (1 to 75) and fills it from its stage's row and the player's records.</summary>
        public void SetStage(int i)
        {
            if (stageNum != null) stageNum.Value = string.Format("{0}", i);
            area = AreaOf(i);
            stage = i;
            data = criteriaService.GetStageData(i);
            SetUi();
        }

        /// <summary>Stages 1-15 lie in area 1, 16-30 in area 2, and so on.</summary>
        public static int AreaOf(int stage) => new StageKey(BlackBoard.Chapter, stage).Area;

        public void SetUi()
        {
            if (data == null)
            {
                Log.Error($"world map: no stage row for stage {stage} of chapter {BlackBoard.Chapter}; its flag stays locked");
                if (item != null) item.Node.SetActive(false);
                if (flag != null) flag.Enabled = false;
                Lock?.SetActive(true);
                Arrow?.SetActive(false);
                return;
            }
            if (userService.IsCleardStage(data.Uid)) ShowCleared();
            else ShowOpen();
        }

        void ShowCleared()
        {
            item?.Node.SetActive(false);
            var treasure = userService.GetTreasure(stage);
            if (treasure != null)
            {
                int kind = (int)treasure.Grade + 2;
                if (kind is < 2 or > 4)
                {
                    Log.Error("treasure.Grade bug");
                    return;
                }
                SetFlag(Flag(kind));
            }
            else if (string.IsNullOrEmpty(data!.Treasure))
            {
                SetFlag(Flag(4));
            }
            // A treasure still to win keeps the template's plain flag.
        }

        void ShowOpen()
        {
            bool mark = data!.Specialboxreward.Length >= 2 || !string.IsNullOrEmpty(data.Specialreward);
            if (item != null)
            {
                item.Node.SetActive(mark);
                if (mark) item.Sprite = Utils.Cache.VResources.Load<Sprite>(IsHeroReward(data.Specialreward) ? ItemHero : ItemBox);
            }
            if (flag != null) flag.Enabled = false;
            Lock?.SetActive(stage != 1 && !userService.IsCleardStage(new StageKey(BlackBoard.Chapter, stage - 1).ToString()));
            Arrow?.SetActive(stage == TargetStage);
        }

        /// <summary>Hero uids are a two-letter kind, a hyphen and a name ("ms-ska").</summary>
        public static bool IsHeroReward(string? uid)
        {
            if (string.IsNullOrEmpty(uid)) return false;
            int dash = uid.IndexOf('-');
            return (dash < 0 ? uid.Length : dash) == 2;
        }

        void SetFlag(string path)
        {
            if (flag == null) return;
            flag.Sprite = Utils.Cache.VResources.Load<Sprite>(path);
        }

        /// <summary>The battle reads the stage from these statics.</summary>
        public void StageDataToBlackBoard()
        {
            BlackBoard.Area = area;
            BlackBoard.StageId = new StageKey(BlackBoard.Chapter, stage).StageId;
        }

        void OnClick()
        {
            StageDataToBlackBoard();
            _battle.Open();
        }
    }
}
