/*
 * Paints the faces, glow and icons of the auto and speed toggles from vector shapes. Each property
 * reads a Lazy field whose factory calls one of four painters: Disc, Glow, Loop or Chevrons. A
 * painter hands ToSprite its canvas size, a paint callback and a path from PathOf; Arc and Head
 * supply shapes to Loop alone. Painters depend only on arguments and constants, so the properties
 * can be read in any order.
 */
using System.Numerics;
using Wardholds.Engine.Rendering;
using static Content.Sprites.Kit;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The toggles' sprites, drawn once at twice their size on screen.</summary>
internal static class AutoSpeedArt
{
    const int S = 176;
    const float C = S / 2f;

    /// <summary>
    /// The factory runs on the first read and later reads share that sprite. Lazy also keeps an
    /// exception thrown by its factory, so a failed drawing is not retried.
    /// </summary>
    static readonly Lazy<Sprite> discOff = new(() => Disc("hud_auto_off", Color.Hex("#a3adbd"), Color.Hex("#6b7587"), Color.Hex("#485163"), false));
    static readonly Lazy<Sprite> discAutoOn = new(() => Disc("hud_auto_on", Color.Hex("#b4ff8c"), Color.Hex("#43c34a"), Color.Hex("#1f8a3a"), true));
    static readonly Lazy<Sprite> discSpeed1 = new(() => Disc("hud_speed_1", Color.Hex("#8fdcff"), Color.Hex("#3296ea"), Color.Hex("#2259b8"), false));
    static readonly Lazy<Sprite> discSpeed2 = new(() => Disc("hud_speed_2", Color.Hex("#ffe27a"), Color.Hex("#ff9a2e"), Color.Hex("#d9521c"), true));
    static readonly Lazy<Sprite> discSpeed3 = new(() => Disc("hud_speed_3", Color.Hex("#ffb0a0"), Color.Hex("#f04d4d"), Color.Hex("#a81f33"), true));
    static readonly Lazy<Sprite> halo = new(() => Glow("hud_auto_glow"));
    static readonly Lazy<Sprite> autoIcon = new(() => Loop("hud_auto_icon"));
    static readonly Lazy<Sprite> chevrons1 = new(() => Chevrons("hud_speed_chev1", 1));
    static readonly Lazy<Sprite> chevrons2 = new(() => Chevrons("hud_speed_chev2", 2));
    static readonly Lazy<Sprite> chevrons3 = new(() => Chevrons("hud_speed_chev3", 3));

    public static Sprite DiscOff => discOff.Value;
    public static Sprite DiscAutoOn => discAutoOn.Value;
    public static Sprite DiscSpeed1 => discSpeed1.Value;
    public static Sprite DiscSpeed2 => discSpeed2.Value;
    public static Sprite DiscSpeed3 => discSpeed3.Value;
    public static Sprite Halo => halo.Value;
    public static Sprite AutoIcon => autoIcon.Value;
    public static Sprite Chevrons1 => chevrons1.Value;
    public static Sprite Chevrons2 => chevrons2.Value;
    public static Sprite Chevrons3 => chevrons3.Value;

    static string PathOf(string name) => "Sprite/UI/" + name;

