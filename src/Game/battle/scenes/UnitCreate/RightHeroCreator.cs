using System.Numerics;
using Content.Rigs;
using GameAI;
using GameAI.ECS;
using GameAI.ECS.Entity;
using GameAI.View;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Util;

namespace MVVM.Scene.Battle.UnitCreate;

public sealed class RightHeroCreator : HeroCreator
{
    public RightHeroCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Right;
}
