using System.Globalization;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Util;

namespace Wardholds.Engine.Platform;

/// <summary>
/// The small JSON files of the local platform stand-ins. Written atomically (temp, flush, rename); a file
/// that cannot be read is moved aside rather than written over, so nothing the player had is lost.
/// </summary>
internal static class LocalFile
{
    public enum ReadResult { Missing, Read, Unreadable }

    public static ReadResult TryRead<T>(string path, out T value) where T : class, new()
    {
        value = new T();
        string text;
        try
        {
            if (!File.Exists(path)) return ReadResult.Missing;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: could not read", e);
            return ReadResult.Unreadable;
        }
        if (JsonUtility.TryFromJson<T>(text, out var read) && read != null)
        {
            value = read;
            return ReadResult.Read;
        }
        var aside = SetAside(path);
        if (aside != null) Log.Error($"{path} is unreadable; kept it as {aside}");
        else Log.Error($"{path} is unreadable and could not be moved aside");
        return ReadResult.Unreadable;
    }

    static string? SetAside(string path) => Storage.CorruptFiles.SetAside(path, DateTime.UtcNow);

    /// <summary>False (logged, with the reason in <paramref name="error"/>) when the file could not be written.</summary>
    public static bool TryWrite(string path, object value, out string? error)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(System.Text.Encoding.UTF8.GetBytes(JsonUtility.ToJson(value, pretty: true)));
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write {path}", e);
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            error = e.Message;
            return false;
        }
    }
}
