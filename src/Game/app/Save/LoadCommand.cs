using Manager;
using Service;
using Utils.Popup;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Platform;
using Wardholds.Engine.Storage;

namespace MVVM.ViewModel.Support.Social;

/// <summary>
/// Replaces the live profile with the cloud copy. The text is parsed before anything is copied, so
/// an unreadable copy leaves the profile as it was; a loaded one is saved on the device at once.
/// </summary>
public sealed class LoadCommand : ICommand
{
    [Inject] UserService userService = null!;
    [Inject] SceneManager _sceneManager = null!;
    [Inject] MessagePopup.Factory _msgPopupFactory = null!;
    [Inject] IGameServices gameServices = null!;
    [Inject] ICloudKeyValueStore cloudStore = null!;

    public void Execute()
    {
        Log.Debug("Try to Load Cloud");
        SyncQuietly();
        if (!gameServices.IsSignedIn)
        {
            _msgPopupFactory.Create("Please log in.", ProfileKeys.MessageSeconds).Open();
            return;
        }
        var text = cloudStore.GetString(ProfileKeys.Cloud);
        if (string.IsNullOrEmpty(text))
        {
            _msgPopupFactory.Create("Not Found Data!", ProfileKeys.MessageSeconds).Open();
            return;
        }
        if (!userService.SetUserData(text, out var repairs))
        {
            // The next save while signed in writes over the cloud copy: it is kept on the device first.
            var aside = ProfileAside.Keep(text);
            var kept = PlayerPrefs.Save() ? "" : " (in memory only: the settings could not be written)";
            Log.Error($"cloud profile unreadable; the live profile is unchanged and the cloud text is kept under \"{aside}\"{kept}");
            _msgPopupFactory.Create("Data Load Failed", ProfileKeys.MessageSeconds).Open();
            return;
        }
        if (repairs.Count > 0)
        {
            // The next saves write over the cloud copy too: its original is kept on the device first
            // (the device save below writes it in the same file).
            var key = ProfileAside.Keep(text);
            Log.Warning($"cloud profile needed {repairs.Count} repairs; its original is kept under \"{key}\"");
        }
        SocialViewModel.SaveData = text;
        _sceneManager.RefreshUser();
        _sceneManager.ReVindViewModel();
        _msgPopupFactory.Create("Data Load Success", ProfileKeys.MessageSeconds).Open();
        // The device copy must match what the player now sees.
        DeviceSave.Write(userService);
    }

    void SyncQuietly()
    {
        try
        {
            if (!cloudStore.Synchronise()) Log.Warning("cloud store did not synchronise before the load");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("cloud store synchronise failed", e);
        }
    }
}
