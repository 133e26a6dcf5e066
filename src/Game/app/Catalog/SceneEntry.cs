using Wardholds.Engine.DI;
using Wardholds.Engine.Scenes;

namespace Wardholds;

/// <summary>
/// One engine scene of the catalogue: its name (what the screen stack loads), the builder of its
/// objects, the installers of its container, and what the developer option --open does with it.
/// </summary>
public sealed record SceneEntry(string Name, SceneBuilder Build)
{
    /// <summary>Adds the scene's installers to the project, once, at boot.</summary>
    public Action<ProjectContext, string>? Install { get; init; }

    /// <summary>Opens the scene with sample data, in place of the intro (--open); by default, loads it.</summary>
    public Action<GameBoot>? Preview { get; init; }

    /// <summary>A scene not built yet: a card with its name.</summary>
    public static SceneEntry Placeholder(string name) => new(name, _ => PlaceholderScene.Build(name));

    /// <summary>The scene's container also gets <typeparamref name="TInstaller"/>, made by the project container.</summary>
    public SceneEntry With<TInstaller>() where TInstaller : Installer
    {
        var before = Install;
        return this with
        {
            Install = (project, name) =>
            {
                before?.Invoke(project, name);
                project.AddSceneInstaller<TInstaller>(name);
            },
        };
    }

    public void Open(GameBoot game)
    {
        if (Preview != null) Preview(game);
        else game.Runtime.Scenes.LoadScene(Name);
    }
}
