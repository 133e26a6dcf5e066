using System.Numerics;
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using R3;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.Util;

namespace GameAI.ECS.System.Attack;

/// <summary>Base of the attack kinds: the damage formula, the hit record and the attack animation.</summary>
public abstract class BaseAttack : IDisposable
{
    public const string CannonEffect = "Rigs/Ef/Attack/Cannon_Bomb/skeleton_SkeletonData";
    const string DefaultEffect = "Rigs/Ef/Attack/Default0{0}/skeleton_SkeletonData";

    // The drawn effects' paths, made once: a hit builds no string.
    static readonly string[] DefaultEffects = [.. Enumerable.Range(0, 4).Select(i => string.Format(DefaultEffect, i))];

    protected readonly BlackBoard blackBoard;

    /// <summary>Every pending hit timer and flight of this attack object.</summary>
    protected readonly CompositeDisposable Disposable = new();

    [Inject] protected Option.Knockback _knockback = null!;
    [Inject] protected AttributeAttack _attribute = null!;
    [Inject(Optional = true)] protected IRandomSource? _random;

    protected BaseAttack(BlackBoard blackBoard) => this.blackBoard = blackBoard;

    IRandomSource Random => _random ?? RandomSource.Shared;

    public bool IsDisposed => Disposable.IsDisposed;

    public virtual void Dispose()
    {
        if (Disposable.IsDisposed) return;
        Log.Debug(string.Format("== Dispose : {0}", GetType().Name));
        Disposable.Dispose();
        foreach (var strike in waiting) strike.Wait.Cancel();
        waiting.Clear();
        spareStrikes.Clear();
        swings.Clear();
    }

    // ------------------------------------------------------------ strikes waiting for their hit frame

    /// <summary>
    /// One attack waiting for its hit frame: who strikes, the main target and the targets collected
    /// as it began. Used again once it has landed, so an attack makes nothing new.
    /// </summary>
    protected sealed class Strike
    {
        public Boid Boid = null!;
        public Boid? Target;
        /// <summary>The collected targets, in order, when <see cref="HasTargets"/>.</summary>
        public readonly List<Boid> Targets = new();
        public bool HasTargets;
        internal BaseAttack Owner = null!;
        internal GameTimeProvider.Wait Wait;

        internal void Forget()
        {
            Boid = null!;
            Target = null;
            Targets.Clear();
            HasTargets = false;
        }
    }

    readonly Stack<Strike> spareStrikes = new();
    readonly List<Strike> waiting = new();

    /// <summary>Strikes waiting for their hit frame now.</summary>
    public int Waiting => waiting.Count;

    /// <summary>A strike of <paramref name="boid"/> at <paramref name="target"/>, to fill and pass to <see cref="AtHitFrame"/>.</summary>
    protected Strike NewStrike(Boid boid, Boid? target)
    {
        var strike = spareStrikes.Count > 0 ? spareStrikes.Pop() : new Strike { Owner = this };
        strike.Boid = boid;
        strike.Target = target;
        return strike;
    }

    /// <summary>
    /// Lands the strike through <see cref="Land"/> after <paramref name="delay"/> of game time, in the
    /// turn a game-time timer made now would fire; disposing the attack drops it.
    /// </summary>
    protected void AtHitFrame(TimeSpan delay, Strike strike)
    {
        if (Disposable.IsDisposed)
        {
            strike.Forget();
            return;
        }
        waiting.Add(strike);
        strike.Wait = Time.Once(delay, static s => ((Strike)s!).Owner.Due((Strike)s!), strike);
    }

    void Due(Strike strike)
    {
        waiting.Remove(strike);
        try
        {
            Land(strike);
        }
        finally
        {
            strike.Forget();
            if (!Disposable.IsDisposed) spareStrikes.Push(strike);
        }
    }

    /// <summary>What a strike does on its hit frame.</summary>
    protected virtual void Land(Strike strike) { }

    public abstract void Attack(Boid boid, Boid? target);

    public abstract void Update(Boid boid, Boid? target);

    public virtual int Calculate(Boid boid, Boid target, out bool critical)
    {
        int value = boid.Unit.unitsStat.Attack - target.Unit.unitsStat.Defence;
        critical = IsCritical(boid);
        if (critical) value <<= 1;
        if (boid.GetUnitType() == Enums.UnitType.Hero && target.GetUnitType() == Enums.UnitType.Hero)
            value = _attribute.ApplyAttribute(boid, target, value);
        return value > 1 ? value : 1;
    }

    /// <summary>A draw of 1 to 100: a rate of 0 never crits, 100 always does.</summary>
    public bool IsCritical(Boid boid) => boid.Unit.unitsStat.Criticalrate >= Random.Range(1, 100);

    public void DoDamage(Boid boid, Boid target, int countDown)
    {
        int damage = Calculate(boid, target, out bool critical);
        string resource = boid.Unit.unitData.ATTACKTYPE == Enums.AttackType.Cannon
            ? CannonEffect
            : EffectOf(Random.Range(1, 3));
        var hit = new Hp.Damage(countDown, damage, critical, resource);
        if (target.GetUnitType() != Enums.UnitType.Tower)
        {
            hit.knockback = boid.GetUnitType() switch
            {
                Enums.UnitType.Hero => boid.Unit.unitsStat.Knockback,
                Enums.UnitType.Tower => true,
                _ => false,
            };
        }
        target.Hp.Damaged.Add(hit);
    }

