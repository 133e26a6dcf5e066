using System.IO.MemoryMappedFiles;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Raylib.Text;

/// <summary>
/// A font file mapped read-only for rasterising its glyphs on demand: only the tables and outlines
/// read ever come into memory, and they stay shared with the system's file cache.
/// </summary>
sealed unsafe class FontFile : IDisposable
{
    readonly MemoryMappedFile map;
    readonly MemoryMappedViewAccessor view;
    bool disposed;

    FontFile(string path, MemoryMappedFile map, MemoryMappedViewAccessor view, byte* data, int size)
    {
        Path = path;
        this.map = map;
        this.view = view;
        Data = data;
        Size = size;
    }

    public string Path { get; }
    public byte* Data { get; }
    public int Size { get; }

    /// <summary>The file mapped, or null (logged) when it can't be read.</summary>
    public static FontFile? Open(string path)
    {
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            long length = new FileInfo(path).Length;
            if (length <= 0 || length > int.MaxValue) throw new IOException($"a font of {length} bytes");
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            return new FontFile(path, map, view, p + view.PointerOffset, (int)length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            view?.Dispose();
            map?.Dispose();
            Log.Warning($"cannot read font {path}: {ex.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}
