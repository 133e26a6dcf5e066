using GameAI.ECS;
using GameAI.GameState;
using Wardholds.Engine.DI;
using R3;
using Wardholds.Engine.Timing;

namespace MVVM.Scene.Battle;

/// <summary>
/// Ticks the battle's state once per engine fixed step, except while the state is the initial one
/// (before the start, after the end, while paused).
/// </summary>
public sealed class BattleTimerManager : Wardholds.Engine.Core.Component
{
    /// <summary>What the log says when a tick throws; the battle goes on with the next one.</summary>
    public const string TickFailed = "battle tick failed";

    [Inject] BlackBoard blackBoard = null!;

    IDisposable? steps;

    // Subscribed as soon as the scene wakes, before the battle's own objects start theirs, so that in
    // every fixed step the tick runs first and hit countdowns or knockbacks see its result.
    protected override void Awake() =>
        steps ??= R3.Observable.EveryUpdate(Time.FixedSteps).Subscribe(this, static (_, d) => d.Step());

    void Step()
    {
        var state = blackBoard?.GameState;
        if (state == null || state.StateType == StateType.InitState) return;
        try
        {
            state.Tick();
        }
        catch (Exception ex)
        {
            Wardholds.Engine.Diagnostics.Log.Error(TickFailed, ex);
        }
    }

    protected override void OnDestroy()
    {
        steps?.Dispose();
        steps = null;
    }
}
