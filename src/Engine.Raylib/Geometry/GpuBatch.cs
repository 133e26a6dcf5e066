using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wardholds.Engine.Rendering;
using Color = Wardholds.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib.Geometry;

/// <summary>
/// Triangles in target pixels, gathered on the CPU and sent to the GPU in one upload: consecutive
/// triangles that share a texture and a clip become one draw call.
/// </summary>
/// <remarks>
/// Every texture the renderer uploads is premultiplied and colours are premultiplied on the way in,
/// so all drawing is one blend, (one, one minus source alpha): light that adds (glows) is simply a
/// colour with no alpha, which that blend adds to what is there. Plain shapes ride along with the
/// texture in use through a white texel of its own (the bake atlas keeps one), so a run only breaks
/// where the texture or the clip changes. In software GL a draw call costs as much as thousands of
/// pixels, and rlgl fed a vertex at a time costs three native calls a vertex; here a frame costs a
/// handful of calls a draw. Drawing uses raylib's default shader (it exists on every GL raylib
/// supports) with buffers of ours, rotated so an upload never waits on one still being read.
/// </remarks>
sealed unsafe class GpuBatch : IDisposable
{
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int Stride = 20;
    const int Buffers = 3;
    /// <summary>Flushed early past this, so a runaway frame cannot grow the buffers without bound.</summary>
    const int MaxVertices = 1 << 20;

    struct Run
    {
        public uint Texture;
        public PixelRect? Clip;
        public int First, Count;
    }

    Vertex[] vertices = new Vertex[16384];
    int count;
    readonly List<Run> runs = new();
    readonly Dictionary<uint, Vector2> whiteTexels = new();
    readonly uint[] vaos = new uint[Buffers], vbos = new uint[Buffers];
    readonly int[] capacity = new int[Buffers];
    int next;
    uint shader;
    int locPosition = -1, locTexCoord = -1, locColor = -1, locMvp = -1, locDiffuse = -1;
    bool ready, disposed;

    bool additive;
    PixelRect? clip;

    /// <summary>Draw calls sent since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices gathered since <see cref="Begin"/> (what the GL driver transforms and sets up on the calling thread).</summary>
    public long Vertices { get; private set; }

    /// <summary>Clips are in GL's own pixels of the bound target (y up), not the window's: for drawing into textures.</summary>
    public bool RawClip { get; init; }

    /// <summary>Called before the gathered triangles go out: whatever they read must be ready by then.</summary>
    public Action? BeforeFlush { get; set; }

    /// <summary>Starts a picture: no draw calls yet, normal blending, clipped to <paramref name="area"/> (null: not clipped).</summary>
    public void Begin(PixelRect? area)
    {
        DrawCalls = 0;
        Vertices = 0;
        count = 0;
        runs.Clear();
        additive = false;
        clip = area;
    }

    /// <summary>What follows is laid over (normal) or adds its light (additive).</summary>
    public void SetBlend(DrawBlend b) => additive = b == DrawBlend.Additive;

    public void SetClip(PixelRect? r) => clip = r;

    /// <summary>Lets untextured shapes draw with <paramref name="texture"/> through the fully white texel at <paramref name="uv"/>.</summary>
    public void SetWhiteTexel(uint texture, Vector2 uv) => whiteTexels[texture] = uv;

    /// <summary>Adds a local-space triangle list under <paramref name="m"/> (local units to target pixels), its colours times <paramref name="tint"/>.</summary>
    public void Add(ReadOnlySpan<Vertex> local, uint texture, in Matrix3x2 m, Color tint) => Add(local, texture, m, null, tint);

    public void Add(ReadOnlySpan<Vertex> local, uint texture, in Matrix3x2 m) => Add(local, texture, m, null, Color.White);

