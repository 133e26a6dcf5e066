using System.Numerics;
using Content.Art;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;

namespace Content.Rigs;

/// <summary>
/// What projectiles, hits, explosions, auras and skill effects look like: bright shapes with dark
/// rims, keyed on "play_1". One-shots end fully hidden, since a finished one-shot holds its last
/// frame until its pool takes it back.
/// </summary>
public static partial class EffectArt
{
    /// <summary><paramref name="name"/> is the rig's folder under "Rigs/" ("Projectile/arrow", "Ef/Ef_Bomb", "NamedAttack" ...).</summary>
    public static void Dress(SkeletonData d, string name)
    {
        var fx = new Fx(d);
        switch (name)
        {
            case "Projectile/arrow": Arrow(fx); break;
            case "Projectile/bolt": Bolt(fx); break;
            case "Projectile/fireball": Fireball(fx); break;
            case "Projectile/frost": FrostShard(fx); break;
            case "Projectile/spark": Spark(fx); break;
            case "Projectile/shadow": Shadow(fx); break;
            case "Projectile/rock": Rock(fx); break;
            case "Projectile/cannonball": Cannonball(fx); break;
            case "Projectile/turretball" or "Projectile/Turret_ball": TurretBall(fx); break;
            case "Ef/Attack/Default01": HitStar(fx); break;
            case "Ef/Attack/Default02": HitSlash(fx); break;
            case "Ef/Attack/Default03": HitSparks(fx); break;
            case "Ef/Attack/Cannon_Bomb": CannonHit(fx); break;
            case "Ef/Ef_Bomb": Explosion(fx); break;
            case "UI/CannonRange": CannonRange(fx); break;
            case "BattleItem-invincibility": ShieldBubble(fx); break;
            case "BattleItem-Meteor": Meteors(fx); break;
            case "BattleItem-tornado": Tornado(fx); break;
            case "NamedAttack": FlameAura(fx); break;
            case "NamedDefence": GuardAura(fx); break;
            default: UnknownSpark(fx); break;
        }
    }

    public static void DressBossSkill(SkeletonData d, string name)
    {
        // The shell breathes slower than the gust blows.
        if (name == "Barrier") d.AddAnimation("play_1", 1.2f);
        var fx = new Fx(d);
        switch (name)
        {
            case "Knockback": Gust(fx); break;
            case "Barrier": ThornShell(fx); break;
            case "Blocking": SmokeBlot(fx); break;
            default: UnknownSpark(fx); break;
        }
    }

    // A rig the tables name but nobody drew still shows something.
    static void UnknownSpark(Fx fx)
    {
        fx.Circle(fx.Body, 0, 0, 10, Hot, Ink, 2);
        fx.Scale(fx.Body, fx.Pulse(0.85f, 1.15f));
    }

    // ------------------------------------------------------------------ colours

    static readonly Color Ink = Palette.Outline;
    static readonly Color White = Color.White;
    static readonly Color Hot = Color.Hex("#fff6d0");
    static readonly Color Yellow = Color.Hex("#ffd84a");
    static readonly Color Orange = Color.Hex("#ff9a2e");
    static readonly Color Red = Color.Hex("#e2503c");
    static readonly Color DeepRed = Color.Hex("#8e2124");
    static readonly Color Ice = Color.Hex("#e6fbff");
    static readonly Color Frost = Color.Hex("#9be3ff");
    static readonly Color Sea = Color.Hex("#3f8fe0");
    static readonly Color DeepSea = Color.Hex("#1f4f8a");
    static readonly Color Gold = Color.Hex("#f2b12e");
    static readonly Color Violet = Color.Hex("#9d5ce0");
    static readonly Color Lilac = Color.Hex("#dcc2ff");
    static readonly Color Night = Color.Hex("#2b1545");
    static readonly Color Stone = Color.Hex("#9c8a74");
    static readonly Color Iron = Color.Hex("#444a57");
    static readonly Color Smoke = Color.Hex("#b9b2aa");
    static readonly Color Wood = Color.Hex("#b07a40");
    static readonly Color Leaf = Color.Hex("#6cc24a");

    static Color A(Color c, float alpha) => c.WithAlpha(alpha);

    static Keyframe K(float time, float value, Ease ease = Ease.Linear) => new(time, value, ease);

