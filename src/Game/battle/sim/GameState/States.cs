/*
 * Drives a battle through its phases: the state held in the blackboard's GameState is ticked, and
 * a state moves the battle on by replacing it. StartState marks the battle as running and hands
 * over to OngoingState, which counts the tick and has TickUpdater run the systems. EndState parks
 * the battle in InitState, whose tick does nothing, and opens the result after a delay.
 */
using GameAI.ECS;
using R3;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Timing;

namespace GameAI.GameState;

public enum StateType
{
    InitState = 0,
    StartState = 1,
    OngoingState = 2,
    PacketExeState = 3,
    LockState = 4,
    EndState = 5,
}

/// <summary>Ticked only by the battle scene's fixed-step driver.</summary>
public interface ITickable
{
    void Tick();
}

public interface IGameState : ITickable
{
    /// <summary>
    /// BattleRunner reads this to tell the intro from the running battle, so it must match the
    /// class.
    /// </summary>
    StateType StateType { get; }
}

public sealed class InitState : IGameState
{
    public StateType StateType => StateType.InitState;

    public void Tick() { }
}

public sealed class StartState : IGameState
{
    [Inject] BlackBoard blackBoard = null!;

    public StateType StateType => StateType.StartState;

    public void Tick()
    {
        Log.Debug("== StartState");
        // GameOver is static, so an earlier battle's outcome would otherwise still be there and
        // count as decided.
        BlackBoard.GameOver = Enums.GameOver.Running;
        blackBoard.GameState = blackBoard.OngoingState;
    }
}

public sealed class OngoingState : IGameState
{
    [Inject] BlackBoard _blackBoard = null!;
    [Inject] readonly TickUpdater _tickUpdater = null!;

    public StateType StateType => StateType.OngoingState;

    public void Tick()
    {
        // Counted before the systems run, so they read the number of the tick they are in.
        BlackBoard.TickCount.Value += 1;
        _tickUpdater.Tick();
    }
}

/// <summary>One tick: the poses, then 1.5 s of game time before the result screen.</summary>
public sealed class EndState : IGameState, IDisposable
{
    [Inject] BlackBoard blackBoard = null!;
    [Inject] MVVM.Scene.Battle.EndBattle endBattle = null!;

    // The wait belongs to the battle: leaving the scene drops it, so no result opens in the next scene.
    readonly CompositeDisposable _disposable = new();

    public StateType StateType => StateType.EndState;

    public void Tick()
    {
        // Leaving this state first makes the tick happen once; staying would start another timer,
        // and open another result, on each step.
        blackBoard.GameState = blackBoard.InitState;
        blackBoard.OnEnd();
        Observable.Timer(TimeSpan.FromSeconds(1.5), Time.GameTime)
            .Subscribe(_ =>
            {
                // The battle may have run at another chosen speed, which must not carry over into
                // the result screen.
                Time.TimeScale = 1f;
                endBattle.OnEnd();
            })
            .AddTo(_disposable);
    }

    /// <summary>
    /// Cancels a wait still pending; a timer added after this is cancelled at once.
    /// </summary>
    public void Dispose() => _disposable.Dispose();
}

public sealed class PacketExeState : IGameState
{
    public StateType StateType => StateType.PacketExeState;

    public void Tick() => throw new NotImplementedException();
}

public sealed class LockState : IGameState
{
    public StateType StateType => StateType.LockState;

    public void Tick() => throw new NotImplementedException();
}

/// <summary>Runs every system of the world once, in list order.</summary>
public sealed class TickUpdater : ITickable
{
    [Inject] BlackBoard blackBoard = null!;

    public void Tick()
    {
        var systems = blackBoard.Systems;
        // Count is read on each pass, so a system appended during the tick still runs in it.
        for (int i = 0; i < systems.Count; i++) systems[i].Execute();
    }
}