    // A cream-gold rim round a domed face, with a gloss across the top: the house's round button.
    static Sprite Disc(string name, Color top, Color mid, Color bottom, bool hot)
    {
        return ToSprite(S, S, p =>
        {
            BeginSticker(p);
            var rim = Shape.Circle(C, C - 2, 80);
            var face = Shape.Circle(C, C - 2, 65);
            // Layers go on back to front, so their order matters. The rim has radius 80 and the
            // face 65; the dark seam grown 3 beyond the face leaves 12 of the gold band visible.
            p.Outline(rim, 6f, Ink);
            p.Fill(rim, Paint.Vertical(C - 82, C + 78, (0f, Color.Hex("#fff6d6")), (0.5f, Color.Hex("#f3cf7c")), (1f, Color.Hex("#b97a2c"))));
            p.Fill(rim.Intersect(rim.Shell(5f)).Intersect(Shape.Rect(0, 0, S, C - 20)), Color.White, opacity: 0.55f);
            p.Fill(face.Grow(3f), Dark(Color.Hex("#b97a2c"), 0.45f));
            p.Fill(face, Paint.Radial(C - 16, C - 30, 100, (0f, top), (0.5f, mid), (1f, bottom)));
            // The face sits a little into the rim: shade under its top edge, light on its bottom edge.
            p.Fill(face.Subtract(face.Move(0, 7)), Dark(bottom, 0.35f), opacity: 0.45f, soft: 3f);
            // Subtracting a copy moved up by 6 leaves only a crescent along the bottom edge; the 7
            // down before it does the same for the top.
            p.Fill(face.Subtract(face.Move(0, -6)), Light(mid, 0.45f), opacity: 0.5f, soft: 2f);
            if (hot) p.Fill(face.Intersect(Shape.Circle(C, C + 8, 52)), Light(top, 0.3f), Blend.Add, 0.18f, soft: 18f);
            // The ellipse spans C - 60 to C - 20, the same range as its gradient, so the white
            // fades from 0.6 to 0.05 exactly across it.
            var gloss = Shape.Ellipse(C, C - 40, 46, 20);
            p.Fill(face.Intersect(gloss), Paint.Vertical(C - 60, C - 20, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.05f)));
            p.Fill(Shape.Circle(C - 36, C - 44, 5), Color.White, opacity: 0.85f);
            EndSticker(p, S);
        }, PathOf(name));
    }

    // A soft ring of light that shows round the lit disc.
    static Sprite Glow(string name)
    {
        const int G = 256;
        return ToSprite(G, G, p =>
        {
            var c = Color.Hex("#a8ff3e");
            // Colour stays full to 0.62 of 126, about 78 from the centre. The circle ends at 118,
            // where some 0.14 alpha remains, so the soft edge hides the step.
            p.Fill(Shape.Circle(G / 2f, G / 2f, 118), Paint.Radial(G / 2f, G / 2f, 126,
                (0f, c), (0.62f, c), (0.72f, c.WithAlpha(0.75f)), (0.86f, c.WithAlpha(0.3f)), (1f, c.WithAlpha(0f))), soft: 8f);
            Twinkle(p, 40, 60, 14, Color.Hex("#fff7b0"));
            Twinkle(p, 214, 196, 11, Color.Hex("#fff7b0"));
        }, PathOf(name));
    }

    // Two arrows chasing each other round a circle: play on its own.
    static Sprite Loop(string name)
    {
        const int L = 80;
        return ToSprite(L, L, p =>
        {
            float cx = L / 2f, cy = L / 2f, r = 25;
            // Each arc sweeps 2.4 radians and leaves a gap of about 0.73 for its head, which takes
            // up roughly 0.41. Everything is merged first so that the outline runs round the whole
            // and not across the joins.
            var shape = Arc(cx, cy, r, 0.35f, 2.75f, 9f).Union(Arc(cx, cy, r, 3.5f, 5.9f, 9f))
                .Union(Head(cx, cy, r, 2.75f)).Union(Head(cx, cy, r, 5.9f))
                .Union(Shape.Polygon([V(cx - 6, cy - 9), V(cx + 10, cy), V(cx - 6, cy + 9)]).Grow(1.5f));
            p.Outline(shape, 4.5f, Ink);
            p.Fill(shape, Color.White);
        }, PathOf(name));
    }

    static Shape Arc(float cx, float cy, float r, float a0, float a1, float width)
    {
        const int steps = 14;
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Both ends are included, hence 15 points for 14 segments: i = 0 gives a0 and i = 14
            // gives a1.
            float a = a0 + (a1 - a0) * i / steps;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Shape.Path(width, pts);
    }

    // An arrow head at angle a on the circle, pointing along the turn.
    static Shape Head(float cx, float cy, float r, float a)
    {
        var at = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        // Unit tangent towards growing angles: at a = 0 it is (0, 1), down the canvas, so the
        // arrows turn clockwise.
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return Shape.Polygon([at + along * 11, at + outward * 11, at - outward * 11]);
    }

    // Rounded play triangles side by side, one per speed step.
    static Sprite Chevrons(string name, int count)
    {
        const int W = 96, H = 48;
        return ToSprite(W, H, p =>
        {
            const float w = 26, gap = -4;
            // The negative gap makes neighbours overlap. Totals for 1, 2 and 3 are 26, 48 and 70,
            // so x0 is 35, 24 and 13, which keeps the row centred.
            float total = count * w + (count - 1) * gap;
            float x0 = (W - total) / 2f;
            Shape? all = null;
            for (int i = 0; i < count; i++)
            {
                float x = x0 + i * (w + gap);
                var tri = Shape.Polygon([V(x + 2, 10), V(x + w, H / 2f), V(x + 2, H - 10)]).Grow(3f);
                all = all == null ? tri : all.Union(tri);
            }
            // Needs a count of at least 1, because the loop is what sets the shape; the callers
            // pass 1 to 3.
            p.Outline(all!, 4.5f, Ink);
            p.Fill(all!, Paint.Vertical(6, H - 6, Color.White, Color.Hex("#dfe8f5")));
        }, PathOf(name));
    }
}
