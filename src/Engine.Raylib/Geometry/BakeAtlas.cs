using System.Numerics;
using Raylib_cs;
using Wardholds.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib.Geometry;

/// <summary>
/// The pages that baked pictures live on: places handed out on demand, the page drawn from longest
/// ago emptied when all are full, and what was queued this frame drawn into them before it is used.
/// </summary>
/// <remarks>
/// Pages are made only when needed: what is held grows with what is shown. A page need not be
/// square: one that holds places of a single size is as tall as its shelves of them.
/// </remarks>
sealed class BakeAtlas(int pageWidth, int pageHeight, int maxPages) : IDisposable
{
    /// <summary>Half a page's width: nothing wider or taller is baked, so a page holds several of the largest.</summary>
    public int LargestBake => pageWidth / 2;

    readonly List<BakePage> pages = new();
    readonly GpuBatch batch = new() { RawClip = true };
    /// <summary>
    /// What every page has still to draw, in one list: a burst of bakes spread over new pages (a map's
    /// tiles) then grows one buffer, not one for each page.
    /// </summary>
    readonly MeshBuilder pending = new();
    int frame, lastRun;

    public int DrawCalls { get; private set; }

    public int Pages => pages.Count;

    public int Frame => frame;

    /// <summary>Queued vertices past which <see cref="Relieve"/> draws them into the pages at once.</summary>
    const int MaxPendingVertices = 32768;
    int lastWidth, lastHeight;

    /// <summary>
    /// Draws what is queued into the pages now if it has grown large (a map's tiles all baked in one
    /// frame), so a burst never needs buffers for all of it at once. The target is put back as the
    /// last <see cref="RunPending"/> left it, and the frame's own flush sets it again before drawing.
    /// </summary>
    public void Relieve()
    {
        if (lastWidth <= 0 || lastHeight <= 0) return;
        if (pending.Count > MaxPendingVertices) RunPending(lastWidth, lastHeight);
    }

    /// <summary>Vertices the atlas keeps room for between bakes; a burst of bakes (a map's tiles) needs far more, once.</summary>
    const int KeepPendingVertices = 16384;
    /// <summary>Frames without a bake after which the atlas gives back the room its last burst took.</summary>
    const int IdleFramesBeforeRelease = 30;

    public void BeginFrame()
    {
        frame++;
        DrawCalls = 0;
        if (frame - lastRun > IdleFramesBeforeRelease && pending.Capacity > KeepPendingVertices && pending.Count == 0)
            pending.Release(KeepPendingVertices);
    }

    /// <summary>A free w x h place; false when every page is full and all of them are in use this frame.</summary>
    public bool Allocate(int w, int h, out BakePage page, out int x, out int y)
    {
        foreach (var p in pages)
            if (p.TryAllocate(w, h, out x, out y)) { page = p; return true; }
        x = y = 0;
        if (pages.Count < maxPages)
        {
            page = new BakePage(pageWidth, pageHeight, pending);
            if (page.Texture == 0) return false;
            pages.Add(page);
            return page.TryAllocate(w, h, out x, out y);
        }
        page = pages[0];
        foreach (var p in pages) if (p.LastUsed < page.LastUsed) page = p;
        if (page.LastUsed >= frame) return false;
        page.Reset();
        return page.TryAllocate(w, h, out x, out y);
    }

    /// <summary>
    /// Draws what was queued into the pages; the target that was bound (the window or an offscreen
    /// picture of <paramref name="targetWidth"/> x <paramref name="targetHeight"/>) is bound again after.
    /// </summary>
    public void RunPending(int targetWidth, int targetHeight)
    {
        (lastWidth, lastHeight) = (targetWidth, targetHeight);
        bool any = false;
        foreach (var p in pages) any |= p.HasWork;
        if (!any)
        {
            // Only what pages emptied since left behind.
            pending.Clear();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        uint target = Rlgl.GetActiveFramebuffer();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rl.EndScissorMode();
        uint plain = Rlgl.GetTextureIdDefault();
        foreach (var p in pages)
        {
            if (!p.HasWork) continue;
            if (p.Bind())
            {
                Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, p.Width, 0, p.Height, -1, 1));
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                batch.Begin(null);
                var v = pending.Vertices;
                foreach (var s in p.Segments)
                {
                    // Light added inside a picture adds to its colour and leaves its coverage alone, so the
                    // picture laid over anything later looks as if the light had been added there.
                    batch.SetBlend(s.AddLight ? DrawBlend.Additive : DrawBlend.Normal);
                    batch.SetClip(s.Clip);
                    batch.Add(v.Slice(s.First, s.Count), s.Texture == 0 ? plain : s.Texture, Matrix3x2.Identity);
                }
                batch.Flush();
                DrawCalls += batch.DrawCalls;
            }
            p.ClearPending();
        }
        pending.Clear();
        lastRun = frame;
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        if (target == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(target);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    public void Dispose()
    {
        batch.Dispose();
        foreach (var p in pages) p.Dispose();
        pages.Clear();
    }
}
