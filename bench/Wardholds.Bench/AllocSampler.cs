using System.Diagnostics.Tracing;

namespace Wardholds.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB) by type, over the crowded fight's
/// 9,000 ticks in full headless frames: where the garbage a tick comes from.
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
        long before = GC.GetAllocatedBytesForCurrentThread();
        sampler.on = true;
        const int Quarters = 8;
        for (int q = 0; q < Quarters; q++)
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            b.Frames(ticks / Quarters);
            var efx = b.Container.Resolve<GameAI.View.DamageEfx.Pool>();
            var num = b.Container.Resolve<GameAI.View.Damage.Pool>();
            Console.WriteLine($"  ticks {q * ticks / Quarters}-{(q + 1) * ticks / Quarters}: {(GC.GetAllocatedBytesForCurrentThread() - at) / (ticks / Quarters)} bytes a tick; " +
                              $"effects {efx.NumActive} shown of {efx.NumTotal}, numbers {num.NumActive} of {num.NumTotal}");
        }
        sampler.on = false;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{ticks} ticks: {bytes / ticks} bytes a tick; samples by type:");
        long total;
        lock (sampler.byType) total = sampler.byType.Values.Sum();
        foreach (var (type, n) in sampler.byType.OrderByDescending(p => p.Value))
            Console.WriteLine($"  {n,5} ({100.0 * n / Math.Max(1, total):0}%) {type}");
    }
}
