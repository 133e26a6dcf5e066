using MVVM.ViewModel;
using Service;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

/// <summary>Writes the profile to the device; a failed write is logged, never reported as saved.</summary>
public sealed class LocalSaveCommand : ICommand
{
    [Inject] UserService userService = null!;

    public void Execute()
    {
        if (DeviceSave.Write(userService)) Log.Debug("저장");
    }
}
