using Context;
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

/// <summary>
/// Puts the game on a runtime: pinned culture, the settings file, content, the random source, the
/// checked design tables, the templates and scenes of the <see cref="ScreenCatalog"/> and the
/// project-wide container; then asks for the first scene "Ci".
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
        ScreenCatalog.RegisterTemplates(ResourceRegistry.Current, tables);
        ScreenCatalog.RegisterScenes(runtime);
        var project = ProjectContext.Create(runtime, options.Platform ?? new PlatformInstaller(folder), criteria, new GlobalInstaller { Tables = tables });
        ScreenCatalog.InstallScenes(project);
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
