/*
 * Paints the logo movie's three sprites in code: the emblem, the glow behind it and the small
 * sparkle. Register ties each resource path to a factory that paints the picture and turns it into
 * a sprite. LogoMovie loads these paths in its field initialisers, so Register must run before a
 * movie is created; LogoMovie.Register does this first. Within each painter later fills cover
 * earlier ones, so the order of the drawing calls is the layering.
 */
using Content.Art;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using static Content.Sprites.Kit;

namespace MVVM.Scene.Ci;

/// <summary>The maker's emblem: a raven before a crescent moon on a gold-rimmed night-blue badge.</summary>
public static class CorvantisLogo
{
    public const string EmblemPath = "Sprite/Intro/corvantis_emblem";
    public const string GlowPath = "Sprite/Intro/corvantis_glow";
    public const string SparklePath = "Sprite/Intro/corvantis_sparkle";

    /// <summary>
    /// Only the badge circles follow this size; stars, moon and bird use fixed pixel positions for
    /// a 360 canvas and would have to be moved with it.
    /// </summary>
    public const int EmblemSize = 360;

    static readonly Color Night = Color.Hex("#4b3690");
    static readonly Color NightDeep = Color.Hex("#1c1236");
    static readonly Color Moon = Color.Hex("#ffe9a8");
    static readonly Color Feather = Color.Hex("#221d36");
    static readonly Color Sheen = Color.Hex("#5b6aa8");

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(EmblemPath, () => ToSprite(Emblem(), EmblemPath));
        registry.Register(GlowPath, () => ToSprite(Glow(), GlowPath));
        registry.Register(SparklePath, () => ToSprite(Sparkle(), SparklePath));
    }

    static Painter Emblem()
    {
        // The centre, 180. The gold disc has radius 160 and the face 136, which leaves a 24-pixel
        // rim.
        const float c = EmblemSize / 2f;
        var p = new Painter(EmblemSize, EmblemSize);
        BeginSticker(p);
        Part(p, Shape.Circle(c, c, 160), Palette.Gold, outline: 5f, shade: 0.6f, gloss: 0.35f);
        var face = Shape.Circle(c, c, 136);
        p.Fill(face, Paint.Vertical(c - 136, c + 136, (0f, Night), (1f, NightDeep)));
        p.Outline(face, 3f, Ink);
        p.Fill(Shape.Circle(c, c, 126).Shell(2.5f), Light(Night, 0.4f), opacity: 0.5f);
        // Stars on the night.
        foreach (var (x, y, r) in new[] { (96f, 118f, 4f), (258f, 96f, 3f), (118f, 236f, 2.5f), (272f, 210f, 3.5f), (150f, 80f, 2.5f) })
            p.Fill(Shape.Circle(x, y, r), Moon, opacity: 0.8f, soft: 1f);

        // The crescent behind the bird.
        var moon = Shape.Circle(152, 150, 74).Subtract(Shape.Circle(182, 132, 66));
        // A halo 8 pixels wider than the crescent, painted first so the crescent stays crisp on
        // top. Clipping to the face keeps moonlight off the gold rim.
        p.Fill(moon.Grow(8).Intersect(face), Moon, opacity: 0.25f, soft: 8f);
        p.Fill(moon.Intersect(face), Paint.Vertical(76, 224, Light(Moon, 0.3f), Dark(Moon, 0.12f)));

        // The raven: head and breast in one sweep, the beak to the right, a crest of three feathers behind.
        var head = Shape.Ellipse(192, 174, 52, 47);
        var breast = Shape.Polygon([V(140, 190), V(236, 196), V(262, 320), V(108, 320)]);
        var crest = Shape.Polygon([V(146, 150), V(96, 118), V(150, 136)])
            .Union(Shape.Polygon([V(142, 170), V(84, 152), V(140, 158)]))
            .Union(Shape.Polygon([V(150, 130), V(118, 86), V(166, 124)]));
        var beak = Shape.Polygon([V(228, 146), V(300, 160), V(318, 176), V(306, 190), V(296, 180), V(230, 200)]);
        // The breast reaches down to y 320 but the face ends at 316, so the bird is cut 4 pixels
        // inside the face. The beak is left out of this cut: its tip at x 318 pokes just over the
        // rim.
        var bird = head.Union(breast).Union(crest).Grow(2).Intersect(face.Grow(-4));
        // Bird and beak are outlined as one shape, so no ink seam runs where they meet.
        p.Outline(bird.Union(beak), 4f, Ink);
        p.Fill(bird, Paint.Vertical(120, 320, (0f, Light(Feather, 0.15f)), (1f, Dark(Feather, 0.3f))));
        p.Fill(bird.Intersect(Shape.Circle(176, 156, 40)), Sheen, opacity: 0.45f, soft: 10f);
        // Feather lines across the breast.
        foreach (float y in new[] { 236f, 262f, 288f })
            p.Fill(Shape.Curve(V(132, y), V(188, y + 16), V(246, y - 4), 3f).Intersect(bird), Sheen, opacity: 0.5f);
        p.Fill(beak, Paint.Vertical(146, 200, Color.Hex("#f7d26a"), Color.Hex("#c98a24")));
        // Darkens the beak below y 178, where the mouth line is drawn next.
        p.Fill(beak.Intersect(Shape.Rect(220, 178, 100, 30)), Color.Hex("#b0741c"), opacity: 0.6f);
        p.Fill(Shape.Line(232, 178, 300, 178, 2f), Ink, opacity: 0.75f);
        // A bright eye.
        p.Fill(Shape.Circle(206, 164, 12), Palette.Gold);
        p.Outline(Shape.Circle(206, 164, 12), 2.5f, Ink);
        // The pupil sits 3 pixels right of the eye's centre, so the raven looks along its beak.
        p.Fill(Shape.Circle(209, 164, 5.5f), Ink);
        p.Fill(Shape.Circle(203, 160, 3f), Color.White);
        // A stern brow over the eye.
        p.Fill(Shape.Polygon([V(188, 146), V(226, 150), V(222, 158), V(194, 154)]), Ink);
        Twinkle(p, 282, 92, 16, Palette.Gold);
        EndSticker(p, EmblemSize);
        return p;
    }

    /// <summary>A soft round light, white in the middle: the spark the emblem grows from.</summary>
    static Painter Glow()
    {
        var p = new Painter(256, 256);
        // The light fades to nothing at radius 120, inside the 128 half-width, so no square edge
        // shows when the movie stretches it to 800 units at 0.6 s.
        p.Fill(Shape.Circle(128, 128, 70), Paint.Radial(128, 128, 120, (0f, Color.White), (0.35f, Moon), (1f, Moon.WithAlpha(0f))), soft: 50f);
        return p;
    }

    static Painter Sparkle()
    {
        var p = new Painter(64, 64);
        p.Fill(Shape.Circle(32, 32, 12), Color.White, opacity: 0.5f, soft: 12f);
        // Reach 28 stays within the 32 half-width.
        Twinkle(p, 32, 32, 28, Palette.Gold);
        return p;
    }
}
