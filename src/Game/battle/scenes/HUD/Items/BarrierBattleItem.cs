using Utils;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The barrier: shields the player's heroes on the field, so it waits until there is one.</summary>
public sealed class BarrierBattleItem : BattleItem
{
    public override Enums.BattleItemType ItemType => Enums.BattleItemType.Barrier;

    public override bool IsStartAvailable()
    {
        foreach (var boid in _blackBoard.Boids.Values)
            if (boid.Tag == Enums.Tag.Left && boid.GetUnitType() == Enums.UnitType.Hero) return true;
        return false;
    }
}
