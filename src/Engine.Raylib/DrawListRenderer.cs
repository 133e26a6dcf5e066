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
/// Draws a frame's list straight at window resolution: each command's matrix is combined with the
/// letterbox and handed to rlgl, and the primitive is sent as triangles in its own local space.
/// </summary>
sealed unsafe class DrawListRenderer
{
    /// <summary>rlgl's batch holds 8192 quads; chunks stay well under it.</summary>
    const int ChunkVertices = 3000;

    readonly MeshBuilder mesh = new();
    readonly ShapeTessellator shapes = new();
    readonly TextureCache textures;
    readonly FontLibrary fonts;

    public DrawListRenderer(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>Draws sent to the GPU by the last render: every change of texture, blend or clip starts one.</summary>
    public int DrawCalls { get; private set; }

    uint lastTexture;

    /// <summary>Soft one-pixel edges on shapes; off only to compare against MSAA.</summary>
    public bool Antialias { get; set; } = true;

    public void Render(ReadOnlySpan<DrawCommand> items, Color background, Letterbox box, Color bars)
    {
        Rl.EndScissorMode();
        Rl.ClearBackground(ToRl(bars));
        var content = box.ContentPixels;
        if (content.Width <= 0 || content.Height <= 0) return;
        // Everything, the clear included, stays inside the 16:9 area; the bars keep their colour.
        Draw(items, background, box.Matrix, content, box);
    }

    /// <summary>Draws a list whose units are the target's pixels (an offscreen picture of any size).</summary>
    public void RenderPixels(ReadOnlySpan<DrawCommand> items, Color background, int width, int height)
    {
        var content = new PixelRect(0, 0, width, height);
        Draw(items, background, Matrix3x2.Identity, content, null);
    }

    void Draw(ReadOnlySpan<DrawCommand> items, Color background, Matrix3x2 lb, PixelRect content, Letterbox? box)
    {
        PixelRect toScissor(RectF r)
        {
            if (box is { } b) return b.ToScissor(r);
            int x0 = Math.Clamp((int)MathF.Round(r.X), 0, content.Width), y0 = Math.Clamp((int)MathF.Round(r.Y), 0, content.Height);
            int x1 = Math.Clamp((int)MathF.Round(r.Right), 0, content.Width), y1 = Math.Clamp((int)MathF.Round(r.Bottom), 0, content.Height);
            return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }

        DrawCalls = 0;
        lastTexture = 0;
        Scissor(content);
        Rl.ClearBackground(ToRl(background));
        var blend = DrawBlend.Normal;
        foreach (ref readonly var c in items)
        {
            if (c.Blend != blend && c.Kind is not (DrawKind.ClipPush or DrawKind.ClipPop))
            {
                // raylib flushes what it has batched when the mode changes.
                blend = c.Blend;
                lastTexture = 0;
                if (blend == DrawBlend.Additive) Rl.BeginBlendMode(BlendMode.Additive);
                else Rl.EndBlendMode();
            }
            switch (c.Kind)
            {
                case DrawKind.ClipPush:
                    Scissor(toScissor(c.Rect));
                    lastTexture = 0;
                    continue;
                case DrawKind.ClipPop:
                    Scissor(c.FillAmount > 0 ? toScissor(c.Rect) : content);
                    lastTexture = 0;
                    continue;
            }
            var m = c.Transform * lb;
            float det = m.M11 * m.M22 - m.M12 * m.M21;
            if (!(MathF.Abs(det) > 1e-12f)) continue;
            float px = MathF.Sqrt(MathF.Abs(det));
            mesh.Clear();
            uint texture = Rlgl.GetTextureIdDefault();
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    shapes.Rect(mesh, c.Rect, c.Radius, c.Color, c.Color2, c.OutlineColor, c.OutlineWidth, px, Antialias);
                    break;
                case DrawKind.Ellipse:
                    shapes.Ellipse(mesh, c.Rect, c.Color, c.OutlineColor, c.OutlineWidth, px, Antialias);
                    break;
                case DrawKind.Polygon when c.Points != null:
                    shapes.Polygon(mesh, c.Points, c.PointColors, c.Color, c.OutlineColor,
                                   c.OutlineWidth > 0 ? c.OutlineWidth : c.Radius, px, Antialias);
                    break;
                case DrawKind.Line when c.Points is { Length: >= 2 } pts:
                    shapes.Line(mesh, pts[0], pts[1], c.Radius, c.Color, px, Antialias, c.RoundCaps);
                    break;
                case DrawKind.Sprite when c.Sprite != null && c.Color.A > 0:
                {
                    var gpu = textures.Get(c.Sprite.Texture);
                    if (gpu.Id == 0) continue;
                    texture = gpu.Id;
                    SpriteTessellator.Build(mesh, c, gpu.Width, gpu.Height);
                    break;
                }
                case DrawKind.Text when c.Color.A > 0 || c.OutlineColor.A > 0:
                    texture = fonts.Build(mesh, c, m, px);
                    break;
            }
            if (mesh.Count > 0 && texture != 0)
            {
                if (texture != lastTexture) DrawCalls++;
                lastTexture = texture;
                Emit(mesh, texture, m);
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (blend != DrawBlend.Normal) Rl.EndBlendMode();
        Rl.EndScissorMode();
    }

    static void Scissor(PixelRect r) => Rl.BeginScissorMode(r.X, r.Y, r.Width, r.Height);

    static Raylib_cs.Color ToRl(Color c) => new(c.R, c.G, c.B, c.A);

    static void Emit(MeshBuilder mb, uint texture, in Matrix3x2 m)
    {
        // rlgl wants a column-major 4x4; only the 2D part and the translation matter.
        float* f = stackalloc float[16];
        for (int i = 0; i < 16; i++) f[i] = 0;
        f[0] = m.M11; f[1] = m.M12;
        f[4] = m.M21; f[5] = m.M22;
        f[10] = 1;
        f[12] = m.M31; f[13] = m.M32;
        f[15] = 1;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(f);
        var v = mb.Vertices;
        for (int start = 0; start < v.Length; start += ChunkVertices)
        {
            int n = Math.Min(ChunkVertices, v.Length - start);
            Rlgl.CheckRenderBatchLimit(n);
            // rlgl's Begin resets the texture when the mode changes, and a texture change can open a
            // draw whose mode is stale: setting it on both sides covers every order of events.
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            for (int i = start; i < start + n; i++)
            {
                ref readonly var p = ref v[i];
                Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
                Rlgl.TexCoord2f(p.Uv.X, p.Uv.Y);
                Rlgl.Vertex2f(p.Position.X, p.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
    }
}
