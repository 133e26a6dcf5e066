/*
 * Gives side-bound creators their common steps: a subclass names its Side, and NewBoid stamps that
 * on a new entity for the subclass to position.
 */
using System.Numerics;
using GameAI;
using GameAI.ECS;
using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Skeletons;

namespace MVVM.Scene.Battle.UnitCreate;

/// <summary>Shared steps of the creators: the entity with its id and side, the rig, the row's layer.</summary>
public abstract class SidedCreator : UnitCreator
{
    [Inject] protected Wardholds.Engine.DI.SignalBus _signalBus = null!;

    protected SidedCreator(BattleScene view) : base(view) { }

    protected abstract Enums.Tag Side { get; }

    /// <summary>
    /// Other creators look towers up as ids 1 (left) and 2 (right), so the towers must be the units
    /// that receive those keys. The caller still has to set the position.
    /// </summary>
    protected Boid NewBoid(MVVM.Model.Unit unit)
    {
        var boid = boidFactory.Create(unitServiceFactory.Create(unit), _signalBus);
        boid.ID = blackBoard.KeyIssuer.IssueKey();
        boid.Tag = Side;
        return boid;
    }

    protected static FixVector At(FixedPoint x, FixedPoint y) => new(x, y, (FixedPoint)BlackBoard.ZOrder);

    protected static SkeletonData? Rig(string path) => Utils.Cache.VResources.Load<SkeletonData>(path);

    /// <summary>
    /// Meaningful only once CreateBoid has called SetPosition.
    /// </summary>
    protected static Vector3 ViewPosition(Boid boid) => (Vector3)boid.Position.CurrPos;

    /// <summary>
    /// Rows count from 0, layers from 1: row 8 gives Unit_Layer9.
    /// </summary>
    protected static string LaneLayer(int row) => "Unit_Layer" + (row + 1);

    protected void LogTower(Boid boid) => Log.Debug($"== create tower : id {boid.ID}, {boid.Tag}");
}
