using Content.Battle;
using MVVM.Scene.Battle.AdventureBattle;
using UI.Kit;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Scenes;

namespace Wardholds;

/// <summary>What --open shows for the catalogue's entries: each screen or popup with sample data.</summary>
public static class ScreenPreviews
{
    /// <summary>The scene popups are previewed over.</summary>
    public const string Backdrop = nameof(Enums.Scene.Lobby);

    /// <summary>Selects the stage and opens its battle through the screen stack, as the world map would.</summary>
    public static void OpenStage(GameBoot game, StageKey key)
    {
        key.Select();
        game.Project.Container.Resolve<Manager.SceneManagement.AdventureBattle>().Open();
    }

    /// <summary>
    /// Loads <paramref name="scene"/> and, once it stands, runs <paramref name="build"/> in it: what a
    /// popup preview puts on screen belongs to that scene and goes with it.
    /// </summary>
    public static void Over(GameBoot game, string scene, Action build)
    {
        var scenes = game.Runtime.Scenes;
        void OnLoaded(SceneRoot root)
        {
            if (root.Name != scene) return;
            scenes.Loaded -= OnLoaded;
            build();
        }
        scenes.Loaded += OnLoaded;
        scenes.LoadScene(scene);
    }

    /// <summary>A copy of the template at <paramref name="path"/> over the backdrop, handed to <paramref name="fill"/>.</summary>
    public static void Template(GameBoot game, string path, Action<Node>? fill = null) =>
        Over(game, Backdrop, () =>
        {
            var template = Resources.Load<Node>(path);
            if (template == null) return;
            var copy = Node.Instantiate(template);
            fill?.Invoke(copy);
        });

    internal static void Battle(GameBoot game) => OpenStage(game, new StageKey(1, 1));

    internal static void StartBanner(GameBoot game) =>
        Template(game, StartBannerTemplate.Path, copy => copy.GetComponent<StartBanner>()?.SetStage("STAGE " + StageKey.Label(1, "1")));

    internal static void PopupFrame(GameBoot game) => Over(game, Backdrop, () => UiSamples.Popup());
}
