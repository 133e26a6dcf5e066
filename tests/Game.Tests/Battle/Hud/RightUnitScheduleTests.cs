/*
 * Tests the enemy schedule in a headless battle: who comes, in what order, which heroes are named
 * and on which frame they appear. Lane rewrites the stage's enemy row, adds the schedule and runs
 * one set-up frame; a test then calls Ongoing and steps frames. The interval in seconds becomes
 * coolValue at 50 frames a second, and an enemy is due whenever the frame count, set-up frame
 * included, reaches a multiple of it. Results are read back from the world's boids and the
 * schedule's own counters.
 */
using GameAI.ECS;
using GameAI.ECS.Entity;
using GameAI.Headless;
using MVVM.Scene.Battle.AdventureBattle;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle.Hud;

public class RightUnitScheduleTests
{
    /// <summary>A headless battle of stage c1s2 with its enemy row rewritten and the schedule on the lane's root, set up.</summary>
    sealed class Lane : IDisposable
    {
        public readonly HeadlessBattle B = HeadlessBattle.Open("c1s2");
        public readonly RightUnitSchedule Schedule;

        public Lane(float interval, string[] units, string namedType = "", int orderCount = 0)
        {
            // The row has to be rewritten before the schedule's set-up frame, which turns the
            // interval into coolValue. Levels are built from the units so that both arrays have
            // the same length.
            var row = B.Criteria.GetRTeamDataFromStage();
            (row.Intervaltime, row.Enemyunits, row.Enemyunitslevel, row.Namedtype, row.Ordercount) =
                (interval, units, units.Select(_ => 1).ToArray(), namedType, orderCount);
            // Order matters here: add the component, inject its dependencies, then run the frame
            // that sets it up. That frame is already the first of the count.
            var node = new Node("Schedule", B.Find("Battle"));
            Schedule = node.AddComponent<RightUnitSchedule>();
            B.Container.InjectGameObject(node);
            B.Frame();
        }

        public void Ongoing() => B.World.GameState = B.World.OngoingState;

        /// <summary>
        /// The unit type filter keeps towers out. The list follows the order of Boids.Values, which
        /// the round-robin test reads as the order of arrival.
        /// </summary>
        public List<Boid> Enemies() => B.World.Boids.Values.Where(b => b.Tag == Enums.Tag.Right && b.GetUnitType() == Enums.UnitType.Hero).ToList();

        public void Dispose() => B.Dispose();
    }

    static readonly string[] ThreeUnits = ["mm-cragbrute", "ms-rattlejaw", "ms-gloomling"];

