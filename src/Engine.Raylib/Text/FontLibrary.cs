using System.Numerics;
using Raylib_cs;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Raylib.Geometry;
using Wardholds.Engine.Rendering;
using Color = Wardholds.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib.Text;

/// <summary>
/// The game's fonts, rasterised at the pixel size each text is shown at (so glyphs land 1:1 on the
/// screen), plus a 64 px copy of each face that all measuring and glyph advances come from, so a
/// text measures the same whatever size it ends up drawn at. Each size holds only the characters
/// shown at it, rasterised the first time a text needs them.
/// </summary>
sealed unsafe class FontLibrary : ITextMeasurer, IDisposable
{
    const int ReferenceSize = 64;
    const int MinSize = 6, MaxSize = 160;
    const int KeepSizes = 12;
    const int IdleFramesBeforeUnload = 120;

    sealed class Loaded(GlyphAtlas atlas)
    {
        public readonly GlyphAtlas Atlas = atlas;
        public int LastUsed;
    }

    sealed class Face
    {
        public FontFile? File;
        public bool Synthetic;
        public readonly Dictionary<int, Loaded> Sizes = new();
        public Loaded? Reference;
    }

    readonly Face regular, bold;
    readonly List<FontFile> files = new();
    readonly List<uint> retired = new();
    readonly List<TextLayout.Line> lines = new();
    GlyphAtlas? builtIn;
    int frame;
    bool disposed;

    public FontLibrary(FontFiles fontFiles)
    {
        Files = fontFiles;
        regular = new Face { File = Open(fontFiles.Regular) };
        bold = fontFiles.Bold != null ? new Face { File = Open(fontFiles.Bold) } : new Face { File = regular.File, Synthetic = true };
        // A bold file that can't be read is drawn as the regular one twice, like a family without bold.
        if (bold.File == null && regular.File != null) (bold.File, bold.Synthetic) = (regular.File, true);
        Log.Debug($"fonts: {fontFiles.Family} (regular {fontFiles.Regular ?? "built-in"}, bold {fontFiles.Bold ?? "drawn twice"})");
    }

