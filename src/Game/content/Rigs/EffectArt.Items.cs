/*
 * Builds the effects for battle items, enemy auras and the cannon's range marker; each method
 * fills the Fx it is given with bones, shapes and keyframes. Most of the motion is cyclic, with
 * fx.Cycle given a different phase per copy so that repeated parts do not move in step. Meteors is
 * a timed sequence instead, with landing times that drive every later key of a strike. Tornado
 * depends on its chain of bones, where each level inherits the movement of those below. Shapes are
 * layered in the order they are added.
 */
using System.Numerics;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;

namespace Content.Rigs;

// The battle items' effects, the named enemies' auras and the cannon's range marker. Those on a
// unit stand on its feet (the origin) and wrap a body about 50 wide and 80 tall.
public static partial class EffectArt
{
    static void ShieldBubble(Fx fx)
    {
        var ground = fx.Bone("ground");
        fx.Ellipse(ground, 0, 2, 74, 16, A(Frost, 0.45f), A(Sea, 0.8f), 1.5f);

        var bubble = fx.Bone("bubble", y: 44);
        fx.Ellipse(bubble, 0, 0, 100, 108, A(Frost, 0.2f), bottom: A(Sea, 0.3f));
        fx.Ring(bubble, 0, 0, 104, 112, A(DeepSea, 0.8f), 2);
        fx.Ring(bubble, 0, 0, 100, 108, A(Ice, 0.95f), 3.5f);
        fx.Ring(bubble, 0, 0, 80, 88, A(Ice, 0.3f), 2);
        fx.Rect(bubble, -24, 24, 14, 30, A(White, 0.75f), 7, rotation: 35);
        fx.Circle(bubble, -36, 4, 3.2f, A(White, 0.8f));
        fx.Scale(bubble, fx.Pulse(1f, 1.045f));

        // Glints running round the bubble.
        var orbit = fx.Bone("orbit", y: 44);
        var glints = new List<SlotData>();
        for (int i = 0; i < 3; i++)
        {
            // Three glints 120 degrees apart, placed at half of the bubble's 100 by 108 so that
            // they start on its edge.
            var (s, c) = MathF.SinCos(MathF.Tau * i / 3);
            var g = fx.Bone($"glint{i}", orbit, c * 50, s * 54);
            glints.Add(fx.Poly(g, Star(7, 1.6f, 4), White));
            fx.Scale(g, fx.Cycle(i / 3f, (0, 0.5f), (0.5f, 1.1f), (1, 0.5f)));
        }
        fx.Spin(orbit);
    }

