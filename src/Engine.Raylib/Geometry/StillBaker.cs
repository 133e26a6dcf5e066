using System.Numerics;
using System.Runtime.CompilerServices;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Raylib.Geometry;

/// <summary>
/// Keeps still drawings (map layers) as square tiles on the atlas at the scale they are shown: a
/// layer then costs one quad per tile on the screen whatever it holds, and its shapes' overlaps are
/// paid for once. Tiles are baked as the screen reaches them, a few a frame; until every tile a
/// drawing shows is ready it is drawn shape by shape.
/// </summary>
/// <remarks>
/// Each tile is baked with a margin of the picture round it and drawn without it, so neighbours
/// meet without a seam. Scales round up in steps of a thirty-second of an octave, as shapes' do.
/// </remarks>
sealed class StillBaker
{
    /// <summary>Tile side in bake pixels, and the margin that makes a 128 px place on the page (small tiles waste little at a layer's ragged edge).</summary>
    const int Tile = 124, Margin = 2;
    /// <summary>The side of a tile's place on its page: every place is this square.</summary>
    public const int Place = Tile + 2 * Margin;
    const int ScaleSteps = 32;
    const int MaxTilesPerFrame = 96;
    const int MaxTilesOnScreen = 256;

    enum State : byte { Baked, Empty }

    sealed class Entry
    {
        public State State;
        public BakePage? Page;
        public int Generation;
        public Vector2 Uv0, Uv1;
        public int LastUsed;

        public bool Live => State == State.Empty || Page!.Generation == Generation;
    }

    readonly record struct Key(IStillDrawing Drawing, int Version, int Scale, int X, int Y, bool Antialias);

    /// <summary>A row's tile of plain bands and what they look like: see <see cref="BandOf"/>.</summary>
    readonly record struct BandKey(IStillDrawing Drawing, int Version, int Scale, int Y, bool Antialias, string Look);

    /// <summary>Frames a drawing's scale must hold before tiles are baked for it: a zoom's passing scales are not.</summary>
    public const int SteadyFrames = 8;

    /// <summary>Each drawing's scale step last frame, the frame it took it, and the step last drawn from tiles.</summary>
    readonly ConditionalWeakTable<IStillDrawing, int[]> steady = new();

    /// <summary>A drawing that drew something a tile cannot hold (a sprite, a text) is drawn shape by shape for good.</summary>
    readonly ConditionalWeakTable<IStillDrawing, object> unbakeable = new();
    readonly Dictionary<Key, Entry> entries = new();
    /// <summary>Tiles that are only bands across them (a sky's gradient), one for each row and look.</summary>
    readonly Dictionary<BandKey, Entry> bands = new();
    readonly System.Text.StringBuilder look = new();
    readonly List<Key> stale = new();
    readonly List<BandKey> bandsStale = new();
    readonly BakeAtlas atlas;
    readonly ShapeTessellator shapes = new();
    readonly MeshBuilder mesh = new();
    readonly DrawList scratch = new();
    int tiles;

    public StillBaker(BakeAtlas atlas) => this.atlas = atlas;

    public void BeginFrame()
    {
        tiles = 0;
        if (atlas.Frame % 300 == 0)
        {
            // Tiles gone from their page, or of drawings no longer shown (a map left behind).
            Sweep(entries, stale, atlas.Frame - 600);
            Sweep(bands, bandsStale, atlas.Frame - 600);
        }
    }

    static void Sweep<TKey>(Dictionary<TKey, Entry> places, List<TKey> stale, int usedSince) where TKey : notnull
    {
        foreach (var (k, e) in places) if (!e.Live || e.LastUsed < usedSince) stale.Add(k);
        foreach (var k in stale) places.Remove(k);
        stale.Clear();
    }

    /// <summary>Draws the still from its tiles; false when it has to be drawn shape by shape this frame.</summary>
    public bool TryDraw(in DrawCommand c, in Matrix3x2 m, GpuBatch batch, bool antialias) => Draw(c, m, batch, antialias, bake: true);

