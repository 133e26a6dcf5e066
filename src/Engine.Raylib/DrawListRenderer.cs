using System.Numerics;
using Raylib_cs;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib.Geometry;
using Wardholds.Engine.Raylib.Text;
using Wardholds.Engine.Raylib.Textures;
using Wardholds.Engine.Rendering;
using Color = Wardholds.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib;

/// <summary>
/// Draws a frame's list straight at window resolution. What keeps coming back unchanged is drawn
/// from pictures baked once into an atlas (shapes, texts, map layers' tiles); the rest is built in
/// its own local space, carried to window pixels by its matrix and the letterbox. Everything is
/// gathered into one GPU batch, which draws runs of the same texture, blend and clip in one call.
/// </summary>
sealed class DrawListRenderer : IDisposable
{
    readonly MeshBuilder mesh = new();
    readonly ShapeTessellator shapes = new();
    readonly GpuBatch batch = new();
    // Pictures (shapes, labels, icons) and map tiles on pages of their own. Pictures are drawn in
    // the order of the list, so they share one large page (12 MB) where they can: a frame then draws
    // from a page or two. A battle's pictures fill 1,100-1,460 of its rows; more open a second page.
    // Tiles come a layer at a time, and smaller pages (3.5 MB, as tall as their shelves of tiles)
    // follow what the camera has shown closely. The caps leave room for a camera that roams.
    readonly BakeAtlas atlas = new(2048, 1536, 3), tileAtlas = new(1024, BakePage.HeightFor(1024, StillBaker.Place), 10);
    readonly ShapeBaker baker;
    readonly StillBaker stills;
    readonly Backdrop backdrop = new();
    readonly DrawList expanded = new();
    readonly TextureCache textures;
    readonly FontLibrary fonts;
    int targetWidth, targetHeight;
    uint plain;

    public DrawListRenderer(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        baker = new ShapeBaker(atlas, fonts);
        stills = new StillBaker(tileAtlas);
        // A texture about to change must not change under triangles not drawn yet.
        textures.Changing += batch.Flush;
        // What was baked this frame is drawn into the atlas before anything samples it.
        batch.BeforeFlush = () =>
        {
            tileAtlas.RunPending(targetWidth, targetHeight);
            atlas.RunPending(targetWidth, targetHeight);
        };
    }

    /// <summary>Frames of the same list after which everything that can be baked is drawn from its bake.</summary>
    public static int FramesToSettle => Math.Max(ShapeBaker.SteadyFrames, StillBaker.SteadyFrames) + 2;

    /// <summary>Draw calls sent to the GPU by the last render, baking included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The last render's parts, for developers measuring the window: see <see cref="RenderDetail"/>.</summary>
    public RenderDetail Detail { get; private set; }

    /// <summary>Soft one-pixel edges on shapes; off only to compare against MSAA.</summary>
    public bool Antialias { get; set; } = true;

    /// <summary>Draws what comes back unchanged from baked pictures (on by default; off draws every shape afresh).</summary>
    public bool Bake { get; set; } = true;

    public void Render(ReadOnlySpan<DrawCommand> items, Color background, Letterbox box, Color bars)
    {
        Rl.EndScissorMode();
        Rl.ClearBackground(ToRl(bars));
        var content = box.ContentPixels;
        if (content.Width <= 0 || content.Height <= 0) return;
        // Everything, the clear included, stays inside the 16:9 area; the bars keep their colour.
        (targetWidth, targetHeight) = (box.WindowWidth, box.WindowHeight);
        Draw(items, background, box.Matrix, content, box);
    }

    /// <summary>Draws a list whose units are the target's pixels (an offscreen picture of any size).</summary>
    public void RenderPixels(ReadOnlySpan<DrawCommand> items, Color background, int width, int height)
    {
        var content = new PixelRect(0, 0, width, height);
        (targetWidth, targetHeight) = (width, height);
        Draw(items, background, Matrix3x2.Identity, content, null);
    }

