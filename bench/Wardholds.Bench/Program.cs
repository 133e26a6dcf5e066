using BenchmarkDotNet.Running;
using GameAI.Headless;

// dotnet run -c Release --project bench/Wardholds.Bench -- --filter '*'
// dotnet run -c Release --project bench/Wardholds.Bench -- battle c1s1 [seeds] [tick cap] [soul]
//   plays stages with the standard policy (and soul upgrades with "soul") and prints each result.
// dotnet run -c Release --project bench/Wardholds.Bench -- systems
//   9,000 ticks of the crowded fight (60 live entities): time and bytes a tick, system by system.
// dotnet run -c Release --project bench/Wardholds.Bench -- alloc
//   36,000 ticks of the same fight: bytes a tick and the runtime's allocation samples by type.
// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Wardholds.Bench -- window crowd|guide|auto [frames] [screenshot.png|-] [frames.tsv]
//   the battle scene drawn in the real window, with the frame-time report; frames.tsv gets one line a
//   frame (update, list, the renderer's loop, flush, swap, draw calls, vertices).
if (args.Length > 0 && args[0] == "window")
    return Wardholds.Bench.WindowRun.Run(args.Length > 1 ? args[1] : "crowd", args.Length > 2 ? int.Parse(args[2]) : 500,
        args.Length > 3 && args[3] != "-" ? args[3] : null, args.Length > 4 ? args[4] : null);
if (args.Length > 0 && args[0] is "systems")
{
    Wardholds.Engine.Diagnostics.Log.Output = TextWriter.Null;
    Wardholds.Bench.TickProbe.Run();
    return 0;
}
if (args.Length > 0 && args[0] is "alloc")
{
    Wardholds.Engine.Diagnostics.Log.Output = TextWriter.Null;
    Wardholds.Bench.AllocSampler.Run();
    return 0;
}
if (args.Length > 0 && args[0] == "battle")
{
    string stage = args.Length > 1 ? args[1] : "c1s1";
    int seeds = args.Length > 2 ? int.Parse(args[2]) : 1;
    int cap = args.Length > 3 ? int.Parse(args[3]) : 30_000;
    bool soul = args.Contains("soul");
    var policy = soul
        ? BattlePolicies.Combine(BattlePolicies.DeployAndFire, BattlePolicies.BuySoulLevelWhenAffordable)
        : BattlePolicies.DeployAndFire;
    Wardholds.Engine.Diagnostics.Log.Output = TextWriter.Null;
    for (int seed = 1; seed <= seeds; seed++)
    {
        using var runner = BattleRunner.Start(new BattleRunOptions { Stage = stage, Seed = seed, TickCap = cap, Policy = policy });
        var result = runner.Run();
        var w = runner.Battle.World;
        string towers = string.Join(", ", w.Boids.Values
            .Where(b => b.GetUnitType() is Utils.Enums.UnitType.Tower or Utils.Enums.UnitType.Boss)
            .Select(b => $"{b.Unit.unitData.Uid} {b.Hp.CurrHp}/{b.Hp.MaxHp}"));
        Console.WriteLine($"{stage} seed {seed}: {result}; {towers}; soul level {runner.Battle.Player.SoulLevel}");
        foreach (var e in result.Errors.Take(3)) Console.WriteLine("  " + e);
    }
    return 0;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
