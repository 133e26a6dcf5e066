using Manager.SceneManagement;
using MVVM.Scene.Battle.AdventureBattle;
using Service;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>The boss battle's defeat: a retry costs the entry gold, exit goes back to the lobby.</summary>
public sealed class Lose : IGameOver
{
    [Inject] Lobby _lobby = null!;
    [Inject] Manager.SceneManagement.BossBattle _battle = null!;
    [Inject] BossEntry _entry = null!;
    [Inject(Optional = true)] IAudioService? _audio;

    bool opened;

    public ResultBanner? Banner { get; private set; }

    public void Open()
    {
        if (opened) return;
        opened = true;
        Banner = BossResultBanner.Show(ResultKind.Defeat, Retry, Exit, _audio);
    }

    public void Retry() => _entry.Retry();

    public void Exit()
    {
        _battle.Close();
        _lobby.Open();
    }
}
