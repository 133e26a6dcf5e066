using GameAI.ECS.Entity;
using R3;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Timing;

namespace GameAI.ECS.System.Attack.Option;

/// <summary>Pushes a hero back toward its own tower over 10 fixed steps.</summary>
public sealed class Knockback : IDisposable
{
    public const int Steps = 10;

    [Inject] BlackBoard _blackBoard = null!;

    readonly FixedPoint _velocity = 2000;
    bool _disposed;

    // Pushes under way, and finished ones to use again: a knockback makes nothing new.
    readonly List<Push> _pushing = new();
    readonly Stack<Push> _spare = new();

    /// <summary>Pushes under way now.</summary>
    public int Pushing => _pushing.Count;

    /// <summary>
    /// One push: a step on each of the next fixed steps, in the turn a stream of fixed steps
    /// subscribed now would take, then the end.
    /// </summary>
    sealed class Push : IFrameRunnerWorkItem
    {
        public Knockback Owner = null!;
        public Boid Boid = null!;
        public FixedPoint Delta;
        public int Left;
        public bool Stopped;

        public bool MoveNext(long frameCount)
        {
            if (Stopped) return false;
            Owner.Step(this);
            if (--Left > 0) return true;
            Owner.End(this);
            return false;
        }
    }

    public void Execute(Boid boid)
    {
        if (_disposed) return;
        StartAnimation(boid);
        boid.Position.active = false;
        // Held off attacking too while pushed; the end gives both back, also when the push cut an attack short.
        boid.Attack.active = false;
        var push = _spare.Count > 0 ? _spare.Pop() : new Push { Owner = this };
        push.Boid = boid;
        push.Delta = _velocity / BlackBoard.FrameCountPerSec * (boid.Tag == Enums.Tag.Right ? 1 : -1);
        push.Left = Steps;
        push.Stopped = false;
        _pushing.Add(push);
        Time.FixedSteps.Register(push);
    }

    void Step(Push push)
    {
        var boid = push.Boid;
        if (!_blackBoard.IsAlive(boid)) return;
        var pos = boid.Position.CurrPos;
        boid.Position.CurrPos = new FixVector(pos.X + push.Delta, pos.Y, pos.Z);
        if (_blackBoard.Views.TryGetValue(boid.ID, out var view)) view.Node.LocalPosition = boid.Position.CurrPos.ToVector2();
    }

    void End(Push push)
    {
        var boid = push.Boid;
        _pushing.Remove(push);
        push.Boid = null!;
        if (!_disposed) _spare.Push(push);
        boid.Attack.active = true;
        boid.Position.active = true;
        EndAnimation(boid);
    }

    public void StartAnimation(Boid boid)
    {
        if (!_blackBoard.IsAlive(boid) || !_blackBoard.Views.TryGetValue(boid.ID, out var view)) return;
        if (view.CurrentAnimation != nameof(Enums.UnitAnim.knockback)) view.Play(nameof(Enums.UnitAnim.knockback), true);
    }

    public void EndAnimation(Boid boid)
    {
        if (!_blackBoard.IsAlive(boid) || !_blackBoard.Views.TryGetValue(boid.ID, out var view)) return;
        view.Play(nameof(Enums.UnitAnim.idle), false);
    }

    public void Dispose()
    {
        _disposed = true;
        foreach (var push in _pushing) push.Stopped = true;
        _pushing.Clear();
        _spare.Clear();
    }
}
