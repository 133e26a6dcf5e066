namespace MVVM.ViewModel.Support.Social;

/// <summary>The settings popup's cloud and account state.</summary>
public sealed class SocialViewModel : ViewModel
{
    /// <summary>The last profile text sent to or received from the cloud.</summary>
    public static string SaveData = "";

    /// <summary>Run after a successful sign-in; set by the settings popup.</summary>
    public static Action? accountAction;
}