    static void Meteors(Fx fx)
    {
        float L = fx.Len;
        // Landing points over the tower's reach (the effect stands mid-way along it) and landing
        // times round the damage's half second.
        float[] land = [-240, -80, 85, 240];
        // Landing times, one for each entry of land. Each must be at least the flight time of
        // 0.34, or the start of the fall would come before 0; the earliest, 0.42, starts at 0.08.
        // They do not scale with L, which has to exceed 1.1 for the latest flame key (0.55 + 0.55)
        // to fit.
        float[] at = [0.42f, 0.5f, 0.46f, 0.55f];
        var fall = new Vector2(260, -640);
        // The fall's own heading, about -68 degrees, turns the rock so that its local +x points
        // the way it flies. The tails below are drawn towards -x and so trail behind.
        float angle = MathF.Atan2(fall.Y, fall.X) * (180f / MathF.PI);
        const float flight = 0.34f;
        for (int i = 0; i < land.Length; i++)
        {
            float t1 = at[i], t0 = t1 - flight;
            // The rock starts one whole fall back from its landing point: for land = -240 that is
            // (-500, 640), and the translate keys bring it to (-240, 0). Changing the fall vector
            // therefore keeps the targets where they are.
            var rock = fx.Bone($"meteor{i}", x: land[i] - fall.X, y: -fall.Y, rotation: angle, scale: 1.6f - 0.15f * (i % 2));
            Fx.Glow(fx.Circle(rock, 0, 0, 24, A(Orange, 0.55f)));
            // The colours go with the points in order: the middle point is the tail's tip and has
            // alpha 0, so the flame thins out to nothing. The two shorter tails inside do the
            // same.
            fx.Poly(rock, [V(-2, 19), V(-130, 0), V(-2, -19)], Red, colors: [Red, A(Red, 0f), Red]);
            fx.Poly(rock, [V(0, 12), V(-90, 0), V(0, -12)], Orange, colors: [Orange, A(Orange, 0f), Orange]);
            fx.Poly(rock, [V(0, 6), V(-50, 0), V(0, -6)], Yellow, colors: [Yellow, A(Yellow, 0f), Yellow]);
            fx.Poly(rock, Lump(15, 1, -1.5f, 1.5f, -1, 1, -1.5f, 0.5f), Color.Hex("#5e4236"), DeepRed, 2.4f);
            fx.Poly(rock, Lump(9, 0.5f, -1, 1, -0.5f, 0.5f, -1, 0.3f), Orange, x: 3, y: 2);
            fx.Circle(rock, 5, 3, 4, Hot);
            // The rock waits until t0, then speeds up into the ground. Both axes use the same
            // times and easing, which keeps the path straight and in line with the rock's angle.
            fx.Key(rock, TimelineProperty.TranslateX, K(0, 0), K(t0, 0), K(t1, fall.X, Ease.InQuad));
            fx.Key(rock, TimelineProperty.TranslateY, K(0, 0), K(t0, 0), K(t1, fall.Y, Ease.InQuad));
            // A scale of 0 hides the rock while it waits. It pops in within 0.04 of starting and
            // is gone 0.02 after landing, under cover of the blast.
            fx.Scale(rock, K(0, 0), K(t0, 0), K(t0 + 0.04f, 1), K(t1, 1), K(t1 + 0.02f, 0), K(L, 0));

            var boom = fx.Bone($"boom{i}", x: land[i], scale: 1.5f);
            var scorch = fx.Ellipse(boom, 0, 2, 110, 20, A(Color.Hex("#2b201c"), 0.6f));
            var ring = fx.Ring(boom, 0, 4, 90, 24, Hot, 5);
            fx.Fade(ring, K(0, 1), K(t1 + 0.05f, 1), K(t1 + 0.35f, 0, Ease.InQuad));
            fx.Fade(scorch, K(0, 1), K(L * 0.8f, 1), K(L, 0, Ease.InQuad));
            // The boom is the parent of the flash, smoke and fire and holds the scorch and ring,
            // so its scale of 0 until t1 hides the whole blast. That is why the alpha keys can
            // simply start at 1.
            fx.Scale(boom, K(0, 0), K(t1, 0), K(t1 + 0.1f, 1f, Ease.OutQuad), K(L, 1.08f));

            var flash = fx.Bone($"flash{i}", boom, 0, 30);
            fx.RimmedStar(flash, 50, 22, 10, Hot, Yellow, 3);
            fx.Scale(flash, K(0, 0), K(t1, 0), K(t1 + 0.06f, 1.1f, Ease.OutQuad), K(t1 + 0.22f, 0, Ease.InQuad), K(L, 0));

            var smoke = new List<SlotData>();
            for (int j = 0; j < 3; j++)
            {
                // Places the puffs at x -22, 0 and 22, with the middle one 14 higher.
                var puff = fx.Bone($"smoke{i}_{j}", boom, (j - 1) * 22, 46 + (j % 2) * 14);
                smoke.Add(fx.Circle(puff, 0, 0, 15, Smoke, Color.Hex("#6f6862"), 2f));
                smoke.Add(fx.Circle(puff, -4, 4, 6, Color.Hex("#d8d2cb")));
                // The smoke opens 0.1 after the landing, once the flash has passed its peak, and
                // starts to fade when it reaches full size.
                fx.Scale(puff, K(0, 0), K(t1 + 0.1f, 0), K(t1 + 0.35f, 1f, Ease.OutQuad), K(L, 1.3f));
                fx.Key(puff, TimelineProperty.TranslateY, K(0, 0), K(t1 + 0.1f, 0), K(L, 40, Ease.OutQuad));
            }
            fx.Fade(smoke, K(0, 1), K(t1 + 0.35f, 1), K(L, 0, Ease.InQuad));

            var fire = fx.Bone($"fire{i}", boom, 0, 26);
            var flames = new List<SlotData>
            {
                fx.Circle(fire, 0, 0, 28, Red, DeepRed, 2.4f),
                fx.Circle(fire, -13, 6, 18, Orange),
                fx.Circle(fire, 14, 4, 16, Orange),
                fx.Circle(fire, 0, 10, 14, Yellow),
                fx.Circle(fire, -2, 12, 7, Hot),
            };
            fx.Scale(fire, K(0, 0), K(t1, 0), K(t1 + 0.1f, 1.15f, Ease.OutBack), K(t1 + 0.4f, 0.9f), K(L, 0.4f, Ease.InQuad));
            fx.Key(fire, TimelineProperty.TranslateY, K(0, 0), K(t1, 0), K(L, 26, Ease.OutQuad));
            // The flames fade by t1 + 0.55, ahead of the smoke and scorch, which last until L.
            fx.Fade(flames, K(0, 1), K(t1 + 0.25f, 1), K(t1 + 0.55f, 0, Ease.InQuad));
        }
    }

