/*
 * Exercises what a pooled view keeps, resets and hands back as units spawn, die and respawn in a
 * headless battle. A test opens a battle, places units with Left, Right or Place, looks up the
 * view with ViewOf, then advances time with Frames or runs a single system by hand. The reuse
 * tests first assert that the pool gave back the same view object, because a fresh view would pass
 * the leak checks without proving anything. Battles are held in using declarations, so they are
 * disposed when the test ends.
 */
using System.Numerics;
using Content.Rigs;
using Content.Sound;
using GameAI.ECS.Entity;
using GameAI.ECS.System;
using GameAI.ECS.System.BattleItem;
using GameAI.ECS.System.UnitSkill;
using GameAI.Headless;
using GameAI.View;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Game.Tests.Audio;
using Wardholds.Game.Tests.Battle.Systems;

namespace Wardholds.Game.Tests.Battle;

/// <summary>The pooled views as the battle spawns, reuses and returns them.</summary>
public sealed class ViewTests
{
    /// <summary>
    /// Reads the sign of the skeleton's horizontal scale: -1 is mirrored, 1 is as drawn. The view
    /// must already carry a skeleton, since a missing one throws here.
    /// </summary>
    static float Facing(GameAI.View.Unit view) => view.GetSkeletonAnimation()!.Skeleton!.ScaleX;

    /// <summary>Dies the way the battle kills: "dead" plays, then the view goes back to its pool.</summary>
    static void Kill(HeadlessBattle b, Boid boid)
    {
        // Zero hit points are set directly, with no hit or damage pass, so the DestroySystem pass
        // on the next line is what notices the death.
        boid.Hp.CurrHp = 0;
        b.Resolve<DestroySystem>().Execute();
        // Gives the death animation time to finish. Callers check right afterwards that the view
        // is inactive or reusable, so too few frames would fail them.
        b.Frames(45);
    }

