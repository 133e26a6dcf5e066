using GameAI.ECS;
using Manager;
using MVVM.Model;
using MVVM.ViewModel;
using R3;
using Service;
using Utils;
using Utils.Cache;
using Utils.Popup;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using BattleScreen = Manager.SceneManagement.AdventureBattle;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>
/// The adventure's victory screen: opening it settles the stage's rewards (a new chapter, the stage
/// record, the treasure and gold, the save), shows them counting up, gives a first clear's special
/// reward, then offers the ways on: the world map, a retry, the next stage and the doubled gold.
/// </summary>
public sealed class Victory : BattleVictory
{
    public const string LastStage = "75";

    public Node? goldItem;

    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject] AdvertisService _advertisService = null!;
    [Inject] ConfirmPopup.Factory _confirmPopupFac = null!;
    [Inject] BattleScreen _battle = null!;
    [Inject(Id = "RewardTreasureCmd")] ICommand _rewardTreasureCmd = null!;
    [Inject(Id = "StageRecordCmd")] ICommand _stageRecordCmd = null!;
    [Inject(Id = "RewardBoxCmd")] ICommand _rewardBoxCmd = null!;
    [Inject(Id = "NewChapterCmd")] ICommand _NewChapterCmd = null!;
    [Inject] SceneManager _sceneManager = null!;
    bool isSpecialRewrad;
    bool adGone;

    /// <summary>The special reward is done or was not due: the buttons may show.</summary>
    public bool IsSpecialRewardDone => isSpecialRewrad;

    public override Node? AmountItem { get => goldItem; set => goldItem = value; }

    public override bool HasNext => BlackBoard.StageId != LastStage;

    protected override void Settle()
    {
        var row = _criteriaService.GetStageData(BlackBoard.StageId);
        isSpecialRewrad = row != null && _userService.IsCleardStage(row.Uid);
        _viewModel.Execute(_NewChapterCmd);
        _viewModel.Execute(_stageRecordCmd);
        _viewModel.Execute(_rewardTreasureCmd);
        _viewModel.Execute(_autoSaveCmd);
        Reward.GoldReward.Subscribe(this, static (gold, v) => v.ShowAmount(gold)).AddTo(this);
        Reward.Treasure.Subscribe(this, static (t, v) => v.ShowTreasure(t)).AddTo(this);
    }

    // The treasure's count stays hidden: a treasure is one of a kind.
    void ShowTreasure(Treasure? treasure) =>
        ShowItem(treasure != null, treasure?.amount ?? 0, false,
            treasure == null ? null : VResources.GetThumb(VResources.ThumbType.Item, treasure.data.Uid),
            "Sprite/Icon/Common/box_frame_0" + ((int)(treasure?.Grade ?? 0) + 1), Reward.newTreasure);

    protected override void OnFrame()
    {
        // The doubling is offered while a video is ready; once gone it stays gone.
        if (!adGone && adBtn is { } ad && ad.Node.ActiveSelf && !_advertisService.IsRewardVideoAvailable())
        {
            ad.Node.SetActive(false);
            adGone = true;
        }
    }

    protected override void FirstRewardCheck() => SpecialRewardCheck();

    /// <summary>The buttons, or first the first clear's special reward (whose popup calls this again when it closes).</summary>
    public void SpecialRewardCheck()
    {
        if (isSpecialRewrad)
        {
            ShowButtons();
            return;
        }
        isSpecialRewrad = true;
        _viewModel.Execute(_rewardBoxCmd);
    }

    protected override void OnRetry() => Leave(Retry);

    protected override void OnNext() => Leave(Next);

    /// <summary>The same stage again, free.</summary>
    void Retry()
    {
        if (_sceneManager.SceneTypeCheck(typeof(BattleScreen))) _battle.Close();
        _battle.Open();
    }

    void Next()
    {
        if (StageKey.TryParse(StageKey.Current(), out var key)) BlackBoard.StageId = (key.Stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Retry();
    }

    protected override void OnVideo()
    {
        _confirmPopupFac.Create(new PopupData
        {
            msg = LocalizationManager.Current.Get("double_reward:description"),
            onClickOk = () => _advertisService.ShowRewardedVideo(DoubleGold),
        }).Open();
    }

    /// <summary>The video watched: the gold paid once more, shown doubled, and saved at once.</summary>
    void DoubleGold()
    {
        int gold = Reward.GoldReward.Value;
        _userService.AddGold(gold);
        Reward.GoldReward.Value = gold * 2;
        adBtn?.Node.SetActive(false);
        adGone = true;
        _autoSaveCmd.Execute();
    }
}
