using Data;
using GameAI.ECS;
using Service;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

/// <summary>"BossBattleRewardCmd": every clear pays the stage's jewels; a first clear pays its extra jewels too, shown as an item.</summary>
public sealed class BossBattleRewardCommand : ICommand
{
    public const string JewelUid = "jewel";

    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject(Id = "RewardVM")] ViewModel _viewModel = null!;
    public BossStageTableData? stageData;

    public void Execute()
    {
        stageData = _criteriaService.GetBossStageData(BlackBoard.StageId);
        if (stageData == null) return;
        var reward = (RewardViewModel)_viewModel;
        reward.JewelReward.Value = stageData.Defaultreward;
        _userService.AddJewelry(stageData.Defaultreward);
        // A first clear with no extra jewels shows no empty item.
        if (!reward.firstClear || stageData.Amount <= 0) return;
        reward.Item.Value = _userService.CreateItem(JewelUid, stageData.Amount);
        _userService.AddJewelry(stageData.Amount);
    }
}
