using MVVM.Miscellaneous.GNB;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Screens;

/// <summary>
/// The whole game booted headless on a fresh data folder, for the screens and popups: the real
/// project container, the real templates and the real screen stack. <see cref="EnterLobby"/> stands
/// in the lobby scene with [Lobby] stacked and the lobby's own bar.
/// </summary>
public sealed class ScreenFixture : GameSession
{
    public ScreenFixture(int seed = 1, Installer? platform = null) : base(seed, platform: platform)
    {
        Host.RunFrame();
        // Today's attendance sheet and gift are taken: the lobby opens on nothing of its own.
        var login = Criteria.GetSettings().UserData.loginSave;
        login.date = Wardholds.Engine.Util.GameCulture.FormatDate(TimeServer.GetNISTDate());
        login.dailyGift = login.date;
    }

    /// <summary>The project-wide container.</summary>
    public DiContainer Container => Project;

    /// <summary>Opens the lobby descriptor (which loads the lobby scene); the lobby's bar is returned.</summary>
    public GameGnb EnterLobby()
    {
        Quietly(() => Container.Resolve<Manager.SceneManagement.Lobby>().Open());
        return (GameGnb)SceneContainer.Resolve<Gnb>();
    }

    /// <summary>Loads the lobby scene alone, nothing stacked, as a backdrop for popups.</summary>
    public void LoadLobby() => Quietly(() => Runtime.Scenes.LoadScene("Lobby"));

    Wardholds.Engine.EngineRuntime Runtime => Host.Runtime;

    // The lobby's first frame draws for its ad offer: the lowest draws keep the offer away from the test.
    void Quietly(Action load)
    {
        using var draws = new global::Game.Tests.Hub.ScriptedDraws([0]).Install();
        load();
        Host.RunFrames(2);
    }

    /// <summary>Runs frames until pop-in animations are over (they run in real time).</summary>
    public void Settle() => Host.RunFrames(20);

    public string? TextAt(string path) => Host.Find(path)?.GetComponent<Text>()?.Value;

    /// <summary>The language for the rest of the test; English again at the end.</summary>
    public void Speak(string language) => LocalizationManager.Current.CurrentLanguage = language;
}
