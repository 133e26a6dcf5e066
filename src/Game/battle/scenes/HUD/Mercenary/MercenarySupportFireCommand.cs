using Service;
using Utils;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

/// <summary>
/// "MercenarySupportFireCmd": the support-fire turret hired on the world map (one "mercenary-support"
/// spent), and the enemy's own turret when the stage's enemy row gives it one.
/// </summary>
public sealed class MercenarySupportFireCommand : ICommand
{
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject(Id = "MercenaryVM")] ViewModel _viewModel = null!;
    [Inject] AnalyticsService _analyticsService = null!;

    public void Execute()
    {
        var vm = (MercenaryViewModel)_viewModel;
        if (MercenaryViewModel.useSupportFire.Value)
        {
            vm.LeftSupportFire.Value = _userService.GetLeftTower();
            _userService.UseSupportFire(-1);
            _analyticsService.SendLog(Service.EventName.UseMercenary, new List<AnalyticsLog>
            {
                new() { parameterName = "Stage", parameterValue = StageKey.Current() },
                new() { parameterName = "Name", parameterValue = "SupportFire" },
            });
        }
        // A boss stage reads the adventure row of its number.
        if (_criteriaService.GetRTeamDataFromStage().Enemymercenary)
            vm.RightSupportFire.Value = _criteriaService.GetRightTower();
    }
}
