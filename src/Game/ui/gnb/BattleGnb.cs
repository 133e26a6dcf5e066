using System.Numerics;
using Content.Sprites;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using UI.Kit;

namespace MVVM.Miscellaneous.GNB;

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
