/*
 * Checks the triangle lists that ShapeTessellator and SpriteTessellator append to a MeshBuilder.
 * Each test draws into the class's mesh and then measures it by covered area, extent, colour or
 * texture coordinates, so the way a shape is split into triangles can change without breaking most
 * expectations. Vertices are read in threes, and Y grows downward. Meshes accumulate, so a test
 * that measures a second shape has to call Clear first. The shape tests weigh area by alpha to
 * judge soft edges, while the sprite tests compare plain area and UVs.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib.Geometry;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tests.Raylib;

public class ShapeTessellatorTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the mesh starts empty every
    /// time and needs clearing only between shapes within one test.
    /// </summary>
    readonly MeshBuilder mb = new();
    readonly ShapeTessellator shapes = new();

    /// <summary>Area weighted by alpha (alpha is linear across a triangle): what the eye sees as covered.</summary>
    static float Coverage(MeshBuilder mb)
    {
        float sum = 0;
        var v = mb.Vertices;
        // Three consecutive vertices make one triangle, with no index list. Triangles that overlap
        // are counted twice, so overdraw shows up as too much coverage.
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Position; var b = v[i + 1].Position; var c = v[i + 2].Position;
            // Half the cross product of two edges; Abs makes the result independent of winding.
            float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            // The integral of a linear alpha over a triangle is its area times the mean of the
            // corner alphas. Alphas of 255, 255 and 0 therefore count two thirds of the area.
            sum += area * (v[i].Color.A + v[i + 1].Color.A + v[i + 2].Color.A) / (3f * 255f);
        }
        return sum;
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1f, true)]
    [InlineData(0.3f, true)]   // a small window: the soft edge is wider in local units
    [InlineData(2.5f, true)]
    public void Soft_edges_keep_the_covered_area_of_the_true_shape(float pxPerUnit, bool aa)
    {
        // At 0.3 pixels per unit one pixel spans about 3.3 units, so a soft edge that grew only
        // outward would add far more than the 32 units of area allowed here.
        shapes.Rect(mb, new RectF(10, 20, 200, 80), 0, Color.White, Color.White, Color.Clear, 0, pxPerUnit, aa);
        Assert.Equal(200 * 80, Coverage(mb), 200 * 80 * 0.002f);

        mb.Clear();
        float r = 16;
        shapes.Rect(mb, new RectF(0, 0, 120, 60), r, Color.White, Color.White, Color.Clear, 0, pxPerUnit, aa);
        // Each rounded corner loses a square of side r minus a quarter circle, (4 - pi) x r x r
        // for the four: about 220 of 7200, leaving 6980 with 36 allowed either way.
        Assert.Equal(120 * 60 - (4 - MathF.PI) * r * r, Coverage(mb), 120 * 60 * 0.005f);

        mb.Clear();
        shapes.Ellipse(mb, new RectF(0, 0, 200, 100), Color.White, Color.Clear, 0, pxPerUnit, aa);
        // The half axes are 100 and 50, so the true area is about 15708; the 0.5% tolerance leaves
        // room for the curve being made of straight facets.
        Assert.Equal(MathF.PI * 100 * 50, Coverage(mb), MathF.PI * 100 * 50 * 0.005f);
    }

    [Fact]
    public void Rect_outlines_stay_inside_the_rect_apart_from_the_soft_pixel()
    {
        var r = new RectF(100, 100, 80, 40);
        shapes.Rect(mb, r, 12, Color.White, Color.White, Color.Black, 4, 1f);
        foreach (var v in mb.Vertices)
        {
            // Fully transparent vertices are the outer end of the soft edge and may lie outside
            // the rect; any vertex with some alpha may not.
            if (v.Color.A == 0) continue;
            Assert.InRange(v.Position.X, r.X - 0.001f, r.Right + 0.001f);
            Assert.InRange(v.Position.Y, r.Y - 0.001f, r.Bottom + 0.001f);
        }
        // The black band is as wide as asked: its coverage is about perimeter x width.
        mb.Clear();
        // Clear fills have zero alpha and add nothing to the coverage, which leaves the border
        // alone to be measured.
        shapes.Rect(mb, r, 0, Color.Clear, Color.Clear, Color.Black, 4, 1f);
        float band = Coverage(mb);
        // Perimeter times width counts each 4 x 4 corner twice, hence the subtraction: 960 - 64 =
        // 896, the same as 80 x 40 less the inner 72 x 32.
        Assert.Equal(2 * (80 + 40) * 4 - 4 * 4 * 4, band, 8f);
    }

    [Fact]
    public void Polygon_winding_does_not_matter_and_point_colours_reach_their_corners()
    {
        var ccw = new[] { new Vector2(0, 0), new Vector2(0, 100), new Vector2(100, 100), new Vector2(100, 0) };
        var cw = ccw.Reverse().ToArray();
        // One colour for each point of ccw, by index. The colours are reversed together with the
        // points below, so a corner keeps its colour in both windings.
        var colours = new[] { Color.Red, Color.Green, Color.Blue, Color.Yellow };
        shapes.Polygon(mb, ccw, colours, Color.White, Color.Clear, 0, 1f);
        float a = Coverage(mb);
        mb.Clear();
        shapes.Polygon(mb, cw, colours.Reverse().ToArray(), Color.White, Color.Clear, 0, 1f);
        Assert.Equal(a, Coverage(mb), 0.5f);
        Assert.Equal(10000, a, 20f);

        // The opaque vertex nearest each corner carries that corner's colour.
        for (int i = 0; i < 4; i++)
        {
            // The mesh now holds the clockwise polygon, hence cw and the reversed colours.
            // Filtering on full alpha skips the faded rim, whose vertices would not equal an
            // opaque colour.
            var nearest = mb.Vertices.ToArray().Where(v => v.Color.A == 255).MinBy(v => Vector2.Distance(v.Position, cw[i]));
            Assert.Equal(colours.Reverse().ElementAt(i), nearest.Color);
        }
    }

    [Fact]
    public void Vertical_gradient_runs_from_top_colour_to_bottom_colour()
    {
        var top = new Color(255, 0, 0);
        var bottom = new Color(0, 0, 255);
        // Antialiasing is off so that the topmost and bottommost vertices are opaque ones; Color
        // equality includes alpha, and a faded rim vertex would fail it.
        shapes.Rect(mb, new RectF(0, 0, 50, 100), 10, top, bottom, Color.Clear, 0, 1f, antialias: false);
        var verts = mb.Vertices.ToArray();
        Assert.Equal(top, verts.MinBy(v => v.Position.Y).Color);
        Assert.Equal(bottom, verts.MaxBy(v => v.Position.Y).Color);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(1f)]
    [InlineData(0.25f)] // thinner than a pixel: drawn one pixel wide, a quarter as strong
    public void Line_covers_length_times_thickness(float thickness)
    {
        shapes.Line(mb, new Vector2(10, 10), new Vector2(110, 10), thickness, Color.White, 1f);
        // The fixed 1 keeps the tolerance usable for thin lines: thickness 0.25 expects 25 within
        // 2.25, thickness 4 expects 400 within 21.
        Assert.Equal(100 * thickness, Coverage(mb), 100 * thickness * 0.05f + 1f);
    }

    [Theory]
    [InlineData(100f, 6f)]
    [InlineData(0f, 6f)] // no length: a dot
    public void Round_caps_add_half_a_circle_past_each_end(float length, float thickness)
    {
        float r = thickness / 2;
        shapes.Line(mb, new Vector2(10, 10), new Vector2(10 + length, 10), thickness, Color.White, 1f, roundCaps: true);
        // Two half circles make one whole circle, so a 100 x 6 line covers 600 + 28.3. With length
        // 0 only the circle of 28.3 remains, within 0.85.
        Assert.Equal(length * thickness + MathF.PI * r * r, Coverage(mb), (length * thickness + MathF.PI * r * r) * 0.03f);
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var v in mb.Vertices)
        {
            if (v.Color.A == 0) continue;
            minX = MathF.Min(minX, v.Position.X);
            maxX = MathF.Max(maxX, v.Position.X);
        }
        // Within the soft pixel and the arc's facets.
        Assert.Equal(10 - r, minX, 1f);
        Assert.Equal(10 + length + r, maxX, 1f);
    }

    [Fact]
    public void Degenerate_shapes_draw_nothing()
    {
        // Zero width, negative height, points on one straight line, and a line without length or
        // round caps each enclose no area. Nothing is cleared in between, so the single count at
        // the end covers all four calls.
        shapes.Rect(mb, new RectF(0, 0, 0, 10), 0, Color.White, Color.White, Color.Clear, 0, 1f);
        shapes.Ellipse(mb, new RectF(0, 0, 10, -1), Color.White, Color.Clear, 0, 1f);
        shapes.Polygon(mb, new[] { new Vector2(0, 0), new Vector2(5, 5), new Vector2(10, 10) }, default, Color.White, Color.Clear, 0, 1f);
        shapes.Line(mb, new Vector2(3, 3), new Vector2(3, 3), 2, Color.White, 1f);
        Assert.Equal(0, mb.Count);
    }
}

public class SpriteTessellatorTests
{
    readonly MeshBuilder mb = new();
    /// <summary>
    /// The sprite tests use only the size of this texture: 16 texels are a U or V step of 0.25.
    /// </summary>
    static readonly Texture Tex = new(64, 64);

    static DrawCommand Cmd(Sprite s, RectF dest, SpriteDrawMode mode = SpriteDrawMode.Simple)
    {
        // FillAmount starts at 1, a whole fill, and the fill tests lower it afterwards.
        var c = new DrawCommand { Kind = DrawKind.Sprite, Sprite = s, Rect = dest, Color = Color.White, SpriteMode = mode, FillAmount = 1 };
        return c;
    }

    static Vector2 Centroid(MeshBuilder mb)
    {
        var v = mb.Vertices;
        Vector2 sum = Vector2.Zero; float total = 0;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Position; var b = v[i + 1].Position; var c = v[i + 2].Position;
            float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            // A triangle's centre is the mean of its corners; weighting by area keeps the result
            // the same however the shape is cut up. An empty mesh would divide zero by zero and
            // give NaN.
            sum += (a + b + c) / 3 * area;
            total += area;
        }
        return sum / total;
    }

    [Theory]
    // amount, origin (0 bottom, 1 right, 2 top, 3 left), clockwise, expected side of the centre (x, y)
    [InlineData(0.25f, 2, true, 1, -1)]   // from the top, clockwise: top-right quarter
    [InlineData(0.25f, 2, false, -1, -1)] // from the top, counter-clockwise: top-left
    [InlineData(0.25f, 0, true, -1, 1)]   // from the bottom, clockwise: bottom-left
    [InlineData(0.25f, 1, true, 1, 1)]    // from the right, clockwise: bottom-right
    [InlineData(0.25f, 3, true, -1, -1)]  // from the left, clockwise: top-left
    [InlineData(0.5f, 2, true, 1, 0)]     // half from the top: the right half
    [InlineData(0.125f, 2, true, 1, -1)]
    [InlineData(0.875f, 2, false, 0, 0)]
    [InlineData(0.625f, 0, true, 0, 0)]
    public void Radial_fill_covers_the_wedge_from_its_origin(float amount, int origin, bool clockwise, int sideX, int sideY)
    {
        var dest = new RectF(0, 0, 100, 100);
        var c = Cmd(new Sprite(Tex), dest, SpriteDrawMode.Filled);
        c.FillMethod = FillMethod.Radial360;
        c.FillAmount = amount;
        c.FillOrigin = origin;
        c.FillClockwise = clockwise;
        SpriteTessellator.Build(mb, c, 64, 64);
        // On a square, multiples of 45 degrees cut the area in the same proportion as the angle.
        Assert.Equal(10000 * amount, mb.Area(), 1f);
        // Moves the origin to the middle of the rect, so the signs name a quarter. The top-right
        // quarter has its centroid at (75, 25), which becomes (25, -25).
        var centroid = Centroid(mb) - new Vector2(50, 50);
        // A side of 0 means unchecked, not centred: at 0.875 the centroid is off centre, but only
        // the area is tested. Rounding first keeps float noise around zero from counting as a
        // side.
        if (sideX != 0) Assert.Equal(sideX, Math.Sign(MathF.Round(centroid.X, 2)));
        if (sideY != 0) Assert.Equal(sideY, Math.Sign(MathF.Round(centroid.Y, 2)));
    }

    [Fact]
    public void Radial_fill_samples_the_texture_where_it_draws()
    {
        // A sprite from the right half of the texture, drawn offset and stretched.
        var s = new Sprite(Tex, new RectF(32, 0, 32, 64));
        var dest = new RectF(200, 100, 50, 120);
        var c = Cmd(s, dest, SpriteDrawMode.Filled);
        c.FillMethod = FillMethod.Radial360;
        // 0.37 of a turn is about 133 degrees, so the cut meets the rect between corners and its
        // UV has to be interpolated.
        c.FillAmount = 0.37f;
        SpriteTessellator.Build(mb, c, 64, 64);
        foreach (var v in mb.Vertices)
        {
            // The sprite starts at texel 32 of 64, so U runs from 0.5 to 1 over the width: a
            // vertex at x = 225 must have U = 0.75.
            Assert.Equal(0.5f + (v.Position.X - dest.X) / dest.Width * 0.5f, v.Uv.X, 4);
            Assert.Equal((v.Position.Y - dest.Y) / dest.Height, v.Uv.Y, 4);
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.3f, 1f)]  // from the left
    [InlineData(FillMethod.Horizontal, 1, 0.7f, 0f, 1f, 1f)]  // from the right
    [InlineData(FillMethod.Vertical, 0, 0f, 0.7f, 1f, 1f)]    // from the bottom
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 1f, 0.3f)]    // from the top
    public void Straight_fills_crop_picture_and_rect_together(FillMethod method, int origin, float u0, float v0, float u1, float v1)
    {
        var dest = new RectF(0, 0, 100, 50);
        var c = Cmd(new Sprite(Tex), dest, SpriteDrawMode.Filled);
        c.FillMethod = method;
        c.FillAmount = 0.3f;
        c.FillOrigin = origin;
        SpriteTessellator.Build(mb, c, 64, 64);
        var v = mb.Vertices.ToArray();
        Assert.Equal(u0, v.Min(x => x.Uv.X), 4);
        Assert.Equal(v0, v.Min(x => x.Uv.Y), 4);
        Assert.Equal(u1, v.Max(x => x.Uv.X), 4);
        Assert.Equal(v1, v.Max(x => x.Uv.Y), 4);
        // 30% of 100 x 50 is 1500, whichever side the fill starts from.
        Assert.Equal(100 * 50 * 0.3f, mb.Area(), 0.5f);
        // Picture and rect were cut at the same place.
        foreach (var p in v)
        {
            // The sprite shows the whole texture, so U must equal x over the full width. Squeezing
            // the uncut picture into the cut rect would give U = 1 at x = 30 and fail.
            Assert.Equal(p.Position.X / 100, p.Uv.X, 4);
            Assert.Equal(p.Position.Y / 50, p.Uv.Y, 4);
        }
    }

    [Theory]
    [InlineData(300f, 100f, new[] { 0f, 16f, 284f, 300f }, new[] { 0f, 16f, 84f, 100f })]
    [InlineData(20f, 100f, new[] { 0f, 10f, 10f, 20f }, new[] { 0f, 16f, 84f, 100f })] // too narrow for both borders
    public void Nine_slice_keeps_corners_at_pixel_size_unless_the_rect_is_too_small(float w, float h, float[] xs, float[] ys)
    {
        var s = new Sprite(Tex) { Border = new Vector4(16, 16, 16, 16) };
        SpriteTessellator.Build(mb, Cmd(s, new RectF(0, 0, w, h), SpriteDrawMode.Sliced), 64, 64);
        var v = mb.Vertices.ToArray();
        // Borders of 16 + 16 don't fit in a width of 20, so each shrinks to 10 and the middle
        // column vanishes. Distinct folds the doubled 10 into one expected edge.
        Assert.Equal(xs.Distinct().Order(), v.Select(p => p.Position.X).Distinct().Order());
        Assert.Equal(ys.Distinct().Order(), v.Select(p => p.Position.Y).Distinct().Order());
        Assert.Equal(w * h, mb.Area(), 0.5f);
        // The left border column shows the left 16 texels whatever it was squeezed to.
        Assert.All(v.Where(p => p.Position.X == xs[1] && xs[1] != xs[2]), p => Assert.Equal(16f / 64f, p.Uv.X, 4));
        // For width 20 the check above selects nothing, because the left and right columns meet at
        // x = 10 with different U values. The outer edge has one U at either width.
        Assert.All(v.Where(p => p.Position.X == 0), p => Assert.Equal(0f, p.Uv.X, 4));
    }

    [Fact]
    public void Tiling_repeats_at_pixel_size_and_cuts_the_last_tile()
    {
        var s = new Sprite(new Texture(8, 8));
        SpriteTessellator.Build(mb, Cmd(s, new RectF(0, 0, 20, 8), SpriteDrawMode.Tiled), 8, 8);
        Assert.Equal(3 * 6, mb.Count); // two whole tiles and a half
        // The tiles span 0 to 8, 8 to 16 and 16 to 20; together they fill 20 x 8 with no gap or
        // overlap.
        Assert.Equal(160, mb.Area(), 0.01f);
        var last = mb.Vertices.ToArray().Where(p => p.Position.X == 20).ToArray();
        // The last tile is 4 of 8 texels wide, so it must stop at U = 0.5 instead of squeezing in
        // the whole picture.
        Assert.All(last, p => Assert.Equal(0.5f, p.Uv.X, 4));
    }

    [Fact]
    public void FlipX_mirrors_the_picture_inside_the_same_rect()
    {
        var dest = new RectF(10, 0, 40, 40);
        var c = Cmd(new Sprite(Tex), dest);
        c.FlipX = true;
        SpriteTessellator.Build(mb, c, 64, 64);
        var v = mb.Vertices.ToArray();
        Assert.Equal(10, v.Min(p => p.Position.X));
        Assert.Equal(50, v.Max(p => p.Position.X));
        // Positions stay put and only U is swapped: the left edge shows the right end of the
        // picture.
        Assert.All(v.Where(p => p.Position.X == 10), p => Assert.Equal(1f, p.Uv.X));
    }

    /// <summary>
    /// Comparisons with NaN are false, so a plain test for amount &lt;= 0 would let it through and
    /// put NaN into the vertices.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void Empty_fill_draws_nothing(float amount)
    {
        var c = Cmd(new Sprite(Tex), new RectF(0, 0, 10, 10), SpriteDrawMode.Filled);
        c.FillMethod = FillMethod.Radial360;
        c.FillAmount = amount;
        SpriteTessellator.Build(mb, c, 64, 64);
        Assert.Equal(0, mb.Count);
    }
}
