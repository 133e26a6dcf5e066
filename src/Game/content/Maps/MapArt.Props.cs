/*
 * Draws single pieces of scenery, from trees and cacti to pyramids and columns, which the theme
 * painters scatter over a map's layers. A helper takes a canvas, a foot point, a size and colours,
 * then issues its shapes from back to front, so reordering the calls changes what hides what. y
 * grows upward, and shapes are mainly proportions of the size while outline widths stay in fixed
 * units. The helpers keep no state and draw no random numbers: variety comes from the arguments.
 * Where a colour may be null, null leaves that rim, snow, glow or set of dots out.
 */
using System.Numerics;
using Wardholds.Engine.Rendering;

namespace Content.Maps;

// Trees, plants, stones and buildings the layers are dressed with, standing on (x, y).
public static partial class MapArt
{
    static void RoundTree(MapCanvas c, float x, float y, float size, Color leaf, Color trunk, Color? rim, float light = 0.18f)
    {
        float r = size * 0.5f;
        // The trunk runs up into the crown so no gap can open between them: with size 80 it ends
        // at y + 60, while the main puff, drawn later over it, begins at y + 36.
        c.Rect(x - size * 0.07f, y - 4, x + size * 0.07f, y + size * 0.75f, trunk, Dark(trunk, 0.2f), 2, rim, 2f);
        Color Edge(Color k) => rim ?? k;
        // Rims under, fills over: one outline round the whole crown.
        (float X, float Y, float R)[] puffs = [(0, size * 0.95f, r), (-r * 0.75f, size * 0.78f, r * 0.72f), (r * 0.78f, size * 0.8f, r * 0.7f), (0, size * 1.3f, r * 0.7f)];
        if (rim.HasValue) foreach (var q in puffs) c.Circle(x + q.X, y + q.Y, q.R + 2.5f, Edge(leaf));
        foreach (var q in puffs) c.Circle(x + q.X, y + q.Y, q.R, leaf);
        // Both highlights fit inside the main puff, so they need no rim. This one sits 0.47 r from
        // the puff's centre with radius 0.45 r, reaching 0.92 r at most.
        c.Circle(x - r * 0.25f, y + size * 1.15f, r * 0.45f, Light(leaf, light));
        c.Circle(x + r * 0.5f, y + size * 0.95f, r * 0.3f, Light(leaf, light * 0.6f));
    }

    static void Pine(MapCanvas c, float x, float y, float h, Color leaf, Color trunk, Color? rim, Color? snow = null)
    {
        float w = h * 0.42f;
        c.Rect(x - h * 0.035f, y - 4, x + h * 0.035f, y + h * 0.25f, trunk, Dark(trunk, 0.2f), 0, rim, 2f);
        for (int i = 0; i < 3; i++)
        {
            // Tiers go from the bottom up, each covering the tip of the one below. With h = 200
            // they span 30 to 120, 80 to 170 and 130 to 220 above y, so the tree ends 10% taller
            // than h.
            float y0 = y + h * (0.15f + i * 0.25f), y1 = y0 + h * 0.45f, hw = w * (1f - i * 0.24f);
            c.Poly([V(x - hw, y0), V(x, y1), V(x + hw, y0)], leaf, [Dark(leaf, 0.15f), Light(leaf, 0.1f), Dark(leaf, 0.25f)], rim, 2f);
            // At 55% of a tier's height its half-width has shrunk to 45%, which puts the snow's
            // lower corners exactly on the tier's edges. Change one factor and the other must
            // follow.
            if (snow is { } s)
                c.Poly([V(x - hw * 0.45f, y0 + (y1 - y0) * 0.55f), V(x, y1), V(x + hw * 0.45f, y0 + (y1 - y0) * 0.55f)], s);
        }
    }