    static void Tornado(Fx fx)
    {
        var dust = fx.Bone("dust");
        fx.Ellipse(dust, 0, 6, 140, 26, A(Color.Hex("#d8ccb4"), 0.6f), A(Color.Hex("#8a7a62"), 0.7f), 1.5f);
        for (int i = 0; i < 3; i++)
        {
            var puff = fx.Bone($"dustpuff{i}", dust, (i - 1) * 48, 10);
            fx.Circle(puff, 0, 0, 12, A(Color.Hex("#e6dcc8"), 0.85f), A(Color.Hex("#8a7a62"), 0.7f), 1.5f);
            fx.Scale(puff, fx.Cycle(i / 3f, (0, 0.6f), (0.5f, 1.15f), (1, 0.6f)));
        }

        var wind = Color.Hex("#eaf3f6");
        var shade = Color.Hex("#b9cfdb");
        var rim = Color.Hex("#4f6a80");
        const int levels = 10;
        var ring = new BoneData[levels];
        var size = new Vector2[levels];
        BoneData parent = fx.Body;
        for (int i = 0; i < levels; i++)
        {
            // The levels widen much faster than they thicken, from 28 by 24 at the foot to 199 by
            // 60 at the top, which gives the funnel its shape.
            size[i] = V(28 + i * 19, 24 + i * 4);
            // Each level hangs on the one below, so a sway low down carries everything above it.
            ring[i] = fx.Bone($"ring{i}", parent, 0, i == 0 ? 12 : 20);
            // The next level hangs on this one. Heights add up along the chain, so the top sits at
            // 12 + 9 * 20 = 192.
            parent = ring[i];
            float sway = 2f + i * 0.5f;
            // The sway grows from 2 to 6.5 and each level is a tenth of a cycle from its
            // neighbour, so the bend travels through the funnel. Equal first and last values let
            // the cycle close without a jump.
            fx.Key(ring[i], TimelineProperty.TranslateX, fx.Cycle(i / (float)levels, (0, -sway), (0.5f, sway), (1, -sway)));
        }
        // Rims first, then fills: the levels merge into one funnel with one scalloped outline.
        for (int i = 0; i < levels; i++) fx.Ellipse(ring[i], 0, 0, size[i].X + 5, size[i].Y + 5, rim);
        for (int i = 0; i < levels; i++) fx.Ellipse(ring[i], 0, 0, size[i].X, size[i].Y, wind, bottom: shade);
        for (int i = 0; i < levels; i++)
        {
            // Streaks sweeping across the front: their mirror flips as they go round.
            var (w, h) = (size[i].X, size[i].Y);
            var light = fx.Bone($"streak{i}", ring[i]);
            fx.Poly(light, Band(w * 0.36f, w * 0.46f, -80, -20, h / w), White);
            // The scale runs from 1 through 0 to -1, so the streak narrows, flips and widens on
            // the other side. The dark streak is half a cycle away from it. The phases go past 1
            // here, reaching 3.33 at the top level.
            fx.Key(light, TimelineProperty.ScaleX, fx.Cycle(i * 0.37f, (0, 1f), (1, -1f)));
            var dark = fx.Bone($"swirl{i}", ring[i]);
            fx.Poly(dark, Band(w * 0.3f, w * 0.38f, -70, -20, h / w), Color.Hex("#8fabbe"));
            fx.Key(dark, TimelineProperty.ScaleX, fx.Cycle(i * 0.37f + 0.5f, (0, 1f), (1, -1f)));
        }

        // Bits caught in the wind, going round.
        for (int i = 0; i < 3; i++)
        {
            float r = 44 + i * 22;
            var bit = fx.Bone($"leaf{i}", y: 50 + i * 55);
            fx.Ellipse(bit, 0, 0, 10, 5, i == 1 ? Color.Hex("#b08a4a") : Leaf, Ink, 1.2f);
            float p = i / 3f;
            // With the y keys below this traces a flat loop: (0, -6), (r, 0), (0, 6), (-r, 0) and
            // back. The radius grows with height, 44, 66 and 88, as the funnel does.
            fx.Key(bit, TimelineProperty.TranslateX, fx.Cycle(p, (0, 0), (0.25f, r), (0.5f, 0), (0.75f, -r), (1, 0)));
            fx.Key(bit, TimelineProperty.TranslateY, fx.Cycle(p, (0, -6), (0.5f, 6), (1, -6)));
            fx.Key(bit, TimelineProperty.Rotate, K(0, 0), K(fx.Len, 360));
        }
    }

