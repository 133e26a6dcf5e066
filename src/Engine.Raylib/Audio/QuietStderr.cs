/*
 * Begin keeps a duplicate of descriptor 2, points 2 at /dev/null and returns a Scope whose Dispose
 * puts the duplicate back. Working on the descriptor itself silences native code too, for all
 * threads until the scope ends. Where the redirect can't be made, the Scope holds -1 and its
 * Dispose does nothing.
 */
using System.Runtime.InteropServices;

namespace Wardholds.Engine.Raylib.Audio;

/// <summary>Points the process's stderr at /dev/null for a moment (Linux only; elsewhere does nothing).</summary>
static partial class QuietStderr
{
    const int StderrFd = 2;
    const int WriteOnly = 1;

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    public readonly struct Scope : IDisposable
    {
        readonly int saved;

        internal Scope(int saved) => this.saved = saved;

        public void Dispose()
        {
            if (saved < 0) return;
            Dup2(saved, StderrFd);
            // Descriptor 2 is restored by now; without this close each scope would leak one
            // descriptor.
            Close(saved);
        }
    }

    public static Scope Begin()
    {
        if (!OperatingSystem.IsLinux()) return new Scope(-1);
        try
        {
            int devNull = Open("/dev/null", WriteOnly);
            if (devNull < 0) return new Scope(-1);
            int saved = Dup(StderrFd);
            if (saved < 0 || Dup2(devNull, StderrFd) < 0)
            {
                Close(devNull);
                if (saved >= 0) Close(saved);
                return new Scope(-1);
            }
            // Descriptor 2 keeps /dev/null open by itself, so this one is no longer needed.
            Close(devNull);
            return new Scope(saved);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Scope(-1);
        }
    }
}
