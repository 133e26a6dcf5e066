using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>
/// The boss battle's defeat: the adventure's screen, but a retry costs the entry gold and the ways
/// to the lobby close the boss battle first.
/// </summary>
public sealed class Lose : BattleDefeat
{
    [Inject] Manager.SceneManagement.BossBattle _battle = null!;
    [Inject] BossEntry _entry = null!;

    protected override void ToLobby()
    {
        _battle.Close();
        _lobby.Open();
    }

    protected override void OnRetry() => _entry.Retry();

    public void Retry() => OnRetry();
}
