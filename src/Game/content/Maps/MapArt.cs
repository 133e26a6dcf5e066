using System.Numerics;
using Content.Art;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Rendering;

namespace Content.Maps;

/// <summary>
/// Paints a battle map: sky, far skyline, mid hills, the backdrop at the field's back edge, the
/// ground with the lane across the unit rows, and foreground bits, each its own layer with its own
/// parallax. World units (y up): the towers stand at y -180 at x ±mapSize/2 (up to ±1400), the
/// camera may show x ±1600; every layer spans ±2000.
/// </summary>
public static partial class MapArt
{
    public const float Left = -2000f, Right = 2000f;
    public const float Horizon = -62f;
    public const float LaneTop = -84f, LaneBottom = -282f;
    const float Deep = -900f;

    /// <summary>Sorting layers, farthest first, and how much of the camera's move each layer takes.</summary>
    public static readonly (string Name, string Layer, float Factor)[] Layers =
    [
        ("sky", "Env_Layer1", 0.96f),
        ("clouds", "Env_Layer1", 0.88f),
        ("far", "Env_Layer2", 0.75f),
        ("mid", "Env_Layer3", 0.5f),
        ("near", "Env_Layer4", 0.25f),
        ("ground", "Env_Layer5", 0f),
        ("front", "Env_Layer6", -0.15f),
    ];

    /// <summary>The map named <paramref name="mapName"/> ("forest_1" ...): its chapter's look, its variant's light.</summary>
    public static Node Build(string mapName)
    {
        var (theme, variant) = Parse(mapName);
        var p = new Paint(mapName, variant);
        switch (theme)
        {
            case "desert": Desert(p); break;
            case "snowfield": Snowfield(p); break;
            case "swamp": Swamp(p); break;
            case "volcano": Volcano(p); break;
            case "forest": Forest(p); break;
            default:
                Log.Warning($"map '{mapName}' is of no known chapter; it is drawn as a forest");
                Forest(p);
                break;
        }
        var root = Node.CreateDetached(mapName);
        var canvases = new[] { p.Sky, p.Clouds, p.Far, p.Mid, p.Near, p.Ground, p.Front };
        for (int i = 0; i < Layers.Length; i++)
        {
            var (name, layer, factor) = Layers[i];
            var n = canvases[i].ToLayer(root, name, layer, factor, factor * 0.8f);
            // Two layers share Env_Layer1: the clouds go over the sky.
            n.GetComponent<ShapeLayer>()!.SortingOrder = i;
        }
        return root;
    }

    static (string Theme, int Variant) Parse(string mapName)
    {
        int cut = mapName.LastIndexOf('_');
        if (cut < 0) return (mapName.ToLowerInvariant(), 1);
        int.TryParse(mapName.AsSpan(cut + 1), out int v);
        return (mapName[..cut].ToLowerInvariant(), v <= 0 ? 1 : v);
    }

    /// <summary>The canvases of one map and the seeded draws that place its pieces.</summary>
    sealed class Paint(string name, int variant)
    {
        public readonly MapCanvas Sky = new(), Clouds = new(), Far = new(), Mid = new(), Near = new(), Ground = new(), Front = new();
        public readonly int Variant = variant;
        public bool Second => Variant >= 2;
        uint state = Seed(name);

        static uint Seed(string s)
        {
            uint h = 2166136261;
            foreach (char c in s) h = (h ^ c) * 16777619;
            return h == 0 ? 1u : h;
        }

        /// <summary>0..1, the same for the same map every time.</summary>
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }

