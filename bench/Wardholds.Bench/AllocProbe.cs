namespace Wardholds.Bench;

/// <summary>
/// Where the crowded fight's allocations come from: each system of the tick measured on its own,
/// and the rest of the frame (timers, tweens, skeletons) as the remainder. Not a benchmark: a look.
/// </summary>
static class AllocProbe
{
    sealed class Measured(GameAI.ECS.System.System inner, Dictionary<string, long> bytes) : GameAI.ECS.System.System
    {
        public override void Execute()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            inner.Execute();
            var name = inner.GetType().Name;
            bytes[name] = bytes.GetValueOrDefault(name) + GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    public static void Run(int ticks = 1000)
    {
        using var b = BattleBenchmarks.BuildCrowd();
        b.Frames(500);
        var bytes = new Dictionary<string, long>();
        var systems = b.World.Systems.ToList();
        b.World.Systems.Clear();
        foreach (var s in systems) b.World.Systems.Add(new Measured(s, bytes));
        long before = GC.GetAllocatedBytesForCurrentThread();
        b.Frames(ticks);
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{b.World.Boids.Count} entities: {total / ticks} bytes a tick");
        foreach (var (name, v) in bytes.OrderByDescending(p => p.Value)) Console.WriteLine($"  {name}: {v / ticks}");
        Console.WriteLine($"  the rest of the frame: {(total - bytes.Values.Sum()) / ticks}");
    }
}
