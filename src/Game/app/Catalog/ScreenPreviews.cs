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

    /// <summary>Selects the stage and opens its battle (adventure or boss) through the screen stack, as the world map would.</summary>
    public static void OpenStage(GameBoot game, StageKey key)
    {
        key.Select();
        var container = game.Project.Container;
        if (key.Boss) container.Resolve<Manager.SceneManagement.BossBattle>().Open();
        else container.Resolve<Manager.SceneManagement.AdventureBattle>().Open();
    }

    /// <summary>
    /// Loads <paramref name="scene"/> and, once it stands, runs <paramref name="build"/> in it: what a
    /// popup preview puts on screen belongs to that scene and goes with it.
    /// </summary>
    public static void Over(GameBoot game, string scene, Action build)
    {
        // The lobby behind a popup stays quiet: no attendance sheet or ad offer over what is shown.
        if (scene == Backdrop) HubEntries.Quiet(game);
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

    internal static void Boss(GameBoot game) => OpenStage(game, new StageKey(1, 1, Boss: true));

    internal static void StartBanner(GameBoot game) =>
        Template(game, StartBannerTemplate.Path, copy => copy.GetComponent<StartBanner>()?.SetStage(StageKey.Label(1, "1")));

    /// <summary>Scene "Ci" on its prologue, the logo movie passed over.</summary>
    internal static void Prologue(GameBoot game) =>
        Over(game, nameof(Enums.Scene.Ci), () => game.Runtime.Scenes.Active.Controller?.GetComponent<MVVM.Scene.Ci.CiScene>()?.ShowPrologue());

    internal static void PopupFrame(GameBoot game) => Over(game, Backdrop, () => UiSamples.Popup());
}
