using GameAI.ECS;
using GameAI.ECS.Entity;
using MVVM.Model;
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
/// A battle with no window: the real boot over the shipped content, a battle scene with the lane, and
/// the game's own clocks driven one fixed step a frame. Tests and benchmarks build worlds with it.
/// </summary>
public sealed class HeadlessBattle : IDisposable
{
    readonly string dataDir;
    readonly bool ownsDir;

    HeadlessBattle(HeadlessHost host, GameBoot boot, string dataDir, bool ownsDir, bool boss)
    {
        Host = host;
        Boot = boot;
        this.dataDir = dataDir;
        this.ownsDir = ownsDir;
        IsBoss = boss;
    }

    public HeadlessHost Host { get; }
    public GameBoot Boot { get; }
    public bool IsBoss { get; }
    public DiContainer Container { get; private set; } = null!;
    public BlackBoard World { get; private set; } = null!;
    public BattleScene Scene { get; private set; } = null!;
    public HeadlessEndBattle End { get; private set; } = null!;
    public UserService Users => Boot.Project.Container.Resolve<UserService>();
    public CriteriaService Criteria => Boot.Project.Container.Resolve<CriteriaService>();

    /// <summary>
    /// Boots the game and opens an empty battle scene for the stage key ("c1s1", "b1s1"): the world is
    /// initialised, no unit exists yet and the state is the initial one.
    /// </summary>
    public static HeadlessBattle Open(string stageKey, int seed = 1, string? dataDir = null, Action<UserService>? profile = null)
    {
        if (!Utils.StageKey.TryParse(stageKey, out var key) || key.Chapter < 1 || key.Stage < 1)
            throw new ArgumentException($"\"{stageKey}\" is not a stage key (c<chapter>s<stage> or b<chapter>s<stage>)", nameof(stageKey));
        bool ownsDir = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "wardholds-battle-" + Guid.NewGuid().ToString("N"));
        // Each battle starts with a clean log, so a test reads only its own lines.
        Wardholds.Engine.Diagnostics.Log.Clear();
        Context.ApplicationContext.Instance = null;
        var host = new HeadlessHost();
        var boot = GameBoot.Start(host.Runtime, new BootOptions(dataDir, seed));
        host.RunFrames(1);
        // A stream callback that throws is logged like any other failure, so runs and tests can see it.
        R3.ObservableSystem.RegisterUnhandledExceptionHandler(static ex => Log.Error("a battle stream failed", ex));
        var battle = new HeadlessBattle(host, boot, dataDir, ownsDir, key.Boss);
        // The battle's gauge and formulas read the profile when the scene is made.
        profile?.Invoke(battle.Users);
        BlackBoard.Chapter = key.Chapter;
        BlackBoard.StageId = key.StageId;
        battle.Load();
        return battle;
    }

    void Load()
    {
        var name = HeadlessSceneBuilder.SceneName;
        var runtime = Host.Runtime;
        if (!runtime.Scenes.IsRegistered(name))
        {
            bool boss = IsBoss;
            runtime.Scenes.Register(name, scene => HeadlessSceneBuilder.Build(scene, boss));
            Boot.Project.AddSceneInstallers(name, () => new HeadlessBattleInstaller(boss));
        }
        Host.LoadScene(name);
        var scene = runtime.Scenes.Active;
        Container = SceneContext.Of(scene)!.Container;
        World = Container.Resolve<BlackBoard>();
        Scene = Container.Resolve<BattleScene>();
        End = Container.Resolve<HeadlessEndBattle>();
        Criteria.GameType = IsBoss ? Enums.GameType.BossStage : Enums.GameType.Adventure;
        World.Initialize();
        Time.TimeScale = 1f;
    }

    /// <summary>The map, the player's tower (id 1), the enemy tower and or the boss (id 2), as the scene's start makes them.</summary>
    public void CreateTowers()
    {
        var factory = Scene.factory;
        // A boss stage is played on the map of the adventure stage with the same number.
        Scene.mapSize = Criteria.GetMapSize(BlackBoard.StageId);
        var tower = (Tower)Users.EffectAdapt(Users.GetLeftTower())!;
        factory.GetLeftTowerCreator().Create(tower.Clone());
        if (Criteria.GetRightTower() is { } enemy) factory.GetRightTowerCreator().Create(enemy.Clone());
        if (IsBoss && Criteria.GetRightBoss() is { } boss) factory.GetRightBossCreator().Create(boss.Clone());
    }

    /// <summary>
    /// The team as the scene's start fields it: the synergies counted, those of the battle's start run
    /// on copies of the team (one may fill the soul gauge), and a hero button per member.
    /// </summary>
    public IReadOnlyList<Hero> SetUpTeam()
    {
        Users.CheckBurf();
        var team = Container.Resolve<SynergyService>().BurfExcute(Enums.TriggerActiveTime.Onstart);
        if (Container.ResolveId<MVVM.ViewModel.ViewModel>("BattleVM") is HeadlessBattleViewModel vm) vm.Team = team;
        Player = new HeadlessPlayer(this, team);
        return team;
    }

    /// <summary>The HUD's buttons; made by <see cref="SetUpTeam"/>.</summary>
    public HeadlessPlayer Player { get; private set; } = null!;

    /// <summary>The enemy schedule; made (not started) by <see cref="BuildAsScene"/> or <see cref="CreateSchedule"/>.</summary>
    public HeadlessEnemySchedule? Schedule { get; private set; }

    public HeadlessEnemySchedule CreateSchedule() => Schedule ??= new HeadlessEnemySchedule(this);

    /// <summary>What the battle scene's first frame builds: towers and boss, the team's buttons, and the running enemy schedule.</summary>
    public void BuildAsScene()
    {
        CreateTowers();
        SetUpTeam();
        CreateSchedule().Start();
    }

    /// <summary>
    /// Rendered frames the scene's intro takes before the start state: a second's wait on a small map,
    /// the pan from tower to tower on the larger ones, then the 50 fixed steps after the banner.
    /// </summary>
    public int IntroFrames()
    {
        var row = Criteria.GetStageData(BlackBoard.StageId);
        int intro = row?.MAPSIZE == Enums.MapSize.S ? 50 : 175;
        return intro + 50;
    }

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

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Boot.Dispose();
        Host.Dispose();
        Context.ApplicationContext.Instance = null;
        if (ownsDir && Directory.Exists(dataDir))
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}
