using System.Diagnostics.Tracing;

namespace Wardholds.Bench;

/// <summary>
/// Bytes a tick over 36,000 ticks of the crowded fight in full headless frames, in eight stretches,
/// each telling the ticks on which a pool made a view from the steady rest; then the runtime's
/// allocation samples (one about every 100 KB) by type: where the garbage a tick comes from.
/// </summary>
sealed class AllocSampler : EventListener
{
    readonly Dictionary<string, long> byType = new();
    bool on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (byType) byType[type] = byType.GetValueOrDefault(type) + 1;
    }

    public static void Run(int ticks = BattleBenchmarks.LongTicks * 4)
    {
        using var sampler = new AllocSampler();
        using var b = BattleBenchmarks.BuildCrowd();
        b.Frames(500);
        // Everything the report reads is looked up before the count starts: the figures are the game's alone.
        var c = b.Container;
        var efx = c.Resolve<GameAI.View.DamageEfx.Pool>();
        var num = c.Resolve<GameAI.View.Damage.Pool>();
        var crit = c.Resolve<GameAI.View.DamageCritical.Pool>();
        var shot = c.Resolve<GameAI.View.Projectile.Pool>();
        var loop = c.Resolve<GameAI.View.LoopEfx.Pool>();
        var hero = c.Resolve<GameAI.View.Hero.Pool>();
        int Made() => efx.NumTotal + num.NumTotal + crit.NumTotal + shot.NumTotal + loop.NumTotal + hero.NumTotal;
        const int Stretches = 8;
        int each = ticks / Stretches;
        var lines = new string[Stretches];
        long before = GC.GetAllocatedBytesForCurrentThread();
        sampler.on = true;
        for (int q = 0; q < Stretches; q++)
        {
            long bytes = 0, steadyBytes = 0;
            int growing = 0;
            // Tick by tick, to tell the ticks on which a pool made a new view (its node tree, rig and
            // components) from the rest: the steady state.
            for (int t = 0; t < each; t++)
            {
                int made = Made();
                long at = GC.GetAllocatedBytesForCurrentThread();
                b.Frame();
                long tick = GC.GetAllocatedBytesForCurrentThread() - at;
                bytes += tick;
                if (Made() != made) growing++;
                else steadyBytes += tick;
            }
            lines[q] = $"  ticks {q * each}-{(q + 1) * each}: {(double)bytes / each:0.0} bytes a tick ({bytes} B); " +
                       $"{growing} ticks made views, the other {each - growing} allocated {steadyBytes} B; " +
                       $"effects {efx.NumActive} shown of {efx.NumTotal}, numbers {num.NumActive} of {num.NumTotal}, " +
                       $"criticals {crit.NumTotal}, projectiles {shot.NumTotal}, loops {loop.NumTotal}, heroes {hero.NumTotal}";
        }
        sampler.on = false;
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var line in lines) Console.WriteLine(line);
        Console.WriteLine($"{ticks} ticks: {(double)total / ticks:0.0} bytes a tick; samples by type:");
        long samples;
        lock (sampler.byType) samples = sampler.byType.Values.Sum();
        foreach (var (type, n) in sampler.byType.OrderByDescending(p => p.Value))
            Console.WriteLine($"  {n,5} ({100.0 * n / Math.Max(1, samples):0}%) {type}");
    }
}
