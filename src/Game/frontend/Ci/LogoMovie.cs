using System.Numerics;
using Content.Art;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.Video;

namespace MVVM.Scene.Ci;

/// <summary>
/// "corvantis_games.mp4": the maker's logo sequence. A spark blooms on black, the emblem pops out of
/// it with a ring of light, the name drops in letter by letter, twinkles, and all fades to black.
/// </summary>
public sealed class LogoMovie : Movie
{
    public const string Name = "CORVANTIS";
    public const string Tagline = "GAMES";

    const float Length = 4.6f;
    static readonly Vector2 EmblemAt = new(640, 262);
    const float EmblemSide = 290;

    readonly Sprite? emblem = Resources.Load<Sprite>(CorvantisLogo.EmblemPath);
    readonly Sprite? glow = Resources.Load<Sprite>(CorvantisLogo.GlowPath);
    readonly Sprite? sparkle = Resources.Load<Sprite>(CorvantisLogo.SparklePath);

    public static void Register(ResourceRegistry registry)
    {
        CorvantisLogo.Register(registry);
        registry.Register<Movie>(CiScene.LogoMovie, static () => new LogoMovie());
    }

    public override float Duration => Length;

    public override void Draw(DrawList list, in Matrix3x2 m, float t)
    {
        // Everything fades out over the last 0.7 s.
        float fade = 1f - Phase(t, Length - 0.7f, Length);

        // The spark: grows, flares as the emblem lands, then settles into a soft halo.
        if (glow != null)
        {
            float grow = Easing.Evaluate(Ease.OutCubic, Phase(t, 0f, 0.55f));
            float flare = 1f - Phase(t, 0.6f, 1.4f);
            float size = 120 + 420 * grow + 260 * flare * Phase(t, 0.45f, 0.6f);
            float a = (0.35f + 0.65f * flare) * grow;
            Centered(list, m, glow, EmblemAt, size, Color.White.WithAlpha(a * fade));
        }

        // The emblem pops in with an overshoot.
        if (emblem != null && t >= 0.35f)
        {
            float pop = Easing.Evaluate(Ease.OutBack, Phase(t, 0.35f, 0.95f));
            float side = EmblemSide * pop;
            // A slow breath once it has landed.
            side *= 1f + 0.015f * MathF.Sin(MathF.Max(0, t - 1f) * 2.4f);
            Centered(list, m, emblem, EmblemAt, side, Color.White.WithAlpha(MathF.Min(1f, pop * 1.6f) * fade));
        }

        // A ring of light runs out from the landing.
        float ring = Phase(t, 0.85f, 1.55f);
        if (ring > 0f && ring < 1f)
        {
            float r = EmblemSide * (0.5f + 0.55f * Easing.Evaluate(Ease.OutCubic, ring));
            list.Ellipse(m, new RectF(EmblemAt.X - r, EmblemAt.Y - r, 2 * r, 2 * r), Color.Clear, Palette.Gold.WithAlpha((1f - ring) * 0.9f * fade), 6f * (1f - ring) + 1f);
        }

        // The name, letter by letter, dropping into place.
        const float nameSize = 92f, nameY = 492f;
        float width = 0;
        var widths = new float[Name.Length];
        for (int i = 0; i < Name.Length; i++)
        {
            widths[i] = TextMetrics.Measure(Name[i].ToString(), nameSize, bold: true).X + 6f;
            width += widths[i];
        }
        float x = 640 - width / 2;
        for (int i = 0; i < Name.Length; i++)
        {
            float k = Easing.Evaluate(Ease.OutBack, Phase(t, 1.05f + i * 0.07f, 1.4f + i * 0.07f));
            if (k > 0f)
            {
                float drop = (1f - k) * -46f;
                var box = new RectF(x, nameY - 60 + drop, widths[i], 120);
                var alpha = MathF.Min(1f, Phase(t, 1.05f + i * 0.07f, 1.25f + i * 0.07f)) * fade;
                ref var shadow = ref list.Text(Matrix3x2.CreateTranslation(0, 6) * m, box, Name[i].ToString(), nameSize, new Color(10, 6, 20, 150).WithAlphaMul(alpha), TextAlign.Center, TextVAlign.Middle);
                shadow.Bold = true;
                ref var letter = ref list.Text(m, box, Name[i].ToString(), nameSize, Palette.Gold.WithAlphaMul(alpha), TextAlign.Center, TextVAlign.Middle);
                letter.Bold = true;
                letter.OutlineColor = Palette.Outline.WithAlphaMul(alpha);
                letter.OutlineWidth = 5f;
            }
            x += widths[i];
        }

        // "GAMES" between two gold rules.
        float tag = Phase(t, 1.85f, 2.3f) * fade;
        if (tag > 0f)
        {
            float spread = 112 + 24 * Easing.Evaluate(Ease.OutCubic, Phase(t, 1.85f, 2.4f));
            var spaced = string.Join("  ", Tagline.ToCharArray());
            ref var word = ref list.Text(m, new RectF(440, 548, 400, 60), spaced, 38, Color.White.WithAlphaMul(tag), TextAlign.Center, TextVAlign.Middle);
            word.Bold = true;
            word.OutlineColor = Palette.Outline.WithAlphaMul(tag);
            word.OutlineWidth = 3f;
            list.Line(m, new Vector2(640 - spread - 120, 578), new Vector2(640 - spread, 578), 4f, Palette.Gold.WithAlphaMul(tag));
            list.Line(m, new Vector2(640 + spread, 578), new Vector2(640 + spread + 120, 578), 4f, Palette.Gold.WithAlphaMul(tag));
        }

        // Twinkles round the emblem, each on its own beat.
        if (sparkle != null)
        {
            var spots = new[] { new Vector2(-150, -110), new Vector2(165, -60), new Vector2(-120, 130), new Vector2(140, 120), new Vector2(10, -175) };
            for (int i = 0; i < spots.Length; i++)
            {
                float beat = Phase(t, 1.4f + i * 0.32f, 2.0f + i * 0.32f);
                if (beat <= 0f || beat >= 1f) continue;
                float s = 54f * MathF.Sin(beat * MathF.PI);
                Centered(list, m, sparkle, EmblemAt + spots[i], s, Color.White.WithAlpha(fade));
            }
        }
    }

    static void Centered(DrawList list, in Matrix3x2 m, Sprite sprite, Vector2 at, float side, Color tint)
    {
        if (side <= 0f || tint.A == 0) return;
        list.Sprite(m, sprite, new RectF(at.X - side / 2, at.Y - side / 2, side, side), tint);
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, straight between.</summary>
    static float Phase(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);
}
