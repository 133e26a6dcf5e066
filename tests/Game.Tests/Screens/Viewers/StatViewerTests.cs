/*
 * Checks the figures a hero stat card shows and how they are worked out. Ska builds a hero with
 * chosen stats, SetUnit puts it on the card, and Figures reads six values back in a fixed order
 * for comparison. One theory leaves the card out and calls the attack interval formula directly.
 * The language is static and outlives the game, so Dispose puts it back.
 */
using MVVM.Model;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.Localization;

namespace Wardholds.Game.Tests.Screens.Viewers;

/// <summary>The stat card: treasure-adjusted figures in their formats, both languages, and a blank hero.</summary>
public sealed class StatViewerTests : IDisposable
{
    readonly ViewerFixture f = new();

    public void Dispose()
    {
        Loc.CurrentLanguage = LocalizationManager.FallbackLanguage;
        f.Dispose();
    }

    static string[] Figures(HeroStatViewer v) => [v.ap!.Value, v.ats!.Value, v.def!.Value, v.hp!.Value, v.mvs!.Value, v.cri!.Value];

    /// <summary>
    /// The figures are picked to show the formats: 85.6 comes out as 86, 0.25 as 0.250 and a cost
    /// of 1250 as 1,250.
    /// </summary>
    Hero Ska()
    {
        var hero = f.Hero("ms-ska", 3);
        (hero.unitsStat.Attack, hero.unitsStat.Hp, hero.unitsStat.Defence) = (1200, 5000, 44);
        (hero.unitsStat.Cooltime, hero.unitData.Animationlength, hero.atkSpeed) = (2f, 30f, 1f);
        (hero.unitsStat.Movespeed, hero.unitsStat.Criticalrate, hero.unitsStat.Soulcost) = (85.6f, 0.25f, 1250);
        return hero;
    }

    [Theory]
    [InlineData("English", "Ska")]
    [InlineData("Korean", "스카")]
    public void TheCardShowsTheTreasureAdjustedFiguresWithTheirFormats(string language, string name)
    {
        Loc.CurrentLanguage = language;
        // The bonuses are percentages, set before SetUnit works them in: 1200 plus 10% gives
        // 1,320, and 5000 plus 20% gives 6,000.
        var effect = f.Profile.inventory.treasureEffect;
        (effect.HeroATKBonus, effect.HeroHPBonus) = (10f, 20f);
        var viewer = f.Make<HeroStatViewer>(HeroStatViewerTemplate.Path);
        var hero = Ska();

        viewer.SetUnit(hero, false);

        Assert.True(viewer.objInfo!.ActiveSelf);
        Assert.Equal((name, "1,250", Loc.Get("ms-ska:description")), (viewer.name!.Value, viewer.cost!.Value, viewer.desc!.Value));
        // Attack and HP after the bonuses; the interval and the critical rate with exactly three decimals.
        Assert.Equal(["1,320", "1.400", "44", "6,000", "86", "0.250"], Figures(viewer));
        // The bonuses went on a copy: the owned hero keeps its own figures.
        Assert.Equal((1200, 5000), (hero.unitsStat.Attack, hero.unitsStat.Hp));
    }

    [Theory]
    [InlineData(2f, 30f, 1f, 1.4f)]
    [InlineData(1.5f, 0f, 1f, 1.5f)]
    [InlineData(2f, 30f, 2f, 0.8f)]
    [InlineData(1.2f, 1f, 1.1f, 1.18680f)]
    public void TheAttackIntervalIsTheCooldownShortenedByTheAnimationAtTheAttackSpeed(float cooltime, float animation, float speed, float seconds)
    {
        var hero = new Hero { atkSpeed = speed };
        (hero.unitsStat.Cooltime, hero.unitData.Animationlength) = (cooltime, animation);
        // The rows fit cooldown × (1 − animation × speed / 100): 2 × (1 − 0.3) is 1.4, at speed 2
        // it is 2 × (1 − 0.6) = 0.8, and an animation of 0 leaves the cooldown whole.
        Assert.Equal(seconds, HeroStatTexts.AttackInterval(hero), 4);
    }

    [Fact]
    public void ABlankHeroEmptiesTheFiguresAndHidesTheInfoWithoutThrowing()
    {
        var viewer = f.Make<HeroStatViewer>(HeroStatViewerTemplate.Path);
        viewer.SetUnit(Ska(), false);

        // Three kinds of blank: a new Hero with its default parts, one without unit data and
        // stats, and one without stats alone.
        foreach (var blank in new Hero[] { new(), new() { unitData = null!, unitsStat = null! }, new() { unitsStat = null! } })
        {
            viewer.SetUnit(blank, false);

            Assert.False(viewer.objInfo!.ActiveSelf);
            Assert.All(Figures(viewer), Assert.Empty);
            // The heading and the description stay as they were until the next hero.
            Assert.Equal("Ska", viewer.name!.Value);
        }
        viewer.SetUnit(null, false);
        Assert.All(Figures(viewer), Assert.Empty);
    }
}
