/*
 * Declares the contact-sheet pages for the UI as static data: each cell pairs a name and a size
 * with a builder that fills a node. Nothing is drawn here; the sample classes do the drawing once
 * a renderer calls a cell's Build. The static fields are initialised from top to bottom and feed
 * one another: PopupCells is cut into Popups, and Pages gathers the lot. Keep that order, since a
 * field read before its own initialiser has run is still null. The bar cells are the ones that
 * write to shared state, the UserService of the current runtime.
 */
using System.Numerics;
using MVVM.Miscellaneous.GNB;
using MVVM.Miscellaneous.Popup;
using Service;
using UI.Kit;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine;
using Wardholds.Engine.DI;

namespace Wardholds.Game.Tests.Ui;

/// <summary>
/// The UI contact sheets: every page is drawn in English and in Korean under
/// bin/.../contact/ui/. Add a cell with one line (a name, a size and a builder) to a page, or a page
/// of your own to <see cref="Pages"/>.
/// </summary>
public static class UiSheets
{
    /// <summary>
    /// The single pieces are drawn at full scale in cells of their own size, and the two frames at
    /// half scale as screens. Sizes are checked against the default row width of 1700: buttons and
    /// panels take 820 + 680 = 1500, so the 690 of the labels no longer fits beside them.
    /// </summary>
    public static readonly UiSheetPage Kit = new("kit",
    [
        new("buttons", new Vector2(820, 300), UiSamples.Buttons),
        new("panels", new Vector2(680, 340), UiSamples.Panels),
        new("labels", new Vector2(690, 260), UiSamples.Labels),
        new("counters, bars, badges", new Vector2(640, 300), UiSamples.Counters),
        UiSheetEntry.Screen("popup frame", n => UiSamples.Popup(n)),
        UiSheetEntry.Screen("message frame", n => UiSamples.Message(n)),
    ]);

    /// <summary>
    /// The sizes come from ViewerSamples, beside the builders they belong to, so a sample that
    /// grows brings its cell along; the two hero info cells are whole screens instead.
    /// </summary>
    public static readonly UiSheetPage Viewers = new("viewers",
    [
        new("hero cards: rarities, enhanced, new, in team, empty slot, swap arrow", ViewerSamples.HeroCardsSize, ViewerSamples.HeroCards),
        new("animated heroes, one levelling up", ViewerSamples.HeroSkeletonSize, ViewerSamples.HeroSkeleton),
        new("stat cards: a hero and a blank hero", ViewerSamples.HeroStatsSize, ViewerSamples.HeroStats),
        new("synergy rows for four teams", ViewerSamples.SynergiesSize, ViewerSamples.Synergies),
        UiSheetEntry.Screen("hero info, leave team", ViewerSamples.HeroInfo),
        UiSheetEntry.Screen("hero info, no team action", ViewerSamples.HeroInfoPlain),
    ]);


    /// <summary>Every popup kind, opened through its factory with sample data, and the settings and language cards; four to a page, to be read.</summary>
    public static readonly UiSheetEntry[] PopupCells =
    [
        UiSheetEntry.Screen("message", PopupSamples.Message),
        UiSheetEntry.Screen("information", PopupSamples.Info),
        UiSheetEntry.Screen("confirmation", PopupSamples.Confirm),
        UiSheetEntry.Screen("purchase", PopupSamples.Purchase),
        UiSheetEntry.Screen("purchase with thumbnail", PopupSamples.PurchaseWithThumb),
        UiSheetEntry.Screen("item gain", PopupSamples.GetItem),
        UiSheetEntry.Screen("item gain, seven items", PopupSamples.GetItemMany),
        UiSheetEntry.Screen("hero gain", PopupSamples.GetHero),
        UiSheetEntry.Screen("tower-skill card gain", PopupSamples.GetSkillCard),
        UiSheetEntry.Screen("reward chests", PopupSamples.RewardBox),
        UiSheetEntry.Screen("reward chest opened", PopupSamples.RewardBoxOpened),
        UiSheetEntry.Screen("terms", PopupSamples.Provision),
        UiSheetEntry.Screen("settings", PopupSamples.Setting),
        UiSheetEntry.Screen("language", PopupSamples.Language),
    ];

