/*
 * Builds popup effects as shapes on named bones, with their motion keyed over the length of one
 * animation. Chest, ChestGlow and Pang each wrap the skeleton in their own Fx, which finds or
 * creates the animation: "play_1" for Chest, "play_2" for the other two. Key times are shares of
 * fx.Len, so a longer animation slows the whole effect evenly. Slots added later cover earlier
 * ones, so the order of the draw calls matters.
 */
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;

namespace Content.Rigs;

// The popups' effects: a wooden reward chest with gold bands that jumps and opens in a burst of
// light, the rays that turn behind an opened chest, and the sparkle burst of a claimed day.
public static partial class EffectArt
{
    static readonly Color Oak = Color.Hex("#a8622f");
    static readonly Color DarkOak = Color.Hex("#6e3a1c");
    static readonly Color ChestBand = Color.Hex("#f2c03a");

    /// <summary>
    /// The cues share one clock: the wobble ends and the lid starts to rise at 0.4 L, then the
    /// light starts to grow at 0.45 L. Moving one cue means moving the others, or light shows round
    /// a closed chest.
    /// </summary>
    public static void Chest(SkeletonData d)
    {
        var fx = new Fx(d);
        float L = fx.Len;
        var ground = fx.Bone("ground");
        fx.Ellipse(ground, 0, 2, 112, 16, A(Ink, 0.3f));

        // Light bursts out of the open chest, behind the lid.
        var burst = fx.Bone("burst", y: 66);
        fx.Poly(burst, Star(82, 32, 10, 90), A(Yellow, 0.8f));
        Fx.Glow(fx.Poly(burst, Star(74, 26, 10, 90), Hot));
        // The burst hangs from fx.Body, not from the chest bone, so the wobble and hop leave it in
        // place.
        fx.Scale(burst, K(0, 0f), K(L * 0.45f, 0f), K(L * 0.7f, 1.25f, Ease.OutBack), K(L, 1f, Ease.InOutSine));
        fx.Key(burst, TimelineProperty.Rotate, K(0, 0), K(L, -25f));

        var chest = fx.Bone("chest", y: 4);
        // The body is centred on 26 and 54 tall, so its top edge is 26 + 27 = 53, which is where
        // the lid's bone sits. Changing the height means moving the lid and the inside too.
        fx.Rect(chest, 0, 26, 110, 54, Oak, 10, Ink, 3.5f, bottom: DarkOak);
        fx.Rect(chest, 0, 40, 104, 8, A(Color.White, 0.18f), 4);
        fx.Rect(chest, -34, 26, 14, 54, ChestBand, 3, Ink, 2.5f, bottom: Gold);
        fx.Rect(chest, 34, 26, 14, 54, ChestBand, 3, Ink, 2.5f, bottom: Gold);
        // Inside of the chest: dark until the lid lifts, then lit.
        var inside = fx.Bone("inside", chest, y: 52);
        Fx.Glow(fx.Ellipse(inside, 0, 0, 96, 14, Hot));
        fx.Scale(inside, K(0, 0f), K(L * 0.45f, 0f), K(L * 0.6f, 1f, Ease.OutQuad), K(L, 1f));

        // The lid hinges at the chest's back edge: it lifts, tips back and shows its underside.
        var lid = fx.Bone("lid", chest, y: 53);
        fx.Rect(lid, 0, 14, 116, 30, Oak, 12, Ink, 3.5f, bottom: DarkOak);
        fx.Rect(lid, 0, 22, 100, 8, A(Color.White, 0.25f), 4);
        fx.Rect(lid, -34, 14, 14, 30, ChestBand, 3, Ink, 2.5f);
        fx.Rect(lid, 34, 14, 14, 30, ChestBand, 3, Ink, 2.5f);
        fx.Rect(lid, 0, 0, 26, 24, ChestBand, 5, Ink, 2.5f, bottom: Gold);
        fx.Circle(lid, 0, -2, 4.5f, Ink);
        // The lid overshoots to 34 and 18 degrees, then settles at 28 and 14, so the last frame is
        // an open chest.
        fx.Key(lid, TimelineProperty.TranslateY, K(0, 0), K(L * 0.4f, 0), K(L * 0.55f, 34, Ease.OutQuad), K(L, 28, Ease.InOutSine));
        fx.Key(lid, TimelineProperty.Rotate, K(0, 0), K(L * 0.4f, 0), K(L * 0.6f, 18, Ease.OutQuad), K(L, 14));

        // A wobble and a hop before it bursts open.
        fx.Key(chest, TimelineProperty.Rotate, K(0, 0), K(L * 0.1f, 6), K(L * 0.2f, -6), K(L * 0.3f, 4), K(L * 0.4f, 0));
        fx.Key(chest, TimelineProperty.TranslateY, K(0, 0), K(L * 0.3f, 0), K(L * 0.42f, 12, Ease.OutQuad), K(L * 0.55f, 0, Ease.InQuad));
        fx.Scale(chest, K(0, 1), K(L * 0.5f, 1), K(L * 0.58f, 1.08f), K(L * 0.7f, 1f, Ease.OutQuad));
    }

    public static void ChestGlow(SkeletonData d)
    {
        var fx = new Fx(d, "play_2");
        var rays = fx.Bone("rays", y: 70);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            var tip = new System.Numerics.Vector2(MathF.Cos(a) * 90, MathF.Sin(a) * 90);
            // This vector is at right angles to the ray, so the far end is 28 wide at distance 90.
            // That covers about 18 of the 30 degrees between rays and leaves gaps.
            var side = new System.Numerics.Vector2(-MathF.Sin(a) * 14, MathF.Cos(a) * 14);
            Fx.Glow(fx.Poly(rays, [System.Numerics.Vector2.Zero, tip + side, tip - side], A(Yellow, 0.45f)));
        }
        Fx.Glow(fx.Circle(rays, 0, 0, 46, A(Hot, 0.7f)));
        // A quarter turn is three steps of 30 degrees, so the twelve rays line up again when the
        // loop restarts.
        fx.Spin(rays, 0.25f);
        fx.Scale(rays, fx.Pulse(0.92f, 1.08f, 2));
    }

    public static void Pang(SkeletonData d)
    {
        var fx = new Fx(d, "play_2");
        float L = fx.Len;
        var ring = fx.Bone("ring", y: 70);
        var wave = fx.Ring(ring, 0, 0, 120, 120, Yellow, 6);
        fx.Scale(ring, K(0, 0f), K(L * 0.45f, 1.2f, Ease.OutQuad), K(L, 1.2f));
        fx.Fade(wave, K(0, 1f), K(L * 0.45f, 0f), K(L, 0f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 + 0.3f;
            // The sparks are children of the ring, so its growth from 0 to 1.2 also scales their
            // size and their distance from the centre.
            var spark = fx.Bone("spark" + i, ring, MathF.Cos(a) * 20, MathF.Sin(a) * 20);
            var star = Fx.Glow(fx.Poly(spark, Star(12, 5, 4, 90), Hot));
            fx.Key(spark, TimelineProperty.TranslateX, K(0, 0), K(L * 0.5f, MathF.Cos(a) * 48, Ease.OutQuad), K(L, MathF.Cos(a) * 48));
            fx.Key(spark, TimelineProperty.TranslateY, K(0, 0), K(L * 0.5f, MathF.Sin(a) * 48, Ease.OutQuad), K(L, MathF.Sin(a) * 48));
            fx.Fade(star, K(0, 1f), K(L * 0.35f, 1f), K(L * 0.6f, 0f), K(L, 0f));
        }
    }
}
