using Wardholds.Engine;
using Utils;

namespace Wardholds;

/// <summary>Puts the game on a runtime: its scenes, then the first scene "Ci".</summary>
public static class GameBoot
{
    public static void Start(EngineRuntime runtime)
    {
        foreach (var scene in Enum.GetValues<Enums.Scene>())
        {
            var name = scene.ToString();
            runtime.Scenes.Register(name, _ => PlaceholderScene.Build(name));
        }
        runtime.Scenes.LoadScene(nameof(Enums.Scene.Ci));
    }
}
