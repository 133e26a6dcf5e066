using GameAI.ECS;
using Utils;

namespace MVVM.Scene.Battle;

/// <summary>Opens the result screen when the end state's wait is over.</summary>
public abstract class EndBattle
{
    /// <summary>Raised with the outcome just before its result screen opens.</summary>
    public event Action<Enums.GameOver>? Ending;

    public virtual void OnEnd()
    {
        var outcome = BlackBoard.GameOver;
        Ending?.Invoke(outcome);
        if (outcome == Enums.GameOver.Victory) OpenVictory();
        else OpenDefeat();
    }

    public abstract void OpenVictory();

    public abstract void OpenDefeat();

    public abstract void OpenDraw();
}