    /// <summary>
    /// In the pattern N is a named hero and a dot a plain one. An order count of 3 names the third
    /// and sixth, 1 names all six, and 0 or less names none. An empty type names nobody, whatever
    /// the count.
    /// </summary>
    [Theory]
    [InlineData("NamedDefence", 3, "..N..N")]
    [InlineData("NamedAttack", 1, "NNNNNN")]
    [InlineData("NamedAttack", 0, "......")]
    [InlineData("NamedAttack", -2, "......")]
    [InlineData("", 2, "......")]
    public void The_line_up_comes_round_robin_and_every_ordercount_th_hero_is_named(string namedType, int orderCount, string pattern)
    {
        using var lane = new Lane(0.1f, ThreeUnits, namedType, orderCount);
        Assert.Equal(5, lane.Schedule.coolValue);
        lane.Ongoing();
        // The counter is static and may carry a value from an earlier battle, so only the
        // difference is checked.
        int before = BlackBoard.RightUnitCount;

        // Heroes are due at counts 5, 10 and so on to 30. Set-up was count 1, so 30 more frames
        // end at 31, after the sixth and before the seventh.
        lane.B.Frames(6 * 5);

        var spawned = lane.Enemies();
        Assert.Equal(6, lane.Schedule.summonCount);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => ThreeUnits[i % 3]), spawned.Select(s => s.Unit.unitData.Uid));
        Assert.Equal(pattern, string.Concat(spawned.Select(s => s.GetbuffName() == "" ? '.' : 'N')));
        Assert.All(spawned.Where(s => s.GetbuffName() != ""), s => Assert.Equal(namedType, s.GetbuffName()));
        Assert.All(lane.Schedule.schedule, h => Assert.Equal("", h.buffName));
        Assert.Equal(before + 6, BlackBoard.RightUnitCount);
    }

    /// <summary>
    /// NamedAttack raises attack by 1.3 (20 to 26) and speed by 1.5 (75.5 to 113.25, kept as 113).
    /// NamedDefence raises defence by 1.3 (40 to 52) and health by 1.5 (100 to 150).
    /// </summary>
    [Theory]
    [InlineData("NamedAttack", 20, 75.5f, 40, 100, 26, 113f, 40, 100)]
    [InlineData("NamedDefence", 20, 75.5f, 40, 100, 20, 75.5f, 52, 150)]
    public void A_named_hero_walks_out_stronger_and_the_queued_one_stays_as_it_was(string namedType,
        int atk, float move, int def, int hp, int namedAtk, float namedMove, int namedDef, int namedHp)
    {
        using var lane = new Lane(0.1f, ["ms-gloomling"], namedType, 1);
        var queued = lane.Schedule.schedule.Single();
        // Writes through s reach the queued entry, so the next hero is built from these numbers.
        // Do it before Ongoing lets anyone out.
        var s = queued.unitsStat;
        (s.Attack, s.Movespeed, s.Defence, s.Hp) = (atk, move, def, hp);
        lane.Ongoing();

        lane.B.Frames(5);

        var named = lane.Enemies().Single().Unit;
        Assert.Equal((namedAtk, namedMove, namedDef, namedType), (named.unitsStat.Attack, named.unitsStat.Movespeed, named.unitsStat.Defence, named.buffName));
        Assert.Equal(namedHp, named.unitsStat.Hp);
        Assert.Equal((atk, move, def, hp, ""), (s.Attack, s.Movespeed, s.Defence, s.Hp, queued.buffName));
    }

    [Fact]
    public void Enemies_come_only_while_the_battle_runs_and_keep_coming_while_it_is_held_at_time_scale_zero()
    {
        using var lane = new Lane(2.5f, ["ms-gloomling"]);
        Assert.Equal(125, lane.Schedule.coolValue);

        // Counted from the set-up frame (the first of the count): the firing of the intro is dropped.
        lane.B.Frames(200);
        Assert.Empty(lane.Enemies());
        lane.Ongoing();
        // The count stands at 201, and the firing due at 125 was dropped. These frames bring it to
        // 249, one short of 250.
        lane.B.Frames(48);
        Assert.Empty(lane.Enemies());
        lane.B.Frame();
        Assert.Single(lane.Enemies());

        // Ten seconds of a popup at 0: four more, standing where they came out.
        Time.TimeScale = 0f;
        // The count runs from 250 to 750 and fires at 375, 500, 625 and 750, although game time
        // stands still.
        lane.B.Frames(500);
        var held = lane.Enemies();
        Assert.Equal(5, held.Count);
        var xs = held.Select(e => e.Position.CurrPos.X).ToList();
        Time.TimeScale = 1f;
        lane.B.Frames(10);
        Assert.Equal(5, lane.Enemies().Count);
        Assert.All(held.Skip(1).Zip(xs.Skip(1)), p => Assert.True(p.First.Position.CurrPos.X < p.Second, "a held enemy walks on"));

        lane.B.World.GameState = lane.B.World.EndState;
        // Long enough to pass the firings due at 875 and 1000, which the ended battle must drop.
        lane.B.Frames(300);
        Assert.Equal(5, lane.Enemies().Count);
    }

    /// <summary>
    /// At 50 frames a second 0.01 s is half a frame and ends up as 0, while -1 gives a negative
    /// cool value.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_interval_below_one_frame_sends_an_enemy_every_frame(float interval)
    {
        using var lane = new Lane(interval, ["ms-gloomling"]);
        Assert.True(lane.Schedule.coolValue <= 0);
        lane.Ongoing();

        lane.B.Frames(4);

        Assert.Equal(4, lane.Enemies().Count);
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
    }

    [Fact]
    public void An_empty_line_up_sends_nobody_and_does_not_fail()
    {
        using var lane = new Lane(0.1f, []);
        lane.Ongoing();

        // Twenty intervals pass with nobody to pick, and summonCount must not move.
        lane.B.Frames(100);

        Assert.Empty(lane.Enemies());
        Assert.Equal(0, lane.Schedule.summonCount);
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
    }
}
