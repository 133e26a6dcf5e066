using MVVM.ViewModel;
using Service;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Platform;
using Wardholds.Engine.Storage;

/// <summary>
/// Restores the device copy. An unreadable copy never stops start-up and is never lost: it is set
/// aside under "UserData.bak" and a new profile is made as if nothing had been stored.
/// </summary>
public sealed class LocalLoadCommand : ICommand
{
    [Inject] UserService userService = null!;

    public void Execute()
    {
        if (!PlayerPrefs.HasKey(ProfileKeys.Device))
        {
            userService.ResetUserSid();
            Log.Debug("User Data Not Foundt LocalLoadCommand");
            return;
        }
        var text = PlayerPrefs.GetString(ProfileKeys.Device);
        if (userService.SetUserData(text)) return;

        PlayerPrefs.SetString(ProfileKeys.DeviceBackup, text);
        var kept = PlayerPrefs.Save();
        Log.Error($"stored \"{ProfileKeys.Device}\" is unreadable; kept it under \"{ProfileKeys.DeviceBackup}\""
            + (kept ? "" : " (in memory only: the settings could not be written)") + " and started a new profile");
        userService.ResetUserSid();
    }
}

/// <summary>Writes the profile to the device; a failed write is logged, never reported as saved.</summary>
public sealed class LocalSaveCommand : ICommand
{
    [Inject] UserService userService = null!;

    public void Execute()
    {
        if (DeviceSave.Write(userService)) Log.Debug("저장");
    }
}

/// <summary>The device copy always; the cloud copy too while the player is signed in.</summary>
public sealed class AutoSaveCommand : ICommand
{
    [Inject] UserService userService = null!;
    [Inject] IGameServices gameServices = null!;
    [Inject] ICloudKeyValueStore cloudStore = null!;

    public void Execute()
    {
        var text = userService.GetUserData();
        DeviceSave.Write(text);
        if (!gameServices.IsSignedIn) return;
        if (!CloudSave.Write(cloudStore, text)) Log.Error("auto save: the cloud store did not take the profile");
    }
}

static class DeviceSave
{
    public static bool Write(UserService userService) => Write(userService.GetUserData());

    public static bool Write(string text)
    {
        PlayerPrefs.SetString(ProfileKeys.Device, text);
        if (PlayerPrefs.Save()) return true;
        Log.Error($"profile not saved: the settings file could not be written (\"{ProfileKeys.Device}\" is kept in memory)");
        return false;
    }
}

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
