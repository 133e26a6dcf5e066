using GameAI.ECS;
using MVVM.Model;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using R3;
using Service;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>
/// The boss battle's victory: records the stage, pays its jewels (and a first clear's extra jewels,
/// shown as an item) and saves; after the entrance a first clear may give a reward box. Retry and
/// next cost the entry gold; exit goes to the lobby. No video doubles a boss's reward.
/// </summary>
public sealed class Victory : BattleVictory
{
    public const string ItemFrame = "Sprite/Icon/Common/box_frame_00";

    public Node? JewelItem;

    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject(Id = "StageRecordCmd")] ICommand _stageRecordCmd = null!;
    [Inject(Id = "BossBattleRewardCmd")] ICommand _rewardCmd = null!;
    [Inject(Id = "RewardBoxCmd")] ICommand _rewardBoxCmd = null!;
    [Inject] BossEntry _entry = null!;

    /// <summary>The first-clear box is done, or was never due.</summary>
    public bool isFirstClearRewrad;

    public override Node? AmountItem { get => JewelItem; set => JewelItem = value; }

    /// <summary>The last boss stage of a chapter has no next one.</summary>
    public override bool HasNext => BlackBoard.StageId != Utils.StageKey.BossStagesPerChapter.ToString(Wardholds.Engine.Util.GameCulture.Numbers);

    protected override bool OffersVideo => false;

    protected override void Settle()
    {
        var row = _criteriaService.GetBossStageData(BlackBoard.StageId);
        isFirstClearRewrad = row != null && _userService.IsBossCleardStage(row.Uid);
        _viewModel.Execute(_stageRecordCmd);
        _viewModel.Execute(_rewardCmd);
        _viewModel.Execute(_autoSaveCmd);
        Reward.JewelReward.Subscribe(this, static (jewels, v) => v.ShowAmount(jewels)).AddTo(this);
        Reward.Item.Subscribe(this, static (item, v) => v.ShowFirstClearItem(item)).AddTo(this);
    }

    void ShowFirstClearItem(Item? item)
    {
        ShowItem(item != null, item?.amount ?? 0, true, item == null ? null : VResources.GetThumb(VResources.ThumbType.Item, item.data.Uid), ItemFrame, false);
        // A repeat clear pays the jewels alone: they take the middle of the card.
        if (item == null && JewelItem != null) VictoryTemplate.CentreAmount(JewelItem);
    }

    protected override void FirstRewardCheck() => IsFirstClearRewrad();

    /// <summary>The buttons, or first the first clear's reward box (whose popup calls this again when it closes).</summary>
    public void IsFirstClearRewrad()
    {
        if (isFirstClearRewrad)
        {
            ShowButtons();
            return;
        }
        isFirstClearRewrad = true;
        if (_rewardBoxCmd is BossRewardBoxCommand box) box.Done = IsFirstClearRewrad;
        _viewModel.Execute(_rewardBoxCmd);
    }

    // The entry gold is asked each time: a cancelled question may be asked again.
    protected override void OnRetry() => _entry.Retry();

    protected override void OnNext()
    {
        if (HasNext) _entry.Next();
    }

    public void Retry() => OnRetry();

    public void Next() => OnNext();
}
