using Manager;
using MVVM.Miscellaneous.GNB;
using Service;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Screens;

/// <summary>
/// The whole game booted headless on a fresh data folder, for the screens and popups: the real
/// project container, the real templates and the real screen stack. <see cref="EnterLobby"/> stands
/// in the lobby scene with [Lobby] stacked and the lobby's own bar.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wardholds-screens-" + Guid.NewGuid().ToString("N"));

    public ScreenFixture(int seed = 1, Installer? platform = null)
    {
        Host = new HeadlessHost();
        Boot = GameBoot.Start(Host.Runtime, new BootOptions(dir, Seed: seed, Platform: platform));
        Host.RunFrame();
        // Today's attendance sheet and gift are taken: the lobby opens on nothing of its own.
        var login = Container.Resolve<CriteriaService>().GetSettings().UserData.loginSave;
        login.date = Wardholds.Engine.Util.GameCulture.FormatDate(TimeServer.GetNISTDate());
        login.dailyGift = login.date;
    }

    public HeadlessHost Host { get; }

    public GameBoot Boot { get; }

    public DiContainer Container => Boot.Project.Container;

    public SceneManager Stack => Container.Resolve<SceneManager>();

    public UserService Users => Container.Resolve<UserService>();

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>The container of the scene now showing.</summary>
    public DiContainer SceneContainer => SceneContext.Of(Host.Runtime.Scenes.Active)!.Container;

    /// <summary>Opens the lobby descriptor (which loads the lobby scene); the lobby's bar is returned.</summary>
    public GameGnb EnterLobby()
    {
        Quietly(() => Container.Resolve<Manager.SceneManagement.Lobby>().Open());
        return (GameGnb)SceneContainer.Resolve<Gnb>();
    }

    /// <summary>Loads the lobby scene alone, nothing stacked, as a backdrop for popups.</summary>
    public void LoadLobby() => Quietly(() => Runtime.Scenes.LoadScene("Lobby"));

    Wardholds.Engine.EngineRuntime Runtime => Host.Runtime;

    // The lobby's first frame draws for its ad offer: a low draw keeps the offer away from the test.
    void Quietly(Action load)
    {
        var draws = Wardholds.Engine.Util.RandomSource.Shared;
        Wardholds.Engine.Util.RandomSource.Shared = new LowDraws();
        try
        {
            load();
            Host.RunFrames(2);
        }
        finally
        {
            Wardholds.Engine.Util.RandomSource.Shared = draws;
        }
    }

    sealed class LowDraws : Wardholds.Engine.Util.IRandomSource
    {
        public float Value => 0f;
        public int Range(int minInclusive, int maxInclusive) => minInclusive;
        public float Range(float min, float max) => min;
        public int Next(int maxExclusive) => 0;
    }

    /// <summary>Runs frames until pop-in animations are over (they run in real time).</summary>
    public void Settle() => Host.RunFrames(20);

    public Node? Find(string path) => Host.Find(path);

    public string? TextAt(string path) => Host.Find(path)?.GetComponent<Text>()?.Value;

    /// <summary>The language for the rest of the test; English again at the end.</summary>
    public void Speak(string language) => LocalizationManager.Current.CurrentLanguage = language;

    public void Dispose()
    {
        LocalizationManager.Current.CurrentLanguage = "English";
        TimeServer.ResetClock();
        Boot.Dispose();
        Host.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
