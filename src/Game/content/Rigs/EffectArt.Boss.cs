/*
 * Builds three boss effects as rigs: Gust, ThornShell and SmokeBlot each take an Fx, add bones,
 * hang shapes on them and key their motion. Shapes added later draw over earlier ones, so the
 * order of calls is the layering. Gust and SmokeBlot get their curved strokes from Crescent, which
 * returns the slots it added. SmokeBlot also writes into the rig's "play" and "fadeout"
 * animations, so both must exist before it runs, and it walks the slot list last so that each of
 * its shapes is covered.
 */
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;

namespace Content.Rigs;

// The boss's skills: the gust that pushes the player's heroes back (it travels; drawn heading +x,
// mirrored on the boss's side), the thorn shell round the boss's heroes, and the smoke that covers
// a HUD control.
public static partial class EffectArt
{
    /// <summary>
    /// A crescent of quads round the bone from <paramref name="from"/> to <paramref name="to"/> degrees,
    /// thickest in the middle; its rim is a thicker crescent under it.
    /// </summary>
    static List<SlotData> Crescent(Fx fx, BoneData b, float radius, float thickness, float from, float to, Color fill, Color? rim,
        float rimWidth = 2.5f, int pieces = 10)
    {
        var drawn = new List<SlotData>();
        // The thicker rim pass goes first and the fill then covers its middle; without a rim the
        // fill is the one pass. The rim still has its full rimWidth at the tips, where the fill
        // narrows to nothing.
        foreach (var (color, grow) in rim is { } r ? new[] { (r, rimWidth), (fill, 0f) } : [(fill, 0f)])
        {
            for (int i = 0; i < pieces; i++)
            {
                float a0 = from + (to - from) * i / pieces, a1 = from + (to - from) * (i + 1) / pieces;
                // Half a sine wave gives the taper: with 10 pieces the edge at i = 5 gets 1 and
                // the two outer edges get 0. A thickness of 44 with a rim of 3.5 is then 47.5
                // across in the middle, so 1.75 of rim shows on each side.
                float m0 = MathF.Sin(MathF.PI * i / pieces), m1 = MathF.Sin(MathF.PI * (i + 1) / pieces);
                // Each piece overlaps the next by a hair so no seam shows.
                float t0 = thickness * m0 + grow, t1 = thickness * m1 + grow;
                // The overlap is 6% of a piece at both ends: -62 to 62 in 10 pieces is 12.4
                // degrees each, widened by about 0.74 a side. Angles are not wrapped, so an arc
                // may run past 360, as 200 to 380 does below.
                float span = (a1 - a0) * 0.06f;
                var (s0, c0) = MathF.SinCos((a0 - span) * (MathF.PI / 180f));
                var (s1, c1) = MathF.SinCos((a1 + span) * (MathF.PI / 180f));
                // The corners go inner, outer at the start angle, then outer, inner at the end
                // angle; swapping one pair would make the quad cross itself.
                drawn.Add(fx.Poly(b,
                [
                    V(c0 * (radius - t0 / 2), s0 * (radius - t0 / 2)), V(c0 * (radius + t0 / 2), s0 * (radius + t0 / 2)),
                    V(c1 * (radius + t1 / 2), s1 * (radius + t1 / 2)), V(c1 * (radius - t1 / 2), s1 * (radius - t1 / 2)),
                ], color));
            }
        }
        return drawn;
    }

