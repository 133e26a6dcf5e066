/*
 * Spawns heroes for the right side, just left of tower 2.
 */
using Utils;

namespace MVVM.Scene.Battle.UnitCreate;

public sealed class RightHeroCreator : HeroCreator
{
    public RightHeroCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Right;
}
