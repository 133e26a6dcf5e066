using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib.Text;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Raylib.Geometry;

/// <summary>
/// Bakes shapes and texts that keep coming back unchanged (a rig's slots, map pieces, panels,
/// labels and their outlines) into the atlas at the scale they are shown, then draws each as one
/// textured quad. The bake is the very triangles the command would have been drawn with, edge ramps
/// included, so it looks the same; only its turn and its place on the screen are left to the quad.
/// </summary>
/// <remarks>
/// A command is known by everything that decides its pixels (kind, geometry, colours, outline) and
/// by its scale: shapes round theirs up to steps of a thirty-second of an octave so a zooming camera reuses
/// bakes; texts keep theirs exact so their glyphs stay on whole pixels. A text's fade is drawn by the
/// quad, not baked, so a fading label is one bake. A command is baked on its sixth frame in a row,
/// so one that changes every frame (a bar filling, a pop) never churns the atlas; one that would cost
/// more texture than triangles, or is stretched unevenly, stays tessellated.
/// </remarks>
sealed class ShapeBaker
{
    /// <summary>Transparent pixels round each bake, so filtering never reaches a neighbour.</summary>
    const int Pad = 2;
    const int ScaleSteps = 32;
    /// <summary>
    /// In software GL a triangle costs the drawing thread as much as a few hundred pixels cost the
    /// rasterising ones: bake when the triangles times this reach the pixels of the bake.
    /// </summary>
    const int PixelsPerTriangle = 256;
    const int MaxBakesPerFrame = 400;
    /// <summary>Frames in a row a command must come back the same before it is baked: a zoom's passing scales are not.</summary>
    public const int SteadyFrames = 6;
    /// <summary>How many scale steps (each about 2%) a bake may be drawn stretched, while the scale moves.</summary>
    const int NearSteps = 4;
    /// <summary>
    /// Where a still text's corner falls within a pixel is told apart to this fraction, so each of its
    /// glyphs (every outline copy too) lands on the pixel a direct draw would have put it on.
    /// </summary>
    const int PhaseSteps = 256;
    /// <summary>How much wider one way than the other a drawing may be stretched and still be drawn from a bake.</summary>
    const float MaxStretch = 2.5f;

    enum State : byte { Unknown, Tessellated, Empty }

    /// <summary>Where a bake lies: on which page (while that page keeps it), over what quad of the command's own units.</summary>
    sealed class Placement
    {
        public BakePage Page = null!;
        public int Generation;
        public float X0, Y0, X1, Y1;
        public Vector2 Uv0, Uv1;

        public bool Live => Page.Generation == Generation;
    }

    sealed class Entry
    {
        public State State;
        public int LastSeen = int.MinValue, Streak;
        public Placement? Baked;
        /// <summary>A text's bakes: at its exact scale by where its corner falls within a pixel, or one a scale step for a moving text.</summary>
        public Dictionary<long, Placement>? Variants;
        public int LastPhase = -1, Moved = int.MinValue;
        public float LastScale;
        /// <summary>
        /// The places a text's copies are drawn at in a frame, folded into one value (order aside), and
        /// the frame before's: copies of one label at several places are still while none of them moves.
        /// </summary>
        public long Places, LastPlaces;
        public int PlacesFrame = int.MinValue;
        public int LastStep = int.MinValue, StepSince;

        public bool Live
        {
            get
            {
                if (Baked is { Live: true }) return true;
                if (Variants != null) foreach (var p in Variants.Values) if (p.Live) return true;
                return false;
            }
        }
    }

    readonly record struct ShapeKey(DrawKind Kind, int Scale, bool Antialias, bool RoundCaps, float X, float Y, float W, float H,
        float Radius, float Width, Color C1, Color C2, Color C3, ulong Points, ulong Colors);

    readonly record struct TextKey(string Text, float W, float H, float Size, float OutlineWidth, Color Fill, Color Outline,
        TextAlign Align, TextVAlign VAlign, bool Wrap, bool Bold);

    readonly record struct SpriteKey(int Texture, int Version, RectF Source, Vector4 Border, RectF Rect, SpriteDrawMode Mode,
        FillMethod Method, float Amount, int Origin, bool Clockwise, bool FlipX, int Scale);

    readonly BakeAtlas atlas;
    readonly FontLibrary fonts;
    readonly Dictionary<ShapeKey, Entry> shapeEntries = new();
    readonly Dictionary<TextKey, Entry> textEntries = new();
    readonly Dictionary<SpriteKey, Entry> spriteEntries = new();
    readonly List<SpriteKey> staleSprites = new();
    readonly List<ShapeKey> staleShapes = new();
    readonly List<TextKey> staleTexts = new();
    readonly ShapeTessellator shapes = new();
    readonly MeshBuilder mesh = new();
    int bakes;

