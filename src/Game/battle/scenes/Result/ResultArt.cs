using System.Numerics;
using Content.Sprites;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;
using UI.Kit;
using static Content.Sprites.Kit;

namespace Content.Battle;

/// <summary>
/// What the result screens of both battles are drawn with: the gold and steel ribbons, the burst of
/// light, the stars and their sockets, and the entrance moves (all on real time: a battle may end
/// at any speed).
/// </summary>
public static class ResultArt
{
    public const string GoldRibbon = "Sprite/UI/result_ribbon_gold";
    public const string SteelRibbon = "Sprite/UI/result_ribbon_steel";
    public const string Rays = "Sprite/UI/result_rays";
    public const string BigStar = "Sprite/UI/result_star";
    public const string StarSlot = "Sprite/UI/result_star_slot";

    static readonly Color Gold = Color.Hex("#f4c23c");
    static readonly Color Steel = Color.Hex("#6f85a6");

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(GoldRibbon, () => Ribbon(Gold, GoldRibbon));
        registry.Register(SteelRibbon, () => Ribbon(Steel, SteelRibbon));
        registry.Register(Rays, () => SunRays(Rays));
        registry.Register(BigStar, () => StarPiece(BigStar));
        registry.Register(StarSlot, () => StarSocket(StarSlot));
    }

    /// <summary>The burst of light behind a victory, turning slowly.</summary>
    public static Node RaysBehind(Node body, Vector2 size, Vector2 offset)
    {
        var n = new Node("Rays", body);
        n.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), size, offset);
        var rays = n.AddComponent<Image>();
        rays.Sprite = Utils.Cache.VResources.Load<Sprite>(Rays);
        rays.RaycastTarget = false;
        var spin = n.AddComponent<TweenRotation>();
        spin.From = 0;
        spin.To = 360;
        spin.Duration = 40f;
        spin.Style = TweenStyle.Loop;
        spin.IgnoreTimeScale = true;
        return n;
    }

    /// <summary>A ribbon with its word on the face: the ribbon node and the word.</summary>
    public static (Node Ribbon, Text Title) RibbonWithTitle(Node body, string sprite, Vector2 size, Vector2 offset, Color ink)
    {
        var ribbonNode = new Node("Ribbon", body);
        ribbonNode.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), size, offset);
        var ribbon = ribbonNode.AddComponent<Image>();
        ribbon.Sprite = Utils.Cache.VResources.Load<Sprite>(sprite);
        ribbon.RaycastTarget = false;
        // The ribbon's face sits above its tails; the word is centred on the face.
        float sx = size.X / 720f, sy = size.Y / 216f;
        var title = UiLabel.Line(UiBox.Stretched(ribbonNode, "Title", 110 * sx, 34 * sy, 110 * sx, 78 * sy), "", 84 * sy, Color.White, ink);
        title.ShrinkToFit = true;
        title.OutlineWidth = 5;
        title.Shadow = new Color(30, 16, 8, 150);
        return (ribbonNode, title);
    }

    /// <summary>Three stars in an arc, the middle one larger, under <paramref name="body"/>'s centre.</summary>
    public static Node StarRow(Node body, string name, Sprite sprite, float rowY = -200)
    {
        var row = new Node(name, body);
        row.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(420, 160), new Vector2(0, rowY));
        (float x, float y, float size, float tilt)[] places = [(-128, 22, 104, -14), (0, -8, 136, 0), (128, 22, 104, 14)];
        for (int i = 0; i < places.Length; i++)
        {
            var (x, y, size, tilt) = places[i];
            var s = new Node("Star" + (i + 1), row);
            s.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, y));
            s.LocalRotation = tilt;
            var img = s.AddComponent<Image>();
            img.Sprite = sprite;
            img.RaycastTarget = false;
        }
        return row;
    }

    // Appear with a small overshoot, in real time: the battle's speed may be anything by now.
    public static void Pop(Node n, float delay, float duration)
    {
        var pop = n.AddComponent<TweenScale>();
        pop.From = new Vector2(0.2f);
        pop.To = Vector2.One;
        pop.Delay = delay;
        pop.Duration = duration;
        pop.Ease = Ease.OutBack;
        pop.IgnoreTimeScale = true;
        n.LocalScale = pop.From;
    }

    public static void Fade(Node n, float duration, float delay)
    {
        n.AddComponent<CanvasGroup>().Alpha = 0f;
        var fade = n.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Delay = delay;
        fade.Duration = duration;
        fade.IgnoreTimeScale = true;
    }

    // ---------------------------------------------------------------- drawn pieces

    const int RibbonW = 720, RibbonH = 216;

    /// <summary>A banner ribbon: an arched face with a stitched edge over two notched tails folded behind it.</summary>
    static Sprite Ribbon(Color c, string name)
    {
        return ToSprite(RibbonW, RibbonH, p =>
        {
            BeginSticker(p);
            const float x0 = 96, x1 = RibbonW - 96, top = 80, sag = 38, thick = 112;
            var face = new Arch(x0, x1, top, sag, thick);

            var tailColor = Dark(c, 0.22f);
            foreach (bool left in (bool[])[true, false])
            {
                Shape tail = Shape.Polygon([V(6, 120), V(132, 120), V(132, 206), V(6, 206), V(40, 163)]);
                Shape fold = Shape.Polygon([V(96, 182), V(132, 182), V(132, 206)]);
                if (!left)
                {
                    tail = tail.MirrorX(RibbonW / 2f);
                    fold = fold.MirrorX(RibbonW / 2f);
                }
                p.Outline(tail, 4f, Ink);
                p.Fill(tail, Paint.Vertical(120, 206, Light(tailColor, 0.1f), Dark(tailColor, 0.15f)));
                // A darker band along the tail's top edge reads as the cloth turning.
                p.Fill(tail.Intersect(Shape.Rect(0, 120, RibbonW, 14)), Dark(tailColor, 0.25f), opacity: 0.6f);
                p.Outline(fold, 3f, Ink);
                p.Fill(fold, Dark(c, 0.55f));
            }

            p.Outline(face, 5f, Ink);
            p.Fill(face, Paint.Vertical(top - thick / 2, top + sag + thick / 2, (0f, Light(c, 0.45f)), (0.45f, c), (1f, Dark(c, 0.2f))));
            // Stitches just inside the top and bottom edges.
            var dashes = new Dashes(x0 + 10, 18, 10);
            foreach (float off in (float[])[-thick / 2 + 11, thick / 2 - 11])
                p.Fill(new Arch(x0 + 8, x1 - 8, top + off, sag, 2.2f).Intersect(dashes), Light(c, 0.6f), opacity: 0.85f);
            // Gloss along the upper half of the face, a shade along its lower edge.
            p.Fill(face.Intersect(new Arch(x0, x1, top - 26, sag, 40)), Color.White, opacity: 0.18f, soft: 4f);
            p.Fill(face.Subtract(face.Move(0, -10)), Dark(c, 0.35f), opacity: 0.45f);
            EndSticker(p, 200);
        }, name);
    }

    const int RaysSize = 512;

    /// <summary>A soft burst of light behind a victory.</summary>
    static Sprite SunRays(string name)
    {
        return ToSprite(RaysSize, RaysSize, p =>
        {
            float c = RaysSize / 2f;
            p.Fill(Shape.Circle(c, c, c), Paint.Radial(c, c, c,
                (0f, Color.Hex("#ffe9a0").WithAlpha(0.8f)), (0.3f, Color.Hex("#ffc94a").WithAlpha(0.4f)), (1f, Color.Hex("#ffc94a").WithAlpha(0f))));
            var beams = new Beams(c, c, 14, 0.42f).Intersect(Shape.Circle(c, c, c - 2));
            p.Fill(beams, Paint.Radial(c, c, c,
                (0f, Color.Hex("#fff2c0").WithAlpha(0.6f)), (0.6f, Color.Hex("#ffcf55").WithAlpha(0.25f)), (1f, Color.Hex("#ffcf55").WithAlpha(0f))), soft: 3f);
        }, name);
    }

    /// <summary>
    /// A band whose centre line sags from the middle towards its square-cut ends (a gentle arch);
    /// the distance across is measured along the curve's normal, which is exact enough for an arch this flat.
    /// </summary>
    sealed class Arch(float x0, float x1, float top, float sag, float thickness) : Shape
    {
        readonly float cx = (x0 + x1) / 2, half = (x1 - x0) / 2;

        public override float Distance(float x, float y)
        {
            float u = (x - cx) / half;
            float slope = 2 * sag * u / half;
            float across = (MathF.Abs(y - (top + sag * u * u)) - thickness / 2) / MathF.Sqrt(1 + slope * slope);
            float along = MathF.Abs(x - cx) - half;
            float ox = MathF.Max(along, 0), oy = MathF.Max(across, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(along, across), 0);
        }

        public override Vector4 Bounds => new(x0, top - thickness / 2, x1, top + sag + thickness / 2);
    }

    /// <summary>Vertical strips <paramref name="length"/> wide every <paramref name="period"/> pixels from x0 on.</summary>
    sealed class Dashes(float x0, float period, float length) : Shape
    {
        public override float Distance(float x, float y)
        {
            float m = (x - x0) % period;
            if (m < 0) m += period;
            return m <= length ? -MathF.Min(m, length - m) : MathF.Min(m - length, period - m);
        }

        public override Vector4 Bounds => new(x0, -1e5f, x0 + 1e5f, 1e5f);
    }

    /// <summary>Wedges of light from a centre: <paramref name="count"/> of them, each a share of its turn wide.</summary>
    sealed class Beams(float cx, float cy, int count, float share) : Shape
    {
        readonly float period = MathF.Tau / count;

        public override float Distance(float x, float y)
        {
            float dx = x - cx, dy = y - cy;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathF.Atan2(dy, dx) % period;
            if (a < 0) a += period;
            float off = MathF.Abs(a - period / 2) - period * share / 2;
            return r * MathF.Sin(Math.Clamp(off, -MathF.PI / 2, MathF.PI / 2));
        }

        public override Vector4 Bounds => new(-1e5f, -1e5f, 1e5f, 1e5f);
    }

    const int StarSize = 128;

    static Sprite StarPiece(string name)
    {
        return ToSprite(StarSize, StarSize, p =>
        {
            BeginSticker(p);
            Star(p, 64, 67, 56, Kit.Gold, 5f);
            Twinkle(p, 100, 24, 9, Kit.Gold);
            EndSticker(p, StarSize);
        }, name);
    }

    static Sprite StarSocket(string name)
    {
        return ToSprite(StarSize, StarSize, p =>
        {
            var s = StarShape(64, 67, 56);
            p.Outline(s, 5f, Ink);
            p.Fill(s, Paint.Vertical(11, 123, Color.Hex("#2c2a3e"), Color.Hex("#4a4862")));
            // Sunk in: a shadow under the upper edge, a faint light on the lower one.
            p.Fill(s.Subtract(s.Move(0, 6)), Color.Black, opacity: 0.35f, soft: 2f);
            p.Fill(s.Subtract(s.Move(0, -4)), Color.White, opacity: 0.12f);
        }, name);
    }
}
