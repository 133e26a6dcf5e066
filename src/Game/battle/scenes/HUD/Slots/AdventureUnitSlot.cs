namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>A hero button of the adventure battle.</summary>
public sealed class AdventureUnitSlot : SummonSlot { }
