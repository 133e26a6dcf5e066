using Data;
using Utils;
using Wardholds.Engine;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Util;

namespace Wardholds;

/// <summary>How this run was started. <paramref name="Platform"/> replaces the local platform stand-ins (tests).</summary>
public sealed record BootOptions(string? DataDir = null, int? Seed = null, Installer? Platform = null);

/// <summary>
/// Puts the game on a runtime: pinned culture, the settings file, content, the random source, the
/// checked design tables, the project-wide container and the scenes; then asks for the first scene "Ci".
/// </summary>
public sealed class GameBoot : IDisposable
{
    GameBoot(EngineRuntime runtime, ProjectContext project)
    {
        Runtime = runtime;
        Project = project;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>
    /// Sorting layers far to near: the maps' six (Env_Layer1 the farthest) behind everything, then the
    /// lane rows from the farthest, row 8 ("Unit_Layer9", where the towers stand), to the nearest,
    /// row 0 ("Unit_Layer1", the boss, turrets and item effects), which draws in front.
    /// </summary>
    public static readonly string[] SortingLayerOrder =
    [
        .. Enumerable.Range((int)Enums.Layer.Env_Layer1, 6).Select(v => ((Enums.Layer)v).ToString()),
        .. Enumerable.Range((int)Enums.Layer.Unit_Layer1, 9).Reverse().Select(v => ((Enums.Layer)v).ToString()),
    ];

    public ProjectContext Project { get; }

    /// <exception cref="DesignDataException">The shipped tables or criteria settings are broken.</exception>
    public static GameBoot Start(EngineRuntime runtime, BootOptions options)
    {
        GameCulture.PinProcessCulture();
        var folder = DataFolder.Resolve(options.DataDir);
        PlayerPrefs.Store = new SettingsStore(folder);
        Log.Debug("settings: " + PlayerPrefs.Store.FilePath);
        ResourceRegistry.Current = new ResourceRegistry();
        RandomSource.Shared = options.Seed is int seed ? new RandomSource(seed) : new RandomSource();
        SortingLayers.Define(SortingLayerOrder);
        LocalizationManager.Current.Load(TermsTable.Load());

        // Bad tables would crash a rule somewhere in play; refuse them here with a message that names the cell.
        var criteria = new CriteriaInstaller();
        var tables = DesignTables.Load();
        DesignDataValidator.ThrowIfInvalid(tables, criteria.settings);
        Content.Battle.BattleTemplates.Register(ResourceRegistry.Current);
        Content.Battle.ResultBannerTemplate.Register(ResourceRegistry.Current);
        Content.Battle.StartBannerTemplate.Register(ResourceRegistry.Current);
        Content.Maps.MapTemplates.Register(ResourceRegistry.Current, tables);
        Content.Sound.SoundBank.Register(ResourceRegistry.Current);
        Content.Rigs.RigCatalog.Register(ResourceRegistry.Current, tables);
        Content.Sprites.SpriteCatalog.Register(ResourceRegistry.Current, tables);
        Content.Battle.UnitSlotTemplate.Register(ResourceRegistry.Current);
        Utils.Viewer.UnitViewer.HeroStatViewerTemplate.Register(ResourceRegistry.Current);
        UI.Synergy.BurfGroupTemplate.Register(ResourceRegistry.Current);
        Utils.Viewer.UnitViewer.HeroSkeletonViewerTemplate.Register(ResourceRegistry.Current);
        Utils.Viewer.UnitViewer.TeamUnitSlotTemplate.Register(ResourceRegistry.Current);
        Manager.SceneManagement.PooledView.HeroInfoTemplate.Register(ResourceRegistry.Current);

        foreach (var scene in Enum.GetValues<Enums.Scene>())
        {
            var name = scene.ToString();
            runtime.Scenes.Register(name, _ => PlaceholderScene.Build(name));
        }
        runtime.Scenes.Register(MVVM.Scene.Battle.AdventureBattle.BattleSceneBuilder.SceneName, MVVM.Scene.Battle.AdventureBattle.BattleSceneBuilder.Build);
        var project = ProjectContext.Create(runtime, options.Platform ?? new PlatformInstaller(folder), criteria, new GlobalInstaller { Tables = tables });
        project.AddSceneInstaller<SplashInstaller>(nameof(Enums.Scene.Splash));
        project.AddSceneInstaller<MVVM.Scene.Battle.AdventureBattle.AdventureBattleInstaller>(nameof(Enums.Scene.Battle));
        runtime.Scenes.LoadScene(nameof(Enums.Scene.Ci));
        return new GameBoot(runtime, project);
    }

    /// <summary>Flushes the settings file and ends the project-wide container.</summary>
    public void Dispose()
    {
        PlayerPrefs.Save();
        Project.Dispose();
    }
}
