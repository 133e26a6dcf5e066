using Context;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Storage;

namespace Wardholds.Game.Tests.App;

/// <summary>
/// The real game booted headless on a data folder of its own, from its first scene. The folder
/// outlives a run, so <see cref="Reboot"/> starts the game again on what the last run left behind,
/// as a second launch would.
/// </summary>
public sealed class GameRun : IDisposable
{
    bool folderOwned = true;

    /// <param name="stored">Settings the folder holds before the launch, as a device that ran the game before would.</param>
    public GameRun(int seed = 1, string? dir = null, Action<SettingsStore>? stored = null)
    {
        Dir = dir ?? Path.Combine(Path.GetTempPath(), "wardholds-run-" + Guid.NewGuid().ToString("N"));
        if (stored != null)
        {
            var store = new SettingsStore(Dir);
            stored(store);
            if (!store.Save()) throw new IOException("could not prepare " + Dir);
        }
        Log.Clear();
        ApplicationContext.Instance = null;
        Host = new HeadlessHost();
        Boot = GameBoot.Start(Host.Runtime, new BootOptions(Dir, Seed: seed));
    }

    /// <summary>A launch after the logo movie has played once and the terms were accepted: it opens on the title screen.</summary>
    /// <param name="profile">Changes to the profile made after it was loaded and before the title screen opens.</param>
    public static GameRun AtSplash(Action<SettingsStore>? stored = null, Action<Service.UserService>? profile = null)
    {
        var run = new GameRun(stored: s =>
        {
            ReturningPlayer(s);
            stored?.Invoke(s);
        });
        profile?.Invoke(run.Resolve<Service.UserService>());
        // The first frame builds "Ci", whose start forwards at once; the splash's own start runs a frame later.
        if (!run.Host.RunUntil(() => run.Scene == "Splash", 10)) throw new InvalidOperationException("the launch did not reach the splash");
        run.Host.RunFrame();
        return run;
    }

    /// <summary>
    /// What a launch after the first leaves in the settings: the logo movie played, the terms accepted.
    /// Fixtures that boot the game as a stage for something else start from it, so no movie holds
    /// their frames and no terms popup lies over their probes.
    /// </summary>
    public static void ReturningPlayer(SettingsStore s)
    {
        s.SetString(MVVM.Scene.Ci.CiScene.PrologKey, MVVM.Scene.Ci.CiScene.PrologPlayed);
        s.SetString(MVVM.Miscellaneous.Popup.ProvisionPopup.ProvisionKey, MVVM.Miscellaneous.Popup.ProvisionPopup.Agreed);
    }

    /// <summary>Prepares <paramref name="dir"/> as <see cref="ReturningPlayer(SettingsStore)"/> does.</summary>
    public static void ReturningPlayer(string dir)
    {
        var store = new SettingsStore(dir);
        ReturningPlayer(store);
        if (!store.Save()) throw new IOException("could not prepare " + dir);
    }

    public string Dir { get; }
    public HeadlessHost Host { get; }
    public GameBoot Boot { get; }
    public DiContainer Container => Boot.Project.Container;
    public string Scene => Host.ActiveScene;

    /// <summary>The active scene's own container.</summary>
    public DiContainer SceneContainer => SceneContext.Of(Host.Runtime.Scenes.Active)!.Container;

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>What the data folder holds on disk now.</summary>
    public SettingsStore OnDisk() => new(Dir);

    /// <summary>Ends this run, keeping its folder, and launches the game again on it.</summary>
    public GameRun Reboot()
    {
        folderOwned = false;
        Dispose();
        return new GameRun(dir: Dir);
    }

    public void Dispose()
    {
        Boot.Dispose();
        Host.Dispose();
        ApplicationContext.Instance = null;
        // The language and the device's language are process-wide: the next test starts from English.
        LocalizationManager.Current.CurrentLanguage = LocalizationManager.FallbackLanguage;
        Application.SystemLanguage = null;
        if (folderOwned && Directory.Exists(Dir)) Directory.Delete(Dir, true);
    }
}
