/*
 * Builds the start banner as a detached node tree and registers that builder under the path
 * StartBattle loads. Build lays the parts out in their resting places, then hands them to a
 * StartBanner component, which reads those places in Awake and sweeps the parts in from outside.
 * Moving a part here therefore moves where its animation ends. Children are added from back to
 * front: shade, ribbon, emblems, title, sparkles and stage tab.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;
using UI.Kit;
using static UI.Kit.UiBox;
using static UI.Kit.UiLabel;
using static UI.Kit.UiPanel;
using static UI.Kit.UiPicture;

namespace Content.Battle;

/// <summary>The start banner the intro shows ("Prefab/battle/popup_start").</summary>
public static class StartBannerTemplate
{
    public const string Path = "Prefab/battle/popup_start";

    /// <summary>Above the HUD (10), under the first battle's guide (50).</summary>
    public const int SortingOrder = 30;

    // Where the ribbon runs across the screen, in canvas units from the top.
    const float Y = 286;
    /// <summary>
    /// Also sets the height of the shine and how high the stage tab sits, so both follow a change
    /// here.
    /// </summary>
    const float RibbonHeight = 118;

    static readonly Color RibbonTop = Color.Hex("#ff7452");
    static readonly Color RibbonBottom = Color.Hex("#c02a24");
    static readonly Color Trim = Color.Hex("#ffd455");
    static readonly Color TrimDark = Color.Hex("#d08a1e");
    static readonly Color TitleFill = Color.Hex("#fff6c8");
    static readonly Color TitleDepth = Color.Hex("#ffc93c");
    static readonly Color TitleDeep = Color.Hex("#6b1d12");
    const string Title = "BATTLE START!";
    public const string TitleTerm = "battle_start:name";

    public static void Register(ResourceRegistry registry)
    {
        // Build refers to the emblem, shine and sparkle by path, so their drawings are registered
        // along with the banner.
        StartArt.Register(registry);
        registry.Register(Path, Build);
    }

    public static Node Build()
    {
        var root = Node.CreateDetached("popup_start");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // StartBanner fades the whole banner out through this group's alpha, and its animation
        // does not start without the group.
        var group = root.AddComponent<CanvasGroup>();
        // A banner to look at, never in the way of a tap.
        group.BlocksRaycasts = false;
        group.Interactable = false;

        // Two halves of 150 meet at the ribbon's centre line. The upper goes from clear to 0.7 and
        // the lower back to clear, so the band is darkest behind the ribbon and has no hard edge.
        var shade = Box(root, "shade", TopCentre, new Vector2(1600, 300), new Vector2(0, Y), Centre);
        var shadeTop = Box(shade, "top", TopCentre, new Vector2(1600, 150), Vector2.Zero, TopCentre);
        Fill(shadeTop, UiPalette.Outline.WithAlpha(0f), UiPalette.Outline.WithAlpha(0.7f));
        var shadeBottom = Box(shade, "bottom", new Vector2(0.5f, 1f), new Vector2(1600, 150), Vector2.Zero, new Vector2(0.5f, 1f));
        Fill(shadeBottom, UiPalette.Outline.WithAlpha(0.7f), UiPalette.Outline.WithAlpha(0f));

        var ribbon = Box(root, "ribbon", TopCentre, new Vector2(1400, RibbonHeight), new Vector2(0, Y), Centre);
        // The body is inset by 8 and the trims are 12 high, so each trim, added later, overlaps
        // the body by 4 and leaves no gap.
        Fill(Stretched(ribbon, "body", 0, 8, 0, 8), RibbonTop, RibbonBottom, UiPalette.Outline, 3f);
        Fill(Box(ribbon, "gloss", TopCentre, new Vector2(1400, 30), new Vector2(0, 11)), Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0.02f));
        Fill(Box(ribbon, "stitchTop", TopCentre, new Vector2(1400, 2), new Vector2(0, 18)), Color.Hex("#ffd0a8").WithAlpha(0.75f));
        Fill(Box(ribbon, "stitchBottom", new Vector2(0.5f, 1f), new Vector2(1400, 2), new Vector2(0, -18)), Color.Hex("#7e1712").WithAlpha(0.6f));
        Fill(Box(ribbon, "trimTop", TopCentre, new Vector2(1400, 12)), Trim, TrimDark, UiPalette.Outline, 3f);
        Fill(Box(ribbon, "trimBottom", new Vector2(0.5f, 1f), new Vector2(1400, 12)), Trim, TrimDark, UiPalette.Outline, 3f);
        // The inset equals the trims' height, which keeps the moving shine between them and off
        // the gold.
        var mask = Stretched(ribbon, "shineMask", 0, 12, 0, 12);
        mask.AddComponent<RectMask>();
        // Anchored to the left edge because StartBanner slides it from x -200 to 1650. At 110 wide
        // it is outside the 1400 wide ribbon at both ends, and the mask hides it there.
        var shine = Box(mask, "shine", new Vector2(0f, 0.5f), new Vector2(110, RibbonHeight), new Vector2(-200, 0), Centre);
        Picture(shine, StartArt.Shine, preserveAspect: false).Color = Color.White.WithAlpha(0.8f);

        var emblems = new List<Node>();
        // Left has to come first: StartBanner spins the emblem at index 0 from -40 degrees and the
        // other from 40.
        foreach (float side in new[] { -1f, 1f })
        {
            var e = Box(root, side < 0 ? "emblemLeft" : "emblemRight", TopCentre, new Vector2(150, 150), new Vector2(side * 378, Y), Centre);
            Picture(e, StartArt.Emblem);
            emblems.Add(e);
        }

        var title = Box(root, "title", TopCentre, new Vector2(700, 104), new Vector2(0, Y + 2), Centre);
        // Three layers make the lettering: a deep drop under it, the light face, and a gold lower half
        // (the face again, seen through a mask over the bottom of the letters).
        var depth = Label(Stretched(title, "txtTitleDepth", 0, 7, 0, -7), Title, 78, TitleDeep, outline: 7f);
        depth.Outline = TitleDeep;
        var face = Label(Stretched(title, "txtTitle"), Title, 78, TitleFill, outline: 7f);
        var lower = Stretched(title, "lowerHalf", 0, 54, 0, 0);
        lower.AddComponent<RectMask>();
        // The -54 cancels the mask's top inset of 54, so this label covers the same area as the
        // face and the letters line up. Change both numbers together.
        var low = Label(Stretched(lower, "txtTitleLow", 0, -54, 0, 0), Title, 78, TitleDepth, outline: 7f);
        // All three layers get the same term; if one were left out, its words would no longer
        // match the others in another language.
        foreach (var layer in new[] { depth, face, low }) UiLocalized.Term(layer, TitleTerm);

        var sparkles = new List<Node>();
        // Offsets from the banner's centre, then the size. The order is also the timing:
        // StartBanner starts them 0.09 seconds apart, at 0.40, 0.49, 0.58 and 0.67.
        foreach (var (x, y, size) in new[] { (-318f, -44f, 46f), (300f, -40f, 38f), (-250f, 46f, 30f), (336f, 40f, 44f) })
        {
            var s = Box(root, "sparkle" + sparkles.Count, TopCentre, new Vector2(size, size), new Vector2(x, Y + y), Centre);
            Picture(s, StartArt.Sparkle);
            sparkles.Add(s);
        }

        // The centre is at 286 - 59 - 10 = 217, so the tab spans 197 to 237 and overlaps the
        // ribbon's upper edge at 227 by 10.
        var tab = Box(root, "stageTab", TopCentre, new Vector2(220, 40), new Vector2(0, Y - RibbonHeight / 2 - 10), Centre);
        Fill(tab, UiPalette.TabTop, UiPalette.TabBottom, Trim, 3f, radius: 20f);
        // Empty until StartBanner.SetStage writes the stage name; with an empty label that method
        // hides the whole tab.
        var stage = Label(Stretched(tab, "txtStage", 10, 2, 10, 2), "", 22, UiPalette.TextGold, outline: 3f);

        // StartBanner.Awake gives up when group, ribbon or title is null, so these fields must be
        // filled before it runs. The other parts are optional there.
        var banner = root.AddComponent<StartBanner>();
        banner.group = group;
        banner.shade = shade;
        banner.ribbon = ribbon;
        banner.shine = shine;
        banner.title = title;
        banner.tab = tab;
        banner.txtStage = stage;
        banner.emblems = emblems.ToArray();
        banner.sparkles = sparkles.ToArray();
        return root;
    }
}
