using System.Numerics;
using Content.Battle;
using MVVM.Miscellaneous.GNB;
using MVVM.ViewModel.Battle;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;
using UI.Kit;
using static UI.Kit.UiBox;
using static UI.Kit.UiLabel;
using static UI.Kit.UiPanel;
using static UI.Kit.UiPicture;
using Input = Wardholds.Engine.Input.Input;

namespace MVVM.Scene.Battle;

/// <summary>The first battle's overlay: explains the controls and holds the battle until the first tap.</summary>
public sealed class TutorialBattleUI : Component
{
    [Inject(Optional = true)] public Gnb? gnb;
    [Inject] CriteriaService _criteriaService = null!;
    CompositeDisposable _disposable = new();

    /// <summary>The parts that bob and pulse while the overlay is up.</summary>
    public Node[] arrows = [];
    public Vector2[] arrowHomes = [];
    public Node? tapHint;

    // Set while the overlay was opened over something that holds its own time scale (the pause panel).
    float? keptTimeScale;

    public void SetVisible(bool active)
    {
        keptTimeScale = null;
        Node.SetActive(active);
        if (active) Time.TimeScale = 0f;
        else ResetSpeed();
    }

    /// <summary>
    /// Shows the overlay over a screen that has stopped the battle itself: closing it gives back the
    /// time scale in force now, so a paused battle stays paused under its panel.
    /// </summary>
    public void ShowKeepingTimeScale()
    {
        float now = Time.TimeScale;
        SetVisible(true);
        keptTimeScale = now;
    }

    /// <summary>The overlay goes: back to the time scale it was opened over, or to the chosen speed.</summary>
    public void Dismiss()
    {
        if (keptTimeScale is not { } kept)
        {
            SetVisible(false);
            return;
        }
        keptTimeScale = null;
        Node.SetActive(false);
        gnb?.SetVisible(GameGnb.VisibleType.Hide);
        Time.TimeScale = kept;
    }

    /// <summary>The bar out of the way and the game clock at the player's chosen speed.</summary>
    public void ResetSpeed()
    {
        gnb?.SetVisible(GameGnb.VisibleType.Hide);
        Time.TimeScale = GameSpeedViewModel.ChosenTimeScale(_criteriaService);
    }

    protected override void OnEnable()
    {
        // A press from the frame that showed the overlay came before anyone could read it.
        long shownAt = Time.FrameCount;
        Observable.EveryUpdate(Time.Frames)
            .Where(_ => Time.FrameCount != shownAt && Input.GetMouseButtonDown(0))
            .Subscribe(this, static (_, ui) => ui.Dismiss())
            .AddTo(_disposable);
        Animate();
    }

