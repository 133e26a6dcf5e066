using System.Numerics;
using R3;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;

namespace GameAI.ECS.System.BattleItem;

/// <summary>
/// A wind that crosses the lane from one end (entity 1 or 2) to the other at 600 units a second,
/// picks up every hero of the far side it passes and carries it along. The tornado item blows towards
/// the enemy, the boss's push-back the other way. One object per use.
/// </summary>
public abstract class LaneSweep : IExecutable, IDisposable
{
    const int Speed = 600;

    [Inject] protected readonly BlackBoard _blackBoard = null!;
    [Inject] protected readonly View.LoopEfx.Pool _pool = null!;
    [Inject] readonly BattleScope _scope = null!;

    /// <summary>The sweep's x.</summary>
    public FixedPoint pos;

    /// <summary>Its effect.</summary>
    public View.LoopEfx? tornado;

    protected readonly CompositeDisposable _disposable = new();

    /// <summary>The heroes caught, in catch order.</summary>
    public List<int> Ids = new();

    /// <summary>+1 towards the enemy tower, -1 towards the player's.</summary>
    protected abstract int Dir { get; }

    protected abstract string Rig { get; }

    public bool Finished { get; private set; }

    int FromId => Dir > 0 ? 1 : 2;
    int ToId => Dir > 0 ? 2 : 1;
    Enums.Tag Catches => Dir > 0 ? Enums.Tag.Right : Enums.Tag.Left;

    public virtual void Execute()
    {
        if (!_blackBoard.Boids.TryGetValue(FromId, out var from) || _scope.IsDisposed)
        {
            Finish();
            return;
        }
        pos = from.Position.CurrPos.X;
        float y = _blackBoard.Views.TryGetValue(FromId, out var fromView) ? fromView.Node.Position.Y : (float)from.Position.CurrPos.Y;
        tornado = _pool.Spawn(from, Resources.Load<SkeletonData>(Rig), new Vector3((float)pos, y, BlackBoard.ZOrder), "Unit_Layer1", 100);
        _scope.Add(_disposable);
        Observable.EveryUpdate(Time.FixedSteps).Subscribe(_ => Step()).AddTo(_disposable);
    }

    void Step()
    {
        // The far end may have gone (a fallen boss): the wind just dies down.
        if (!_blackBoard.Boids.TryGetValue(ToId, out var to) || (pos - to.Position.CurrPos.X) * Dir > 0)
        {
            Finish();
            return;
        }
        var step = (FixedPoint)Speed * (FixedPoint)Time.FixedDeltaTime;
        pos = Dir > 0 ? pos + step : pos - step;
        if (tornado != null) tornado.Node.LocalPosition = new Vector2((float)pos, tornado.Node.LocalPosition.Y);

        foreach (var boid in _blackBoard.Boids.Values.ToArray())
        {
            if (boid.Tag != Catches || boid.GetUnitType() != Enums.UnitType.Hero || Ids.Contains(boid.ID)) continue;
            if ((boid.Position.CurrPos.X - pos) * Dir >= 0) continue;
            Ids.Add(boid.ID);
            boid.Position.active = false;
            boid.Attack.active = false;
        }

        foreach (var id in Ids)
        {
            if (!_blackBoard.Boids.TryGetValue(id, out var caught)) continue;
            caught.Position.CurrPos.X = pos;
            if (!_blackBoard.Views.TryGetValue(id, out var view)) continue;
            view.Node.LocalPosition = new Vector2((float)pos, view.Node.LocalPosition.Y);
            if (view.CurrentAnimation != nameof(Enums.UnitAnim.knockback)) view.Play(nameof(Enums.UnitAnim.knockback), true);
        }
    }

    void Finish()
    {
        if (Finished) return;
        Finished = true;
        if (tornado != null) _pool.Despawn(tornado);
        // They stay where the wind left them and walk on once nothing is in reach.
        foreach (var id in Ids)
            if (_blackBoard.Boids.TryGetValue(id, out var caught)) caught.Attack.active = true;
        OnFinished();
        _disposable.Dispose();
        _scope.Remove(_disposable);
    }

    protected virtual void OnFinished() { }

    public void Dispose() => _disposable.Dispose();
}