    /// <summary>Whether every tile the still shows is baked already.</summary>
    public bool Ready(in DrawCommand c, in Matrix3x2 m, bool antialias) => Draw(c, m, null, antialias, bake: false);

    /// <summary>Draws the still from tiles already baked; false (drawing nothing) when one is missing.</summary>
    public bool DrawBaked(in DrawCommand c, in Matrix3x2 m, GpuBatch batch, bool antialias) => Draw(c, m, batch, antialias, bake: false);

    bool Draw(in DrawCommand c, in Matrix3x2 m, GpuBatch? batch, bool antialias, bool bake)
    {
        if (c.Still is not { } drawing || unbakeable.TryGetValue(drawing, out _)) return false;
        // Tiles stand upright: the drawing may be scaled and mirrored, not turned or stretched.
        if (m.M12 != 0 || m.M21 != 0) return false;
        float sx = MathF.Abs(m.M11), sy = MathF.Abs(m.M22);
        if (!(sx > 1e-4f) || MathF.Abs(sx - sy) > 1e-3f * sx) return false;
        int step = (int)MathF.Ceiling(MathF.Log2(sx) * ScaleSteps - 1e-3f);
        // While the scale moves (a zoom), the tiles of the last steady scale are drawn to it, stretched
        // a little; the new scale gets tiles of its own once it has held a few frames.
        var seen = steady.GetValue(drawing, static _ => [int.MinValue, 0, int.MinValue]);
        if (seen[0] != step) (seen[0], seen[1]) = (step, atlas.Frame);
        if (atlas.Frame - seen[1] < SteadyFrames)
        {
            if (seen[2] == int.MinValue) return false;
            step = seen[2];
        }
        float scale = MathF.Pow(2, step / (float)ScaleSteps);
        var area = Intersect(c.Rect, drawing.Bounds);
        if (area.Width <= 0 || area.Height <= 0) return true;
        float tileUnits = Tile / scale;
        int i0 = (int)MathF.Floor(area.X / tileUnits), i1 = (int)MathF.Floor(area.Right / tileUnits);
        int j0 = (int)MathF.Floor(area.Y / tileUnits), j1 = (int)MathF.Floor(area.Bottom / tileUnits);
        if ((long)(i1 - i0 + 1) * (j1 - j0 + 1) > MaxTilesOnScreen) return false;
        int version = drawing.Version;

        // Every tile first: drawing some from tiles and some shape by shape would draw the shapes' overlaps twice.
        bool ready = true;
        for (int j = j0; j <= j1 && ready; j++)
            for (int i = i0; i <= i1 && ready; i++)
            {
                var key = new Key(drawing, version, step, i, j, antialias);
                if (entries.TryGetValue(key, out var e) && e.Live) continue;
                if (!bake || tiles >= MaxTilesPerFrame || !Bake(key, drawing, scale, tileUnits, antialias)) ready = false;
            }
        if (!ready || batch == null) return ready;
        seen[2] = step;

        var tint = c.Tint;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                var e = entries[new Key(drawing, version, step, i, j, antialias)];
                e.LastUsed = atlas.Frame;
                if (e.State == State.Empty) continue;
                var page = e.Page!;
                page.LastUsed = atlas.Frame;
                // Neighbours compute their shared edge the same way, so no pixel falls between them.
                float x0 = i * tileUnits, y0 = j * tileUnits, x1 = (i + 1) * tileUnits, y1 = (j + 1) * tileUnits;
                batch.SetWhiteTexel(page.Texture, page.WhiteUv);
                batch.Quad(page.Texture,
                    Vector2.Transform(new(x0, y0), m), Vector2.Transform(new(x1, y0), m),
                    Vector2.Transform(new(x1, y1), m), Vector2.Transform(new(x0, y1), m),
                    e.Uv0, new(e.Uv1.X, e.Uv0.Y), e.Uv1, new(e.Uv0.X, e.Uv1.Y), tint);
            }
        return true;
    }

    /// <summary>
    /// When every shape of the tile is a plain rect reaching past it on both sides (its margin and a
    /// pixel more), what the tile shows hangs only on its row and on those rects' heights and colours:
    /// that, as a key. Null for any other tile.
    /// </summary>
    BandKey? BandOf(in Key key, RectF area, float scale)
    {
        float reach = 2 / scale;
        look.Clear();
        foreach (ref readonly var c in scratch.Items)
        {
            float l = MathF.Min(c.Rect.X, c.Rect.Right), r = MathF.Max(c.Rect.X, c.Rect.Right);
            // Wider than tall: its soft edge, sized by its shorter side, is the same when it is cut to the tile.
            if (c.Kind != DrawKind.Rect || c.Radius != 0 || c.OutlineWidth != 0 || c.Rect.Width <= 0 || c.Rect.Width < MathF.Abs(c.Rect.Height)
                || l > area.X - reach || r < area.Right + reach) return null;
            look.Append(BitConverter.SingleToInt32Bits(c.Rect.Y)).Append(',').Append(BitConverter.SingleToInt32Bits(c.Rect.Height))
                .Append(',').Append(c.Color).Append(c.Color2).Append(c.Tint).Append((int)c.Blend).Append(';');
        }
        return new BandKey(key.Drawing, key.Version, key.Scale, key.Y, key.Antialias, look.ToString());
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    bool Bake(Key key, IStillDrawing drawing, float scale, float tileUnits, bool antialias)
    {
        const int side = Place;
        float mu = Margin / scale;
        var area = new RectF(key.X * tileUnits - mu, key.Y * tileUnits - mu, tileUnits + 2 * mu, tileUnits + 2 * mu);
        scratch.Clear();
        drawing.Emit(scratch, Matrix3x2.Identity, area);
        if (scratch.Count == 0)
        {
            entries[key] = new Entry { State = State.Empty, LastUsed = atlas.Frame };
            return true;
        }
        foreach (ref readonly var c in scratch.Items)
            if (c.Kind is not (DrawKind.Rect or DrawKind.Ellipse or DrawKind.Polygon or DrawKind.Line) || !c.Transform.IsIdentity)
            {
                unbakeable.AddOrUpdate(drawing, drawing);
                return false;
            }
        // Bands look the same all along their row: the row's first such tile serves the others.
        var band = BandOf(key, area, scale);
        int column = key.X;
        if (band is { } b)
        {
            if (bands.TryGetValue(b, out var shared) && shared.Live)
            {
                entries[key] = shared;
                return true;
            }
            // Baked as if in the first column, so what the row shows does not hang on which tile came first.
            for (int n = 0; n < scratch.Count; n++)
            {
                ref var c = ref scratch[n];
                c.Rect = c.Rect with { X = -mu - 4 / scale, Width = tileUnits + 2 * mu + 8 / scale + MathF.Abs(c.Rect.Height) };
            }
            column = 0;
        }
        if (!atlas.Allocate(side, side, out var page, out int px, out int py)) return false;
        // The drawing's units to page pixels: the tile's lower corner lands Margin pixels into its place.
        var toPage = new Matrix3x2(scale, 0, 0, scale, px + Margin - column * Tile, py + Margin - key.Y * Tile);
        var clip = new PixelRect(px, py, side, side);
        foreach (ref readonly var c in scratch.Items)
        {
            mesh.Clear();
            shapes.Shape(mesh, c, scale, antialias);
            if (c.Tint != Color.White)
                foreach (ref var v in mesh.From(0)) v.Color *= c.Tint;
            page.Queue(mesh.Vertices, toPage, 0, c.Blend == DrawBlend.Additive, clip);
        }
        var made = new Entry
        {
            State = State.Baked,
            Page = page,
            Generation = page.Generation,
            LastUsed = atlas.Frame,
            Uv0 = new Vector2((px + Margin) / (float)page.Width, (py + Margin) / (float)page.Height),
            Uv1 = new Vector2((px + Margin + Tile) / (float)page.Width, (py + Margin + Tile) / (float)page.Height),
        };
        entries[key] = made;
        if (band is { } bk) bands[bk] = made;
        tiles++;
        atlas.Relieve();
        return true;
    }
}
