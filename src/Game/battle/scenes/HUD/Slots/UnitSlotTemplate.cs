using System.Numerics;
using Content.Sprites;
using MVVM.Scene.Battle;
using MVVM.Scene.Battle.AdventureBattle;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;
using UI.Kit;

namespace Content.Battle;

/// <summary>The hero-button template the battle scene copies once per team member.</summary>
public static class UnitSlotTemplate
{
    public const string Path = "Prefab/Battle/UnitSlot";

    /// <summary>The same card for the boss battle, with the boss scene's hero slot.</summary>
    public const string BossPath = "Prefab/Battle/BossUnitSlot";

    /// <summary>Size of one button in the HUD's design pixels.</summary>
    public static readonly Vector2 Size = new(108, 124);

    // The portrait window inside the frame; cover and cooldown lie exactly over it.
    internal const float Inset = 7f;

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(Path, Build<AdventureUnitSlot>);
        registry.Register(BossPath, Build<MVVM.Scene.Battle.BossBattle.BossUnitSlot>);
        SlotArt.Register(registry);
    }

    static Node Build<TSlot>() where TSlot : SummonSlot, new()
    {
        var root = Node.CreateDetached("UnitSlot");
        root.AddComponent<RectTransform>().SizeDelta = Size;
        // The press target; the card itself is drawn by the children.
        UiPanel.Fill(root, Color.Clear, raycast: true);
        var btn = root.AddComponent<Button>();
        btn.PressScale = 0.92f;
        var slot = root.AddComponent<TSlot>();
        slot.unitBtn = btn;

        // Ready glow, behind the card and a little larger than it.
        var on = UiBox.Stretched(root, "on", -12, -12, -12, -12);
        var glow = on.AddComponent<Image>();
        glow.Sprite = Resources.Load<Sprite>(SlotArt.GlowPath);
        glow.Type = SpriteDrawMode.Sliced;
        glow.Color = Color.Hex("#ffb21f");
        glow.RaycastTarget = false;
        on.AddComponent<SlotGlowPulse>();
        var ringImg = UiBox.Stretched(on, "ring").AddComponent<Image>();
        ringImg.Sprite = Resources.Load<Sprite>(SlotArt.RingPath);
        ringImg.Type = SpriteDrawMode.Sliced;
        ringImg.Color = Color.Hex("#fff1a6");
        ringImg.RaycastTarget = false;
        on.SetActive(false);
        slot.on = on;

        var viewerNode = UiBox.Stretched(root, "Viewer");
        var viewer = viewerNode.AddComponent<BattleHeroViewer>();
        slot.viewer = viewer;

        UiPanel.Fill(UiBox.Stretched(viewerNode, "Card", 2, 2, 2, 2), Color.Hex("#4a5a86"), Color.Hex("#1f2440"), radius: 14);

        var thumbImg = UiBox.Stretched(viewerNode, "Thumb", Inset, Inset, Inset, Inset + 4).AddComponent<Image>();
        thumbImg.PreserveAspect = false;
        thumbImg.RaycastTarget = false;
        viewer.thumb = thumbImg;

        // Dark cover over the portrait while the slot cannot be pressed.
        var cover = UiBox.Stretched(viewerNode, "cover", Inset, Inset, Inset, Inset + 4).AddComponent<Image>();
        cover.Sprite = Resources.Load<Sprite>(SlotArt.MaskPath);
        cover.Type = SpriteDrawMode.Filled;
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = 1;
        cover.FillAmount = 1f;
        cover.Color = new Color(14, 16, 34, 165);
        cover.RaycastTarget = false;
        slot.cover = cover;

        // The cooldown sweep: a clock hand of light that comes round as the hero recovers.
        var coolNode = UiBox.Stretched(viewerNode, "cooltime", Inset, Inset, Inset, Inset + 4);
        var cool = coolNode.AddComponent<Image>();
        cool.Sprite = Resources.Load<Sprite>(SlotArt.MaskPath);
        cool.Type = SpriteDrawMode.Filled;
        cool.FillMethod = FillMethod.Radial360;
        cool.FillOrigin = 2;
        cool.FillClockwise = true;
        cool.FillAmount = 0f;
        cool.Color = new Color(150, 220, 255, 130);
        cool.RaycastTarget = false;
        slot.cooltime = cool;
        coolNode.SetActive(false);

        var frame = UiBox.Stretched(viewerNode, "Frame").AddComponent<Image>();
        frame.Sprite = Resources.Load<Sprite>(SpriteCatalog.FramePath(Utils.Enums.RareGrade.Normal));
        frame.Type = SpriteDrawMode.Sliced;
        frame.RaycastTarget = false;
        viewer.frame = frame;

        // Attribute gem in the top-left corner.
        var attr = UiBox.Box(viewerNode, "Attribute", UiBox.TopLeft, new Vector2(32, 32), new Vector2(-3, -3));
        viewer.objAttribute = attr;
        UiPanel.Fill(attr, Color.Hex("#fff6de"), Color.Hex("#e2cf9c"), UiPalette.Outline, UiSizes.OutlineThin, 16);
        var iconImg = UiBox.Stretched(attr, "Icon", 3, 3, 3, 3).AddComponent<Image>();
        iconImg.RaycastTarget = false;
        viewer.imgIcon = iconImg;

        // Level in the top-right corner of the portrait.
        var lv = UiLabel.Line(UiBox.Box(viewerNode, "Level", UiBox.TopRight, new Vector2(60, 22), new Vector2(-8, 7)), "", 17, Color.White, UiPalette.Outline);
        lv.Align = TextAlign.Right;
        viewer.level = lv;

        // Soul-cost badge across the bottom edge: the soul orb and the price.
        var badge = UiBox.Box(viewerNode, "CostBadge", UiBox.BottomCentre, new Vector2(78, 32), new Vector2(0, 5));
        UiPanel.Fill(badge, Color.Hex("#3d6fe0"), Color.Hex("#27328f"), Color.Hex("#fff3d2"), UiSizes.OutlineThin, 16);
        viewer.costBadge = badge;
        UiPicture.Picture(UiBox.Box(badge, "Soul", UiBox.Left, new Vector2(34, 34), new Vector2(-6, 0)), "Sprite/UI/soul", preserveAspect: false);

        viewer.cost = UiLabel.Line(UiBox.Box(viewerNode, "cost", UiBox.BottomCentre, new Vector2(50, 30), new Vector2(12, 6)), "", 23, Color.White, Color.Hex("#1a1f55"));
        return root;
    }
}