    static void DeadTree(MapCanvas c, float x, float y, float h, Color wood, float lean = 0f)
    {
        var top = V(x + lean * h, y + h);
        c.Poly([V(x - h * 0.06f, y), V(top.X - h * 0.015f, top.Y), V(top.X + h * 0.015f, top.Y), V(x + h * 0.06f, y)], wood);
        // A limb in two strokes, placed by fractions of h. With h = 100 and no lean, the first
        // call starts 55 up the trunk, bends at (-22, 71) and ends at (-31, 81), the outer stroke
        // steeper and 60% as thick.
        void Branch(float at, float dx, float dy, float t)
        {
            var from = Vector2.Lerp(V(x, y), top, at);
            c.Line(from, from + V(dx * h, dy * h), t, wood);
            c.Line(from + V(dx * h, dy * h), from + V(dx * h * 1.4f, dy * h * 1.6f), t * 0.6f, wood);
        }
        Branch(0.55f, -0.22f, 0.16f, h * 0.035f);
        Branch(0.7f, 0.24f, 0.12f, h * 0.03f);
        Branch(0.85f, -0.12f, 0.12f, h * 0.022f);
    }

    static void Bush(MapCanvas c, float x, float y, float w, Color leaf, Color? rim, Color? dots = null)
    {
        (float X, float Y, float R)[] puffs = [(-w * 0.28f, w * 0.22f, w * 0.26f), (w * 0.26f, w * 0.2f, w * 0.28f), (0, w * 0.34f, w * 0.32f)];
        // The rims need a loop of their own before the fills. Drawn puff by puff, a later rim
        // would cut across an earlier fill and show as a line inside the bush.
        if (rim is { } r) foreach (var q in puffs) c.Circle(x + q.X, y + q.Y, q.R + 2.5f, r);
        foreach (var q in puffs) c.Circle(x + q.X, y + q.Y, q.R, leaf);
        c.Circle(x - w * 0.08f, y + w * 0.44f, w * 0.14f, Light(leaf, 0.2f));
        if (dots is { } d)
            for (int i = 0; i < 3; i++) c.Circle(x + (i - 1) * w * 0.25f, y + w * (0.3f + (i % 2) * 0.15f), w * 0.05f, d);
    }

    static void Cactus(MapCanvas c, float x, float y, float h, Color green, Color rim)
    {
        float w = h * 0.16f;
        c.Rect(x - w / 2, y - 4, x + w / 2, y + h, Light(green, 0.08f), Dark(green, 0.1f), w / 2, rim, 2.5f);
        // Arms: an elbow out, then up.
        c.Rect(x - w * 1.6f, y + h * 0.42f, x - w * 0.3f, y + h * 0.42f + w * 0.8f, green, null, w * 0.4f, rim, 2.5f);
        // The upright starts at the elbow's own base line and outer edge, so it covers the corner
        // and the two read as one bent arm. Move both when moving an arm; the same holds for the
        // pair on the right.
        c.Rect(x - w * 1.6f, y + h * 0.42f, x - w * 0.8f, y + h * 0.78f, Light(green, 0.08f), Dark(green, 0.1f), w * 0.4f, rim, 2.5f);
        c.Rect(x + w * 0.3f, y + h * 0.55f, x + w * 1.5f, y + h * 0.55f + w * 0.75f, green, null, w * 0.38f, rim, 2.5f);
        c.Rect(x + w * 0.75f, y + h * 0.55f, x + w * 1.5f, y + h * 0.86f, Light(green, 0.08f), Dark(green, 0.1f), w * 0.38f, rim, 2.5f);
        c.Line(V(x - w * 0.15f, y + h * 0.1f), V(x - w * 0.15f, y + h * 0.9f), 2f, Light(green, 0.3f));
    }

