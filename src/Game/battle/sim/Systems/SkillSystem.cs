using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.Numerics;

namespace GameAI.ECS.System;

/// <summary>
/// Counts the boss's two skill cool-downs and plays the skill animation when one runs out, last in the
/// boss world's tick. The skill itself starts from the animation's "skill" event, through the boss view.
/// </summary>
public sealed class SkillSystem : System
{
    readonly List<Boid> snapshot = new();

    public override void Execute()
    {
        foreach (var boid in blackBoard.Snapshot(snapshot))
        {
            if (boid.GetUnitType() != Enums.UnitType.Boss || !boid.Attack.active) continue;
            var skill = boid.Skill;
            skill.Skill1CoolTime += 1;
            skill.Skill2CoolTime += 1;
            var stat = boid.Unit.unitsStat;
            int need1 = (int)((FixedPoint)stat.Skillcooltime1 * BlackBoard.FrameCountPerSec);
            int need2 = (int)((FixedPoint)stat.Skillcooltime2 * BlackBoard.FrameCountPerSec);
            if (skill.Skill1CoolTime >= need1)
            {
                skill.Skill1CoolTime = 0;
                Play(boid, nameof(Enums.UnitAnim.skill1));
            }
            else if (skill.Skill2CoolTime >= need2)
            {
                skill.Skill2CoolTime = 0;
                Play(boid, nameof(Enums.UnitAnim.skill2));
            }
        }
        snapshot.Clear();
    }

    // The boss neither attacks nor counts while the skill plays; "idle" and its attack come back after.
    void Play(Boid boid, string animation)
    {
        boid.Attack.active = false;
        var view = blackBoard.Views.GetValueOrDefault(boid.ID);
        var entry = view?.Play(animation, false);
        if (entry == null)
        {
            boid.Attack.active = true;
            return;
        }
        entry.Value.Complete += _ =>
        {
            view!.Play(nameof(Enums.UnitAnim.idle), true);
            boid.Attack.active = true;
        };
    }

    /// <summary>The nearest enemy in reach by the attack system's rules, or the empty entry (id 0).</summary>
    public KeyValuePair<int, Boid?> Detect(Boid boid, FixedPoint dir)
    {
        var type = boid.GetUnitType();
        if (type is not (Enums.UnitType.Hero or Enums.UnitType.Boss or Enums.UnitType.Mercenary)) return new(0, null);
        FixedPoint reach = boid.Unit.unitsStat.Attackdistance;
        bool anyDistance = type == Enums.UnitType.Mercenary;
        var best = blackBoard.Lane.Nearest(blackBoard.Boids, boid, dir, anyDistance ? null : reach, heroesOnly: anyDistance);
        return best == null ? new(0, null) : new(best.ID, best);
    }
}
