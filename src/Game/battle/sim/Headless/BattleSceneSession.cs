using GameAI.ECS;
using MVVM.Scene.Battle;
using Service;
using Utils;
using Wardholds;
using Wardholds.Engine.DI;

namespace GameAI.Headless;

/// <summary>
/// The real game booted headless, with a battle scene ("Battle" or "Boss") opened for one stage through
/// the screen stack as the world map opens it: the scene's own builder, installer and controller.
/// Tests, benchmarks and the battle runner all play through it.
/// </summary>
public sealed class BattleSceneSession : GameSession
{
    /// <summary>The battle scene's own container, once a stage is loaded.</summary>
    public DiContainer Container { get; private set; } = null!;

    /// <summary>Boots the game; <paramref name="profile"/> changes the starter profile before any battle exists.</summary>
    public BattleSceneSession(int seed = 1, Action<UserService>? profile = null, string? dataDir = null) : base(seed, dataDir)
    {
        Host.RunFrames(1);
        profile?.Invoke(Users);
    }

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
        var screens = Project;
        if (boss) screens.Resolve<Manager.SceneManagement.BossBattle>().Open();
        else screens.Resolve<Manager.SceneManagement.AdventureBattle>().Open();
        // The load asked for happens at the end of this frame.
        Host.RunFrame();
        Container = SceneContainer;
        return this;
    }
}
