using Utils;
using Wardholds.Engine;

namespace Manager.SceneManagement;

/// <summary>A boss stage, loaded like an adventure stage into its own scene.</summary>
public sealed class BossBattle : Scene
{
    public BossBattle() : base(LoadType.Sub, "Battle") { }

    public override Scene Load()
    {
        _sceneManager.ClearStack();
        EngineRuntime.Current.Scenes.LoadScene(nameof(Enums.Scene.Boss));
        return this;
    }

    public override void UnLoad() { }
}
