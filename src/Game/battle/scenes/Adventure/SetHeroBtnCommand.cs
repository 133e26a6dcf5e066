using Service;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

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
