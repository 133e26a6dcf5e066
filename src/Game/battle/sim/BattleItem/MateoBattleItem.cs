using System.Numerics;
using GameAI.ECS.Component;
using Service;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;

namespace GameAI.ECS.System.BattleItem;

/// <summary>A meteor in front of the player's tower: three times the tower's attack on every enemy hero in its range, half a second later.</summary>
public sealed class MateoBattleItem : IExecutable
{
    public const string Rig = "Rigs/BattleItem-Meteor/skeleton_SkeletonData";
    public const string HitRig = "Rigs/Ef/Attack/Default01/skeleton_SkeletonData";

    /// <summary>Damage steps from the use to the landing.</summary>
    public const int CountDown = 25;

    [Inject] readonly BlackBoard _blackBoard = null!;
    [Inject] readonly View.DamageEfx.Pool _pool = null!;
    [Inject(Optional = true)] readonly AnalyticsService? _analyticsService;

    public void Execute()
    {
        var tower = _blackBoard.Boids[1];
        var stat = tower.Unit.unitsStat;
        FixedPoint range = stat.Attackdistance;
        var towerX = tower.Position.CurrPos.X;
        foreach (var enemy in _blackBoard.Boids.Values.ToArray())
        {
            if (enemy.Tag != Enums.Tag.Right || enemy.GetUnitType() != Enums.UnitType.Hero) continue;
            if (enemy.Position.CurrPos.X - towerX > range) continue;
            // Straight from the tower's row: no defence, attribute or minimum.
            enemy.Hp.Damaged.Add(new Hp.Damage(CountDown, stat.Attack * 3, false, HitRig));
        }

        var at = (Vector3)tower.Position.CurrPos + new Vector3(stat.Attackdistance / 2f, 0, 0);
        var efx = _pool.Spawn(tower, Resources.Load<SkeletonData>(Rig), at, "Unit_Layer1");
        var item = _blackBoard.BattleItemContainer.Get(Enums.BattleItemType.Mateo);
        var entry = efx.GetSkeletonAnimation()?.AnimationState?.GetCurrent(0);
        void End()
        {
            item.work = false;
            _pool.Despawn(efx);
        }
        if (entry == null) End();
        else entry.Value.Complete += _ => End();
        ItemAnalytics.Send(_analyticsService, "Mateo");
    }
}
