namespace MVVM.Scene.Battle.BossBattle;

/// <summary>A hero button of the boss battle; it behaves exactly as the adventure's.</summary>
public sealed class BossUnitSlot : SummonSlot { }
