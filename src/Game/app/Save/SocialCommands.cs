using Manager;
using Service;
using Utils.Popup;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Platform;

namespace MVVM.ViewModel.Support.Social;

/// <summary>Writes the profile to the cloud; success is shown only when the store took it.</summary>
public sealed class SaveCommand : ICommand
{
    [Inject] UserService userService = null!;
    [Inject] MessagePopup.Factory _msgPopupFactory = null!;
    [Inject] IGameServices gameServices = null!;
    [Inject] ICloudKeyValueStore cloudStore = null!;

    public void Execute()
    {
        Log.Debug("Try to Save Cloud");
        if (!gameServices.IsSignedIn)
        {
            _msgPopupFactory.Create("Please log in.", ProfileKeys.MessageSeconds).Open();
            return;
        }
        var saved = CloudSave.Write(cloudStore, userService.GetUserData());
        _msgPopupFactory.Create(saved ? "Data Save Success" : "Data Save Failed", ProfileKeys.MessageSeconds).Open();
    }
}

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
        if (!userService.SetUserData(text))
        {
            Log.Error("cloud profile unreadable; the live profile is unchanged");
            _msgPopupFactory.Create("Data Load Failed", ProfileKeys.MessageSeconds).Open();
            return;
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

/// <summary>Signs the local player in to the game services and reports the result.</summary>
public sealed class LoginCommand : ICommand
{
    [Inject] GameService gameService = null!;
    [Inject] InfoViewModel infoViewModel = null!;
    [Inject] MessagePopup.Factory _msgPopupFactory = null!;
    [Inject] IGameServices gameServices = null!;

    public void Execute()
    {
        if (gameServices.IsSignedIn)
        {
            Log.Debug("이미 로그인 되어있음");
            return;
        }
        gameServices.SignIn((success, error) =>
        {
            if (success)
            {
                SocialViewModel.accountAction?.Invoke();
                _msgPopupFactory.Create("Sign-In Successfully", ProfileKeys.MessageSeconds).Open();
                gameService.CreateReport();
                gameService.CheckAll();
                // Forced: views that missed an earlier true must hear it again.
                infoViewModel.IsAuthenticated.OnNext(true);
                Log.Debug("Local User Details : " + gameServices.LocalUserText);
            }
            else
            {
                _msgPopupFactory.Create("Sign-In Failed", ProfileKeys.MessageSeconds).Open();
                infoViewModel.IsAuthenticated.OnNext(false);
                Log.Debug("Sign-In Failed with error " + error);
            }
        });
    }
}