    static void Palm(MapCanvas c, float x, float y, float h, Color leaf, Color trunk, Color rim, float lean)
    {
        var top = V(x + lean * h, y + h);
        int n = 6;
        for (int i = 0; i < n; i++)
        {
            var a = Vector2.Lerp(V(x, y), top, i / (float)n);
            var b = Vector2.Lerp(V(x, y), top, (i + 1) / (float)n);
            // Half-width falls from 0.06 h in the lowest segment to 0.04 h in the sixth. A segment
            // also narrows to 90% at its top, leaving the next one's foot slightly wider, which
            // gives the trunk its ringed steps.
            float w = h * (0.06f - i * 0.004f);
            c.Poly([V(a.X - w, a.Y), V(b.X - w * 0.9f, b.Y + 2), V(b.X + w * 0.9f, b.Y + 2), V(a.X + w, a.Y)], i % 2 == 0 ? trunk : Dark(trunk, 0.12f), null, rim, 2f);
        }
        foreach (var (dx, dy) in new[] { (-1f, -0.25f), (1f, -0.3f), (-0.7f, 0.15f), (0.75f, 0.1f), (0.1f, 0.3f) })
        {
            // The extra -0.06 h makes the fronds droop: one with dy = 0.1 still ends 0.018 h below
            // the crown.
            var tip = top + V(dx * h * 0.42f, dy * h * 0.42f - h * 0.06f);
            // The frond's direction turned a quarter and scaled to 0.07 h gives its half-width at
            // the middle. It needs h above zero: at h = 0 the direction has no length and
            // normalising it yields NaN.
            var side = Vector2.Normalize(new Vector2(-(tip.Y - top.Y), tip.X - top.X)) * h * 0.07f;
            var mid = Vector2.Lerp(top, tip, 0.45f) + V(0, h * 0.05f);
            c.Poly([top, mid + side, tip, mid - side], leaf, [Light(leaf, 0.1f), leaf, Dark(leaf, 0.2f), leaf], rim, 2f);
        }
        c.Circle(top.X - 4, top.Y - 2, h * 0.04f, Dark(trunk, 0.3f));
        c.Circle(top.X + 5, top.Y - 4, h * 0.04f, Dark(trunk, 0.3f));
    }

    static void Mushroom(MapCanvas c, float x, float y, float h, Color cap, Color stem, Color rim, Color? glow = null)
    {
        // The glow goes down first so it stays a halo behind the stem and cap.
        if (glow is { } g) c.GlowCircle(x, y + h * 0.8f, h * 0.9f, A(g, 0.22f));
        c.Rect(x - h * 0.12f, y - 2, x + h * 0.12f, y + h * 0.75f, stem, Dark(stem, 0.15f), h * 0.08f, rim, 2f);
        c.Poly([V(x - h * 0.5f, y + h * 0.62f), V(x - h * 0.38f, y + h * 0.92f), V(x, y + h * 1.05f), V(x + h * 0.38f, y + h * 0.92f), V(x + h * 0.5f, y + h * 0.62f)],
            cap, [Dark(cap, 0.15f), cap, Light(cap, 0.25f), cap, Dark(cap, 0.15f)], rim, 2f);
        c.Circle(x - h * 0.18f, y + h * 0.85f, h * 0.07f, Light(cap, 0.55f));
        c.Circle(x + h * 0.16f, y + h * 0.78f, h * 0.05f, Light(cap, 0.55f));
    }

    static void Reeds(MapCanvas c, float x, float y, float h, Color stalk, Color head)
    {
        for (int i = 0; i < 4; i++)
        {
            // The modulo varies the heights without random numbers: the four stalks get 0.75,
            // 0.875, 1 and 0.75 of h, so h = 80 gives 60, 70, 80 and 60.
            float dx = (i - 1.5f) * 6, bh = h * (0.75f + 0.25f * ((i * 7) % 3) / 2f);
            var top = V(x + dx + (i - 1.5f) * 4, y + bh);
            c.Line(V(x + dx, y), top, 2.2f, stalk);
            if (i % 2 == 0) c.Rect(top.X - 2.8f, top.Y - 16, top.X + 2.8f, top.Y - 2, head, Dark(head, 0.2f), 2.8f);
        }
        c.Poly([V(x - 10, y), V(x - 18, y + h * 0.45f), V(x - 4, y)], Dark(stalk, 0.1f));
        c.Poly([V(x + 4, y), V(x + 16, y + h * 0.5f), V(x + 10, y)], Dark(stalk, 0.1f));
    }

    static void Flowers(MapCanvas c, float x, float y, Color petal, Color heart)
    {
        for (int i = 0; i < 3; i++)
        {
            float fx = x + (i - 1) * 9, fy = y + 4 + (i % 2) * 5;
            c.Line(V(fx, y - 2), V(fx, fy), 1.6f, Dark(heart, 0.5f));
            c.Circle(fx, fy, 3.4f, petal);
            c.Circle(fx, fy, 1.4f, heart);
        }
    }

