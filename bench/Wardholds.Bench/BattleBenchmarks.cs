using BenchmarkDotNet.Attributes;
using GameAI.Headless;
using Utils;
using Wardholds.Engine.Numerics;

namespace Wardholds.Bench;

/// <summary>
/// The battle through the engine's frames, one fixed step (one tick) a frame: a crowded fight that
/// never ends, and a whole 9,000-tick stage played by the standard policy.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    public const int HeroesPerSide = 29;
    const int TicksPerOperation = 50;

    HeadlessBattle crowd = null!;
    BattleRunner run = null!;

    // ---------------------------------------------------------------- 60 live entities

    [GlobalSetup(Target = nameof(TickWith60Entities))]
    public void SetUpCrowd()
    {
        crowd = BuildCrowd();
        // Into the thick of it before measuring: everyone has met someone.
        crowd.Frames(500);
        if (crowd.World.Boids.Count != 2 * HeroesPerSide + 2) throw new InvalidOperationException($"{crowd.World.Boids.Count} entities left");
    }

    /// <summary>Both towers and 29 heroes a side, every kind of the table in turn, facing each other near the middle; nobody can die.</summary>
    public static HeadlessBattle BuildCrowd(int seed = 1)
    {
        var b = HeadlessBattle.Open("c1s1", seed);
        b.SetUpTeam();
        var uids = b.Criteria.GetRTeam().Select(h => h.unitData.Uid)
            .Concat(b.Users.GetLTeam().Select(h => h.unitData.Uid))
            .Concat(HeroUids(b))
            .Distinct()
            .ToArray();
        foreach (var t in new[] { 1, 2 }) Undying(b.World.Boids[t]);
        for (int i = 0; i < HeroesPerSide; i++)
        {
            var mine = b.Deploy(b.Criteria.GetHeroData(uids[i % uids.Length], 10));
            var theirs = b.SpawnEnemy(b.Criteria.GetHeroData(uids[(i + 3) % uids.Length], 10));
            Undying(mine);
            Undying(theirs);
            mine.Position.CurrPos.X = (FixedPoint)(-150 - 10 * (i % 10));
            theirs.Position.CurrPos.X = (FixedPoint)(150 + 10 * (i % 10));
        }
        b.Begin();
        b.Frame();
        return b;
    }

    static IEnumerable<string> HeroUids(HeadlessBattle b)
    {
        var table = b.Boot.Project.Container.Resolve<Data.UnitTable>();
        return table.dataArray.Where(r => r.UNITTYPE == Enums.UnitType.Hero).Select(r => r.Uid);
    }

    static void Undying(GameAI.ECS.Entity.Boid boid)
    {
        boid.Hp.MaxHp = 1_000_000_000;
        boid.Hp.CurrHp = 1_000_000_000;
    }

    /// <summary>One tick of the crowded fight, with its frame: views, effects, timers.</summary>
    [Benchmark(OperationsPerInvoke = TicksPerOperation)]
    public void TickWith60Entities() => crowd.Frames(TicksPerOperation);

    [GlobalCleanup(Target = nameof(TickWith60Entities))]
    public void CleanUpCrowd() => crowd.Dispose();

    // ---------------------------------------------------------------- a 9,000-tick stage

    /// <summary>The first stage with the standard policy for 9,000 ticks (towers cannot fall, so it never ends early).</summary>
    public static BattleRunOptions LongStage => new()
    {
        Stage = "c1s1",
        TickCap = 9000,
        IntroFrames = 0,
        Policy = BattlePolicies.DeployAndFire,
        OnBuilt = b =>
        {
            foreach (var t in new[] { 1, 2 }) Undying(b.World.Boids[t]);
        },
    };

    [IterationSetup(Target = nameof(BattleOf9000Ticks))]
    public void SetUpRun() => run = BattleRunner.Start(LongStage);

    [Benchmark]
    public BattleResult BattleOf9000Ticks() => run.Run();

    [IterationCleanup(Target = nameof(BattleOf9000Ticks))]
    public void CleanUpRun() => run.Dispose();
}
