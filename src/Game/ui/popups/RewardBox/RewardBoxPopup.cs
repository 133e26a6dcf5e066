using MVVM.Model;
using MVVM.ViewModel;
using R3;
using Service;
using UI.Kit;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// A stage's reward chests: up to three chests each hide one item; the player opens one and gets
    /// that item alone, then sees what the others held. One item sits in the middle chest.
    /// </summary>
    public sealed class RewardBoxPopup : BasePopup
    {
        public const string Path = "Prefab/Popup/Popup_RewardBox";
        public const string DoneButton = "Canvas/btn_done";
        public const int Chests = 3;
        public const string OpenAnimation = "play_1";
        public const string GlowAnimation = "play_2";
        public const float GlowDelay = 0.567f;

        public const string TitlePath = UiPopupFrame.TitlePath;
        public const string HintPath = "Canvas/popup_bg/Hint";

        public static string ChestPath(int i) => "Canvas/RewardBox0" + (i + 1);
        public static string ItemPath(int i) => "Canvas/Item0" + (i + 1);
        public static string ArrowPath(int i) => "Canvas/Arrow0" + (i + 1);
        public static string EffectPath(int i) => "Canvas/Ef_0" + (i + 1);

        bool isGet;
        int nSelectIdx = -1;
        float fTime;
        Button? btnDone;
        List<Item> randomList = new();
        readonly List<SkeletonGraphic?> skeletonList = new();
        UserService? _userService;
        ICommand? _save;
        // Which item each chest holds (-1: empty chest, left hidden).
        readonly int[] itemOfChest = [-1, -1, -1];

        public RewardBoxPopup(Builder builder) : base(builder) { }

        public void SetUserService(UserService userService) => _userService = userService;

        /// <summary>The save run once the chosen item is in the inventory.</summary>
        public void SetSaveCommand(ICommand save) => _save = save;

        /// <summary>The items behind the chests, in chest order.</summary>
        public IReadOnlyList<Item> Shown => randomList;

        public bool IsGet => isGet;

        public override void Open()
        {
            if (Instantiate(Path) is not { } copy) return;
            isGet = false;
            btnDone = ButtonAt(DoneButton);
            OnPress(btnDone, Ok);
            // A chest must be picked first: until the done button shows, the back key does nothing.
            OnBackKey(() => { if (btnDone is { Node.ActiveSelf: true }) Ok(); });
            btnDone?.Node.SetActive(false);
            skeletonList.Clear();
            for (int i = 0; i < Chests; i++)
            {
                skeletonList.Add(copy.Find(ChestPath(i))?.GetComponent<SkeletonGraphic>());
                copy.Find(ChestPath(i))?.SetActive(false);
                copy.Find(ArrowPath(i))?.SetActive(false);
                copy.Find(ItemPath(i))?.SetActive(false);
                copy.Find(EffectPath(i))?.SetActive(false);
            }

            randomList = Shuffled(itemList);
            if (randomList.Count == 0)
            {
                // Nothing to pick: the popup must still be closable.
                btnDone?.Node.SetActive(true);
                return;
            }
            if (randomList.Count == 1)
            {
                itemOfChest[1] = 0;
                // A lone chest is not a choice: the card says so.
                Say(copy, TitlePath, "reward_box:name_one");
                Say(copy, HintPath, "reward_box:description_one");
            }
            else for (int i = 0; i < randomList.Count; i++) itemOfChest[i] = i;

            for (int chest = 0; chest < Chests; chest++)
            {
                int index = itemOfChest[chest];
                if (index < 0) continue;
                copy.Find(ChestPath(chest))?.SetActive(true);
                copy.Find(ArrowPath(chest))?.SetActive(true);
                FillItem(copy.Find(ItemPath(chest)), randomList[index]);
                int c = chest;
                OnPress(copy.Find(ChestPath(chest))?.GetComponent<Button>(), () => Pick(c));
            }
        }

        /// <summary>
        /// A copy of the caller's list in a random order (the caller's list is left as it was); only
        /// three chests exist, so a longer list shows its first three after the shuffle.
        /// </summary>
        public static List<Item> Shuffled(List<Item>? items)
        {
            var left = items == null ? new List<Item>() : new List<Item>(items);
            var shuffled = new List<Item>(left.Count);
            var random = RandomSource.Shared;
            while (left.Count > 0)
            {
                int pick = random.Next(left.Count);
                shuffled.Add(left[pick]);
                left.RemoveAt(pick);
            }
            if (shuffled.Count > Chests) shuffled.RemoveRange(Chests, shuffled.Count - Chests);
            return shuffled;
        }

        static void Say(Node copy, string path, string term)
        {
            if (copy.Find(path)?.GetComponent<Text>() is { } text) UiLocalized.Term(text, term);
        }

        static void FillItem(Node? display, Item item)
        {
            if (display == null) return;
            if (display.Find("Item")?.GetComponent<Image>() is { } icon) icon.Sprite = VResources.GetThumb(VResources.ThumbType.Item, item.data.Uid);
            if (display.Find("No")?.GetComponent<Text>() is { } amount) amount.Value = item.amount.ToString(GameCulture.Numbers);
        }

        void Pick(int chest)
        {
            if (isGet || _popup == null) return;
            isGet = true;
            nSelectIdx = chest;
            for (int i = 0; i < Chests; i++) _popup.Find(ArrowPath(i))?.SetActive(false);
            // The rewards rise where the instruction was.
            _popup.Find(HintPath)?.SetActive(false);

            var skeleton = skeletonList[chest];
            skeleton?.AnimationState?.SetAnimation(0, OpenAnimation, false);
            Glow(chest);
            _popup.Find(ItemPath(chest))?.SetActive(true);
            fTime = skeleton?.AnimationState?.GetCurrent(0)?.Animation.Duration ?? 0f;

            if (_userService != null)
            {
                _userService.AddItem(randomList[itemOfChest[chest]]);
                // Saved as soon as it is owned: leaving now must not lose the reward.
                _save?.Execute();
            }

            bool several = randomList.Count > 1;
            Tie(Observable.Timer(TimeSpan.FromSeconds(fTime), Time.GameTime).Subscribe(this, static (_, p) => p.RevealOthers()));
            Tie(Observable.Timer(TimeSpan.FromSeconds(several ? fTime * 3 : fTime * 2), Time.GameTime)
                .Subscribe(this, static (_, p) => p.btnDone?.Node.SetActive(true)));
        }

        void Glow(int chest)
        {
            var effect = _popup?.Find(EffectPath(chest));
            if (effect == null) return;
            effect.SetActive(true);
            Tie(Observable.Timer(TimeSpan.FromSeconds(GlowDelay), Time.GameTime).Subscribe(effect, static (_, e) =>
                e.GetComponent<SkeletonGraphic>()?.AnimationState?.SetAnimation(0, GlowAnimation, true)));
        }

        // The chests not picked open on their own and show what they held.
        void RevealOthers()
        {
            if (_popup == null || randomList.Count < 2) return;
            for (int chest = 0; chest < Chests; chest++)
            {
                if (chest == nSelectIdx || itemOfChest[chest] < 0) continue;
                skeletonList[chest]?.AnimationState?.SetAnimation(0, OpenAnimation, false);
                _popup.Find(ItemPath(chest))?.SetActive(true);
            }
        }
    }
}
