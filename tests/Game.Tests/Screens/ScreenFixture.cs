using Manager;
using MVVM.Miscellaneous.GNB;
using Service;
using Utils;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Screens;

/// <summary>
/// The whole game booted headless on a fresh data folder, for the screens and popups: the real
/// project container, the real templates and the real screen stack. <see cref="EnterLobby"/> stands
/// in the lobby scene with [Lobby] stacked and the lobby's bar made from its template.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wardholds-screens-" + Guid.NewGuid().ToString("N"));

    public ScreenFixture(int seed = 1, Installer? platform = null)
    {
        Host = new HeadlessHost();
        Boot = GameBoot.Start(Host.Runtime, new BootOptions(dir, Seed: seed, Platform: platform));
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public GameBoot Boot { get; }

    public DiContainer Container => Boot.Project.Container;

    public SceneManager Stack => Container.Resolve<SceneManager>();

    public UserService Users => Container.Resolve<UserService>();

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>The container of the scene now showing.</summary>
    public DiContainer SceneContainer => SceneContext.Of(Host.Runtime.Scenes.Active)!.Container;

    /// <summary>Opens the lobby descriptor (which loads the lobby scene) and puts the lobby's bar in it.</summary>
    public GameGnb EnterLobby()
    {
        Container.Resolve<Manager.SceneManagement.Lobby>().Open();
        Host.RunFrame();
        var template = VResources.Load<Node>(GameGnbTemplate.Path)!;
        var bar = SceneContainer.InstantiatePrefab(template).GetComponent<GameGnb>()!;
        Host.RunFrame();
        return bar;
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
