using System.Numerics;
using Content.Art;
using Content.Sprites;
using MVVM.Scene.Battle.AdventureBattle;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using UI.Kit;
using static Content.Sprites.Kit;

namespace Content.Battle
{
    /// <summary>The hero-button template the battle scene copies once per team member.</summary>
    public static class UnitSlotTemplate
    {
        public const string Path = "Prefab/Battle/UnitSlot";

        /// <summary>Size of one button in the HUD's design pixels.</summary>
        public static readonly Vector2 Size = new(108, 124);

        // The portrait window inside the frame; cover and cooldown lie exactly over it.
        internal const float Inset = 7f;

        public static void Register(ResourceRegistry registry)
        {
            registry.Register(Path, Build);
            SlotArt.Register(registry);
        }

        static Node Build()
        {
            var root = Node.CreateDetached("UnitSlot");
            root.AddComponent<RectTransform>().SizeDelta = Size;
            // The press target; the card itself is drawn by the children.
            UiPanel.Fill(root, Color.Clear, raycast: true);
            var btn = root.AddComponent<Button>();
            btn.PressScale = 0.92f;
            var slot = root.AddComponent<AdventureUnitSlot>();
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

    /// <summary>Breathes the ready glow in and out, on real time so it lives through a pause too.</summary>
    public sealed class SlotGlowPulse : Component
    {
        protected override void Update()
        {
            if (Node.GetComponent<Graphic>() is not { } g) return;
            float t = Time.UnscaledTime;
            g.Color = g.Color.WithAlpha(0.75f + 0.25f * MathF.Sin(t * 5f));
        }
    }

    /// <summary>Painted pieces of the hero button and the page switch.</summary>
    internal static class SlotArt
    {
        public const string GlowPath = "Sprite/UI/slot_glow";
        public const string RingPath = "Sprite/UI/slot_ring";
        public const string MaskPath = "Sprite/UI/slot_mask";
        public const string SwitchPath = "Sprite/UI/slot_page_switch";

        public static void Register(ResourceRegistry registry)
        {
            registry.Register(GlowPath, Glow);
            registry.Register(RingPath, Ring);
            registry.Register(MaskPath, Mask);
            registry.Register(SwitchPath, Switch);
        }

        // A soft white halo round a rounded card, nine-sliced to any card size.
        static Sprite Glow()
        {
            const int s = 96;
            var p = new Painter(s, s);
            var card = Shape.RoundRect(14, 14, s - 28, s - 28, 16);
            p.Fill(card.Grow(11), Color.White, opacity: 0.8f, soft: 8f);
            p.Fill(card.Grow(-2), Color.White, Blend.Erase);
            return ToSprite(p, GlowPath, SpriteCatalog.Border(34));
        }

        // A crisp bright band hugging the card's edge, over the halo.
        static Sprite Ring()
        {
            const int s = 96;
            var p = new Painter(s, s);
            var card = Shape.RoundRect(14, 14, s - 28, s - 28, 16);
            p.Fill(card.Grow(4.5f).Subtract(card.Grow(-2)), Color.White);
            p.Fill(card.Grow(6f).Shell(1.5f), Ink, opacity: 0.5f);
            return ToSprite(p, RingPath, SpriteCatalog.Border(34));
        }

        // The portrait window's shape, white, so fills take any tint.
        static Sprite Mask()
        {
            int w = (int)(UnitSlotTemplate.Size.X - 2 * UnitSlotTemplate.Inset);
            int h = (int)(UnitSlotTemplate.Size.Y - 2 * UnitSlotTemplate.Inset - 4);
            var p = new Painter(w, h);
            p.Fill(Shape.RoundRect(0, 0, w, h, 10), Color.White);
            return ToSprite(p, MaskPath);
        }

        // A round blue button with two arrows chasing each other.
        static Sprite Switch()
        {
            const int s = 96;
            var p = new Painter(s, s);
            var c = Color.Hex("#3e8ee6");
            BeginSticker(p);
            var face = Shape.Circle(48, 46, 40);
            p.Fill(face.Grow(3.5f), Ink);
            p.Fill(Shape.Circle(48, 50, 40), Dark(c, 0.45f));
            p.Fill(face, Paint.Vertical(6, 86, (0f, Light(c, 0.4f)), (0.55f, c), (1f, Dark(c, 0.15f))));
            p.Fill(face.Intersect(Shape.Ellipse(48, 26, 30, 16)), Color.White, opacity: 0.28f, soft: 2f);
            var white = Color.Hex("#fffaf0");
            // Upper arrow runs right, lower arrow runs left.
            var upper = Shape.Curve(new Vector2(26, 44), new Vector2(34, 22), new Vector2(60, 26), 8f);
            var upperHead = Shape.Polygon(V(56, 14), V(74, 30), V(52, 38));
            var lower = Shape.Curve(new Vector2(70, 50), new Vector2(62, 72), new Vector2(36, 68), 8f);
            var lowerHead = Shape.Polygon(V(40, 80), V(22, 64), V(44, 56));
            var arrows = upper.Union(upperHead).Union(lower).Union(lowerHead);
            p.Fill(arrows.Grow(3f), Dark(c, 0.6f));
            p.Fill(arrows, white);
            EndSticker(p, s);
            return ToSprite(p, SwitchPath);
        }
    }
}
