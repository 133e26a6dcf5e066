/*
 * Checks BakeCover.For, which turns a baked mesh into a list of triangles over its lit texels, or
 * returns null when it offers no cover. A test fills the shared mesh builder, CoverOf adds the
 * padding and asks for the cover, and Check samples the result point by point, returning a text
 * for the first fault. Positions are in shape units, and multiplying by the scale gives pixels.
 * Drawing adds to the mesh, so a test that draws a second shape must call mb.Clear first.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib.Geometry;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tests.Raylib;

/// <summary>
/// A bake drawn through its cover must show every pixel its quad would have: any point within a texel
/// of a lit texel (a texel whose centre a coloured triangle covers) is inside the cover, and the cover
/// never reaches past the quad, where the atlas holds other bakes.
/// </summary>
public class BakeCoverTests
{
    /// <summary>
    /// In pixels, so it is divided by the scale wherever units are needed: at scale 2 it is one
    /// unit.
    /// </summary>
    const float Pad = 2;
    /// <summary>
    /// xunit makes a new instance for each test case, so the mesh starts empty; only a test that
    /// draws several shapes has to clear it.
    /// </summary>
    readonly MeshBuilder mb = new();
    readonly ShapeTessellator shapes = new();

    /// <summary>Shapes, the scale they are baked at, and whether a cover pays for itself (a small round dot's does not).</summary>
    public static TheoryData<string, float, bool> Shapes => new()
    {
        { "ring", 1.36f, true }, { "ring", 1f, true }, { "thin ring", 2f, true }, { "disc", 1.2f, false },
        { "shard", 1f, true }, { "shard", 3f, true }, { "blob", 1.1f, true }, { "diagonal line", 1f, true }, { "frame", 1f, true },
        { "faded fill ring", 1f, true },
    };

    /// <summary>
    /// A name listed in Shapes needs its case here. An unknown one would leave the mesh empty, and
    /// Bounds would then return its starting extremes.
    /// </summary>
    void Build(string shape, float scale)
    {
        switch (shape)
        {
            case "ring": shapes.Ellipse(mb, new RectF(-29, -29, 58, 58), Color.Clear, Color.White, 4, scale); break;
            case "thin ring": shapes.Ellipse(mb, new RectF(-40, -25, 80, 50), Color.Clear, new Color(255, 200, 80, 230), 1.5f, scale); break;
            case "disc": shapes.Ellipse(mb, new RectF(-15, -15, 30, 30), Color.White, new Color(255, 200, 80), 3, scale); break;
            case "shard": shapes.Polygon(mb, [new(-30, -4), new(24, -20), new(30, -14), new(-24, 2)], [], Color.White, Color.Clear, 0, scale); break;
            case "blob":
            {
                // A flattened, leaning 18-gon, like a hit's flash.
                var pts = new Vector2[18];
                for (int i = 0; i < pts.Length; i++)
                {
                    float a = MathF.Tau * i / pts.Length;
                    // The sine term in x does the leaning: the outline reaches about 47 units
                    // sideways but only 9 up and down.
                    pts[i] = new Vector2(MathF.Cos(a) * 40 + MathF.Sin(a) * 25, MathF.Sin(a) * 9);
                }
                shapes.Polygon(mb, pts, [], new Color(255, 154, 46), Color.Clear, 0, scale);
                break;
            }
            case "diagonal line": shapes.Line(mb, new(-30, -30), new(30, 28), 3, Color.White, scale); break;
            case "frame": shapes.Rect(mb, new RectF(-50, -30, 100, 60), 6, Color.Clear, Color.Clear, Color.White, 3, scale); break;
            case "faded fill ring": shapes.Ellipse(mb, new RectF(-29, -29, 58, 58), new Color(255, 255, 255, 0), new Color(255, 255, 255, 40), 4, scale); break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_cover_holds_every_pixel_that_reads_a_lit_texel_and_fills_less_than_the_quad(string shape, float scale, bool worthIt)
    {
        Build(shape, scale);
        var cover = CoverOf(scale, out float quadPixels);
        // Null is a proper answer and the expected one for "disc", so there is nothing further to
        // check in that case.
        Assert.Equal(worthIt, cover != null);
        if (cover == null) return;
        Assert.Equal("", Check(cover!, scale));
        // Area is in square units, hence the scale squared to compare it with the quad's pixels. A
        // cover no smaller than the quad would save nothing.
        Assert.True(Area(cover!) * scale * scale < quadPixels, $"{shape}: cover of {Area(cover!) * scale * scale} px against a quad of {quadPixels}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_ellipses_rects_and_polygons_lose_no_pixel(int seed)
    {
        // A fixed seed repeats the same 60 shapes. Adding, removing or reordering a draw from rng
        // changes each shape after it.
        var rng = new Random(seed);
        var faults = new List<string>();
        for (int n = 0; n < 60; n++)
        {
            mb.Clear();
            float scale = 0.5f + (float)rng.NextDouble() * 2;
            float w = 2 + (float)rng.NextDouble() * 80, h = 2 + (float)rng.NextDouble() * 80;
            // One fill in three is fully clear and the others take an alpha from 0 to 255, so
            // clear, faint and solid parts meet in many combinations. The outline is drawn the
            // same way.
            var fill = new Color(200, 100, 50, (byte)(rng.Next(3) == 0 ? 0 : rng.Next(256)));
            var outline = new Color(20, 200, 50, (byte)(rng.Next(3) == 0 ? 0 : rng.Next(256)));
            float width = rng.Next(2) == 0 ? 0 : (float)rng.NextDouble() * 6;
            int kind = rng.Next(3);
            if (kind == 0) shapes.Ellipse(mb, new RectF(-w / 2, -h / 2, w, h), fill, outline, width, scale);
            else if (kind == 1) shapes.Rect(mb, new RectF(-w / 2, -h / 2, w, h), (float)rng.NextDouble() * 10, fill, fill, outline, width, scale);
            else
            {
                // From 3 to 18 corners, since Next(16) gives 0 to 15.
                var pts = new Vector2[3 + rng.Next(16)];
                float turn = (float)rng.NextDouble();
                for (int i = 0; i < pts.Length; i++)
                {
                    float a = MathF.Tau * i / pts.Length;
                    // The sine term in x leans the polygon by up to its height, which gives long
                    // slanted edges.
                    pts[i] = new Vector2(MathF.Cos(a) * w / 2 + MathF.Sin(a) * turn * h, MathF.Sin(a) * h / 2);
                }
                shapes.Polygon(mb, pts, [], fill, outline, width, scale);
            }
            // An empty mesh must be skipped before CoverOf, because it has no bounds to make a
            // quad from. A null cover is accepted here, as a random shape may not be worth one.
            if (mb.Count == 0 || CoverOf(scale, out _) is not { } cover) continue;
            // Faults are gathered with the shape's figures, so one run shows all the failing
            // shapes of the seed and not just the first.
            if (Check(cover, scale) is { Length: > 0 } fault) faults.Add($"kind {kind}, {w}x{h}, fill {fill}, outline {outline} {width}, scale {scale}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_ring_loses_its_empty_middle_and_a_bake_with_nothing_lit_gets_no_cover()
    {
        shapes.Ellipse(mb, new RectF(-29, -29, 58, 58), Color.Clear, Color.White, 4, 1.36f);
        var cover = CoverOf(1.36f, out _);
        Assert.NotNull(cover);
        // The ring has a radius of 29 and a 4-wide outline. The centre and (15, 10), 18 units out,
        // lie in the hole, while (27, 0) lies on the outline.
        Assert.False(Covered(cover!, Vector2.Zero));
        Assert.False(Covered(cover!, new Vector2(15, 10)));
        Assert.True(Covered(cover!, new Vector2(27, 0)));

        // Without this the ring's lit triangles would still be in the mesh and earn a cover.
        mb.Clear();
        shapes.Ellipse(mb, new RectF(-29, -29, 58, 58), new Color(255, 255, 255, 0), Color.Clear, 0, 1f);
        // Shows that the null below comes from triangles with no alpha, not from an empty mesh.
        Assert.True(mb.Count > 0);
        Assert.Null(CoverOf(1f, out _));
    }

    Vector2[]? CoverOf(float scale, out float quadPixels)
    {
        Bounds(out var min, out var max);
        // The bake's quad: the mesh's bounds and the padding round them, as the baker places it.
        min -= new Vector2(Pad / scale);
        max += new Vector2(Pad / scale);
        // For example, bounds of 60 by 60 units at scale 2 grow by one unit on each side to 62 by
        // 62, which is 124 * 124 = 15376 pixels.
        quadPixels = (max.X - min.X) * (max.Y - min.Y) * scale * scale;
        return BakeCover.For(mb.Vertices, scale, min, max);
    }

    void Bounds(out Vector2 min, out Vector2 max)
    {
        // The extremes start swapped so that the first vertex replaces both.
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var v in mb.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
    }

    /// <summary>What the cover gets wrong ("" when nothing): a pixel left out, a corner past the quad, overlapping triangles.</summary>
    string Check(Vector2[] cover, float scale)
    {
        if (cover.Length % 3 != 0) return "not a triangle list";
        Bounds(out var min, out var max);
        // The cover may use the padding but not pass it; the small extra allows for float
        // rounding.
        float reach = Pad / scale + 1e-4f;
        foreach (var p in cover)
            if (p.X < min.X - reach || p.Y < min.Y - reach || p.X > max.X + reach || p.Y > max.Y + reach) return $"corner {p} past the quad";
        var v = mb.Vertices;
        // Walks the texel centres, which lie at half pixels: a left edge at -39.4 pixels starts
        // the row at -39.5. The upper limits run one pixel past the bounds so that a last, partly
        // covered texel is not missed.
        for (float y = MathF.Floor(min.Y * scale) + 0.5f; y < max.Y * scale + 1; y++)
            for (float x = MathF.Floor(min.X * scale) + 0.5f; x < max.X * scale + 1; x++)
            {
                // Back from pixels to shape units, in which both the mesh and the cover are given.
                var c = new Vector2(x, y) / scale;
                bool lit = false;
                // A triangle counts as lit if any corner has alpha, since the colour fades between
                // corners; the OR of the three bytes is zero only when all are. The search ends at
                // the first hit.
                for (int i = 0; i + 2 < v.Length && !lit; i += 3)
                    lit = (v[i].Color.A | v[i + 1].Color.A | v[i + 2].Color.A) != 0 && InTriangle(c, v[i].Position, v[i + 1].Position, v[i + 2].Position);
                if (!lit) continue;
                // Filtering reads a texel from anywhere short of a texel away, either way.
                for (int dy = -2; dy <= 2; dy++)
                    for (int dx = -2; dx <= 2; dx++)
                    {
                        // The step is 0.4975 pixel, so dx and dy from -2 to 2 reach 0.995 pixel
                        // each way, just short of a whole texel. Each lit texel is thus tested at
                        // 25 points.
                        var q = c + new Vector2(dx, dy) * (0.995f / 2 / scale);
                        if (!Covered(cover, q)) return $"reading point {q} by lit texel {c} left out";
                    }
            }
        // Triangles that overlap would blend their pixels twice.
        for (float y = min.Y + 0.0137f; y < max.Y; y += 0.5f / scale)
            for (float x = min.X + 0.0291f; x < max.X; x += 0.5f / scale)
            {
                // Sampled every half pixel from an uneven offset, which keeps most points off
                // edges that fall on round coordinates.
                int inside = 0;
                // The strict test leaves out points on an edge, so two triangles that merely share
                // one are not taken for overlapping.
                for (int i = 0; i + 2 < cover.Length; i += 3)
                    if (StrictlyInside(new Vector2(x, y), cover[i], cover[i + 1], cover[i + 2])) inside++;
                if (inside > 1) return $"{inside} triangles over ({x}, {y})";
            }
        return "";
    }

    static float Area(Vector2[] tris)
    {
        float area = 0;
        // Half the cross product of two edges is a triangle's area. The absolute value lets
        // triangles of either winding add up and not cancel.
        for (int i = 0; i + 2 < tris.Length; i += 3) area += MathF.Abs(Cross(tris[i + 1] - tris[i], tris[i + 2] - tris[i])) / 2;
        return area;
    }

    static bool Covered(Vector2[] tris, Vector2 p)
    {
        for (int i = 0; i + 2 < tris.Length; i += 3)
            if (InTriangle(p, tris[i], tris[i + 1], tris[i + 2])) return true;
        return false;
    }

    static bool StrictlyInside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        // The margin applies to the cross product, which is the distance from the edge times the
        // edge's length: for an edge 10 units long it means 0.0001 unit. Both signs are tried
        // because the winding is not fixed.
        const float e = 1e-3f;
        return d1 > e && d2 > e && d3 > e || d1 < -e && d2 < -e && d3 < -e;
    }

    /// <summary>
    /// The sign tells on which side of u the vector v lies; the size is twice the area of the
    /// triangle they span.
    /// </summary>
    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        // A point is outside only when it lies on different sides of different edges. A zero
        // counts for neither side, so points on an edge or corner are inside, and either winding
        // works.
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