    static void Gust(Fx fx)
    {
        var pale = Color.Hex("#eefbe8");
        var rim = Color.Hex("#4f9a62");
        var dust = fx.Bone("dust");
        for (int i = 0; i < 4; i++)
        {
            var puff = fx.Bone($"dust{i}", dust, -60 + i * 34, 10);
            fx.Circle(puff, 0, 0, 14 - i, A(Color.Hex("#ddd0b4"), 0.85f), A(Color.Hex("#8a7a62"), 0.8f), 1.5f);
            // The puffs are a quarter of a cycle apart. Each shrinks to 0 just as it reaches -40,
            // which hides its jump back to 10.
            fx.Key(puff, TimelineProperty.TranslateX, fx.Cycle(i / 4f, (0, 10), (1, -40)));
            fx.Scale(puff, fx.Cycle(i / 4f, (0, 0.4f), (0.3f, 1.1f), (1, 0f)));
        }

        // The body of moving air, with streaks trailing behind the front.
        var mass = fx.Bone("mass", x: -80, y: 100);
        fx.Ellipse(mass, 0, 0, 230, 200, A(pale, 0.25f));
        fx.Ellipse(mass, 20, 0, 170, 150, A(pale, 0.25f));
        fx.Scale(mass, fx.Pulse(0.95f, 1.05f, 2));
        float[] sy = [34, 70, 108, 146, 180];
        for (int i = 0; i < sy.Length; i++)
        {
            var streak = fx.Bone($"streak{i}", x: -20, y: sy[i]);
            fx.Line(streak, V(-80, 0), V(0, 0), 5f, A(pale, 0.95f), A(rim, 0.85f), 1.6f);
            // The fractions come out as 0, 0.41, 0.82, 0.23 and 0.64, so neighbouring streaks are
            // well out of step instead of moving as one wave.
            float p = (i * 0.41f) % 1f;
            fx.Key(streak, TimelineProperty.TranslateX, fx.Cycle(p, (0, 30), (1, -90)));
            fx.Scale(streak, fx.Cycle(p, (0, 0.2f), (0.25f, 1f), (1, 0.1f)));
        }

        var front = fx.Bone("front", x: -80, y: 100);
        // The three crescents share the front bone, so the keys below stretch and shift them
        // together.
        Crescent(fx, front, 130, 44, -62, 62, pale, rim, 3.5f);
        Crescent(fx, front, 140, 12, -48, 48, White, null);
        Crescent(fx, front, 118, 6, -40, 30, A(rim, 0.5f), null);
        fx.Key(front, TimelineProperty.ScaleX, fx.Pulse(1f, 1.12f, 2));
        fx.Key(front, TimelineProperty.TranslateX, fx.Pulse(0f, 10f, 2));

        var back = fx.Bone("back", x: -120, y: 96);
        Crescent(fx, back, 92, 28, -58, 58, A(pale, 0.95f), rim, 3f);
        Crescent(fx, back, 100, 8, -44, 44, White, null);
        fx.Key(back, TimelineProperty.ScaleX, fx.Cycle(0.5f, (0, 1f), (0.25f, 1.12f), (0.5f, 1f), (0.75f, 1.12f), (1, 1f)));

        var small = fx.Bone("small", x: -160, y: 130);
        Crescent(fx, small, 54, 18, -55, 55, A(pale, 0.9f), rim, 2.5f);

        // Leaves tumbling in the gust.
        for (int i = 0; i < 4; i++)
        {
            var leaf = fx.Bone($"leaf{i}", x: 20 - i * 30, y: 36 + i * 44);
            fx.Ellipse(leaf, 0, 0, 12, 6, i % 2 == 0 ? Leaf : Color.Hex("#c9a24a"), Ink, 1.3f);
            float p = i / 4f;
            fx.Key(leaf, TimelineProperty.TranslateX, fx.Cycle(p, (0, 0), (1, -60)));
            fx.Key(leaf, TimelineProperty.TranslateY, fx.Cycle(p, (0, 0), (0.5f, 12), (1, 0)));
            // One whole turn ends in the pose it began in; a part turn would snap when the motion
            // repeats.
            fx.Key(leaf, TimelineProperty.Rotate, K(0, 0), K(fx.Len, -360));
        }
    }

    /// <summary>
    /// The thorns bone hangs on the shell, so the shell's swelling carries thorns, rings and leaves
    /// along, while the rocking leaves the shaded ellipse upright.
    /// </summary>
    static void ThornShell(Fx fx)
    {
        var bark = Color.Hex("#8a5a2e");
        var shell = fx.Bone("shell", y: 44);
        fx.Ellipse(shell, 0, 0, 100, 108, A(Color.Hex("#6f9a3a"), 0.22f), bottom: A(Color.Hex("#5a3b1e"), 0.3f));

        // Thorns round the shell, pointing out; a ring of bark under them holds them together.
        var thorns = fx.Bone("thorns", shell);
        // An even count keeps long and short thorns alternating all the way round: the last, i =
        // 13, is short and sits beside the long thorn 0.
        const int count = 14;
        for (int i = 0; i < count; i++)
        {
            float a = 90f + 360f * i / count;
            var (s, c) = MathF.SinCos(a * (MathF.PI / 180f));
            var (sl, cl) = MathF.SinCos((a - 9) * (MathF.PI / 180f));
            var (sr, cr) = MathF.SinCos((a + 9) * (MathF.PI / 180f));
            float rx = 50, ry = 54, len = i % 2 == 0 ? 17 : 12;
            // The foot corners lie 9 degrees either side of the thorn on an ellipse of half the
            // shell's 100 by 108, so resizing the shell means changing rx and ry too. Thorn 0
            // points straight up, with its tip at 54 + 17 = 71.
            fx.Poly(thorns, [V(cl * rx, sl * ry), V(c * (rx + len), s * (ry + len)), V(cr * rx, sr * ry)],
                i % 2 == 0 ? Color.Hex("#b3814a") : bark, Ink, 1.6f);
        }
        // Added after the thorns, the rings cover their feet.
        fx.Ring(thorns, 0, 0, 106, 114, Ink, 2);
        fx.Ring(thorns, 0, 0, 103, 111, bark, 6);
        fx.Ring(thorns, 0, 0, 96, 104, A(Color.Hex("#9ccf5a"), 0.85f), 2.5f);
        // Leaves on the bark.
        foreach (var (a, leafColor) in new[] { (40f, Leaf), (160f, Color.Hex("#8fd35a")), (250f, Leaf), (320f, Color.Hex("#8fd35a")) })
        {
            var (s, c) = MathF.SinCos(a * (MathF.PI / 180f));
            var leaf = fx.Ellipse(thorns, c * 52, s * 56, 16, 8, leafColor, Ink, 1.4f);
            // The turn is set on the slot, so a leaf needs no bone of its own; the one at 40
            // degrees is turned to 100.
            leaf.Rotation = a + 60;
        }
        fx.Key(thorns, TimelineProperty.Rotate, fx.Pulse(-4f, 4f));
        fx.Scale(shell, fx.Pulse(1f, 1.04f, 2));
    }

