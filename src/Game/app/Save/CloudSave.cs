using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Platform;

static class CloudSave
{
    /// <summary>True only when the store took the text and synchronised.</summary>
    public static bool Write(ICloudKeyValueStore store, string text)
    {
        try
        {
            store.SetString(ProfileKeys.Cloud, text);
            return store.Synchronise();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("cloud save failed", e);
            return false;
        }
    }
}
