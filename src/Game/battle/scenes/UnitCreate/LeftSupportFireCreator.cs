/*
 * Sets the support-fire turret on the left, 200 units behind tower 1.
 */
using Utils;

namespace MVVM.Scene.Battle.UnitCreate;

public sealed class LeftSupportFireCreator : SupportFireCreator
{
    public LeftSupportFireCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Left;
}
