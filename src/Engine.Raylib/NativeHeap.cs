using System.Runtime.InteropServices;

namespace Wardholds.Engine.Raylib;

/// <summary>
/// Gives the C heap's free pages back to the system now and then. The GL driver frees what it
/// allocated for shader compiles, buffers and pages, but glibc keeps freed memory inside its heaps
/// for reuse, so what a battle's loading needed once stays resident to the end without this.
/// </summary>
static partial class NativeHeap
{
    /// <summary>Frames between trims: a trim costs a millisecond or two, so it is rare enough not to show.</summary>
    public const int FramesBetweenTrims = 100;

    static bool unavailable = !OperatingSystem.IsLinux();
    static int frames;

    /// <summary>Called once a frame; trims on every <see cref="FramesBetweenTrims"/>th.</summary>
    public static void AfterFrame()
    {
        if (unavailable || ++frames < FramesBetweenTrims) return;
        frames = 0;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): nothing to give back this way.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