    /// <summary>
    /// Chunk keeps the order of PopupCells and leaves the remainder on the last page: 14 cells give
    /// popups_1 to popups_4, the last with two. Inserting a cell moves the later ones on, possibly
    /// to another page. A half-size screen is 640 pixels wide, so 1330 takes two in a row.
    /// </summary>
    public static readonly UiSheetPage[] Popups =
    [
        .. PopupCells.Chunk(4).Select((cells, i) => new UiSheetPage("popups_" + (i + 1), cells, Width: 1330)),
    ];

    /// <summary>The attendance sheet on several days, the wrap after the 28th included, and the lobby's bar in its three modes.</summary>
    public static readonly UiSheetPage Attendance = new("attendance",
    [
        UiSheetEntry.Screen("attendance, first day due", n => PopupSamples.Attendance(n, 0, false)),
        UiSheetEntry.Screen("attendance, day 3 due", n => PopupSamples.Attendance(n, 2, false)),
        UiSheetEntry.Screen("attendance, day 3 taken", n => PopupSamples.Attendance(n, 3, true)),
        UiSheetEntry.Screen("attendance, day 28 taken (wrapped)", n => PopupSamples.Attendance(n, 0, true)),
    ], Width: 1330);

    /// <summary>
    /// These cells are 1280 wide at full scale, so a width of 1330 puts one in each row.
    /// </summary>
    public static readonly UiSheetPage Bars = new("bar",
    [
        Bar("bar: currencies (shop)", GameGnb.VisibleType.Currency, "Text.Title.Shop", home: true),
        Bar("bar: enchant stones (upgrade)", GameGnb.VisibleType.EnhancedStone, "Text.Title.Upgrade", home: true),
        Bar("bar: hidden (summon)", GameGnb.VisibleType.Hide, "Text.Title.Summon", home: false),
        Bar("bar: the lobby itself", GameGnb.VisibleType.Currency, "Text.Title.Lobby", home: false),
    ], Width: 1330);

    /// <summary>
    /// The work sits inside the lambda, so building the Bars field needs no running engine; the
    /// service is looked up only when the cell is built.
    /// </summary>
    static UiSheetEntry Bar(string name, GameGnb.VisibleType mode, string title, bool home) =>
        new(name, new Vector2(1280, 96), cell =>
        {
            // Needs a current EngineRuntime with a project context by this point, as the
            // null-forgiving operator checks nothing.
            var users = ProjectContext.Of(EngineRuntime.Current)!.Container.Resolve<UserService>();
            // Amounts are assigned, not added, so building the cell again for the next language
            // shows the same figures.
            users.GetGold().amount = 125400;
            users.GetJewelry().amount = 3280;
            foreach (var (uid, n) in new[] { (GameGnb.StoneRed, 12), (GameGnb.StoneGreen, 7), (GameGnb.StoneBlue, 130) })
            {
                // A stone already held has its amount overwritten; one that GetItem does not find
                // is created with the count and added.
                if (users.GetItem(uid) is { } stone) stone.amount = n;
                else users.AddItem(users.CreateItem(uid, n));
            }
            UiPanel.Fill(UiBox.Stretched(cell, "backdrop"), Wardholds.Engine.Rendering.Color.Hex("#4d7fc9"), Wardholds.Engine.Rendering.Color.Hex("#2f5a9a"));
            PopupSamples.Bar(cell, mode, title, home);
        });


    /// <summary>
    /// Must stay below the fields it lists: the spread of Popups would throw on null if it ran
    /// first. With four popup pages the list holds eight.
    /// </summary>
    public static readonly IReadOnlyList<UiSheetPage> Pages = [Kit, Viewers, .. Popups, Attendance, Bars];

    /// <summary>
    /// Each page is rendered once per entry, so eight pages and two languages make sixteen images.
    /// </summary>
    public static readonly string[] Languages = ["English", "Korean"];
}
