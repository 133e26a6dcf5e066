using Wardholds.Engine.Storage;

/// <summary>
/// Profile texts that could not be used as they stood (unreadable, or readable only after mending),
/// each kept in the device settings under a key of its own (<see cref="ProfileKeys.DeviceBackupKey"/>).
/// An earlier copy is never written over; a text already kept is kept once.
/// </summary>
public static class ProfileAside
{
    /// <summary>Keeps the text and returns its key; the caller saves the settings.</summary>
    public static string Keep(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var store = PlayerPrefs.Store;
        for (int n = 1; ; n++)
        {
            var key = ProfileKeys.DeviceBackupKey(n);
            if (!store.HasKey(key))
            {
                store.SetString(key, text);
                return key;
            }
            if (store.HasString(key) && store.GetString(key) == text) return key;
        }
    }

    /// <summary>Keeps whatever value, of any kind, is stored under <paramref name="key"/>; null when there is none.</summary>
    public static string? KeepValueOf(string key)
    {
        var store = PlayerPrefs.Store;
        if (!store.HasKey(key)) return null;
        for (int n = 1; ; n++)
        {
            var aside = ProfileKeys.DeviceBackupKey(n);
            if (store.SameValue(key, aside)) return aside;
            if (store.HasKey(aside)) continue;
            store.CopyKey(key, aside);
            return aside;
        }
    }
}