    /// <summary>An untextured triangle list: it joins the run in progress when that texture has a white texel.</summary>
    public void AddPlain(ReadOnlySpan<Vertex> local, in Matrix3x2 m, uint fallbackTexture, Color tint)
    {
        if (runs.Count > 0 && runs[^1].Clip == clip && whiteTexels.TryGetValue(runs[^1].Texture, out var uv))
            Add(local, runs[^1].Texture, m, uv, tint);
        else Add(local, fallbackTexture, m, null, tint);
    }

    void Add(ReadOnlySpan<Vertex> local, uint texture, in Matrix3x2 m, Vector2? uv, Color tint)
    {
        if (local.Length == 0) return;
        if (count + local.Length > MaxVertices) Flush();
        if (count + local.Length > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, count + local.Length));
        var dst = new Span<Vertex>(vertices, count, local.Length);
        bool fixedUv = uv.HasValue, tinted = tint != Color.White;
        var white = uv.GetValueOrDefault();
        int kept = 0;
        for (int i = 0; i + 2 < local.Length; i += 3)
        {
            // A triangle whose corners are all (0, 0, 0, 0) once premultiplied adds nothing under either
            // blend (an edge ramp's outer rim, a faded-out shape): it is left out, not filled.
            uint any = 0;
            for (int k = 0; k < 3; k++)
            {
                ref readonly var s = ref local[i + k];
                ref var d = ref dst[kept + k];
                d.Position = new Vector2(s.Position.X * m.M11 + s.Position.Y * m.M21 + m.M31, s.Position.X * m.M12 + s.Position.Y * m.M22 + m.M32);
                d.Uv = fixedUv ? white : s.Uv;
                d.Color = Premultiply(tinted ? s.Color * tint : s.Color, additive);
                any |= (uint)(d.Color.R | d.Color.G | d.Color.B | d.Color.A);
            }
            if (any != 0) kept += 3;
        }
        if (kept == 0) return;
        Extend(texture, kept);
        count += kept;
        Vertices += kept;
    }

    /// <summary>A textured quad: corners in target pixels, in order round the quad, with their texture coordinates.</summary>
    public void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var c = Premultiply(color, additive);
        // Fully faded: nothing to add under either blend.
        if (c == default) return;
        if (count + 6 > MaxVertices) Flush();
        if (count + 6 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        Extend(texture, 6);
        var v = vertices;
        int i = count;
        v[i] = new Vertex(p0, c, uv0);
        v[i + 1] = new Vertex(p1, c, uv1);
        v[i + 2] = new Vertex(p2, c, uv2);
        v[i + 3] = v[i];
        v[i + 4] = v[i + 2];
        v[i + 5] = new Vertex(p3, c, uv3);
        count += 6;
        Vertices += 6;
    }

    /// <summary>The colour times its alpha; light that adds keeps its colour and drops its alpha.</summary>
    public static Color Premultiply(Color c, bool additive = false)
    {
        if (c.A == 255) return additive ? c with { A = 0 } : c;
        var p = new Color((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
        return additive ? p with { A = 0 } : p;
    }

    void Extend(uint texture, int n)
    {
        if (runs.Count > 0)
        {
            ref var last = ref CollectionsMarshal.AsSpan(runs)[^1];
            if (last.Texture == texture && last.Clip == clip && last.First + last.Count == count)
            {
                last.Count += n;
                return;
            }
        }
        runs.Add(new Run { Texture = texture, Clip = clip, First = count, Count = n });
    }

    /// <summary>Uploads what was gathered and draws it into the current target; leaves raylib's blending and no scissor.</summary>
    public void Flush()
    {
        if (runs.Count == 0 || disposed) return;
        BeforeFlush?.Invoke();
        // Anything rlgl still holds goes first, so the order on screen stays the list's.
        Rlgl.DrawRenderBatchActive();
        if (!ready) Load();
        int b = next;
        next = (next + 1) % Buffers;
        Upload(b);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var white = new Vector4(1, 1, 1, 1);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        PixelRect? scissor = null;
        uint bound = uint.MaxValue;
        bool first = true, program = false;
        foreach (var r in runs)
        {
            if (first || scissor != r.Clip)
            {
                if (r.Clip is not { } c) Rl.EndScissorMode();
                else if (RawClip)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(c.X, c.Y, c.Width, c.Height);
                }
                else Rl.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
                scissor = r.Clip;
                first = false;
                // rlgl lets go of the program and the vertex array when it changes the scissor.
                program = false;
            }
            if (!program)
            {
                Rlgl.EnableShader(shader);
                Rlgl.SetUniformMatrix(locMvp, mvp);
                if (locDiffuse >= 0) Rlgl.SetUniform(locDiffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
                Bind(b);
                Rlgl.ActiveTextureSlot(0);
                program = true;
                bound = uint.MaxValue;
            }
            if (r.Texture != bound)
            {
                Rlgl.EnableTexture(r.Texture);
                bound = r.Texture;
            }
            Rlgl.DrawVertexArray(r.First, r.Count);
            DrawCalls++;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rl.EndBlendMode();
        Rl.EndScissorMode();
        runs.Clear();
        count = 0;
    }

    void Load()
    {
        ready = true;
        shader = Rlgl.GetShaderIdDefault();
        fixed (byte* p = "vertexPosition\0"u8) locPosition = Rlgl.GetLocationAttrib(shader, (sbyte*)p);
        fixed (byte* p = "vertexTexCoord\0"u8) locTexCoord = Rlgl.GetLocationAttrib(shader, (sbyte*)p);
        fixed (byte* p = "vertexColor\0"u8) locColor = Rlgl.GetLocationAttrib(shader, (sbyte*)p);
        fixed (byte* p = "mvp\0"u8) locMvp = Rlgl.GetLocationUniform(shader, (sbyte*)p);
        fixed (byte* p = "colDiffuse\0"u8) locDiffuse = Rlgl.GetLocationUniform(shader, (sbyte*)p);
    }

    void Upload(int b)
    {
        int bytes = count * Stride;
        if (capacity[b] < bytes)
        {
            if (vbos[b] != 0) Rlgl.UnloadVertexBuffer(vbos[b]);
            if (vaos[b] != 0) Rlgl.UnloadVertexArray(vaos[b]);
            int size = Math.Max(bytes, capacity[b] * 2);
            vaos[b] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vaos[b]);
            vbos[b] = Rlgl.LoadVertexBuffer(null, size, true);
            capacity[b] = size;
            Attributes();
            Rlgl.DisableVertexArray();
        }
        Rlgl.EnableVertexBuffer(vbos[b]);
        fixed (Vertex* v = vertices) Rlgl.UpdateVertexBuffer(vbos[b], v, bytes, 0);
    }

    void Bind(int b)
    {
        // Without vertex arrays (old GL) the attributes are set up again for every draw.
        if (vaos[b] == 0 || !Rlgl.EnableVertexArray(vaos[b]))
        {
            Rlgl.EnableVertexBuffer(vbos[b]);
            Attributes();
        }
    }

    void Attributes()
    {
        Rlgl.SetVertexAttribute((uint)locPosition, 2, GlFloat, false, Stride, 0);
        Rlgl.EnableVertexAttribute((uint)locPosition);
        Rlgl.SetVertexAttribute((uint)locTexCoord, 2, GlFloat, false, Stride, 8);
        Rlgl.EnableVertexAttribute((uint)locTexCoord);
        Rlgl.SetVertexAttribute((uint)locColor, 4, GlUnsignedByte, true, Stride, 16);
        Rlgl.EnableVertexAttribute((uint)locColor);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = 0; i < Buffers; i++)
        {
            if (vbos[i] != 0) Rlgl.UnloadVertexBuffer(vbos[i]);
            if (vaos[i] != 0) Rlgl.UnloadVertexArray(vaos[i]);
        }
    }
}