    static string EffectOf(int n) => (uint)n < (uint)DefaultEffects.Length ? DefaultEffects[n] : string.Format(DefaultEffect, n);

    public void StartAttackAnimation(Boid boid)
    {
        boid.Attack.active = false;
        var state = blackBoard.Views.TryGetValue(boid.ID, out var view) ? view.GetSkeletonAnimation()?.AnimationState : null;
        if (state == null)
        {
            // Nothing to swing: do not leave the unit unable to attack for ever.
            boid.Attack.active = true;
            return;
        }
        var entry = state.SetAnimation(0, nameof(Enums.UnitAnim.attack), false);
        entry.Complete += SwingOf(boid, state).End;
        if (state.GetCurrent(0) is { } current) current.TimeScale = boid.Unit.atkSpeed;
    }

    /// <summary>
    /// The end of a unit's attack animation: back to idle and ready to attack. One for each unit,
    /// made once: a unit has one attack animation at a time, and a replaced one hears nothing more.
    /// </summary>
    sealed class Swing
    {
        readonly BaseAttack attack;
        readonly Boid boid;
        public AnimationState State = null!;
        public readonly Action<TrackEntry> End;

        public Swing(BaseAttack attack, Boid boid)
        {
            this.attack = attack;
            this.boid = boid;
            End = OnEnd;
        }

        void OnEnd(TrackEntry _)
        {
            if (attack.Disposable.IsDisposed) return;
            State.SetAnimation(0, nameof(Enums.UnitAnim.idle), true);
            boid.Attack.active = true;
        }
    }

    readonly Dictionary<Boid, Swing> swings = new();

    Swing SwingOf(Boid boid, AnimationState state)
    {
        if (!swings.TryGetValue(boid, out var swing)) swings[boid] = swing = new Swing(this, boid);
        swing.State = state;
        return swing;
    }

    // ------------------------------------------------------------ shared helpers

    /// <summary>The hit frame of the unit row, read as frames of a 30-frames-per-second animation.</summary>
    protected static TimeSpan HitDelay(Boid boid) => TimeSpan.FromSeconds(boid.Unit.unitData.Atkframe / 30f);

    /// <summary>
    /// Whole ticks a flight of <paramref name="distance"/> at <paramref name="speed"/> units a second takes.
    /// Multiplied before dividing, so 460 units at 2300 (0.2 s) count 10 ticks, not 9 by a rounding hair.
    /// </summary>
    public static int FlightTicks(FixedPoint distance, FixedPoint speed) => (int)(FixedPoint.Abs(distance) * BlackBoard.FrameCountPerSec / speed);

    /// <summary>World position of the shooter's "projectile" bone; its own position without a rig.</summary>
    public Vector3 GetOffset(Boid boid)
    {
        if (blackBoard.Views.TryGetValue(boid.ID, out var view) && view.GetSkeletonAnimation() is { } sk)
        {
            var p = sk.BoneWorldPosition("projectile");
            return new Vector3(p.X, p.Y, BlackBoard.ZOrder);
        }
        return (Vector3)boid.Position.CurrPos;
    }

    /// <summary>The shooter view's sorting layer and order, for what it fires.</summary>
    protected (string Layer, int Order) SortingOf(Boid boid)
    {
        if (blackBoard.Views.TryGetValue(boid.ID, out var view) && view.GetSkeletonAnimation() is { } sk)
            return (sk.SortingLayerName, sk.SortingOrder);
        return ("Default", 0);
    }

    /// <summary>
    /// Subscribes and keeps the subscription in this object's group until the stream ends, so
    /// disposing the attack drops every timer and flight it has started.
    /// </summary>
    protected void Run<T>(Observable<T> source, Action<T> onNext, Action? onEnd = null)
    {
        if (Disposable.IsDisposed) return;
        bool ended = false;
        IDisposable? sub = null;
        sub = source.Subscribe(onNext, _ =>
        {
            ended = true;
            try
            {
                onEnd?.Invoke();
            }
            finally
            {
                if (sub != null) Untrack(sub);
            }
        });
        if (!ended) Track(sub);
    }

    /// <summary>Waits <paramref name="steps"/> fixed steps (at once for 0), then runs <paramref name="then"/>.</summary>
    protected void AfterFixedSteps(int steps, Action then) =>
        Run(Observable.EveryUpdate(Time.FixedSteps).Take(Math.Max(0, steps)), static _ => { }, then);

    /// <summary>Runs <paramref name="then"/> once, <paramref name="delay"/> of game time from now.</summary>
    protected void AfterGameTime(TimeSpan delay, Action then) =>
        Run(Observable.Timer(delay, Time.GameTime), _ => then());

    /// <summary>Keeps a tween in the group: disposing the attack kills it.</summary>
    protected void Keep(Tween tween)
    {
        if (Disposable.IsDisposed)
        {
            tween.Kill();
            return;
        }
        var handle = R3.Disposable.Create(() => tween.Kill());
        Track(handle);
        tween.OnKill(() => Untrack(handle));
    }

    protected virtual void Track(IDisposable d) => Disposable.Add(d);

    protected virtual void Untrack(IDisposable d)
    {
        if (!Disposable.IsDisposed) Disposable.Remove(d);
    }
}
