using GameAI.ECS;
using Utils;

namespace MVVM.Scene.Battle;

/// <summary>Opens the result screen when the end state's wait is over.</summary>
public abstract class EndBattle
{
    public virtual void OnEnd()
    {
        if (BlackBoard.GameOver == Enums.GameOver.Victory) OpenVictory();
        else OpenDefeat();
    }

    public abstract void OpenVictory();

    public abstract void OpenDefeat();

    public abstract void OpenDraw();
}
