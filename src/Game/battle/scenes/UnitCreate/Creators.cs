/*
 * Turns a unit model into a battle entity and its view, for towers, heroes, turrets and the boss
 * on either side. Each creator works in two steps: CreateBoid issues the id, sets the side and
 * places the entity, then CreateView spawns a pooled view from the unit's rig at the entity's
 * position. The abstract classes hold the steps, and the sealed ones mostly just supply the Side
 * that these steps branch on. Towers come first, because heroes and turrets are placed relative to
 * the towers, which they look up as entities 1 (left) and 2 (right).
 */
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

/// <summary>Shared steps of the creators: the entity with its id and side, the rig, the row's layer.</summary>
public abstract class SidedCreator : UnitCreator
{
    [Inject] protected Wardholds.Engine.DI.SignalBus _signalBus = null!;

    protected SidedCreator(BattleScene view) : base(view) { }

    protected abstract Enums.Tag Side { get; }

    protected Boid NewBoid(MVVM.Model.Unit unit)
    {
        // The service is built from the unit here, so changes to the unit's data belong before
        // this call.
        var boid = boidFactory.Create(unitServiceFactory.Create(unit), _signalBus);
        // Each new entity takes the next key, so the order of creation decides which ids the
        // towers hold.
        boid.ID = blackBoard.KeyIssuer.IssueKey();
        boid.Tag = Side;
        return boid;
    }

    protected static FixVector At(FixedPoint x, FixedPoint y) => new(x, y, (FixedPoint)BlackBoard.ZOrder);

    protected static SkeletonData? Rig(string path) => Utils.Cache.VResources.Load<SkeletonData>(path);

    protected static Vector3 ViewPosition(Boid boid) => (Vector3)boid.Position.CurrPos;

    /// <summary>
    /// Rows count from 0 and layers from 1: row 0 gives "Unit_Layer1" and row 8 gives
    /// "Unit_Layer9".
    /// </summary>
    protected static string LaneLayer(int row) => "Unit_Layer" + (row + 1);

    protected void LogTower(Boid boid) => Log.Debug($"== create tower : id {boid.ID}, {boid.Tag}");
}

public abstract class TowerCreator : SidedCreator
{
    [Inject] protected Tower.Pool _pool = null!;

    protected TowerCreator(BattleScene view) : base(view) { }

    public override Boid CreateBoid(MVVM.Model.Unit unit)
    {
        var boid = NewBoid(unit);
        // The map is centred on x = 0, so a mapSize of 2000 puts the towers at -1000 and 1000.
        // Integer division drops the half of an odd size.
        int half = view.mapSize / 2;
        boid.SetPosition(Side == Enums.Tag.Left ? At(-half, view.leftTowerY) : At(half, view.rightTowerY));
        LogTower(boid);
        return boid;
    }

    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit) =>
        _pool.Spawn(boid, Rig(RigCatalog.TowerPath(unit.unitData.Uid)), ViewPosition(boid), "Unit_Layer9");
}

public sealed class LeftTowerCreator : TowerCreator
{
    [Inject] LoopEfx.Pool _efxPool = null!;

    public LeftTowerCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Left;

    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit)
    {
        // The base call spawns the tower itself; only the left side adds a marker to it.
        var v = base.CreateView(boid, unit);
        // The cannon's range marker; the cannon finds it by name.
        var x = (int)boid.Position.CurrPos.X + unit.unitsStat.Attackdistance;
        // The marker stands one attack distance to the right of the tower: a tower at -1000 with a
        // distance of 600 puts it at x = -400. Its y is fixed and does not follow the tower.
        var marker = _efxPool.Spawn(boid, Rig("Rigs/UI/CannonRange" + RigCatalog.Suffix), new Vector3(x, -188, BlackBoard.ZOrder), "Unit_Layer9", 1);
        marker.Node.Name = "LTowerRange";
        return v;
    }
}

public sealed class RightTowerCreator : TowerCreator
{
    public RightTowerCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Right;
}

public abstract class HeroCreator : SidedCreator
{
    [Inject] protected Hero.Pool _pool = null!;
    [Inject(Optional = true)] protected IRandomSource? _random;
    /// <summary>
    /// Row picked by the last CreateBoid and read by CreateView. The creator keeps just one, so a
    /// hero's view must be created before the next hero's entity, or it gets the wrong layer and
    /// order key.
    /// </summary>
    protected int _r;

    protected HeroCreator(BattleScene view) : base(view) { }