    protected override void OnDisable()
    {
        _disposable.Clear();
        Tweens.Kill(this);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    protected override void OnCloned(Component original) => _disposable = new();

    // On real time: the overlay is up while the game clock stands still.
    void Animate()
    {
        for (int i = 0; i < arrows.Length; i++)
        {
            var a = arrows[i];
            var at = i < arrowHomes.Length ? arrowHomes[i] : a.RectTransform!.AnchoredPosition;
            a.RectTransform!.AnchoredPosition = at;
            Tween.Value(at, at + new Vector2(0, 12), 0.45f, v => a.RectTransform!.AnchoredPosition = v)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetDelay(0.12f * i).SetTarget(this).SetLink(a);
        }
        if (tapHint is { } tap)
        {
            tap.LocalScale = Vector2.One;
            Tween.Value(1f, 1.08f, 0.6f, s => tap.LocalScale = new Vector2(s))
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetTarget(this).SetLink(tap);
        }
    }

    // Where the HUD puts its widgets (the same anchors, sizes and offsets).
    static readonly (string Name, Vector2 Anchor, Vector2 Size, Vector2 Offset, string Label)[] Spots =
    [
        ("spotSoul", new(0f, 1f), new(300, 132), new(16, -8), "battle_guide:soul_tag"),
        ("spotHeroes", new(0.5f, 1f), new(580, 132), new(0, -8), "battle_guide:heroes_tag"),
        ("spotCannon", new(1f, 1f), new(150, 150), new(-16, -8), "battle_guide:cannon_tag"),
    ];

    /// <summary>The guide's last line in a battle against an enemy tower, and against a boss.</summary>
    public const string TowerGoalTerm = "battle_guide:goal_tower";
    public const string BossGoalTerm = "battle_guide:goal_boss";

    // The last line is the battle's own goal.
    static readonly (string Icon, string Term)[] Lines =
    [
        (StartArt.CardIcon, "battle_guide:cards"),
        ("Sprite/UI/soul", "battle_guide:soul"),
        ("Sprite/UI/cannon", "battle_guide:cannon"),
    ];

    static readonly Vector2 Screen = UiSizes.Screen;
    const float SpotMargin = 6;

    // A HUD widget's rect on the design screen, with a margin for the highlight's ring.
    static RectF SpotRect(Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var min = anchor * Screen + offset - anchor * size;
        return new RectF(min.X - SpotMargin, min.Y - SpotMargin, size.X + 2 * SpotMargin, size.Y + 2 * SpotMargin);
    }

    /// <summary>Rectangles that cover <paramref name="area"/> except the holes: bands between the holes' edges, split round them.</summary>
    static IEnumerable<RectF> Around(RectF area, RectF[] holes)
    {
        var ys = holes.SelectMany(h => new[] { h.Y, h.Bottom }).Append(area.Y).Append(area.Bottom)
            .Select(y => Math.Clamp(y, area.Y, area.Bottom)).Distinct().Order().ToArray();
        for (int i = 0; i + 1 < ys.Length; i++)
        {
            float y0 = ys[i], y1 = ys[i + 1];
            float x = area.X;
            foreach (var h in holes.Where(h => h.Y < y1 && h.Bottom > y0).OrderBy(h => h.X))
            {
                if (h.X > x) yield return new RectF(x, y0, h.X - x, y1 - y0);
                x = MathF.Max(x, h.Right);
            }
            if (x < area.Right) yield return new RectF(x, y0, area.Right - x, y1 - y0);
        }
    }

    /// <summary>
    /// Fills a full-screen host (on its own canvas) with the guide, ending on the battle's goal: the
    /// line <paramref name="goalTerm"/> with the icon <paramref name="goalIcon"/> draws (the tower's
    /// when none). It starts hidden.
    /// </summary>
    public static TutorialBattleUI Build(Node host, string goalTerm, Action<Node>? goalIcon = null)
    {
        if (host.RectTransform == null) host.AddComponent<RectTransform>().Stretch();
        // Takes the dismissing tap, so it never presses the HUD underneath.
        var blocker = Stretched(host, "blocker").AddComponent<Image>();
        blocker.Color = Color.White.WithAlpha(0f);
        blocker.RaycastTarget = true;
        // The dim leaves the pointed-at widgets in full light.
        var dim = Stretched(host, "dim");
        var holes = Spots.Select(s => SpotRect(s.Anchor, s.Size, s.Offset)).ToArray();
        int piece = 0;
        foreach (var r in Around(new RectF(0, 0, Screen.X, Screen.Y), holes))
        {
            var shade = Box(dim, "shade" + piece++, Vector2.Zero, r.Size, r.Min, Vector2.Zero).AddComponent<Image>();
            shade.Color = UiPalette.Dim;
            shade.RaycastTarget = false;
        }

        var arrows = new List<Node>();
        foreach (var (name, anchor, size, offset, label) in Spots)
        {
            var r = SpotRect(anchor, size, offset);
            var spot = Box(host, name, Vector2.Zero, r.Size, r.Min, Vector2.Zero);
            Fill(spot, Color.White.WithAlpha(0.06f), Color.White.WithAlpha(0f), UiPalette.Highlight, 4f, radius: UiSizes.RadiusSmall);
            Fill(Stretched(spot, "glow", -5, -5, -5, -5), Color.White.WithAlpha(0f), null, UiPalette.Highlight.WithAlpha(0.35f), 3f, radius: 12f);

            var arrow = Box(spot, "arrow", new Vector2(0.5f, 0f), new Vector2(46, 56), new Vector2(0, -42), new Vector2(0.5f, 0.5f));
            Picture(arrow, StartArt.Arrow);
            arrows.Add(arrow);
            var tag = Box(spot, "tag", new Vector2(0.5f, 0f), new Vector2(172, 38), new Vector2(0, -100), new Vector2(0.5f, 0.5f));
            Fill(tag, UiPalette.Cream, UiPalette.CreamDark, UiPalette.Outline, 3f, radius: 19f);
            UiLocalized.Term(Label(Stretched(tag, "txt", 8, 2, 8, 2), "", 22, UiPalette.TextInk), label);
        }

        var card = Card(host, "card", TopCentre, new Vector2(680, 318), new Vector2(0, 42), UiPalette.Cream, UiPalette.CreamDark, shadow: true).Node;
        Fill(Stretched(card, "inner", 10, 10, 10, 10), Color.White.WithAlpha(0f), null, UiPalette.CreamLine, 2f, radius: UiSizes.RadiusCard - 8);
        UiLocalized.Term(UiRibbon.Title(card, "header", "HOW TO BATTLE"), "battle_guide:title");

        (string? Icon, string Term)[] lines = [.. Lines, (goalIcon == null ? StartArt.TowerIcon : null, goalTerm)];
        for (int i = 0; i < lines.Length; i++)
        {
            var (icon, term) = lines[i];
            var row = Box(card, "line" + (i + 1), new Vector2(0f, 0f), new Vector2(620, 62), new Vector2(30, 40 + 66 * i));
            if (i % 2 == 0) Fill(row, UiPalette.CreamRow.WithAlpha(0.8f), null, null, 0f, radius: UiSizes.RadiusRow);
            var well = Box(row, "iconBack", new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(6, 0));
            Fill(well, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, 2.5f, radius: 28f);
            var iconBox = Box(well, "icon", new Vector2(0.5f, 0.5f), new Vector2(46, 46));
            if (icon != null) Picture(iconBox, icon);
            else goalIcon?.Invoke(iconBox);
            var badge = Box(row, "num", new Vector2(0f, 0.5f), new Vector2(24, 24), new Vector2(2, -18));
            Fill(badge, UiPalette.Gold, UiPalette.GoldDark, UiPalette.Outline, 2.5f, radius: 12f);
            Label(Stretched(badge, "txt"), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 15, UiPalette.TextInk);
            UiLocalized.Term(Paragraph(Box(row, "txt", new Vector2(0f, 0.5f), new Vector2(532, 60), new Vector2(76, 0)), "", UiSizes.FontBody, UiPalette.TextInk), term);
        }

        var tapHint = Box(host, "tapHint", new Vector2(0.5f, 0f), new Vector2(330, 56), new Vector2(0, 404), new Vector2(0.5f, 0.5f));
        Picture(Box(tapHint, "icon", new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(-10, 6)), StartArt.TapIcon);
        var tapText = UiLocalized.Term(Label(Box(tapHint, "txt", new Vector2(1f, 0.5f), new Vector2(270, 56)), "", 36, Color.White, outline: 5f), "battle_guide:tap");
        tapText.Shadow = UiPalette.Outline.WithAlpha(0.7f);

        var ui = host.AddComponent<TutorialBattleUI>();
        ui.arrows = arrows.ToArray();
        ui.arrowHomes = arrows.Select(a => a.RectTransform!.AnchoredPosition).ToArray();
        ui.tapHint = tapHint;
        host.SetActive(false);
        return ui;
    }
}
