/*
 * Stands a tower at its side's end of a map centred on x 0, and spawns its pooled view on a fixed
 * layer.
 */
using Content.Rigs;
using GameAI.ECS.Entity;
using GameAI.View;
using Utils;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.UnitCreate;

public abstract class TowerCreator : SidedCreator
{
    [Inject] protected Tower.Pool _pool = null!;

    protected TowerCreator(BattleScene view) : base(view) { }

    public override Boid CreateBoid(MVVM.Model.Unit unit)
    {
        var boid = NewBoid(unit);
        // Integer division: a mapSize of 2001 gives 1000, so the towers stand at x -1000 and 1000.
        int half = view.mapSize / 2;
        boid.SetPosition(Side == Enums.Tag.Left ? At(-half, view.leftTowerY) : At(half, view.rightTowerY));
        LogTower(boid);
        return boid;
    }

    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit) =>
        _pool.Spawn(boid, Rig(RigCatalog.TowerPath(unit.unitData.Uid)), ViewPosition(boid), "Unit_Layer9");
}