    public override Boid CreateBoid(MVVM.Model.Unit unit)
    {
        var boid = NewBoid(unit);
        // The injected source is optional; without a binding the shared one picks the row.
        var rnd = _random ?? RandomSource.Shared;
        // Ground heroes walk rows 0-4, fliers 6-8; row 5 stays empty.
        _r = unit.unitData.ARMYTYPE == Enums.ArmyType.Air ? rnd.Range(6, 8) : rnd.Range(0, 4);
        // Throughout the creators 1 is the left tower's id and 2 the right one's, so both towers
        // must be in Boids before a hero is created.
        var towerId = Side == Enums.Tag.Left ? 1 : 2;
        var towerX = blackBoard.Boids[towerId].Position.CurrPos.X;
        // One unit in front of the own tower, towards the enemy: towers at -1000 and 1000 give
        // -999 and 999.
        var x = Side == Enums.Tag.Left ? towerX + 1 : towerX - 1;
        boid.SetPosition(At(x, (FixedPoint)view.lanes[_r]));
        boid.Position.active = true;
        return boid;
    }

    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit) =>
        _pool.Spawn(boid, Rig(RigCatalog.UnitPath(unit.unitData.Uid)), ViewPosition(boid), LaneLayer(_r), blackBoard.KeyIssuer.IssueLaneOrderKey(_r));
}

public sealed class LeftHeroCreator : HeroCreator
{
    public LeftHeroCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Left;
}

public sealed class RightHeroCreator : HeroCreator
{
    public RightHeroCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Right;
}

public abstract class SupportFireCreator : SidedCreator
{
    [Inject] protected GameAI.View.Mercenary.Pool _pool = null!;

    protected SupportFireCreator(BattleScene view) : base(view) { }

    /// <summary>A turret: a mercenary that shoots every 3 s, its shot leaving on step 6.</summary>
    public static void ModifySpec(MVVM.Model.Unit unit)
    {
        // Writes into the unit it is given, so pass a copy when the source must keep its values.
        unit.unitType = Enums.UnitType.Mercenary;
        unit.unitData.ATTACKTYPE = Enums.AttackType.Mercenary;
        unit.unitsStat.Cooltime = 3;
        unit.unitData.Atkframe = 6;
    }

    public override Boid CreateBoid(MVVM.Model.Unit unit)
    {
        // The turret is made from the tower's rows; the change must never reach the player's saved tower.
        var own = OwnCopy(unit);
        // Must run before NewBoid, which builds the entity's service from these values.
        ModifySpec(own);
        var boid = NewBoid(own);
        var tower = blackBoard.Boids[Side == Enums.Tag.Left ? 1 : 2].Position.CurrPos;
        // Behind the tower, away from the enemy: a left tower at x = -1000 puts its turret at
        // -1200, a right one at 1000 puts it at 1200.
        FixedPoint dx = Side == Enums.Tag.Left ? -200 : 200;
        boid.SetPosition(new FixVector(tower.X + dx, tower.Y - 40, tower.Z));
        return boid;
    }

    /// <summary>
    /// Clone is called on the concrete model type, so a new kind of unit needs its own case here to
    /// be copied.
    /// </summary>
    static MVVM.Model.Unit OwnCopy(MVVM.Model.Unit unit) => unit switch
    {
        MVVM.Model.Tower t => t.Clone(),
        MVVM.Model.Hero h => h.Clone(),
        MVVM.Model.Boss b => b.Clone(),
        _ => unit,
    };

    /// <summary>
    /// The rig is the same for every turret, so the unit passed here does not affect the view.
    /// </summary>
    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit) =>
        _pool.Spawn(boid, Rig("Rigs/Turret" + RigCatalog.Suffix), ViewPosition(boid), "Unit_Layer1", 100);
}

public sealed class LeftSupportFireCreator : SupportFireCreator
{
    public LeftSupportFireCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Left;
}

public sealed class RightSupportFireCreator : SupportFireCreator
{
    public RightSupportFireCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Right;
}

/// <summary>
/// The boss starts where the right tower would stand, at half the map size, and keeps to row 0.
/// That row picks both its layer, "Unit_Layer1", and the lane its order key is issued from.
/// </summary>
public sealed class BossCreator : SidedCreator
{
    [Inject] GameAI.View.Boss.Pool _pool = null!;
    readonly int _r = 0;

    public BossCreator(BattleScene view) : base(view) { }

    protected override Enums.Tag Side => Enums.Tag.Right;

    public override Boid CreateBoid(MVVM.Model.Unit unit)
    {
        var boid = NewBoid(unit);
        boid.SetPosition(At(view.mapSize / 2, view.rightTowerY));
        LogTower(boid);
        return boid;
    }

    public override GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit) =>
        _pool.Spawn(boid, Rig(RigCatalog.BossPath(unit.unitData.Uid)), ViewPosition(boid), LaneLayer(_r), blackBoard.KeyIssuer.IssueLaneOrderKey(_r));
}
