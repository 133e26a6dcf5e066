using System.Text;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Resources;

/// <summary>
/// Everything the game loads by path. Code-made things (templates, sprites, sounds, skeleton data)
/// are registered with a factory; text assets come from files under the content root. Lookups
/// ignore case. A lookup never throws: a missing thing, or a thing of another type, is null plus a
/// log line, and a path that could leave the content root is refused.
/// </summary>
public sealed class ResourceRegistry
{
    /// <summary>Extensions tried, in order, when a text asset is asked for without one.</summary>
    public static readonly IReadOnlyList<string> TextExtensions = [".json", ".txt", ".csv"];

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static ResourceRegistry? current;

    // Keys are the normalised path in lower case.
    readonly Dictionary<string, List<Provider>> providers = new(StringComparer.Ordinal);
    readonly Dictionary<(string, Type), object> made = new();
    // What a path exactly as asked for gave: asked again (every hit asks for its effect), it is one lookup.
    readonly Dictionary<(string, Type), object> asked = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    Dictionary<string, string>? files;

    public ResourceRegistry() : this(DefaultContentRoot)
    {
    }

    public ResourceRegistry(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentRoot);
        ContentRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
    }

    /// <summary>The shipped data: <c>content/</c> next to the binaries.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The registry the static facade uses; made over the default root on first use.</summary>
    public static ResourceRegistry Current
    {
        get => current ??= new ResourceRegistry();
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string ContentRoot { get; }

    /// <summary>
    /// Registers how to make the <typeparamref name="T"/> at <paramref name="path"/>. One path may
    /// hold several types (a sprite and its texture); the same path and type twice is a mistake.
    /// </summary>
    public void Register<T>(string path, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        asked.Clear();
        if (!ResourcePath.TryNormalize(path, out var normalized, out var reason))
            throw new ArgumentException($"resource path \"{path}\" refused: {reason}", nameof(path));

        var key = normalized.ToLowerInvariant();
        if (!providers.TryGetValue(key, out var list)) providers[key] = list = new List<Provider>();
        if (list.Any(p => p.Type == typeof(T)))
            throw new InvalidOperationException($"\"{normalized}\" already has a {typeof(T).Name} registered");
        list.Add(new Provider(typeof(T), () => factory()));
    }

    /// <summary>Whether a factory of exactly <typeparamref name="T"/> is registered at the path.</summary>
    public bool IsRegistered<T>(string path) where T : class =>
        ResourcePath.TryNormalize(path, out var normalized, out _)
        && providers.TryGetValue(normalized.ToLowerInvariant(), out var list)
        && list.Any(p => p.Type == typeof(T));

    /// <summary>
    /// The <typeparamref name="T"/> at the path, made once and then shared; null (logged once) when
    /// nothing is there, when what is there is not a <typeparamref name="T"/>, or when the path is refused.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (path != null && asked.TryGetValue((path, typeof(T)), out var known)) return (T)known;
        if (!TryKey(path!, out var normalized, out var key)) return null;

        if (providers.TryGetValue(key, out var list))
        {
            // The exact type first, then anything that is a T (a Load<object> still finds a sprite).
            var provider = list.FirstOrDefault(p => p.Type == typeof(T))
                ?? list.FirstOrDefault(p => typeof(T).IsAssignableFrom(p.Type));
            if (provider != null) return Remember(path!, Make<T>(normalized, key, provider));
        }

        if (typeof(T) == typeof(string) || typeof(T).IsAssignableFrom(typeof(TextAsset)))
        {
            var asset = LoadTextAsset(normalized, key);
            if (asset != null) return Remember(path!, typeof(T) == typeof(string) ? (T)(object)asset.Text : (T)(object)asset);
        }

        var other = list?.FirstOrDefault()?.Type ?? (FindFile(key) != null ? typeof(TextAsset) : null);
        if (other != null) ReportOnce($"wrong type|{key}|{typeof(T).FullName}", $"resource \"{normalized}\" is a {other.Name}, not a {typeof(T).Name}");
        else ReportOnce($"missing|{key}", $"resource \"{normalized}\" not found");
        return null;
    }

    /// <summary>
    /// Every registered <typeparamref name="T"/> under <paramref name="folder"/> and its sub-folders,
    /// each made once like <see cref="Load{T}"/>, in path order. Files on disk are not listed; a
    /// factory that fails or makes nothing is logged and left out; a refused folder yields none.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var found = new List<T>();
        if (!TryKey(folder, out _, out var root)) return found;
        var prefix = root + "/";
        var keys = new List<string>();
        foreach (var key in providers.Keys)
            if (key.StartsWith(prefix, StringComparison.Ordinal)) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var list = providers[key];
            var provider = list.FirstOrDefault(p => p.Type == typeof(T))
                ?? list.FirstOrDefault(p => typeof(T).IsAssignableFrom(p.Type));
            if (provider != null && Make<T>(key, key, provider) is { } thing) found.Add(thing);
        }
        return found;
    }

    /// <summary>The text of the asset at the path ("ExcelData/UnitTable" reads content/ExcelData/UnitTable.json).</summary>
    public string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    /// <summary>Forgets made objects and the file list, so the next loads see the disk as it is now.</summary>
    public void Refresh()
    {
        made.Clear();
        asked.Clear();
        files = null;
        reported.Clear();
    }

    T? Remember<T>(string path, T? thing) where T : class
    {
        if (thing != null) asked[(path, typeof(T))] = thing;
        return thing;
    }

    bool TryKey(string path, out string normalized, out string key)
    {
        key = "";
        if (!ResourcePath.TryNormalize(path, out normalized, out var reason))
        {
            Log.Error($"resource path \"{Printable(path)}\" refused: {reason}");
            return false;
        }
        // Defence in depth: whatever the checks above missed, the joined path must stay under the root.
        if (!ResourcePath.IsUnder(ContentRoot, Path.Combine(ContentRoot, normalized)))
        {
            Log.Error($"resource path \"{Printable(path)}\" refused: it leaves the content root");
            return false;
        }
        key = normalized.ToLowerInvariant();
        return true;
    }

    T? Make<T>(string normalized, string key, Provider provider) where T : class
    {
        if (made.TryGetValue((key, provider.Type), out var cached)) return cached as T;
        object? thing;
        try { thing = provider.Make(); }
        catch (Exception e)
        {
            Log.Error($"resource \"{normalized}\": its {provider.Type.Name} factory failed", e);
            return null;
        }
        if (thing is not T typed)
        {
            ReportOnce($"null|{key}|{provider.Type.FullName}", $"resource \"{normalized}\": its {provider.Type.Name} factory made nothing");
            return null;
        }
        made[(key, provider.Type)] = typed;
        return typed;
    }

    TextAsset? LoadTextAsset(string normalized, string key)
    {
        if (made.TryGetValue((key, typeof(TextAsset)), out var cached)) return (TextAsset)cached;
        var file = FindFile(key);
        if (file == null) return null;

        // Checked at the read, not only when listing: a file swapped for a link since then must not
        // lead out of the root.
        var real = ResourcePath.FollowLinks(file);
        if (real == null || !ResourcePath.IsUnder(RealRoot(), real))
        {
            ReportOnce($"outside|{key}", $"resource \"{normalized}\": {file} now leads outside the content root; not read", error: true);
            return null;
        }

        string text;
        try
        {
            var bytes = File.ReadAllBytes(real);
            var body = bytes.AsSpan();
            if (body.StartsWith("\uFEFF"u8)) body = body[3..];
            text = StrictUtf8.GetString(body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            ReportOnce($"unreadable|{key}", $"resource \"{normalized}\": could not read {file}: {e.Message}", error: true);
            return null;
        }
        var asset = new TextAsset(Path.GetFileNameWithoutExtension(file), text);
        made[(key, typeof(TextAsset))] = asset;
        return asset;
    }

    string? FindFile(string key)
    {
        files ??= IndexFiles();
        if (files.TryGetValue(key, out var exact)) return exact;
        foreach (var ext in TextExtensions)
        {
            if (files.TryGetValue(key + ext, out var found)) return found;
        }
        return null;
    }

    // The root as the system sees it, so a root that is itself a link still holds its own files.
    string RealRoot() => ResourcePath.FollowLinks(ContentRoot) ?? ContentRoot;

    /// <summary>
    /// Every file under the root by its lower-case relative path. Symbolic links are followed only
    /// when they land inside the root; the rest are skipped with an error. In each folder the real
    /// entries are listed before the links, so a real folder or file always keeps its own name.
    /// </summary>
    Dictionary<string, string> IndexFiles()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(ContentRoot)) return index;
        var root = RealRoot();
        IndexFolder(new DirectoryInfo(ContentRoot), root, root, "", index, [root]);
        return index;
    }

    // Deep enough for any content tree; it stops a maze of links from listing for ever.
    const int MaxDepth = 32;

    void IndexFolder(DirectoryInfo folder, string realFolder, string root, string prefix, Dictionary<string, string> index, List<string> chain)
    {
        List<FileSystemInfo> entries;
        try
        {
            entries = folder.EnumerateFileSystemInfos()
                .OrderBy(e => e.LinkTarget != null)
                .ThenBy(e => e.Name, StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"resources: could not list {folder.FullName}: {e.Message}");
            return;
        }

        foreach (var entry in entries)
        {
            var real = Path.Combine(realFolder, entry.Name);
            if (entry.LinkTarget != null)
            {
                var target = ResourcePath.FollowLinks(entry.FullName);
                if (target == null || !(File.Exists(target) || Directory.Exists(target)) || !ResourcePath.IsUnder(root, target))
                {
                    Log.Error($"resources: skipping link {entry.FullName}, it points outside the content root");
                    continue;
                }
                real = target;
            }

            var relative = prefix + entry.Name;
            if (Directory.Exists(real))
            {
                // Only a folder's own ancestors are refused: a link back up the tree would loop for
                // ever, while a link to a folder elsewhere in the root is just another name for it.
                var key = Path.TrimEndingDirectorySeparator(real);
                if (chain.Contains(key, StringComparer.Ordinal)) continue;
                if (chain.Count > MaxDepth)
                {
                    Log.Warning($"resources: {entry.FullName} is nested too deep; not listed");
                    continue;
                }
                chain.Add(key);
                IndexFolder(new DirectoryInfo(entry.FullName), key, root, relative + "/", index, chain);
                chain.RemoveAt(chain.Count - 1);
                continue;
            }

            var fileKey = relative.ToLowerInvariant();
            if (!index.TryAdd(fileKey, entry.FullName))
                Log.Warning($"resources: {entry.FullName} differs only in case from {index[fileKey]}; using the latter");
        }
    }

    void ReportOnce(string id, string message, bool error = false)
    {
        if (!reported.Add(id)) return;
        if (error) Log.Error(message);
        else Log.Warning(message);
    }

    static string Printable(string? path) =>
        path == null ? "(null)" : new string(path.Select(c => char.IsControl(c) ? '?' : c).ToArray());

    sealed record Provider(Type Type, Func<object?> Make);
}