    public ShapeBaker(BakeAtlas atlas, FontLibrary fonts)
    {
        this.atlas = atlas;
        this.fonts = fonts;
    }

    int Frame => atlas.Frame;

    public void BeginFrame()
    {
        bakes = 0;
        if (Frame % 300 == 0) Prune();
    }

    /// <summary>Draws a shape from the atlas if it is (or now gets) baked; false leaves it to the caller to tessellate.</summary>
    public bool TryDrawShape(in DrawCommand c, in Matrix3x2 m, GpuBatch batch, bool antialias)
    {
        if (!Stretch(m, out float sMax)) return false;
        int step = (int)MathF.Ceiling(MathF.Log2(sMax) * ScaleSteps - 1e-3f);
        const int any = 0;
        ShapeKey key;
        switch (c.Kind)
        {
            case DrawKind.Rect:
                key = new(c.Kind, any, antialias, false, c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height, c.Radius, c.OutlineWidth, c.Color, c.Color2, c.OutlineColor, 0, 0);
                break;
            case DrawKind.Ellipse:
                key = new(c.Kind, any, antialias, false, c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height, 0, c.OutlineWidth, c.Color, default, c.OutlineColor, 0, 0);
                break;
            case DrawKind.Polygon when c.Points is { Length: >= 3 } pts:
                key = new(c.Kind, any, antialias, false, 0, 0, 0, 0, 0, c.OutlineWidth > 0 ? c.OutlineWidth : c.Radius, c.Color, default, c.OutlineColor,
                    Hash(pts), c.PointColors is { } pc ? Hash(pc) : 0);
                break;
            case DrawKind.Line when c.Points is { Length: >= 2 } pts:
                key = new(c.Kind, any, antialias, c.RoundCaps, pts[0].X, pts[0].Y, pts[1].X, pts[1].Y, 0, c.Radius, c.Color, default, default, 0, 0);
                break;
            default:
                return false;
        }
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(shapeEntries, key, out _);
        var e = slot ??= new Entry();
        if (e.State == State.Tessellated) return false;
        if (e.State == State.Empty) return true;
        Touch(e);
        var placed = AtScale(e, step, out bool bakeNow);
        if (bakeNow && BakeShape(e, c, MathF.Pow(2, step / (float)ScaleSteps), antialias) is { } made) (e.Variants ??= new())[step] = placed = made;
        if (placed == null) return e.State == State.Empty;
        Emit(placed, m, batch, c.Tint);
        return true;
    }

    /// <summary>
    /// The bake to draw at a scale step: that step's, else one a few steps away while the scale is
    /// on the move (a squash, a zoom), drawn stretched to fit; <paramref name="bakeNow"/> says the
    /// step has come to stay and should have a bake of its own.
    /// </summary>
    Placement? AtScale(Entry e, int step, out bool bakeNow)
    {
        if (step != e.LastStep) (e.LastStep, e.StepSince) = (step, Frame);
        bakeNow = false;
        var variants = e.Variants;
        if (variants != null && variants.TryGetValue(step, out var exact) && exact.Live) return exact;
        Placement? near = null;
        for (int d = 1; variants != null && d <= NearSteps && near == null; d++)
        {
            // A finer bake first: shown smaller it stays sharp.
            if (variants.TryGetValue(step + d, out var p) && p.Live) near = p;
            else if (variants.TryGetValue(step - d, out p) && p.Live) near = p;
        }
        bakeNow = Due(e) && (near == null || Frame - e.StepSince >= SteadyFrames);
        return near;
    }

