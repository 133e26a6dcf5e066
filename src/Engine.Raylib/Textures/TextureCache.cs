using System.Runtime.InteropServices;
using Raylib_cs;
using Wardholds.Engine.Diagnostics;
using EngineTexture = Wardholds.Engine.Rendering.Texture;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib.Textures;

/// <summary>
/// GPU copies of the engine's textures: uploaded the first time one is drawn, updated when its
/// version changes, and freed after going unused for a while.
/// </summary>
sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Below this, mipmaps don't pay for themselves.</summary>
    const int MipmapMinSize = 64;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public int LastUsed;
    }

    readonly Dictionary<int, Entry> entries = new();
    int frame;

    /// <summary>Frames a texture may go undrawn before it is freed (re-uploaded if it shows up again).</summary>
    public int IdleFramesBeforeUnload { get; set; } = 3000;

    public int Count => entries.Count;

    /// <summary>Raised just before a texture on the GPU is changed or freed.</summary>
    public event Action? Changing;

    /// <summary>Called at the start of a frame, when no draw still refers to an old texture.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 250 != 0) return;
        List<int>? stale = null;
        foreach (var (id, e) in entries)
            if (frame - e.LastUsed > IdleFramesBeforeUnload) (stale ??= new()).Add(id);
        if (stale == null) return;
        Changing?.Invoke();
        foreach (var id in stale)
        {
            Rl.UnloadTexture(entries[id].Gpu);
            entries.Remove(id);
        }
    }

    public Texture2D Get(EngineTexture t)
    {
        if (!entries.TryGetValue(t.Id, out var e))
        {
            e = new Entry { Gpu = Upload(t), Version = t.Version, Smooth = t.Smooth };
            ApplyFilter(e);
            entries[t.Id] = e;
        }
        else if (e.Version != t.Version)
        {
            Changing?.Invoke();
            using (var pixels = new Staging(t.Pixels)) Rl.UpdateTexture(e.Gpu, pixels.Data);
            if (e.Gpu.Mipmaps > 1) Rl.GenTextureMipmaps(ref e.Gpu);
            e.Version = t.Version;
        }
        if (e.Smooth != t.Smooth)
        {
            Changing?.Invoke();
            e.Smooth = t.Smooth;
            ApplyFilter(e);
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    static Texture2D Upload(EngineTexture t)
    {
        Texture2D gpu;
        using (var pixels = new Staging(t.Pixels))
        {
            var img = new Image { Data = pixels.Data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Rl.LoadTextureFromImage(img);
        }
        if (gpu.Id == 0) Log.Warning($"could not upload texture '{t.Name}' ({t.Width}x{t.Height})");
        // Mipmaps keep sprites shown well below their size from shimmering; pixel art never wants them.
        if (t.Smooth && Math.Min(t.Width, t.Height) >= MipmapMinSize) Rl.GenTextureMipmaps(ref gpu);
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// The premultiplied pixels for one upload, outside the managed heap: a picture's worth of garbage
    /// on the large-object heap at every upload would linger there long after the driver took its copy.
    /// </summary>
    readonly struct Staging : IDisposable
    {
        public readonly byte* Data;

        public Staging(byte[] rgba)
        {
            Data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, rgba.Length));
            Premultiplied.Apply(rgba, new Span<byte>(Data, rgba.Length));
        }

        public void Dispose() => NativeMemory.Free(Data);
    }

    static void ApplyFilter(Entry e)
    {
        var filter = !e.Smooth ? TextureFilter.Point : e.Gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Rl.SetTextureFilter(e.Gpu, filter);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Rl.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
