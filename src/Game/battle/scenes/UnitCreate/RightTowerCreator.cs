/*
 * Builds the right tower, at positive half the map width and rightTowerY.
 */
using Utils;

namespace MVVM.Scene.Battle.UnitCreate;

public sealed class RightTowerCreator : TowerCreator
{
    public RightTowerCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Right;
}
