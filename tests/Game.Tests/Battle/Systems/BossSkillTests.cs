/*
 * Runs the boss's skills in a headless battle on stage "b1s1" and checks what they leave in the
 * world, the UI and the effect pools. Each test opens its own battle, builds a skill through its
 * factory or lets SkillService pick one by name, calls Execute, then moves time on with b.Frames.
 * Durations are checked at 50 frames to the second, so the asserts sit on the last frame before a
 * change and on the change itself. The final test unloads the battle with skills and items still
 * running and checks that their state stays frozen.
 */
using GameAI.ECS;
using GameAI.ECS.System;
using GameAI.ECS.System.BattleItem;
using GameAI.ECS.System.UnitSkill;
using GameAI.Headless;
using GameAI.View;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Numerics;

namespace Wardholds.Game.Tests.Battle.Systems;

public sealed class BossSkillTests
{
    static HeadlessBattle Boss() => BattleFixture.Open("b1s1");

    /// <summary>
    /// Find reaches the node while it is inactive too, which the unknown-name test relies on when
    /// it asserts that the block is off.
    /// </summary>
    static Node UIBlock(HeadlessBattle b) => b.Host.Runtime.Find("BattleUI")!.Find("SafeUI/UIBlock")!;

    /// <summary>
    /// Replaces the whole team list on the view model behind IBattleTeam. The blocking skill takes
    /// its number of hero buttons from this list, so the call has to come before the skill is
    /// created or run; size 0 gives an empty team.
    /// </summary>
    static void Team(HeadlessBattle b, int size)
    {
        var vm = (MVVM.ViewModel.Battle.BattleViewModel)b.Resolve<GameAI.IBattleTeam>();
        vm.Team.Value = Enumerable.Range(0, size).Select(_ => b.Hero()).ToList();
    }

