using GameAI.ECS;
using Manager.SceneManagement;
using MVVM.Scene.Battle.AdventureBattle;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using Service;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>
/// The boss battle's victory: records the stage, pays its jewels (and a first clear's extra jewels)
/// and saves; a first clear may then give a reward box. Retry and next cost the entry gold; exit goes
/// to the lobby. No video doubles a boss's reward.
/// </summary>
public sealed class Victory : IGameOver
{
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject] Lobby _lobby = null!;
    [Inject(Id = "RewardVM")] ViewModel.ViewModel _viewModel = null!;
    [Inject(Id = "StageRecordCmd")] ICommand _stageRecordCmd = null!;
    [Inject(Id = "BossBattleRewardCmd")] ICommand _rewardCmd = null!;
    [Inject(Id = "RewardBoxCmd")] ICommand _rewardBoxCmd = null!;
    [Inject(Id = "AutoSaveCommand")] ICommand _autoSaveCmd = null!;
    [Inject] BossEntry _entry = null!;
    [Inject(Optional = true)] IAudioService? _audio;

    /// <summary>The first-clear box is done, or was never due.</summary>
    public bool isFirstClearRewrad;

    bool opened;

    public RewardViewModel Reward => (RewardViewModel)_viewModel;

    /// <summary>The banner shown, or none yet.</summary>
    public ResultBanner? Banner { get; private set; }

    /// <summary>The last boss stage of a chapter has no next one.</summary>
    public bool HasNext => BlackBoard.StageId != Utils.StageKey.BossStagesPerChapter.ToString(Wardholds.Engine.Util.GameCulture.Numbers);

    public void Open()
    {
        if (opened) return;
        opened = true;
        var row = _criteriaService.GetBossStageData(BlackBoard.StageId);
        isFirstClearRewrad = row != null && _userService.IsBossCleardStage(row.Uid);
        _viewModel.Execute(_stageRecordCmd);
        _viewModel.Execute(_rewardCmd);
        _viewModel.Execute(_autoSaveCmd);
        Banner = BossResultBanner.Show(ResultKind.Victory, Retry, Exit, _audio);
        IsFirstClearRewrad();
    }

    /// <summary>Once the first-clear box is dealt with the ways on are offered; before that, the box.</summary>
    public void IsFirstClearRewrad()
    {
        if (isFirstClearRewrad) return;
        isFirstClearRewrad = true;
        if (_rewardBoxCmd is BossRewardBoxCommand box) box.Done = IsFirstClearRewrad;
        _viewModel.Execute(_rewardBoxCmd);
    }

    public void Retry() => _entry.Retry();

    public void Next()
    {
        if (HasNext) _entry.Next();
    }

    public void Exit() => _lobby.Open();
}
