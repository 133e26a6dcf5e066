using Data;
using GameAI.ECS;
using Service;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Util;
using static Utils.Enums;

namespace MVVM.ViewModel.Battle;

/// <summary>
/// "RewardTreasureCmd": the stage's treasure (a grade better than the one held, by chance, or at
/// once at High with the search mercenary) and the victory's gold.
/// </summary>
public sealed class RewardTreasureCommand : ICommand
{
    /// <summary>Each repeat clear pays 8 percent less than the one before...</summary>
    public const float RepeatDecayPercent = -8f;

    /// <summary>...but never less than this share of the stage's gold.</summary>
    public const float FloorShare = 0.05f;

    /// <summary>The search mercenary triples the gold of a stage that has no better treasure to give.</summary>
    public const int SearchGoldFactor = 3;

    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject(Id = "RewardVM")] ViewModel _viewModel = null!;
    [Inject(Id = "TreasureCollectCmd")] ICommand _TreasureCollectCmd = null!;
    [Inject] AnalyticsService _analyticsService = null!;
    [Inject(Optional = true)] IRandomSource? _random;
    StageTableData? stageData;
    ItemGrade targetGrade;

    RewardViewModel Reward => (RewardViewModel)_viewModel;

    /// <summary>
    /// The gold of the k-th clear before the bonuses: the stage's gold less 8 percent per earlier
    /// repeat (<paramref name="clearedCount"/> is 0 on a first clear), rounded, and never below 5
    /// percent of it (fraction dropped).
    /// </summary>
    public static int BaseGold(int defaultReward, int clearedCount)
    {
        int decayed = MathUtil.CompoundInterest(defaultReward, RepeatDecayPercent, clearedCount);
        int floor = (int)(defaultReward * FloorShare);
        return decayed > defaultReward * FloorShare ? decayed : floor;
    }

    /// <summary>The first stage of each area gives no treasure.</summary>
    public static bool IsAreaGate(int stage) => stage % StageKey.StagesPerArea == 1;

    public void Execute()
    {
        int chapter = BlackBoard.Chapter;
        var held = _userService.GetTreasureHoldings(chapter);

        bool search = MercenaryViewModel.useSearch.Value;
        if (search)
        {
            MercenaryViewModel.useSearch.Value = false;
            _userService.UseSearch(-1);
            _analyticsService.SendLog(Service.EventName.UseMercenary, new List<AnalyticsLog>
            {
                new() { parameterName = "Stage", parameterValue = StageKey.Current() },
                new() { parameterName = "Name", parameterValue = "Search" },
            });
        }

        stageData = _criteriaService.GetStageData(BlackBoard.StageId);
        if (stageData == null) return;
        int stage = stageData.Stage;

        // Nothing to find on this stage: the search pays out in gold instead.
        if (IsAreaGate(stage) || string.IsNullOrEmpty(stageData.Treasure))
        {
            GoldPayment(search);
            return;
        }

        var owned = held.FirstOrDefault(t => t.data.Uid == stageData.Treasure);
        Reward.newTreasure = owned == null;
        if (owned is { Grade: ItemGrade.High })
        {
            GoldPayment(search);
            return;
        }

        if (search)
        {
            Give(ItemGrade.High, stage);
        }
        else
        {
            float rate;
            (targetGrade, rate) = owned?.Grade switch
            {
                null => (ItemGrade.Low, stageData.Lowgradegetrate),
                ItemGrade.Low => (ItemGrade.Middle, stageData.Midgradegetrate),
                _ => (ItemGrade.High, stageData.Highgradegetrate),
            };
            float r = (_random ?? RandomSource.Shared).Value;
            if (r <= rate)
            {
                Give(targetGrade, stage);
                _analyticsService.SendLog(Service.EventName.GetTreasure, new List<AnalyticsLog>
                {
                    new() { parameterName = "Stage", parameterValue = StageKey.Current() },
                    new() { parameterName = "Grade", parameterValue = targetGrade.ToString() },
                });
            }
        }
        GoldPayment(false);
    }

    void Give(ItemGrade grade, int stage)
    {
        var treasure = _userService.CreateTreasure(stageData!.Treasure, grade, stage);
        Reward.Treasure.Value = treasure;
        _userService.AddItem(treasure);
        _viewModel.Execute(_TreasureCollectCmd);
    }

    void GoldPayment(bool tripled)
    {
        int n = _userService.GetStageRecord(stageData!.Uid).ClearedCount;
        int gold = BaseGold(stageData.Defaultreward, n);
        if (tripled) gold *= SearchGoldFactor;
        gold = _userService.GetRewardGold(gold);
        Reward.GoldReward.Value = gold;
        _userService.AddGold(gold);
    }
}
