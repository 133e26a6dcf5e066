using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Timing;

namespace GameAI.ECS.System;

/// <summary>Takes every entity at 0 HP off the field, fifth in every tick, and ends the battle when a tower or the boss falls.</summary>
public sealed class DestroySystem : System
{
    [Inject] readonly View.Hero.Pool _pool = null!;

    readonly List<Boid> snapshot = new();

    public override void Execute()
    {
        foreach (var boid in blackBoard.Snapshot(snapshot))
        {
            if (boid.Hp.CurrHp > 0) continue;
            Update(boid);
            blackBoard.OnDestroy(boid);
            CheckUnit(boid);
        }
        snapshot.Clear();
    }

    /// <summary>The death: "dead" once; a hero's view goes back to its pool when that has played.</summary>
    public void Update(Boid boid)
    {
        if (!blackBoard.Views.TryGetValue(boid.ID, out var view)) return;
        view.GetSkeletonAnimation()?.AnimationState?.ClearTracks();
        var entry = view.Play(nameof(Enums.UnitAnim.dead), false);
        // Turrets and the boss stay where they fell, in their last pose.
        if (boid.GetUnitType() != Enums.UnitType.Hero || view is not View.Hero hero) return;
        if (entry == null) _pool.Despawn(hero);
        else entry.Value.Complete += _ => _pool.Despawn(hero);
    }

    public void CheckUnit(Boid boid)
    {
        switch (boid.GetUnitType())
        {
            case Enums.UnitType.Tower:
            case Enums.UnitType.Boss:
                BlackBoard.GameOver = boid.Tag == Enums.Tag.Right ? Enums.GameOver.Victory : Enums.GameOver.Defeat;
                blackBoard.GameState = blackBoard.EndState;
                Time.TimeScale = 0.5f;
                break;
            case Enums.UnitType.Hero when boid.Tag == Enums.Tag.Right:
                // Summoned enemies were never counted in, so the count can reach 0 before they die.
                BlackBoard.RightUnitCount = Math.Max(0, BlackBoard.RightUnitCount - 1);
                break;
        }
    }
}
