using Manager;
using Wardholds.Engine.DI;
using BattleScreen = Manager.SceneManagement.AdventureBattle;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>
/// The adventure's defeat screen: a retry of the same stage (free), the way to the upgrade screen or
/// the world map, and 20 free jewels for a video.
/// </summary>
public sealed class Lose : BattleDefeat
{
    [Inject] BattleScreen _battle = null!;
    [Inject] SceneManager _sceneManager = null!;

    protected override void ToLobby() => _lobby.Open();

    protected override void OnRetry() => Leave(Retry);

    void Retry()
    {
        if (_sceneManager.SceneTypeCheck(typeof(BattleScreen))) _battle.Close();
        _battle.Open();
    }
}
