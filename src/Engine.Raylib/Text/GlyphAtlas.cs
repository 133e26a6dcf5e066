using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wardholds.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib.Text;

/// <summary>
/// One face at one pixel size. A glyph is rasterised the first time a text asks for it and put on
/// the atlas right then, so a text in a new language or with a new character is drawn whole in its
/// very first frame; and the atlas holds only what was shown, not every character of every language.
/// </summary>
/// <remarks>
/// Glyph pixels are premultiplied (coverage in the gray as well as in the alpha), as every texture
/// is drawn. A measuring atlas keeps the glyphs' metrics and no texture at all.
/// </remarks>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Blank pixels round each glyph, as raylib pads its own atlases.</summary>
    public const int Padding = 4;
    const int MaxSide = 4096;

    /// <summary>A glyph's offsets and advance in pixels, and its box on the atlas.</summary>
    public readonly record struct Glyph(int OffsetX, int OffsetY, int AdvanceX, int X, int Y, int Width, int Height);

    readonly FontFile? file;
    readonly bool drawn;
    readonly List<uint> retired;
    readonly Dictionary<int, int> index = new();
    readonly List<Glyph> glyphs = new();
    readonly GlyphShelves? shelves;
    Texture2D texture;
    int fallback = -1;
    bool full;

    /// <param name="drawn">False for a face read for its measures only: no texture is made.</param>
    /// <param name="retired">Where a texture outgrown mid-frame goes, to be freed once nothing queued draws from it.</param>
    internal GlyphAtlas(FontFile file, int size, bool drawn, List<uint> retired)
    {
        this.file = file;
        this.drawn = drawn;
        this.retired = retired;
        BaseSize = size;
        GlyphPadding = Padding;
        if (!drawn) return;
        // Sides of powers of two keep texture coordinates exact binary fractions, so a glyph drawn
        // between pixels filters the same whichever place it has on the atlas.
        int cell = size + 2 * Padding;
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(8 * cell, 64, 1024)), height = (int)BitOperations.RoundUpToPowerOf2((uint)(2 * cell));
        shelves = new GlyphShelves(width, height, Padding);
        texture = Blank(width, height);
    }

    /// <summary>raylib's built-in bitmap font, for a machine without the game's fonts.</summary>
    internal GlyphAtlas(Font builtIn)
    {
        retired = new();
        BaseSize = builtIn.BaseSize;
        GlyphPadding = builtIn.GlyphPadding;
        texture = builtIn.Texture;
        for (int i = 0; i < builtIn.GlyphCount; i++)
        {
            var g = builtIn.Glyphs[i];
            var r = builtIn.Recs[i];
            var glyph = new Glyph(g.OffsetX, g.OffsetY, g.AdvanceX, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            if (Empty(g.Value, glyph)) continue;
            if (index.TryAdd(g.Value, glyphs.Count)) glyphs.Add(glyph);
        }
        index.TryGetValue('?', out fallback);
    }

    public int BaseSize { get; }
    public int GlyphPadding { get; }
    public bool BuiltIn => file == null;
    public Texture2D Texture => texture;

    /// <summary>The glyph for a character, rasterised now if this is its first time; '?' for one the face lacks.</summary>
    public Glyph this[int codepoint]
    {
        get
        {
            if (!index.TryGetValue(codepoint, out int i)) i = Add(codepoint);
            return i >= 0 ? glyphs[i] : default;
        }
    }

    /// <summary>Whether a character can be drawn at all: controls, lone surrogate halves and the byte-order mark can't.</summary>
    public static bool IsDrawable(int codepoint) =>
        codepoint >= 0x20 && codepoint <= 0x10FFFF && !(codepoint >= 0x7F && codepoint < 0xA0) &&
        !(codepoint >= 0xD800 && codepoint <= 0xDFFF) && codepoint != 0xFEFF;

    /// <summary>A character the face lacks comes back with no picture and no advance (a space has an advance).</summary>
    static bool Empty(int codepoint, in Glyph g) =>
        g.AdvanceX == 0 && g.Width == 0 && !char.IsWhiteSpace((char)Math.Min(codepoint, 0xFFFF));

    int Add(int codepoint)
    {
        int i = file != null && IsDrawable(codepoint) ? Rasterise(codepoint) : -1;
        if (i < 0) i = Fallback();
        index[codepoint] = i;
        return i;
    }

    /// <summary>'?' stands in for what the face lacks, so a text never silently loses letters.</summary>
    int Fallback()
    {
        if (fallback < 0 && file != null && !index.ContainsKey('?'))
        {
            fallback = Rasterise('?');
            index['?'] = fallback;
        }
        return fallback;
    }

    int Rasterise(int codepoint)
    {
        int cp = codepoint;
        var data = Rl.LoadFontData(file!.Data, file.Size, BaseSize, &cp, 1, FontType.Default);
        if (data == null) return -1;
        try
        {
            var g = data[0];
            var glyph = new Glyph(g.OffsetX, g.OffsetY, g.AdvanceX, 0, 0, g.Image.Width, g.Image.Height);
            if (g.Value != codepoint || Empty(codepoint, glyph)) return -1;
            if (drawn)
            {
                if (!Place(glyph.Width, glyph.Height, out int x, out int y)) return -1;
                glyph = glyph with { X = x, Y = y };
                Upload(g.Image, x, y);
            }
            glyphs.Add(glyph);
            return glyphs.Count - 1;
        }
        finally
        {
            Rl.UnloadFontData(data, 1);
        }
    }

    bool Place(int w, int h, out int x, out int y)
    {
        while (!shelves!.TryPlace(w, h, out x, out y))
            if (!Grow()) return false;
        return true;
    }

    /// <summary>
    /// A larger texture with the glyphs so far copied in place. The old one may still be queued for
    /// drawing this frame, so it is retired rather than freed.
    /// </summary>
    bool Grow()
    {
        if (full) return false;
        int w = shelves!.Width, h = shelves.Height;
        if (h < w) h = Math.Min(w, h * 2);
        else w *= 2;
        if (w > MaxSide) return Full();
        var old = Rl.LoadImageFromTexture(texture);
        try
        {
            // Without the glyphs so far a bigger atlas would lose them: better full than blank.
            if (old.Data == null) return Full();
            var bigger = Blank(w, h);
            if (bigger.Id == 0) return Full();
            Rl.UpdateTextureRec(bigger, new Rectangle(0, 0, old.Width, old.Height), old.Data);
            retired.Add(texture.Id);
            texture = bigger;
        }
        finally
        {
            Rl.UnloadImage(old);
        }
        shelves.Grow(w, h);
        return true;
    }

    /// <summary>Takes no more glyphs (said once): what is placed stays, further characters show as '?'.</summary>
    bool Full()
    {
        Log.Warning($"font atlas at {BaseSize} px cannot grow past {shelves!.Width}x{shelves.Height}; further characters show as '?'");
        full = true;
        return false;
    }

    void Upload(Image image, int x, int y)
    {
        int w = image.Width, h = image.Height;
        if (w <= 0 || h <= 0 || image.Data == null) return;
        var src = (byte*)image.Data;
        var px = (byte*)NativeMemory.Alloc((nuint)(w * h * 2));
        try
        {
            // Gray and alpha both the coverage: white premultiplied by it.
            for (int i = 0; i < w * h; i++) px[2 * i] = px[2 * i + 1] = src[i];
            Rl.UpdateTextureRec(texture, new Rectangle(x, y, w, h), px);
        }
        finally
        {
            NativeMemory.Free(px);
        }
    }

    static Texture2D Blank(int w, int h)
    {
        var px = NativeMemory.AllocZeroed((nuint)(w * h * 2));
        try
        {
            var t = Rl.LoadTextureFromImage(new Image { Data = px, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
            if (t.Id == 0) Log.Warning($"could not make a {w}x{h} font atlas");
            else Rl.SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
        finally
        {
            NativeMemory.Free(px);
        }
    }

    public void Dispose()
    {
        if (file != null && texture.Id != 0) Rl.UnloadTexture(texture);
        texture = default;
    }
}
