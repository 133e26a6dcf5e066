using GameAI.ECS.Entity;
using GameAI.Headless;
using MVVM.Model;

namespace Wardholds.Game.Tests.Battle;

/// <summary>A system that only counts its passes and runs what the test gives it.</summary>
sealed class ProbeSystem(string name, List<string>? order = null) : GameAI.ECS.System.System
{
    public int Runs;
    public Action? OnExecute;

    public override void Execute()
    {
        Runs++;
        order?.Add(name);
        OnExecute?.Invoke();
    }
}

static class BattleKit
{
    /// <summary>Replaces the world's systems by probes: ticks count, nothing moves or fights.</summary>
    public static ProbeSystem[] UseProbes(this HeadlessBattle b, int count = 1, List<string>? order = null)
    {
        var probes = Enumerable.Range(0, count).Select(i => new ProbeSystem("probe" + i, order)).ToArray();
        b.World.Systems.Clear();
        b.World.Systems.AddRange(probes);
        return probes;
    }

    /// <summary>The first hero of the starter team, level and stats as the profile holds them.</summary>
    public static Hero StarterHero(this HeadlessBattle b) => b.Users.GetLTeam()[0];

    /// <summary>Runs frames until the state is ongoing (the start state takes one step).</summary>
    public static void BeginAndRun(this HeadlessBattle b)
    {
        b.Begin();
        b.Frame();
    }

    public static Boid Enemy(this HeadlessBattle b) => b.SpawnEnemy(b.Criteria.GetRTeam()[0]);
}
