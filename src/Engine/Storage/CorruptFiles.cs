using System.Globalization;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Storage;

/// <summary>
/// Keeps a damaged file for a person to look at instead of letting a fresh write replace it. Every
/// copy gets a name of its own ("name.corrupt-stamp[-n]"); an earlier copy is never written over.
/// </summary>
public static class CorruptFiles
{
    public const string Marker = ".corrupt-";

    /// <summary>
    /// Renames the file (or a folder standing where the file should be) to a fresh aside name;
    /// null when it cannot. The bytes stay exactly as they were: nothing is read or rewritten.
    /// </summary>
    public static string? SetAside(string path, DateTime utcNow)
    {
        bool folder = Directory.Exists(path);
        foreach (var target in Names(path, utcNow))
        {
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                if (folder) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Someone took the name between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"could not move {path} aside", e);
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Keeps a copy of <paramref name="original"/> (the bytes of the file at <paramref name="path"/> as
    /// they were read) beside it, for a file that is used but had to be mended. A copy with the same
    /// bytes already kept is enough, so a damaged file read at every start is kept once. Returns the
    /// copy's name, or null (logged) when it could not be written.
    /// </summary>
    public static string? KeepCopy(string path, ReadOnlySpan<byte> original, DateTime utcNow)
    {
        var existing = FindCopy(path, original);
        if (existing != null) return existing;
        foreach (var target in Names(path, utcNow))
        {
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                // CreateNew: a name taken in the meantime is never written over.
                using (var f = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    f.Write(original);
                    f.Flush(flushToDisk: true);
                }
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the create; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"could not keep a copy of {path}", e);
                return null;
            }
        }
        return null;
    }

    /// <summary>Every aside copy of the file, oldest name first.</summary>
    public static IReadOnlyList<string> Copies(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir == null || !Directory.Exists(dir)) return [];
        try
        {
            return Directory.GetFileSystemEntries(dir, Path.GetFileName(path) + Marker + "*").Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    static string? FindCopy(string path, ReadOnlySpan<byte> original)
    {
        foreach (var copy in Copies(path))
        {
            try
            {
                var info = new FileInfo(copy);
                if (!info.Exists || info.Length != original.Length) continue;
                if (File.ReadAllBytes(copy).AsSpan().SequenceEqual(original)) return copy;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    static IEnumerable<string> Names(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int n = 0; n < 1000; n++)
            yield return path + Marker + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
    }
}
