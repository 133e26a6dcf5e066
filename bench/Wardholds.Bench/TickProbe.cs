using System.Diagnostics;

namespace Wardholds.Bench;

/// <summary>
/// Where the crowded fight's time and allocations go, 9,000 ticks of 60 live entities in full
/// headless frames: each system of the world's tick measured on its own (their sum is "the world
/// systems only"), and the rest of the frame (timers, animations, tweens, views) as the remainder.
/// The first round runs in a cold process (the JIT's work included); then rounds on fresh crowds in
/// the same process: the JIT goes on promoting the hot code for some seconds, so the later rounds
/// give the steady figure.
/// Not a benchmark: a look, to read beside the benchmarks' figures.
/// </summary>
static class TickProbe
{
    sealed class Measured(GameAI.ECS.System.System inner, Dictionary<string, (long Bytes, long Ticks)> into) : GameAI.ECS.System.System
    {
        public override void Execute()
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread(), start = Stopwatch.GetTimestamp();
            inner.Execute();
            long took = Stopwatch.GetTimestamp() - start;
            var name = inner.GetType().Name;
            var (b, t) = into.GetValueOrDefault(name);
            into[name] = (b + GC.GetAllocatedBytesForCurrentThread() - bytes, t + took);
        }
    }

    const int WarmRounds = 5;

    public static void Run(int ticks = BattleBenchmarks.LongTicks)
    {
        Console.WriteLine("cold:");
        Round(ticks);
        for (int i = 1; i <= WarmRounds; i++)
        {
            Console.WriteLine($"warm, round {i} of {WarmRounds} (a fresh crowd in the same process):");
            Round(ticks);
        }
    }

    static void Round(int ticks)
    {
        using var b = BattleBenchmarks.BuildCrowd();
        b.Frames(500);
        var measured = new Dictionary<string, (long Bytes, long Ticks)>();
        var systems = b.World.Systems.ToList();
        b.World.Systems.Clear();
        foreach (var s in systems) b.World.Systems.Add(new Measured(s, measured));
        var poolsBefore = PoolSizes(b).ToDictionary(p => p.Name, p => p.After);
        int gen2 = GC.CollectionCount(2);
        // Tick by tick, to tell the garbage of ticks on which a pool made a new view (its node tree,
        // rig and components) from that of the rest: the steady state.
        var pooled = PoolCounters(b);
        long steadyBytes = 0;
        int steadyTicks = 0;
        long before = GC.GetAllocatedBytesForCurrentThread(), start = Stopwatch.GetTimestamp();
        for (int t = 0; t < ticks; t++)
        {
            int made = pooled();
            long tickStart = GC.GetAllocatedBytesForCurrentThread();
            b.Frames(1);
            long tickBytes = GC.GetAllocatedBytesForCurrentThread() - tickStart;
            if (pooled() != made) continue;
            steadyBytes += tickBytes;
            steadyTicks++;
        }
        var total = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var inSystems = TimeSpan.FromTicks((long)(measured.Values.Sum(v => v.Ticks) * (double)TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        Console.WriteLine($"{b.World.Boids.Count} entities, {ticks} ticks in full headless frames: {total.TotalSeconds:0.000} s, " +
                          $"of it the world systems only {inSystems.TotalSeconds:0.000} s; {bytes / ticks} bytes a tick; {GC.CollectionCount(2) - gen2} gen-2 collections");
        foreach (var (name, (sb, st)) in measured.OrderByDescending(p => p.Value.Ticks))
            Console.WriteLine($"  {name}: {st * 1000.0 / Stopwatch.Frequency:0.0} ms, {sb / ticks} bytes a tick");
        Console.WriteLine($"  the rest of the frame: {(bytes - measured.Values.Sum(v => v.Bytes)) / ticks} bytes a tick");
        var pools = string.Join(", ", PoolSizes(b).Select(p => $"{p.Name} {poolsBefore[p.Name]}->{p.After}"));
        Console.WriteLine($"  pooled views (before the 9,000 ticks -> after): {pools}");
        Console.WriteLine($"  steady state, the {steadyTicks} ticks on which no pool made a view: {(double)steadyBytes / Math.Max(1, steadyTicks):0.0} bytes a tick");
    }

    static Func<int> PoolCounters(GameAI.Headless.HeadlessBattle b)
    {
        var c = b.Container;
        var (e, n, k, p) = (c.Resolve<GameAI.View.DamageEfx.Pool>(), c.Resolve<GameAI.View.Damage.Pool>(),
            c.Resolve<GameAI.View.DamageCritical.Pool>(), c.Resolve<GameAI.View.Projectile.Pool>());
        var h = c.Resolve<GameAI.View.Hero.Pool>();
        return () => e.NumTotal + n.NumTotal + k.NumTotal + p.NumTotal + h.NumTotal;
    }

    static IEnumerable<(string Name, int Before, int After)> PoolSizes(GameAI.Headless.HeadlessBattle b)
    {
        var c = b.Container;
        yield return ("effects", 0, c.Resolve<GameAI.View.DamageEfx.Pool>().NumTotal);
        yield return ("numbers", 0, c.Resolve<GameAI.View.Damage.Pool>().NumTotal);
        yield return ("criticals", 0, c.Resolve<GameAI.View.DamageCritical.Pool>().NumTotal);
        yield return ("projectiles", 0, c.Resolve<GameAI.View.Projectile.Pool>().NumTotal);
    }
}
