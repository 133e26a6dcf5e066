using System.Numerics;
using Service;
using UI.Synergy;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Raylib;
using Wardholds.Game.Tests.Art;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Screens.Viewers;

/// <summary>Pictures of the hero cards, the animated card, the stat card and the synergy row, in both languages.</summary>
public sealed class ViewerLookTests(ITestOutputHelper output)
{
    static readonly string Dir = Path.Combine(AppContext.BaseDirectory, "contact", "viewers");

    static void Place(Component c, float x, float y)
    {
        var rt = c.Node.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
    }

    [ContactSheetFact]
    public void CardsStatsAndSynergiesInBothLanguages()
    {
        ContactSheetDisplay.Ensure();
        foreach (var language in new[] { "English", "Korean" })
        {
            using var f = new ViewerFixture();
            Loc.CurrentLanguage = language;
            var cards = new (string Uid, int Level, int Plus, bool New, bool Join)[]
            {
                ("ms-ska", 7, 3, true, false), ("mm-boraxa", 2, 0, false, true), ("ms-fenrask", 9, 0, false, false),
                ("mm-solvane", 10, 10, true, true), ("rm-gaiavorn", 1, 0, false, false),
            };
            for (int i = 0; i < cards.Length; i++)
            {
                var cell = f.Make<TeamUnitSlot>(TeamUnitSlotTemplate.Path);
                var (uid, level, plus, isNew, join) = cards[i];
                var hero = f.Hero(uid, level);
                (hero.enhancedStat.enhanceNum, hero.RedDot) = (plus, isNew);
                cell.SetData(hero);
                cell.HeroViewer!.SetJoin(join);
                Place(cell, 30 + i * 138, 60);
            }
            var empty = f.Make<TeamUnitSlot>(TeamUnitSlotTemplate.Path);
            empty.SetEmptyData();
            Place(empty, 30 + 5 * 138, 60);
            var waiting = f.Make<TeamUnitSlot>(TeamUnitSlotTemplate.Path);
            waiting.SetData(f.Hero("rs-mistrel", 5));
            waiting.SetArrow(true);
            Place(waiting, 30 + 6 * 138, 60);

            var animated = f.Make<HeroSkeletonViewer>(HeroSkeletonViewerTemplate.Path);
            animated.SetUnit(f.Hero("mm-solvane", 8), false);
            Place(animated, 30, 240);

            var stats = f.Make<HeroStatViewer>(HeroStatViewerTemplate.Path);
            stats.SetUnit(f.Hero("rp-lumenor", 6), false);
            Place(stats, 290, 230);

            var team = f.Users.GetLTeam();
            team.Clear();
            foreach (var uid in new[] { "ms-ska", "ms-grumbolt", "mm-boraxa", "ms-fenrask", "rs-mistrel", "rm-wispel", "rs-cindergeist", "ms-sable" })
                team.Add(f.Hero(uid));
            f.Users.CheckBurf();
            var panel = f.Make<BurfGroup>(BurfGroupTemplate.Path);
            panel.DataUpdate(new PopupData());
            Place(panel, 30, 600);

            f.Host.RunFrames(30);
            var path = ContactSheet.RenderFrame(Path.Combine(Dir, $"viewers_{language}.png"), f.Host.Render());
            output.WriteLine(path);
            Loc.CurrentLanguage = LocalizationManager.FallbackLanguage;
        }
    }
}
