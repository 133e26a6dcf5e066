using Content.Rigs;
using GameAI;
using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;

namespace MVVM.Scene.Battle.UnitCreate;

public abstract class SupportFireCreator : SidedCreator
{
    [Inject] protected GameAI.View.Mercenary.Pool _pool = null!;

    protected SupportFireCreator(BattleScene view) : base(view) { }

    /// <summary>A turret: a mercenary that shoots every 3 s, its shot leaving on step 6.</summary>
    public static void ModifySpec(MVVM.Model.Unit unit)
    {
        unit.unitType = Enums.UnitType.Mercenary;
        unit.unitData.ATTACKTYPE = Enums.AttackType.Mercenary;
        unit.unitsStat.Cooltime = 3;
        unit.unitData.Atkframe = 6;
    }

    public override Boid CreateBoid(MVVM.Model.Unit unit)
    {
        // The turret is made from the tower's rows; the change must never reach the player's saved tower.
        var own = OwnCopy(unit);
        ModifySpec(own);
        var boid = NewBoid(own);
        var tower = blackBoard.Boids[Side == Enums.Tag.Left ? 1 : 2].Position.CurrPos;
        FixedPoint dx = Side == Enums.Tag.Left ? -200 : 200;
        boid.SetPosition(new FixVector(tower.X + dx, tower.Y - 40, tower.Z));
        return boid;
    }

    static MVVM.Model.Unit OwnCopy(MVVM.Model.Unit unit) => unit switch
    {
        MVVM.Model.Tower t => t.Clone(),
        MVVM.Model.Hero h => h.Clone(),
        MVVM.Model.Boss b => b.Clone(),
        _ => unit,
    };

    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit) =>
        _pool.Spawn(boid, Rig("Rigs/Turret" + RigCatalog.Suffix), ViewPosition(boid), "Unit_Layer1", 100);
}
