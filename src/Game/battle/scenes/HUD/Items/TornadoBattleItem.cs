using Utils;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The tornado: sweeps the enemy heroes back along the lane.</summary>
public sealed class TornadoBattleItem : BattleItem
{
    public override Enums.BattleItemType ItemType => Enums.BattleItemType.Tornado;
}
