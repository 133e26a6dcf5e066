using System.Numerics;
using Content.Sprites;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using static Content.Sprites.Kit;

namespace Content.Battle;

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
        return ToSprite(s, s, p =>
        {
            var card = Shape.RoundRect(14, 14, s - 28, s - 28, 16);
            p.Fill(card.Grow(11), Color.White, opacity: 0.8f, soft: 8f);
            p.Fill(card.Grow(-2), Color.White, Blend.Erase);
        }, GlowPath, SpriteCatalog.Border(34));
    }

    // A crisp bright band hugging the card's edge, over the halo.
    static Sprite Ring()
    {
        const int s = 96;
        return ToSprite(s, s, p =>
        {
            var card = Shape.RoundRect(14, 14, s - 28, s - 28, 16);
            p.Fill(card.Grow(4.5f).Subtract(card.Grow(-2)), Color.White);
            p.Fill(card.Grow(6f).Shell(1.5f), Ink, opacity: 0.5f);
        }, RingPath, SpriteCatalog.Border(34));
    }

    // The portrait window's shape, white, so fills take any tint.
    static Sprite Mask()
    {
        int w = (int)(UnitSlotTemplate.Size.X - 2 * UnitSlotTemplate.Inset);
        int h = (int)(UnitSlotTemplate.Size.Y - 2 * UnitSlotTemplate.Inset - 4);
        return ToSprite(w, h, p =>
        {
            p.Fill(Shape.RoundRect(0, 0, w, h, 10), Color.White);
        }, MaskPath);
    }

    // A round blue button with two arrows chasing each other.
    static Sprite Switch()
    {
        const int s = 96;
        return ToSprite(s, s, p =>
        {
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
        }, SwitchPath);
    }
}
