using MVVM.ViewModel;
using Service;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Platform;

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
