/*
 * Fills the left soul gauge, moves the soul to its top-level state, spends one supply and logs the
 * use with the stage. Mercenary runs it when useSupply is true and clears that flag afterwards;
 * Execute does not check the flag, so each call spends again.
 */
using GameAI.ECS;
using MVVM.Scene.Battle.BattleUI;
using Service;
using Utils;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

/// <summary>"MercenarySupplyCmd": the supply mercenary starts the battle with a full gauge at the top soul level.</summary>
public sealed class MercenarySupplyCommand : ICommand
{
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject] Soul _soul = null!;
    [Inject] BlackBoard _blackBoard = null!;
    [Inject] AnalyticsService _analyticsService = null!;

    public void Execute()
    {
        var gauge = _blackBoard.Gauge;
        int max = _userService.GetMaxSoul(Soul.MaxLevel);
        // Limit and amount take the same top-level figure, so the gauge starts full.
        gauge.LSoulMax.Value = max;
        gauge.LSoul.Value = max;
        _soul.SoulMaxLevelState();
        _userService.UseSupply(-1);
        _analyticsService.SendLog(Service.EventName.UseMercenary, new List<AnalyticsLog>
        {
            new() { parameterName = "Stage", parameterValue = StageKey.Current() },
            new() { parameterName = "Name", parameterValue = "Supply" },
        });
    }
}
