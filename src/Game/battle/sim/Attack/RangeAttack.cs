using System.Numerics;
using GameAI.ECS.Entity;
using R3;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Tweening;

namespace GameAI.ECS.System.Attack;

/// <summary>Base of the straight and piercing shots: spawns and aims the projectile view.</summary>
public abstract class RangeAttack : BaseAttack
{
    [Inject] protected View.Projectile.Pool _pool = null!;

    public static readonly FixedPoint Velocity = 2300;

    /// <summary>Projectiles aim this far above the target's feet.</summary>
    static readonly Vector3 AimHeight = new(0, 70, 0);

    protected RangeAttack(BlackBoard blackBoard) : base(blackBoard) { }

    /// <summary>Turns the projectile toward the target's body and returns that point.</summary>
    public static Vector3 LookAt(Boid target, View.Projectile projectile)
    {
        var d = (Vector3)target.Position.CurrPos + AimHeight;
        var p = projectile.Node.Position;
        projectile.Node.LocalRotation = MathF.Atan2(d.Y - p.Y, d.X - p.X) * 57.29578f;
        return d;
    }

    /// <summary>Seconds of flight from the shooter to the target.</summary>
    public static FixedPoint HowLongTime(Boid boid, Boid target) =>
        FixedPoint.Abs(target.Position.CurrPos.X - boid.Position.CurrPos.X) / Velocity;

    /// <summary>Ticks of flight from the shooter to the target (the hit's countdown).</summary>
    public static int FlightTicks(Boid boid, Boid target) =>
        FlightTicks(target.Position.CurrPos.X - boid.Position.CurrPos.X, Velocity);

    // The rig path of each projectile name, made once: a shot builds no string.
    static readonly Dictionary<string, string> ProjectilePaths = new();

    static string ProjectilePath(string name)
    {
        lock (ProjectilePaths)
        {
            if (!ProjectilePaths.TryGetValue(name, out var path))
                ProjectilePaths[name] = path = "Rigs/Projectile/" + name + "/skeleton_SkeletonData";
            return path;
        }
    }

    /// <summary>The shooter's projectile at its muzzle, with the shooter's sorting.</summary>
    protected View.Projectile SpawnProjectile(Boid boid)
    {
        var data = Resources.Load<SkeletonData>(ProjectilePath(boid.Unit.unitData.Projectile));
        var (layer, order) = SortingOf(boid);
        return _pool.Spawn(boid, data, GetOffset(boid), layer, order);
    }

    /// <summary>
    /// A pooled projectile's flight: the handlers its move tween needs and the tween itself, made once
    /// for each projectile view (a landed flight's tween is renewed for the next shot), and the tween
    /// flying it now.
    /// </summary>
    sealed class Flight
    {
        readonly RangeAttack owner;
        readonly View.Projectile projectile;
        public readonly Func<Vector2> Get;
        public readonly Action<Vector2> Set;
        public readonly Action Arrived;
        public readonly Action Killed;
        public Tween? Tween;
        public Tween<Vector2>? Made;

        public Flight(RangeAttack owner, View.Projectile projectile)
        {
            this.owner = owner;
            this.projectile = projectile;
            var node = projectile.Node;
            Get = () => node.Position;
            Set = v => node.Position = v;
            Arrived = () => owner._pool.Despawn(projectile);
            Killed = () => owner.Landed(this);
        }
    }

    readonly Dictionary<View.Projectile, Flight> flights = new();
    readonly HashSet<Flight> flying = new();

    void Landed(Flight flight)
    {
        flight.Tween = null;
        flying.Remove(flight);
    }

    /// <summary>Flies a projectile to where the target stands now; it goes back to its pool on arrival.</summary>
    public void ShotProjectile(Boid boid, Boid target, FixedPoint time)
    {
        var projectile = SpawnProjectile(boid);
        var d = LookAt(target, projectile);
        if (!flights.TryGetValue(projectile, out var flight)) flights[projectile] = flight = new Flight(this, projectile);
        // What the node's move shortcut makes, with the flight's handlers instead of new ones.
        var node = projectile.Node;
        // Disposing the attack kills the tweens still flying: a shot after it flies none (a tween made
        // and killed at once would never write).
        if (IsDisposed) return;
        var end = new Vector2(d.X, d.Y);
        var tween = flight.Made;
        if (tween == null || !tween.TryRenew(end, (float)time))
            flight.Made = tween = Tween.To(flight.Get, flight.Set, end, (float)time);
        tween.SetTarget(node).SetLink(node).OnComplete(flight.Arrived);
        flight.Tween = tween;
        flying.Add(flight);
        tween.OnKill(flight.Killed);
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        foreach (var flight in flying.ToArray()) flight.Tween?.Kill();
        flying.Clear();
        flights.Clear();
    }

    /// <summary>The straight shot: damage fixed when it leaves, landing after its flight.</summary>
    protected void Shoot(Boid boid, Boid? target, bool multi)
    {
        var strike = NewStrike(boid, target);
        if (multi)
        {
            MeleeMultiAttack.GetMultiTargets(blackBoard, target, strike.Targets);
            strike.HasTargets = true;
        }
        AtHitFrame(HitDelay(boid), strike);
        Update(boid, target);
    }

    protected override void Land(Strike strike)
    {
        var (boid, target) = (strike.Boid, strike.Target);
        if (!blackBoard.IsAlive(boid, target))
        {
            // Nobody to shoot at any more: ready again as soon as something is in reach.
            boid.Attack.atkCoolTime = 10000;
            return;
        }
        var time = HowLongTime(boid, target!);
        int countDown = FlightTicks(boid, target!);
        if (!strike.HasTargets) DoDamage(boid, target!, countDown);
        else foreach (var t in strike.Targets) DoDamage(boid, t, countDown);
        ShotProjectile(boid, target!, time);
    }
}

