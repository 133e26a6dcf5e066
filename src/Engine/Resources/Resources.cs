/*
 * Forwards static calls to whichever registry is current at that moment, so replacing it redirects
 * later loads.
 */
namespace Wardholds.Engine.Resources;

/// <summary>The game's <c>Resources.Load&lt;T&gt;("Prefab/...")</c> over the current registry.</summary>
public static class Resources
{
    public static ResourceRegistry Registry
    {
        get => ResourceRegistry.Current;
        // Null throws; it does not bring back the default registry.
        set => ResourceRegistry.Current = value;
    }

    public static T? Load<T>(string path) where T : class => ResourceRegistry.Current.Load<T>(path);

    public static string? LoadText(string path) => ResourceRegistry.Current.LoadText(path);
}
