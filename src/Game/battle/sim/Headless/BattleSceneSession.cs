using GameAI.ECS;
using MVVM.Scene.Battle;
using Service;
using Utils;
using Wardholds;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Timing;

namespace GameAI.Headless;

/// <summary>
/// The real game booted headless, with a battle scene ("Battle" or "Boss") opened for one stage through
/// the screen stack as the world map opens it: the scene's own builder, installer and controller.
/// Tests, benchmarks and the battle runner all play through it.
/// </summary>
public sealed class BattleSceneSession : IDisposable
{
    readonly string dir;
    readonly bool ownsDir;

    public HeadlessHost Host { get; } = new();
    public GameBoot Boot { get; }
    public DiContainer Container { get; private set; } = null!;

    /// <summary>Boots the game; <paramref name="profile"/> changes the starter profile before any battle exists.</summary>
    public BattleSceneSession(int seed = 1, Action<UserService>? profile = null, string? dataDir = null)
    {
        ownsDir = dataDir == null;
        dir = dataDir ?? Path.Combine(Path.GetTempPath(), "wardholds-scene-" + Guid.NewGuid().ToString("N"));
        // Each session starts with a clean log, so a test reads only its own lines.
        Log.Clear();
        Context.ApplicationContext.Instance = null;
        Boot = GameBoot.Start(Host.Runtime, new BootOptions(dir, seed));
        Host.RunFrames(1);
        // A stream callback that throws is logged like any other failure, so runs and tests can see it.
        R3.ObservableSystem.RegisterUnhandledExceptionHandler(static ex => Log.Error("a battle stream failed", ex));
        profile?.Invoke(Users);
    }

    public UserService Users => Boot.Project.Container.Resolve<UserService>();

    public CriteriaService Criteria => Boot.Project.Container.Resolve<CriteriaService>();

    public BlackBoard World => Container.Resolve<BlackBoard>();

    /// <summary>The scene's controller: the adventure's or the boss's.</summary>
    public StageBattleScene Scene => Container.Resolve<StageBattleScene>();

    /// <summary>The stage being played.</summary>
    public StageKey Stage { get; private set; } = new(1, 1);

    /// <summary>Selects an adventure stage and loads scene "Battle"; its first frame has not run yet.</summary>
    public BattleSceneSession Load(int chapter = 1, string stage = "1") => Load(chapter, stage, boss: false);

    /// <summary>Selects a boss stage and loads scene "Boss"; its first frame has not run yet.</summary>
    public BattleSceneSession LoadBoss(int chapter = 1, string stage = "1") => Load(chapter, stage, boss: true);

    public BattleSceneSession Load(StageKey key) => Load(key.Chapter, key.StageId, key.Boss);

    BattleSceneSession Load(int chapter, string stage, bool boss)
    {
        BlackBoard.Chapter = chapter;
        BlackBoard.StageId = stage;
        Stage = StageKey.TryParse(StageKey.Format(chapter, stage, boss), out var key) ? key : new StageKey(chapter, 0, boss);
        BlackBoard.Area = Stage.Area;
        var screens = Boot.Project.Container;
        if (boss) screens.Resolve<Manager.SceneManagement.BossBattle>().Open();
        else screens.Resolve<Manager.SceneManagement.AdventureBattle>().Open();
        // The load asked for happens at the end of this frame.
        Host.RunFrame();
        Container = SceneContext.Of(Host.Runtime.Scenes.Active)!.Container;
        return this;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Boot.Dispose();
        Host.Dispose();
        Context.ApplicationContext.Instance = null;
        if (!ownsDir) return;
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
