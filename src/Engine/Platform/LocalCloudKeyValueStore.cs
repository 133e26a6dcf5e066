/*
 * Reconciles a device's in-memory values with a shared JSON file by comparing three maps: the
 * current values, the file as last loaded, and the keys written since. Getters and setters touch
 * memory only. Initialise loads the file without pushing anything, while Synchronise reads it,
 * finds the keys that moved elsewhere, writes the merge and only then updates memory. Events are
 * raised inside those two calls, on the caller's thread.
 */
using System.Globalization;

namespace Wardholds.Engine.Platform;

/// <summary>
/// The cloud key-value store on the desktop: the "cloud" is a JSON file of its own in the data folder.
/// Each instance is one device: writes stay in memory until <see cref="Synchronise"/> pushes them, and a
/// value another instance pushed arrives on the next synchronise, announced by <see cref="ChangedExternally"/>.
/// </summary>
public sealed class LocalCloudKeyValueStore : ICloudKeyValueStore
{
    public const string DefaultFileName = "cloud-kv.json";
    public const string ServerChangeReason = "ServerChange";

    /// <summary>
    /// Compared by content because each read of the file builds new objects; by reference,
    /// Synchronise would take every key for a change.
    /// </summary>
    public sealed class Entry : IEquatable<Entry>
    {
        public string kind = "";
        public string value = "";

        public bool Equals(Entry? other) => other != null && kind == other.kind && value == other.value;
        public override bool Equals(object? obj) => Equals(obj as Entry);
        public override int GetHashCode() => HashCode.Combine(kind, value);
    }

    sealed class CloudFile
    {
        public const int Format = 1;

        public int format = Format;
        public Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

        public static string? Refuse(CloudFile f) => f.format == Format ? null : $"format {f.format} is not one this build reads";

        /// <summary>
        /// Null entries must go before the second loop, which dereferences each one. Any change
        /// made here counts as a repair, so LocalFile keeps a copy of the original bytes.
        /// </summary>
        public static void Mend(CloudFile f)
        {
            f.entries ??= new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var key in f.entries.Where(e => e.Value == null).Select(e => e.Key).ToList()) f.entries.Remove(key);
            foreach (var e in f.entries.Values)
            {
                e.kind ??= "";
                e.value ??= "";
            }
        }
    }

    readonly LocalFile<CloudFile> file;

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    // The cloud as this device saw it at its last synchronise: what differs now was written elsewhere.
    readonly Dictionary<string, Entry> seen = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys set since the last successful synchronise. Each has an entry in values, since Set fills
    /// both and nothing removes from values; the merge relies on that.
    /// </summary>
    readonly HashSet<string> pending = new(StringComparer.Ordinal);

    public LocalCloudKeyValueStore(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        file = new LocalFile<CloudFile>(Path.Combine(Path.GetFullPath(folder), fileName), CloudFile.Refuse, CloudFile.Mend);
    }

    public string FilePath => file.Path;

    public event Action<bool>? Initialised;
    public event Action<bool>? Synchronised;
    public event Action<string, IReadOnlyList<string>?>? ChangedExternally;

    /// <summary>Loads the cloud's values; unsynchronised local writes are kept over them.</summary>
    public void Initialise()
    {
        // A missing file reads as an empty cloud and still reports success.
        var result = file.Read(out var cloud);
        if (result == LocalFile<CloudFile>.ReadResult.Unreadable)
        {
            Initialised?.Invoke(false);
            return;
        }
        var entries = cloud.entries;
        seen.Clear();
        foreach (var (k, v) in entries)
        {
            seen[k] = v;
            if (!pending.Contains(k)) values[k] = v;
        }
        Initialised?.Invoke(true);
    }

    /// <summary>
    /// Pulls what other devices wrote and pushes this device's writes (the later writer wins a key both changed).
    /// False, with nothing lost, when the cloud file cannot be read or written.
    /// </summary>
    public bool Synchronise()
    {
        if (file.Read(out var cloud) == LocalFile<CloudFile>.ReadResult.Unreadable)
        {
            Synchronised?.Invoke(false);
            return false;
        }
        var entries = cloud.entries;

        var changed = new List<string>();
        // A key is news only if it is not pending here, differs from the last look and differs
        // from the value held. With 5 seen and 7 in the file, 7 is taken and announced; had this
        // device set 9 meanwhile, 9 is pushed over it without an announcement.
        foreach (var (k, v) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (pending.Contains(k)) continue;
            if (seen.TryGetValue(k, out var before) && before.Equals(v)) continue;
            if (values.TryGetValue(k, out var mine) && mine.Equals(v)) continue;
            changed.Add(k);
        }

        if (pending.Count > 0)
        {
            // The write replaces the whole file, so the merge starts from all it holds, or other
            // devices' keys would be dropped.
            var merged = new CloudFile();
            foreach (var (k, v) in entries) merged.entries[k] = v;
            foreach (var k in pending) merged.entries[k] = values[k];
            // Nothing in memory has changed yet, so after a failure the next call still has the
            // same pending keys to push.
            if (!file.Write(merged, out _))
            {
                Synchronised?.Invoke(false);
                return false;
            }
            entries = merged.entries;
        }

        foreach (var k in changed) values[k] = entries[k];
        seen.Clear();
        foreach (var (k, v) in entries) seen[k] = v;
        pending.Clear();

        // Raised once the maps are settled: a handler reads the new values, and anything it sets
        // waits for the next synchronise.
        Synchronised?.Invoke(true);
        if (changed.Count > 0) ChangedExternally?.Invoke(ServerChangeReason, changed);
        return true;
    }

    public string? GetString(string key) => TryGet(key, "string", out var v) ? v : null;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, "string", value);
    }

    public bool GetBool(string key) => TryGet(key, "bool", out var v) && v == "true";

    public void SetBool(string key, bool value) => Set(key, "bool", value ? "true" : "false");

    /// <summary>
    /// Gives 0 for an absent key, another kind or text that does not parse; kinds are not
    /// converted, so a value stored by SetDouble reads as 0 here.
    /// </summary>
    public long GetLong(string key) =>
        TryGet(key, "long", out var v) && long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public void SetLong(string key, long value) => Set(key, "long", value.ToString(CultureInfo.InvariantCulture));

    public double GetDouble(string key) =>
        TryGet(key, "double", out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

    public void SetDouble(string key, double value) => Set(key, "double", value.ToString("R", CultureInfo.InvariantCulture));

    bool TryGet(string key, string kind, out string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var e) && e.kind == kind)
        {
            value = e.value;
            return true;
        }
        value = "";
        return false;
    }

    void Set(string key, string kind, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A new entry, not an edit of the old one: values and seen can hold the same object, and
        // editing it would alter the record of the cloud too.
        values[key] = new Entry { kind = kind, value = value };
        pending.Add(key);
    }
}
