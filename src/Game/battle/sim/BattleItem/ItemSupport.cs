using System.Numerics;
using GameAI.ECS.Entity;
using R3;
using Service;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;

namespace GameAI.ECS.System.BattleItem;

/// <summary>Counts fixed steps for an item or skill; the wait lives in <paramref name="owner"/> and leaves it once done.</summary>
internal static class FixedStepTimer
{
    public static void After(int steps, CompositeDisposable owner, Action action)
    {
        if (steps <= 0)
        {
            if (!owner.IsDisposed) action();
            return;
        }
        OwnedTimer.Once(Observable.TimerFrame(steps, Time.FixedSteps), owner, action);
    }
}

/// <summary>The use of a battle item, as the analytics event reports it.</summary>
internal static class ItemAnalytics
{
    public static void Send(AnalyticsService? analytics, string name) =>
        analytics?.SendLog(EventName.UseItem, new List<AnalyticsLog>
        {
            new() { parameterName = "Stage", parameterValue = Utils.StageKey.Current() },
            new() { parameterName = "Name", parameterValue = name },
        });
}

/// <summary>
/// The protection of the barrier item and the boss's shield: every hero of one side present now
/// discards hits and wears a looping effect that follows it, until <see cref="Lower"/>.
/// </summary>
internal sealed class HeroShield
{
    readonly List<(Boid Hero, View.LoopEfx? Efx)> shielded = new();
    readonly View.LoopEfx.Pool pool;

    HeroShield(View.LoopEfx.Pool pool) => this.pool = pool;

    public int Count => shielded.Count;

    public static HeroShield Raise(BlackBoard world, View.LoopEfx.Pool pool, Enums.Tag side, string rig)
    {
        var shield = new HeroShield(pool);
        var data = Resources.Load<SkeletonData>(rig);
        foreach (var hero in world.Boids.Values.ToArray())
        {
            if (hero.Tag != side || hero.GetUnitType() != Enums.UnitType.Hero) continue;
            hero.Barrier.active = true;
            if (!world.Views.TryGetValue(hero.ID, out var view))
            {
                shield.shielded.Add((hero, null));
                continue;
            }
            var anim = view.GetSkeletonAnimation();
            var efx = pool.Spawn(hero, data, (Vector3)hero.Position.CurrPos, anim?.SortingLayerName ?? "Default", (anim?.SortingOrder ?? 0) + 1);
            // Carried, so a hero that leaves the world hands its shield back to the pool with its view.
            view.Carry(efx, pool);
            shield.shielded.Add((hero, efx));
        }
        return shield;
    }

    public void Lower(Node? battle)
    {
        foreach (var (hero, efx) in shielded)
        {
            hero.Barrier.active = false;
            // Gone back already with a fallen hero's view, and perhaps reused since: not ours to despawn.
            if (efx == null || efx.Node.IsDestroyed || efx.GetBoid() != hero || efx.Carrier is not { } carrier) continue;
            // Off the hero and back under the battle first, then to the pool.
            if (battle != null) efx.Node.SetParent(battle, worldPositionStays: true);
            carrier.Release(efx);
        }
        shielded.Clear();
    }
}
