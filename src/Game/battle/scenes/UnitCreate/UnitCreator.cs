/*
 * Fixes the order in which a unit comes into being, while subclasses decide what is built and
 * where it stands.
 */
using GameAI.ECS;
using GameAI.ECS.Entity;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.UnitCreate;

/// <summary>Makes one kind of battle unit: the entity, its pooled view, and registers both.</summary>
public abstract class UnitCreator
{
    [Inject] protected BlackBoard blackBoard = null!;
    [Inject] protected Boid.Factory boidFactory = null!;
    [Inject] protected UnitService.Factory unitServiceFactory = null!;
    protected readonly BattleScene view;

    protected UnitCreator(BattleScene view) => this.view = view;

    /// <summary>
    /// The view comes second because it reads the position that CreateBoid set; the blackboard
    /// learns of the pair last, when both exist.
    /// </summary>
    public Node Create(MVVM.Model.Unit unit)
    {
        var boid = CreateBoid(unit);
        var v = CreateView(boid, unit);
        blackBoard.OnCreate(boid, v);
        return v.Node;
    }

    public abstract Boid CreateBoid(MVVM.Model.Unit unit);

    /// <summary>
    /// Gets the unit given to Create, even if CreateBoid built the entity from a copy.
    /// </summary>
    public abstract GameAI.View.Unit CreateView(Boid boid, MVVM.Model.Unit unit);
}
