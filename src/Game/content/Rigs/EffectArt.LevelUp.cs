using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;

namespace Content.Rigs;

public static partial class EffectArt
{
    /// <summary>
    /// A hero levelled up: a golden flash and ring round the hero's middle, a burst of rays, and green
    /// arrows rising; all of it grows from nothing and fades away again.
    /// </summary>
    public static void LevelUp(SkeletonData d, Animation play)
    {
        var fx = new Fx(d, play.Name);
        float L = fx.Len;
        const float Mid = 72;

        var glow = fx.Bone("glow", y: Mid);
        var light = Fx.Glow(fx.Circle(glow, 0, 0, 40, A(Hot, 0.5f)));
        fx.Scale(glow, K(0, 0f), K(L * 0.2f, 1.3f, Ease.OutQuad), K(L, 1.6f));
        fx.Fade(light, K(0, 1f), K(L * 0.25f, 0.6f), K(L * 0.6f, 0f, Ease.InQuad));

        var ring = fx.Bone("ring", y: Mid);
        var rim = fx.Ring(ring, 0, 0, 110, 110, Yellow, 6);
        fx.Scale(ring, K(0, 0f), K(L * 0.45f, 1.25f, Ease.OutQuad), K(L, 1.5f));
        fx.Fade(rim, FadeOut(fx, 0.45f));

        var burst = fx.Bone("burst", y: Mid);
        fx.RimmedStar(burst, 46, 16, 10, Hot, Gold, 3f);
        fx.Circle(burst, 0, 0, 12, White);
        fx.Scale(burst, K(0, 0f), K(L * 0.18f, 1.15f, Ease.OutBack), K(L * 0.5f, 0.9f, Ease.InOutSine), K(L * 0.8f, 0f, Ease.InQuad));
        fx.Key(burst, TimelineProperty.Rotate, K(0, 0), K(L, -40f));

        // Three arrows rise past the hero, staggered.
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 42, delay = i * 0.12f * L, y0 = 18 + (i % 2) * 14;
            var up = fx.Bone("up" + i, x: x);
            var arrow = fx.Poly(up, [V(0, 20), V(14, 4), V(6, 4), V(6, -14), V(-6, -14), V(-6, 4), V(-14, 4)], Leaf, Ink, 2.5f);
            fx.Key(up, TimelineProperty.TranslateY, K(0, y0), K(delay, y0), K(L, y0 + 96, Ease.OutQuad));
            fx.Scale(up, K(0, 0f), K(delay, 0f), K(delay + L * 0.15f, 1f, Ease.OutBack), K(L, 0.8f));
            fx.Fade(arrow, K(0, 1f), K(L * 0.6f, 1f), K(L, 0f, Ease.InQuad));
        }
    }
}
