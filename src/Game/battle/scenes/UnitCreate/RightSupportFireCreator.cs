/*
 * Sets the support-fire turret on the right, 200 units behind tower 2.
 */
using Utils;

namespace MVVM.Scene.Battle.UnitCreate;

public sealed class RightSupportFireCreator : SupportFireCreator
{
    public RightSupportFireCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Right;
}
