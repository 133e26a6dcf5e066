/*
 * Paints the soul gauge's and the tower cannon's pictures in code and builds the level-up burst as
 * a small skeleton with one animation. Each sprite property hands a name and a painter to Get,
 * which registers the painter with the current resource registry if needed and then loads through
 * it; UpBurst does the same for the skeleton. The Build methods of Soul and TowerCannon place
 * these pieces and tint or fill them, so several are drawn plain white. Radii and canvas sizes
 * here must agree with the proportions those methods use.
 */
using System.Numerics;
using Content.Art;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;
using static Content.Sprites.Kit;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// The soul and cannon widgets' own pieces: the gauge's bar, soft glows, the cannon's round face,
/// its charge disc and ready ring, and the burst a soul level-up plays. Drawn once, on first use.
/// </summary>
internal static class SoulArt
{
    /// <summary>
    /// A prefix for registry keys: Get joins it to a piece's name, and the same string goes to
    /// ToSprite.
    /// </summary>
    public const string Folder = "Sprite/UI/Hud/";
    public const string UpBurstRig = "Rigs/UI/SoulUp/skeleton_SkeletonData";

    public static readonly Color SoulLight = Color.Hex("#9ff3ff");
    public static readonly Color SoulBlue = Color.Hex("#3aa8ff");
    public static readonly Color SoulDeep = Color.Hex("#2a4fc8");
    public static readonly Color PanelTop = Color.Hex("#3b4a7a");
    public static readonly Color PanelBottom = Color.Hex("#1b2140");
    public static readonly Color TroughTop = Color.Hex("#0e1328");
    public static readonly Color TroughBottom = Color.Hex("#222b4f");
    /// <summary>
    /// Also tints the halo TowerCannon sets behind the face, so ring and halo change colour
    /// together.
    /// </summary>
    public static readonly Color Ready = Color.Hex("#ffd54a");
    public static readonly Color Affordable = Color.Hex("#7dff6a");

    public static Sprite Bar => Get("soul_bar", PaintBar);
    public static Sprite Glow => Get("glow", PaintGlow);
    public static Sprite Disc => Get("disc", PaintDisc);
    public static Sprite CannonFace => Get("cannon_face", PaintCannonFace);
    public static Sprite ReadyRing => Get("cannon_ready", PaintReadyRing);
    public static Sprite UpArrow => Get("up_arrow", PaintUpArrow);
    public static Sprite ChargeRing => Get("cannon_charge", PaintChargeRing);

    public static SkeletonData UpBurst
    {
        // Registration has to come before the load, because the load's result is taken as
        // non-null. The check keeps later reads from registering the key again.
        get
        {
            var registry = ResourceRegistry.Current;
            if (!registry.IsRegistered<SkeletonData>(UpBurstRig)) registry.Register(UpBurstRig, BuildUpBurst);
            return registry.Load<SkeletonData>(UpBurstRig)!;
        }
    }

    /// <summary>
    /// The name must be unique among the pieces: a second piece under a name already registered
    /// would skip its own painter and get the first one's sprite.
    /// </summary>
    static Sprite Get(string name, Func<string, Sprite> paint)
    {
        var path = Folder + name;
        var registry = ResourceRegistry.Current;
        if (!registry.IsRegistered<Sprite>(path)) registry.Register(path, () => paint(path));
        return registry.Load<Sprite>(path)!;
    }

