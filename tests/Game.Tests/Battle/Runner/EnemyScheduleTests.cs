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
        b.CreateTowers();
        b.SetUpTeam();
        b.UseProbes();
        var schedule = b.CreateSchedule();
        var row = b.Criteria.GetRTeamDataFromStage();
        Assert.Equal((int)((FixedPoint)row.Intervaltime * BlackBoard.FrameCountPerSec), schedule.CoolValue);
        int period = schedule.CoolValue;
        schedule.Start();

        b.Frames(period); // the first firing finds the battle not started: dropped
        Assert.Equal(0, schedule.SummonCount);
        b.BeginAndRun();
        b.Frames(period - 2);
        Assert.Equal(0, schedule.SummonCount);
        b.Frame();
        Assert.Equal(1, schedule.SummonCount);
        Assert.Equal(3, b.World.Boids.Keys[^1]);
        Assert.Equal(Enums.Tag.Right, b.World.Boids[3].Tag);

        Time.TimeScale = 0f; // a popup holds the battle still: the schedule goes on
        int ticks = BlackBoard.TickCount.Value;
        b.Frames(period);
        Assert.Equal(2, schedule.SummonCount);
        Assert.Equal(ticks, BlackBoard.TickCount.Value);
        Assert.Equal(2, BlackBoard.RightUnitCount);

        b.World.GameState = b.World.EndState;
        b.Frames(2 * period);
        Assert.Equal(2, schedule.SummonCount);
    }

    [Theory]
    [InlineData("NamedDefence", 3, "..N..N")]
    [InlineData("NamedAttack", 1, "NNNNNN")]
    [InlineData("NamedAttack", 0, "......")]
    [InlineData("NamedAttack", -2, "......")]
    [InlineData("", 2, "......")]
    public void The_line_up_goes_round_robin_and_every_ordercount_th_spawn_is_named(string namedType, int orderCount, string pattern)
    {
        using var b = HeadlessBattle.Open("b1s1");
        b.CreateTowers();
        var row = b.Criteria.GetRTeamDataFromBoss();
        (row.Namedtype, row.Ordercount) = (namedType, orderCount);
        var schedule = b.CreateSchedule();
        var lineUp = schedule.LineUp.Select(h => h.unitData.Uid).ToArray();
        Assert.Equal(row.Enemyunits, lineUp);
        Assert.Equal(2, lineUp.Length);

        var spawned = Enumerable.Range(0, 6).Select(_ => schedule.Spawn()).ToArray();

        Assert.Equal(Enumerable.Range(0, 6).Select(i => lineUp[i % 2]), spawned.Select(s => s.Unit.unitData.Uid));
        Assert.Equal(pattern, string.Concat(spawned.Select(s => s.GetbuffName() == "" ? '.' : 'N')));
        Assert.All(spawned.Where(s => s.GetbuffName() != ""), s => Assert.Equal(namedType, s.GetbuffName()));
        Assert.All(schedule.LineUp, h => Assert.Equal("", h.buffName));
        Assert.Equal(6, BlackBoard.RightUnitCount);
    }

    [Fact]
    public void A_named_hero_is_a_stronger_copy_and_the_queued_hero_is_left_alone()
    {
        var hero = new Hero();
        (hero.unitsStat.Attack, hero.unitsStat.Movespeed, hero.unitsStat.Defence, hero.unitsStat.Hp) = (20, 75.5f, 40, 100);

        var attack = HeadlessEnemySchedule.Named(hero, "NamedAttack");
        Assert.Equal((26, 113f, 40, 100, "NamedAttack"), (attack.unitsStat.Attack, attack.unitsStat.Movespeed, attack.unitsStat.Defence, attack.unitsStat.Hp, attack.buffName));
        var defence = HeadlessEnemySchedule.Named(hero, "NamedDefence");
        Assert.Equal((20, 75.5f, 52, 150, "NamedDefence"), (defence.unitsStat.Attack, defence.unitsStat.Movespeed, defence.unitsStat.Defence, defence.unitsStat.Hp, defence.buffName));
        var other = HeadlessEnemySchedule.Named(hero, "NamedSpeed");
        Assert.Equal((20, 75.5f, 40, 100, ""), (other.unitsStat.Attack, other.unitsStat.Movespeed, other.unitsStat.Defence, other.unitsStat.Hp, other.buffName));
        Assert.NotSame(hero, other);

        Assert.Equal((20, 75.5f, 40, 100, ""), (hero.unitsStat.Attack, hero.unitsStat.Movespeed, hero.unitsStat.Defence, hero.unitsStat.Hp, hero.buffName));
    }
}
