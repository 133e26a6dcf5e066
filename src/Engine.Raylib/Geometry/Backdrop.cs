using System.Numerics;
using Raylib_cs;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Color = Wardholds.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib.Geometry;

/// <summary>
/// The still drawings a frame opens with (a battle map's layers, back to front), kept as one picture
/// of the whole target while none of them moves: the map then costs one quad instead of a tile per
/// layer and place. A camera at rest (a held battle, a fight in one spot) is the common case; the
/// frame it moves, the layers are drawn from their tiles again.
/// </summary>
sealed unsafe class Backdrop : IDisposable
{
    const int TextureMinFilter = 10241, TextureMagFilter = 10240, Nearest = 9728;

    readonly record struct Layer(IStillDrawing Drawing, int Version, Matrix3x2 Transform, Color Tint, RectF Area);

    readonly List<Layer> shown = new(), seen = new();
    readonly GpuBatch batch = new();
    uint framebuffer, texture;
    int width, height;
    Color background;
    bool valid;

    /// <summary>How many commands at the start of the list are still drawings (the backdrop's part of the frame).</summary>
    public static int Leading(ReadOnlySpan<DrawCommand> items)
    {
        int n = 0;
        while (n < items.Length && items[n].Kind == DrawKind.Still && items[n].Still != null) n++;
        return n;
    }

    /// <summary>
    /// Draws the first <paramref name="count"/> commands (still drawings) from the kept picture if
    /// they are as they were; when they have now been the same two frames in a row and all their
    /// tiles are baked, makes the picture first. False leaves them to be drawn one by one.
    /// </summary>
    public bool TryDraw(ReadOnlySpan<DrawCommand> items, int count, in Matrix3x2 lb, Color clear, int targetWidth, int targetHeight,
        StillBaker stills, BakeAtlas tiles, GpuBatch into, bool antialias)
    {
        seen.Clear();
        for (int i = 0; i < count; i++)
        {
            ref readonly var c = ref items[i];
            seen.Add(new Layer(c.Still!, c.Still!.Version, c.Transform * lb, c.Tint, c.Rect));
        }
        bool same = seen.Count == shown.Count && clear == background && targetWidth == width && targetHeight == height;
        for (int i = 0; same && i < seen.Count; i++) same = seen[i] == shown[i];
        if (!same)
        {
            // Moved (or first seen): remember it, and try again next frame.
            shown.Clear();
            shown.AddRange(seen);
            (background, width, height) = (clear, targetWidth, targetHeight);
            valid = false;
            return false;
        }
        if (!valid && !Make(items, count, stills, tiles, antialias)) return false;
        into.SetBlend(DrawBlend.Normal);
        into.Quad(texture, Vector2.Zero, new(width, 0), new(width, height), new(0, height),
            Vector2.Zero, new(1, 0), Vector2.One, new(0, 1), Color.White);
        return true;
    }

    bool Make(ReadOnlySpan<DrawCommand> items, int count, StillBaker stills, BakeAtlas tiles, bool antialias)
    {
        for (int i = 0; i < count; i++)
            if (!stills.Ready(items[i], shown[i].Transform, antialias)) return false;
        if (!Target()) return false;
        tiles.RunPending(width, height);
        Rlgl.DrawRenderBatchActive();
        uint target = Rlgl.GetActiveFramebuffer();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rl.EndScissorMode();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        Rlgl.ClearScreenBuffers();
        // Rows as the target's pixels run (y down) land on the picture's rows in the same order.
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, 0, height, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        batch.Begin(null);
        bool drawn = true;
        for (int i = 0; i < count && drawn; i++) drawn = stills.DrawBaked(items[i], shown[i].Transform, batch, antialias);
        batch.Flush();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        if (target == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(target);
        Rlgl.Viewport(0, 0, width, height);
        valid = drawn;
        return valid;
    }

    /// <summary>The picture's texture and framebuffer, the target's size.</summary>
    bool Target()
    {
        if (texture != 0 && (uint)width == textureWidth && (uint)height == textureHeight) return framebuffer != 0;
        Release();
        if (width <= 0 || height <= 0) return false;
        texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0) return false;
        // Drawn back pixel for pixel: no filtering to soften it.
        Rlgl.TextureParameters(texture, TextureMinFilter, Nearest);
        Rlgl.TextureParameters(texture, TextureMagFilter, Nearest);
        (textureWidth, textureHeight) = ((uint)width, (uint)height);
        uint target = Rlgl.GetActiveFramebuffer();
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(framebuffer)) framebuffer = 0;
        }
        if (target == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(target);
        return framebuffer != 0;
    }

    uint textureWidth, textureHeight;

    void Release()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0) Rlgl.UnloadTexture(texture);
        framebuffer = texture = 0;
        textureWidth = textureHeight = 0;
    }

    public void Dispose()
    {
        batch.Dispose();
        Release();
    }
}
