/*
 * Builds the criteria, user and game services over in-memory tables, with a recorder in place of
 * the game-services platform. The constructor first lets the test fill the tables, then resets the
 * static BlackBoard, binds everything in a project context on a headless host and creates the
 * services. Tests reach settings, tables and recorded calls through the public fields, add rows
 * with Unit and take heroes into the profile with Owned. Dispose the fixture after use to release
 * the context and its host.
 */
using Context;
using Data;
using MVVM.Model;
using MVVM.ViewModel;
using Service;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Platform;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

/// <summary>A game-services platform that records what the game asked of it.</summary>
public sealed class RecordingGameServices : IGameServices
{
    public bool IsSignedIn { get; set; }
    public string LocalUserText => "tester";
    public readonly List<string> Calls = [];
    /// <summary>
    /// Makes the two report methods answer with failure and "offline"; sign-in and the show calls
    /// ignore it.
    /// </summary>
    public bool Fail;

    /// <summary>
    /// Answers at once with success and leaves no entry in Calls.
    /// </summary>
    public void SignIn(Action<bool, string?> done) { IsSignedIn = true; done(true, null); }
    public void CreateLeaderboard(string globalId, int maxResults) => Calls.Add($"board {globalId} {maxResults}");
    public void CreateAchievement(string globalId) => Calls.Add($"achievement {globalId}");
    public void ReportAchievementProgress(string globalId, double percent, Action<bool, string?> done)
    {
        // Recorded before the answer, so a failed report is in Calls too. The callback runs before
        // the method returns, so tests need not wait.
        Calls.Add($"progress {globalId} {percent}");
        done(!Fail, Fail ? "offline" : null);
    }
    public void ReportScore(string globalId, long score, Action<bool, string?> done)
    {
        Calls.Add($"score {globalId} {score}");
        done(!Fail, Fail ? "offline" : null);
    }
    public void ShowAchievements(Action<string?> dismissed) { Calls.Add("show achievements"); dismissed(null); }
    public void ShowLeaderboard(string globalId, Action<string?> dismissed) { Calls.Add($"show board {globalId}"); dismissed(null); }
}

/// <summary>
/// The services of the criteria, synergy and game-service rules over tables written in the test. The player
/// service is made by hand rather than bound, so its start-up (the profile load) stays out of these tests.
/// </summary>
public sealed class CriteriaFixture : IDisposable
{
    /// <summary>
    /// Bound for both the load and the auto-save command, so running either does nothing.
    /// </summary>
    sealed class NoCommand : ICommand { public void Execute() { } }

    readonly HeadlessHost host = new();
    readonly ProjectContext project;

    public readonly CriteriaInstaller.Settings Settings = new();
    public readonly RecordingGameServices Platform = new();
    public readonly UnitTable Units = new();
    public readonly UnitsStatTable Stats = new();
    public readonly StageTable Stages = new();
    public readonly BossStageTable BossStages = new();
    public readonly StageEnemyTable StageEnemies = new();
    public readonly BossStageEnemyTable BossEnemies = new();
    public readonly UnitsUpgradeStatsTable HeroGrowth = new();
    public readonly TowerUpgradeStatsTable TowerGrowth = new();
    public readonly TeamBurfTable Burfs = new();
    public readonly CriteriaService Criteria;
    public readonly UserService User;
    public readonly GameService Game;

    public CriteriaFixture(Action<CriteriaFixture>? fill = null)
    {
        // Runs before the container exists, so services are created over filled tables. The table
        // and settings fields are ready by now, but Criteria, User and Game are still null inside
        // fill.
        fill?.Invoke(this);
        // BlackBoard is static and keeps values from earlier tests, so each fixture starts from
        // chapter 1, stage "1". A test that wants another stage must set it after construction.
        GameAI.ECS.BlackBoard.Chapter = 1;
        GameAI.ECS.BlackBoard.StageId = "1";
        project = ProjectContext.Create(host.Runtime, new InlineInstaller(c =>
        {
            c.BindInstance(Settings);
            c.BindInstance<IGameServices>(Platform);
            c.Bind<CriteriaService>().AsSingle();
            c.Bind<AnalyticsService>().AsSingle();
            c.Bind<DataSync>().AsSingle();
            c.BindFactory<User, User.Factory>();
            // Two bindings of the same interface, told apart by their ids.
            c.Bind<ICommand>().WithId("LocalLoadCmd").To<NoCommand>().AsSingle();
            c.Bind<ICommand>().WithId("AutoSaveCommand").To<NoCommand>().AsSingle();
            c.BindInstance(Units);
            c.BindInstance(Stats);
            c.BindInstance(Stages);
            c.BindInstance(BossStages);
            c.BindInstance(StageEnemies);
            c.BindInstance(BossEnemies);
            c.BindInstance(HeroGrowth);
            c.BindInstance(TowerGrowth);
            c.BindInstance(Burfs);
            c.BindInstance(new TreasureCollectTable());
            c.BindInstance(new ItemTable());
            c.BindInstance(new UserwalletTable());
        }));
        var container = project.Container;
        Criteria = container.Resolve<CriteriaService>();
        // Game is created bare, passed to UserService as an extra argument and injected last with
        // that User. This order lets the two services know each other although neither is bound.
        Game = new GameService();
        User = container.Instantiate<UserService>(Game);
        container.Inject(Game, User);
    }

    public UserData Profile => Settings.UserData;

    /// <summary>Both unit rows of a uid.</summary>
    public CriteriaFixture Unit(string uid, UnitJob job = UnitJob.None, UnitTribe tribe = UnitTribe.None,
        int attack = 10, int defence = 5, int hp = 100, float moveSpeed = 100, float cooltime = 2, int distance = 3, int soulcost = 10)
    {
        // Puts a longer array into the same table object, so rows can still be added after the
        // table has been bound.
        Units.dataArray = [.. Units.dataArray, new UnitTableData { Uid = uid, UNITJOB = job, UNITTRIBE = tribe }];
        Stats.dataArray = [.. Stats.dataArray, new UnitsStatTableData
        {
            Uid = uid, Attack = attack, Defence = defence, Hp = hp, Movespeed = moveSpeed, Cooltime = cooltime,
            Attackdistance = distance, Soulcost = soulcost, Criticalrate = 0.1f,
        }];
        return this;
    }

    /// <summary>An owned hero made from the rows of a uid (copies, as the inventory holds them).</summary>
    public Hero Owned(string uid)
    {
        // First throws for a uid without rows, so call Unit before Owned. The clones let the
        // hero's stats change without touching the tables.
        var hero = new Hero
        {
            unitData = Units.dataArray.First(r => r.Uid == uid).Clone(),
            unitsStat = Stats.dataArray.First(r => r.Uid == uid).Clone(),
            Level = 1,
        };
        Profile.inventory.Heroes.Add(hero);
        return hero;
    }

    public void Dispose()
    {
        // The context was created on the host's runtime, so it goes first.
        project.Dispose();
        host.Dispose();
    }
}