    /// <summary>
    /// The name alone selects both the skill class and its data: summon, blocking, barrier and
    /// knockback names each have to reach their own type through SkillService.
    /// </summary>
    [Theory]
    [InlineData("skill_summon01", typeof(UnitSkillSummon))]
    [InlineData("skill_blocking01", typeof(UnitSkillUIBlocking))]
    [InlineData("skill_summon02", typeof(UnitSkillSummon))]
    [InlineData("skill_barrier02", typeof(UnitSkillBarrier))]
    [InlineData("skill_blocking03", typeof(UnitSkillUIBlocking))]
    [InlineData("skill_knockback03", typeof(UnitSKillKnockback))]
    [InlineData("skill_summon04", typeof(UnitSkillSummon))]
    [InlineData("skill_knockback04", typeof(UnitSKillKnockback))]
    [InlineData("skill_blocking05", typeof(UnitSkillUIBlocking))]
    [InlineData("skill_summon05", typeof(UnitSkillSummon))]
    public void EverySkillNameRunsItsKindWithTheScenesData(string name, Type kind)
    {
        using var b = Boss();
        Team(b, 3);
        var service = b.Resolve<SkillService>();
        service.UseSkill(name);
        Assert.IsType(kind, service.LastSkill);
        // The shipped data is enough for a headless run of every skill.
        b.Frames(400);
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]") || l.Contains("has no animation"));
    }

    /// <summary>
    /// The number 06 has no entry, so the service must return before it creates anything: LastSkill
    /// stays null, no unit is added and the UI block stays hidden.
    /// </summary>
    [Fact]
    public void AnUnknownSkillNameIsOnlyLogged()
    {
        using var b = Boss();
        var service = b.Resolve<SkillService>();
        int units = b.World.Boids.Count;

        service.UseSkill("skill_summon06");

        Assert.Contains("[warn] 스킬명 잘못됨 = skill_summon06", Log.Recent());
        Assert.Null(service.LastSkill);
        Assert.Equal(units, b.World.Boids.Count);
        Assert.False(UIBlock(b).ActiveSelf);
    }

    /// <summary>
    /// Two flags choose one buff. With both set the attack buff wins, so the last row expects 30
    /// percent attack and 50 percent speed but no gain in defence or HP; with neither set the buff
    /// name is empty and the stats are the plain ones.
    /// </summary>
    [Theory]
    [InlineData(false, false, "", 0, 0, 0, 0)]
    [InlineData(true, false, "NamedAttack", 30, 50, 0, 0)]
    [InlineData(false, true, "NamedDefence", 0, 0, 30, 50)]
    [InlineData(true, true, "NamedAttack", 30, 50, 0, 0)]
    public void SummonedHeroesWearTheirNamedBuff(bool atk, bool def, string buff, int atkPct, int speedPct, int defPct, int hpPct)
    {
        using var b = Boss();
        var data = new List<SkillService.SpawnHeroData> { new(BattleFixture.Grunt, 4, atk, def) };
        var summon = b.Resolve<UnitSkillSummon.Factory>().Create(data);
        var plain = b.Criteria.GetHeroData(BattleFixture.Grunt, 4).unitsStat;
        int count = BlackBoard.RightUnitCount;

        summon.Execute();

        var named = Assert.Single(summon.schedule);
        Assert.Equal(buff, named.buffName);
        Assert.Equal(MathUtil.IncreasePercentToInt(plain.Attack, atkPct), named.unitsStat.Attack);
        Assert.Equal(MathUtil.IncreasePercentToInt(plain.Movespeed, speedPct), named.unitsStat.Movespeed);
        Assert.Equal(MathUtil.IncreasePercentToInt(plain.Defence, defPct), named.unitsStat.Defence);
        Assert.Equal(MathUtil.IncreasePercentToInt(plain.Hp, hpPct), named.unitsStat.Hp);

        // The newest entity is taken to be the last value in Boids, so nothing else may be spawned
        // between Execute and this line.
        var made = b.World.Boids.Values.Last();
        Assert.Equal(Enums.Tag.Right, made.Tag);
        Assert.Equal(buff, made.GetbuffName());
        Assert.Equal(named.unitsStat.Attack, made.Unit.unitsStat.Attack);
        // The fielded hero has its own unit object, so later changes to its stats do not reach the
        // scheduled entry.
        Assert.NotSame(named, made.Unit);
        // Entity 2 is the boss; the summoned hero appears one unit in front of it, on the players'
        // side.
        Assert.Equal(b.Entity(2).X() - 1, made.X());
        Assert.True(made.Position.active);
        // Summoned heroes are left out of RightUnitCount, which is why the count read before
        // Execute still holds.
        Assert.Equal(count, BlackBoard.RightUnitCount);
    }

    /// <summary>
    /// Places 0 to 4 are the fixed controls and 5 to 9 the hero buttons, so the candidates number 5
    /// + min(team, 5): a team of 2 gives 7, and teams of 5, 7 and 12 all give 10.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 7)]
    [InlineData(5, 10)]
    [InlineData(7, 10)]
    [InlineData(12, 10)]
    public void BlocksChooseAmongTheFixedControlsAndTheHeroButtonsInUse(int team, int candidates)
    {
        using var b = Boss();
        Team(b, team);
        // Count 20 exceeds the ten places there are, so the outcome no longer depends on which
        // places are chosen.
        var skill = b.Resolve<UnitSkillUIBlocking.Factory>().Create(new UnitSkillData { Count = 20, Duration = 1f, Projectile = "Blocking" });

        Assert.Equal(Enumerable.Range(0, candidates), skill.Candidates());
        skill.Execute();

        // More blocks asked for than places to put them: each place once.
        Assert.Equal(Enumerable.Range(0, candidates), skill.Shown.Order());
        var block = UIBlock(b);
        Assert.True(block.ActiveSelf);
        for (int i = 0; i < block.ChildCount; i++) Assert.Equal(i < candidates, block.GetChild(i).ActiveSelf);
    }

    /// <summary>
    /// A duration of 2.7 is cut to 2 whole seconds, or 100 frames. Ended turns true at the start of
    /// the fade-out, not at its end, so the blocks are still visible at that moment and go dark
    /// some frames later.
    /// </summary>
    [Fact]
    public void BlocksCoverHeroButtonsForTheWholeSecondsThenFadeOut()
    {
        using var b = Boss();
        Team(b, 5);
        var skill = b.Resolve<UnitSkillUIBlocking.Factory>().Create(new UnitSkillData { Count = 10, Duration = 2.7f, Projectile = "Blocking" });
        var block = UIBlock(b);
        // One block is already on before the skill runs, and it must be hidden at the end like the
        // rest.
        block.GetChild(3).SetActive(true);
        var slots = b.Scene.unitSlotContainer[1]!;

        skill.Execute();

        // Block i covers hero slot i - 5, so block 7, inspected below, lies over slot 2.
        for (int i = 5; i < 10; i++) Assert.Equal(slots.GetChild(i - 5).Position, block.GetChild(i).Position);
        var anim = block.GetChild(7).GetComponent<Wardholds.Engine.Skeletons.ISkeletonComponent>()!;
        Assert.Equal("play", anim.AnimationState!.GetCurrent(0)!.Value.Name);
        Assert.Same(Wardholds.Engine.Resources.Resources.Load<Wardholds.Engine.Skeletons.SkeletonData>("Rigs/Boss/BossSkill/Blocking/skeleton_SkeletonData"), anim.SkeletonDataAsset);

        b.Frames(99);
        Assert.Equal("play", anim.AnimationState!.GetCurrent(0)!.Value.Name);
        Assert.False(skill.Ended);
        b.Frames(1);
        Assert.True(skill.Ended);
        Assert.Equal("fadeout", anim.AnimationState!.GetCurrent(0)!.Value.Name);
        Assert.True(block.GetChild(7).ActiveSelf);
        b.Frames(21);
        Assert.All(block.Children, c => Assert.False(c.ActiveSelf));
        // Just the children are switched off; their parent stays active after the skill.
        Assert.True(block.ActiveSelf);
    }

    /// <summary>
    /// The sweep starts at the boss and moves 600 units a second towards the player's tower, 12 a
    /// frame, carrying along the heroes it meets.
    /// </summary>
    [Fact]
    public void ThePushBackBlowsThePlayersHeroesBackToTheirTower()
    {
        using var b = Boss();
        // Round positions for both ends make a path of 2000 units that the step count below can be
        // worked out from.
        b.Entity(1).Position.CurrPos.X = -1000;
        b.Entity(2).Position.CurrPos.X = 1000;
        var hero = b.Left(500);
        var enemy = b.Right(600);
        var pool = b.Resolve<LoopEfx.Pool>();
        int effects = pool.NumActive;
        var sweep = b.Resolve<UnitSKillKnockback.Factory>().Create(new UnitSkillData { Projectile = "Knockback" });

        sweep.Execute();
        Assert.Equal(effects + 1, pool.NumActive);
        Assert.Equal(1000f, sweep.tornado!.Node.Position.X);
        // After 60 frames the sweep has covered about 720 units and stands near 280. It has passed
        // both 600 and 500, yet holds just the player's hero.
        b.Frames(60);
        Assert.Equal([hero.ID], sweep.Ids);
        Assert.Equal(sweep.pos, hero.X());
        Assert.Equal("knockback", b.ViewOf(hero).CurrentAnimation);

        int steps = StepsToPassBack(1000, -1000);
        Assert.InRange(steps, 167, 168);
        // The position has now crossed -1000, but the sweep ends one frame later, without moving
        // the hero again; hence the hero rests less than one 12 unit step behind the tower.
        b.Frames(steps - 60);
        Assert.False(sweep.Finished);
        b.Frames(1);

        Assert.True(sweep.Finished);
        Assert.Equal(effects, pool.NumActive);
        Assert.True(hero.X() < -1000 && hero.X() > -1012);
        Assert.True(hero.Attack.active);
        Assert.Equal(600, (int)enemy.X());
        // The boss's sweep must not switch on the work flag of a player's battle item.
        Assert.DoesNotContain(b.World.BattleItemContainer.BattleItems, i => i.work);
    }

    /// <summary>
    /// Counts positions from start to limit, the limit included. With a step of 12 from 1000 to
    /// -1000 the last one counted is -992, giving 167. Adding up in FixedPoint keeps the rounding
    /// of 0.02 in the result, so the caller allows 168 as well.
    /// </summary>
    static int StepsToPassBack(FixedPoint from, FixedPoint to)
    {
        var step = (FixedPoint)600 * (FixedPoint)0.02f;
        int k = 0;
        for (var pos = from; pos >= to; pos -= step) k++;
        return k;
    }

    /// <summary>
    /// The duration loses its fraction before it becomes frames: 3.9 gives 3 × 50 = 150, and 5
    /// gives 250.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 150)]
    [InlineData(5f, 250)]
    public void TheShieldCoversTheBossesHeroesForWholeSeconds(float duration, int steps)
    {
        using var b = Boss();
        var enemies = new[] { b.Right(100), b.Right(200) };
        var friend = b.Left(0);
        var pool = b.Resolve<LoopEfx.Pool>();
        int effects = pool.NumActive;
        var shield = b.Resolve<UnitSkillBarrier.Factory>().Create(new UnitSkillData { Duration = duration, Projectile = "Barrier" });

        shield.Execute();
        Assert.All(enemies, e => Assert.True(e.Barrier.active));
        Assert.False(friend.Barrier.active);
        // One loop effect per shielded hero; both go back to the pool on the frame the shield
        // drops.
        Assert.Equal(effects + 2, pool.NumActive);

        b.Frames(steps - 1);
        Assert.All(enemies, e => Assert.True(e.Barrier.active));
        b.Frames(1);
        Assert.All(enemies, e => Assert.False(e.Barrier.active));
        Assert.Equal(effects, pool.NumActive);
    }

    /// <summary>
    /// Starts items and skills with pending timers, unloads the scene, then waits 500 frames,
    /// longer than the 5 second shield and the 3 second block. A callback that outlived the scene
    /// would flip one of the flags asserted at the end.
    /// </summary>
    [Fact]
    public void NothingTheBattleStartedFiresAfterItsSceneIsGone()
    {
        using var b = Boss();
        Team(b, 3);
        var boss = b.Entity(2);
        var friend = b.Left(-500);
        var enemy = b.Right(500);
        b.Resolve<BarrierBattleItem>().Execute();
        var tornado = b.Resolve<TornadoBattleItem.Factory>().Create();
        tornado.Execute();
        var sweep = b.Resolve<UnitSKillKnockback.Factory>().Create(new UnitSkillData { Projectile = "Knockback" });
        sweep.Execute();
        b.Resolve<UnitSkillBarrier.Factory>().Create(new UnitSkillData { Duration = 5f, Projectile = "Barrier" }).Execute();
        var blocking = b.Resolve<UnitSkillUIBlocking.Factory>().Create(new UnitSkillData { Count = 2, Duration = 3f, Projectile = "Blocking" });
        blocking.Execute();
        // A cool down of one 0.02 second tick makes a single pass start the boss's skill, which
        // clears Attack.active until the animation has ended.
        boss.Unit.unitsStat.Skillcooltime1 = 0.02f;
        b.Resolve<SkillSystem>().Execute();
        Assert.False(boss.Attack.active);
        var barrier = b.World.BattleItemContainer.Get(Enums.BattleItemType.Barrier);
        var meteor = b.World.BattleItemContainer.Get(Enums.BattleItemType.Mateo);
        // Both flags are raised by hand so that a late callback clearing either would show.
        barrier.work = meteor.work = true;
        b.Resolve<MateoBattleItem>().Execute();

        b.Unload();
        b.Frames(500);

        Assert.True(friend.Barrier.active);
        Assert.True(enemy.Barrier.active);
        Assert.True(barrier.work);
        Assert.True(meteor.work);
        Assert.False(tornado.Finished);
        Assert.False(sweep.Finished);
        Assert.False(blocking.Ended);
        Assert.False(boss.Attack.active);
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
    }
}
