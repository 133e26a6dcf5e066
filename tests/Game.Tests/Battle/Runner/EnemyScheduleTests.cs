/*
 * Covers how enemies reach the field: the interval counted in rendered frames, the line-up that
 * repeats with some spawns named, and the stats a named hero gains. The battle tests swap the
 * systems for probes and then call ReleaseSchedule to let the schedule run, so any new unit comes
 * from the schedule. Spawns count only between the start and the end of the battle. The last test
 * calls ScheduleRules.Named directly on a bare hero.
 */
using GameAI.ECS;
using GameAI.Headless;
using MVVM.Model;
using Utils;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle;

public sealed class EnemyScheduleTests
{
    [Fact]
    public void Enemies_come_every_interval_of_rendered_frames_while_the_battle_runs_even_at_time_scale_zero()
    {
        using var b = HeadlessBattle.Open("c1s1");
        b.UseProbes();
        var schedule = b.Schedule;
        var row = b.Criteria.GetRTeamDataFromStage();
        // The interval in frames, cut to a whole number after a fixed-point product; the
        // schedule's own coolValue is expected to come out the same.
        int period = (int)((FixedPoint)row.Intervaltime * BlackBoard.FrameCountPerSec);
        b.ReleaseSchedule();

        b.Frames(period); // it starts on the first of these; the first firing finds the battle not started: dropped
        Assert.Equal(period, schedule.coolValue);
        Assert.Equal(0, schedule.summonCount);
        b.BeginAndRun();
        // Starting the battle takes up one frame of the interval, so after period - 2 more the
        // spawn is still one frame away.
        b.Frames(period - 2);
        Assert.Equal(0, schedule.summonCount);
        b.Frame();
        Assert.Equal(1, schedule.summonCount);
        Assert.Equal(3, b.World.Boids.Keys[^1]);
        Assert.Equal(Enums.Tag.Right, b.World.Boids[3].Tag);

        Time.TimeScale = 0f; // a popup holds the battle still: the schedule goes on
        int ticks = BlackBoard.TickCount.Value;
        // A full interval of frames brings the second enemy although the tick count has not moved,
        // which shows that the schedule counts frames and not ticks.
        b.Frames(period);
        Assert.Equal(2, schedule.summonCount);
        Assert.Equal(ticks, BlackBoard.TickCount.Value);
        Assert.Equal(2, BlackBoard.RightUnitCount);

        b.World.GameState = b.World.EndState;
        b.Frames(2 * period);
        Assert.Equal(2, schedule.summonCount);
    }

    /// <summary>
    /// Each character of the pattern is one spawn, N for named. An ordercount of 3 names the third
    /// and sixth, 1 names all six; zero, a negative count or an empty type names none, so a count
    /// that cannot divide must be ruled out first.
    /// </summary>
    [Theory]
    [InlineData("NamedDefence", 3, "..N..N")]
    [InlineData("NamedAttack", 1, "NNNNNN")]
    [InlineData("NamedAttack", 0, "......")]
    [InlineData("NamedAttack", -2, "......")]
    [InlineData("", 2, "......")]
    public void The_line_up_goes_round_robin_and_every_ordercount_th_spawn_is_named(string namedType, int orderCount, string pattern)
    {
        // The boss schedule's row, as it read it when the scene was made; a spawn every frame.
        using var b = HeadlessBattle.Open("b1s1", beforeStart: b =>
        {
            var row = ((MVVM.Scene.Battle.BossBattle.RightUnitSchedule)b.Schedule).stageData!;
            (row.Namedtype, row.Ordercount, row.Intervaltime) = (namedType, orderCount, 0.02f);
        });
        var row = b.Criteria.GetRTeamDataFromBoss();
        var schedule = b.Schedule;
        b.UseProbes();
        b.ReleaseSchedule();
        // One frame fills the line-up while the battle has not started, so it is read before
        // anything has spawned.
        b.Frame();
        var lineUp = schedule.schedule.Select(h => h.unitData.Uid).ToArray();
        Assert.Equal(row.Enemyunits, lineUp);
        Assert.Equal(2, lineUp.Length);

        // Ids are handed out upwards, so the six spawns to come take this id and the five after
        // it.
        int first = b.World.Boids.Keys[^1] + 1;
        b.BeginAndRun();
        b.Host.RunUntil(() => schedule.summonCount >= 6, 20);
        var spawned = Enumerable.Range(first, 6).Select(id => b.World.Boids[id]).ToArray();

        // Two heroes take turns. With an ordercount of 3 the named spawns, at index 2 and 5, fall
        // on the first and then the second hero, so naming does not follow one unit.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => lineUp[i % 2]), spawned.Select(s => s.Unit.unitData.Uid));
        Assert.Equal(pattern, string.Concat(spawned.Select(s => s.GetbuffName() == "" ? '.' : 'N')));
        Assert.All(spawned.Where(s => s.GetbuffName() != ""), s => Assert.Equal(namedType, s.GetbuffName()));
        // Naming must work on a copy: a name left on a queued hero would come back with its next
        // turn.
        Assert.All(schedule.schedule, h => Assert.Equal("", h.buffName));
        Assert.Equal(6, BlackBoard.RightUnitCount);
    }

    [Fact]
    public void A_named_hero_is_a_stronger_copy_and_the_queued_hero_is_left_alone()
    {
        var hero = new Hero();
        (hero.unitsStat.Attack, hero.unitsStat.Movespeed, hero.unitsStat.Defence, hero.unitsStat.Hp) = (20, 75.5f, 40, 100);

        var attack = MVVM.Scene.Battle.ScheduleRules.Named(hero, "NamedAttack");
        // Attack grows by 1.3 (20 to 26) and speed by 1.5: 75.5 * 1.5 = 113.25, which ends as 113
        // without its fraction. Defence and Hp stay.
        Assert.Equal((26, 113f, 40, 100, "NamedAttack"), (attack.unitsStat.Attack, attack.unitsStat.Movespeed, attack.unitsStat.Defence, attack.unitsStat.Hp, attack.buffName));
        var defence = MVVM.Scene.Battle.ScheduleRules.Named(hero, "NamedDefence");
        // The mirror case: defence 40 * 1.3 = 52 and Hp 100 * 1.5 = 150, with attack and speed
        // untouched.
        Assert.Equal((20, 75.5f, 52, 150, "NamedDefence"), (defence.unitsStat.Attack, defence.unitsStat.Movespeed, defence.unitsStat.Defence, defence.unitsStat.Hp, defence.buffName));
        // A type the rules do not know still yields a separate copy, but with plain stats and no
        // buff name.
        var other = MVVM.Scene.Battle.ScheduleRules.Named(hero, "NamedSpeed");
        Assert.Equal((20, 75.5f, 40, 100, ""), (other.unitsStat.Attack, other.unitsStat.Movespeed, other.unitsStat.Defence, other.unitsStat.Hp, other.buffName));
        Assert.NotSame(hero, other);

        // Checked after all three calls, so a change to the source hero by any of them would show
        // here.
        Assert.Equal((20, 75.5f, 40, 100, ""), (hero.unitsStat.Attack, hero.unitsStat.Movespeed, hero.unitsStat.Defence, hero.unitsStat.Hp, hero.buffName));
    }
}
