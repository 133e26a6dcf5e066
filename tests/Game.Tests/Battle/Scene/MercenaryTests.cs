/*
 * Checks what each hired mercenary does to a battle on the real scene. A hire is a static flag on
 * MercenaryViewModel: ResultScene clears the flags, runs the test's callback, and only then loads
 * the stage, so flags and items set in the callback are there when the battle starts. Supply and
 * support fire use up one item and clear their flag at the start, while search keeps its flag.
 */
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel;
using Utils;

namespace Game.Tests.Battle.Scene;

/// <summary>The mercenaries hired on the world map, brought into a battle on the real scene.</summary>
public class MercenaryTests
{
    static int Turrets(ResultScene f, Enums.Tag side) =>
        f.World.Boids.Values.Count(b => b.Tag == side && b.GetUnitType() == Enums.UnitType.Mercenary);

    /// <summary>
    /// The battle screen has a node by this name only for a mercenary that is taking part, so its
    /// presence is the mark.
    /// </summary>
    static bool Marked(ResultScene f, string mark) => f.Find("BattleUI/SafeUI/Mercenary/" + mark) != null;

    [Fact]
    public void The_supply_mercenary_starts_the_battle_with_a_full_gauge_at_the_top_soul_level()
    {
        int had = 0;
        using var f = new ResultScene(1, 3, s =>
        {
            s.Users.AddItem(s.Users.CreateItem("mercenary-supply", 2));
            // Read after the items are added but before the stage loads, so the check below sees
            // just the one the battle spends: from 2, 1 is left.
            had = s.Users.GetSupply();
            MercenaryViewModel.useSupply.Value = true;
        });
        var soul = f.S.Container.Resolve<Soul>();
        int max = f.Users.GetMaxSoul(Soul.MaxLevel);
        Assert.Equal(max, f.World.Gauge.LSoulMax.Value);
        Assert.Equal(max, f.World.Gauge.LSoul.Value);
        Assert.Equal(Soul.MaxLevel, soul.soulMaxLv);
        Assert.Equal(Soul.MaxLabel, soul.upText!.Value);
        Assert.False(MercenaryViewModel.useSupply.Value);
        Assert.Equal(had - 1, f.Users.GetSupply());
        Assert.True(Marked(f, "goSupply"));
        Assert.False(Marked(f, "goSearch"));
    }

    [Fact]
    public void The_support_fire_mercenary_puts_a_turret_beside_the_player_tower_once()
    {
        int had = 0;
        using var f = new ResultScene(1, 3, s =>
        {
            s.Users.AddItem(s.Users.CreateItem("mercenary-support", 1));
            had = s.Users.GetSupportFire();
            MercenaryViewModel.useSupportFire.Value = true;
        });
        Assert.Equal(1, Turrets(f, Enums.Tag.Left));
        var turret = f.World.Boids.Values.Single(b => b.Tag == Enums.Tag.Left && b.GetUnitType() == Enums.UnitType.Mercenary);
        // Entity 1 is the player's tower; the turret stands at a smaller X, on the side away from
        // the enemy.
        Assert.True(turret.Position.CurrPos.X < f.World.Boids[1].Position.CurrPos.X);
        Assert.False(MercenaryViewModel.useSupportFire.Value);
        Assert.Equal(had - 1, f.Users.GetSupportFire());
        Assert.True(Marked(f, "goSupportFire"));
        // The player's saved tower is not the turret.
        Assert.Equal(Enums.UnitType.Tower, f.Users.GetLeftTower().unitType);
    }

    /// <summary>
    /// The enemy's turret comes from the stage's own data: no hire is set here, so the player's
    /// side must stay at 0 even where the enemy gets 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(1, 50, 1)]
    [InlineData(2, 8, 1)]
    public void A_stage_whose_enemies_hire_a_turret_gets_one_beside_their_tower(int chapter, int stage, int turrets)
    {
        using var f = new ResultScene(chapter, stage);
        Assert.Equal(turrets, Turrets(f, Enums.Tag.Right));
        Assert.Equal(0, Turrets(f, Enums.Tag.Left));
    }

    [Fact]
    public void The_search_mercenary_is_marked_for_the_battle_and_kept_for_its_victory()
    {
        using var f = new ResultScene(1, 3, s => MercenaryViewModel.useSearch.Value = true);
        // Several frames pass first, so that a flag cleared shortly after the start would be
        // caught too.
        f.S.Host.RunFrames(5);
        Assert.True(Marked(f, "goSearch"));
        Assert.True(MercenaryViewModel.useSearch.Value);
    }
}
