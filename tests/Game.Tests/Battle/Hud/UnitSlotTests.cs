/*
 * Drives the hero buttons of an adventure battle: what a tap costs, when it is refused, how long
 * the cooldown lasts and how the card shows that it is ready. Each test opens a SlotFixture, works
 * on the first slot and sets the soul relative to that slot's own cost, so the cases do not depend
 * on the table's price. Ongoing has to come before a tap that should succeed, because the other
 * game states refuse it. Tests that need the clock to stand or hurry change the static
 * Time.TimeScale.
 */
using MVVM.Model;
using MVVM.Scene.Battle.AdventureBattle;
using Service;
using Utils;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Timing;

namespace Game.Tests.Battle.Hud;

public class UnitSlotTests
{
    static int Cost(AdventureUnitSlot s) => s.Unit!.unitsStat.Soulcost;

    [Fact]
    public void A_tap_with_exactly_the_cost_sends_a_copy_of_the_hero_leaves_no_soul_and_starts_the_cooldown()
    {
        using var f = new SlotFixture();
        f.Ongoing();
        var slot = f.Slots[0];
        var own = slot.Unit!;
        int hp = own.unitsStat.Hp;
        f.Soul = Cost(slot);
        int before = f.HeroesOnField;

        // A real pointer press on the card; the clock stands so that no tick adds soul meanwhile.
        Time.TimeScale = 0f;
        Assert.True(f.Scene.Host.Click(slot.Node.Path));
        Time.TimeScale = 1f;

        Assert.Equal(0f, f.Soul);
        Assert.Equal(before + 1, f.HeroesOnField);
        Assert.True(slot.IsCoolingDown);
        // The overlay starts empty and fills as the cooldown passes, the reverse of a cover that
        // shrinks.
        Assert.Equal(0f, slot.cooltime!.FillAmount);
        Assert.False(slot.viewer!.cost!.Node.ActiveSelf);

        // The fielded hero is its own copy: fighting changes it, never the button's hero.
        var fielded = f.World.Boids.Values.Last(b => b.Tag == Enums.Tag.Left && b.GetUnitType() == Enums.UnitType.Hero);
        Assert.NotSame(own, fielded.Unit);
        fielded.Unit.unitsStat.Hp = 1;
        f.Scene.Host.RunSeconds(2f);
        Assert.Same(own, slot.Unit);
        Assert.Equal(hp, own.unitsStat.Hp);
    }

    /// <summary>
    /// Each string is both the case's name and the key of the switch below. A new one without its
    /// own branch would leave the slot ready, so the tap would succeed and the test would fail.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "InitState", "StartState", "EndState", "short of soul", "cooling down" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tap_does_nothing_outside_the_battle_without_the_soul_or_during_the_cooldown(string why)
    {
        using var f = new SlotFixture();
        var slot = f.Slots[0];
        f.Ongoing();
        // Three times the cost, so that a lack of soul is never the reason by accident: in the
        // cooldown case the first tap spends one share and two remain.
        f.Soul = Cost(slot) * 3;
        switch (why)
        {
            case "InitState": f.World.GameState = f.World.InitState; break;
            case "StartState": f.World.GameState = f.World.StartState; break;
            case "EndState": f.World.GameState = f.World.EndState; break;
            case "short of soul": f.Soul = Cost(slot) - 1; break;
            case "cooling down": slot.GetButton()!.Click(); break;
        }
        // Taken after the case is set up, so the cooldown case compares with the state left by its
        // first tap, where the slot is already cooling down, and the other cases with an idle
        // slot.
        float soul = f.Soul;
        int heroes = f.HeroesOnField;
        bool cooling = slot.IsCoolingDown;

        slot.GetButton()!.Click();

        Assert.Equal(soul, f.Soul);
        Assert.Equal(heroes, f.HeroesOnField);
        Assert.Equal(cooling, slot.IsCoolingDown);
    }

    [Fact]
    public void The_cooldown_is_shortened_by_the_tower_skill_and_the_treasure_and_runs_on_game_time()
    {
        using var f = new SlotFixture();
        var users = f.Scene.Users;
        var skill = "upgrade-" + Enums.TowerUpType.reduceherocooltime;
        // The profile may already hold the skill, so its amount is overwritten rather than added
        // to; either way it ends at exactly 2.
        if (users.GetItem(skill) is { } item) item.amount = 2;
        else users.AddItem(users.CreateItem(skill, 2));
        f.Scene.Boot.Project.Container.Resolve<CriteriaService>().GetSettings().UserData.inventory.treasureEffect.ReduceRegenerationTime = 10f;
        var slot = f.Slots[0];
        // Works on a clone so that the 10 s regeneration time does not leak into the hero the slot
        // was given.
        var hero = ((Hero)slot.Unit!).Clone();
        hero.unitsStat.Regenerationtime = 10f;
        slot.SetUnit(hero);
        // Amount 2 of the skill multiplies by 0.954 and the treasure's 10 divides by 1.1: 10 *
        // 0.954 / 1.1 is about 8.673 s.
        Assert.Equal(10f * 0.954f / 1.1f, slot.CooldownSeconds, 3);

        f.Ongoing();
        f.Soul = Cost(slot);
        slot.GetButton()!.Click();
        double start = SlotFixture.Now;

        // A pause holds the cooldown where it is.
        f.Scene.Host.RunSeconds(2f);
        float fill = slot.cooltime!.FillAmount;
        // Two of about 8.67 seconds have passed, a fill of roughly 0.23.
        Assert.InRange(fill, 0.2f, 0.25f);
        Time.TimeScale = 0f;
        f.Scene.Host.RunFrames(100);
        Assert.Equal(fill, slot.cooltime.FillAmount);

        // Double speed halves the frames, not the game time.
        Time.TimeScale = 2f;
        Assert.True(f.Scene.Host.RunUntil(() => !slot.IsCoolingDown, 1000));
        // Measured on the game clock, so neither the pause nor the double speed shows: the span is
        // still the 8.67 s worked out above, give or take a few frames.
        Assert.InRange(SlotFixture.Now - start, 8.62, 8.72);
        Assert.True(slot.viewer!.cost!.Node.ActiveSelf);
    }

    [Fact]
    public void The_ready_look_follows_the_soul_and_the_cooldown()
    {
        using var f = new SlotFixture();
        var slot = f.Slots[0];
        // The cover and the glow must always disagree: ready means no cover and the glow on,
        // anything else a full cover and no glow.
        void Looks(bool ready)
        {
            Assert.Equal(ready ? 0f : 1f, slot.cover!.FillAmount);
            Assert.Equal(ready, slot.on!.ActiveSelf);
        }

        f.Soul = Cost(slot) - 1;
        Looks(ready: false);
        Assert.NotEqual(Color.White, slot.viewer!.cost!.Color);
        // Twice the cost, so one full cost is left after the tap below and only the cooldown can
        // darken the slot.
        f.Soul = Cost(slot) * 2;
        Looks(ready: true);
        Assert.Equal(Color.White, slot.viewer.cost.Color);

        // Still affordable after the tap, yet dark at once: no tick is needed to notice the cooldown.
        f.Ongoing();
        slot.GetButton()!.Click();
        f.Hold();
        Assert.True(f.Soul >= Cost(slot));
        Looks(ready: false);

        // The soul does not move while the ticks are held; the end of the cooldown lights the slot by itself.
        float soul = f.Soul;
        Assert.True(f.Scene.Host.RunUntil(() => !slot.IsCoolingDown, 2000));
        Assert.Equal(soul, f.Soul);
        Looks(ready: true);
    }
}
