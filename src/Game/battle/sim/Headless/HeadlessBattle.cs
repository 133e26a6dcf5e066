using GameAI.ECS;
using GameAI.ECS.Entity;
using MVVM.Model;
using MVVM.Scene.Battle;
using Service;
using Utils;
using Wardholds;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Timing;

namespace GameAI.Headless;

/// <summary>
/// A battle with no window: the real boot over the shipped content and the real battle scene of the
/// stage (adventure or boss: its builder, installer and controller), driven one fixed step a frame.
/// The scene's first frame has built the map, the towers (and the boss) and the hero buttons; the
/// intro and the enemy schedule are held, so a test decides when the battle starts and whether the
/// enemy comes.
/// </summary>
public sealed class HeadlessBattle : IDisposable
{
    readonly BattleSceneSession session;

    HeadlessBattle(BattleSceneSession session, bool boss)
    {
        this.session = session;
        IsBoss = boss;
    }

    public HeadlessHost Host => session.Host;
    public GameBoot Boot => session.Boot;
    public bool IsBoss { get; }
    public DiContainer Container => session.Container;
    public BlackBoard World { get; private set; } = null!;
    public StageBattleScene Scene { get; private set; } = null!;

    /// <summary>What the scene's end dispatcher opened.</summary>
    public HeadlessEndWatch End { get; private set; } = null!;

    public UserService Users => session.Users;
    public CriteriaService Criteria => session.Criteria;

    /// <summary>The scene's enemy schedule; it starts only once <see cref="ReleaseSchedule"/> lets it.</summary>
    public EnemySchedule Schedule { get; private set; } = null!;

    /// <summary>The HUD's buttons, pressed as taps would.</summary>
    public HeadlessPlayer Player { get; private set; } = null!;

    /// <summary>
    /// Boots the game and opens the stage key's battle ("c1s1", "b1s1") with its intro and its enemy
    /// schedule held: the towers, the boss and the buttons exist and the state is the initial one.
    /// <paramref name="beforeStart"/> runs in the loaded scene before its first frame.
    /// </summary>
    public static HeadlessBattle Open(string stageKey, int seed = 1, string? dataDir = null, Action<UserService>? profile = null,
        Action<HeadlessBattle>? beforeStart = null) =>
        Open(stageKey, seed, dataDir, profile, beforeStart, holdIntro: true);

    /// <summary>The same battle with the scene's own intro running: the scene starts the battle by itself.</summary>
    public static HeadlessBattle OpenWithIntro(string stageKey, int seed = 1, string? dataDir = null, Action<UserService>? profile = null) =>
        Open(stageKey, seed, dataDir, profile, null, holdIntro: false);

    static HeadlessBattle Open(string stageKey, int seed, string? dataDir, Action<UserService>? profile, Action<HeadlessBattle>? beforeStart, bool holdIntro)
    {
        if (!StageKey.TryParse(stageKey, out var key) || key.Chapter < 1 || key.Stage < 1)
            throw new ArgumentException($"\"{stageKey}\" is not a stage key (c<chapter>s<stage> or b<chapter>s<stage>)", nameof(stageKey));
        var session = new BattleSceneSession(seed, profile, dataDir);
        var battle = new HeadlessBattle(session, key.Boss);
        try
        {
            battle.Load(key, beforeStart, holdIntro);
        }
        catch
        {
            battle.Dispose();
            throw;
        }
        return battle;
    }

    void Load(StageKey key, Action<HeadlessBattle>? beforeStart, bool holdIntro)
    {
        session.Load(key);
        World = Container.Resolve<BlackBoard>();
        Scene = Container.Resolve<StageBattleScene>();
        End = new HeadlessEndWatch(Container.Resolve<EndBattle>());
        Schedule = Scene.Node.GetComponent<EnemySchedule>() ?? throw new InvalidOperationException("the battle scene has no enemy schedule");
        // Held before its first frame: it counts its interval from the moment it is let go.
        Schedule.Enabled = false;
        Time.TimeScale = 1f;
        beforeStart?.Invoke(this);
        Host.RunFrame();
        if (holdIntro) HoldIntro();
        Player = new HeadlessPlayer(this);
    }

    // The intro the scene's first frame began goes no further: no start, no banner, no pan.
    void HoldIntro()
    {
        Scene.StartBattle.Dispose();
        Scene.StartBattleMove.Dispose();
        if (Container.Resolve<Wardholds.Engine.Cameras.CameraRig2D>() is not { } rig) return;
        rig.Stop();
        foreach (var marker in new[] { Scene.StartBattleMove.FakeLeftTower, Scene.StartBattleMove.FakeRightTower })
            if (marker != null) rig.RemoveCinematicTarget(marker);
    }

    /// <summary>Lets the enemy schedule start; it counts its interval from the next frame.</summary>
    public void ReleaseSchedule() => Schedule.Enabled = true;

    /// <summary>The team as the scene fielded it: after the synergies of the battle's start, one hero button per member.</summary>
    public IReadOnlyList<Hero> SetUpTeam() => Scene.ViewModel?.Team.Value ?? [];

    /// <summary>Everything the scene's first frame starts, the enemy schedule included.</summary>
    public void BuildAsScene() => ReleaseSchedule();

    /// <summary>Moves the battle from the initial state to the start state; the next step makes it ongoing.</summary>
    public void Begin() => World.GameState = World.StartState;

    /// <summary>A fresh copy of the hero on the player's side.</summary>
    public Boid Deploy(Hero hero) => Created(Scene.factory.GetLeftHeroCreator(), hero.Clone());

    /// <summary>A fresh copy of the hero on the enemy's side.</summary>
    public Boid SpawnEnemy(Hero hero)
    {
        var b = Created(Scene.factory.GetRightHeroCreator(), hero.Clone());
        BlackBoard.RightUnitCount++;
        return b;
    }

    public Boid AddSupportFire(Unit turret, Enums.Tag side) =>
        Created(side == Enums.Tag.Left ? Scene.factory.GetLeftSupportFireCreator() : Scene.factory.GetRightSupportFireCreator(), turret);

    Boid Created(MVVM.Scene.Battle.UnitCreate.UnitCreator creator, Unit unit)
    {
        var node = creator.Create(unit);
        return node.GetComponent<View.Unit>()!.GetBoid()!;
    }

    /// <summary>One rendered frame of one fixed step (at time scale 1).</summary>
    public void Frame() => Host.RunFrame();

    public void Frames(int n) => Host.RunFrames(n);

    public View.Unit ViewOf(Boid boid) => World.Views[boid.ID];

    public Wardholds.Engine.Core.Node? Find(string path) => Host.Find(path);

    public void Dispose() => session.Dispose();
}
