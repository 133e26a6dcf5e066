using Wardholds.Engine.DI;
using Wardholds.Engine.Storage;

namespace Wardholds.Game.Tests.App;

/// <summary>
/// The real game booted headless on a data folder of its own, from its first scene. The folder
/// outlives a run, so <see cref="Reboot"/> starts the game again on what the last run left behind,
/// as a second launch would.
/// </summary>
public sealed class GameRun : GameSession
{
    /// <param name="stored">Settings the folder holds before the launch, as a device that ran the game before would.</param>
    public GameRun(int seed = 1, string? dir = null, Action<SettingsStore>? stored = null)
        : base(seed, dir, ownDir: true, stored: stored) { }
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
    public static void ReturningPlayer(string dir) => Prepare(dir, ReturningPlayer);

    /// <summary>The project-wide container.</summary>
    public DiContainer Container => Project;

    public string Scene => Host.ActiveScene;

    /// <summary>What the data folder holds on disk now.</summary>
    public SettingsStore OnDisk() => new(Dir);

    /// <summary>Ends this run, keeping its folder, and launches the game again on it.</summary>
    public GameRun Reboot()
    {
        KeepDir();
        Dispose();
        return new GameRun(dir: Dir);
    }
}
