/*
 * Creates the right side's boss in two steps: CreateBoid makes the entity and places it, then
 * CreateView spawns a pooled view at the position the entity holds by then.
 */
using Content.Rigs;
using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.UnitCreate;

public sealed class BossCreator : SidedCreator
{
    [Inject] GameAI.View.Boss.Pool _pool = null!;
    readonly int _r = 0;

    public BossCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Right;

    public override Boid CreateBoid(MVVM.Model.Unit unit)
    {
        var boid = NewBoid(unit);
        // The right map edge, as x is 0 in the middle: a mapSize of 2000 gives x = 1000.
        boid.SetPosition(At(view.mapSize / 2, view.rightTowerY));
        LogTower(boid);
        return boid;
    }

    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit) =>
        _pool.Spawn(boid, Rig(RigCatalog.BossPath(unit.unitData.Uid)), ViewPosition(boid), LaneLayer(_r), blackBoard.KeyIssuer.IssueLaneOrderKey(_r));
}
