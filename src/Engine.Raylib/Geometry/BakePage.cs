using System.Numerics;
using Raylib_cs;
using Wardholds.Engine.Rendering;
using Color = Wardholds.Engine.Rendering.Color;

namespace Wardholds.Engine.Raylib.Geometry;

/// <summary>
/// One page of the bake atlas: a premultiplied texture that baked pictures are drawn into, filled
/// shelf by shelf, with a white block in its corner so plain shapes can draw from it too.
/// </summary>
/// <remarks>Page pixels run y up from the bottom row, as GL keeps textures: texture coordinates are pixels over the width and height.</remarks>
sealed unsafe class BakePage : IDisposable
{
    const int TextureMinFilter = 10241, TextureMagFilter = 10240, TextureWrapS = 10242, TextureWrapT = 10243;
    const int Linear = 9729, ClampToEdge = 33071;
    /// <summary>Rows start above the white block.</summary>
    const int FirstRow = 8;

    /// <summary>Triangles to draw into the page that share a texture, a blend and a clip.</summary>
    public readonly record struct Segment(uint Texture, bool AddLight, PixelRect Clip, int First, int Count);

    readonly List<(int Y, int Height, int X)> shelves = new();
    readonly List<Segment> segments = new();
    int nextY = FirstRow;
    bool cleared;
    uint framebuffer;

    /// <summary>
    /// Makes the page's texture (its framebuffer comes with the first bake); needs the GL context.
    /// Its triangles wait in <paramref name="pending"/>, which the pages of one atlas share.
    /// </summary>
    public BakePage(int width, int height, MeshBuilder pending)
    {
        Width = width;
        Height = height;
        Pending = pending;
        Reset();
        Texture = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (Texture == 0) return;
        Rlgl.TextureParameters(Texture, TextureMinFilter, Linear);
        Rlgl.TextureParameters(Texture, TextureMagFilter, Linear);
        Rlgl.TextureParameters(Texture, TextureWrapS, ClampToEdge);
        Rlgl.TextureParameters(Texture, TextureWrapT, ClampToEdge);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The height of a page no taller than <paramref name="side"/> whose shelves are all <paramref name="shelf"/> rows high: no row is left that none can use.</summary>
    public static int HeightFor(int side, int shelf) => FirstRow + (side - FirstRow) / shelf * shelf;

    public uint Texture { get; }

    /// <summary>Bumped each time the page is emptied: pictures baked before then are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>The last frame that drew from the page (a page in use this frame is never emptied).</summary>
    public int LastUsed;

    /// <summary>
    /// Triangles waiting to be drawn, in page pixels: this page's are the <see cref="Segments"/> of it
    /// (after an emptying, the white block first). The atlas empties it once every page has drawn its part.
    /// </summary>
    public MeshBuilder Pending { get; }

    public IReadOnlyList<Segment> Segments => segments;

    public bool HasWork => segments.Count > 0;

    /// <summary>Where a plain shape samples pure white: the middle of the 4x4 block in the corner.</summary>
    public Vector2 WhiteUv => new(2f / Width, 2f / Height);

    /// <summary>Queues triangles carried into page pixels by <paramref name="toPage"/>, clipped to their place; texture 0 is plain white.</summary>
    public void Queue(ReadOnlySpan<Vertex> v, in Matrix3x2 toPage, uint texture, bool addLight, PixelRect clip)
    {
        if (v.Length == 0) return;
        int first = Pending.Count;
        Pending.AddTransformed(v, toPage);
        if (segments.Count > 0 && segments[^1] is var s && s.Texture == texture && s.AddLight == addLight && s.Clip == clip && s.First + s.Count == first)
            segments[^1] = s with { Count = s.Count + v.Length };
        else segments.Add(new Segment(texture, addLight, clip, first, v.Length));
    }

    /// <summary>Forgets this page's waiting triangles; they stay in the shared list until the atlas empties it.</summary>
    public void ClearPending() => segments.Clear();

    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Width || h > Height) return false;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // A shelf much taller than the picture would waste its height; one that is too short can't hold it.
            if (s.Height < h || s.Height > h + h / 2 + 8 || s.X + w > Width) continue;
            x = s.X;
            y = s.Y;
            shelves[i] = (s.Y, s.Height, s.X + w);
            return true;
        }
        int height = (h + 7) & ~7;
        if (nextY + height > Height) return false;
        shelves.Add((nextY, height, w));
        x = 0;
        y = nextY;
        nextY += height;
        return true;
    }

    /// <summary>Forgets every picture on the page; it is cleared before anything is drawn into it again.</summary>
    public void Reset()
    {
        shelves.Clear();
        nextY = FirstRow;
        Generation++;
        cleared = false;
        ClearPending();
        var white = Color.White;
        var block = new Vertex[6];
        block[0] = new(new(0, 0), white); block[1] = new(new(4, 0), white); block[2] = new(new(4, 4), white);
        block[3] = block[0]; block[4] = block[2]; block[5] = new(new(0, 4), white);
        Queue(block, Matrix3x2.Identity, 0, false, new PixelRect(0, 0, Width, Height));
    }

    /// <summary>Binds the page as the draw target (its framebuffer made on first use), cleared if it has to be.</summary>
    public bool Bind()
    {
        if (Texture == 0) return false;
        if (framebuffer == 0)
        {
            // Made here, where the caller puts its own target back: making one unbinds the target.
            framebuffer = Rlgl.LoadFramebuffer();
            if (framebuffer == 0) return false;
            Rlgl.FramebufferAttach(framebuffer, Texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(framebuffer)) return false;
        }
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
        if (!cleared)
        {
            Rlgl.DisableScissorTest();
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            cleared = true;
        }
        return true;
    }

    public void Dispose()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (Texture != 0) Rlgl.UnloadTexture(Texture);
        framebuffer = 0;
    }
}
