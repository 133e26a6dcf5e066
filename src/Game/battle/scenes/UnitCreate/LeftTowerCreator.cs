/*
 * Builds the left tower and adds a marker at the far end of its attack range, which tells
 * CannonAttack how far a ball may fly.
 */
using System.Numerics;
using Content.Rigs;
using GameAI.ECS;
using GameAI.ECS.Entity;
using GameAI.View;
using Utils;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.UnitCreate;

public sealed class LeftTowerCreator : TowerCreator
{
    [Inject] LoopEfx.Pool _efxPool = null!;

    public LeftTowerCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Left;

    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit)
    {
        var v = base.CreateView(boid, unit);
        // The cannon's range marker; the cannon finds it by name.
        var x = (int)boid.Position.CurrPos.X + unit.unitsStat.Attackdistance;
        // A tower at x -1000 with an attack distance of 600 gets its marker at -400.
        var marker = _efxPool.Spawn(boid, Rig("Rigs/UI/CannonRange" + RigCatalog.Suffix), new Vector3(x, -188, BlackBoard.ZOrder), "Unit_Layer9", 1);
        // Must equal CannonAttack.RangeMarker, or the cannon computes the range end from the
        // tower's stats.
        marker.Node.Name = "LTowerRange";
        return v;
    }
}