    FontFile? Open(string? path)
    {
        if (path == null) return null;
        var f = FontFile.Open(path);
        if (f == null) return null;
        // A file that maps but is no font the rasteriser can read is as good as none.
        int probe = '?';
        var glyphs = Rl.LoadFontData(f.Data, f.Size, 16, &probe, 1, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"could not load font {path}; using the built-in font");
            f.Dispose();
            return null;
        }
        Rl.UnloadFontData(glyphs, 1);
        files.Add(f);
        return f;
    }

    public FontFiles Files { get; }

    /// <summary>Called before drawing: frees what the last frame outgrew, drops sizes no longer shown.</summary>
    public void BeginFrame()
    {
        frame++;
        foreach (var id in retired) Rlgl.UnloadTexture(id);
        retired.Clear();
        foreach (var face in new[] { regular, bold })
        {
            if (face.Sizes.Count <= KeepSizes) continue;
            foreach (var (size, f) in face.Sizes.Where(kv => frame - kv.Value.LastUsed > IdleFramesBeforeUnload).ToList())
            {
                f.Atlas.Dispose();
                face.Sizes.Remove(size);
            }
        }
    }

    public void EndFrame() { }

    /// <param name="drawn">False for a face read for its measures only: it has no texture.</param>
    Loaded Load(Face face, int size, bool drawn = true)
    {
        if (face.File != null) return new Loaded(new GlyphAtlas(face.File, size, drawn, retired));
        if (builtIn == null)
        {
            var font = Rl.GetFontDefault();
            if (premultipliedDefault != font.Texture.Id) Premultiply(font.Texture);
            premultipliedDefault = font.Texture.Id;
            builtIn = new GlyphAtlas(font);
        }
        return new Loaded(builtIn);
    }

    static uint premultipliedDefault;

    /// <summary>The built-in font's atlas as every texture is drawn: coverage in the colour as well as in the alpha.</summary>
    static void Premultiply(Texture2D texture)
    {
        var image = Rl.LoadImageFromTexture(texture);
        try
        {
            if (image.Data == null) return;
            int n = image.Width * image.Height;
            var p = (byte*)image.Data;
            switch (image.Format)
            {
                case PixelFormat.UncompressedGrayAlpha:
                    for (int i = 0; i < n; i++) p[2 * i] = (byte)((p[2 * i] * p[2 * i + 1] + 127) / 255);
                    break;
                case PixelFormat.UncompressedR8G8B8A8:
                    for (int i = 0; i < n; i++)
                        for (int k = 0; k < 3; k++) p[4 * i + k] = (byte)((p[4 * i + k] * p[4 * i + 3] + 127) / 255);
                    break;
                default:
                    Log.Warning($"font atlas in pixel format {image.Format}: its edges may look dark");
                    return;
            }
            Rl.UpdateTexture(texture, image.Data);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    Face FaceFor(bool wantBold) => wantBold ? bold : regular;

    Loaded Reference(Face face) => face.Reference ??= Load(face, ReferenceSize, drawn: false);

    /// <summary>The face rasterised near this many pixels: whole pixels up to 48, steps of 4 above.</summary>
    public static int QuantizeSize(float pixels)
    {
        int s = (int)MathF.Round(pixels);
        if (s > 48) s = (s + 2) / 4 * 4;
        return Math.Clamp(s, MinSize, MaxSize);
    }

    Loaded AtSize(Face face, int size)
    {
        if (!face.Sizes.TryGetValue(size, out var f))
        {
            f = Load(face, size);
            face.Sizes[size] = f;
        }
        f.LastUsed = frame;
        return f;
    }

    /// <summary>The pen advance of a character at <paramref name="size"/> design units.</summary>
    float Advance(Loaded reference, int codepoint, float size)
    {
        var atlas = reference.Atlas;
        var g = atlas[codepoint];
        float scale = size / atlas.BaseSize;
        float adv = g.AdvanceX != 0 ? g.AdvanceX : g.Width;
        // raylib's built-in bitmap font has no spacing of its own.
        float spacing = atlas.BuiltIn ? size / 10f : 0;
        return adv * scale + spacing;
    }

    float LineWidth(Loaded reference, string text, int start, int length, float size)
    {
        float w = 0;
        int end = start + length;
        for (int i = start; i < end;)
        {
            int cp = NextCodepoint(text, ref i);
            w += Advance(reference, cp, size);
        }
        return w;
    }

    static int NextCodepoint(string s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(s[i], s[i + 1]);
            i += 2;
            return cp;
        }
        return s[i++];
    }

    public Vector2 Measure(string text, float fontSize, bool wantBold = false)
    {
        if (string.IsNullOrEmpty(text) || disposed) return new Vector2(0, string.IsNullOrEmpty(text) ? 0 : fontSize * TextLayout.LineHeight);
        var reference = Reference(FaceFor(wantBold));
        float longest = 0;
        int lineCount = 1, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (i < text.Length) lineCount++;
            longest = MathF.Max(longest, LineWidth(reference, text, start, i - start, fontSize));
            start = i + 1;
        }
        return new Vector2(longest, lineCount * fontSize * TextLayout.LineHeight);
    }

    /// <summary>
    /// Glyph quads for a text command into <paramref name="mb"/>, in the command's local units;
    /// <paramref name="toWindow"/> is the full matrix to window pixels. Returns the atlas texture.
    /// </summary>
    /// <param name="tight">
    /// Each glyph's quad covers its picture and one texel round it (what filtering can reach), not the
    /// atlas's whole empty padding: the same pixels, fewer of them to fill. The bakes keep the full quads.
    /// </param>
    public uint Build(MeshBuilder mb, in DrawCommand c, in Matrix3x2 toWindow, float pxPerUnit, bool tight = false)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0 || pxPerUnit <= 0) return 0;
        var face = FaceFor(c.Bold);
        var reference = Reference(face);
        var font = AtSize(face, QuantizeSize(c.FontSize * pxPerUnit));
        float size = c.FontSize;
        TextLayout.Place(text, c.Rect, size, c.Align, c.VAlign, (s, st, len) => LineWidth(reference, s, st, len, size), lines);

        // Snapping to whole pixels only makes sense when the local axes are the screen's.
        bool snap = toWindow.M12 == 0 && toWindow.M21 == 0 && toWindow.M11 > 0 && toWindow.M22 > 0;
        float glyphScale = size / font.Atlas.BaseSize;
        bool fakeBold = c.Bold && face.Synthetic;
        // Every glyph on the atlas before any quad is made: a glyph added may grow the atlas, and the
        // quads' texture coordinates are fractions of its size.
        foreach (var line in lines)
            for (int i = line.Start, end = line.Start + line.Length; i < end;)
                _ = font.Atlas[NextCodepoint(text, ref i)];

        if (c.OutlineColor.A > 0 && c.OutlineWidth > 0)
        {
            float w = c.OutlineWidth;
            int dirs = w * pxPerUnit > 2 ? 16 : 8;
            for (int k = 0; k < dirs; k++)
            {
                float a = MathF.Tau * k / dirs;
                var off = new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * w);
                Emit(mb, text, reference, font, off, glyphScale, size, c.OutlineColor, toWindow, snap, fakeBold, tight);
            }
        }
        Emit(mb, text, reference, font, Vector2.Zero, glyphScale, size, c.Color, toWindow, snap, fakeBold, tight);
        return font.Atlas.Texture.Id;
    }

    void Emit(MeshBuilder mb, string text, Loaded reference, Loaded font, Vector2 offset, float glyphScale, float size,
              Color color, in Matrix3x2 m, bool snap, bool fakeBold, bool tight)
    {
        var atlas = font.Atlas;
        var tex = atlas.Texture;
        float tw = tex.Width, th = tex.Height;
        int pad = atlas.GlyphPadding;
        // The padding is empty atlas: beyond one texel of the glyph, filtering reads nothing but zeros.
        int keep = tight ? Math.Min(pad, 1) : pad;
        float trim = (pad - keep) * glyphScale;
        float boldShift = size * 0.045f;
        foreach (var line in lines)
        {
            float penX = line.Origin.X + offset.X;
            float y = line.Origin.Y + offset.Y;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int cp = NextCodepoint(text, ref i);
                float adv = Advance(reference, cp, size);
                if (cp != ' ' && cp != '\t' && cp != 0x3000)
                {
                    var g = atlas[cp];
                    var rec = new Rectangle(g.X, g.Y, g.Width, g.Height);
                    var pos = new Vector2(penX + (g.OffsetX - pad) * glyphScale, y + (g.OffsetY - pad) * glyphScale);
                    if (snap)
                    {
                        // Whole window pixels: the atlas was rasterised at this size, so texels meet pixels 1:1.
                        // Halves go up, not to even: a centred line lands on halves, and to even would space it unevenly.
                        pos.X = (MathF.Floor(pos.X * m.M11 + m.M31 + 0.5f) - m.M31) / m.M11;
                        pos.Y = (MathF.Floor(pos.Y * m.M22 + m.M32 + 0.5f) - m.M32) / m.M22;
                    }
                    // Placed (and snapped) by its padded corner as always, so its texels land where they did.
                    pos += new Vector2(trim, trim);
                    var sz = new Vector2(rec.Width + 2 * keep, rec.Height + 2 * keep) * glyphScale;
                    var uv0 = new Vector2((rec.X - keep) / tw, (rec.Y - keep) / th);
                    var uv1 = new Vector2((rec.X + rec.Width + keep) / tw, (rec.Y + rec.Height + keep) / th);
                    Glyph(mb, pos, sz, uv0, uv1, color);
                    if (fakeBold) Glyph(mb, pos + new Vector2(boldShift, 0), sz, uv0, uv1, color);
                }
                penX += adv;
            }
        }
    }

    static void Glyph(MeshBuilder mb, Vector2 p, Vector2 s, Vector2 uv0, Vector2 uv1, Color color)
    {
        mb.Quad(new Vertex(p, color, uv0),
                new Vertex(new(p.X, p.Y + s.Y), color, new(uv0.X, uv1.Y)),
                new Vertex(p + s, color, uv1),
                new Vertex(new(p.X + s.X, p.Y), color, new(uv1.X, uv0.Y)));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var face in new[] { regular, bold })
        {
            foreach (var f in face.Sizes.Values) f.Atlas.Dispose();
            face.Sizes.Clear();
            face.Reference?.Atlas.Dispose();
            face.Reference = null;
        }
        foreach (var id in retired) Rlgl.UnloadTexture(id);
        retired.Clear();
        foreach (var f in files) f.Dispose();
        files.Clear();
    }
}