public sealed class RangeSingleAttack : RangeAttack
{
    public RangeSingleAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target) => Shoot(boid, target, multi: false);

    public override void Update(Boid boid, Boid? target) => StartAttackAnimation(boid);
}

public sealed class RangeMultiAttack : RangeAttack
{
    public RangeMultiAttack(BlackBoard blackBoard) : base(blackBoard) { }

    public override void Attack(Boid boid, Boid? target) => Shoot(boid, target, multi: true);

    public override void Update(Boid boid, Boid? target) => StartAttackAnimation(boid);
}

/// <summary>
/// A shot that flies on and hits every enemy it passes, once each. One object a shot in flight: the
/// attack system takes one whose last shot has ended, or makes a new one.
/// </summary>
public sealed class RangePiercingAttack : RangeAttack, IFrameRunnerWorkItem
{
    public const int Steps = 50;

    /// <summary>How fast the front moves, in units a second.</summary>
    static readonly FixedPoint FrontSpeed = 1000;

    // Made by a factory, so the container never disposes it: the scene's scope does.
    [Inject] BattleScope _scope = null!;
    bool _inScope;

    View.Projectile? _projectile;
    public readonly List<int> Ids = new();

    Boid _boid = null!;
    FixedPoint _frontX;
    FixedPoint _dir;
    long _seenTime;
    long _hitFrame;
    int _stepsLeft;
    bool _stepping;
    GameTimeProvider.Wait _spawnWait, _firstStepWait;

    public RangePiercingAttack(BlackBoard blackBoard) : base(blackBoard) { }

    /// <summary>Handed out for a shot that has not ended yet: not to be handed out again.</summary>
    public bool Taken { get; private set; }

    /// <summary>Hands this object out for a shot; false while its last shot is still flying.</summary>
    public bool Take()
    {
        if (Taken || IsDisposed) return false;
        Taken = true;
        return true;
    }

    public override void Attack(Boid boid, Boid? target)
    {
        Taken = true;
        // Nothing of the last shot flies on: every enemy may be hit again by this one.
        Ids.Clear();
        _frontX = boid.Position.CurrPos.X;
        _dir = boid.Direction;
        Update(boid, target);
        // The first step on the hit frame, then at most one a rendered frame while game time moves.
        if (!Join()) return;
        _firstStepWait = Time.Once(HitDelay(boid), static s => ((RangePiercingAttack)s!).FirstStep(), this);
    }

    public override void Update(Boid boid, Boid? target)
    {
        _boid = boid;
        StartAttackAnimation(boid);
        if (!Join()) return;
        _spawnWait = Time.Once(HitDelay(boid), static s => ((RangePiercingAttack)s!).Spawn(), this);
    }

    // Into the scene's scope once, so leaving the scene drops what this object still waits for.
    bool Join()
    {
        if (IsDisposed) return false;
        if (!_inScope)
        {
            _inScope = true;
            _scope.Add(this);
        }
        return true;
    }

    void Spawn()
    {
        if (blackBoard.IsDestroyed(_boid)) return;
        _projectile = SpawnProjectile(_boid);
    }

    void FirstStep()
    {
        Step(_boid);
        _seenTime = Time.GameTime.GetTimestamp();
        _hitFrame = Time.FrameCount;
        if (IsDisposed) return;
        _stepsLeft = Steps - 1;
        _stepping = true;
        Time.Frames.Register(this);
    }

    // The rest of the steps, one a rendered frame on which game time moved.
    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        if (!_stepping || IsDisposed) return false;
        if (!GameTimeMoved()) return true;
        Step(_boid);
        if (--_stepsLeft > 0) return true;
        _stepping = false;
        Finish();
        return false;
    }

    // Not twice in the frame of the hit, nor while the game stands still.
    bool GameTimeMoved()
    {
        long now = Time.GameTime.GetTimestamp();
        bool moved = now != _seenTime && Time.FrameCount != _hitFrame;
        _seenTime = now;
        return moved;
    }

    void Step(Boid boid)
    {
        if (_projectile == null) return;
        _frontX += FrontSpeed / BlackBoard.FrameCountPerSec * _dir;
        var p = _projectile.Node.Position;
        _projectile.Node.Position = new Vector2((float)_frontX, p.Y);
        var front = _frontX * _dir;
        var boids = blackBoard.Boids.Values;
        for (int i = 0; i < boids.Count; i++)
        {
            var b = boids[i];
            if (b.Tag == boid.Tag || Ids.Contains(b.ID)) continue;
            if (b.Position.CurrPos.X * _dir > front) continue;
            Ids.Add(b.ID);
            DoDamage(boid, b, 1);
        }
    }

    void Finish()
    {
        Taken = false;
        if (_projectile == null) return;
        _pool.Despawn(_projectile);
        _projectile = null;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        _spawnWait.Cancel();
        _firstStepWait.Cancel();
        _stepping = false;
        base.Dispose();
    }

    protected override void Track(IDisposable d)
    {
        base.Track(d);
        _scope.Add(d);
    }

    protected override void Untrack(IDisposable d)
    {
        if (!_scope.IsDisposed) _scope.Remove(d);
        base.Untrack(d);
    }

    public sealed class Factory : PlaceholderFactory<BlackBoard, RangePiercingAttack> { }
}
