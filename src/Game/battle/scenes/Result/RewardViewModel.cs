using MVVM.Model;
using R3;

namespace MVVM.ViewModel.Battle;

/// <summary>"RewardVM": what this battle's victory pays, as the result screen shows it.</summary>
public sealed class RewardViewModel : ViewModel
{
    /// <summary>Gold paid for this victory; the video doubles it.</summary>
    public ReactiveProperty<int> GoldReward = new(0);

    /// <summary>Jewels paid (boss battles).</summary>
    public ReactiveProperty<int> JewelReward = new(0);

    /// <summary>The stage's treasure won by this victory, or none.</summary>
    public ReactiveProperty<Treasure?> Treasure = new(null);

    /// <summary>The item of a boss stage's first clear, or none.</summary>
    public ReactiveProperty<Item?> Item = new(null);

    /// <summary>The stage's treasure was not held before this victory.</summary>
    public bool newTreasure;

    /// <summary>A boss stage cleared for the first time.</summary>
    public bool firstClear;
}
