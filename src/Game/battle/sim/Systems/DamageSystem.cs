using System.Numerics;
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.ECS.System.Attack.Option;
using R3;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Tweening;
using Color = Wardholds.Engine.Rendering.Color;

namespace GameAI.ECS.System;

/// <summary>
/// Counts every pending hit down and lands it, fourth in every tick: HP, knockback on heroes, and the
/// feedback (HP bar, camera shake, hit effect, number, red blink).
/// </summary>
public sealed class DamageSystem : System, IDisposable
{
    static readonly FixVector Offset = new(0, 70, 0);
    static readonly TimeSpan ShowFor = TimeSpan.FromSeconds(1);
    const float BlinkTime = 0.1f;

    [Inject] readonly View.Damage.Pool _pool = null!;
    [Inject] readonly View.DamageEfx.Pool _poolEfx = null!;
    [Inject] readonly View.DamageCritical.Pool _poolCri = null!;
    [Inject] readonly Knockback _knockback = null!;

    // Pending despawns: they go with the scene, never into the next one.
    readonly CompositeDisposable _disposable = new();
    readonly List<Boid> snapshot = new();
    readonly List<Hp.Damage> hits = new();

    public override void Execute()
    {
        foreach (var boid in blackBoard.Snapshot(snapshot))
        {
            var hp = boid.Hp;
            var barrier = boid.Barrier;
            if (hp.Damaged.Count == 0) continue;
            hits.Clear();
            hits.AddRange(hp.Damaged);
            foreach (var hit in hits)
            {
                hit.countDown -= 1;
                if (hit.countDown > 0) continue;
                if (!barrier.active)
                {
                    hp.CurrHp = Math.Max(0, hp.CurrHp - hit.damage);
                    if (hit.knockback && boid.GetUnitType() == Enums.UnitType.Hero) _knockback.Execute(boid);
                    Update(boid, hit);
                }
                hp.Damaged.Remove(hit);
            }
        }
        hits.Clear();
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
        DespawnLater(() => _poolEfx.Despawn(efx));
    }

    public void SpawnDamageCritical(Boid boid, Hp.Damage hit, Position position, FixVector offset)
    {
        var number = _poolCri.Spawn(boid, hit.damage, At(position, offset));
        DespawnLater(() => _poolCri.Despawn(number));
    }

    public void SpawnDamageTxt(Boid boid, Hp.Damage hit, Position position, FixVector offset)
    {
        var number = _pool.Spawn(boid, hit.damage, At(position, offset));
        DespawnLater(() => _pool.Despawn(number));
    }

    /// <summary>Tints the rig red and back to white, 0.1 s each way.</summary>
    public void BlinkRed(View.Unit view)
    {
        var anim = view.GetSkeletonAnimation();
        if (anim?.Skeleton == null) return;
        // A new blink takes over from one still running, so the tint always ends white.
        Tweens.Kill(anim);
        Tint(anim, view, Color.Red).OnComplete(() => Tint(anim, view, Color.White));
    }

    static Tween<Color> Tint(SkeletonAnimation anim, View.Unit view, Color to) =>
        Tween.To(() => anim.Skeleton?.Color ?? Color.White, c => { if (anim.Skeleton != null) anim.Skeleton.Color = c; }, to, BlinkTime)
            .SetTarget(anim).SetLink(view.Node);

    static Vector3 At(Position position, FixVector offset) => (Vector3)(position.CurrPos + offset);

    void DespawnLater(Action despawn) => OwnedTimer.Once(Observable.Timer(ShowFor, Time.GameTime), _disposable, despawn);

    public void Dispose() => _disposable.Dispose();
}
