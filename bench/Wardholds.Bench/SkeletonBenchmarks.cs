/*
 * Setup builds 80 pairs of skeleton and animation state once, and the benchmark steps that same
 * list on each call, so animation time carries on from one call to the next.
 */
using BenchmarkDotNet.Attributes;
using Content.Rigs;
using Data;
using Utils;
using Wardholds.Engine.Skeletons;

namespace Wardholds.Bench;

/// <summary>One frame of the skeleton step for a full battle: 80 hero rigs advanced, posed and placed.</summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    readonly List<(Skeleton Skeleton, AnimationState State)> units = new();

    [GlobalSetup]
    public void Setup()
    {
        var jobs = Enum.GetValues<Enums.UnitJob>();
        for (int i = 0; i < 80; i++)
        {
            var row = new UnitTableData
            {
                Uid = "u" + i, UNITJOB = jobs[i % jobs.Length], ARMYTYPE = (Enums.ArmyType)(i % 4 == 0 ? 1 : 0),
                Animationlength = 1f, Atkframe = 12,
            };
            var rig = RigBuilder.Hero(row);
            var state = new AnimationState(rig);
            // Every third unit loops "attack", 27 of the 80, and the other 53 loop "run".
            var entry = state.SetAnimation(0, i % 3 == 0 ? "attack" : "run", true);
            // Staggers the starts from 0 to 1.027 s (79 * 0.013), so the units are not all posed
            // at the same moment.
            entry.TrackTime = i * 0.013f;
            units.Add((new Skeleton(rig), state));
        }
    }

    [Benchmark]
    public void SkeletonStepFor80Units()
    {
        foreach (var (skeleton, state) in units)
        {
            state.Update(0.02f);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
        }
    }
}
