using System.Numerics;
using Content.Sprites;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using UI.Kit;

namespace MVVM.Miscellaneous.GNB
{
    /// <summary>The top bar of a scene: currencies, title, back and settings.</summary>
    public abstract class Gnb : Component
    {
        /// <summary>The settings button group.</summary>
        public Node? obtSetting;
        public Button? backBtn;
        public Text? title;
        [Inject(Optional = true)] protected Manager.SceneManager? _sceneManager;

        /// <summary>Everything the bar subscribes for its own life.</summary>
        protected CompositeDisposable Disposables = new();

        /// <summary>A bar registers with the screen stack when it is made.</summary>
        protected override void Awake() => _sceneManager?.SetGnb(this);

        protected override void Start() => BindViewModel();

        /// <summary>Unregisters (only if it is the registered bar) and ends its subscriptions.</summary>
        protected override void OnDestroy()
        {
            _sceneManager?.DisposeGnb(this);
            Disposables.Dispose();
        }

        protected override void OnCloned(Component original) => Disposables = new();

        /// <summary>The back button, ignoring presses while the touch block is on.</summary>
        public virtual void BindViewModel()
        {
            backBtn?.OnClick.Where(static _ => !TouchBlock.Enable).Subscribe(this, static (_, bar) => bar.OnClickBackBtn()).AddTo(Disposables);
        }

        public abstract void OnClickBackBtn();

        public abstract void SetVisible(GameGnb.VisibleType type);

        public virtual void RefreshUser() { }

        public virtual void ReVindViewModel() { }

        public virtual void SetHomeBtn(bool enable) { }

        /// <summary>The sorting order of the canvas on the bar's own object.</summary>
        public void SetSortingOrder(int sortingOrder)
        {
            if (Node.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = sortingOrder;
        }
    }

    /// <summary>The battle's bar: only the two currencies, hidden while the battle runs.</summary>
    public sealed class BattleGnb : Gnb
    {
        /// <summary>The name of each counter's text under its button.</summary>
        public const string CounterName = UiCounter.AmountName;

        [Inject] UserService userService = null!;
        public Button? jewelBtn;
        /// <summary>May be absent: the bar then shows the jewels alone.</summary>
        public Button? goldBtn;
        Text? txtJewel;
        Text? txtGold;

        /// <summary>The battle's bar is never driven by the screen stack: it does not register.</summary>
        protected override void Awake() { }

        protected override void Start()
        {
            txtJewel = Counter(jewelBtn);
            if (goldBtn != null) txtGold = Counter(goldBtn);
            BindViewModel();
        }

        static Text? Counter(Button? button) => button?.Node.Find(CounterName)?.GetComponent<Text>();

        /// <summary>Redraws a counter whenever the amount it shows changes: spent, earned or a whole new profile.</summary>
        public override void BindViewModel()
        {
            Watch(() => userService.GetJewelry().amount, () => userService.ShowItemAmount(txtJewel, "jewel"));
            if (goldBtn != null) Watch(() => userService.GetGold().amount, () => userService.ShowItemAmount(txtGold, "gold"));
        }

        // Draws now, then on every rendered frame in which a different amount is read.
        void Watch(Func<int> read, Action draw)
        {
            var last = read();
            draw();
            Observable.EveryUpdate(Time.Frames).Subscribe(_ =>
            {
                var now = read();
                if (now == last) return;
                last = now;
                draw();
            }).AddTo(Disposables);
        }

        public override void OnClickBackBtn() { }

        public override void SetVisible(GameGnb.VisibleType type)
        {
            if (type == GameGnb.VisibleType.EnhancedStone) return;
            bool show = type == GameGnb.VisibleType.Currency;
            jewelBtn?.Node.SetActive(show);
            goldBtn?.Node.SetActive(show);
        }

        /// <summary>Fills the bar's host (360x56 at the top centre) with two pill counters on a canvas of its own.</summary>
        public static BattleGnb Build(Node host)
        {
            if (host.RectTransform == null) host.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0f), new Vector2(360, 56), new Vector2(0, 12));
            if (host.GetComponent<Canvas>() == null) host.AddComponent<Canvas>();
            var bar = host.AddComponent<BattleGnb>();
            bar.jewelBtn = UiCounter.Pill(host, "jewelBtn", SpriteCatalog.JewelPrice, UiBox.Left, UiPalette.Jewel);
            bar.goldBtn = UiCounter.Pill(host, "goldBtn", SpriteCatalog.GoldPrice, UiBox.Right, UiPalette.Gold);
            return bar;
        }
    }
}
