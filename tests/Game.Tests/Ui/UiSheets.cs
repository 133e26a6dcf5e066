using System.Numerics;
using UI.Kit;
using Utils.Viewer.UnitViewer;

namespace Wardholds.Game.Tests.Ui;

/// <summary>
/// The UI contact sheets: every page is drawn in English and in Korean under
/// bin/.../contact/ui/. Add a cell with one line (a name, a size and a builder) to a page, or a page
/// of your own to <see cref="Pages"/>.
/// </summary>
public static class UiSheets
{
    public static readonly UiSheetPage Kit = new("kit",
    [
        new("buttons", new Vector2(820, 300), UiSamples.Buttons),
        new("panels", new Vector2(680, 340), UiSamples.Panels),
        new("labels", new Vector2(690, 260), UiSamples.Labels),
        new("counters, bars, badges", new Vector2(640, 300), UiSamples.Counters),
        UiSheetEntry.Screen("popup frame", n => UiSamples.Popup(n)),
        UiSheetEntry.Screen("message frame", n => UiSamples.Message(n)),
    ]);

    public static readonly UiSheetPage Viewers = new("viewers",
    [
        new("hero cards: rarities, enhanced, new, in team, empty slot, swap arrow", ViewerSamples.HeroCardsSize, ViewerSamples.HeroCards),
        new("animated heroes, one levelling up", ViewerSamples.HeroSkeletonSize, ViewerSamples.HeroSkeleton),
        new("stat cards: a hero and a blank hero", ViewerSamples.HeroStatsSize, ViewerSamples.HeroStats),
        new("synergy rows for four teams", ViewerSamples.SynergiesSize, ViewerSamples.Synergies),
        UiSheetEntry.Screen("hero info, leave team", ViewerSamples.HeroInfo),
        UiSheetEntry.Screen("hero info, no team action", ViewerSamples.HeroInfoPlain),
    ]);

    public static readonly IReadOnlyList<UiSheetPage> Pages = [Kit, Viewers];

    public static readonly string[] Languages = ["English", "Korean"];
}
