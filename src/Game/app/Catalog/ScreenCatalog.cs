/*
 * Holds the game's templates and scenes as two ordered lists, with methods that walk them to
 * register or install each entry and one that opens an entry by name. Templates put content in the
 * resource registry. A scene takes two steps tied together by its name: its builder goes to the
 * runtime and its installers to the project container. Opening comes last, since it loads scenes
 * by name and previews load templates by path. Popup and hub entries come from their own lists and
 * are spliced in where they stand.
 */
using Content.Battle;
using Context;
using Data;
using MVVM.Scene.Battle.AdventureBattle;
using MVVM.Scene.Battle.BossBattle;
using Wardholds.Engine;
using Wardholds.Engine.DI;
using Wardholds.Engine.Resources;

namespace Wardholds;

/// <summary>
/// Every scene and template of the game, in one list the boot walks. A new screen is its folder plus
/// one entry here; an entry's preview is what the developer option --open NAME shows.
/// </summary>
public static class ScreenCatalog
{
    /// <summary>Registered in this order; each registers its own resource paths.</summary>
    public static readonly IReadOnlyList<TemplateEntry> Templates =
    [
        TemplateEntry.Of("BattleTemplates", BattleTemplates.Register),
        TemplateEntry.Of("ResultArt", ResultArt.Register),
        TemplateEntry.Of("BattleIcons", Content.Sprites.BattleIconArt.Register),
        TemplateEntry.Of("Victory", _ => { }) with { Preview = BattlePreviews.Victory },
        TemplateEntry.Of("FirstClear", _ => { }) with { Preview = BattlePreviews.FirstClear },
        TemplateEntry.Of("Defeat", _ => { }) with { Preview = BattlePreviews.Defeat },
        TemplateEntry.Of("Pause", _ => { }) with { Preview = BattlePreviews.Pause },
        TemplateEntry.Of("ItemPurchase", _ => { }) with { Preview = BattlePreviews.ItemPurchase },
        TemplateEntry.Of("Meteor", _ => { }) with { Preview = BattlePreviews.Meteor },
        TemplateEntry.Of("Rescue", _ => { }) with { Preview = BattlePreviews.Rescue },
        TemplateEntry.Of("Turret", _ => { }) with { Preview = BattlePreviews.Turret },
        TemplateEntry.Of("BossVictory", _ => { }) with { Preview = BattlePreviews.BossVictory },
        TemplateEntry.Of("BossFirstClear", _ => { }) with { Preview = BattlePreviews.BossFirstClear },
        TemplateEntry.Of("BossRewardBox", _ => { }) with { Preview = BattlePreviews.BossRewardBox },
        TemplateEntry.Of("BossDefeat", _ => { }) with { Preview = BattlePreviews.BossDefeat },
        TemplateEntry.Of("BossPause", _ => { }) with { Preview = BattlePreviews.BossPause },
        TemplateEntry.Of("BossFight", _ => { }) with { Preview = BattlePreviews.BossFight },
        TemplateEntry.Of("StartBanner", StartBannerTemplate.Register) with { Preview = ScreenPreviews.StartBanner },
        new TemplateEntry("Maps", Content.Maps.MapTemplates.Register),
        TemplateEntry.Of("Sounds", Content.Sound.SoundBank.Register),
        new TemplateEntry("Rigs", Content.Rigs.RigCatalog.Register),
        new TemplateEntry("Sprites", (registry, tables) => Content.Sprites.SpriteCatalog.Register(registry, tables)),
        TemplateEntry.Of("UnitSlot", UnitSlotTemplate.Register),
        TemplateEntry.Of("PopupFrame", _ => { }) with { Preview = ScreenPreviews.PopupFrame },
        TemplateEntry.Of("TeamUnitSlot", Utils.Viewer.UnitViewer.TeamUnitSlotTemplate.Register) with { Preview = Utils.Viewer.UnitViewer.ViewerPreviews.HeroCards },
        TemplateEntry.Of("HeroSkeletonViewer", Utils.Viewer.UnitViewer.HeroSkeletonViewerTemplate.Register) with { Preview = Utils.Viewer.UnitViewer.ViewerPreviews.HeroSkeleton },
        TemplateEntry.Of("HeroStatViewer", Utils.Viewer.UnitViewer.HeroStatViewerTemplate.Register) with { Preview = Utils.Viewer.UnitViewer.ViewerPreviews.HeroStats },
        TemplateEntry.Of("BurfGroup", UI.Synergy.BurfGroupTemplate.Register) with { Preview = Utils.Viewer.UnitViewer.ViewerPreviews.Synergies },
        TemplateEntry.Of("HeroInfo", Manager.SceneManagement.PooledView.HeroInfoTemplate.Register) with { Preview = Utils.Viewer.UnitViewer.ViewerPreviews.HeroInfo },
        .. PopupEntries.All,
        TemplateEntry.Of("LogoMovie", MVVM.Scene.Ci.LogoMovie.Register),
        TemplateEntry.Of("SplashArt", MVVM.Scene.Splash.SplashArt.Register),
        .. HubEntries.Templates,
    ];

