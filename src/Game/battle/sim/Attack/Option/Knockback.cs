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

    readonly CompositeDisposable _disposable = new();
    readonly FixedPoint _velocity = 2000;

    public void Execute(Boid boid)
    {
        if (_disposable.IsDisposed) return;
        StartAnimation(boid);
        boid.Position.active = false;
        // Held off attacking too while pushed; the end gives both back, also when the push cut an attack short.
        boid.Attack.active = false;
        FixedPoint delta = _velocity / BlackBoard.FrameCountPerSec * (boid.Tag == Enums.Tag.Right ? 1 : -1);
        bool ended = false;
        IDisposable? sub = null;
        sub = Observable.EveryUpdate(Time.FixedSteps).Take(Steps).Subscribe(_ =>
        {
            if (!_blackBoard.IsAlive(boid)) return;
            var pos = boid.Position.CurrPos;
            boid.Position.CurrPos = new FixVector(pos.X + delta, pos.Y, pos.Z);
            if (_blackBoard.Views.TryGetValue(boid.ID, out var view)) view.Node.LocalPosition = boid.Position.CurrPos.ToVector2();
        }, _ =>
        {
            ended = true;
            boid.Attack.active = true;
            boid.Position.active = true;
            EndAnimation(boid);
            if (sub != null) _disposable.Remove(sub);
        });
        if (!ended) _disposable.Add(sub);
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

    public void Dispose() => _disposable.Dispose();
}
