using BenchmarkDotNet.Attributes;
using GameAI.ECS.Entity;
using GameAI.Headless;
using Wardholds.Engine.Numerics;
using ToDo = GameAI.ECS.Component.Attack.ToDo;

namespace Wardholds.Bench;

/// <summary>
/// Targeting as the lane fills: one pass of the attack system in which every unit looks for its
/// target (and none of them fires), for 10 to 240 heroes spread over the lane, half a side.
/// </summary>
[MemoryDiagnoser]
public class TargetingBenchmarks
{
    [Params(10, 20, 40, 80, 160, 240)]
    public int Entities;

    HeadlessBattle battle = null!;
    Boid[] units = [];

    [GlobalSetup]
    public void SetUp()
    {
        Wardholds.Engine.Diagnostics.Log.Output = TextWriter.Null;
        battle = HeadlessBattle.Open("c1s1", 1);
        var rng = new Random(Entities);
        string[] uids = ["ms-ska", "ms-nib", "rs-pipwick", "mm-tollek"];
        for (int i = 0; i < Entities - 2; i++)
        {
            var hero = battle.Criteria.GetHeroData(uids[i % uids.Length], 1);
            var boid = i % 2 == 0 ? battle.Deploy(hero) : battle.SpawnEnemy(hero);
            boid.Position.CurrPos.X = (FixedPoint)rng.Next(-1200, 1200);
        }
        units = battle.World.Boids.Values.ToArray();
    }

    /// <summary>Every unit's search for its target, in one attack-system pass; nobody is ready to fire.</summary>
    [Benchmark]
    public void AttackPass_Targeting()
    {
        foreach (var u in units) (u.Attack.Todo, u.Attack.atkCoolTime, u.Attack.active) = (ToDo.Detectable, 0, true);
        battle.World.AttackSystem.Execute();
    }

    [GlobalCleanup]
    public void CleanUp() => battle.Dispose();
}
