using Utils;
using Wardholds.Engine;

namespace Manager.SceneManagement;

/// <summary>An adventure stage: the stage to play is in the battle's statics; the stack then holds only this.</summary>
public sealed class AdventureBattle : Scene
{
    public AdventureBattle() : base(LoadType.Sub, "Battle") { }

    public override Scene Load()
    {
        _sceneManager.ClearStack();
        EngineRuntime.Current.Scenes.LoadScene(nameof(Enums.Scene.Battle));
        return this;
    }

    public override void UnLoad() { }
}
