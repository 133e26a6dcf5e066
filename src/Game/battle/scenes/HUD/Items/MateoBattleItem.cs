using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.Numerics;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The meteor: strikes the enemy heroes within the player tower's reach.</summary>
public sealed class MateoBattleItem : BattleItem
{
    public override Enums.BattleItemType ItemType => Enums.BattleItemType.Mateo;

    /// <summary>The other side's entities within the tower's attack distance, nearest first, then by id.</summary>
    public List<Boid> GetTargets(Boid tower)
    {
        var reach = (FixedPoint)tower.Unit.unitsStat.Attackdistance;
        var x = tower.Position.CurrPos.X;
        return _blackBoard.Boids.Values
            .Where(b => b.Tag != tower.Tag && FixedPoint.Abs(b.Position.CurrPos.X - x) <= reach)
            .OrderBy(b => FixedPoint.Abs(b.Position.CurrPos.X - x)).ThenBy(b => b.ID)
            .ToList();
    }
}
