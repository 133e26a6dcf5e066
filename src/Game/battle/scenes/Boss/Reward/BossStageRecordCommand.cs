/*
 * Records a boss stage's first clear and logs each clear to analytics. It must run before
 * BossBattleRewardCommand, as Victory.Settle does, because that command reads the firstClear flag
 * set here on the shared reward view model. Without a row for the current stage it neither records
 * nor logs.
 */
using Data;
using GameAI.ECS;
using Service;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

/// <summary>"StageRecordCmd" of the boss battle: the first clear records the boss stage and marks the reward as a first clear.</summary>
public sealed class BossStageRecordCommand : ICommand
{
    [Inject] UserService _userService = null!;
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] AnalyticsService _analyticsService = null!;
    [Inject(Id = "RewardVM")] ViewModel _viewModel = null!;
    public BossStageTableData? stageData;

    public void Execute()
    {
        stageData = _criteriaService.GetBossStageData(BlackBoard.StageId);
        if (stageData == null) return;
        // A repeat clear skips this block, leaving firstClear as it was, but is still logged
        // below.
        if (!_userService.IsBossCleardStage(stageData.Uid))
        {
            _userService.CreateBossStageRecord(stageData);
            ((RewardViewModel)_viewModel).firstClear = true;
        }
        _analyticsService.SendLog(EventName.BossStageClear,
        [
            new AnalyticsLog { parameterName = "Stage", parameterValue = Utils.StageKey.Current(boss: true) },
            new AnalyticsLog { parameterName = "Clear", parameterValue = "true" },
        ]);
    }
}
