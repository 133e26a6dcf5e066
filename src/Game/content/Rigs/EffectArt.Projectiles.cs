/*
 * Draws the flying shapes and keys their looping motion. Dress picks one method by rig name and
 * passes it an Fx bound to "play_1"; the method then adds glows, trails and shed bits first and
 * the solid head after them, because later slots cover earlier ones. Streak and Puffs are the
 * shared tails. Looping motion comes mainly from fx.Pulse, which ends on the value it began with,
 * and fx.Cycle, which shifts a cycle by a phase so that copies of one shape are spread round the
 * loop.
 */
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;

namespace Content.Rigs;

// Projectiles face +x (the flight turns them); their node is the point that flies, so they are
// drawn round the origin with the head ahead of it and a streak behind, which reads at speed.
public static partial class EffectArt
{
    /// <summary>A speed streak behind the origin, fading to nothing; it stretches and shrinks with the loop.</summary>
    static void Streak(Fx fx, float length, float half, Color color, float from = 0f)
    {
        var trail = fx.Bone("trail", x: from);
        // Colours go by point: the two front corners keep the full colour and the tail point has
        // alpha 0, so the streak thins out towards its end.
        fx.Poly(trail, [V(0, half), V(-length, 0), V(0, -half)], color, colors: [color, A(color, 0f), color]);
        // Scaling works from the bone's origin, so the front edge stays at from and only the tail
        // moves. For the arrow, 46 long from -20, the tip swings between about -59 and -75.
        fx.Key(trail, TimelineProperty.ScaleX, fx.Pulse(0.85f, 1.2f, 2));
    }