    /// <summary>Draws a text from the atlas if it is (or now gets) baked; false leaves it to the caller.</summary>
    public bool TryDrawText(in DrawCommand c, in Matrix3x2 m, GpuBatch batch)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || !Stretch(m, out _)) return false;
        float px = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        // The fade comes off the colours and goes on the quad.
        bool outlined = c.OutlineColor.A > 0 && c.OutlineWidth > 0;
        int alpha = Math.Max(c.Color.A, outlined ? c.OutlineColor.A : (byte)0);
        if (alpha == 0) return true;
        var fill = Opaque(c.Color, alpha);
        var outline = outlined ? Opaque(c.OutlineColor, alpha) : default;
        var key = new TextKey(c.Text, c.Rect.Width, c.Rect.Height, c.FontSize, outlined ? c.OutlineWidth : 0,
            fill, outline, c.Align, c.VAlign, c.Wrap, c.Bold);
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(textEntries, key, out _);
        var e = slot ??= new Entry();
        if (e.State == State.Tessellated) return false;
        if (e.State == State.Empty) return true;
        // Glyphs sit on whole pixels: a bake is made at the text's own scale for where the box's
        // corner falls within a pixel, and drawn right there, so its pixels are the ones the glyphs
        // would have had.
        var at = Matrix3x2.CreateTranslation(c.Rect.X, c.Rect.Y) * m;
        bool upright = m.M12 == 0 && m.M21 == 0 && m.M11 > 0 && m.M22 > 0;
        int qx = upright ? (int)MathF.Floor((at.M31 - MathF.Floor(at.M31)) * PhaseSteps) : 0, qy = upright ? (int)MathF.Floor((at.M32 - MathF.Floor(at.M32)) * PhaseSteps) : 0;
        int phase = qx * PhaseSteps + qy;
        float exact = MathF.Round(px * 4096) / 4096;
        Track(e, phase, exact);
        Touch(e);
        // A text on the move (a damage number popping and floating up) gets one bake a scale step,
        // drawn wherever it is: a pixel grid it leaves the next frame is not worth a bake of its own.
        float scale;
        long variant;
        // Never moved reads as still: the frame count less int.MinValue would wrap round to "just moved".
        bool still = !(e.Moved != int.MinValue && Frame - e.Moved < 10);
        if (!still)
        {
            int step = (int)MathF.Ceiling(MathF.Log2(px) * ScaleSteps - 1e-3f);
            scale = MathF.Pow(2, step / (float)ScaleSteps);
            variant = 1L << 40 | (uint)step;
            qx = qy = 0;
            upright = false;
        }
        else
        {
            scale = exact;
            variant = (long)(uint)BitConverter.SingleToInt32Bits(exact) << 16 | (uint)phase;
        }
        e.Variants ??= new();
        if (!e.Variants.TryGetValue(variant, out var placed) || !placed.Live)
        {
            // The phase's lower edge: a text on whole pixels (the most of them) is laid out exactly there.
            var offset = upright ? new Vector2(qx / (float)PhaseSteps, qy / (float)PhaseSteps) : Vector2.Zero;
            if (Due(e) && BakeText(e, c, fill, outline, scale, offset) is { } made) e.Variants[variant] = placed = made;
            else if (e.State != State.Unknown) return e.State == State.Empty;
            else if (still)
            {
                // Not baked yet: its glyphs go where the bake will put them, so it does not jump when it settles.
                DrawGlyphs(c, at, scale, offset, batch);
                return true;
            }
            else return false;
        }
        Emit(placed, at, batch, c.Tint * new Color(255, 255, 255, (byte)alpha));
        return true;
    }

    /// <summary>
    /// Draws a sprite from the atlas if it is (or now gets) baked at the size it is shown; false
    /// leaves it to the caller. The bake samples the sprite's texture as a direct draw would (its
    /// mipmaps included), so a small icon looks the same and shares the page's draw call.
    /// </summary>
    public bool TryDrawSprite(in DrawCommand c, in Matrix3x2 m, GpuBatch batch, uint texture, int textureWidth, int textureHeight)
    {
        var sprite = c.Sprite!;
        if (!sprite.Texture.Smooth || !Stretch(m, out float sMax)) return false;
        int step = (int)MathF.Ceiling(MathF.Log2(sMax) * ScaleSteps - 1e-3f);
        bool filled = c.SpriteMode == SpriteDrawMode.Filled && c.FillAmount < 1f;
        var key = new SpriteKey(sprite.Texture.Id, sprite.Texture.Version, sprite.Source, sprite.Border, c.Rect, c.SpriteMode,
            filled ? c.FillMethod : default, filled ? c.FillAmount : 1f, filled ? c.FillOrigin : 0, filled && c.FillClockwise, c.FlipX, 0);
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(spriteEntries, key, out _);
        var e = slot ??= new Entry();
        if (e.State == State.Tessellated) return false;
        if (e.State == State.Empty) return true;
        Touch(e);
        var placed = AtScale(e, step, out bool bakeNow);
        if (bakeNow)
        {
            mesh.Clear();
            var plain = c;
            plain.Color = Color.White;
            SpriteTessellator.Build(mesh, plain, textureWidth, textureHeight);
            if (Place(e, MathF.Pow(2, step / (float)ScaleSteps), texture, Vector2.Zero, worthIt: false) is { } made) (e.Variants ??= new())[step] = placed = made;
        }
        if (placed == null) return e.State == State.Empty;
        Emit(placed, m, batch, c.Color * c.Tint);
        return true;
    }

    /// <summary>
    /// Marks a text as moved when its first copy of the frame is not where it was the frame before, or
    /// when the frame before's copies, taken together, were not where they were the frame before that
    /// (a second copy moving); copies of one label at several still places do not count.
    /// </summary>
    void Track(Entry e, int phase, float exact)
    {
        long place = ((long)BitConverter.SingleToInt32Bits(exact) << 17 ^ phase) * -7046029254386353131L;
        if (e.PlacesFrame != Frame)
        {
            if (e.PlacesFrame == Frame - 1)
            {
                if ((phase != e.LastPhase || exact != e.LastScale) && e.LastSeen >= Frame - 1) e.Moved = Frame;
                if (e.Places != e.LastPlaces && e.LastPlaces != 0) e.Moved = Math.Max(e.Moved, Frame - 1);
                e.LastPlaces = e.Places;
            }
            else e.LastPlaces = 0;
            (e.LastPhase, e.LastScale) = (phase, exact);
            (e.PlacesFrame, e.Places) = (Frame, 0);
        }
        e.Places += place | 1;
    }

    /// <summary>A text drawn glyph by glyph as its bake at this scale and phase would lay it, drawn where the bake would be.</summary>
    void DrawGlyphs(in DrawCommand c, in Matrix3x2 at, float scale, Vector2 phase, GpuBatch batch)
    {
        mesh.Clear();
        var local = c;
        local.Rect = new RectF(0, 0, c.Rect.Width, c.Rect.Height);
        uint texture = fonts.Build(mesh, local, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(phase), scale, tight: true);
        if (texture != 0) batch.Add(mesh.Vertices, texture, at, c.Tint);
    }

    static Color Opaque(Color c, int alpha) => alpha >= 255 ? c : c with { A = (byte)Math.Min(255, (c.A * 255 + alpha / 2) / alpha) };

    static bool Stretch(in Matrix3x2 m, out float sMax)
    {
        // The matrix's largest and smallest stretch: a bake is made at the largest.
        float ss = m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22;
        float det = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        float root = MathF.Sqrt(MathF.Max(0, ss * ss - 4 * det * det));
        sMax = MathF.Sqrt((ss + root) / 2);
        float sMin = MathF.Sqrt(MathF.Max(0, (ss - root) / 2));
        return sMin > 1e-4f && sMax <= MaxStretch * sMin;
    }

    /// <summary>Counts the frames in a row the command was seen.</summary>
    void Touch(Entry e)
    {
        e.Streak = e.LastSeen == Frame - 1 ? e.Streak + 1 : e.LastSeen == Frame ? e.Streak : 1;
        e.LastSeen = Frame;
    }

    /// <summary>Whether it is time to bake: seen the frame before too, and this frame's bakes not all spent.</summary>
    bool Due(Entry e) => e.Streak >= SteadyFrames && bakes < MaxBakesPerFrame;

    Placement? BakeShape(Entry e, in DrawCommand c, float scale, bool antialias)
    {
        mesh.Clear();
        shapes.Shape(mesh, c, scale, antialias);
        return Place(e, scale, 0, Vector2.Zero, worthIt: true);
    }

    /// <param name="phase">Where the box's corner falls within a window pixel: glyphs are laid on whole pixels from there.</param>
    Placement? BakeText(Entry e, in DrawCommand c, Color fill, Color outline, float scale, Vector2 phase)
    {
        mesh.Clear();
        var local = c;
        local.Rect = new RectF(0, 0, c.Rect.Width, c.Rect.Height);
        local.Color = fill;
        local.OutlineColor = outline;
        uint texture = fonts.Build(mesh, local, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(phase), scale, tight: true);
        if (texture == 0) mesh.Clear();
        return Place(e, scale, texture, phase, worthIt: false);
    }

    /// <summary>Finds the mesh a place on the atlas and queues it there; null when it stays unbaked.</summary>
    Placement? Place(Entry e, float scale, uint texture, Vector2 phase, bool worthIt)
    {
        var v = mesh.Vertices;
        if (v.Length == 0)
        {
            e.State = State.Empty;
            return null;
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var p in v)
        {
            x0 = MathF.Min(x0, p.Position.X); y0 = MathF.Min(y0, p.Position.Y);
            x1 = MathF.Max(x1, p.Position.X); y1 = MathF.Max(y1, p.Position.Y);
        }
        int w = (int)MathF.Ceiling((x1 - x0) * scale) + 2 * Pad, h = (int)MathF.Ceiling((y1 - y0) * scale) + 2 * Pad;
        if (w > atlas.LargestBake || h > atlas.LargestBake || worthIt && (long)(v.Length / 3) * PixelsPerTriangle < (long)w * h)
        {
            e.State = State.Tessellated;
            return null;
        }
        if (!atlas.Allocate(w, h, out var page, out int px, out int py)) return null;
        // The mesh's lower corner sits Pad pixels into its place, its pixel grid on the page's.
        float ox = px + Pad - MathF.Floor(x0 * scale + phase.X) + phase.X, oy = py + Pad - MathF.Floor(y0 * scale + phase.Y) + phase.Y;
        var toPage = new Matrix3x2(scale, 0, 0, scale, ox, oy);
        page.Queue(v, toPage, texture, false, new PixelRect(px, py, w, h));
        bakes++;
        // The quad covers what filtering can reach of the lit texels, not the whole place: in software
        // GL every pixel under it costs, and the pad is only there to keep neighbours apart.
        var (cx0, cx1) = Reach(x0 * scale + ox, x1 * scale + ox, px, px + w);
        var (cy0, cy1) = Reach(y0 * scale + oy, y1 * scale + oy, py, py + h);
        return new Placement
        {
            Page = page,
            Generation = page.Generation,
            X0 = (cx0 - ox) / scale, Y0 = (cy0 - oy) / scale,
            X1 = (cx1 - ox) / scale, Y1 = (cy1 - oy) / scale,
            Uv0 = new Vector2(cx0 / page.Width, cy0 / page.Height),
            Uv1 = new Vector2(cx1 / page.Width, cy1 / page.Height),
        };
    }

    /// <summary>
    /// The span of page pixels a bilinear sample can take colour from, for a drawing that spans
    /// <paramref name="lo"/> to <paramref name="hi"/>: only texels whose centres it covers were drawn
    /// into, and a sample reaches texels less than one away. Outside, every sample is clear, and a
    /// clear sample leaves the target as it was; the span stays within the place.
    /// </summary>
    internal static (float Lo, float Hi) Reach(float lo, float hi, int placeLo, int placeHi)
    {
        // A hair of slack against the rounding of the vertices carried onto the page.
        const float Slack = 1f / 64;
        float first = MathF.Ceiling(lo - 0.5f - Slack), last = MathF.Floor(hi - 0.5f + Slack);
        float a = MathF.Max(placeLo, first - 0.5f), b = MathF.Min(placeHi, last + 1.5f);
        return (a, MathF.Max(a, b));
    }

    void Emit(Placement e, in Matrix3x2 m, GpuBatch batch, Color tint)
    {
        var page = e.Page;
        page.LastUsed = Frame;
        batch.SetWhiteTexel(page.Texture, page.WhiteUv);
        batch.Quad(page.Texture,
            Vector2.Transform(new(e.X0, e.Y0), m), Vector2.Transform(new(e.X1, e.Y0), m),
            Vector2.Transform(new(e.X1, e.Y1), m), Vector2.Transform(new(e.X0, e.Y1), m),
            e.Uv0, new(e.Uv1.X, e.Uv0.Y), e.Uv1, new(e.Uv0.X, e.Uv1.Y), tint);
    }

    static ulong Hash(Vector2[] points)
    {
        ulong h = 14695981039346656037UL ^ (ulong)points.Length;
        foreach (var p in points)
        {
            h = (h ^ BitConverter.SingleToUInt32Bits(p.X)) * 1099511628211UL;
            h = (h ^ BitConverter.SingleToUInt32Bits(p.Y)) * 1099511628211UL;
        }
        return h;
    }

    static ulong Hash(Color[] colors)
    {
        ulong h = 14695981039346656037UL ^ (ulong)colors.Length;
        foreach (var c in colors) h = (h ^ (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24)) * 1099511628211UL;
        return h;
    }

    void Prune()
    {
        // Keys of commands not seen for a while and no longer on a page: a fade or a counter leaves many.
        staleShapes.Clear();
        foreach (var (k, e) in shapeEntries) if (!e.Live && e.LastSeen < Frame - 300) staleShapes.Add(k);
        foreach (var k in staleShapes) shapeEntries.Remove(k);
        staleTexts.Clear();
        foreach (var (k, e) in textEntries) if (!e.Live && e.LastSeen < Frame - 300) staleTexts.Add(k);
        foreach (var k in staleTexts) textEntries.Remove(k);
        staleSprites.Clear();
        foreach (var (k, e) in spriteEntries) if (!e.Live && e.LastSeen < Frame - 300) staleSprites.Add(k);
        foreach (var k in staleSprites) spriteEntries.Remove(k);
    }
}
