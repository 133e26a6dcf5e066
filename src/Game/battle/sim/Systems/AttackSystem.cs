using GameAI.ECS.Entity;
using GameAI.ECS.System.Attack;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using AttackComponent = GameAI.ECS.Component.Attack;

namespace GameAI.ECS.System;

/// <summary>
/// Counts each unit's cool-down, finds the nearest enemy by the unit's type, stops the unit while
/// anything is in reach, and fires through the unit's attack kind on the tick after it became ready.
/// </summary>
public sealed class AttackSystem : System
{
    BaseAttack baseAttack = null!;
    [Inject] MeleeSingleAttack msAttack = null!;
    [Inject] MeleeMultiAttack mmAttack = null!;
    [Inject] RangeSingleAttack rsAttack = null!;
    [Inject] RangeMultiAttack rmAttack = null!;
    [Inject] RangePiercingAttack.Factory rpAttack = null!;
    [Inject] CannonAttack cannonAttack = null!;
    [Inject] MercenaryAttack mercenaryAttack = null!;

    readonly List<Boid> _snapshot = new();

    public override void Execute()
    {
        // Units swinging, casting or knocked back sit the pass out, their count included.
        _snapshot.Clear();
        var boids = blackBoard.Boids.Values;
        for (int i = 0; i < boids.Count; i++)
            if (boids[i].Attack.active) _snapshot.Add(boids[i]);

        // Nothing moves during the pass: every unit asks the same order of the lane.
        blackBoard.Lane.Hold(blackBoard.Boids);
        try
        {
            Pass();
        }
        finally
        {
            blackBoard.Lane.Release();
        }
    }

    void Pass()
    {
        foreach (var boid in _snapshot)
        {
            var attack = boid.Attack;
            attack.atkCoolTime += 1;
            if (attack.Todo == AttackComponent.ToDo.Attackable)
            {
                attack.atkCoolTime = 0;
                SetBaseAttack(boid);
                baseAttack.Attack(boid, attack.Target);
                Stop(attack);
                continue;
            }

            var found = Detect(boid, boid.Direction);
            if (found.Key == 0)
            {
                Stop(attack);
                boid.Position.active = true;
                continue;
            }

            var unit = boid.Unit;
            // The table's single-precision cool-down: 0.7 s is 34 ticks, not 35.
            float needed = unit.unitData.Atkframe + (int)((FixedPoint)unit.unitsStat.Cooltime * BlackBoard.FrameCountPerSec);
            if (needed <= attack.atkCoolTime)
            {
                Start(attack, found.Value);
            }
            else if (blackBoard.Views.TryGetValue(boid.ID, out var view) && view.CurrentAnimation == nameof(Enums.UnitAnim.run))
            {
                view.Play(nameof(Enums.UnitAnim.idle), true);
            }
            boid.Position.active = false;
        }
    }

    /// <summary>
    /// The nearest candidate by forward distance (an enemy behind comes first), the lower id on a tie;
    /// the empty entry (id 0) when there is none.
    /// </summary>
    public KeyValuePair<int, Boid> Detect(Boid boid, FixedPoint dir)
    {
        var type = boid.GetUnitType();
        bool anyDistance;
        switch (type)
        {
            case Enums.UnitType.Hero:
            case Enums.UnitType.Boss:
                anyDistance = false;
                break;
            case Enums.UnitType.Mercenary:
                anyDistance = true;
                break;
            default:
                // The tower fires only when the cannon button arms it.
                return default;
        }

        FixedPoint reach = boid.Unit.unitsStat.Attackdistance;
        var best = blackBoard.Lane.Nearest(blackBoard.Boids, boid, dir, anyDistance ? null : reach, heroesOnly: anyDistance);
        return best == null ? default : new KeyValuePair<int, Boid>(best.ID, best);
    }

    /// <summary>Picks the attack kind of the unit's attack type; an unknown type swings as a single melee.</summary>
    public void SetBaseAttack(Boid boid)
    {
        baseAttack = boid.Unit.unitData.ATTACKTYPE switch
        {
            Enums.AttackType.MeleeSingle => msAttack,
            Enums.AttackType.MeleeMulti => mmAttack,
            Enums.AttackType.RangeSingle => rsAttack,
            Enums.AttackType.RangeMulti => rmAttack,
            Enums.AttackType.RangePiercing => Piercing(),
            Enums.AttackType.Cannon => cannonAttack,
            Enums.AttackType.Mercenary => mercenaryAttack,
            _ => msAttack,
        };
    }

    // Every piercing shot object made this battle: one whose shot has ended flies the next.
    readonly List<RangePiercingAttack> piercing = new();

    RangePiercingAttack Piercing()
    {
        foreach (var p in piercing)
            if (p.Take()) return p;
        var made = rpAttack.Create(blackBoard);
        made.Take();
        piercing.Add(made);
        return made;
    }

    /// <summary>The kind chosen by the last <see cref="SetBaseAttack"/>.</summary>
    public BaseAttack BaseAttack => baseAttack;

    public void Stop(AttackComponent attack)
    {
        attack.Todo = AttackComponent.ToDo.Detectable;
        attack.Target = null;
    }

    public void Start(AttackComponent attack, Boid target)
    {
        attack.Todo = AttackComponent.ToDo.Attackable;
        attack.Target = target;
    }
}
