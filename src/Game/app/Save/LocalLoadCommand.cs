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