    /// <summary>A flat-topped butte with banded rock.</summary>
    static void Mesa(MapCanvas c, float x, float y, float w, float h, Color rock, Color rim, Color band)
    {
        float top = w * 0.62f;
        c.Poly([V(x - w / 2, y), V(x - top / 2, y + h), V(x + top / 2, y + h), V(x + w / 2, y)], rock, [Dark(rock, 0.1f), Light(rock, 0.12f), rock, Dark(rock, 0.18f)], rim, 3f);
        for (int i = 1; i <= 3; i++)
        {
            // hw follows the sloping side at height t. With w = 200 it is 90.5, 81 and 71.5 for
            // the three bands, and the 3 units taken off both ends keep them clear of the rim.
            float t = i / 4f, yy = y + h * t, hw = (w / 2) + (top / 2 - w / 2) * t;
            c.Line(V(x - hw + 3, yy), V(x + hw - 3, yy), 3f, band);
        }
        c.Poly([V(x + top * 0.1f, y + h), V(x + top / 2, y + h), V(x + w / 2, y), V(x + w * 0.2f, y)], A(Color.Black, 0.12f));
    }

    static void Pyramid(MapCanvas c, float x, float y, float w, float h, Color lit, Color shade, Color rim)
    {
        // The apex and the ridge's foot at 0.12 w are shared by both faces. Being right of centre,
        // they leave the lit face 0.62 w of the base and the shaded one 0.38 w.
        var apex = V(x + w * 0.08f, y + h);
        c.Poly([V(x - w / 2, y), apex, V(x + w * 0.12f, y)], lit, null, rim, 3f);
        c.Poly([V(x + w * 0.12f, y), apex, V(x + w / 2, y)], shade, null, rim, 3f);
        for (int i = 1; i < 5; i++)
        {
            // Both ends use the same t, so the course lines run level; they stop at the ridge and
            // leave the shaded face plain.
            float t = i / 5f;
            var l = Vector2.Lerp(V(x - w / 2, y), apex, t);
            var m = Vector2.Lerp(V(x + w * 0.12f, y), apex, t);
            c.Line(l, m, 1.5f, A(rim, 0.35f));
        }
    }

    static void Column(MapCanvas c, float x, float y, float h, Color stone, Color rim, bool broken)
    {
        float w = h * 0.16f;
        c.Rect(x - w * 0.8f, y - 2, x + w * 0.8f, y + w * 0.4f, Dark(stone, 0.08f), null, 2, rim, 2.5f);
        // A broken shaft stops at 70% of h and gets a jagged stump in place of the capital. The
        // flutes end 4 below this height, so they follow either case.
        float top = broken ? h * 0.7f : h;
        c.Rect(x - w / 2, y + w * 0.35f, x + w / 2, y + top, Light(stone, 0.1f), Dark(stone, 0.1f), 0, rim, 2.5f);
        c.Line(V(x - w * 0.15f, y + w * 0.5f), V(x - w * 0.15f, y + top - 4), 2f, Dark(stone, 0.18f));
        c.Line(V(x + w * 0.2f, y + w * 0.5f), V(x + w * 0.2f, y + top - 4), 2f, Dark(stone, 0.18f));
        if (broken) c.Poly([V(x - w / 2, y + top), V(x - w * 0.1f, y + top + w * 0.5f), V(x + w / 2, y + top - w * 0.2f)], Light(stone, 0.1f), null, rim, 2.5f);
        else c.Rect(x - w * 0.8f, y + top - 2, x + w * 0.8f, y + top + w * 0.4f, Light(stone, 0.05f), null, 2, rim, 2.5f);
    }

    /// <summary>A sharp rock spire.</summary>
    static void Spire(MapCanvas c, float x, float y, float w, float h, Color rock, Color rim, Color? glow = null)
    {
        var tip = V(x + w * 0.1f, y + h);
        c.Poly([V(x - w / 2, y), tip, V(x + w / 2, y)], rock, [Dark(rock, 0.1f), Light(rock, 0.12f), Dark(rock, 0.2f)], rim, 2.5f);
        c.Poly([V(x + w * 0.05f, y), tip, V(x + w / 2, y)], A(Color.Black, 0.15f));
        // The crack hugs the left edge without crossing it. With w = 80 the edge at 55% of the
        // height lies at x - 13.6 and the crack ends at x - 12.8, so moving the tip means checking
        // these points again.
        if (glow is { } g) c.Trace([V(x - w * 0.32f, y + h * 0.1f), V(x - w * 0.1f, y + h * 0.35f), V(x - w * 0.16f, y + h * 0.55f)], 2.5f, g);
    }
}
