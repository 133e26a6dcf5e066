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
/// Triangles are drawn through indices, so a quad sends its 4 corners once, not 6 (software GL
/// transforms and sets up every vertex it is sent). rlgl's indices are 16-bit: the vertices go in
/// windows of at most <see cref="WindowVertices"/>, each drawn with the attributes moved to its start.
/// </remarks>
sealed unsafe class GpuBatch : IDisposable
{
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int Stride = 20;
    const int Buffers = 3;
    /// <summary>
    /// Flushed early past this, so no frame grows the buffers beyond it: a frame that draws a map shape
    /// by shape before its tiles exist goes out in a few uploads rather than needing buffers for all of it.
    /// </summary>
    const int MaxVertices = 1 << 15;
    /// <summary>Uploads a buffer set keeps its size for before room above what they used is given back.</summary>
    const int UploadsBeforeShrink = 64;
    /// <summary>Smallest buffer made, so small frames never reallocate.</summary>
    const int MinBufferBytes = 64 << 10;
    /// <summary>Vertices one 16-bit index can reach (0xFFFF left out: it is the restart index where that is on).</summary>
    const int WindowVertices = 65535;

    struct Run
    {
        public uint Texture;
        public PixelRect? Clip;
        /// <summary>The first vertex of the window the indices count from; First and Count are in indices.</summary>
        public int Base, First, Count;
    }

