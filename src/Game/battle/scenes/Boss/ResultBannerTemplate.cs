/*
 * Builds the banner's node tree in code and registers it under Path, the key BossResultBanner
 * loads it by. Build also fills the fields of the ResultBanner component, which its Show, Lock and
 * button properties depend on. The tree is neutral between outcomes: it holds both ribbons, the
 * rays and the stars, and Show later picks what suits the result.
 */
using System.Numerics;
using MVVM.Scene.Battle.AdventureBattle;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;
using UI.Kit;

namespace Content.Battle;

/// <summary>The boss battle's result banner ("Prefab/Battle/ResultBanner"), drawn with the result screens' pieces.</summary>
public static class ResultBannerTemplate
{
    public const string Path = "Prefab/Battle/ResultBanner";
    public const int SortingOrder = 60;

    /// <summary>
    /// Only the builder is registered here; the sprites are loaded from the same registry when
    /// Build runs, so they must be available by then.
    /// </summary>
    public static void Register(ResourceRegistry registry) => registry.Register(Path, () => Build(registry));

    static Node Build(ResourceRegistry registry)
    {
        var root = Node.CreateDetached("ResultBanner");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var dim = UiBox.Stretched(root, "Dim");
        UiPanel.Fill(dim, new Color(12, 10, 24, 185), new Color(12, 10, 24, 225), raycast: true);
        ResultArt.Fade(dim, 0.25f, 0f);
        var banner = root.AddComponent<ResultBanner>();
        // Both ribbons are kept on the component because Show swaps between them without access to
        // the registry.
        banner.victoryRibbon = registry.Load<Sprite>(ResultArt.GoldRibbon);
        banner.defeatRibbon = registry.Load<Sprite>(ResultArt.SteelRibbon);

        // Everything else hangs from one centre point a little above the middle.
        var body = new Node("Body", root);
        body.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(760, 520), new Vector2(0, -20));
        banner.rays = ResultArt.RaysBehind(body, new Vector2(760, 760), new Vector2(0, -120));
        ResultArt.Fade(banner.rays, 0.5f, 0.15f);
        // Empty sockets under the stars: a defeat shows them bare, a victory fills them one by one.
        var slots = ResultArt.StarRow(body, "StarSlots", registry.Load<Sprite>(ResultArt.StarSlot)!);
        ResultArt.Fade(slots, 0.3f, 0.2f);
        banner.stars = ResultArt.StarRow(body, "Stars", registry.Load<Sprite>(ResultArt.BigStar)!);
        // The first number grows by 0.15 a star, 0.45 for the first and 0.6 for the second, which
        // staggers them.
        for (int i = 0; i < banner.stars.Children.Count; i++) ResultArt.Pop(banner.stars.Children[i], 0.45f + 0.15f * i, 0.2f);
        var (ribbonNode, title) = ResultArt.RibbonWithTitle(body, ResultArt.GoldRibbon, new Vector2(720, 216), new Vector2(0, -64), UiPalette.Outline);
        banner.ribbon = ribbonNode.GetComponent<Image>()!;
        banner.title = title;
        // A starting text only: Show sets the title, its colours and the ribbon sprite for the
        // real result.
        banner.title.Value = "VICTORY";
        ResultArt.Pop(ribbonNode, 0.1f, 0.45f);
        banner.stage = ResultScreen.StagePlaque(body, new Vector2(0, 70));

        var row = new Node("Buttons", body);
        row.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(520, 92), new Vector2(0, 168));
        // The offsets of -134 and 134 keep the pair centred in the row.
        banner.retry = UiButton.Create(row, "Retry", UiButtonColor.Blue, UiSizes.Button, UiBox.Centre, new Vector2(-134, 0), "Retry", fontSize: 38);
        banner.ok = UiButton.Create(row, "OK", UiButtonColor.Green, UiSizes.Button, UiBox.Centre, new Vector2(134, 0), "OK", fontSize: 38);
        ResultArt.Fade(row, 0.3f, 0.7f);
        return root;
    }
}
