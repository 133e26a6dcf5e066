/*
 * Checks what the hero viewers put on screen when handed a hero, nobody, or a second hero. Each
 * test copies a template through ViewerFixture, calls SetUnit or SetData, and reads node states,
 * texts and sprites off the copy. The team cell test also runs frames between a change and the
 * look at it. Draw feeds the animated card several heroes in turn and reports which of them
 * started the level-up burst; both burst tests build on it.
 */
using MVVM.Model;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;
using Attribute = Utils.Enums.Attribute;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Screens.Viewers;

/// <summary>The hero card of the lists, the team cell around it, the animated card and the battle button face.</summary>
public sealed class HeroViewerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory row boots its own
    /// game and Dispose ends it.
    /// </summary>
    readonly ViewerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Loads through the resource cache, so Assert.Same can compare the result by reference with
    /// the sprite a viewer holds.
    /// </summary>
    static Wardholds.Engine.Rendering.Sprite? Sprite(string path) => Utils.Cache.VResources.Load<Wardholds.Engine.Rendering.Sprite>(path);

    [Theory]
    [InlineData(0, false, false, "")]
    [InlineData(3, true, true, "+3")]
    public void ACardShowsPortraitLevelEnhancementMarksAndTheThreeKinds(int enhanced, bool isNew, bool joined, string reinforce)
    {
        var cell = f.Make<TeamUnitSlot>(TeamUnitSlotTemplate.Path);
        var viewer = cell.HeroViewer!;
        var hero = f.Hero("ms-ska", 7);
        (hero.enhancedStat.enhanceNum, hero.RedDot) = (enhanced, isNew);

        viewer.SetUnit(hero, joined);

        Assert.Equal("Sprite/Thumb/ms-ska", viewer.thumb!.Sprite!.Name);
        Assert.Equal(("Lv.7", reinforce), (viewer.level!.Value, viewer.txtReinforce!.Value));
        Assert.Equal((isNew, joined), (viewer.objReddot!.ActiveSelf, viewer.objJoin!.ActiveSelf));
        // Ska: Land, Swordman, Beast.
        Assert.Equal("Sprite/Icon/Attribute/land", viewer.imgIcon!.Sprite!.Name);
        Assert.Same(Sprite("Sprite/Icon/Common/burf_swordman"), viewer.objClass!.Find("Icon")!.GetComponent<Image>()!.Sprite);
        Assert.Same(Sprite("Sprite/Icon/Common/burf_beast"), viewer.objTribe!.Find("Icon")!.GetComponent<Image>()!.Sprite);
        Assert.All(new[] { viewer.objAttribute!, viewer.objClass!, viewer.objTribe! }, n => Assert.True(n.ActiveSelf));
        Assert.Equal("Sprite/Frame/normal", viewer.frame!.Sprite!.Name);
    }

    [Fact]
    public void NoUnitKeepsPortraitAndLevelButHidesTheKindsAndClearsTheEnhancement()
    {
        var viewer = f.Make<TeamUnitSlot>(TeamUnitSlotTemplate.Path).HeroViewer!;
        var hero = f.Hero("ms-ska", 5);
        hero.enhancedStat.enhanceNum = 2;
        // A full card first, so that the null call has a portrait and a level to keep and an
        // enhancement of 2 to clear.
        viewer.SetUnit(hero, true);

        viewer.SetUnit(null, false);

        Assert.Equal(("Sprite/Thumb/ms-ska", "Lv.5", ""), (viewer.thumb!.Sprite!.Name, viewer.level!.Value, viewer.txtReinforce!.Value));
        Assert.All(new[] { viewer.objAttribute!, viewer.objClass!, viewer.objTribe! }, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void NoneOfAKindHidesItsMarkInEveryKindOfViewer()
    {
        Hero Plain()
        {
            var h = f.Hero("ms-ska", 2);
            (h.unitsStat.ATTRIBUTE, h.unitData.UNITJOB, h.unitData.UNITTRIBE) = (Attribute.None, UnitJob.None, UnitTribe.None);
            return h;
        }
        var card = f.Make<TeamUnitSlot>(TeamUnitSlotTemplate.Path).HeroViewer!;
        var animated = f.Make<HeroSkeletonViewer>(HeroSkeletonViewerTemplate.Path);
        // The battle button's face alone: its slot belongs to a battle scene.
        var face = Node.Instantiate(Utils.Cache.VResources.Load<Node>(Content.Battle.UnitSlotTemplate.Path)!, f.Canvas.Node)
            .GetComponentInChildren<BattleHeroViewer>()!;

        card.SetUnit(Plain(), false);
        animated.SetUnit(Plain(), false);
        face.SetUnit(Plain(), false);

        Assert.All(new[] { card.objAttribute!, card.objClass!, card.objTribe!, animated.objAttribute!, animated.objClass!, animated.objTribe!, face.objAttribute! },
            n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void ATeamCellShowsItsPortraitExactlyWhileItHoldsAHeroAndIsNamedByItsRow()
    {
        var cell = f.Make<TeamUnitSlot>(TeamUnitSlotTemplate.Path);
        // Both nodes are looked up once and kept: the later checks hold only if the cell switches
        // these same nodes on and off rather than building new ones.
        var thumb = cell.Node.Find(HeroCard.ThumbName)!;
        var level = cell.Node.Find(HeroCard.LevelName)!;
        f.Host.RunFrame();
        Assert.False(thumb.ActiveSelf || level.ActiveSelf);

        // Raised before the hero arrives, to show that SetData takes the arrow down; a caller who
        // wants it must raise it again afterwards.
        cell.SetArrow(true);
        cell.SetData(f.Hero("mm-tollek"));
        f.Host.RunFrame();
        Assert.True(thumb.ActiveSelf && level.ActiveSelf);
        Assert.False(cell.isShowArrow || cell.HeroViewer!.objArrow!.ActiveSelf);
        cell.SetArrow(true);
        Assert.True(cell.HeroViewer!.objArrow!.ActiveSelf);

        // Copies of one template hold heroes of their own.
        var other = f.Make<TeamUnitSlot>(TeamUnitSlotTemplate.Path);
        // The second cell is filled before the first is emptied, so a hero shared between the
        // copies would show up as a loss here.
        other.SetData(f.Hero("ms-ska"));
        cell.SetEmptyData();
        f.Host.RunFrame();
        Assert.Null(cell.GetHero());
        Assert.False(thumb.ActiveSelf || level.ActiveSelf || cell.HeroViewer.objArrow.ActiveSelf);
        Assert.Equal("ms-ska", other.GetHero()!.unitData.Uid);
        Assert.True(other.Node.Find(HeroCard.ThumbName)!.ActiveSelf);

        // Outside the team screen a list row has nobody to show, but the cell still takes the row's name.
        cell.ScrollCellIndex(7);
        Assert.Equal("7", cell.Node.Name);
    }

    /// <summary>Draws uid:level in turn; true for each draw that played the burst.</summary>
    bool[] Draw(HeroSkeletonViewer viewer, params string[] draws)
    {
        var played = new List<bool>();
        foreach (var d in draws)
        {
            var parts = d.Split(':');
            // Track 0 is read before and after the draw, with no frame run between. A new entry
            // means a burst began; the same entry means an earlier burst was left alone, and no
            // entry counts as not played.
            var before = viewer.skeletonLvUp!.AnimationState?.GetCurrent(0);
            viewer.SetUnit(f.Hero(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)), false);
            var now = viewer.skeletonLvUp.AnimationState?.GetCurrent(0);
            played.Add(now != null && now != before);
        }
        return [.. played];
    }

    [Theory]
    [InlineData(new[] { "ms-ska:3", "mm-tollek:1", "ms-ska:4" }, new[] { false, false, false })]
    [InlineData(new[] { "ms-ska:9", "ms-ska:10" }, new[] { false, true })]
    [InlineData(new[] { "ms-ska:10", "ms-ska:11" }, new[] { false, false })]
    [InlineData(new[] { "ms-ska:1", "ms-ska:2", "ms-ska:2", "ms-ska:3" }, new[] { false, true, false, true })]
    [InlineData(new[] { "ms-ska:6", "ms-ska:4" }, new[] { false, false })]
    public void TheBurstPlaysOnlyWhenTheSameHeroComesBackHigherUpToTen(string[] draws, bool[] played)
    {
        // One viewer takes the whole row of draws, since the burst depends on the hero it showed
        // last. Levels 9 then 10 play it, 10 then 11 do not, and ms-ska coming back higher after
        // mm-tollek does not either.
        var viewer = f.Make<HeroSkeletonViewer>(HeroSkeletonViewerTemplate.Path);
        Assert.Equal(played, Draw(viewer, draws));
    }

    [Fact]
    public void TheBurstCountsDownInGameTimeAndFreezesOnItsLastPose()
    {
        var viewer = f.Make<HeroSkeletonViewer>(HeroSkeletonViewerTemplate.Path);
        // Level 2 then 3 starts the burst; without it track 0 would have no entry to measure.
        Draw(viewer, "ms-ska:2", "ms-ska:3");
        var state = viewer.skeletonLvUp!.AnimationState!;
        float length = state.GetCurrent(0)!.Value.Animation.Duration;

        // With game time stopped, frames worth more than the whole burst leave it still playing,
        // so the countdown follows scaled time.
        f.Host.TimeScale = 0f;
        f.Host.RunSeconds(length + 0.5f);
        Assert.True(viewer.IsPlayingLevelUp);

        f.Host.TimeScale = 1f;
        f.Host.RunSeconds(length + 0.1f);
        Assert.False(viewer.IsPlayingLevelUp);
        Assert.Equal(0f, state.TimeScale);
        Assert.Equal(("3", "25", "등급", "Ska"), (viewer.level!.Value, viewer.soulCost!.Value, viewer.grade!.Value, viewer.heroName!.Value));
        Assert.NotNull(viewer.skeletonGraphic!.Skeleton);
    }
}
