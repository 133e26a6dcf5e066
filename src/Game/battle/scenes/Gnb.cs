using System.Numerics;
using Content.Art;
using Content.Sprites;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using static Content.Battle.HudUi;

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

        protected override void Awake() { }

        protected override void Start() => BindViewModel();

        protected override void OnDestroy() => Disposables.Dispose();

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
        public const string CounterName = "temp_No.";

        [Inject] UserService userService = null!;
        public Button? jewelBtn;
        /// <summary>May be absent: the bar then shows the jewels alone.</summary>
        public Button? goldBtn;
        Text? txtJewel;
        Text? txtGold;

        protected override void Awake() { }

        protected override void Start()
        {
            txtJewel = Counter(jewelBtn);
            if (goldBtn != null) txtGold = Counter(goldBtn);
            BindViewModel();
        }

        static Text? Counter(Button? button) => button?.Node.Find(CounterName)?.GetComponent<Text>();

        /// <summary>
        /// Redraws a counter only when the wallet record itself is replaced (a profile load), not when
        /// its amount changes: a battle shows the wallet as it was when the battle began.
        /// </summary>
        public override void BindViewModel()
        {
            Watch(userService.GetJewelry, () => userService.ShowItemAmount(txtJewel, "jewel"));
            if (goldBtn != null) Watch(userService.GetGold, () => userService.ShowItemAmount(txtGold, "gold"));
        }

        // Draws now, then on every rendered frame in which a different object is read.
        void Watch(Func<object> read, Action draw)
        {
            var last = read();
            draw();
            Observable.EveryUpdate(Time.Frames).Subscribe(_ =>
            {
                var now = read();
                if (ReferenceEquals(now, last)) return;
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
            bar.jewelBtn = Pill(host, "jewelBtn", SpriteCatalog.JewelPrice, new Vector2(0f, 0.5f), Color.Hex("#5fd0ff"));
            bar.goldBtn = Pill(host, "goldBtn", SpriteCatalog.GoldPrice, new Vector2(1f, 0.5f), Palette.Gold);
            return bar;
        }

        static Button Pill(Node host, string name, string icon, Vector2 anchor, Color accent)
        {
            var n = Box(host, name, anchor, new Vector2(170, 44));
            var plate = Fill(n, Color.Hex("#3b2f52"), Color.Hex("#231a33"), Palette.Outline, 3f, radius: 22f, raycast: true);
            Fill(Box(n, "gloss", new Vector2(0.5f, 0f), new Vector2(140, 12), new Vector2(8, 5)), Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0f), radius: 6f);
            var well = Box(n, "iconBack", new Vector2(0f, 0.5f), new Vector2(50, 50), new Vector2(-8, 0));
            Fill(well, Palette.Shade(accent, 0.35f), Palette.Shade(accent, -0.25f), Palette.Outline, 3f, radius: 25f);
            Picture(Box(well, "icon", new Vector2(0.5f, 0.5f), new Vector2(40, 40)), icon);
            var amount = Label(Box(n, CounterName, new Vector2(1f, 0.5f), new Vector2(112, 36), new Vector2(-14, 0)), "0", 24, Color.White, outline: 3f, align: TextAlign.Right);
            amount.Shadow = Palette.Outline.WithAlpha(0.6f);
            var button = n.AddComponent<Button>();
            button.TargetGraphic = plate;
            return button;
        }
    }
}
