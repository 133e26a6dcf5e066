using System.Text;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Util;

namespace Wardholds.Engine.Platform;

/// <summary>
/// One small JSON file of the local platform stand-ins. Written atomically (temp, flush, rename). A file
/// that cannot be read is moved aside rather than written over; one that reads only after mending (a key
/// it does not know, a value out of range, bytes that are not UTF-8) is used, and its original bytes are
/// kept beside it first. Until that copy exists the file is never written over, so nothing is lost.
/// </summary>
internal sealed class LocalFile<T> where T : class, new()
{
    public const string TempSuffix = ".tmp";

    public enum ReadResult { Missing, Read, Unreadable }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Func<T, string?>? refuse;
    readonly Action<T>? mend;
    // The original bytes of a mended read whose copy could not be written yet.
    byte[]? unkept;
    // An unreadable file (or folder) stands at the path and could not be moved aside.
    bool blocked;

    /// <param name="refuse">Why a value read is not one this build takes (a newer format), or null.</param>
    /// <param name="mend">Holds a value read to what the rules allow; what it changes counts as a repair.</param>
    public LocalFile(string path, Func<T, string?>? refuse = null, Action<T>? mend = null)
    {
        Path = path;
        this.refuse = refuse;
        this.mend = mend;
        RemoveStaleTemp();
    }

    public string Path { get; }

    public ReadResult Read(out T value)
    {
        value = new T();
        if (Directory.Exists(Path)) return Unreadable("it is a folder, not a file");

        byte[] bytes;
        try
        {
            if (!File.Exists(Path)) return ReadResult.Missing;
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable("could not read it: " + e.Message);
        }

        var body = bytes.AsSpan();
        if (body.StartsWith("\uFEFF"u8)) body = body[3..];
        string text;
        string? repair = null;
        try { text = StrictUtf8.GetString(body); }
        catch (DecoderFallbackException)
        {
            text = Encoding.UTF8.GetString(body);
            repair = "bytes that are not UTF-8";
        }

        if (!JsonUtility.TryFromJson<T>(text, out var read) || read == null) return Unreadable("not a JSON text this build reads");
        if (refuse?.Invoke(read) is { } why) return Unreadable(why);
        mend?.Invoke(read);
        repair ??= JsonDifference.Find(text, JsonUtility.ToJson(read, pretty: true));
        if (repair != null) KeepOriginal(bytes, repair);
        value = read;
        return ReadResult.Read;
    }

    /// <summary>False (logged, with the reason in <paramref name="error"/>) when the file could not be written.</summary>
    public bool Write(T value, out string? error)
    {
        if (blocked)
        {
            if (CorruptFiles.SetAside(Path, DateTime.UtcNow) is not { } aside)
            {
                error = "the unreadable file in its place could not be moved aside";
                Log.Error($"not writing {Path}: {error}");
                return false;
            }
            Log.Warning($"{Path}: moved the unreadable file aside as {aside}");
            blocked = false;
        }
        if (unkept != null)
        {
            if (CorruptFiles.KeepCopy(Path, unkept, DateTime.UtcNow) is not { } copy)
            {
                error = "its original could not be kept aside";
                Log.Error($"not writing {Path}: {error}");
                return false;
            }
            Log.Warning($"{Path}: kept the original as {copy}");
            unkept = null;
        }

        var temp = Path + TempSuffix;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(Encoding.UTF8.GetBytes(JsonUtility.ToJson(value, pretty: true)));
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write {Path}", e);
            TryDelete(temp);
            error = e.Message;
            return false;
        }
    }

    ReadResult Unreadable(string reason)
    {
        var aside = CorruptFiles.SetAside(Path, DateTime.UtcNow);
        if (aside != null) Log.Error($"{Path} is unreadable ({reason}); kept it as {aside}");
        else
        {
            blocked = true;
            Log.Error($"{Path} is unreadable ({reason}) and could not be moved aside; it is not written over");
        }
        return ReadResult.Unreadable;
    }

    void KeepOriginal(byte[] bytes, string repair)
    {
        var copy = CorruptFiles.KeepCopy(Path, bytes, DateTime.UtcNow);
        if (copy != null)
        {
            Log.Warning($"{Path} was mended on reading ({repair}); the original is kept as {copy}");
            return;
        }
        unkept = bytes;
        Log.Error($"{Path} was mended on reading ({repair}) but its original could not be kept; it is not written over until it is");
    }

    // A write killed half way leaves its temp file behind; the file itself is whole either way.
    void RemoveStaleTemp()
    {
        var temp = Path + TempSuffix;
        if (!File.Exists(temp)) return;
        if (TryDelete(temp)) Log.Warning($"removed {temp} left by a write that did not finish");
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
