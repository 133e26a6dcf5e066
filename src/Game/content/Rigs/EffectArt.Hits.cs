/*
 * Builds the short hit and explosion effects, each method adding bones, shapes and keyframes to
 * the Fx it is given. Times are mostly shares of fx.Len, so an effect stretches with its length.
 * Fling throws bits outward and returns their slots, which the caller then fades, usually with
 * keys from FadeOut that hold an alpha and drop it to 0 at the end. Shapes that are not faded have
 * to vanish by their bone scaling to 0. The order in which shapes are added is the order in which
 * they are layered.
 */
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;

namespace Content.Rigs;

// Hits and explosions: one-shots that pop, spread and are gone by their last frame.
public static partial class EffectArt
{
    /// <summary>Keys that show a slot until <paramref name="hold"/> of the way, then fade it out by the end.</summary>
    static Keyframe[] FadeOut(Fx fx, float hold, float from = 1f) => [K(0, from), K(fx.Len * hold, from), K(fx.Len, 0, Ease.InQuad)];

    /// <summary>
    /// Bits thrown out from the centre along <paramref name="count"/> directions: each on a turned
    /// pivot, moving out along it, turning, and fading at the end.
    /// </summary>
    static List<SlotData> Fling(Fx fx, string name, BoneData parent, int count, float start, float spread, float reach,
        Func<Fx, BoneData, int, SlotData> draw, float y = 0f)
    {
        var drawn = new List<SlotData>();
        for (int i = 0; i < count; i++)
        {
            // Both ends of the spread are used, so an even circle needs 360 less one step: 270 for
            // four bits, 300 for six. Four bits from 45 give 45, 135, 225 and 315, which the
            // alternating 6 degrees turns into 51, 129, 231 and 309. Math.Max keeps a single bit
            // from dividing by zero; it goes to start + 6.
            float angle = start + spread * i / Math.Max(1, count - 1) + (i % 2 == 0 ? 6 : -6);
            var pivot = fx.Bone($"{name}_pivot{i}", parent, 0, y, angle);
            var bit = fx.Bone($"{name}{i}", pivot);
            drawn.Add(draw(fx, bit, i));
            // The reach cycles through 75%, 87.5% and 100%, so a reach of 38 gives 28.5, 33.25 and
            // 38 and the bits do not form a neat ring.
            float r = reach * (0.75f + 0.25f * (i % 3) / 2f);
            // The pivot holds the direction, so moving along the bit's own x is enough to send it
            // outward. Most of the way is covered by 70% of the time, and the last 8% is a slow
            // drift.
            fx.Key(bit, TimelineProperty.TranslateX, K(0, 4), K(fx.Len * 0.7f, r, Ease.OutQuad), K(fx.Len, r * 1.08f));
            fx.Scale(bit, K(0, 0.4f), K(fx.Len * 0.2f, 1.1f, Ease.OutQuad), K(fx.Len, 0.3f, Ease.InQuad));
        }
        // No alpha is keyed here; the caller needs these slots to fade the bits.
        return drawn;
    }

    static void HitStar(Fx fx)
    {
        float L = fx.Len;
        var ring = fx.Bone("ring");
        var rim = fx.Ring(ring, 0, 0, 58, 58, White, 4);
        fx.Scale(ring, K(0, 0.3f), K(L * 0.6f, 1.35f, Ease.OutQuad), K(L, 1.55f));
        fx.Fade(rim, FadeOut(fx, 0.3f));

        var burst = fx.Bone("burst");
        fx.RimmedStar(burst, 30, 11, 8, Hot, Orange, 2.6f);
        fx.Poly(burst, Star(17, 8, 8, 112.5f), Yellow);
        fx.Circle(burst, 0, 0, 7, White);
        // The burst has no fade, so its last scale key must be 0 for it to be gone at the end.
        fx.Scale(burst, K(0, 0.25f), K(L * 0.25f, 1.15f, Ease.OutBack), K(L * 0.6f, 0.85f, Ease.InOutSine), K(L, 0f, Ease.InQuad));
        fx.Key(burst, TimelineProperty.Rotate, K(0, 0), K(L, -25f));

        var shards = Fling(fx, "shard", fx.Body, 4, 45, 270, 38,
            (f, b, _) => f.Poly(b, [V(-5, 0), V(0, -2.5f), V(7, 0), V(0, 2.5f)], Yellow, Orange, 1.2f));
        fx.Fade(shards, FadeOut(fx, 0.5f));
    }

