/*
 * Puts the profile text in the device settings and saves them at once; false means the new text is
 * held in memory only.
 */
using Service;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Storage;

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
