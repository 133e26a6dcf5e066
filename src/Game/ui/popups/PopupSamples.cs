using MVVM.Miscellaneous.GNB;
using MVVM.Model;
using Service;
using Utils.Cache;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;
using static UI.Kit.UiSamples;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// Every popup kind opened through its real factory with sample data, in the current language:
    /// what --open shows over the lobby and the UI contact sheet puts in its cells. Given a cell, the
    /// popup is moved into it and its opening animations are run to their end.
    /// </summary>
    public static class PopupSamples
    {
        static DiContainer Container => ProjectContext.Of(EngineRuntime.Current)!.Container;

        static UserService Users => Container.Resolve<UserService>();

        static string L(string term) => LocalizationManager.Current.Get(term);

        static T Factory<T>() => Container.Resolve<T>();

        static Item Item(string uid, int amount) => Users.CreateItem(uid, amount);

        public static void Message(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.MessagePopup.Factory>().Create(Say("Your progress was saved to the cloud.", "진행 상황을 클라우드에 저장했습니다."), 2).Open());

        public static void Info(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.InfoPopup.Factory>().Create(L("open_new_chapter:description")).Open());

        public static void Confirm(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.ConfirmPopup.Factory>().Create(new PopupData { msg = L("special_reward:description") }).Open());

        public static void Purchase(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.PurchaseItemPopup.Factory>().Create(new PopupData
            {
                title = Say("Enter the boss stage for its entry gold?", "입장 골드를 내고 보스 스테이지에 들어갈까요?"), cost = 1500, isGold = true,
            }).Open());

        public static void PurchaseWithThumb(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.PurchaseItemWithThumbPopup.Factory>().Create(new PopupData
            {
                title = L("battleitem-barrier:name"), msg = L("battleitem-barrier:description"), item = Item("battleitem-barrier", 1), cost = 30,
            }).Open());

        public static void GetItem(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.GetItemPopup.Factory>().Create(new PopupData
            {
                title = L("gain:name"), itemList = [Item("gold", 1500), Item("jewel", 30), Item("enchantstone-red", 5)],
            }).Open());

        public static void GetItemMany(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.GetItemPopup.Factory>().Create(new PopupData
            {
                title = L("gain:name"),
                itemList =
                [
                    Item("gold", 50000), Item("jewel", 300), Item("enchantstone-red", 20), Item("enchantstone-green", 20),
                    Item("enchantstone-blue", 20), Item("ticket-gold", 3), Item("battleitem-meteo", 2),
                ],
            }).Open());

        public static void GetHero(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.GetHeroPopup.Factory>().Create(new PopupData
            {
                title = L("gain:name"), hero = Container.Resolve<CriteriaService>().GetHeroData("mm-solvane", 1),
            }).Open());

        public static void GetSkillCard(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.GetHeroPopup.Factory>().Create(new PopupData { title = L("gain:name"), item = Item("upgrade-toweratk", 3) }).Open());

        public static void RewardBox(Node? cell) => In(cell, () =>
            Factory<Utils.Popup.RewardBoxPopup.Factory>().Create(Chests()).Open(Users));

        /// <summary>The middle chest just picked: open, its reward shown.</summary>
        public static void RewardBoxOpened(Node? cell) => Opened(cell, Chests());

        /// <summary>A first clear's lone chest just opened: its reward where the instruction was.</summary>
        public static void RewardBoxLoneOpened(Node? cell) => Opened(cell, new PopupData { itemList = [Item("enchantstone-red", 5)] });

        static void Opened(Node? cell, PopupData chests) => In(cell, () =>
        {
            var popup = Factory<Utils.Popup.RewardBoxPopup.Factory>().Create(chests);
            // A sample must not pay: the chest's item goes to a throwaway wallet.
            popup.View.Open();
            var chest = popup.View.Copy!.Find(RewardBoxPopup.ChestPath(1))!;
            chest.GetComponent<Wardholds.Engine.UI.Button>()!.Click();
            chest.GetComponent<SkeletonGraphic>()?.AnimationState?.Update(Content.Rigs.PopupRigs.ChestOpenLength);
        });

        static PopupData Chests() => new() { itemList = [Item("jewel", 50), Item("ticket-silver", 1), Item("gold", 3000)] };

        /// <summary>The attendance sheet as the player's login count and today's claim leave it.</summary>
        public static void Attendance(Node? cell, int loginCount, bool claimedToday) => In(cell, () =>
        {
            var popup = Factory<Utils.Popup.AttendancePopup.Factory>().Create(new PopupData());
            popup.View.Open();
            popup.View.Show(loginCount, claimedToday, Container.Resolve<Data.LoginRewardTable>());
        });

        public static void Provision(Node? cell) => In(cell, () => Factory<Utils.Popup.ProvisionPopup.Factory>().Create(new PopupData()).View.Open());

        /// <summary>The lobby's bar in one of its modes, with a title, over the top of the cell.</summary>
        public static void Bar(Node? cell, GameGnb.VisibleType mode, string titleTerm, bool home)
        {
            var template = VResources.Load<Node>(GameGnbTemplate.Path)!;
            // Made by the scene's container, so the bar belongs to the scene it is shown in.
            var scene = SceneContext.Of(EngineRuntime.Current.Scenes.Active)?.Container ?? Container;
            var bar = scene.InstantiatePrefab(template, cell).GetComponent<GameGnb>()!;
            bar.title!.Value = L(titleTerm);
            bar.SetVisible(mode);
            bar.SetHomeBtn(home);
            // As the stack leaves it: the settings button shows on the lobby alone.
            bar.obtSetting?.SetActive(titleTerm == Manager.SceneManagement.Lobby.TitleTerm);
        }

        public static void Setting(Node? cell) => Pooled(cell, SceneMemoryPoolInstaller.SettingPath);

        public static void Language(Node? cell) => Pooled(cell, SceneMemoryPoolInstaller.LanguagePath);

        // A bare copy of a pooled screen's template: its looks, not its screen.
        static void Pooled(Node? cell, string path)
        {
            var copy = Node.Instantiate(VResources.Load<Node>(path)!);
            Place(copy, cell);
        }

        /// <summary>Opens a popup; with a cell, moves what it put on screen into the cell, settled.</summary>
        static void In(Node? cell, Action open)
        {
            var before = new HashSet<Node>(EngineRuntime.Current.Scenes.Active.Roots);
            open();
            foreach (var root in EngineRuntime.Current.Scenes.Active.Roots.ToArray())
                if (!before.Contains(root)) Place(root, cell);
        }

        static void Place(Node copy, Node? cell)
        {
            if (cell == null) return;
            copy.SetParent(cell);
            // Played to their end: a sheet shows the popup as it stands once it has opened.
            foreach (var tween in copy.GetComponentsInChildren<Tweener>(includeInactive: true))
            {
                if (tween.Style != TweenStyle.Once) continue;
                tween.Sample(1f);
                tween.Enabled = false;
            }
            // The message closer would end the notice in the sheet's first frame of real time.
            copy.GetComponent<MessageCloser>()?.Arm(float.MaxValue);
        }
    }
}
