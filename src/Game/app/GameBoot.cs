using Utils;
using Wardholds.Engine;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Util;

namespace Wardholds;

/// <summary>How this run was started.</summary>
public sealed record BootOptions(string? DataDir = null, int? Seed = null);

/// <summary>
/// Puts the game on a runtime: pinned culture, the settings file, content, the random source, the
/// project-wide container and the scenes; then asks for the first scene "Ci".
/// </summary>
public sealed class GameBoot : IDisposable
{
    GameBoot(EngineRuntime runtime, ProjectContext project)
    {
        Runtime = runtime;
        Project = project;
    }

    public EngineRuntime Runtime { get; }

    public ProjectContext Project { get; }

    public static GameBoot Start(EngineRuntime runtime, BootOptions options)
    {
        GameCulture.PinProcessCulture();
        var folder = DataFolder.Resolve(options.DataDir);
        PlayerPrefs.Store = new SettingsStore(folder);
        Log.Debug("settings: " + PlayerPrefs.Store.FilePath);
        ResourceRegistry.Current = new ResourceRegistry();
        RandomSource.Shared = options.Seed is int seed ? new RandomSource(seed) : new RandomSource();

        foreach (var scene in Enum.GetValues<Enums.Scene>())
        {
            var name = scene.ToString();
            runtime.Scenes.Register(name, _ => PlaceholderScene.Build(name));
        }
        var project = ProjectContext.Create(runtime);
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