        public float Range(float lo, float hi) => lo + (hi - lo) * Next();
    }

    // ------------------------------------------------------------------ shared pieces

    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    static Color Dark(Color c, float t) => Palette.Shade(c, -t);

    static Color Light(Color c, float t) => Palette.Shade(c, t);

    static Color A(Color c, float alpha) => c.WithAlpha(alpha);

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A sky of four colours from the top of what a zoomed-out camera sees down below the horizon.</summary>
    static void SkyGradient(Paint p, Color top, Color upper, Color low, Color horizon)
    {
        p.Sky.Rect(Left, 1000, Right, 380, top, upper);
        p.Sky.Rect(Left, 381, Right, 90, upper, low);
        p.Sky.Rect(Left, 91, Right, -120, low, horizon);
        p.Sky.Rect(Left, -119, Right, -500, horizon);
    }

    /// <summary>A sun or moon with soft rings of light round it.</summary>
    static void Sun(Paint p, float x, float y, float r, Color disc, Color glow, bool moon = false)
    {
        for (int i = 4; i >= 1; i--) p.Sky.GlowCircle(x, y, r * (1 + i * 0.55f), A(glow, 0.05f + 0.02f * (4 - i)));
        p.Sky.Circle(x, y, r, disc, Light(disc, 0.5f), 3f);
        if (!moon) return;
        // Craters.
        p.Sky.Circle(x - r * 0.3f, y + r * 0.25f, r * 0.22f, Dark(disc, 0.08f));
        p.Sky.Circle(x + r * 0.35f, y - r * 0.1f, r * 0.15f, Dark(disc, 0.08f));
        p.Sky.Circle(x - r * 0.05f, y - r * 0.45f, r * 0.12f, Dark(disc, 0.08f));
    }

    /// <summary>A puffy cloud: round tops over a flat base, lit from above.</summary>
    static void Cloud(MapCanvas c, float x, float y, float size, Color lit, Color shade)
    {
        float w = size, h = size * 0.42f;
        c.Rect(x - w * 0.5f, y - h * 0.2f, x + w * 0.5f, y - h * 0.55f, shade, shade, h * 0.17f);
        c.Circle(x - w * 0.28f, y, h * 0.5f, shade);
        c.Circle(x + w * 0.3f, y - h * 0.05f, h * 0.45f, shade);
        c.Circle(x, y + h * 0.2f, h * 0.65f, shade);
        c.Circle(x - w * 0.28f, y + h * 0.06f, h * 0.42f, lit);
        c.Circle(x + w * 0.3f, y + h * 0.02f, h * 0.37f, lit);
        c.Circle(x - w * 0.02f, y + h * 0.28f, h * 0.55f, lit);
    }

    static void CloudBank(Paint p, int count, float yLo, float yHi, float sizeLo, float sizeHi, Color lit, Color shade)
    {
        for (int i = 0; i < count; i++)
        {
            float x = Left + (Right - Left) * (i + p.Range(0.1f, 0.9f)) / count;
            Cloud(p.Clouds, x, p.Range(yLo, yHi), p.Range(sizeLo, sizeHi), lit, shade);
        }
    }

    static void Stars(Paint p, int count, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            float x = p.Range(Left, Right), y = p.Range(60, 800), r = p.Range(1.2f, 2.8f);
            p.Sky.Circle(x, y, r, A(color, p.Range(0.5f, 1f)));
            if (r > 2.4f)
            {
                p.Sky.Line(V(x - r * 3, y), V(x + r * 3, y), 1.2f, A(color, 0.6f));
                p.Sky.Line(V(x, y - r * 3), V(x, y + r * 3), 1.2f, A(color, 0.6f));
            }
        }
    }

    /// <summary>A jagged skyline: peaks <paramref name="spacing"/> apart, heights in range, valleys between.</summary>
    static List<Vector2> Peaks(Paint p, float spacingLo, float spacingHi, float peakLo, float peakHi, float valleyLo, float valleyHi)
    {
        var pts = new List<Vector2>();
        float x = Left - 100;
        bool up = true;
        while (x < Right + 100)
        {
            pts.Add(V(x, up ? p.Range(peakLo, peakHi) : p.Range(valleyLo, valleyHi)));
            x += p.Range(spacingLo, spacingHi) * 0.5f;
            up = !up;
        }
        return pts;
    }

    /// <summary>A rolling skyline from a few waves.</summary>
    static List<Vector2> Rolling(Paint p, float y, float amp, float step = 40f)
    {
        float f1 = p.Range(0, 6), f2 = p.Range(0, 6), f3 = p.Range(0, 6);
        var pts = new List<Vector2>();
        for (float x = Left - 40; x <= Right + 40; x += step)
            pts.Add(V(x, y + amp * (0.55f * MathF.Sin(x / 260f + f1) + 0.3f * MathF.Sin(x / 131f + f2) + 0.15f * MathF.Sin(x / 67f + f3))));
        return pts;
    }

    static float HeightAt(List<Vector2> line, float x)
    {
        for (int i = 0; i + 1 < line.Count; i++)
            if (x >= line[i].X && x <= line[i + 1].X)
                return line[i].Y + (line[i + 1].Y - line[i].Y) * (x - line[i].X) / (line[i + 1].X - line[i].X);
        return line[^1].Y;
    }

    /// <summary>Mountains: the skyline, a darker face on each peak's right, and caps where asked.</summary>
    static void Mountains(MapCanvas c, List<Vector2> line, float baseY, Color low, Color high, Color rim, Color? cap = null, float capDepth = 0.3f)
    {
        float top = line.Max(v => v.Y);
        c.Skyline(line, baseY, low, high, top, rim, 3f);
        for (int i = 1; i + 1 < line.Count; i++)
        {
            var peak = line[i];
            if (peak.Y < line[i - 1].Y || peak.Y < line[i + 1].Y) continue;
            var right = line[i + 1];
            var foot = V(peak.X + (right.X - peak.X) * 0.35f, baseY + (peak.Y - baseY) * 0.1f);
            c.Poly([peak, right, foot], A(Color.Black, 0.13f));
            if (cap is not { } snow) continue;
            var left = line[i - 1];
            var l = Vector2.Lerp(peak, left, capDepth);
            var r = Vector2.Lerp(peak, right, capDepth);
            var mid = V(peak.X + (r.X - l.X) * 0.1f, (l.Y + r.Y) / 2 + (peak.Y - l.Y) * 0.15f);
            c.Poly([peak, l, mid], snow);
            c.Poly([peak, mid, r], Dark(snow, 0.12f));
        }
    }

    /// <summary>
    /// The ground and the lane: the field from the horizon down, a path across the unit rows with
    /// rims and ruts, and the far and near verges.
    /// </summary>
    static void Field(Paint p, Color far, Color near, Color lane, Color laneFar, Color laneRim, Color rut)
    {
        var g = p.Ground;
        // The field darkens from the horizon to the bottom of the view, and stays so below it.
        var back = Rolling(p, Horizon, 5, 80);
        g.Rect(Left, -419, Right, Deep, near);
        g.Skyline(back, -420, near, far, Horizon, Dark(far, 0.18f), 3f);

        var upper = new List<Vector2>();
        var lower = new List<Vector2>();
        float f1 = p.Range(0, 6), f2 = p.Range(0, 6);
        for (float x = Left - 40; x <= Right + 40; x += 50)
        {
            upper.Add(V(x, LaneTop + 5 * MathF.Sin(x / 170f + f1) + 2.5f * MathF.Sin(x / 53f + f2)));
            lower.Add(V(x, LaneBottom + 6 * MathF.Sin(x / 190f + f2) + 3f * MathF.Sin(x / 61f + f1)));
        }
        // A shadow under the lane's lower rim, then the lane, then its rims.
        g.Band(lower, lower.Select(v => v with { Y = v.Y - 10 }).ToList(), A(Color.Black, 0.18f), A(Color.Black, 0f));
        g.Band(upper, lower, laneFar, lane);
        g.Trace(upper, 4f, laneRim);
        g.Trace(upper.Select(v => v with { Y = v.Y - 5 }).ToList(), 2f, A(Light(lane, 0.35f), 0.7f), joints: false);
        g.Trace(lower, 5f, laneRim);
        g.Trace(lower.Select(v => v with { Y = v.Y + 6 }).ToList(), 2.5f, A(Light(lane, 0.3f), 0.6f), joints: false);

        // Worn tracks along the rows, in broken dashes.
        foreach (float y in new[] { -142f, -222f })
        {
            for (float x = Left; x < Right; x += p.Range(90, 150))
            {
                float len = p.Range(40, 90), dy = p.Range(-4, 4);
                g.Line(V(x, y + dy), V(x + len, y + dy + p.Range(-2, 2)), p.Range(3, 5), A(rut, 0.35f));
            }
        }
        for (int i = 0; i < 260; i++)
        {
            float x = p.Range(Left, Right), y = p.Range(LaneBottom + 10, LaneTop - 8);
            float r = p.Range(2, 5);
            g.Ellipse(x, y, r * 2.2f, r * 1.3f, i % 3 == 0 ? A(Light(lane, 0.25f), 0.8f) : A(rut, 0.45f));
        }
    }

    /// <summary>Tufts of grass (or reeds, or dry stalks): a fan of blades from one foot.</summary>
    static void Tuft(MapCanvas c, float x, float y, float h, Color color, Color? tip = null, int blades = 5)
    {
        for (int i = 0; i < blades; i++)
        {
            float t = blades == 1 ? 0 : (i / (float)(blades - 1) - 0.5f);
            float lean = t * h * 0.9f, bh = h * (1 - MathF.Abs(t) * 0.6f);
            c.Poly([V(x + t * 6 - 2.5f, y), V(x + lean, y + bh), V(x + t * 6 + 2.5f, y)], i % 2 == 0 ? color : (tip ?? color));
        }
    }

    /// <summary>A lumpy rock with a lit top and a dark rim.</summary>
    static void Rock(MapCanvas c, float x, float y, float w, float h, Color color, Color rim)
    {
        Vector2[] pts =
        [
            V(x - w * 0.5f, y), V(x - w * 0.45f, y + h * 0.5f), V(x - w * 0.2f, y + h * 0.95f), V(x + w * 0.15f, y + h),
            V(x + w * 0.45f, y + h * 0.6f), V(x + w * 0.5f, y),
        ];
        c.Poly(pts, color, null, rim, 2.5f);
        c.Poly([V(x - w * 0.35f, y + h * 0.55f), V(x - w * 0.18f, y + h * 0.88f), V(x + w * 0.12f, y + h * 0.92f), V(x + w * 0.05f, y + h * 0.6f)], Light(color, 0.18f));
        c.Poly([V(x + w * 0.1f, y + h * 0.05f), V(x + w * 0.4f, y + h * 0.55f), V(x + w * 0.47f, y + h * 0.05f)], Dark(color, 0.15f));
    }

    /// <summary>Foreground bits below the lowest row, along the bottom of the view: bushes, rocks, tufts.</summary>
    static void FrontRow(Paint p, Action<MapCanvas, float, float> piece, float spacingLo, float spacingHi)
    {
        for (float x = Left; x < Right; x += p.Range(spacingLo, spacingHi)) piece(p.Front, x, p.Range(-400, -372));
    }
}