    [Fact]
    public void AReusedEnemyViewFacesRightAgainForThePlayerAndProjectilesAreNeverMirrored()
    {
        using var b = BattleFixture.Open();
        var enemy = b.Right(300);
        var view = b.ViewOf(enemy);
        Assert.Equal(-1f, Facing(view));

        // Returned straight to the pool without a death, so the next hero takes this still
        // mirrored view. Were it a different object, a scale of 1 would say nothing about the
        // reset.
        b.Resolve<Hero.Pool>().Despawn((Hero)view);
        var ally = b.Left(0);
        Assert.Same(view, b.ViewOf(ally));
        Assert.Equal(1f, Facing(view));

        // Spawned for the enemy, the side whose hero was just seen at -1, so a scale of 1 shows
        // that the projectile does not take over its owner's mirroring.
        var shot = b.Resolve<Projectile.Pool>().Spawn(enemy, Resources.Load<SkeletonData>(RigCatalog.ProjectilePath("Turret_ball")), Vector3.Zero, "Unit_Layer1", 1);
        Assert.Equal(1f, Facing(shot));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASkillEventOnAHeroOnlyLogsButOnTheBossStartsTheSkill(bool onBoss)
    {
        using var b = BattleFixture.Open("b1s1");
        var skills = b.Resolve<SkillService>();
        // Single throws unless the stage holds exactly one boss, which also guards the setup.
        var boss = b.World.Boids.Values.Single(x => x.GetUnitType() == Enums.UnitType.Boss);
        var view = b.ViewOf(onBoss ? boss : b.Right(200));

        // The handler is called directly with a default track entry, so no animation has to play.
        // The event's string, not its name "skill", is what the log line must end with.
        view.StateOnEvent(default, new Event(new EventKey(0, new EventData("skill"), "skill_knockback03")));

        Assert.Contains("[debug] 스킬 이벤트 skill_knockback03", Log.Recent());
        // The log line is expected in both cases; only the boss may leave a LastSkill behind.
        Assert.Equal(onBoss, skills.LastSkill != null);
    }

    [Fact]
    public void HeroesAnnounceThemselvesAndTheirSwingsSoundThroughTheAudioService()
    {
        // The recorder goes in before the battle opens so that the summon sounds are caught.
        // Disposal runs in reverse, so the battle ends while the recorder is still installed.
        using var device = RecordingAudio.Install(out var audio);
        using var b = BattleFixture.Open();
        var ally = b.Left(0);
        b.Right(300);
        // The exact list checks the order, player's hero first and enemy second, and also that
        // opening the battle recorded no other clip.
        Assert.Equal([Clips.SummonHero, Clips.SummonMon], audio.Names);

        b.ViewOf(ally).Play("attack", false);
        // The swing sounds some way into the attack animation, so frames must pass first. Only the
        // last name is compared, which tolerates other sounds in between.
        b.Frames(50);
        Assert.Equal(RigBuilder.HitSound(ally.Unit.unitData.UNITJOB), audio.Names.Last());
    }

    /// <summary>
    /// The last two numbers are the shadow's local position. The second rig expects (0, -150) where
    /// the other expects (1, 1), so the offset is not one constant for all rigs.
    /// </summary>
    [Theory]
    [InlineData(BattleFixture.Grunt, Enums.Attribute.Water, "Sprite/Icon/Attribute/shadow_water", 1f, 1f)]
    [InlineData("rs-gearhawk", Enums.Attribute.Fire, "Sprite/Icon/Attribute/shadow_fire", 0f, -150f)]
    [InlineData(BattleFixture.Grunt, Enums.Attribute.None, "Sprite/Icon/Attribute/shadow", 1f, 1f)]
    public void AHerosShadowIsItsAttributesOnTheGroundAsWideAsItsRig(string uid, Enums.Attribute attribute, string path, float x, float y)
    {
        using var b = BattleFixture.Open();
        var registry = ResourceRegistry.Current;
        // Registers a 64 by 32 sprite only where the path has none, so an earlier registration is
        // kept. The size check below divides by the sprite's own size and therefore works with
        // either.
        if (!registry.IsRegistered<Sprite>(path)) registry.Register(path, () => new Sprite(new Texture(64, 32, name: path)));
        // The attribute is set on the model before deployment, because the shadow is already
        // chosen when the view is fetched.
        var boid = b.Place(b.Deploy(b.Hero(uid, s => s.ATTRIBUTE = attribute)), 0);
        var view = (Hero)b.ViewOf(boid);
        var anim = view.GetSkeletonAnimation()!;
        var shadow = view.shadow!;

        var sprite = registry.Load<Sprite>(path)!;
        Assert.Same(sprite, shadow.Sprite);
        Assert.Equal(new Vector2(anim.skeletonDataAsset!.Width, Hero.ShadowHeight), view.ShadowSize);
        // Drawn size is pixels divided by pixels per unit, times the node's scale. At 1 pixel per
        // unit, a 64 wide sprite under a 128 wide rig would need an X scale of 2.
        var drawn = sprite.Size / sprite.PixelsPerUnit * shadow.Node.LocalScale;
        Assert.Equal(view.ShadowSize.X, drawn.X, 3);
        Assert.Equal(view.ShadowSize.Y, drawn.Y, 3);
        Assert.Equal(new Vector2(x, y), shadow.Node.LocalPosition);
        Assert.Equal(anim.SortingLayerName, shadow.SortingLayerName);
        Assert.True(shadow.SortingOrder < anim.SortingOrder, "the shadow draws under its hero");
    }

    [Fact]
    public void ANamedEnemysAuraLeavesWithItAndNeverReachesTheNextHeroOfItsView()
    {
        using var b = BattleFixture.Open();
        var named = b.Hero();
        // Must be set before the spawn: the aura is expected on the view as soon as the enemy
        // exists.
        named.buffName = "NamedAttack";
        var boid = b.Place(b.SpawnEnemy(named), 200);
        var view = (Hero)b.ViewOf(boid);
        var aura = view.NamedBuff!;
        Assert.True(aura.Node.ActiveInHierarchy);
        Assert.Same(Resources.Load<SkeletonData>("Rigs/NamedAttack" + RigCatalog.Suffix), aura.skeletonDataAsset);
        Assert.Equal(("play_1", true), (aura.AnimationState!.GetCurrent(0)!.Value.Name, aura.AnimationState.GetCurrent(0)!.Value.Loop));
        Assert.Equal(Vector2.One, aura.Node.LocalScale);
        Assert.Equal(view.GetSkeletonAnimation()!.SortingLayerName, aura.SortingLayerName);

        Kill(b, boid);
        Assert.False(view.Node.ActiveSelf);
        // ActiveSelf rather than ActiveInHierarchy: the aura itself must be switched off, not
        // merely hidden by its inactive parent. Otherwise it would reappear when the view is
        // reactivated.
        Assert.False(aura.Node.ActiveSelf);
        Assert.Null(aura.skeletonDataAsset);

        var plain = b.Right(100);
        // The plain enemy must really sit on the named enemy's former view, or the two checks
        // below would pass trivially.
        Assert.Same(view, b.ViewOf(plain));
        Assert.Null(view.NamedBuff);
        Assert.False(aura.Node.ActiveInHierarchy);

        // On a big rig the aura is doubled.
        var big = b.SpawnEnemy(named);
        var bigView = (Hero)b.ViewOf(big);
        // Reset is called by hand with a skeleton 300 wide, so the same buff can be compared with
        // the scale of 1 seen on the ordinary rig.
        bigView.Reset(big, new SkeletonData("wide") { Width = 300 }, Vector3.Zero, "Unit_Layer2", 5);
        Assert.Equal(new Vector2(2, 2), bigView.NamedBuff!.Node.LocalScale);
    }

    [Fact]
    public void AShieldOnAFallenHeroGoesBackToItsPoolAndNeverReachesTheNextHero()
    {
        using var b = BattleFixture.Open();
        var effects = b.Resolve<LoopEfx.Pool>();
        var doomed = b.Left(0);
        var kept = b.Left(50);
        // Counted after both heroes are placed, so later differences come from shields alone.
        int before = effects.NumActive;
        var item = b.World.BattleItemContainer.Get(Enums.BattleItemType.Barrier);
        // Sets the flags directly instead of going through a purchase; one pass of the system then
        // hands a shield to both heroes, hence before + 2.
        item.active = item.work = true;
        b.Resolve<BarrierBattleItem>().Execute();
        var view = (Hero)b.ViewOf(doomed);
        var shield = Assert.Single(view.Node.Children, c => c.GetComponent<LoopEfx>() != null).GetComponent<LoopEfx>()!;
        Assert.Equal(before + 2, effects.NumActive);

        Kill(b, doomed);
        Assert.Equal(before + 1, effects.NumActive);
        Assert.Equal(0, view.CarriedCount);
        // The shield must also leave the view's node, or it would travel along when the view is
        // reused.
        Assert.NotSame(view.Node, shield.Node.Parent);

        var next = b.Left(20);
        Assert.Same(view, b.ViewOf(next));
        Assert.DoesNotContain(view.Node.Children, c => c.GetComponent<LoopEfx>() != null);
        // The freed shield is reused before the barrier ends: the end must leave the new use alone.
        var reused = effects.Spawn(next, null, Vector3.Zero, "Default", 0);
        Assert.Same(shield, reused);
        // Long enough for the barrier to run out, as the surviving hero's inactive Barrier
        // confirms.
        b.Frames(350);

        Assert.False(kept.Barrier.active);
        Assert.True(reused.Node.ActiveSelf);
        // Two effects were active after the reuse. The end of the barrier returns the surviving
        // hero's shield and leaves the reused one, so one remains above the starting count.
        Assert.Equal(before + 1, effects.NumActive);
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("despawned twice"));
    }

