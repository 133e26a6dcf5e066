/*
 * Checks when the boss starts its two skills and what stops their cool downs. BossWorld opens the
 * boss stage with chosen cool downs, and PassesUntilSkill calls Execute until the boss gives up
 * attacking, the sign that a skill has begun. Cool downs move with Execute calls, while b.Frames
 * plays the animation to its end and lets the boss attack again. A test therefore has to alternate
 * the two to get from one skill to the next.
 */
using GameAI.ECS.Entity;
using GameAI.ECS.System;
using GameAI.ECS.System.UnitSkill;
using GameAI.Headless;

namespace Wardholds.Game.Tests.Battle.Systems;

public sealed class SkillSystemTests
{
    /// <summary>
    /// Both cool downs are in seconds. The caller owns the returned battle and has to dispose it,
    /// hence the "using var _ = b" in each test.
    /// </summary>
    static (HeadlessBattle B, Boid Boss, SkillSystem Skills) BossWorld(float cool1, float cool2)
    {
        var b = BattleFixture.Open("b1s1");
        var boss = b.Entity(2);
        boss.Unit.unitsStat.Skillcooltime1 = cool1;
        boss.Unit.unitsStat.Skillcooltime2 = cool2;
        return (b, boss, b.Resolve<SkillSystem>());
    }

    /// <summary>Runs the system until the boss starts a skill; the count of passes, or -1.</summary>
    static int PassesUntilSkill(HeadlessBattle b, Boid boss, SkillSystem skills, int limit = 2000)
    {
        // The boss must be free to attack beforehand, or the first pass would already count as a
        // start. Passes are counted from 1, and the default limit of 2000 stands for 40 seconds.
        for (int i = 1; i <= limit; i++)
        {
            skills.Execute();
            if (!boss.Attack.active) return i;
        }
        return -1;
    }

    /// <summary>
    /// Ten seconds make 500 ticks of 0.02, but 2.3 and 0.7 seconds give 114 and 34, one less than
    /// 115 and 35: the conversion keeps whole ticks and drops the rest. The second skill's 1000
    /// seconds lie beyond the pass limit, so it cannot interfere.
    /// </summary>
    [Theory]
    [InlineData(10f, 500)]
    [InlineData(2.3f, 114)]
    [InlineData(0.7f, 34)]
    public void ASkillIsDueAfterItsCoolDownInWholeTicks(float seconds, int ticks)
    {
        var (b, boss, skills) = BossWorld(seconds, 1000f);
        using var _ = b;
        Assert.Equal(ticks, PassesUntilSkill(b, boss, skills));
        Assert.Equal("skill1", b.ViewOf(boss).CurrentAnimation);
    }

    [Fact]
    public void SkillTwoKeepsCountingThroughSkillOneAndTheBossComesBackAfterEach()
    {
        var (b, boss, skills) = BossWorld(10f, 15f);
        using var _ = b;
        var view = b.ViewOf(boss);

        Assert.Equal(500, PassesUntilSkill(b, boss, skills));
        Assert.Equal("skill1", view.CurrentAnimation);
        Assert.False(view.GetSkeletonAnimation()!.AnimationState!.GetCurrent(0)!.Value.Loop);
        // Starting a skill resets its own counter and leaves the other one standing.
        Assert.Equal((0, 500), (boss.Skill.Skill1CoolTime, boss.Skill.Skill2CoolTime));

        // While it plays nothing counts.
        for (int i = 0; i < 10; i++) skills.Execute();
        Assert.Equal((0, 500), (boss.Skill.Skill1CoolTime, boss.Skill.Skill2CoolTime));

        b.Frames(81);
        Assert.True(boss.Attack.active);
        Assert.Equal("idle", view.CurrentAnimation);

        // The second skill needs 750 ticks and already has 500, so 250 remain; the frames in
        // between added none. The first skill counts along and reaches 250, which leaves it
        // another 250 for its next turn.
        Assert.Equal(250, PassesUntilSkill(b, boss, skills));
        Assert.Equal("skill2", view.CurrentAnimation);
        Assert.Equal(250, boss.Skill.Skill1CoolTime);
        b.Frames(81);
        Assert.Equal(250, PassesUntilSkill(b, boss, skills));
        Assert.Equal("skill1", view.CurrentAnimation);
    }

    /// <summary>
    /// Both counters are full after 50 passes and one pass starts one skill. The second keeps its
    /// full counter while the first plays, so it needs a single pass once the boss is back.
    /// </summary>
    [Fact]
    public void WhenBothAreDueSkillOneGoesFirstAndSkillTwoRightAfter()
    {
        var (b, boss, skills) = BossWorld(1f, 1f);
        using var _ = b;
        var view = b.ViewOf(boss);

        Assert.Equal(50, PassesUntilSkill(b, boss, skills));
        Assert.Equal("skill1", view.CurrentAnimation);
        b.Frames(81);
        Assert.Equal(1, PassesUntilSkill(b, boss, skills));
        Assert.Equal("skill2", view.CurrentAnimation);
    }

    [Fact]
    public void AnAttackingOrFallenBossCountsNothing()
    {
        var (b, boss, skills) = BossWorld(1f, 1f);
        using var _ = b;
        boss.Attack.active = false;
        // 100 passes are twice the cool down of 50, so a counter that ran would show.
        for (int i = 0; i < 100; i++) skills.Execute();
        Assert.Equal((0, 0), (boss.Skill.Skill1CoolTime, boss.Skill.Skill2CoolTime));

        // Attack is allowed again, so what keeps the counters at 0 now is the missing boss alone.
        boss.Attack.active = true;
        b.World.Boids.Remove(2);
        for (int i = 0; i < 100; i++) skills.Execute();
        Assert.Equal((0, 0), (boss.Skill.Skill1CoolTime, boss.Skill.Skill2CoolTime));
    }

    [Fact]
    public void OnlyTheBossWorldRunsTheSkillSystemAndItRunsLast()
    {
        // The braceless using statement disposes the boss battle before the second one opens.
        using (var boss = BattleFixture.Open("b1s1"))
            Assert.IsType<SkillSystem>(boss.World.Systems[^1]);
        using var adventure = BattleFixture.Open();
        Assert.DoesNotContain(adventure.World.Systems, s => s is SkillSystem);
    }

    /// <summary>
    /// The pass that ends the cool down starts just the animation. An event within that animation,
    /// between frames 38 and 42, makes SkillService create the skill, so LastSkill is still null
    /// shortly before.
    /// </summary>
    [Fact]
    public void TheSkillAnimationsEventStartsTheSkill()
    {
        var (b, boss, skills) = BossWorld(1f, 1000f);
        using var _ = b;
        var service = b.Resolve<SkillService>();
        PassesUntilSkill(b, boss, skills);
        b.Frames(38);
        Assert.Null(service.LastSkill);

        b.Frames(4);

        Assert.NotNull(service.LastSkill);
        Assert.Contains(Wardholds.Engine.Diagnostics.Log.Recent(), l => l.Contains("스킬 이벤트 skill_"));
    }
}
