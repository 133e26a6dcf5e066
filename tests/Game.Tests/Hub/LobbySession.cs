using Service;
using Utils;
using Wardholds;
using Wardholds.Engine.DI;

namespace Game.Tests.Hub;

/// <summary>
/// The booted game on a headless host, for the lobby and its screens: the real boot, scenes and
/// installers, a fresh data folder, and the calendar fixed at noon of a chosen day.
/// </summary>
public sealed class LobbySession : GameSession
{
    public static readonly DateTime Today = new(2026, 3, 10, 12, 0, 0);

    public LobbySession(int seed = 1, Action<UserService>? profile = null, DateTime? now = null) : base(seed, now: now ?? Today)
    {
        Host.RunFrames(1);
        profile?.Invoke(Users);
    }

    public MVVM.ViewModel.InfoViewModel Info => Project.Resolve<MVVM.ViewModel.InfoViewModel>();

    /// <summary>The live profile.</summary>
    public MVVM.Model.UserData Data => Criteria.GetSettings().UserData;

    /// <summary>Today's attendance already claimed, so the sheet does not open by itself.</summary>
    public LobbySession Attended(DateTime? day = null)
    {
        Data.loginSave.date = Wardholds.Engine.Util.GameCulture.FormatDate(day ?? Today);
        return this;
    }

    /// <summary>The lobby's controller, once the lobby is the active scene.</summary>
    public MVVM.Scene.LobbyUI.LobbyScene Lobby => Scene.Resolve<MVVM.Scene.LobbyUI.LobbyScene>();

    /// <summary>The profile as last written to the device.</summary>
    public string? Saved => Wardholds.Engine.Storage.PlayerPrefs.GetString(ProfileKeys.Device, "");

    /// <summary>The active scene's container.</summary>
    public DiContainer Scene => SceneContainer;

    /// <summary>Opens the lobby the way the game does (its descriptor) and runs its first frame.</summary>
    public LobbySession OpenLobby()
    {
        Project.Resolve<Manager.SceneManagement.Lobby>().Open();
        Host.RunFrames(2);
        return this;
    }

    /// <summary>The open copy of a popup template (by its root's name), or none.</summary>
    public Wardholds.Engine.Core.Node? Popup(string templateRoot) =>
        Host.Runtime.LoadedScenes.SelectMany(sc => sc.Roots).LastOrDefault(r => !r.IsDestroyed && r.Name == templateRoot + "(Clone)");

    /// <summary>Taps a button of the open popup; the popup must be there.</summary>
    public void TapPopup(string templateRoot, string button)
    {
        var popup = Popup(templateRoot);
        Assert.True(popup != null, $"no {templateRoot} is open");
        Assert.True(Tap(popup!.Find(button)), $"{button} of {templateRoot} is covered");
        Host.RunFrame();
    }

    /// <summary>Taps away the message popup if one shows (a message takes the next tap, wherever it lands).</summary>
    public void DismissMessage()
    {
        if (Popup("Popup_Message") is { } message)
        {
            Tap(message.Find("Canvas/dim") ?? message);
            Host.RunFrame();
        }
    }

    /// <summary>The world map the lobby's button opens, after its first frames (the page jump has landed).</summary>
    public Manager.SceneManagement.PooledView.Worldmap OpenWorldmap()
    {
        Assert.True(Tap(Host.Find("LobbyUI/Menu/WorldmapBtn")), "the world map button is covered");
        Host.RunFrames(3);
        return Worldmap;
    }

    /// <summary>The world map on top of the stack.</summary>
    public Manager.SceneManagement.PooledView.Worldmap Worldmap =>
        Assert.IsType<Manager.SceneManagement.Worldmap>(Stack.Peek()).View!;
}
