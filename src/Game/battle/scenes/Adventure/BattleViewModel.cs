using GameAI;
using MVVM.Model;
using R3;

namespace MVVM.ViewModel.Battle;

/// <summary>What a battle scene builds itself from: the map, both towers, the boss and the team.</summary>
public sealed class BattleViewModel : ViewModel, IBattleTeam
{
    public ReactiveProperty<Data.StageTableData?> MapData = new(null);
    public ReactiveProperty<string?> MapName = new(null);
    public ReactiveProperty<List<Hero>?> Team = new(null);
    public ReactiveProperty<Tower?> LeftTower = new(null);
    public ReactiveProperty<Tower?> RightTower = new(null);
    public ReactiveProperty<Boss?> Boss = new(null);

    public int TeamCount => Team.Value?.Count ?? 0;
}