    static void HitSlash(Fx fx)
    {
        float L = fx.Len;
        var flash = fx.Bone("flash");
        var glow = Fx.Glow(fx.Poly(flash, Star(26, 8, 6), A(Hot, 0.9f)));
        fx.Scale(flash, K(0, 0.2f), K(L * 0.2f, 1.2f, Ease.OutQuad), K(L, 0.4f, Ease.InQuad));
        fx.Fade(glow, FadeOut(fx, 0.25f));

        for (int i = 0; i < 2; i++)
        {
            // The second blade starts 12% of the length after the first. For the first the delay
            // is 0, so its two opening ScaleX keys share time 0 and the same value.
            float delay = i * 0.12f * L;
            var blade = fx.Bone($"blade{i}", rotation: i == 0 ? 35 : -40);
            // The larger orange diamond lies under the paler one and shows as its rim, 4 longer at
            // each tip and 2.5 wider at each side.
            var under = fx.Poly(blade, [V(-40, 0), V(0, -6.5f), V(40, 0), V(0, 6.5f)], Orange);
            var edge = fx.Poly(blade, [V(-36, 0), V(0, -4), V(36, 0), V(0, 4)], Hot);
            var core = fx.Line(blade, V(-24, 0), V(24, 0), 1.6f, White);
            fx.Key(blade, TimelineProperty.ScaleX, K(0, 0.05f), K(delay, 0.05f), K(delay + L * 0.2f, 1.2f, Ease.OutCubic), K(L, 1.35f));
            // The blade thins as it lengthens, which makes it read as a stroke sweeping past and
            // not as a growing shape.
            fx.Key(blade, TimelineProperty.ScaleY, K(0, 1.3f), K(delay + L * 0.2f, 1f), K(L, 0.15f, Ease.InQuad));
            // The hold includes the delay, so the blades begin to fade at 45% and 57% of the
            // length.
            fx.Fade([under, edge, core], K(0, 1), K(delay + L * 0.45f, 1), K(L, 0, Ease.InQuad));
        }

        var sparks = Fling(fx, "spark", fx.Body, 3, -20, 230, 30, (f, b, _) => f.Poly(b, Star(5, 1.4f, 4), Yellow));
        fx.Fade(sparks, FadeOut(fx, 0.5f));
    }

    static void HitSparks(Fx fx)
    {
        float L = fx.Len;
        var core = fx.Bone("core");
        var disc = fx.Circle(core, 0, 0, 15, Hot, Yellow, 3);
        fx.Scale(core, K(0, 0.3f), K(L * 0.2f, 1.2f, Ease.OutBack), K(L, 0f, Ease.InQuad));
        fx.Fade(disc, FadeOut(fx, 0.4f));

        var ring = fx.Bone("ring");
        var rim = fx.Ring(ring, 0, 0, 50, 50, A(Yellow, 0.9f), 3);
        fx.Scale(ring, K(0, 0.4f), K(L, 1.6f, Ease.OutQuad));
        fx.Fade(rim, FadeOut(fx, 0.2f));

        var rays = Fling(fx, "ray", fx.Body, 6, 15, 300, 36, (f, b, i) =>
            f.Poly(b, [V(-9, 0), V(0, -2.6f), V(10, 0), V(0, 2.6f)], i % 2 == 0 ? Hot : Yellow, Orange, 1.2f));
        fx.Fade(rays, FadeOut(fx, 0.45f));
    }

    static void CannonHit(Fx fx)
    {
        float L = fx.Len;
        var smoke = new List<SlotData>();
        for (int i = 0; i < 5; i++)
        {
            // Five directions 72 degrees apart, turned by 0.4 radians. The same sine and cosine
            // place the puff and steer its drift, so it spreads away from the centre.
            var (s, c) = MathF.SinCos(MathF.Tau * i / 5 + 0.4f);
            var puff = fx.Bone($"puff{i}", x: c * 18, y: s * 14);
            smoke.Add(fx.Circle(puff, 0, 0, 13 - i, A(Smoke, 0.9f), A(Color.Hex("#6f6862"), 0.8f), 1.6f));
            fx.Scale(puff, K(0, 0f), K(L * 0.2f, 0.5f), K(L, 1.5f, Ease.OutQuad));
            fx.Key(puff, TimelineProperty.TranslateX, K(0, 0), K(L, c * 16, Ease.OutQuad));
            // The added 14 outweighs the largest downward drift of 12, so even the lowest puffs
            // end higher than they began.
            fx.Key(puff, TimelineProperty.TranslateY, K(0, 0), K(L, s * 12 + 14, Ease.OutQuad));
        }
        fx.Fade(smoke, FadeOut(fx, 0.35f));

        var chunks = Fling(fx, "chunk", fx.Body, 5, 10, 160, 52, (f, b, i) =>
            f.Poly(b, Lump(4.5f, 1, -1, 0.5f, -0.5f, 1), Iron, Ink, 1.4f));
        fx.Fade(chunks, FadeOut(fx, 0.6f));

        var burst = fx.Bone("burst");
        var fire = new List<SlotData>();
        // The star is left out of the fire list and goes when the burst scales to 0, while the two
        // discs also fade.
        fx.RimmedStar(burst, 40, 22, 10, Orange, DeepRed, 2.6f);
        fire.Add(fx.Circle(burst, 0, 0, 19, Yellow));
        fire.Add(fx.Circle(burst, 0, 0, 10, Hot));
        fx.Scale(burst, K(0, 0.3f), K(L * 0.2f, 1.2f, Ease.OutBack), K(L * 0.55f, 0.9f), K(L, 0f, Ease.InQuad));
        fx.Key(burst, TimelineProperty.Rotate, K(0, 0), K(L, 20f));
        fx.Fade(fire, FadeOut(fx, 0.45f));

    }

