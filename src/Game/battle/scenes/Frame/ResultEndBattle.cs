using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle;

/// <summary>
/// Opens the scene's result screens: the victory for a victory, the defeat for anything else (a draw
/// included). One result per battle: a second call shows nothing new.
/// </summary>
public abstract class ResultEndBattle : EndBattle
{
    [Inject(Id = "Victory")] IGameOver _victory = null!;
    [Inject(Id = "Lose")] IGameOver _lose = null!;

    bool opened;

    public override void OpenVictory() => Open(_victory);

    public override void OpenDefeat() => Open(_lose);

    public override void OpenDraw() => Open(_lose);

    void Open(IGameOver screen)
    {
        if (opened) return;
        opened = true;
        screen.Open();
    }
}