    /// <summary>The engine's scenes; the first one the boot asks for is "Ci".</summary>
    public static readonly IReadOnlyList<SceneEntry> Scenes =
    [
        new SceneEntry(MVVM.Scene.Ci.CiSceneBuilder.SceneName, MVVM.Scene.Ci.CiSceneBuilder.Build) { Preview = ScreenPreviews.Prologue },
        new SceneEntry(MVVM.Scene.Splash.SplashSceneBuilder.SceneName, MVVM.Scene.Splash.SplashSceneBuilder.Build).With<SplashInstaller>(),
        HubEntries.Lobby,
        new SceneEntry(BattleSceneBuilder.SceneName, BattleSceneBuilder.Build) { Preview = ScreenPreviews.Battle }.With<AdventureBattleInstaller>(),
        new SceneEntry(BossSceneBuilder.SceneName, BossSceneBuilder.Build) { Preview = ScreenPreviews.Boss }.With<BossBattleInstaller>(),
    ];

    /// <summary>
    /// The tables go to each entry, but those made with TemplateEntry.Of drop them. Content built
    /// from the design tables, such as Maps, Rigs and Sprites, uses the constructor directly to
    /// receive them.
    /// </summary>
    public static void RegisterTemplates(ResourceRegistry registry, DesignTables tables)
    {
        // Preview-only entries carry an empty action, so the walk passes over them without
        // registering anything.
        foreach (var t in Templates) t.Register(registry, tables);
    }

    /// <summary>
    /// Covers only names and builders. A scene's bindings are added separately by InstallScenes,
    /// under the same name, so both must run before a scene with installers is loaded.
    /// </summary>
    public static void RegisterScenes(EngineRuntime runtime)
    {
        foreach (var s in Scenes) runtime.Scenes.Register(s.Name, s.Build);
    }

    /// <summary>
    /// Call this once per project: a second call would run the same Install delegates and add their
    /// installers again.
    /// </summary>
    public static void InstallScenes(ProjectContext project)
    {
        // Install is null for a scene that never used With, such as the "Ci" entry, and is then
        // skipped. Where With was chained, the delegate runs the earlier installers first.
        foreach (var s in Scenes) s.Install?.Invoke(project, s.Name);
    }

    /// <summary>Every name --open takes: the scenes', then the templates' that have a preview.</summary>
    public static IEnumerable<string> OpenableNames =>
        Scenes.Select(s => s.Name).Concat(Templates.Where(t => t.Preview != null).Select(t => t.Name));

    /// <summary>Opens the scene or template preview of that name (case ignored); false when there is none.</summary>
    public static bool TryOpen(GameBoot game, string name)
    {
        // Scenes are searched first, so a scene hides a template preview of the same name. The
        // comparison is ordinal, so the result doesn't depend on the machine's culture.
        if (Scenes.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) is { } scene)
        {
            // Runs the scene's own preview if it has one and otherwise loads it plainly: the Ci
            // entry shows its prologue, while the Splash entry is just loaded.
            scene.Open(game);
            return true;
        }
        // Entries without a preview are left out of the search itself. "victory" finds the
        // "Victory" entry, while "battletemplates" finds nothing here because that entry only
        // registers.
        if (Templates.FirstOrDefault(t => t.Preview != null && string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase)) is { Preview: { } preview })
        {
            // True means that an entry was found and its preview called, not that something is on
            // screen: ScreenPreviews.Template, for one, returns quietly when its path yields no
            // template.
            preview(game);
            return true;
        }
        // Reached for an unknown name and for a template without a preview; nothing has been
        // loaded, so the caller can still choose another way to start.
        return false;
    }
}
