using MVVM.ViewModel;
using Wardholds.Engine.DI;
using Wardholds.Engine.Timing;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The adventure battle's pause panel: the banner flag follows it, and leaving goes straight to the lobby.</summary>
public sealed class BattlePopup : BattlePausePopup
{
    [Inject] InfoViewModel infoViewModel = null!;
    bool leaving;

    protected override void OnPause() => infoViewModel.IsBanner.OnNext(true);

    protected override void OnContinue() => infoViewModel.IsBanner.OnNext(false);

    /// <summary>To the lobby at normal speed with the volumes stored; a second press asks for nothing more.</summary>
    public override void Exit()
    {
        if (leaving) return;
        leaving = true;
        Time.TimeScale = 1f;
        SaveSound();
        _lobby.Open();
    }
}
