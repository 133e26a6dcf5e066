using GameAI.ECS;
using MVVM.Scene.Battle;
using Service;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

/// <summary>"SetTowerCmd": the lane width first (the creators place the towers by it), then both towers.</summary>
public sealed class SetTowerCommand : ICommand
{
    [Inject] UserService _userService = null!;
    [Inject] CriteriaService _criteriaService = null!;
    [Inject(Id = "BattleVM")] ViewModel _viewModel = null!;
    [Inject] BattleScene _scene = null!;

    public void Execute()
    {
        var vm = (BattleViewModel)_viewModel;
        _scene.mapSize = _criteriaService.GetMapSize(BlackBoard.StageId);
        vm.LeftTower.Value = _userService.GetLeftTower();
        vm.RightTower.Value = _criteriaService.GetRightTower();
    }
}
