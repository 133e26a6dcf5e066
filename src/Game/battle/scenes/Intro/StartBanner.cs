using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace Content.Battle;

/// <summary>
/// Sweeps the start banner in, holds it and fades it out, then removes it. It runs on real time:
/// the first battle's guide stops the game clock while the banner is still on screen.
/// </summary>
public sealed class StartBanner : Component
{
    public const float SwooshIn = 0.3f;
    public const float Life = 1.5f;
    const float FadeOut = 0.35f;

    public CanvasGroup? group;
    public Node? shade, ribbon, shine, title, tab;
    public Node[] emblems = [];
    public Node[] sparkles = [];
    public Text? txtStage;

    public const string StageTerm = "battle_start:stage";
    public const string BossStageTerm = "battle_start:boss_stage";

    /// <summary>Names the stage on the tab under the ribbon ("Stage 1-12", "Boss Stage 1-2") in the player's language; no label, no tab.</summary>
    public void SetStage(string label, bool boss = false)
    {
        if (txtStage != null) UiLocalized.Term(txtStage, boss ? BossStageTerm : StageTerm, label);
        tab?.SetActive(!string.IsNullOrEmpty(label));
    }

    // In Awake, so the very first frame drawn already shows the start of the sweep.
    protected override void Awake()
    {
        if (group == null || ribbon == null || title == null) return;
        var seq = Tween.Sequence().SetUnscaled().SetTarget(this).SetLink(Node);

        var ribbonRect = ribbon.RectTransform!;
        var ribbonAt = ribbonRect.AnchoredPosition;
        seq.Insert(0f, Slide(ribbonRect, ribbonAt + new Vector2(-1500, 0), ribbonAt, 0.26f, Ease.OutCubic));
        seq.Insert(0f, Tween.Value(new Vector2(1f, 0.25f), Vector2.One, 0.26f, v => ribbon.LocalScale = v).SetEase(Ease.OutBack));
        if (shade != null)
            seq.Insert(0f, Tween.Value(0f, 1f, 0.25f, a => SetAlpha(shade, a)));

        var titleRect = title.RectTransform!;
        var titleAt = titleRect.AnchoredPosition;
        seq.Insert(0.1f, Slide(titleRect, titleAt + new Vector2(1100, 0), titleAt, SwooshIn, Ease.OutBack));
        seq.Insert(0.1f, Tween.Value(new Vector2(1.35f, 0.8f), Vector2.One, SwooshIn, v => title.LocalScale = v).SetEase(Ease.OutBack));

        for (int i = 0; i < emblems.Length; i++)
        {
            var e = emblems[i];
            float spin = i == 0 ? -40f : 40f;
            seq.Insert(0.18f + 0.05f * i, Tween.Value(0f, 1f, 0.3f, t =>
            {
                e.LocalScale = new Vector2(t);
                e.LocalRotation = spin * (1f - t);
            }).SetEase(Ease.OutBack));
        }

        if (tab != null)
            seq.Insert(0.28f, Tween.Value(0f, 1f, 0.22f, t => tab.LocalScale = new Vector2(t)).SetEase(Ease.OutBack));

        if (shine?.RectTransform is { } shineRect)
        {
            var y = shineRect.AnchoredPosition.Y;
            seq.Insert(0.42f, Slide(shineRect, new Vector2(-200, y), new Vector2(1650, y), 0.55f, Ease.InOutSine));
        }

        for (int i = 0; i < sparkles.Length; i++)
        {
            var sp = sparkles[i];
            seq.Insert(0.4f + 0.09f * i, Tween.Value(0f, 1f, 0.5f, t =>
            {
                sp.LocalScale = new Vector2(MathF.Sin(t * MathF.PI));
                sp.LocalRotation = 90f * t;
            }));
        }

        // Out: a quick push to the right while everything fades.
        seq.Insert(Life - FadeOut, Tween.Value(1f, 0f, FadeOut, a => group.Alpha = a).SetEase(Ease.InQuad));
        seq.Insert(Life - FadeOut, Slide(titleRect, titleAt, titleAt + new Vector2(260, 0), FadeOut, Ease.InCubic));
        seq.Insert(Life - FadeOut, Tween.Value(Vector2.One, new Vector2(1f, 0.3f), FadeOut, v => ribbon.LocalScale = v).SetEase(Ease.InCubic));
        seq.OnComplete(() => Wardholds.Engine.Core.Node.Destroy(Node));

        // The starting pose before any tween has run.
        ribbonRect.AnchoredPosition = ribbonAt + new Vector2(-1500, 0);
        titleRect.AnchoredPosition = titleAt + new Vector2(1100, 0);
        foreach (var e in emblems) e.LocalScale = Vector2.Zero;
        foreach (var sp in sparkles) sp.LocalScale = Vector2.Zero;
        if (shade != null) SetAlpha(shade, 0f);
        if (tab != null) tab.LocalScale = Vector2.Zero;
    }

    static Tween Slide(RectTransform rect, Vector2 from, Vector2 to, float duration, Ease ease) =>
        Tween.Value(from, to, duration, v => rect.AnchoredPosition = v).SetEase(ease);

    static void SetAlpha(Node n, float a)
    {
        var g = n.GetComponent<CanvasGroup>() ?? n.AddComponent<CanvasGroup>();
        g.Alpha = a;
        g.BlocksRaycasts = false;
    }
}
