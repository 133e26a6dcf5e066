using GameAI;
using GameAI.ECS;
using MVVM.Model;
using MVVM.Scene.Battle;
using R3;
using Service;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle
{
    /// <summary>What a battle scene builds itself from: the map, both towers, the boss and the team.</summary>
    public sealed class BattleViewModel : ViewModel, IBattleTeam
    {
        public ReactiveProperty<Data.StageTableData?> MapData = new(null);
        public ReactiveProperty<string?> MapName = new(null);
        public ReactiveProperty<List<Hero>?> Team = new(null);
        public ReactiveProperty<Tower?> LeftTower = new(null);
        public ReactiveProperty<Tower?> RightTower = new(null);
        public ReactiveProperty<Boss?> Boss = new(null);

        public int TeamCount => Team.Value?.Count ?? 0;
    }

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

    /// <summary>"SetBossCmd": the boss of a boss stage, or none.</summary>
    public sealed class SetBossCommand : ICommand
    {
        [Inject] CriteriaService _criteriaService = null!;
        [Inject(Id = "BattleVM")] ViewModel _viewModel = null!;

        public void Execute() => ((BattleViewModel)_viewModel).Boss.Value = _criteriaService.GetRightBoss();
    }

    /// <summary>"SetHeroBtnCmd": the synergies of the team, those of the battle's start run, and the team.</summary>
    public sealed class SetHeroBtnCommand : ICommand
    {
        [Inject(Id = "BattleVM")] ViewModel _viewModel = null!;
        [Inject] UserService _userService = null!;
        [Inject] SynergyService synergyService = null!;

        public void Execute()
        {
            _userService.CheckBurf();
            ((BattleViewModel)_viewModel).Team.Value = synergyService.BurfExcute(Enums.TriggerActiveTime.Onstart);
            foreach (var hero in _userService.GetLTeam())
                Log.Debug($"== uid : {hero.unitData.Uid}, projectile : {hero.unitData.Projectile}");
        }
    }
}