    Vertex[] vertices = new Vertex[16384];
    ushort[] indices = new ushort[24576];
    int count, indexCount, window;
    readonly List<Run> runs = new();
    readonly Dictionary<uint, Vector2> whiteTexels = new();
    readonly uint[] vaos = new uint[Buffers], vbos = new uint[Buffers], ebos = new uint[Buffers];
    readonly int[] capacity = new int[Buffers], indexCapacity = new int[Buffers], attributeBase = new int[Buffers];
    /// <summary>Each buffer set's largest upload since it was last sized, and its uploads since then.</summary>
    readonly int[] used = new int[Buffers], indexUsed = new int[Buffers], uploads = new int[Buffers];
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
        indexCount = 0;
        window = 0;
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
        Reserve(kept);
        // Plain triangles index their vertices in order, as many as the window still reaches at a time.
        for (int t = 0; t < kept;)
        {
            int v = count + t;
            if (v + 3 - window > WindowVertices) window = v;
            int n = Math.Min(kept - t, (WindowVertices - (v - window)) / 3 * 3);
            int at = Extend(texture, n);
            var ix = new Span<ushort>(indices, at, n);
            int k = v - window;
            for (int j = 0; j < n; j++) ix[j] = (ushort)(k + j);
            t += n;
        }
        count += kept;
        Vertices += kept;
    }

    /// <summary>Room for <paramref name="n"/> more vertices and their indices (at most 3 for every 2 vertices).</summary>
    void Reserve(int n)
    {
        if (indexCount + n * 3 / 2 + 3 > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + n * 3 / 2 + 3));
    }

    /// <summary>A textured quad: corners in target pixels, in order round the quad, with their texture coordinates.</summary>
    public void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var c = Premultiply(color, additive);
        // Fully faded: nothing to add under either blend.
        if (c == default) return;
        if (count + 4 > MaxVertices) Flush();
        if (count + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        Reserve(4);
        int i = count;
        if (i + 4 - window > WindowVertices) window = i;
        // The same two triangles as ever, (0, 1, 2) and (0, 2, 3), sharing their corners.
        int at = Extend(texture, 6);
        var ix = indices;
        ushort k = (ushort)(i - window);
        ix[at] = k;
        ix[at + 1] = (ushort)(k + 1);
        ix[at + 2] = (ushort)(k + 2);
        ix[at + 3] = k;
        ix[at + 4] = (ushort)(k + 2);
        ix[at + 5] = (ushort)(k + 3);
        var v = vertices;
        v[i] = new Vertex(p0, c, uv0);
        v[i + 1] = new Vertex(p1, c, uv1);
        v[i + 2] = new Vertex(p2, c, uv2);
        v[i + 3] = new Vertex(p3, c, uv3);
        count += 4;
        Vertices += 4;
    }

    /// <summary>The colour times its alpha; light that adds keeps its colour and drops its alpha.</summary>
    public static Color Premultiply(Color c, bool additive = false)
    {
        if (c.A == 255) return additive ? c with { A = 0 } : c;
        var p = new Color((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
        return additive ? p with { A = 0 } : p;
    }

    /// <summary>Takes <paramref name="n"/> indices onto the run in progress (or a new one) and returns where they go.</summary>
    int Extend(uint texture, int n)
    {
        int at = indexCount;
        indexCount += n;
        if (runs.Count > 0)
        {
            ref var last = ref CollectionsMarshal.AsSpan(runs)[^1];
            if (last.Texture == texture && last.Clip == clip && last.Base == window && last.First + last.Count == at)
            {
                last.Count += n;
                return at;
            }
        }
        runs.Add(new Run { Texture = texture, Clip = clip, Base = window, First = at, Count = n });
        return at;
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
                Bind(b, r.Base);
                Rlgl.ActiveTextureSlot(0);
                program = true;
                bound = uint.MaxValue;
            }
            else if (attributeBase[b] != r.Base) Bind(b, r.Base);
            if (r.Texture != bound)
            {
                Rlgl.EnableTexture(r.Texture);
                bound = r.Texture;
            }
            Rlgl.DrawVertexArrayElements(r.First, r.Count, null);
            DrawCalls++;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        // Only once no array of ours is bound: unbinding the indices inside one would take them from it.
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rl.EndBlendMode();
        Rl.EndScissorMode();
        runs.Clear();
        count = 0;
        indexCount = 0;
        window = 0;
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
        int bytes = count * Stride, indexBytes = indexCount * sizeof(ushort);
        used[b] = Math.Max(used[b], bytes);
        indexUsed[b] = Math.Max(indexUsed[b], indexBytes);
        bool shrink = false;
        if (++uploads[b] >= UploadsBeforeShrink)
        {
            // A burst of large frames (a map before its tiles) is over once a stretch of uploads needed half the room or less.
            shrink = capacity[b] > MinBufferBytes && used[b] * 2 <= capacity[b];
            if (!shrink) (used[b], indexUsed[b], uploads[b]) = (bytes, indexBytes, 0);
        }
        if (capacity[b] < bytes || indexCapacity[b] < indexBytes || shrink)
        {
            if (vbos[b] != 0) Rlgl.UnloadVertexBuffer(vbos[b]);
            if (ebos[b] != 0) Rlgl.UnloadVertexBuffer(ebos[b]);
            if (vaos[b] != 0) Rlgl.UnloadVertexArray(vaos[b]);
            // Room for what was used with a quarter to spare, never past what one flush can hold.
            int size = Fit(used[b], capacity[b] < bytes ? capacity[b] : 0, MaxVertices * Stride);
            int indexSize = Fit(indexUsed[b], indexCapacity[b] < indexBytes ? indexCapacity[b] : 0, MaxVertices * 3 / 2 * sizeof(ushort));
            vaos[b] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vaos[b]);
            vbos[b] = Rlgl.LoadVertexBuffer(null, size, true);
            // Loaded while the array is bound, the indices belong to it.
            ebos[b] = Rlgl.LoadVertexBufferElement(null, indexSize, true);
            capacity[b] = size;
            indexCapacity[b] = indexSize;
            used[b] = indexUsed[b] = uploads[b] = 0;
            Attributes(0);
            attributeBase[b] = 0;
            Rlgl.DisableVertexArray();
        }
        Rlgl.EnableVertexBuffer(vbos[b]);
        fixed (Vertex* v = vertices) Rlgl.UpdateVertexBuffer(vbos[b], v, bytes, 0);
        // The array is bound for the index upload, so binding the index buffer cannot leave another array's.
        bool vao = vaos[b] != 0 && Rlgl.EnableVertexArray(vaos[b]);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(ebos[b], i, indexBytes, 0);
        if (vao) Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// A buffer size for <paramref name="need"/> bytes: a quarter to spare, and at least double a
    /// buffer outgrown (<paramref name="outgrown"/>, 0 when shrinking), within <paramref name="cap"/> unless the need itself is larger.
    /// </summary>
    static int Fit(int need, int outgrown, int cap)
    {
        long size = Math.Max(Math.Max(need + (long)need / 4, outgrown * 2L), MinBufferBytes);
        size = Math.Min(size, Math.Max(cap, need));
        return (int)((size + 4095) & ~4095L);
    }

    /// <summary>Binds buffer set <paramref name="b"/> with its attributes starting at vertex <paramref name="first"/>.</summary>
    void Bind(int b, int first)
    {
        // Without vertex arrays (old GL) the attributes and indices are set up again for every draw.
        if (vaos[b] == 0 || !Rlgl.EnableVertexArray(vaos[b]))
        {
            Rlgl.EnableVertexBuffer(vbos[b]);
            Rlgl.EnableVertexBufferElement(ebos[b]);
            Attributes(first);
        }
        else if (attributeBase[b] != first)
        {
            Rlgl.EnableVertexBuffer(vbos[b]);
            Attributes(first);
        }
        attributeBase[b] = first;
    }

    void Attributes(int first)
    {
        int at = first * Stride;
        Rlgl.SetVertexAttribute((uint)locPosition, 2, GlFloat, false, Stride, at);
        Rlgl.EnableVertexAttribute((uint)locPosition);
        Rlgl.SetVertexAttribute((uint)locTexCoord, 2, GlFloat, false, Stride, at + 8);
        Rlgl.EnableVertexAttribute((uint)locTexCoord);
        Rlgl.SetVertexAttribute((uint)locColor, 4, GlUnsignedByte, true, Stride, at + 16);
        Rlgl.EnableVertexAttribute((uint)locColor);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = 0; i < Buffers; i++)
        {
            if (vbos[i] != 0) Rlgl.UnloadVertexBuffer(vbos[i]);
            if (ebos[i] != 0) Rlgl.UnloadVertexBuffer(ebos[i]);
            if (vaos[i] != 0) Rlgl.UnloadVertexArray(vaos[i]);
        }
    }
}