    // ------------------------------------------------------------------ shapes (bone space, y up)

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Points round an ellipse, counter-clockwise from +x.</summary>
    static Vector2[] Round(float rx, float ry, int n, float start = 0f)
    {
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var (s, c) = MathF.SinCos(start * (MathF.PI / 180f) + MathF.Tau * i / n);
            p[i] = new Vector2(c * rx, s * ry);
        }
        return p;
    }

    /// <summary>
    /// A star of <paramref name="n"/> spikes as a fan from its centre (so it fills though it is not
    /// convex); it takes no outline, so its rim is a bigger star drawn under it.
    /// </summary>
    static Vector2[] Star(float outer, float inner, int n, float start = 90f)
    {
        var p = new Vector2[2 * n + 2];
        p[0] = Vector2.Zero;
        for (int i = 0; i <= 2 * n; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            var (s, c) = MathF.SinCos(start * (MathF.PI / 180f) + MathF.PI * i / n);
            p[i + 1] = new Vector2(c * r, s * r);
        }
        return p;
    }

    /// <summary>A flame tongue standing on the origin: round foot of radius <paramref name="r"/>, tip at <paramref name="h"/>.</summary>
    static Vector2[] Tongue(float r, float h, float lean = 0f)
    {
        var p = new List<Vector2> { new(lean, h) };
        // From the right shoulder down round the foot to the left shoulder.
        for (int i = 0; i <= 8; i++)
        {
            var (s, c) = MathF.SinCos((20f - i * 220f / 8f) * (MathF.PI / 180f));
            p.Add(new Vector2(c * r, r + s * r));
        }
        return p.ToArray();
    }

    /// <summary>A lumpy convex blob: a circle with its radius nudged by <paramref name="jitter"/> per point.</summary>
    static Vector2[] Lump(float r, params float[] jitter)
    {
        int n = jitter.Length;
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / n + 0.3f);
            p[i] = new Vector2(c, s) * (r + jitter[i]);
        }
        return p;
    }

    /// <summary>A quad piece of a ring between radii <paramref name="r0"/> and <paramref name="r1"/>, from angle a0 to a1 (degrees).</summary>
    static Vector2[] Band(float r0, float r1, float a0, float a1, float sy = 1f)
    {
        var (s0, c0) = MathF.SinCos(a0 * (MathF.PI / 180f));
        var (s1, c1) = MathF.SinCos(a1 * (MathF.PI / 180f));
        return [V(c0 * r0, s0 * r0 * sy), V(c0 * r1, s0 * r1 * sy), V(c1 * r1, s1 * r1 * sy), V(c1 * r0, s1 * r0 * sy)];
    }

    static Color[] Same(int n, Color c)
    {
        var a = new Color[n];
        Array.Fill(a, c);
        return a;
    }

    // ------------------------------------------------------------------ the kit

    /// <summary>Adds bones, slots and "play_1" keys to one effect rig.</summary>
    sealed class Fx
    {
        readonly SkeletonData d;
        int slots;

        public Fx(SkeletonData d, string play = "play_1")
        {
            this.d = d;
            Root = d.FindBone(RigBuilder.Root) ?? d.AddBone(RigBuilder.Root);
            Body = d.FindBone(RigBuilder.Body) ?? d.AddBone(RigBuilder.Body, Root);
            Play = d.FindAnimation(play) ?? d.AddAnimation(play, 1f);
        }

        public SkeletonData Data => d;
        public BoneData Root { get; }
        public BoneData Body { get; }
        public Animation Play { get; }
        public float Len => Play.Duration;

        public BoneData Bone(string name, BoneData? parent = null, float x = 0, float y = 0, float rotation = 0, float scale = 1f)
        {
            var b = d.AddBone(name, parent ?? Body, x, y, rotation);
            b.ScaleX = b.ScaleY = scale;
            return b;
        }

        SlotData Slot(BoneData bone, ShapeKind shape)
        {
            var s = d.AddSlot($"{bone.Name}_{slots++}", bone);
            s.Shape = shape;
            return s;
        }

        public SlotData Ellipse(BoneData b, float x, float y, float w, float h, Color fill, Color? outline = null, float width = 2f, Color? bottom = null)
        {
            var s = Slot(b, ShapeKind.Ellipse);
            s.Offset = V(x, y);
            s.Size = V(w, h);
            s.Fill = fill;
            s.FillBottom = bottom;
            s.Outline = outline;
            s.OutlineWidth = outline.HasValue ? width : 0f;
            return s;
        }

        public SlotData Circle(BoneData b, float x, float y, float r, Color fill, Color? outline = null, float width = 2f, Color? bottom = null) =>
            Ellipse(b, x, y, 2 * r, 2 * r, fill, outline, width, bottom);

        /// <summary>A ring: an ellipse with no fill and a thick rim.</summary>
        public SlotData Ring(BoneData b, float x, float y, float w, float h, Color rim, float width) =>
            Ellipse(b, x, y, w, h, Color.Clear, rim, width);

        public SlotData Rect(BoneData b, float x, float y, float w, float h, Color fill, float radius = 0f, Color? outline = null,
            float width = 2f, Color? bottom = null, float rotation = 0f)
        {
            var s = Slot(b, ShapeKind.Rect);
            s.Offset = V(x, y);
            s.Size = V(w, h);
            s.Fill = fill;
            s.FillBottom = bottom;
            s.CornerRadius = radius;
            s.Outline = outline;
            s.OutlineWidth = outline.HasValue ? width : 0f;
            s.Rotation = rotation;
            return s;
        }

        public SlotData Poly(BoneData b, Vector2[] points, Color fill, Color? outline = null, float width = 2f, Color[]? colors = null,
            float x = 0f, float y = 0f, float rotation = 0f, Color? bottom = null)
        {
            var s = Slot(b, ShapeKind.Polygon);
            s.Points = points;
            s.PointColors = colors;
            s.Fill = fill;
            s.FillBottom = bottom;
            s.Outline = outline;
            s.OutlineWidth = outline.HasValue ? width : 0f;
            s.Offset = V(x, y);
            s.Rotation = rotation;
            return s;
        }

        public SlotData Line(BoneData b, Vector2 from, Vector2 to, float thickness, Color color, Color? outline = null, float width = 1.5f)
        {
            var s = Slot(b, ShapeKind.Line);
            s.Points = [from, to];
            s.Thickness = thickness;
            s.Fill = color;
            s.Outline = outline;
            s.OutlineWidth = outline.HasValue ? width : 0f;
            return s;
        }

        /// <summary>A star with a rim: the rim colour as a bigger star under the fill.</summary>
        public void RimmedStar(BoneData b, float outer, float inner, int n, Color fill, Color rim, float rimWidth, float start = 90f,
            float x = 0f, float y = 0f)
        {
            Poly(b, Star(outer + rimWidth * 1.6f, inner + rimWidth, n, start), rim, x: x, y: y);
            Poly(b, Star(outer, inner, n, start), fill, x: x, y: y);
        }

        /// <summary>Makes a slot add its light to what lies under it: glows and flashes.</summary>
        public static SlotData Glow(SlotData s)
        {
            s.Blend = DrawBlend.Additive;
            return s;
        }

        public void Key(BoneData b, TimelineProperty p, params Keyframe[] keys) => Play.AddTimeline(b, p, keys);

        public void Scale(BoneData b, params Keyframe[] keys)
        {
            Play.AddTimeline(b, TimelineProperty.ScaleX, keys);
            Play.AddTimeline(b, TimelineProperty.ScaleY, keys);
        }

        public void Spin(BoneData b, float turns = 1f) => Key(b, TimelineProperty.Rotate, K(0, 0), K(Len, -360f * turns));

        /// <summary>The slot's alpha, 0..1.</summary>
        public void Fade(SlotData s, params Keyframe[] keys) => Play.AddSlotTimeline(s, SlotProperty.Alpha, keys);

        public void Fade(IEnumerable<SlotData> slots, params Keyframe[] keys)
        {
            foreach (var s in slots) Fade(s, keys);
        }

        /// <summary>A smooth back-and-forth over one loop: low at the ends, high mid-way.</summary>
        public Keyframe[] Pulse(float low, float high, int beats = 1)
        {
            var k = new Keyframe[beats * 2 + 1];
            for (int i = 0; i <= beats * 2; i++) k[i] = K(Len * i / (beats * 2), i % 2 == 0 ? low : high, Ease.InOutSine);
            return k;
        }

        /// <summary>
        /// A cycle of keys over normalised time (0..1), started <paramref name="phase"/> of the way in,
        /// laid over the loop's length; a cycle whose ends differ jumps where it wraps.
        /// </summary>
        public Keyframe[] Cycle(float phase, params (float U, float V)[] cycle) => Cycle(Len, phase, cycle);

        public static Keyframe[] Cycle(float length, float phase, params (float U, float V)[] cycle)
        {
            phase -= MathF.Floor(phase);
            var probe = new BoneTimeline(0, TimelineProperty.TranslateX);
            foreach (var (u, v) in cycle) probe.AddKey(K(u, v));
            float start = probe.Evaluate(phase);
            var keys = new List<Keyframe> { K(0, start) };
            foreach (var (u, v) in cycle) if (u > phase) keys.Add(K((u - phase) * length, v));
            foreach (var (u, v) in cycle) if (u <= phase && !(phase == 0f && u == 0f)) keys.Add(K((u + 1 - phase) * length, v));
            if (phase > 0f) keys.Add(K(length, start));
            return keys.ToArray();
        }
    }
}