    static void SmokeBlot(Fx fx)
    {
        // The HUD draws the rig's 160 x 160 box over the control, standing on the origin: the blot's
        // middle is 80 up, and it grows and shrinks about that middle.
        var blot = fx.Bone("blot", y: 80);
        (float X, float Y, float R)[] puffs =
        [
            (0, 0, 50), (-42, 14, 32), (40, 18, 34), (-30, -32, 32), (32, -30, 33), (2, 40, 32), (-50, -8, 24), (50, -6, 24),
            (-10, -46, 24), (16, 48, 22),
        ];
        var rim = Color.Hex("#3a3340");
        // Each pass goes over all the puffs before the next begins, so the rims merge into one
        // outline; drawing puff by puff would leave rims crossing the inside.
        foreach (var p in puffs) fx.Circle(blot, p.X, p.Y, p.R + 4, rim);
        foreach (var p in puffs) fx.Circle(blot, p.X, p.Y, p.R, Color.Hex("#867d74"));
        // The lighter discs shift up and to the left in proportion to the puff: for R = 50 the
        // offset is (-10, 11) and the radius 36.
        foreach (var p in puffs) fx.Circle(blot, p.X - p.R * 0.2f, p.Y + p.R * 0.22f, p.R * 0.72f, Color.Hex("#a9a095"));
        foreach (var p in puffs) fx.Circle(blot, p.X - p.R * 0.34f, p.Y + p.R * 0.4f, p.R * 0.3f, Color.Hex("#cfc7bc"));
        // Swirls of darker dust across it.
        var swirl = fx.Bone("swirl", blot);
        Crescent(fx, swirl, 28, 7, 20, 200, Color.Hex("#5e5660"), null, pieces: 8);
        Crescent(fx, swirl, 16, 5, 200, 380, Color.Hex("#6b636b"), null, pieces: 8);
        fx.Spin(swirl, 0.5f);

        fx.Key(blot, TimelineProperty.Rotate, fx.Pulse(-2f, 2f));
        fx.Scale(blot, fx.Pulse(1f, 1.03f, 2));

        var show = fx.Data.FindAnimation("play")!;
        var hide = fx.Data.FindAnimation("fadeout")!;
        float inT = show.Duration, outT = hide.Duration;
        foreach (var p in new[] { TimelineProperty.ScaleX, TimelineProperty.ScaleY })
        {
            // Growing in overshoots to 1.08 and settles at 1, the value the fade-out starts from,
            // so going from one to the other does not jump.
            show.AddTimeline(blot, p, K(0, 0), K(inT * 0.7f, 1.08f, Ease.OutQuad), K(inT, 1, Ease.InOutSine));
            hide.AddTimeline(blot, p, K(0, 1), K(outT * 0.3f, 1.06f, Ease.OutQuad), K(outT, 0.2f, Ease.InQuad));
        }
        show.AddTimeline(blot, TimelineProperty.Rotate, K(0, -30), K(inT, 0, Ease.OutBack));
        hide.AddTimeline(swirl, TimelineProperty.Rotate, K(0, 0), K(outT, -120, Ease.InQuad));
        // This has to follow the last shape added to the rig, since a slot created later would get
        // neither alpha timeline.
        foreach (var s in fx.Data.Slots)
        {
            // A block shown again starts opaque whatever the last fade left.
            show.AddSlotTimeline(s, SlotProperty.Alpha, K(0, 1));
            hide.AddSlotTimeline(s, SlotProperty.Alpha, K(0, 1), K(outT * 0.3f, 1), K(outT, 0, Ease.InQuad));
        }
    }
}
