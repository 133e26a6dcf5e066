using GameAI.ECS;
using MVVM.Scene.Battle;
using Utils;
using Wardholds.Engine.Timing;

namespace GameAI.Headless;

/// <summary>Watches the scene's own end dispatcher: which result it opened, at which tick, game time and speed.</summary>
public sealed class HeadlessEndWatch
{
    readonly EndBattle end;

    internal HeadlessEndWatch(EndBattle end)
    {
        this.end = end;
        end.Ending += Record;
    }

    /// <summary>The scene's end dispatcher.</summary>
    public EndBattle Dispatcher => end;

    public int VictoryOpened { get; private set; }
    public int DefeatOpened { get; private set; }
    public int OpenedAtTick { get; private set; } = -1;

    /// <summary>Game seconds since the engine started, and the time scale, when the last result opened.</summary>
    public double OpenedAtGameTime { get; private set; } = -1;

    public float TimeScaleWhenOpened { get; private set; } = -1;

    public int Opened => VictoryOpened + DefeatOpened;

    /// <summary>What the end state does when its wait is over.</summary>
    public void OnEnd() => end.OnEnd();

    void Record(Enums.GameOver outcome)
    {
        if (outcome == Enums.GameOver.Victory) VictoryOpened++;
        else DefeatOpened++;
        OpenedAtTick = BlackBoard.TickCount.Value;
        OpenedAtGameTime = Wardholds.Engine.EngineRuntime.Current.Clock.Time;
        TimeScaleWhenOpened = Time.TimeScale;
    }
}