    void Draw(ReadOnlySpan<DrawCommand> items, Color background, Matrix3x2 lb, PixelRect content, Letterbox? box)
    {
        Rl.BeginScissorMode(content.X, content.Y, content.Width, content.Height);
        Rl.ClearBackground(ToRl(background));
        atlas.BeginFrame();
        tileAtlas.BeginFrame();
        baker.BeginFrame();
        stills.BeginFrame();
        plain = Rlgl.GetTextureIdDefault();
        batch.Begin(content);
        // The map's layers open the frame: while none of them moves, they are one kept picture.
        int leading = Bake ? Backdrop.Leading(items) : 0;
        if (leading > 0 && backdrop.TryDraw(items, leading, lb, background, targetWidth, targetHeight, stills, tileAtlas, batch, Antialias))
            items = items[leading..];
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (ref readonly var c in items)
        {
            switch (c.Kind)
            {
                case DrawKind.ClipPush:
                    batch.SetClip(ToScissor(c.Rect, content, box));
                    continue;
                case DrawKind.ClipPop:
                    batch.SetClip(c.FillAmount > 0 ? ToScissor(c.Rect, content, box) : content);
                    continue;
                case DrawKind.Still:
                    DrawStill(c, lb);
                    continue;
            }
            DrawOne(c, c.Transform * lb, Bake);
        }
        long gathered = System.Diagnostics.Stopwatch.GetTimestamp();
        long vertices = batch.Vertices;
        batch.Flush();
        DrawCalls = batch.DrawCalls + atlas.DrawCalls + tileAtlas.DrawCalls;
        Detail = new RenderDetail(System.Diagnostics.Stopwatch.GetElapsedTime(start, gathered).TotalMilliseconds,
            System.Diagnostics.Stopwatch.GetElapsedTime(gathered).TotalMilliseconds, 0, vertices, atlas.DrawCalls + tileAtlas.DrawCalls);
        Rl.EndScissorMode();
    }

    static PixelRect ToScissor(RectF r, PixelRect content, Letterbox? box)
    {
        if (box is { } b) return b.ToScissor(r);
        int x0 = Math.Clamp((int)MathF.Round(r.X), 0, content.Width), y0 = Math.Clamp((int)MathF.Round(r.Y), 0, content.Height);
        int x1 = Math.Clamp((int)MathF.Round(r.Right), 0, content.Width), y1 = Math.Clamp((int)MathF.Round(r.Bottom), 0, content.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    void DrawStill(in DrawCommand c, in Matrix3x2 lb)
    {
        batch.SetBlend(DrawBlend.Normal);
        var m = c.Transform * lb;
        if (Bake && stills.TryDraw(c, m, batch, Antialias)) return;
        // Not (yet) tiles: shape by shape, none of them baked on their own (the tiles will hold them).
        if (c.Still is not { } still) return;
        expanded.Clear();
        still.Emit(expanded, c.Transform, c.Rect);
        for (int i = 0; i < expanded.Count; i++)
        {
            ref var s = ref expanded[i];
            if (c.Tint != Color.White) s.Tint *= c.Tint;
            DrawOne(s, s.Transform * lb, bake: false);
        }
    }

    void DrawOne(in DrawCommand c, in Matrix3x2 m, bool bake)
    {
        batch.SetBlend(c.Blend);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (!(MathF.Abs(det) > 1e-12f)) return;
        float px = MathF.Sqrt(MathF.Abs(det));
        switch (c.Kind)
        {
            case DrawKind.Rect or DrawKind.Ellipse or DrawKind.Polygon or DrawKind.Line:
                if (bake && baker.TryDrawShape(c, m, batch, Antialias)) return;
                mesh.Clear();
                shapes.Shape(mesh, c, px, Antialias);
                batch.AddPlain(mesh.Vertices, m, plain, c.Tint);
                return;
            case DrawKind.Sprite when c.Sprite != null && c.Color.A > 0:
            {
                var gpu = textures.Get(c.Sprite.Texture);
                if (gpu.Id == 0) return;
                if (bake && baker.TryDrawSprite(c, m, batch, gpu.Id, gpu.Width, gpu.Height)) return;
                mesh.Clear();
                SpriteTessellator.Build(mesh, c, gpu.Width, gpu.Height);
                batch.Add(mesh.Vertices, gpu.Id, m, c.Tint);
                return;
            }
            case DrawKind.Text when c.Color.A > 0 || c.OutlineColor.A > 0:
            {
                if (bake && baker.TryDrawText(c, m, batch)) return;
                mesh.Clear();
                uint texture = fonts.Build(mesh, c, m, px, tight: true);
                if (texture != 0) batch.Add(mesh.Vertices, texture, m, c.Tint);
                return;
            }
        }
    }

    static Raylib_cs.Color ToRl(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        backdrop.Dispose();
        atlas.Dispose();
        tileAtlas.Dispose();
        batch.Dispose();
    }
}
