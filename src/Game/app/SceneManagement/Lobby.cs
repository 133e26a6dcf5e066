using Utils;
using Wardholds.Engine;

namespace Manager.SceneManagement;

/// <summary>The lobby scene; closing it (back with only the lobby stacked) goes to the splash.</summary>
public sealed class Lobby : Scene
{
    public const string TitleTerm = "Text.Title.Lobby";

    public Lobby() : base(LoadType.Scene, TitleTerm) { }

    public override Scene Load()
    {
        EngineRuntime.Current.Scenes.LoadScene(nameof(Enums.Scene.Lobby));
        return this;
    }

    public override void UnLoad() => EngineRuntime.Current.Scenes.LoadScene(nameof(Enums.Scene.Splash));
}
