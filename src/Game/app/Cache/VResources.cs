using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;

namespace Utils.Cache;

/// <summary>
/// The run's cache in front of the engine's resource loading: every path is loaded from the engine at
/// most once, a path missing at its first request stays missing, and screens opened many times take
/// their templates, sprites and rigs from here. Entries are keyed by path (case ignored) and type, so
/// asking a path for the wrong type yields nothing (the engine logs it) and never a cast error.
/// </summary>
public static class VResources
{
    public enum ThumbType
    {
        Hero = 0,
        Item = 1,
    }

    public const string HeroThumbFolder = "Sprite/Thumb/";
    public const string ItemIconFolder = "Sprite/Icon/Item/";

    static readonly Dictionary<(string Path, Type Type), object?> resourceCache = new(KeyComparer.Instance);
    static ResourceRegistry? source;

    /// <summary>The <typeparamref name="T"/> at <paramref name="path"/>, or none; the engine is asked only on the first request.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return Resources.Load<T>(path ?? "");
        var registry = ResourceRegistry.Current;
        // A new registry means a new boot (or a test's content): what the old one made is not this one's.
        if (!ReferenceEquals(source, registry))
        {
            resourceCache.Clear();
            source = registry;
        }
        var key = (path, typeof(T));
        if (resourceCache.TryGetValue(key, out var cached)) return cached as T;
        var loaded = registry.Load<T>(path);
        resourceCache[key] = loaded;
        return loaded;
    }

    /// <summary>A hero's thumbnail ("Sprite/Thumb/" + id) or an item's icon ("Sprite/Icon/Item/" + id).</summary>
    public static Sprite? GetThumb(ThumbType type, string id) =>
        Load<Sprite>((type == ThumbType.Hero ? HeroThumbFolder : ItemIconFolder) + id);

    /// <summary>Entries held now (paths asked for, found or not).</summary>
    public static int Count => resourceCache.Count;

    sealed class KeyComparer : IEqualityComparer<(string Path, Type Type)>
    {
        public static readonly KeyComparer Instance = new();

        public bool Equals((string Path, Type Type) a, (string Path, Type Type) b) =>
            a.Type == b.Type && string.Equals(a.Path, b.Path, StringComparison.OrdinalIgnoreCase);

        public int GetHashCode((string Path, Type Type) k) =>
            HashCode.Combine(StringComparer.OrdinalIgnoreCase.GetHashCode(k.Path), k.Type);
    }
}