    /// <summary>Small puffs that leave the origin backwards and shrink away, staggered round the loop.</summary>
    static void Puffs(Fx fx, string name, int count, float distance, float size, Color color, Color? rim = null, float y = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            float phase = (float)i / count;
            var b = fx.Bone($"{name}{i}", x: -8, y: y + (i % 2 == 0 ? 2.5f : -2.5f));
            // Each later puff is 15% of size smaller, so the radius stays above zero only for
            // counts up to 7.
            fx.Circle(b, 0, 0, size * (1f - 0.15f * i), color, rim, 1.5f);
            // With three puffs, the second has phase 1/3: it starts a third of the way out,
            // reaches -distance at 2/3 of the loop, and a second key at that same time puts it
            // back at 0. The scale below reaches 0 at that moment, which hides the jump.
            fx.Key(b, TimelineProperty.TranslateX, fx.Cycle(phase, (0, 0), (1, -distance)));
            fx.Scale(b, fx.Cycle(phase, (0, 0.3f), (0.2f, 1f), (1, 0f)));
        }
    }

    static void Arrow(Fx fx)
    {
        Streak(fx, 46, 2.6f, A(White, 0.65f), from: -20);
        var b = fx.Body;
        fx.Line(b, V(-21, 0), V(13, 0), 3f, Wood, Ink, 1.4f);
        // Fletching: two swept vanes at the back.
        fx.Poly(b, [V(-25, 1.5f), V(-13, 1.5f), V(-17, 7.5f), V(-28, 7.5f)], Color.Hex("#f6f1e4"), Ink, 1.4f);
        // The upper vane mirrored, with its points listed in the opposite direction so that both
        // outlines run counter-clockwise.
        fx.Poly(b, [V(-25, -1.5f), V(-28, -7.5f), V(-17, -7.5f), V(-13, -1.5f)], Color.Hex("#f6f1e4"), Ink, 1.4f);
        fx.Rect(b, -9, 0, 3.5f, 4.5f, Red, 1, Ink, 1f);
        // The head starts at 11 while the shaft ends at 13, and it is drawn later, so it covers
        // the joint.
        fx.Poly(b, [V(11, -5.5f), V(25, 0), V(11, 5.5f)], Color.Hex("#dfe5ec"), Ink, 1.5f);
        fx.Line(b, V(13.5f, 1.6f), V(21, 0.4f), 1.2f, White);
    }

    static void Bolt(Fx fx)
    {
        Streak(fx, 40, 3.2f, A(Yellow, 0.6f), from: -16);
        var b = fx.Body;
        fx.Line(b, V(-17, 0), V(10, 0), 4.2f, Color.Hex("#6b4524"), Ink, 1.4f);
        fx.Poly(b, [V(-20, 2), V(-9, 2), V(-20, 8.5f)], Red, Ink, 1.4f);
        fx.Poly(b, [V(-20, -2), V(-20, -8.5f), V(-9, -2)], Red, Ink, 1.4f);
        fx.Rect(b, 5, 0, 4, 7.5f, Color.Hex("#e0b34a"), 1, Ink, 1.2f);
        fx.Poly(b, [V(8, 0), V(13, -6.5f), V(26, 0), V(13, 6.5f)], Color.Hex("#aab6c4"), Ink, 1.6f);
        fx.Poly(b, [V(10, 0.6f), V(23, 0.3f), V(13, 5)], Color.Hex("#e8eef5"));
        // A glint that flashes on the head.
        var glint = fx.Bone("glint", x: 20, y: 3);
        fx.Poly(glint, Star(7, 1.6f, 4), White);
        // Phase 0 leaves the cycle unshifted: keys at 0, half and full length, with equal ends so
        // the flash loops without a jump.
        fx.Scale(glint, fx.Cycle(0, (0, 0.2f), (0.5f, 1f), (1, 0.2f)));
    }

    static void Fireball(Fx fx)
    {
        var glow = fx.Bone("glow");
        Fx.Glow(fx.Circle(glow, 0, 0, 22, A(Orange, 0.28f)));
        fx.Scale(glow, fx.Pulse(0.9f, 1.15f, 2));

        var trail = fx.Bone("trail", x: 2);
        // Three nested flames, longest and widest first, so that each shorter, brighter one lies
        // on top of the last.
        fx.Poly(trail, [V(0, 14), V(-56, 0), V(0, -14)], Red, colors: [Red, A(Red, 0f), Red]);
        fx.Poly(trail, [V(0, 9), V(-38, 0), V(0, -9)], Orange, colors: [Orange, A(Orange, 0f), Orange]);
        fx.Poly(trail, [V(0, 5), V(-22, 0), V(0, -5)], Yellow, colors: [Yellow, A(Yellow, 0f), Yellow]);
        fx.Key(trail, TimelineProperty.ScaleX, K(0, 1), K(fx.Len * 0.3f, 1.25f, Ease.InOutSine), K(fx.Len * 0.65f, 0.9f, Ease.InOutSine), K(fx.Len, 1, Ease.InOutSine));
        // ScaleY runs against ScaleX at the same key times: the flame is thinner (0.85) when
        // longest (1.25) and fatter (1.1) when shortest (0.9). Retime both together.
        fx.Key(trail, TimelineProperty.ScaleY, K(0, 1), K(fx.Len * 0.3f, 0.85f, Ease.InOutSine), K(fx.Len * 0.65f, 1.1f, Ease.InOutSine), K(fx.Len, 1, Ease.InOutSine));

        Puffs(fx, "ember", 3, 40, 3f, Yellow, DeepRed);

        var core = fx.Bone("core");
        fx.Circle(core, 0, 0, 15, Red, DeepRed, 2.2f);
        // The inner circles shrink as their centres move towards +x, which puts the hottest spot
        // near the leading side while each still fits inside the dark-rimmed one.
        fx.Circle(core, 2, 0.5f, 10.5f, Orange);
        fx.Circle(core, 4, 1.5f, 6, Yellow);
        fx.Circle(core, 6, 3.5f, 2.4f, Hot);
        fx.Scale(core, K(0, 1), K(fx.Len * 0.25f, 1.1f, Ease.OutQuad), K(fx.Len * 0.6f, 0.94f, Ease.InOutSine), K(fx.Len, 1, Ease.InOutSine));
    }

    static void FrostShard(Fx fx)
    {
        var glow = fx.Bone("glow");
        Fx.Glow(fx.Ellipse(glow, 2, 0, 42, 24, A(Frost, 0.22f)));
        fx.Scale(glow, fx.Pulse(0.9f, 1.1f));
        Streak(fx, 40, 4, A(Ice, 0.7f), from: -12);

        // Chips of ice shed behind.
        for (int i = 0; i < 3; i++)
        {
            float phase = i / 3f;
            var chip = fx.Bone($"chip{i}", x: -10, y: i == 1 ? -5 : 5);
            fx.Poly(chip, [V(-4, 0), V(0, -2.5f), V(4, 0), V(0, 2.5f)], Ice, DeepSea, 1.2f);
            fx.Key(chip, TimelineProperty.TranslateX, fx.Cycle(phase, (0, 0), (1, -30)));
            // The turn stops at 200 degrees and snaps back to 0, which is not seen because the
            // chip's scale is 0 at the end of its cycle.
            fx.Key(chip, TimelineProperty.Rotate, fx.Cycle(phase, (0, 0), (1, 200)));
            fx.Scale(chip, fx.Cycle(phase, (0, 0.4f), (0.2f, 1f), (1, 0f)));
        }

        var b = fx.Body;
        fx.Poly(b, [V(-15, 0), V(1, -8), V(24, 0), V(1, 8)], Frost, DeepSea, 2f);
        fx.Poly(b, [V(-11, 0.8f), V(20, 0.6f), V(1.5f, 6.2f)], Ice);
        fx.Poly(b, [V(-11, -0.8f), V(1.5f, -6.2f), V(20, -0.6f)], Color.Hex("#6cc7ee"));

        var twinkle = fx.Bone("twinkle", x: 18, y: 2);
        fx.Poly(twinkle, Star(8, 1.8f, 4), White);
        // A four-pointed star looks the same after 90 degrees, so this quarter turn loops without
        // a visible step.
        fx.Key(twinkle, TimelineProperty.Rotate, K(0, 0), K(fx.Len, -90));
        fx.Scale(twinkle, fx.Pulse(0.4f, 1.1f));
    }

    static void Spark(Fx fx)
    {
        var glow = fx.Bone("glow");
        Fx.Glow(fx.Circle(glow, 0, 0, 22, A(Yellow, 0.22f)));
        Fx.Glow(fx.Circle(glow, 0, 0, 13, A(Hot, 0.3f)));
        fx.Scale(glow, fx.Pulse(0.85f, 1.2f, 2));

        for (int i = 0; i < 4; i++)
        {
            float phase = i / 4f;
            // The sign alternates and the distance grows, giving heights 3, -4, 5 and -6, so the
            // motes do not trail in one line.
            var mote = fx.Bone($"mote{i}", x: -6, y: (i % 2 == 0 ? 1 : -1) * (3 + i));
            fx.Poly(mote, Star(4.5f, 1.2f, 4), Hot);
            fx.Key(mote, TimelineProperty.TranslateX, fx.Cycle(phase, (0, 0), (1, -36)));
            fx.Scale(mote, fx.Cycle(phase, (0, 0.3f), (0.25f, 1f), (1, 0f)));
        }

        var star = fx.Bone("star");
        // RimmedStar draws the rim as a larger star underneath: 17 + 1.6 * 1.6 = 19.56 at the tips
        // and 5 + 1.6 = 6.6 in the notches.
        fx.RimmedStar(star, 17, 5, 4, Yellow, Color.Hex("#b8740e"), 1.6f);
        // Starting at 45 degrees puts these points in the notches of the outer star.
        fx.Poly(star, Star(10, 3.5f, 4, 45f), Color.Hex("#fff0a0"));
        fx.Circle(star, 0, 0, 4.5f, White);
        fx.Spin(star, 0.5f);
        fx.Scale(star, fx.Pulse(0.9f, 1.12f, 2));
    }

    static void Shadow(Fx fx)
    {
        var glow = fx.Bone("glow");
        Fx.Glow(fx.Ellipse(glow, 2, 0, 46, 22, A(Violet, 0.3f)));
        fx.Scale(glow, fx.Pulse(0.9f, 1.15f));

        // Wisps of dark smoke curling off behind.
        for (int i = 0; i < 5; i++)
        {
            float phase = i / 5f;
            var wisp = fx.Bone($"wisp{i}", x: -6, y: (i % 2 == 0 ? 2 : -2));
            fx.Ellipse(wisp, 0, 0, 18, 7, A(Color.Hex("#4a2378"), 0.8f));
            fx.Ellipse(wisp, 1, 0.5f, 9, 3, A(Lilac, 0.5f));
            fx.Key(wisp, TimelineProperty.TranslateX, fx.Cycle(phase, (0, 0), (1, -34)));
            // Even wisps bow upwards and odd ones downwards, away from the side they start on.
            // Both ends are 0, so only the X motion jumps at the wrap, where the scale is 0.
            fx.Key(wisp, TimelineProperty.TranslateY, fx.Cycle(phase, (0, 0), (0.5f, i % 2 == 0 ? 4 : -4), (1, 0)));
            fx.Scale(wisp, fx.Cycle(phase, (0, 0.6f), (0.3f, 1f), (1, 0f)));
        }

        var b = fx.Body;
        fx.Poly(b, [V(-12, 0), V(2, -7.5f), V(25, 0), V(2, 7.5f)], Night, Lilac, 2f);
        fx.Poly(b, [V(-4, 0), V(4, -3.2f), V(17, 0), V(4, 3.2f)], Violet);
        fx.Line(b, V(0, 0), V(12, 0), 1.4f, Color.Hex("#f3e8ff"));
    }

    static void Rock(Fx fx)
    {
        Puffs(fx, "dust", 3, 34, 5f, A(Color.Hex("#d9c7a8"), 0.8f));
        var spin = fx.Bone("spin");
        // The number of offsets sets the number of corners: eight here, with radii from 13 - 2 =
        // 11 to 13 + 2 = 15.
        fx.Poly(spin, Lump(13, 1, -1.5f, 2, -1, 1.5f, -2, 0.5f, -0.5f), Stone, Ink, 2.2f);
        fx.Poly(spin, Lump(8, 0.5f, -1, 1, -0.5f, 0.8f, -1, 0.3f, -0.3f), Color.Hex("#b9a78f"), x: -3, y: 3);
        fx.Circle(spin, -5, 5.5f, 2.2f, Color.Hex("#ddd0bc"));
        fx.Line(spin, V(2, -2), V(8, -7), 1.5f, Color.Hex("#5e4f42"));
        fx.Line(spin, V(2, -2), V(7, 1), 1.2f, Color.Hex("#5e4f42"));
        // The lump has no symmetry, so only whole turns bring it back to its first pose. The dust
        // sits on other bones and does not turn with it.
        fx.Spin(spin);
    }

    static void Cannonball(Fx fx)
    {
        Puffs(fx, "smoke", 4, 46, 7f, A(Smoke, 0.85f), A(Color.Hex("#6f6862"), 0.7f));
        Streak(fx, 36, 6, A(Orange, 0.45f), from: -8);
        var b = fx.Body;
        fx.Circle(b, 0, 0, 14.5f, Iron, Ink, 2.5f, bottom: Color.Hex("#23262e"));
        fx.Circle(b, -4, 5, 5, Color.Hex("#8e97a8"));
        fx.Circle(b, -5.5f, 6.5f, 2, White);
        // A burning fuse on top.
        var fuse = fx.Bone("fuse", x: 6, y: 12);
        fx.Poly(fuse, Star(6, 2, 5), Yellow);
        fx.Circle(fuse, 0, 0, 2, Hot);
        fx.Scale(fuse, fx.Pulse(0.7f, 1.2f, 2));
        fx.Spin(fuse, 0.25f);
    }

    static void TurretBall(Fx fx)
    {
        // The streak starts at -4, inside the ball of radius 8 drawn later, so its blunt front
        // edge stays hidden.
        Streak(fx, 28, 5, A(Orange, 0.6f), from: -4);
        var glow = fx.Bone("glow");
        Fx.Glow(fx.Circle(glow, 0, 0, 13, A(Orange, 0.3f)));
        fx.Scale(glow, fx.Pulse(0.85f, 1.2f, 2));
        var b = fx.Body;
        fx.Circle(b, 0, 0, 8, Color.Hex("#ffb347"), Color.Hex("#7a3a0c"), 2f);
        fx.Circle(b, 1.5f, 1, 4, Color.Hex("#ffe59a"));
        fx.Circle(b, 2.5f, 2.5f, 1.6f, White);
    }
}