    /// <summary>
    /// In b1s4 the boss shows hp_boss even when the scene's node was removed, while in b1s1 without
    /// that node it falls back to hp_red.
    /// </summary>
    [Theory]
    [InlineData("b1s4", true, "hp_boss")]
    [InlineData("b1s4", false, "hp_boss")]
    [InlineData("b1s1", true, "hp_boss")]
    [InlineData("b1s1", false, "hp_red")]
    public void InABossStageTheBossHasItsOwnHpBar(string stage, bool sceneHasBossBar, string bossBar)
    {
        // The node is destroyed in beforeStart because the boss already holds its bar by the time
        // Open returns.
        using var b = HeadlessBattle.Open(stage, beforeStart: sceneHasBossBar ? null : b => Node.Destroy(b.Find("hp_boss")!));
        var damage = b.Resolve<DamageSystem>();
        var bossBoid = b.World.Boids.Values.Single(x => x.GetUnitType() == Enums.UnitType.Boss);
        var boss = (Boss)b.ViewOf(bossBoid);
        Assert.Equal(bossBar, boss.hpTower?.Node.Name);

        // Half of the current points are taken, and the bar is read after one DamageSystem pass.
        // The range around 0.5 leaves room for integer division.
        bossBoid.Hit(bossBoid.Hp.CurrHp / 2);
        damage.Execute();
        Assert.InRange(boss.hpTower!.FillAmount, 0.45f, 0.55f);

        var towerBoid = b.World.Boids.Values.SingleOrDefault(x => x.GetUnitType() == Enums.UnitType.Tower && x.Tag == Enums.Tag.Right);
        // Stages without an enemy tower end here, since there is no second bar to compare.
        if (towerBoid == null) return;
        var tower = (Tower)b.ViewOf(towerBoid);
        Assert.Equal("hp_red", tower.hpTower?.Node.Name);
        Assert.Equal(1f, tower.hpTower!.FillAmount);
        towerBoid.Hit(towerBoid.Hp.CurrHp / 4);
        damage.Execute();
        Assert.InRange(tower.hpTower.FillAmount, 0.7f, 0.8f);
        // Read again after the tower lost a quarter: the boss bar must not have moved, which
        // proves the two bars are separate.
        Assert.InRange(boss.hpTower.FillAmount, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADamageNumberIsWhiteOnEnemiesRedOnThePlayersSideAndPopsAfreshOnEachUse(bool critical)
    {
        using var b = BattleFixture.Open();
        var enemy = b.Right(300);
        var ally = b.Left(0);
        // Both pools return something usable as Damage, so the normal and the critical number go
        // through the same assertions.
        Damage Spawn(Boid who, int value) => critical
            ? b.Resolve<DamageCritical.Pool>().Spawn(who, value, new Vector3(10, 20, 0))
            : b.Resolve<Damage.Pool>().Spawn(who, value, new Vector3(10, 20, 0));

        var number = Spawn(enemy, 42);
        Assert.Equal(("42", Color.White), (number.Shown, number.ShownColor));
        // The tweens are kept from the first use because the second use is expected to restart
        // these same objects.
        var pop = number.ScaleTween!;
        var rise = number.MoveTween!;
        var text = pop.Node;
        b.Frames(60);
        Assert.False(pop.IsPlaying || rise.IsPlaying);
        Assert.Equal(rise.To, text.LocalPosition);

        // A number has to go back to the pool it came from, hence the branch and the cast.
        if (critical) b.Resolve<DamageCritical.Pool>().Despawn((DamageCritical)number);
        else b.Resolve<Damage.Pool>().Despawn(number);
        var again = Spawn(ally, 7);

        Assert.Same(number, again);
        Assert.Equal(("7", Color.Red), (again.Shown, again.ShownColor));
        Assert.True(pop.IsPlaying && rise.IsPlaying);
        // Checked before any frame passes: scale and position must already be back at the start,
        // or the reused number would appear at its old resting place.
        Assert.Equal((pop.From, rise.From), (text.LocalScale, text.LocalPosition));
        Assert.Equal(b.ViewOf(ally).GetSkeletonAnimation()!.SortingLayerName, text.GetComponent<NumberText>()!.SortingLayerName);
        b.Frames(5);
        Assert.True(text.LocalPosition.Y > 0f, "it rises again");
    }
}