    // A capsule of soul light, drawn at twice the size it is shown at so its ends stay crisp.
    static Sprite PaintBar(string path)
    {
        const int w = 352, h = 56;
        var p = new Painter(w, h);
        // The corner radius is half the shape's height, 52 / 2 = 26, which rounds the ends into
        // full half circles. Changing h keeps the capsule.
        var bar = Shape.RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2f);
        p.Fill(bar, Paint.Vertical(2, h - 2, (0f, SoulLight), (0.45f, SoulBlue), (1f, SoulDeep)));
        // A darker lower lip and a bright band along the top: a glass tube of light.
        p.Fill(bar.Subtract(bar.Move(0, -7)), Dark(SoulDeep, 0.25f), opacity: 0.6f);
        p.Fill(Shape.RoundRect(14, 7, w - 28, 14, 7), Paint.Vertical(7, 21, Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0.1f)));
        // Bubbles drifting in the liquid.
        foreach (var (x, y, r) in new[] { (60f, 36f, 4f), (128f, 30f, 3f), (196f, 38f, 5f), (262f, 32f, 3f), (318f, 36f, 4f) })
            p.Fill(Shape.Circle(x, y, r), Color.White, opacity: 0.35f);
        return ToSprite(p, path);
    }

    static Sprite PaintGlow(string path)
    {
        const int s = 128;
        var p = new Painter(s, s);
        // The alpha reaches 0 exactly at the circle's radius of 64, so the glow has no visible
        // edge however far it is stretched. It is white because the callers give it blue, green or
        // gold.
        p.Fill(Shape.Circle(s / 2f, s / 2f, s / 2f), Paint.Radial(s / 2f, s / 2f, s / 2f,
            (0f, Color.White.WithAlpha(0.95f)), (0.35f, Color.White.WithAlpha(0.55f)), (1f, Color.White.WithAlpha(0f))));
        return ToSprite(p, path);
    }

    static Sprite PaintDisc(string path)
    {
        const int s = 200;
        var p = new Painter(s, s);
        // Radius 99 in a 200 canvas leaves one pixel clear at each side. TowerCannon tints it dark
        // and sweeps it as the cooldown shadow.
        p.Fill(Shape.Circle(s / 2f, s / 2f, s / 2f - 1), Color.White);
        return ToSprite(p, path);
    }

    // The cannon's button: an iron ring with a gold trim round a deep blue well.
    static Sprite PaintCannonFace(string path)
    {
        const int s = 256;
        const float c = s / 2f;
        var p = new Painter(s, s);
        var iron = Color.Hex("#56607a");
        p.Shadow(Shape.Circle(c, c + 6, 118), 0, 0, 8, new Color(10, 8, 24, 130));
        // The face is built from the outside in, each fill covering the middle of the one before,
        // so the order matters. Ink at 122 under iron at 117 leaves a 5 pixel outline.
        p.Fill(Shape.Circle(c, c, 122), Ink);
        p.Fill(Shape.Circle(c, c, 117), Paint.Vertical(c - 117, c + 117, (0f, Light(iron, 0.45f)), (0.5f, iron), (1f, Dark(iron, 0.45f))));
        p.Fill(Shape.Circle(c, c, 104).Shell(7f), Paint.Vertical(c - 104, c + 104, (0f, Light(Palette.Gold, 0.35f)), (0.6f, Palette.Gold), (1f, Palette.GoldDark)));
        p.Fill(Shape.Circle(c, c, 97), Ink);
        // The well is 188 of 256 pixels across, about 0.73 of the face. TowerCannon.Build sizes
        // the cooldown disc at 0.74 of the face to cover it, so change the two together.
        p.Fill(Shape.Circle(c, c, 94), Paint.Radial(c - 20, c - 30, 130, (0f, Color.Hex("#4a6fc0")), (0.6f, Color.Hex("#243a78")), (1f, Color.Hex("#141d44"))));
        // Rivets round the iron ring.
        for (int i = 0; i < 8; i++)
        {
            // Eight rivets stand 45 degrees apart, turned by half a step so that none sits
            // straight up or sideways. The first, at 22.5 degrees, lands near (231, 170).
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 8 + MathF.PI / 8);
            float x = c + cos * 111, y = c + sin * 111;
            p.Fill(Shape.Circle(x, y, 4.5f), Dark(iron, 0.5f));
            p.Fill(Shape.Circle(x - 1, y - 1, 2.5f), Light(iron, 0.6f));
        }
        // Gloss over the top of the well.
        p.Fill(Shape.Circle(c, c, 94).Intersect(Shape.Ellipse(c - 14, c - 52, 62, 28)), Color.White, opacity: 0.18f, soft: 6f);
        return ToSprite(p, path);
    }

    static Sprite PaintReadyRing(string path)
    {
        const int s = 256;
        const float c = s / 2f;
        var p = new Painter(s, s);
        p.Fill(Shape.Circle(c, c, 118).Shell(20f), Ready, opacity: 0.55f, soft: 10f);
        // The ring is shown at the widget's full size d and the face at 0.84 d. Radius 110
        // therefore comes to about 0.43 d, just outside the face's rim at 0.40 d.
        p.Fill(Shape.Circle(c, c, 110).Shell(15f), Ink);
        p.Fill(Shape.Circle(c, c, 110).Shell(10f), Paint.Vertical(c - 112, c + 112, Color.Hex("#fff4b0"), Color.Hex("#ffb21f")));
        // The rectangle keeps only the upper half of the band, so the highlight reads as light
        // from above.
        p.Fill(Shape.Circle(c, c, 112).Shell(2.5f).Intersect(Shape.Rect(0, 0, s, c)), Color.White, opacity: 0.7f);
        foreach (var (x, y, r) in new[] { (c + 82f, c - 80f, 13f), (c - 88f, c + 76f, 10f), (c - 70f, c - 92f, 7f) })
            Twinkle(p, x, y, r, Ready);
        return ToSprite(p, path);
    }

    // The charge gathered so far, laid over the face's gold trim and filled round it.
    static Sprite PaintChargeRing(string path)
    {
        const int s = 256;
        const float c = s / 2f;
        var p = new Painter(s, s);
        // Same canvas size, centre and radius as the gold trim in PaintCannonFace. TowerCannon
        // lays this sprite over the face at equal size, so a change to one radius alone would pull
        // them apart.
        var band = Shape.Circle(c, c, 104).Shell(16f);
        p.Fill(band.Grow(2.5f), Ink);
        p.Fill(band, Paint.Vertical(c - 112, c + 112, (0f, Color.Hex("#fff6b8")), (0.5f, Color.Hex("#ffc83a")), (1f, Color.Hex("#ff8a1f"))));
        p.Fill(Shape.Circle(c, c, 108).Shell(3f).Intersect(Shape.Rect(0, 0, s, c)), Color.White, opacity: 0.6f);
        return ToSprite(p, path);
    }

    static Sprite PaintUpArrow(string path)
    {
        const int s = 64;
        var p = new Painter(s, s);
        BeginSticker(p);
        // The outline is symmetric about x = 32: a head from 6 to 58 and a stem from 21 to 43.
        var arrow = Shape.Polygon([V(32, 6), V(58, 34), V(43, 34), V(43, 58), V(21, 58), V(21, 34), V(6, 34)]).Grow(1.5f);
        Part(p, arrow, Color.Hex("#8cf25a"), 3.5f, 0.45f, 0.45f);
        EndSticker(p, s);
        return ToSprite(p, path);
    }

    static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    /// <summary>A flash, a widening ring and sparks flying out; everything gone by the end.</summary>
    static SkeletonData BuildUpBurst()
    {
        // Soul.PlayOnce hides the effect when the animation completes, so each alpha track must
        // reach 0 by this time or the burst would vanish abruptly.
        const float length = 0.7f;
        var d = new SkeletonData("UI/SoulUp") { Width = 160, Height = 160 };
        var root = d.AddBone("root");
        // Everything hangs from this bone, set at half of the 160 height so the burst opens from
        // the middle.
        var body = d.AddBone("body", root, 0, 80);
        // Uses the constant Soul.PlayOnce plays by, so the two names cannot drift apart.
        var play = d.AddAnimation(Soul.UpAnimation, length);

        var flashBone = d.AddBone("flash", body);
        var flash = d.AddSlot("flash", flashBone);
        flash.Shape = ShapeKind.Ellipse;
        flash.Size = new Vector2(54, 54);
        flash.Fill = Color.Hex("#d8fbff");
        flash.Blend = DrawBlend.Additive;
        // ScaleX and ScaleY carry identical keys to keep the flash round; edit them in pairs.
        play.AddTimeline(flashBone, TimelineProperty.ScaleX, K(0, 0.3f), K(0.14f, 1.3f, Ease.OutQuad), K(0.3f, 1.5f))
            .AddTimeline(flashBone, TimelineProperty.ScaleY, K(0, 0.3f), K(0.14f, 1.3f, Ease.OutQuad), K(0.3f, 1.5f))
            .AddSlotTimeline(flash, SlotProperty.Alpha, K(0, 0.85f), K(0.06f, 0.85f), K(0.28f, 0, Ease.OutQuad));

        var ringBone = d.AddBone("ring", body);
        var ring = d.AddSlot("ring", ringBone);
        ring.Shape = ShapeKind.Ellipse;
        ring.Size = new Vector2(100, 100);
        ring.Fill = Color.Clear;
        ring.Outline = SoulLight;
        ring.OutlineWidth = 7;
        // Scaled to 1.55, the 100 wide ring ends 155 across before its outline, close to the
        // skeleton's 160.
        play.AddTimeline(ringBone, TimelineProperty.ScaleX, K(0, 0.2f), K(0.5f, 1.55f, Ease.OutCubic))
            .AddTimeline(ringBone, TimelineProperty.ScaleY, K(0, 0.2f), K(0.5f, 1.55f, Ease.OutCubic))
            .AddSlotTimeline(ring, SlotProperty.Alpha, K(0, 1), K(0.25f, 0.9f), K(0.55f, 0, Ease.InQuad));

        for (int i = 0; i < 8; i++)
        {
            // Even sparks are larger, white and fly to 72; odd ones are smaller, blue and stop at
            // 56. Spark 0, at 22.5 degrees, travels in x from about 11 to 67.
            float angle = 360f * i / 8 + 22.5f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var bone = d.AddBone("spark" + i, body);
            var spark = d.AddSlot("spark" + i, bone);
            spark.Shape = ShapeKind.Polygon;
            float r = i % 2 == 0 ? 11 : 8;
            // A four-pointed star: tips at distance r on the axes, notches at 0.28 r in both
            // directions, about 3 for r = 11.
            spark.Points = [V(0, r), V(r * 0.28f, r * 0.28f), V(r, 0), V(r * 0.28f, -r * 0.28f), V(0, -r), V(-r * 0.28f, -r * 0.28f), V(-r, 0), V(-r * 0.28f, r * 0.28f)];
            spark.Fill = i % 2 == 0 ? Color.White : SoulLight;
            spark.Blend = DrawBlend.Additive;
            float reach = i % 2 == 0 ? 72 : 56;
            // Travel stops at 0.55 while the fade runs on to the end, so the sparks hang briefly
            // as they go out. The extra 10 in y shifts the whole spread off centre.
            play.AddTimeline(bone, TimelineProperty.TranslateX, K(0, cos * 12), K(0.55f, cos * reach, Ease.OutCubic))
                .AddTimeline(bone, TimelineProperty.TranslateY, K(0, sin * 12), K(0.55f, sin * reach + 10, Ease.OutCubic))
                .AddTimeline(bone, TimelineProperty.Rotate, K(0, 0), K(length, 90))
                .AddSlotTimeline(spark, SlotProperty.Alpha, K(0, 1), K(0.3f, 1), K(length, 0, Ease.InQuad));
        }
        return d;
    }
}
