using BenchmarkDotNet.Attributes;
using GameAI.Headless;
using Utils;
using Wardholds.Engine.Numerics;

namespace Wardholds.Bench;

/// <summary>
/// The battle through the engine's headless frames, one fixed step (one tick) a frame, views,
/// effects and numbers included: 60 live entities (both towers and 29 heroes a side that cannot
/// die) fighting near the middle of the lane, for one frame and for 9,000 ticks. How much of those
/// ticks the world's systems take alone is printed by <c>systems</c> (see Program.cs).
/// </summary>
/// <remarks>
/// On a shared machine a neighbour's burst can slow a single iteration by up to 2x: the median and
/// the fastest iteration are shown beside the mean.
/// </remarks>
[MemoryDiagnoser, MedianColumn, MinColumn]
public class BattleBenchmarks
{
    public const int HeroesPerSide = 29;
    const int TicksPerOperation = 50;

    public const int LongTicks = 9000;

    HeadlessBattle crowd = null!;
    HeadlessBattle longFight = null!;

    // ---------------------------------------------------------------- 60 live entities

    [GlobalSetup(Target = nameof(Frame_TickViewsEffects_60Entities))]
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

    /// <summary>One frame of the crowded fight: its tick of the world, then views, effects, numbers, timers.</summary>
    [Benchmark(OperationsPerInvoke = TicksPerOperation)]
    public void Frame_TickViewsEffects_60Entities() => crowd.Frames(TicksPerOperation);

    [GlobalCleanup(Target = nameof(Frame_TickViewsEffects_60Entities))]
    public void CleanUpCrowd() => crowd.Dispose();

    // ---------------------------------------------------------------- the same, in steady state

    /// <summary>Frames the crowd plays before its steady state is measured (see below).</summary>
    public const int SteadyAfter = 6000;

    HeadlessBattle steady = null!;

    [GlobalSetup(Target = nameof(Frame_SteadyState_TickViewsEffects_60Entities))]
    public void SetUpSteady()
    {
        steady = BuildCrowd();
        steady.Frames(SteadyAfter);
        if (steady.World.Boids.Count != 2 * HeroesPerSide + 2) throw new InvalidOperationException($"{steady.World.Boids.Count} entities left");
    }

    /// <summary>
    /// One frame of the crowded fight once it has played 6,000: the pools of effects, numbers and
    /// projectiles have grown to what the fight needs and their views hold every rig they show, so
    /// the memory figure is what a tick allocates in steady state.
    /// </summary>
    [Benchmark(OperationsPerInvoke = TicksPerOperation)]
    public void Frame_SteadyState_TickViewsEffects_60Entities() => steady.Frames(TicksPerOperation);

    [GlobalCleanup(Target = nameof(Frame_SteadyState_TickViewsEffects_60Entities))]
    public void CleanUpSteady() => steady.Dispose();

    // ---------------------------------------------------------------- 9,000 ticks of 60 live entities

    /// <summary>A fresh crowd, into the thick of it: every 9,000-tick run starts from the same fight.</summary>
    [IterationSetup(Target = nameof(NineThousandTicks_FullHeadlessFrames_60Entities))]
    public void SetUpLongFight()
    {
        longFight = BuildCrowd();
        longFight.Frames(500);
    }

    /// <summary>9,000 ticks in full headless frames (views, effects, numbers, timers), 60 entities alive all along.</summary>
    [Benchmark]
    public int NineThousandTicks_FullHeadlessFrames_60Entities()
    {
        longFight.Frames(LongTicks);
        return longFight.World.Boids.Count;
    }

    [IterationCleanup(Target = nameof(NineThousandTicks_FullHeadlessFrames_60Entities))]
    public void CleanUpLongFight() => longFight.Dispose();
}
