using System.Numerics;
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.ECS.System.Attack.Option;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;

namespace GameAI.ECS.System;

/// <summary>
/// Counts every pending hit down and lands it, fourth in every tick: HP, knockback on heroes, and the
/// feedback (HP bar, camera shake, hit effect, number, red blink).
/// </summary>
/// <remarks>
/// The feedback makes nothing new per hit: effects and numbers come from their pools, the blink is
/// the unit's own, used again, and the second after which effects and numbers go back is kept in one
/// queue behind a single game-time timer, first due first out (every wait is the same second).
/// </remarks>
public sealed class DamageSystem : System, IDisposable
{
    static readonly FixVector Offset = new(0, 70, 0);
    static readonly TimeSpan ShowFor = TimeSpan.FromSeconds(1);

    [Inject] readonly View.Damage.Pool _pool = null!;
    [Inject] readonly View.DamageEfx.Pool _poolEfx = null!;
    [Inject] readonly View.DamageCritical.Pool _poolCri = null!;
    [Inject] readonly Knockback _knockback = null!;

    enum Kind : byte { Effect, Number, Critical }

    readonly record struct Shown(long Due, Kind Kind, View.Unit Item);

    // Shown effects and numbers until their second is up: they go with the scene, never into the next one.
    readonly Queue<Shown> shown = new();
    readonly View.HitBlinks blinks = new();
    ITimer? timer;
    TimeProvider? clock;
    bool disposed;
    readonly List<Boid> snapshot = new();

    /// <summary>Effects and numbers on show, waiting to go back to their pools.</summary>
    public int Showing => shown.Count;

    /// <summary>Units blinking red now.</summary>
    public int Blinking => blinks.Count;

    public override void Execute()
    {
        foreach (var boid in blackBoard.Snapshot(snapshot))
        {
            var hp = boid.Hp;
            var barrier = boid.Barrier;
            var pending = hp.Damaged;
            int count = pending.Count;
            if (count == 0) continue;
            // The records there as the pass begins, in list order; the ones still waiting close up in
            // front, and anything appended meanwhile stays behind them for the next pass.
            int kept = 0;
            for (int i = 0; i < count; i++)
            {
                var hit = pending[i];
                hit.countDown -= 1;
                if (hit.countDown > 0)
                {
                    pending[kept++] = hit;
                    continue;
                }
                if (!barrier.active)
                {
                    hp.CurrHp = Math.Max(0, hp.CurrHp - hit.damage);
                    if (hit.knockback && boid.GetUnitType() == Enums.UnitType.Hero) _knockback.Execute(boid);
                    Update(boid, hit);
                }
            }
            pending.RemoveRange(kept, count - kept);
        }
        snapshot.Clear();
    }

    public void Update(Boid boid, Hp.Damage hit)
    {
        if (!blackBoard.Views.TryGetValue(boid.ID, out var view)) return;
        var type = boid.GetUnitType();
        if (type is Enums.UnitType.Tower or Enums.UnitType.Boss)
        {
            view.SetCurrHp(boid.Hp.Ratio);
            if (view.CameraRender) blackBoard.Camera?.Shake(0);
        }
        var pos = boid.Position;
        SpawnDamageEfx(boid, hit, pos, Offset);
        if (hit.critical) SpawnDamageCritical(boid, hit, pos, Offset);
        else SpawnDamageTxt(boid, hit, pos, Offset);
        BlinkRed(view);
    }

    public void SpawnDamageEfx(Boid boid, Hp.Damage hit, Position position, FixVector offset)
    {
        var layer = blackBoard.Views.TryGetValue(boid.ID, out var view) ? view.GetSkeletonAnimation()?.SortingLayerName : null;
        var efx = _poolEfx.Spawn(boid, Resources.Load<SkeletonData>(hit.resource), At(position, offset), layer ?? "Default");
        DespawnLater(Kind.Effect, efx);
    }

    public void SpawnDamageCritical(Boid boid, Hp.Damage hit, Position position, FixVector offset)
    {
        var number = _poolCri.Spawn(boid, hit.damage, At(position, offset));
        DespawnLater(Kind.Critical, number);
    }

    public void SpawnDamageTxt(Boid boid, Hp.Damage hit, Position position, FixVector offset)
    {
        var number = _pool.Spawn(boid, hit.damage, At(position, offset));
        DespawnLater(Kind.Number, number);
    }

    /// <summary>Tints the rig red and back to white, <see cref="View.HitBlinks.Time"/> each way.</summary>
    public void BlinkRed(View.Unit view)
    {
        var anim = view.GetSkeletonAnimation();
        if (anim?.Skeleton == null) return;
        // A new blink takes over from one still running, so the tint always ends white.
        blinks.Start(anim, view.Node);
    }

    // The sum the vectors' addition gives, without a vector object for it.
    static Vector3 At(Position position, FixVector offset)
    {
        var p = position.CurrPos;
        return new Vector3((float)(p.X + offset.X), (float)(p.Y + offset.Y), (float)(p.Z + offset.Z));
    }

    void DespawnLater(Kind kind, View.Unit item)
    {
        if (disposed) return;
        clock ??= Time.GameTime;
        long due = clock.GetTimestamp() + (long)(ShowFor.TotalSeconds * clock.TimestampFrequency);
        shown.Enqueue(new Shown(due, kind, item));
        if (shown.Count == 1) Arm(due);
    }

    void Arm(long due)
    {
        var wait = TimeSpan.FromTicks(Math.Max(0, due - clock!.GetTimestamp()) * TimeSpan.TicksPerSecond / clock.TimestampFrequency);
        if (timer == null) timer = clock.CreateTimer(static s => ((DamageSystem)s!).Due(), this, wait, Timeout.InfiniteTimeSpan);
        else timer.Change(wait, Timeout.InfiniteTimeSpan);
    }

    void Due()
    {
        if (disposed) return;
        long now = clock!.GetTimestamp();
        while (shown.TryPeek(out var s) && s.Due <= now)
        {
            shown.Dequeue();
            switch (s.Kind)
            {
                case Kind.Effect: _poolEfx.Despawn((View.DamageEfx)s.Item); break;
                case Kind.Critical: _poolCri.Despawn((View.DamageCritical)s.Item); break;
                default: _pool.Despawn((View.Damage)s.Item); break;
            }
        }
        if (shown.TryPeek(out var next)) Arm(next.Due);
    }

    public void Dispose()
    {
        disposed = true;
        timer?.Dispose();
        timer = null;
        shown.Clear();
        blinks.Dispose();
    }
}
