using GameAI.ECS;
using Service;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

/// <summary>"LoadMapCmd": the stage row and its map name (a boss stage uses the adventure row of its number).</summary>
public sealed class LoadMapCommand : ICommand
{
    [Inject] CriteriaService _criteriaService = null!;
    [Inject(Id = "BattleVM")] ViewModel _viewModel = null!;

    public void Execute()
    {
        var vm = (BattleViewModel)_viewModel;
        var row = _criteriaService.GetStageData(BlackBoard.StageId);
        vm.MapName.Value = row?.Mapname ?? "";
        vm.MapData.Value = row;
    }
}
