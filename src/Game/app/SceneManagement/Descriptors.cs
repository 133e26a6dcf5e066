using Utils;
using Wardholds.Engine;

namespace Manager.SceneManagement
{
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
}