    static void FlameAura(Fx fx)
    {
        var ground = fx.Bone("ground");
        fx.Ellipse(ground, 0, 3, 92, 22, A(Red, 0.5f), A(Orange, 0.9f), 2.5f);
        fx.Scale(ground, fx.Pulse(0.95f, 1.06f, 2));

        // Behind the body (the aura draws under its hero): tall at the sides and over the head,
        // so the fire shows all round the figure.
        float[] x = [-40, 40, -31, 31, -21, 21, -9, 9, 0];
        float[] h = [34, 34, 52, 52, 68, 68, 82, 82, 94];
        for (int i = 0; i < x.Length; i++)
        {
            // Flames lean away from the middle: the one at x = -40 is turned 12 degrees, the one
            // at 40 by -12. The outer ones also stand a little higher, at 6 instead of 2.
            var tongue = fx.Bone($"flame{i}", x: x[i], y: 2 + MathF.Abs(x[i]) * 0.1f, rotation: -x[i] * 0.3f);
            // The five flames nearest the middle, from index 4 on, are wider: 9.5 against 7.
            float r = 7 + (i >= 4 ? 2.5f : 0);
            fx.Poly(tongue, Tongue(r, h[i]), A(Red, 0.92f), A(DeepRed, 0.9f), 2f);
            fx.Poly(tongue, Tongue(r * 0.62f, h[i] * 0.68f), A(Orange, 0.95f), y: 1);
            fx.Poly(tongue, Tongue(r * 0.32f, h[i] * 0.36f), A(Yellow, 0.95f), y: 2);
            float p = (i * 0.29f) % 1f;
            fx.Key(tongue, TimelineProperty.ScaleY, fx.Cycle(p, (0, 0.85f), (0.3f, 1.12f), (0.6f, 0.92f), (1, 0.85f)));
            // The width moves against the height, narrowest where the flame is tallest, so it
            // seems to stretch and not to grow.
            fx.Key(tongue, TimelineProperty.ScaleX, fx.Cycle(p, (0, 1.06f), (0.3f, 0.92f), (0.6f, 1.02f), (1, 1.06f)));
            fx.Key(tongue, TimelineProperty.Rotate, fx.Cycle(p, (0, -4), (0.5f, 4), (1, -4)));
        }

        for (int i = 0; i < 4; i++)
        {
            var ember = fx.Bone($"ember{i}", x: -36 + i * 24, y: 20);
            var e = fx.Poly(ember, Star(4, 1.3f, 4), Yellow);
            float p = i / 4f + 0.1f;
            fx.Key(ember, TimelineProperty.TranslateY, fx.Cycle(p, (0, 0), (1, 90)));
            fx.Key(ember, TimelineProperty.TranslateX, fx.Cycle(p, (0, 0), (0.5f, i % 2 == 0 ? 6 : -6), (1, 0)));
            // An ember has shrunk to 0 by the time it is 90 up, which hides its return to the
            // ground.
            fx.Scale(ember, fx.Cycle(p, (0, 0.3f), (0.2f, 1.1f), (1, 0f)));
        }
    }