    static void Explosion(Fx fx)
    {
        float L = fx.Len;
        // Scorch and shock ring on the ground the ball lands on.
        var ground = fx.Bone("ground", y: 2);
        var scorch = fx.Ellipse(ground, 0, 0, 96, 18, A(Color.Hex("#2b201c"), 0.55f));
        fx.Scale(ground, K(0, 0.3f), K(L * 0.2f, 1f, Ease.OutQuad), K(L, 1.1f));
        fx.Fade(scorch, FadeOut(fx, 0.6f));
        var shock = fx.Bone("shock", y: 4);
        var wave = fx.Ring(shock, 0, 0, 70, 20, Hot, 5);
        fx.Scale(shock, K(0, 0.3f), K(L * 0.7f, 2.4f, Ease.OutQuad), K(L, 2.6f));
        fx.Fade(wave, FadeOut(fx, 0.2f));

        var flash = fx.Bone("flash", y: 36);
        fx.RimmedStar(flash, 62, 28, 12, Hot, Yellow, 3);
        // The flash is spent at 40% of the length; the last key holds it at 0.
        fx.Scale(flash, K(0, 0.1f), K(L * 0.12f, 1.25f, Ease.OutQuad), K(L * 0.4f, 0f, Ease.InQuad), K(L, 0f));

        // The two arrays are read by the same index and must stay equally long.
        float[] px = [-34, -14, 10, 30, 0], py = [44, 70, 76, 48, 96];
        for (int i = 0; i < px.Length; i++)
        {
            var puff = fx.Bone($"smoke{i}", x: px[i], y: py[i]);
            fx.Circle(puff, 0, 0, 17 - i, Smoke, Color.Hex("#6f6862"), 2f);
            fx.Circle(puff, -4, 4, 7 - i * 0.6f, Color.Hex("#d8d2cb"));
            // The puffs stay at 0 for the first quarter and open while the flash collapses, though
            // their rise below is already under way.
            fx.Scale(puff, K(0, 0f), K(L * 0.25f, 0f), K(L * 0.5f, 1f, Ease.OutQuad), K(L, 1.35f));
            fx.Key(puff, TimelineProperty.TranslateY, K(0, -20), K(L, 24, Ease.OutQuad));
        }
        // The slots are picked by bone name, so this must come after the loop above, and another
        // bone whose name starts with "smoke" would be faded as well.
        fx.Fade(fx.Data.Slots.Where(s => s.Bone.Name.StartsWith("smoke")), FadeOut(fx, 0.6f));

        // The directions run from 25 to 155 degrees, an upward fan from 20 above the ground, with
        // lump sizes of 5, 4 and 3 in turn.
        var debris = Fling(fx, "debris", fx.Body, 6, 25, 130, 80, (f, b, i) =>
            f.Poly(b, Lump(5f - (i % 3), 1, -1, 0.6f, -0.6f, 1), i % 2 == 0 ? Color.Hex("#6b5a4a") : Iron, Ink, 1.4f), y: 20);
        fx.Fade(debris, FadeOut(fx, 0.65f));

        var fire = fx.Bone("fire", y: 34);
        var flames = new List<SlotData>
        {
            fx.Circle(fire, 0, 0, 30, Red, DeepRed, 2.6f),
            fx.Circle(fire, -13, 7, 20, Orange),
            fx.Circle(fire, 15, 4, 18, Orange),
            fx.Circle(fire, 0, 10, 16, Yellow),
            fx.Circle(fire, -2, 12, 8, Hot),
        };
        fx.Scale(fire, K(0, 0.2f), K(L * 0.18f, 1.15f, Ease.OutBack), K(L * 0.5f, 1f), K(L, 0.35f, Ease.InQuad));
        fx.Key(fire, TimelineProperty.TranslateY, K(0, 0), K(L, 28, Ease.OutQuad));
        // The fire shrinks to 0.35 and no further, so this fade is what makes it vanish.
        fx.Fade(flames, FadeOut(fx, 0.45f));

    }
}
