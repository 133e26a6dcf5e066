using MVVM.ViewModel;
using Service;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Storage;

/// <summary>
/// Restores the device copy. A copy that is unreadable, or readable only after mending (a key the
/// profile does not know, a value out of range), never stops start-up and is never lost: its text is
/// kept aside under a "UserData.bak" key of its own and saved before anything can be written over it.
/// An unreadable copy starts a new profile as if nothing had been stored.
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
        if (!PlayerPrefs.Store.HasString(ProfileKeys.Device))
        {
            // A number where the text should be: nothing to load, and nothing to throw away either.
            var key = ProfileAside.KeepValueOf(ProfileKeys.Device);
            var where = SaveNow();
            Log.Error($"stored \"{ProfileKeys.Device}\" is not a text; kept it under \"{key}\"{where} and started a new profile");
            userService.ResetUserSid();
            return;
        }
        var text = PlayerPrefs.GetString(ProfileKeys.Device);
        if (userService.SetUserData(text, out var repairs))
        {
            if (repairs.Count == 0) return;
            var key = ProfileAside.Keep(text);
            var where = SaveNow();
            Log.Warning($"stored \"{ProfileKeys.Device}\" needed {repairs.Count} repairs; its original is kept under \"{key}\"{where}");
            return;
        }

        var aside = ProfileAside.Keep(text);
        var kept = SaveNow();
        Log.Error($"stored \"{ProfileKeys.Device}\" is unreadable; kept it under \"{aside}\"{kept} and started a new profile");
        userService.ResetUserSid();
    }

    // The copy goes to disk at once, before any save can write over the original; the text tells the log where it is.
    static string SaveNow() => PlayerPrefs.Save() ? "" : " (in memory only: the settings could not be written)";
}
