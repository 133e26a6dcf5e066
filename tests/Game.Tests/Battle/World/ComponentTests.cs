/*
 * Checks the starting values of components, both those on an entity and those owned by the world,
 * in a headless c1s1 battle. Expected values are mostly read from the settings, the profile or the
 * unit's own stats, so data changes do not break the tests, while fixed defaults are written out.
 * Component order is part of what is checked.
 */
using GameAI;
using GameAI.ECS.Component;
using GameAI.Headless;
using Utils;
using Barrier = GameAI.ECS.Component.Barrier;
using Wardholds.Engine.Numerics;

namespace Wardholds.Game.Tests.Battle;

public sealed class ComponentTests
{
    [Fact]
    public void A_new_entity_has_its_five_components_in_order_with_their_starting_values()
    {
        using var b = HeadlessBattle.Open("c1s1");
        // Id 1 is the player's tower, which exists as soon as the battle is open.
        var tower = b.World.Boids[1];
        var hero = b.Deploy(b.StarterHero());

        Assert.Equal([typeof(Position), typeof(Attack), typeof(Hp), typeof(Barrier), typeof(Skill)], hero.Components.Select(c => c.GetType()));
        Assert.Same(hero.Components[2], hero.GetComponent<Hp>());
        // The gauge belongs to the world, so asking an entity for it gives null rather than an
        // exception.
        Assert.Null(hero.GetComponent<Gauge>());

        var attack = hero.GetComponent<Attack>()!;
        Assert.Equal((10000, Attack.ToDo.Detectable, true), (attack.atkCoolTime, attack.Todo, attack.active));
        Assert.Null(attack.Target);
        var hp = hero.GetComponent<Hp>()!;
        Assert.Equal(hero.Unit.unitsStat.Hp, hp.MaxHp);
        Assert.Equal(hp.MaxHp, hp.CurrHp);
        Assert.Empty(hp.Damaged);
        Assert.False(hero.GetComponent<Barrier>()!.active);
        var skill = hero.GetComponent<Skill>()!;
        Assert.Equal((0, 0, true, Skill.ToDo.Detectable), (skill.Skill1CoolTime, skill.Skill2CoolTime, skill.active, skill.Todo));

        // Only the hero creators let a unit walk.
        Assert.True(hero.Position.active);
        Assert.False(tower.Position.active);
        // ZOrder is a float and positions are fixed point, so it is converted before comparing.
        Assert.Equal((FixedPoint)GameAI.ECS.BlackBoard.ZOrder, hero.Position.CurrPos.Z);
    }

    [Fact]
    public void An_entity_keeps_the_vector_it_is_given()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var hero = b.Deploy(b.StarterHero());
        var v = new FixVector(10, 20, 30);

        hero.SetPosition(v);
        // Changed after SetPosition on purpose: the entity holds the same object, so a caller that
        // goes on using its vector also moves the entity.
        v.X = 55;
        Assert.Same(v, hero.Position.CurrPos);
        Assert.Equal((FixedPoint)55, hero.Position.CurrPos.X);

        // Knockback and the tornado move an entity by setting X on its current position.
        hero.Position.CurrPos.X = -7;
        Assert.Equal((FixedPoint)(-7), hero.Position.CurrPos.X);
    }

    [Fact]
    public void The_world_components_start_from_the_settings_and_the_profile()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var gauge = b.World.Gauge;
        Assert.Equal(b.Criteria.GetSettings().constant.soul, gauge.LSoul.Value);
        // Keeps the comparison above from passing merely because both sides are zero.
        Assert.NotEqual(0f, gauge.LSoul.Value);
        Assert.Equal(b.Users.GetMaxSoul(1), gauge.LSoulMax.Value);
        Assert.Equal(0, gauge.CannonAmt.Value);

        var items = b.World.BattleItemContainer.BattleItems;
        Assert.Equal(
            [("battleitem-tornado", Enums.BattleItemType.Tornado), ("battleitem-barrier", Enums.BattleItemType.Barrier), ("battleitem-meteo", Enums.BattleItemType.Mateo)],
            items.Select(i => (i.uid, i.type)));
        // The HUD's item buttons show what the player owns.
        Assert.All(items, i => Assert.Equal((3, 120, false, false, b.Users.GetItemAmount(i.uid)), (i.butNum, i.price, i.active, i.work, i._count.Value)));
        // The lookup goes by type and must return the listed object itself, so flags set on it are
        // seen by whoever reads the list.
        Assert.Same(items[1], b.World.BattleItemContainer.Get(Enums.BattleItemType.Barrier));
    }

    [Fact]
    public void A_hit_record_takes_its_arguments_in_order_and_starts_without_knockback()
    {
        // The first two arguments are both integers, so swapping them would still compile; the
        // distinct values 2 and 35 expose that.
        var hit = new Hp.Damage(2, 35, true, "Rigs/Ef/hit");
        Assert.Equal((2, 35, true, "Rigs/Ef/hit", false), (hit.countDown, hit.damage, hit.critical, hit.resource, hit.knockback));
    }
}
