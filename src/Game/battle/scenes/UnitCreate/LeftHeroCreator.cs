/*
 * Spawns heroes for the left side, just right of tower 1.
 */
using Utils;

namespace MVVM.Scene.Battle.UnitCreate;

public sealed class LeftHeroCreator : HeroCreator
{
    public LeftHeroCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Left;
}