    static void GuardAura(Fx fx)
    {
        var ground = fx.Bone("ground");
        fx.Ellipse(ground, 0, 3, 86, 22, A(Sea, 0.4f), A(Frost, 0.95f), 2);
        fx.Ring(ground, 0, 3, 64, 15, A(Ice, 0.6f), 1.5f);
        fx.Scale(ground, fx.Pulse(0.95f, 1.06f));

        var glow = fx.Bone("glow", y: 46);
        fx.Ellipse(glow, 0, 0, 96, 110, A(Sea, 0.22f));
        fx.Ellipse(glow, 0, 0, 78, 92, A(Frost, 0.2f));
        fx.Scale(glow, fx.Pulse(0.95f, 1.08f));

        // A kite shield standing behind the body, its rim showing round it.
        var shield = fx.Bone("shield", y: 4);
        Vector2[] kite = [V(0, 100), V(-40, 88), V(-38, 44), V(0, 0), V(38, 44), V(40, 88)];
        fx.Poly(shield, kite, Color.Hex("#a9bdd2"), DeepSea, 3f, bottom: Color.Hex("#5d7592"));
        // The inner plate is the same outline shrunk and lifted: y 0 to 100 becomes 10 to 90 and x
        // 40 becomes 31.2, leaving an even 10 of rim at top and bottom. It is derived from kite,
        // so reshaping the shield takes one edit.
        fx.Poly(shield, kite.Select(p => new Vector2(p.X * 0.78f, 10 + p.Y * 0.8f)).ToArray(), Color.Hex("#4f7fb8"), A(Ice, 0.9f), 2f,
            bottom: Color.Hex("#2c4f80"));
        fx.Line(shield, V(-30, 82), V(-12, 94), 2.5f, A(White, 0.8f));
        fx.Key(shield, TimelineProperty.TranslateY, fx.Pulse(0f, 3f));

        for (int i = 0; i < 4; i++)
        {
            var mote = fx.Bone($"mote{i}", x: -30 + i * 20, y: 8);
            fx.Poly(mote, Star(4.5f, 1.4f, 4), Ice);
            float p = i / 4f + 0.05f;
            fx.Key(mote, TimelineProperty.TranslateY, fx.Cycle(p, (0, 0), (1, 86)));
            // As with the embers of FlameAura, the mote vanishes at the top of its climb before
            // starting again.
            fx.Scale(mote, fx.Cycle(p, (0, 0.3f), (0.25f, 1.1f), (1, 0f)));
        }
    }

    static void CannonRange(Fx fx)
    {
        var ground = fx.Bone("ground");
        fx.Ellipse(ground, 0, 0, 96, 26, A(Red, 0.18f));
        fx.Ring(ground, 0, 0, 96, 26, A(Ink, 0.55f), 5.5f);
        fx.Ring(ground, 0, 0, 92, 22, A(Orange, 0.95f), 3);
        fx.Ring(ground, 0, 0, 40, 11, A(Orange, 0.8f), 2);

        var wave = fx.Bone("wave");
        var ring = fx.Ring(wave, 0, 0, 96, 26, A(Yellow, 0.9f), 2.5f);
        // The wave grows from 0.4 to 1.4 of the marked ellipse, passing beyond its edge. The fade
        // below reaches 0 at the same moment, so the restart at the small size is not seen.
        fx.Scale(wave, K(0, 0.4f), K(fx.Len, 1.4f, Ease.OutQuad));
        fx.Fade(ring, K(0, 1f), K(fx.Len, 0f, Ease.InQuad));

        var marker = fx.Bone("marker", y: 40);
        fx.Rect(marker, 0, -16, 4, 30, A(Orange, 0.45f), 2);
        // The arrow's tip is its lowest point, (0, -4), so it points down at the marked ground.
        fx.Poly(marker, [V(-13, 14), V(13, 14), V(0, -4)], Orange, Ink, 2f, bottom: Red);
        fx.Poly(marker, [V(-7, 11), V(3, 11), V(-2, 4)], A(Hot, 0.8f));
        fx.Key(marker, TimelineProperty.TranslateY, fx.Pulse(0f, 8f));
    }
}
