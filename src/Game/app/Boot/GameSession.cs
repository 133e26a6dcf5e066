using Context;
using GameAI.ECS;
using Service;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Timing;

namespace Wardholds;

/// <summary>
/// The real game booted headless on a data folder: the real boot, scenes and installers, a host that
/// steps its frames and presses its buttons, a clean log, and one end that puts back the process-wide
/// state a run leaves behind. Tests, benchmarks and the battle runner all start the game through it.
/// </summary>
public class GameSession : IDisposable
{
    readonly (int Chapter, string StageId, int Area, Enums.GameOver GameOver) blackBoard =
        (BlackBoard.Chapter, BlackBoard.StageId, BlackBoard.Area, BlackBoard.GameOver);
    bool ownsDir;
    bool disposed;

    /// <param name="dataDir">The data folder; a fresh one of its own when none is given.</param>
    /// <param name="ownDir">Delete a given folder at the end too (a folder the session made always is).</param>
    /// <param name="stored">Settings the folder holds before the launch, as a device that ran the game before would.</param>
    /// <param name="now">The calendar the game reads, fixed for the whole session.</param>
    public GameSession(int seed = 1, string? dataDir = null, bool ownDir = false, Action<SettingsStore>? stored = null,
        DateTime? now = null, Installer? platform = null)
    {
        ownsDir = dataDir == null || ownDir;
        Dir = dataDir ?? Path.Combine(Path.GetTempPath(), "wardholds-" + Guid.NewGuid().ToString("N"));
        if (stored != null) Prepare(Dir, stored);
        if (now is { } day) TimeServer.Clock = () => day;
        // Each session starts with a clean log, so a test reads only its own lines.
        Log.Clear();
        // A stream callback that throws is logged like any other failure, so runs and tests can see it.
        R3.ObservableSystem.RegisterUnhandledExceptionHandler(static ex => Log.Error("a game stream failed", ex));
        ApplicationContext.Instance = null;
        // The stage picked and the last outcome are process-wide too: each session starts as a fresh launch does,
        // whatever a test before it left there.
        BlackBoard.SelectionAtLaunch();
        Host = new HeadlessHost();
        Boot = GameBoot.Start(Host.Runtime, new BootOptions(Dir, seed, platform));
    }

    /// <summary>Changes the settings stored in <paramref name="dir"/> before a launch on it.</summary>
    public static void Prepare(string dir, Action<SettingsStore> stored)
    {
        var store = new SettingsStore(dir);
        stored(store);
        if (!store.Save()) throw new IOException("could not prepare " + dir);
    }

    public string Dir { get; }

    public HeadlessHost Host { get; }

    public GameBoot Boot { get; }

    /// <summary>The project-wide container.</summary>
    public DiContainer Project => Boot.Project.Container;

    /// <summary>The container of the scene now showing.</summary>
    public DiContainer SceneContainer => SceneContext.Of(Host.Runtime.Scenes.Active)!.Container;

    public T Resolve<T>() => Project.Resolve<T>();

    public UserService Users => Project.Resolve<UserService>();

    public CriteriaService Criteria => Project.Resolve<CriteriaService>();

    public Manager.SceneManager Stack => Project.Resolve<Manager.SceneManager>();

    public Node? Find(string path) => Host.Find(path);

    /// <summary>Presses and lets go on the middle of <paramref name="node"/>, as a player would; false when something else lies on top of it.</summary>
    public bool Tap(Node? node) => Host.Tap(node ?? throw new ArgumentNullException(nameof(node), "nothing to tap"));

    /// <summary>Taps the node at <paramref name="path"/>; false when it is missing or covered.</summary>
    public bool Click(string path) => Host.Click(path);

    /// <summary>Leaves the data folder on disk at the end, for a next launch on it.</summary>
    protected void KeepDir() => ownsDir = false;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Time.TimeScale = 1f;
        Boot.Dispose();
        Host.Dispose();
        ApplicationContext.Instance = null;
        TimeServer.ResetClock();
        (BlackBoard.Chapter, BlackBoard.StageId, BlackBoard.Area, BlackBoard.GameOver) = blackBoard;
        // The language and the device's language are process-wide: the next session starts from English.
        LocalizationManager.Current.CurrentLanguage = LocalizationManager.FallbackLanguage;
        Application.SystemLanguage = null;
        // So are the battle choices a run keeps (auto play, speed, the mercenaries hired): a new run starts without them.
        MVVM.ViewModel.Battle.AutoViewModel.Auto.Value = false;
        MVVM.ViewModel.Battle.GameSpeedViewModel.GameSpeed.Value = 1;
        MVVM.ViewModel.MercenaryViewModel.useSearch.Value = false;
        MVVM.ViewModel.MercenaryViewModel.useSupply.Value = false;
        MVVM.ViewModel.MercenaryViewModel.useSupportFire.Value = false;
        GC.SuppressFinalize(this);
        if (!ownsDir) return;
        try { Directory.Delete(Dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
