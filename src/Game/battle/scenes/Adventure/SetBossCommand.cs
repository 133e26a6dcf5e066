using Service;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

/// <summary>"SetBossCmd": the boss of a boss stage, or none.</summary>
public sealed class SetBossCommand : ICommand
{
    [Inject] CriteriaService _criteriaService = null!;
    [Inject(Id = "BattleVM")] ViewModel _viewModel = null!;

    public void Execute() => ((BattleViewModel)_viewModel).Boss.Value = _criteriaService.GetRightBoss();
}
