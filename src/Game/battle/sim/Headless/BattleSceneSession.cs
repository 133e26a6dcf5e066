using GameAI.ECS;
using MVVM.Scene.Battle.AdventureBattle;
using Service;
using Wardholds;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Timing;

namespace GameAI.Headless;

/// <summary>The real game booted headless with scene "Battle" loaded for one stage: tests and benchmarks play through it.</summary>
public sealed class BattleSceneSession : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wardholds-scene-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; } = new();
    public GameBoot Boot { get; }
    public DiContainer Container { get; private set; } = null!;

    public BattleSceneSession(int seed = 1, Action<UserService>? profile = null)
    {
        Log.Clear();
        Context.ApplicationContext.Instance = null;
        Boot = GameBoot.Start(Host.Runtime, new BootOptions(dir, seed));
        Host.RunFrames(1);
        profile?.Invoke(Users);
    }

    public UserService Users => Boot.Project.Container.Resolve<UserService>();

    public BlackBoard World => Container.Resolve<BlackBoard>();

    public AdventureBattleScene Scene => Container.Resolve<AdventureBattleScene>();

    /// <summary>Selects the stage and loads scene "Battle"; its first frame has not run yet.</summary>
    public BattleSceneSession Load(int chapter = 1, string stage = "1")
    {
        BlackBoard.Chapter = chapter;
        BlackBoard.StageId = stage;
        Host.LoadScene(BattleSceneBuilder.SceneName);
        Container = SceneContext.Of(Host.Runtime.Scenes.Active)!.Container;
        return this;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Boot.Dispose();
        Host.Dispose();
        Context.ApplicationContext.Instance = null;
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
