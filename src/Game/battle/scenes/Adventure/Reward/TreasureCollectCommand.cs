using Data;
using Service;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

/// <summary>
/// "TreasureCollectCmd": the treasure bonuses rebuilt from every complete collection; a treasure new
/// to the player that completes a collection has the lobby announce the new bonus.
/// </summary>
public sealed class TreasureCollectCommand : ICommand
{
    [Inject] UserService _userService = null!;
    [Inject] TreasureCollectTable treasureCollectTable = null!;
    [Inject(Id = "RewardVM")] ViewModel _viewModel = null!;
    [Inject] InfoViewModel infoViewModel = null!;

    public void Execute()
    {
        _userService.RebuildTreasureEffect();
        var reward = (RewardViewModel)_viewModel;
        if (!reward.newTreasure || reward.Treasure.Value is not { } won) return;
        for (int chapter = 1; chapter <= UserService.Chapters; chapter++)
        {
            var holdings = _userService.GetTreasureHoldings(chapter);
            if (holdings.Count < UserService.TreasuresPerCollection) continue;
            foreach (var row in treasureCollectTable.dataArray)
            {
                var set = holdings.Where(t => row.Parts.Contains(t.Stage)).ToList();
                if (set.Count != UserService.TreasuresPerCollection || !set.Contains(won)) continue;
                _userService.AnnounceTreasureEffect();
                infoViewModel.IsTreasureEffectMssage.Value = true;
            }
        }
    }
}
