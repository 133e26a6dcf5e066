using Data;
using GameAI.ECS;
using MVVM.Model;
using Service;
using Utils.Popup;
using Wardholds.Engine.DI;
using Wardholds.Engine.Util;

namespace MVVM.ViewModel.Battle;

/// <summary>
/// "RewardBoxCmd" of the boss battle: a first clear may give a reward box. The box is the second of
/// the row's two when a draw falls under the drop rate, the first otherwise; its items come with
/// amounts drawn between their bounds. The popup's OK (or, with no box, the command itself) hands
/// back to the victory screen.
/// </summary>
public sealed class BossRewardBoxCommand : ICommand
{
    [Inject] UserService _userService = null!;
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] RewardTable rewardTable = null!;
    [Inject] RewardBoxPopup.Factory rewardBoxPopupFactory = null!;
    [Inject(Optional = true)] IRandomSource? _random;
    public BossStageTableData? stageData;
    public RewardTableData? rewardData;
    public List<Item> itemList = new();

    /// <summary>What the victory screen does once the box is dealt with.</summary>
    public Action? Done { get; set; }

    /// <summary>The box popup this command opened, or none.</summary>
    public RewardBoxPopup? Popup { get; private set; }

    IRandomSource Random => _random ?? RandomSource.Shared;

    public void Execute()
    {
        stageData = _criteriaService.GetBossStageData(BlackBoard.StageId);
        float rate = stageData is { Boxdroprate.Length: > 0 } ? stageData.Boxdroprate[0] : 0f;
        if (stageData == null || rate <= 0f || stageData.Boxreward.Length == 0)
        {
            Done?.Invoke();
            return;
        }
        string box = Draw(Random.Value, rate, stageData.Boxreward);
        rewardData = rewardTable.dataArray.FirstOrDefault(r => r.Uid == box);
        if (rewardData == null)
        {
            Done?.Invoke();
            return;
        }
        itemList = Items(rewardData);
        Popup = rewardBoxPopupFactory.Create(new PopupData { itemList = itemList, onClickOk = Done });
        Popup.Open(_userService);
    }

    /// <summary>The second box when the draw is under the rate, the first otherwise (the only one when there is one).</summary>
    public static string Draw(float r, float rate, string[] boxes) => r < rate && boxes.Length > 1 ? boxes[1] : boxes[0];

    List<Item> Items(RewardTableData row)
    {
        var items = new List<Item>();
        for (int i = 0; i < row.Rewarditems.Length; i++)
        {
            int min = row.Minrewardamount[i], max = row.Maxrewardamount[i];
            items.Add(_userService.CreateItem(row.Rewarditems[i], Random.Range(min, Math.Max(min, max))));
        }
        return items;
    }
}
