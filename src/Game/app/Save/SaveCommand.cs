/*
 * Saves the current profile to the cloud on request and tells the player the outcome. It needs a
 * signed-in player and leaves the device copy untouched.
 */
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
        // CloudSave.Write turns store exceptions other than OutOfMemoryException into false, so
        // those failures still reach the popup. The profile text is built before that call,
        // outside its catch.
        var saved = CloudSave.Write(cloudStore, userService.GetUserData());
        _msgPopupFactory.Create(saved ? "Data Save Success" : "Data Save Failed", ProfileKeys.MessageSeconds).Open();
    }
}
