using R3;
using Service;

namespace MVVM.ViewModel.Battle;

/// <summary>"GameSpeedVM": 1 for the first speed setting, 2 for the second, kept for the rest of the run.</summary>
public sealed class GameSpeedViewModel : ViewModel
{
    public static ReactiveProperty<int> GameSpeed { get; } = new(1);

    /// <summary>The time scale of the chosen speed: what every pause, popup and overlay of a battle returns to.</summary>
    public static float ChosenTimeScale(CriteriaService criteria) => GameSpeed.Value switch
    {
        2 => criteria.GetBattleSpeedX2(),
        1 => criteria.GetBattleSpeedX1(),
        _ => criteria.GetBattleSpeedX3(),
    };
}
