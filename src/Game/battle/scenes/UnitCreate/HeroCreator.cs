/*
 * Puts a hero one unit in front of its side's tower on a randomly drawn row, then spawns its
 * pooled view there. CreateBoid stores the row in a field and CreateView turns it into a layer and
 * an order key, so the two must run as a pair for each unit.
 */
using Content.Rigs;
using GameAI.ECS.Entity;
using GameAI.View;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Util;

namespace MVVM.Scene.Battle.UnitCreate;

public abstract class HeroCreator : SidedCreator
{
    [Inject] protected Hero.Pool _pool = null!;
    [Inject(Optional = true)] protected IRandomSource? _random;
    /// <summary>
    /// Row of the latest CreateBoid; a second CreateBoid before CreateView would overwrite it.
    /// </summary>
    protected int _r;

    protected HeroCreator(BattleScene view) : base(view) { }

    public override Boid CreateBoid(MVVM.Model.Unit unit)
    {
        var boid = NewBoid(unit);
        var rnd = _random ?? RandomSource.Shared;
        // Ground heroes walk rows 0-4, fliers 6-8; row 5 stays empty.
        _r = unit.unitData.ARMYTYPE == Enums.ArmyType.Air ? rnd.Range(6, 8) : rnd.Range(0, 4);
        var towerId = Side == Enums.Tag.Left ? 1 : 2;
        // The tower must already be registered under this id.
        var towerX = blackBoard.Boids[towerId].Position.CurrPos.X;
        var x = Side == Enums.Tag.Left ? towerX + 1 : towerX - 1;
        boid.SetPosition(At(x, (FixedPoint)view.lanes[_r]));
        boid.Position.active = true;
        return boid;
    }

    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit) =>
        _pool.Spawn(boid, Rig(RigCatalog.UnitPath(unit.unitData.Uid)), ViewPosition(boid), LaneLayer(_r), blackBoard.KeyIssuer.IssueLaneOrderKey(_r));
}
