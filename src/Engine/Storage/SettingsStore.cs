using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Storage;

/// <summary>
/// The player's key-value settings: strings, ints and floats under case-sensitive keys, kept in one
/// JSON file. Setting a value only changes memory; <see cref="Save"/> writes, and only when something
/// changed. A file this build cannot read is moved aside, never written over.
/// </summary>
public sealed class SettingsStore
{
    public const string DefaultFileName = "settings.json";
    public const string TempSuffix = ".tmp";

    readonly object gate = new();
    readonly Dictionary<string, Setting> values = new(StringComparer.Ordinal);
    readonly TimeProvider clock;

    // Set when an unreadable main file could not be moved aside: the next save must not copy it
    // over the good previous copy.
    bool mainUnreadable;

    /// <summary>A store in memory only (tests, tools); <see cref="Save"/> just clears the dirty flag.</summary>
    public SettingsStore()
    {
        clock = TimeProvider.System;
    }

    /// <summary>Opens (or starts) the store in <paramref name="folder"/>; reading never throws.</summary>
    public SettingsStore(string folder, string fileName = DefaultFileName, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        this.clock = clock ?? TimeProvider.System;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        Load();
    }

    /// <summary>The folder holding the file; null for a memory-only store.</summary>
    public string? Folder { get; }

    /// <summary>The settings file; null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>The copy of the file as it was before the last save.</summary>
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";

    /// <summary>Whether memory holds changes the file does not.</summary>
    public bool IsDirty { get; private set; }

    public int Count
    {
        get { lock (gate) return values.Count; }
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.String, out var v) ? v.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out var v) ? v.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, Setting.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, Setting.Of(value));

    public void SetFloat(string key, float value) => Set(key, Setting.Of(value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    /// <summary>Copies the value under <paramref name="key"/>, of whatever kind, to <paramref name="toKey"/>; false when there is none.</summary>
    public bool CopyKey(string key, string toKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(toKey);
        Setting v;
        lock (gate)
        {
            if (!values.TryGetValue(key, out v)) return false;
        }
        Set(toKey, v);
        return true;
    }

    /// <summary>Whether both keys hold the same value of the same kind.</summary>
    public bool SameValue(string key, string otherKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(otherKey);
        lock (gate) return values.TryGetValue(key, out var a) && values.TryGetValue(otherKey, out var b) && a.Equals(b);
    }

    /// <summary>Whether <paramref name="key"/> holds a string (a value of another kind reads as absent).</summary>
    public bool HasString(string key) => TryGet(key, SettingKind.String, out _);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key)) IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the file if anything changed: a temp file flushed to disk, the old file copied to
    /// <see cref="BackupPath"/>, then the temp renamed over it, so a crash at any point leaves a
    /// whole file behind. Returns false (and logs) when it could not write; the changes stay dirty.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            if (!IsDirty) return true;
            if (FilePath == null)
            {
                IsDirty = false;
                return true;
            }

            // A lone surrogate in a string is written as U+FFFD: the file is always valid UTF-8.
            var bytes = SettingsFile.Write(values);

            var temp = FilePath + TempSuffix;
            try
            {
                Directory.CreateDirectory(Folder!);
                WriteDurably(temp, bytes);

                if (mainUnreadable)
                {
                    if ((File.Exists(FilePath) || Directory.Exists(FilePath)) && SetAside(FilePath) == null)
                    {
                        Log.Error($"settings: not saving, the unreadable {FilePath} could not be moved aside");
                        TryDelete(temp);
                        return false;
                    }
                    mainUnreadable = false;
                }

                // A folder where the previous copy goes would fail every save; it is kept like a damaged file.
                if (Directory.Exists(BackupPath) && SetAside(BackupPath!) == null)
                {
                    Log.Error($"settings: not saving, the folder {BackupPath} stands where the previous copy goes");
                    TryDelete(temp);
                    return false;
                }

                if (File.Exists(FilePath))
                {
                    // Copied, not moved: the main file must exist at every moment.
                    var backupTemp = BackupPath + TempSuffix;
                    File.Copy(FilePath, backupTemp, overwrite: true);
                    using (var f = new FileStream(backupTemp, FileMode.Open, FileAccess.ReadWrite)) f.Flush(flushToDisk: true);
                    File.Move(backupTemp, BackupPath!, overwrite: true);
                }

                File.Move(temp, FilePath, overwrite: true);
                IsDirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"settings: could not save {FilePath}", e);
                TryDelete(temp);
                return false;
            }
        }
    }

    bool TryGet(string key, SettingKind kind, out Setting value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out value) && value.Kind == kind) return true;
        }
        value = default;
        return false;
    }

    void Set(string key, Setting value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Setting what is already there leaves nothing to save.
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            IsDirty = true;
        }
    }

    void Load()
    {
        var main = FilePath!;
        RemoveStaleTemps();
        if (!File.Exists(main) && !Directory.Exists(main)) return;

        if (TryReadFile(main, out var loaded, out var error))
        {
            Fill(loaded);
            return;
        }

        var aside = SetAside(main);
        if (aside != null) Log.Error($"settings: {main} is unreadable ({error}); kept it as {aside}");
        else
        {
            mainUnreadable = true;
            Log.Error($"settings: {main} is unreadable ({error}) and could not be moved aside");
        }

        var backup = BackupPath!;
        if (!File.Exists(backup) && !Directory.Exists(backup)) return;
        if (TryReadFile(backup, out loaded, out error))
        {
            Fill(loaded);
            // Dirty, so the next save point puts a good main file back.
            IsDirty = true;
            Log.Warning($"settings: started from the previous copy {backup}");
            return;
        }

        var backupAside = SetAside(backup);
        Log.Error($"settings: the previous copy {backup} is unreadable too ({error})"
            + (backupAside != null ? $"; kept it as {backupAside}" : "") + "; starting empty");
    }

    // A save killed half way leaves its temp files; the main file is whole either way, so they go.
    void RemoveStaleTemps()
    {
        foreach (var temp in new[] { FilePath + TempSuffix, BackupPath + TempSuffix })
        {
            if (!File.Exists(temp)) continue;
            TryDelete(temp);
            Log.Warning($"settings: removed {temp} left by a save that did not finish");
        }
    }

    void Fill(Dictionary<string, Setting> loaded)
    {
        foreach (var (k, v) in loaded) values[k] = v;
    }

    static bool TryReadFile(string path, out Dictionary<string, Setting> loaded, out string error)
    {
        byte[] bytes;
        if (Directory.Exists(path))
        {
            loaded = new Dictionary<string, Setting>();
            error = "it is a folder, not a file";
            return false;
        }
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            loaded = new Dictionary<string, Setting>();
            error = e.Message;
            return false;
        }
        return SettingsFile.TryRead(bytes, out loaded, out error);
    }

    string? SetAside(string path) => CorruptFiles.SetAside(path, clock.GetUtcNow().UtcDateTime);

    static void WriteDurably(string path, byte[] bytes)
    {
        using var f = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        f.Write(bytes);
        f.Flush(flushToDisk: true);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
